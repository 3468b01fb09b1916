using Game.Kit.Ads;
using Game.Kit.Services;
using Platform.Core;
using Platform.Services.Ads;

namespace Game.Tests.Ads;

public class AdmobAdapterTests
{
    [Fact]
    public void A_reward_and_a_close_between_two_frames_report_the_close_first_and_still_pay_the_reward()
    {
        using var run = new AdsRun().Start();
        var order = new List<string>();
        AdsRun.Ads.OnRewardedClosed += _ => order.Add("closed");
        AdsRun.Ads.OnRewardedRecieve += _ => order.Add("receive");
        var results = new List<bool>();
        AdsRun.Ads.ShowRewardedVideoWithPlacement(r => { results.Add(r); order.Add("complete"); }, "p");
        run.Host.Frame();
        var ad = AdsRun.Admob.showing!;
        ad.EarnReward();
        ad.Close();
        run.Host.Frame();
        Assert.Equal(["closed", "complete", "receive"], order);
        Assert.Equal([true], results);
    }

    [Fact]
    public void A_collapsible_banner_request_carries_its_edge_and_keeps_its_request_id_until_the_next_forced_reload()
    {
        using var run = new AdsRun().Start();
        var ads = AdsRun.Ads;
        ads.useAdmobCollapsibleBanner = true;
        ads.intervalCollapsibleBannerFromStart = 0f;
        ads.intervalBetweenCollapsibleBanner = 0f;
        var adapter = run.AdmobAdapter;

        adapter.ForceReloadBanner();
        var first = adapter.CreateRequest(SupportedAdTypes.Banner);
        Assert.Equal("bottom", first["collapsible"]);
        Assert.Equal(36, first["collapsible_request_id"].Length);
        Assert.False(adapter.CreateRequest(SupportedAdTypes.Banner).ContainsKey("collapsible"));
        adapter.isCallLoadCollapsibleBanner = true;
        Assert.Equal(first["collapsible_request_id"], adapter.CreateRequest(SupportedAdTypes.Banner)["collapsible_request_id"]);
        adapter.ForceReloadBanner();
        Assert.NotEqual(first["collapsible_request_id"], adapter.CreateRequest(SupportedAdTypes.Banner)["collapsible_request_id"]);

        // An interstitial request made in between spends the mark: the banner then loads as a plain one.
        adapter.ForceReloadBanner();
        adapter.CreateRequest(SupportedAdTypes.Interstitial);
        Assert.False(adapter.CreateRequest(SupportedAdTypes.Banner).ContainsKey("collapsible"));
    }

    [Fact]
    public void An_app_open_ad_expires_four_hours_after_it_loaded_by_the_device_clock()
    {
        using var run = new AdsRun();
        var now = new DateTime(2026, 5, 1, 10, 0, 0);
        run.Host.World.Time.localNow = () => now;
        run.Start();
        Assert.True(run.AdmobAdapter.IsAppOpenAvailable());
        now = new DateTime(2026, 5, 1, 13, 59, 0);
        Assert.True(run.AdmobAdapter.IsAppOpenAvailable());
        now = new DateTime(2026, 5, 1, 14, 0, 0);
        Assert.False(run.AdmobAdapter.IsAppOpenAvailable());
    }

    [Fact]
    public void In_manual_mode_a_flagged_format_waits_for_the_game_and_loads_once()
    {
        using var run = new AdsRun();
        run.Settings.loadAdsType = LoadAdsType.Manual;
        run.Settings.interLoadManual = true;
        run.Start();
        Assert.DoesNotContain(AdsRun.Admob.Requests, r => r.Format == AdFormat.Interstitial);
        Assert.Contains(AdsRun.Admob.Requests, r => r.Format == AdFormat.Rewarded);
        AdsRun.Ads.LoadAdsManual();
        AdsRun.Ads.LoadAdsManual();
        run.Host.Frame();
        Assert.Single(AdsRun.Admob.Requests, r => r.Format == AdFormat.Interstitial);
    }

    [Fact]
    public void A_remote_ad_key_replaces_only_the_ids_it_carries()
    {
        using var run = new AdsRun();
        KeloRemoteConfig.Instance.AdmobKey = new AdKey { interstitial_id = "remote-inter" };
        run.Start();
        Assert.Equal("remote-inter", run.AdmobAdapter.interstitialId);
        Assert.Equal("sim-admob-rewarded", run.AdmobAdapter.rewardedVideoId);
    }

    [Theory]
    [InlineData("interval", 0f, 5f)]
    [InlineData("interval", -3f, 5f)]
    [InlineData("interval", 40f, 40f)]
    [InlineData("loading time 0", 0f, 1f)]
    [InlineData("banner None", 0f, 3f)]
    [InlineData("banner bogus", 0f, 3f)]
    [InlineData("banner Banner", 0f, 1f)]
    public void Remote_ad_values_replace_the_asset_only_under_their_rules(string road, float value, float expected)
    {
        using var run = new AdsRun();
        var ads = AdsRun.Ads;
        var remote = KeloRemoteConfig.Instance;
        ads.intervalBetweenInterstitial = 5f;
        ads.enableLoadingShow = true;
        ads.timeLoadingShow = 1f;
        ads.adsBannerType = BannerType.Adaptive;
        remote.IntervalBetweenInterstitial = road == "interval" ? value : 0f;
        remote.TimeShowLoadingAds = 0f;
        remote.EnableShowLoadingAds = false;
        remote.BannerType = road switch { "banner None" => "None", "banner bogus" => "Huge", "banner Banner" => "Banner", _ => "Adaptive" };
        ads.ApplyRemote(remote);
        var actual = road switch
        {
            "interval" => ads.intervalBetweenInterstitial,
            "loading time 0" => ads.enableLoadingShow ? ads.timeLoadingShow : -1f,
            _ => (float)ads.adsBannerType,
        };
        Assert.Equal(expected, actual);
    }
}
