/*
 * Plays a headless debug run of the game through its UI and checks what the kit panels do to
 * consent, ads, analytics records and the tools. Most tests go the same way: StartDebugRun boots
 * and waits for the first level's tool, OpenFromConsole opens one panel, and the test taps that
 * panel's buttons. Rub and Rubbed then show whether a press got through to the tools. The last
 * test calls Boot alone, because it needs the moment before start-up has finished. The test runner
 * makes a new instance for each case, so each one boots on its own host and Dispose ends it.
 */
using System.Numerics;
using Game.Boot;
using Game.Kit.Ads;
using Game.Shell;
using Game.Shell.Screens;
using Game.Steps.Drag;
using Game.Steps.Scratch;
using Platform.Core;
using Platform.Hosting;
using Platform.Services;
using Platform.Services.Ads;
using Platform.UI;

namespace Game.Tests.Boot;

/// <summary>The kits' own test panels, opened from the debug console of a running game and played by their buttons.</summary>
public sealed class DebugKitPanelTests : IDisposable
{
    /// <summary>
    /// Screen point that Rub circles around once its stroke has arrived there.
    /// </summary>
    private static readonly Vector2 Face = new(540f, 1000f);

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Both networks are looked up at each read, so no test keeps hold of a network object from
    /// before its boot.
    /// </summary>
    private static SimulatedAdNetwork Admob => SimulatedAdNetwork.For(CustomAdmob.NetworkName);
    private static SimulatedAdNetwork AppLovin => SimulatedAdNetwork.For(CustomAppLovin.NetworkName);

    /// <summary>
    /// A fill of 1 is for tests that need an ad to come; 0 is for those where an ad on screen would
    /// get in the way of a press.
    /// </summary>
    private void Boot(double fill) =>
        GameBoot.Boot(_host.World, new LaunchOptions { DataDirectory = "unused", Debug = true, Headless = true, AdFill = fill });

    /// <summary>A debug run from a fresh start up to its first level, with the rubbing tool of the first step in hand.</summary>
    private ToolEraser StartDebugRun(double fill = 1)
    {
        Boot(fill);
        ToolEraser? tool = null;
        // The start-up ad road may show an app-open ad; the player closes it.
        Assert.True(_host.RunUntil(() =>
        {
            // Closing comes first in each poll, ahead of the loading check, because the early
            // return below would otherwise leave an ad standing for as long as loading is
            // unfinished.
            foreach (var network in new[] { Admob, AppLovin }) network.showing?.Close();
            if (MainController.instance is not { isLoadingDone: true }) return false;
            // A missing list or level gives null and the poll goes on. A tool that is inactive or
            // still held back from dragging does not count, since a rub with it would prove
            // nothing.
            tool = ListLevelController.instance?.CurrentLevel?.GetComponentsInChildren<ToolEraser>()
                .FirstOrDefault(t => t.gameObject.activeInHierarchy && !t.isOnPreventDrag);
            return tool is not null;
        }, 40f), "the first level's tool never came to hand");
        _host.RunSeconds(1f);
        return tool!;
    }

    private void OpenFromConsole(string door)
    {
        // The door button belongs to the console, which is closed until its toggle is tapped, so a
        // frame has to pass between the two taps.
        _host.TapUi("DebugToggle");
        _host.Frame();
        _host.TapUi(door);
        _host.Frames(2);
    }

    private void CloseAd(SimulatedAdNetwork network)
    {
        // Waiting here lets callers come straight from the tap that asked for the ad. Without an
        // ad within 5 seconds the test fails with a message instead of a null reference on the
        // next line.
        Assert.True(_host.RunUntil(() => network.showing is not null, 5f), "no ad came on screen");
        network.showing!.Close();
        _host.Frames(2);
    }

    /// <summary>
    /// Summed over the cards of the current level, so progress on any one of them changes the
    /// number. It needs an open level.
    /// </summary>
    private float Rubbed() =>
        ListLevelController.instance!.CurrentLevel!.GetComponentsInChildren<ScratchCardController>().Sum(c => c.GetEraseProgress());

    /// <summary>Presses at <paramref name="start"/>, rubs over the face and lets go; whether the tools were given the press.</summary>
    private bool Rub(Vector2 start)
    {
        _host.Press(start);
        _host.Frame();
        // Read one frame after the press, while it is still held. The stroke goes on even when the
        // answer is false, so a blocked press still gets every chance to move the tool wrongly.
        var forTools = TouchInput.pressIsForTools;
        for (var i = 1; i <= 40; i++)
        {
            // The centre of the stroke glides from start to Face in the first 10 steps and then
            // stays there, with a sway of up to 220 across and 160 up or down. At step 5 it is
            // halfway, shifted by about 132 across and 11 in height.
            _host.MoveTo(Vector2.Lerp(start, Face, Math.Min(1f, i / 10f)) + new Vector2(220f * MathF.Sin(i * 0.5f), 160f * MathF.Cos(i * 0.3f)));
            _host.Frame();
        }
        _host.Release();
        _host.Frame();
        return forTools;
    }

    /// <summary>
    /// Counts over the whole log, start-up included, so a test must take the number before its
    /// action and compare afterwards.
    /// </summary>
    private int Records(string name) => AnalyticsClient.Current.Records.Count(r => (string?)r["name"] == name);

    [Fact]
    public void The_ad_test_panel_asks_for_consent_once_and_shows_an_interstitial_straight_from_a_network()
    {
        StartDebugRun();
        var step = UserData.CurrentStep;
        OpenFromConsole("OpenTestAds");
        Assert.True(KitTestPanels.IsOpen(KitTestPanels.TestAdsName));

        // This player was never asked: the answer is stored and the running ads are not started a second time.
        _host.TapUi("Random");
        _host.Frames(2);
        Assert.Equal((int)UserConsent.Deny, Advertisements.Instance.GetUserConsent());
        Assert.Equal(2, Advertisements.Instance.GetAllAdvertisers().Count);
        // A second start of the ads would show as a second CustomAdmob component.
        Assert.Single(Advertisements.Instance.GetComponents<CustomAdmob>());

        _host.TapUi("Show Details");
        _host.Frames(2);
        _host.TapUi("AppLovin Interstitial");
        // Asserted before CloseAd, which would wait up to 5 seconds: the ad must already be
        // showing when the tap returns.
        Assert.Equal(AdFormat.Interstitial, AppLovin.showing?.Format);
        CloseAd(AppLovin);

        _host.TapUi(KitTestPanels.CloseName);
        _host.Frame();
        Assert.False(KitTestPanels.IsOpen(KitTestPanels.TestAdsName));
        Assert.Null(_host.World.FindObjectOfType<TestAds>(true));
        // Step and level are as they were, so the detour through the panel and its ad did not move
        // the player on.
        Assert.Equal(step, UserData.CurrentStep);
        Assert.Equal(1, UserData.CurrentLevel);
    }

    [Fact]
    public void The_ads_sample_pays_its_coins_for_a_watched_video_and_stops_reporting_once_closed()
    {
        StartDebugRun();
        OpenFromConsole("OpenAdsSample");
        // Its start-up call to the kit is the ignored second one: the kit's services stand once.
        Assert.Single(_host.World.FindObjectsOfType<Game.Kit.Services.KeloAnalytics>(true));
        var coins = _host.FindUi("CoinsText").GetComponent<Text>()!;
        Assert.Equal("0", coins.text);
        Assert.True(_host.RunUntil(() => _host.FindUi("SampleRewarded").GetComponent<Button>()!.interactable, 10f), "no rewarded video came ready");

        var before = Records("ad_reward_call_show");
        _host.TapUi("SampleRewarded");
        // Either network may serve the video. The reward has to be earned before the ad is closed,
        // because the coins are checked right after closing.
        Assert.True(_host.RunUntil(() => Admob.showing?.RewardEarned == true || AppLovin.showing?.RewardEarned == true, 10f), "the video never paid");
        CloseAd(Admob.showing is not null ? Admob : AppLovin);
        Assert.Equal("100", coins.text);
        // The game's ad controller and the open sample each report the request.
        Assert.Equal(before + 2, Records("ad_reward_call_show"));

        _host.TapUi(KitTestPanels.CloseName);
        _host.Frame();
        // Counted afresh after the close. The same kind of request now adds one record instead of
        // two, which shows that the closed sample no longer listens.
        before = Records("ad_reward_call_show");
        Advertisements.Instance.ShowRewardedVideo("debug_after_close", _ => { });
        Assert.Equal(before + 1, Records("ad_reward_call_show"));
    }

    [Fact]
    public void The_analytics_sample_writes_its_sample_event_to_the_analytics_log()
    {
        StartDebugRun();
        OpenFromConsole("OpenAnalyticsSample");
        Assert.Single(_host.World.FindObjectsOfType<Game.Kit.Services.KeloRemoteConfig>(true));
        var before = AnalyticsClient.Current.Records.Count;

        _host.TapUi("BtnLogTutorialStep");

        // Skipping the records from before the tap leaves what the tap wrote, and the name filter
        // lets unrelated events pass without failing the test.
        Assert.Equal(["tutorial_step_2"], AnalyticsClient.Current.Records.Skip(before).Select(r => (string)r["name"]!).Where(n => n.StartsWith("tutorial", StringComparison.Ordinal)));
        _host.TapUi(KitTestPanels.CloseName);
        _host.Frame();
        Assert.False(KitTestPanels.IsOpen(KitTestPanels.AnalyticsSampleName));
    }

    [Fact]
    public void The_consent_question_stands_the_game_still_until_accepted_and_keeps_its_press_from_the_tools()
    {
        var tool = StartDebugRun(fill: 0);
        var home = tool.transform.position;
        var rubbed = Rubbed();
        OpenFromConsole("OpenConsent");
        Assert.NotNull(_host.World.FindObjectOfType<ConsentPopup>(false));
        Assert.Equal(0f, Time.timeScale);

        // Projects the tool's world position to the screen, so the press lands on the tool itself
        // and only the popup can keep it away.
        var grip = Platform.Rendering.Camera.main!.WorldToScreenPoint(home);
        Assert.False(Rub(new Vector2(grip.X, grip.Y)));
        Assert.Equal((home, rubbed), (tool.transform.position, Rubbed()));

        _host.TapUi("AcceptButton");
        _host.Frames(2);
        Assert.Equal(1, Advertisements.Instance.GetUserConsent());
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(_host.World.FindObjectOfType<ConsentPopup>(true));
        Assert.False(KitTestPanels.IsOpen(KitTestPanels.ConsentName));
        // The answer reaches the running networks; they are not started a second time.
        Assert.Single(Advertisements.Instance.GetComponents<CustomAdmob>());
        Assert.Equal(1, UserData.CurrentLevel);
    }

    [Theory]
    [InlineData("OpenTestAds")]
    [InlineData("OpenAdsSample")]
    [InlineData("OpenAnalyticsSample")]
    public void An_open_kit_panel_keeps_every_press_from_the_tools_and_gives_them_back_when_closed(string door)
    {
        // No ads fill here, so no native ad lies over the tool's home corner.
        var tool = StartDebugRun(fill: 0);
        OpenFromConsole(door);
        var home = tool.transform.position;
        var rubbed = Rubbed();
        var grip = Platform.Rendering.Camera.main!.WorldToScreenPoint(home);

        var forTools = Rub(new Vector2(grip.X, grip.Y));
        Assert.False(forTools);
        Assert.Equal((home, rubbed), (tool.transform.position, Rubbed()));

        _host.TapUi(KitTestPanels.CloseName);
        _host.Frame();
        // The same press as above now works, which proves that the earlier one failed because of
        // the panel and not because it missed the tool.
        Assert.True(Rub(new Vector2(grip.X, grip.Y)));
        Assert.True(Rubbed() > rubbed, "the tool did not rub once the panel was closed");
    }

    [Fact]
    public void The_panels_stay_shut_until_start_up_has_started_the_kit_and_the_ads()
    {
        Boot(1);
        // Two frames are far too few for start-up to finish, so the doors are met while still
        // locked.
        _host.Frames(2);
        _host.TapUi("DebugToggle");
        _host.Frame();
        Assert.False(_host.FindUi("OpenTestAds").GetComponent<Button>()!.interactable);
        _host.TapUi("OpenTestAds");
        _host.Frame();
        Assert.False(KitTestPanels.IsOpen(KitTestPanels.TestAdsName));
        // Opening from code, past the disabled button, is refused as well and gives null.
        Assert.Null(KitTestPanels.Open(KitTestPanels.AdsSampleName));
    }

    public void Dispose() => _host.Dispose();
}
