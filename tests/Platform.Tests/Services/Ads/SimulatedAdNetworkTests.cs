/*
 * Runs the simulated ad network and consent service through their callbacks and overlays. Each
 * test creates a host first, then fetches the service, sets its latency and fill, makes a request
 * and steps frames, since answers arrive during frames and not inside the call. Shown ads and
 * forms are closed by tapping their objects by name, as a player would.
 */
using Platform.Core;
using Platform.Hosting;
using Platform.Services.Ads;
using Platform.UI;

namespace Platform.Tests.Services.Ads;

public class SimulatedAdNetworkTests
{
    [Fact]
    public void Loads_answer_on_the_ads_channel_after_their_latency_with_fill_or_an_error()
    {
        using var host = new HeadlessHost();
        var network = SimulatedAdNetwork.For("Test");
        network.fill = true;
        // Only the first load fails; the second is filled, which gives one answer of each kind.
        network.failLoads = 1;
        network.loadLatency = 0.5f;
        // While the channel is held, answers that are due wait. Two seconds is well past the 0.5
        // second latency, so an empty list shows the hold and not the delay.
        host.HoldChannel("ads");
        var answers = new List<string>();
        network.Load(AdFormat.Interstitial, "unit-1", new Dictionary<string, string> { ["npa"] = "1" }, _ => answers.Add("ad"), e => answers.Add("error"));
        network.Load(AdFormat.Interstitial, "unit-1", null, ad => answers.Add(ad.UnitId), e => answers.Add("error"));
        host.RunSeconds(2f);
        Assert.Empty(answers);
        host.DeliverChannel("ads");
        host.Frame();
        // Answers come out in the order of the requests, whichever kind they are.
        Assert.Equal(["error", "unit-1"], answers);
        // The request is recorded with its extras even though this load was the one that failed.
        Assert.Equal("1", network.Requests[0].Extras["npa"]);
    }

    [Fact]
    public void A_shown_ad_covers_the_window_until_its_close_button_appears_and_is_tapped()
    {
        using var host = new HeadlessHost();
        var network = SimulatedAdNetwork.For("Test");
        network.fill = true;
        network.loadLatency = 0f;
        network.countdownSeconds = 2f;
        SimulatedAd? ad = null;
        network.Load(AdFormat.Rewarded, "unit-r", null, a => ad = a, _ => { });
        // Even with no latency the ad arrives only once a frame has run.
        host.Frame();
        var events = new List<string>();
        // The handlers are attached before Show so that none of its events is missed.
        ad!.Opened += () => events.Add("opened");
        ad.Rewarded += () => events.Add("reward");
        ad.Closed += () => events.Add("closed");
        ad.Paid += (micros, currency, _) => events.Add($"paid {micros} {currency}");
        ad.Show();
        host.Frame();
        Assert.Same(ad, network.showing);
        // The button is looked up once while still inactive, so the same object can be checked
        // before and after the countdown.
        var close = GameObject.Find("AdOverlay")!.transform.Find("AdOverlayClose")!.gameObject;
        Assert.False(close.activeSelf);
        // The countdown is 2 seconds: at about 1.9 the button must still be hidden, and at about
        // 2.1 it must be there.
        host.RunSeconds(1.9f);
        Assert.False(close.activeSelf);
        host.RunSeconds(0.2f);
        Assert.True(close.activeSelf);
        host.TapUi("AdOverlayClose");
        host.Frame();
        Assert.Equal(["opened", "paid 2500 USD", "reward", "closed"], events);
        Assert.Null(network.showing);
        // An ad can be shown once; after closing, another has to be loaded.
        Assert.False(ad.CanShow());
    }

    [Fact]
    public void A_banner_shows_as_a_strip_once_loaded_and_goes_when_hidden()
    {
        using var host = new HeadlessHost();
        var network = SimulatedAdNetwork.For("Test");
        network.fill = true;
        network.loadLatency = 0f;
        var banner = network.CreateBanner("unit-b", top: false, height: 150f);
        var loaded = 0;
        banner.Loaded += () => loaded++;
        // The extras are what make the banner collapsible. It becomes visible on loading, with no
        // separate call to show it.
        banner.Load(new Dictionary<string, string> { ["collapsible"] = "bottom" });
        host.Frame();
        Assert.Equal(1, loaded);
        Assert.True(banner.IsVisible && banner.IsCollapsible);
        Assert.NotNull(GameObject.Find("BannerStrip"));
        banner.Hide();
        host.Frame();
        Assert.Null(GameObject.Find("BannerStrip"));
    }

    [Fact]
    public void The_consent_form_reports_the_answer_and_the_status_becomes_obtained()
    {
        using var host = new HeadlessHost();
        var service = SimulatedConsentService.Current;
        // Starts as a non-null text because null is the success answer; otherwise a callback that
        // never ran would look like success.
        string? updateError = "none";
        service.RequestInfoUpdate(e => updateError = e);
        host.Frame();
        Assert.Null(updateError);
        Assert.Equal(ConsentStatus.Required, service.Status);
        SimulatedConsentForm? form = null;
        service.LoadForm((f, _) => form = f);
        host.Frame();
        var dismissed = 0;
        form!.Show(_ => dismissed++);
        host.Frame();
        host.TapUi("ConsentFormDecline");
        host.Frame();
        Assert.Equal(1, dismissed);
        // Declining is an answer too: the status becomes Obtained, and only Personalised tells a
        // refusal from an acceptance.
        Assert.Equal(ConsentStatus.Obtained, service.Status);
        Assert.False(service.Personalised);
    }
}
