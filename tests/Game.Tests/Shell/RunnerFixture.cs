/*
 * Builds a small headless world in which a LevelController can be run against probe steps. The
 * constructor sets up the camera, services and stage bar and registers a level template, but
 * creates no level; Spawn must be called before Level, Probe, Probes, ActiveMakeovers or Advance
 * is used. From then on the runner switches makeovers on, each StepProbe records what it saw, and
 * tests read the probes back. Dispose ends the host, which owns the world.
 */
using Game.Shell;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Game.Tests.Shell;

/// <summary>A bare world with a camera, the root object and a level template of probe makeovers.</summary>
public sealed class RunnerFixture : IDisposable
{
    /// <summary>
    /// Shared by all fixtures and raised with Interlocked, so fixtures built in parallel never
    /// register the same template name.
    /// </summary>
    private static int _serial;

    public HeadlessHost Host { get; } = new();
    public Camera Camera { get; }
    public MainController Main { get; }
    public Game.Steps.Sound.SoundManager Sound { get; }
    public Game.Steps._ProcessStepUI Stage { get; }
    public string TemplateName { get; }
    public GameObject? Level { get; private set; }

    /// <summary>
    /// Entry s of makeoversPerStep is the number of makeovers in step s + 1: { 1, 2 } gives
    /// Step1_0, Step2_0 and Step2_1. The lastStepFlag is a zero-based index, so the default -1
    /// marks no step as last.
    /// </summary>
    public RunnerFixture(int[] makeoversPerStep, Action<LevelController>? configure = null, int lastStepFlag = -1)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera = camGo.AddComponent<Camera>();
        var root = new GameObject("MainController");
        Main = root.AddComponent<MainController>();
        var services = new GameObject("Services");
        Sound = services.AddComponent<Game.Steps.Sound.SoundManager>();
        services.AddComponent<Game.Steps.Effects.FxController>();
        services.AddComponent<ListLevelController>();
        var stageGo = new GameObject("StageBar");
        Stage = stageGo.AddComponent<Game.Steps._ProcessStepUI>();
        var popup = new GameObject("StagePopup");
        popup.SetActive(false);
        Stage.popupCompleteStage = popup;
        // The authored remote defaults switch stages on; runner tests turn them on where they need them.
        Game.Steps.RemoteSwitch.Force(Game.Steps._RemoteProcessStage.ENABLE_STAGE, false);
        TemplateName = "ShellTest" + Interlocked.Increment(ref _serial);
        Resources.RegisterPrefab("Level/" + TemplateName, () =>
        {
            var level = new GameObject(TemplateName);
            var runner = level.AddComponent<LevelController>();
            for (var s = 0; s < makeoversPerStep.Length; s++)
            {
                var data = new LevelStepData { id = s + 1, isLastLevel = s == lastStepFlag };
                for (var m = 0; m < makeoversPerStep[s]; m++)
                {
                    var go = new GameObject($"Step{s + 1}_{m}");
                    go.transform.SetParent(level.transform, false);
                    var probe = go.AddComponent<StepProbe>();
                    probe.step = s + 1;
                    probe.makeover = m;
                    // Left switched off, so a makeover listed by ActiveMakeovers is one that was
                    // switched on later.
                    go.SetActive(false);
                    data.TypeMakover.Add(new SetUpTypeMakeup(go));
                }
                runner.ListLevelStepData.Add(data);
            }
            configure?.Invoke(runner);
            return level;
        });
    }

    public LevelController Spawn()
    {
        Level = Resources.Instantiate("Level/" + TemplateName);
        // One frame lets the new level begin before the caller looks at it.
        Host.Frame();
        return Level!.GetComponent<LevelController>()!;
    }

    public LevelController Runner => LevelController.instance!;

    public StepProbe Probe(int step, int makeover) =>
        Level!.transform.Find($"Step{step}_{makeover}")!.gameObject.GetComponent<StepProbe>()!;

    public IEnumerable<StepProbe> Probes => Level!.GetComponentsInChildren<StepProbe>(includeInactive: true);

    public List<string> ActiveMakeovers() =>
        Probes.Where(p => p.gameObject.activeSelf).Select(p => $"{p.step}.{p.makeover}").ToList();

    /// <summary>Hands control back and lets the runner's half-second pause pass.</summary>
    public void Advance()
    {
        // Only hands over; unlike StepProbe.Finish it writes no done mark to UserData.
        Runner.DoActionNextStep();
        Host.RunSeconds(0.5f + 0.05f);
    }

    public void Dispose() => Host.Dispose();
}
