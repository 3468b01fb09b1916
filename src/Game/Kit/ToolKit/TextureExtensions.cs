using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Kit.ToolKit;

/// <summary>Pixel drawing on textures (y measured from the top row of the buffer).</summary>
public static class TextureExtensions
{
    /// <summary>Sets the pixels along the segment, stopping as soon as the end's pixel is reached.</summary>
    public static void DrawLine(this Texture2D texture, Vector2 from, Vector2 to, Color colour)
    {
        var end = ((int)to.X, (int)to.Y);
        if (((int)from.X, (int)from.Y) == end) return;
        var step = 1f / Vector2.Distance(from, to);
        for (var t = 0f; ; t += step)
        {
            var p = from + (to - from) * Math.Clamp(t, 0f, 1f);
            var (x, y) = ((int)p.X, (int)p.Y);
            if (x >= 0 && y >= 0 && x < texture.width && y < texture.height) texture.SetPixel(x, y, colour);
            if ((x, y) == end) return;
        }
    }

    /// <summary>A square of 2 × (size / 2) pixels a side around (x, y), clipped to the texture.</summary>
    public static void DrawBigDot(this Texture2D texture, int x, int y, int size, Color colour)
    {
        var half = size / 2;
        for (var i = x - half; i < x + half; i++)
            for (var j = y - half; j < y + half; j++)
                if (i >= 0 && j >= 0 && i < texture.width && j < texture.height) texture.SetPixel(i, j, colour);
    }
}
