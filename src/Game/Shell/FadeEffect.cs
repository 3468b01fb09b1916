using Game.Kit.Ads;
using Platform.Core;
using Platform.Tweening;
using Platform.UI;

namespace Game.Shell;

/// <summary>The full-screen fade overlay: a soft cover while an ad loads, and the curtain before a native interstitial.</summary>
public class FadeEffect : MonoBehaviour
{
    private static readonly WorldLocal<FadeEffect> Registered = new();

    public static FadeEffect? instance => Registered.Value is { } f && f ? f : null;

    public CanvasGroup? fadePanel;
    public float fadeOutAmount = 0.7f;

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
        panel.alpha = 1f;
        panel.gameObject.SetActive(true);
        DOTween.To(() => panel.alpha, a => panel.alpha = a, 1f, 1f).SetUpdate(true).SetTarget(panel).OnComplete(() =>
        {
            action?.Invoke();
            HideFadeLoading();
        });
    }
}
