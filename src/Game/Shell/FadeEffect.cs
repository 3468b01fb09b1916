using Game.Kit.Ads;
using Platform.Core;
using Platform.UI;

namespace Game.Shell;

/// <summary>The full-screen fade overlay: a soft cover while an ad loads, and the curtain before a native interstitial.</summary>
public class FadeEffect : MonoBehaviour
{
    private static readonly WorldLocal<FadeEffect> Registered = new();

    public static FadeEffect? instance => Registered.Value is { } f && f ? f : null;

    public CanvasGroup? fadePanel;
    public float fadeOutAmount = 0.7f;

    private ShellMotion.Motion? _hold;

    protected override void Awake() => Registered.Value = this;

    public void ShowFadeLoading(Action? action)
    {
        MainController.instance?.adsController?.HideMrecAdsWhenFading();
        if (fadePanel is null) return;
        _hold?.Kill();
        fadePanel.alpha = fadeOutAmount;
        fadePanel.gameObject.SetActive(true);
    }

    public void HideFadeLoading()
    {
        _hold?.Kill();
        if (fadePanel is null) return;
        fadePanel.alpha = 0f;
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
        _hold?.Kill();
        fadePanel.alpha = 1f;
        fadePanel.gameObject.SetActive(true);
        _hold = ShellMotion.Play(fadePanel, 1f, _ => true, () =>
        {
            action?.Invoke();
            HideFadeLoading();
        }, unscaled: true);
    }
}
