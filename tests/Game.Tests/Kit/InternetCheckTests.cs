/*
 * Drives the kit's periodic internet check against a scripted network and checks when probes go
 * out and which connection result they leave. Each test gets its kit from Started, sets answers,
 * reachability or time scale, steps frames and compares. The timing tests use automatic answers
 * and BatchTimes, while the batch tests leave requests pending and answer them by hand. The result
 * is read from the static KeloCommon.
 */
using Game.Kit.Services;
using Platform.Net;

namespace Game.Tests.Kit;

public class InternetCheckTests
{
    private const string Second = "https://probe2.test/";

    /// <summary>A started kit with the analytics service off, so only the periodic check sends requests.</summary>
    private static KitRun Started(CommonSettings? common = null, params string[] extraAddresses)
    {
        var settings = KitRun.QuietSettings();
        settings.enableFirebase = false;
        var run = new KitRun(settings: settings, common: common);
        run.Start();
        // The KitRun constructor replaces the settings' domain list with the single probe address,
        // so extra addresses have to be added to the live list after Start. No frame has been
        // stepped yet, so the first batch already includes them.
        KeloCommonConfig.DomainsCheckInternet.AddRange(extraAddresses);
        return run;
    }

    /// <summary>Runs real seconds and returns the scaled game time of each probe batch sent meanwhile.</summary>
    private static List<float> BatchTimes(KitRun run, float seconds)
    {
        var times = new List<float>();
        var frames = (int)MathF.Ceiling(seconds * 60);
        var seen = run.Net.Requests.Count;
        for (var i = 0; i < frames; i++)
        {
            run.Host.Frame();
            // Requests sent within one frame count as a single batch, however many addresses are
            // probed.
            if (run.Net.Requests.Count == seen) continue;
            times.Add(run.Host.World.Time.time);
            seen = run.Net.Requests.Count;
        }
        return times;
    }

    // The once-a-second tick restarts its count at each check, so each second lasts one frame more: the n-th
    // batch comes up to n/60 s of a second late, hence the tolerance.
    [Theory]
    [InlineData(1f, 95f, new[] { 30f, 60f, 90f })]
    [InlineData(0.5f, 70f, new[] { 30f })]   // 70 s of real time at half speed is 35 s of game time
    public void Working_internet_is_probed_every_interval_of_game_time(float timeScale, float realSeconds, float[] expected)
    {
        using var run = Started();
        run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Ok();
        run.Host.World.Time.timeScale = timeScale;

        var times = BatchTimes(run, realSeconds);

        // The count is exact: 95 s leaves room for a late third batch but ends well before a
        // fourth at 120 s.
        Assert.Equal(expected.Length, times.Count);
        // One extra frame per second adds about 0.5 s per 30 s interval, so the third batch is
        // some 1.5 s late, within the 2.6 s allowed.
        for (var i = 0; i < expected.Length; i++) Assert.InRange(times[i], expected[i], expected[i] + 2.6f);
        Assert.True(KeloCommon.IsInternetAvailability());
    }

    [Fact]
    public void A_paused_game_probes_nothing()
    {
        using var run = Started();
        run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Ok();
        // Frames still run for 120 real seconds, four times the interval, but game time stands
        // still and the check never comes due.
        run.Host.World.Time.timeScale = 0f;

        Assert.Empty(BatchTimes(run, 120f));
    }

    [Fact]
    public void A_failed_probe_is_retried_after_five_seconds_not_the_interval()
    {
        using var run = Started();
        run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Status(503);

        // The first probe goes out near 30 s and the retries near 35 s and 40 s, so 41 s holds
        // three. Retrying at the normal interval would leave only one.
        var times = BatchTimes(run, 41f);

        Assert.Equal(3, times.Count);
        Assert.InRange(times[1] - times[0], 5f, 6.05f);
        Assert.InRange(times[2] - times[1], 5f, 6.05f);
        Assert.Equal(ConnectionResult.CannotReachInternet, KeloCommon.Instance.connectionResult);
        Assert.False(KeloCommon.IsInternetAvailability());
    }

    [Fact]
    public void Lost_network_is_seen_within_a_second_without_any_request()
    {
        using var run = Started();
        run.Run(3f);
        run.Net.Reachability = NetworkReachability.NotReachable;

        // Slightly over one second, to cover a whole tick. The run is then about 4 s old, long
        // before the first probe is due, so the result must come from reachability alone.
        run.Run(1.1f);

        Assert.Equal(ConnectionResult.NetworkCardDisabled, KeloCommon.Instance.connectionResult);
        Assert.Empty(run.Net.Requests);
    }

    [Fact]
    public void With_probing_off_a_network_that_comes_back_counts_as_working_again()
    {
        using var run = Started(new CommonSettings { EnableCheckInternetConnection = false });
        run.Net.Reachability = NetworkReachability.NotReachable;
        run.Run(2.1f);
        Assert.False(KeloCommon.IsInternetAvailability());

        run.Net.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // One tick has to be enough: with probing off, no answer will ever arrive to confirm the
        // connection.
        run.Run(1.1f);

        Assert.True(KeloCommon.IsInternetAvailability());
        Assert.Empty(run.Net.Requests);
    }

    [Fact]
    public void Reachability_check_off_means_always_available_and_never_probed()
    {
        using var run = Started(new CommonSettings { EnableCheckNetworkReachability = false });
        run.Net.Reachability = NetworkReachability.NotReachable;
        // Runs past the 30 s mark, where a first probe would otherwise have been sent.
        run.Run(40f);

        Assert.True(KeloCommon.IsInternetAvailability());
        Assert.Empty(run.Net.Requests);
    }

    [Theory]
    [InlineData(503, 200, ConnectionResult.Working)]
    [InlineData(200, 0, ConnectionResult.Working)]
    [InlineData(503, 0, ConnectionResult.CannotReachInternet)]
    public void A_batch_is_won_by_the_first_success_and_lost_only_when_every_probe_failed(int first, int second, ConnectionResult expected)
    {
        using var run = Started(common: null, Second);
        run.Run(29f);
        // Set just before the batch is due, so that Working in the first two rows has to come from
        // a successful answer and not from an earlier state.
        KeloCommon.Instance.connectionResult = ConnectionResult.CannotReachInternet;
        run.Run(6f);
        Assert.Equal(2, run.Net.Pending.Count);

        run.Net.Answer(KitRun.ProbeAddress, HttpResponse.Status(first));
        // Stepping a few frames lets the first answer be handled before the second arrives. In the
        // row (200, 0) the later failure must not undo the success.
        run.Run(0.1f);
        run.Net.Answer(Second, second == 0 ? HttpResponse.NoConnection() : HttpResponse.Status(second));
        run.Run(0.1f);

        Assert.Equal(expected, KeloCommon.Instance.connectionResult);
        Assert.Empty(run.Net.Pending);
    }

    [Fact]
    public void A_batch_whose_probe_hangs_still_ends_with_a_result()
    {
        using var run = Started(common: null, Second);
        run.Run(29f);
        // Starts from the opposite of the expected result, so the failure has to come from this
        // batch.
        KeloCommon.Instance.connectionResult = ConnectionResult.Working;
        run.Run(2f);
        Assert.Equal(2, run.Net.Pending.Count);
        run.Net.Answer(KitRun.ProbeAddress, HttpResponse.NoConnection());

        // The second address is never answered, so the batch must give up on it within this time
        // to reach a result.
        run.Run(5.1f);

        Assert.Equal(ConnectionResult.CannotReachInternet, KeloCommon.Instance.connectionResult);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void A_product_build_forces_every_debug_switch_off(bool product, bool disableLog, bool expected)
    {
        using var run = Started(new CommonSettings { EnableProductBuild = product, DisableAllDebugLog = disableLog });

        // Logging is off when either setting asks for it, while the other two switches follow the
        // product flag alone: (false, true) gives true, false, false.
        Assert.Equal(expected, KeloCommonConst.DisableAllDebugLog);
        Assert.Equal(product, KeloCommonConst.DisableAllDebugMode);
        Assert.Equal(product, KeloCommonConst.DisableInGameDebug);
    }
}
