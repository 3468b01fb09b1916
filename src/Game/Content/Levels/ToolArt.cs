using Game.Content.Art;
using Platform.Core;
using Platform.Rendering;
using SkiaSharp;

namespace Game.Content.Levels;

/// <summary>
/// The rubbing tools, painted in a 300-unit design square (3 world units at 100 pixels a unit): soft cloths, cotton and
/// sponges with a low-contrast texture, bright plastic, a white highlight stripe and a clearly visible working end.
/// </summary>
public static class ToolArt
{
    public const int Size = 300;

    private static Sprite Get(string key, System.Action<Painter> paint) =>
        SpriteCache.Get("tool:" + key, Size, Size, p => { p.Design(300); paint(p); });

    /// <summary>A folded towel, corner down-left (its working corner).</summary>
    public static Sprite Towel(Color colour) => Get("towel:" + colour.ToRgba32().ToString("X8"), p =>
    {
        using var body = Shapes.Rotated(Shapes.RoundRect(60, 70, 190, 160, 34), -14, 150, 150);
        p.Shadow(body, Palette.PanelShadow, 0, 8, 10);
        p.Fill(body, colour);
        p.Noise(body, Palette.Shade(colour, 0.8f), 0.35f, 6f, 3);
        p.Save();
        p.Clip(body);
        for (var i = 0; i < 2; i++)
            p.Line(40, 120 + i * 22, 280, 60 + i * 22, Color.white.WithAlpha(0.85f), 9);
        p.Restore();
        using var fold = Shapes.Rotated(Shapes.RoundRect(60, 180, 190, 34, 16), -14, 150, 150);
        p.Fill(fold, Palette.Shade(colour, 0.88f));
        p.Outline(body, colour);
        p.Highlight(body, 0.5f);
    });

    /// <summary>A yellow bath sponge with pores and a cap of foam.</summary>
    public static Sprite Sponge() => Get("sponge", p =>
    {
        var yellow = Color.Hex("#FFD45C");
        using var body = Shapes.RoundRect(55, 95, 190, 140, 44);
        p.Shadow(body, Palette.PanelShadow, 0, 8, 10);
        p.Shape(body, yellow);
        p.Noise(body, Palette.Shade(yellow, 0.75f), 0.3f, 8f, 7);
        var rng = new System.Random(5);
        for (var i = 0; i < 14; i++)
            p.Ellipse(75 + (float)rng.NextDouble() * 150, 120 + (float)rng.NextDouble() * 95, 6 + (float)rng.NextDouble() * 6, 5, Palette.Shade(yellow, 0.8f), outline: false);
        p.Outline(body, yellow);
        foreach (var (x, y, r) in new[] { (95f, 92f, 30f), (140f, 80f, 38f), (190f, 90f, 30f), (225f, 104f, 20f), (70f, 108f, 18f) })
        {
            p.Circle(x, y, r, Color.white, outline: false);
            p.Circle(x - r * 0.3f, y - r * 0.3f, r * 0.25f, Color.Hex("#E8F7FF"), outline: false);
        }
        using var foam = Shapes.Union(Shapes.Circle(95, 92, 30), Shapes.Circle(140, 80, 38), Shapes.Circle(190, 90, 30));
        p.Stroke(foam, Color.Hex("#B9DDEB"), 5);
    });

    /// <summary>A cotton bud with a big mint-soaked head (the head is the working end, at the top).</summary>
    public static Sprite MedicatedCotton() => Get("medicated-cotton", p =>
    {
        var stick = Color.Hex("#F2D3A2");
        using var shaft = Shapes.Rotated(Shapes.Capsule(138, 110, 24, 175), 0, 150, 150);
        p.Shape(shaft, stick);
        using var head = Shapes.Ellipse(150, 88, 58, 62);
        p.Shape(head, Color.white);
        p.Noise(head, Color.Hex("#C8D8D0"), 0.35f, 7f, 11);
        p.Dab(150, 70, 40, Color.Hex("#7FE0B8").WithAlpha(0.85f), 0.4f);
        p.Outline(head, Color.Hex("#DDEDE6"));
        p.Highlight(head, 0.6f);
    });

    /// <summary>A round quilted cotton pad (working face at the lower edge).</summary>
    public static Sprite CottonPad(Color tint, string key) => Get("cotton-pad:" + key, p =>
    {
        using var pad = Shapes.Circle(150, 150, 105);
        p.Shadow(pad, Palette.PanelShadow, 0, 8, 10);
        p.Fill(pad, Color.white);
        p.Noise(pad, Color.Hex("#D8D2E0"), 0.35f, 6f, 13);
        p.Save();
        p.Clip(pad);
        for (var i = -4; i <= 4; i++)
        {
            p.Line(150 + i * 34 - 120, 30, 150 + i * 34 + 120, 270, Color.Hex("#E6E0EE"), 4);
            p.Line(150 + i * 34 + 120, 30, 150 + i * 34 - 120, 270, Color.Hex("#E6E0EE"), 4);
        }
        p.Restore();
        if (tint.a > 0f) p.Dab(150, 185, 80, tint, 0.35f);
        p.Outline(pad, Color.Hex("#E2DDEA"));
        p.Highlight(pad, 0.6f);
    });

    /// <summary>A wooden spatula with a warm drop of wax on its blade (the blade is at the top).</summary>
    public static Sprite WaxSpatula() => Get("wax-spatula", p =>
    {
        var wood = Color.Hex("#E9C48F");
        using var blade = Shapes.Union(Shapes.RoundRect(110, 40, 80, 120, 40), Shapes.Capsule(130, 120, 40, 150));
        p.Shape(blade, wood);
        p.Noise(blade, Palette.Shade(wood, 0.8f), 0.25f, 10f, 17);
        p.Outline(blade, wood);
        var wax = Color.Hex("#F4B43C");
        using var blob = Shapes.Union(Shapes.Ellipse(150, 72, 44, 34), Shapes.Drop(128, 80, 30, 46));
        p.FillGradient(blob, Palette.Tint(wax, 0.35f), wax);
        p.Outline(blob, wax);
        p.Ellipse(136, 62, 12, 7, Color.white.WithAlpha(0.8f), outline: false);
    });

    /// <summary>A teal spray bottle with a white trigger; the nozzle (working end) points up-left.</summary>
    public static Sprite SprayBottle() => Get("spray-bottle", p =>
    {
        var plastic = Palette.Teal;
        using var bottle = Shapes.RoundRect(105, 120, 120, 160, 34);
        p.Shadow(bottle, Palette.PanelShadow, 0, 8, 10);
        p.GradientShape(bottle, Palette.Tint(plastic, 0.25f), plastic);
        p.HighlightStripe(new SKRect(120, 140, 138, 260));
        using var label = Shapes.RoundRect(125, 175, 80, 60, 14);
        p.Fill(label, Color.white);
        p.Circle(165, 205, 16, Palette.Pink, outline: false);
        p.Line(158, 205, 172, 205, Color.white, 5);
        p.Line(165, 198, 165, 212, Color.white, 5);
        using var neck = Shapes.RoundRect(135, 90, 60, 36, 10);
        p.Shape(neck, Color.white);
        using var head = Shapes.Polygon(new SKPoint(80, 52), new SKPoint(200, 48), new SKPoint(205, 95), new SKPoint(120, 95));
        p.Shape(head, Color.white);
        using var trigger = Shapes.RoundRect(110, 92, 22, 50, 10);
        p.Shape(trigger, Color.Hex("#E7EEF2"));
        p.Circle(78, 60, 9, Palette.SteelDark);
    });

    /// <summary>A make-up remover pad pinched in a pink clip (pad at the bottom).</summary>
    public static Sprite RemoverPad() => Get("remover-pad", p =>
    {
        using var pad = Shapes.Ellipse(150, 190, 100, 80);
        p.Shadow(pad, Palette.PanelShadow, 0, 8, 10);
        p.Fill(pad, Color.white);
        p.Noise(pad, Color.Hex("#E0D6E6"), 0.35f, 6f, 19);
        p.Dab(150, 205, 70, Color.Hex("#FFC6DD").WithAlpha(0.9f), 0.35f);
        p.Outline(pad, Color.Hex("#E8DDEE"));
        using var clip = Shapes.RoundRect(118, 40, 64, 120, 26);
        p.GradientShape(clip, Palette.Tint(Palette.Pink, 0.25f), Palette.Pink);
        p.HighlightStripe(new SKRect(130, 54, 142, 140));
        p.Circle(150, 150, 14, Palette.PinkLip);
    });
}
