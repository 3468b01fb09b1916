using System.Numerics;

namespace Desktop;

/// <summary>
/// Where the 9:16 game area sits in the window: the largest such rectangle, centred, in window pixels from the
/// top-left. The bars around it belong to no one.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const float Aspect = 9f / 16f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w, h;
        if (windowWidth / (float)windowHeight > Aspect)
        {
            h = windowHeight;
            w = Math.Max(1, (int)MathF.Round(h * Aspect));
        }
        else
        {
            w = windowWidth;
            h = Math.Max(1, (int)MathF.Round(w / Aspect));
        }
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window point (top-left origin) in game-area pixels with the origin at the bottom-left, y up.</summary>
    public Vector2 ToGameArea(Vector2 window) => new(window.X - X, Height - (window.Y - Y));
}
