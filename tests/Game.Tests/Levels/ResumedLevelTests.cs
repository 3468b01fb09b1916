/*
 * Boots the game on a level with a stored step and checks that the scene matches the steps already
 * done. Level and step go into UserData before GameBoot.Boot, so the level comes up resumed rather
 * than fresh. The autoplay bot is destroyed straight after boot. The tests then run the host until
 * the runner counts at least one step, plus one second for the level to settle, before they look
 * at objects or sound.
 */
using Game.Autoplay;
using Game.Boot;
using Game.Shell;
using Platform.Core;
using Platform.Hosting;

namespace Game.Tests.Levels;

public class ResumedLevelTests
{
    /// <summary>
    /// A level resumed at <paramref name="storedStep"/>: what the finished steps took away stays away, what the
    /// coming steps treat is still there.
    /// </summary>
    [Theory]
    [InlineData(5, 5, new[] { "Maggot0", "Maggot3" }, new[] { "Hole0", "Hole3" })]
    [InlineData(5, 6, new[] { "Maggot0", "Hole0" }, new[] { "Sand0" })]
    [InlineData(6, 5, new[] { "Blackhead0", "Pimple0", "BigPimple" }, new[] { "MarkCard" })]
    [InlineData(6, 3, new string[0], new[] { "Pimple0", "BigPimple" })]
    public void Resumed_level_keeps_taken_things_away_and_shows_what_is_still_to_treat(int level, int storedStep, string[] gone, string[] shown)
    {
        using var host = new HeadlessHost();
        UserData.CurrentLevel = level;
        UserData.CurrentStep = storedStep;
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        // Left alive, the bot would go on to play the steps and change what the asserts below look
        // for.
        EngineObject.Destroy(bot.gameObject);
        Assert.True(host.RunUntil(() => LevelController.instance is { countStep: > 0 }, 60f), "the level did not start");
        host.RunSeconds(1f);
        var live = ListLevelController.instance!.CurrentLevel!;
        // Inactive objects are listed too, since a thing taken away is expected to be switched
        // off, not destroyed: Single throws when a name is missing or occurs twice.
        var all = live.GetComponentsInChildren<Transform>(includeInactive: true);
        foreach (var name in gone)
            Assert.False(all.Single(t => t.name == name).gameObject.activeInHierarchy, $"{name} is still on the face");
        foreach (var name in shown)
            Assert.True(all.Single(t => t.name == name).gameObject.activeInHierarchy, $"{name} is not on the face");
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void Resumed_Sorrel_level_past_its_lip_maggots_leaves_no_lice_buzz_playing(int storedStep)
    {
        using var host = new HeadlessHost();
        UserData.CurrentLevel = 18;
        UserData.CurrentStep = storedStep;
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true });
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        EngineObject.Destroy(bot.gameObject);
        Assert.True(host.RunUntil(() => LevelController.instance is { countStep: > 0 }, 60f), "the level did not start");
        host.RunSeconds(1f);

        Assert.False(Game.Steps.Sound.SoundManager.instance!.SoundFxLice.isPlaying);
    }
}
