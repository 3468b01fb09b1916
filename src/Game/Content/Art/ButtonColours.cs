/*
 * Maps a button style to the colours Art.PaintButton uses: Lip fills the whole shape, then Face or
 * Pressed is painted over it.
 */
using Platform.Core;

namespace Game.Content.Art;

/// <summary>The face, pressed face and lip colours of a button style.</summary>
public readonly record struct ButtonColours(Color Face, Color Pressed, Color Lip)
{
    /// <summary>
    /// Disabled has no arm of its own; it takes the greys of the default arm.
    /// </summary>
    public static ButtonColours Of(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => new(Palette.Pink, Palette.PinkPressed, Palette.PinkLip),
        ButtonStyle.Secondary => new(Palette.Teal, Palette.TealPressed, Palette.TealLip),
        ButtonStyle.Reward => new(Palette.Gold, Color.Hex("#F0B323"), Palette.GoldOutline),
        ButtonStyle.Plain => new(Color.Hex("#FFFFFF"), Color.Hex("#F3EAF0"), Color.Hex("#D9C7D2")),
        _ => new(Color.Hex("#C9BFC6"), Color.Hex("#B8ADB4"), Color.Hex("#968A92")),
    };
}
