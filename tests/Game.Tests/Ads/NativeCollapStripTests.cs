using System.Numerics;
using Game.Autoplay;
using Game.Boot;
using Game.Kit.Ads;
using Game.Shell;
using Game.Steps.Drag;
using Game.Steps.Scratch;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Services.Ads;
using Platform.UI;

namespace Game.Tests.Ads;

/// <summary>The in-game native ad in the banner's place, on a 1080 × 1920 screen (one canvas unit a pixel).</summary>
public class NativeCollapStripTests
{
    private sealed class Run : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public NativeCollapPanel Panel = null!;
        public ToolEraser Tool = null!;

        /// <summary>Level 1 with every ad filling; the bot plays up to the panel's arrival, then the test has the finger.</summary>
        public Run Start()
        {
            GameBoot.Boot(Host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true, Headless = true, AdFill = 1, Seed = 7 });
            var bot = Host.World.FindObjectOfType<Autoplayer>(false)!;
            Panel = SceneController.instance!.UIIngame!.GetComponentInChildren<NativeCollapPanel>(true)!;
            Assert.True(Host.RunUntil(() => Panel.views.ContainerObj!.activeInHierarchy, 60f), "the game showed no native ad");
            bot.enabled = false;
            ToolEraser? tool = null;
            Assert.True(Host.RunUntil(() => (tool = ListLevelController.instance?.CurrentLevel?.GetComponentsInChildren<ToolEraser>()
                .FirstOrDefault(t => t.gameObject.activeInHierarchy && !t.isOnPreventDrag)) is not null, 20f), "no tool came to hand");
            Tool = tool!;
            Host.RunSeconds(1f);
            return this;
        }

        public Rect Ui(string name) => Host.FindUi(name).worldRect;

        public Vector2 ToolOnScreen()
        {
            var p = Camera.main!.WorldToScreenPoint(Tool.transform.position);
            return new Vector2(p.X, p.Y);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_native_ad_is_a_strip_at_the_foot_and_the_bottom_row_and_the_tool_rest_above_it()
    {
        using var run = new Run().Start();

        // A full-width strip 300 high on the window's bottom edge.
        var strip = ((RectTransform)run.Panel.transform).worldRect;
        Assert.Equal((0f, 0f, 1080f, 300f), (strip.xMin, strip.yMin, strip.xMax, strip.yMax));
        // The picture keeps its fitted size (1146 × 600 at the screen's width) and shows whole in the 482 × 252 box.
        var picture = (RectTransform)run.Panel.views.ContentImage!.transform;
        Assert.Equal(1080f, picture.sizeDelta.X, 1);
        Assert.Equal(565.4f, picture.sizeDelta.Y, 1);
        Assert.Equal(24f, picture.worldRect.yMin, 1);
        Assert.Equal(276f, picture.worldRect.yMax, 1);
        Assert.InRange(picture.worldRect.xMin, 24f, 25f);
        Assert.InRange(picture.worldRect.xMax, 505f, 506f);
        // The marks that say it is an ad, on the picture's corners.
        var badge = run.Panel.transform.Find("Container/Media/AdBadge")!;
        Assert.True(badge.gameObject.activeInHierarchy);
        Assert.Equal("Ad", badge.Find("Text")!.GetComponent<Text>()!.text);
        Assert.True(run.Panel.views.IconAdChoicesImage!.enabled);

        // Skip (64 up from the bottom edge) and its label stand on the strip; so does the touch gate.
        Assert.Equal(364f, run.Ui("SkipButton").yMin, 1);
        Assert.True(run.Ui("SkipLabel").yMin >= 300f, "the Skip label sits on the ad");
        Assert.Equal(300f, run.Ui("TouchInput").yMin, 1);
        // The close button lies inside the strip, clear of Skip above it.
        var close = run.Panel.btnClose!.GetComponent<RectTransform>()!.worldRect;
        Assert.True(close.yMax <= 300f && close.xMax <= 1080f, "the close button sticks out of the strip");

        // The towel's home (x 0.3, y −0.55 of the framing's half-height: 828, 432 on screen) risen by the strip's 300.
        var tool = run.ToolOnScreen();
        Assert.Equal(828f, tool.X, 0);
        Assert.Equal(732f, tool.Y, 0);
    }

    [Theory]
    [InlineData("picture")]
    [InlineData("call to action")]
    [InlineData("title")]
    public void A_press_on_the_native_ad_never_reaches_a_tool_lying_under_it(string where)
    {
        using var run = new Run().Start();
        var views = run.Panel.views;
        var at = (where switch
        {
            "picture" => (RectTransform)views.ContentImage!.transform,
            "call to action" => (RectTransform)views.CallToActionText!.transform.parent!,
            _ => (RectTransform)views.HeadLineText!.transform,
        }).worldRect.center;
        // The tool pushed under the ad, as a tool left at the screen's foot would lie.
        var world = Camera.main!.ScreenToWorldPoint(new Vector3(at.X, at.Y, 10f));
        run.Tool.transform.position = new Vector3(world.X, world.Y, 0f);
        var put = run.Tool.transform.position;
        var heard = new List<string>();
        run.Tool._actionHolding += () => heard.Add("holding");
        run.Tool._actionUnhold += () => heard.Add("unhold");
        var rubbed = Rubbed();

        run.Host.Press(at);
        run.Host.Frame();
        for (var i = 1; i <= 20; i++)
        {
            run.Host.MoveTo(Vector2.Lerp(at, new Vector2(540f, 1000f), i / 20f));
            run.Host.Frame();
        }
        run.Host.Release();
        run.Host.Frame();

        Assert.Empty(heard);
        Assert.Equal(put, run.Tool.transform.position);
        Assert.Equal(rubbed, Rubbed());
    }

    [Fact]
    public void Closed_after_its_delay_the_ad_slides_away_and_the_row_comes_down_onto_the_banner()
    {
        using var run = new Run().Start();
        Assert.True(run.Host.IsUiTappable(NativeCollapPanel.CloseButtonName));
        run.Host.TapUi(NativeCollapPanel.CloseButtonName);
        Assert.True(run.Host.RunUntil(() => !run.Panel.views.ContainerObj!.activeInHierarchy, 1f), "the ad did not go");
        // The banner is back in the ad's place and the row sits on it, 64 above its top.
        Assert.True(run.Host.RunUntil(() => BannerStrip.BottomScreenHeight() > 0f, 5f), "no banner came back");
        run.Host.Frames(2);
        Assert.Equal(BannerStrip.BottomScreenHeight() + 64f, run.Ui("SkipButton").yMin, 1);
        Assert.True(BannerStrip.BottomScreenHeight() < 300f, "the banner is not lower than the ad it stood in for");
    }

    [Fact]
    public void After_a_native_interstitial_the_strip_keeps_the_banner_away()
    {
        using var run = new Run().Start();
        MainController.instance!.adsController!.ShowNativeInterAds(null, false);
        Assert.True(run.Host.RunUntil(() => GameObject.FindObjectOfType<NativeInterClose>() is { closeVisible: true }, 10f),
            "the native interstitial never became closable");
        run.Host.TapUi(NativeInterClose.CloseButtonName);
        run.Host.RunSeconds(2f);

        // The interstitial's close let the banner back; the strip, still up, keeps its place.
        Assert.True(run.Panel.views.ContainerObj!.activeInHierarchy);
        Assert.Equal(0f, BannerStrip.BottomScreenHeight());
        Assert.False(Advertisements.Instance.allowShowBanner);
        Assert.Equal(364f, run.Ui("SkipButton").yMin, 1);
    }

    [Theory]
    // the picture's fitted size → what shows of it in a 482 × 252 box
    [InlineData(1080f, 565.4f, 481.4f, 252f)]   // the usual wide picture, fitted to the screen's width
    [InlineData(1032f, 1720f, 151.2f, 252f)]    // a portrait one, fitted to the screen's height less 200
    [InlineData(1080f, 300f, 482f, 133.9f)]     // a very wide one
    public void A_fitted_picture_shows_whole_in_its_box(float width, float height, float shownWidth, float shownHeight)
    {
        using var host = new HeadlessHost();
        var canvas = GameObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        var box = (RectTransform)GameObject.Create<RectTransform>("Box", canvas.transform).transform;
        box.sizeDelta = new Vector2(482f, 252f);
        var picture = (RectTransform)GameObject.Create<RectTransform>("Picture", box).transform;
        picture.sizeDelta = new Vector2(width, height);
        picture.gameObject.AddComponent<Game.Shell.Screens.FitWithinParent>();
        host.Frame();

        Assert.Equal(shownWidth, picture.worldRect.width, 1);
        Assert.Equal(shownHeight, picture.worldRect.height, 1);
        Assert.Equal(box.worldRect.center.X, picture.worldRect.center.X, 1);
        Assert.Equal(box.worldRect.center.Y, picture.worldRect.center.Y, 1);
    }

    [Fact]
    public void The_bot_plays_level_one_through_with_every_ad_filling()
    {
        using var host = new HeadlessHost();
        GameBoot.Boot(host.World, new LaunchOptions { DataDirectory = "unused", Autoplay = true, Headless = true, AdFill = 1, Seed = 7 });
        var bot = host.World.FindObjectOfType<Autoplayer>(false)!;
        var lines = new List<string>();
        Assert.Equal(0, AutoplayRun.Run(host, bot, 1, lines.Add));
        Assert.StartsWith("autoplay: level 1 complete", lines[0]);
    }

    private static float Rubbed() =>
        ListLevelController.instance!.CurrentLevel!.GetComponentsInChildren<ScratchCardController>().Sum(c => c.GetEraseProgress());
}
