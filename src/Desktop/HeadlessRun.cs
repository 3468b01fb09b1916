using System.Diagnostics;
using Game.Autoplay;
using Game.Boot;
using Platform.Hosting;

namespace Desktop;

/// <summary>The same boot on the headless host: a fixed number of simulated frames, a fixed random seed, no window.</summary>
public static class HeadlessRun
{
    public const int DefaultFrames = 600;

    public static int Run(LaunchOptions options)
    {
        using var host = new HeadlessHost(options.DataDirectory, screenWidth: DesktopHost.DefaultWidth, screenHeight: DesktopHost.DefaultHeight);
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
