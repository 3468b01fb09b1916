/*
 * Builds tweens that animate one property of a UI object over a duration. Each method hands the
 * tween engine a getter, a setter, an end value and the duration, tags the tween with the object
 * through SetTarget, and returns it so that the caller can go on configuring it. The methods keep
 * no state of their own: the lambdas hold the object and touch it when the engine calls them.
 */
using System.Numerics;
using Platform.Core;
using Platform.Tweening;

namespace Platform.UI;

/// <summary>Tweens of UI objects: graphic colour and alpha, image fill, canvas-group alpha, anchored position and size. Each tween's target is the object it was made from.</summary>
public static class UiTweenExtensions
{
    /// <summary>Fades an image, label or raw image (its own colour's alpha).</summary>
    public static Tweener DOFade(this Graphic g, float endValue, float duration) =>
        DOTween.To(() => g.color.a, a => g.color = g.color.WithAlpha(a), endValue, duration).SetTarget(g);

    /// <summary>
    /// Writes the whole colour, alpha included, so a DOFade running on the same graphic at the same
    /// time competes for the alpha.
    /// </summary>
    public static Tweener DOColor(this Graphic g, Color endValue, float duration) =>
        DOTween.To(() => g.color, c => g.color = c, endValue, duration).SetTarget(g);

    /// <summary>
    /// The end is clamped to 0..1 before the tween is made, so an endValue of 1.5 runs to 1.
    /// </summary>
    public static Tweener DOFillAmount(this Image image, float endValue, float duration) =>
        DOTween.To(() => image.fillAmount, f => image.fillAmount = f, Mathf.Clamp01(endValue), duration).SetTarget(image);

    public static Tweener DOFade(this CanvasGroup group, float endValue, float duration) =>
        DOTween.To(() => group.alpha, a => group.alpha = a, endValue, duration).SetTarget(group);

    public static Tweener DOAnchorPos(this RectTransform rt, Vector2 endValue, float duration) =>
        DOTween.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, endValue, duration).SetTarget(rt);

    /// <summary>
    /// Each step reads the position again and replaces only X, so a DOAnchorPosY on the same
    /// rectangle can run alongside without either undoing the other's axis.
    /// </summary>
    public static Tweener DOAnchorPosX(this RectTransform rt, float endValue, float duration) =>
        DOTween.To(() => rt.anchoredPosition.X, x => rt.anchoredPosition = rt.anchoredPosition with { X = x }, endValue, duration).SetTarget(rt);

    public static Tweener DOAnchorPosY(this RectTransform rt, float endValue, float duration) =>
        DOTween.To(() => rt.anchoredPosition.Y, y => rt.anchoredPosition = rt.anchoredPosition with { Y = y }, endValue, duration).SetTarget(rt);

    public static Tweener DOSizeDelta(this RectTransform rt, Vector2 endValue, float duration) =>
        DOTween.To(() => rt.sizeDelta, v => rt.sizeDelta = v, endValue, duration).SetTarget(rt);

    public static Tweener DONormalizedPos(this ScrollRect scroll, Vector2 endValue, float duration) =>
        DOTween.To(() => scroll.normalizedPosition, v => scroll.normalizedPosition = v, endValue, duration).SetTarget(scroll);

    public static Tweener DOVerticalNormalizedPos(this ScrollRect scroll, float endValue, float duration) =>
        DOTween.To(() => scroll.verticalNormalizedPosition, v => scroll.verticalNormalizedPosition = v, endValue, duration).SetTarget(scroll);

    public static Tweener DOHorizontalNormalizedPos(this ScrollRect scroll, float endValue, float duration) =>
        DOTween.To(() => scroll.horizontalNormalizedPosition, v => scroll.horizontalNormalizedPosition = v, endValue, duration).SetTarget(scroll);
}
