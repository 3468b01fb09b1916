using Game.Kit.Ads;
using Game.MiniGames;
using Game.Shell;
using Game.Steps;
using Game.Steps.Stages;
using Game.Tests.Shell;
using Platform.Core;

namespace Game.Tests.Stages;

/// <summary>The whole game with stages on, at a placeholder level whose stage data the test writes.</summary>
public sealed class StageFixture : IDisposable
{
    public GameFixture Game { get; }

    /// <param name="groups">Per group: its stars and the stored step of each of its stages.</param>
    public StageFixture(int level, (int stars, int[] steps)[]? groups, bool miniGames = true, int storedStep = 1, Action? beforeBoot = null)
    {
        Game = new GameFixture(beforeBoot: () =>
        {
            RemoteSwitch.Force("enable_stage", true);
            RemoteSwitch.Force("enable_minigame", miniGames);
            UserData.CurrentLevel = level;
            UserData.CurrentStep = storedStep;
            beforeBoot?.Invoke();
        });
        if (groups is not null) Bar._data = Data(level, groups);
    }

    public static _DataProcessStageAllLevelSO Data(int level, (int stars, int[] steps)[] groups)
    {
        var data = new _DataProcessStageAllLevelSO();
        for (var i = 1; i < level; i++) data._listData.Add(new _ProcessStageDataInLevel());
        var entry = new _ProcessStageDataInLevel();
        foreach (var (stars, steps) in groups)
            entry._listDataStep.Add(new _ProcessDataStep
            {
                _numStarCompleteStep = stars,
                _listStage = steps.Select(s => new _ProcessDataStage { _numStepUserData = s, _iconTool = StageIcons.Of("Towel") }).ToList(),
            });
        data._listData.Add(entry);
        return data;
    }

    public Platform.Hosting.HeadlessHost H => Game.Host;
    public _ProcessStepUI Bar => _ProcessStepUI.Instance!;
    public _PopupCompleteStage Popup => Bar._popupCompleteStage!;

    /// <summary>Boots and waits until the level's first step runs.</summary>
    public StageFixture Start()
    {
        Game.Start();
        Assert.True(H.RunUntil(() => Game.RunningSteps().Count > 0, 5f), "no step started");
        return this;
    }

    public bool PopupUp => GameObject.Find("PopupCompleteStage") is not null;

    /// <summary>The states as the player sees them: a tick on a finished stage, the large running frame on the running one.</summary>
    public List<_StateStageEnum> States() => Bar.row.Select(Seen).ToList();

    private static _StateStageEnum Seen(_StageUI c)
    {
        var ticked = c._check is { } check && check.activeSelf;
        var running = c._frame is { } frame && ReferenceEquals(frame.sprite, c._frameSprite.At(1));
        Assert.False(ticked && running, "a stage shows both the tick and the running frame");
        var seen = ticked ? _StateStageEnum.Complete : running ? _StateStageEnum.Doing : _StateStageEnum.Todo;
        Assert.Equal(c.State, seen);
        return seen;
    }

    public int RunningStepId() => Assert.Single(Game.RunningSteps()).levelStepConfig.id;

    /// <summary>Waits for the running step and treats it.</summary>
    public void FinishStep() => Game.FinishStep();

    public void WaitForPopup() => Assert.True(H.RunUntil(() => PopupUp, 5f), "no stage popup");

    public List<string> Placements => Advertisements.Instance.requestedPlacements;

    public void Dispose() => Game.Dispose();
}
