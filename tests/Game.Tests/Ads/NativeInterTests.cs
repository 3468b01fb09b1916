/*
 * Drives the native interstitial through the static ShowNativeInter and HideNativeInter of
 * CustomNativeInter, and checks the countdown, the paused game, the pictures and the close action
 * handed in by the caller. A test sets the game data or fill it needs, starts an AdsRun, shows the
 * ad and then steps frames, because the countdown moves by frames and not by game time. The panel
 * is shared through CustomNativeInter.instance, and its NativeInterClose child carries the
 * countdown and the close button. The second argument of ShowNativeInter asks for a one-second dim
 * before the card; tests that pass false have the card up after one frame. The last test needs no
 * run, as it checks only the fitting arithmetic.
 */
using Game.Kit.Ads;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Ads;

public class NativeInterTests
{
    /// <summary>
    /// Searches inactive children too, so the button is found whether or not it is on show; the
    /// panel itself must already exist, so call this only after a run has started.
    /// </summary>
    private static NativeInterClose CloseButton() => CustomNativeInter.instance.nativeInterPanel!.GetComponentInChildren<NativeInterClose>(true)!;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_native_interstitial_holds_the_game_through_its_countdown_and_gives_back_the_time_scale(float timeScaleBefore)
    {
        using var run = new AdsRun().Start();
        Assert.True(AdsRun.Ads.IsNativeAdReady());
        // The case with 0 shows that closing puts back the scale found at the start, rather than
        // simply setting it to 1.
        Time.timeScale = timeScaleBefore;
        var closes = 0;
        CustomNativeInter.ShowNativeInter(() => closes++, false);
        run.Host.Frame();
        var panel = CustomNativeInter.instance.nativeInterPanel!;
        Assert.True(panel.ContainerObj!.activeSelf);
        Assert.Equal("Bubble Bliss Soap", panel.HeadLineText!.text);
        Assert.Equal("SHOP NOW", panel.CallToActionText!.text);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(AdsRun.Ads.allowShowAppOpenWhenAppPause);

        var close = CloseButton();
        run.Host.RunSeconds(1f);
        // 99 frames take 1.98 s off the five and leave 3.02, so the group is still hidden; two
        // more leave 2.98, and it comes up once three seconds are left. All this runs while the
        // time scale is 0.
        run.Host.Frames(99);
        Assert.False(close.groupInfor!.activeSelf);
        run.Host.Frames(2);
        Assert.True(close.groupInfor!.activeSelf);
        Assert.False(close.closeVisible);
        // Five seconds of countdown at a fixed 0.02 a frame: 250 frames after the first second.
        run.Host.Frames(150);
        Assert.True(close.closeVisible);

        var gameTime = Time.time;
        run.Host.TapUi("NativeInterClose");
        run.Host.Frame();
        Assert.Equal(1, closes);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(timeScaleBefore, Time.timeScale);
        Assert.True(CustomNativeInter.timeShowNativeInter > 0f);
        // The game stood still while the ad was up, so the close is stamped with the game time it was opened at.
        Assert.Equal(gameTime, CustomNativeInter.timeShowNativeInter);
        Assert.False(close.groupInfor.activeSelf);
        Assert.True(AdsRun.Ads.allowShowAppOpenWhenAppPause);
    }

    [Fact]
    public void The_countdown_appears_after_a_second_and_reads_the_seconds_left_rounded_up()
    {
        using var run = new AdsRun().Start();
        // Set before the show, as the size is read from the game data and applied as an even scale
        // on all three axes.
        run.Main.gameData.buttonCloseNativeSize = 1.25f;
        CustomNativeInter.ShowNativeInter(null, false);
        run.Host.Frame();
        var close = CloseButton();
        // The text is already written while the countdown object is still hidden; the object only
        // appears once the first second is over.
        Assert.Equal("5", close.countDownText!.text);
        Assert.Equal(new System.Numerics.Vector3(1.25f), close.transform.localScale);
        // The native ad's records name the interstitial's placement.
        Assert.Equal("native_inter", AdsRun.Ads.positionShowNativeAd);
        run.Host.RunSeconds(0.9f);
        Assert.False(close.countDownObj!.activeSelf);
        run.Host.RunSeconds(0.2f);
        Assert.True(close.countDownObj.activeSelf);
        Assert.Equal("5", close.countDownText.text);
        // About 6 countdown frames have passed by now, leaving some 4.88 s, which reads 5. Sixty
        // more take off 1.2 s: 3.68 reads 4, then 2.48 reads 3, and the last 150 frames run it
        // out.
        run.Host.Frames(60);
        Assert.Equal("4", close.countDownText.text);
        run.Host.Frames(60);
        Assert.Equal("3", close.countDownText.text);
        run.Host.Frames(150);
        // At the end the countdown gives its place to the close button.
        Assert.False(close.countDownObj.activeSelf);
        Assert.True(close.closeVisible);
        Assert.True(run.Host.IsUiTappable("NativeInterClose"));
    }

    [Fact]
    public void A_countdown_set_in_the_game_data_runs_from_its_value_and_warns_at_three_seconds_left()
    {
        using var run = new AdsRun().Start();
        run.Main.gameData.nativeInterCountDown = 8f;
        CustomNativeInter.ShowNativeInter(null, false);
        run.Host.Frame();
        var close = CloseButton();
        Assert.Equal("8", close.countDownText!.text);
        run.Host.RunSeconds(1f);
        // 0.02 a frame: three seconds left after 250 frames, none after 400.
        run.Host.Frames(248);
        // 248 frames leave 8 − 4.96 = 3.04 s, just above the warning mark; 252 leave 2.96, which
        // still reads 3 because the text rounds up.
        Assert.False(close.groupInfor!.activeSelf);
        run.Host.Frames(4);
        Assert.True(close.groupInfor.activeSelf);
        Assert.Equal("3", close.countDownText.text);
        // 398 frames in all leave 0.04 s, so the close is still withheld; four more pass zero.
        run.Host.Frames(146);
        Assert.False(close.closeVisible);
        run.Host.Frames(4);
        Assert.True(close.closeVisible);
    }

    [Fact]
    public void A_paused_countdown_holds_its_value_and_a_stopped_one_never_offers_the_close()
    {
        using var run = new AdsRun().Start();
        CustomNativeInter.ShowNativeInter(null, false);
        run.Host.Frame();
        var close = CloseButton();
        run.Host.RunSeconds(1.1f);
        close.Pause();
        // 300 frames are worth 6 s, more than the whole countdown, so an unpaused one would have
        // finished. After UnPause it goes on from about 4.88, and 60 frames bring it to 3.68, read
        // as 4.
        run.Host.Frames(300);
        Assert.Equal("5", close.countDownText!.text);
        Assert.False(close.closeVisible);
        close.UnPause();
        run.Host.Frames(60);
        Assert.Equal("4", close.countDownText.text);
        close.Stop();
        run.Host.Frames(300);
        Assert.Equal("4", close.countDownText.text);
        Assert.False(close.closeVisible);
    }

    [Fact]
    public void A_full_screen_ad_over_the_native_interstitial_hides_its_card_until_it_closes()
    {
        using var run = new AdsRun().Start();
        CustomNativeInter.ShowNativeInter(null, false);
        run.Host.Frame();
        var card = CustomNativeInter.instance.nativeInterPanel!.ContainerObj!;
        // The app-open ad comes up over a native interstitial that is still showing, so its card
        // is hidden for that time and returns when the other ad closes.
        AdsRun.Ads.ShowAppOpenAd("aoa_resume");
        run.Host.Frame();
        Assert.False(card.activeSelf);
        run.Close(AdsRun.Admob);
        Assert.True(card.activeSelf);

        // Once the native interstitial is closed, a later full-screen ad leaves its card down.
        CustomNativeInter.HideNativeInter();
        // Closing a full-screen ad may bring the card back only while the native interstitial is
        // still showing; otherwise an ad already dismissed would reappear.
        AdsRun.Ads.ShowRewardedVideoWithPlacement(_ => { }, "p");
        run.Host.Frame();
        run.Close(AdsRun.Admob);
        Assert.False(card.activeSelf);
    }

    [Fact]
    public void The_native_interstitial_shows_its_picture_fitted_to_the_screen_width_with_the_icon_and_the_ad_choices_mark()
    {
        using var run = new AdsRun().Start();
        CustomNativeInter.ShowNativeInter(null, false);
        run.Host.Frame();
        var panel = CustomNativeInter.instance.nativeInterPanel!;
        var picture = panel.ContentImage!;
        Assert.NotNull(picture.texture);
        Assert.Equal((1146, 600), (picture.texture!.width, picture.texture.height));
        var size = ((RectTransform)picture.transform).sizeDelta;
        Assert.Equal(1080f, size.X);
        // The height shrinks by the same factor as the width, 1080 / 1146, so 600 becomes about
        // 565.4 and the picture keeps its proportions.
        Assert.Equal(600f * 1080f / 1146f, size.Y, 3);
        Assert.True(panel.IconLogoImage!.gameObject.activeSelf);
        Assert.NotNull(panel.IconLogoImage.texture);
        Assert.True(panel.IconAdChoicesImage!.gameObject.activeSelf);
        Assert.NotNull(panel.IconAdChoicesImage.texture);
        Assert.Equal("Sudsy Co.", panel.AdvertiserText!.text);
    }

    [Fact]
    public void A_second_native_interstitial_lets_the_first_caller_go_on()
    {
        using var run = new AdsRun().Start();
        var calls = new List<string>();
        CustomNativeInter.ShowNativeInter(() => calls.Add("first"), false);
        CustomNativeInter.ShowNativeInter(() => calls.Add("second"), false);
        // The second show runs the first caller's action within the call itself, before any frame;
        // without that the first caller would wait for a close that never comes.
        Assert.Equal(["first"], calls);
        CustomNativeInter.HideNativeInter();
        Assert.Equal(["first", "second"], calls);
        // A hide with nothing showing runs no action again, so each caller is answered exactly
        // once.
        CustomNativeInter.HideNativeInter();
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void Before_its_card_the_native_interstitial_dims_the_game_for_a_second_and_the_card_comes_up_filled()
    {
        using var run = new AdsRun().Start();
        // A small fade built by hand, with its panel switched off, so that finding it active below
        // proves the show itself turned it on.
        var fadeRoot = GameObject.Create<RectTransform>("Fade");
        var fade = fadeRoot.AddComponent<Game.Shell.FadeEffect>();
        var fadeObj = GameObject.Create<RectTransform>("FadePanel", fadeRoot.transform);
        var dim = fade.fadePanel = fadeObj.AddComponent<CanvasGroup>();
        fadeObj.SetActive(false);
        var closes = 0;
        CustomNativeInter.ShowNativeInter(() => closes++, true);
        var panel = CustomNativeInter.instance.nativeInterPanel!;

        var heldFrames = 0;
        // The first pass runs before any frame has been stepped, so the dim must be up as soon as
        // ShowNativeInter returns.
        while (!panel.gameObject.activeSelf)
        {
            // Every frame before the card: the game shows through the dim and is not yet paused.
            Assert.True(dim.gameObject.activeSelf);
            Assert.Equal(0.7f, dim.alpha, 3);
            Assert.Equal(1f, Time.timeScale);
            // The bound turns a card that never appears into a failed test instead of an endless
            // loop.
            Assert.True(heldFrames++ < 120, "the card never came up");
            run.Host.Frame();
        }
        // One second at 60 frames a second, with a frame's leeway either way.
        Assert.InRange(heldFrames, 59, 61);
        // The frame the panel comes up it is already the filled card, with the dim gone and the game paused.
        Assert.True(panel.ContainerObj!.activeSelf);
        Assert.Equal("Bubble Bliss Soap", panel.HeadLineText!.text);
        Assert.NotNull(panel.ContentImage!.texture);
        Assert.False(dim.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0, closes);
    }

    [Fact]
    public void In_sequence_mode_the_black_backdrop_covers_the_game_from_the_request_until_the_last_ad_closes()
    {
        using var run = new AdsRun();
        // The mode is chosen before Start, so the run begins with it in force.
        run.Main.gameData.showInterMaxWithAdmob = true;
        run.Start();
        var done = 0;
        run.Controller!.ShowInterstitial("inter_exit_home", () => done++);
        var backdrop = CustomNativeInter.instance.BGNativeInter!;
        Assert.True(backdrop.activeSelf);
        // Each pass closes whichever network's ad is up, until the caller's action has run; ten
        // passes are the limit.
        for (var i = 0; i < 10 && done == 0; i++)
        {
            run.Host.Frame();
            // Checked before the close, since closing the last ad takes the backdrop down.
            Assert.True(backdrop.activeSelf);
            if (AdsRun.AppLovin.showing is not null) run.Close(AdsRun.AppLovin);
            else if (AdsRun.Admob.showing is not null) run.Close(AdsRun.Admob);
        }
        Assert.Equal(1, done);
        Assert.False(backdrop.activeSelf);
    }

    [Fact]
    public void Without_a_fresh_native_ad_the_native_interstitial_shows_the_last_one_again()
    {
        using var run = new AdsRun().Start();
        // Fill is cut only after Start, so one ad is already loaded for the first show, while the
        // load that follows it fails.
        AdsRun.Admob.fill = false;
        CustomNativeInter.ShowNativeInter(null, false);
        run.Host.Frame();
        CustomNativeInter.HideNativeInter();
        run.Host.RunSeconds(1f);
        Assert.False(AdsRun.Ads.IsNativeAdReady());

        var closes = 0;
        CustomNativeInter.ShowNativeInter(() => closes++, false);
        run.Host.Frame();
        // A close action that had already run would mean the show was given up, as happens when no
        // ad was ever loaded.
        Assert.Equal(0, closes);
        var panel = CustomNativeInter.instance.nativeInterPanel!;
        Assert.True(panel.ContainerObj!.activeSelf);
        Assert.Equal("Bubble Bliss Soap", panel.HeadLineText!.text);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void With_no_native_ad_the_close_action_runs_at_once()
    {
        using var run = new AdsRun(fill: false).Start();
        var closes = 0;
        CustomNativeInter.ShowNativeInter(() => closes++, true);
        // The action runs inside the call, with no frame stepped, even though the dim was asked
        // for.
        Assert.Equal(1, closes);
        Assert.False(CustomNativeInter.IsShowing);
    }

    /// <summary>
    /// Columns are picture width and height, tablet flag, screen width and height, then the
    /// expected size. Wide and square pictures take the reference width, 1080 on a phone or 1440 on
    /// a tablet: 800 × 600 gives 1080 × 810 or 1440 × 1080. Taller ones take the screen's height,
    /// scaled to that reference width, less 200. On the 1600 × 2560 tablet that is 2560 × 1440 /
    /// 1600 − 200 = 2104, and the width follows as 600 × 2104 / 1000 = 1262.4. The width is not
    /// capped then: 600 × 800 on a phone comes to 1290 × 1720.
    /// </summary>
    [Theory]
    [InlineData(600f, 800f, false, 1080f, 1920f, 600f * 1720f / 800f, 1720f)]
    [InlineData(800f, 600f, false, 1080f, 1920f, 1080f, 810f)]
    [InlineData(500f, 500f, false, 1080f, 1920f, 1080f, 1080f)]
    [InlineData(800f, 600f, true, 2048f, 1536f, 1440f, 1080f)]
    [InlineData(600f, 1000f, false, 1080f, 1920f, 1032f, 1720f)]
    [InlineData(1200f, 628f, true, 2048f, 1536f, 1440f, 753.6f)]
    [InlineData(600f, 1000f, true, 1600f, 2560f, 1262.4f, 2104f)]
    public void The_picture_fits_the_reference_width_or_the_screen_height(float w, float h, bool tablet, float sw, float sh, float ew, float eh)
    {
        var size = NativeInterPanel.FitPicture(new System.Numerics.Vector2(w, h), tablet, sw, sh);
        Assert.Equal(ew, size.X, 2);
        Assert.Equal(eh, size.Y, 2);
    }
}
