using System.Diagnostics;
using Game.Autoplay;
using Game.Boot;
using Platform.Core;
using Platform.Hosting;

namespace Bench;

/// <summary>
/// The update phase alone, level by level: the bot plays the levels headless (nothing painted or drawn) and each
/// frame's world step is timed, so the window's update figures can be told apart from drawing and presenting.
/// </summary>
public static class UpdateProbe
{
    public static void Run(int levels, Action<string> report)
    {
        var data = Directory.CreateTempSubdirectory("makeover-update-").FullName;
        Platform.Core.Debug.ConsoleEnabled = false;
        using (var host = new HeadlessHost(data, screenWidth: 540, screenHeight: 960))
        {
            GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = data, Autoplay = true, Headless = true });
            var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
            bot.visitHomeOnce = false;
            var times = new List<double>();
            var slowest = (ms: 0.0, at: 0f);
            bot.LevelCompleted += level =>
            {
                times.Sort();
                report($"level {level}: {times.Count} frames, update median {times[times.Count / 2]:F3} ms, p99 {times[(int)(times.Count * 0.99)]:F3} ms, " +
                       $"max {times[^1]:F1} ms at {slowest.at:F1} s");
                times.Clear();
                slowest = default;
            };
            var clock = Stopwatch.StartNew();
            var frames = 0;
            while (bot.levelsCompleted < levels && frames++ < 60 * 60 * 30)
            {
                var start = clock.Elapsed.TotalMilliseconds;
                host.Frame();
                var ms = clock.Elapsed.TotalMilliseconds - start;
                if (frames > 30) times.Add(ms);
                if (ms > slowest.ms) slowest = (ms, host.Seconds);
            }
        }
        Directory.Delete(data, recursive: true);
    }
}
