namespace Platform.Core;

/// <summary>The game area in pixels (origin bottom-left, y up) as the host presents it.</summary>
public sealed class ScreenState
{
    public int width { get; set; } = 1080;
    public int height { get; set; } = 1920;
    public float dpi { get; set; } = 160f;
}
