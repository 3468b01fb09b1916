using System.Collections;
using System.Numerics;
using Game.Shell;
using Platform.Core;
using Platform.Tweening;
using Platform.UI;

namespace Game.Kit.Ads;

/// <summary>
/// A native ad that slides in at the bottom of the in-game screen in place of the banner (and the medium
/// rectangle) and can be closed; once closed it stays away through later full-screen ads until it is disabled.
/// </summary>
public sealed class NativeCollapPanel : MonoBehaviour
{
    public const float SlideIn = 0.3f;
    public const float SlideOut = 0.2f;
    public const float SlideDistance = 1000f;
    public const float CloseButtonDelay = 1.5f;
    public const string CloseButtonName = "NativeCollapClose";
    /// <summary>The sorting layer of the panel's canvas: the game's main interface layer, where it sorts with the screens.</summary>
    public const string SortingLayerName = "MainUI";

    public string AdsPosition = "native_collap";
    public NativeAdViews views = new();
    public NativeAdData? currentData;
    public bool isCollap;
    public Button? btnClose;
    public RectTransform? rectTransform;
    public Vector2 originPos;
    public bool allowControllBanner = true;
    public bool showMrecAdmobOnHide = true;

    private static Advertisements Ads => Advertisements.Instance;

    protected override void Awake()
    {
        rectTransform = transform as RectTransform;
        originPos = rectTransform?.anchoredPosition ?? Vector2.Zero;
    }

    protected override void Start()
    {
        btnClose?.onClick.AddListener(OnCloseTapped);
        if (GetComponentInParent<Canvas>() is { } canvas) canvas.sortingLayerName = SortingLayerName;
        if (btnClose is not null && MainController.instance is { } main) btnClose.transform.localScale = Vector3.One * main.gameData.buttonCloseNativeSize;
        Ads.OnAdShow += _ => views.ContainerObj?.SetActive(false);
        Ads.OnAdHide += _ => AdHide();
    }

    protected override void OnEnable()
    {
        if (MainController.instance?.gameData.enableNativeCollap != true)
        {
            Hide();
            return;
        }
        if (NativeCollapAdController.instance?.GetNativeAdData() is { } data) currentData = data;
        if (currentData is not null) Init();
        else Hide();
    }

    protected override void OnDisable()
    {
        currentData = null;
        isCollap = false;
        if (Advertisements.Existing is not { } ads) return;
        MrecAdmobAd.instance.HideMrecAdmob();
        if (!allowControllBanner) return;
        ads.allowShowBanner = true;
        Debug.Log("==========> Native collap hdie and show banner " + ads.allowShowBanner);
        MainController.instance?.adsController?.ShowBanner();
    }

    // Closing a full-screen ad lets the banner back whatever else is on screen (the native interstitial's close does
    // it outright). While this panel stands in the banner's place it takes the place back, so the two ads never lie
    // one over the other with the banner across the panel's call to action.
    protected override void Update()
    {
        if (!allowControllBanner || currentData is null || isCollap) return;
        if (views.ContainerObj is not { } container || !container.activeInHierarchy) return;
        if (Advertisements.Existing is not { } ads || (!ads.allowShowBanner && ads.hideBanners)) return;
        ads.allowShowBanner = false;
        ads.HideBanner();
    }

    public void Init()
    {
        if (currentData is not { } data) return;
        StartCoroutine(DelayedAction(CloseButtonDelay));
        if (allowControllBanner) Ads.allowShowBanner = false;
        Ads.HideBanner();
        MrecAdmobAd.instance.HideMrecAdmob();
        if (!views.Fill(data, disableMissingIcon: true, fitPicture: true)) return;
        if (views.ContainerObj is not null) NativeCollapAdController.instance?.NativeAdRegisterGameObject(views.ContainerObj);
        OnShow();
    }

    public void OnShow()
    {
        if (currentData is null || isCollap || rectTransform is null) return;
        DOTween.Kill(rectTransform);
        Slide(originPos, SlideIn, null);
        views.ContainerObj?.SetActive(true);
    }

    public void Hide()
    {
        if (currentData is null || rectTransform is null)
        {
            Gone();
            return;
        }
        DOTween.Kill(rectTransform);
        Slide(originPos - new Vector2(0f, SlideDistance), SlideOut, Gone);
    }

    // The panel has left the screen: what it stood in for comes back.
    private void Gone()
    {
        views.ContainerObj?.SetActive(false);
        if (showMrecAdmobOnHide) MrecAdmobAd.instance.ShowMrecAdmob();
        MainController.instance?.adsController?.ShowBanner();
    }

    private void Slide(Vector2 to, float seconds, Action? done)
    {
        var rt = rectTransform!;
        var tween = DOTween.To(() => rt.anchoredPosition, p => rt.anchoredPosition = p, to, seconds).SetUpdate(true).SetTarget(rt);
        if (done is not null) tween.OnComplete(() => done());
    }

    public void OnCloseTapped()
    {
        isCollap = true;
        if (allowControllBanner) Ads.allowShowBanner = true;
        Hide();
    }

    public void AdShow() => views.ContainerObj?.SetActive(false);

    public void AdHide()
    {
        if (currentData is not null && !isCollap) views.ContainerObj?.SetActive(true);
    }

    public void ShowButtonClose() => StartCoroutine(DelayedAction(CloseButtonDelay));

    public IEnumerator DelayedAction(float delay)
    {
        btnClose?.gameObject.SetActive(false);
        yield return new WaitForSecondsRealtime(delay);
        btnClose?.gameObject.SetActive(true);
    }
}
