/*
 * Half-open pixel rectangles; Texture2D clamps each write to its size, then unions it into the
 * dirty area.
 */
namespace Platform.Rendering;

/// <summary>A pixel rectangle in a texture, measured from the texture's top-left corner.</summary>
public readonly record struct RectInt(int x, int y, int width, int height)
{
    public int xMax => x + width;
    public int yMax => y + height;
    public bool IsEmpty => width <= 0 || height <= 0;

    public static RectInt Union(RectInt a, RectInt b)
    {
        // Skipping an empty side keeps a default rectangle from stretching the result to (0, 0).
        if (a.IsEmpty) return b;
        if (b.IsEmpty) return a;
        int x0 = Math.Min(a.x, b.x), y0 = Math.Min(a.y, b.y);
        return new RectInt(x0, y0, Math.Max(a.xMax, b.xMax) - x0, Math.Max(a.yMax, b.yMax) - y0);
    }

    public RectInt ClampTo(int w, int h)
    {
        // Clamps edges, not size: x -2, width 5 becomes x 0, width 3.
        int x0 = Math.Clamp(x, 0, w), y0 = Math.Clamp(y, 0, h);
        int x1 = Math.Clamp(xMax, 0, w), y1 = Math.Clamp(yMax, 0, h);
        return new RectInt(x0, y0, x1 - x0, y1 - y0);
    }
}
