/*
 * Boots the headless game through BadDataRun with a remote configuration it should refuse, limit
 * or accept, then checks the values in use, the log and how soon a level starts. The range test
 * writes one key per run, waits for a level and reads the live setting back through Field. The
 * waiting test compares start times on the host's clock between two runs. The last two tests hand
 * over a path that is no ordinary file, a pipe without a writer and an endless device, and expect
 * a logged refusal followed by a normal start.
 */
using System.Diagnostics;
using Game.Kit.Services;
using Game.Shell;

namespace Game.Tests.BadData;

/// <summary>Remote durations and counts out of their range: the local default stands, with one log line, and nothing waits on them.</summary>
public class RemoteValueRangeTests
{
    /// <summary>
    /// Maps a remote key to the place where the running game holds its value, with whole numbers
    /// widened to float so that one theory can compare them all. Call it only after a level has
    /// started, because some arms dereference MainController.instance. The key spellings must match
    /// the inline data exactly; a new row with a key not listed here throws ArgumentException.
    /// </summary>
    private static float Field(string key) => key switch
    {
        "interval_interstitial_from_start" => KeloRemoteConfig.Instance.IntervalInterstitialFromStart,
        "interval_appopen_from_start" => KeloRemoteConfig.Instance.IntervalAppOpenFromStart,
        "interval_between_interstitial" => KeloRemoteConfig.Instance.IntervalBetweenInterstitial,
        "time_show_loading_ads" => KeloRemoteConfig.Instance.TimeShowLoadingAds,
        "max_retry_load_ad" => KeloRemoteConfig.Instance.MaxRetryLoadAd,
        "wait_addition_retry_load_ad" => KeloRemoteConfig.Instance.WaitAdditionRetryLoadAd,
        "interval_beetween_collasible_banner" => KeloRemoteConfig.Instance.IntervalBetweenCollapsibleBanner,
        "interval_check_internet_connection" => KeloCommonConfig.IntervalCheckInternetConnection,
        "ask_age_show_time" => MainController.instance!.gameData.askAgeShowTime,
        "button_close_native_size" => MainController.instance!.gameData.buttonCloseNativeSize,
        "interval_between_native_inter" => MainController.instance!.gameData.intervalBetweenNativeInter,
        _ => throw new ArgumentException(key),
    };

    /// <summary>
    /// A null last argument means the value is accepted; otherwise it is the rest of the log line
    /// after the key. Both ends of a range count as inside, so 3600 and 1 are kept, while 86400 for
    /// interval_between_interstitial exceeds 3600 and yields 30, the default and not the nearest
    /// bound. 4294967296 is 2 to the power 32, which would wrap to 0 in 32 bits; the expected line
    /// shows it whole.
    /// </summary>
    [Theory]
    [InlineData("interval_interstitial_from_start", "2147483647", 5f, "= 2147483647 is outside 0 to 3600; using the default 5.")]
    [InlineData("interval_interstitial_from_start", "-1", 5f, "= -1 is outside 0 to 3600; using the default 5.")]
    [InlineData("interval_interstitial_from_start", "600", 600f, null)]
    [InlineData("interval_appopen_from_start", "-5", 5f, "= -5 is outside 0 to 3600; using the default 5.")]
    [InlineData("interval_between_interstitial", "86400", 30f, "= 86400 is outside 0 to 3600; using the default 30.")]
    [InlineData("time_show_loading_ads", "2147483647", 1f, "= 2147483647 is outside 0 to 5; using the default 1.")]
    [InlineData("time_show_loading_ads", "3", 3f, null)]
    [InlineData("max_retry_load_ad", "1000", 3f, "= 1000 is outside 0 to 20; using the default 3.")]
    [InlineData("wait_addition_retry_load_ad", "100000", 2f, "= 100000 is outside 0 to 300; using the default 2.")]
    [InlineData("interval_beetween_collasible_banner", "-30", 30f, "= -30 is outside 0 to 3600; using the default 30.")]
    [InlineData("interval_check_internet_connection", "86400", 30f, "= 86400 is outside 0 to 3600; using the default 30.")]
    [InlineData("ask_age_show_time", "4294967296", 10f, "= 4294967296 is outside 1 to 60; using the default 10.")]
    [InlineData("ask_age_show_time", "0", 10f, "= 0 is outside 1 to 60; using the default 10.")]
    [InlineData("ask_age_show_time", "1", 1f, null)]
    [InlineData("interval_between_interstitial", "3600", 3600f, null)]
    [InlineData("button_close_native_size", "0", 1f, "= 0 is outside 0.25 to 4; using the default 1.")]
    [InlineData("interval_between_native_inter", "99999", 10f, "= 99999 is outside 0 to 3600; using the default 10.")]
    public void A_remote_duration_or_count_out_of_range_gives_way_to_its_default(string key, string value, float used, string? logged)
    {
        // The value goes in without quotes, so the document holds a JSON number, as in
        // {"max_retry_load_ad": 1000}.
        using var run = new BadDataRun(null, $"{{\"{key}\": {value}}}");
        Assert.NotNull(run.RunToLevelStart());
        Assert.Equal(used, Field(key));
        // For an accepted value, the fragment searched for is the start that every range message
        // in the rows shares, so a complaint with any bounds would fail the test.
        if (logged is null) Assert.False(run.Logged($"\"{key}\" = "));
        else Assert.True(run.Logged($"Remote config: \"{key}\" {logged}"), "missing log line for " + key);
    }

    [Theory]
    [InlineData("""{"interval_interstitial_from_start": 600, "interval_appopen_from_start": 600}""")]
    [InlineData("""{"interval_interstitial_from_start": 600, "interval_appopen_from_start": 600, "aoa_rate": 100}""")]
    [InlineData("""{"interval_interstitial_from_start": 3600, "time_show_loading_ads": 5, "aoa_rate": 0}""")]
    public void The_loading_screen_waits_only_a_few_seconds_for_an_ad_that_does_not_fill(string remote)
    {
        // Each call boots its own game and disposes it before returning, so the two measured runs
        // never overlap. The 120 second limit replaces the usual 30, yet stays far below the 600
        // and 3600 in the rows: a start that really waited for those would give null here.
        float StartsAt(string json)
        {
            using var run = new BadDataRun(null, json);
            Assert.NotNull(run.RunToLevelStart(limitSeconds: 120f));
            return run.Host.Seconds;
        }
        // The defaults wait 5 s for the start-up ad; ten minutes or an hour from the remote wait no longer.
        var usual = StartsAt("""{"interval_interstitial_from_start": 5, "interval_appopen_from_start": 5}""");
        // The tolerance works both ways, so a start that comes noticeably earlier than usual fails
        // as well as a late one.
        Assert.InRange(StartsAt(remote), usual - 0.1f, usual + 0.1f);
    }

    [Fact]
    public void A_remote_configuration_pipe_with_no_writer_is_given_up_and_the_game_starts()
    {
        // The test needs the mkfifo command and its pipe semantics; on other systems it returns at
        // once and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        // The clock has to start before the constructor, since that is where the game boots and
        // reads the remote file.
        var clock = Stopwatch.StartNew();
        using var run = new BadDataRun(null, makeRemoteFile: folder =>
        {
            // Opening a pipe for reading normally blocks until something opens it for writing, and
            // nothing here does. It lies in the run's folder, so Dispose deletes it with the rest.
            var fifo = Path.Combine(folder, "remote.fifo");
            using var mk = Process.Start("mkfifo", fifo);
            mk.WaitForExit();
            return fifo;
        });
        // This is real elapsed time, not the host's seconds, and it is checked before the level
        // run so that it covers only making the pipe and booting. Ten seconds leaves room above
        // the 2 s limit named in the log line.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the boot waited on the pipe");
        Assert.NotNull(run.RunToLevelStart());
        Assert.True(run.Logged("could not be read within 2 s"));
    }

    [Fact]
    public void A_remote_configuration_that_never_ends_is_refused_and_the_game_starts()
    {
        // The device supplies zero bytes without end and reports no useful length, so the size
        // limit has to take effect while reading. Where it does not exist the test passes without
        // checking anything.
        if (!File.Exists("/dev/zero")) return;
        using var run = new BadDataRun(null, makeRemoteFile: _ => "/dev/zero");
        Assert.NotNull(run.RunToLevelStart());
        Assert.True(run.Logged("it is larger than 1024 KiB"));
    }
}
