namespace Game.Boot;

/// <summary>What the program was asked to do at launch; the game boot reads it (remote config file, autoplay).</summary>
public sealed record LaunchOptions
{
    /// <summary>Where the store, logs and service records live.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>A local JSON file that stands in for the remote configuration, or null for the built-in defaults.</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>Let the player bot finish each step through pointer input.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Levels the headless bot plays before the run ends (one when not given).</summary>
    public int? Levels { get; init; }

    /// <summary>Save PNG screenshots here during a scripted run of <see cref="Frames"/> frames, then exit.</summary>
    public string? ScreenshotDirectory { get; init; }

    /// <summary>Run this many frames and exit; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Run the same boot on the headless host, with no window.</summary>
    public bool Headless { get; init; }

    /// <summary>Run this many frames of the benchmark scene and print frame-time percentiles and peak memory.</summary>
    public int? BenchFrames { get; init; }

    /// <summary>
    /// Let the bot play this many levels in the window on the fixed 1/60 s clock, as fast as frames draw, and print
    /// frame times and memory per level (with the bare cost of an empty frame of the same window).
    /// </summary>
    public int? BenchLevels { get; init; }

    /// <summary>Show the engine demo scene instead of the game (a check of every kind of drawing).</summary>
    public bool Demo { get; init; }

    /// <summary>With a screenshot run: also save a picture every this many frames.</summary>
    public int? ScreenshotEvery { get; init; }

    /// <summary>Developer run: debug log lines are written and the debug game is offered.</summary>
    public bool Debug { get; init; }

    /// <summary>The share of ad requests the simulated networks fill; null leaves the host's default.</summary>
    public double? AdFill { get; init; }

    /// <summary>Seed of the simulated networks' fill and latency draws.</summary>
    public int Seed { get; init; }

    /// <summary>A player at the window: nothing scripted drives the run.</summary>
    public bool Interactive => !Headless && !Autoplay && ScreenshotDirectory is null && Frames is null;

    public bool ShowHelp { get; init; }
}
