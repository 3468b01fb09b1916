/*
 * Paints wearable accessories as callbacks that CharacterFactory hands to CharacterArt, which
 * scales and shifts the canvas before calling them. Glasses and earrings land in the face frame;
 * the bow, headband and hat use the roomier head frame, where coordinates down to -100 still fit.
 * The methods share no state.
 */
using Game.Content.Art;
using Platform.Core;
using SkiaSharp;

namespace Game.Content.Character;

/// <summary>Glasses, earrings and hair accessories in face pixels.</summary>
internal static class AccessoryArt
{
    public static void Glasses(Painter p)
    {
        var frame = Color.Hex("#7C5CC4");
        // Lens centres sit 82 pixels either side of x 220, matching the eye bones at 0.82 units.
        foreach (var x in new[] { 138f, 302f })
        {
            using var lens = Shapes.Circle(x, 278, 66);
            p.Fill(lens, Color.white.WithAlpha(0.18f));
            // The wider dark stroke goes first, so 3 pixels of it show on each side of the frame
            // colour.
            p.Stroke(lens, Palette.Shade(frame, 0.7f), 16);
            p.Stroke(lens, frame, 10);
            p.Line(x - 36, 244, x - 16, 230, Color.white.WithAlpha(0.7f), 6);
        }
        using var bridge = new SKPath();
        bridge.MoveTo(200, 270);
        bridge.QuadTo(220, 255, 240, 270);
        p.Stroke(bridge, frame, 10);
        p.Line(72, 270, 14, 262, frame, 10);
        p.Line(368, 270, 426, 262, frame, 10);
    }

    public static void Earrings(Painter p)
    {
        foreach (var x in new[] { 14f, 426f })
        {
            using var ring = Shapes.Circle(x, 346, 15);
            p.Stroke(ring, Palette.GoldOutline, 10);
            p.Stroke(ring, Palette.Gold, 6);
            using var gem = Shapes.Drop(x - 10, 360, 20, 30);
            p.Fill(gem, Palette.Pink);
            p.Outline(gem, Palette.Pink);
        }
    }

    public static void Bow(Painter p)
    {
        var c = Palette.Pink;
        using var left = Shapes.Rotated(Shapes.Ellipse(300, 30, 52, 32), -20, 300, 30);
        using var right = Shapes.Rotated(Shapes.Ellipse(392, 50, 52, 32), 20, 392, 50);
        p.Shape(left, c);
        p.Shape(right, c);
        p.Circle(346, 40, 20, Palette.PinkPressed);
    }

    public static void Headband(Painter p)
    {
        using var band = new SKPath();
        // With y pointing down, angles run clockwise, so 190 to 350 degrees passes over the crown.
        band.AddArc(new SKRect(4, 40, 436, 420), 190, 160);
        p.Stroke(band, Palette.TealLip, 36);
        p.Stroke(band, Palette.Teal, 26);
    }

    public static void SantaHat(Painter p)
    {
        var red = Color.Hex("#E0404F");
        using var cone = new SKPath();
        cone.MoveTo(10, 110);
        // The control point at -120 lies above the frame, but the curve itself peaks near -64.
        cone.CubicTo(60, -40, 220, -120, 420, -20);
        cone.CubicTo(450, -4, 470, 30, 470, 60);
        cone.CubicTo(440, 20, 420, 40, 430, 110);
        cone.Close();
        p.Shape(cone, red);
        // Drawn after the cone so its 80 to 150 span hides the cone's base at 110.
        using var fur = Shapes.Capsule(-6, 80, 452, 70);
        p.Fill(fur, Color.white);
        p.Noise(fur, Color.Hex("#D8E4EA"), 0.6f, 6, 3);
        p.Outline(fur, Color.Hex("#E8EEF2"));
        p.Circle(470, 70, 38, Color.white);
    }
}
