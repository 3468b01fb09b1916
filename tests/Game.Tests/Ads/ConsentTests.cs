/*
 * Drives the consent step from the construction of a TamuMobileAdImplement to the start of the
 * networks. The road taken depends on what is set beforehand: a stored answer, useGDPR on the
 * first or second entry of advertiserSettings, showEeaGdpr, and the scripted reply to the internet
 * probe. The tests finish that setup first, then advance the simulated host and look at the popup,
 * the form, the time scale, networksStarted and PlayerPrefs. Other tests call the facade directly
 * to check how the popup canvas is sized and sorted.
 */
using Game.Kit.Ads;
using Game.Kit.Services;
using Game.Tests.Kit;
using Platform.Core;
using Platform.Net;
using Platform.Services.Ads;
using Platform.Storage;
using Platform.UI;

namespace Game.Tests.Ads;

public class ConsentTests
{
    /// <summary>
    /// Looks the popup up afresh on each call, so a null result after a tap means it is gone and
    /// not that an old reference was kept.
    /// </summary>
    private static ConsentPopup? Popup() => EngineObject.FindObjectsOfType<ConsentPopup>().FirstOrDefault();

    [Theory]
    [InlineData("stored", false, false)]
    [InlineData("offline", false, false)]
    [InlineData("nobody asks", false, false)]
    [InlineData("second network asks, form off", true, false)]
    [InlineData("second network asks, form on", false, false)]
    [InlineData("primary network asks, form on", false, true)]
    public void The_consent_step_asks_only_when_no_answer_is_stored_and_a_network_takes_part(string road, bool popup, bool form)
    {
        // The road's name is the switchboard for this test: its beginning picks which network asks
        // and its ending decides showEeaGdpr, so renaming a row changes what it sets up.
        using var run = new AdsRun(consentStored: road == "stored");
        if (road == "offline")
        {
            KeloCommonConfig.EnableNetworkReachable = true;
            KeloCommon.Instance.connectionResult = ConnectionResult.NetworkCardDisabled;
        }
        // The stored and offline roads also have a network that asks; without it they would pass
        // for the same reason as "nobody asks" and prove nothing about the stored answer or the
        // missing connection.
        if (road.StartsWith("second", StringComparison.Ordinal) || road == "stored" || road == "offline")
            run.Settings.advertiserSettings[1].useGDPR = true;
        if (road.StartsWith("primary", StringComparison.Ordinal)) run.Settings.advertiserSettings[0].useGDPR = true;
        run.Main.gameData.showEeaGdpr = road.EndsWith("form on", StringComparison.Ordinal);
        run.Kit.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Status(204);
        // Constructing the object is enough to begin the consent step; the result is discarded
        // because everything is observed through the facade and the scene.
        _ = new TamuMobileAdImplement();
        run.Host.RunSeconds(1f);

        Assert.Equal(popup, Popup() is not null);
        // The second network with the form switched on gets neither window: the form belongs to
        // the primary network, and the same switch keeps the kit's popup away.
        Assert.Equal(form, SimulatedConsentService.Current.ShownForm is not null);
        // The networks start exactly when nothing is being asked; an open popup or form holds them
        // back.
        Assert.Equal(!popup && !form, AdsRun.Ads.networksStarted);
        Assert.Equal(popup || form, AdsRun.Ads.isGDPRAvailable);
        // An open question freezes the game with a time scale of 0, so the simulated seconds must
        // go on counting without it.
        Assert.Equal(popup || form ? 0f : 1f, Time.timeScale);
    }

    [Theory]
    [InlineData("AcceptButton", UserConsent.Accept, "0")]
    [InlineData("RejectButton", UserConsent.Deny, "1")]
    public void The_kit_popup_stores_the_answer_then_starts_the_networks_with_it(string button, UserConsent stored, string npa)
    {
        using var run = new AdsRun(consentStored: false);
        run.Settings.advertiserSettings[1].useGDPR = true;
        _ = new TamuMobileAdImplement();
        run.Host.RunSeconds(1f);
        var canvas = Popup()!.GetComponentInParent<Canvas>()!;
        // The popup has to lie above the game's own canvases or they could cover it and take its
        // taps.
        Assert.True(canvas.sortingOrder > 1000);
        Assert.Contains("Terms & Conditions", Popup()!.mainText!.text);

        run.Host.TapUi(button);
        run.Host.RunSeconds(1f);

        Assert.Null(Popup());
        Assert.Equal((int)stored, PlayerPrefs.GetInt("UserConsent"));
        Assert.Equal(1f, Time.timeScale);
        Assert.True(AdsRun.Ads.networksStarted);
        // Taking the first interstitial request matters: it already carries the answer, which
        // shows that storing came before starting. Accept gives npa "0" and Deny gives "1".
        Assert.Equal(npa, AdsRun.Admob.Requests.First(r => r.Format == AdFormat.Interstitial).Extras["npa"]);
    }

    [Theory]
    [InlineData(true, UserConsent.Accept)]
    [InlineData(false, UserConsent.Deny)]
    public void The_primary_network_form_answer_is_kept_and_the_networks_start_after_it(bool personalised, UserConsent stored)
    {
        using var run = new AdsRun(consentStored: false);
        run.Settings.advertiserSettings[0].useGDPR = true;
        run.Main.gameData.showEeaGdpr = true;
        run.Kit.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Status(204);
        _ = new TamuMobileAdImplement();
        // The form appears after the probe and the info update have been answered, so the test
        // waits for it, up to five seconds, instead of counting frames.
        Assert.True(run.Host.RunUntil(() => SimulatedConsentService.Current.ShownForm is not null, 5f));
        Assert.False(AdsRun.Ads.networksStarted);

        run.Host.TapUi(personalised ? "ConsentFormAccept" : "ConsentFormDecline");
        run.Host.RunSeconds(1f);

        // The form's answer ends up under the same key as the kit popup's, so later code need not
        // know which window asked.
        Assert.Equal((int)stored, PlayerPrefs.GetInt("UserConsent"));
        Assert.Equal(1f, Time.timeScale);
        Assert.True(AdsRun.Ads.networksStarted);
    }

    // Every other road of the primary network's form ends the window without showing anything, once, and the
    // networks start: an update error, no form to load, consent not required, consent already obtained.
    [Theory]
    [InlineData("update error", 1)]
    [InlineData("no form", 1)]
    [InlineData("not required", 1)]
    [InlineData("already obtained", 1)]
    public void The_primary_network_form_ends_without_showing_when_it_is_not_needed(string road, int infoUpdates)
    {
        using var run = new AdsRun(consentStored: false);
        run.Settings.advertiserSettings[0].useGDPR = true;
        run.Main.gameData.showEeaGdpr = true;
        run.Kit.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.Status(204);
        var service = SimulatedConsentService.Current;
        switch (road)
        {
            case "update error": service.updateError = "The consent service is down."; break;
            case "no form": service.formAvailable = false; break;
            case "not required": service.statusAfterUpdate = ConsentStatus.NotRequired; break;
            default:
                // The consent is obtained before the step begins, by an update the test requests
                // itself. That request accounts for the single update counted below, so the step
                // adds none of its own on this road.
                service.statusAfterUpdate = ConsentStatus.Obtained;
                service.RequestInfoUpdate(_ => { });
                // A frame passes so that the update can finish before the consent step looks at
                // the status.
                run.Host.Frame();
                break;
        }
        _ = new TamuMobileAdImplement();
        Assert.True(run.Host.RunUntil(() => AdsRun.Ads.networksStarted, 5f));
        run.Host.RunSeconds(1f);
        Assert.Null(service.ShownForm);
        Assert.Equal(infoUpdates, service.InfoUpdates);
        Assert.Equal(1f, Time.timeScale);
        // The flag records that a network takes part in the consent step, not that a window was
        // shown, so it is true on these roads as well.
        Assert.True(AdsRun.Ads.isGDPRAvailable);
    }

    [Fact]
    public void A_failed_internet_probe_ends_the_primary_network_form_once_without_asking()
    {
        using var run = new AdsRun(consentStored: false);
        run.Settings.advertiserSettings[0].useGDPR = true;
        run.Main.gameData.showEeaGdpr = true;
        run.Kit.Net.AutoAnswers[KitRun.ProbeAddress] = HttpResponse.NoConnection();
        _ = new TamuMobileAdImplement();
        Assert.True(run.Host.RunUntil(() => AdsRun.Ads.networksStarted, 5f));
        // The probe comes before the consent service: when it fails, no info update is requested
        // at all.
        Assert.Equal(0, SimulatedConsentService.Current.InfoUpdates);
        Assert.Equal(1f, Time.timeScale);
        // Nothing is written when the player was not asked; a stored value here would make the
        // step treat the question as answered.
        Assert.False(PlayerPrefs.HasKey("UserConsent"));
    }

    [Fact]
    public void The_kit_popup_names_the_game_links_its_terms_and_policy_and_opens_only_the_link_tapped()
    {
        using var run = new AdsRun(consentStored: false);
        run.Settings.advertiserSettings[1].useGDPR = true;
        _ = new TamuMobileAdImplement();
        run.Host.RunSeconds(1f);
        var text = Popup()!.mainText!;
        // Each link's id is its full address, which is also what GetLinkRects searches by below.
        // The comparison is exact, down to the space at the end.
        Assert.Equal("To use Makeover you must agree to our <u><b><link=https://example.com/makeover/terms>Terms & Conditions</link></b></u>"
            + " and affirm you have reviewed our <u><b><link=https://example.com/makeover/privacy>Privacy Policy</link></b></u> ", text.text);
        var opened = run.Host.Services.OpenedUrls;

        run.Host.Tap(text.GetLinkRects("https://example.com/makeover/privacy")[0].center);
        Assert.Equal(["https://example.com/makeover/privacy"], opened);
        run.Host.Tap(text.GetLinkRects("https://example.com/makeover/terms")[0].center);
        Assert.Equal(["https://example.com/makeover/privacy", "https://example.com/makeover/terms"], opened);
        // Two units in from the corner of the text's rectangle is inside the text but on neither
        // link, so the count of opened addresses must stay at 2.
        run.Host.Tap(((RectTransform)text.transform).worldRect.min + new System.Numerics.Vector2(2f, 2f));
        Assert.Equal(2, opened.Count);
        // The two methods open the same addresses when called directly, without a tap on the text.
        Popup()!.TermService();
        Popup()!.PrivacyPolicy();
        Assert.Equal(["https://example.com/makeover/terms", "https://example.com/makeover/privacy"], opened.Skip(2));
        // The game stands still until the player answers.
        Assert.Equal(0f, Time.timeScale);
        Assert.False(AdsRun.Ads.networksStarted);
    }

    /// <summary>
    /// The longer side of the reference is 1920 and follows the screen: 2400 by 1080 gives 1920 by
    /// 1080. A square screen is handled as portrait.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 1920f, 1080f)]
    [InlineData(1080, 2400, 1080f, 1920f)]
    [InlineData(1080, 1080, 1080f, 1920f)]
    public void The_popup_canvas_is_laid_out_for_the_screen_orientation(int width, int height, float referenceWidth, float referenceHeight)
    {
        using var run = new AdsRun().Start();
        run.Host.World.Screen.width = width;
        run.Host.World.Screen.height = height;
        var canvas = AdsRun.Ads.CreateConsentPopup(null)!;
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        Assert.Equal((referenceWidth, referenceHeight), (scaler.referenceResolution.X, scaler.referenceResolution.Y));
        // The new canvas is left out of the maximum, since it would otherwise be compared with
        // itself and the expected order would be one too high.
        var others = EngineObject.FindObjectsOfType<Canvas>().Where(c => c.gameObject != canvas).Max(c => c.sortingOrder);
        Assert.Equal(others + 1, canvas.GetComponent<Canvas>()!.sortingOrder);
    }

    /// <summary>
    /// The highest order present is raised by one, so 0 and 5 give 6. At 32767 it stays put,
    /// because a sorting order has to fit in 16 signed bits, and with no canvas left the result is
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5 }, 6)]
    [InlineData(new[] { 32767 }, 32767)]
    [InlineData(new int[0], 2)]
    public void The_consent_canvas_sorts_just_above_every_other_canvas(int[] orders, int expected)
    {
        using var run = new AdsRun().Start();
        // The run brings canvases of its own; they are switched off so that just the orders listed
        // in the row count.
        foreach (var other in EngineObject.FindObjectsOfType<Canvas>()) other.gameObject.SetActive(false);
        foreach (var order in orders) new GameObject("Canvas " + order).AddComponent<Canvas>().sortingOrder = order;
        var canvas = AdsRun.Ads.CreateConsentPopup(null)!;
        Assert.Equal(expected, canvas.GetComponent<Canvas>()!.sortingOrder);
    }

    [Fact]
    public void Without_its_templates_the_popup_is_not_made_and_the_networks_start_without_an_answer()
    {
        using var run = new AdsRun(consentStored: false);
        run.Settings.advertiserSettings[1].useGDPR = true;
        // With no template there is nothing to show, and the step must still finish, or the
        // networks would wait for an answer that cannot come.
        run.Settings.consentPopup = null;
        _ = new TamuMobileAdImplement();
        Assert.True(run.Host.RunUntil(() => AdsRun.Ads.networksStarted, 3f));
        run.Host.RunSeconds(1f);
        Assert.Null(Popup());
        Assert.Contains("Ads: the consent popup is not configured.", run.Logs);
        Assert.False(PlayerPrefs.HasKey("UserConsent"));
        // A missing answer is sent to the network as non-personalised, the same "1" as a refusal.
        Assert.Equal("1", AdsRun.Admob.Requests.First(r => r.Format == AdFormat.Interstitial).Extras["npa"]);
    }

    [Fact]
    public void While_the_kit_popup_is_up_a_tap_beside_it_never_reaches_the_game()
    {
        using var run = new AdsRun(consentStored: false);
        run.Settings.advertiserSettings[1].useGDPR = true;
        var game = GameObject.Create<RectTransform>("GameCanvas");
        game.AddComponent<Canvas>();
        // Anchors from zero to one with no extra size stretch the button over the whole game
        // canvas, so a tap anywhere would hit it if the popup let it through.
        var under = (RectTransform)GameObject.Create<RectTransform>("GameButton", game.transform).transform;
        (under.anchorMin, under.anchorMax, under.sizeDelta) = (System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, System.Numerics.Vector2.Zero);
        under.gameObject.AddComponent<Image>();
        var taps = 0;
        under.gameObject.AddComponent<Button>().onClick.AddListener(() => taps++);
        _ = new TamuMobileAdImplement();
        run.Host.RunSeconds(1f);
        Assert.NotNull(Popup());

        // The point lies near the screen's corner, away from the popup's own buttons; the tap must
        // neither reach the game nor close the popup.
        run.Host.Tap(new System.Numerics.Vector2(40f, 40f));
        Assert.Equal(0, taps);
        Assert.NotNull(Popup());
    }

    /// <summary>
    /// Tests the arithmetic without a scene: 32766 can still rise to 32767, while 32767 must not go
    /// further and wrap round to a negative order.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5 }, 6)]
    [InlineData(new[] { 32767 }, 32767)]
    [InlineData(new[] { 32766 }, 32767)]
    public void The_popup_canvas_sorts_above_every_canvas(int[] orders, int expected) =>
        Assert.Equal(expected, Advertisements.IncreaseSortingOrder(orders.Max()));
}
