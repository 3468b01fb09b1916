using Game.Content.Art;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Levels;

/// <summary>
/// The pictures the scratch cards show over the face: mud, grime, spots and ointment, smudged make-up, wax and
/// redness. Each is painted in face pixels (the character's face frame, 440 × 520), cropped to its own box.
/// </summary>
public static class SurfaceArt
{
    /// <summary>A picture of the face region whose top-left is (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static Sprite Region(string key, int x, int y, int w, int h, System.Action<Painter> paint) =>
        SpriteCache.Get("surface:" + key, w, h, p =>
        {
            p.Translate(-x, -y);
            paint(p);
        });

    public static void Mud(Painter p, float cx, float cy, float r, int seed)
    {
        p.Splatter(cx, cy, r, Palette.Mud.WithAlpha(0.7f), 12, r * 0.5f, seed);
        p.Dab(cx, cy, r * 0.8f, Palette.Mud.WithAlpha(0.78f), 0.5f);
        p.Splatter(cx, cy, r * 0.8f, Palette.Shade(Palette.Mud, 0.7f).WithAlpha(0.55f), 6, r * 0.16f, seed + 1);
    }

    public static void Grime(Painter p, float cx, float cy, float rx, float ry, int seed)
    {
        using var film = Shapes.Ellipse(cx, cy, rx, ry);
        p.Save();
        p.Clip(film);
        p.Dab(cx, cy, Math.Max(rx, ry), Color.Hex("#8C7A6A").WithAlpha(0.55f), 0.55f);
        p.Noise(film, Color.Hex("#5E4B3C"), 0.45f, 9f, seed);
        p.Restore();
        p.Splatter(cx, cy, Math.Min(rx, ry), Color.Hex("#6E5A48").WithAlpha(0.6f), 14, 7f, seed + 3);
    }

    public static void Spot(Painter p, float x, float y, float r)
    {
        p.Dab(x, y, r * 1.6f, Palette.Acne.WithAlpha(0.45f), 0.2f);
        p.Circle(x, y, r, Palette.Acne, outline: false);
        p.Circle(x - r * 0.2f, y - r * 0.25f, r * 0.42f, Palette.AcneHead, outline: false);
    }

    public static void Ointment(Painter p, float x, float y, float r)
    {
        var mint = Color.Hex("#C9F2E2");
        p.Dab(x, y, r * 1.35f, mint.WithAlpha(0.9f), 0.55f);
        p.Circle(x + r * 0.1f, y + r * 0.05f, r * 0.75f, Color.Hex("#E9FFF6"), outline: false);
        p.Ellipse(x - r * 0.3f, y - r * 0.35f, r * 0.3f, r * 0.18f, Color.white, outline: false);
    }

    public static void Smudge(Painter p, float x0, float y0, float x1, float y1, Color colour, float width)
    {
        p.Line(x0, y0, x1, y1, colour.WithAlpha(0.45f), width * 1.6f);
        p.Line(x0, y0, x1, y1, colour.WithAlpha(0.8f), width);
    }

    public static void WaxCream(Painter p, float cx, float cy, float rx, float ry)
    {
        var wax = Color.Hex("#F4B43C");
        using var blob = Shapes.Ellipse(cx, cy, rx, ry);
        p.FillGradient(blob, Palette.Tint(wax, 0.3f).WithAlpha(0.95f), wax.WithAlpha(0.95f));
        p.Outline(blob, wax);
    }

    public static void SetWax(Painter p, float cx, float cy, float rx, float ry)
    {
        var wax = Color.Hex("#E8A63A");
        using var strip = Shapes.RoundRect(cx - rx, cy - ry, rx * 2, ry * 2, ry);
        p.FillGradient(strip, Palette.Tint(wax, 0.15f), Palette.Shade(wax, 0.92f));
        p.Outline(strip, wax);
        for (var i = 0; i < 16; i++)
        {
            var x = cx - rx * 0.8f + i * rx * 1.6f / 15f;
            p.Line(x, cy - 4, x + 6, cy + 10, Color.Hex("#5A3B22"), 3);
        }
    }

    public static void Gloss(Painter p, float cx, float cy, float rx, float ry)
    {
        p.Ellipse(cx - rx * 0.35f, cy - ry * 0.3f, rx * 0.3f, ry * 0.22f, Color.white.WithAlpha(0.85f), outline: false);
        p.Ellipse(cx + rx * 0.4f, cy - ry * 0.25f, rx * 0.16f, ry * 0.14f, Color.white.WithAlpha(0.7f), outline: false);
    }

    public static void Redness(Painter p, float cx, float cy, float rx, float ry)
    {
        p.Dab(cx, cy, Math.Max(rx, ry), Color.Hex("#F06A7A").WithAlpha(0.55f), 0.35f);
        p.Splatter(cx, cy, rx * 0.8f, Color.Hex("#E0505F").WithAlpha(0.45f), 10, 8f, 23);
    }

    public static void LipHair(Painter p, float cx, float cy, float w)
    {
        for (var i = 0; i < 18; i++)
        {
            var x = cx - w / 2f + i * w / 17f;
            p.Line(x, cy - 6, x + 5, cy + 8, Color.Hex("#5A3B22").WithAlpha(0.8f), 3);
        }
    }

    /// <summary>Coloured lips round the mouth: the fill and a shine on the lower lip.</summary>
    /// <summary>
    /// The lips' colour round the mouth of <paramref name="expression"/> when it opens (the rig's mouth frame, 220 ×
    /// 160, is centred on the mouth at face pixels (<paramref name="cx"/>, <paramref name="cy"/>)); nothing for a closed one.
    /// </summary>
    public static void LipsRound(Painter p, string expression, float cx, float cy, Color colour)
    {
        using var opening = Game.Content.Character.MouthArt.Opening(expression);
        if (opening is null) return;
        p.Save();
        p.Translate(cx - Game.Content.Character.MouthArt.Width / 2f, cy - Game.Content.Character.MouthArt.Height / 2f);
        p.Stroke(opening, colour.WithAlpha(colour.a * 0.85f), 13);
        p.Restore();
    }

    public static void Lips(Painter p, float cx, float cy, Color colour)
    {
        p.Ellipse(cx, cy, 50, 13, colour.WithAlpha(0.85f), outline: false);
        p.Ellipse(cx - 12, cy - 5, 14, 4, Color.white.WithAlpha(0.5f), outline: false);
    }
}
