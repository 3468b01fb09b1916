/*
 * Builds and runs the dialog that holds the game until the player answers on consent.
 * EnsureRegistered registers builders for the canvas and the popup, and must run before either is
 * instantiated by its path. Initialize then fills in the text, keeps the callback and stops time.
 * Accept and Reject store the answer and close the popup, and its destruction restarts time and
 * calls back, which lets the ad start-up go on.
 */
using System.Numerics;
using Game.Content.Art;
using Game.Kit.Services;
using Platform.Core;
using Platform.UI;

namespace Game.Kit.Ads;

/// <summary>
/// The kit's consent popup: asks the player to agree to the terms and the privacy policy (links in its text).
/// While it is up the game stands still; when it goes, time runs again and the consent step ends.
/// </summary>
public sealed class ConsentPopup : MonoBehaviour, IPointerClickHandler
{
    public const string CanvasPrefabPath = "Ads/ConsentCanvas";
    public const string PrefabPath = "Ads/ConsentPopup";
    public const string ProductName = "Makeover";

    public Text? mainText;
    public Action? consentPopupClosed;

    /// <summary>
    /// Each address is written into a link tag, from which FindLinkAt returns it on a click. The
    /// address and the visible words are thus separate parts of the text.
    /// </summary>
    public static string ConsentText(string productName, string terms, string policy) =>
        "To use " + productName + " you must agree to our <u><b><link=" + terms + ">Terms & Conditions</link></b></u> and affirm you have reviewed our <u><b><link="
        + policy + ">Privacy Policy</link></b></u> ";

    public void Initialize(Action? consentPopupClosed)
    {
        if (mainText is not null) mainText.text = ConsentText(ProductName, KeloCommonConst.TermOfService, KeloCommonConst.PolicyLink);
        this.consentPopupClosed = consentPopupClosed;
        // A scale of 0 stops whatever runs on scaled time. OnDestroy sets the scale to 1 rather
        // than to the value found here, so a different speed set earlier is not restored.
        Time.timeScale = 0f;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // A click that hits no link, or a popup without a text, does nothing.
        if (mainText?.FindLinkAt(eventData.position) is { } link) Application.OpenURL(link);
    }

    public void TermService() => Application.OpenURL(KeloCommonConst.TermOfService);

    public void PrivacyPolicy() => Application.OpenURL(KeloCommonConst.PolicyLink);

    public void Accept()
    {
        // The answer must be stored before Close, because the destruction runs the callback that
        // continues the start-up, and the networks are started with the stored answer.
        Advertisements.Instance.SetUserConsent(true);
        Close();
    }

    public void Reject()
    {
        Advertisements.Instance.SetUserConsent(false);
        Close();
    }

    public void Close() => Destroy(gameObject);

    /// <summary>
    /// Restarting time and calling back happen here rather than in Close, so they also run when the
    /// popup is destroyed in another way, such as with its canvas. Otherwise the game would stay
    /// frozen.
    /// </summary>
    protected override void OnDestroy()
    {
        Time.timeScale = 1f;
        // The field is cleared before the call, so the callback runs at most once even if it leads
        // back here.
        var closed = consentPopupClosed;
        consentPopupClosed = null;
        closed?.Invoke();
    }

    public void PauseGame() => Time.timeScale = 0f;

    public void ResumeGame() => Time.timeScale = 1f;

    /// <summary>Registers the canvas and popup templates unless content already did.</summary>
    public static void EnsureRegistered()
    {
        if (!Resources.HasPrefab(CanvasPrefabPath)) Resources.RegisterPrefab(CanvasPrefabPath, BuildCanvas);
        if (!Resources.HasPrefab(PrefabPath)) Resources.RegisterPrefab(PrefabPath, BuildPopup);
    }

    private static GameObject BuildCanvas()
    {
        var root = GameObject.Create<RectTransform>("ConsentCanvas");
        root.AddComponent<Canvas>();
        // Sets the units for the sizes in BuildPopup. At a width of 1080 the 900 wide panel leaves
        // 90 on each side.
        root.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1080f, 1920f);
        return root;
    }

    private static GameObject BuildPopup()
    {
        var root = GameObject.Create<RectTransform>("ConsentPopup");
        var rt = (RectTransform)root.transform;
        // Anchors from corner to corner with no extra size stretch the root over its whole parent,
        // so the dimmed image covers the screen behind the panel.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        var dim = root.AddComponent<Image>();
        dim.sprite = Art.Dim();
        // Lets the dimmed image take pointer hits, so that clicks beside the panel do not reach
        // the game underneath.
        dim.raycastTarget = true;
        var panel = Box("Panel", root.transform, new Vector2(900f, 1000f), Vector2.Zero);
        panel.gameObject.AddComponent<Image>().sprite = Art.Panel(900, 1000);
        var text = Box("MainText", panel, new Vector2(800f, 520f), new Vector2(0f, 150f)).gameObject.AddComponent<Text>();
        text.fontSize = 46;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Palette.Text;
        // The text must be hit by the pointer for its links to work.
        text.raycastTarget = true;
        var popup = root.AddComponent<ConsentPopup>();
        popup.mainText = text;
        // With a width of 340 and centres at -200 and 200, the buttons span -370 to -30 and 30 to
        // 370. That leaves a gap of 60 and stays within the panel's half width of 450.
        ButtonOf(panel, "AcceptButton", "Accept", new Vector2(-200f, -330f), ButtonStyle.Primary, popup.Accept);
        ButtonOf(panel, "RejectButton", "Reject", new Vector2(200f, -330f), ButtonStyle.Secondary, popup.Reject);
        return root;
    }

    private static void ButtonOf(Transform parent, string name, string label, Vector2 position, ButtonStyle style, Action click)
    {
        var rt = Box(name, parent, new Vector2(340f, 140f), position);
        rt.gameObject.AddComponent<Image>().sprite = Art.Button(340, 140, style);
        rt.gameObject.AddComponent<Button>().onClick.AddListener(click);
        var text = Box("Label", rt, new Vector2(320f, 120f), Vector2.Zero).gameObject.AddComponent<Text>();
        text.text = label;
        text.fontSize = 48;
        text.fontStyle = FontStyle.Bold;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.white;
    }

    private static RectTransform Box(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).transform;
        // Anchors and pivot share the centre, so position is the offset from the parent's centre
        // and size is the full size.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }
}
