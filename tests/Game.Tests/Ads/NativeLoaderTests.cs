/*
 * Checks the loading-screen loader and the collapsible loader: what they report, what their
 * requests carry, and when they ask again after a failure. A test adds the loader to the
 * Advertisements object and subscribes to its records before AdsRun.Start, so that the first load
 * is caught too. Results are read from two sides, the records raised by Advertisements and the
 * requests that reached the fake network, both picked out by unit id. The retry tests set the load
 * latency to zero, so the gaps between requests are the loader's own waits.
 */
using Game.Kit.Ads;
using Game.Kit.Services;
using Platform.Services.Ads;

namespace Game.Tests.Ads;

/// <summary>The two dedicated native loaders of the primary network, each with a unit id of its own.</summary>
public class NativeLoaderTests
{
    /// <summary>
    /// These must equal the unit ids the run's game data hands to the loaders, or the filters below
    /// match nothing.
    /// </summary>
    private const string CollapUnit = "native-collap-test";
    private const string LoadingUnit = "native-loading-test";

    /// <summary>
    /// Returns a live list that goes on filling in the order the events are raised, so call it
    /// before the step to be observed and read it afterwards.
    /// </summary>
    private static List<AdEventData> NativeRecords(string unit)
    {
        var ads = AdsRun.Ads;
        var seen = new List<AdEventData>();
        void Add(AdEventData d)
        {
            if (d.AdUnitName == unit) seen.Add(d);
        }
        ads.OnNativeCallLoad += Add;
        ads.OnNativenRequest += Add;
        ads.OnNativeLoaded += Add;
        ads.OnNativeLoadFailed += Add;
        ads.OnNativeCallShow += Add;
        ads.OnNativeClicked += Add;
        ads.OnNativeOpen += Add;
        return seen;
    }

    /// <summary>
    /// Counts from the start of the run, so tests compare running totals and not the requests since
    /// the last check.
    /// </summary>
    private static int Requests(string unit) => AdsRun.Admob.Requests.Count(r => r.UnitId == unit);

    [Fact]
    public void A_loader_reports_each_step_as_a_native_record_of_its_own_unit_and_counts_the_show()
    {
        using var run = new AdsRun();
        var loader = AdsRun.Ads.gameObject.AddComponent<NativeCollapAdController>();
        var records = NativeRecords(CollapUnit);
        run.Start();
        var level = KeloFirebase.Instance.levelTracking!;
        // Opens a fresh level event before the show, so that the nativeShow count of 1 below
        // belongs to this show alone.
        level.RefreshLevelEvent();
        var shows = 0;
        AdsRun.Ads.OnNativeShowing += () => shows++;

        // The hand-out is what counts as the show: it adds call_show to the three records of the
        // load, and the opening then adds clicked and open. No frame is stepped before the check,
        // and no second call_load is in the list yet.
        var data = loader.GetNativeAdData();
        loader.HandleNativeAdOpening();

        Assert.Equal("Bubble Bliss Soap", data!.HeadlineText);
        Assert.Equal(["call_load", "request", "loaded", "call_show", "clicked", "open"], records.Select(r => r.AdAction));
        Assert.Equal(["Admob", "Admob", "", "Admob", "", ""], records.Select(r => r.AdSource));
        Assert.All(records, r => Assert.Equal("Admob", r.AdPlatForm));
        Assert.Equal("Co_Eligible", records[3].AdShowResult);
        Assert.Equal(1, shows);
        Assert.Equal(1, level.eventLevelPlay!.nativeShow);
        Assert.Contains("==> Native Ad Opening", run.Logs);
    }

    [Fact]
    public void The_request_carries_the_consent_the_families_flag_and_the_do_not_sell_answer()
    {
        using var run = new AdsRun();
        var loader = AdsRun.Ads.gameObject.AddComponent<NativeAdLoadingController>();
        run.Start();
        loader.SetConsent("1", "0", "true");
        // Start has already loaded an ad, and a loader holding one only reports the call; clearing
        // the flag lets a second request go out, which Last then picks.
        loader.nativeAdReady = false;
        loader.LoadNativeAd();
        var extras = AdsRun.Admob.Requests.Last(r => r.UnitId == LoadingUnit).Extras;
        // The three answers differ, so a mix-up would show: the first goes out as npa, the second
        // as rdp and the third as the families flag.
        Assert.Equal(new Dictionary<string, string> { ["npa"] = "1", ["is_designed_for_families"] = "true", ["rdp"] = "0" }, extras);
    }

    [Fact]
    public void A_load_asked_for_while_one_is_running_or_waiting_to_be_shown_is_only_reported()
    {
        using var run = new AdsRun();
        var loader = AdsRun.Ads.gameObject.AddComponent<NativeAdLoadingController>();
        var records = NativeRecords(LoadingUnit);
        // Start must not wait here, as the second call has to arrive while the first load is still
        // under way.
        run.Start(waitForLoads: false);
        Assert.True(run.Host.RunUntil(() => Requests(LoadingUnit) == 1, 1f));
        loader.LoadNativeAd();
        run.Host.RunSeconds(AdsRun.Latency * 2);
        Assert.True(loader.IsNativeAdAvailable());
        loader.LoadNativeAd();
        Assert.Equal(1, Requests(LoadingUnit));
        // The second call_load falls between request and loaded, the third after loaded, and
        // neither is followed by a request.
        Assert.Equal(["call_load", "request", "call_load", "loaded", "call_load"], records.Select(r => r.AdAction));
    }

    [Fact]
    public void A_failed_load_is_reported_with_its_message_and_only_the_collapsible_loader_tries_again()
    {
        using var run = new AdsRun(fill: false);
        AdsRun.Admob.loadLatency = 0f;
        AdsRun.Ads.gameObject.AddComponent<NativeAdLoadingController>();
        AdsRun.Ads.gameObject.AddComponent<NativeCollapAdController>();
        var records = NativeRecords(LoadingUnit);
        run.Start(waitForLoads: false);
        run.Host.RunSeconds(10f);

        // Single also demands that the loading-screen loader failed just once in the ten seconds,
        // so it made no second try.
        var failed = records.Single(r => r.AdAction == "load_failed");
        Assert.Equal(("", "No fill."), (failed.AdSource, failed.AdErrorMessage));
        Assert.Contains("==>  Handle On Native Ads Load Failed No fill.", run.Logs);
        Assert.Equal(1, Requests(LoadingUnit));
        // 2 s, then 4 s after the first failure: three requests within ten seconds.
        Assert.Equal(3, Requests(CollapUnit));
        Assert.Contains("Admob RETRY Native Ad 2", run.Logs);
    }

    [Fact]
    public void A_spell_offline_starts_the_collapsible_loaders_waits_again_from_two_seconds()
    {
        using var run = new AdsRun(fill: false);
        AdsRun.Admob.loadLatency = 0f;
        AdsRun.Ads.gameObject.AddComponent<NativeCollapAdController>();
        KeloCommonConfig.EnableNetworkReachable = true;
        run.Start(waitForLoads: false);
        var times = new List<float>();
        // Run from the wait's condition, so each new request is stamped with the time at which it
        // is first seen.
        void Track()
        {
            while (times.Count < Requests(CollapUnit)) times.Add(Platform.Core.Time.time);
        }
        Assert.True(run.Host.RunUntil(() => { Track(); return times.Count == 3; }, 20f));
        // Offline for a moment between the third failure and its retry.
        run.Kit.Net.Reachability = Platform.Net.NetworkReachability.NotReachable;
        KeloCommon.Instance.connectionResult = ConnectionResult.NetworkCardDisabled;
        // The offline spell has to last for some frames, as the loader can only notice it while
        // the host is stepping.
        run.Host.Frames(2);
        run.Kit.Net.Reachability = Platform.Net.NetworkReachability.ReachableViaLocalAreaNetwork;
        KeloCommon.Instance.connectionResult = ConnectionResult.Working;
        Assert.True(run.Host.RunUntil(() => { Track(); return times.Count == 5; }, 30f));
        // Five times give four gaps. The retry already waiting keeps its 8 s; the reset shows in
        // the wait after it, which is 2 s and not 16. Rounding takes out the odd frame.
        Assert.Equal([2f, 4f, 8f, 2f], times.Zip(times.Skip(1), (a, b) => (float)Math.Round(b - a)));
    }

    [Fact]
    public void A_load_that_works_starts_the_collapsible_loaders_waits_again_from_two_seconds()
    {
        using var run = new AdsRun(fill: false);
        AdsRun.Admob.loadLatency = 0f;
        var loader = AdsRun.Ads.gameObject.AddComponent<NativeCollapAdController>();
        run.Start(waitForLoads: false);
        Assert.True(run.Host.RunUntil(() => Requests(CollapUnit) == 3, 20f));
        // Fill is on only for the fourth request, which ends the run of failures, and is off again
        // before the hand-out so that the fifth one fails.
        AdsRun.Admob.fill = true;
        Assert.True(run.Host.RunUntil(() => loader.IsNativeAdAvailable(), 20f));
        AdsRun.Admob.fill = false;
        Assert.NotNull(loader.GetNativeAdData());
        // The hand-out asks for the next ad at once; it fails, and the retry comes 2 s later, not 16.
        Assert.True(run.Host.RunUntil(() => Requests(CollapUnit) == 5, 1f));
        // With no latency the fifth request fails as soon as it is made, so this moment stands for
        // the failure.
        var failedAt = Platform.Core.Time.time;
        Assert.True(run.Host.RunUntil(() => Requests(CollapUnit) == 6, 20f));
        Assert.Equal(2f, MathF.Round(Platform.Core.Time.time - failedAt));
    }

    [Fact]
    public void A_loader_without_a_unit_id_never_loads()
    {
        using var run = new AdsRun();
        run.Main.gameData.nativeLoadingID = "";
        run.Main.gameData.nativeCollapID = "";
        var loading = AdsRun.Ads.gameObject.AddComponent<NativeAdLoadingController>();
        var collap = AdsRun.Ads.gameObject.AddComponent<NativeCollapAdController>();
        var records = NativeRecords("");
        run.Start();
        run.Host.RunSeconds(3f);
        // Not even a call_load is reported, so the loaders stop before the reporting step and not
        // merely before the request.
        Assert.Empty(records);
        Assert.Equal(0, Requests(""));
        Assert.False(loading.IsNativeAdAvailable());
        Assert.Null(collap.GetNativeAdData());
    }

    [Fact]
    public void Offline_the_collapsible_loader_asks_nothing_and_loads_on_the_first_frame_back_online()
    {
        using var run = new AdsRun();
        var loader = AdsRun.Ads.gameObject.AddComponent<NativeCollapAdController>();
        // The network check is switched on and the connection taken away before Start, so the very
        // first load already finds itself offline.
        KeloCommonConfig.EnableNetworkReachable = true;
        run.Kit.Net.Reachability = Platform.Net.NetworkReachability.NotReachable;
        KeloCommon.Instance.connectionResult = ConnectionResult.NetworkCardDisabled;
        var records = NativeRecords(CollapUnit);
        run.Start();
        run.Host.RunSeconds(2f);
        Assert.Equal(0, Requests(CollapUnit));
        Assert.Empty(records);

        run.Kit.Net.Reachability = Platform.Net.NetworkReachability.ReachableViaLocalAreaNetwork;
        KeloCommon.Instance.connectionResult = ConnectionResult.Working;
        run.Host.Frame();
        Assert.Equal(1, Requests(CollapUnit));
        run.Host.RunSeconds(2f);
        Assert.True(loader.IsNativeAdAvailable());
        // Still one request: coming back online starts a single load, not one for each frame that
        // passed offline.
        Assert.Equal(1, Requests(CollapUnit));
    }
}
