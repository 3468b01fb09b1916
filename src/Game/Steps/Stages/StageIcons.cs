using Game.Content.Art;
using Game.Steps.Selection;
using Platform.Core;
using Platform.Rendering;

namespace Game.Steps.Stages;

/// <summary>Turns an icon name of the stage data into its picture: a tool's name gives the tool, anything else a star.</summary>
public static class StageIcons
{
    public const string Generic = "star";

    public static Sprite Of(string? name)
    {
        if (Enum.TryParse<ToolKind>(name, ignoreCase: false, out var tool) && Enum.IsDefined(tool)) return ToolArt.Sprite(tool);
        if (Enum.TryParse<IconGlyph>(name, ignoreCase: true, out var glyph) && Enum.IsDefined(glyph)) return Art.Icon(glyph, 120, Palette.Gold);
        return Art.Icon(IconGlyph.Star, 120, Palette.Gold);
    }

    /// <summary>
    /// The picture of a makeover object: a selection step's first item, a tool named after its kind, the tool's own
    /// sprite, or else a star.
    /// </summary>
    public static Sprite OfMakeover(GameObject? makeover)
    {
        if (makeover is null || !makeover) return Of(Generic);
        if (makeover.GetComponent<SelectionController>() is { itemSelections: [{ ItemSprite: { } item }, ..] }) return item;
        if (Enum.TryParse<ToolKind>(makeover.name, ignoreCase: false, out var tool) && Enum.IsDefined(tool)) return ToolArt.Sprite(tool);
        if (makeover.GetComponent<SpriteRenderer>()?.sprite is { } own) return own;
        return Of(Generic);
    }
}
