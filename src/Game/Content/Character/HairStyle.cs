/*
 * Selects the back shape, front pieces and hairline that HairArt builds.
 */
namespace Game.Content.Character;

public enum HairStyle
{
    Long,
    Bob,
    Bun,
    Curly,
    Ponytail,
    Short,
    Spiky,
    Buzz,
}
