/*
 * Runs the entrance of the level-complete panel. Awake records where the two buttons rest, and
 * every enable starts both slides from below those points. While the panel is enabled,
 * inOnCompleted on MainController stays true.
 */
using System.Numerics;
using Game.MiniGames;
using Game.Steps;
using Platform.Core;
using Platform.Tweening;
using Platform.UI;

namespace Game.Shell;

/// <summary>The level-complete panel: Next and Replay slide up into place and take taps only once they have arrived.</summary>
public class LevelCompleteAnim : MonoBehaviour
{
    public RectTransform? rectBtnReplay;
    public RectTransform? rectBtnNext;
    public GameObject? _popupMiniGame;

    private Vector2 anchorPosReplay;
    private Vector2 anchorPosNext;
    public bool checkOnTime;

    public const float SlideDistance = 150f;
    public const float SlideSeconds = 2f;

    protected override void Awake()
    {
        // Must be read before the first slide moves the button, or the offset would become its
        // resting place.
        if (rectBtnReplay is not null) anchorPosReplay = rectBtnReplay.anchoredPosition;
        if (rectBtnNext is not null) anchorPosNext = rectBtnNext.anchoredPosition;
    }

    protected override void OnEnable()
    {
        if (_RemoteMiniGame.IsEnableMiniGame() && UserData.NumStar >= _RemoteProcessStage.NUM_STAR_TO_PLAY_MINI_GAME_FIRST_TIME)
            _popupMiniGame?.SetActive(true);
        if (MainController.instance is { } main) main.inOnCompleted = true;
        checkOnTime = false;
        SlideIn(rectBtnReplay, anchorPosReplay);
        SlideIn(rectBtnNext, anchorPosNext);
    }

    protected override void OnDisable()
    {
        if (MainController.instance is { } main) main.inOnCompleted = false;
    }

    private void SlideIn(RectTransform? rect, Vector2 target)
    {
        if (rect is null) return;
        var button = rect.gameObject.GetComponent<Button>();
        if (button is not null) button.interactable = false;
        // Stops a slide left from an earlier showing, which would otherwise keep moving the button
        // and unlock it early.
        DOTween.Kill(rect);
        // A resting y of 200 starts at 50 and rises to 200 over two seconds.
        rect.anchoredPosition = target - new Vector2(0f, SlideDistance);
        DOTween.To(() => rect.anchoredPosition, p => rect.anchoredPosition = p, target, SlideSeconds).SetTarget(rect).OnComplete(() =>
        {
            if (button is not null) button.interactable = true;
            // Set by whichever slide finishes first; with both rects missing it stays false.
            checkOnTime = true;
        });
    }
}
