/*
 * Holds two mutable integers used as an inclusive range or as a pair for componentwise arithmetic.
 * Random adds 1 to the second value because Next leaves out its upper bound, so (1, 3) can give 3.
 */
using System.Globalization;

namespace Game.Kit.ToolKit;

/// <summary>A pair of integers: a range, a size, two counts.</summary>
public sealed class DuoInt(int firstValue, int secondValue)
{
    public int firstValue = firstValue;
    public int secondValue = secondValue;

    public DuoInt(int v) : this(v, v) { }

    public static DuoInt One => new(1, 1);
    public static DuoInt Zero => new(0, 0);

    /// <summary>An integer from first to second, both included.</summary>
    public int Random() => ExtendedRandom.Shared.Next(firstValue, secondValue + 1);

    /// <summary>
    /// Needs first no greater than second; a reversed pair returns one of its ends even for values
    /// between them.
    /// </summary>
    public int Clamp(int v) => v < firstValue ? firstValue : v > secondValue ? secondValue : v;

    public static DuoInt operator *(DuoInt a, DuoInt b) => new(a.firstValue * b.firstValue, a.secondValue * b.secondValue);

    public static DuoInt operator /(DuoInt a, DuoInt b)
    {
        if (b.firstValue == 0 || b.secondValue == 0) throw new DivideByZeroException();
        // Integer division drops the fraction towards zero: (7, -7) divided by (2, 2) gives (3,
        // -3).
        return new(a.firstValue / b.firstValue, a.secondValue / b.secondValue);
    }

    public static implicit operator (int, int)(DuoInt d) => (d.firstValue, d.secondValue);
    /// <summary>
    /// Lets a call pass a literal such as (2, 5) where a DuoInt is expected.
    /// </summary>
    public static implicit operator DuoInt((int first, int second) v) => new(v.first, v.second);

    public override string ToString() =>
        "(" + firstValue.ToString(CultureInfo.InvariantCulture) + ", " + secondValue.ToString(CultureInfo.InvariantCulture) + ")";
}
