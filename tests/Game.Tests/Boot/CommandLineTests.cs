/*
 * Checks how CommandLine.TryParse turns arguments and environment variables into launch options,
 * and which combinations it refuses with a reason. Environment values come in through a lookup
 * function, so the results do not depend on the variables of the machine running the tests. One
 * test goes past parsing: it passes options to GameBoot.ConfigureAdFill and watches how the
 * simulated ad networks answer on a headless host.
 */
using Game.Boot;

namespace Game.Tests.Boot;

public class CommandLineTests
{
    /// <summary>
    /// XDG_DATA_HOME is present but null, which Lookup reports just like a name that is not listed.
    /// </summary>
    private static readonly Dictionary<string, string?> Env = new() { ["HOME"] = "/home/pat", ["XDG_DATA_HOME"] = null };

    private static string? Lookup(string name) => Env.GetValueOrDefault(name);

    [Fact]
    public void Flags_with_values_land_in_the_launch_options()
    {
        // Passing error as the assertion message below makes a refused command line show the
        // parser's own reason.
        var ok = CommandLine.TryParse(
            ["--data-dir", "/tmp/save", "--remote-config", "/tmp/rc.json", "--autoplay", "--screenshots", "/tmp/shots", "--frames", "90", "--demo"],
            Lookup, out var o, out var error);

        Assert.True(ok, error);
        Assert.Equal("/tmp/save", o.DataDirectory);
        Assert.Equal("/tmp/rc.json", o.RemoteConfigPath);
        Assert.True(o.Autoplay);
        Assert.Equal("/tmp/shots", o.ScreenshotDirectory);
        Assert.Equal(90, o.Frames);
        // Flags left out keep their resting values: false for a switch, null for an optional
        // number.
        Assert.False(o.Headless);
        Assert.Null(o.BenchFrames);
        Assert.True(o.Demo);
    }

    [Fact]
    public void Headless_bot_run_takes_a_level_count()
    {
        // A level count needs both other flags; the refusal rows further down show it rejected
        // alone and with only --autoplay.
        Assert.True(CommandLine.TryParse(["--headless", "--autoplay", "--levels", "3"], Lookup, out var o, out var error), error);
        Assert.Equal(3, o.Levels);
        Assert.True(o.Headless && o.Autoplay);
    }

    /// <summary>
    /// The count is optional, so the parser must look at the next argument: "2" is taken as the
    /// count, while "--data-dir" starts a new flag and leaves the count at 19.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bench-levels" }, 19)]
    [InlineData(new[] { "--bench-levels", "2" }, 2)]
    [InlineData(new[] { "--bench-levels", "--data-dir", "/tmp/x" }, 19)]
    public void Level_benchmark_plays_every_position_unless_given_a_count(string[] args, int levels)
    {
        Assert.True(CommandLine.TryParse(args, Lookup, out var o, out var error), error);
        Assert.Equal(levels, o.BenchLevels);
        // None of the rows pass --autoplay; the benchmark flag switches the bot on by itself.
        Assert.True(o.Autoplay);
    }

    [Fact]
    public void Screenshot_run_without_a_frame_count_still_ends()
    {
        Assert.True(CommandLine.TryParse(["--screenshots", "out"], Lookup, out var o, out _));
        // With no --frames the run gets 240 frames, so it has an end; a given count, such as the
        // 90 above, takes precedence.
        Assert.Equal(240, o.Frames);
    }

    [Fact]
    public void Screenshot_run_takes_a_picture_interval_and_debug_flag()
    {
        Assert.True(CommandLine.TryParse(["--screenshots", "out", "--every", "60", "--debug"], Lookup, out var o, out var error), error);
        Assert.Equal(60, o.ScreenshotEvery);
        Assert.True(o.Debug);
        // An empty argument list is valid and shows the values that hold when neither flag is
        // given.
        Assert.True(CommandLine.TryParse([], Lookup, out var plain, out _));
        Assert.Null(plain.ScreenshotEvery);
        Assert.False(plain.Debug);
    }

    /// <summary>
    /// The rows cover unknown flags, missing values, values of the wrong form or range, and flags
    /// that lack or exclude a companion. "--data-dir --autoplay" is refused because a flag is not
    /// accepted as a folder name, and "--every 60" because it needs --screenshots. Some limits
    /// differ by flag: zero is refused for --frames but is a legal --ad-fill, and a negative number
    /// is refused for both but allowed for --seed.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen")]
    [InlineData("--every", "60")]
    [InlineData("--screenshots", "out", "--every", "0")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "ten")]
    [InlineData("--bench-frames", "1e3")]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--autoplay")]
    [InlineData("--remote-config")]
    [InlineData("--screenshots", "out", "--headless")]
    [InlineData("stray")]
    [InlineData("--levels", "0")]
    [InlineData("--levels", "3")]
    [InlineData("--autoplay", "--levels", "3")]
    [InlineData("--bench-levels", "0")]
    [InlineData("--bench-levels", "all")]
    [InlineData("--bench-levels", "--headless")]
    [InlineData("--bench-levels", "--screenshots", "out")]
    [InlineData("--ad-fill")]
    [InlineData("--ad-fill", "1.5")]
    [InlineData("--ad-fill", "-0.1")]
    [InlineData("--ad-fill", "half")]
    [InlineData("--ad-fill", "0.5", "--seed")]
    [InlineData("--ad-fill", "0.5", "--seed", "7.5")]
    public void Unknown_or_incomplete_flags_are_refused_with_a_reason(params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, Lookup, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// A null fill means the flag was absent and differs from 0, which is an explicit request for
    /// no ads. The seed is 0 when not given. Both ends of the share, 0 and 1, are accepted.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--ad-fill", "0.5", "--seed", "7" }, 0.5, 7)]
    [InlineData(new[] { "--headless", "--ad-fill", "0" }, 0d, 0)]
    [InlineData(new[] { "--ad-fill", "1", "--seed", "-3" }, 1d, -3)]
    [InlineData(new[] { "--headless" }, null, 0)]
    public void The_ad_fill_and_its_seed_are_read_as_given(string[] args, double? fill, int seed)
    {
        Assert.True(CommandLine.TryParse(args, Lookup, out var o, out var error), error);
        Assert.Equal(fill, o.AdFill);
        Assert.Equal(seed, o.Seed);
    }

    [Fact]
    public void The_usage_lists_the_ad_fill_and_the_seed()
    {
        Assert.Contains("--ad-fill R", CommandLine.Usage);
        Assert.Contains("--seed S", CommandLine.Usage);
    }

    /// <summary>
    /// A given share decides first; without one, a plain window fills and a screenshot or headless
    /// run does not. So "shots" with null gives no ad, while "shots" with 1 does. The shares used
    /// are only 0 and 1, which keeps the outcome free of chance.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, true)]
    [InlineData("shots", null, false, false)]
    [InlineData(null, null, true, false)]
    [InlineData(null, 0d, true, false)]
    [InlineData(null, 1d, true, true)]
    [InlineData("shots", 1d, false, true)]
    public void A_window_fills_every_ad_request_and_a_scripted_run_only_the_share_it_was_given(string? screenshots, double? fill, bool headless, bool fills)
    {
        using var host = new Platform.Hosting.HeadlessHost();
        GameBoot.ConfigureAdFill(new LaunchOptions { DataDirectory = "unused", ScreenshotDirectory = screenshots, Frames = screenshots is null ? null : 60, Headless = headless, AdFill = fill });
        var answers = new List<bool>();
        foreach (var name in new[] { "Admob", "AppLovin" })
            Platform.Services.Ads.SimulatedAdNetwork.For(name).Load(Platform.Services.Ads.AdFormat.Interstitial, "unit", null, _ => answers.Add(true), _ => answers.Add(false));
        // The answers arrive through callbacks, so the host runs for three seconds before they are
        // checked.
        host.RunSeconds(3f);
        // Comparing the whole list also proves that each of the two requests was answered exactly
        // once, by either success or failure.
        Assert.Equal([fills, fills], answers);
    }

    /// <summary>
    /// Null, empty and relative values all fall back to .local/share under HOME; only an absolute
    /// path is used, and the game's folder name is added in either case.
    /// </summary>
    [Theory]
    [InlineData(null, "/home/pat/.local/share/makeover")]
    [InlineData("", "/home/pat/.local/share/makeover")]
    [InlineData("relative/data", "/home/pat/.local/share/makeover")]
    [InlineData("/data/xdg", "/data/xdg/makeover")]
    public void Linux_data_folder_follows_the_xdg_data_home_when_it_is_absolute(string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        // Works on a copy so that the shared Env stays unchanged for the other tests; the
        // initializer overwrites the copied null entry with this row's value.
        var env = new Dictionary<string, string?>(Env) { ["XDG_DATA_HOME"] = xdg };
        Assert.True(CommandLine.TryParse([], n => env.GetValueOrDefault(n), out var o, out _));
        Assert.Equal(expected, o.DataDirectory);
    }
}
