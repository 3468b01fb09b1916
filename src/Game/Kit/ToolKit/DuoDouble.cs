/*
 * Holds two mutable doubles used as range ends or as a pair for componentwise arithmetic.
 */
namespace Game.Kit.ToolKit;

/// <summary>A pair of doubles; every pair draws from one shared random source.</summary>
public sealed class DuoDouble(double firstValue, double secondValue)
{
    private static System.Random? _random;

    public double firstValue = firstValue;
    public double secondValue = secondValue;

    public DuoDouble(double v) : this(v, v) { }

    /// <summary>
    /// Created on first use, then reused by all pairs.
    /// </summary>
    public static System.Random random => _random ??= new System.Random();

    /// <summary>
    /// Builds a new object per read, so changing the result cannot alter a shared constant.
    /// </summary>
    public static DuoDouble One => new(1d, 1d);
    public static DuoDouble Zero => new(0d, 0d);

    public double Random() => firstValue + (secondValue - firstValue) * random.NextDouble();

    /// <summary>
    /// Expects first to be no greater than second: with (5, 1), clamping 3 gives 5.
    /// </summary>
    public double Clamp(double v) => v < firstValue ? firstValue : v > secondValue ? secondValue : v;

    public static DuoDouble operator *(DuoDouble a, DuoDouble b) => new(a.firstValue * b.firstValue, a.secondValue * b.secondValue);

    public static DuoDouble operator /(DuoDouble a, DuoDouble b)
    {
        // Floating-point division by zero would give infinity or NaN instead of throwing.
        if (b.firstValue == 0d || b.secondValue == 0d) throw new DivideByZeroException();
        return new(a.firstValue / b.firstValue, a.secondValue / b.secondValue);
    }

    public override string ToString() => "(" + Format.OneDecimal(firstValue) + ", " + Format.OneDecimal(secondValue) + ")";
}
