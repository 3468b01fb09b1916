using System.Numerics;
using Game.Content.Art;
using Game.Shell;
using Platform.Core;
using Platform.UI;

namespace Game.Kit.Ads;

/// <summary>
/// The native interstitial: the game's own full-screen ad made from a native ad, over a black backdrop, closable
/// only after a countdown. The overlay is made on first use and lives for the whole run.
/// </summary>
public sealed class CustomNativeInter : MonoBehaviour
{
    public const string PrefabPath = "Ads/CustomNativeInter";
    public const int SortingOrder = 900;

    private static readonly WorldLocal<CustomNativeInter> Registered = new();

    public Canvas? _canvas;
    public NativeInterPanel? nativeInterPanel;
    public GameObject? BGNativeInter;
    public Action? ActionCloseNativeInter;
    public float _timeShowNativeInter;

    /// <summary>The overlay, made (and kept across scene loads) on first use.</summary>
    public static CustomNativeInter instance
    {
        get
        {
            if (Registered.Value is { } existing && existing) return existing;
            if (!Resources.HasPrefab(PrefabPath)) Resources.RegisterPrefab(PrefabPath, Build);
            var made = Resources.Instantiate(PrefabPath)!.GetComponent<CustomNativeInter>()!;
            DontDestroyOnLoad(made.gameObject);
            return made;
        }
    }

    /// <summary>Game time of the last close of a native interstitial; 0 until the first.</summary>
    public static float timeShowNativeInter
    {
        get => Registered.Value is { } c && c ? c._timeShowNativeInter : 0f;
        set => instance._timeShowNativeInter = value;
    }

    protected override void Awake()
    {
        Registered.Value = this;
        _canvas = GetComponent<Canvas>();
    }

    /// <summary>
    /// Shows the native interstitial (after a 1 s dim over the game when asked) and keeps the close action. A show
    /// that finds another still waiting lets the earlier caller go on first, so no caller is left hanging; with no
    /// native ad at all there is nothing to show and the close action runs at once.
    /// </summary>
    public static void ShowNativeInter(Action? obj, bool showLoading)
    {
        var overlay = instance;
        if (!Advertisements.Instance.IsNativeAdReady() && overlay.nativeInterPanel?.currentData is null)
        {
            obj?.Invoke();
            return;
        }
        void Then()
        {
            overlay.nativeInterPanel?.gameObject.SetActive(true);
            var earlier = overlay.ActionCloseNativeInter;
            overlay.ActionCloseNativeInter = obj;
            earlier?.Invoke();
        }
        if (FadeEffect.instance is { } fade) fade.ShowFadingNativeInter(Then, showLoading);
        else Then();
    }

    public static void HideNativeInter()
    {
        var overlay = instance;
        overlay.nativeInterPanel?.gameObject.SetActive(false);
        var close = overlay.ActionCloseNativeInter;
        overlay.ActionCloseNativeInter = null;
        close?.Invoke();
    }

    public static bool IsShowing => Registered.Value is { } c && c && c.nativeInterPanel is { } p && p.gameObject.activeSelf;

    public static void ShowBackGround() => instance.BGNativeInter?.SetActive(true);

    public static void HideBackGround()
    {
        if (Registered.Value is { } c && c) c.BGNativeInter?.SetActive(false);
    }

    private static GameObject Build()
    {
        var root = GameObject.Create<RectTransform>("CustomNativeInter");
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1080f, 1920f);
        var overlay = root.AddComponent<CustomNativeInter>();

        var backdrop = Stretch("BGNativeInter", root.transform);
        var black = backdrop.gameObject.AddComponent<Image>();
        black.color = Color.black;
        black.raycastTarget = true;
        backdrop.gameObject.SetActive(false);
        overlay.BGNativeInter = backdrop.gameObject;

        var panelRoot = Stretch("NativeInterPanel", root.transform);
        var cover = panelRoot.gameObject.AddComponent<Image>();
        cover.color = new Color(0.05f, 0.05f, 0.08f, 1f);
        cover.raycastTarget = true;
        // The card: the picture in its media area at the top (clipped to the area, so a picture fitted to the
        // screen's width keeps the card's margins), then the advertiser's icon, the title centred under it, the
        // advertiser, and the call to action; the "AD" badge and the ad-choices mark sit in the top corners.
        var container = Box("Container", panelRoot, new Vector2(1000f, 1400f), new Vector2(0f, -30f));
        container.gameObject.AddComponent<Image>().sprite = Art.Panel(1000, 1400);
        var media = Box("Media", container, new Vector2(920f, 520f), new Vector2(0f, 340f));
        media.gameObject.AddComponent<Image>().color = Palette.BlushTop;
        media.gameObject.AddComponent<RectMask2D>();
        var content = Box("ContentImage", media, new Vector2(920f, 482f), Vector2.Zero).gameObject.AddComponent<RawImage>();
        var icon = Box("IconLogo", container, new Vector2(170f, 170f), new Vector2(0f, -40f)).gameObject.AddComponent<RawImage>();
        var choices = Box("IconAdChoices", container, new Vector2(56f, 56f), new Vector2(442f, 640f)).gameObject.AddComponent<RawImage>();
        var headline = Label(container, "HeadLine", 64, new Vector2(0f, -200f), new Vector2(900f, 100f));
        var advertiser = Label(container, "Advertiser", 42, new Vector2(0f, -285f), new Vector2(900f, 70f));
        advertiser.color = Palette.Shade(Palette.Pink, 0.8f);
        var cta = Box("CallToAction", container, new Vector2(700f, 160f), new Vector2(0f, -490f));
        cta.gameObject.AddComponent<Image>().sprite = Art.Button(700, 160);
        var ctaText = Label(cta, "Text", 60, new Vector2(0f, 5f), new Vector2(660f, 130f));
        ctaText.color = Color.white;
        var badge = Box("AdBadge", container, new Vector2(110f, 60f), new Vector2(-420f, 640f));
        badge.gameObject.AddComponent<Image>().sprite = Art.Banner(110, 60, Palette.Gold);
        Label(badge, "Text", 36, Vector2.Zero, new Vector2(100f, 56f)).text = "AD";
        container.gameObject.SetActive(false);

        var closeButton = Box(NativeInterClose.CloseButtonName, panelRoot, new Vector2(120f, 120f), new Vector2(440f, 860f));
        closeButton.gameObject.AddComponent<Image>().sprite = Art.IconButton(IconGlyph.Close, 120);
        var button = closeButton.gameObject.AddComponent<Button>();
        var countdownObj = Box("CountDown", panelRoot, new Vector2(120f, 120f), new Vector2(440f, 860f));
        countdownObj.gameObject.AddComponent<Image>().sprite = Art.RoundButton(120);
        var countdownText = Label(countdownObj, "Text", 56, Vector2.Zero, new Vector2(110f, 110f));
        var info = Label(panelRoot, "GroupInfor", 36, new Vector2(0f, 860f), new Vector2(600f, 80f));
        info.text = "Ad closes soon";
        info.color = Color.white;

        var panel = panelRoot.gameObject.AddComponent<NativeInterPanel>();
        panel.ContainerObj = container.gameObject;
        panel.ContentImage = content;
        panel.IconLogoImage = icon;
        panel.IconAdChoicesImage = choices;
        panel.HeadLineText = headline;
        panel.AdvertiserText = advertiser;
        panel.CallToActionText = ctaText;
        panel.btnClose = button;
        var close = closeButton.gameObject.AddComponent<NativeInterClose>();
        close.countDownText = countdownText;
        close.countDownObj = countdownObj.gameObject;
        close.groupInfor = info.gameObject;
        close.btnClose = button;
        countdownObj.gameObject.SetActive(false);
        info.gameObject.SetActive(false);
        overlay.nativeInterPanel = panel;
        panelRoot.gameObject.SetActive(false);
        return root;
    }

    private static RectTransform Stretch(string name, Transform parent)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return rt;
    }

    private static RectTransform Box(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    private static Text Label(Transform parent, string name, int size, Vector2 position, Vector2 box)
    {
        var text = Box(name, parent, box, position).gameObject.AddComponent<Text>();
        text.fontSize = size;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Palette.Text;
        return text;
    }
}
