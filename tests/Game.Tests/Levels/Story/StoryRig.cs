using System.Numerics;
using Game.Levels;
using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Sound;
using Game.Tests.Tools;
using Platform.Core;
using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Tests.Levels.Story;

/// <summary>
/// A level whose step 1 is the scripted piece under test, followed by two probe steps that show each hand-over,
/// with a curtain, a camera and skeletons whose animations last as long as a test needs.
/// </summary>
internal sealed class StoryRig : IDisposable
{
    /// <summary>The step's framing: a half-second move to size 6 at (1, 2).</summary>
    public static readonly CameraSetup Framing = new() { OrthoSize = 6f, cameraPos = new Vector3(1f, 2f, -10f), TimeSetup = 0.5f };

    public ToolRig Tools { get; } = new();
    public SpriteRenderer Curtain { get; }
    private ActivationClock? _clock;

    public StoryRig()
    {
        var go = new GameObject("Curtain");
        go.transform.SetParent(Tools.LevelRoot.transform, false);
        Curtain = go.AddComponent<SpriteRenderer>();
        Curtain.color = Color.black.WithAlpha(0f);
    }

    public Platform.Hosting.HeadlessHost Host => Tools.Host;
    public Camera Camera => Tools.Camera;

    /// <summary>The piece on an inactive object of its own inside the step's group (so "parent off" hides the group).</summary>
    public T Piece<T>() where T : MonoBehaviour, new()
    {
        var go = Tools.Object(typeof(T).Name, false);
        var piece = go.AddComponent<T>();
        if (piece is IntroStep intro)
        {
            intro.levelStepConfig = new LevelStepConfig { id = 1, cameraSetup = Framing };
            intro._spriteRenderer = Curtain;
        }
        return piece;
    }

    public GameObject Object(string name, bool active) => Tools.Object(name, active, Tools.LevelRoot.transform);

    public static SkeletonData Data(string name, params (string animation, float seconds)[] animations)
    {
        var builder = new SkeletonDataBuilder(name).Bone("root").Skin("beard").Skin("lashes");
        foreach (var (animation, seconds) in animations)
            builder.Animation(animation, a => a.Rotate("root", 0f, 0f).Rotate("root", seconds, 5f));
        return builder.Build();
    }

    public SkeletonAnimation Skeleton(GameObject on, params (string animation, float seconds)[] animations)
    {
        var skeleton = on.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = Data(on.name, animations);
        return skeleton;
    }

    public CharacterController Character(params (string animation, float seconds)[] animations)
    {
        var go = Object("Character", true);
        Skeleton(go, animations);
        return go.AddComponent<CharacterController>();
    }

    /// <summary>
    /// Starts the level at the stored step with <paramref name="earlier"/> as its first steps and the piece after them;
    /// a fresh start (step 1) starts the first step at once.
    /// </summary>
    public void Start(Component piece, int storedStep = 1, params Component[] earlier)
    {
        foreach (var step in earlier) Game.Content.Levels.LevelScaffold.AddStep(Tools.Runner, step.gameObject);
        _clock = piece.gameObject.AddComponent<ActivationClock>();
        Tools.Start(piece.gameObject, storedStep);
        Tools.Next.gameObject.AddComponent<ActivationClock>();
    }

    /// <summary>Seconds from the start until the piece handed over (the runner's pause taken off), or null.</summary>
    public float? HandOverAfter(float limit = 30f)
    {
        if (!Host.RunUntil(() => Tools.Next.activations > 0, limit)) return null;
        return Tools.Next.GetComponent<ActivationClock>() is { at: { } next } && _clock?.at is { } started
            ? next - started - 0.5f
            : null;
    }

    public int HandOvers => Tools.HandOvers;

    /// <summary>Runs on well past any ending and reports the hand-overs seen.</summary>
    public int HandOversAfterAll()
    {
        Host.RunSeconds(20f);
        return Tools.HandOvers;
    }

    public bool Sounding(SoundType sound) => Tools.Sounding(sound);

    public int Played(SoundType sound) => Tools.Played(sound);

    public List<string> StepEvents() => Tools.StepEvents();

    public static string? Playing(Component on) => ToolRig.Playing(on);

    public void Dispose() => Tools.Dispose();
}
