/*
 * Boots the game at level 18 and lets the autoplayer run it to the level-complete screen, then
 * checks the steps, the filler, the shower and the ending. State that outlives the run is read
 * afterwards through references collected while polling. The hidden character belongs to one
 * passage of the level, so the polling predicate itself has to catch it.
 */
using Game.Autoplay;
using Game.Boot;
using Game.Content.Levels;
using Game.Levels;
using Game.Shell;
using Game.Tools.Surface;
using Game.Tools.Target;
using Platform.Hosting;

namespace Game.Tests.Levels.Story;

public class Level18SorrelTests
{
    [Fact]
    public void Bot_plays_sorrels_lips_level_through_its_film_filler_and_curtained_shower_to_the_mouth_ending()
    {
        using var host = new HeadlessHost();
        UserData.CurrentLevel = 18;
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        bot.visitHomeOnce = false;
        var targets = new List<TargetToolStep>();
        var rubbing = new List<SurfaceRubbingStep>();
        EndLevelSorrel? ending = null;
        // Latched to true by the predicate and not reset, because the character may be back in
        // view by the time the run ends. One poll must see both the inactive character and the
        // active twin.
        var characterHidden = false;

        var done = host.RunUntil(() =>
        {
            // The ending serves as the "already collected" flag. If the level held no
            // EndLevelSorrel, the lists would grow on every poll and the counts below would be
            // wrong.
            if (ListLevelController.instance?.CurrentLevel is { } live && ending is null)
            {
                targets.AddRange(live.GetComponentsInChildren<TargetToolStep>(includeInactive: true));
                rubbing.AddRange(live.GetComponentsInChildren<SurfaceRubbingStep>(includeInactive: true));
                ending = live.GetComponentInChildren<EndLevelSorrel>(includeInactive: true);
            }
            // Behind the shower's curtain the character goes and her still twin stays in view.
            if (LevelController.instance?.Character is { activeSelf: false } && ending is not null
                && ending.transform.parent!.Find("SorrelAfterShower") is { gameObject.activeSelf: true }) characterHidden = true;
            return bot.levelsCompleted > 0;
        }, AutoplayRun.LevelLimitSeconds);

        var unfinished = string.Join(", ", targets.Where(s => !s.isEnded).Select(s => s.name).Concat(rubbing.Where(s => !s.isEnded).Select(s => s.name)));
        Assert.True(done, $"level 18 did not reach its level-complete screen; not ended: {unfinished}");
        Assert.StartsWith("Level18", ListLevelController.instance!.CurrentLevel!.name, StringComparison.Ordinal);
        Assert.Equal(5, targets.Count);
        Assert.Equal(2, rubbing.Count);
        Assert.All(targets, s => Assert.True(s.isEnded, $"{s.name} did not hand over"));
        Assert.All(rubbing, s => Assert.True(s.isEnded, $"{s.name} did not hand over"));
        var filler = targets.OfType<FillerSyringeController>().Single();
        Assert.True(filler.Scar!.activeSelf, "the plumped lips did not show");
        Assert.Equal(5, targets.OfType<ShowerHeadController>().Single()._countBubble);
        Assert.True(characterHidden);
        Assert.True(ending!.hasPlayed);
        // The run stops as soon as the bot counts the level, which is too early for the lipsticks,
        // so the host has to run on before they are checked.
        host.RunSeconds(2f); // the lipsticks come at the end of the mouth's first animation
        Assert.True(ending.LipStick5!.activeSelf);
        Assert.Equal(19, UserData.CurrentLevel);
    }
}
