/*
 * Drives a popup through a small cycle: Awake records the resting and hidden positions, OnEnable
 * starts a show at once or after a delay, and OnShow and OnHide build the tweens. Both directions
 * end in AnimationCompleted, except when the type is none or there is no content, where the change
 * and its callbacks happen immediately. isAnimationCompleted is the shared gate: it is false while
 * the content moves, and OnHide does nothing until it is true again. hidePositionX is shared too,
 * since the show sets its sign and the hide reuses it.
 */
using System.Numerics;
using Platform.Core;
using Platform.Tweening;
using Platform.UI;

namespace Game.Shell.Popups;

/// <summary>
/// The show and hide animation of a popup. Becoming active plays the show (the content grows or slides in while the
/// dim background fades in); <see cref="OnHide"/> plays it backwards and then switches the popup off or destroys it.
/// The tweens run on real time so a paused game still animates its popups; a hide asked for while an animation runs
/// is ignored.
/// </summary>
public class AnimationPopup : MonoBehaviour
{
    public const float ANIMATION_DURATION = 0.15f;
    /// <summary>How long after a show the late completion hook runs.</summary>
    public const float CompletedCallbackDelay = 0.5f;

    public Image? background;
    public RectTransform? content;
    public PopupAnimationType animationType = PopupAnimationType.moveLeft;
    public float backgroundEndAlpha = 0.9f;
    public float showDuration;
    public float showDelay;
    public bool delayInitOnly;
    public bool destroyOnHide;

    public float initialPositionX;
    public float initialPositionY;
    public float hidePositionX;
    public float hidePositionY;
    public bool isAnimationCompleted = true;

    /// <summary>
    /// The argument of these three hooks tells the direction: true for a show, false for a hide.
    /// </summary>
    public Action<bool>? onCompleted;
    public Action<bool>? onAnimationCompleted;
    public Action<bool>? onAnimationStart;

    protected override void Awake()
    {
        initialPositionX = transform.localPosition.X;
        initialPositionY = content is null ? 0f : content.anchoredPosition.Y;
        var screen = World.Active.Screen;
        // With resting positions of 0 and a 1080 by 1920 screen, the hidden X is -2160 and the
        // hidden Y is -1920; the animation type settles the sign of X later.
        hidePositionX = initialPositionX - 2f * screen.width;
        hidePositionY = initialPositionY - screen.height;
    }

    protected override void OnEnable()
    {
        // Drops timers left from an earlier activation, so an old auto-hide or delayed show cannot
        // fire into this one.
        CancelInvoke();
        // The auto-hide counts from activation, not from the end of the delay: showDuration 2 with
        // showDelay 0.5 leaves about 1.5 seconds on view. At zero or less no auto-hide is
        // scheduled.
        if (showDuration > 0f) Invoke(OnHide, showDuration);
        if (showDelay <= 0f)
        {
            OnShow();
            return;
        }
        // Holds the content in its hidden pose during the wait; otherwise it would be seen at rest
        // and then jump away when OnShow begins.
        HideContent();
        Invoke(OnShow, showDelay);
        // Clearing the delay after its first use makes later activations show at once.
        if (delayInitOnly) showDelay = 0f;
    }

    private void HideContent()
    {
        switch (animationType)
        {
            case PopupAnimationType.moveDown:
                if (content is not null) content.anchoredPosition = content.anchoredPosition with { Y = hidePositionY };
                break;
            case PopupAnimationType.scale:
                if (content is not null) content.localScale = Vector3.Zero;
                break;
            case PopupAnimationType.moveLeft:
                // Forces the sign whatever it was before: 2160 and -2160 both become -2160 here,
                // and moveRight mirrors this on the positive side.
                hidePositionX = -MathF.Abs(hidePositionX);
                if (content is not null) content.anchoredPosition = content.anchoredPosition with { X = hidePositionX };
                break;
            case PopupAnimationType.moveRight:
                hidePositionX = MathF.Abs(hidePositionX);
                if (content is not null) content.anchoredPosition = content.anchoredPosition with { X = hidePositionX };
                break;
            default:
                hidePositionX = MathF.Abs(hidePositionX);
                break;
        }
        if (animationType != PopupAnimationType.none && background is not null) background.color = background.color.WithAlpha(0f);
    }

    public void OnShow()
    {
        onAnimationStart?.Invoke(true);
        StopTweens();
        // With nothing to animate, both completion hooks run within this call, without the
        // CompletedCallbackDelay wait.
        if (animationType == PopupAnimationType.none || content is null)
        {
            content?.gameObject.SetActive(true);
            onCompleted?.Invoke(true);
            onAnimationCompleted?.Invoke(true);
            return;
        }
        isAnimationCompleted = false;
        Tween move;
        switch (animationType)
        {
            case PopupAnimationType.scale:
                content.localScale = Vector3.Zero;
                move = content.DOScale(1f, ANIMATION_DURATION).SetEase(Ease.OutBack);
                break;
            case PopupAnimationType.moveDown:
                content.anchoredPosition = content.anchoredPosition with { Y = hidePositionY };
                move = content.DOAnchorPosY(initialPositionY, ANIMATION_DURATION).SetEase(Ease.Linear);
                break;
            default:
                hidePositionX = animationType == PopupAnimationType.moveLeft ? -MathF.Abs(hidePositionX) : MathF.Abs(hidePositionX);
                content.anchoredPosition = content.anchoredPosition with { X = hidePositionX };
                move = content.DOAnchorPosX(initialPositionX, ANIMATION_DURATION).SetEase(Ease.Linear);
                break;
        }
        // Only the content tween reports the end; the background fade lasts equally long and
        // carries no callback.
        move.SetUpdate(true).OnComplete(() => AnimationCompleted(true));
        if (background is not null)
        {
            background.color = background.color.WithAlpha(0f);
            background.DOFade(backgroundEndAlpha, ANIMATION_DURATION).SetEase(Ease.Linear).SetUpdate(true);
        }
    }

    public void OnHide()
    {
        if (!isAnimationCompleted) return;
        onAnimationStart?.Invoke(false);
        // This also cancels a pending late hook: after a hide that starts within 0.5 seconds of
        // the show's end, onAnimationCompleted(true) is not sent for that show.
        CancelInvoke();
        StopTweens();
        if (animationType == PopupAnimationType.none || content is null)
        {
            SwitchOff();
            isAnimationCompleted = true;
            onCompleted?.Invoke(false);
            onAnimationCompleted?.Invoke(false);
            return;
        }
        // Unlike the show, the hide also counts as running: a second hide would switch the popup off twice.
        isAnimationCompleted = false;
        Tween move = animationType switch
        {
            PopupAnimationType.scale => content.DOScale(0f, ANIMATION_DURATION).SetEase(Ease.InBack),
            PopupAnimationType.moveDown => content.DOAnchorPosY(hidePositionY, ANIMATION_DURATION).SetEase(Ease.Linear),
            _ => content.DOAnchorPosX(hidePositionX, ANIMATION_DURATION).SetEase(Ease.Linear),
        };
        move.SetUpdate(true).OnComplete(() => AnimationCompleted(false));
        if (background is not null)
        {
            background.color = background.color.WithAlpha(backgroundEndAlpha);
            background.DOFade(0f, ANIMATION_DURATION).SetEase(Ease.Linear).SetUpdate(true);
        }
    }

    private void AnimationCompleted(bool shown)
    {
        // The tween can finish after the object has been destroyed, and then there is nothing left
        // to switch off or report.
        if (!this) return;
        if (!shown && destroyOnHide)
        {
            isAnimationCompleted = true;
            onCompleted?.Invoke(false);
            Destroy(gameObject);
            return;
        }
        if (!shown) gameObject.SetActive(false);
        // Set before the hooks run, so a hook that calls OnHide right after a show is not turned
        // away.
        isAnimationCompleted = true;
        onCompleted?.Invoke(shown);
        if (shown) Invoke(CallCallbackAnimationComplete, CompletedCallbackDelay);
        else onAnimationCompleted?.Invoke(false);
    }

    public void CallCallbackAnimationComplete() => onAnimationCompleted?.Invoke(true);

    private void SwitchOff()
    {
        if (destroyOnHide) Destroy(gameObject);
        else gameObject.SetActive(false);
    }

    private void StopTweens()
    {
        if (content is not null) content.DOKill();
        if (background is not null) background.DOKill();
    }
}
