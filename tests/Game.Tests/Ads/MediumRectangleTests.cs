/*
 * Follows the Admob medium rectangle through loading, reporting, hiding and failing. Each test
 * starts an AdsRun, calls the single MrecAdmobAd instance and waits twice the simulated latency so
 * that the load has been answered. It then reads the network's banners and requests, the facade's
 * events or the log. Hiding keeps a loaded view for the next show, so the request count tells
 * reuse from a new load.
 */
using Game.Kit.Ads;
using Game.Kit.Services;
using Platform.Services.Ads;

namespace Game.Tests.Ads;

public class MediumRectangleTests
{
    /// <summary>
    /// Only the medium rectangle has a Frame, which sets it apart from ordinary banners.
    /// SingleOrDefault gives null when there is none and throws when there are two, so it also
    /// guards against a second view.
    /// </summary>
    private static SimulatedBanner? View() => AdsRun.Admob.Banners.SingleOrDefault(b => b.Frame is not null);

    /// <summary>
    /// Must be called before the rectangle is shown, since it sees only events raised after it
    /// subscribes. The returned list keeps filling in the order the events arrive.
    /// </summary>
    private static List<AdEventData> MrecRecords(Advertisements ads)
    {
        var seen = new List<AdEventData>();
        void Add(AdEventData d)
        {
            // Ordinary banners raise these same events, and the note is what tells the two apart.
            if (d.AdNote == "Mrec Banner Admob") seen.Add(d);
        }
        ads.OnBannerCallLoad += Add;
        ads.OnBannerRequest += Add;
        ads.OnBannerLoaded += Add;
        ads.OnBannerLoadFailed += Add;
        ads.OnBannerPaid += Add;
        ads.OnBannerClicked += Add;
        ads.OnBannerOpen += Add;
        return seen;
    }

    [Fact]
    public void The_medium_rectangle_reports_as_a_banner_with_its_own_note_and_its_revenue_counts_as_banner_revenue()
    {
        using var run = new AdsRun().Start();
        // A phone of 1080 × 2340 at density 2.75.
        run.Host.World.Screen.height = 2340;
        // 440 dots per inch over the 160 baseline gives the density of 2.75.
        run.Host.World.Screen.dpi = 440f;
        var records = MrecRecords(AdsRun.Ads);
        var paid = new List<(string platform, string type, AdPaidData data)>();
        AdsRun.Ads.OnPaid += (p, t, d) => paid.Add((p, t, d));

        MrecAdmobAd.instance.ShowMrecAdmob();
        run.Host.RunSeconds(AdsRun.Latency * 2);
        var view = View()!;
        // The screen is 1080 / 2.75, about 392.7 units wide, and centring 300 in it leaves 46.4 on
        // each side, cut to 46. The height is about 850.9 units, so a bottom edge at 750 leaves
        // about 100 below.
        Assert.Equal(new BannerFrame(46f, 500f, 300f, 250f, 2.75f), view.Frame);
        Assert.True(view.IsVisible);
        view.Click();
        view.CloseFullScreen();

        // Closing the full screen content adds no record here; it appears only in the log checked
        // below.
        Assert.Equal(["load", "create", "loaded", "paid", "clicked", "opened"], records.Select(r => r.AdAction));
        Assert.All(records, r => Assert.Equal(("Admob", "sim-admob-mrec"), (r.AdPlatForm, r.AdUnitName)));
        // The source is known once the view has loaded.
        Assert.Equal(["", "", "SimulatedSource", "SimulatedSource", "SimulatedSource", "SimulatedSource"], records.Select(r => r.AdSource));
        // The network pays in millionths, so 250 becomes 0.00025 of the currency.
        Assert.Equal(0.00025, records[3].AdPaidValue);
        var (platform, type, data) = Assert.Single(paid);
        Assert.Equal(("Admob", "Banner"), (platform, type));
        Assert.Equal((0.00025, 250d, 250d, "USD", "Estimated", "sim-admob-mrec", "SimulatedSource"),
            (data.Value, data.MicroValue, data.DefaultValue, data.CurrencyCode, data.Precision, data.AdUnit, data.Mediation));
        // A development build writes each step of the view to the log.
        Assert.Equal(
        [
            "Mrec Admob view recorded an impression.",
            "Mrec Admob received a paid event. (currency: USD, value: 250",
            "Mrec Admob view was clicked.",
            "Mrec Admob view full screen content opened.",
            "Mrec Admob view full screen content closed.",
        ], run.Logs.Where(l => l.StartsWith("Mrec Admob", StringComparison.Ordinal)));
    }

    [Fact]
    public void Hiding_keeps_the_view_and_the_next_show_shows_it_again_without_a_new_request()
    {
        using var run = new AdsRun().Start();
        var mrec = MrecAdmobAd.instance;
        // Hiding before a view exists must only write a log line.
        mrec.HideMrecAdmob();
        Assert.Contains("Hiding Mrec Admob view false cause no Mrec Admob view.", run.Logs);
        mrec.ShowMrecAdmob();
        run.Host.RunSeconds(AdsRun.Latency * 2);
        var view = View()!;
        var requests = AdsRun.Admob.Requests.Count(r => r.UnitId == "sim-admob-mrec");
        Assert.Equal(1, requests);

        mrec.HideMrecAdmob();
        Assert.False(view.IsVisible);
        Assert.False(view.IsDestroyed);
        Assert.Equal("Hiding Mrec Admob view.", run.Logs[^1]);
        mrec.ShowMrecAdmob();
        // The view is visible with no frame run since the call, which a fresh load could not
        // manage.
        Assert.True(view.IsVisible);
        Assert.Same(view, View());
        Assert.Equal(1, AdsRun.Admob.Requests.Count(r => r.UnitId == "sim-admob-mrec"));
    }

    [Theory]
    [InlineData("medium rectangles off")]
    [InlineData("ads removed")]
    [InlineData("offline")]
    public void Without_the_switch_the_ads_or_the_internet_no_medium_rectangle_is_made(string road)
    {
        // Each road closes just one of the three conditions, so each is shown to be enough to stop
        // the request.
        using var run = new AdsRun().Start();
        if (road == "medium rectangles off") run.Main.gameData.enableMrecAds = false;
        if (road == "ads removed") AdsRun.Ads.allowShowAds = false;
        if (road == "offline")
        {
            // The offline road sets the reachability switch together with a failed connection
            // result.
            KeloCommonConfig.EnableNetworkReachable = true;
            KeloCommon.Instance.connectionResult = ConnectionResult.NetworkCardDisabled;
        }
        MrecAdmobAd.instance.ShowMrecAdmob();
        run.Host.RunSeconds(AdsRun.Latency * 2);
        Assert.Null(View());
        Assert.DoesNotContain(AdsRun.Admob.Requests, r => r.UnitId == "sim-admob-mrec");
    }

    [Fact]
    public void A_failed_load_is_reported_with_its_message_and_the_next_show_asks_again()
    {
        using var run = new AdsRun().Start();
        var records = MrecRecords(AdsRun.Ads);
        // Only one load is made to fail, so the second show can succeed.
        AdsRun.Admob.failLoads = 1;
        MrecAdmobAd.instance.ShowMrecAdmob();
        run.Host.RunSeconds(AdsRun.Latency * 2);
        var failed = records.Single(r => r.AdAction == "load_failed");
        Assert.Equal("No fill.", failed.AdErrorMessage);
        Assert.Contains("Mrec Admob Failed To Load ", run.Logs);
        Assert.Contains(run.Logs, l => l.StartsWith("Mrec Admob -> Load error string: ", StringComparison.Ordinal) && l.Contains("No fill."));
        Assert.Contains("Mrec Admob -> Response info: { \"unit\": \"sim-admob-mrec\", \"adapter\": \"SimulatedSource\" }", run.Logs);

        MrecAdmobAd.instance.ShowMrecAdmob();
        run.Host.RunSeconds(AdsRun.Latency * 2);
        Assert.Equal(2, AdsRun.Admob.Requests.Count(r => r.UnitId == "sim-admob-mrec"));
        // Last is used because the failed view may still be listed with a frame, and View would
        // then throw on finding two.
        Assert.True(AdsRun.Admob.Banners.Last(b => b.Frame is not null).IsVisible);
    }
}
