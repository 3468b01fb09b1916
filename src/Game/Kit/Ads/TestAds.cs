using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Game.Kit.Ads;

/// <summary>
/// The ad kit's developer panel: start the ads by hand, set the consent, show interstitials and banners from any
/// network (the detail grid bypasses the facade's rules) and watch the results in the log. It lays its buttons out
/// every frame on a screen grid a quarter of the screen wide and a thirteenth high.
/// </summary>
public sealed class TestAds : MonoBehaviour
{
    public const int nrOfButtons = 4;
    public const string ConsentQuestion = "Do you prefer random ads in your app or ads relevant to you? If you choose Random no personalized data will be collected. If you choose personal all data collected will be used only to serve ads relevant to you.";

    public float buttonWidth;
    public float buttonHeight;
    public bool showDetails;
    public bool bottom = true;

    /// <summary>One button of the panel: its label, its top-left corner and size in screen pixels (y down), and its action.</summary>
    public sealed record PanelButton(string Label, Rect Area, Action Click);

    private string _shownLayout = "";
    private GameObject? _canvas;

    protected override void Awake()
    {
        buttonWidth = Screen.width / 4;
        buttonHeight = Screen.height / 13;
    }

    protected override void Start()
    {
        if (Advertisements.Instance.UserConsentWasSet()) Advertisements.Instance.Initialize();
    }

    // The texts follow the grid, so the panel reads the same on a phone-sized window as on the reference screen.
    private int LabelFontSize => Math.Max(10, (int)(buttonHeight / 5f));
    private int QuestionFontSize => Math.Max(12, (int)(buttonHeight * 0.27f));

    private Rect At(float column, float row) => new(buttonWidth * column, buttonHeight * row, buttonWidth, buttonHeight);

    /// <summary>A button whose top edge is <paramref name="rowsUp"/> rows above the bottom of the screen.</summary>
    private Rect FromBottom(float column, float rowsUp) => new(buttonWidth * column, Screen.height - buttonHeight * rowsUp, buttonWidth, buttonHeight);

    /// <summary>The buttons the panel shows now.</summary>
    public List<PanelButton> Layout()
    {
        var ads = Advertisements.Instance;
        if (!ads.UserConsentWasSet())
        {
            return
            [
                new("Personalized", FromBottom(1, 5), () => { ads.SetUserConsent(true); ads.Initialize(); }),
                new("Random", FromBottom(2, 5), () => { ads.SetUserConsent(false); ads.Initialize(); }),
            ];
        }
        var buttons = new List<PanelButton>
        {
            new("Show Details", FromBottom(0, 1), () => showDetails = !showDetails),
            new("Consent:\nTrue", FromBottom(1, 1), () => ads.SetUserConsent(true)),
            new("Consent:\nFalse", FromBottom(2, 1), () => ads.SetUserConsent(false)),
        };
        if (ads.IsInterstitialAvailable())
            buttons.Add(new("Show Interstitial", At(1, 0), () => ads.ShowInterstitial("button_test", (Action<string>)InterstitialClosed, true)));
        buttons.Add(new("Show Banner", At(2, 0), ads.ShowBanner));
        buttons.Add(new("On Screen?", At(2, 1), () => Game.Kit.Services.ScreenWriter.Write("Banner is on screen: " + ads.isBannerOnScreen)));
        buttons.Add(new("Hide Banner", At(3, 0), ads.HideBanner));
        buttons.Add(new("Switch Banner", At(3, 1), () => { ads.ShowBanner(); bottom = !bottom; }));
        if (!showDetails) return buttons;
        var k = 0;
        foreach (var a in ads.GetInterstitialAdvertisers().Where(a => a.advertiserScript.IsInterstitialAvailable()))
        {
            var network = a.advertiserScript;
            buttons.Add(new(a.advertiser + " Interstitial", At(k % nrOfButtons, k / nrOfButtons + 5), () => network.ShowInterstitial((Action<string>)InterstitialClosed)));
            k++;
        }
        k = 0;
        foreach (var a in ads.GetBannerAdvertisers().Where(a => a.advertiserScript.IsBannerAvailable()))
        {
            var network = a.advertiserScript;
            buttons.Add(new(a.advertiser + " Banner", At(k % nrOfButtons, k / nrOfButtons + 8), () => network.ShowBanner(null)));
            k++;
        }
        return buttons;
    }

    public void InterstitialClosed(string advertiser)
    {
        if (!Advertisements.Instance.debug) return;
        var line = "Interstitial closed from: " + advertiser + " -> Resume Game ";
        Debug.Log(line);
        Game.Kit.Services.ScreenWriter.Write(line);
    }

    public void CompleteMethod(bool completed, string advertiser)
    {
        if (!Advertisements.Instance.debug) return;
        var line = "Closed rewarded from: " + advertiser + " -> Completed " + completed;
        Debug.Log(line);
        Game.Kit.Services.ScreenWriter.Write(line);
    }

    // The buttons are made again only when what the panel shows has changed.
    protected override void Update()
    {
        var buttons = Layout();
        var key = string.Join("|", buttons.Select(b => b.Label + b.Area));
        if (key == _shownLayout) return;
        _shownLayout = key;
        if (_canvas is not null) Destroy(_canvas);
        _canvas = GameObject.Create<RectTransform>("TestAdsCanvas", transform);
        _canvas.AddComponent<Canvas>().sortingOrder = 30000;
        if (!Advertisements.Instance.UserConsentWasSet())
        {
            var question = Place("Question", new Rect(0, 0, Screen.width, Screen.height)).gameObject.AddComponent<Text>();
            question.text = ConsentQuestion;
            question.fontSize = QuestionFontSize;
            question.color = Color.white;
        }
        foreach (var b in buttons)
        {
            var rt = Place(b.Label.Replace("\n", " "), b.Area);
            rt.gameObject.AddComponent<Image>().color = new Color(0.2f, 0.2f, 0.25f, 0.9f);
            var click = b.Click;
            rt.gameObject.AddComponent<Button>().onClick.AddListener(() => click());
            var label = GameObject.Create<RectTransform>("Label", rt).AddComponent<Text>();
            ((RectTransform)label.transform).anchorMin = Vector2.Zero;
            ((RectTransform)label.transform).anchorMax = Vector2.One;
            ((RectTransform)label.transform).sizeDelta = Vector2.Zero;
            label.text = b.Label;
            label.fontSize = LabelFontSize;
            label.alignment = TextAnchor.MiddleCenter;
            label.color = Color.white;
        }
    }

    // Screen pixels with y down, as the panel's grid is laid out, onto the canvas's y-up space.
    private RectTransform Place(string name, Rect area)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, _canvas!.transform).transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.sizeDelta = new Vector2(area.width, area.height);
        rt.anchoredPosition = new Vector2(area.x, -area.y);
        return rt;
    }
}
