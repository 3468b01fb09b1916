using System.Numerics;
using Game.Content.Art;
using Game.Kit.Ads;
using Game.Kit.Services;
using Platform.Core;
using Platform.UI;
using static Game.Shell.Screens.Ui;

namespace Game.Shell.Screens;

/// <summary>
/// The debug run's doors to the kits' own test panels: the ad kit's test panel, its sample client with a coin
/// counter, and the analytics kit's sample panel. Each opens over the game behind a full-screen layer that takes
/// every press, so nothing reaches the tools while it is up, and closes with its own button. They open only once
/// start-up has finished: by then the game has started the kit and the ads, and the panels' own start-up calls are
/// the ignored second calls, never an early first one made before the remote values are in.
/// </summary>
public static class KitTestPanels
{
    public const string TestAdsName = "DebugTestAds";
    public const string AdsSampleName = "DebugAdsSample";
    public const string AnalyticsSampleName = "DebugAnalyticsSample";
    public const string ConsentName = "DebugConsent";
    public const string CloseName = "CloseKitPanel";

    // The ad test panel draws at its own order; the samples sit above the game and the debug console but under the
    // kit's loading overlay, so the overlay before an ad still shows over them. Ads draw above both.
    private const int TestAdsOrder = 30000;
    private const int SampleOrder = KeloCommonCanvas.SortingOrder - 100;

    public static bool CanOpen => MainController.instance is { isLoadingDone: true };

    public static bool IsOpen(string name) => GameObject.Find(name) is not null;

    /// <summary>Opens the panel (or finds it open); nothing before start-up has finished.</summary>
    public static GameObject? Open(string name)
    {
        if (GameObject.Find(name) is { } open) return open;
        if (!CanOpen)
        {
            Debug.LogWarning("The kit panels open once start-up has finished.");
            return null;
        }
        return name switch
        {
            TestAdsName => OpenTestAds(),
            AdsSampleName => OpenAdsSample(),
            AnalyticsSampleName => OpenAnalyticsSample(),
            ConsentName => OpenConsent(),
            _ => throw new ArgumentException("no kit panel is called " + name, nameof(name)),
        };
    }

    public static void Close(string name)
    {
        if (GameObject.Find(name) is { } open) EngineObject.Destroy(open);
    }

    private static GameObject OpenTestAds()
    {
        var root = Frame(TestAdsName, TestAdsOrder);
        var panel = new GameObject("TestAds").AddComponent<TestAds>();
        panel.transform.SetParent(root.transform);
        // On the test panel's own screen-pixel grid, in the last column of the row its consent question uses: a cell
        // it leaves empty with or without a stored answer, clear of its texts and of a banner at either edge.
        var canvas = GameObject.Create<RectTransform>("CloseCanvas", root.transform);
        canvas.AddComponent<Canvas>().sortingOrder = TestAdsOrder + 1;
        var (w, h) = (panel.buttonWidth, panel.buttonHeight);
        var close = TextButton(CloseName, canvas.transform, "Close", TopLeft, new Vector2(w, h),
            new Vector2(3.5f * w, -(Screen.height - 5f * h) - h / 2f), ButtonStyle.Secondary, Math.Max(12, (int)(h * 0.3f)));
        close.onClick.AddListener(() => Close(TestAdsName));
        return root;
    }

    private static GameObject OpenAdsSample()
    {
        var root = Frame(AdsSampleName, SampleOrder);
        Implementation sample;
        using (World.Active.BeginBuild())
        {
            var canvas = PanelCanvas("AdsSample", root.transform, SampleOrder);
            sample = canvas.gameObject.AddComponent<Implementation>();
            Label("Title", canvas, "Ads sample", 64, Top, new Vector2(900f, 100f), new Vector2(0f, -220f), Color.white);
            Label("CoinsCaption", canvas, "Coins", 44, Top, new Vector2(600f, 70f), new Vector2(0f, -340f), Color.white, bold: false);
            sample.coinsText = Label("CoinsText", canvas, "0", 96, Top, new Vector2(600f, 130f), new Vector2(0f, -440f), Palette.Gold);
            sample.intersttialButton = SampleButton(canvas, "SampleInterstitial", "Interstitial", 0, sample.ShowInterstitial);
            sample.rewardedButton = SampleButton(canvas, "SampleRewarded", "Rewarded +100", 1, sample.ShowRewardedVideo);
            sample.appOpenButton = SampleButton(canvas, "SampleAppOpen", "App open", 2, sample.ShowAppOpen);
            SampleButton(canvas, "SampleShowBanner", "Show banner", 3, sample.ShawBanner);
            SampleButton(canvas, "SampleHideBanner", "Hide banner", 4, sample.HideBanner);
        }
        CloseButton(root, AdsSampleName, SampleOrder, Bottom, new Vector2(480f, 120f), new Vector2(0f, 260f));
        return root;
    }

    private static GameObject OpenAnalyticsSample()
    {
        var root = Frame(AnalyticsSampleName, SampleOrder);
        var panel = ModExamplePanel.Build();
        panel.transform.SetParent(root.transform);
        panel.GetComponent<Canvas>()!.sortingOrder = SampleOrder;
        CloseButton(root, AnalyticsSampleName, SampleOrder, Bottom, new Vector2(480f, 120f), new Vector2(0f, 260f));
        return root;
    }

    // The ads' own consent question, as start-up asks it: its dim takes every press and the game stands still until
    // it is answered. The answer is stored and passed to the running networks, which are not started again. Its
    // canvas, which start-up leaves in the scene, goes with it here, so the console can ask again.
    private static GameObject? OpenConsent()
    {
        GameObject? canvas = null;
        canvas = Advertisements.Instance.CreateConsentPopup(() =>
        {
            if (canvas is not null) EngineObject.Destroy(canvas);
        });
        if (canvas is not null) canvas.name = ConsentName;
        return canvas;
    }

    // The panel's root: a plain object holding the canvases, so each keeps the order it was given, with a dim layer
    // just under the panel that covers the screen and swallows every press on what lies below.
    private static GameObject Frame(string name, int order)
    {
        var root = new GameObject(name);
        var blocker = PanelCanvas("Blocker", root.transform, order - 1);
        // Darker than a popup's dim, so the panels' white labels read over any level.
        Picture(Fill("Dim", blocker), Art.White(), Palette.Dim.WithAlpha(0.92f), raycast: true);
        return root;
    }

    private static RectTransform PanelCanvas(string name, Transform parent, int order)
    {
        var go = GameObject.Create<RectTransform>(name, parent);
        go.AddComponent<Canvas>().sortingOrder = order;
        go.AddComponent<CanvasScaler>();
        return (RectTransform)go.transform;
    }

    private static Button SampleButton(RectTransform canvas, string name, string label, int row, Action click)
    {
        var button = TextButton(name, canvas, label, Top, new Vector2(640f, 130f), new Vector2(0f, -640f - row * 160f), ButtonStyle.Primary, 52);
        // Greyed while its format has nothing to show, as the sample client switches it.
        button.transition = Selectable.Transition.ColorTint;
        button.onClick.AddListener(click);
        return button;
    }

    private static void CloseButton(GameObject root, string panel, int order, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var canvas = PanelCanvas("CloseCanvas", root.transform, order + 1);
        TextButton(CloseName, canvas, "Close", anchor, size, position, ButtonStyle.Secondary, 48).onClick.AddListener(() => Close(panel));
    }
}
