using Game.Kit.Ads;
using Game.Steps;
using Game.Steps.Drag;
using Platform.Core;
using Platform.Tweening;
using Platform.UI;

namespace Game.Shell;

/// <summary>Closes the settings panel (after an interstitial when one may be shown) and brings the stage bar back.</summary>
public class ButtonCloseSettings : MonoBehaviour
{
    public GameObject? UISettings;
    public Transform? Content;

    public const string Placement = "settings||Normal|close_popup";

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(ActionClose);

    public void ActionClose()
    {
        ShellRoads.Click();
        var ads = Advertisements.Instance;
        // The gate stays shut while the interstitial is up, so a tap on the ad cannot reach the tool underneath.
        if (ads.CanShowInterstitial() && ads.IsInterstitialAvailable() && MainController.instance?.adsController is { } controller)
            controller.ShowInterstitial(Placement, OpenGateAndClose);
        else OpenGateAndClose();
        if (_ProcessStepUI.Instance is { } bar && bar.gameObject.activeInHierarchy && !bar.IsCompleteLevel) bar.SetActiveCanvas(true);
    }

    private void OpenGateAndClose()
    {
        if (TouchInput.instance is { } gate) gate.isCanTouch = true;
        ClosePanel();
    }

    private void ClosePanel()
    {
        if (Content is null) { UISettings?.SetActive(false); return; }
        Content.DOScale(0f, 0.2f).OnComplete(() => UISettings?.SetActive(false));
    }
}
