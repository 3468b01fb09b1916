/*
 * Pins down what the game relies on from the kit's start-up and remote config: how often the
 * events arrive, which defaults hold without fetched values, the order of the default map and the
 * bounds of the app-open draw. The first two tests use HeadlessHost directly, the others go
 * through KitRun. KeloRemoteConfig.Instance is the shared state between them: GameData registers
 * its defaults there and later reads the values back.
 */
using Game.Kit.Services;
using Platform.Hosting;
using Platform.Net;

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
        // Subscribing after Initialize is in time because no frame has been stepped yet. The
        // defaults are registered first, so they are in place when the fetch-done handler reads
        // them back.
        KeloFirebase.OnFirebaseInitializedEvent += inits.Add;
        KeloFirebase.OnRemoteFetchDoneEvent += () =>
        {
            fetchDone++;
            gameData.UpdateConfigsFromRemote(KeloRemoteConfig.Instance);
        };
        // A repeated call must not raise the events again; a second round would show as two
        // entries in inits or a fetchDone of 2.
        KeloFirebase.Initialize();

        host.RunSeconds(5);

        Assert.Equal([true], inits);
        Assert.Equal(1, fetchDone);
        // A rate of 100 wins every draw, so this does not depend on chance.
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
        // IsType wants the exact type, so an int or double value would fail here.
        Assert.IsType<float>(map["interval_interstitial_from_start"]);
        Assert.False(map.ContainsKey("enable_custom_show_loading"));
        Assert.Equal(["admob_key", "applovin_key", "ads_order", "rate_order"], map.Keys.Where(k => map[k] is "").Where(k => k.EndsWith("_key") || k.EndsWith("_order")));
        Assert.Equal(true, map["notification_permissions_android"]);
        Assert.Equal(["notification_permissions_android", "enable_network_reachable", "enable_internet_connection", "interval_check_internet_connection"], map.Keys.TakeLast(4));
    }

    [Fact]
    public void Without_remote_values_the_settings_record_keeps_its_documented_defaults()
    {
        using var run = new KitRun();
        // Probes fail in this run, yet fetch done must still be raised once, and the values read
        // back are then the defaults.
        run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.NoConnection();
        run.Start();
        run.Run(2f);

        var g = run.GameData;
        Assert.Equal(1, run.FetchDoneCount);
        Assert.Equal((false, true, true, true, true, true, true, true),
            (g.showEeaGdpr, g.showInterMaxWithAdmob, g.enableMrecAds, g.enableNativeCollap, g.interNextPopupSelectItems, g.interNextPopupEndStage, g.enableNativeInter, g.usePopupAskAge));
        Assert.Equal((1f, 10f, 5f, 0, 10f, false),
            (g.buttonCloseNativeSize, g.intervalBetweenNativeInter, g.nativeInterCountDown, g.aoaRate, g.askAgeShowTime, g.AoaRateIvailable));
    }

    // The draw is r in [1, 100) against the rate, so 99 already wins every draw and a rate out of 0..100 acts as its bound.
    [Theory]
    [InlineData(0, false)]
    [InlineData(-5, false)]
    [InlineData(99, true)]
    [InlineData(100, true)]
    [InlineData(150, true)]
    public void The_start_up_ad_is_an_app_open_ad_on_every_draw_or_none_at_the_rate_bounds(int rate, bool appOpen)
    {
        using var run = new KitRun();
        run.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Ok();
        // Served before Start so that the fetch finds it. In the $$ string only double braces
        // interpolate, so a rate of 150 gives {"aoa_rate": 150}.
        run.Server.ServeJson($$"""{"aoa_rate": {{rate}}}""");
        run.Start();
        run.Run(2f);

        // Each pass reads the config into a new GameData and so draws afresh. Twenty equal results
        // rule out luck: a rate near 50 would manage that about once in a million runs.
        for (var draw = 0; draw < 20; draw++)
        {
            var g = new GameData();
            g.UpdateConfigsFromRemote(KeloRemoteConfig.Instance);
            Assert.Equal(appOpen, g.AoaRateIvailable);
        }
    }
}
