using Platform.Core;

namespace Game.Content.Character;

/// <summary>
/// What makes one level's character look like itself. <see cref="Key"/> names its painted sprites in the cache, so
/// two different looks need different keys.
/// </summary>
public sealed record CharacterLook(string Key)
{
    public Color Skin { get; init; } = Game.Content.Art.Palette.SkinTones[1];
    public FaceShape Face { get; init; } = FaceShape.Oval;
    public HairStyle Hair { get; init; } = HairStyle.Long;
    public Color HairColour { get; init; } = Game.Content.Art.Palette.HairColours[1];
    public Color Iris { get; init; } = Color.Hex("#5B8FD9");
    public Color Lips { get; init; } = Color.Hex("#E86F8A");
    public bool Male { get; init; }
    public BeardStyle Beard { get; init; } = BeardStyle.None;
    public OutfitStyle Outfit { get; init; } = OutfitStyle.Tee;
    public Color OutfitColour { get; init; } = Color.Hex("#8FD3C8");
    /// <summary>The outfit the character changes into ("outfit_after").</summary>
    public Color AfterOutfitColour { get; init; } = Color.Hex("#FF9CC2");
    public Accessories Accessories { get; init; }
    /// <summary>The troubles shown at the start; every trouble slot exists either way so steps can show one.</summary>
    public Trouble Troubles { get; init; }

    /// <summary>Lashes and the softer jaw of the female looks.</summary>
    public bool Lashes => !Male;
}
