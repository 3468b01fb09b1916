using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Demo;

/// <summary>
/// A few plain shapes for the engine demo, painted with signed distances so edges stay soft.
/// The real game paints its art with the content art toolkit.
/// </summary>
internal static class DemoArt
{
    /// <summary>A filled disc with an outline of <paramref name="outline"/> pixels.</summary>
    public static Texture2D Disc(int size, Color fill, Color edge, float outline = 4f, string name = "disc") =>
        new(size, size, name, t => Paint(t, (x, y) =>
        {
            var r = size / 2f - 1f;
            return Vector2.Distance(new Vector2(x, y), new Vector2(size / 2f, size / 2f)) - r;
        }, fill, edge, outline));

    /// <summary>A rounded rectangle with corner radius <paramref name="radius"/>.</summary>
    public static Texture2D Panel(int width, int height, float radius, Color fill, Color edge, float outline = 4f, string name = "panel") =>
        new(width, height, name, t => Paint(t, (x, y) =>
        {
            var half = new Vector2(width / 2f - 1f, height / 2f - 1f);
            var q = Vector2.Abs(new Vector2(x - width / 2f, y - height / 2f)) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, fill, edge, outline));

    /// <summary>A five-pointed star.</summary>
    public static Texture2D Star(int size, Color fill, Color edge, float outline = 3f, string name = "star") =>
        new(size, size, name, t => Paint(t, (x, y) =>
        {
            var p = new Vector2(x - size / 2f, size / 2f - y);
            var angle = MathF.Atan2(p.X, p.Y);
            var sector = MathF.Tau / 5f;
            var a = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f) / (sector / 2f);
            var outer = size / 2f - 2f;
            var reach = Mathf.Lerp(outer * 0.45f, outer, a * a);
            return p.Length() - reach;
        }, fill, edge, outline));

    /// <summary>A soft round dot fading to transparent, for sparkles and particles.</summary>
    public static Texture2D SoftDot(int size, string name = "soft-dot") =>
        new(size, size, name, t =>
        {
            var px = t.pixels;
            for (var y = 0; y < size; y++)
                for (var x = 0; x < size; x++)
                {
                    var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                    var a = Math.Clamp(1f - d, 0f, 1f);
                    px[y * size + x] = new Color(1, 1, 1, a * a).ToRgba32();
                }
        });

    private static void Paint(Texture2D t, Func<float, float, float> distance, Color fill, Color edge, float outline)
    {
        var px = t.pixels;
        for (var y = 0; y < t.height; y++)
            for (var x = 0; x < t.width; x++)
            {
                var d = distance(x + 0.5f, y + 0.5f);
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f) { px[y * t.width + x] = 0; continue; }
                // Blend from fill to edge across the outline band, a pixel wide so it stays smooth.
                var inner = Math.Clamp(-d - outline + 0.5f, 0f, 1f);
                var c = Color.Lerp(edge, fill, inner);
                px[y * t.width + x] = c.WithAlpha(c.a * coverage).ToRgba32();
            }
    }
}
