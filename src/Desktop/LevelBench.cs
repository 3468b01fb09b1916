using System.Diagnostics;
using System.Globalization;
using Game.Autoplay;
using Game.Shell;
using Platform.Core;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// A <c>--bench-levels</c> run: first a stretch of empty frames of the window (the bare cost of a frame here), then
/// the bot plays level after level while each frame's time, split and memory go to the level being played. A level's
/// start belongs to it: the frames from the previous level-complete screen to its own count as its frames.
/// </summary>
public sealed class LevelBench(int levels, TextureCache textures) : IDisposable
{
    public const int EmptyFrames = 300;

    /// <summary>Memory is read every few frames: often enough to catch a level's peak, rarely enough to cost nothing.</summary>
    private const int MemoryEvery = 4;

    private readonly List<FrameSeries> _levels = [];
    private readonly FrameSeries _empty = new("empty");
    private readonly ResidentMemory _memory = new();
    private FrameSeries _current = new("1");
    private Autoplayer? _bot;
    private float _levelStartSeconds;
    private int _frames;

    public bool Finished { get; private set; }

    /// <summary>Whether every level finished within the bot's time limit.</summary>
    public bool Completed { get; private set; }

    /// <summary>Draws empty frames (clear and present, nothing else) and keeps their times.</summary>
    public void MeasureEmptyFrames(Letterbox area)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalMilliseconds;
        for (var i = 0; i < EmptyFrames + DesktopHost.WarmUpFrames; i++)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.DrawRectangle(area.X, area.Y, area.Width, area.Height, Raylib_cs.Color.Black);
            var present = clock.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();
            var end = clock.Elapsed.TotalMilliseconds;
            if (i >= DesktopHost.WarmUpFrames) _empty.Add(end - last, 0, present - start, end - present);
            _empty.Memory(_memory.Bytes(), GC.GetTotalMemory(false));
            last = end;
        }
    }

    public void Start(World world)
    {
        // The game's chatter stays in the log file: writing it to the terminal would be timed with the frames.
        Platform.Core.Debug.ConsoleEnabled = false;
        _bot = world.FindObjectOfType<Autoplayer>(false);
        if (_bot is null)
        {
            Console.Error.WriteLine("bench-levels: the bot did not start; nothing to measure.");
            Finished = true;
            return;
        }
        _bot.visitHomeOnce = false;
        _bot.LevelCompleted += level =>
        {
            _current.Memory(_memory.Bytes(), GC.GetTotalMemory(false));
            _levels.Add(_current);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench-levels: level {level} done in {Time.time - _levelStartSeconds:F1} s of play, {_current.Count} frames; {Breakdown()}"));
            _levelStartSeconds = Time.time;
            _current = new FrameSeries((UserData.CurrentLevel).ToString(CultureInfo.InvariantCulture));
            if (_levels.Count >= levels)
            {
                Finished = true;
                Completed = true;
            }
        };
    }

    /// <summary>One frame of the game: its whole time and the three phases, in milliseconds.</summary>
    public void Frame(double frame, double update, double draw, double present)
    {
        if (Finished) return;
        if (++_frames > DesktopHost.WarmUpFrames) _current.Add(frame, update, draw, present);
        if (_frames % MemoryEvery == 0) _current.Memory(_memory.Bytes(), GC.GetTotalMemory(false));
        if (Time.time - _levelStartSeconds > AutoplayRun.LevelLimitSeconds)
        {
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench-levels: level {UserData.CurrentLevel} did not finish within {AutoplayRun.LevelLimitSeconds:F0} s of play"));
            _levels.Add(_current);
            Finished = true;
        }
    }

    /// <summary>Where memory goes now: the managed heap, painted pixels kept in it, GPU copies, atlas pages and sounds.</summary>
    private string Breakdown()
    {
        var f = textures.Measure();
        static double M(long b) => b / (1024.0 * 1024.0);
        return string.Create(CultureInfo.InvariantCulture,
            $"memory MiB: resident {M(_memory.Bytes()):F0}, managed heap {M(GC.GetTotalMemory(false)):F0} " +
            $"(painted pixels: sprite cache {M(Game.Content.Art.SpriteCache.PaintedBytes()):F0}, drawn textures {M(f.ManagedPixels):F0}; " +
            $"sounds {M(Game.Content.Sound.SoundBank.Shared.RenderedBytes()):F0}), " +
            $"GPU own textures {M(f.OwnTextures):F0}, atlas pages {M(f.AtlasPages):F0}, {f.Entries} textures drawn; " +
            $"painted so far {Platform.Rendering.Texture2D.PaintTotals.paints} ({Platform.Rendering.Texture2D.PaintTotals.repaints} again, " +
            $"{Platform.Rendering.Texture2D.PaintTotals.pixels * 4 / (1024 * 1024)} MiB), {GC.CollectionCount(2)} full collections");
    }

    public string Report()
    {
        var all = new FrameSeries("all");
        foreach (var l in _levels) all.AddAll(l);
        return LevelBenchReport.Table(_levels, all, _empty, ResidentMemory.PeakBytes());
    }

    public void Dispose() => _memory.Dispose();
}
