using System.Collections;
using System.Numerics;
using Game.Steps;
using Platform.Core;
using Platform.Tweening;

namespace Game.Shell.Popups;

/// <summary>
/// Decides at each level start whether to ask the player for a rating: after every <see cref="_levelIntervalRate"/>
/// levels moved on, from progress <see cref="_levelStartShowRate"/> on, until the player has rated 4 or 5 stars.
/// The popup opens a second after the level start, with the stage bar hidden while it is up.
/// </summary>
public class CheckRate : MonoBehaviour
{
    private static readonly WorldLocal<CheckRate> Registered = new();

    public static CheckRate? instance => Registered.Value is { } c && c ? c : null;

    public const float OfferDelay = 1f;
    public const float OpenGrowSeconds = 0.2f;
    public const float OpenSettleSeconds = 0.1f;
    public const float CloseSeconds = 0.2f;

    public GameObject? Content;
    public GameObject? RatePopup;
    public int _levelStartShowRate = 1;
    public int _levelIntervalRate = 1;
    public bool isRated;
    public bool _isOpenCanvasProcess;

    protected override void Awake() => Registered.Value = this;

    public void CheckRateShow()
    {
        _isOpenCanvasProcess = false;
        isRated = UserData.isRated;
        if (UserData.CountGapLevelRate < _levelIntervalRate) return;
        // Refused for rating or progress, the gap counter is kept so it keeps counting until offers may begin.
        if (isRated || UserData.TotalLevelComplete < _levelStartShowRate) return;
        UserData.CountGapLevelRate = 0;
        StartCoroutine(Offer());
    }

    private IEnumerator Offer()
    {
        yield return new WaitForSeconds(OfferDelay);
        if (_ProcessStepUI.Instance is { } bar)
        {
            _isOpenCanvasProcess = true;
            bar.SetActiveCanvas(false);
        }
        OpenPanel();
    }

    private void OpenPanel()
    {
        if (RatePopup is null) return;
        var content = Content?.transform;
        if (content is not null)
        {
            content.DOKill();
            content.localScale = new Vector3(0.7f, 0.7f, 1f);
        }
        RatePopup.SetActive(true);
        content?.DOScale(1.07f, OpenGrowSeconds).OnComplete(() => content.DOScale(1f, OpenSettleSeconds));
    }

    public void CloseRatePanel(bool isCanClose)
    {
        if (!isCanClose) return;
        var popup = RatePopup;
        var content = Content?.transform;
        if (content is not null)
        {
            content.DOKill();
            content.DOScale(0f, CloseSeconds).OnComplete(() => popup?.SetActive(false));
        }
        else popup?.SetActive(false);
        if (_ProcessStepUI.Instance is { } bar && _isOpenCanvasProcess)
        {
            _isOpenCanvasProcess = false;
            bar.SetActiveCanvas(true);
        }
    }
}
