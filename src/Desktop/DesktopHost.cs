using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Game.Boot;
using Platform.Audio;
using Platform.Core;
using Platform.Device;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window: runs the world at the game's target frame rate, letterboxes the 9:16 game area, feeds mouse and keys
/// in as the finger and back key, draws the world then the UI, and plays audio.
/// </summary>
public sealed class DesktopHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private static readonly Raylib_cs.Color BarColour = new(236, 225, 240, 255);

    /// <summary>Benchmark frames left out of the figures: the first uploads, atlas pages and JIT compilation.</summary>
    public const int WarmUpFrames = 30;

    /// <summary>The picture a screenshot run saves of the native interstitial, when one comes up.</summary>
    public const string NativeInterstitialShot = "native-interstitial.png";

    private readonly LaunchOptions _options;
    private readonly DesktopServices _services = new();
    private readonly PointerInput _input = new();
    private int _appliedFrameRate = -1;

    public DesktopHost(LaunchOptions options) => _options = options;

    /// <summary>Runs until the window closes, the game quits, or a scripted run ends; returns the exit status.</summary>
    public int Run()
    {
        var benchLevels = _options.BenchLevels;
        var scripted = _options.Frames is not null || _options.BenchFrames is not null || benchLevels is not null;
        Raylib.SetTraceLogLevel(Environment.GetEnvironmentVariable("MAKEOVER_TRACE") is null ? TraceLogLevel.Warning : TraceLogLevel.Info);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Makeover");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Makeover: the window could not be opened (is there a display?).");
            return 1;
        }
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out
        if (scripted) Raylib.SetTargetFPS(0);

        // Ctrl+C or a polite kill ends the run like closing the window, so the store is saved on the way out.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; _services.Quit(); });
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; _services.Quit(); });
        var textures = new TextureCache(ArtScale());
        Platform.Rendering.Texture2D.paintAhead = textures.PaintAhead;
        var worldRenderer = new WorldRenderer(textures);
        var fonts = new FontSet();
        var audio = new RaylibAudioBackend();
        var uiRenderer = new UiRenderer(textures, fonts);
        Platform.UI.TextMetrics.measurer = new FontTextMeasurer(fonts);
        var failures = 0;
        var exceptions = 0;
        var frameLimit = _options.BenchFrames is { } bench ? bench + WarmUpFrames : _options.Frames ?? int.MaxValue;
        // Seven pictures along the run unless asked for one every so many frames.
        var shotEvery = _options.ScreenshotEvery ?? Math.Max(1, frameLimit / 6);
        var nativeInterFrames = 0;
        var stats = new FrameStats();
        var heap = new HeapWatch();
        var clock = Stopwatch.StartNew();
        var lastFrameStart = 0.0;

        var area = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var levelBench = benchLevels is { } n ? new LevelBench(n, textures) : null;
        levelBench?.MeasureEmptyFrames(area);
        var world = new World(new WorldOptions
        {
            DataDirectory = _options.DataDirectory,
            Host = _services,
            ScreenWidth = area.Width,
            ScreenHeight = area.Height,
        });
        try
        {
            AudioSystem.Current.backend = audio;
            GameBoot.Boot(world, _options);
            levelBench?.Start(world);
            for (var frame = 1; frame <= frameLimit; frame++)
            {
                if (Raylib.WindowShouldClose() || _services.QuitRequested) break;
                if (levelBench is { Finished: true }) break;
                var frameStart = clock.Elapsed.TotalMilliseconds;
                if (frame > WarmUpFrames && _options.BenchFrames is not null) stats.Add(frameStart - lastFrameStart);
                lastFrameStart = frameStart;

                if (!scripted && world.Application.targetFrameRate != _appliedFrameRate)
                {
                    _appliedFrameRate = world.Application.targetFrameRate;
                    Raylib.SetTargetFPS(Math.Max(0, _appliedFrameRate));
                }

                if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
                area = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                world.Screen.width = area.Width;
                world.Screen.height = area.Height;
                // The bot is the finger while it plays; the mouse would fight it.
                if (!_options.Autoplay) _input.Poll(world, area);

                // Scripted runs step a fixed 1/60 s so their screenshots and timings do not depend on the machine.
                var stepStart = clock.Elapsed.TotalMilliseconds;
                world.Step(scripted ? 1f / 60f : Raylib.GetFrameTime());
                var drawStart = clock.Elapsed.TotalMilliseconds;
                exceptions += world.Exceptions.Count;
                world.Exceptions.Clear();

                Raylib.BeginDrawing();
                Raylib.ClearBackground(BarColour);
                var shake = ShakeOffset(area);
                DrawFrame(worldRenderer, uiRenderer, world, area, shake);
                // The first picture is whole: what it showed is painted side by side on every core, then drawn again.
                if (frame == 1 && textures.WaitForPending())
                {
                    Rlgl.DrawRenderBatchActive();
                    Raylib.ClearBackground(BarColour);
                    DrawFrame(worldRenderer, uiRenderer, world, area, shake);
                }

                if (_options.ScreenshotDirectory is not null && (frame % shotEvery == 0 || frame == frameLimit))
                {
                    var path = Path.Combine(_options.ScreenshotDirectory, $"frame-{frame:D4}.png");
                    var colours = ScreenCapture.Save(area, path);
                    var blank = colours < ScreenCapture.MinimumDistinctColours;
                    Console.WriteLine($"screenshot {path}: {colours} colours{(blank ? " (blank)" : "")}, {Where()}");
                    if (blank) failures++;
                }
                // A scripted run also keeps the native interstitial once it has been up for half a second, picture and all.
                if (_options.ScreenshotDirectory is not null && nativeInterFrames >= 0 && Game.Kit.Ads.CustomNativeInter.IsShowing
                    && ++nativeInterFrames == 30)
                {
                    var path = Path.Combine(_options.ScreenshotDirectory, NativeInterstitialShot);
                    Console.WriteLine($"screenshot {path}: {ScreenCapture.Save(area, path)} colours");
                    nativeInterFrames = -1;
                }
                var presentStart = clock.Elapsed.TotalMilliseconds;
                Raylib.EndDrawing();
                if (frame == 1 && Environment.GetEnvironmentVariable("MAKEOVER_FIRST_FRAME") is not null) ReportFirstFrame(clock);
                textures.EndFrame();
                heap.EndFrame();
                var frameEnd = clock.Elapsed.TotalMilliseconds;
                stats.AddPhases(drawStart - stepStart, presentStart - drawStart, frameEnd - presentStart);
                levelBench?.Frame(frameEnd - frameStart, drawStart - stepStart, presentStart - drawStart, frameEnd - presentStart);
            }
        }
        finally
        {
            world.Dispose();
            audio.Dispose();
            Platform.UI.TextMetrics.measurer = Platform.UI.TextMetrics.Default;
            Platform.Rendering.Texture2D.paintAhead = null;
            worldRenderer.Dispose();
            fonts.Dispose();
            textures.Dispose();
            Raylib.CloseWindow();
        }

        if (_options.BenchFrames is not null)
        {
            Console.WriteLine(stats.Report($"{worldRenderer.QuadsLastFrame} quads, window {area.Width}x{area.Height}"));
        }
        if (levelBench is not null)
        {
            Console.WriteLine(levelBench.Report());
            levelBench.Dispose();
            if (!levelBench.Completed) return 1;
        }
        if (failures > 0)
        {
            Console.Error.WriteLine($"Makeover: {failures} screenshot(s) came out blank.");
            return 3;
        }
        if (scripted && exceptions > 0)
        {
            Console.Error.WriteLine($"Makeover: {exceptions} exception(s) were thrown by game callbacks during the run.");
            return 1;
        }
        return 0;
    }

    // Where the player is when a picture is taken, so a run's pictures can be matched to the levels' steps.
    private static string Where() =>
        Game.Shell.LevelController.instance is { } runner
            ? $"level {Game.Shell.UserData.CurrentLevel} step {runner.countStep}"
            : "no level";

    /// <summary>
    /// GPU pixels per painted pixel: art is painted for a 1920-pixel-tall game area, and the game area can grow no
    /// taller than the screen (F11), so anything finer is never seen.
    /// </summary>
    private static float ArtScale()
    {
        var screen = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
        return screen <= 0 ? 1f : Math.Min(1f, screen / 1920f);
    }

    /// <summary>How long the first picture took from the process's start, and how much of it was the window's own opening.</summary>
    private static void ReportFirstFrame(Stopwatch sinceWindow)
    {
        using var process = Process.GetCurrentProcess();
        var total = (DateTime.Now - process.StartTime).TotalMilliseconds;
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"first frame: {total:F0} ms after start, {sinceWindow.Elapsed.TotalMilliseconds:F0} ms of it after the window opened"));
    }

    /// <summary>While the (simulated) vibrator runs, the game area trembles by a few pixels: vibration on a desktop.</summary>
    private static Vector2 ShakeOffset(Letterbox area)
    {
        if (!Vibrator.Current.IsOn) return Vector2.Zero;
        var a = area.Width * 0.006f;
        return new Vector2(Random.Shared.NextSingle() * 2f - 1f, Random.Shared.NextSingle() * 2f - 1f) * a;
    }

    private static void DrawFrame(WorldRenderer worldRenderer, UiRenderer uiRenderer, World world, Letterbox area, Vector2 shake)
    {
        Rlgl.DisableBackfaceCulling(); // mirrored sprites wind the other way
        var camera = Platform.Rendering.Camera.main;
        if (camera is not null) worldRenderer.Draw(world, camera, area, shake);
        else Raylib.DrawRectangle(area.X, area.Y, area.Width, area.Height, Raylib_cs.Color.Black);
        uiRenderer.Draw(area, shake);
    }
}
