/*
 * Boots the whole game headless, with the bot playing and every ad filling, and checks the native
 * ads on the loading screen, in the running game, on the level list and under the stage-complete
 * popup. Each test owns a HeadlessHost and steps it until the wanted screen is reached, then reads
 * that panel's views and the flags that hold the banner back. Panels and ad controllers are
 * reached through statics and scene lookups, so GameBoot.Boot must run before anything is looked
 * up.
 */
using Game.Boot;
using Game.Kit.Ads;
using Game.Shell;
using Game.Shell.Screens;
using Platform.Core;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Ads;

public class NativeAdsInGameTests
{
    /// <summary>
    /// The null-forgiving marks only quiet the compiler: a name that is not in the scene ends in a
    /// null reference here, not in an assertion message.
    /// </summary>
    private static T Panel<T>(string name) where T : Component => GameObject.Find(name)!.GetComponent<T>()!;

    [Fact]
    public void With_test_ads_filling_the_loading_screen_and_the_game_show_native_ads_with_their_pictures()
    {
        using var host = new HeadlessHost();
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true, Headless = true, AdFill = 1, Seed = 1 });
        Assert.NotNull(NativeAdLoadingController.instance);
        Assert.NotNull(NativeCollapAdController.instance);
        Assert.NotNull(FadeController.instance);

        var loading = Panel<NativeAdLoadingPanel>(NativeAdCards.LoadingCardName);
        Assert.True(host.RunUntil(() => loading.views.ContainerObj!.activeInHierarchy, 20f), "the loading screen showed no native ad");
        // This is the picture's own width in pixels; the size it is drawn at is checked on the
        // in-game panel below, where it is fitted to 1080.
        Assert.Equal(1146, loading.views.ContentImage!.texture!.width);
        Assert.True(loading.views.IconAdChoicesImage!.gameObject.activeSelf);

        // Passing true lets the search reach inactive objects, since the panel is fetched before
        // its ad is up.
        var collap = SceneController.instance!.UIIngame!.GetComponentInChildren<NativeCollapPanel>(true)!;
        Assert.True(host.RunUntil(() => collap.views.ContainerObj!.activeInHierarchy, 60f), "the game showed no collapsible native ad");
        host.Frame();
        Assert.Equal("MainUI", collap.GetComponentInParent<Canvas>()!.sortingLayerName);
        Assert.False(Advertisements.Instance.allowShowBanner);
        Assert.Equal(1080f, ((RectTransform)collap.views.ContentImage!.transform).sizeDelta.X);
        var close = collap.btnClose!.gameObject;
        Assert.False(close.activeSelf);
        // Just past the 1.5 s delay, so the bot then has up to 3 s to press the button.
        host.RunSeconds(1.6f);
        // The close button came after 1.5 s, and the bot closed the panel: the banner may come back.
        Assert.True(host.RunUntil(() => collap.isCollap, 3f));
        Assert.True(Advertisements.Instance.allowShowBanner);
    }

    [Fact]
    public void The_level_list_swaps_the_banner_for_its_native_strip()
    {
        using var host = new HeadlessHost();
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true, Headless = true, AdFill = 1, Seed = 1 });
        // Both conditions matter: the strip is read straight after the list opens, with no frame
        // in between, so an ad must already be loaded.
        Assert.True(host.RunUntil(() => SceneController.instance!.UIIngame!.activeInHierarchy && Advertisements.Instance.IsNativeAdReady(), 60f));
        var list = SceneController.instance!.UIListLevel!;
        Assert.NotNull(list.GetComponent<SecondaryAdvertising>());
        list.SetActive(true);
        var strip = list.GetComponentInChildren<NativeAdPanel>(true)!;
        Assert.True(strip.views.ContainerObj!.activeInHierarchy);
        Assert.NotNull(strip.views.ContentImage!.texture);
        Assert.True(Advertisements.Instance.hideBanners);
        list.SetActive(false);
        Assert.False(strip.gameObject.activeSelf);
        Assert.False(Advertisements.Instance.hideBanners);
    }

    [Fact]
    public void The_stage_complete_popup_brings_a_native_card_under_its_body_and_Next_puts_it_away()
    {
        using var host = new HeadlessHost();
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true, Headless = true, AdFill = 1, Seed = 1 });
        Assert.True(host.RunUntil(() => GameObject.Find("PopupCompleteStage") is not null, 90f), "no stage popup");
        var card = GameObject.Find(NativeAdCards.StagePopupCardName)!.GetComponent<NativeAdPanel>()!;
        host.Frame();
        Assert.True(card.views.ContainerObj!.activeInHierarchy, "the card showed no native ad");
        Assert.False(string.IsNullOrEmpty(card.views.HeadLineText!.text));
        Assert.True(host.IsUiTappable("StageNextButton"));
        // The bot closed the in-game strip, so the medium rectangle stands where the card would: the card gives way
        // until the view goes.
        var guard = card.GetComponent<GiveWayToMrec>()!;
        Assert.True(MrecAdmobAd.onScreen);
        Assert.True(guard.isAside);
        // Taking the rectangle down by hand gives the guard one frame to bring the card back.
        MrecAdmobAd.instance.HideMrecAdmob();
        host.Frame();
        Assert.False(guard.isAside);

        // The bot presses Next.
        Assert.True(host.RunUntil(() => GameObject.Find("PopupCompleteStage") is null, 10f));
        // The card was looked up while the popup stood, so it can still be checked after the popup
        // is gone.
        Assert.False(card.gameObject.activeSelf);
    }
}
