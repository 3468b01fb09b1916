using Platform.Core;
using SkiaSharp;

namespace Game.Content.Art;

/// <summary>
/// Short calls for painting cartoon sprites on a Skia canvas: filled shapes with the game's outline rule, vertical
/// gradients, soft shadows, a shade band and highlight, low-contrast noise and soft brush dabs. Coordinates are
/// texture pixels from the top-left; everything is anti-aliased.
/// </summary>
public sealed class Painter
{
    /// <summary>The outline width at reference size.</summary>
    public const float ReferenceOutline = 6f;

    private readonly SKPaint _paint = new() { IsAntialias = true };

    public SKCanvas Canvas { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The stroke width of <see cref="Outline"/> in the canvas's current units.</summary>
    public float OutlineWidth { get; set; } = ReferenceOutline;

    public Painter(SKCanvas canvas, int width, int height)
    {
        Canvas = canvas;
        Width = width;
        Height = height;
    }

    /// <summary>
    /// Paints the rest in a design space of <paramref name="designSize"/> units across the smaller side, keeping the
    /// outline at its reference width in texture pixels.
    /// </summary>
    public Painter Design(float designSize)
    {
        var s = Math.Min(Width, Height) / designSize;
        Canvas.Translate((Width - designSize * s) / 2f, (Height - designSize * s) / 2f);
        Canvas.Scale(s);
        OutlineWidth = ReferenceOutline / s;
        return this;
    }

    public static SKColor ToSk(Color c)
    {
        var v = c.ToRgba32();
        return new SKColor((byte)(v & 0xFF), (byte)((v >> 8) & 0xFF), (byte)((v >> 16) & 0xFF), (byte)(v >> 24));
    }

    private SKPaint Reset(Color color, SKPaintStyle style = SKPaintStyle.Fill)
    {
        _paint.Reset();
        _paint.IsAntialias = true;
        _paint.Style = style;
        _paint.Color = ToSk(color);
        return _paint;
    }

    // ---- fills and strokes -------------------------------------------------------------------------------------

    public void Fill(SKPath path, Color color) => Canvas.DrawPath(path, Reset(color));

    /// <summary>Fills with a vertical gradient over the path's bounds.</summary>
    public void FillGradient(SKPath path, Color top, Color bottom)
    {
        var b = path.Bounds;
        FillGradient(path, top, bottom, b.Top, b.Bottom);
    }

    public void FillGradient(SKPath path, Color top, Color bottom, float y0, float y1)
    {
        var p = Reset(Color.white);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1),
            [ToSk(top), ToSk(bottom)], null, SKShaderTileMode.Clamp);
        p.Shader = shader;
        Canvas.DrawPath(path, p);
        p.Shader = null;
    }

    /// <summary>Fills with a horizontal gradient over the path's bounds (metal, cylinders).</summary>
    public void FillHorizontalGradient(SKPath path, params Color[] stops)
    {
        var b = path.Bounds;
        var p = Reset(Color.white);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, 0), new SKPoint(b.Right, 0),
            stops.Select(ToSk).ToArray(), null, SKShaderTileMode.Clamp);
        p.Shader = shader;
        Canvas.DrawPath(path, p);
        p.Shader = null;
    }

    /// <summary>Fills with a radial gradient from <paramref name="inner"/> at the centre to <paramref name="outer"/>.</summary>
    public void FillRadial(SKPath path, float cx, float cy, float radius, Color inner, Color outer)
    {
        var p = Reset(Color.white);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), Math.Max(radius, 0.01f),
            [ToSk(inner), ToSk(outer)], null, SKShaderTileMode.Clamp);
        p.Shader = shader;
        Canvas.DrawPath(path, p);
        p.Shader = null;
    }

    public void Stroke(SKPath path, Color color, float width, bool round = true)
    {
        var p = Reset(color, SKPaintStyle.Stroke);
        p.StrokeWidth = width;
        p.StrokeJoin = round ? SKStrokeJoin.Round : SKStrokeJoin.Miter;
        p.StrokeCap = round ? SKStrokeCap.Round : SKStrokeCap.Butt;
        Canvas.DrawPath(path, p);
    }

    /// <summary>The game's outline: round joins, the fill's shade at about 60 % brightness.</summary>
    public void Outline(SKPath path, Color fill) => Stroke(path, Palette.OutlineOf(fill), OutlineWidth);

    /// <summary>A filled shape with its outline, shade band and highlight: the usual cartoon look in one call.</summary>
    public void Shape(SKPath path, Color fill, bool shade = true, bool highlight = true)
    {
        Fill(path, fill);
        if (shade) ShadeBand(path, Palette.Shade(fill, 0.86f));
        if (highlight) Highlight(path);
        Outline(path, fill);
    }

    /// <summary>A shape with a vertical gradient, outlined in the shade of its darker end.</summary>
    public void GradientShape(SKPath path, Color top, Color bottom, bool highlight = true)
    {
        FillGradient(path, top, bottom);
        if (highlight) Highlight(path);
        Outline(path, bottom);
    }

    // ---- materials ------------------------------------------------------------------------------------------------

    /// <summary>Brushed steel: a gradient across the part's width, a white highlight stripe, a steel outline.</summary>
    public void Steel(SKPath path, bool vertical = true)
    {
        var b = path.Bounds;
        var p = Reset(Color.white);
        var (from, to) = vertical
            ? (new SKPoint(b.Left, 0), new SKPoint(b.Right, 0))
            : (new SKPoint(0, b.Top), new SKPoint(0, b.Bottom));
        using var shader = SKShader.CreateLinearGradient(from, to,
            [ToSk(Palette.SteelLight), ToSk(Palette.Tint(Palette.SteelLight, 0.5f)), ToSk(Palette.SteelDark)], [0f, 0.3f, 1f],
            SKShaderTileMode.Clamp);
        p.Shader = shader;
        Canvas.DrawPath(path, p);
        p.Shader = null;
        Canvas.Save();
        Canvas.ClipPath(path, antialias: true);
        var stripe = vertical
            ? new SKRect(b.Left + b.Width * 0.22f, b.Top, b.Left + b.Width * 0.36f, b.Bottom)
            : new SKRect(b.Left, b.Top + b.Height * 0.2f, b.Right, b.Top + b.Height * 0.34f);
        Canvas.DrawRect(stripe, Reset(Color.white.WithAlpha(0.6f)));
        Canvas.Restore();
        Outline(path, Palette.SteelDark);
    }

    /// <summary>Bright plastic: lighter at the top, the shade band, a highlight and the outline.</summary>
    public void Plastic(SKPath path, Color colour)
    {
        FillGradient(path, Palette.Tint(colour, 0.25f), colour);
        ShadeBand(path, Palette.Shade(colour, 0.88f), 0.1f);
        Highlight(path, 0.7f);
        Outline(path, colour);
    }

    /// <summary>Cloth, sponge or cotton: the colour with low-contrast noise, softly outlined.</summary>
    public void Soft(SKPath path, Color colour, float grain = 6f, int seed = 1)
    {
        Fill(path, colour);
        Noise(path, Palette.Shade(colour, 0.75f), 0.35f, grain, seed);
        ShadeBand(path, Palette.Shade(colour, 0.92f).WithAlpha(0.7f), 0.1f);
        Outline(path, colour);
    }

    // ---- shading ------------------------------------------------------------------------------------------------

    /// <summary>
    /// The darker band on the shadow side (bottom right): the shape minus itself moved towards the light.
    /// </summary>
    public void ShadeBand(SKPath path, Color dark, float share = 0.14f)
    {
        var b = path.Bounds;
        var dx = b.Width * share * 0.5f;
        var dy = b.Height * share;
        using var moved = new SKPath(path);
        moved.Transform(SKMatrix.CreateTranslation(-dx, -dy));
        using var band = path.Op(moved, SKPathOp.Difference);
        if (band is not null) Fill(band, dark);
    }

    /// <summary>A small soft white highlight near the top left of the shape.</summary>
    public void Highlight(SKPath path, float alpha = 0.75f)
    {
        var b = path.Bounds;
        var w = b.Width * 0.22f;
        var h = b.Height * 0.12f;
        var cx = b.Left + b.Width * 0.3f;
        var cy = b.Top + b.Height * 0.2f;
        Canvas.Save();
        Canvas.ClipPath(path, antialias: true);
        Canvas.RotateDegrees(-25, cx, cy);
        var p = Reset(Color.white.WithAlpha(alpha));
        Canvas.DrawOval(new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2), p);
        Canvas.Restore();
    }

    /// <summary>A highlight stripe (tools, buttons): a rounded white bar along the top of the bounds.</summary>
    public void HighlightStripe(SKRect rect, float alpha = 0.55f)
    {
        var r = Math.Min(rect.Width, rect.Height) / 2f;
        Canvas.DrawRoundRect(rect, r, r, Reset(Color.white.WithAlpha(alpha)));
    }

    /// <summary>A soft drop shadow of the shape, painted before the shape itself.</summary>
    public void Shadow(SKPath path, Color color, float dx, float dy, float blur)
    {
        var p = Reset(color);
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(blur / 2f, 0.1f));
        p.MaskFilter = mask;
        Canvas.Save();
        Canvas.Translate(dx, dy);
        Canvas.DrawPath(path, p);
        Canvas.Restore();
        p.MaskFilter = null;
    }

    // ---- texture and brushes ------------------------------------------------------------------------------------

    /// <summary>
    /// Low-contrast noise inside the shape (cloths, sponges, cotton, mud): <paramref name="tint"/> with its alpha
    /// varied by fractal noise of cell size <paramref name="scale"/> pixels.
    /// </summary>
    public void Noise(SKPath path, Color tint, float contrast = 0.25f, float scale = 12f, int seed = 1)
    {
        var p = Reset(Color.white);
        using var noise = SKShader.CreatePerlinNoiseFractalNoise(1f / scale, 1f / scale, 3, seed);
        // Noise red → alpha, colour fixed to the tint; alpha swings around mid by the contrast.
        var k = 2f * contrast * tint.a;
        float[] m =
        [
            0, 0, 0, 0, tint.r,
            0, 0, 0, 0, tint.g,
            0, 0, 0, 0, tint.b,
            k, 0, 0, 0, -k * 0.5f + contrast * 0.5f * tint.a,
        ];
        using var filter = SKColorFilter.CreateColorMatrix(m);
        p.Shader = noise;
        p.ColorFilter = filter;
        Canvas.Save();
        Canvas.ClipPath(path, antialias: true);
        Canvas.DrawRect(path.Bounds, p);
        Canvas.Restore();
        p.Shader = null;
        p.ColorFilter = null;
    }

    /// <summary>A soft round brush dab: full colour at the centre fading to nothing at the radius.</summary>
    public void Dab(float x, float y, float radius, Color color, float hardness = 0.3f)
    {
        var p = Reset(Color.white);
        var c = ToSk(color);
        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), Math.Max(radius, 0.01f),
            [c, c, c.WithAlpha(0)], [0f, Math.Clamp(hardness, 0f, 0.99f), 1f], SKShaderTileMode.Clamp);
        p.Shader = shader;
        Canvas.DrawCircle(x, y, radius, p);
        p.Shader = null;
    }

    /// <summary>Soft dabs scattered inside a circle, seeded so the same call paints the same pattern.</summary>
    public void Splatter(float cx, float cy, float radius, Color color, int count, float dabRadius, int seed)
    {
        var rng = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var a = rng.NextDouble() * Math.PI * 2;
            var d = Math.Sqrt(rng.NextDouble()) * radius;
            var r = dabRadius * (0.6f + 0.8f * (float)rng.NextDouble());
            Dab(cx + (float)(Math.Cos(a) * d), cy + (float)(Math.Sin(a) * d), r, color, 0.35f);
        }
    }

    // ---- quick shapes ---------------------------------------------------------------------------------------------

    public void RoundRect(float x, float y, float w, float h, float radius, Color fill, bool outline = true)
    {
        using var path = Shapes.RoundRect(x, y, w, h, radius);
        Fill(path, fill);
        if (outline) Outline(path, fill);
    }

    public void Circle(float cx, float cy, float r, Color fill, bool outline = true)
    {
        using var path = Shapes.Circle(cx, cy, r);
        Fill(path, fill);
        if (outline) Outline(path, fill);
    }

    public void Ellipse(float cx, float cy, float rx, float ry, Color fill, bool outline = true)
    {
        using var path = Shapes.Ellipse(cx, cy, rx, ry);
        Fill(path, fill);
        if (outline) Outline(path, fill);
    }

    /// <summary>A line with round caps.</summary>
    public void Line(float x0, float y0, float x1, float y1, Color color, float width)
    {
        var p = Reset(color, SKPaintStyle.Stroke);
        p.StrokeWidth = width;
        p.StrokeCap = SKStrokeCap.Round;
        Canvas.DrawLine(x0, y0, x1, y1, p);
    }

    /// <summary>
    /// Fades everything painted so far out towards the bottom edge, from <paramref name="fromShare"/> of the height down,
    /// so a picture standing free on a screen never ends on a hard straight cut. Works in texture pixels whatever the
    /// design space, so it comes last.
    /// </summary>
    public void FadeOutBottom(float fromShare)
    {
        Canvas.ResetMatrix();
        var from = Height * fromShare;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, from), new SKPoint(0, Height),
            [SKColors.White, SKColors.Transparent], SKShaderTileMode.Clamp);
        using var fade = new SKPaint { BlendMode = SKBlendMode.DstIn, Shader = shader };
        Canvas.DrawRect(0, from, Width, Height - from, fade);
    }

    public void Save() => Canvas.Save();
    public void Restore() => Canvas.Restore();
    public void Translate(float x, float y) => Canvas.Translate(x, y);
    public void Rotate(float degrees, float px, float py) => Canvas.RotateDegrees(degrees, px, py);
    public void Clip(SKPath path) => Canvas.ClipPath(path, antialias: true);
}
