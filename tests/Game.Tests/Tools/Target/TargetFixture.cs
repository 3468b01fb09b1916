using System.Numerics;
using Game.Shell;
using Game.Steps.Drag;
using Game.Tests.Shell;
using Game.Tests.Steps;
using Game.Tools.Target;
using Platform.Core;
using Platform.Physics;
using Platform.Skeleton;

namespace Game.Tests.Tools.Target;

/// <summary>
/// A level of three steps whose first is a target tool step built by the test, the other two stand-ins; the camera
/// frames 9.6 units up and down at 100 pixels a unit. The finger helpers drag the tool by its grip so that its tip
/// lands where asked.
/// </summary>
internal sealed class TargetFixture : IDisposable
{
    public static readonly CameraSetup Still = new() { OrthoSize = 9.6f, cameraPos = new Vector3(0f, 0f, -10f), TimeSetup = 0.1f };

    private readonly RunnerFixture _runner;
    private readonly DragFixture _drag;

    public TargetFixture(Func<Transform, GameObject> buildStep)
    {
        _runner = new RunnerFixture([1, 1, 1], runner =>
        {
            var go = buildStep(runner.transform);
            go.SetActive(false);
            runner.ListLevelStepData[0].TypeMakover[0] = new SetUpTypeMakeup(go);
        });
        _runner.Camera.orthographicSize = 9.6f;
        _runner.Camera.transform.position = new Vector3(0f, 0f, -10f);
        _drag = new DragFixture(_runner.Host);
        Game.Kit.Services.KeloFirebase.Initialize();
    }

    /// <summary>The step reports sent so far ("step_start", "step_end"), in order.</summary>
    public List<string> StepEvents() => Platform.Services.AnalyticsClient.Current.Records
        .Where(r => (string?)r["type"] == "event" && (string?)r["name"] is "step_start" or "step_end")
        .Select(r => (string)r["name"]!).ToList();

    public Platform.Hosting.HeadlessHost Host => _runner.Host;
    public Game.Steps.Sound.SoundManager Sound => _runner.Sound;
    public LevelController Runner => _runner.Runner;

    /// <summary>Spawns the level; with a fresh level the first step is handed its turn and its fly-in waited out.</summary>
    public void Start(int storedStep = 1)
    {
        UserData.CurrentLevel = 3;
        UserData.CurrentStep = storedStep;
        _runner.Spawn();
        if (storedStep == 1)
        {
            Runner.DoActionNextStep();
            Host.RunSeconds(0.5f + 0.05f);
        }
    }

    public void WaitFlyIn() => Host.RunSeconds(1.6f);

    public T Step<T>() where T : Component => _runner.Level!.GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>Which stand-in steps have been switched on: one hand-over switches on step 2 only.</summary>
    public int StandInsRun => _runner.Probes.Count(p => p.gameObject.activeSelf);

    public static Vector2 Screen(Vector3 world) => new(540f + world.X * 100f, 960f + world.Y * 100f);

    /// <summary>Presses the tool at its grip and moves it over <paramref name="frames"/> frames until its tip is at <paramref name="tip"/>; the finger stays down.</summary>
    public void PressAndBringTip(ToolDragDrop tool, Vector3 tip, int frames = 12)
    {
        var grip = (tool.CenterPos ?? tool.transform).position;
        var tipNow = (tool.OriginTool ?? tool.transform).position;
        Host.Press(Screen(grip));
        Host.Frame();
        BringTip(tool, tip, frames, grip - tipNow);
    }

    /// <summary>Moves the held finger so that the tip (kept at the same offset from the grip) goes to <paramref name="tip"/>.</summary>
    public void BringTip(ToolDragDrop tool, Vector3 tip, int frames = 12, Vector3? gripFromTip = null)
    {
        var offset = gripFromTip ?? (tool.CenterPos ?? tool.transform).position - (tool.OriginTool ?? tool.transform).position;
        var from = Host.PointerPosition;
        var to = Screen(tip + offset);
        for (var i = 1; i <= frames; i++)
        {
            Host.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            Host.Frame();
        }
    }

    /// <summary>Lets the player bot finish the running step; true once it has handed over and the next step runs.</summary>
    public bool PlayByBot(TargetToolStep step, float limitSeconds = 40f)
    {
        var bot = new GameObject("Bot").AddComponent<Game.Autoplay.Autoplayer>();
        bot.homePause = 0f;
        var done = Host.RunUntil(() => step.isEnded && StandInsRun > 0, limitSeconds);
        EngineObject.Destroy(bot.gameObject);
        return done;
    }

    public void Skip()
    {
        Runner.DoActioneSkipStep();
        Runner.actionSkipLevel = null;
        Host.Frame();
    }

    public void Dispose() => _drag.Dispose();

    // ------------------------------------------------------------------ builders

    /// <summary>A skeleton with one-shot animations of the given lengths (seconds).</summary>
    public static SkeletonData Skeleton(string name, params (string name, float seconds)[] animations)
    {
        var b = new SkeletonDataBuilder(name).Bone("root");
        foreach (var (n, s) in animations) b.Animation(n, a => a.Rotate("root", 0f, 0f).Rotate("root", s, 0f), s);
        return b.Build();
    }

    /// <summary>
    /// The tool object at <paramref name="at"/>: its tip (first child) one unit above, its grip half a unit below, a
    /// skeleton, a collider and the drag layer, then the step controller.
    /// </summary>
    public static T Tool<T>(Transform level, Vector3 at, SkeletonData skeleton, Action<T> setUp) where T : TargetToolStep, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.SetParent(level, false);
        go.transform.position = at;
        var tip = new GameObject("Tip");
        tip.transform.SetParent(go.transform, false);
        tip.transform.localPosition = new Vector3(0f, 1f, 0f);
        var grip = new GameObject("Grip");
        grip.transform.SetParent(go.transform, false);
        grip.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        go.AddComponent<SkeletonAnimation>().skeletonData = skeleton;
        go.AddComponent<BoxCollider2D>().size = Vector2.One;
        go.AddComponent<ToolDragDrop>().CenterPos = grip.transform;
        var step = go.AddComponent<T>();
        step.levelStepConfig = new LevelStepConfig { id = 1, cameraSetup = Still };
        setUp(step);
        go.SetActive(false);
        return step;
    }

    /// <summary>A target object at <paramref name="at"/> with a skeleton and its point (a child) at the same place.</summary>
    public static (GameObject target, Transform point) Target(Transform level, string name, Vector3 at, SkeletonData skeleton)
    {
        var go = new GameObject(name);
        go.transform.SetParent(level, false);
        go.transform.position = at;
        go.AddComponent<SkeletonAnimation>().skeletonData = skeleton;
        var point = new GameObject("Point");
        point.transform.SetParent(go.transform, false);
        return (go, point.transform);
    }

    public static Transform Child(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        return go.transform;
    }

    public static string Playing(GameObject go) =>
        go.GetComponent<SkeletonAnimation>()?.AnimationState?.GetCurrent(0)?.Animation.Name ?? "";

    public static Platform.Audio.RecordingAudioBackend Audio => (Platform.Audio.RecordingAudioBackend)Platform.Audio.AudioSystem.Current.backend;

    /// <summary>How many times the sound has been started.</summary>
    public static int Played(Game.Steps.Sound.SoundType sound) => Audio.PlayedClips.Count(c => c == sound.ToString());

    public static bool Sounding(Game.Steps.Sound.SoundType sound) => Audio.IsSounding(sound.ToString());
}
