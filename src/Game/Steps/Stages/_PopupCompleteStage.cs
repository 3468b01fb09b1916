/*
 * Show stores the group's stars and accepts clicks again, so it has to run before each
 * OnClickBtnNext. The click goes straight on, or through an interstitial first, to
 * WaitEffectStart, which does the paying and closing. Stars are credited and animated only while
 * mini-games are enabled; otherwise that part is skipped. Release ends the sequence by clearing
 * the wait flag on _ProcessStepUI.
 */
using System.Collections;
using System.Globalization;
using Game.MiniGames;
using Game.Shell;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;

namespace Game.Steps.Stages;

/// <summary>
/// The stage-complete popup: the stars a finished group earned, the next group's first tool and, with mini-games
/// on, the player's star total. Its Next pays the stars (they fly one by one into the total), rebuilds the stage
/// row for the next group, slides away and only then lets the level runner go on.
/// </summary>
public class _PopupCompleteStage : MonoBehaviour
{
    public const string Placement = "button_next_complete_stage";
    public const float FlightSeconds = 0.35f;
    /// <summary>
    /// Shorter than a flight, so flights overlap: with a start every 0.1 s and 0.35 s in the air,
    /// up to four stars move at once.
    /// </summary>
    public const float StarGap = 0.1f;
    public const float AfterFlights = 0.15f;
    public const float BeforeSlide = 0.5f;
    public const float SlideSeconds = 0.35f;

    /// <summary>The count steps by a fifth of the group's stars per flying star, whatever their number.</summary>
    public const int CountSteps = 5;

    public Text? _textStar;
    public Transform? _posShow;
    public Transform? _posHide;
    public Image? _iconNextStage;
    public _ContentShowHide? _contentStar;
    public Text? _textStarUser;
    public List<Transform> _listStar = [];
    public Transform? _starBottom;
    public Transform? _starTop;
    public GameObject? _panel;
    public GameObject? _contentNextStage;
    public GameObject? _contentStarInPopup;
    public GameObject? popupNativeIngame;

    private Transform? _trf;
    private int _numStarPlus;
    private bool _isClicked;

    public _ContentShowHide? ContentStar => _contentStar;

    /// <summary>Whether this showing's Next has been accepted.</summary>
    public bool isClicked => _isClicked;

    protected override void Awake()
    {
        _trf = transform;
        if (_posHide is not null) _trf.position = _posHide.position;
        _panel?.SetActive(false);
        foreach (var star in _listStar) star.gameObject.SetActive(false);
    }

    public void Show(int numStar, Sprite? iconNextStage)
    {
        // Awake does not run on an object that has never been active, so the transform may still
        // be unset here.
        _trf ??= transform;
        _isClicked = false;
        _UiInGame.Instance?.HideBtns();
        _numStarPlus = numStar;
        _panel?.SetActive(true);
        // A slide-out left from the previous showing would carry the popup away again and, on
        // completion, release the runner during this showing.
        DOTween.Kill(_trf);
        if (_posShow is not null) _trf.position = _posShow.position;
        if (_iconNextStage is not null) _iconNextStage.sprite = iconNextStage;
        SetText(_textStar, numStar);
        var miniGames = _RemoteMiniGame.IsEnableMiniGame();
        if (miniGames) _contentStar?.Show();
        _contentStarInPopup?.SetActive(miniGames);
        // The total from before this payment; the group's stars are added only after Next.
        SetText(_textStarUser, UserData.NumStar);
        _contentNextStage?.SetActive(!IsLevelEnd);
    }

    /// <summary>
    /// Also false when there is no bar, so the popup then acts as if another group follows.
    /// </summary>
    private static bool IsLevelEnd => _ProcessStepUI.Instance is { IsCompleteLevel: true };

    public void OnClickBtnNext()
    {
        // A second press would start the sequence again and pay the same stars twice; only Show
        // resets this.
        if (_isClicked) return;
        _isClicked = true;
        popupNativeIngame?.SetActive(false);
        // No ad at the end of a level or when the game data switches it off. Without an ads
        // controller the click falls through to the direct path below.
        var withAd = !IsLevelEnd && (MainController.instance?.gameData.interNextPopupEndStage ?? false);
        if (withAd && MainController.instance?.adsController is { } ads)
        {
            ads.ShowInterstitial(Placement, () =>
            {
                // The ad can close after the popup has been destroyed, and a destroyed object
                // cannot run the coroutine.
                if (!this) return;
                Click();
                StartCoroutine(WaitEffectStart());
            });
            return;
        }
        Click();
        StartCoroutine(WaitEffectStart());
    }

    private static void Click() => SoundManager.instance?.PlaySoundFx(SoundType.sfxButtonClick, false);

    private IEnumerator WaitEffectStart()
    {
        // Read once before the waits, so a change of the level's state during the flights does not
        // alter this run.
        var levelEnd = IsLevelEnd;
        var miniGames = _RemoteMiniGame.IsEnableMiniGame();
        if (miniGames)
        {
            var stars = _numStarPlus;
            // Integer division: 10 stars give steps of 2, so from a total of 30 the counter shows
            // 32, 34 and so on up to 40, while the popup counts 8, 6, 4, 2, 0.
            var step = stars / CountSteps;
            var before = UserData.NumStar;
            // The whole amount is stored before the first wait, so cutting the animation short
            // cannot lose stars. What follows only changes the labels.
            UserData.NumStar = before + stars;
            for (var i = 0; i < _listStar.Count; i++)
            {
                var star = _listStar[i];
                // Declared inside the loop so that each landing callback keeps its own total.
                var shownTotal = before + step * (i + 1);
                star.gameObject.SetActive(true);
                // The star transforms are reused for every showing, so an earlier flight must not
                // go on moving this one.
                DOTween.Kill(star);
                if (_starBottom is not null) star.position = _starBottom.position;
                if (_starTop is not null)
                    star.DOMove(_starTop.position, FlightSeconds).SetEase(Ease.Linear).SetTarget(star).OnComplete(() => SetText(_textStarUser, shownTotal));
                SetText(_textStar, stars - step * (i + 1));
                yield return new WaitForSeconds(StarGap);
            }
            yield return new WaitForSeconds(AfterFlights);
            SetText(_textStarUser, UserData.NumStar);
            SetText(_textStar, 0);
        }
        // Builds the next group's row, whose entrance plays during the wait below. A finished
        // level has no next row to build.
        if (!levelEnd) _ProcessStepUI.Instance?.SetListStage();
        yield return new WaitForSeconds(BeforeSlide);
        if (miniGames) _contentStar?.Hide();
        var trf = _trf ?? transform;
        DOTween.Kill(trf);
        // The runner stays held until the slide completes. With no hide position there is no tween
        // to wait for, so it is released at once instead of being left waiting.
        if (_posHide is not null)
            trf.DOMove(_posHide.position, SlideSeconds).SetEase(Ease.Linear).SetTarget(trf).OnComplete(Release);
        else Release();
        // Nothing waits for the slide here: the panel, stars and button row change as soon as it
        // starts.
        _panel?.SetActive(false);
        foreach (var s in _listStar) s.gameObject.SetActive(false);
        _UiInGame.Instance?.ShowBtns();
    }

    private static void Release()
    {
        if (_ProcessStepUI.Instance is { } bar) bar.IsWaitConfirmPopupCompleteStage = false;
    }

    private static void SetText(Text? label, int value)
    {
        if (label is not null) label.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
