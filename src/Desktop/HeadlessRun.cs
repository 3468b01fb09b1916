using System.Diagnostics;
using Game.Autoplay;
using Game.Boot;
using Platform.Hosting;

namespace Desktop;

/// <summary>The same boot on the headless host: a fixed number of simulated frames, a fixed random seed, no window.</summary>
public static class HeadlessRun
{
    public const int DefaultFrames = 600;

    /// <summary>Exit status of a run whose progress could not be saved at its end.</summary>
    public const int NotSavedStatus = 5;

    public static int Run(LaunchOptions options)
    {
        int status;
        Platform.Storage.KeyValueStore store;
        using (var host = new HeadlessHost(options.DataDirectory, screenWidth: DesktopHost.DefaultWidth, screenHeight: DesktopHost.DefaultHeight))
        {
            store = host.World.Store;
            status = Run(host, options);
        }
        // The world saves once more as it is torn down; a run whose progress is still not on disk then says so.
        if (!store.IsSaveFailing) return status;
        Console.Error.WriteLine($"Makeover: the progress could not be saved to '{store.FilePath}' ({store.LastSaveError}); this run's progress is lost.");
        return status == 0 ? NotSavedStatus : status;
    }

    private static int Run(HeadlessHost host, LaunchOptions options)
    {
        var stats = new FrameStats();
        try
        {
            GameBoot.Boot(host.World, options);
            if (options.Autoplay && host.World.FindObjectOfType<Autoplayer>(false) is { } bot)
                return AutoplayRun.Run(host, bot, options.Levels ?? 1, Console.WriteLine);
            var frames = options.BenchFrames ?? options.Frames ?? DefaultFrames;
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < frames && !host.Services.QuitRequested; i++)
            {
                var start = clock.Elapsed.TotalMilliseconds;
                host.Frame();
                stats.Add(clock.Elapsed.TotalMilliseconds - start);
            }
        }
        catch (InvalidOperationException e) when (e.InnerException is not null)
        {
            Console.Error.WriteLine($"Makeover: the headless run failed: {e.InnerException}");
            return 1;
        }
        if (options.BenchFrames is not null) Console.WriteLine(stats.Report("headless frame steps"));
        Console.WriteLine($"headless run: {stats.Count} frames, {host.Seconds:F1} s of game time");
        return 0;
    }
}
