/*
 * Plays level 4 through LevelBot while watching its Antibiotics step: four germs must have been
 * active in one frame, and all of them must be switched off at the end.
 */
using Game.Shell;
using Game.Tools.Target;
using Platform.Core;
using Platform.Hosting;

namespace Game.Tests.Levels;

public class Level4BrennaTests
{
    [Fact]
    public void Bot_plays_brennas_lips_and_the_antibiotics_fade_the_germs_round_the_warts()
    {
        using var host = new HeadlessHost();
        Antibiotics? syringe = null;
        var germsSeen = 0;

        var done = LevelBot.Play(host, 4, () =>
        {
            syringe ??= ListLevelController.instance?.CurrentLevel?.GetComponentInChildren<Antibiotics>(includeInactive: true);
            // Keeps the highest count seen, because the germs are gone by the end and a count
            // taken then would be 0.
            if (syringe is not null) germsSeen = Math.Max(germsSeen, syringe.maggotBaseControllers.Count(g => g.gameObject.activeInHierarchy));
        });

        Assert.True(done, "level 4 did not reach its level-complete screen");
        Assert.True(syringe!.isEnded);
        Assert.Equal(4, germsSeen);
        Assert.All(syringe.maggotBaseControllers, g => Assert.False(g.gameObject.activeSelf, $"{g.name} is still there"));
        Assert.Equal(5, UserData.CurrentLevel);
    }
}
