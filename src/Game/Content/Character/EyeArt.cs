/*
 * Draws one eye for a look and an expression as vector shapes on a Painter. Paint takes the ink
 * from the skin colour and picks the route: closed and happy eyes are a single curve from Lid,
 * pain is a chevron drawn on the spot, and the rest go through Open with their own sizes and gaze.
 * Open and Lid both end with Lashes when the look has them. Positions are offsets from one shared
 * centre, and nothing is kept between calls.
 */
using Game.Content.Art;
using Platform.Core;
using SkiaSharp;

namespace Game.Content.Character;

/// <summary>The left eye in each expression, in a 150-pixel square (the outer corner on the left).</summary>
internal static class EyeArt
{
    /// <summary>
    /// The centre sits 5 pixels below the middle of the 150-pixel square. Every shape here is
    /// placed from it, so changing it moves the whole eye.
    /// </summary>
    private const float Cx = 75, Cy = 80;

    public static void Paint(Painter p, CharacterLook look, string expression)
    {
        var ink = Palette.Shade(look.Skin, 0.38f);
        switch (expression)
        {
            case CharacterNames.EyeClosed:
                Lid(p, ink, look, down: true);
                break;
            case CharacterNames.EyeHappy:
                Lid(p, ink, look, down: false);
                break;
            case CharacterNames.EyePain:
            {
                using var chevron = new SKPath();
                chevron.MoveTo(Cx - 34, Cy - 30);
                chevron.LineTo(Cx + 30, Cy);
                chevron.LineTo(Cx - 34, Cy + 30);
                p.Stroke(chevron, ink, 13);
                break;
            }
            case CharacterNames.EyeSurprised:
                Open(p, look, ink, 54, 62, 25, 0, 0);
                break;
            case CharacterNames.EyeWorried:
                Open(p, look, ink, 48, 54, 32, 4, -6, worriedLid: true);
                break;
            // An expression name with no case of its own lands here too and gets the plain open
            // eye instead of an error.
            default:
                Open(p, look, ink, 48, 55, 33, 4, 4);
                break;
        }
    }

    /// <summary>
    /// rx and ry are half the width and height of the white, iris is a radius, and lookX and lookY
    /// shift the gaze. The iris centre is 4 pixels lower than the shift alone gives: the worried
    /// eye's (4, -6) puts it at (79, 78).
    /// </summary>
    private static void Open(Painter p, CharacterLook look, Color ink, float rx, float ry, float iris, float lookX, float lookY,
        bool worriedLid = false)
    {
        using var white = Shapes.Ellipse(Cx, Cy, rx, ry);
        p.Fill(white, Color.white);
        // The clip holds the iris, lid shadow and worried lid inside the white. It must be lifted
        // before the rim is stroked, or the outer half of that line would be cut off.
        p.Save();
        p.Clip(white);
        using var irisPath = Shapes.Circle(Cx + lookX, Cy + lookY + 4, iris);
        p.FillRadial(irisPath, Cx + lookX, Cy + lookY + 12, iris, Palette.Tint(look.Iris, 0.35f), Palette.Shade(look.Iris, 0.8f));
        p.Stroke(irisPath, Palette.Shade(look.Iris, 0.55f), 4);
        p.Circle(Cx + lookX, Cy + lookY + 4, iris * 0.5f, Palette.Shade(look.Iris, 0.25f), outline: false);
        // The highlight dot that makes the eye alive.
        p.Circle(Cx + lookX - iris * 0.38f, Cy + lookY - iris * 0.3f, iris * 0.3f, Color.white, outline: false);
        p.Circle(Cx + lookX + iris * 0.35f, Cy + lookY + iris * 0.45f, iris * 0.12f, Color.white.WithAlpha(0.9f), outline: false);
        // Upper shadow of the lid on the eyeball.
        using var top = Shapes.Ellipse(Cx, Cy - ry * 0.95f, rx * 1.2f, ry * 0.35f);
        p.Fill(top, Palette.Shade(look.Skin, 0.6f).WithAlpha(0.25f));
        if (worriedLid)
        {
            // A skin-coloured triangle whose lower edge slopes down towards the inner corner. For
            // the worried eye it runs from (23, 22) to (127, 69.2), and the clip trims what lies
            // outside the white.
            using var lid = Shapes.Polygon(new(Cx - rx - 4, Cy - ry - 4), new(Cx + rx + 4, Cy - ry - 4), new(Cx + rx + 4, Cy - ry * 0.2f));
            p.Fill(lid, look.Skin);
        }
        p.Restore();
        p.Stroke(white, ink, 6);
        // The upper lid line, thicker, with lashes at the outer corner.
        using var lidLine = new SKPath();
        if (worriedLid)
        {
            lidLine.MoveTo(Cx - rx, Cy - ry * 0.6f);
            lidLine.QuadTo(Cx, Cy - ry * 1.0f, Cx + rx, Cy - ry * 0.2f);
        }
        else
        {
            // Angles run clockwise from the right, so 195 to 345 degrees passes over the top and
            // stops 15 degrees short of each corner.
            lidLine.AddArc(new SKRect(Cx - rx, Cy - ry, Cx + rx, Cy + ry), 195, 150);
        }
        p.Stroke(lidLine, ink, 10);
        // The factors 0.86 and 0.5 land almost on the ellipse's edge at the upper left, so lashes
        // start from the lid for any rx and ry.
        if (look.Lashes) Lashes(p, ink, Cx - rx * 0.86f, Cy - ry * 0.5f);
    }

    private static void Lid(Painter p, Color ink, CharacterLook look, bool down)
    {
        using var arc = new SKPath();
        // A quadratic curve only goes halfway to its control point: the closed lid sags to Cy +
        // 17, and the happy one peaks at Cy - 11.
        if (down)
        {
            arc.MoveTo(Cx - 46, Cy);
            arc.QuadTo(Cx, Cy + 34, Cx + 46, Cy);
        }
        else
        {
            arc.MoveTo(Cx - 44, Cy + 14);
            arc.QuadTo(Cx, Cy - 36, Cx + 44, Cy + 14);
        }
        p.Stroke(arc, ink, 11);
        if (look.Lashes) Lashes(p, ink, Cx - 42, down ? Cy + 4 : Cy + 8, down);
    }

    private static void Lashes(Painter p, Color ink, float x, float y, bool downwards = false)
    {
        // Picture y grows downwards, so -1 raises the lashes and 1 lets them hang from a closed
        // lid.
        var dy = downwards ? 1 : -1;
        p.Line(x, y, x - 16, y + dy * 10, ink, 7);
        p.Line(x + 4, y + dy * 9, x - 12, y + dy * 24, ink, 7);
    }
}
