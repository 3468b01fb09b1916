/*
 * Checks the native ad panels, the two loaders that feed them, the medium rectangle's placing and
 * the secondary panel against a simulated ad network. A typical test creates an AdsRun, adds a
 * loader component to the ads object before Start, builds a switched-off panel, switches it on and
 * moves the host's clock forward before looking at the container, the texts and the banner flags.
 * AdsRun.Ads and AdsRun.Admob are reached statically, so settings such as fill or loadLatency
 * belong to the run in progress and must be made before the step that relies on them. The two Fill
 * tests need only a headless host, and the placing test calls a plain function.
 */
using System.Numerics;
using Game.Kit.Ads;
using Platform.Core;
using Platform.Services.Ads;
using Platform.UI;

namespace Game.Tests.Ads;

public class NativePanelTests
{
    /// <summary>
    /// Builds the strip under an active canvas root but switches the panel's own object off before
    /// adding the component. The container and headline can then be wired, and a test can still set
    /// flags or a start position, before its SetActive(true) sets the panel going.
    /// </summary>
    private static NativeCollapPanel CollapPanel()
    {
        var root = GameObject.Create<RectTransform>("NativeCollap");
        root.AddComponent<Canvas>();
        var panelGo = GameObject.Create<RectTransform>("Panel", root.transform);
        panelGo.SetActive(false);
        var panel = panelGo.AddComponent<NativeCollapPanel>();
        var container = GameObject.Create<RectTransform>("Container", panelGo.transform);
        panel.views.ContainerObj = container;
        panel.views.HeadLineText = GameObject.Create<RectTransform>("Headline", container.transform).AddComponent<Text>();
        return panel;
    }

    /// <summary>A screen holding a panel of type T with its container and headline, switched off.</summary>
    private static (T panel, GameObject container, Text headline) ScreenPanel<T>(Func<T, NativeAdViews> views) where T : MonoBehaviour, new()
    {
        var screen = GameObject.Create<RectTransform>("Screen");
        // Switched off before AddComponent, so the panel does not come to life while its views are
        // still empty. The caller switches the screen on when its scene is ready.
        screen.SetActive(false);
        var panel = screen.AddComponent<T>();
        var container = GameObject.Create<RectTransform>("Container", screen.transform);
        // The two panel types are constrained only to MonoBehaviour here, which has no views
        // member, so the caller passes a lambda that reaches it.
        views(panel).ContainerObj = container;
        var headline = views(panel).HeadLineText = GameObject.Create<RectTransform>("Headline", container.transform).AddComponent<Text>();
        return (panel, container, headline);
    }

    /// <summary>A full-screen ad shown and closed over the game.</summary>
    private static void FullScreenAdOver(AdsRun run, Action whileShown)
    {
        // Waiting up to 10 seconds for an interstitial guarantees there is something to show;
        // without it the checks in whileShown could run with no ad over the game.
        Assert.True(run.Host.RunUntil(() => AdsRun.Ads.IsInterstitialAvailable(), 10f));
        AdsRun.Ads.ShowInterstitialWithPlacement("inter_exit_home", null, false);
        // One frame lets the ad open before whileShown looks at the panels. The close afterwards
        // goes through the primary network, so that network has to be the one showing.
        run.Host.Frame();
        whileShown();
        run.Close(AdsRun.Admob);
    }

    /// <summary>
    /// Opens a panel while the network has nothing, then lets ads through and follows the same
    /// panel through a full-screen ad and its own switching off.
    /// </summary>
    [Fact]
    public void A_screen_native_panel_fills_when_an_ad_arrives_later_and_steps_aside_for_full_screen_ads()
    {
        using var run = new AdsRun(fill: false).Start(waitForLoads: false);
        var (panel, container, headline) = ScreenPanel<NativeAdPanel>(p => p.views);
        panel.AdsPosition = "home_native";
        panel.gameObject.SetActive(true);
        // A second panel is open for just one frame and goes off before any ad exists. It proves
        // that a closed panel drops out of the waiting: its data stays null and its container off
        // when the ad comes.
        var (gone, goneContainer, _) = ScreenPanel<NativeAdPanel>(p => p.views);
        gone.gameObject.SetActive(true);
        run.Host.Frame();
        gone.gameObject.SetActive(false);
        Assert.False(container.activeSelf);

        // From here on requests can succeed. The open panel must fill without being switched off
        // and on again.
        AdsRun.Admob.fill = true;
        Assert.True(run.Host.RunUntil(() => container.activeSelf, 10f), "the panel did not fill when the ad came");
        // A panel whose screen has gone does not wait for the ad any more.
        Assert.Null(gone.currentData);
        Assert.False(goneContainer.activeSelf);
        Assert.Equal("Bubble Bliss Soap", headline.text);
        Assert.Equal("home_native", AdsRun.Ads.positionShowNativeAd);
        // The first showing registers the panel's container, not the headline or the screen, and
        // does so under the first kind, Image.
        Assert.Same(container, run.AdmobAdapter.nativeAd!.RegisteredViews["Image"]);

        // The panel hides while the ad is up and returns by itself after the close, with no new
        // SetActive from the test.
        FullScreenAdOver(run, () => Assert.False(container.activeSelf));
        Assert.True(container.activeSelf);
        panel.gameObject.SetActive(false);
        Assert.False(container.activeSelf);
    }

    /// <summary>
    /// Compares two ways of dropping a missing icon: the screen and loading panels switch the
    /// icon's object off, while the strip keeps the object on and disables only its image, which
    /// leaves the layout as it was.
    /// </summary>
    [Theory]
    [InlineData("screen", false)]
    [InlineData("loading screen", false)]
    [InlineData("strip", true)]
    public void An_ad_without_an_icon_drops_the_icon_from_the_panels_but_the_strip_keeps_its_place(string kind, bool iconObjectStays)
    {
        using var run = new AdsRun();
        // The icon is cleared after Dress has filled the creative, so whatever Dress puts there
        // cannot survive and the ad arrives without one.
        AdsRun.Admob.nativeCreative = (ad, n) =>
        {
            Game.Content.Ads.TestAdCreatives.Dress(ad, n);
            ad.Icon = null;
        };
        // Both loaders are added for all three cases, since the loading panel and the strip draw
        // on loaders of their own. They must be in place before Start.
        AdsRun.Ads.gameObject.AddComponent<NativeAdLoadingController>();
        AdsRun.Ads.gameObject.AddComponent<NativeCollapAdController>();
        run.Start();
        NativeAdViews views;
        GameObject panel;
        switch (kind)
        {
            case "screen":
                var screen = ScreenPanel<NativeAdPanel>(p => p.views);
                (views, panel) = (screen.panel.views, screen.panel.gameObject);
                break;
            case "loading screen":
                var loading = ScreenPanel<NativeAdLoadingPanel>(p => p.views);
                (views, panel) = (loading.panel.views, loading.panel.gameObject);
                break;
            default:
                var strip = CollapPanel();
                (views, panel) = (strip.views, strip.gameObject);
                break;
        }
        // The icon view is wired while the panel is still off, so the first fill already finds it.
        var icon = views.IconLogoImage = GameObject.Create<RectTransform>("Icon", views.ContainerObj!.transform).AddComponent<RawImage>();
        panel.SetActive(true);
        run.Host.Frame();
        Assert.True(views.ContainerObj.activeSelf);
        Assert.Equal(iconObjectStays, icon.gameObject.activeSelf);
        // Holds for both outcomes: with the object off the first half is false, and with the
        // strip's object on the image itself must be disabled. Either way no empty picture is
        // drawn.
        Assert.False(icon.gameObject.activeSelf && icon.enabled);
    }

    /// <summary>
    /// Follows one ad through two switchings-on of the loading panel and reads the registered kinds
    /// to see how many showings were counted.
    /// </summary>
    [Fact]
    public void The_loading_screen_panel_shows_its_own_loaders_ad_and_registers_it_under_the_next_kind_at_each_showing()
    {
        using var run = new AdsRun();
        var loader = AdsRun.Ads.gameObject.AddComponent<NativeAdLoadingController>();
        run.Start();
        var (panel, container, headline) = ScreenPanel<NativeAdLoadingPanel>(p => p.views);
        panel.gameObject.SetActive(true);
        run.Host.Frame();
        Assert.True(container.activeSelf);
        Assert.Equal("Bubble Bliss Soap", headline.text);
        var ad = loader.nativeAd!;
        // One showing has used one kind. This is the baseline for the second check of the keys
        // further down.
        Assert.Equal(["Image"], ad.RegisteredViews.Keys);

        FullScreenAdOver(run, () => Assert.False(container.activeSelf));
        Assert.True(container.activeSelf);
        panel.gameObject.SetActive(false);
        Assert.False(container.activeSelf);
        panel.gameObject.SetActive(true);
        Assert.True(container.activeSelf);
        // Two keys after a showing, a full-screen ad and a second switching-on: coming back from
        // the full-screen ad used no kind, while switching the panel on again used the next one,
        // Icon.
        Assert.Equal(["Image", "Icon"], ad.RegisteredViews.Keys);
        Assert.Same(container, ad.RegisteredViews["Icon"]);
    }

    [Fact]
    public void The_collapsible_loader_loads_the_next_ad_right_after_a_hand_out_and_a_second_ask_gets_the_same_ad()
    {
        using var run = new AdsRun();
        var loader = AdsRun.Ads.gameObject.AddComponent<NativeCollapAdController>();
        run.Start();
        Assert.True(loader.IsNativeAdAvailable());
        // Counted before the first hand-out, because the hand-out itself triggers the next request
        // and the check below needs the difference.
        var requests = AdsRun.Admob.Requests.Count(r => r.UnitId == run.Main.gameData.nativeCollapID);
        var first = loader.GetNativeAdData();
        Assert.NotNull(first);
        Assert.Same(first, loader.GetNativeAdData());
        // Two frames give the loader time to send its request. The count must then be up by
        // exactly one although the ad was asked for twice, so the repeated ask sends nothing
        // extra.
        run.Host.Frames(2);
        Assert.Equal(requests + 1, AdsRun.Admob.Requests.Count(r => r.UnitId == run.Main.gameData.nativeCollapID));
        // The consent stored is a yes: the loader's requests ask for personalised ads.
        Assert.Equal("0", AdsRun.Admob.Requests.Last().Extras["npa"]);
    }

    /// <summary>
    /// An ad has seven kinds to register under, and each registration takes the next. Six leave CTA
    /// free, so the ad is still handed out; the seventh uses it up, after which the loader hands
    /// out null until a new ad has loaded.
    /// </summary>
    [Fact]
    public void Seven_registrations_use_up_a_native_ad_and_a_fresh_one_is_asked_for()
    {
        using var run = new AdsRun();
        var loader = AdsRun.Ads.gameObject.AddComponent<NativeAdLoadingController>();
        run.Start();
        var first = loader.GetNativeAdData();
        Assert.NotNull(first);
        for (var i = 0; i < 6; i++) loader.NativeAdRegisterGameObject(new object());
        // Six showings leave the ad one more.
        Assert.Same(first, loader.GetNativeAdData());
        var requests = AdsRun.Admob.Requests.Count(r => r.UnitId == "native-loading-test");
        // The first of these two calls takes CTA, the seventh kind. The second finds none free and
        // must neither lengthen the list nor send a second request, hence seven entries and one
        // extra request below.
        for (var i = 0; i < 2; i++) loader.NativeAdRegisterGameObject(new object());
        Assert.Equal(7, loader.ListNativeAdComponentTypes.Count);
        Assert.Equal(NativeAdComponentType.CTA, loader.ListNativeAdComponentTypes[^1]);
        Assert.Equal(["Image", "Icon", "AdChoices", "HeadlineText", "BodyText", "AdvertiserText", "CTA"], loader.nativeAd!.RegisteredViews.Keys);
        Assert.Null(loader.GetNativeAdData());
        Assert.False(loader.IsNativeAdAvailable());
        Assert.Equal(requests + 1, AdsRun.Admob.Requests.Count(r => r.UnitId == "native-loading-test"));
        // The fresh ad starts with all seven kinds free again.
        run.Host.RunSeconds(AdsRun.Latency * 2);
        // After twice the load latency the new ad must be in. Being a different object from the
        // first shows that the used-up ad was not simply handed out again.
        var fresh = loader.GetNativeAdData();
        Assert.NotNull(fresh);
        Assert.NotSame(first, fresh);
    }

    /// <summary>
    /// Records the moment of each failed request and compares the gaps. The waits double from 2
    /// seconds, stop growing at 64 and end after ten retries.
    /// </summary>
    [Fact]
    public void Collapsible_loader_failures_retry_after_doubling_waits_up_to_ten_times()
    {
        using var run = new AdsRun(fill: false);
        // With no latency a failure answers at once, so the gap between two requests is the retry
        // wait alone.
        AdsRun.Admob.loadLatency = 0f;
        AdsRun.Ads.gameObject.AddComponent<NativeCollapAdController>();
        var id = run.Main.gameData.nativeCollapID;
        run.Start(waitForLoads: false);
        var times = new List<float>();
        var seen = 0;
        // The condition never becomes true on purpose: it serves as a per-frame probe, and the run
        // lasts the full 500 seconds. The ten waits add up to 382 seconds, so an eleventh retry
        // after another 64 would fall at about 446 and be caught.
        run.Host.RunUntil(() =>
        {
            var now = AdsRun.Admob.Requests.Count(r => r.UnitId == id);
            // Adds one time per new request, even when several were sent within the same frame.
            for (; seen < now; seen++) times.Add(Time.time);
            return false;
        }, 500f);
        // Pairs each time with the following one, so eleven requests give ten gaps. Rounding to
        // whole seconds takes out the odd frame between a wait running out and its request.
        var waits = times.Zip(times.Skip(1), (a, b) => (float)Math.Round(b - a)).ToList();
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f, 64f, 64f, 64f], waits);
    }

    /// <summary>
    /// The player's close has to outlast a full-screen ad. A panel that merely restored itself
    /// after every ad would pass the test of the panel left open but fail this one.
    /// </summary>
    [Fact]
    public void A_collapsible_panel_closed_by_the_player_stays_away_through_a_full_screen_ad()
    {
        using var run = new AdsRun();
        AdsRun.Ads.gameObject.AddComponent<NativeCollapAdController>();
        run.Start();
        var panel = CollapPanel();
        panel.gameObject.SetActive(true);
        // Half a second is enough for the slide to end, both here and after the close, where the
        // container goes off only once the panel is down.
        run.Host.RunSeconds(0.5f);
        Assert.True(panel.views.ContainerObj!.activeSelf);
        Assert.False(AdsRun.Ads.allowShowBanner);
        Assert.Equal("Bubble Bliss Soap", panel.views.HeadLineText!.text);

        panel.OnCloseTapped();
        run.Host.RunSeconds(0.5f);
        Assert.False(panel.views.ContainerObj.activeSelf);
        Assert.True(AdsRun.Ads.allowShowBanner);

        AdsRun.Ads.ShowInterstitialWithPlacement("inter_exit_home", null, false);
        run.Host.Frame();
        run.Close(AdsRun.Admob);
        Assert.False(panel.views.ContainerObj.activeSelf);
    }

    /// <summary>
    /// Counts every medium rectangle request of the run so far, so a caller needs either a run with
    /// none before or a count taken beforehand.
    /// </summary>
    private static int MrecRequests() => AdsRun.Admob.Requests.Count(r => r.UnitId == "sim-admob-mrec");

    /// <summary>
    /// With the strip disabled in the game data, switching it on must undo itself. The medium
    /// rectangle is requested in its place only when showMrecAdmobOnHide is set.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_collapsible_panel_switched_off_remotely_hides_at_once_and_gives_the_place_back(bool mrecOnHide, int mrecRequests)
    {
        using var run = new AdsRun();
        AdsRun.Ads.gameObject.AddComponent<NativeCollapAdController>();
        run.Start();
        run.Main.InitAds();
        run.Main.gameData.enableNativeCollap = false;
        // Hides the banner beforehand so that the last check can see the panel give it back.
        AdsRun.Ads.HideBanner();
        var panel = CollapPanel();
        panel.showMrecAdmobOnHide = mrecOnHide;
        // The container starts switched on, otherwise finding it off would prove nothing.
        panel.views.ContainerObj!.SetActive(true);
        panel.gameObject.SetActive(true);
        // No frame has run since SetActive, so the hiding happens within that call and not through
        // a slide.
        Assert.False(panel.views.ContainerObj.activeSelf);
        Assert.Null(panel.currentData);
        Assert.Equal(mrecRequests, MrecRequests());
        Assert.False(AdsRun.Ads.hideBanners);
    }

    /// <summary>
    /// Walks the strip through opening, the late close button, the slide down, the medium rectangle
    /// that takes its place, and a second opening. Each step starts from the state the one before
    /// it left, so their order matters.
    /// </summary>
    [Fact]
    public void The_collapsible_panel_slides_in_and_out_on_real_time_and_hands_the_banner_back_when_it_goes()
    {
        using var run = new AdsRun();
        AdsRun.Ads.gameObject.AddComponent<NativeCollapAdController>();
        run.Start();
        run.Main.InitAds();
        var panel = CollapPanel();
        var rt = (RectTransform)panel.transform;
        // This is the resting place. Sliding out ends 1000 units lower, at -850, and sliding in
        // has to return to exactly 150.
        rt.anchoredPosition = new System.Numerics.Vector2(0f, 150f);
        panel.btnClose = GameObject.Create<RectTransform>("Close", panel.transform).AddComponent<Button>();
        run.Main.gameData.buttonCloseNativeSize = 1.25f;
        // With the game's time stopped, anything that still moves or appears below must be running
        // on unscaled time. A slide driven by scaled time would never finish here.
        Time.timeScale = 0f;
        panel.gameObject.SetActive(true);
        Assert.True(panel.views.ContainerObj!.activeSelf);
        Assert.False(AdsRun.Ads.allowShowBanner);
        Assert.True(AdsRun.Ads.hideBanners);
        Assert.False(panel.btnClose.gameObject.activeSelf);
        // The close button is still hidden after 1.4 seconds and there after 1.6, so its delay
        // lies between the two. It then carries the scale from buttonCloseNativeSize.
        run.Host.RunSeconds(1.4f);
        Assert.False(panel.btnClose.gameObject.activeSelf);
        run.Host.RunSeconds(0.2f);
        Assert.True(panel.btnClose.gameObject.activeSelf);
        Assert.Equal(new System.Numerics.Vector3(1.25f), panel.btnClose.transform.localScale);
        var mrecBefore = MrecRequests();

        panel.OnCloseTapped();
        Assert.True(AdsRun.Ads.allowShowBanner);
        run.Host.RunSeconds(0.1f);
        // A tenth of a second into the slide the panel must be clear of both ends, 150 and -850,
        // by at least 10 units. That rules out a jump as well as a slide that has not begun.
        Assert.InRange(rt.anchoredPosition.Y, -840f, 140f);
        Assert.True(panel.views.ContainerObj.activeSelf);
        // A quarter of a second after the tap the slide is over. Only then is the container
        // expected off and the medium rectangle requested, whereas allowShowBanner was already
        // back right after the tap.
        run.Host.RunSeconds(0.15f);
        Assert.Equal(new System.Numerics.Vector2(0f, -850f), rt.anchoredPosition);
        Assert.False(panel.views.ContainerObj.activeSelf);
        Assert.Equal(mrecBefore + 1, MrecRequests());
        Assert.False(AdsRun.Ads.hideBanners);

        run.Host.RunSeconds(AdsRun.Latency * 2);
        // The medium rectangle is picked out as the one banner that has a frame; Single fails if
        // there is none or more than one.
        var mrec = AdsRun.Admob.Banners.Single(b => b.Frame is not null);
        Assert.True(mrec.IsVisible);

        // Switched off and on again, the panel forgets the player's close and comes back up to its place.
        panel.gameObject.SetActive(false);
        Assert.False(mrec.IsVisible);
        // The log line is compared letter for letter, odd spelling included, so changing the
        // message in the panel means changing it here.
        Assert.Contains("==========> Native collap hdie and show banner True", run.Logs);
        Assert.Null(panel.currentData);
        panel.gameObject.SetActive(true);
        Assert.False(panel.isCollap);
        // Still on the way up after 0.15 seconds and at rest after 0.35, so the return is a slide
        // too and not a jump.
        run.Host.RunSeconds(0.15f);
        Assert.InRange(rt.anchoredPosition.Y, -840f, 140f);
        run.Host.RunSeconds(0.2f);
        Assert.Equal(new System.Numerics.Vector2(0f, 150f), rt.anchoredPosition);
        Assert.True(panel.views.ContainerObj.activeSelf);
    }

    /// <summary>
    /// The counterpart of the panel closed by the player: with no tap on close, the strip hides
    /// only while the full-screen ad is up.
    /// </summary>
    [Fact]
    public void A_collapsible_panel_left_open_steps_aside_for_a_full_screen_ad_and_comes_back_after_it()
    {
        using var run = new AdsRun();
        AdsRun.Ads.gameObject.AddComponent<NativeCollapAdController>();
        run.Start();
        var panel = CollapPanel();
        panel.gameObject.SetActive(true);
        run.Host.RunSeconds(0.5f);
        FullScreenAdOver(run, () => Assert.False(panel.views.ContainerObj!.activeSelf));
        Assert.True(panel.views.ContainerObj!.activeSelf);
    }

    /// <summary>
    /// Fill is called directly, with only the rating view set; it still returns true, so views left
    /// null are passed over. The text's parent object is what gets hidden, and a rating of exactly
    /// 1 counts as enough to show it.
    /// </summary>
    [Fact]
    public void A_native_panel_shows_the_rating_with_one_decimal_and_hides_it_below_one()
    {
        var views = new NativeAdViews();
        using var host = new Platform.Hosting.HeadlessHost();
        var holder = GameObject.Create<RectTransform>("RatingHolder");
        views.RatingText = GameObject.Create<RectTransform>("Rating", holder.transform).AddComponent<Text>();
        Assert.True(views.Fill(new NativeAdData { StarRating = 4 }, false));
        Assert.Equal("4.0", views.RatingText.text);
        Assert.True(holder.activeSelf);
        views.Fill(new NativeAdData { StarRating = 0.5 }, false);
        Assert.False(holder.activeSelf);
        views.Fill(new NativeAdData { StarRating = 1 }, false);
        Assert.True(holder.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_native_panel_fills_its_texts_with_install_as_the_default_button_and_shows_only_the_icons_the_ad_has(bool collapsible)
    {
        using var host = new Platform.Hosting.HeadlessHost();
        var container = GameObject.Create<RectTransform>("Container");
        RawImage Picture(string name) => GameObject.Create<RectTransform>(name, container.transform).AddComponent<RawImage>();
        Text Label(string name) => GameObject.Create<RectTransform>(name, container.transform).AddComponent<Text>();
        var views = new NativeAdViews
        {
            ContainerObj = container, ContentImage = Picture("Content"), IconLogoImage = Picture("Icon"), IconAdChoicesImage = Picture("Choices"),
            HeadLineText = Label("Headline"), CallToActionText = Label("Cta"), AdvertiserText = Label("Advertiser"),
        };
        // Black is a marker: Fill turns a picture white only when it has a texture for it, so the
        // ad-choices image, which gets none, must still be black at the end.
        views.ContentImage.color = views.IconLogoImage.color = views.IconAdChoicesImage.color = Color.black;
        var icon = new Platform.Rendering.Texture2D(64, 64, "icon");
        var picture = new Platform.Rendering.Texture2D(1146, 600, "picture");

        // The empty button text stands for an ad that brings none and must come out as INSTALL.
        // Both flags of Fill follow the same parameter, so their separate effects are not told
        // apart here.
        Assert.True(views.Fill(new NativeAdData
        {
            HeadlineText = "Glow Serum", AdvertiserText = "Dewy Labs", CallToActionText = "", IconTexture = icon, ImageTextures = [picture],
        }, collapsible, collapsible));

        Assert.Equal(("Glow Serum", "Dewy Labs", "INSTALL"), (views.HeadLineText.text, views.AdvertiserText.text, views.CallToActionText.text));
        Assert.Same(picture, views.ContentImage.texture);
        Assert.Same(icon, views.IconLogoImage.texture);
        Assert.Equal((Color.white, Color.white), (views.ContentImage.color, views.IconLogoImage.color));
        Assert.True(views.IconLogoImage.gameObject.activeSelf && views.IconLogoImage.enabled);
        // The ad has no ad-choices mark: the floating panels drop its object, the collapsible strip only its image.
        Assert.Equal(collapsible, views.IconAdChoicesImage.gameObject.activeSelf);
        Assert.Equal(!collapsible, views.IconAdChoicesImage.enabled);
        Assert.Equal(Color.black, views.IconAdChoicesImage.color);
        // Only the strip sizes its picture to the screen (1080 wide at 1146 × 600); the others keep their box.
        Assert.Equal(collapsible ? 1080f : 100f, ((RectTransform)views.ContentImage.transform).sizeDelta.X, 1);
    }

    /// <summary>
    /// The left edge is half of what the screen's width in density-independent units leaves beside
    /// a 300 wide rectangle, with the fraction dropped: 1080 / 2.75 is 392.7, and (392.7 - 300) / 2
    /// gives 46. Downwards, 1920 / 3 is 640, and 320 leaves 70 below a 250 high rectangle. The
    /// expected gap is about 100 on the 2340 high phone and 150 on the tablet.
    /// </summary>
    [Theory]
    [InlineData(1080f, 2340f, 2.75f, false, 46, 500)]
    [InlineData(2048f, 1536f, 2f, true, 362, 368)]
    [InlineData(1080f, 1920f, 3f, false, 30, 320)]
    [InlineData(1080f, 2160f, 3f, false, 30, 400)]
    public void The_medium_rectangle_sits_centred_near_the_bottom(float w, float h, float density, bool tablet, int x, int y) =>
        Assert.Equal((x, y), MrecAdmobAd.Position(w, h, density, tablet, w, h));

    /// <summary>
    /// With a native ad ready, its panel comes on and the banner goes. Without one the panel stays
    /// off, and the banner is still hidden unless inOnCompleted is set.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, true)]
    [InlineData(false, false, false, true)]
    [InlineData(false, true, false, false)]
    public void The_secondary_panel_swaps_the_banner_for_a_native_ad_when_one_is_ready(bool nativeReady, bool levelComplete, bool panelOn, bool bannerHidden)
    {
        using var run = new AdsRun(fill: nativeReady);
        run.Start();
        run.Main.inOnCompleted = levelComplete;
        // Both the flag and the native panel start at false, so a true in either check can only
        // come from the component waking up.
        AdsRun.Ads.hideBanners = false;
        var screen = new GameObject("Screen");
        screen.SetActive(false);
        var native = new GameObject("NativePanel");
        native.SetActive(false);
        // objNativeAd is assigned while the screen is off, because the component decides as soon
        // as the screen is switched on.
        screen.AddComponent<SecondaryAdvertising>().objNativeAd = native;
        screen.SetActive(true);
        Assert.Equal(panelOn, native.activeSelf);
        Assert.Equal(bannerHidden, AdsRun.Ads.hideBanners);
    }
}
