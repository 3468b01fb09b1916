using Game.Content.Art;
using Platform.Core;
using Platform.Rendering;
using SkiaSharp;
using Paint = Game.Content.Art.Art;

namespace Game.Content.MiniGames;

/// <summary>
/// The mini-games' own pictures, in the game's outline style: the tool case with its wells, its lid and closed
/// form, the tray, the tiles of the match-box game, the dimming panel and the kind pictures of the popups.
/// </summary>
public static class MiniGameArt
{
    public static readonly Color CaseColour = Color.Hex("#FF9CC2");
    public static readonly Color WellColour = Color.Hex("#FCE3EC");
    public static readonly Color TrayColour = Color.Hex("#8FD9D3");

    /// <summary>Pastel faces of the match-box tiles, one per tool kind.</summary>
    public static readonly Color[] TileFaces =
    [
        Color.Hex("#FFE1EC"), Color.Hex("#DDF5F2"), Color.Hex("#FFF1C9"), Color.Hex("#ECE3FF"), Color.Hex("#E3F1FF"),
    ];

    private static string Hex(Color c) => c.ToRgba32().ToString("X8");

    /// <summary>The open case: a rounded body with a rim, sized in pixels at 100 to the unit.</summary>
    public static Sprite Case(int width, int height, Color? colour = null)
    {
        var c = colour ?? CaseColour;
        return SpriteCache.Get($"mg-case:{width},{height},{Hex(c)}", width, height, p =>
        {
            using var body = Shapes.RoundRect(8, 8, width - 16, height - 24, 44);
            p.Shadow(body, Palette.PanelShadow.WithAlpha(0.3f), 0, 10, 16);
            p.GradientShape(body, Palette.Tint(c, 0.2f), Palette.Shade(c, 0.9f));
            using var inner = Shapes.RoundRect(34, 34, width - 68, height - 76, 30);
            p.Fill(inner, Palette.Tint(c, 0.55f));
            p.Stroke(inner, Palette.Shade(c, 0.8f), 4f);
        });
    }

    /// <summary>One well of the case, where a tool lies.</summary>
    public static Sprite Well(int width, int height) =>
        SpriteCache.Get($"mg-well:{width},{height}", width, height, p =>
        {
            using var well = Shapes.RoundRect(4, 4, width - 8, height - 8, Math.Min(width, height) * 0.3f);
            p.Fill(well, WellColour);
            p.ShadeBand(well, Palette.Shade(WellColour, 0.8f), 0.12f);
            p.Stroke(well, Palette.Shade(WellColour, 0.82f), 4f);
        });

    /// <summary>The closed case with its handle and latch.</summary>
    public static Sprite ClosedCase(int width, int height, Color? colour = null)
    {
        var c = colour ?? CaseColour;
        return SpriteCache.Get($"mg-closed:{width},{height},{Hex(c)}", width, height, p =>
        {
            var top = height * 0.22f;
            using var handle = Shapes.RoundRect(width * 0.36f, 6, width * 0.28f, top + 20, 26);
            using var hole = Shapes.RoundRect(width * 0.36f + 22, 28, width * 0.28f - 44, top - 10, 14);
            using var ring = Shapes.Cut(handle, hole);
            p.Shape(ring, Palette.Shade(c, 0.75f), highlight: false);
            using var body = Shapes.RoundRect(8, top, width - 16, height - top - 16, 44);
            p.Shadow(body, Palette.PanelShadow.WithAlpha(0.3f), 0, 10, 16);
            p.GradientShape(body, Palette.Tint(c, 0.15f), Palette.Shade(c, 0.9f));
            using var seam = Shapes.RoundRect(20, top + (height - top) * 0.42f, width - 40, 10, 5);
            p.Fill(seam, Palette.Shade(c, 0.75f));
            using var latch = Shapes.RoundRect(width / 2f - 40, top + (height - top) * 0.36f, 80, 56, 14);
            p.Shape(latch, Palette.Gold);
        });
    }

    /// <summary>The lid of a case, drawn closed; rotated half a turn about its top edge it stands open above the case.</summary>
    public static Sprite Lid(int width, int height, Color? colour = null)
    {
        var c = colour ?? CaseColour;
        return SpriteCache.Get($"mg-lid:{width},{height},{Hex(c)}", width, height, p =>
        {
            using var body = Shapes.RoundRect(8, 8, width - 16, height - 16, 44);
            p.GradientShape(body, Palette.Tint(c, 0.1f), Palette.Shade(c, 0.92f));
            using var band = Shapes.RoundRect(40, height * 0.42f, width - 80, height * 0.16f, 20);
            p.Fill(band, Palette.Tint(c, 0.45f));
            for (var i = 0; i < 5; i++)
                p.Dab(width * (0.2f + i * 0.15f), height * 0.28f, 18, Color.white.WithAlpha(0.45f), 0.5f);
        });
    }

    /// <summary>The match-box tray: a long rounded bar with <paramref name="slots"/> wells.</summary>
    public static Sprite Tray(int slots, int slotPixels)
    {
        var width = slots * slotPixels + 60;
        var height = slotPixels + 60;
        return SpriteCache.Get($"mg-tray:{slots},{slotPixels}", width, height, p =>
        {
            using var body = Shapes.RoundRect(6, 6, width - 12, height - 18, 46);
            p.Shadow(body, Palette.PanelShadow.WithAlpha(0.3f), 0, 8, 14);
            p.GradientShape(body, Palette.Tint(TrayColour, 0.25f), Palette.Shade(TrayColour, 0.9f));
            for (var i = 0; i < slots; i++)
            {
                using var well = Shapes.RoundRect(30 + i * slotPixels + 8, 28, slotPixels - 16, slotPixels - 16, 30);
                p.Fill(well, Palette.Tint(TrayColour, 0.7f));
                p.Stroke(well, Palette.Shade(TrayColour, 0.8f), 4f);
            }
        });
    }

    /// <summary>A match-box tile: a soft square face on which the tool lies.</summary>
    public static Sprite Tile(int size, Color face) =>
        SpriteCache.Get($"mg-tile:{size},{Hex(face)}", size, size, p =>
        {
            using var body = Shapes.RoundRect(6, 6, size - 12, size - 18, size * 0.22f);
            p.Shadow(body, Palette.PanelShadow.WithAlpha(0.35f), 0, 8, 10);
            p.Fill(body, face);
            p.ShadeBand(body, Palette.Shade(face, 0.85f), 0.12f);
            p.Outline(body, Palette.Shade(face, 0.85f));
            p.Highlight(body, 0.5f);
        });

    /// <summary>A plain square that dims the scene behind the tutorial's hand (tinted by its renderer).</summary>
    public static Sprite Square() => Paint.White();

    /// <summary>The Organization kind: an open case with three tools standing in it.</summary>
    public static Sprite OrganizationIcon(int size) =>
        SpriteCache.Get($"mg-icon-org:{size}", size, size, p =>
        {
            p.Design(100);
            using var body = Shapes.RoundRect(10, 38, 80, 52, 12);
            p.GradientShape(body, Palette.Tint(CaseColour, 0.2f), Palette.Shade(CaseColour, 0.9f));
            using var lid = Shapes.RoundRect(14, 12, 72, 24, 10);
            p.Shape(lid, Palette.Shade(CaseColour, 0.92f), highlight: false);
            Color[] tools = [Palette.Teal, Palette.Gold, Palette.Lilac];
            for (var i = 0; i < 3; i++)
            {
                using var tool = Shapes.Capsule(26 + i * 20, 44, 9, 38);
                p.Shape(tool, tools[i]);
            }
        });

    /// <summary>The MatchBox kind: three alike tiles in a tray.</summary>
    public static Sprite MatchIcon(int size) =>
        SpriteCache.Get($"mg-icon-match:{size}", size, size, p =>
        {
            p.Design(100);
            using var tray = Shapes.RoundRect(6, 58, 88, 32, 12);
            p.Shape(tray, TrayColour, highlight: false);
            for (var i = 0; i < 3; i++)
            {
                using var tile = Shapes.RoundRect(10 + i * 28, 22 + (i == 1 ? -8 : 0), 24, 40, 7);
                p.Shape(tile, TileFaces[0]);
                p.Circle(22 + i * 28, 40 + (i == 1 ? -8 : 0), 6, Palette.Pink);
            }
        });
}
