using Platform.Core;
using SkiaSharp;

namespace Game.Content.Art;

/// <summary>The cartoon pointing hand of tutorials and the hand icon: the index finger up, the fingertip near the top left.</summary>
public static class HandShape
{
    /// <summary>Where the fingertip sits in the hand's design square (0..1 from the top-left).</summary>
    public static readonly SKPoint Tip = new(0.39f, 0.06f);

    /// <summary>The hand's silhouette (without the cuff) in a square of <paramref name="size"/> at (x, y).</summary>
    public static SKPath Path(float x, float y, float size)
    {
        var hand = Shapes.Union(
            Shapes.RoundRect(27, 44, 52, 46, 18),
            Shapes.Capsule(30, 4, 18, 58),
            Shapes.Capsule(46, 36, 16, 28),
            Shapes.Capsule(59, 40, 15, 26),
            Shapes.Capsule(71, 46, 13, 22),
            Shapes.Rotated(Shapes.Capsule(12, 48, 17, 34), -38, 20, 62));
        hand.Transform(SKMatrix.CreateScaleTranslation(size / 100f, size / 100f, x, y));
        return hand;
    }

    /// <summary>Paints the hand with its sleeve cuff and knuckle lines in a 100 × 100 design square.</summary>
    public static void Paint(Painter p, Color skin, Color cuff)
    {
        using var shadow = Path(3, 4, 100);
        p.Shadow(shadow, Palette.Text.WithAlpha(0.18f), 0, 0, 6);
        using var cuffPath = Shapes.RoundRect(28, 84, 50, 14, 6);
        using var hand = Path(0, 0, 100);
        p.Fill(hand, skin);
        p.ShadeBand(hand, Palette.Shade(skin, 0.9f), 0.1f);
        var line = Palette.OutlineOf(skin).WithAlpha(0.55f);
        p.Line(47, 50, 47, 58, line, 2.5f);
        p.Line(60, 52, 60, 60, line, 2.5f);
        p.Line(72, 56, 72, 63, line, 2.5f);
        // The nail marks the point that works.
        using var nail = Shapes.RoundRect(34, 8, 10, 10, 4);
        p.Fill(nail, Palette.Tint(skin, 0.55f));
        p.Outline(hand, skin);
        p.Fill(cuffPath, cuff);
        p.HighlightStripe(new SKRect(33, 87, 73, 90), 0.5f);
        p.Outline(cuffPath, cuff);
    }
}
