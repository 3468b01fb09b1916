using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Autoplay;
using Game.Boot;
using Game.Tools.Surface;
using Game.Tools.Target;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;

namespace Bench;

/// <summary>
/// One frame of the real game in a steady state, as the window runs it (the world's step, then the draw list and the
/// UI's draw items the renderer reads): rubbing with the finger down and moving over a patch already rubbed clean
/// (progress unchanged), a target tool dragged round over its targets, and an idle level with no finger. A steady
/// frame should allocate nothing, so the collector never interrupts play.
/// </summary>
[MemoryDiagnoser]
public class SteadyFrameBenchmark
{
    private const float Radius = 0.4f;
    private const int StepsPerLap = 24;

    private HeadlessHost _host = null!;
    private readonly List<UiDrawItem> _ui = [];
    private Vector3 _centre;
    private int _phase;
    private string? _data;

    [GlobalSetup(Target = nameof(Rubbing))]
    public void SetUpRubbing()
    {
        Boot();
        var step = PlayUntil(() => World.Active.FindObjectsOfType<SurfaceRubbingStep>(false)
            .FirstOrDefault(s => s.isRubbable && !s.isCompleted && !s.isWaiting && !s.isStartIntro))!;
        var grip = (step.eraser.CenterPos ?? step.eraser.transform).position;
        Press(grip);
        _centre = grip;
        // Laps over the same patch until it is clean: from then on the finger moves and the progress stands still.
        for (var i = 0; i < StepsPerLap * 20; i++) Frame(round: true);
    }

    [GlobalSetup(Target = nameof(TargetDrag))]
    public void SetUpTargetDrag()
    {
        Boot();
        var step = PlayUntil(() => World.Active.FindObjectsOfType<TargetToolStep>(false)
            .FirstOrDefault(s => s.isPlayable && s.AimPoints.Any()))!;
        var grip = (step.drag.CenterPos ?? step.drag.transform).position;
        var tip = (step.drag.OriginTool ?? step.drag.transform).position;
        Press(grip);
        // Bring the tip to the first target, then go round over it.
        _centre = step.AimPoints.First() + (grip - tip);
        for (var i = 0; i < 30; i++)
        {
            Move(Vector3.Lerp(grip, _centre, i / 29f));
            Frame(round: false);
        }
        for (var i = 0; i < StepsPerLap * 10; i++) Frame(round: true);
    }

    [GlobalSetup(Target = nameof(Idle))]
    public void SetUpIdle()
    {
        Boot();
        PlayUntil(() => World.Active.FindObjectsOfType<SurfaceRubbingStep>(false).Any(s => s.isRubbable && !s.isStartIntro));
        for (var i = 0; i < 120; i++) Frame(round: false);
    }

    /// <summary>
    /// A quick look without the harness: bytes allocated on this thread per frame over <paramref name="frames"/>
    /// frames of each state.
    /// </summary>
    public static void Probe(int frames, Action<string> report)
    {
        foreach (var (name, setUp, round) in new (string, Action<SteadyFrameBenchmark>, bool)[]
                 {
                     ("rubbing", b => b.SetUpRubbing(), true),
                     ("target drag", b => b.SetUpTargetDrag(), true),
                     ("idle", b => b.SetUpIdle(), false),
                 })
        {
            var b = new SteadyFrameBenchmark();
            setUp(b);
            using var types = new AllocationTypes();
            types.On = true;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var allocating = 0;
            for (var i = 0; i < frames; i++)
            {
                var start = GC.GetAllocatedBytesForCurrentThread();
                b.Frame(round);
                if (GC.GetAllocatedBytesForCurrentThread() != start) allocating++;
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            types.On = false;
            report($"{name}: {bytes / (double)frames:F1} bytes a frame over {frames} frames; {allocating} of them allocated at all");
            lock (types.Counts)
                foreach (var (type, count) in types.Counts.OrderByDescending(p => p.Value).Take(12)) report($"  {count,5} samples {type}");
            b.Cleanup();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (_data is not null) Directory.Delete(_data, recursive: true);
    }

    [Benchmark(Description = "rubbing, finger down and moving")]
    public void Rubbing() => Frame(round: true);

    [Benchmark(Description = "target tool dragged over targets")]
    public void TargetDrag() => Frame(round: true);

    [Benchmark(Description = "idle level frame")]
    public void Idle() => Frame(round: false);

    private void Boot()
    {
        _data = Directory.CreateTempSubdirectory("makeover-bench-").FullName;
        Debug.ConsoleEnabled = false;
        _host = new HeadlessHost(_data, screenWidth: 540, screenHeight: 960);
        GameBoot.Boot(_host.World, new LaunchOptions { DataDirectory = _data, Autoplay = true, Headless = true });
        _host.World.FindObjectOfType<Autoplayer>(false)!.visitHomeOnce = false;
    }

    /// <summary>The bot plays until <paramref name="found"/> gives something; then it leaves the finger to the benchmark.</summary>
    private T PlayUntil<T>(Func<T?> found)
    {
        for (var i = 0; i < 60 * 600; i++)
        {
            _host.Frame();
            if (found() is { } hit && !EqualityComparer<T>.Default.Equals(hit, default!))
            {
                var bot = _host.World.FindObjectOfType<Autoplayer>(false)!;
                bot.Release();
                bot.enabled = false;
                _host.Frame();
                return hit;
            }
        }
        throw new InvalidOperationException("The bot never reached the state to measure.");
    }

    private void Press(Vector3 at) => _host.World.Input.QueuePointer(ToScreen(at), true);

    private void Move(Vector3 at) => _host.World.Input.QueuePointer(ToScreen(at), true);

    private void MoveRound()
    {
        var a = ++_phase % StepsPerLap * (MathF.Tau / StepsPerLap);
        Move(_centre + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * Radius);
    }

    private static Vector2 ToScreen(Vector3 p)
    {
        var s = Camera.main!.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y);
    }

    private void Frame(bool round)
    {
        if (round) MoveRound();
        _host.Frame();
        DrawList.Current.Rebuild();
        Canvas.CollectDrawList(_ui);
        _ui.Clear();
    }
}
