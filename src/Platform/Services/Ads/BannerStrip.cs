using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Services.Ads;

/// <summary>
/// A shown banner: a labelled strip along its edge of the window (or a view placed at a point of it), above the game's
/// canvases. The strip owns the presses that land on it, as a real ad view does: a tap on it is the ad's click, and no
/// press that starts on it reaches the game beneath, so a careless touch on the ad never drags or rubs with a tool.
/// </summary>
public sealed class BannerStrip : MonoBehaviour, IPointerClickHandler
{
    public const int SortingOrder = 31000;

    private SimulatedBanner? _banner;
    private RectTransform? _strip;

    private static readonly WorldLocal<Dictionary<SimulatedBanner, BannerStrip>> Shown = new(_ => []);

    internal static void Show(SimulatedBanner banner)
    {
        var shown = Shown.Get();
        if (shown.TryGetValue(banner, out var existing) && existing) return;
        var root = GameObject.Create<RectTransform>("BannerStrip");
        DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1080f, 1920f);
        var strip = (RectTransform)GameObject.Create<RectTransform>("Strip", root.transform).transform;
        if (banner.Frame is { } frame) Place(strip, frame);
        else
        {
            strip.anchorMin = new Vector2(0f, banner.Top ? 1f : 0f);
            strip.anchorMax = new Vector2(1f, banner.Top ? 1f : 0f);
            strip.pivot = new Vector2(0.5f, banner.Top ? 1f : 0f);
            strip.sizeDelta = new Vector2(0f, banner.Height);
            strip.anchoredPosition = Vector2.Zero;
        }
        var back = strip.gameObject.AddComponent<Image>();
        back.color = new Color(0.15f, 0.15f, 0.2f, 1f);
        // A placed view still lets touches through: it comes up at the screen's foot where the tools rest, and
        // taking its presses would leave a tool under it out of the player's reach.
        back.raycastTarget = banner.Frame is null;
        var label = (RectTransform)GameObject.Create<RectTransform>("Label", strip).transform;
        label.anchorMin = Vector2.Zero;
        label.anchorMax = Vector2.One;
        label.sizeDelta = Vector2.Zero;
        var text = label.gameObject.AddComponent<Text>();
        text.text = (banner.Frame is null ? "Test Banner " : "Test MREC 300×250\n") + banner.UnitId;
        text.fontSize = 36;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.white;
        var component = root.AddComponent<BannerStrip>();
        component._banner = banner;
        component._strip = strip;
        shown[banner] = component;
    }

    // A placed view covers its frame's share of the screen: the corner and size are density-independent units,
    // so the same frame lands on the same pixels whatever the canvas's reference size.
    private static void Place(RectTransform rt, BannerFrame frame)
    {
        var w = Math.Max(1f, Screen.width);
        var h = Math.Max(1f, Screen.height);
        var left = frame.X * frame.Density / w;
        var right = (frame.X + frame.Width) * frame.Density / w;
        var top = 1f - frame.Y * frame.Density / h;
        var bottom = 1f - (frame.Y + frame.Height) * frame.Density / h;
        rt.anchorMin = new Vector2(left, bottom);
        rt.anchorMax = new Vector2(right, top);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }

    internal static void Hide(SimulatedBanner banner)
    {
        var shown = Shown.Get();
        if (!shown.Remove(banner, out var strip)) return;
        if (strip) Destroy(strip.gameObject);
    }

    public SimulatedBanner? banner => _banner;

    // The simulated advertiser's page has nothing to show, so the player is back in the game the moment it opens.
    public void OnPointerClick(PointerEventData eventData)
    {
        if (_banner is not { IsVisible: true } banner) return;
        banner.Click();
        banner.CloseFullScreen();
    }

    /// <summary>Screen pixels the strips shown along the bottom edge take from the window (0 when none is up); a placed view such as a medium rectangle takes no edge.</summary>
    public static float BottomScreenHeight()
    {
        var most = 0f;
        foreach (var (banner, strip) in Shown.Get())
            if (!banner.Top && banner.Frame is null && banner.IsVisible && strip && strip._strip is { } rt && strip.gameObject.activeInHierarchy)
                most = MathF.Max(most, rt.worldRect.height);
        return most;
    }
}
