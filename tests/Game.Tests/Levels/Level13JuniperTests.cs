/*
 * Plays level 13 through with the bot and then checks what is left on the patient. The probe
 * passed to LevelBot.Play notes the step at which the louse's core first becomes visible, because
 * the core is hidden again by the time play ends.
 */
using Game.Shell;
using Game.Tools.Target;
using Platform.Core;
using Platform.Hosting;

namespace Game.Tests.Levels;

public class Level13JuniperTests
{
    [Fact]
    public void Bot_pulls_the_stingers_and_the_louse_whose_core_stays_in_the_skin_until_the_lancing()
    {
        using var host = new HeadlessHost();
        LiceCore? core = null;
        var coreShownAtStep = 0;

        var done = LevelBot.Play(host, 13, () =>
        {
            core ??= ListLevelController.instance?.CurrentLevel?.GetComponentInChildren<LiceCore>(includeInactive: true);
            // Zero stands for not seen yet, so the first sighting alone is kept. A core that never
            // appears leaves 0 and fails the 2 to 3 range below.
            if (core is { gameObject.activeInHierarchy: true } && coreShownAtStep == 0) coreShownAtStep = UserData.CurrentStep;
        });

        Assert.True(done, "level 13 did not reach its level-complete screen");
        // The core comes 2.2 s after the catch, by when the lancing may have begun.
        Assert.InRange(coreShownAtStep, 2, 3);
        Assert.False(core!.gameObject.activeSelf);
        var tweezers = ListLevelController.instance!.CurrentLevel!.GetComponentInChildren<SurgicalTweezersController>(includeInactive: true)!;
        Assert.True(tweezers.isEnded);
        Assert.Empty(tweezers.ListTarget);
        Assert.Equal(14, UserData.CurrentLevel);
    }
}
