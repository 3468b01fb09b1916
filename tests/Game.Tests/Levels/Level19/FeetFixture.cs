using Game.Autoplay;
using Game.Content.Levels;
using Game.Levels.Level19;
using Game.Shell;
using Game.Steps.Sound;
using Platform.Audio;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Game.Tests.Levels.Level19;

/// <summary>The feet template spawned in a bare world with a camera and the sound manager, as the level list would.</summary>
public sealed class FeetFixture : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public Camera Camera { get; }
    public GameObject Level { get; }

    public FeetFixture(int storedStep = 1)
    {
        Camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        new GameObject("Sound").AddComponent<SoundManager>();
        UserData.CurrentLevel = 19;
        UserData.CurrentStep = storedStep;
        AuthoredLevels.Register();
        Level = Resources.Instantiate("Level/Level19")!;
    }

    public LevelController Runner => Level.GetComponent<LevelController>()!;

    public RecordingAudioBackend Audio => (RecordingAudioBackend)AudioSystem.Current.backend;

    public T Stage<T>() where T : Level19Stage => Level.GetComponentInChildren<T>(includeInactive: true)!;

    public IEnumerable<Level19Stage> Stages => Level.GetComponentsInChildren<Level19Stage>(includeInactive: true);

    /// <summary>Plays the intro until the first stage has come on.</summary>
    public void FinishIntro() =>
        Assert.True(Host.RunUntil(() => Stage<_Level19Stage1>().isActiveAndEnabled, 8f), "the intro did not hand over");

    /// <summary>Takes the runner away and shows the stages' holder, so one stage can be switched on and played alone.</summary>
    public void Alone()
    {
        EngineObject.Destroy(Runner);
        var complete = Level.GetComponent<Game.Levels._CompleteIntro>()!;
        complete._intro!.SetActive(false);
        complete._steps!.SetActive(true);
        Host.Frame();
    }

    public T Start<T>() where T : Level19Stage
    {
        var stage = Stage<T>();
        stage.gameObject.SetActive(true);
        return stage;
    }

    public System.Numerics.Vector2 Screen(System.Numerics.Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new System.Numerics.Vector2(s.X, s.Y);
    }

    /// <summary>Presses so the tool's tip lands on <paramref name="point"/> (the grip jumps under the finger), then lifts.</summary>
    public void TouchWithTip(_DragItemToPos drag, System.Numerics.Vector3 point)
    {
        var gripFromTip = drag._center!.position - drag._target!.position;
        Host.Press(Screen(point + gripFromTip));
        Host.Frame();
        Host.Release();
        Host.Frame();
    }

    public Autoplayer Bot() => new GameObject("Bot").AddComponent<Autoplayer>();

    public static string ClipOf(int index) => Level19Feet.SoundTypes[index].ToString();

    public void Dispose() => Host.Dispose();
}
