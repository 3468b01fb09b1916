using Game.Kit.Services;
using Platform.Hosting;

namespace Game.Tests.Kit;

public class KitContractTests
{
    [Fact]
    public void Handlers_added_right_after_initialize_get_both_events_once_and_the_game_defaults()
    {
        using var host = new HeadlessHost();
        var gameData = new GameData { aoaRate = 100 };
        var inits = new List<bool>();
        var fetchDone = 0;

        KeloFirebase.Initialize();
        gameData.SetDefaultConfigs(KeloRemoteConfig.Instance);
        KeloFirebase.OnFirebaseInitializedEvent += inits.Add;
        KeloFirebase.OnRemoteFetchDoneEvent += () =>
        {
            fetchDone++;
            gameData.UpdateConfigsFromRemote(KeloRemoteConfig.Instance);
        };
        KeloFirebase.Initialize();

        host.RunSeconds(5);

        Assert.Equal([true], inits);
        Assert.Equal(1, fetchDone);
        Assert.True(gameData.AoaRateIvailable);
        Assert.Equal("Level7", gameData.GetLevelConfig(7));
        Assert.Equal("", gameData.GetLevelConfig(20));
    }
}
