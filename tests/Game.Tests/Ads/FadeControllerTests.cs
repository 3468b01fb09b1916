/*
 * Checks the fade overlay's loading cover, its white image fades and its hold before a native
 * interstitial, on simulated time. The tests that need nothing but the overlay build a Rig, which
 * joins a headless host to an overlay wired by hand, call a fade method and advance the host
 * before reading alpha and active state. The last test starts a whole ad run instead, because it
 * needs a live medium rectangle for the overlay to hide.
 */
using Game.Kit.Ads;
using Platform.Core;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Ads;

/// <summary>The ad kit's spare fade overlay, on a headless 60 frames per second clock.</summary>
public class FadeControllerTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the host exists before the first
        /// object is created.
        /// </summary>
        public readonly HeadlessHost Host = new();
        public readonly FadeController Fade;
        public readonly Image Image;
        public readonly CanvasGroup Panel;

        public Rig()
        {
            var root = GameObject.Create<RectTransform>("Fade");
            root.AddComponent<Canvas>();
            Fade = root.AddComponent<FadeController>();
            Image = Fade.fadingImage = GameObject.Create<RectTransform>("Image", root.transform).AddComponent<Image>();
            var panel = GameObject.Create<RectTransform>("Panel", root.transform);
            Panel = Fade.fadePanel = panel.AddComponent<CanvasGroup>();
            // The panel starts inactive, so a later check that it is active proves that the
            // overlay switched it on.
            panel.SetActive(false);
            Host.Frame();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_loading_cover_fades_up_over_a_second_of_real_time_and_hiding_drops_it_at_once()
    {
        using var rig = new Rig();
        // With scaled time stopped, a cover that followed game time would stay at 0 and miss the
        // range below.
        Time.timeScale = 0f;
        var done = 0;
        rig.Fade.ShowFadeLoading(() => done++);
        Assert.True(rig.Panel.gameObject.activeSelf);
        Assert.Equal(0f, rig.Panel.alpha);
        rig.Host.RunSeconds(0.5f);
        Assert.InRange(rig.Panel.alpha, 0.1f, 0.9f);
        rig.Host.RunSeconds(0.6f);
        Assert.Equal(1f, rig.Panel.alpha);

        rig.Fade.HideFadeLoading();
        rig.Host.Frame();
        Assert.False(rig.Panel.gameObject.activeSelf);
        Assert.Equal(0f, rig.Panel.alpha);
        // The cover has been full and then hidden, and neither step has run the callback.
        Assert.Equal(0, done);
    }

    [Fact]
    public void A_fade_in_goes_from_clear_to_white_in_half_a_second_and_a_fade_out_back()
    {
        using var rig = new Rig();
        // The fades run on real time: a paused game fades all the same.
        Time.timeScale = 0f;
        var seen = new List<string>();
        rig.Fade.OnFadeIn(() => seen.Add("in"));
        Assert.Equal(Color.white.WithAlpha(0f), rig.Image.color);
        rig.Host.RunSeconds(0.25f);
        // One frame moves the alpha by about 0.033 in a half-second fade, so the comparison is
        // rounded to one decimal.
        Assert.Equal(0.5f, rig.Image.color.a, 1);
        Assert.Empty(seen);
        rig.Host.RunSeconds(0.3f);
        Assert.Equal(["in"], seen);
        Assert.Equal(Color.white, rig.Image.color);

        rig.Fade.OnFadeOut(() => seen.Add("out"));
        rig.Host.RunSeconds(0.25f);
        Assert.Equal(0.5f, rig.Image.color.a, 1);
        rig.Host.RunSeconds(0.3f);
        Assert.Equal(["in", "out"], seen);
        Assert.Equal(0f, rig.Image.color.a);
    }

    [Fact]
    public void Fading_in_and_out_runs_the_action_at_the_full_white_and_then_clears()
    {
        using var rig = new Rig();
        // Minus one cannot be a real alpha, so an action that never ran fails the check.
        var alphaAtAction = -1f;
        rig.Fade.OnFadeInOut(() => alphaAtAction = rig.Image.color.a);
        rig.Host.RunSeconds(0.55f);
        Assert.Equal(1f, alphaAtAction);
        rig.Host.RunSeconds(0.55f);
        Assert.Equal(0f, rig.Image.color.a);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 60)]
    public void Before_a_native_interstitial_the_cover_is_held_opaque_for_a_second_when_asked(bool showLoading, int framesBefore)
    {
        using var rig = new Rig();
        // Minus one lies outside both ranges, so a callback that never came fails too. At 60
        // frames per second the one-second hold is 60 frames, with one frame of slack.
        var frames = -1;
        var start = Time.frameCount;
        rig.Fade.ShowFadingNativeInter(() => frames = (int)(Time.frameCount - start), showLoading);
        if (showLoading)
        {
            Assert.True(rig.Panel.gameObject.activeSelf);
            Assert.Equal(1f, rig.Panel.alpha);
        }
        rig.Host.RunSeconds(1.1f);
        Assert.InRange(frames, framesBefore, framesBefore + 1);
        Assert.False(rig.Panel.gameObject.activeSelf);
    }

    [Fact]
    public void The_loading_cover_and_the_hold_before_a_native_interstitial_hide_the_medium_rectangle()
    {
        using var run = new AdsRun().Start();
        run.Main.InitAds();
        var fade = new GameObject("Fade").AddComponent<FadeController>();
        var panel = GameObject.Create<RectTransform>("Panel", fade.transform);
        fade.fadePanel = panel.AddComponent<CanvasGroup>();
        Game.Kit.Ads.MrecAdmobAd.instance.ShowMrecAdmob();
        run.Host.RunSeconds(AdsRun.Latency * 2);
        var mrec = AdsRun.Admob.Banners.Single(b => b.Frame is not null);
        Assert.True(mrec.IsVisible);
        fade.ShowFadeLoading(null);
        Assert.False(mrec.IsVisible);

        fade.HideFadeLoading();
        // The cover left the rectangle hidden, so it has to be shown again before the second way
        // of hiding it can be tested.
        Game.Kit.Ads.MrecAdmobAd.instance.ShowMrecAdmob();
        Assert.True(mrec.IsVisible);
        fade.ShowFadingNativeInter(null, true);
        Assert.False(mrec.IsVisible);
    }
}
