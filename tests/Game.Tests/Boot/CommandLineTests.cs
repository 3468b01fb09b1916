using Game.Boot;

namespace Game.Tests.Boot;

public class CommandLineTests
{
    private static readonly Dictionary<string, string?> Env = new() { ["HOME"] = "/home/pat", ["XDG_DATA_HOME"] = null };

    private static string? Lookup(string name) => Env.GetValueOrDefault(name);

    [Fact]
    public void Flags_with_values_land_in_the_launch_options()
    {
        var ok = CommandLine.TryParse(
            ["--data-dir", "/tmp/save", "--remote-config", "/tmp/rc.json", "--autoplay", "--screenshots", "/tmp/shots", "--frames", "90", "--demo"],
            Lookup, out var o, out var error);

        Assert.True(ok, error);
        Assert.Equal("/tmp/save", o.DataDirectory);
        Assert.Equal("/tmp/rc.json", o.RemoteConfigPath);
        Assert.True(o.Autoplay);
        Assert.Equal("/tmp/shots", o.ScreenshotDirectory);
        Assert.Equal(90, o.Frames);
        Assert.False(o.Headless);
        Assert.Null(o.BenchFrames);
        Assert.True(o.Demo);
    }

    [Fact]
    public void Headless_bot_run_takes_a_level_count()
    {
        Assert.True(CommandLine.TryParse(["--headless", "--autoplay", "--levels", "3"], Lookup, out var o, out var error), error);
        Assert.Equal(3, o.Levels);
        Assert.True(o.Headless && o.Autoplay);
    }

    [Theory]
    [InlineData(new[] { "--bench-levels" }, 19)]
    [InlineData(new[] { "--bench-levels", "2" }, 2)]
    [InlineData(new[] { "--bench-levels", "--data-dir", "/tmp/x" }, 19)]
    public void Level_benchmark_plays_every_position_unless_given_a_count(string[] args, int levels)
    {
        Assert.True(CommandLine.TryParse(args, Lookup, out var o, out var error), error);
        Assert.Equal(levels, o.BenchLevels);
        Assert.True(o.Autoplay);
    }

    [Fact]
    public void Screenshot_run_without_a_frame_count_still_ends()
    {
        Assert.True(CommandLine.TryParse(["--screenshots", "out"], Lookup, out var o, out _));
        Assert.Equal(CommandLine.DefaultScreenshotFrames, o.Frames);
    }

    [Fact]
    public void Screenshot_run_takes_a_picture_interval_and_debug_flag()
    {
        Assert.True(CommandLine.TryParse(["--screenshots", "out", "--every", "60", "--debug"], Lookup, out var o, out var error), error);
        Assert.Equal(60, o.ScreenshotEvery);
        Assert.True(o.Debug);
        Assert.True(CommandLine.TryParse([], Lookup, out var plain, out _));
        Assert.Null(plain.ScreenshotEvery);
        Assert.False(plain.Debug);
    }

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
    public void Unknown_or_incomplete_flags_are_refused_with_a_reason(params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, Lookup, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Theory]
    [InlineData(null, "/home/pat/.local/share/makeover")]
    [InlineData("", "/home/pat/.local/share/makeover")]
    [InlineData("relative/data", "/home/pat/.local/share/makeover")]
    [InlineData("/data/xdg", "/data/xdg/makeover")]
    public void Linux_data_folder_follows_the_xdg_data_home_when_it_is_absolute(string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string?>(Env) { ["XDG_DATA_HOME"] = xdg };
        Assert.True(CommandLine.TryParse([], n => env.GetValueOrDefault(n), out var o, out _));
        Assert.Equal(expected, o.DataDirectory);
    }
}
