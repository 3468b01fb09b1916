using System.Numerics;
using Game.Content.Art;
using Platform.Core;
using Platform.Rendering;
using SkiaSharp;

namespace Game.Content.Levels;

/// <summary>
/// The feet level's pictures: two friendly bare feet seen from above and what troubles them (old socks, long nails,
/// calluses, maggots, a hair tuft, a spot, a graze), plus the care that follows (bandage, powder, cream), the
/// guide lines and the few tools the shared tool art does not have. Feet are painted in foot pixels: a 400 × 1200
/// frame from the top-left, toes up, big toe on the left (the right foot; the left foot is its mirror).
/// </summary>
public static class Level19FeetArt
{
    public const int FootW = 400, FootH = 1200;

    public static readonly Color Skin = Palette.SkinTones[1];
    public static readonly Color Nail = Color.Hex("#FFE9E4");
    private static readonly Color Callus = Color.Hex("#E8C77E");
    private static readonly Color MaggotBody = Color.Hex("#F6EFC8");

    /// <summary>Toe centres and radii in foot pixels, big toe first.</summary>
    public static readonly (float x, float y, float r)[] Toes = [(95, 160, 62), (190, 100, 42), (262, 108, 37), (320, 138, 32), (366, 186, 27)];

    /// <summary>Where a toe's nail sits (its centre) in foot pixels.</summary>
    public static Vector2 NailPixel(int toe) => new(Toes[toe].x, Toes[toe].y - Toes[toe].r * 0.38f);

    private static Sprite Get(string key, int w, int h, Action<Painter> paint, Vector2? pivot = null) =>
        SpriteCache.Get("feet:" + key, w, h, paint, pivot);

    private static SKPath FootPath(bool mirror)
    {
        var parts = new List<SKPath>
        {
            Shapes.Ellipse(200, 520, 168, 330),
            Shapes.Ellipse(212, 860, 140, 300),
            Shapes.RoundRect(88, 900, 250, 320, 60),
        };
        foreach (var (x, y, r) in Toes)
        {
            parts.Add(Shapes.Circle(x, y, r));
            parts.Add(Shapes.Ellipse(x + (200 - x) * 0.15f, y + r * 1.3f, r * 0.95f, r * 1.2f));
        }
        var path = Shapes.Union([.. parts]);
        if (!mirror) return path;
        var flipped = new SKPath(path);
        flipped.Transform(SKMatrix.CreateScale(-1, 1, FootW / 2f, 0));
        path.Dispose();
        return flipped;
    }

    private static float Mx(bool mirror, float x) => mirror ? FootW - x : x;

    /// <summary>A bare foot with neat short nails and a little blush on the toes.</summary>
    public static Sprite Foot(bool left) => Get(left ? "foot-left" : "foot-right", FootW, FootH, p =>
    {
        using var foot = FootPath(left);
        p.Shape(foot, Skin);
        for (var t = 0; t < Toes.Length; t++)
        {
            var (x, y, r) = Toes[t];
            var cx = Mx(left, x);
            p.Dab(cx, y + r * 0.2f, r * 0.7f, Palette.Pink.WithAlpha(0.18f), 0.2f);
            var n = NailPixel(t);
            p.RoundRect(Mx(left, n.X) - r * 0.5f, n.Y - r * 0.42f, r, r * 0.8f, r * 0.35f, Nail);
            p.Ellipse(Mx(left, n.X) - r * 0.15f, n.Y - r * 0.15f, r * 0.16f, r * 0.1f, Color.white.WithAlpha(0.8f), outline: false);
        }
        // Ankle bones and a soft crease where the toes meet the foot.
        p.Dab(Mx(left, 340), 980, 40, Palette.Shade(Skin, 0.85f).WithAlpha(0.35f), 0.3f);
        using var crease = new SKPath();
        crease.MoveTo(Mx(left, 70), 262);
        crease.QuadTo(Mx(left, 200), 232, Mx(left, 360), 262);
        p.Stroke(crease, Palette.Shade(Skin, 0.8f).WithAlpha(0.45f), 6);
    });

    /// <summary>The lower leg above a foot: skin with the foot's side outlines and shading, open at both ends.</summary>
    public static Sprite Leg() => Get("leg", 262, 400, p =>
    {
        using var leg = Shapes.RoundRect(6, -40, 250, 480, 0);
        p.Fill(leg, Skin);
        p.ShadeBand(leg, Palette.Shade(Skin, 0.86f));
        p.Line(6, 0, 6, 400, Palette.OutlineOf(Skin), Painter.ReferenceOutline);
        p.Line(256, 0, 256, 400, Palette.OutlineOf(Skin), Painter.ReferenceOutline);
    });

    /// <summary>An old striped sock covering a whole foot, darned and a little grubby.</summary>
    public static Sprite Sock(bool left) => Get(left ? "sock-left" : "sock-right", FootW + 40, FootH + 40, p =>
    {
        p.Translate(20, 20);
        using var sock = FootPath(left);
        var wool = Color.Hex("#9BB7A4");
        p.Fill(sock, wool);
        p.Save();
        p.Clip(sock);
        for (var y = 0; y < FootH; y += 90) p.RoundRect(-40, y, FootW + 80, 40, 0, Color.Hex("#E7EFE0"), outline: false);
        p.Noise(sock, Color.Hex("#5E6B54"), 0.3f, 10f, 3);
        p.Splatter(Mx(left, 200), 760, 110, Palette.Mud.WithAlpha(0.45f), 9, 34, 5);
        p.Restore();
        p.Ellipse(Mx(left, 110), 170, 36, 26, Color.Hex("#6E8775"));
        p.Ellipse(Mx(left, 110), 170, 26, 18, Skin, outline: false);
        p.Outline(sock, wool);
        p.RoundRect(70, 1080, 290, 120, 24, Color.Hex("#E7EFE0"));
    });

    /// <summary>The long, yellowed tip of a toenail, its root at the sprite's bottom centre.</summary>
    public static Sprite LongNail(float scale) => Get($"long-nail-{scale:0.00}", (int)(84 * scale), (int)(90 * scale), p =>
    {
        p.Design(84);
        using var nail = Shapes.Union(Shapes.RoundRect(10, 6, 64, 84, 26), Shapes.Polygon(new(10, 40), new(74, 40), new(70, 6), new(14, 6)));
        p.Shape(nail, Color.Hex("#F2E2A6"));
        p.Line(24, 30, 28, 70, Color.Hex("#D9C27A"), 3);
        p.Line(58, 26, 54, 66, Color.Hex("#D9C27A"), 3);
    }, new Vector2(0.5f, 0.08f));

    /// <summary>The ragged edge the clippers leave, smoothed away by the grinder.</summary>
    public static Sprite RaggedEdge(float scale) => Get($"ragged-{scale:0.00}", (int)(70 * scale), (int)(30 * scale), p =>
    {
        p.Design(70);
        using var edge = Shapes.Polygon(new(4, 22), new(12, 6), new(20, 18), new(28, 4), new(36, 18), new(44, 5), new(52, 18), new(60, 6), new(66, 22));
        p.Shape(edge, Color.Hex("#F6E7C4"), highlight: false);
    });

    /// <summary>A plump, smiling maggot with a sheen: more cute than gross.</summary>
    public static Sprite Maggot() => Get("maggot", 120, 64, p =>
    {
        using var body = Shapes.Capsule(8, 10, 104, 44);
        p.Shape(body, MaggotBody);
        for (var x = 30; x < 100; x += 18) p.Line(x, 14, x - 2, 50, Palette.Shade(MaggotBody, 0.8f), 3);
        p.Circle(22, 26, 5, Color.Hex("#3B2A30"), outline: false);
        p.Circle(34, 24, 5, Color.Hex("#3B2A30"), outline: false);
        p.Circle(21, 24, 1.6f, Color.white, outline: false);
        p.Dab(20, 40, 8, Palette.Pink.WithAlpha(0.45f), 0.3f);
    });

    /// <summary>A steel kidney tray, seen from above.</summary>
    public static Sprite Tray() => Get("tray", 380, 150, p =>
    {
        using var tray = Shapes.Capsule(8, 8, 364, 134);
        p.Steel(tray, vertical: false);
        using var well = Shapes.Capsule(34, 30, 312, 90);
        p.Fill(well, Palette.SteelDark.WithAlpha(0.5f));
    });

    /// <summary>A rough, yellowish piece of hard skin.</summary>
    public static Sprite CallusPiece(int seed) => Get($"callus-piece-{seed}", 110, 84, p =>
    {
        using var piece = Shapes.Ellipse(55, 42, 48, 34);
        p.Shape(piece, Callus, highlight: false);
        p.Save();
        p.Clip(piece);
        p.Noise(piece, Color.Hex("#B8924A"), 0.5f, 6f, seed);
        p.Restore();
        p.Line(30, 36, 58, 30, Palette.Shade(Callus, 0.7f), 3);
        p.Line(44, 52, 76, 46, Palette.Shade(Callus, 0.7f), 3);
    });

    /// <summary>A wide patch of hard skin on the ball of the foot, for the grinder.</summary>
    public static Sprite CallusPatch() => Get("callus-patch", 230, 170, p =>
    {
        using var patch = Shapes.Ellipse(115, 85, 104, 74);
        p.Dab(115, 85, 110, Callus.WithAlpha(0.5f), 0.6f);
        p.Fill(patch, Callus.WithAlpha(0.9f));
        p.Save();
        p.Clip(patch);
        p.Noise(patch, Color.Hex("#A9823E"), 0.55f, 7f, 9);
        p.Restore();
        for (var i = 0; i < 5; i++) p.Line(50 + i * 28, 50 + i % 2 * 12, 70 + i * 28, 110, Palette.Shade(Callus, 0.7f).WithAlpha(0.7f), 3);
    });

    /// <summary>A tuft of wiry toe hairs, rooted at the sprite's bottom.</summary>
    public static Sprite HairTuft() => Get("hair-tuft", 130, 90, p =>
    {
        var hair = Color.Hex("#4A3426");
        using var h1 = new SKPath(); h1.MoveTo(30, 86); h1.QuadTo(18, 50, 34, 14);
        using var h2 = new SKPath(); h2.MoveTo(52, 86); h2.QuadTo(60, 44, 48, 6);
        using var h3 = new SKPath(); h3.MoveTo(72, 86); h3.QuadTo(70, 40, 92, 12);
        using var h4 = new SKPath(); h4.MoveTo(92, 86); h4.QuadTo(110, 56, 112, 26);
        foreach (var h in new[] { h1, h2, h3, h4 }) p.Stroke(h, hair, 6);
    }, new Vector2(0.5f, 0.05f));

    /// <summary>A red foot spot with a creamy head.</summary>
    public static Sprite Spot() => Get("spot", 110, 110, p =>
    {
        p.Dab(55, 55, 54, Palette.Acne.WithAlpha(0.45f), 0.2f);
        p.Circle(55, 55, 30, Palette.Acne);
        p.Circle(50, 50, 14, Palette.AcneHead, outline: false);
        p.Ellipse(46, 45, 5, 3, Color.white, outline: false);
    });

    /// <summary>A scraped patch with a little redness around it.</summary>
    public static Sprite Graze() => Get("graze", 220, 130, p =>
    {
        p.Dab(110, 65, 100, Palette.Wound.WithAlpha(0.25f), 0.2f);
        for (var i = 0; i < 6; i++) p.Line(36 + i * 26, 40 + i % 3 * 10, 60 + i * 26, 92 - i % 2 * 8, Palette.Wound.WithAlpha(0.85f), 7);
    });

    /// <summary>A soft layer over the graze: iodine (warm brown) or ointment (mint white).</summary>
    public static Sprite Dressing(bool ointment) => Get(ointment ? "ointment" : "iodine", 240, 150, p =>
    {
        var c = ointment ? Color.Hex("#E9FFF6") : Color.Hex("#B5652B");
        p.Dab(120, 75, 110, c.WithAlpha(ointment ? 0.9f : 0.7f), 0.55f);
        if (ointment) p.Ellipse(96, 56, 30, 14, Color.white, outline: false);
    });

    /// <summary>A plaster with a padded middle, its ends slightly rounded.</summary>
    public static Sprite Bandage() => Get("bandage", 280, 150, p =>
    {
        var tan = Color.Hex("#F0C9A0");
        p.RoundRect(8, 22, 264, 106, 44, tan);
        p.RoundRect(92, 30, 96, 90, 18, Color.Hex("#FFF4EA"));
        for (var x = 30; x < 260; x += 22) if (x < 90 || x > 190) { p.Circle(x, 58, 3, Palette.Shade(tan, 0.8f), outline: false); p.Circle(x, 92, 3, Palette.Shade(tan, 0.8f), outline: false); }
    });

    /// <summary>A wide dusting of white powder (or of cream) over the tops of both feet.</summary>
    public static Sprite Layer(bool cream, int w, int h) => Get((cream ? "cream-layer" : "powder-layer") + $"-{w}x{h}", w, h, p =>
    {
        var c = cream ? Color.Hex("#FFF8F2") : Color.white;
        for (var i = 0; i < 2; i++)
        {
            var cx = w * (0.29f + i * 0.42f);
            using var patch = Shapes.Ellipse(cx, h * 0.5f, w * 0.2f, h * 0.46f);
            p.Fill(patch, c.WithAlpha(cream ? 0.75f : 0.6f));
            if (!cream) p.Noise(patch, Color.Hex("#E8E2F0"), 0.3f, 5f, 4 + i);
            else p.Ellipse(cx - w * 0.06f, h * 0.3f, w * 0.05f, h * 0.05f, Color.white, outline: false);
        }
    });

    /// <summary>Dollops of cream squeezed onto the feet, before the hand spreads them.</summary>
    public static Sprite Dollops(int w, int h) => Get($"dollops-{w}x{h}", w, h, p =>
    {
        foreach (var (x, y) in new[] { (0.25f, 0.35f), (0.33f, 0.7f), (0.67f, 0.3f), (0.75f, 0.66f) })
        {
            using var blob = Shapes.Union(Shapes.Circle(w * x, h * y, 34), Shapes.Circle(w * x + 16, h * y - 22, 22));
            p.Shape(blob, Color.Hex("#FFF8F2"));
        }
    });

    /// <summary>A dashed guide ring around a target.</summary>
    public static Sprite DashRing(int size) => Get($"dash-ring-{size}", size, size, p =>
    {
        var r = size / 2f - 8;
        for (var a = 0; a < 360; a += 30)
        {
            var a0 = a * MathF.PI / 180f;
            var a1 = (a + 16) * MathF.PI / 180f;
            p.Line(size / 2f + r * MathF.Cos(a0), size / 2f + r * MathF.Sin(a0), size / 2f + r * MathF.Cos(a1), size / 2f + r * MathF.Sin(a1), Color.white, 8);
        }
    });

    /// <summary>A dashed horizontal guide line, <paramref name="length"/> pixels long.</summary>
    public static Sprite DashLine(int length) => Get($"dash-line-{length}", length, 24, p =>
    {
        for (var x = 6; x < length - 6; x += 44) p.Line(x, 12, Math.Min(x + 24, length - 6), 12, Color.white, 8);
    });

    /// <summary>A callus grinder (or a nail grinder): a pastel handle with a round sanding head, the head's middle as the tip.</summary>
    public static Sprite Grinder(Color handle, bool small) => Get($"grinder-{handle.ToRgba32():X8}-{small}", 130, 320, p =>
    {
        var head = small ? 34f : 52f;
        using var grip = Shapes.Capsule(40, 100, 50, 210);
        p.Plastic(grip, handle);
        using var neck = Shapes.RoundRect(52, 70, 26, 50, 8);
        p.Steel(neck);
        using var disc = Shapes.Circle(65, 62, head);
        p.Shape(disc, Color.Hex("#D9CBB6"), highlight: false);
        p.Noise(disc, Color.Hex("#8D7B62"), 0.5f, 4f, 2);
    }, new Vector2(0.5f, 1f - 62f / 320f));

    /// <summary>A round powder shaker with holes on top (the top's middle as the tip).</summary>
    public static Sprite PowderShaker() => Get("powder-shaker", 180, 240, p =>
    {
        using var body = Shapes.RoundRect(24, 60, 132, 170, 40);
        p.Plastic(body, Palette.Lilac);
        using var lid = Shapes.RoundRect(36, 20, 108, 50, 20);
        p.Steel(lid, vertical: false);
        for (var x = 60; x <= 120; x += 20) p.Circle(x, 40, 5, Palette.SteelDark, outline: false);
        p.Heart(90, 145);
    }, new Vector2(0.5f, 1f - 20f / 240f));

    private static void Heart(this Painter p, float cx, float cy)
    {
        using var heart = Shapes.Heart(cx, cy, 46);
        p.Shape(heart, Palette.Pink, shade: false);
    }

    /// <summary>A pair of worn sneakers for the intro, seen from above.</summary>
    public static Sprite Sneaker(bool left) => Get(left ? "sneaker-left" : "sneaker-right", FootW + 80, 760, p =>
    {
        p.Translate(40, 20);
        using var shoe = Shapes.Union(Shapes.Ellipse(200, 300, 190, 290), Shapes.RoundRect(30, 300, 340, 420, 120));
        p.Shape(shoe, Color.Hex("#7FB7E8"));
        using var toe = Shapes.Ellipse(200, 170, 150, 140);
        p.Fill(toe, Color.white.WithAlpha(0.85f));
        for (var y = 330; y < 560; y += 50) p.Line(120, y, 280, y + 10, Color.white, 10);
        using var opening = Shapes.Ellipse(200, 600, 110, 90);
        p.Fill(opening, Color.Hex("#3D5A7A"));
        p.Splatter(Mx(left, 120), 420, 60, Palette.Mud.WithAlpha(0.5f), 6, 18, 8);
    });

    /// <summary>A little green puff that says the socks have been worn for a while.</summary>
    public static Sprite Whiff() => Get("whiff", 260, 200, p =>
    {
        var green = Color.Hex("#B9E4A0");
        using var cloud = Shapes.Union(Shapes.Circle(80, 120, 56), Shapes.Circle(140, 86, 66), Shapes.Circle(196, 124, 50));
        p.Shape(cloud, green.WithAlpha(0.9f));
        for (var i = 0; i < 3; i++) p.Line(100 + i * 40, 60 - i * 6, 108 + i * 40, 30 - i * 6, Palette.Shade(green, 0.7f), 6);
    });
}
