using Game.Shell;
using Platform.Core;
using Platform.Tweening;
using Platform.UI;

namespace Game.Kit.Ads;

/// <summary>
/// A spare full-screen fade overlay of the ad kit, the twin of the game's <see cref="FadeEffect"/>: a loading cover
/// before an ad, fades in and out of white, and the opaque hold before a native interstitial. The game fades
/// through <see cref="FadeEffect"/>; this one stands ready over the same panel.
/// </summary>
public sealed class FadeController : MonoBehaviour
{
    public const float FadeSeconds = 0.5f;

    private static readonly WorldLocal<FadeController> Registered = new();

    public static FadeController? instance => Registered.Value is { } f && f ? f : null;

    public Image? fadingImage;
    public float duration;
    public CanvasGroup? fadePanel;
    public float fadeInAmount;
    public float fadeOutAmount = 1f;
    public float _timeFading = 1f;
    public Action? _actionFadeOutComplete;
    public Action? _actionFade;

    protected override void Awake() => Registered.Value = this;

    protected override void Start() => DontDestroyOnLoad(gameObject);

    public void ShowFadeLoading(Action? action)
    {
        MainController.instance?.adsController?.HideMrecAdsWhenFading();
        if (fadePanel is null) return;
        var panel = fadePanel;
        DOTween.Kill(panel);
        panel.alpha = 0f;
        _actionFadeOutComplete = action;
        panel.gameObject.SetActive(true);
        DOTween.To(() => panel.alpha, a => panel.alpha = a, fadeOutAmount, _timeFading).SetUpdate(true).SetTarget(panel);
    }

    public void HideFadeLoading()
    {
        if (fadePanel is null) return;
        fadePanel.alpha = 0f;
        _actionFadeOutComplete = null;
        DOTween.Kill(fadePanel);
        fadePanel.gameObject.SetActive(false);
    }

    public void OnFadeIn(Action? completion) => FadeImage(0f, 1f, completion);

    public void OnFadeOut(Action? completion) => FadeImage(1f, 0f, completion);

    public void OnFadeInOut(Action? completion) => OnFadeIn(() =>
    {
        completion?.Invoke();
        OnFadeOut(null);
    });

    private void FadeImage(float from, float to, Action? completion)
    {
        if (fadingImage is null)
        {
            completion?.Invoke();
            return;
        }
        var image = fadingImage;
        image.color = Color.white.WithAlpha(from);
        DOTween.To(() => image.color.a, a => image.color = Color.white.WithAlpha(a), to, FadeSeconds)
            .SetEase(Ease.Linear).SetUpdate(true).SetTarget(image).OnComplete(() => completion?.Invoke());
    }

    /// <summary>With <paramref name="showLoading"/> the panel is held opaque for 1 s of real time first.</summary>
    public void ShowFadingNativeInter(Action? actionShowNativeInter, bool showLoading)
    {
        if (!showLoading || fadePanel is null)
        {
            actionShowNativeInter?.Invoke();
            return;
        }
        MainController.instance?.adsController?.HideMrecAdsWhenFading();
        var panel = fadePanel;
        DOTween.Kill(panel);
        panel.alpha = 1f;
        panel.gameObject.SetActive(true);
        DOTween.To(() => panel.alpha, a => panel.alpha = a, 1f, 1f).SetUpdate(true).SetTarget(panel).OnComplete(() =>
        {
            actionShowNativeInter?.Invoke();
            HideFadeLoading();
        });
    }
}
