using Game.Content.Art;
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
}
