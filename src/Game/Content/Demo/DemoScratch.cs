using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Demo;

/// <summary>
/// Paints a small dot into its sprite's texture each frame, along a looping path, the way a scratch surface
/// changes a small rectangle of its pixels: the renderer re-uploads only that rectangle.
/// </summary>
internal sealed class DemoScratch : MonoBehaviour
{
    private const int Radius = 9;

    public Texture2D? canvas { get; set; }
    public Color ink { get; set; } = Color.Hex("#F48FB1");

    protected override void Update()
    {
        if (canvas is null) return;
        var t = Time.time;
        var cx = (int)(canvas.width / 2f + MathF.Sin(t * 1.3f) * canvas.width * 0.36f);
        var cy = (int)(canvas.height / 2f + MathF.Sin(t * 2.1f) * canvas.height * 0.3f);
        var px = canvas.pixels;
        var c = ink.ToRgba32();
        for (var y = cy - Radius; y <= cy + Radius; y++)
            for (var x = cx - Radius; x <= cx + Radius; x++)
            {
                if (x < 0 || y < 0 || x >= canvas.width || y >= canvas.height) continue;
                var dx = x - cx;
                var dy = y - cy;
                if (dx * dx + dy * dy > Radius * Radius) continue;
                if ((px[y * canvas.width + x] >> 24) == 0) continue; // only on the card
                px[y * canvas.width + x] = c;
            }
        canvas.MarkDirty(new RectInt(cx - Radius, cy - Radius, Radius * 2 + 1, Radius * 2 + 1));
    }
}
