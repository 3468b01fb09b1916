/*
 * Selects the neckline and details that OutfitArt paints.
 */
namespace Game.Content.Character;

public enum OutfitStyle
{
    Tee,
    Hoodie,
    Dress,
    Shirt,
    Sweater,
    Gown,
}
