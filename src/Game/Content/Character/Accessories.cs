/*
 * Combinable flags for a look's extras, each its own bit.
 */
namespace Game.Content.Character;

[Flags]
public enum Accessories
{
    None = 0,
    Earrings = 1,
    Glasses = 2,
    Bow = 4,
    Headband = 8,
    SantaHat = 16,
    Freckles = 32,
}
