/*
 * Builds icons as filled silhouettes that Art.PaintGlyph scales from the 100-unit square, strokes
 * in the outline colour and then fills, so the fill covers the stroke's inner part. PathOf picks a
 * builder, which joins parts with Shapes.Union and takes holes out with Shapes.Cut, letting
 * whatever lies behind the glyph show through. Line-like parts must pass through Stroked before
 * they are joined. The Off variants send a builder's result through Slashed. Paths are not cached
 * here: PaintGlyph disposes the one it gets after drawing.
 */
using SkiaSharp;

namespace Game.Content.Art;

/// <summary>Icon glyph outlines in a 100 × 100 design square, as one filled path each.</summary>
public static class Glyphs
{
    /// <summary>
    /// PaintGlyph draws Hand through HandShape.Paint instead, so that arm gives only the bare
    /// silhouette. A value without an arm yields a plain disc, not an exception, so a glyph
    /// forgotten here shows up as a circle.
    /// </summary>
    public static SKPath PathOf(IconGlyph glyph) => glyph switch
    {
        IconGlyph.Home => Home(),
        IconGlyph.Settings => Gear(),
        IconGlyph.Sound => Speaker(withWaves: true),
        IconGlyph.SoundOff => Slashed(Speaker(withWaves: false)),
        IconGlyph.Music => Note(),
        IconGlyph.MusicOff => Slashed(Note()),
        IconGlyph.Vibration => Phone(withBuzz: true),
        IconGlyph.VibrationOff => Slashed(Phone(withBuzz: false)),
        IconGlyph.Skip => Skip(),
        IconGlyph.Lock => Lock(),
        IconGlyph.Video => Video(),
        IconGlyph.Star => Shapes.RoundStar(50, 53, 46, 21),
        IconGlyph.Hand => HandShape.Path(0, 0, 100),
        IconGlyph.Close => Cross(),
        IconGlyph.Play => Play(),
        IconGlyph.Next => Arrow(pointRight: true),
        IconGlyph.Back => Arrow(pointRight: false),
        IconGlyph.Replay => Replay(),
        IconGlyph.Levels => Grid(),
        IconGlyph.Check => Check(),
        IconGlyph.Plus => Plus(),
        IconGlyph.Heart => Shapes.Heart(50, 54, 84),
        IconGlyph.Gift => Gift(),
        IconGlyph.Puzzle => Puzzle(),
        _ => Shapes.Circle(50, 50, 30),
    };

    /// <summary>
    /// Gives a centre line an area of its own. Filling the bare line would paint the region between
    /// its ends instead.
    /// </summary>
    private static SKPath Stroked(SKPath centre, float width, bool round = true) => Shapes.Thicken(centre, width, roundCaps: round);

    /// <summary>
    /// Keeps the interior and adds a soft edge around it, so the shape grows past its corner
    /// points; leave room for that inside the square.
    /// </summary>
    private static SKPath Rounded(SKPath sharp, float width) => Shapes.Thicken(sharp, width, keepFill: true);

    private static SKPath Home()
    {
        var body = Rounded(Shapes.Polygon(new(50, 10), new(94, 50), new(82, 50), new(82, 90), new(18, 90), new(18, 50), new(6, 50)), 8);
        var door = Shapes.RoundRect(40, 62, 20, 30, 6);
        return Shapes.Cut(body, door);
    }

    private static SKPath Gear()
    {
        var teeth = new List<SKPath> { Shapes.Circle(50, 50, 32) };
        // Eight teeth at 45-degree steps. The unrotated one spans y 4 to 28 and the disc's top is
        // at 50 - 32 = 18, so it sinks 10 units in and leaves no seam.
        for (var i = 0; i < 8; i++)
            teeth.Add(Shapes.Rotated(Shapes.RoundRect(41, 4, 18, 24, 5), i * 45, 50, 50));
        return Shapes.Cut(Shapes.Union(teeth.ToArray()), Shapes.Circle(50, 50, 13));
    }

    private static SKPath Speaker(bool withWaves)
    {
        var body = Rounded(Shapes.Polygon(new(10, 36), new(28, 36), new(52, 14), new(52, 86), new(28, 64), new(10, 64)), 8);
        if (!withWaves) return body;
        var w1 = new SKPath();
        // From -50 a sweep of 100 ends at +50, which centres the wave on the speaker's axis,
        // opening towards it.
        w1.AddArc(new SKRect(42, 32, 72, 68), -50, 100);
        var w2 = new SKPath();
        w2.AddArc(new SKRect(44, 16, 92, 84), -50, 100);
        return Shapes.Union(body, Stroked(w1, 9), Stroked(w2, 9));
    }

    private static SKPath Note()
    {
        var stem = Shapes.RoundRect(36, 14, 10, 62, 4);
        var stem2 = Shapes.RoundRect(74, 8, 10, 58, 4);
        var beam = Shapes.Polygon(new(36, 14), new(84, 6), new(84, 24), new(36, 32));
        // Before the tilt, the head's right edge meets the stem's: 30 + 16 = 36 + 10 = 46. The
        // second pair meets at 84.
        var head1 = Shapes.Rotated(Shapes.Ellipse(30, 78, 16, 12), -20, 30, 78);
        var head2 = Shapes.Rotated(Shapes.Ellipse(68, 70, 16, 12), -20, 68, 70);
        return Shapes.Union(stem, stem2, beam, head1, head2);
    }

    private static SKPath Phone(bool withBuzz)
    {
        var phone = Shapes.Cut(Shapes.RoundRect(30, 10, 40, 80, 10), Shapes.RoundRect(37, 20, 26, 52, 3));
        var button = Shapes.Circle(50, 81, 4);
        var body = Shapes.Union(phone, button);
        if (!withBuzz) return body;
        // The sign of dir bends the zigzag away from the phone: x = 20 with -1 swings out to 14, x
        // = 80 with 1 to 86.
        SKPath Zig(float x, float dir)
        {
            var z = new SKPath();
            z.MoveTo(x, 30);
            z.LineTo(x + 6 * dir, 40);
            z.LineTo(x, 50);
            z.LineTo(x + 6 * dir, 60);
            z.LineTo(x, 70);
            return Stroked(z, 6);
        }
        return Shapes.Union(body, Zig(20, -1), Zig(80, 1), Zig(10, -1), Zig(90, 1));
    }

    /// <summary>The glyph with a diagonal bar through it and a gap cut around the bar.</summary>
    private static SKPath Slashed(SKPath glyph)
    {
        var line = new SKPath();
        line.MoveTo(14, 14);
        line.LineTo(86, 86);
        var gap = new SKPath();
        gap.MoveTo(14, 14);
        gap.LineTo(86, 86);
        // The gap must be cut before the bar is added, or the wider cut would remove the bar too.
        // Widths 22 and 10 leave 6 units clear on either side.
        var cut = Shapes.Cut(glyph, Stroked(gap, 22));
        return Shapes.Union(cut, Stroked(line, 10));
    }

    private static SKPath Skip()
    {
        var a = Shapes.Polygon(new(12, 22), new(46, 50), new(12, 78));
        var b = Shapes.Polygon(new(44, 22), new(78, 50), new(44, 78));
        var bar = Shapes.RoundRect(78, 22, 10, 56, 4);
        return Rounded(Shapes.Union(a, b, bar), 8);
    }

    private static SKPath Lock()
    {
        var shackle = new SKPath();
        // The half turn from 180 degrees runs over the top, from (30, 31) to (70, 31), where the
        // legs take over. They end at 46, below the body's top at 42, so the flat ends are hidden.
        shackle.AddArc(new SKRect(30, 10, 70, 52), 180, 180);
        shackle.MoveTo(30, 31);
        shackle.LineTo(30, 46);
        shackle.MoveTo(70, 31);
        shackle.LineTo(70, 46);
        var body = Shapes.RoundRect(18, 42, 64, 50, 12);
        var hole = Shapes.Union(Shapes.Circle(50, 62, 7), Shapes.RoundRect(46, 62, 8, 18, 3));
        return Shapes.Cut(Shapes.Union(Stroked(shackle, 11, round: false), body), hole);
    }

    private static SKPath Video()
    {
        var body = Shapes.RoundRect(6, 26, 62, 48, 12);
        var lens = Rounded(Shapes.Polygon(new(72, 50), new(94, 30), new(94, 70)), 8);
        var play = Shapes.Polygon(new(30, 38), new(48, 50), new(30, 62));
        return Shapes.Cut(Shapes.Union(body, lens), play);
    }

    private static SKPath Cross()
    {
        var x = new SKPath();
        x.MoveTo(22, 22);
        x.LineTo(78, 78);
        x.MoveTo(78, 22);
        x.LineTo(22, 78);
        return Stroked(x, 18);
    }

    private static SKPath Play() => Rounded(Shapes.Polygon(new(28, 16), new(84, 50), new(28, 84)), 12);

    private static SKPath Arrow(bool pointRight)
    {
        var a = new SKPath();
        a.MoveTo(14, 50);
        a.LineTo(80, 50);
        a.MoveTo(56, 24);
        a.LineTo(82, 50);
        a.LineTo(56, 76);
        var p = Stroked(a, 16);
        // Mirrors about x = 50, so the tip at 82 moves to 18 and the arrow keeps its place in the
        // square.
        if (!pointRight) p.Transform(SKMatrix.CreateScale(-1, 1, 50, 50));
        return p;
    }

    private static SKPath Replay()
    {
        var arc = new SKPath();
        // Runs clockwise from -60 to 230 degrees, leaving a 70-degree gap at the top. The start,
        // near (66, 22), lies under the arrow head.
        arc.AddArc(new SKRect(18, 18, 82, 82), -60, 290);
        var ring = Stroked(arc, 14);
        // The arrow head sits at the arc's start (upper right), pointing along the turn.
        var head = Rounded(Shapes.Polygon(new(60, 6), new(86, 26), new(56, 38)), 6);
        return Shapes.Union(ring, head);
    }

    private static SKPath Grid()
    {
        return Shapes.Union(
            Shapes.RoundRect(12, 12, 34, 34, 9), Shapes.RoundRect(54, 12, 34, 34, 9),
            Shapes.RoundRect(12, 54, 34, 34, 9), Shapes.RoundRect(54, 54, 34, 34, 9));
    }

    private static SKPath Check()
    {
        var c = new SKPath();
        c.MoveTo(16, 52);
        c.LineTo(40, 76);
        c.LineTo(86, 26);
        return Stroked(c, 18);
    }

    private static SKPath Plus()
    {
        var c = new SKPath();
        c.MoveTo(50, 16);
        c.LineTo(50, 84);
        c.MoveTo(16, 50);
        c.LineTo(84, 50);
        return Stroked(c, 20);
    }

    private static SKPath Gift()
    {
        var box = Shapes.RoundRect(14, 44, 72, 46, 8);
        var lid = Shapes.RoundRect(8, 30, 84, 18, 6);
        var bowL = Shapes.Rotated(Shapes.Ellipse(36, 22, 15, 9), 25, 36, 22);
        var bowR = Shapes.Rotated(Shapes.Ellipse(64, 22, 15, 9), -25, 64, 22);
        var body = Shapes.Union(box, lid, bowL, bowR);
        // The ribbon is empty space: one slit parts lid from box at y 47 to 51, the other splits
        // both down the middle. Cutting after the union lets each slit cross all the parts.
        return Shapes.Cut(body, Shapes.Union(Shapes.RoundRect(8, 47, 84, 4, 1), Shapes.RoundRect(46, 30, 8, 60, 1)));
    }

    private static SKPath Puzzle()
    {
        var square = Shapes.RoundRect(16, 26, 58, 58, 8);
        var knobTop = Shapes.Circle(45, 22, 11);
        var knobRight = Shapes.Circle(78, 55, 11);
        // Centred on the square's left edge, so only its right half bites in, level with the right
        // knob.
        var hole = Shapes.Circle(16, 55, 10);
        return Shapes.Cut(Shapes.Union(square, knobTop, knobRight), hole);
    }
}
