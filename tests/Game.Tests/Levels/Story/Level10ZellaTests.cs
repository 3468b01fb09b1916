/*
 * Boots the game at level 10 on a headless host and lets the autoplayer play it to the
 * level-complete screen. The predicate polled during the run also collects the level's steps,
 * maggots and bee as soon as a current level exists. The checks afterwards read those collected
 * references, so the level has to be still current and its objects alive when the run ends.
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

public class Level10ZellaTests
{
    [Fact]
    public void Bot_pulls_the_bee_and_the_lip_maggots_soothes_the_sting_and_pricks_its_core_out_to_the_level_complete_screen()
    {
        using var host = new HeadlessHost();
        UserData.CurrentLevel = 10;
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        bot.visitHomeOnce = false;
        var targets = new List<TargetToolStep>();
        var rubbing = new List<SurfaceRubbingStep>();
        List<MaggotsLip>? lips = null;
        Platform.Core.GameObject? bee = null;

        var done = host.RunUntil(() =>
        {
            // The null lips list doubles as the "not collected yet" flag. Without it every poll
            // would add the steps again and the exact type list below would fail.
            if (ListLevelController.instance?.CurrentLevel is { } live && lips is null)
            {
                targets.AddRange(live.GetComponentsInChildren<TargetToolStep>(includeInactive: true));
                rubbing.AddRange(live.GetComponentsInChildren<SurfaceRubbingStep>(includeInactive: true));
                lips = [.. live.GetComponentsInChildren<MaggotsLip>(includeInactive: true)];
                bee = live.transform.Find("Step2_Bee/Bee")!.gameObject;
                Assert.True(live.GetComponent<LevelController>()!._isUseForZellLevel);
            }
            return bot.levelsCompleted > 0;
        }, AutoplayRun.LevelLimitSeconds);

        // Built before the assertion so that a timeout names the steps that did not end.
        var unfinished = string.Join(", ", targets.Where(s => !s.isEnded).Select(s => s.name).Concat(rubbing.Where(s => !s.isEnded).Select(s => s.name)));
        Assert.True(done, $"level 10 did not reach its level-complete screen; not ended: {unfinished}");
        Assert.StartsWith("Level10", ListLevelController.instance!.CurrentLevel!.name, StringComparison.Ordinal);
        // Compares concrete types in the order the hierarchy search returned them, so adding,
        // swapping or reordering a target step in the level fails here even when the bot still
        // finishes.
        Assert.Equal([typeof(BeeTweezer), typeof(MaggotsTweezer), typeof(ZellMedicalAcneNeedles), typeof(Game.Levels.MedicalKnife), typeof(Pupa),
            typeof(Scrape), typeof(ZellaCottonSwab), typeof(ZellaTweezerBeeAcnes), typeof(ZellSterilizingSolution)], targets.Select(t => t.GetType()));
        Assert.Single(rubbing);
        Assert.All(targets, s => Assert.True(s.isEnded, $"{s.name} did not hand over"));
        Assert.All(rubbing, s => Assert.True(s.isEnded, $"{s.name} did not hand over"));
        Assert.Equal(3, lips!.Count);
        Assert.False(bee!.activeInHierarchy); // pulled off, not left on the lip for the win pose
        Assert.Equal(11, UserData.CurrentLevel);
    }
}
