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

    /// <summary>
    /// The foot's outline seen from above: wide across the ball, a narrower waist over the arch on the big-toe side,
    /// the ankle bones swelling out just above the heel line, and five separate rounded toes in a falling row.
    /// </summary>
    private static SKPath FootPath(bool mirror)
    {
        using var body = new SKPath();
        body.MoveTo(60, 170);
        body.CubicTo(22, 250, 18, 360, 40, 470);
        body.CubicTo(60, 580, 78, 700, 80, 820);
        body.CubicTo(82, 900, 58, 960, 66, 1020);
        body.CubicTo(72, 1080, 88, 1120, 88, 1200);
        body.LineTo(338, 1200);
        body.CubicTo(338, 1120, 360, 1060, 358, 1000);
        body.CubicTo(356, 930, 336, 880, 340, 800);
        body.CubicTo(346, 640, 380, 480, 390, 330);
        body.CubicTo(396, 260, 388, 220, 370, 200);
        body.CubicTo(320, 140, 180, 120, 60, 170);
        body.Close();
        var parts = new List<SKPath> { new(body) };
        foreach (var (x, y, r) in Toes) parts.Add(ToePath(x, y, r));
        var path = Shapes.Union([.. parts]);
        if (!mirror) return path;
        var flipped = new SKPath(path);
        flipped.Transform(SKMatrix.CreateScale(-1, 1, FootW / 2f, 0));
        path.Dispose();
        return flipped;
    }

    // A toe is a rounded pad a little longer than wide, leaning in towards the foot's middle.
    private static SKPath ToePath(float x, float y, float r) =>
        Shapes.Rotated(Shapes.RoundRect(x - r, y - r, r * 2f, r * 2.9f, r * 0.98f), (200 - x) * -0.04f, x, y);

    private static float Mx(bool mirror, float x) => mirror ? FootW - x : x;

    /// <summary>
    /// A bare foot: warm skin lit from the top left, the toes parted by soft creases, knuckle lines, tendons fanning
    /// from the ankle, the ankle bones, and neat short nails.
    /// </summary>
    public static Sprite Foot(bool left) => Get(left ? "foot-left" : "foot-right", FootW, FootH, p =>
    {
        using var foot = FootPath(left);
        var shade = Palette.Shade(Skin, 0.84f);
        // Down to the leg's own colour at the ankle, so foot and leg meet without a seam.
        p.FillGradient(foot, Palette.Tint(Skin, 0.12f), Skin);
        p.Save();
        p.Clip(foot);
        // The outer side of each foot falls away from the light: a soft band down that edge and under the toes.
        p.Dab(Mx(left, 400), 620, 150, shade.WithAlpha(0.55f), 0.15f);
        p.Dab(Mx(left, 20), 560, 90, shade.WithAlpha(0.3f), 0.15f);
        p.Dab(Mx(left, 210), 420, 120, Color.white.WithAlpha(0.22f), 0.1f);
        // Tendons from the ankle to the toes, just lighter than the skin.
        foreach (var (x, y, _) in Toes)
        {
            using var tendon = new SKPath();
            tendon.MoveTo(Mx(left, 200 + (x - 200) * 0.3f), 900);
            tendon.QuadTo(Mx(left, 200 + (x - 200) * 0.55f), 620, Mx(left, x), y + 120);
            p.Stroke(tendon, Color.white.WithAlpha(0.12f), 14);
        }
        // Ankle bones: a lit bump with a shadow under it on each side.
        foreach (var (ax, ay) in new[] { (78f, 985f), (344f, 1010f) })
        {
            p.Dab(Mx(left, ax + (ax < 200 ? 14 : -14)), ay + 34, 40, shade.WithAlpha(0.3f), 0.25f);
            p.Dab(Mx(left, ax + (ax < 200 ? 10 : -10)), ay, 34, Color.white.WithAlpha(0.3f), 0.2f);
        }
        p.Restore();
        for (var t = 0; t < Toes.Length; t++)
        {
            var (x, y, r) = Toes[t];
            var cx = Mx(left, x);
            // The crease where a toe parts from its neighbour, and the knuckle line across it.
            if (t < Toes.Length - 1)
            {
                var (nx, ny, nr) = Toes[t + 1];
                var vx = (x + r + nx - nr) / 2f;
                var vy = Math.Max(y, ny) + (r + nr) * 0.35f;
                using var gap = new SKPath();
                gap.MoveTo(Mx(left, vx), vy - 12);
                gap.QuadTo(Mx(left, vx + 2), vy + 24, Mx(left, vx - 4), vy + 48);
                p.Stroke(gap, Palette.OutlineOf(Skin).WithAlpha(0.8f), 5);
            }
            using var knuckle = new SKPath();
            knuckle.MoveTo(cx - r * 0.45f, y + r * 0.95f);
            knuckle.QuadTo(cx, y + r * 1.12f, cx + r * 0.45f, y + r * 0.95f);
            p.Stroke(knuckle, shade.WithAlpha(0.7f), 4);
            p.Dab(cx, y + r * 0.25f, r * 0.7f, Palette.Pink.WithAlpha(0.2f), 0.2f);
            var n = NailPixel(t);
            var nail = Shapes.RoundRect(Mx(left, n.X) - r * 0.5f, n.Y - r * 0.42f, r, r * 0.84f, r * 0.4f);
            p.FillGradient(nail, Color.white, Nail);
            p.Stroke(nail, Palette.Shade(Nail, 0.72f), 4);
            nail.Dispose();
            p.Ellipse(Mx(left, n.X) - r * 0.18f, n.Y - r * 0.16f, r * 0.16f, r * 0.1f, Color.white.WithAlpha(0.9f), outline: false);
        }
        p.Outline(foot, Skin);
    });

    /// <summary>The lower leg above a foot: skin with the foot's side outlines and shading, open at both ends.</summary>
    /// <summary>
    /// Soft bathroom tiles in the screen's 9:16 shape, faint enough that the level's colour shows through, with a gentle
    /// shade towards the edges that keeps the eye on the feet.
    /// </summary>
    public static Sprite FloorTiles() => Get("floor-tiles", 270, 480, p =>
    {
        const float Tile = 54f;
        var grout = Color.white.WithAlpha(0.35f);
        for (var x = 0f; x <= 270f; x += Tile) p.Line(x, 0, x, 480, grout, 2.5f);
        for (var y = 0f; y <= 480f; y += Tile) p.Line(0, y, 270, y, grout, 2.5f);
        for (var row = 0; row < 9; row++)
            for (var col = 0; col < 5; col++)
                if ((row + col) % 2 == 0) p.RoundRect(col * Tile + 4, row * Tile + 4, Tile - 8, Tile - 8, 6, Color.white.WithAlpha(0.08f), outline: false);
        foreach (var (cx, cy) in new[] { (0f, 0f), (270f, 0f), (0f, 480f), (270f, 480f) })
            p.Dab(cx, cy, 200f, Palette.Shade(Palette.MintTop, 0.6f).WithAlpha(0.35f), 0.1f);
    });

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

    /// <summary>
    /// A coat of powder (or of cream) over the tops of both feet, shaped to the feet themselves: the layer is 800 wide
    /// and starts 250 foot pixels below the toe tips, the right foot's frame 420 pixels in, the left foot's at -20.
    /// Powder is a fine dusty white; cream a glossy sheen with the swirls of the hand that spread it.
    /// </summary>
    public static Sprite Layer(bool cream, int w, int h) => Get((cream ? "cream-layer" : "powder-layer") + $"-{w}x{h}", w, h, p =>
    {
        var c = cream ? Color.Hex("#FFF8F2") : Color.white;
        foreach (var left in new[] { true, false })
        {
            p.Save();
            p.Translate(left ? -20 : 420, -250);
            using var foot = FootPath(left);
            // The coat stops short of the foot's edge and of the toes, so skin shows round it.
            using var cover = Shapes.RoundRect(Mx(left, 200) - 150, 300, 300, 560, 140);
            p.Clip(foot);
            // Soft dabs down the foot: the coat thins out towards the toes and the ankle instead of ending in an edge.
            for (var y = 380; y <= 760; y += 95)
                p.Dab(Mx(left, 205), y, 175, c.WithAlpha(cream ? 0.5f : 0.42f), 0.45f);
            if (cream)
            {
                for (var i = 0; i < 4; i++)
                {
                    using var swirl = new SKPath();
                    var y = 380 + i * 120f;
                    swirl.MoveTo(Mx(left, 90), y + 30);
                    swirl.CubicTo(Mx(left, 150), y - 40, Mx(left, 250), y + 60, Mx(left, 310), y - 10);
                    p.Stroke(swirl, Palette.Shade(c, 0.9f).WithAlpha(0.6f), 10);
                    p.Stroke(swirl, Color.white.WithAlpha(0.9f), 4);
                }
                p.Ellipse(Mx(left, 150), 400, 34, 16, Color.white.WithAlpha(0.9f), outline: false);
                p.Ellipse(Mx(left, 240), 700, 22, 10, Color.white.WithAlpha(0.8f), outline: false);
            }
            else
            {
                p.Noise(cover, Color.Hex("#E8E2F0"), 0.25f, 5f, left ? 4 : 5);
                for (var i = 0; i < 40; i++)
                {
                    var a = i * 2.4f;
                    var d = 40 + i * 4.2f;
                    p.Circle(Mx(left, 200 + MathF.Cos(a) * d * 0.6f), 580 + MathF.Sin(a) * d, 3 + i % 3, Color.white.WithAlpha(0.9f), outline: false);
                }
            }
            p.Restore();
        }
    });

    /// <summary>Dollops of cream squeezed onto the feet, before the hand spreads them.</summary>
    public static Sprite Dollops(int w, int h) => Get($"dollops-{w}x{h}", w, h, p =>
    {
        foreach (var (x, y) in new[] { (0.25f, 0.35f), (0.33f, 0.7f), (0.67f, 0.3f), (0.75f, 0.66f) })
        {
            // A squeezed swirl: three coils, each smaller and higher, ending in a little peak.
            float cx = w * x, cy = h * y;
            using var blob = Shapes.Union(Shapes.Ellipse(cx, cy, 46, 26), Shapes.Ellipse(cx + 2, cy - 20, 34, 20),
                Shapes.Ellipse(cx + 4, cy - 36, 22, 14), Shapes.Drop(cx - 6, cy - 70, 20, 36));
            var cream = Color.Hex("#FFF8F2");
            p.Shadow(blob, Palette.Shade(Skin, 0.7f).WithAlpha(0.35f), 4, 8, 10);
            p.Fill(blob, cream);
            p.Ellipse(cx + 6, cy + 4, 40, 14, Palette.Shade(cream, 0.9f), outline: false);
            p.Ellipse(cx + 6, cy - 14, 28, 9, Palette.Shade(cream, 0.9f), outline: false);
            p.Ellipse(cx - 18, cy - 26, 8, 5, Color.white, outline: false);
            p.Outline(blob, cream);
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
