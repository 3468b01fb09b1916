/*
 * Builds the test ad's window from code and runs its countdown. SimulatedAd.Show calls Open once
 * the ad is marked as showing; from then on Update counts the time down and Refresh turns it into
 * either a number or the finished state. The close button calls the ad's own Close, which comes
 * back through CloseFor to take the window down. Open windows are kept in a list per world, which
 * is what AnyOpen reads.
 */
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Services.Ads;

/// <summary>
/// The full-screen test ad in the window: a labelled card on a dark cover with a countdown in real time, after
/// which the close button "AdOverlayClose" appears (and a rewarded ad earns its reward). It swallows every touch.
/// </summary>
public sealed class AdOverlay : MonoBehaviour
{
    /// <summary>
    /// Higher than BannerStrip's 31000, so a full-screen ad covers banners; the consent form uses
    /// this value too.
    /// </summary>
    public const int SortingOrder = 32000;
    public const string CloseButtonName = "AdOverlayClose";

    private SimulatedAd? _ad;
    private float _remaining;
    private Text? _countdown;
    private GameObject? _close;

    private static readonly WorldLocal<List<AdOverlay>> Open_ = new(_ => []);

    /// <summary>Whether a full-screen test ad is up in the running world.</summary>
    public static bool AnyOpen => Open_.Get().Count > 0;

    internal static void Open(SimulatedAd ad, SimulatedAdNetwork network)
    {
        var root = GameObject.Create<RectTransform>("AdOverlay");
        DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1080f, 1920f);
        var cover = Stretch("Cover", root.transform);
        var dim = cover.gameObject.AddComponent<Image>();
        dim.color = new Color(0.08f, 0.08f, 0.12f, 0.96f);
        dim.raycastTarget = true;

        var card = Box("Card", root.transform, new Vector2(860f, 1100f), Vector2.Zero);
        card.gameObject.AddComponent<Image>().color = new Color(1f, 0.96f, 0.98f, 1f);
        Label(card, "Title", "TEST AD", 96, new Vector2(0f, 380f), new Color(0.93f, 0.36f, 0.56f, 1f));
        Label(card, "Network", network.Name + " " + ad.Format, 56, new Vector2(0f, 220f), new Color(0.2f, 0.2f, 0.25f, 1f));
        Label(card, "Unit", ad.UnitId, 34, new Vector2(0f, 120f), new Color(0.45f, 0.45f, 0.5f, 1f));
        var countdown = Label(card, "Countdown", "", 120, new Vector2(0f, -120f), new Color(0.2f, 0.2f, 0.25f, 1f));

        var close = Box(CloseButtonName, root.transform, new Vector2(150f, 150f), new Vector2(420f, 800f));
        close.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.95f);
        // Goes through the ad rather than destroying the window here, so the ad's showing state is
        // cleared and its Closed event is raised as well.
        close.gameObject.AddComponent<Button>().onClick.AddListener(ad.Close);
        Label(close, "X", "X", 80, Vector2.Zero, new Color(0.1f, 0.1f, 0.1f, 1f));
        close.gameObject.SetActive(false);

        var overlay = root.AddComponent<AdOverlay>();
        overlay._ad = ad;
        overlay._remaining = network.countdownSeconds;
        overlay._countdown = countdown;
        overlay._close = close.gameObject;
        // Needs the four fields set above. It writes the first number before any Update runs, and
        // with a countdown of zero or less it finishes at once, since Update would return early.
        overlay.Refresh();
        Open_.Get().Add(overlay);
    }

    internal static void CloseFor(SimulatedAd ad)
    {
        var list = Open_.Get();
        // ToList takes a copy of the matches, because removing from the list while enumerating it
        // would throw.
        foreach (var o in list.Where(o => ReferenceEquals(o._ad, ad)).ToList())
        {
            list.Remove(o);
            if (o) Destroy(o.gameObject);
        }
    }

    protected override void Update()
    {
        // The frame that crosses zero still reaches Refresh below; later frames stop here, so the
        // finished state is not applied again each frame.
        if (_remaining <= 0f) return;
        _remaining -= Time.unscaledDeltaTime;
        Refresh();
    }

    private void Refresh()
    {
        if (_remaining > 0f)
        {
            // Rounds up, so 4.2 seconds left reads "5" and 0.3 reads "1"; "0" is not shown, as the
            // text is emptied at that point.
            _countdown!.text = ((int)MathF.Ceiling(_remaining)).ToString(CultureInfo.InvariantCulture);
            return;
        }
        _countdown!.text = "";
        if (_close is { activeSelf: false }) _close.SetActive(true);
        // Called for every format: EarnReward itself ignores ads that are not rewarded and rewards
        // already earned.
        _ad?.EarnReward();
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
        // Centred anchors make the position an offset from the parent's middle: the close button
        // at (420, 800) lands near the top right of the 1080 by 1920 layout.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    private static Text Label(Transform parent, string name, string value, int size, Vector2 position, Color color)
    {
        var text = Box(name, parent, new Vector2(820f, size * 1.6f), position).gameObject.AddComponent<Text>();
        text.text = value;
        text.fontSize = size;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = color;
        return text;
    }
}
