/*
 * Tests four small components one by one on a bare HeadlessHost, without booting the game: a frame
 * counter, an outline drawn as a line, the level list's scroll controller and a loading spinner.
 * Each test builds its object by hand and sets the fields it needs. The frame counter is fed by
 * direct calls, while the others are moved on by the host's frames.
 */
using System.Numerics;
using Game.Shell.Popups;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Popups;

public class SmallPiecesTests
{
    [Theory]
    [InlineData(1f, 59, 59)]
    [InlineData(2f, 121, 60)]   // 60.5 a second rounds to the even 60
    [InlineData(2f, 123, 62)]   // 61.5 rounds to the even 62
    public void Frame_counter_shows_the_rate_rounded_half_to_even(float period, int frames, int shown)
    {
        using var host = new HeadlessHost();
        var go = GameObject.Create<RectTransform>("Fps");
        var fps = go.AddComponent<TestFPS>();
        fps.FpsText = go.AddComponent<Text>();
        fps.pollingTime = period;
        // These frames carry no time, so the period fills exactly on the last call: 121 frames
        // over 2 s give 60.5, shown as 60.
        for (var i = 0; i < frames - 1; i++) fps.Count(0f);
        fps.Count(period);
        Assert.Equal(shown + " FPS", fps.FpsText.text);
        Assert.Equal(0, fps.FrameCount);
        Assert.Equal(0f, fps.time);
    }

    [Fact]
    public void Polygon_repeats_its_first_corners_instead_of_closing_as_a_loop()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Outline");
        var line = go.AddComponent<LineRenderer>();
        var polygon = go.AddComponent<Polygon>();
        polygon.sides = 4;
        polygon.radius = 2f;
        polygon.extraSteps = 2;
        host.Frame();
        Assert.False(line.loop);
        // Four sides plus two extra steps make six points, so points 4 and 5 lie on points 0 and
        // 1.
        Assert.Equal(6, line.positionCount);
        Assert.Equal(new Vector3(2f, 0f, 0f), line.GetPosition(0));
        Assert.Equal(line.GetPosition(0), line.GetPosition(4));
        Assert.Equal(line.GetPosition(1), line.GetPosition(5));
        Assert.Equal(2f, line.GetPosition(1).Y, 4);
    }

    [Fact]
    public void Level_list_move_asked_for_before_the_view_is_measured_is_made_once_it_is()
    {
        using var host = new HeadlessHost();
        var canvas = GameObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        var content = (RectTransform)GameObject.Create<RectTransform>("Content", canvas.transform).transform;
        content.sizeDelta = new Vector2(400f, 0f);
        var controller = canvas.AddComponent<RectController>();
        controller._contentPanel = content;
        // No frame has run and the content has no height, so the target can only be remembered for
        // now.
        controller.MoveToTarget(-1500f);
        Assert.Equal(0f, content.anchoredPosition.Y);
        host.Frames(2);
        // The height arrives after two frames, and the waiting move must use this value and not
        // the earlier zero.
        content.sizeDelta = new Vector2(400f, 1000f);
        host.Frames(3);
        Assert.True(controller._isAlreadyInit);
        // |p| − S/2 with S the whole content (no scroll bar): 1500 − 500.
        Assert.Equal(1000f, content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Loading_icon_turns_clockwise_at_its_speed()
    {
        using var host = new HeadlessHost();
        var go = GameObject.Create<RectTransform>("Spinner");
        go.AddComponent<LoopingLoad>();
        host.RunSeconds(1f);
        // Adding 360 after the first remainder brings a negative angle into 0 to 360: −250 becomes
        // 110.
        var z = go.transform.localEulerAngles.Z;
        // −250° is 110° on the dial.
        Assert.Equal(110f, (z % 360f + 360f) % 360f, 0);
    }
}
