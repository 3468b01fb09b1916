using System.Numerics;
using Game.Content.Art;
using Platform.Core;
using Platform.Rendering;
using Paint = Game.Content.Art.Art;

namespace Game.Steps.Stages;

/// <summary>The stage bar's pictures: the two cell frames, the tick badge, the bar behind the cells and the star counter's pill.</summary>
public static class StageArt
{
    public const int FrameSize = 130;
    public const int RunningFrameSize = 156;
    public const int BarHeight = 40;

    private static _FrameSpriteSO? _frames;

    public static _FrameSpriteSO Frames => _frames ??= new _FrameSpriteSO { _frameSprite = [Frame(), RunningFrame()] };

    /// <summary>A done or coming stage: a white disc with a soft pink rim.</summary>
    public static Sprite Frame() =>
        SpriteCache.Get("stage-frame", FrameSize, FrameSize, p =>
        {
            var c = FrameSize / 2f;
            using var disc = Shapes.Circle(c, c - 2f, c - 10f);
            p.Shadow(disc, Palette.PanelShadow.WithAlpha(0.25f), 0, 4, 6);
            p.FillGradient(disc, Color.white, Palette.BlushBottom);
            p.Stroke(disc, Color.Hex("#F3C3D6"), Painter.ReferenceOutline);
        });

    /// <summary>The running stage: a larger disc with a gold ring and a warm glow.</summary>
    public static Sprite RunningFrame() =>
        SpriteCache.Get("stage-frame-running", RunningFrameSize, RunningFrameSize, p =>
        {
            var c = RunningFrameSize / 2f;
            p.Dab(c, c, c - 2f, Palette.GoldHighlight.WithAlpha(0.9f), 0.4f);
            using var disc = Shapes.Circle(c, c - 2f, c - 16f);
            p.FillGradient(disc, Color.white, Palette.GoldHighlight);
            p.Stroke(disc, Palette.GoldOutline, 12f);
            p.Stroke(disc, Palette.Gold, 7f);
        });

    /// <summary>The tick of a done stage: a teal badge with a white check.</summary>
    public static Sprite Check() =>
        SpriteCache.Get("stage-check", 60, 60, p =>
        {
            p.Circle(30f, 30f, 25f, Palette.Teal);
            Paint.PaintGlyph(p, IconGlyph.Check, 14f, 14f, 32f, Color.white, Palette.TealLip);
        });

    /// <summary>The bar behind the cells; nine-sliced so its round ends keep their shape as it grows.</summary>
    public static Sprite Bar()
    {
        var painted = SpriteCache.Get("stage-bar", 120, BarHeight, p =>
        {
            using var bar = Shapes.Capsule(3f, 3f, 114f, BarHeight - 6f);
            p.FillGradient(bar, Palette.Tint(Palette.Pink, 0.45f), Palette.Pink);
            p.HighlightStripe(new SkiaSharp.SKRect(20f, 9f, 100f, 15f));
            p.Outline(bar, Palette.Pink);
        });
        return new Sprite(painted.texture, painted.rect, painted.pivot, painted.pixelsPerUnit, "stage-bar")
        {
            border = new Vector4(BarHeight / 2f, 0f, BarHeight / 2f, 0f),
        };
    }

    /// <summary>The star counter's pill: white with a gold rim.</summary>
    public static Sprite Pill(int width, int height) =>
        SpriteCache.Get("stage-pill:" + width + "," + height, width, height, p =>
        {
            using var pill = Shapes.Capsule(6f, 6f, width - 12f, height - 16f);
            p.Shadow(pill, Palette.PanelShadow.WithAlpha(0.25f), 0, 6, 8);
            p.Fill(pill, Color.white);
            p.Stroke(pill, Palette.Gold, Painter.ReferenceOutline);
        });
}
