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

    [Fact]
    public void Default_remote_map_lists_the_custom_keys_then_the_kit_keys_without_the_custom_loading_switch()
    {
        using var host = new HeadlessHost();
        var settings = new FirebaseSettings { notificationPermissionsAndroid = true, CustomRemoteConfigs = [new() { key = "enable_stage", value = "True" }] };

        var map = settings.GetDefaultRemoteConfig();

        Assert.Equal("enable_stage", map.Keys.First());
        Assert.Equal("True", map["enable_stage"]);
        Assert.IsType<float>(map["interval_interstitial_from_start"]);
        Assert.False(map.ContainsKey("enable_custom_show_loading"));
        Assert.Equal(["admob_key", "applovin_key", "ads_order", "rate_order"], map.Keys.Where(k => map[k] is "").Where(k => k.EndsWith("_key") || k.EndsWith("_order")));
        Assert.Equal(true, map["notification_permissions_android"]);
        Assert.Equal(["notification_permissions_android", "enable_network_reachable", "enable_internet_connection", "interval_check_internet_connection"], map.Keys.TakeLast(4));
    }
}
