using Platform.Core;
using Platform.Rendering;

namespace Game.Shell;

/// <summary>Fits an orthographic size so the visible width is that of a 9:16 screen at the given size.</summary>
public static class CameraAdjuster
{
    private const float ReferenceAspect = 9f / 16f;

    public static float ValueAdjustCamera(Camera camera, float defaultSize)
    {
        var r = Screen.width / (float)Math.Max(1, Screen.height) / ReferenceAspect;
        return r <= 0f ? defaultSize : defaultSize / r;
    }

    public static void AdjustCamera(Camera camera, float defaultSize) => camera.orthographicSize = ValueAdjustCamera(camera, defaultSize);
}
