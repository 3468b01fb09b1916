using Game.Steps.Effects;
using Game.Shell;
using Game.Steps;
using Game.Steps.Sound;

namespace Game.Tests.Shell;

public class LevelEndTests
{
    [Theory]
    // level, unlocked before, christmas, stages on → current level after, unlocked after
    [InlineData(2, 2, false, false, 3, 3)]   // a new level: the next one is current and unlocked
    [InlineData(2, 5, false, false, 3, 5)]   // a replay below the unlocked level unlocks nothing
    [InlineData(2, 3, false, false, 3, 3)]   // the next level is unlocked already
    [InlineData(19, 19, false, false, 19, 19)] // the last level of the table changes neither
    [InlineData(2, 2, true, false, 3, 3)]
    [InlineData(2, 2, false, true, 3, 3)]
    public void Level_end_moves_progress_on_and_frames_the_result(int level, int unlocked, bool christmas, bool stages, int levelAfter, int unlockedAfter)
    {
        using var f = new RunnerFixture([1], r =>
        {
            r._isForXmasLevel = christmas;
            r._endOrthographicSize = 15f;
        });
        RemoteSwitch.Force("enable_stage", stages);
        UserData.CurrentLevel = level;
        UserData.TotalLevelComplete = unlocked;
        var runner = f.Spawn();
        f.Advance();
        UserData.CurrentStep = 1; // the step ran; stored as it runs
        runner.DoActionNextStep();
        f.Host.RunSeconds(0.55f);

        if (stages)
        {
            // The end waits for the stage-complete popup's Next before anything is stored.
            Assert.True(f.Stage.popupCompleteStage!.activeSelf);
            Assert.True(f.Stage.IsCompleteLevel);
            f.Host.RunSeconds(1f);
            Assert.False(runner.isEndLevel);
            Assert.Equal(level, UserData.CurrentLevel);
            f.Stage.ConfirmCompleteStage();
            f.Host.Frame();
        }

        Assert.True(runner.isEndLevel);
        Assert.Equal(levelAfter, UserData.CurrentLevel);
        Assert.Equal(unlockedAfter, UserData.TotalLevelComplete);
        Assert.Equal(1, UserData.CurrentStep);
        Assert.Equal((christmas ? SoundType.sfx_santaclaus : SoundType.sfxEndLv).ToString(), f.Sound.currentClip?.name);
        Assert.True(FxController.instance!.ListConfettiEnd.TrueForAll(c => c.isPlaying));

        f.Host.Frame();
        if (christmas) Assert.Equal(15f, f.Camera.orthographicSize, 3);
        else Assert.True(f.Camera.orthographicSize < 15f);
        f.Host.RunSeconds(1.2f);
        Assert.Equal(15f, f.Camera.orthographicSize, 3);

        UserData.CurrentLevel = level;
        Assert.Equal(1, UserData.CurrentStep);
    }
}
