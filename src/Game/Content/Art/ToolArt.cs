/*
 * Makes the sprites of the hand tools, one picture per kind and colour. Sprite settles the colour,
 * size and tip, then asks SpriteCache for the picture; a new one starts unpainted, and Paint runs
 * later, when the texture's pixels are first read. SizeOf, TipOf and Paint have to agree, since
 * Paint draws at fixed pixel coordinates inside the size from SizeOf, and TipOf names a point of
 * that drawing as a share of it. Paint builds paths with Shapes and lays them down through Painter
 * from back to front.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using SkiaSharp;

namespace Game.Content.Art;

/// <summary>
/// The tools' sprites: iconic silhouettes 240–320 px long, steel with a metallic gradient, bright plastic handles,
/// soft textures for cloths and cotton. Each is drawn upright with its working tip at the top (or its working face
/// at the centre for cloths and sponges), and the sprite's pivot sits on that tip, so a tool placed at a point
/// works at that point. Rotate the object to hold a tool another way.
/// </summary>
public static class ToolArt
{
    /// <summary>
    /// Fixed, so a caller's colour changes the spatula's wax and leaves its stick as it is.
    /// </summary>
    private static readonly Color Wood = Color.Hex("#E2B27A");
    private static readonly Color Cotton = Color.Hex("#FFFFFF");

    /// <summary>The tool's sprite; <paramref name="colour"/> tints the handle, cloth or body (a palette colour by default).</summary>
    public static Sprite Sprite(ToolKind kind, Color? colour = null)
    {
        // Resolved before the key is built, so a towel asked for without a colour and one asked
        // for in Palette.Teal share one cached sprite.
        var c = colour ?? DefaultColour(kind);
        var (w, h) = SizeOf(kind);
        var tip = TipOf(kind);
        // TipOf measures down from the top, while the pivot measures up from the bottom, hence the
        // flip: a tip at (0.5, 0.03) becomes the pivot (0.5, 0.97).
        var pivot = new Vector2(tip.X, 1f - tip.Y);
        // The key must hold whatever the picture depends on, because a cached sprite is returned
        // without looking at the other arguments. Size and pivot follow from the kind, so kind and
        // colour are enough. ToRgba32 has red in its lowest byte, so an opaque #38C6C6 towel gets
        // "tool:Towel:FFC6C638".
        return SpriteCache.Get($"tool:{kind}:{c.ToRgba32():X8}", w, h, p => Paint(p, kind, c, w, h), pivot);
    }

    /// <summary>Where the tool works, as a share of its sprite from the top-left.</summary>
    public static Vector2 TipOf(ToolKind kind) => kind switch
    {
        ToolKind.Towel or ToolKind.Sponge or ToolKind.CottonPad or ToolKind.CottonBall or ToolKind.Comb => new(0.5f, 0.5f),
        ToolKind.SprayBottle => new(0.12f, 0.09f),
        ToolKind.HairDryer => new(0.04f, 0.3f),
        ToolKind.ShowerHead => new(0.5f, 0.2f),
        ToolKind.Lipstick => new(0.6f, 0.06f),
        // The spatula works with its blob of wax, not the very end of the stick.
        ToolKind.WaxSpatula => new(0.5f, 0.15f),
        _ => new(0.5f, 0.03f),
    };

    /// <summary>
    /// Texture size in pixels; at the cache's default of 100 pixels per unit a towel is 2.6 × 2.4
    /// units. Paint doesn't scale to these numbers, so changing a size crops or pads the drawing
    /// and also moves the point that TipOf's shares land on. Kinds not named here, such as the
    /// cotton swab and the tweezers, get 80 × 300.
    /// </summary>
    public static (int width, int height) SizeOf(ToolKind kind) => kind switch
    {
        ToolKind.Towel => (260, 240),
        ToolKind.Sponge => (240, 190),
        ToolKind.CottonPad => (190, 190),
        ToolKind.CottonBall => (170, 160),
        ToolKind.Comb => (300, 120),
        ToolKind.HairDryer => (300, 260),
        ToolKind.SprayBottle => (180, 300),
        ToolKind.ShowerHead => (200, 300),
        ToolKind.Scissors or ToolKind.Pliers => (170, 300),
        ToolKind.Razor => (160, 300),
        ToolKind.CreamTube => (130, 300),
        ToolKind.DropperBottle => (120, 300),
        ToolKind.Syringe => (90, 320),
        ToolKind.MakeupBrush => (90, 320),
        ToolKind.LashBrush => (80, 320),
        _ => (80, 300),
    };

    /// <summary>
    /// Used when the caller passes no colour. The result goes into the cache key, and Paint decides
    /// which part takes it: the wax of the spatula, the handle of the scissors, the bullet of the
    /// lipstick.
    /// </summary>
    private static Color DefaultColour(ToolKind kind) => kind switch
    {
        ToolKind.Towel => Palette.Teal,
        ToolKind.Sponge => Palette.Gold,
        ToolKind.CottonPad or ToolKind.CottonBall or ToolKind.CottonSwab => Cotton,
        ToolKind.WaxSpatula => Color.Hex("#F2B544"),
        ToolKind.SprayBottle or ToolKind.Toothbrush or ToolKind.Razor => Palette.Teal,
        ToolKind.DropperBottle => Color.Hex("#7FC8F0"),
        ToolKind.Lipstick => Color.Hex("#E5486E"),
        ToolKind.LaserPen => Palette.Lilac,
        _ => Palette.Pink,
    };

    /// <summary>
    /// Draws one tool in texture pixels, y pointing down, with later calls covering earlier ones.
    /// PaintedTexture.Rasterize catches and logs an exception thrown here and still keeps the
    /// pixels painted so far, so a failing case shows up as a half-drawn tool. A kind without a
    /// case leaves the texture transparent.
    /// </summary>
    private static void Paint(Painter p, ToolKind kind, Color c, float w, float h)
    {
        switch (kind)
        {
            case ToolKind.Towel:
            {
                // Rotated turns the path in place and returns the same object, so this one using
                // owns it. The turning point (130, 120) is the centre of the rectangle and of the
                // 260 × 240 texture, which is also the towel's pivot.
                using var towel = Shapes.Rotated(Shapes.RoundRect(30, 40, 200, 160, 34), -8, 130, 120);
                p.Shadow(towel, Palette.PanelShadow.WithAlpha(0.25f), 0, 8, 12);
                p.Soft(towel, c, 5, 2);
                p.Save();
                // Clip before rotating: the towel path is already turned by -8°, and clipping
                // after the canvas rotation would turn it a second time. The stripes are straight
                // and take their slant from the canvas. They are 20 px wider than the towel, so
                // the clip trims them flush with its edges.
                p.Clip(towel);
                p.Rotate(-8, 130, 120);
                using var stripe = Shapes.RoundRect(20, 150, 220, 20, 0);
                using var thin = Shapes.RoundRect(20, 176, 220, 8, 0);
                p.Fill(stripe, Color.white.WithAlpha(0.8f));
                p.Fill(thin, Color.white.WithAlpha(0.6f));
                p.Restore();
                break;
            }
            case ToolKind.Sponge:
            {
                using var sponge = Shapes.RoundRect(20, 30, 200, 130, 40);
                p.Shadow(sponge, Palette.PanelShadow.WithAlpha(0.25f), 0, 8, 12);
                p.Soft(sponge, c, 4, 3);
                // A fixed seed gives the same pores when the texture is painted again. The pattern
                // also hangs on the order of the NextSingle calls, so adding or swapping one moves
                // the pores. Centres stay within x 45–195 and y 55–140, which keeps the largest
                // pore (11 × 8 radii) inside the body.
                var rng = new Random(4);
                for (var i = 0; i < 14; i++)
                    p.Ellipse(45 + rng.NextSingle() * 150, 55 + rng.NextSingle() * 85, 5 + rng.NextSingle() * 6, 4 + rng.NextSingle() * 4,
                        Palette.Shade(c, 0.8f), outline: false);
                // Painted after the pores, so the scouring layer, which reaches down to y 66,
                // hides those that would show through it.
                using var top = Shapes.RoundRect(20, 30, 200, 36, 18);
                p.Fill(top, Palette.Tint(Palette.Teal, 0.2f));
                // Outline takes the fill colour and darkens it itself, so it gets plain teal here
                // and not a ready-made line colour.
                p.Outline(top, Palette.Teal);
                break;
            }
            case ToolKind.CottonPad:
            {
                using var pad = Shapes.Circle(95, 95, 80);
                p.Shadow(pad, Palette.PanelShadow.WithAlpha(0.25f), 0, 6, 10);
                Cloth(p, pad, c);
                // A 5 × 5 grid of dots spaced 25 px apart around the centre (95, 95), less its
                // corners: a corner is 50² + 50² = 5000 from the centre, over the limit of 4900,
                // while (50, 25) gives 3125 and stays. That leaves 21 dots.
                for (var x = 45; x <= 145; x += 25)
                    for (var y = 45; y <= 145; y += 25)
                        if ((x - 95) * (x - 95) + (y - 95) * (y - 95) < 70 * 70) p.Circle(x, y, 3, Palette.Shade(c, 0.85f), outline: false);
                break;
            }
            case ToolKind.CottonBall:
            {
                // Merged into one path so that shading and outline follow the lump as a whole;
                // drawn singly, the circles would show their outlines inside the ball. Union
                // disposes the circles.
                using var ball = Shapes.Union(Shapes.Circle(85, 88, 56), Shapes.Circle(50, 80, 36), Shapes.Circle(120, 78, 38),
                    Shapes.Circle(70, 50, 34), Shapes.Circle(108, 52, 32));
                Cloth(p, ball, c);
                break;
            }
            case ToolKind.CottonSwab:
            {
                using var stick = Shapes.Capsule(34, 40, 12, 220);
                p.Plastic(stick, Color.Hex("#BFE3F5"));
                // The two heads come after the stick and cover its ends at y 40 and 260. The upper
                // one starts at y 8, next to the tip at 0.03 × 300 = 9.
                foreach (var y in new[] { 8f, 236f })
                {
                    using var head = Shapes.Capsule(22, y, 36, 56);
                    Cloth(p, head, c);
                }
                break;
            }
            case ToolKind.WaxSpatula:
            {
                using var stick = Shapes.RoundRect(22, 40, 36, 250, 18);
                p.Fill(stick, Wood);
                p.Noise(stick, Palette.Shade(Wood, 0.7f), 0.3f, 10, 5);
                p.Outline(stick, Wood);
                // The blob's main ellipse is centred at (40, 46), where TipOf puts the working
                // point: 0.15 × 300 = 45. Moving the wax means moving that share too.
                using var wax = Shapes.Union(Shapes.Ellipse(40, 46, 34, 38), Shapes.Circle(28, 84, 14));
                p.FillGradient(wax, Palette.Tint(c, 0.4f), c);
                p.Highlight(wax);
                p.Outline(wax, c);
                break;
            }
            case ToolKind.SprayBottle:
            {
                using var body = Shapes.RoundRect(40, 110, 120, 180, 30);
                p.FillGradient(body, Palette.Tint(c, 0.45f).WithAlpha(0.9f), c);
                using var liquid = Shapes.RoundRect(48, 170, 104, 112, 24);
                p.Fill(liquid, Palette.Shade(c, 0.85f).WithAlpha(0.6f));
                p.HighlightStripe(new SKRect(58, 125, 72, 270));
                // The outline waits until the liquid and the highlight are down, so neither can
                // paint over its inner half.
                p.Outline(body, c);
                using var neck = Shapes.RoundRect(72, 86, 56, 30, 8);
                p.Plastic(neck, Color.white);
                using var head = Shapes.Polygon(new(20, 20), new(130, 14), new(150, 40), new(140, 90), new(60, 90), new(56, 44), new(20, 44));
                p.Plastic(head, Color.white);
                using var trigger = Shapes.RoundRect(60, 70, 22, 56, 10);
                p.Plastic(trigger, Palette.Pink);
                // The nozzle opening, where the spray leaves: TipOf's (0.12, 0.09) of 180 × 300 is
                // (21.6, 27), inside this circle.
                p.Circle(22, 30, 8, Palette.Shade(Palette.SteelDark, 0.8f));
                break;
            }
            case ToolKind.DropperBottle:
            {
                using var bulb = Shapes.Capsule(36, 170, 48, 70);
                p.Plastic(bulb, Palette.Pink);
                using var tipPath = Shapes.Polygon(new(52, 10), new(68, 10), new(76, 60), new(44, 60));
                p.FillGradient(tipPath, Color.white, Palette.SteelLight);
                p.Outline(tipPath, Palette.SteelLight);
                // Drawn after the bulb and the tip so that its body overlaps their ends, the tip's
                // by 4 px and the bulb's by 16 px, and the parts join without a gap.
                using var bottle = Shapes.RoundRect(14, 56, 92, 130, 26);
                p.FillGradient(bottle, Palette.Tint(c, 0.4f).WithAlpha(0.9f), c.WithAlpha(0.95f));
                p.HighlightStripe(new SKRect(26, 70, 38, 170));
                p.Outline(bottle, c);
                using var label = Shapes.RoundRect(24, 110, 72, 46, 10);
                p.Fill(label, Color.white);
                p.Circle(60, 133, 12, Palette.Pink, outline: false);
                break;
            }
            case ToolKind.CreamTube:
            {
                using var cap = Shapes.RoundRect(40, 6, 50, 50, 12);
                p.Plastic(cap, Color.white);
                using var tube = new SKPath();
                tube.MoveTo(30, 56);
                tube.LineTo(100, 56);
                tube.LineTo(120, 270);
                tube.LineTo(10, 270);
                tube.Close();
                // Union disposes its inputs, so it gets a copy and the using above remains the
                // sole owner of the tube. The bar overlaps the tube's lower end and merges with it
                // into one silhouette.
                using var rounded = Shapes.Union(new SKPath(tube), Shapes.RoundRect(8, 262, 114, 30, 6));
                p.Plastic(rounded, c);
                using var band = Shapes.RoundRect(26, 130, 80, 56, 14);
                p.Fill(band, Color.white);
                p.Outline(band, Color.white);
                using var heart = Shapes.Heart(66, 158, 34);
                p.Fill(heart, c);
                break;
            }
            case ToolKind.Tweezers:
            {
                // The arms overlap between x 38 and 42 at the top, around the tip at x 40, and
                // spread apart towards the bottom, where the joint covers their ends.
                using var left = Shapes.Polygon(new(36, 8), new(42, 8), new(30, 290), new(10, 290));
                using var right = Shapes.Polygon(new(38, 8), new(44, 8), new(70, 290), new(50, 290));
                using var joint = Shapes.RoundRect(8, 260, 64, 36, 14);
                p.Steel(left);
                p.Steel(right);
                p.Plastic(joint, c);
                break;
            }
            case ToolKind.Scissors:
            case ToolKind.Pliers:
            {
                var pliers = kind == ToolKind.Pliers;
                using var bladeL = Shapes.Polygon(new(84, 6), new(96, 20), new(98, 150), new(74, 150));
                using var bladeR = Shapes.Polygon(new(86, 6), new(74, 20), new(72, 150), new(96, 150));
                if (pliers)
                {
                    using var jaws = Shapes.RoundRect(66, 8, 38, 150, 16);
                    p.Steel(jaws);
                    p.Line(85, 14, 85, 120, Palette.Shade(Palette.SteelDark, 0.7f), 4);
                }
                else
                {
                    // Turning the blades 4° in opposite directions about (85, 150) crosses them:
                    // the 144 px above that point swing the tips about 10 px sideways, to x 94 and
                    // x 76. The scissors stand slightly open, with the sprite's pivot at x 85
                    // midway between the tips.
                    bladeL.Transform(SKMatrix.CreateRotationDegrees(4, 85, 150));
                    bladeR.Transform(SKMatrix.CreateRotationDegrees(-4, 85, 150));
                    p.Steel(bladeL);
                    p.Steel(bladeR);
                }
                foreach (var dir in new[] { -1f, 1f })
                {
                    // Pliers get a straight grip swung 12° to one side about the joint; scissors
                    // get a finger ring, an ellipse with a smaller one cut out. Both helpers
                    // return a path that this using owns, Cut having disposed its two inputs. The
                    // directions differ: +1 is the right ring but the left grip.
                    using var handle = pliers
                        ? Shapes.Rotated(Shapes.Capsule(72, 150, 26, 140), dir * 12, 85, 150)
                        : Shapes.Cut(Shapes.Ellipse(85 + dir * 42, 230, 38, 48), Shapes.Ellipse(85 + dir * 42, 230, 20, 28));
                    p.Plastic(handle, c);
                }
                p.Circle(85, 152, 10, Palette.SteelLight);
                break;
            }
            case ToolKind.Razor:
            {
                using var handle = Shapes.Capsule(62, 70, 36, 220);
                p.Plastic(handle, c);
                using var head = Shapes.RoundRect(14, 8, 132, 64, 18);
                p.Plastic(head, Color.white);
                using var blade = Shapes.RoundRect(22, 14, 116, 22, 6);
                // With vertical off, the metallic gradient runs from top to bottom, across the
                // short side of this wide, flat blade.
                p.Steel(blade, vertical: false);
                for (var x = 40; x < 130; x += 24) p.Line(x, 48, x, 62, Palette.Teal, 6);
                break;
            }
            case ToolKind.Syringe:
            {
                using var needle = Shapes.RoundRect(42, 6, 6, 70, 3);
                p.Steel(needle);
                using var hub = Shapes.RoundRect(34, 70, 22, 22, 5);
                p.Plastic(hub, c);
                using var barrel = Shapes.RoundRect(22, 90, 46, 160, 10);
                p.Fill(barrel, Color.white.WithAlpha(0.75f));
                using var liquid = Shapes.RoundRect(26, 94, 38, 90, 8);
                p.Fill(liquid, Color.Hex("#7FC8F0").WithAlpha(0.85f));
                // Seven marks, from y 110 to 230. They precede the barrel's outline, as the liquid
                // does, so the outline stays whole on top.
                for (var y = 110; y < 240; y += 20) p.Line(26, y, 40, y, Palette.SteelDark, 3);
                p.HighlightStripe(new SKRect(52, 100, 60, 240));
                p.Outline(barrel, Palette.SteelLight);
                using var rod = Shapes.RoundRect(38, 250, 14, 50, 4);
                p.Plastic(rod, Color.white);
                using var thumb = Shapes.RoundRect(14, 296, 62, 18, 8);
                p.Plastic(thumb, c);
                break;
            }
            case ToolKind.Lipstick:
            {
                // The end slopes from (24, 30) up to (56, 8), and the curve rounds its high
                // corner. TipOf's (0.6, 0.06) is (48, 18), just below that slope, so the lipstick
                // works with its slanted face.
                using var bullet = new SKPath();
                bullet.MoveTo(24, 30);
                bullet.LineTo(56, 8);
                bullet.QuadTo(66, 6, 66, 20);
                bullet.LineTo(66, 110);
                bullet.LineTo(24, 110);
                bullet.Close();
                p.Plastic(bullet, c);
                using var collar = Shapes.RoundRect(16, 104, 58, 30, 6);
                p.FillGradient(collar, Palette.GoldHighlight, Palette.Gold);
                p.Outline(collar, Palette.Gold);
                using var caseBody = Shapes.RoundRect(10, 130, 70, 140, 14);
                p.Plastic(caseBody, Palette.Pink);
                break;
            }
            case ToolKind.MakeupBrush:
            {
                // The ellipse gives the domed top and the rounded box the full base; as one path
                // they share a gradient, noise and outline. The ferrule then covers the lowest 4
                // px.
                using var bristles = Shapes.Union(Shapes.Ellipse(45, 50, 34, 46), Shapes.RoundRect(16, 50, 58, 50, 10));
                p.FillGradient(bristles, Color.Hex("#FFE9D6"), Color.Hex("#C68642"));
                p.Noise(bristles, Color.Hex("#8A5A2B"), 0.25f, 4, 9);
                p.Outline(bristles, Color.Hex("#C68642"));
                using var ferrule = Shapes.RoundRect(18, 96, 54, 44, 8);
                p.Steel(ferrule);
                using var handle = Shapes.Polygon(new(22, 138), new(68, 138), new(56, 312), new(34, 312));
                p.Plastic(handle, c);
                break;
            }
            case ToolKind.LashBrush:
            {
                // A mascara wand: the spiral brush at the top, its rod, the cap-shaped handle.
                var ink = Color.Hex("#2B1E2E");
                using var rod = Shapes.RoundRect(36, 20, 8, 150, 4);
                p.Steel(rod);
                for (var i = 0; i < 13; i++)
                {
                    var y = 12 + i * 7f;
                    // Half the bristle length follows a sine arch: 10 at both ends (i = 0 and 12)
                    // and 24 in the middle (i = 6), which gives the spindle shape. The float
                    // divisor matters, as whole-number division would give 0 up to i = 11.
                    var half = 10f + MathF.Sin(i / 12f * MathF.PI) * 14f;
                    p.Line(40 - half, y + 3, 40 + half, y - 3, ink, 5);
                }
                using var core = Shapes.RoundRect(34, 8, 12, 96, 6);
                p.Fill(core, Palette.Shade(ink, 0.9f));
                p.Ellipse(33, 30, 3, 14, Color.white.WithAlpha(0.45f), outline: false);
                using var collar = Shapes.RoundRect(26, 160, 28, 20, 6);
                p.Steel(collar, vertical: false);
                using var handle = Shapes.RoundRect(18, 176, 44, 136, 18);
                p.Plastic(handle, c);
                break;
            }
            case ToolKind.Comb:
            {
                using var spine = Shapes.RoundRect(10, 10, 280, 40, 16);
                var teeth = new List<SKPath> { spine };
                // Seventeen teeth, from x 22 to 278; the last ends at 287, inside the spine's
                // right edge at 290. They start at y 30, within the spine, so the union joins them
                // into one piece.
                for (var x = 22; x < 282; x += 16) teeth.Add(Shapes.Capsule(x, 30, 9, 80));
                // Union disposes the whole list, the spine included, so just the merged comb may
                // be drawn after this.
                using var comb = Shapes.Union(teeth.ToArray());
                p.Plastic(comb, c);
                break;
            }
            case ToolKind.ShowerHead:
            {
                using var handle = Shapes.Capsule(82, 110, 36, 185);
                p.Plastic(handle, Color.white);
                using var head = Shapes.Circle(100, 62, 56);
                p.Steel(head);
                using var face = Shapes.Circle(100, 62, 40);
                p.Fill(face, Palette.SteelLight);
                for (var i = 0; i < 7; i++)
                {
                    // Seven holes spaced evenly on a circle of radius 24, with an eighth in the
                    // middle below. TipOf gives (100, 60), practically the centre of this face.
                    var a = i * MathF.PI * 2 / 7;
                    p.Circle(100 + MathF.Cos(a) * 24, 62 + MathF.Sin(a) * 24, 4, Palette.Shade(Palette.SteelDark, 0.7f), outline: false);
                }
                p.Circle(100, 62, 4, Palette.Shade(Palette.SteelDark, 0.7f), outline: false);
                break;
            }
            case ToolKind.HairDryer:
            {
                // Turned 12° about the middle of its own top end, which swings the lower end about
                // 31 px towards the nozzle. The body is painted later and hides where the handle
                // and the nozzle meet it.
                using var handle = Shapes.Rotated(Shapes.Capsule(170, 100, 56, 150), 12, 198, 100);
                p.Plastic(handle, Palette.Shade(c, 0.9f));
                using var nozzle = Shapes.RoundRect(8, 52, 130, 60, 14);
                p.Plastic(nozzle, Palette.Tint(c, 0.2f));
                using var body = Shapes.Circle(190, 82, 76);
                p.Plastic(body, c);
                p.Circle(190, 82, 34, Palette.Tint(c, 0.5f));
                for (var i = 0; i < 4; i++) p.Line(176 + i * 9, 66, 176 + i * 9, 98, Palette.Shade(c, 0.8f), 4);
                break;
            }
            case ToolKind.LaserPen:
            {
                // The glow goes down first so that the metal tip and the red lens sit on top of
                // it. It holds its colour out to 28 × 0.2 = 5.6 px and fades to nothing at 28.
                p.Dab(40, 14, 28, Color.Hex("#FF4D6D").WithAlpha(0.6f), 0.2f);
                using var tipPath = Shapes.RoundRect(28, 14, 24, 40, 8);
                p.Steel(tipPath);
                p.Circle(40, 14, 9, Color.Hex("#FF4D6D"));
                using var body = Shapes.Capsule(18, 50, 44, 240);
                p.Plastic(body, c);
                using var button = Shapes.RoundRect(30, 110, 20, 40, 8);
                p.Plastic(button, Palette.Pink);
                break;
            }
            case ToolKind.Scalpel:
            {
                using var blade = new SKPath();
                blade.MoveTo(40, 6);
                blade.QuadTo(62, 50, 58, 96);
                blade.LineTo(26, 96);
                blade.QuadTo(30, 40, 40, 6);
                blade.Close();
                p.Steel(blade);
                // Starts 4 px above the blade's lower end and so covers its flat base.
                using var handle = Shapes.RoundRect(24, 92, 32, 200, 12);
                p.Plastic(handle, c);
                for (var y = 130; y < 270; y += 18) p.Line(30, y, 50, y, Palette.Shade(c, 0.85f), 4);
                break;
            }
            case ToolKind.Toothbrush:
            {
                using var head = Shapes.RoundRect(20, 8, 40, 70, 14);
                p.Plastic(head, c);
                for (var y = 14; y < 70; y += 12)
                {
                    using var tuft = Shapes.RoundRect(8, y, 24, 9, 4);
                    // The colours alternate because y rises by 12: 14, 38 and 62 leave a remainder
                    // of 14 and are white, 26 and 50 leave 2 and are teal. Changing the start or
                    // the step breaks the pattern.
                    p.Fill(tuft, y % 24 == 14 ? Color.white : Palette.Tint(Palette.Teal, 0.5f));
                    // A 2 px line in place of the usual outline, which at 6 px would swallow most
                    // of a tuft 9 px high.
                    p.Stroke(tuft, Palette.SteelLight, 2);
                }
                // Neck and grip are merged so that no outline runs across the handle where they
                // meet.
                using var handle = Shapes.Union(Shapes.RoundRect(30, 70, 20, 90, 8), Shapes.Capsule(22, 150, 36, 146));
                p.Plastic(handle, c);
                break;
            }
        }
    }

    /// <summary>
    /// The cotton look for the pad, ball and swab heads. Just the base fill follows the colour;
    /// grain, shade band and line are fixed pale blue-greys. Stroke is called directly because
    /// Outline would darken its colour to 60 %, turning white cotton's edge mid-grey. The line
    /// comes last, so the grain and the band don't cover its inner half.
    /// </summary>
    private static void Cloth(Painter p, SKPath path, Color c)
    {
        p.Fill(path, c);
        p.Noise(path, Color.Hex("#D8E4EA"), 0.5f, 5, 7);
        p.ShadeBand(path, Color.Hex("#E8EEF2"), 0.12f);
        p.Stroke(path, Color.Hex("#C9D6DF"), p.OutlineWidth);
    }
}
