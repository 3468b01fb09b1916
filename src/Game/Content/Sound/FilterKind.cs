/*
 * Picks the coefficient formula in Biquad.Set, where BandPass takes the default branch.
 */
namespace Game.Content.Sound;

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}
