/*
 * Builds a fixed set of character looks when the type is initialised and hands them out by level
 * position. Each look overrides some of the record's defaults and picks skin and hair colours from
 * the shared palette by index. ByLevel must stay below the looks: static fields are initialised in
 * written order, so a look declared after it would enter the list as null. ForLevel wraps both
 * ways over the nineteen entries: position 20 gives index 0 (Ivy) and position 0 gives index 18
 * (Feet). A new look needs its own key and a place in ByLevel, where inserting it midway shifts
 * the later positions.
 */
using Game.Content.Art;
using Platform.Core;

namespace Game.Content.Character;

/// <summary>The looks of the game's characters, one per level position of the level plan, by name.</summary>
public static class CharacterLooks
{
    /// <summary>
    /// Runs during static initialisation, so an index outside SkinTones fails the whole type with a
    /// TypeInitializationException, not just one look. The looks use indexes 0 to 4, so the palette
    /// needs at least five tones.
    /// </summary>
    private static Color Skin(int i) => Palette.SkinTones[i];
    /// <summary>
    /// The looks use indexes 0 to 5, so HairColours needs at least six entries. Reordering that
    /// list recolours the characters without any edit here.
    /// </summary>
    private static Color Hair(int i) => Palette.HairColours[i];

    /// <summary>
    /// Troubles is a set of flags joined with |. CharacterNames.SlotOf takes one flag and throws on
    /// a combination like this one, so the value has to be split before its slots are looked up.
    /// </summary>
    public static readonly CharacterLook Ivy = new("Ivy")
    {
        Skin = Skin(0), Face = FaceShape.Round, Hair = HairStyle.Ponytail, HairColour = Hair(2), Iris = Color.Hex("#4FA36B"),
        Outfit = OutfitStyle.Tee, OutfitColour = Color.Hex("#8FD3C8"), Accessories = Accessories.Freckles,
        Troubles = Trouble.Dirt | Trouble.Grime | Trouble.Acne,
    };

    /// <summary>
    /// Lips and AfterOutfitColour are not set, so they keep the record's defaults, #E86F8A and
    /// #FF9CC2.
    /// </summary>
    public static readonly CharacterLook Rosa = new("Rosa")
    {
        Skin = Skin(2), Face = FaceShape.Heart, Hair = HairStyle.Long, HairColour = Hair(0), Iris = Color.Hex("#7A4B33"),
        Outfit = OutfitStyle.Gown, OutfitColour = Color.Hex("#BFE3F5"), Accessories = Accessories.Earrings,
        Troubles = Trouble.Makeup | Trouble.Wax,
    };

    /// <summary>
    /// Troubles is left out, so it holds the enum's zero value and none of the trouble flags is
    /// set.
    /// </summary>
    public static readonly CharacterLook Nella = new("Nella")
    {
        Skin = Skin(0), Face = FaceShape.Oval, Hair = HairStyle.Long, HairColour = Hair(5), Iris = Color.Hex("#9A6FD6"),
        Outfit = OutfitStyle.Dress, OutfitColour = Color.Hex("#6B5A9E"), Lips = Color.Hex("#B5579A"),
    };

    /// <summary>
    /// The iris repeats the record's default, #5B8FD9. Because it is written out, a change to that
    /// default would not reach this look, though it would reach Feet, which leaves Iris out.
    /// </summary>
    public static readonly CharacterLook Brenna = new("Brenna")
    {
        Skin = Skin(1), Face = FaceShape.Round, Hair = HairStyle.Curly, HairColour = Hair(2), Iris = Color.Hex("#5B8FD9"),
        Outfit = OutfitStyle.Hoodie, OutfitColour = Color.Hex("#FFC83D"), Accessories = Accessories.Headband,
        Troubles = Trouble.Acne,
    };

    public static readonly CharacterLook Odile = new("Odile")
    {
        Skin = Skin(1), Face = FaceShape.Oval, Hair = HairStyle.Bob, HairColour = Hair(5), Iris = Color.Hex("#38C6C6"),
        Outfit = OutfitStyle.Tee, OutfitColour = Color.Hex("#7FB7E8"), Troubles = Trouble.Scales | Trouble.Dirt,
    };

    public static readonly CharacterLook Tansy = new("Tansy")
    {
        Skin = Skin(3), Face = FaceShape.Heart, Hair = HairStyle.Bun, HairColour = Hair(0), Iris = Color.Hex("#6B4226"),
        Outfit = OutfitStyle.Hoodie, OutfitColour = Color.Hex("#FF9CC2"), Troubles = Trouble.Acne | Trouble.Grime,
    };

    /// <summary>
    /// Setting Male also turns Lashes off, since that property is computed as its opposite.
    /// </summary>
    public static readonly CharacterLook SilasKade = new("SilasKade")
    {
        Skin = Skin(2), Face = FaceShape.Square, Hair = HairStyle.Short, HairColour = Hair(1), Iris = Color.Hex("#4FA36B"),
        Male = true, Beard = BeardStyle.Stubble, Outfit = OutfitStyle.Shirt, OutfitColour = Color.Hex("#7FB7E8"),
        Troubles = Trouble.Lice,
    };

    public static readonly CharacterLook Ysolde = new("Ysolde")
    {
        Skin = Skin(4), Face = FaceShape.Oval, Hair = HairStyle.Curly, HairColour = Hair(0), Iris = Color.Hex("#7A4B33"),
        Outfit = OutfitStyle.Dress, OutfitColour = Color.Hex("#38C6C6"), Accessories = Accessories.Earrings,
    };

    /// <summary>
    /// Two accessories joined as flags. Bow is also listed in CharacterNames.AccessorySkins, so it
    /// has an item skin of its own; Freckles is not in that list.
    /// </summary>
    public static readonly CharacterLook Wren = new("Wren")
    {
        Skin = Skin(1), Face = FaceShape.Round, Hair = HairStyle.Bob, HairColour = Hair(3), Iris = Color.Hex("#5B8FD9"),
        Outfit = OutfitStyle.Tee, OutfitColour = Color.Hex("#B59CF0"), Accessories = Accessories.Bow | Accessories.Freckles,
        Troubles = Trouble.Wounds,
    };

    public static readonly CharacterLook Zella = new("Zella")
    {
        Skin = Skin(2), Face = FaceShape.Heart, Hair = HairStyle.Ponytail, HairColour = Hair(3), Iris = Color.Hex("#C98A12"),
        Outfit = OutfitStyle.Hoodie, OutfitColour = Color.Hex("#FFC83D"), Troubles = Trouble.Stings | Trouble.Maggots,
    };

    /// <summary>
    /// Male does not bring a beard with it: Beard is left out here and stays BeardStyle.None.
    /// </summary>
    public static readonly CharacterLook Teodor = new("Teodor")
    {
        Skin = Skin(1), Face = FaceShape.Square, Hair = HairStyle.Spiky, HairColour = Hair(2), Iris = Color.Hex("#5B8FD9"),
        Male = true, Outfit = OutfitStyle.Hoodie, OutfitColour = Color.Hex("#38C6C6"), Troubles = Trouble.Lice | Trouble.Dirt,
    };

    public static readonly CharacterLook Mirel = new("Mirel")
    {
        Skin = Skin(3), Face = FaceShape.Oval, Hair = HairStyle.Short, HairColour = Hair(0), Iris = Color.Hex("#6B4226"),
        Male = true, Beard = BeardStyle.Moustache, Outfit = OutfitStyle.Tee, OutfitColour = Color.Hex("#FF7BAC"),
        Troubles = Trouble.Wounds | Trouble.Grime,
    };

    public static readonly CharacterLook Juniper = new("Juniper")
    {
        Skin = Skin(0), Face = FaceShape.Oval, Hair = HairStyle.Bun, HairColour = Hair(4), Iris = Color.Hex("#4FA36B"),
        Outfit = OutfitStyle.Tee, OutfitColour = Color.Hex("#DFF7F1"), Accessories = Accessories.Glasses,
        Troubles = Trouble.Stings,
    };

    public static readonly CharacterLook Holly = new("Holly")
    {
        Skin = Skin(1), Face = FaceShape.Round, Hair = HairStyle.Long, HairColour = Hair(1), Iris = Color.Hex("#4FA36B"),
        Outfit = OutfitStyle.Sweater, OutfitColour = Color.Hex("#E0404F"), Accessories = Accessories.SantaHat,
        Troubles = Trouble.Maggots | Trouble.Dirt,
    };

    /// <summary>
    /// The only look that sets AfterOutfitColour. Its outfit goes from #F4FFFB to #FFFFFF, while
    /// the others change into the default #FF9CC2.
    /// </summary>
    public static readonly CharacterLook Pia = new("Pia")
    {
        Skin = Skin(2), Face = FaceShape.Heart, Hair = HairStyle.Bun, HairColour = Hair(1), Iris = Color.Hex("#7A4B33"),
        Outfit = OutfitStyle.Tee, OutfitColour = Color.Hex("#F4FFFB"), AfterOutfitColour = Color.Hex("#FFFFFF"),
        Accessories = Accessories.Earrings, Troubles = Trouble.Makeup,
    };

    public static readonly CharacterLook Marco = new("Marco")
    {
        Skin = Skin(3), Face = FaceShape.Square, Hair = HairStyle.Short, HairColour = Hair(0), Iris = Color.Hex("#6B4226"),
        Male = true, Beard = BeardStyle.Full, Outfit = OutfitStyle.Shirt, OutfitColour = Color.Hex("#FFC83D"),
    };

    public static readonly CharacterLook Luna = new("Luna")
    {
        Skin = Skin(4), Face = FaceShape.Round, Hair = HairStyle.Bob, HairColour = Hair(4), Iris = Color.Hex("#B59CF0"),
        Outfit = OutfitStyle.Dress, OutfitColour = Color.Hex("#B59CF0"), Troubles = Trouble.Wounds | Trouble.Acne,
    };

    public static readonly CharacterLook Sorrel = new("Sorrel")
    {
        Skin = Skin(0), Face = FaceShape.Heart, Hair = HairStyle.Long, HairColour = Hair(4), Iris = Color.Hex("#38C6C6"),
        Outfit = OutfitStyle.Dress, OutfitColour = Color.Hex("#FF7BAC"), Lips = Color.Hex("#D9455F"),
        Accessories = Accessories.Bow, Troubles = Trouble.Maggots | Trouble.Makeup | Trouble.Wounds,
    };

    /// <summary>
    /// Face, Iris and OutfitColour are left out, so they fall back to Oval, #5B8FD9 and #8FD3C8;
    /// changing those defaults changes this look.
    /// </summary>
    public static readonly CharacterLook Feet = new("Feet")
    {
        Skin = Skin(1), Hair = HairStyle.Ponytail, HairColour = Hair(1), Outfit = OutfitStyle.Tee,
    };

    /// <summary>The looks in level order (position 1 first).</summary>
    public static readonly IReadOnlyList<CharacterLook> ByLevel =
        [Ivy, Rosa, Nella, Brenna, Odile, Tansy, SilasKade, Ysolde, Wren, Zella, Teodor, Mirel, Juniper, Holly, Pia, Marco, Luna, Sorrel, Feet];

    /// <summary>The look of a level position (1-based); positions outside the plan wrap round.</summary>
    public static CharacterLook ForLevel(int position) => ByLevel[((position - 1) % ByLevel.Count + ByLevel.Count) % ByLevel.Count];
}
