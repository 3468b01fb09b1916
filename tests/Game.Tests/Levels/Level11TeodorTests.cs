/*
 * Lets the bot play level 11 from boot to its level-complete screen and then checks that each
 * stage really did its work: scratching, lice, spray, the three washing tools, the leaf, the shine
 * and the dye. References to the components are taken while the level is live, and their final
 * state is read after the run. Reaching the end alone would not show that a stage was played in
 * full, hence the checks on counts and flags.
 */
using Game.Autoplay;
using Game.Boot;
using Game.Content.Levels;
using Game.Levels;
using Game.Tools.Surface;
using Game.Shell;
using Game.Tools.Target;
using Platform.Hosting;

namespace Game.Tests.Levels;

public class Level11TeodorTests
{
    [Fact]
    public void Bot_watches_the_scratch_picks_the_lice_sprays_the_nits_washes_and_dyes_the_hair_to_the_level_complete_screen()
    {
        using var host = new HeadlessHost();
        UserData.CurrentLevel = 11;
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        LiceTweezers? tweezers = null;
        InsectSprayController? spray = null;
        List<FoamStep> washers = [];
        TrashController? leaf = null;
        HandScarcht? hand = null;
        HairdShower? sheen = null;

        // Called repeatedly during the run: it picks up the components once and ends the run at
        // the first completed level.
        var done = host.RunUntil(() =>
        {
            if (ListLevelController.instance?.CurrentLevel is { } live && tweezers is null)
            {
                // A found tweezers component also marks the collection as done. While it is null
                // the block runs again, and washers would receive the same steps twice.
                tweezers = live.GetComponentInChildren<LiceTweezers>(includeInactive: true);
                spray = live.GetComponentInChildren<InsectSprayController>(includeInactive: true);
                // The list keeps the order in which the search returns the steps, and the type
                // check after the run depends on that order.
                washers.AddRange(live.GetComponentsInChildren<FoamStep>(includeInactive: true));
                hand = live.GetComponentInChildren<HandScarcht>(includeInactive: true);
                leaf = live.GetComponentInChildren<TrashController>(includeInactive: true);
                sheen = live.GetComponentInChildren<HairdShower>(includeInactive: true);
            }
            return bot.levelsCompleted > 0;
        }, AutoplayRun.LevelLimitSeconds);

        Assert.True(done, "level 11 did not reach its level-complete screen");
        Assert.StartsWith("Level11", ListLevelController.instance!.CurrentLevel!.name, StringComparison.Ordinal);
        // The pattern also fails when no hand was found, so a null needs no check of its own.
        Assert.True(hand is { count: > 4 });
        Assert.True(ListLevelController.instance.CurrentLevel.transform.Find("Stubble")!.gameObject.activeSelf); // shown behind the curtain
        Assert.NotNull(tweezers);
        // Equal totals rule out both a louse left behind and one counted twice.
        Assert.Equal(tweezers._totalLice, tweezers.countLice); // every big louse was caught, none twice
        Assert.True(spray is { isEnded: true });
        // The spray's target list must have been emptied, besides the step being marked as ended.
        Assert.Empty(spray.ListTarget);
        // Shampoo, comb and shower in that order, each counting every foam spot once.
        Assert.Equal([typeof(ShampooController), typeof(CombController), typeof(ShowerHeadController)], washers.Select(w => w.GetType()));
        Assert.All(washers, w => Assert.True(w.isEnded, $"{w.name} did not hand over"));
        // The number of counted bubbles must match the foam list of that same tool, so a spot that
        // is skipped or counted again shows up.
        Assert.All(washers, w => Assert.Equal(w.ListFoam.Count, w._countBubble));
        Assert.True(leaf is { _isActivateTrash: true } && !leaf.gameObject.activeSelf); // the leaf washed out
        Assert.True(sheen is { isComplete: true });
        // Looked up after the run by the name of the step. One completed dye is enough, since the
        // bot picks a colour and the others stay unused.
        var dyes = ListLevelController.instance.CurrentLevel.transform.Find("Step5_HairDye")!.GetComponentsInChildren<HaidDyeController>(includeInactive: true);
        Assert.Contains(dyes, d => d.isCompleted); // a picked colour was laid on the hair
        Assert.Equal(12, UserData.CurrentLevel);
    }
}
