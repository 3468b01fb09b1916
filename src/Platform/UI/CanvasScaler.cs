using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Scales a screen-overlay canvas to the screen. With <see cref="ScaleMode.ScaleWithScreenSize"/> the canvas is laid
/// out in reference-resolution units (1080×1920 by default) and stretched by a factor that blends the width and
/// height ratios in log space by <see cref="matchWidthOrHeight"/> (0 follows the width, 1 the height).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution { get; set; } = new(1080f, 1920f);
    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;
    public float matchWidthOrHeight { get; set; }
    /// <summary>The factor used in constant-pixel-size mode.</summary>
    public float scaleFactor { get; set; } = 1f;

    /// <summary>The factor for a screen of the given size in pixels.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor;
        var rw = Math.Max(1f, referenceResolution.X);
        var rh = Math.Max(1f, referenceResolution.Y);
        var sw = Math.Max(1f, screenWidth);
        var sh = Math.Max(1f, screenHeight);
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => Math.Min(sw / rw, sh / rh),
            ScreenMatchMode.Shrink => Math.Max(sw / rw, sh / rh),
            _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(sw / rw), MathF.Log2(sh / rh), Mathf.Clamp01(matchWidthOrHeight))),
        };
    }

    protected override void OnEnable() => GetComponent<Canvas>()?.Refresh();

    protected override void OnDisable() => GetComponent<Canvas>()?.Refresh();
}
