using System.Numerics;
using Game.Content.Art;
using Game.Content.Levels;
using Game.Shell;
using Game.Steps.Effects;
using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tests.Shell;
using Game.Tools.Surface;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Game.Tests.Tools;

/// <summary>
/// A bare level of three steps: the rubbing step under test (a 2 × 2 card at the world's centre, its tool waiting
/// low on the right), then two probes that show how many times the runner was told to move on. The camera shows
/// 100 screen pixels a unit, so world points map to screen points directly.
/// </summary>
public sealed class SurfaceStepFixture<T> : IDisposable where T : SurfaceRubbingStep, new()
{
    public HeadlessHost Host { get; } = new();
    public LevelController Runner { get; private set; } = null!;
    public T Step { get; private set; } = null!;
    public ScratchCardController Card { get; private set; } = null!;
    public GameObject Group { get; private set; } = null!;
    public StepProbe Next { get; private set; } = null!;
    public StepProbe AfterNext { get; private set; } = null!;
    public SpriteRenderer Extra { get; private set; } = null!;

    /// <summary>Where the finger holds the tool while the test sets the card's share: the tip stays off the card.</summary>
    public static readonly Vector2 FarAway = new(4f, -8f);

    public SurfaceStepFixture(ScratchCard.ScratchMode mode, float threshold, bool skeletal = false, Action<T, SurfaceStepFixture<T>>? setUp = null)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 9.6f;
        cam.transform.position = new Vector3(0f, 0f, -10f);
        var services = new GameObject("Services");
        services.AddComponent<SoundManager>();
        services.AddComponent<FxController>();

        using (Host.World.BeginBuild())
        {
            var level = new GameObject("TestLevel");
            Runner = level.AddComponent<LevelController>();
            Runner._startOrthographicSize = 9.6f;
            var b = new SurfaceStepBuilder(level.transform, new FaceStage(new Vector3(0f, -5.6f, 0f), 1f));
            Group = b.Group(1, "Test");
            var picture = Sprite.Create(new Texture2D(200, 200, "test-card", t => Array.Fill(t.pixels, 0xFF3366AAu)));
            Card = b.Card(Group.transform, "Card", picture, 120, 160, 200, 200, mode, hidden: mode == ScratchCard.ScratchMode.Restore, order: 0, brush: 40);
            var camera = SurfaceStepBuilder.Camera(9.6f, Vector3.Zero, 0.2f);
            Step = b.Tool<T>(Group.transform, "Tool", ToolKind.Towel, null, skeletal, new Vector3(2f, -3f, 0f), Card, 1, camera, threshold, mode);
            if (Step is MecicatedCotton or SanitaryCotton or ScreamWax or SterilingSolution or MakeupRemoverController)
                foreach (var field in typeof(T).GetFields().Where(f => f.FieldType == typeof(string))) field.SetValue(Step, field.Name switch
                {
                    "Action" => "Action",
                    "Intro" or "MakeupRemoverIntro" => "Intro",
                    _ => "Idle",
                });
            Extra = b.Decal(Group.transform, "Extra", picture, 120, 160, 200, 200, 5);
            Extra.gameObject.SetActive(false);
            LevelScaffold.AddStep(Runner, Step.gameObject);
            Next = Probe(level, 2);
            AfterNext = Probe(level, 3);
            setUp?.Invoke(Step, this);
        }
        Host.Frame();
    }

    private StepProbe Probe(GameObject level, int step)
    {
        var go = new GameObject($"Probe{step}");
        go.transform.SetParent(level.transform, false);
        var probe = go.AddComponent<StepProbe>();
        probe.step = step;
        go.SetActive(false);
        LevelScaffold.AddStep(Runner, go);
        return probe;
    }

    /// <summary>The runner hands the first step over; the step's intro runs until the tool takes the finger.</summary>
    public void StartStep(bool untilRubbable = true)
    {
        Runner.DoActionNextStep();
        Host.RunSeconds(0.5f + 0.05f);
        if (untilRubbable) Assert.True(Host.RunUntil(() => Step.isRubbable, 5f), "the tool never became usable");
    }

    public static Vector2 Screen(Vector2 world) => new(540f + world.X * 100f, 960f + world.Y * 100f);

    public void Press() => Host.Press(Screen(FarAway));

    public void Release()
    {
        Host.Release();
        Host.Frame();
    }

    /// <summary>Sets the card's erased share to <paramref name="value"/>/255 and lets a frame pass with the finger on the tool.</summary>
    public void SetShare(byte value)
    {
        Card.CardManager!.Card!.mask!.Fill(value);
        Card.EraseProgress!.UpdateProgress();
        Host.Frame();
    }

    /// <summary>
    /// Completes the step's card through a finger that stays on the tool, rubbing just past the threshold, so what the
    /// completion does to the rest of the card shows.
    /// </summary>
    public void Complete()
    {
        Press();
        Host.Frame();
        var past = Step.TestMode == ScratchCard.ScratchMode.Erase ? Step.ProcessCompleteValue + 0.05f : Step.ProcessCompleteValue - 0.05f;
        SetShare((byte)MathF.Round(past * 255f));
        Assert.True(Step.isCompleted);
    }

    public float Share => Card.GetEraseProgress();
    public bool CardShown => Card.gameObject.activeInHierarchy;
    public bool StarPlayed => Step.eraser.fxStepComplete is { } fx && (fx.isPlaying || fx.particleCount > 0);
    public bool Stored => UserData.GetStepComplete(1) == 1;
    public IEnumerable<string> Sounds => AudioSystem.Current.recorder?.PlayedClips ?? [];

    /// <summary>How many times the runner moved on from the step: 0, 1 or 2 probes switched on.</summary>
    public int HandOvers => Next.activations + AfterNext.activations;

    public void Dispose() => Host.Dispose();
}
