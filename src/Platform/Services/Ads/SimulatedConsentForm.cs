/*
 * Shows the consent question and carries the player's choice back to the consent service.
 * SimulatedConsentService.LoadForm hands out the form, Show builds its window and registers it as
 * the service's ShownForm, and both buttons lead to Answer. Answer removes the window, writes the
 * result into the service and only then calls the callback given to Show, so the callback reads
 * settled state.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Services.Ads;

/// <summary>The primary network's consent form: a window over the game with "ConsentFormAccept" and "ConsentFormDecline".</summary>
public sealed class SimulatedConsentForm
{
    public const string AcceptButtonName = "ConsentFormAccept";
    public const string DeclineButtonName = "ConsentFormDecline";

    private readonly SimulatedConsentService _service;
    private Action<string?>? _dismissed;
    private GameObject? _window;

    internal SimulatedConsentForm(SimulatedConsentService service) => _service = service;

    /// <summary>
    /// The window reference doubles as the state: set at the end of Show, cleared by Answer.
    /// </summary>
    public bool IsShowing => _window is not null;

    public void Show(Action<string?> dismissed)
    {
        _dismissed = dismissed;
        _service.ShownForm = this;
        var root = GameObject.Create<RectTransform>("ConsentForm");
        EngineObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().sortingOrder = AdOverlay.SortingOrder;
        root.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1080f, 1920f);
        var cover = Rect("Cover", root.transform, Vector2.Zero, Vector2.Zero, stretch: true);
        var dim = cover.gameObject.AddComponent<Image>();
        dim.color = new Color(0f, 0f, 0f, 0.8f);
        dim.raycastTarget = true;
        var card = Rect("Card", root.transform, new Vector2(900f, 900f), Vector2.Zero);
        card.gameObject.AddComponent<Image>().color = Color.white;
        var text = Rect("Text", card, new Vector2(820f, 500f), new Vector2(0f, 150f)).gameObject.AddComponent<Text>();
        text.text = "This app asks for your consent to use your data for personalised ads.";
        text.fontSize = 44;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = new Color(0.15f, 0.15f, 0.2f, 1f);
        // The buttons are 360 wide and centred at -200 and 200, which leaves a gap of 40 between
        // them.
        Choice(card, AcceptButtonName, "Consent", new Vector2(-200f, -300f), () => Answer(true));
        Choice(card, DeclineButtonName, "Do not consent", new Vector2(200f, -300f), () => Answer(false));
        _window = root;
    }

    /// <summary>The player's answer; the form closes and reports its dismissal.</summary>
    public void Answer(bool personalised)
    {
        // An answer before Show, or a second one after the form has closed, changes nothing and
        // reports nothing.
        if (_window is null) return;
        EngineObject.Destroy(_window);
        _window = null;
        // Obtained on a refusal too: it records that the question was answered, while Personalised
        // holds the choice. RequestInfoUpdate leaves this status in place afterwards.
        _service.Status = ConsentStatus.Obtained;
        _service.Personalised = personalised;
        // Leaves the service alone if another form has registered itself since.
        if (ReferenceEquals(_service.ShownForm, this)) _service.ShownForm = null;
        var done = _dismissed;
        // Cleared before the call, so a callback that shows this form again does not have its new
        // callback wiped.
        _dismissed = null;
        done?.Invoke(null);
    }

    private static void Choice(Transform parent, string name, string label, Vector2 position, Action click)
    {
        var rt = Rect(name, parent, new Vector2(360f, 140f), position);
        rt.gameObject.AddComponent<Image>().color = new Color(0.93f, 0.36f, 0.56f, 1f);
        rt.gameObject.AddComponent<Button>().onClick.AddListener(click);
        var text = Rect("Label", rt, new Vector2(340f, 120f), Vector2.Zero).gameObject.AddComponent<Text>();
        text.text = label;
        text.fontSize = 40;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.white;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2 position, bool stretch = false)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).transform;
        if (stretch)
        {
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
        }
        else
        {
            rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        }
        // When stretched, the size is added to the parent's, so zero fills it exactly; otherwise
        // it is the size itself.
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }
}
