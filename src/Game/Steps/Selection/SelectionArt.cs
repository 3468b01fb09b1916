using Game.Content.Art;
using Platform.Core;
using Platform.Rendering;
using Paint = Game.Content.Art.Art;

namespace Game.Steps.Selection;

/// <summary>The selection list's pictures: the tray, a cell, the pink selection ring with its tick, and the video lock badge.</summary>
public static class SelectionArt
{
    public const int CellSize = 220;

    /// <summary>The list's tray: a white panel with a soft blush inner band where the cells sit.</summary>
    public static Sprite Tray(int width, int height) =>
        SpriteCache.Get("selection-tray:" + width + "," + height, width, height, p =>
        {
            using var body = Shapes.RoundRect(10, 6, width - 20, height - 30, Paint.PanelRadius);
            p.Shadow(body, Palette.PanelShadow.WithAlpha(0.25f), 0, 10, 20);
            p.Fill(body, Palette.Panel);
            using var band = Shapes.RoundRect(30, 26, width - 60, height - 70, Paint.PanelRadius - 12);
            p.Fill(band, Palette.BlushTop.WithAlpha(0.7f));
            p.Stroke(body, Color.Hex("#F6DCE6"), Painter.ReferenceOutline);
        });

    /// <summary>A cell: a cream rounded square with a pink rim, where the item's picture sits.</summary>
    public static Sprite Cell() =>
        SpriteCache.Get("selection-cell", CellSize, CellSize, p =>
        {
            using var body = Shapes.RoundRect(8, 6, CellSize - 16, CellSize - 18, 32);
            p.Shadow(body, Palette.PanelShadow.WithAlpha(0.2f), 0, 5, 8);
            p.FillGradient(body, Color.white, Palette.BlushBottom);
            p.Stroke(body, Color.Hex("#F3C3D6"), Painter.ReferenceOutline);
        });

    /// <summary>The selection mark: a thick pink ring over the cell and a round tick badge at its top right.</summary>
    public static Sprite SelectedRing() =>
        SpriteCache.Get("selection-ring", CellSize, CellSize, p =>
        {
            using var ring = Shapes.RoundRect(8, 6, CellSize - 16, CellSize - 18, 32);
            p.Stroke(ring, Palette.PinkLip, 16f);
            p.Stroke(ring, Palette.Pink, 10f);
            const float r = 34f;
            var cx = CellSize - r - 6f;
            var cy = r + 4f;
            p.Circle(cx, cy, r, Palette.Pink);
            Paint.PaintGlyph(p, IconGlyph.Check, cx - r * 0.62f, cy - r * 0.62f, r * 1.24f, Color.white, Palette.PinkLip);
        });

    /// <summary>The lock of a video item: a gold badge with the video glyph and a small padlock on its corner.</summary>
    public static Sprite VideoBadge() =>
        SpriteCache.Get("selection-video", 120, 120, p =>
        {
            p.Circle(56f, 56f, 48f, Palette.Gold);
            p.Highlight(Shapes.Circle(56f, 56f, 48f), 0.5f);
            Paint.PaintGlyph(p, IconGlyph.Video, 26f, 26f, 60f, Color.white, Palette.GoldOutline);
            p.Circle(92f, 92f, 24f, Palette.PinkLip);
            Paint.PaintGlyph(p, IconGlyph.Lock, 76f, 76f, 32f, Color.white, Palette.PinkLip);
        });
}
