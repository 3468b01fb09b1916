using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Raylib_cs;

namespace Bench;

/// <summary>
/// From start to the first drawn frame and exit: the game (<c>--screenshots DIR --frames 1</c>, its loading screen)
/// against a bare raylib window that opens, draws one frame and closes, each a fresh process. Needs a display (run
/// under xvfb-run) and a Release build of the game.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 7)]
public class FirstFrameBenchmark
{
    private string _game = null!;
    private string _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = Environment.GetEnvironmentVariable("MAKEOVER_DLL") ?? GameDll();
        if (!File.Exists(_game)) throw new FileNotFoundException("Build the game in Release first (or set MAKEOVER_DLL).", _game);
        _data = Directory.CreateTempSubdirectory("makeover-first-frame-").FullName;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_data, recursive: true);

    [Benchmark(Baseline = true, Description = "bare raylib window, one frame")]
    public void BareWindow() => Run(typeof(FirstFrameBenchmark).Assembly.Location, "--bare-window");

    [Benchmark(Description = "the game's first frame")]
    public void Game()
    {
        var shots = Path.Combine(_data, "shots");
        Run(_game, "--screenshots", shots, "--frames", "1", "--data-dir", Path.Combine(_data, "save"));
    }

    /// <summary>The bare window: open it, draw one frame, close it.</summary>
    public static void BareWindowFrame()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.RayWhite);
        Raylib.DrawRectangle(20, 20, 200, 200, Color.Pink);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
    }

    private static void Run(string dll, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(dll)} exited with {p.ExitCode}.");
    }

    private static string GameDll()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Makeover.slnx")))
                return Path.Combine(dir.FullName, "src", "Desktop", "bin", "Release", "net10.0", "Makeover.dll");
        return "Makeover.dll";
    }
}
