/*
 * Turns the argument list into a LaunchOptions record in two stages. A loop first reads the flags
 * from left to right into locals, where null means "not given"; then the rules about flags that
 * need or exclude one another are checked, so the order on the command line does not matter to
 * them. The first problem found ends the parse with a one-line message. Defaults are filled in
 * last, and the data folder is worked out from the platform and environment only when no folder
 * was named.
 */
using System.Globalization;

namespace Game.Boot;

/// <summary>Parses the program's flags into <see cref="LaunchOptions"/>; anything it does not know is an error.</summary>
public static class CommandLine
{
    /// <summary>Levels of a <c>--bench-levels</c> run when no count is given: every position of the level table.</summary>
    public const int LevelCountAll = 19;

    /// <summary>Frames of a screenshot run when <c>--frames</c> is not given.</summary>
    public const int DefaultScreenshotFrames = 240;

    /// <summary>
    /// A plain literal, not an interpolated one: the 19 written here does not follow LevelCountAll,
    /// and a new flag needs both a line here and a case in TryParse.
    /// </summary>
    public const string Usage =
        """
        Usage: Makeover [options]
          --help                   show this help and exit
          --data-dir DIR           where progress, logs and service records are kept
          --remote-config FILE     a local JSON file standing in for the remote configuration
          --autoplay               let the player bot play
          --levels N               with --headless --autoplay: play N levels, then exit
          --screenshots DIR        save PNG screenshots along a scripted run, then exit
          --frames N               frames of a scripted run (with --screenshots or --headless)
          --every K                with --screenshots: also save a picture every K frames
          --debug                  log debug lines and open the debug game
          --headless               run the same boot with no window
          --bench-frames N         draw N frames of the benchmark scene, print frame times and peak memory
          --bench-levels [N]       in the window, the bot plays the first N levels (all 19 when not given) from a
                                   fresh start as fast as frames draw; prints frame times and memory per level
          --demo                   show the engine demo scene instead of the game
          --ad-fill R              share of ad requests the test networks fill, 0 to 1 (a window fills all;
                                   scripted, screenshot and headless runs fill none unless given)
          --seed S                 seed of the ad networks' draws with --ad-fill (default 0)
        """;

    /// <summary>
    /// Reads <paramref name="args"/>; on failure <paramref name="error"/> says what was wrong in one line.
    /// <paramref name="environment"/> looks up environment variables (tests pass their own).
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, Func<string, string?> environment, out LaunchOptions options, out string? error)
    {
        string? dataDir = null, remoteConfig = null, screenshots = null;
        int? frames = null, bench = null, levels = null, every = null, benchLevels = null, seed = null;
        double? adFill = null;
        bool autoplay = false, headless = false, help = false, demo = false, debug = false;
        // On failure options stays null despite its non-nullable type, so callers may read it only
        // after a true result.
        options = null!;
        error = null;

        // A flag given twice simply overwrites its local, so the last one wins. --help does not
        // stop the loop either: a bad flag after it still makes the parse fail.
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Takes the next argument as the current flag's value and moves the loop's own index
            // past it, so call it only once per flag.
            string? Value()
            {
                // An argument starting with two dashes is left in place as the next flag:
                // "--frames --debug" gives --frames no value. A single dash is accepted, which
                // lets "--seed -5" through.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (flag)
            {
                case "--help" or "-h":
                    help = true;
                    break;
                case "--autoplay":
                    autoplay = true;
                    break;
                case "--headless":
                    headless = true;
                    break;
                case "--demo":
                    demo = true;
                    break;
                case "--debug":
                    debug = true;
                    break;
                case "--every":
                    // A missing value and a malformed one both come back from PositiveInt as null,
                    // so one check covers both.
                    every = PositiveInt(Value());
                    if (every is null) { error = "--every needs a positive whole number of frames."; return false; }
                    break;
                case "--data-dir":
                    dataDir = Value();
                    if (string.IsNullOrWhiteSpace(dataDir)) { error = "--data-dir needs a folder."; return false; }
                    break;
                case "--remote-config":
                    remoteConfig = Value();
                    if (string.IsNullOrWhiteSpace(remoteConfig)) { error = "--remote-config needs a file."; return false; }
                    break;
                case "--screenshots":
                    screenshots = Value();
                    if (string.IsNullOrWhiteSpace(screenshots)) { error = "--screenshots needs a folder."; return false; }
                    break;
                case "--frames":
                    frames = PositiveInt(Value());
                    if (frames is null) { error = "--frames needs a positive whole number."; return false; }
                    break;
                case "--levels":
                    levels = PositiveInt(Value());
                    if (levels is null) { error = "--levels needs a positive whole number."; return false; }
                    break;
                case "--bench-frames":
                    bench = PositiveInt(Value());
                    if (bench is null) { error = "--bench-frames needs a positive whole number."; return false; }
                    break;
                case "--bench-levels":
                    var count = Value();
                    // The count is optional, so a missing one must be told apart from a bad one
                    // before parsing: "--bench-levels --debug" plays 19 levels and still reads
                    // --debug, while "--bench-levels 0" is an error.
                    benchLevels = count is null ? LevelCountAll : PositiveInt(count);
                    if (benchLevels is null) { error = "--bench-levels takes a positive whole number of levels."; return false; }
                    break;
                case "--ad-fill":
                    // The invariant culture keeps the decimal point a point on every machine, so
                    // 0.5 reads the same everywhere. NaN parses as a number but fails both
                    // comparisons, so it is refused along with 1.2 and a missing value.
                    adFill = double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var rate) && rate is >= 0d and <= 1d ? rate : null;
                    if (adFill is null) { error = "--ad-fill needs a share from 0 to 1."; return false; }
                    break;
                case "--seed":
                    // Zero and negative seeds are valid, so PositiveInt does not fit here. Only a
                    // leading sign is allowed besides digits; blanks or a value beyond the int
                    // range give the error.
                    seed = int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s) ? s : null;
                    if (seed is null) { error = "--seed needs a whole number."; return false; }
                    break;
                default:
                    error = $"Unknown option '{flag}'.";
                    return false;
            }
        }

        // Combination rules wait until the loop is over because a flag's partner may come later on
        // the line.
        if (screenshots is not null && headless) { error = "--screenshots needs the window; it cannot be combined with --headless."; return false; }
        // Only a screenshot run gets a default length. Elsewhere frames stays null, which
        // LaunchOptions.Interactive relies on to recognise a player at the window.
        if (screenshots is not null) frames ??= DefaultScreenshotFrames;
        if (every is not null && screenshots is null) { error = "--every goes with --screenshots."; return false; }
        if (benchLevels is not null && (headless || screenshots is not null || bench is not null))
        {
            error = "--bench-levels runs the game in the window on its own; it cannot be combined with --headless, --screenshots or --bench-frames.";
            return false;
        }
        // This tests the --autoplay flag itself, not the autoplay that --bench-levels switches on
        // below, so --levels never combines with --bench-levels.
        if (levels is not null && !(headless && autoplay)) { error = "--levels goes with --headless --autoplay."; return false; }

        // Paths are made absolute here, so a later change of the working directory cannot redirect
        // them. A --bench-levels run turns Autoplay on by itself, which also makes Interactive
        // false and so leaves test ads unfilled unless --ad-fill is given.
        options = new LaunchOptions
        {
            DataDirectory = Path.GetFullPath(dataDir ?? DefaultDataDirectory(environment)),
            RemoteConfigPath = remoteConfig is null ? null : Path.GetFullPath(remoteConfig),
            Levels = levels,
            ScreenshotDirectory = screenshots is null ? null : Path.GetFullPath(screenshots),
            Frames = frames,
            Headless = headless,
            BenchFrames = bench,
            BenchLevels = benchLevels,
            Autoplay = autoplay || benchLevels is not null,
            Demo = demo,
            Debug = debug,
            ScreenshotEvery = every,
            AdFill = adFill,
            Seed = seed ?? 0,
            ShowHelp = help,
        };
        return true;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", " 5" and "1,000" give null, as do 0 and a
    /// number too large for int, such as 3000000000.
    /// </summary>
    private static int? PositiveInt(string? s) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;

    /// <summary>The user's data folder for the game: the XDG data home on Linux, the platform's app-data folder elsewhere.</summary>
    public static string DefaultDataDirectory(Func<string, string?> environment)
    {
        const string folder = "makeover";
        // Windows asks the system for the folder and never calls the environment function, so a
        // test that passes its own variables affects only the other platforms.
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), folder);
        // An empty HOME counts as unset and falls back to the profile folder; otherwise
        // Path.Combine would yield a path relative to the working directory.
        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", folder);
        // A relative XDG_DATA_HOME is invalid by the XDG base-directory rules, so it is ignored.
        var xdg = environment("XDG_DATA_HOME");
        // With XDG_DATA_HOME=/srv/data the result is /srv/data/makeover; unset, empty or relative,
        // it is .local/share/makeover under home.
        return xdg is { Length: > 0 } && Path.IsPathRooted(xdg)
            ? Path.Combine(xdg, folder)
            : Path.Combine(home, ".local", "share", folder);
    }
}
