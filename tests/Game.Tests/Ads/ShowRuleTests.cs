/*
 * Checks when the Advertisements facade allows an ad, what it reports about a refusal, and what a
 * show request does from overlay to close. The first tests set time stamps and intervals directly
 * and ask the gates or the eligibility report, without showing anything. The later ones send real
 * requests through the public show forms and then look at the simulated network, the stamps, the
 * banner and the completion callbacks. The last group covers waits on the loading screen and the
 * return from the background. Time moves when the host runs, so a stamp read before the next frame
 * equals the time of the request.
 */
using System.Globalization;
using Game.Kit.Ads;
using Game.Kit.Services;
using Platform.Core;
using Platform.Services.Ads;

namespace Game.Tests.Ads;

public class ShowRuleTests
{
    // Stamps are set relative to the current game time; a between interval of exactly half of now is met on the
    // exact second (both halves are exact in single precision), the from-start interval only strictly after.
    [Theory]
    [InlineData("fromStart=now", false)]
    [InlineData("fromStart=now-0.1", true)]
    [InlineData("inter=now-29.9 between=30", false)]
    [InlineData("inter=exact-half", true)]
    [InlineData("appopen=now-10 afterAppOpen=20", false)]
    [InlineData("rewarded=now-10 afterRewarded=5", true)]
    public void The_interstitial_gate_counts_game_time_from_start_and_between_ads(string setup, bool open)
    {
        using var run = new AdsRun(fill: false).Start();
        // A stamp of zero means that ad type has not been shown yet, so the clock must be well
        // past zero. At about 40 seconds, now − 29.9 is still a positive stamp near 10.
        run.Host.RunSeconds(40f);
        var ads = AdsRun.Ads;
        var now = Time.time;
        // Examples: 29.9 seconds since the last interstitial is short of 30, so the gate is
        // closed; 10 seconds since a rewarded ad is past the required 5, so it is open.
        switch (setup)
        {
            case "fromStart=now": ads.intervalInterstitialFromStart = now; break;
            case "fromStart=now-0.1": ads.intervalInterstitialFromStart = now - 0.1f; break;
            case "inter=now-29.9 between=30": ads.timeShowInterstitial = now - 29.9f; ads.intervalBetweenInterstitial = 30f; break;
            case "inter=exact-half": ads.timeShowInterstitial = now / 2f; ads.intervalBetweenInterstitial = now / 2f; break;
            case "appopen=now-10 afterAppOpen=20": ads.timeShowAppOpen = now - 10f; ads.intervalBetweenInterstitialAppOpen = 20f; break;
            case "rewarded=now-10 afterRewarded=5": ads.timeShowRewarded = now - 10f; ads.intervalBetweenInterstitialRewarded = 5f; break;
        }
        Assert.Equal(open, ads.CanShowInterstitial());
    }

    // Facade fields set by name: "now" is the current game time, "now-10" ten seconds before it and "half" half of
    // it (a difference of exactly half of now is exact in single precision); other values are taken as written.
    private static void Set(Advertisements ads, string setup)
    {
        var now = Time.time;
        // An empty setup yields no pairs, so the facade keeps the values it has after Start.
        foreach (var pair in setup.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var at = pair.IndexOf('=');
            var (name, text) = (pair[..at], pair[(at + 1)..]);
            // Typed as object so that each arm is boxed as it is, a bool or a float, and not
            // forced to a common type. The helper therefore suits bool and float fields; a plain
            // number such as 1000 is parsed as a float.
            object value = text switch
            {
                "true" => true,
                "false" => false,
                "now" => now,
                "half" => now / 2f,
                _ when text.StartsWith("now-", StringComparison.Ordinal) => now - float.Parse(text[4..], CultureInfo.InvariantCulture),
                _ => float.Parse(text, CultureInfo.InvariantCulture),
            };
            // GetField finds public fields. A misspelt name returns null and throws here, so a bad
            // row fails instead of passing without its setup.
            typeof(Advertisements).GetField(name)!.SetValue(ads, value);
        }
    }

    /// <summary>
    /// Rows with intervals of 1000 and no stamp stay open, because a between interval counts only
    /// after that ad type has been shown. Equality passes for the between intervals but not for the
    /// from-start one, and an earlier ad does not change that. In the last row 30 seconds since the
    /// collapsible banner satisfies 20, yet the from-start rule still closes the gate.
    /// </summary>
    [Theory]
    [InlineData("open", "intervalAppOpenFromStart=now", false)]
    [InlineData("open", "intervalAppOpenFromStart=now-0.1", true)]
    [InlineData("open", "timeShowRewarded=now-5 intervalAppOpenFromStart=now", false)]
    [InlineData("open", "timeShowAppOpen=now-10 intervalBetweenAppOpen=20", false)]
    [InlineData("open", "timeShowAppOpen=half intervalBetweenAppOpen=half", true)]
    [InlineData("open", "timeShowInterstitial=now-10 intervalBetweenAppOpenInterstitial=20", false)]
    [InlineData("open", "timeShowInterstitial=half intervalBetweenAppOpenInterstitial=half", true)]
    [InlineData("open", "timeShowRewarded=now-10 intervalBetweenAppOpenRewarded=20", false)]
    [InlineData("open", "timeShowRewarded=half intervalBetweenAppOpenRewarded=half", true)]
    [InlineData("inter", "timeShowRewarded=now-5 intervalInterstitialFromStart=now", false)]
    [InlineData("inter", "intervalBetweenInterstitialRewarded=1000 intervalBetweenInterstitialAppOpen=1000 intervalBetweenInterstitial=1000", true)]
    [InlineData("open", "intervalBetweenAppOpenRewarded=1000 intervalBetweenAppOpenInterstitial=1000 intervalBetweenAppOpen=1000", true)]
    [InlineData("collapsible", "useAdmobCollapsibleBanner=true intervalCollapsibleBannerFromStart=0 intervalBetweenCollapsibleBanner=1000", true)]
    [InlineData("inter", "timeShowAppOpen=half intervalBetweenInterstitialAppOpen=half", true)]
    [InlineData("inter", "timeShowRewarded=half intervalBetweenInterstitialRewarded=half", true)]
    [InlineData("collapsible", "useAdmobCollapsibleBanner=false intervalCollapsibleBannerFromStart=0", false)]
    [InlineData("collapsible", "useAdmobCollapsibleBanner=true intervalCollapsibleBannerFromStart=now", false)]
    [InlineData("collapsible", "useAdmobCollapsibleBanner=true intervalCollapsibleBannerFromStart=now-0.1", true)]
    [InlineData("collapsible", "useAdmobCollapsibleBanner=true intervalCollapsibleBannerFromStart=0 timeShowCollapsibleBanner=now-10 intervalBetweenCollapsibleBanner=20", false)]
    [InlineData("collapsible", "useAdmobCollapsibleBanner=true intervalCollapsibleBannerFromStart=0 timeShowCollapsibleBanner=half intervalBetweenCollapsibleBanner=half", true)]
    [InlineData("collapsible", "useAdmobCollapsibleBanner=true intervalCollapsibleBannerFromStart=now timeShowCollapsibleBanner=now-30 intervalBetweenCollapsibleBanner=20", false)]
    public void The_app_open_and_collapsible_banner_gates_count_like_the_interstitial_gate(string gate, string setup, bool open)
    {
        // The gates look at switches and times and not at loaded ads, so the networks can stay
        // empty.
        using var run = new AdsRun(fill: false).Start();
        run.Host.RunSeconds(40f);
        var ads = AdsRun.Ads;
        Set(ads, setup);
        // Any gate name other than "open" and "inter" falls through to the collapsible banner.
        var actual = gate switch
        {
            "open" => ads.CanShowOpenAd(),
            "inter" => ads.CanShowInterstitial(),
            _ => ads.CanShowCollapsibleBanner(),
        };
        Assert.Equal(open, actual);
    }

    // The eligibility name a show request reports: removed, then not loaded, and only once something has been shown
    // the from-start time and the three between intervals, in that order; a difference equal to its interval passes.
    [Theory]
    [InlineData(SupportedAdTypes.Interstitial, true, "allowShowAds=false", "Ad_Removed")]
    [InlineData(SupportedAdTypes.Interstitial, false, "allowShowAds=false", "Ad_Removed")]
    [InlineData(SupportedAdTypes.Interstitial, false, "", "Ad_Not_Loaded")]
    [InlineData(SupportedAdTypes.Interstitial, true, "intervalInterstitialFromStart=100", "Co_Eligible")]
    [InlineData(SupportedAdTypes.Interstitial, true, "intervalInterstitialFromStart=100 timeShowRewarded=now-5", "Not_Enough_Interval_Time_From_Start")]
    [InlineData(SupportedAdTypes.Interstitial, true, "intervalInterstitialFromStart=now timeShowRewarded=now-5", "Co_Eligible")]
    [InlineData(SupportedAdTypes.Interstitial, true, "timeShowAppOpen=now-10 intervalBetweenInterstitialAppOpen=20 timeShowInterstitial=now-10 intervalBetweenInterstitial=20", "Not_Enough_Interval_Time_With_AppOpen")]
    [InlineData(SupportedAdTypes.Interstitial, true, "timeShowInterstitial=now-10 intervalBetweenInterstitial=20 timeShowRewarded=now-10 intervalBetweenInterstitialRewarded=20", "Not_Enough_Interval_Time_With_Inter")]
    [InlineData(SupportedAdTypes.Interstitial, true, "timeShowRewarded=now-10 intervalBetweenInterstitialRewarded=20", "Not_Enough_Interval_Time_With_Reward")]
    [InlineData(SupportedAdTypes.Interstitial, true, "timeShowAppOpen=half intervalBetweenInterstitialAppOpen=half", "Co_Eligible")]
    [InlineData(SupportedAdTypes.Interstitial, true, "timeShowInterstitial=half intervalBetweenInterstitial=half", "Co_Eligible")]
    [InlineData(SupportedAdTypes.Interstitial, true, "timeShowRewarded=half intervalBetweenInterstitialRewarded=half", "Co_Eligible")]
    [InlineData(SupportedAdTypes.AppOpen, true, "allowShowAds=false", "Ad_Removed")]
    [InlineData(SupportedAdTypes.AppOpen, false, "", "Ad_Not_Loaded")]
    [InlineData(SupportedAdTypes.AppOpen, true, "intervalAppOpenFromStart=100", "Co_Eligible")]
    [InlineData(SupportedAdTypes.AppOpen, true, "intervalAppOpenFromStart=100 timeShowInterstitial=now-5", "Not_Enough_Interval_Time_From_Start")]
    [InlineData(SupportedAdTypes.AppOpen, true, "intervalAppOpenFromStart=now timeShowInterstitial=now-5", "Co_Eligible")]
    [InlineData(SupportedAdTypes.AppOpen, true, "timeShowAppOpen=now-10 intervalBetweenAppOpen=20 timeShowInterstitial=now-10 intervalBetweenAppOpenInterstitial=20", "Not_Enough_Interval_Time_With_AppOpen")]
    [InlineData(SupportedAdTypes.AppOpen, true, "timeShowInterstitial=now-10 intervalBetweenAppOpenInterstitial=20 timeShowRewarded=now-10 intervalBetweenAppOpenRewarded=20", "Not_Enough_Interval_Time_With_Inter")]
    [InlineData(SupportedAdTypes.AppOpen, true, "timeShowRewarded=now-10 intervalBetweenAppOpenRewarded=20", "Not_Enough_Interval_Time_With_Reward")]
    [InlineData(SupportedAdTypes.AppOpen, true, "timeShowAppOpen=half intervalBetweenAppOpen=half", "Co_Eligible")]
    [InlineData(SupportedAdTypes.AppOpen, true, "timeShowInterstitial=half intervalBetweenAppOpenInterstitial=half", "Co_Eligible")]
    [InlineData(SupportedAdTypes.AppOpen, true, "timeShowRewarded=half intervalBetweenAppOpenRewarded=half", "Co_Eligible")]
    [InlineData(SupportedAdTypes.Rewarded, false, "allowShowAds=false", "Ad_Not_Loaded")]
    [InlineData(SupportedAdTypes.Rewarded, true, "allowShowAds=false", "Co_Eligible")]
    [InlineData(SupportedAdTypes.Native, false, "", "Ad_Not_Loaded")]
    [InlineData(SupportedAdTypes.Native, true, "timeShowInterstitial=now-10 intervalBetweenInterstitial=20", "Co_Eligible")]
    [InlineData(SupportedAdTypes.Banner, false, "allowShowAds=false", "Co_Eligible")]
    public void A_show_request_reports_the_first_rule_that_holds_it_back(SupportedAdTypes type, bool loaded, string setup, string expected)
    {
        // The rows also show which types skip rules. Rewarded ignores the removed-ads switch but
        // must be loaded, native needs to be loaded and ignores the interstitial interval, and a
        // banner is eligible even when removed and not loaded. A from-start interval equal to now
        // is eligible here once something was shown, while the gates above refuse it. Where two
        // intervals fail together, the expected name is the one checked first.
        using var run = new AdsRun(fill: false).Start();
        run.Host.RunSeconds(40f);
        var ads = AdsRun.Ads;
        Set(ads, setup);
        // Whether an ad is loaded is passed in as an argument, so the rows can claim it although
        // the simulated networks are empty.
        Assert.Equal(expected, ads.AdConditionShowReult(type, loaded));
    }

    // Every interstitial form against the refusals it applies: debug mode, ads not allowed, the gate, nothing loaded.
    // A shown request stamps its placement and time and completes when the ad closes; a refused one completes at once
    // and stamps nothing. The test panel's form is told the network, or "Unknown" when refused.
    [Theory]
    [InlineData("pick", false, true, true, true, true)]
    [InlineData("pick", true, true, true, true, false)]
    [InlineData("pick", false, false, true, true, false)]
    [InlineData("pick", false, true, false, true, false)]
    [InlineData("pick", false, true, true, false, false)]
    [InlineData("panel", false, false, true, true, true)]
    [InlineData("panel", true, true, true, true, false)]
    [InlineData("panel", false, true, false, true, false)]
    [InlineData("panel", false, true, true, false, false)]
    [InlineData("placement", false, true, true, true, true)]
    [InlineData("placement", true, true, true, true, false)]
    [InlineData("placement", false, false, true, true, false)]
    [InlineData("placement", false, true, false, true, false)]
    [InlineData("named", false, true, true, true, true)]
    [InlineData("named", true, true, true, true, false)]
    [InlineData("named", false, false, true, true, false)]
    [InlineData("named", false, true, false, true, false)]
    [InlineData("named", false, true, true, false, false)]
    [InlineData("no interval", false, true, false, true, true)]
    [InlineData("no interval", true, true, true, true, false)]
    [InlineData("no interval", false, false, true, true, false)]
    [InlineData("no interval", false, true, true, false, false)]
    [InlineData("loading network", false, false, false, true, true)]
    [InlineData("loading network", true, true, true, true, false)]
    [InlineData("loading network", false, true, true, false, false)]
    [InlineData("loading any", false, false, false, true, true)]
    [InlineData("loading any", true, true, true, true, false)]
    [InlineData("loading any", false, true, true, false, false)]
    public void Each_interstitial_form_refuses_under_its_own_rules(string form, bool debugMode, bool allowShowAds, bool gateOpen, bool loaded, bool shown)
    {
        // Debug mode refuses in every form. The panel form and the two loading forms show even
        // when ads are not allowed, and the no-interval form and the two loading forms also pass a
        // closed gate. A refusal through lack of a loaded ad is common to the forms tested for it.
        using var run = new AdsRun();
        // With AppLovin empty, Admob is the one network that can serve, so dropping its ad later
        // really means nothing is loaded.
        AdsRun.AppLovin.fill = false;
        run.Start();
        run.Host.RunSeconds(2f);
        var ads = AdsRun.Ads;
        if (!loaded) run.AdmobAdapter.interstitial = null;
        // The run is about two seconds old, so a from-start interval of 1000 seconds keeps the
        // gate shut.
        if (!gateOpen) ads.intervalInterstitialFromStart = 1000f;
        ads.debugMode = debugMode;
        ads.allowShowAds = allowShowAds;
        // The loading-network form takes the facade's own entry for the network, not its enum
        // value.
        var admob = ads.interstitialAdvertisers.First(a => a.advertiser == SupportedAdvertisers.Admob);
        var done = new List<string>();
        var records = new List<AdEventData>();
        ads.OnInterCallShow += records.Add;
        // Read before the request and without a frame between, so it must equal the stamp exactly.
        var now = Time.time;
        // The last argument is false in these calls, so no loading overlay delays the ad and one
        // frame is enough to see it.
        switch (form)
        {
            case "placement": ads.ShowInterstitialWithPlacement("p", () => done.Add("done"), false); break;
            case "pick": ads.ShowInterstitial("p", () => done.Add("done"), false); break;
            case "panel": ads.ShowInterstitial("p", network => done.Add(network), false); break;
            case "named": ads.ShowInterstitialWithPlacement(SupportedAdvertisers.Admob, "p", () => done.Add("done"), false); break;
            case "no interval": ads.ShowInterstitialNoIntervalAndWithPlacement(SupportedAdvertisers.Admob, "p", () => done.Add("done"), () => done.Add("refused"), false); break;
            case "loading network": ads.ShowInterstitialWhenLoadingWithPlacement(admob, "p", () => done.Add("done"), false); break;
            default: ads.ShowInterstitialWhenLoading("p", () => done.Add("done"), false); break;
        }
        run.Host.Frame();
        Assert.Equal(shown, AdsRun.Admob.showing is not null);
        if (shown)
        {
            // A shown ad must still hold its completion back; it is checked before the close that
            // releases it.
            Assert.Empty(done);
            Assert.Equal(("p", now), (ads.positionShowInterstitial, ads.timeShowInterstitial));
            run.Close(AdsRun.Admob);
        }
        else
        {
            // These are the values the facade has before any show, so a refused request has left
            // no trace that could start an interval.
            Assert.Equal(("loaing|||start_init_ads", 0f), (ads.positionShowInterstitial, ads.timeShowInterstitial));
        }
        // The no-interval form has a separate refusal callback, so it is the one form whose
        // refusal differs from "done".
        var expected = form == "panel" ? (shown ? "Admob" : "Unknown") : form == "no interval" && !shown ? "refused" : "done";
        Assert.Equal([expected], done);
        // A show request record names the network that would serve it, so none when no network has one loaded.
        var named = form is "named" or "no interval" or "loading network";
        var record = named || loaded ? Assert.Single(records) : null;
        if (record is not null) Assert.Equal(("Admob", "sim-admob-interstitial", "p"), (record.AdPlatForm, record.AdUnitName, record.AdPlacement));
        else Assert.Empty(records);
    }

    // Rewarded videos: debug mode or no rewarded network grant at once, a loaded video is shown, none loaded shows
    // the toast; the named form falls back to any network when its own has no video.
    [Theory]
    [InlineData("pick", "debug", "granted")]
    [InlineData("pick", "no rewarded network", "granted")]
    [InlineData("pick", "loaded", "Admob")]
    [InlineData("pick", "nothing loaded", "toast")]
    [InlineData("named AppLovin", "loaded", "AppLovin")]
    [InlineData("named AppLovin", "debug", "granted")]
    [InlineData("named AppLovin", "AppLovin not serving", "granted")]
    [InlineData("named AppLovin", "AppLovin empty", "Admob")]
    [InlineData("named AppLovin", "nothing loaded", "toast")]
    public void Each_rewarded_form_grants_shows_or_tells_the_player_there_is_no_video(string form, string road, string outcome)
    {
        using var run = new AdsRun();
        // Decided before Start, because these roads need AppLovin's first loads to come back
        // empty.
        AdsRun.AppLovin.fill = road is not ("AppLovin empty" or "nothing loaded");
        run.Start();
        run.Host.RunSeconds(1f);
        var ads = AdsRun.Ads;
        switch (road)
        {
            case "debug": ads.debugMode = true; break;
            case "no rewarded network":
                // An order of zero takes a network out of the rewarded list, and ApplySettings
                // rebuilds that list. With no network left, the player is granted the reward
                // without a video.
                foreach (var m in run.Settings.mediationSettings) m.rewardedSettings!.order = 0;
                ads.ApplySettings();
                break;
            // Admob still has a video here, yet the expected result is a grant: falling back to
            // another network applies when the named one is listed but empty, not when it is
            // missing from the list.
            case "AppLovin not serving":
                run.Settings.mediationSettings[1].rewardedSettings!.order = 0;
                ads.ApplySettings();
                break;
            // AppLovin is already empty through its fill switch, so removing Admob's video leaves
            // neither network with one.
            case "nothing loaded": run.AdmobAdapter.rewardedVideo = null; break;
        }
        var toast = KeloCommon.UI.goToastNoVideo!;
        // Hidden first, so finding it active afterwards can be put down to this request.
        toast.gameObject.SetActive(false);
        var granted = new List<bool>();
        if (form == "pick") ads.ShowRewardedVideo("p", granted.Add);
        else ads.ShowRewardedVideo(SupportedAdvertisers.AppLovin, "p", granted.Add);
        // No frame has run since the request, so this is still the game time at which it was
        // stamped.
        var now = Time.time;
        run.Host.RunSeconds(0.1f);
        var showing = AdsRun.Admob.showing ?? AdsRun.AppLovin.showing;
        // The grant must be exactly one true. It is tested first, then a showing ad, then the
        // toast, so "nothing" appears when none of the three happened.
        var actual = granted.SequenceEqual([true]) ? "granted" : showing is not null ? showing.Format + " " + (showing == AdsRun.Admob.showing ? "Admob" : "AppLovin")
            : toast.gameObject.activeSelf ? "toast" : "nothing";
        Assert.Equal(outcome is "granted" or "toast" ? outcome : "Rewarded " + outcome, actual);
        if (outcome == "granted") Assert.False(toast.gameObject.activeSelf || showing is not null);
        // The stamps follow a shown video; a grant or a toast leaves the time at zero, so it does
        // not hold back later ads.
        if (showing is not null) Assert.Equal(("p", now), (ads.positionShowRewarded, ads.timeShowRewarded));
        else Assert.Equal(0f, ads.timeShowRewarded);
    }

    // App-open forms: the resume form stamps its placement once ads may show, even with nothing to show; the forms
    // with a completion show at once (no overlay), hide the banner when asked and complete when the ad closes.
    [Theory]
    [InlineData("resume", "loaded", true, "resume|||")]
    [InlineData("resume", "nothing loaded", false, "resume|||")]
    [InlineData("resume", "debug", false, "loaing|||start_init_ads")]
    [InlineData("resume", "ads off", false, "loaing|||start_init_ads")]
    [InlineData("when loading", "loaded", true, "p")]
    [InlineData("when loading", "nothing loaded", false, "loaing|||start_init_ads")]
    [InlineData("when loading", "debug", false, "loaing|||start_init_ads")]
    [InlineData("when loading", "ads off", false, "loaing|||start_init_ads")]
    [InlineData("when loading", "gate closed", true, "p")]
    [InlineData("with conditions", "loaded", true, "p")]
    [InlineData("with conditions", "gate closed", false, "loaing|||start_init_ads")]
    [InlineData("no conditions", "gate closed", true, "p")]
    [InlineData("no conditions", "debug", false, "loaing|||start_init_ads")]
    public void Each_app_open_form_stamps_and_shows_under_its_own_rules(string form, string road, bool shown, string placement)
    {
        // The gate is skipped by the when-loading and no-conditions forms, while the
        // with-conditions form obeys it. Debug mode and ads being off leave the placement
        // untouched, even in the resume form.
        using var run = new AdsRun();
        AdsRun.AppLovin.fill = false;
        run.Start();
        run.Host.RunSeconds(2f);
        var ads = AdsRun.Ads;
        // The banner is put up first so that hiding it can be observed; it should disappear
        // exactly in the rows where the ad is shown.
        ads.ShowBanner();
        run.Host.RunSeconds(1f);
        Assert.True(ads.IsBannerOnScreen());
        ads.hideBannerWhenShowAppOpen = true;
        switch (road)
        {
            case "nothing loaded": run.AdmobAdapter.DestroyAppOpenAd(); break;
            case "debug": ads.debugMode = true; break;
            case "ads off": ads.allowShowAds = false; break;
            case "gate closed": ads.intervalAppOpenFromStart = 1000f; break;
        }
        var shows = new List<SupportedAdTypes>();
        ads.OnAdShow += shows.Add;
        var records = 0;
        ads.OnAppOpenCallShow += _ => records++;
        var done = 0;
        var now = Time.time;
        // The resume form takes no completion, so the checks on done leave it out.
        switch (form)
        {
            case "resume": ads.ShowAppOpenAd("resume|||"); break;
            case "when loading": ads.ShowAppOpenWhenLoading("p", () => done++); break;
            case "with conditions": ads.ShowAppOpenAdWithConditions("p", () => done++); break;
            default: ads.ShowAppOpenAdWithNoConditions("p", () => done++); break;
        }
        if (form != "resume")
        {
            // No overlay wait: the decision and the ad come at once.
            Assert.Equal(shown, AdsRun.Admob.showing is not null);
            // A refused request completes inside the call, while a shown one waits for the close.
            Assert.Equal(shown ? 0 : 1, done);
        }
        // The resume form gets one frame before its result is checked.
        run.Host.Frame();
        Assert.Equal(shown, AdsRun.Admob.showing is not null);
        Assert.Equal(placement, ads.positionShowAppOpen);
        // The time is stamped only for a real show. With nothing loaded, the resume form has
        // changed its placement but not its time.
        Assert.Equal(shown ? now : 0f, ads.timeShowAppOpen);
        Assert.Equal(shown ? [SupportedAdTypes.AppOpen] : [], shows);
        Assert.Equal(!shown, ads.IsBannerOnScreen());
        // A refusal by debug mode, by the ads switch or by the gate still leaves a show record;
        // having nothing loaded is the road without one.
        Assert.Equal(road == "nothing loaded" ? 0 : 1, records);
        if (!shown) return;
        run.Close(AdsRun.Admob);
        if (form != "resume") Assert.Equal(1, done);
    }

    [Fact]
    public void A_gate_refusal_still_completes_the_request_and_reports_why_in_the_show_record()
    {
        using var run = new AdsRun().Start();
        // Gives the clock room so that now − 10 is a positive stamp; a stamp of zero would read as
        // never shown.
        run.Host.RunSeconds(15f);
        var ads = AdsRun.Ads;
        ads.timeShowAppOpen = Time.time - 10f;
        // Ten seconds have passed since the app-open ad and twenty are required, so the gate
        // refuses and names the app-open interval.
        ads.intervalBetweenInterstitialAppOpen = 20f;
        var records = new List<AdEventData>();
        ads.OnInterCallShow += records.Add;
        var completions = 0;
        // The overlay is asked for, yet the completion must arrive before any frame runs: the
        // refusal is decided before the overlay wait.
        ads.ShowInterstitialWithPlacement("settings||Normal|close_popup", () => completions++, true);
        Assert.Equal(1, completions);
        Assert.Null(AdsRun.Admob.showing);
        var record = Assert.Single(records);
        Assert.Equal(nameof(ADConditionShowReult.Not_Enough_Interval_Time_With_AppOpen), record.AdShowResult);
        Assert.Equal("settings||Normal|close_popup", record.AdPlacement);
        Assert.Equal("call_show", record.AdAction);
    }

    [Fact]
    public void A_named_network_missing_from_the_list_refuses_at_once_without_a_show_record()
    {
        using var run = new AdsRun().Start();
        // An order of zero removes AppLovin from the interstitial list once the settings are
        // applied again. Unlike a refusal by the gate, this leaves no show record.
        run.Settings.mediationSettings[1].interstitialSettings!.order = 0;
        AdsRun.Ads.ApplySettings();
        var records = 0;
        AdsRun.Ads.OnInterCallShow += _ => records++;
        var refused = 0;
        // The first callback fails the test if the ad is ever completed, so the refusal has to
        // come through the second.
        AdsRun.Ads.ShowInterstitialWithPlacement2(SupportedAdvertisers.AppLovin, "inter_exit_home", () => Assert.Fail("shown"), () => refused++, true);
        Assert.Equal(1, refused);
        Assert.Equal(0, records);
    }

    [Fact]
    public void The_loading_overlay_comes_up_in_real_time_before_the_ad_and_goes_when_the_ad_opens()
    {
        using var run = new AdsRun().Start();
        var ads = AdsRun.Ads;
        ads.enableLoadingShow = true;
        ads.enableCustomLoadingShow = false;
        ads.timeLoadingShow = 1f;
        var overlay = KeloCommon.UI.PopupLoading!;
        ads.ShowInterstitialWithPlacement("popup_age|||", null, true);
        // Checked before any frame runs, so the overlay must appear within the call itself.
        Assert.True(overlay.gameObject.activeSelf);
        Assert.True(overlay.IconAds!.activeSelf);
        // At 0.9 of the 1 second the ad must still be waiting; the next 0.2 takes it past the
        // limit to 1.1.
        run.Host.RunSeconds(0.9f);
        Assert.Null(AdsRun.Admob.showing);
        run.Host.RunSeconds(0.2f);
        Assert.NotNull(AdsRun.Admob.showing);
        // The overlay is given two frames to go after the ad has opened.
        run.Host.Frames(2);
        Assert.False(overlay.gameObject.activeSelf);
    }

    // The show sequence of each format: the overlay (the kit's with its ad icon, or the game's own) for its time in
    // real time when asked, then the ad, the banner hidden only by that format's own switch, then the shown event.
    [Theory]
    [InlineData(SupportedAdTypes.Interstitial, "kit", SupportedAdTypes.Interstitial)]
    [InlineData(SupportedAdTypes.Interstitial, "not asked", SupportedAdTypes.Rewarded)]
    [InlineData(SupportedAdTypes.Rewarded, "kit", SupportedAdTypes.Rewarded)]
    [InlineData(SupportedAdTypes.Rewarded, "custom", SupportedAdTypes.AppOpen)]
    [InlineData(SupportedAdTypes.AppOpen, "kit", SupportedAdTypes.AppOpen)]
    [InlineData(SupportedAdTypes.AppOpen, "custom", SupportedAdTypes.Interstitial)]
    public void The_show_sequence_puts_up_its_overlay_then_the_ad_and_hides_the_banner_only_for_its_own_format(SupportedAdTypes format,
        string overlay, SupportedAdTypes hideFor)
    {
        // In half of the rows the banner switch that is on belongs to another format, which must
        // leave the banner on screen.
        using var run = new AdsRun();
        AdsRun.AppLovin.fill = false;
        run.Start();
        var ads = AdsRun.Ads;
        ads.ShowBanner();
        run.Host.RunSeconds(1f);
        (ads.enableLoadingShow, ads.enableCustomLoadingShow, ads.timeLoadingShow) = (true, overlay == "custom", 0.5f);
        ads.hideBannerWhenShowInterstitial = hideFor == SupportedAdTypes.Interstitial;
        ads.hideBannerWhenShowRewarded = hideFor == SupportedAdTypes.Rewarded;
        ads.hideBannerWhenShowAppOpen = hideFor == SupportedAdTypes.AppOpen;
        var kit = KeloCommon.UI.PopupLoading!;
        var custom = 0;
        // Counts the game's own overlay. When that is chosen, the kit's overlay object must stay
        // hidden.
        kit.actionCustomAdLoading = () => custom++;
        var shows = new List<SupportedAdTypes>();
        ads.OnAdShow += shows.Add;

        switch (format)
        {
            // The interstitial form can decline the overlay by argument although the setting is
            // on; the rewarded and app-open forms used here have no such argument and follow the
            // settings.
            case SupportedAdTypes.Interstitial: ads.ShowInterstitialWithPlacement("p", null, overlay != "not asked"); break;
            case SupportedAdTypes.Rewarded: ads.ShowRewardedVideoWithPlacement(null, "p"); break;
            default: ads.ShowAppOpenAd("p"); break;
        }
        Assert.Equal(overlay == "kit", kit.gameObject.activeSelf);
        Assert.Equal(overlay == "custom" ? 1 : 0, custom);
        if (overlay != "not asked")
        {
            // 0.4 of the 0.5 seconds: neither the ad nor the shown event may come early. The later
            // 0.2 brings the total to 0.6, past the wait.
            run.Host.RunSeconds(0.4f);
            Assert.Null(AdsRun.Admob.showing);
            Assert.Empty(shows);
        }
        run.Host.RunSeconds(0.2f);
        Assert.Equal(format == SupportedAdTypes.AppOpen ? AdFormat.AppOpen : format == SupportedAdTypes.Rewarded ? AdFormat.Rewarded : AdFormat.Interstitial,
            AdsRun.Admob.showing?.Format);
        // A single entry shows that the event is raised once and carries the format that was
        // requested.
        Assert.Equal([format], shows);
        Assert.Equal(hideFor != format, ads.IsBannerOnScreen());
    }

    [Fact]
    public void The_loading_screen_wait_gives_up_after_its_from_start_interval_and_later_calls_fail_at_once()
    {
        using var run = new AdsRun(fill: false).Start();
        var ads = AdsRun.Ads;
        // For this wait the from-start interval acts as the time limit, so the failure is expected
        // about five seconds after the call.
        ads.intervalAppOpenFromStart = 5f;
        var fails = 0;
        var completions = 0;
        var started = Time.time;
        ads.ShowAppOpenWhenLoading(() => completions++, () => fails++);
        Assert.True(run.Host.RunUntil(() => fails == 1, 10f));
        // Fifty-one checks a tenth of a second apart: fifty single-precision tenths stay just below five.
        Assert.InRange(Time.time - started, 5.05f, 5.2f);
        // The wait is used up after its first outcome, so a second call fails within a frame
        // instead of waiting five more seconds.
        ads.ShowAppOpenWhenLoading(() => completions++, () => fails++);
        run.Host.Frame();
        Assert.Equal(2, fails);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void The_loading_screen_wait_shows_the_first_interstitial_that_loads_and_completes_when_it_closes()
    {
        using var run = new AdsRun(fill: false).Start();
        var ads = AdsRun.Ads;
        ads.intervalInterstitialFromStart = 5f;
        var completions = 0;
        var fails = 0;
        ads.ShowInterstitialWhenLoadingWithPlacementAndSupportedAdvertisers(SupportedAdvertisers.Admob, () => completions++, () => fails++);
        // A second passes with nothing loaded, to prove the wait keeps polling and does not give
        // up on its first look.
        run.Host.RunSeconds(1f);
        AdsRun.Admob.fill = true;
        // Loaded by hand so that the test does not depend on when Admob would retry by itself.
        run.AdmobAdapter.LoadInterstitial();
        Assert.True(run.Host.RunUntil(() => AdsRun.Admob.showing is not null, 3f));
        // This form is given no placement, so the facade keeps its starting one.
        Assert.Equal("loaing|||start_init_ads", ads.positionShowInterstitial);
        run.Close(AdsRun.Admob);
        // Runs past the five-second limit to show that a wait which ended in an ad does not also
        // report a failure later.
        run.Host.RunSeconds(6f);
        Assert.Equal(1, completions);
        Assert.Equal(0, fails);
    }

    // Coming back from the background: nothing while resume ads are off in any way; with the app-open draw an
    // app-open ad through its gate; otherwise the primary network's interstitial through the interstitial gate.
    [Theory]
    [InlineData("draw app-open", "AppOpen")]
    [InlineData("draw app-open, gate closed", "")]
    [InlineData("draw app-open, nothing loaded", "")]
    [InlineData("draw interstitial", "Interstitial")]
    [InlineData("draw interstitial, gate closed", "")]
    [InlineData("switched off", "")]
    [InlineData("ads off", "")]
    [InlineData("going away", "")]
    public void Coming_back_from_the_background_offers_the_ad_the_draw_chose_under_its_gate(string road, string format)
    {
        using var run = new AdsRun();
        AdsRun.AppLovin.fill = false;
        // This flag decides the draw between app-open and interstitial and is set before Start.
        run.Main.gameData.AoaRateIvailable = road.StartsWith("draw app-open", StringComparison.Ordinal);
        run.Start();
        run.Host.RunSeconds(1f);
        var ads = AdsRun.Ads;
        // The road "switched off" leaves this permission on and uses the separate disable switch,
        // so each switch is able to stop the ad without the other.
        ads.allowShowAppOpenWhenAppPause = true;
        (ads.enableLoadingShow, ads.enableCustomLoadingShow, ads.timeLoadingShow) = (true, true, 0.5f);
        var overlays = 0;
        KeloCommon.UI.PopupLoading!.actionCustomAdLoading = () => overlays++;
        switch (road)
        {
            case "draw app-open, gate closed": ads.intervalAppOpenFromStart = 1000f; break;
            case "draw app-open, nothing loaded": run.AdmobAdapter.DestroyAppOpenAd(); break;
            case "draw interstitial, gate closed": ads.intervalInterstitialFromStart = 1000f; break;
            case "switched off": ads.disableAutoShowAppOpenWhenAppPause = true; break;
            case "ads off": ads.allowShowAds = false; break;
        }
        // False means the application has come back and true that it is going away; an ad belongs
        // to the return.
        ads.OnApplicationPause(road == "going away");
        // Longer than the 0.5-second overlay, so an ad that was accepted must be showing by now.
        run.Host.RunSeconds(0.6f);
        Assert.Equal(format, AdsRun.Admob.showing?.Format.ToString() ?? "");
        // The overlay may appear only when an ad follows it, so every refusing road must leave the
        // count at zero.
        Assert.Equal(format == "" ? 0 : 1, overlays);
        Assert.False(CustomNativeInter.IsShowing);
        if (format == "AppOpen") Assert.Equal("resume|||", ads.positionShowAppOpen);
        if (format == "Interstitial") Assert.Equal("resume|||", ads.positionShowInterstitial);
    }

    [Theory]
    [InlineData("app-open", true)]
    [InlineData("app-open", false)]
    [InlineData("any interstitial", true)]
    [InlineData("any interstitial", false)]
    [InlineData("primary interstitial", false)]
    [InlineData("primary interstitial", true)]
    public void The_loading_screen_waits_show_one_ad_then_every_later_wait_ends_at_once(string wait, bool fills)
    {
        using var run = new AdsRun(fill: false);
        run.Start();
        var ads = AdsRun.Ads;
        // The limit is short when nothing will load, so the timeout can be reached quickly, and
        // long when an ad arrives after one second, so the limit cannot interfere.
        ads.intervalAppOpenFromStart = ads.intervalInterstitialFromStart = fills ? 5f : 2f;
        (ads.enableLoadingShow, ads.enableCustomLoadingShow, ads.timeLoadingShow) = (true, true, 0.5f);
        var overlays = 0;
        KeloCommon.UI.PopupLoading!.actionCustomAdLoading = () => overlays++;
        var outcome = new List<string>();
        // Kept as a local function because the same request is sent twice: once for the real wait
        // and once after it has been used up.
        void Wait()
        {
            switch (wait)
            {
                case "app-open": ads.ShowAppOpenWhenLoading(() => outcome.Add("completed"), () => outcome.Add("failed")); break;
                // This form has a single callback, so giving up is reported as "completed" here,
                // where the other two report "failed".
                case "any interstitial": ads.ShowInterstitialWhenLoading(() => outcome.Add("completed")); break;
                default: ads.ShowInterstitialWhenLoadingWithPlacementAndSupportedAdvertisers(SupportedAdvertisers.Admob, () => outcome.Add("completed"), () => outcome.Add("failed")); break;
            }
        }
        Wait();
        run.Host.RunSeconds(1f);
        if (fills)
        {
            // Fill is turned on and one load is sent by hand while the wait is running; the wait
            // must find the ad by itself.
            AdsRun.Admob.fill = true;
            if (wait == "app-open") run.AdmobAdapter.LoadAppOpenAd();
            else run.AdmobAdapter.LoadInterstitial();
            Assert.True(run.Host.RunUntil(() => AdsRun.Admob.showing is not null, 3f));
            Assert.Equal("loaing|||start_init_ads", wait == "app-open" ? ads.positionShowAppOpen : ads.positionShowInterstitial);
            // The flag belongs to the app-open wait; an interstitial shown on the loading screen
            // must not set it.
            Assert.Equal(wait == "app-open", ads.IsShowAppOpenWhenLoadingDone());
            run.Close(AdsRun.Admob);
            Assert.Equal(["completed"], outcome);
            // Only the wait for any network puts the overlay up before its ad.
            Assert.Equal(wait == "any interstitial" ? 1 : 0, overlays);
        }
        else
        {
            // 1 + 0.9 = 1.9 seconds is still inside the two-second limit, so nothing may have been
            // reported; 0.3 more makes 2.2 and ends the wait.
            run.Host.RunSeconds(0.9f);
            Assert.Empty(outcome);
            run.Host.RunSeconds(0.3f);
            Assert.Equal([wait == "any interstitial" ? "completed" : "failed"], outcome);
        }
        // The first outcome is removed so that the second call is judged alone. It has to end
        // within a frame whether the first wait showed an ad or timed out.
        outcome.Clear();
        Wait();
        run.Host.Frame();
        Assert.Equal([wait == "any interstitial" ? "completed" : "failed"], outcome);
    }

    [Fact]
    public void Two_requests_that_both_wait_on_the_overlay_for_one_ad_each_complete_once()
    {
        using var run = new AdsRun();
        AdsRun.AppLovin.fill = false;
        run.Start();
        var ads = AdsRun.Ads;
        ads.enableLoadingShow = true;
        ads.timeLoadingShow = 1f;
        var first = 0;
        var second = 0;
        // Both requests pass the checks while the same ad is loaded, then wait on the overlay
        // together. The first one gets the ad; the second finds none when its wait ends.
        ads.ShowInterstitialWithPlacement("inter_exit_home", () => first++, true);
        ads.ShowInterstitialWithPlacement("inter_exit_close", () => second++, true);
        run.Host.RunSeconds(1.2f);
        Assert.NotNull(AdsRun.Admob.showing);
        // The second request has completed while the ad is still up, and the first stays open
        // until the close.
        Assert.Equal((0, 1), (first, second));
        run.Close(AdsRun.Admob);
        // The extra second would expose a late duplicate: each count must end at exactly one.
        run.Host.RunSeconds(1f);
        Assert.Equal((1, 1), (first, second));
    }
}
