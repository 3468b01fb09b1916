/*
 * Checks how the two simulated ad networks are loaded, retried, shown and reported through the ads
 * object. Most tests start an AdsRun, subscribe to its events or read the networks' recorded
 * requests, and move the host's clock on so that loads, waits and shows can play out. Whether a
 * network fills, and how fast, is set on the static AdsRun.Admob and AdsRun.AppLovin; turning one
 * off is how a test forces the other to serve. The reload waits and the error texts are also
 * tested directly, without a run.
 */
using Game.Kit.Ads;
using Game.Kit.Services;
using Platform.Core;
using Platform.Services;
using Platform.Services.Ads;

namespace Game.Tests.Ads;

public class NetworkAdapterTests
{
    /// <summary>
    /// Notes when new requests of one format are sent. Requests already recorded at the call are
    /// left out, and the list may come back shorter than count when the limit passes first, so a
    /// caller that needs them all has to check its length.
    /// </summary>
    private static List<float> RequestTimes(AdsRun run, SimulatedAdNetwork network, AdFormat format, int count, float limit)
    {
        var times = new List<float>();
        var seen = network.Requests.Count(r => r.Format == format);
        run.Host.RunUntil(() =>
        {
            var now = network.Requests.Count(r => r.Format == format);
            for (; seen < now; seen++) times.Add(Time.time);
            return times.Count >= count;
        }, limit);
        return times;
    }

    [Fact]
    public void Failed_primary_loads_retry_after_doubling_waits_and_a_success_starts_the_count_again()
    {
        using var run = new AdsRun(fill: false);
        // No latency, so the time between two requests is practically the reload wait alone. The
        // second network is kept empty as well.
        AdsRun.Admob.loadLatency = 0f;
        AdsRun.AppLovin.fill = false;
        run.Start(waitForLoads: false);
        Assert.True(run.Host.RunUntil(() => AdsRun.Admob.Requests.Any(r => r.Format == AdFormat.Interstitial), 1f));
        // The clock is read once the first request has gone out, so times[0] - start is the first
        // wait, not the start-up time.
        var start = Time.time;
        var times = RequestTimes(run, AdsRun.Admob, AdFormat.Interstitial, 3, 30f);
        Assert.Equal(3, times.Count);
        // Reloads 2, 4 and 8 seconds after each failure (each failure answers on the next frame).
        Assert.InRange(times[0] - start, 2f, 2.1f);
        Assert.InRange(times[1] - times[0], 4f, 4.1f);
        Assert.InRange(times[2] - times[1], 8f, 8.1f);
        // The next reload is due about 16 seconds after the last failure, well within the 30
        // second limit. It succeeds, and the two frames after it let the answer reset the retry
        // count.
        AdsRun.Admob.fill = true;
        var loaded = RequestTimes(run, AdsRun.Admob, AdFormat.Interstitial, 1, 30f);
        run.Host.Frames(2);
        Assert.Equal(0, run.AdmobAdapter.Interstitial.retryCount);
        Assert.True(run.AdmobAdapter.IsInterstitialAvailable());
    }

    /// <summary>
    /// The wait is the base times two to the number of failures, with the exponent stopping at six,
    /// plus the additional seconds: 1 × 8 after three failures, 1 × 64 after seven, 20 × 64 = 1280
    /// after six. The addition is not doubled: 20 × 2 + 3 gives 43, not 46.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 3, 8f)]
    [InlineData(1f, 0f, 7, 64f)]
    [InlineData(20f, 0f, 1, 40f)]
    [InlineData(20f, 3f, 1, 43f)]
    [InlineData(20f, 0f, 6, 1280f)]
    public void The_reload_wait_doubles_up_to_its_cap(float backOffBase, float additional, int failures, float lastWait)
    {
        var state = new AdFormatState(backOffBase);
        float? wait = null;
        for (var i = 0; i < failures; i++) wait = state.NextReloadDelay(10, additional);
        Assert.Equal(lastWait, wait);
    }

    /// <summary>
    /// Ten calls use up the ten retries allowed. The eleventh returns null, meaning no reload is to
    /// be scheduled, and leaves the count at ten.
    /// </summary>
    [Fact]
    public void After_the_last_retry_nothing_is_scheduled_until_focus_returns()
    {
        var state = new AdFormatState(1f);
        for (var i = 0; i < 10; i++) Assert.NotNull(state.NextReloadDelay(10, 0f));
        Assert.Null(state.NextReloadDelay(10, 0f));
        Assert.Equal(10, state.retryCount);
    }

    /// <summary>
    /// Follows one interstitial from opening to close, then looks for its revenue in the three
    /// services' records. The handlers are attached before the show so that the open event is not
    /// missed.
    /// </summary>
    [Fact]
    public void A_shown_interstitial_reports_open_and_close_times_and_its_revenue_reaches_analytics_attribution_and_the_social_network()
    {
        using var run = new AdsRun().Start();
        var ads = AdsRun.Ads;
        var opened = new List<AdEventData>();
        var closed = new List<AdEventData>();
        var paid = new List<(string network, string type, AdPaidData data)>();
        ads.OnInterOpen += opened.Add;
        ads.OnInterClosed += closed.Add;
        ads.OnPaid += (n, t, d) => paid.Add((n, t, d));

        ads.ShowInterstitialWithPlacement("inter_exit_close", null, false);
        run.Host.Frame();
        // Two seconds on screen must come out as a duration of about 2000, so AdDuration is in
        // milliseconds; the range allows for a few frames.
        run.Host.RunSeconds(2f);
        run.Close(AdsRun.Admob);

        var open = Assert.Single(opened);
        Assert.Equal("inter_exit_close", open.AdPlacement);
        // No interstitial has closed before this one, so its distance is zero instead of a time
        // since the start.
        Assert.Equal(0, open.AdDistance);
        var close = Assert.Single(closed);
        Assert.InRange(close.AdDuration, 1990, 2100);
        Assert.Equal(0, close.AdDistance);

        var (network, type, data) = Assert.Single(paid);
        Assert.Equal(("Admob", "Interstitial"), (network, type));
        // The value is the micro value divided by a million: 2500 becomes 0.0025.
        Assert.Equal(2500d, data.MicroValue);
        Assert.Equal(0.0025, data.Value);
        Assert.Contains(AnalyticsClient.Current.Records, r => (string?)r["name"] == "ad_impression_admob");
        Assert.Contains(AnalyticsClient.Current.Records, r => (string?)r["name"] == "ad_inter_open");
        var revenue = Assert.Single(AttributionClient.Current.Records, r => (string?)r["type"] == "ad_revenue");
        Assert.Equal("admob_sdk", (string?)revenue["name"]);
        var impression = Assert.Single(SocialSdk.Current.Records, r => r.ToJsonString().Contains("ad_impression"));
        Assert.Contains("inter", impression.ToJsonString().ToLowerInvariant());
    }

    /// <summary>
    /// Ten seconds between the first close and the second opening give a distance of about 10000
    /// milliseconds. Measured from the first opening or from the start it would be a little longer.
    /// </summary>
    [Fact]
    public void The_next_open_of_a_format_measures_its_distance_from_the_last_close()
    {
        using var run = new AdsRun().Start();
        var opened = new List<AdEventData>();
        AdsRun.Ads.OnInterOpen += opened.Add;
        AdsRun.Ads.ShowInterstitialWithPlacement("a", null, false);
        run.Host.Frame();
        run.Close(AdsRun.Admob);
        run.Host.RunSeconds(10f);
        AdsRun.Ads.ShowInterstitialWithPlacement("b", null, false);
        run.Host.Frames(2);
        Assert.Equal(2, opened.Count);
        Assert.InRange(opened[1].AdDistance, 9950, 10100);
    }

    /// <summary>
    /// Only a stored Accept gives "0" for either extra; a refusal and no answer both give "1". The
    /// second network gets the same answers as booleans, doNotSell being the reverse of the CCPA
    /// consent.
    /// </summary>
    [Theory]
    [InlineData(UserConsent.Accept, UserConsent.Accept, "0", "0")]
    [InlineData(UserConsent.Deny, UserConsent.Unset, "1", "1")]
    [InlineData(UserConsent.Unset, UserConsent.Unset, "1", "1")]
    public void Requests_of_the_primary_network_carry_personalised_ads_only_with_an_explicit_yes(UserConsent consent, UserConsent ccpa,
        string npa, string rdp)
    {
        using var run = new AdsRun(consentStored: false);
        // An Unset answer is not written at all, so the last case runs with no stored key instead
        // of a stored Unset.
        if (consent != UserConsent.Unset) Platform.Storage.PlayerPrefs.SetInt("UserConsent", (int)consent);
        if (ccpa != UserConsent.Unset) Platform.Storage.PlayerPrefs.SetInt("CcpaConsent", (int)ccpa);
        run.Start();
        var request = AdsRun.Admob.Requests.First(r => r.Format == AdFormat.Interstitial);
        Assert.Equal(npa, request.Extras["npa"]);
        Assert.Equal(rdp, request.Extras["rdp"]);
        Assert.Equal("false", request.Extras["is_designed_for_families"]);
        Assert.Equal(consent == UserConsent.Accept, AdsRun.AppLovin.Configuration!.userConsent);
        Assert.Equal(ccpa != UserConsent.Accept, AdsRun.AppLovin.Configuration!.doNotSell);

        // The medium rectangle's view asks with the same answer.
        MrecAdmobAd.instance.ShowMrecAdmob();
        run.Host.Frame();
        var mrec = AdsRun.Admob.Requests.Last(r => r.UnitId == "sim-admob-mrec");
        Assert.Equal((npa, rdp), (mrec.Extras["npa"], mrec.Extras["rdp"]));
    }

    /// <summary>
    /// An offline load is neither sent nor counted as a failure: the format stays locked until the
    /// connection is back, then sends its request and unlocks.
    /// </summary>
    [Fact]
    public void A_load_without_internet_waits_for_the_first_frame_with_internet()
    {
        using var run = new AdsRun(fill: false);
        KeloCommonConfig.EnableNetworkReachable = true;
        run.Kit.Net.Reachability = Platform.Net.NetworkReachability.NotReachable;
        // The last known result is set offline together with the reachability, so that the start
        // does not go by an earlier good answer.
        KeloCommon.Instance.connectionResult = ConnectionResult.NetworkCardDisabled;
        run.Start(waitForLoads: false);
        run.Host.RunSeconds(3f);
        Assert.DoesNotContain(AdsRun.Admob.Requests, r => r.Format == AdFormat.Interstitial);
        Assert.True(run.AdmobAdapter.Interstitial.locked);
        run.Kit.Net.Reachability = Platform.Net.NetworkReachability.ReachableViaLocalAreaNetwork;
        // Reachability alone is not enough: the kit's own check has to notice the change first,
        // which may take a moment, and the waiting load goes out in the frames after that.
        Assert.True(run.Host.RunUntil(() => KeloCommon.IsInternetAvailability(), 3f));
        run.Host.Frames(2);
        Assert.Contains(AdsRun.Admob.Requests, r => r.Format == AdFormat.Interstitial);
        Assert.False(run.AdmobAdapter.Interstitial.locked);
    }

    /// <summary>
    /// The primary network is emptied before Start, so the rewarded video has to come from the
    /// second one. The callback must arrive once, with false, as the video was closed without a
    /// reward.
    /// </summary>
    [Fact]
    public void A_second_network_rewarded_video_closed_early_completes_with_false_after_the_close_is_known()
    {
        using var run = new AdsRun();
        AdsRun.Admob.fill = false;
        run.Start();
        var results = new List<bool>();
        AdsRun.Ads.ShowRewardedVideoWithPlacement(results.Add, "p");
        run.Host.Frame();
        Assert.Equal(AdFormat.Rewarded, AdsRun.AppLovin.showing!.Format);
        run.Close(AdsRun.AppLovin);
        Assert.Equal([false], results);
    }

    /// <summary>
    /// The callback that carries the game on must run once even though nothing opened and there is
    /// no close to wait for. The failure event still names the placement asked for.
    /// </summary>
    [Fact]
    public void An_interstitial_that_fails_to_show_still_lets_the_game_go_on()
    {
        using var run = new AdsRun().Start();
        AdsRun.Admob.failNextShow = true;
        var completions = 0;
        var failures = new List<AdEventData>();
        AdsRun.Ads.OnInterShowFailed += failures.Add;
        AdsRun.Ads.ShowInterstitialWithPlacement("inter_gameplay_skip", () => completions++, false);
        run.Host.RunSeconds(1f);
        Assert.Equal(1, completions);
        Assert.Single(failures);
        Assert.Equal("inter_gameplay_skip", failures[0].AdPlacement);
    }

    /// <summary>
    /// Null and empty share one placeholder text, and a text below the limit passes through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(null, "Value of ErrorMessage is null")]
    [InlineData("", "Value of ErrorMessage is null")]
    [InlineData("short", "short")]
    public void Error_texts_are_cut_to_ninety_characters(string? text, string expected) =>
        Assert.Equal(expected, Advertisements.ConvertErrorMessage(text));

    [Fact]
    public void A_long_error_text_keeps_its_first_ninety_characters() =>
        Assert.Equal(new string('x', 90), Advertisements.ConvertErrorMessage(new string('x', 120)));

    /// <summary>
    /// Takes one network and one format through a failed load, a good load and a click, and expects
    /// exactly those three events in that order.
    /// </summary>
    [Theory]
    [InlineData("Admob", "interstitial")]
    [InlineData("Admob", "rewarded")]
    [InlineData("Admob", "app-open")]
    [InlineData("AppLovin", "interstitial")]
    [InlineData("AppLovin", "rewarded")]
    [InlineData("AppLovin", "app-open")]
    public void Each_network_reports_a_failed_load_a_load_and_a_click_of_its_full_screen_ads_under_its_name(string network, string format)
    {
        using var run = new AdsRun();
        var tested = SimulatedAdNetwork.For(network);
        var other = network == "Admob" ? AdsRun.AppLovin : AdsRun.Admob;
        // The other network never fills, so the ad shown further down must belong to the tested
        // one.
        other.fill = false;
        tested.fill = false;
        run.Start(waitForLoads: false);
        var ads = AdsRun.Ads;
        var seen = new List<string>();
        // The other network's failures raise the same events, so anything reported under a
        // different platform name is left out.
        void On(AdEventData d) { if (d.AdPlatForm == network) seen.Add(d.AdAction + " " + d.AdUnitName); }
        switch (format)
        {
            case "interstitial": ads.OnInterLoadFailed += On; ads.OnInterLoaded += On; ads.OnInterClicked += On; break;
            case "rewarded": ads.OnRewardedLoadFailed += On; ads.OnRewardedLoaded += On; ads.OnRewardedClicked += On; break;
            default: ads.OnAppOpenLoadFailed += On; ads.OnAppOpenLoaded += On; ads.OnAppOpenClicked += On; break;
        }
        // Filling is still off here, which gives the first load time to fail. Only afterwards is
        // it turned on, and the 60 seconds below leave room for the retry.
        run.Host.RunSeconds(AdsRun.Latency * 2);
        tested.fill = true;
        Assert.True(run.Host.RunUntil(() => seen.Count == 2, 60f), "no second load: " + string.Join(",", seen));

        AdsRun.ShowFullScreen(format, _ => { });
        run.Host.Frames(2);
        tested.showing!.Click();
        run.Host.Frames(2);

        // The unit names spell the format as in the test data, except that app-open loses its
        // hyphen: sim-admob-appopen.
        var unit = (network == "Admob" ? "sim-admob-" : "sim-applovin-") + (format == "app-open" ? "appopen" : format);
        Assert.Equal(["load_failed " + unit, "loaded " + unit, "clicked " + unit], seen);
    }
}
