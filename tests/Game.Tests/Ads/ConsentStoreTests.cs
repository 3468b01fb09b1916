/*
 * Checks how consent answers travel through the facade: they are written to PlayerPrefs as small
 * integers, read back, and passed on to AppLovin's configuration and to the extras of Admob's
 * later requests. The store, the facade and the simulated networks are reached through static
 * members, so each test works inside its own AdsRun and disposes it at the end. The last test
 * covers the internet probe, whose outcome arrives through callbacks while the simulated host
 * runs.
 */
using Game.Kit.Ads;
using Game.Tests.Kit;
using Platform.Net;
using Platform.Services.Ads;
using Platform.Storage;

namespace Game.Tests.Ads;

public class ConsentStoreTests
{
    [Fact]
    public void A_changed_answer_is_stored_and_every_network_takes_it_for_its_later_requests()
    {
        using var run = new AdsRun().Start();
        var ads = AdsRun.Ads;
        Assert.False(ads.CCPAConsentWasSet());
        ads.SetUserConsent(false);
        ads.SetCCPAConsent(true);
        // A yes is stored as 1 and a no as 2, so 0 stays free for "no answer"; here
        // SetUserConsent(false) gives 2 and SetCCPAConsent(true) gives 1.
        Assert.Equal((2, 1), (PlayerPrefs.GetInt("UserConsent"), PlayerPrefs.GetInt("CcpaConsent")));
        Assert.Equal((2, 1), (ads.GetUserConsent(), ads.GetCCPAConsent()));
        Assert.True(ads.CCPAConsentWasSet());
        Assert.Contains("Admob Update consent to Deny and CCPA Accept", run.Logs);
        // doNotSell is the inverse of the CCPA answer: accepting gives false, and the refusal
        // further down gives true.
        Assert.Equal((false, false), (AdsRun.AppLovin.Configuration!.userConsent, AdsRun.AppLovin.Configuration.doNotSell));
        // A fresh load is needed because the extras belong to a request; the ones sent during
        // Start were built before the answers changed.
        run.AdmobAdapter.LoadInterstitial();
        var request = AdsRun.Admob.Requests.Last(r => r.Format == AdFormat.Interstitial);
        Assert.Equal(("1", "0"), (request.Extras["npa"], request.Extras["rdp"]));

        ads.SetUserConsent(true);
        ads.SetCCPAConsent(false);
        Assert.Equal((1, 2), (ads.GetUserConsent(), ads.GetCCPAConsent()));
        Assert.Equal((true, true), (AdsRun.AppLovin.Configuration.userConsent, AdsRun.AppLovin.Configuration.doNotSell));
    }

    [Theory]
    [InlineData(null, false, 0)]
    [InlineData(2, true, 2)]
    [InlineData(7, true, 0)]
    [InlineData(-1, true, 0)]
    public void A_stored_answer_outside_the_three_reads_as_no_answer(int? stored, bool set, int read)
    {
        using var run = new AdsRun(consentStored: false);
        if (stored is { } value) PlayerPrefs.SetInt("UserConsent", value);
        var ads = AdsRun.Ads;
        // The two results differ on purpose: a stored 7 counts as set because the key exists, yet
        // reads as 0 because it is not a known answer.
        Assert.Equal((set, read), (ads.ConsentWasSet("UserConsent"), ads.GetConsent("UserConsent")));
        Assert.Equal((set, read), (ads.UserConsentWasSet(), ads.GetUserConsent()));
    }

    [Theory]
    [InlineData("answered", "success")]
    [InlineData("no connection", "fail")]
    [InlineData("server error", "fail")]
    [InlineData("no answer", "fail")]
    public void The_internet_probe_calls_exactly_one_of_its_callbacks_within_three_seconds(string road, string outcome)
    {
        using var run = new AdsRun().Start();
        // With the automatic answer removed, the "no answer" road has no case in the switch and
        // its request stays open until the time limit.
        run.Kit.Net.AutoAnswers.Remove(KitRun.ProbeAddress);
        switch (road)
        {
            case "answered": run.Kit.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Status(204); break;
            case "no connection": run.Kit.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.NoConnection(); break;
            case "server error": run.Kit.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Status(500); break;
        }
        var seen = new List<string>();
        AdsRun.Ads.CheckInternetAvailability(() => seen.Add("success"), () => seen.Add("fail"));
        // 2.9 and then 0.3 seconds straddle the three-second limit, so an unanswered probe is
        // silent at 2.9 and has failed by 3.2.
        run.Host.RunSeconds(2.9f);
        if (road == "no answer") Assert.Empty(seen);
        run.Host.RunSeconds(0.3f);
        Assert.Equal([outcome], seen);
        // Running on past the limit shows that the timeout does not add a second callback after an
        // earlier answer.
        run.Host.RunSeconds(3f);
        Assert.Equal([outcome], seen);
    }
}
