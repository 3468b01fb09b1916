/*
 * Checks how the camera size and the canvas match value follow the screen's shape, with a fresh
 * headless host per case because the screen size is given when the host is created.
 */
using Game.Shell;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Shell;

public class ScreenFitTests
{
    [Theory]
    [InlineData(1080, 2340, 12.1875f)]
    [InlineData(1536, 2048, 7.5f)]
    [InlineData(1080, 1920, 10f)]
    public void Camera_size_keeps_the_width_of_a_nine_by_sixteen_screen(int width, int height, float size)
    {
        using var host = new HeadlessHost(screenWidth: width, screenHeight: height);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // The size 10 belongs to a 9:16 screen and is scaled by 0.5625 / (width / height): 1080 x
        // 2340 gives 0.5625 / 0.4615 x 10 = 12.1875, and 1536 x 2048 gives 7.5.
        CameraAdjuster.AdjustCamera(camera, 10f);
        Assert.Equal(size, camera.orthographicSize, 3);
    }

    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1536, 2048, 1f)]
    public void Tablets_match_the_canvas_height_and_phones_its_width(int width, int height, float match)
    {
        using var host = new HeadlessHost(screenWidth: width, screenHeight: height);
        var go = GameObject.Create<RectTransform>("Canvas");
        go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        go.AddComponent<CanvasMatch>();
        Assert.Equal(match, scaler.matchWidthOrHeight);
    }
}
