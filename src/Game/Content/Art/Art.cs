using Platform.Core;
using Platform.Rendering;
using SkiaSharp;

namespace Game.Content.Art;

/// <summary>
/// The game's reusable sprites, painted in code on first draw and cached by their parameters: panels, buttons, icon
/// glyphs, stars, the tutorial hand, drops, bubbles, bars, backgrounds and effect pieces. Sizes are pixels at the
/// 1080 × 1920 reference; every sprite's pivot is its centre.
/// </summary>
public static class Art
{
    /// <summary>Panel corner radius at reference size.</summary>
    public const float PanelRadius = 36f;
    /// <summary>Button corner radius at reference size.</summary>
    public const float ButtonRadius = 28f;
    /// <summary>The darker bottom lip of buttons.</summary>
    public const float ButtonLip = 10f;

    private static string K(string kind, params object[] parts) => kind + ":" + string.Join(",", parts);

    // ---- screens ------------------------------------------------------------------------------------------------

    /// <summary>A white rounded panel with a soft shadow; the sprite's area includes the shadow's margin.</summary>
    public static Sprite Panel(int width, int height) =>
        SpriteCache.Get(K("panel", width, height), width, height, p =>
        {
            const float side = 10, top = 6, bottom = 24;
            using var body = Shapes.RoundRect(side, top, width - side * 2, height - top - bottom, PanelRadius);
            p.Shadow(body, Palette.PanelShadow.WithAlpha(0.22f), 0, 10, 20);
            p.Fill(body, Palette.Panel);
            p.Stroke(body, Color.Hex("#F6DCE6"), Painter.ReferenceOutline);
        });

    /// <summary>
    /// A rounded button face with a 10 px lip in the darker shade at the bottom; <paramref name="pressed"/> gives
    /// the pressed face, sunk onto its lip. The area includes a small shadow margin at the bottom.
    /// </summary>
    public static Sprite Button(int width, int height, ButtonStyle style = ButtonStyle.Primary, bool pressed = false) =>
        SpriteCache.Get(K("button", width, height, style, pressed), width, height,
            p => PaintButton(p, new SKRect(3, 3, width - 3, height - 8), ButtonColours.Of(style), pressed, round: false));

    /// <summary>A round button (Skip, Next, level list), face and lip as <see cref="Button"/>.</summary>
    public static Sprite RoundButton(int size, ButtonStyle style = ButtonStyle.Secondary, bool pressed = false) =>
        SpriteCache.Get(K("roundbutton", size, style, pressed), size, size,
            p => PaintButton(p, new SKRect(3, 3, size - 3, size - 8), ButtonColours.Of(style), pressed, round: true));

    /// <summary>A round button with a white glyph on it (Home, Settings, Skip, Next…).</summary>
    public static Sprite IconButton(IconGlyph glyph, int size, ButtonStyle style = ButtonStyle.Secondary, bool pressed = false) =>
        SpriteCache.Get(K("iconbutton", glyph, size, style, pressed), size, size, p =>
        {
            var colours = ButtonColours.Of(style);
            var face = new SKRect(3, 3, size - 3, size - 8);
            PaintButton(p, face, colours, pressed, round: true);
            var sink = pressed ? ButtonLip * 0.6f : 0f;
            var faceBottom = face.Bottom - ButtonLip + sink;
            var glyphSize = (faceBottom - face.Top) * 0.56f;
            var cx = face.MidX;
            var cy = (face.Top + sink + faceBottom) / 2f;
            var glyphColour = style == ButtonStyle.Plain ? Palette.Pink : Color.white;
            PaintGlyph(p, glyph, cx - glyphSize / 2, cy - glyphSize / 2, glyphSize, glyphColour, colours.Lip);
        });

    /// <summary>A glyph on its own, in the outline style (default pink with its darker outline).</summary>
    public static Sprite Icon(IconGlyph glyph, int size, Color? fill = null, Color? outline = null)
    {
        var f = fill ?? Palette.Pink;
        var o = outline ?? Palette.OutlineOf(f);
        return SpriteCache.Get(K("icon", glyph, size, f.ToRgba32().ToString("X8"), o.ToRgba32().ToString("X8")), size, size, p =>
        {
            var pad = Painter.ReferenceOutline;
            PaintGlyph(p, glyph, pad, pad, size - pad * 2, f, o);
        });
    }

    /// <summary>A vertical gradient filling the whole sprite.</summary>
    public static Sprite Gradient(int width, int height, Color top, Color bottom) =>
        SpriteCache.Get(K("gradient", width, height, top.ToRgba32().ToString("X8"), bottom.ToRgba32().ToString("X8")), width, height, p =>
        {
            using var all = Shapes.RoundRect(0, 0, width, height, 0);
            p.FillGradient(all, top, bottom);
        });

    /// <summary>A screen background of the palette with a faint pattern of soft dots (snow for Christmas).</summary>
    public static Sprite Background(BackgroundTheme theme, int width = 1080, int height = 1920) =>
        SpriteCache.Get(K("background", theme, width, height), width, height, p =>
        {
            var (top, bottom) = theme switch
            {
                BackgroundTheme.Mint => (Palette.MintTop, Palette.MintBottom),
                BackgroundTheme.Lilac => (Palette.LilacTop, Palette.LilacBottom),
                BackgroundTheme.Christmas => (Palette.ChristmasTop, Palette.ChristmasBottom),
                _ => (Palette.BlushTop, Palette.BlushBottom),
            };
            using var all = Shapes.RoundRect(0, 0, width, height, 0);
            p.FillGradient(all, top, bottom);
            var rng = new Random(7 + (int)theme);
            var christmas = theme == BackgroundTheme.Christmas;
            var dots = christmas ? 140 : 36;
            for (var i = 0; i < dots; i++)
            {
                var x = (float)rng.NextDouble() * width;
                var y = (float)rng.NextDouble() * height;
                if (christmas)
                    p.Dab(x, y, 3 + (float)rng.NextDouble() * 7, Palette.Snow.WithAlpha(0.75f), 0.6f);
                else
                    p.Dab(x, y, 30 + (float)rng.NextDouble() * 90, Color.white.WithAlpha(0.28f), 0.7f);
            }
        });

    /// <summary>A rounded loading-bar track: white with a soft rim.</summary>
    public static Sprite BarTrack(int width, int height) =>
        SpriteCache.Get(K("bartrack", width, height), width, height, p =>
        {
            var o = Painter.ReferenceOutline / 2;
            using var bar = Shapes.Capsule(o, o, width - 2 * o, height - 2 * o);
            p.Fill(bar, Color.white);
            p.Stroke(bar, Color.Hex("#E9C9D7"), Painter.ReferenceOutline);
        });

    /// <summary>A rounded bar fill (gold by default) with a highlight stripe, for loading and progress bars.</summary>
    public static Sprite BarFill(int width, int height, Color? fill = null)
    {
        var f = fill ?? Palette.Gold;
        return SpriteCache.Get(K("barfill", width, height, f.ToRgba32().ToString("X8")), width, height, p =>
        {
            var o = Painter.ReferenceOutline / 2;
            using var bar = Shapes.Capsule(o, o, width - 2 * o, height - 2 * o);
            p.FillGradient(bar, Palette.Tint(f, 0.3f), f);
            p.HighlightStripe(new SKRect(height * 0.45f, height * 0.2f, width - height * 0.45f, height * 0.38f));
            p.Outline(bar, f);
        });
    }

    /// <summary>A ribbon banner (level complete) with folded ends.</summary>
    public static Sprite Banner(int width, int height, Color? fill = null)
    {
        var f = fill ?? Palette.Pink;
        return SpriteCache.Get(K("banner", width, height, f.ToRgba32().ToString("X8")), width, height, p =>
        {
            float w = width, h = height, o = Painter.ReferenceOutline;
            var tail = h * 0.55f;
            var dark = Palette.Shade(f, 0.8f);
            using var left = Shapes.Polygon(new(o, h * 0.3f), new(tail * 1.2f, h * 0.3f), new(tail * 1.2f, h - o), new(o, h - o), new(tail * 0.45f, h * 0.65f));
            using var right = Shapes.Polygon(new(w - o, h * 0.3f), new(w - tail * 1.2f, h * 0.3f), new(w - tail * 1.2f, h - o), new(w - o, h - o), new(w - tail * 0.45f, h * 0.65f));
            p.Fill(left, dark);
            p.Outline(left, dark);
            p.Fill(right, dark);
            p.Outline(right, dark);
            using var middle = new SKPath();
            middle.MoveTo(tail * 0.8f, o);
            middle.QuadTo(w / 2, h * 0.12f, w - tail * 0.8f, o);
            middle.LineTo(w - tail * 0.8f, h * 0.8f);
            middle.QuadTo(w / 2, h * 0.92f, tail * 0.8f, h * 0.8f);
            middle.Close();
            p.FillGradient(middle, Palette.Tint(f, 0.2f), f);
            p.HighlightStripe(new SKRect(tail * 1.1f, h * 0.14f, w - tail * 1.1f, h * 0.24f), 0.45f);
            p.Outline(middle, f);
        });
    }

    // ---- ads -----------------------------------------------------------------------------------------------------

    /// <summary>The grey of an ad's frame: a neutral the game's own panels and tools never use.</summary>
    public static readonly Color AdFrame = Color.Hex("#A9A3AE");

    /// <summary>
    /// The card of a native ad strip along the screen's foot: white with a grey frame and square lower corners (it
    /// sits on the window's bottom edge), so it reads as a separate box laid over the game, not as one of its panels.
    /// </summary>
    public static Sprite AdStrip(int width, int height) =>
        SpriteCache.Get(K("ad-strip", width, height), width, height, p =>
        {
            const float frame = 5f, radius = 22f;
            using var body = Shapes.RoundRect(frame / 2f, frame / 2f, width - frame, height + radius * 2f, radius);
            p.Fill(body, Palette.Panel);
            p.Stroke(body, AdFrame, frame);
        });

    /// <summary>The amber "Ad" attribution badge of native ads (its text is a label laid over it).</summary>
    public static Sprite AdBadge(int width, int height) =>
        SpriteCache.Get(K("ad-badge", width, height), width, height, p =>
        {
            using var badge = Shapes.RoundRect(1, 1, width - 2, height - 2, 8);
            p.Fill(badge, Color.Hex("#F5B400"));
        });

    /// <summary>A small square of the dim colour, to stretch behind popups.</summary>
    public static Sprite Dim() =>
        SpriteCache.Get("dim", 4, 4, p => p.Canvas.Clear(Painter.ToSk(Palette.Dim)));

    /// <summary>A small white square, to stretch and tint.</summary>
    public static Sprite White() =>
        SpriteCache.Get("white", 4, 4, p => p.Canvas.Clear(SKColors.White));

    // ---- rewards and effects --------------------------------------------------------------------------------------

    /// <summary>The gold five-point star of rewards and sparks; <paramref name="earned"/> false gives its empty slot.</summary>
    public static Sprite Star(int size, bool earned = true) =>
        SpriteCache.Get(K("star", size, earned), size, size, p =>
        {
            p.Design(100);
            using var star = Shapes.RoundStar(50, 53, 45, 21);
            if (earned)
            {
                p.FillGradient(star, Palette.GoldHighlight, Palette.Gold, 8, 60);
                p.ShadeBand(star, Color.Hex("#F5B321"), 0.12f);
                p.Highlight(star, 0.8f);
                p.Stroke(star, Palette.GoldOutline, p.OutlineWidth);
            }
            else
            {
                var slot = Color.Hex("#E6D6E0");
                p.Fill(star, slot);
                p.ShadeBand(star, Color.Hex("#D9C4D1"), 0.12f);
                p.Outline(star, slot);
            }
        });

    /// <summary>A white four-point sparkle with a soft glow.</summary>
    public static Sprite Sparkle(int size, Color? tint = null)
    {
        var c = tint ?? Color.white;
        return SpriteCache.Get(K("sparkle", size, c.ToRgba32().ToString("X8")), size, size, p =>
        {
            var r = size / 2f;
            p.Dab(r, r, r * 0.7f, c.WithAlpha(0.35f), 0.1f);
            using var tw = Shapes.Twinkle(r, r, r * 0.95f);
            p.Fill(tw, c);
        });
    }

    /// <summary>The tutorial hand, pointing up; its fingertip is at <see cref="HandShape.Tip"/> of the square.</summary>
    public static Sprite Hand(int size) =>
        SpriteCache.Get(K("hand", size), size, size, p =>
        {
            p.Design(100);
            HandShape.Paint(p, Palette.SkinTones[0], Palette.Pink);
        });

    /// <summary>A translucent drop with a highlight (water by default), tip up.</summary>
    public static Sprite Drop(int size, Color? tint = null)
    {
        var c = tint ?? Color.Hex("#7FC8F0");
        return SpriteCache.Get(K("drop", size, c.ToRgba32().ToString("X8")), size, size, p =>
        {
            p.Design(100);
            using var drop = Shapes.Drop(24, 6, 52, 88);
            p.FillGradient(drop, Palette.Tint(c, 0.45f).WithAlpha(0.8f), c.WithAlpha(0.85f));
            using var shine = Shapes.Ellipse(38, 58, 6, 12);
            p.Fill(shine, Color.white.WithAlpha(0.8f));
            p.Circle(40, 76, 3.5f, Color.white.WithAlpha(0.7f), outline: false);
            p.Outline(drop, c);
        });
    }

    /// <summary>A translucent bubble (foam, soap) with a rim and a highlight.</summary>
    public static Sprite Bubble(int size, Color? tint = null)
    {
        var c = tint ?? Color.white;
        return SpriteCache.Get(K("bubble", size, c.ToRgba32().ToString("X8")), size, size, p =>
        {
            p.Design(100);
            using var ball = Shapes.Circle(50, 50, 44);
            p.FillRadial(ball, 50, 50, 44, c.WithAlpha(0.12f), Palette.Tint(c, 0.2f).WithAlpha(0.45f));
            p.Stroke(ball, Palette.Shade(c, 0.85f).WithAlpha(0.7f), 3.5f);
            using var shine = Shapes.Rotated(Shapes.Ellipse(34, 32, 12, 7), -40, 34, 32);
            p.Fill(shine, Color.white.WithAlpha(0.9f));
            p.Circle(66, 70, 4, Color.white.WithAlpha(0.55f), outline: false);
        });
    }

    /// <summary>A torn-off piece of set wax strip: a flat amber band, lit along its top, pulled hairs under it.</summary>
    public static Sprite WaxCurl(int size) => SpriteCache.Get(K("wax-strip", size), size, size, p =>
    {
        p.Design(100);
        var wax = Color.Hex("#F2B544");
        using var strip = new SKPath();
        strip.MoveTo(10, 40);
        strip.QuadTo(50, 28, 90, 38);
        strip.LineTo(88, 62);
        strip.LineTo(80, 58);
        strip.LineTo(72, 66);
        strip.LineTo(62, 60);
        strip.QuadTo(36, 58, 12, 66);
        strip.Close();
        for (var i = 0; i < 6; i++) p.Line(20 + i * 12, 62, 18 + i * 12 + (i % 2) * 4, 76, Color.Hex("#4A3426"), 2.5f);
        p.FillGradient(strip, Palette.Tint(wax, 0.4f), Palette.Shade(wax, 0.9f));
        p.Stroke(strip, Palette.OutlineOf(wax), 3.5f);
        p.Line(20, 42, 70, 36, Color.white.WithAlpha(0.75f), 4);
    });

    /// <summary>A soft round dot for particles (dust, steam, glow).</summary>
    public static Sprite Dot(int size, Color? colour = null, float hardness = 0.5f)
    {
        var c = colour ?? Color.white;
        return SpriteCache.Get(K("dot", size, c.ToRgba32().ToString("X8"), hardness), size, size,
            p => p.Dab(size / 2f, size / 2f, size / 2f, c, hardness));
    }

    /// <summary>A confetti piece; variants cycle through pink, teal, gold and lilac as strips and circles.</summary>
    public static Sprite Confetti(int variant, int size = 36)
    {
        variant = ((variant % 8) + 8) % 8;
        return SpriteCache.Get(K("confetti", variant, size), size, size, p =>
        {
            var c = Palette.Confetti[variant % 4];
            if (variant < 4)
            {
                using var strip = Shapes.RoundRect(size * 0.3f, size * 0.1f, size * 0.4f, size * 0.8f, size * 0.08f);
                p.Fill(strip, c);
                p.Stroke(strip, Palette.Shade(c, 0.8f), 2);
            }
            else
            {
                p.Circle(size / 2f, size / 2f, size * 0.34f, c, outline: false);
                p.Dab(size * 0.42f, size * 0.4f, size * 0.12f, Color.white.WithAlpha(0.7f), 0.4f);
            }
        });
    }

    /// <summary>A heart (likes, happy reactions).</summary>
    public static Sprite Heart(int size, Color? fill = null)
    {
        var c = fill ?? Palette.Pink;
        return SpriteCache.Get(K("heart", size, c.ToRgba32().ToString("X8")), size, size, p =>
        {
            p.Design(100);
            using var heart = Shapes.Heart(50, 54, 82);
            p.Shape(heart, c);
        });
    }

    // ---- shared painting ------------------------------------------------------------------------------------------

    internal static void PaintButton(Painter p, SKRect area, ButtonColours colours, bool pressed, bool round)
    {
        var radius = round ? area.Width / 2 : ButtonRadius;
        var sink = pressed ? ButtonLip * 0.6f : 0f;
        using var whole = round
            ? Shapes.Ellipse(area.MidX, area.MidY, area.Width / 2, area.Height / 2)
            : Shapes.RoundRect(area.Left, area.Top, area.Width, area.Height, radius);
        p.Shadow(whole, Palette.PanelShadow.WithAlpha(0.25f), 0, 5, 8);
        p.Fill(whole, colours.Lip);
        var faceColour = pressed ? colours.Pressed : colours.Face;
        var faceRect = new SKRect(area.Left, area.Top + sink, area.Right, area.Bottom - ButtonLip + sink);
        using var face = round
            ? Shapes.Ellipse(faceRect.MidX, faceRect.MidY, faceRect.Width / 2, faceRect.Height / 2)
            : Shapes.RoundRect(faceRect.Left, faceRect.Top, faceRect.Width, faceRect.Height, radius);
        p.FillGradient(face, Palette.Tint(faceColour, 0.22f), faceColour);
        var inset = round ? faceRect.Width * 0.26f : Math.Min(radius, faceRect.Width * 0.2f);
        p.HighlightStripe(new SKRect(faceRect.Left + inset, faceRect.Top + faceRect.Height * 0.1f,
            faceRect.Right - inset, faceRect.Top + faceRect.Height * 0.22f), pressed ? 0.3f : 0.45f);
        p.Outline(whole, colours.Face);
    }

    internal static void PaintGlyph(Painter p, IconGlyph glyph, float x, float y, float size, Color fill, Color outline)
    {
        p.Save();
        p.Translate(x, y);
        p.Canvas.Scale(size / 100f);
        var line = Painter.ReferenceOutline * 100f / size;
        if (glyph == IconGlyph.Hand)
        {
            var old = p.OutlineWidth;
            p.OutlineWidth = line;
            HandShape.Paint(p, Palette.SkinTones[0], Palette.Pink);
            p.OutlineWidth = old;
        }
        else
        {
            using var path = Glyphs.PathOf(glyph);
            p.Stroke(path, outline, line);
            p.Fill(path, fill);
            if (glyph == IconGlyph.Star) p.Highlight(path, 0.6f);
        }
        p.Restore();
    }
}
