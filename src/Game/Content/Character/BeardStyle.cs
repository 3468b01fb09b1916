/*
 * Selects a look's beard; with None, no beard attachment is built.
 */
namespace Game.Content.Character;

public enum BeardStyle
{
    None,
    Stubble,
    Moustache,
    Full,
}
