/*
 * Runs level 14 in a headless game with the autoplayer, once from the start and once resumed from
 * a late step. Each test stores the level, and where needed the step, in the static UserData
 * before Boot, then runs frames until the bot counts a finished level or the time limit passes.
 * What shows only during play is caught by the polling callback; the rest is read from the level
 * object afterwards.
 */
using Game.Autoplay;
using Game.Boot;
using Game.Content.Levels;
using Game.Levels;
using Game.Shell;
using Game.Tools.Surface;
using Game.Tools.Target;
using Platform.Core;
using Platform.Hosting;

namespace Game.Tests.Levels;

public class Level14ChristmasTests
{
    [Fact]
    public void Bot_plays_the_christmas_level_from_the_sledge_through_the_knives_tweezers_and_cucumber_and_her_christmas_look_to_santas_gift_and_the_level_complete_screen()
    {
        using var host = new HeadlessHost();
        UserData.CurrentLevel = 14;
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        var steps = new List<SurfaceRubbingStep>();
        GameObject? level = null;
        var maggotsSeen = false;

        var done = host.RunUntil(() =>
        {
            // The rubbing steps are gathered once, in the first poll that finds a live level.
            // Inactive objects are included, since steps whose turn has not come would otherwise
            // be missed and the count of five would fail.
            if (ListLevelController.instance?.CurrentLevel is { } live && steps.Count == 0)
            {
                level = live;
                steps.AddRange(live.GetComponentsInChildren<SurfaceRubbingStep>(includeInactive: true));
            }
            // Latched on every poll, because the maggots are switched off by the end and a check
            // made then could not tell whether they were ever visible.
            if (level is not null && level.transform.Find("MaggotNest0/Maggot") is { } m && m.gameObject.activeInHierarchy) maggotsSeen = true;
            return bot.levelsCompleted > 0;
        }, AutoplayRun.LevelLimitSeconds);

        Assert.True(done, "level 14 did not reach its level-complete screen");
        Assert.StartsWith("Level14", ListLevelController.instance!.CurrentLevel!.name, StringComparison.Ordinal);
        Assert.True(LevelController.instance!._isForXmasLevel);
        Assert.Equal(5, steps.Count);
        Assert.All(steps, s => Assert.True(s.isEnded, $"{s.name} did not hand over"));
        // The maggots were on her face once the sledge had gone, and the towel took every one of them.
        Assert.True(maggotsSeen);
        for (var i = 0; i < 4; i++) Assert.False(level!.transform.Find($"MaggotNest{i}/Maggot")!.gameObject.activeSelf);
        // The knife opened every bite and handed over; the laser then sealed them away with the bites.
        var knife = level!.GetComponentInChildren<MedicalKnifeScar>(includeInactive: true)!;
        Assert.True(knife.isEnded);
        Assert.Empty(knife.ListTarget);
        // The tweezers pulled the maggot out of every opened bite; the trimming knife and the cucumber mask ran to their end.
        var tweezers = level!.GetComponentInChildren<SurgicalTweezerXmas>(includeInactive: true)!;
        Assert.True(tweezers.isEnded);
        Assert.Empty(tweezers.ListTarget);
        Assert.True(level!.GetComponentInChildren<CucumberController>(includeInactive: true)!.isEnded);
        // She leaves wearing one Christmas look.
        var looks = level!.transform.Find("Step7_ChristmasLook")!;
        // Single fails both when no look is on and when two are, so this also catches an earlier
        // look left on under the chosen one.
        Assert.Single(Enumerable.Range(0, looks.childCount), i => looks.GetChild(i).gameObject.activeSelf);
        Assert.False(level!.GetComponentInChildren<SantaGiftXmas>(includeInactive: true)!.gameObject.activeSelf);
        Assert.Equal(15, UserData.CurrentLevel);
    }

    /// <summary>
    /// Resuming skips the play that would have cleaned her, so this checks that the level itself
    /// puts the finished state in place.
    /// </summary>
    [Fact]
    public void Holly_resumed_with_every_step_done_ends_on_her_finished_look_not_her_muddy_start()
    {
        using var host = new HeadlessHost();
        UserData.CurrentLevel = 14;
        UserData.CurrentStep = 9; // her eight steps done, the level end still to play
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        Assert.True(host.RunUntil(() => bot.levelsCompleted > 0, AutoplayRun.LevelLimitSeconds), "level 14 did not reach its level-complete screen");

        var level = ListLevelController.instance!.CurrentLevel!;
        var dirt = level.GetComponentsInChildren<Game.Steps.Scratch.ScratchCardController>(includeInactive: true).Single(c => c.name == "DirtCard");
        // Either a hidden card or one wiped past 99 per cent will do: 0.995 passes while 0.98 on a
        // visible card fails. The message reads the progress even when the card is hidden.
        Assert.True(!dirt.gameObject.activeInHierarchy || dirt.GetEraseProgress() > 0.99f, $"her mud still shows ({dirt.GetEraseProgress():0.00} wiped)");
        // Visibility in the hierarchy is what counts here, so a maggot may keep its own flag on
        // under a nest that is switched off. The full playthrough above asks for the maggot's own
        // flag to be off.
        for (var i = 0; i < 4; i++) Assert.False(level.transform.Find($"MaggotNest{i}/Maggot")!.gameObject.activeInHierarchy);
        Assert.False(level.GetComponentsInChildren<Platform.Rendering.SpriteRenderer>(includeInactive: true).Single(r => r.name == "Teddy").gameObject.activeInHierarchy);
    }
}
