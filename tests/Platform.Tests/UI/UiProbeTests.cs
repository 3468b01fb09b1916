using System.Numerics;
using Platform.Hosting;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class UiProbeTests
{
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

    [Fact]
    public void Tapping_a_covered_or_hidden_element_fails_with_the_reason()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var canvas = UiScene.Canvas("Canvas");
        UiScene.Box("Play", canvas, 390, 900, 300, 150).Button(log);
        var popup = UiScene.Full("Popup", UiScene.Canvas("Popups", sortingOrder: 5));
        popup.Image(alpha: 0.5f);

        var covered = Assert.Throws<InvalidOperationException>(() => host.TapUi("Play"));
        Assert.Contains("covered by 'Popups/Popup'", covered.Message);

        popup.gameObject.SetActive(false);
        host.FindUi("Play").gameObject.SetActive(false);
        var hidden = Assert.Throws<InvalidOperationException>(() => host.TapUi("Play"));
        Assert.Contains("No active UI element 'Play'", hidden.Message);
        Assert.Empty(log);
    }
}
