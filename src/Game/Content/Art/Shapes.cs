using SkiaSharp;

namespace Game.Content.Art;

/// <summary>Path builders for the shapes the game's art is made of. The caller disposes the returned path.</summary>
public static class Shapes
{
    public static SKPath RoundRect(float x, float y, float w, float h, float radius)
    {
        var p = new SKPath();
        var r = Math.Min(radius, Math.Min(w, h) / 2f);
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    /// <summary>A rounded bar whose ends are half circles.</summary>
    public static SKPath Capsule(float x, float y, float w, float h) => RoundRect(x, y, w, h, Math.Min(w, h) / 2f);

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var p = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            var x = cx + r * MathF.Cos(a);
            var y = cy + r * MathF.Sin(a);
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    /// <summary>A chubby star with rounded tips: a smaller sharp star grown by round-joined strokes.</summary>
    public static SKPath RoundStar(float cx, float cy, float outer, float inner, int points = 5, float rounding = 0.12f)
    {
        var corner = outer * rounding;
        return Thicken(Star(cx, cy, outer - corner, inner - corner * 0.4f, points), corner * 2, keepFill: true);
    }

    /// <summary>
    /// The outline of a stroke of <paramref name="width"/> along the path, as a filled path; with
    /// <paramref name="keepFill"/> the path's inside too (rounding a shape's corners by half the width). The input is
    /// disposed.
    /// </summary>
    public static SKPath Thicken(SKPath path, float width, bool keepFill = false, bool roundCaps = true)
    {
        using var paint = new SKPaint
        {
            Style = keepFill ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = roundCaps ? SKStrokeCap.Round : SKStrokeCap.Butt, StrokeJoin = SKStrokeJoin.Round,
        };
        using var result = new SKPath();
        paint.GetFillPath(path, result);
        path.Dispose();
        return result.Simplify() ?? new SKPath(result);
    }

    /// <summary>A water drop with its tip up, filling the box.</summary>
    public static SKPath Drop(float x, float y, float w, float h)
    {
        var p = new SKPath();
        var cx = x + w / 2;
        var r = w / 2;
        var cy = y + h - r;
        p.MoveTo(cx, y);
        p.CubicTo(cx + r * 0.35f, y + h * 0.28f, cx + r, cy - r * 0.45f, cx + r, cy);
        p.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), 0, 180, false);
        p.CubicTo(cx - r, cy - r * 0.45f, cx - r * 0.35f, y + h * 0.28f, cx, y);
        p.Close();
        return p;
    }

    public static SKPath Heart(float cx, float cy, float size)
    {
        var s = size / 2;
        var p = new SKPath();
        p.MoveTo(cx, cy + s * 0.9f);
        p.CubicTo(cx - s * 1.3f, cy + s * 0.05f, cx - s * 0.95f, cy - s * 1.05f, cx, cy - s * 0.45f);
        p.CubicTo(cx + s * 0.95f, cy - s * 1.05f, cx + s * 1.3f, cy + s * 0.05f, cx, cy + s * 0.9f);
        p.Close();
        return p;
    }

    /// <summary>A four-pointed twinkle (sparkles on stars and shiny things).</summary>
    public static SKPath Twinkle(float cx, float cy, float r)
    {
        var p = new SKPath();
        var w = r * 0.22f;
        p.MoveTo(cx, cy - r);
        p.QuadTo(cx + w, cy - w, cx + r, cy);
        p.QuadTo(cx + w, cy + w, cx, cy + r);
        p.QuadTo(cx - w, cy + w, cx - r, cy);
        p.QuadTo(cx - w, cy - w, cx, cy - r);
        p.Close();
        return p;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var p = new SKPath();
        p.AddPoly(points, close: true);
        return p;
    }

    /// <summary>The union of several paths; the inputs are disposed.</summary>
    public static SKPath Union(params SKPath[] parts)
    {
        var acc = new SKPath();
        foreach (var part in parts)
        {
            var next = acc.Op(part, SKPathOp.Union) ?? new SKPath(acc);
            acc.Dispose();
            part.Dispose();
            acc = next;
        }
        return acc;
    }

    /// <summary><paramref name="shape"/> with <paramref name="hole"/> cut out; both inputs are disposed.</summary>
    public static SKPath Cut(SKPath shape, SKPath hole)
    {
        var r = shape.Op(hole, SKPathOp.Difference) ?? new SKPath(shape);
        shape.Dispose();
        hole.Dispose();
        return r;
    }

    /// <summary>A path rotated about a point; the input is disposed.</summary>
    public static SKPath Rotated(SKPath path, float degrees, float px, float py)
    {
        path.Transform(SKMatrix.CreateRotationDegrees(degrees, px, py));
        return path;
    }
}
