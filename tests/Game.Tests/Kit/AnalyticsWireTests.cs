/*
 * Pins down what the analytics kit sends, by exact names, parameter order, types and values. Each
 * test starts a KitRun, makes calls on the kit's singletons and reads what the fake analytics
 * client and the attribution client recorded; some also listen to the debug log. Service and
 * Attribution flatten the JSON records into short text so that expectations read as one line. The
 * Cases table drives the broad test, and the others cover order, stored flags, counters and
 * failure states. A run starts with empty storage, which the first-time values in the expectations
 * depend on.
 */
using System.Text.Json.Nodes;
using Game.Kit.Services;
using Platform.Core;
using Platform.Net;
using Platform.Services;

namespace Game.Tests.Kit;

public class AnalyticsWireTests
{
    /// <summary>A started kit with the service up, the debug echo on and a token for every event the table sends.</summary>
    private static KitRun Started(bool analytics = true, Action<FirebaseSettings>? tweak = null)
    {
        var settings = KitSettingsAssets.ShippedFirebaseSettings();
        settings.debugMode = true;
        settings.enableAnalytics = analytics;
        // Each event gets a token made from its own name, so the attribution text shows which
        // event it came from. Distinct is needed because names such as ad_paid and level_start
        // occur in several cases, and a repeated name would put two entries in the list.
        settings.CustomAdjustEvents = [.. Cases.Keys.SelectMany(k => Cases[k].names).Distinct().Select(n => new CustomAdjustEvent(n, "tok_" + n, ""))];
        // Applied last, so a test can replace the whole token list made above.
        tweak?.Invoke(settings);
        var run = new KitRun(settings: settings);
        // Runs that pass 30 s reach the periodic internet check, so its probe has an answer
        // waiting.
        run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Ok();
        run.Start();
        // Two seconds let the service's start-up check finish before a test sends anything. They
        // also count as game time, which the play-time test builds on.
        run.Run(2f);
        return run;
    }

    /// <summary>
    /// Writes a record as name(param:type=value, ...). Trimming the JSON quotes makes the text "5"
    /// and the number 5 look alike, so the type is what tells them apart: a long gives p:long=5 and
    /// a text p:string=5.
    /// </summary>
    private static string Service(JsonObject r) =>
        $"{r["name"]}({string.Join(", ", r["params"]!.AsArray().Select(p => $"{p!["name"]}:{p["type"]}={p["value"]!.ToJsonString().Trim('"')}"))})";

    /// <summary>
    /// Attribution parameters are shown without a type. Revenue follows a semicolon when the record
    /// has it, so a paid ad with no parameters reads tok_ad_paid(; 0.002 USD).
    /// </summary>
    private static string Attribution(JsonObject r) =>
        $"{r["token"]}({string.Join(", ", r["params"]!.AsArray().Select(p => $"{p!["name"]}={p["value"]!.ToJsonString().Trim('"')}"))}"
        + (r["revenue"] is { } rev ? $"; {rev} {r["currency"]}" : "") + ")";

    /// <summary>
    /// Each case holds the call, the event names that need a token, and the records expected in the
    /// service and in attribution. The names can differ from the service's: an ad impression goes
    /// there as ad_impression and variants but to attribution as ad_paid. A null in an object map
    /// arrives at the service as empty text and is left out of attribution. When adding a case, put
    /// first the service record whose name also appears in the debug echo, as the test looks for
    /// that one.
    /// </summary>
    private static readonly Dictionary<string, (Action<KeloAnalytics> send, string[] names, string[] service, string[] attribution)> Cases = new()
    {
        ["text"] = (a => a.LogEvent("e_text", "p", "v"), ["e_text"], ["e_text(p:string=v)"], ["tok_e_text(p=v)"]),
        ["int"] = (a => a.LogEvent("e_int", "p", 5), ["e_int"], ["e_int(p:long=5)"], ["tok_e_int(p=5)"]),
        ["double"] = (a => a.LogEvent("e_double", "p", 1.5), ["e_double"], ["e_double(p:double=1.5)"], ["tok_e_double(p=1.5)"]),
        ["none"] = (a => a.LogEvent("e_none"), ["e_none"], ["e_none()"], ["tok_e_none()"]),
        ["text map"] = (a => a.LogEvent("step_start", new Dictionary<string, string> { ["level_name"] = "3", ["step_number"] = "2", ["day"] = "0" }),
            ["step_start"], ["step_start(level_name:string=3, step_number:string=2, day:string=0)"], ["tok_step_start(level_name=3, step_number=2, day=0)"]),
        ["object map"] = (a => a.LogEvent("e_objects", new Dictionary<string, object?> { ["n"] = 7, ["skip"] = null, ["t"] = "x" }),
            ["e_objects"], ["e_objects(n:string=7, skip:string=, t:string=x)"], ["tok_e_objects(n=7, t=x)"]),
        ["general user active"] = (a => a.GeneralUserActive(), ["general_user_active"],
            ["general_user_active(day:long=0, session:long=1)"], ["tok_general_user_active(day=0, session=1)"]),
        ["setting"] = (a => a.SettingSound(false), ["setting_sound"], ["setting_sound(value:long=0)"], ["tok_setting_sound(value=0)"]),
        ["setting on"] = (a => a.SettingSound(true), ["setting_sound"], ["setting_sound(value:long=1)"], ["tok_setting_sound(value=1)"]),
        ["tutorial step"] = (a => a.TutorialStep(2), ["tutorial_step_2"], ["tutorial_step_2()"], ["tok_tutorial_step_2()"]),
        ["rate"] = (a => a.RateSubmit(5), ["rate_submit"], ["rate_submit(rate_star:long=5)"], ["tok_rate_submit(rate_star=5)"]),
        ["currency"] = (a => a.EarnVirtualCurrency(30, "star", "level"), ["earn_virtual_currency"],
            ["earn_virtual_currency(day:long=0, session:long=1, value:long=30, virtual_currency_name:string=star, source:string=level)"],
            ["tok_earn_virtual_currency(day=0, session=1, value=30, virtual_currency_name=star, source=level)"]),
        ["ad event"] = (a => a.ADSEvent(AdsTrackingEvent.ad_inter, new AdEventData { AdPlatForm = "Admob", AdPlacement = "inter_exit_home", AdAction = "loaded", AdDuration = 1200, AdDistance = 3 }),
            ["ad_inter_loaded"],
            ["ad_inter_loaded(ad_platform:string=Admob, ad_placement:string=inter_exit_home, ad_source:string=, ad_unit_name:string=, ad_error_message:string=, ad_duration:long=1200, ad_first:string=TRUE, internet_status:string=TRUE, show_result:string=, ad_distance:long=3, note:string=)"],
            ["tok_ad_inter_loaded(ad_platform=Admob, ad_placement=inter_exit_home, ad_source=, ad_unit_name=, ad_error_message=, ad_duration=1200, ad_first=TRUE, internet_status=TRUE, show_result=, ad_distance=3, note=)"]),
        ["ad event, every field"] = (a => a.ADSEvent(AdsTrackingEvent.ad_reward, new AdEventData { AdPlatForm = "AppLovin", AdPlacement = "reward_item", AdSource = "applovin",
                AdUnitName = "unit-7", AdErrorMessage = "no fill", AdAction = "show_failed", AdDuration = 40, AdDistance = 1, AdShowResult = "failed", AdNote = "retry 2" }),
            ["ad_reward_show_failed"],
            ["ad_reward_show_failed(ad_platform:string=AppLovin, ad_placement:string=reward_item, ad_source:string=applovin, ad_unit_name:string=unit-7, ad_error_message:string=no fill, ad_duration:long=40, ad_first:string=TRUE, internet_status:string=TRUE, show_result:string=failed, ad_distance:long=1, note:string=retry 2)"],
            ["tok_ad_reward_show_failed(ad_platform=AppLovin, ad_placement=reward_item, ad_source=applovin, ad_unit_name=unit-7, ad_error_message=no fill, ad_duration=40, ad_first=TRUE, internet_status=TRUE, show_result=failed, ad_distance=1, note=retry 2)"]),
        ["impression"] = (a => a.LogAdImpression("AppLovin", "Interstitial", "applovin", "unit-1", 0.002, 2000, "USD"), ["ad_paid"],
            ["ad_impression_max(ad_platform:string=Applovin, ad_source:string=applovin, ad_unit_name:string=unit-1, ad_format:string=Interstitial, value:double=0.002, currency:string=USD)",
             "ad_impression(ad_platform:string=Applovin, ad_source:string=applovin, ad_unit_name:string=unit-1, ad_format:string=Interstitial, value:double=0.002, currency:string=USD)"],
            ["tok_ad_paid(; 0.002 USD)"]),
        ["impression admob"] = (a => a.LogAdImpression("Admob", "Banner", "admob", "unit-2", 0.001, 1000, "USD"), ["ad_paid"],
            ["ad_impression_admob(ad_platform:string=Admob, ad_source:string=admob, ad_unit_name:string=unit-2, ad_format:string=Banner, value:double=0.001, currency:string=USD)"],
            ["tok_ad_paid(; 0.001 USD)"]),
        ["impression ironsource"] = (a => a.LogAdImpression("IronSource", "Rewarded", "ironsource", "unit-3", 0.003, 3000, "USD"), ["ad_paid"],
            ["ad_impression_iron(ad_platform:string=ironSource, ad_source:string=ironsource, ad_unit_name:string=unit-3, ad_format:string=Rewarded, value:double=0.003, currency:string=USD)",
             "ad_impression(ad_platform:string=ironSource, ad_source:string=ironsource, ad_unit_name:string=unit-3, ad_format:string=Rewarded, value:double=0.003, currency:string=USD)"],
            ["tok_ad_paid(; 0.003 USD)"]),
        ["impression other network"] = (a => a.LogAdImpression("Unity", "Banner", "unity", "unit-4", 0.004, 4000, "USD"), ["ad_paid"],
            ["ad_impression(ad_platform:string=, ad_source:string=unity, ad_unit_name:string=unit-4, ad_format:string=Banner, value:double=0.004, currency:string=USD)"],
            ["tok_ad_paid(; 0.004 USD)"]),
        ["level start"] = (_ => KeloLevelTracking.Instance.LogLevelStart(3, LevelTrackingMode.Normal, -1, -1), ["level_start"],
            ["level_start(level_name:string=level_3, level_mode:string=Normal, is_first_time:string=True)"],
            ["tok_level_start(level_name=level_3, level_mode=Normal, is_first_time=True)"]),
        ["level start with resources"] = (_ => KeloLevelTracking.Instance.LogLevelStart(6, LevelTrackingMode.Normal, 10, 4), ["level_start"],
            ["level_start(level_name:string=level_6, level_mode:string=Normal, resource_amount:long=10, resource_amount_type_2:long=4, is_first_time:string=True)"],
            ["tok_level_start(level_name=level_6, level_mode=Normal, resource_amount=10, resource_amount_type_2=4, is_first_time=True)"]),
        ["level end without resources"] = (_ =>
            {
                // The end needs this start, since an end alone reports nothing, so both records
                // are expected. Amounts of -1 mean no resource is tracked, and the resource
                // parameters are then missing from both.
                KeloLevelTracking.Instance.LogLevelStart(5, LevelTrackingMode.Normal, -1, -1);
                KeloLevelTracking.Instance.LogLevelEnd(LevelTrackingResult.win);
            }, ["level_start", "level_end"],
            ["level_start(level_name:string=level_5, level_mode:string=Normal, is_first_time:string=True)",
             "level_end(level_name:string=level_5, level_mode:string=Normal, result:long=1, is_first_time:string=True, is_win:long=0, play_time:long=0, inter_show:long=0, video_reward:long=0, banner_show:long=0, native_show:long=0, mrec_show:long=0, aoa_show:long=0, revenue_in_level:double=0)"],
            ["tok_level_start(level_name=level_5, level_mode=Normal, is_first_time=True)",
             "tok_level_end(level_name=level_5, level_mode=Normal, result=1, is_first_time=True, is_win=0, play_time=0, inter_show=0, video_reward=0, banner_show=0, native_show=0, mrec_show=0, aoa_show=0, revenue_in_level=0)"]),
    };

    /// <summary>
    /// Only the keys are handed to the theory, because the cases hold delegates that xunit cannot
    /// serialize. The key also names the case in the test list.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_event_family_reaches_service_attribution_and_echo_by_its_wire_name(string family)
    {
        using var run = Started();
        var (send, names, service, attribution) = Cases[family];
        // Start-up may have recorded events of its own, so both counts are taken now and only
        // later records are compared.
        var analyticsBefore = run.Client.Records.Count;
        var attributionBefore = AttributionClient.Current.Records.Count;
        var echo = new List<string>();
        void Sink(LogLevel _, string l) { lock (echo) echo.Add(l); }
        Debug.AddSink(Sink);
        // The sink hangs on the static Debug class, so it is removed even when the call throws;
        // otherwise it would go on collecting in later tests.
        try { send(KeloAnalytics.Instance); }
        finally { Debug.RemoveSink(Sink); }

        Assert.Equal(service, run.Client.Records.Skip(analyticsBefore).Select(Service));
        Assert.Equal(attribution, AttributionClient.Current.Records.Skip(attributionBefore).Select(Attribution));
        // Cuts the expected text at its bracket: e_text(p:string=v) becomes e_text. One log line
        // must then hold both that name and the word color.
        var echoName = service[0][..service[0].IndexOf('(')];
        lock (echo) Assert.Contains(echo, l => l.Contains(echoName, StringComparison.Ordinal) && l.Contains("color", StringComparison.Ordinal));
    }

    [Fact]
    public void Level_end_sends_the_balance_to_the_service_and_the_start_amount_to_attribution()
    {
        // Only level_end has a token here, so the start event leaves nothing in attribution to
        // confuse with the end.
        using var run = Started(tweak: s => s.CustomAdjustEvents = [new("level_end", "tok_end", "")]);
        var tracking = KeloLevelTracking.Instance;
        // The first amount is tracked and the second is not: -1 keeps resource_amount_type_2 out
        // of both records.
        tracking.LogLevelStart(4, LevelTrackingMode.Hard, 10, -1);
        tracking.resourceIn = 5;
        tracking.resourceOut = 3;
        tracking.bannerShow += 2;
        tracking.interShow += 1;
        tracking.revenueInLevel += 0.25;
        tracking.LogLevelEnd(LevelTrackingResult.one_star);

        // The service gets the balance, 10 + 5 - 3 = 12, while attribution gets the starting 10.
        // Both also carry the amounts in and out. The result one_star is sent as 1, the same
        // number as a win.
        var end = run.Client.Records.Last(r => (string?)r["name"] == "level_end");
        Assert.Equal("level_end(level_name:string=level_4, level_mode:string=Hard, resource_amount:long=12, resource_in:long=5, resource_out:long=3, result:long=1, is_first_time:string=True, is_win:long=0, play_time:long=0, inter_show:long=1, video_reward:long=0, banner_show:long=2, native_show:long=0, mrec_show:long=0, aoa_show:long=0, revenue_in_level:double=0.25)", Service(end));
        Assert.Equal("tok_end(level_name=level_4, level_mode=Hard, resource_amount=10, resource_in=5, resource_out=3, result=1, is_first_time=True, is_win=0, play_time=0, inter_show=1, video_reward=0, banner_show=2, native_show=0, mrec_show=0, aoa_show=0, revenue_in_level=0.25)",
            Attribution(AttributionClient.Current.Records.Last()));
    }

    [Fact]
    public void Nothing_reaches_the_service_before_its_dependency_check_succeeds_and_nothing_is_queued()
    {
        var settings = KitRun.QuietSettings();
        settings.CustomAdjustEvents = [new("early", "tok_early", "")];
        using var run = new KitRun(settings: settings);
        run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Ok();
        // The dependency check takes 1 s. The three events go out at 0, 0.5 and 2.5 s, so two fall
        // before it succeeds and one after.
        run.Client.DependencyLatency = 1f;
        run.Start();
        KeloAnalytics.Instance.LogEvent("early", "p", "v");
        run.Run(0.5f);
        KeloAnalytics.Instance.LogEvent("early", "p", "w");
        run.Run(2f);
        KeloAnalytics.Instance.LogEvent("early", "p", "x");

        // Only the last event is there: earlier ones are lost, not delivered late. Attribution
        // does not wait for that check and has all three in order.
        Assert.Equal(["early(p:string=x)"], run.Client.Records.Where(r => (string?)r["name"] == "early").Select(Service));
        Assert.Equal(["tok_early(p=v)", "tok_early(p=w)", "tok_early(p=x)"], AttributionClient.Current.Records.Select(Attribution));
    }

    [Fact]
    public void Analytics_switched_off_silences_all_three_places_but_the_counters_still_count()
    {
        using var run = Started(analytics: false);
        var echo = new List<string>();
        // Filters for the two event names this test sends, as other log lines may still appear
        // while analytics is off.
        void Sink(LogLevel _, string l) { if (l.Contains("e_text", StringComparison.Ordinal) || l.Contains("campaign_level", StringComparison.Ordinal)) lock (echo) echo.Add(l); }
        Debug.AddSink(Sink);
        try
        {
            var a = KeloAnalytics.Instance;
            a.LogEvent("e_text", "p", "v");
            a.CampaignLevelComplete();
            KeloLevelTracking.Instance.LogLevelStart(1, LevelTrackingMode.Normal, -1, -1);
        }
        finally { Debug.RemoveSink(Sink); }

        Assert.Empty(run.Client.Records);
        Assert.Empty(AttributionClient.Current.Records);
        lock (echo) Assert.Empty(echo);
        // The completed-level counter moves although nothing was sent. The first-start flag
        // checked next stays 0, so level tracking does not use up its first time while analytics
        // is off.
        Assert.Equal(1, KeloData.totalLevelcompleted);
        Assert.Equal(0, run.Host.World.Store.GetInt("level_1NormalFirstTimeStart"));
    }

    [Fact]
    public void Campaign_milestones_fire_at_their_counts_in_order()
    {
        using var run = Started();
        var a = KeloAnalytics.Instance;
        var before = run.Client.Records.Count;
        // Three levels cross the marks at 1 and 3; the second sends nothing.
        for (var i = 0; i < 3; i++) a.CampaignLevelComplete();
        a.CampaignAdInterView();
        a.CampaignAdVideoView();
        a.CampaignAdInterView();
        // After two interstitials and one video the total stands at 3. These five videos take the
        // video count from 1 to 6 and the total from 3 to 8, which sends the video mark at 3 and
        // the total mark at 8.
        for (var i = 0; i < 5; i++) a.CampaignAdVideoView();

        // When one view reaches both marks, the total is sent before the ad's own kind, as the
        // first interstitial shows.
        Assert.Equal(
        [
            "campaign_level_complete_1", "campaign_level_complete_3",
            "campaign_ad_total_view_1", "campaign_ad_inter_view_1",
            "campaign_ad_video_view_1",
            "campaign_ad_total_view_3",
            "campaign_ad_video_view_3",
            "campaign_ad_total_view_8",
        ], run.Client.Records.Skip(before).Select(r => (string)r["name"]!));
        Assert.Equal((3, 2, 6), (KeloData.totalLevelcompleted, KeloData.totalAdInterView, KeloData.totalAdVideoView));
    }

    [Fact]
    public void Level_tracking_measures_play_time_in_game_time_and_keeps_first_time_and_win_flags_over_a_replay()
    {
        using var run = Started();
        var tracking = KeloLevelTracking.Instance;
        run.Run(8f);   // game time is now 10 s
        var ends = new List<string>();
        // Keeps just the three parameters under test, in the order they were sent; a start event
        // has only is_first_time, so its text is shorter.
        string Flags(JsonObject r) => string.Join(" ", r["params"]!.AsArray()
            .Where(p => (string?)p!["name"] is "is_first_time" or "is_win" or "play_time")
            .Select(p => $"{p!["name"]}={p["value"]!.ToJsonString().Trim('"')}"));

        for (var play = 0; play < 3; play++)
        {
            tracking.LogLevelStart(3, LevelTrackingMode.Normal, -1, -1);
            // 65.9 s is reported as 65: the difference is cut to whole seconds, not its ends. The
            // second play runs from 75.9 to 141.8, and cutting the ends first would give 141 - 75
            // = 66.
            run.Run(65.9f);
            // Two wins and then a loss. The win flag shows whether an earlier win is stored, so it
            // is 0, then 1, and the loss reports 0 again.
            tracking.LogLevelEnd(play < 2 ? LevelTrackingResult.win : LevelTrackingResult.lose);
        }

        var starts = run.Client.Records.Where(r => (string?)r["name"] == "level_start").Select(Flags);
        Assert.Equal(["is_first_time=True", "is_first_time=False", "is_first_time=False"], starts);
        Assert.Equal(
        [
            "is_first_time=True is_win=0 play_time=65",   // the first win reports 0, as the kit always has
            "is_first_time=False is_win=1 play_time=65",
            "is_first_time=False is_win=0 play_time=65",
        ], run.Client.Records.Where(r => (string?)r["name"] == "level_end").Select(Flags));
        var store = run.Host.World.Store;
        // The keys join level name, mode and flag. The stored result is still 1 after the final
        // loss, so a loss does not erase a win.
        Assert.Equal((1, 1, 1), (store.GetInt("level_3NormalFirstTimeStart"), store.GetInt("level_3NormalFirstTimeEnd"), store.GetInt("level_3Normalresult")));

        // A loss stores no win flag, so the first win after it still reports 0.
        foreach (var result in new[] { LevelTrackingResult.lose, LevelTrackingResult.win })
        {
            // Level 4 has no stored flags yet, whatever level 3 left behind. No time runs between
            // start and end, hence a play time of 0.
            tracking.LogLevelStart(4, LevelTrackingMode.Normal, -1, -1);
            tracking.LogLevelEnd(result);
        }
        // The client still holds the three ends of level 3, so the records are narrowed to level 4
        // by its name.
        Assert.Equal(["is_first_time=True is_win=0 play_time=0", "is_first_time=False is_win=0 play_time=0"],
            run.Client.Records.Where(r => (string?)r["name"] == "level_end" && r["params"]!.ToJsonString().Contains("level_4")).Select(Flags));
    }

    [Fact]
    public void Ads_seen_after_a_level_end_are_dropped_at_the_next_start_and_an_end_without_start_reports_nothing()
    {
        using var run = Started();
        var tracking = KeloLevelTracking.Instance;
        // No level has been started in this run, so the end must be ignored.
        tracking.LogLevelEnd(LevelTrackingResult.win);
        Assert.DoesNotContain(run.Client.Records, r => (string?)r["name"] == "level_end");

        tracking.LogLevelStart(1, LevelTrackingMode.Normal, -1, -1);
        tracking.LogLevelEnd(LevelTrackingResult.win);
        // This view falls between two levels. The next start resets the counter, so neither end
        // may report it: the first was already sent, and the second begins from 0.
        tracking.videoReward += 1;
        tracking.LogLevelStart(2, LevelTrackingMode.Normal, -1, -1);
        tracking.LogLevelEnd(LevelTrackingResult.win);

        Assert.All(run.Client.Records.Where(r => (string?)r["name"] == "level_end"),
            r => Assert.Equal(0L, (long)r["params"]!.AsArray().Single(p => (string?)p!["name"] == "video_reward")!["value"]!));
    }

    [Fact]
    public void Ad_first_time_flag_is_used_once_per_event_name_even_while_the_service_is_down()
    {
        var settings = KitRun.QuietSettings();
        using var run = new KitRun(settings: settings);
        // The check finishes with a failure, so the analytics service stays unavailable for the
        // whole run.
        run.Client.DependencyOutcome = DependencyStatus.UnavailableOther;
        run.Start();
        run.Run(1f);
        var a = KeloAnalytics.Instance;
        a.ADSEvent(AdsTrackingEvent.ad_inter, new AdEventData { AdAction = "loaded" });

        // The flag is stored under the full event name, type and action joined, with is_first_time
        // added. It is spent although the event never reached the service.
        Assert.Equal(1, run.Host.World.Store.GetInt("ad_inter_loadedis_first_time"));
        Assert.Equal("FALSE", a.IsAdFirst("ad_inter_loaded"));
        // Another action of the same ad type has its own flag and still counts as first.
        Assert.Equal("TRUE", a.IsAdFirst("ad_inter_opened"));
        var attributionBefore = AttributionClient.Current.Records.Count;
        // With the service down and these settings, an impression adds no record to either place.
        a.LogAdImpression("Admob", "Banner", "admob", "u", 0.1, 100000, "USD");
        Assert.Empty(run.Client.Records);
        Assert.Equal(attributionBefore, AttributionClient.Current.Records.Count);
    }

    [Fact]
    public void An_ad_event_sent_while_the_internet_cannot_be_reached_says_so()
    {
        using var run = new KitRun(settings: KitRun.QuietSettings());
        run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.NoConnection();
        run.Start();
        // Until that probe runs, the kit reports the internet as present, as the TRUE values in
        // the table show after only 2 s. The run must therefore pass 30 s before the failed probe
        // can show.
        run.Run(32f);   // the periodic check first probes 30 s into the run
        KeloAnalytics.Instance.ADSEvent(AdsTrackingEvent.ad_inter, new AdEventData { AdAction = "loaded" });

        var loaded = run.Client.Records.Single(r => (string?)r["name"] == "ad_inter_loaded");
        Assert.Equal("FALSE", (string?)loaded["params"]!.AsArray().Single(p => (string?)p!["name"] == "internet_status")!["value"]);
    }

    /// <summary>
    /// The source name follows the network; Unity has no name of its own in these cases and is sent
    /// as admob_sdk.
    /// </summary>
    [Theory]
    [InlineData("Admob", "admob_sdk")]
    [InlineData("AppLovin", "applovin_max_sdk")]
    [InlineData("IronSource", "ironsource_sdk")]
    [InlineData("Unity", "admob_sdk")]
    public void Ad_revenue_records_take_their_source_from_the_network(string network, string source)
    {
        using var run = Started();
        KeloAdjust.Instance.LogRevenue(network, "serving", "Banner", 0.5, "USD", "unit-9");

        // Revenue goes in as a record of its own type, last in the list, with the source as its
        // name.
        var r = AttributionClient.Current.Records.Last();
        Assert.Equal(("ad_revenue", source), ((string?)r["type"], (string?)r["name"]));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Advertiser_tracking_follows_the_stored_consent(int consent, bool tracking)
    {
        var settings = KitRun.QuietSettings();
        using var run = new KitRun(settings: settings);
        // Consent has to be in the store before Start for start-up to see it. Only 1 turns
        // tracking on; 0 and 2 both leave it off.
        run.Host.World.Store.SetInt("UserConsent", consent);
        run.Start();
        run.Run(0.5f);

        Assert.Equal(tracking, SocialSdk.Current.AdvertiserTrackingEnabled);
        // The social SDK is activated for all three values, so consent decides about tracking and
        // not about activation.
        Assert.True(SocialSdk.Current.IsActivated);
    }

    [Fact]
    public void An_event_named_twice_in_the_token_list_goes_to_attribution_under_its_first_token()
    {
        // The tweak replaces the generated list with two entries for one event. The first match
        // must win, so the order of the configured list matters.
        using var run = Started(tweak: s => s.CustomAdjustEvents =
            [new CustomAdjustEvent("rate_submit", "first_token", ""), new CustomAdjustEvent("rate_submit", "second_token", "")]);
        KeloAnalytics.Instance.RateSubmit(4);

        Assert.Equal("first_token", (string?)AttributionClient.Current.Records.Last()["token"]);
    }
}
