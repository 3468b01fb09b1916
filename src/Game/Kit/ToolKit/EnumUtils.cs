/*
 * Picks an enum's smallest value, or a random one through the random source that ExtendedRandom
 * keeps per thread.
 */
namespace Game.Kit.ToolKit;

public static class EnumUtils
{
    public static T GetDefaultEnum<T>() where T : struct, Enum => Enum.GetValues<T>().OrderBy(v => v).First();

    public static T GetRandomEnum<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[ExtendedRandom.Shared.Next(values.Length)];
    }
}
