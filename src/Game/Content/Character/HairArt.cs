/*
 * Builds the hair's shapes as Skia paths and paints them as separate layers: back, front, shine,
 * and a back view with its nape. PaintFront and PaintShine both get their area from FrontShape,
 * which cuts a cap along AboveHairline's curve, so the shine stays on the hair that is drawn. The
 * back view and nape are grown from the face outline, and beards are cut to it. Strands adds the
 * lines of hair to any shape it is given. Head hair is painted in whites, whereas beards take the
 * look's hair colour directly.
 */
using Game.Content.Art;
using Platform.Core;
using SkiaSharp;

namespace Game.Content.Character;

/// <summary>
/// Hair behind and in front of the face, and beards, in face pixels. Hair is painted white-based and takes its
/// colour from its slot's colour, so dyeing it is a slot colour change; its shine has an untinted slot of its own.
/// </summary>
internal static class HairArt
{
    /// <summary>The paint of hair: white, so the slot colour is the hair colour.</summary>
    private static readonly Color Base = Color.white;
    /// <summary>
    /// Decides only which hairline AboveHairline draws. A style missing from this list gets the
    /// even, swept-back one.
    /// </summary>
    private static bool Feminine(HairStyle s) => s is HairStyle.Long or HairStyle.Bob or HairStyle.Bun or HairStyle.Ponytail or HairStyle.Curly;

    /// <summary>
    /// Paints the hair that lies behind the head. Its whites are darker than those of PaintFront,
    /// so the two layers stay apart under the same slot colour.
    /// </summary>
    public static void PaintBack(Painter p, CharacterLook look)
    {
        var c = Base;
        // Short, Spiky and Buzz share the last arm, a plain ellipse. Several shapes leave the 440
        // × 520 face: Long starts at x = -18 and ends at y = 660, so the painter needs room around
        // the face.
        SKPath shape = look.Hair switch
        {
            HairStyle.Long => Shapes.Union(Shapes.Ellipse(220, 200, 236, 226), Shapes.RoundRect(-18, 190, 476, 470, 90)),
            HairStyle.Bob => Shapes.Union(Shapes.Ellipse(220, 210, 240, 226), Shapes.RoundRect(-22, 200, 484, 300, 70)),
            HairStyle.Bun => Shapes.Union(Shapes.Ellipse(220, 200, 224, 214), Shapes.Circle(220, 16, 72)),
            HairStyle.Ponytail => Shapes.Union(Shapes.Ellipse(220, 200, 226, 214),
                Shapes.Rotated(Shapes.Ellipse(440, 330, 62, 190), -18, 440, 330)),
            HairStyle.Curly => Curls(),
            _ => Shapes.Ellipse(220, 185, 218, 175),
        };
        using (shape)
        {
            p.FillGradient(shape, Palette.Shade(c, 0.9f), Palette.Shade(c, 0.72f));
            Strands(p, shape, c, 9);
            p.Outline(shape, c);
        }
    }

    private static SKPath Curls()
    {
        var parts = new List<SKPath> { Shapes.Ellipse(220, 230, 230, 250) };
        // Dividing by 15 makes the 16 curls include both ends, from 0.95π to 2.05π. With y
        // pointing down this goes over the top of the head and ends slightly below the ring's
        // centre on each side.
        for (var i = 0; i < 16; i++)
        {
            var a = MathF.PI * (0.95f + 1.1f * i / 15f);
            parts.Add(Shapes.Circle(220 + MathF.Cos(a) * 225, 240 + MathF.Sin(a) * 245, 66));
        }
        // Five curls down each side, from y = 300 to 540, each pair 8 pixels further in than the
        // last, so the hair narrows towards its ends.
        for (var i = 0; i < 5; i++)
        {
            parts.Add(Shapes.Circle(-2 + i * 8, 300 + i * 60, 62));
            parts.Add(Shapes.Circle(442 - i * 8, 300 + i * 60, 62));
        }
        return Shapes.Union(parts.ToArray());
    }

    /// <summary>
    /// Builds the hair over the forehead: the cap above the hairline first, then side pieces, then
    /// spikes or curls joined on. Everything becomes one path, so a fill or outline shows no inner
    /// seams. The caller owns the result and must dispose it.
    /// </summary>
    private static SKPath FrontShape(CharacterLook look)
    {
        using var cap = Shapes.Ellipse(220, 208, 226, 218);
        using var above = AboveHairline(look.Hair);
        // Op returns null when Skia cannot work out the intersection. The empty path lets the
        // later unions and drawing go on.
        var front = cap.Op(above, SKPathOp.Intersect) ?? new SKPath();
        // Locks mirrored about x = 220 frame the face; Bob's are 70 pixels shorter than those of
        // Long and Curly.
        if (look.Hair is HairStyle.Long or HairStyle.Bob or HairStyle.Curly)
            front = Shapes.Union(front, Shapes.Capsule(-6, 120, 62, look.Hair == HairStyle.Bob ? 330 : 400),
                Shapes.Capsule(384, 120, 62, look.Hair == HairStyle.Bob ? 330 : 400));
        if (look.Hair is HairStyle.Short or HairStyle.Spiky or HairStyle.Buzz)
            front = Shapes.Union(front, Shapes.RoundRect(8, 150, 34, 130, 14), Shapes.RoundRect(398, 150, 34, 130, 14));
        if (look.Hair == HairStyle.Spiky)
        {
            var spikes = new List<SKPath> { front };
            for (var i = 0; i < 6; i++)
            {
                // Spikes stand 64 pixels apart on bases 76 wide, so neighbours overlap by 12 and
                // leave no gaps. Tips alternate between y = -48 and y = -26.
                var x = 60 + i * 64f;
                spikes.Add(Shapes.Polygon(new(x - 36, 60), new(x + 10, -48 + (i % 2) * 22), new(x + 40, 60)));
            }
            front = Shapes.Union(spikes.ToArray());
        }
        if (look.Hair == HairStyle.Curly)
        {
            var bumps = new List<SKPath> { front };
            // The distance from the middle curl lowers the outer ones, which makes an arch: y is
            // 110 at i = 3 and 152 at i = 0 and i = 6.
            for (var i = 0; i < 7; i++) bumps.Add(Shapes.Circle(50 + i * 57, 110 + MathF.Abs(3 - i) * 14, 40));
            front = Shapes.Union(bumps.ToArray());
        }
        return front;
    }

    public static void PaintFront(Painter p, CharacterLook look)
    {
        var c = Base;
        using (var front = FrontShape(look))
        {
            // Cropped hair is see-through with noise and a thin line in place of strands. The
            // early return still disposes front through its using block.
            if (look.Hair == HairStyle.Buzz)
            {
                p.Fill(front, c.WithAlpha(0.85f));
                p.Noise(front, Palette.Shade(c, 0.6f), 0.5f, 4, 11);
                p.Stroke(front, Palette.OutlineOf(c).WithAlpha(0.6f), p.OutlineWidth * 0.7f);
                return;
            }
            p.FillGradient(front, c, Palette.Shade(c, 0.85f));
            Strands(p, front, c, 7);
            p.Outline(front, c);
        }
    }

    /// <summary>The back of the head, hair all over it (white-based like the rest of the hair), for back views.</summary>
    public static void PaintBackView(Painter p, CharacterLook look)
    {
        var c = Base;
        using var face = FaceGeometry.Outline(look.Face);
        using var grown = new SKPath(face);
        // Scaling about the face's centre lets the hair overlap the face's edge on all sides.
        grown.Transform(SKMatrix.CreateScale(1.06f, 1.03f, FaceGeometry.CentreX, FaceGeometry.CentreY));
        // The cropped styles are cut off at y = 400. The others fall to y = 500, or to y = 640 for
        // Long.
        SKPath shape = look.Hair is HairStyle.Short or HairStyle.Spiky or HairStyle.Buzz
            ? Shapes.Cut(new SKPath(grown), Shapes.RoundRect(0, 400, 440, 200, 0))
            : Shapes.Union(new SKPath(grown), Shapes.RoundRect(-10, 200, 460, look.Hair == HairStyle.Long ? 440 : 300, 80));
        using (shape)
        {
            p.FillGradient(shape, c, Palette.Shade(c, 0.8f));
            Strands(p, shape, c, 10);
            // The crown's whorl.
            using var whorl = new SKPath();
            whorl.AddArc(new SKRect(180, 90, 260, 150), 0, 300);
            p.Stroke(whorl, Palette.Shade(c, 0.7f).WithAlpha(0.6f), 5);
            p.Outline(shape, c);
        }
    }

    /// <summary>The nape and jaw seen from behind (skin, untinted), covering the face's features below the hair.</summary>
    public static void PaintNape(Painter p, CharacterLook look)
    {
        using var face = FaceGeometry.Outline(look.Face);
        using var grown = new SKPath(face);
        grown.Transform(SKMatrix.CreateScale(1.02f, 1.01f, FaceGeometry.CentreX, FaceGeometry.CentreY));
        // Leaves only what is below y = 360. Short back hair ends at 400, so the two overlap by 40
        // pixels and show no gap. Cut gets a copy, so grown remains this method's own to dispose.
        using var nape = Shapes.Cut(new SKPath(grown), Shapes.RoundRect(-20, -20, 480, 380, 0));
        p.FillGradient(nape, look.Skin, Palette.Shade(look.Skin, 0.85f));
        p.Outline(nape, look.Skin);
    }

    /// <summary>A soft shine across the crown, on its own untinted slot.</summary>
    public static void PaintShine(Painter p, CharacterLook look)
    {
        // Cropped hair has no shine, so nothing is painted for it.
        if (look.Hair == HairStyle.Buzz) return;
        using var front = FrontShape(look);
        p.Save();
        p.Clip(front);
        using var shine = new SKPath();
        // From 200 degrees, sweeping 70, the arc climbs from the left side to the top of the oval.
        // The clip keeps its 18-pixel stroke off the forehead.
        shine.AddArc(new SKRect(70, 20, 370, 260), 200, 70);
        p.Stroke(shine, Color.white.WithAlpha(0.35f), 18);
        p.Restore();
    }

    /// <summary>
    /// Returns the area above the hairline, reaching far past the head to -100 and 540, so that in
    /// the intersection only its lower edge shapes the cap. The caller disposes it.
    /// </summary>
    private static SKPath AboveHairline(HairStyle style)
    {
        var p = new SKPath();
        p.MoveTo(-100, -100);
        p.LineTo(540, -100);
        if (Feminine(style))
        {
            // Side-swept bangs: high on the left, low over the right brow.
            p.LineTo(540, 250);
            p.LineTo(428, 250);
            p.CubicTo(400, 160, 330, 150, 250, 150);
            p.CubicTo(170, 146, 120, 110, 80, 170);
            p.CubicTo(56, 200, 40, 240, 12, 250);
            p.LineTo(-100, 250);
        }
        else
        {
            p.LineTo(540, 200);
            p.CubicTo(420, 150, 340, 118, 220, 122);
            p.CubicTo(110, 118, 40, 150, -100, 200);
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// Draws count lines spread evenly over the shape's bounds and clipped to it, so the shape may
    /// have any outline.
    /// </summary>
    private static void Strands(Painter p, SKPath shape, Color c, int count)
    {
        var b = shape.Bounds;
        var line = Palette.Shade(c, 0.7f).WithAlpha(0.6f);
        p.Save();
        p.Clip(shape);
        for (var i = 0; i < count; i++)
        {
            // The half step puts each line in the middle of its slice. Long's back hair has bounds
            // from -18 to 458, so with nine lines the first is at about 8.4 and the fifth at 220.
            var x = b.Left + b.Width * (i + 0.5f) / count;
            using var s = new SKPath();
            s.MoveTo(x, b.Top + 30);
            // The bend grows with the distance from the middle: the centre line is straight and
            // the outer ones bow outwards, following the round head.
            s.QuadTo(x + (x - b.MidX) * 0.25f, b.MidY, x + (x - b.MidX) * 0.1f, b.Bottom - 20);
            p.Stroke(s, line, 5);
        }
        p.Restore();
    }

    /// <summary>
    /// The colour is painted in here, unlike the white-based hair, so a new hair colour needs the
    /// beard painted again. A beard style without a case leaves the picture empty.
    /// </summary>
    public static void PaintBeard(Painter p, CharacterLook look)
    {
        var c = look.HairColour;
        using var face = FaceGeometry.Outline(look.Face);
        switch (look.Beard)
        {
            case BeardStyle.Stubble:
            {
                // A jaw-wide ellipse with a hole for the mouth. It reaches well below the chin,
                // and the intersection with the face trims it to the jawline.
                using var jaw = Shapes.Cut(Shapes.Ellipse(220, 470, 200, 150), Shapes.Ellipse(220, 392, 70, 34));
                using var area = face.Op(jaw, SKPathOp.Intersect) ?? new SKPath();
                p.Fill(area, c.WithAlpha(0.18f));
                p.Noise(area, Palette.Shade(c, 0.8f), 0.45f, 3, 17);
                break;
            }
            case BeardStyle.Full:
            {
                // The beard leaves the cheeks and the mouth free and rounds out below the chin.
                using var jaw = Shapes.Cut(Shapes.Union(Shapes.Ellipse(220, 470, 200, 150), Shapes.RoundRect(14, 330, 412, 100, 30)),
                    Shapes.Union(Shapes.Ellipse(220, 398, 64, 30), Shapes.RoundRect(0, 0, 440, 336, 0),
                        Shapes.Ellipse(120, 360, 70, 40), Shapes.Ellipse(320, 360, 70, 40)));
                using var beard = face.Op(jaw, SKPathOp.Intersect) ?? new SKPath();
                // Joined after the cut to the face, since this ellipse reaches y = 556 and must
                // hang below the chin. Intersecting afterwards would remove that fullness.
                using var fuller = Shapes.Union(new SKPath(beard), Shapes.Ellipse(220, 500, 110, 56));
                var light = Palette.Tint(c, 0.12f);
                p.FillGradient(fuller, light, Palette.Shade(light, 0.85f));
                p.Noise(fuller, Palette.Tint(c, 0.35f), 0.35f, 5, 23);
                Strands(p, fuller, c, 8);
                p.Outline(fuller, c);
                // Comes last so that it lies over the beard's strands and outline.
                Moustache(p, c);
                break;
            }
            case BeardStyle.Moustache:
                Moustache(p, c);
                break;
        }
    }

    private static void Moustache(Painter p, Color c)
    {
        // Two ellipses mirrored about x = 220 with opposite tilts. Their inner ends cross the
        // middle, so the union is one piece.
        using var m = Shapes.Union(Shapes.Rotated(Shapes.Ellipse(180, 372, 48, 20), -12, 180, 372),
            Shapes.Rotated(Shapes.Ellipse(260, 372, 48, 20), 12, 260, 372));
        p.Fill(m, c);
        p.Outline(m, c);
    }
}
