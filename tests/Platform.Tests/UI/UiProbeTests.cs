/*
 * Checks the host's helpers for finding and tapping UI elements by path, and the canvas scaling
 * their screen positions depend on. Each test creates its own host before building a scene, since
 * the screen size differs between cases. Clicks are observed through the log that UiScene's
 * buttons write to.
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class UiProbeTests
{
    /// <summary>
    /// The box centre is 390 + 150 = 540 and 900 + 75 = 975 in reference units. A 540 × 960 screen
    /// halves both, giving 270 and 487.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 540, 975)]
    [InlineData(540, 960, 270, 487.5f)]
    public void Tapping_a_button_by_path_presses_it_through_the_finger_at_its_scaled_centre(int w, int h, float cx, float cy)
    {
        using var host = new HeadlessHost(screenWidth: w, screenHeight: h);
        var log = new List<string>();
        var canvas = UiScene.Canvas("Canvas");
        var home = UiScene.Full("Home", canvas);
        UiScene.Box("Play", home, 390, 900, 300, 150).Button(log);

        Assert.Equal(new Vector2(cx, cy), host.UiCenter("Canvas/Home/Play"));
        host.TapUi("Canvas/Home/Play");

        Assert.Equal(["Play.click"], log);
        Assert.Equal(new Vector2(cx, cy), host.PointerPosition);
    }

    /// <summary>
    /// Match 0 follows the width and match 1 the height: 2400 / 1920 = 1.25, and 1440 / 1080 =
    /// 1.3333.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 2400, 0f, 1f)]
    [InlineData(1080, 2400, 1f, 1.25f)]
    [InlineData(1440, 1920, 1f, 1f)]
    [InlineData(1440, 1920, 0f, 1.3333f)]
    public void Canvas_scales_the_reference_layout_by_the_width_or_height_match(int w, int h, float match, float scale)
    {
        using var host = new HeadlessHost(screenWidth: w, screenHeight: h);
        var canvas = UiScene.Canvas("Canvas");
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = match;
        // The match is set first, so this frame computes the scale from it.
        host.Frame();
        Assert.Equal(scale, canvas.GetComponent<Canvas>()!.scaleFactor, 3);
        // Whatever the scale, the canvas's world rectangle equals the screen in pixels.
        Assert.Equal(new Rect(0, 0, w, h), canvas.worldRect);
    }

    [Fact]
    public void Tapping_a_covered_or_hidden_element_fails_with_the_reason()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var canvas = UiScene.Canvas("Canvas");
        UiScene.Box("Play", canvas, 390, 900, 300, 150).Button(log);
        var popup = UiScene.Full("Popup", UiScene.Canvas("Popups", sortingOrder: 5));
        // Half transparent, yet it still counts as covering the button below, because its canvas
        // sorts higher.
        popup.Image(alpha: 0.5f);

        var covered = Assert.Throws<InvalidOperationException>(() => host.TapUi("Play"));
        Assert.Contains("covered by 'Popups/Popup'", covered.Message);

        // The cover goes first, so that the second failure can only come from the button being
        // inactive.
        popup.gameObject.SetActive(false);
        host.FindUi("Play").gameObject.SetActive(false);
        var hidden = Assert.Throws<InvalidOperationException>(() => host.TapUi("Play"));
        Assert.Contains("No active UI element 'Play'", hidden.Message);
        // Neither failed tap may have clicked the button on its way to throwing.
        Assert.Empty(log);
    }
}
