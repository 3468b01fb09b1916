using Game.Kit.Ads;
using Platform.Core;
using Platform.Tweening;
using Platform.UI;

namespace Game.Shell;

/// <summary>The full-screen fade overlay: a soft dim while an ad loads, held for a second before a native interstitial.</summary>
public class FadeEffect : MonoBehaviour
{
    private static readonly WorldLocal<FadeEffect> Registered = new();

    public static FadeEffect? instance => Registered.Value is { } f && f ? f : null;

    public CanvasGroup? fadePanel;
    public float fadeOutAmount = 0.7f;

    /// <summary>Real seconds the dim is held before a native interstitial's card comes up.</summary>
    public const float NativeInterHoldSeconds = 1f;

    protected override void Awake() => Registered.Value = this;

    public void ShowFadeLoading(Action? action)
    {
        MainController.instance?.adsController?.HideMrecAdsWhenFading();
        if (fadePanel is null) return;
        DOTween.Kill(fadePanel);
        fadePanel.alpha = 0f;
        fadePanel.gameObject.SetActive(true);
        var panel = fadePanel;
        DOTween.To(() => panel.alpha, a => panel.alpha = a, fadeOutAmount, 0f).SetUpdate(true).SetTarget(panel);
    }

    public void HideFadeLoading()
    {
        if (fadePanel is null) return;
        fadePanel.alpha = 0f;
        DOTween.Kill(fadePanel);
        fadePanel.gameObject.SetActive(false);
    }

    public void ShowFadingNativeInter(Action? action, bool showLoading)
    {
        if (!showLoading || fadePanel is null)
        {
            action?.Invoke();
            return;
        }
        MainController.instance?.adsController?.HideMrecAdsWhenFading();
        DOTween.Kill(fadePanel);
        var panel = fadePanel;
        // The second before the ad's card is held at the loading dim, not opaque: a full cover of the backdrop
        // colour reads as a blank screen, while the dimmed game reads as "an ad is coming" and carries straight on
        // from the dim of the interstitial that was tried first.
        panel.alpha = fadeOutAmount;
        panel.gameObject.SetActive(true);
        DOTween.To(() => panel.alpha, a => panel.alpha = a, fadeOutAmount, NativeInterHoldSeconds).SetUpdate(true).SetTarget(panel).OnComplete(() =>
        {
            action?.Invoke();
            HideFadeLoading();
        });
    }
}
