using System.Numerics;
using Game.Boot;
using Game.Content.Levels;
using Game.Shell;
using Game.Tests.Fixtures;
using Platform.Core;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Shell;

/// <summary>The whole game booted headlessly, driven through taps on its screens.</summary>
public sealed class GameFixture : IDisposable
{
    private static int _serial;

    public HeadlessHost Host { get; }
    public MainController Main { get; private set; } = null!;

    /// <summary>The middle of the game area, where no button sits: a tap there treats the client.</summary>
    public static readonly Vector2 GameArea = new(540f, 900f);

    public GameFixture(string? dataDirectory = null, Action? beforeBoot = null, bool withPopups = false)
    {
        Host = new HeadlessHost(dataDirectory);
        beforeBoot?.Invoke();
        Main = GameBoot.BuildScene();
        // The shell's roads are driven here without the age question at start-up and without rating offers;
        // the popups' own tests switch them on.
        if (!withPopups)
        {
            Scene.PopupAge = null;
            Game.Shell.Popups.CheckRate.instance!._levelIntervalRate = int.MaxValue;
        }
        // These tests drive the shell with one-tap stand-in steps; the authored levels at positions 1, 2, 4 to 7, 13, 17 and 19 are
        // played by the bot's tests instead.
        Main.gameData.levelConfig.LevelData.Level_1 = RegisterPlaceholder(1);
        Main.gameData.levelConfig.LevelData.Level_2 = RegisterPlaceholder(2);
        Main.gameData.levelConfig.LevelData.Level_4 = RegisterPlaceholder(4);
        Main.gameData.levelConfig.LevelData.Level_5 = RegisterPlaceholder(5);
        Main.gameData.levelConfig.LevelData.Level_6 = RegisterPlaceholder(6);
        Main.gameData.levelConfig.LevelData.Level_7 = RegisterPlaceholder(7);
        Main.gameData.levelConfig.LevelData.Level_13 = RegisterPlaceholder(13);
        Main.gameData.levelConfig.LevelData.Level_17 = RegisterPlaceholder(17);
        Main.gameData.levelConfig.LevelData.Level_19 = RegisterPlaceholder(19);
    }

    private static string RegisterPlaceholder(int position)
    {
        var name = "ShellPlaceholder" + position;
        if (!Resources.HasPrefab("Level/" + name))
            Resources.RegisterPrefab("Level/" + name, () => PlaceholderLevels.Build(LevelTemplates.DefaultName(position), position));
        return name;
    }

    public SceneController Scene => SceneController.instance!;
    public LevelController? Runner => LevelController.instance;
    public GameObject? Level => ListLevelController.instance?.CurrentLevel;

    /// <summary>Runs start-up until the stored level is on screen (kit, 5 s bar, start-up ad road, scene activation).</summary>
    public GameFixture Start()
    {
        Assert.True(Host.RunUntil(() => Main.isLoadingDone, 30f), "start-up did not reach the first level");
        return this;
    }

    public bool Shown(Func<SceneController, GameObject?> screen) => screen(Scene)?.activeSelf == true;

    public void Tap(string name) => Host.TapUi(name);

    /// <summary>Waits for a running load to finish (the bar full and the loading screen gone).</summary>
    public void WaitLoad()
    {
        Assert.True(Host.RunUntil(() => LoadingController.instance is { isLoading: false }, 10f), "the load did not finish");
    }

    public List<PlaceholderStep> RunningSteps() =>
        Level?.GetComponentsInChildren<PlaceholderStep>().Where(s => s.isRunning).ToList() ?? [];

    /// <summary>Waits for the runner to switch a step on, then treats it with a tap on the client.</summary>
    public void FinishStep()
    {
        Assert.True(Host.RunUntil(() => RunningSteps().Count > 0, 5f), "no step started");
        Host.Tap(GameArea);
    }

    public bool StagePopupShown => GameObject.Find("PopupCompleteStage") is not null;

    /// <summary>
    /// Plays every remaining step (closing the stage-complete popup with Next when stages are on) and waits for the
    /// level-complete screen and its buttons.
    /// </summary>
    public void FinishLevel()
    {
        while (!(Runner?.isEndLevel ?? true))
        {
            Assert.True(Host.RunUntil(() => RunningSteps().Count > 0 || StagePopupShown || Runner!.isEndLevel, 5f), "the level stalled");
            if (Runner!.isEndLevel) break;
            if (StagePopupShown) Tap("StageNextButton");
            else Host.Tap(GameArea);
        }
        Assert.True(Host.RunUntil(() => Shown(s => s.UILevelComplete), 5f), "no level-complete screen");
        Host.RunSeconds(2f + 0.1f);
    }

    /// <summary>From a level: the back-home popup, then home.</summary>
    public void GoHomeFromLevel()
    {
        Tap("IngameHomeButton");
        Tap("BackHomeConfirmButton");
        WaitLoad();
    }

    /// <summary>Registers a template whose steps wait for an intro to end, and puts it at <paramref name="position"/>.</summary>
    public static string RegisterIntroTemplate(int position)
    {
        var name = "ShellIntro" + Interlocked.Increment(ref _serial);
        Resources.RegisterPrefab("Level/" + name, () =>
        {
            var level = PlaceholderLevels.Build(name, position);
            level.GetComponent<LevelController>()!._isWaitIntro = true;
            level.AddComponent<Game.Levels._CompleteIntro>();
            return level;
        });
        return name;
    }

    public void Dispose() => Host.Dispose();
}
