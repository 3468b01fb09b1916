/*
 * Draws one mouth for a look and an expression. Paint first asks Opening for the outline of the
 * parted lips, then fills and strokes it in that expression's way, while closed mouths are plain
 * strokes. Open is the shared painter for mouths that show teeth and tongue. The switches in Paint
 * and Opening must agree: a case that uses the outline needs a path from Opening.
 */
using Game.Content.Art;
using Platform.Core;
using SkiaSharp;

namespace Game.Content.Character;

/// <summary>The mouth in each expression, in a 220 × 160 frame (the mouth's centre near (110, 70)).</summary>
internal static class MouthArt
{
    public const int Width = 220, Height = 160;
    private static readonly Color Inside = Color.Hex("#7A2E3E");
    private static readonly Color Tongue = Color.Hex("#F28C9B");

    public static void Paint(Painter p, CharacterLook look, string expression)
    {
        // Male lips are a darker skin tone and ignore the look's lip colour. The ink follows from
        // whichever was chosen.
        var lip = look.Male ? Palette.Shade(look.Skin, 0.78f) : look.Lips;
        var ink = Palette.OutlineOf(lip);
        // Null for closed mouths, which using accepts. The null-forgiving marks below hold because
        // each case that has one also has a path in Opening.
        using var open = Opening(expression);
        switch (expression)
        {
            case CharacterNames.MouthGrin:
            {
                Open(p, open!, ink, teethTop: 50, tongueY: 135);
                break;
            }
            case CharacterNames.MouthOpen:
            {
                Open(p, open!, ink, teethTop: 40, tongueY: 110);
                break;
            }
            case CharacterNames.MouthO:
            {
                p.Fill(open!, Inside);
                // The wide lip band goes first and the thin ink line on top, both on the same
                // path. The other order would bury the ink.
                p.Stroke(open!, lip, 12);
                p.Stroke(open!, ink, 4);
                break;
            }
            case CharacterNames.MouthScream:
            {
                Open(p, open!, ink, teethTop: 18, tongueY: 150);
                // Drawn after Open has lifted its clip, so it must fit by itself: it spans y = 28
                // to 48, and the opening starts at y = 20.
                p.Ellipse(110, 38, 8, 10, Tongue, outline: false);
                break;
            }
            case CharacterNames.MouthGrimace:
            {
                p.Fill(open!, Color.white);
                p.Save();
                p.Clip(open!);
                p.Line(40, 76, 180, 76, Palette.Shade(look.Skin, 0.7f).WithAlpha(0.6f), 4);
                // Upright lines at x = 70, 96, 122 and 148 split the teeth into five columns. They
                // are longer than the opening is high, and the clip trims them.
                for (var x = 70; x < 170; x += 26) p.Line(x, 44, x, 110, Palette.Shade(look.Skin, 0.7f).WithAlpha(0.6f), 4);
                p.Restore();
                p.Stroke(open!, ink, 7);
                break;
            }
            case CharacterNames.MouthWorried:
            {
                using var w = new SKPath();
                w.MoveTo(52, 82);
                w.CubicTo(75, 56, 92, 96, 112, 76);
                w.CubicTo(132, 56, 150, 96, 170, 74);
                p.Stroke(w, ink, 10);
                break;
            }
            // The smile, also used for any expression name without a case. A non-male look gets a
            // lower lip, laid before the ink so that the mouth line stays on top.
            default:
            {
                using var s = new SKPath();
                s.MoveTo(52, 62);
                s.QuadTo(110, 118, 168, 62);
                if (!look.Male)
                {
                    using var lower = new SKPath();
                    lower.MoveTo(80, 94);
                    lower.QuadTo(110, 112, 140, 94);
                    p.Stroke(lower, lip.WithAlpha(0.8f), 12);
                }
                p.Stroke(s, ink, 10);
                p.Line(47, 58, 56, 66, ink, 7);
                p.Line(173, 58, 164, 66, ink, 7);
                break;
            }
        }
    }

    /// <summary>
    /// The outline of the parted lips in an expression that opens the mouth or bares the teeth, in the mouth's frame;
    /// null for the closed ones (a smile, a worried line).
    /// </summary>
    public static SKPath? Opening(string expression)
    {
        // Each call makes a new path, which the caller must dispose.
        switch (expression)
        {
            case CharacterNames.MouthGrin:
            {
                var m = new SKPath();
                m.MoveTo(50, 52);
                m.QuadTo(110, 44, 170, 52);
                m.QuadTo(165, 140, 110, 142);
                m.QuadTo(55, 140, 50, 52);
                m.Close();
                return m;
            }
            case CharacterNames.MouthOpen: return Shapes.Ellipse(110, 78, 42, 34);
            case CharacterNames.MouthO: return Shapes.Ellipse(110, 78, 24, 29);
            case CharacterNames.MouthScream: return Shapes.Ellipse(110, 84, 50, 64);
            case CharacterNames.MouthGrimace: return Shapes.RoundRect(44, 48, 132, 56, 26);
            default: return null;
        }
    }

    /// <summary>
    /// Paints the dark inside, then teeth, then tongue, clipped to the lips. The outline waits
    /// until the clip is lifted, so it keeps its full width.
    /// </summary>
    private static void Open(Painter p, SKPath mouth, Color ink, float teethTop, float tongueY)
    {
        p.Fill(mouth, Inside);
        p.Save();
        p.Clip(mouth);
        var b = mouth.Bounds;
        // The block starts 30 above teethTop and is 42 high, so the teeth end at teethTop + 12,
        // which is y = 62 for the grin. The lips' clip shapes their upper edge.
        using var teeth = Shapes.RoundRect(b.Left, teethTop - 30, b.Width, 42, 10);
        p.Fill(teeth, Color.white);
        p.Ellipse(b.MidX, tongueY, b.Width * 0.36f, 28, Tongue, outline: false);
        p.Restore();
        p.Stroke(mouth, ink, 7);
    }
}
