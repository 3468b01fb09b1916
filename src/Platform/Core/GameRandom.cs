/*
 * Forwards each draw to the active world's random source, so the numbers depend on which world is
 * active.
 */
namespace Platform.Core;

/// <summary>The active world's random source.</summary>
public static class GameRandom
{
    public static int Range(int minInclusive, int maxExclusive) => World.Active.Random.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => World.Active.Random.Range(min, max);
    public static float value => World.Active.Random.value;
}
