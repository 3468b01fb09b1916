namespace Game.Kit.ToolKit;

/// <summary>Random draws over the kit's pairs.</summary>
public static class ExtendedRandom
{
    private static readonly ThreadLocal<System.Random> Source = new(() => new System.Random());

    internal static System.Random Shared => Source.Value!;

    public static bool TrueFalse() => Shared.Next(2) == 0;

    /// <summary>An integer from first (included) to second (excluded).</summary>
    public static int Range(DuoInt range) => range.secondValue <= range.firstValue ? range.firstValue : Shared.Next(range.firstValue, range.secondValue);

    /// <summary>A float from first to second, both included.</summary>
    public static float Range(DuoFloat range) => range.Random();
}
