/*
 * Paints one trouble overlay at a time over the character's face. Paint builds the outline for the
 * look's face shape and sends the flag to its own method. Dirt, grime, make-up, wounds and scales
 * are kept inside that outline, by clipping or by intersecting paths, while the others rely on
 * their coordinates alone. Patch and Blob make irregular stains, and Critter draws the lice.
 * Random shapes use fixed seeds, so an overlay comes out the same on each paint.
 */
using Game.Content.Art;
using Platform.Core;
using SkiaSharp;

namespace Game.Content.Character;

/// <summary>
/// The trouble overlays in face pixels: stylised and friendly, soft shapes and colours, the creatures with faces.
/// </summary>
internal static class TroubleArt
{
    /// <summary>
    /// Expects a single flag. None, All or any other combination matches no case and paints
    /// nothing, so several troubles need a call each.
    /// </summary>
    public static void Paint(Painter p, CharacterLook look, Trouble trouble)
    {
        using var face = FaceGeometry.Outline(look.Face);
        switch (trouble)
        {
            case Trouble.Dirt: Dirt(p, face); break;
            case Trouble.Grime: Grime(p, face); break;
            case Trouble.Makeup: Makeup(p, face); break;
            case Trouble.Wax: Wax(p, look); break;
            case Trouble.Acne: Acne(p); break;
            case Trouble.Wounds: Wounds(p, face); break;
            case Trouble.Lice: Lice(p); break;
            case Trouble.Maggots: Maggots(p); break;
            case Trouble.Scales: Scales(p, face); break;
            case Trouble.Stings: Stings(p); break;
        }
    }

    /// <summary>
    /// Fills a blob cut to the face and roughens it with noise. One seed drives both, so patches
    /// need different seeds to look different. If Skia cannot intersect the paths, the empty path
    /// stands in.
    /// </summary>
    private static void Patch(Painter p, SKPath face, float x, float y, float rx, float ry, Color c, int seed, float contrast = 0.5f)
    {
        using var blob = Blob(x, y, rx, ry, seed);
        using var clipped = face.Op(blob, SKPathOp.Intersect) ?? new SKPath();
        p.Fill(clipped, c);
        p.Noise(clipped, Palette.Shade(c, 0.7f), contrast, 9, seed);
    }

    /// <summary>A lumpy round blob, seeded.</summary>
    private static SKPath Blob(float x, float y, float rx, float ry, int seed)
    {
        var rng = new Random(seed);
        var path = new SKPath();
        const int n = 10;
        var pts = new SKPoint[n];
        for (var i = 0; i < n; i++)
        {
            var a = i * MathF.PI * 2 / n;
            // Each point lies at 0.78 to 1.13 times the radius, so an rx of 70 gives between 54.6
            // and 79.1.
            var k = 0.78f + 0.35f * rng.NextSingle();
            pts[i] = new SKPoint(x + MathF.Cos(a) * rx * k, y + MathF.Sin(a) * ry * k);
        }
        // The curve starts between the last and first points and runs from midpoint to midpoint,
        // with the points themselves as controls. Neighbouring pieces share a tangent there, so
        // the blob has no corners, and the modulo brings the final piece back to the start.
        path.MoveTo(Mid(pts[n - 1], pts[0]));
        for (var i = 0; i < n; i++) path.QuadTo(pts[i], Mid(pts[i], pts[(i + 1) % n]));
        path.Close();
        return path;
    }

    private static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);

    private static void Dirt(Painter p, SKPath face)
    {
        var mud = Palette.Mud.WithAlpha(0.72f);
        Patch(p, face, 110, 370, 70, 48, mud, 1);
        Patch(p, face, 60, 290, 40, 40, mud, 2);
        Patch(p, face, 340, 420, 44, 34, mud, 3);
        Patch(p, face, 190, 470, 50, 26, mud, 4);
        // Patch trims its own shapes, but the splatter is drawn directly and needs the clip to
        // stay on the face.
        p.Save();
        p.Clip(face);
        p.Splatter(220, 380, 150, Palette.Mud.WithAlpha(0.55f), 22, 9, 5);
        p.Restore();
    }

    private static void Grime(Painter p, SKPath face)
    {
        var grease = Color.Hex("#7A7350").WithAlpha(0.42f);
        Patch(p, face, 220, 320, 40, 60, grease, 12, 0.3f);
        Patch(p, face, 220, 470, 64, 28, grease, 13, 0.3f);
        Patch(p, face, 100, 400, 44, 34, grease, 11, 0.3f);
        Patch(p, face, 340, 400, 44, 34, grease, 14, 0.3f);
        var rng = new Random(14);
        for (var i = 0; i < 22; i++)
        {
            var x = 190 + rng.NextSingle() * 60;
            var y = 300 + rng.NextSingle() * 60;
            // The first 13 dots fall around the nose and the last 9 on the chin. The chin dots
            // still use up the two numbers drawn above, so skipping those draws would shift the
            // later dots.
            if (i > 12) (x, y) = (180 + rng.NextSingle() * 80, 455 + rng.NextSingle() * 30);
            p.Circle(x, y, 3 + rng.NextSingle() * 2.5f, Color.Hex("#4A3B2E").WithAlpha(0.85f), outline: false);
        }
    }

    private static void Makeup(Painter p, SKPath face)
    {
        p.Save();
        p.Clip(face);
        // Eyeshadow gone astray, mascara running and lipstick smeared: a party night's leftovers.
        var shadow = Color.Hex("#6FA8F0").WithAlpha(0.55f);
        p.Dab(130, 225, 60, shadow, 0.4f);
        p.Dab(310, 225, 60, shadow, 0.4f);
        var mascara = Color.Hex("#3A2A40").WithAlpha(0.7f);
        // Each pair is a start x and a length: (108, 90) runs from y = 310 down to 400, leaning 4
        // pixels right, with a round drop at its end.
        foreach (var (x, len) in new[] { (108f, 90f), (140f, 60f), (296f, 80f), (330f, 100f) })
        {
            p.Line(x, 310, x + 4, 310 + len, mascara, 9);
            p.Circle(x + 4, 312 + len, 7, mascara, outline: false);
        }
        var lipstick = Color.Hex("#E5486E").WithAlpha(0.6f);
        // Centred 30 pixels right of the face's middle, and the thick line below carries the smear
        // on towards the cheek.
        using var smear = Blob(250, 410, 90, 34, 21);
        p.Fill(smear, lipstick);
        p.Line(300, 420, 380, 380, lipstick, 18);
        p.Restore();
    }

    // What the wax is for, as the client comes in: the dark hair over her upper lip. The wax itself is only laid
    // during the level, so it is no part of the look before.
    private static void Wax(Painter p, CharacterLook look) => Levels.SurfaceArt.LipHair(p, 220f, 362f, 96f);

    /// <summary>
    /// Centre and radius of each spot, in face pixels. Acne does not clip, so an entry has to fit
    /// every face shape by itself, including a halo of 2.2 times its radius.
    /// </summary>
    private static readonly (float x, float y, float r)[] Spots =
    [
        (96, 360, 16), (140, 410, 12), (330, 352, 17), (362, 410, 12), (178, 458, 13), (268, 466, 11), (62, 310, 11),
    ];

    private static void Acne(Painter p)
    {
        // Painted from the bottom up: soft halo, spot, head, glint. The offsets are shares of r,
        // so a spot of any size keeps its look.
        foreach (var (x, y, r) in Spots)
        {
            p.Dab(x, y, r * 2.2f, Palette.Acne.WithAlpha(0.45f), 0.3f);
            p.Circle(x, y, r, Palette.Acne);
            p.Circle(x, y - r * 0.15f, r * 0.45f, Palette.AcneHead, outline: false);
            p.Circle(x - r * 0.25f, y - r * 0.4f, r * 0.15f, Color.white, outline: false);
        }
    }

    private static void Wounds(Painter p, SKPath face)
    {
        p.Save();
        p.Clip(face);
        p.Dab(350, 380, 52, Palette.Bruise.WithAlpha(0.5f), 0.35f);
        foreach (var (x0, y0, x1, y1) in new[] { (80f, 300f, 150f, 340f), (330f, 455f, 385f, 420f), (170f, 470f, 215f, 486f) })
        {
            // The pale 20-pixel line goes under the 9-pixel wound and leaves a rim of 5.5 pixels
            // on each side.
            p.Line(x0, y0, x1, y1, Color.Hex("#F29AA3"), 20);
            p.Line(x0, y0, x1, y1, Palette.Wound, 9);
            // The drop hangs 12 pixels below the middle of the cut: (80, 300) to (150, 340) puts
            // it at (115, 332).
            var mx = (x0 + x1) / 2;
            var my = (y0 + y1) / 2;
            p.Circle(mx, my + 12, 5, Palette.Wound, outline: false);
        }
        p.Restore();
    }

    /// <summary>
    /// Draws a creature whose body and legs scale with size and which is turned by angle about its
    /// own centre. Save and Restore keep that turn from reaching whatever is drawn next.
    /// </summary>
    private static void Critter(Painter p, float x, float y, float size, float angle, Color body, bool legs)
    {
        p.Save();
        p.Rotate(angle, x, y);
        var ink = Palette.OutlineOf(body);
        // Three legs a side, drawn before the shell so that the body and its outline cover their
        // inner ends.
        if (legs)
            for (var i = -1; i <= 1; i++)
            {
                p.Line(x - size * 0.5f, y + i * size * 0.35f, x - size * 0.95f, y + i * size * 0.5f, ink, 4);
                p.Line(x + size * 0.5f, y + i * size * 0.35f, x + size * 0.95f, y + i * size * 0.5f, ink, 4);
            }
        using var shell = Shapes.Ellipse(x, y, size * 0.55f, size * 0.7f);
        p.Fill(shell, body);
        p.Highlight(shell, 0.5f);
        p.Stroke(shell, ink, 4);
        // Big friendly eyes.
        foreach (var dx in new[] { -0.2f, 0.2f })
        {
            p.Circle(x + dx * size, y - size * 0.35f, size * 0.17f, Color.white, outline: false);
            p.Circle(x + dx * size, y - size * 0.33f, size * 0.08f, Palette.Text, outline: false);
        }
        p.Restore();
    }

    private static void Lice(Painter p)
    {
        var c = Color.Hex("#B98A5E");
        // Position and tilt of each louse, spread over the upper head from y = 30 to 190. They are
        // not clipped, so legs may stick out past the face.
        foreach (var (x, y, a) in new[] { (90f, 80f, -20f), (200f, 30f, 10f), (330f, 60f, 30f), (40f, 190f, -40f), (410f, 170f, 50f), (270f, 110f, -10f) })
            Critter(p, x, y, 34, a, c, legs: true);
    }

    private static void Maggots(Painter p)
    {
        var body = Color.Hex("#F5EBD0");
        var ink = Color.Hex("#C9B68A");
        foreach (var (x, y, a) in new[] { (110f, 380f, 20f), (320f, 395f, -25f), (200f, 440f, 80f), (265f, 300f, -60f), (360f, 330f, 10f) })
        {
            p.Save();
            p.Rotate(a, x, y);
            // Runs from tail to head so that each segment overlaps the one behind it. Radii grow
            // from 8.4 at s = 3 to 12 at s = 0, and the head lies exactly at (x, y), where the
            // eyes go.
            for (var s = 3; s >= 0; s--)
            {
                using var seg = Shapes.Circle(x + s * 13, y + MathF.Sin(s) * 3, 12 - s * 1.2f);
                p.Fill(seg, body);
                p.Stroke(seg, ink, 3);
            }
            p.Circle(x - 4, y - 3, 2.6f, Palette.Text, outline: false);
            p.Circle(x + 4, y - 3, 2.6f, Palette.Text, outline: false);
            p.Restore();
        }
    }

    private static void Scales(Painter p, SKPath face)
    {
        var c = Color.Hex("#7CC7B5");
        foreach (var (x, y, rx, ry, seed) in new[] { (110f, 370f, 70f, 50f, 41), (330f, 370f, 70f, 50f, 42), (220f, 472f, 80f, 34f, 43) })
        {
            using var blob = Blob(x, y, rx, ry, seed);
            using var area = face.Op(blob, SKPathOp.Intersect) ?? new SKPath();
            p.Save();
            p.Clip(area);
            // Lays a grid over the patch from its upper left; the clip gives it the blob's edge.
            // Odd rows move 9 pixels, half the 18-pixel column step, so scales sit between those
            // above.
            for (var row = 0; row < 8; row++)
                for (var col = 0; col < 10; col++)
                {
                    var sx = x - rx + col * 18 + (row % 2) * 9;
                    var sy = y - ry + row * 13;
                    using var scale = new SKPath();
                    // The lower half of a circle, closed along its flat top. At 22 pixels wide it
                    // overlaps its neighbour by 4.
                    scale.AddArc(new SKRect(sx - 11, sy - 11, sx + 11, sy + 11), 0, 180);
                    scale.Close();
                    // The tint repeats every three rows, 0, 0.12 and 0.24, so the rows stand out
                    // from each other.
                    p.Fill(scale, Palette.Tint(c, (row % 3) * 0.12f).WithAlpha(0.9f));
                    p.Stroke(scale, Palette.Shade(c, 0.7f), 2.5f);
                }
            p.Restore();
        }
    }

    private static void Stings(Painter p)
    {
        foreach (var (x, y, r) in new[] { (150f, 400f, 24f), (80f, 320f, 20f), (350f, 400f, 20f), (235f, 418f, 17f) })
        {
            // The swelling's glow reaches 2.1 times the bump's radius, so 24 gives about 50
            // pixels. It goes down first, under the bump.
            p.Dab(x, y, r * 2.1f, Color.Hex("#F28B82").WithAlpha(0.55f), 0.35f);
            p.Circle(x, y, r, Color.Hex("#F4A39B"));
            // The sting has a fixed size whatever r is, pointing up and to the right from the
            // middle of the bump.
            p.Line(x, y, x + 6, y - 14, Palette.Text, 4);
            p.Dab(x - r * 0.35f, y - r * 0.35f, r * 0.35f, Color.white.WithAlpha(0.8f), 0.4f);
        }
    }
}
