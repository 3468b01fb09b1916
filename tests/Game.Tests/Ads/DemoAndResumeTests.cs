/*
 * Covers three users of the ads facade: the demo client Implementation, the TestAds panel, and the
 * ads offered when the application returns to the foreground. Most tests start an AdsRun, add the
 * component to a new GameObject, let a frame pass so it can set itself up, and then press its
 * buttons or call its methods. Results are read from the simulated Admob, the facade's placement
 * fields, the analytics records and the log. Start-up tests leave out Start, because there the
 * component itself has to bring the ads up.
 */
using Game.Kit.Ads;
using Platform.Core;
using Platform.Services.Ads;
using Platform.Storage;
using Platform.UI;

namespace Game.Tests.Ads;

public class DemoAndResumeTests
{
    [Fact]
    public void The_demo_client_pays_coins_only_for_a_watched_video_and_reports_each_ad_event_once()
    {
        using var run = new AdsRun().Start();
        var go = new GameObject("Demo");
        var label = GameObject.Create<RectTransform>("Coins", go.transform).AddComponent<Text>();
        var demo = go.AddComponent<Implementation>();
        demo.coinsText = label;
        run.Host.Frame();
        // Showing the banner twice gives the demo repeated chances to attach its analytics
        // handlers; the record count at the end would grow if they were attached again.
        demo.ShawBanner();
        demo.ShawBanner();

        demo.ShowRewardedVideo();
        run.Host.Frame();
        // This video is closed before its reward is earned, so the label stays at 0.
        run.Close(AdsRun.Admob);
        Assert.Equal("0", label.text);
        run.Host.RunSeconds(1f);
        demo.ShowRewardedVideo();
        // The ad must report its reward before it is closed; closing it then pays the 100 coins.
        Assert.True(run.Host.RunUntil(() => AdsRun.Admob.showing?.RewardEarned == true, 3f));
        run.Close(AdsRun.Admob);
        Assert.Equal("100", label.text);
        // Four records for two shows make two per show; a handler attached more than once would
        // push the number higher.
        var callShows = Platform.Services.AnalyticsClient.Current.Records.Count(r => (string?)r["name"] == "ad_reward_call_show");
        // Two requests, one show record each, although the analytics handlers were asked for three times.
        Assert.Equal(4, callShows);
    }

    /// <summary>
    /// These names are looked up as fields by reflection, so odd spellings such as OnNativenRequest
    /// and OnRewardedRecieve must match the facade's members letter for letter.
    /// </summary>
    [Theory]
    [InlineData("ad_banner", "OnBannerCallLoad OnBannerRequest OnBannerLoaded OnBannerLoadFailed OnBannerCallShow OnBannerFailed OnBannerClicked OnBannerOpen OnBannerPaid OnBannerShow OnBannerHide")]
    [InlineData("ad_inter", "OnInterCallLoad OnInterRequest OnInterLoaded OnInterLoadFailed OnInterCallShow OnInterOpen OnInterShowFailed OnInterClicked OnInterClosed OnInterPaid")]
    [InlineData("ad_reward", "OnRewardedCallLoad OnRewardedRequest OnRewardedLoaded OnRewardedLoadFailed OnRewardedCallShow OnRewardedOpen OnRewardedShowFailed OnRewardedClicked OnRewardedClosed OnRewardedRecieve OnRewardedPaid")]
    [InlineData("ad_open", "OnAppOpenCallLoad OnAppOpenRequest OnAppOpenLoaded OnAppOpenLoadFailed OnAppOpenCallShow OnAppOpenOpen OnAppOpenShowFailed OnAppOpenClicked OnAppOpenClosed OnAppOpenPaid")]
    [InlineData("ad_native", "OnNativeCallLoad OnNativenRequest OnNativeLoaded OnNativeLoadFailed OnNativeCallShow OnNativeOpen OnNativeShowFailed OnNativeClicked")]
    public void The_demo_client_sends_each_ad_event_to_analytics_under_its_group(string kind, string events)
    {
        using var run = new AdsRun().Start();
        var demo = new GameObject("Demo").AddComponent<Implementation>();
        var records = Platform.Services.AnalyticsClient.Current.Records;
        foreach (var name in events.Split(' '))
        {
            // The private field behind an event carries the event's name, which lets the test
            // reach the subscribers without making the facade raise the event.
            var field = typeof(Advertisements).GetField(name, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
            // Exactly one subscriber must belong to this demo. Calling that one alone keeps
            // records made by other subscribers out of the count.
            var handler = Assert.Single(((Delegate)field.GetValue(AdsRun.Ads)!).GetInvocationList(), d => ReferenceEquals(d.Target, demo));
            var before = records.Count;
            handler.DynamicInvoke(new Game.Kit.Services.AdEventData { AdAction = "probe", AdPlatForm = "Admob" });
            // The record's name is the group, an underscore and the AdAction: "ad_banner" with
            // "probe" gives "ad_banner_probe". Skipping the earlier records makes Single also
            // prove that just one was added.
            Assert.Equal(kind + "_probe", (string?)Assert.Single(records.Skip(before))["name"]);
        }
        // A demo client closed in a running game reports nothing more.
        EngineObject.Destroy(demo.gameObject);
        // Destruction takes effect as the frame ends, so a frame has to pass before the demo
        // counts as closed.
        run.Host.Frame();
        var count = records.Count;
        demo.AdBannerEvent(new Game.Kit.Services.AdEventData { AdAction = "probe" });
        demo.HandlePaidImpress("Admob", "Banner", new AdPaidData());
        Assert.Equal(count, records.Count);
    }

    [Fact]
    public void The_demo_buttons_ask_the_facade_for_their_ad_with_the_demo_placements()
    {
        using var run = new AdsRun().Start();
        var demo = new GameObject("Demo").AddComponent<Implementation>();
        demo.ShowInterstitial();
        run.Host.Frame();
        // The interstitial button passes an empty placement, while app open uses "aoa_resume" and
        // rewarded uses "test".
        Assert.Equal((AdFormat.Interstitial, ""), (AdsRun.Admob.showing!.Format, AdsRun.Ads.positionShowInterstitial));
        // An ad on screen is closed before the next button is pressed, so that showing refers to
        // the newly requested ad and not to the one before.
        run.Close(AdsRun.Admob);
        run.Host.RunSeconds(1f);
        demo.ShowAppOpen();
        run.Host.Frame();
        Assert.Equal((AdFormat.AppOpen, "aoa_resume"), (AdsRun.Admob.showing!.Format, AdsRun.Ads.positionShowAppOpen));
        run.Close(AdsRun.Admob);
        run.Host.RunSeconds(1f);
        demo.ShowRewardedVideo();
        run.Host.Frame();
        Assert.Equal((AdFormat.Rewarded, "test"), (AdsRun.Admob.showing!.Format, AdsRun.Ads.positionShowRewarded));
        run.Close(AdsRun.Admob);
        demo.HideBanner();
        // The flag outlasts the call: it stays set until a banner is asked for again, as the next
        // two lines show.
        Assert.True(AdsRun.Ads.hideBanners);
        demo.ShawBanner();
        Assert.False(AdsRun.Ads.hideBanners);
    }

    [Fact]
    public void The_demo_client_logs_a_paid_impression_and_reports_it_to_analytics()
    {
        using var run = new AdsRun().Start();
        var demo = new GameObject("Demo").AddComponent<Implementation>();
        var records = Platform.Services.AnalyticsClient.Current.Records;
        var before = records.Count;
        // The amount is given twice, in whole units and in millionths: 0.00025 times 1,000,000 is
        // 250. The log line uses the millionths and the analytics value the whole units.
        AdsRun.Ads.HandlePaidEvent(SupportedAdvertisers.Admob, SupportedAdTypes.Banner, new AdPaidData
        {
            Value = 0.00025, MicroValue = 250, CurrencyCode = "USD", AdUnit = "sim-admob-banner", Mediation = "SimulatedSource",
        });
        Assert.Contains("==> Paid Event Admob Banner 250", run.Logs);
        // The facade reports the impression itself and the demo once more.
        var impressions = records.Skip(before).Where(r => (string?)r["name"] == "ad_impression_admob").ToList();
        Assert.Equal(2, impressions.Count);
        // The second record is the one under test, since the facade's own comes first.
        var impression = impressions[1];
        // Parameters are stored as a list of name and value pairs; turning the values into text
        // lets numbers and strings be compared in one list.
        var parameters = impression["params"]!.AsArray().Select(p => ((string)p!["name"]!, p["value"]!.ToString())).ToList();
        Assert.Contains(("ad_source", "SimulatedSource"), parameters);
        Assert.Contains(("ad_unit_name", "sim-admob-banner"), parameters);
        Assert.Contains(("ad_format", "Banner"), parameters);
        Assert.Contains(("value", "0.00025"), parameters);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_demo_buttons_can_be_pressed_exactly_while_their_ad_is_ready(bool fill)
    {
        using var run = new AdsRun(fill).Start();
        var go = new GameObject("Demo");
        var demo = go.AddComponent<Implementation>();
        Button Make(string name) => GameObject.Create<RectTransform>(name, go.transform).AddComponent<Button>();
        (demo.intersttialButton, demo.rewardedButton, demo.appOpenButton) = (Make("Inter"), Make("Reward"), Make("Open"));
        run.Host.Frame();
        Assert.Equal((fill, fill, fill), (demo.intersttialButton.interactable, demo.rewardedButton.interactable, demo.appOpenButton.interactable));
    }

    [Fact]
    public void The_demo_client_starts_the_kit_and_then_the_ads_once_the_remote_values_are_in()
    {
        // A plain KitRun is used because the demo has to start the kit and the ads itself; an
        // AdsRun would bring its own ads setup.
        using var kit = new Game.Tests.Kit.KitRun();
        kit.Net.AutoAnswers[Game.Tests.Kit.KitRun.ProbeAddress] = Platform.Net.HttpResponse.Status(204);
        var logs = new List<string>();
        void Sink(LogLevel _, string m)
        {
            // A sink hears the log of whichever world is active, so lines are kept when that is
            // this run's world and another run's output cannot satisfy the checks.
            if (World.HasActive && ReferenceEquals(World.Active, kit.Host.World)) logs.Add(m);
        }
        Debug.AddSink(Sink);
        // With an answer already stored, start-up does not stop at the consent question.
        PlayerPrefs.SetInt("UserConsent", (int)UserConsent.Accept);
        new GameObject("Demo").AddComponent<Implementation>();
        kit.Run(5f);
        Debug.RemoveSink(Sink);
        Assert.Contains("Firebase Initialized Success True", logs);
        // The game lists no "runtime_config" value, which reads as 0.
        Assert.Contains("==> Get Config Runtime 0", logs);
        Assert.True(kit.Host.RunUntil(() => Advertisements.Instance.networksStarted, 5f));
    }

    [Fact]
    public void The_test_panel_lays_its_buttons_on_a_quarter_by_thirteenth_grid()
    {
        using var run = new AdsRun().Start();
        var panel = new GameObject("TestAds").AddComponent<TestAds>();
        // A quarter of 1080 is 270, and a thirteenth of 1920 is 147.69, cut to 147.
        Assert.Equal((270f, 147f), (panel.buttonWidth, panel.buttonHeight));
        panel.showDetails = true;
        var buttons = panel.Layout();
        // "Show Interstitial" has the same ending as the per-network buttons, so it is excluded by
        // name.
        var grid = buttons.Where(b => b.Label.EndsWith(" Interstitial", StringComparison.Ordinal) && b.Label != "Show Interstitial").ToList();
        Assert.Equal(["Admob Interstitial", "AppLovin Interstitial"], grid.Select(b => b.Label));
        // The row begins at 5 × 147 = 735, and the networks fill it from the left, one column of
        // 270 each.
        Assert.Equal([(0f, 735f), (270f, 735f)], grid.Select(b => (b.Area.x, b.Area.y)));
        var consent = buttons.Single(b => b.Label == "Consent:\nFalse");
        // The consent buttons sit on the bottom row, 1920 - 147 = 1773, and this one is in the
        // third column, 2 × 270 = 540.
        Assert.Equal((540f, 1920f - 147f), (consent.Area.x, consent.Area.y));
    }

    [Fact]
    public void With_consent_stored_the_test_panel_offers_the_consent_row_at_the_foot_and_the_ad_buttons_at_the_top()
    {
        using var run = new AdsRun().Start();
        var panel = new GameObject("TestAds").AddComponent<TestAds>();
        Assert.Equal(
        [
            ("Show Details", 0f, 1773f), ("Consent:\nTrue", 270f, 1773f), ("Consent:\nFalse", 540f, 1773f),
            ("Show Interstitial", 270f, 0f), ("Show Banner", 540f, 0f), ("On Screen?", 540f, 147f),
            ("Hide Banner", 810f, 0f), ("Switch Banner", 810f, 147f),
        ], panel.Layout().Select(b => (b.Label, b.Area.x, b.Area.y)));
        Assert.All(panel.Layout(), b => Assert.Equal((270f, 147f), (b.Area.width, b.Area.height)));

        run.Host.Frame();
        // Taps go through the drawn buttons, so a frame must have built them first.
        run.Host.TapUi("Switch Banner");
        Assert.False(panel.bottom);
        // The button is found by a name with a space where its label has a line break.
        run.Host.TapUi("Consent: False");
        Assert.Equal((int)UserConsent.Deny, PlayerPrefs.GetInt("UserConsent"));
        run.Host.TapUi("Consent: True");
        Assert.Equal((int)UserConsent.Accept, PlayerPrefs.GetInt("UserConsent"));
        run.Host.TapUi("Show Details");
        Assert.True(panel.showDetails);
        // "Show Banner", "Hide Banner" and "Switch Banner" end the same way but lie at 0 or 147,
        // so the height test leaves the per-network buttons, which are on row 8 × 147 = 1176.
        var banners = panel.Layout().Where(b => b.Label.EndsWith(" Banner", StringComparison.Ordinal) && b.Area.y > 147f).ToList();
        Assert.Equal(["Admob Banner", "AppLovin Banner"], banners.Select(b => b.Label));
        Assert.All(banners, b => Assert.Equal(1176f, b.Area.y));
        Assert.Equal([0f, 270f], banners.Select(b => b.Area.x));
        // The panel is drawn again for its new buttons, once.
        run.Host.Frame();
        Assert.Single(panel.GetComponentsInChildren<Canvas>());
        Assert.True(run.Host.IsUiTappable("AppLovin Banner"));
    }

    [Fact]
    public void With_consent_stored_the_test_panel_starts_the_ads_itself()
    {
        // Start is left out: the panel must find the stored answer and start the networks without
        // a tap.
        using var run = new AdsRun();
        new GameObject("TestAds").AddComponent<TestAds>();
        Assert.True(run.Host.RunUntil(() => AdsRun.Ads.networksStarted, 5f));
    }

    [Fact]
    public void Choosing_personalised_ads_on_the_test_panel_stores_a_yes_and_starts_the_ads()
    {
        using var run = new AdsRun(consentStored: false);
        new GameObject("TestAds").AddComponent<TestAds>();
        run.Host.Frame();
        // One tap does two things that are checked separately: it starts the networks and it
        // stores the answer.
        run.Host.TapUi("Personalized");
        Assert.True(run.Host.RunUntil(() => AdsRun.Ads.networksStarted, 3f));
        Assert.Equal((int)UserConsent.Accept, PlayerPrefs.GetInt("UserConsent"));
    }

    [Fact]
    public void The_test_panel_shows_an_interstitial_and_logs_who_closed_it_when_debugging()
    {
        using var run = new AdsRun().Start();
        // The flag is set before the ad is shown, since the closing messages checked below are
        // debug output.
        AdsRun.Ads.debug = true;
        var panel = new GameObject("TestAds").AddComponent<TestAds>();
        run.Host.Frame();
        run.Host.TapUi("Show Interstitial");
        run.Host.Frame();
        Assert.Equal("button_test", AdsRun.Ads.positionShowInterstitial);
        run.Close(AdsRun.Admob);
        Assert.Contains("Interstitial closed from: Admob -> Resume Game ", run.Logs);
        // Called directly with a made-up result, so the rewarded message is checked without
        // showing a video.
        panel.CompleteMethod(true, "AppLovin");
        Assert.Contains("Closed rewarded from: AppLovin -> Completed True", run.Logs);
    }

    [Fact]
    public void Without_stored_consent_the_test_panel_only_asks_and_an_answer_starts_the_ads()
    {
        using var run = new AdsRun(consentStored: false);
        var panel = new GameObject("TestAds").AddComponent<TestAds>();
        run.Host.Frame();
        var buttons = panel.Layout();
        Assert.Equal(["Personalized", "Random"], buttons.Select(b => b.Label));
        // The two answers take the middle columns, five rows up from the foot: 1920 - 5 × 147 =
        // 1185.
        Assert.Equal([(270f, 1185f), (540f, 1185f)], buttons.Select(b => (b.Area.x, b.Area.y)));
        var question = Assert.Single(panel.GetComponentsInChildren<Text>(), t => t.text.StartsWith("Do you", StringComparison.Ordinal));
        Assert.Equal("Do you prefer random ads in your app or ads relevant to you? If you choose Random no personalized data will be collected."
            + " If you choose personal all data collected will be used only to serve ads relevant to you.", question.text);
        run.Host.TapUi("Random");
        Assert.True(run.Host.RunUntil(() => AdsRun.Ads.networksStarted, 3f));
        Assert.Equal((int)UserConsent.Deny, PlayerPrefs.GetInt("UserConsent"));
    }

    [Fact]
    public void Coming_back_from_the_background_offers_an_app_open_ad_when_the_draw_says_so()
    {
        using var run = new AdsRun().Start();
        // Resume ads are held back after start-up until this flag is set; without it the return
        // would show nothing.
        AdsRun.Ads.allowShowAppOpenWhenAppPause = true;
        run.Host.World.Application.ReportFocus(false);
        // Losing the focus must not show an ad by itself; the check in between ties the ad to the
        // return.
        run.Host.Frame();
        Assert.Null(AdsRun.Admob.showing);
        run.Host.World.Application.ReportFocus(true);
        run.Host.Frame();
        Assert.Equal(AdFormat.AppOpen, AdsRun.Admob.showing?.Format);
        Assert.Equal("resume|||", AdsRun.Ads.positionShowAppOpen);
    }

    [Fact]
    public void Coming_back_without_an_interstitial_asks_the_game_for_a_native_interstitial()
    {
        using var run = new AdsRun();
        // Turns the app open draw off before start-up reads the game data, so the return goes to
        // an interstitial instead.
        run.Main.gameData.AoaRateIvailable = false;
        run.Start();
        // With no interstitial loaded, the native one that InitAds prepares the game to show is
        // what remains.
        run.AdmobAdapter.interstitial = null;
        run.Main.InitAds();
        AdsRun.Ads.allowShowAppOpenWhenAppPause = true;
        AdsRun.Ads.OnApplicationPause(false);
        run.Host.Frame();
        Assert.True(CustomNativeInter.IsShowing);
        // Banners are disallowed while the native interstitial covers the screen.
        Assert.False(AdsRun.Ads.allowShowBanner);
    }

    [Fact]
    public void Nothing_is_offered_on_return_while_start_up_still_holds_resume_ads_back()
    {
        using var run = new AdsRun().Start();
        Assert.False(AdsRun.Ads.allowShowAppOpenWhenAppPause);
        // A pause value of false means the application is coming back, the same call a real return
        // makes.
        AdsRun.Ads.OnApplicationPause(false);
        run.Host.Frame();
        Assert.Null(AdsRun.Admob.showing);
    }

    [Fact]
    public void A_format_that_gave_up_after_its_last_retry_loads_once_more_when_the_focus_returns()
    {
        using var run = new AdsRun(fill: false);
        // One retry on top of the first attempt makes the two requests expected below.
        run.Settings.MaxRetryLoadAd = 1;
        AdsRun.Admob.loadLatency = 0f;
        // Nothing ever fills in this run, so waiting for loads would be waiting for something that
        // cannot happen.
        run.Start(waitForLoads: false);
        run.Host.RunSeconds(5f);
        var before = AdsRun.Admob.Requests.Count(r => r.Format == AdFormat.Interstitial);
        Assert.Equal(2, before);
        // Ten more quiet seconds show that the format has really given up and is not just between
        // retries.
        run.Host.RunSeconds(10f);
        Assert.Equal(before, AdsRun.Admob.Requests.Count(r => r.Format == AdFormat.Interstitial));
        run.Host.World.Application.ReportFocus(false);
        run.Host.World.Application.ReportFocus(true);
        // The count is read without running a frame, so the return itself must send the request,
        // and just one for this format.
        Assert.Equal(before + 1, AdsRun.Admob.Requests.Count(r => r.Format == AdFormat.Interstitial));
    }
}
