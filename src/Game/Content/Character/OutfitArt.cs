/*
 * Paints one outfit onto a torso shape that the caller supplies. A neckline chosen by style is cut
 * from the torso, the rest is filled with a gradient, the style's details go on top, and the
 * outline closes the picture. Details are placed in fixed torso pixels and are not clipped, so a
 * change to the torso or a neckline means checking them too.
 */
using Game.Content.Art;
using Platform.Core;
using SkiaSharp;

namespace Game.Content.Character;

/// <summary>Outfits over the 740 × 380 torso: the neckline cut out of the torso, a gradient and a few details.</summary>
internal static class OutfitArt
{
    /// <summary>
    /// torso is called once per paint, and its path is handed straight to Cut.
    /// </summary>
    public static void Paint(Painter p, OutfitStyle style, Color colour, Func<SKPath> torso)
    {
        var dark = Palette.Shade(colour, 0.82f);
        // Dress loses everything above y = 205 plus a dip to 265, leaving the shoulders bare.
        // Shirt gets a V ending at (370, 170), and the other styles share a round neck.
        SKPath shape = style switch
        {
            OutfitStyle.Dress => Shapes.Cut(torso(), Shapes.Union(Shapes.RoundRect(0, 0, 740, 205, 0), Shapes.Circle(370, 205, 60))),
            OutfitStyle.Shirt => Shapes.Cut(torso(), Shapes.Polygon(new(300, 0), new(440, 0), new(370, 170))),
            _ => Shapes.Cut(torso(), Shapes.Ellipse(370, 52, 88, 70)),
        };
        using (shape)
        {
            p.FillGradient(shape, Palette.Tint(colour, 0.12f), dark);
            switch (style)
            {
                case OutfitStyle.Tee:
                {
                    using var rib = new SKPath();
                    // This oval has the same centre (370, 52) and radii 88 and 70 as the round
                    // neckline, so its lower half, 0 to 180 degrees, traces the cut edge. A change
                    // to one needs the other changed as well; the sweater's collar does the same.
                    rib.AddArc(new SKRect(282, -18, 458, 122), 0, 180);
                    p.Stroke(rib, dark, 14);
                    using var heart = Shapes.Heart(500, 270, 54);
                    p.Fill(heart, Palette.Tint(colour, 0.55f));
                    break;
                }
                case OutfitStyle.Hoodie:
                {
                    using var hood = new SKPath();
                    // Radii of 108 and 90 leave room for the 34-pixel stroke, whose inner edge
                    // falls about 3 pixels outside the neckline.
                    hood.AddArc(new SKRect(262, -40, 478, 140), 0, 180);
                    p.Stroke(hood, dark, 34);
                    p.Line(335, 130, 328, 250, Color.white, 8);
                    p.Line(405, 130, 412, 250, Color.white, 8);
                    p.Circle(328, 254, 9, Color.white);
                    p.Circle(412, 254, 9, Color.white);
                    using var pocket = Shapes.RoundRect(250, 300, 240, 100, 30);
                    p.Stroke(pocket, dark, 6);
                    break;
                }
                case OutfitStyle.Dress:
                {
                    // The straps stand mostly above y = 205, where the dress was cut away, so
                    // clipping to the shape would erase them.
                    p.Line(190, 215, 215, 118, dark, 16);
                    p.Line(550, 215, 525, 118, dark, 16);
                    using var trim = new SKPath();
                    trim.MoveTo(120, 214);
                    trim.QuadTo(370, 280, 620, 214);
                    p.Stroke(trim, Color.white.WithAlpha(0.8f), 10);
                    using var bow = Shapes.Union(Shapes.Ellipse(345, 252, 26, 16), Shapes.Ellipse(395, 252, 26, 16));
                    p.Fill(bow, Palette.Tint(colour, 0.5f));
                    p.Circle(370, 252, 10, Palette.Tint(colour, 0.3f));
                    break;
                }
                case OutfitStyle.Shirt:
                {
                    // The collar halves mirror each other about x = 370 and meet at (370, 172),
                    // just below the point of the V.
                    using var left = Shapes.Polygon(new(298, 44), new(370, 172), new(300, 150), new(250, 80));
                    using var right = Shapes.Polygon(new(442, 44), new(370, 172), new(440, 150), new(490, 80));
                    p.Fill(left, Color.white);
                    p.Outline(left, Color.white);
                    p.Fill(right, Color.white);
                    p.Outline(right, Color.white);
                    // Gives three buttons, at y = 215, 270 and 325; the next would be at 380, the
                    // torso's bottom.
                    for (var y = 215; y < 380; y += 55) p.Circle(370, y, 8, Palette.Tint(colour, 0.6f));
                    break;
                }
                case OutfitStyle.Sweater:
                {
                    var band = Color.white.WithAlpha(0.9f);
                    using var zig = new SKPath();
                    zig.MoveTo(10, 270);
                    // Integer division numbers the steps: x = 10 gives 0 and y = 245, x = 50 gives
                    // 1 and y = 270, and so on in turn. The last point, at x = 750, runs past the
                    // torso's width.
                    for (var x = 10; x <= 730; x += 40) zig.LineTo(x + 20, (x / 40) % 2 == 0 ? 245 : 270);
                    p.Stroke(zig, band, 10);
                    for (var x = 70; x < 720; x += 120)
                    {
                        // Six stars, centred from x = 85 to 685 in steps of 120.
                        using var star = Shapes.RoundStar(x + 15, 320, 17, 8);
                        p.Fill(star, band);
                    }
                    using var rib = new SKPath();
                    rib.AddArc(new SKRect(282, -18, 458, 122), 0, 180);
                    p.Stroke(rib, band, 16);
                    break;
                }
                case OutfitStyle.Gown:
                {
                    // The fixed seed puts the 40 dots in the same places on each paint. Drawing
                    // any extra number from rng would move the dots after it.
                    var rng = new Random(5);
                    for (var i = 0; i < 40; i++)
                        p.Circle(30 + rng.NextSingle() * 680, 140 + rng.NextSingle() * 230, 9, Palette.Tint(colour, 0.55f), outline: false);
                    p.Line(370, 120, 340, 190, Color.white, 8);
                    p.Line(370, 120, 400, 190, Color.white, 8);
                    break;
                }
            }
            // Outlined after the details, so the edge lies over any that touch it.
            p.Outline(shape, colour);
        }
    }
}
