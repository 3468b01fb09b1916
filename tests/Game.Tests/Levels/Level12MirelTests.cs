/*
 * Lets the bot play level 12, which begins behind the character and turns him round, up to the
 * level-complete screen. The steps, crust knives, cucumber and turn are collected once while the
 * level is live and checked after the run, together with the stored progress. Target steps and
 * rubbing steps are kept in separate lists because they have different base types, though both
 * report their end through isEnded.
 */
using Game.Autoplay;
using Game.Boot;
using Game.Content.Levels;
using Game.Levels;
using Game.Shell;
using Game.Tools.Surface;
using Game.Tools.Target;
using Platform.Hosting;

namespace Game.Tests.Levels;

public class Level12MirelTests
{
    [Fact]
    public void Bot_plays_mirels_level_from_behind_through_the_turn_to_the_level_complete_screen()
    {
        using var host = new HeadlessHost();
        UserData.CurrentLevel = 12;
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        // Switches off the bot's visit to the home screen, so the run stays with this one level.
        bot.visitHomeOnce = false;
        var targets = new List<TargetToolStep>();
        var rubbing = new List<SurfaceRubbingStep>();
        var crusts = new List<ScrusteKnife>();
        CucumberController? cucumber = null;
        MirelBackFrontHead? turn = null;

        var done = host.RunUntil(() =>
        {
            // The cucumber serves as the marker that the collection is done, so the lists are
            // filled only once as long as the level contains one.
            if (ListLevelController.instance?.CurrentLevel is { } live && cucumber is null)
            {
                targets.AddRange(live.GetComponentsInChildren<TargetToolStep>(includeInactive: true));
                rubbing.AddRange(live.GetComponentsInChildren<SurfaceRubbingStep>(includeInactive: true));
                crusts.AddRange(live.GetComponentsInChildren<ScrusteKnife>(includeInactive: true));
                cucumber = live.GetComponentInChildren<CucumberController>(includeInactive: true);
                turn = live.GetComponentInChildren<MirelBackFrontHead>(includeInactive: true);
            }
            return bot.levelsCompleted > 0;
        }, AutoplayRun.LevelLimitSeconds);

        // Put together before the first assertion, so that a run that gets stuck names the steps
        // that never ended, along with the current step.
        var unfinished = string.Join(", ", targets.Where(s => !s.isEnded).Select(s => s.name).Concat(rubbing.Where(s => !s.isEnded).Select(s => s.name)));
        Assert.True(done, $"level 12 did not reach its level-complete screen at step {UserData.CurrentStep}; not ended: {unfinished}");
        Assert.StartsWith("Level12", ListLevelController.instance!.CurrentLevel!.name, StringComparison.Ordinal);
        // The exact counts come first, because a check over a list passes on an empty one and
        // would hide steps that were not found.
        Assert.Equal(3, targets.Count);
        Assert.Equal(2, rubbing.Count);
        Assert.All(targets, s => Assert.True(s.isEnded, $"{s.name} did not hand over"));
        Assert.All(rubbing, s => Assert.True(s.isEnded, $"{s.name} did not hand over"));
        Assert.All(crusts, c => Assert.True(c.isCompletedKnife));
        Assert.True(cucumber!.isEnded);
        // He faces the player: the back of his head, its spots and crusts are gone.
        Assert.False(turn!.AnimCharacter!.activeSelf);
        // No oxygen bubble may be left in the world when the level is over.
        Assert.Empty(host.World.FindObjectsOfType<BubbleOxygen>(false));
        // Finishing level 12 moves the stored level on by one, to 13.
        Assert.Equal(13, UserData.CurrentLevel);
    }
}
