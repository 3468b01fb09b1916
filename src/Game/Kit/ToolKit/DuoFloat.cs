/*
 * Holds two mutable floats that serve as range ends for drawing, clamping and remapping, or as x
 * and y. The vector properties and implicit conversions let a pair stand in for a Vector2, and the
 * operators work component by component into new pairs.
 */
using System.Numerics;

namespace Game.Kit.ToolKit;

/// <summary>A pair of floats: a range to draw from or remap with, or a 2D value.</summary>
public sealed class DuoFloat(float firstValue, float secondValue)
{
    public float firstValue = firstValue;
    public float secondValue = secondValue;

    public DuoFloat(float v) : this(v, v) { }

    /// <summary>
    /// These presets build a new pair per read, because the fields can be changed by whoever holds
    /// one.
    /// </summary>
    public static DuoFloat One => new(1f, 1f);
    public static DuoFloat Zero => new(0f, 0f);
    public static DuoFloat ZeroOne => new(0f, 1f);
    public static DuoFloat OneZero => new(1f, 0f);
    public static DuoFloat MinusOneOne => new(-1f, 1f);

    /// <summary>
    /// Any index other than 0, negative ones included, gives the second value.
    /// </summary>
    public float this[int index] => index == 0 ? firstValue : secondValue;

    /// <summary>A float from first to second, both included.</summary>
    public float Random() => firstValue + (float)ExtendedRandom.Shared.NextDouble() * (secondValue - firstValue);

    /// <summary>
    /// Each read makes a new draw, so two reads of the same property usually differ.
    /// </summary>
    public float r => Random();
    /// <summary>
    /// The components are drawn separately, so the result spreads over a square and not along its
    /// diagonal.
    /// </summary>
    public Vector2 rr => new(Random(), Random());
    public Vector3 rrr => new(Random(), Random(), Random());
    public Vector3 r0r => new(Random(), 0f, Random());

    public float Max => Math.Max(firstValue, secondValue);
    public float Min => Math.Min(firstValue, secondValue);
    public float x => firstValue;
    public float y => secondValue;
    public Vector2 xy => new(firstValue, secondValue);
    public Vector2 yx => new(secondValue, firstValue);
    public Vector3 x0y => new(firstValue, 0f, secondValue);
    public Vector3 y0x => new(secondValue, 0f, firstValue);

    /// <summary>
    /// Compares with first and second as they stand, not with Min and Max, so the pair must be in
    /// ascending order.
    /// </summary>
    public float Clamp(float v) => v < firstValue ? firstValue : v > secondValue ? secondValue : v;

    /// <summary>
    /// Descending pairs work too: OneZero at t = 0.25 gives 0.75. Values of t outside 0 to 1 stop
    /// at the ends.
    /// </summary>
    public float Lerp(float t) => firstValue + (secondValue - firstValue) * Math.Clamp(t, 0f, 1f);

    /// <summary>
    /// Does not clamp: from (0, 10) to (0, 100), 5 gives 50 and 15 gives 150. The two ends of from
    /// must differ, as their difference is the divisor.
    /// </summary>
    public static float Remap(float value, DuoFloat from, DuoFloat to) =>
        to.firstValue + (value - from.firstValue) * (to.secondValue - to.firstValue) / (from.secondValue - from.firstValue);

    /// <summary>
    /// Here the pairs are corners: the first values form one axis's ranges and the second values
    /// the other's, each remapped separately.
    /// </summary>
    public static DuoFloat Remap(DuoFloat value, DuoFloat fromMin, DuoFloat fromMax, DuoFloat toMin, DuoFloat toMax) => new(
        Remap(value.firstValue, new DuoFloat(fromMin.firstValue, fromMax.firstValue), new DuoFloat(toMin.firstValue, toMax.firstValue)),
        Remap(value.secondValue, new DuoFloat(fromMin.secondValue, fromMax.secondValue), new DuoFloat(toMin.secondValue, toMax.secondValue)));

    public static DuoFloat XZ(Vector3 v) => new(v.X, v.Z);

    public static DuoFloat operator -(DuoFloat a) => new(-a.firstValue, -a.secondValue);
    public static DuoFloat operator *(DuoFloat a, DuoFloat b) => new(a.firstValue * b.firstValue, a.secondValue * b.secondValue);

    public static DuoFloat operator /(DuoFloat a, DuoFloat b)
    {
        if (b.firstValue == 0f || b.secondValue == 0f) throw new DivideByZeroException();
        return new(a.firstValue / b.firstValue, a.secondValue / b.secondValue);
    }

    public static implicit operator Vector2(DuoFloat d) => d.xy;
    public static implicit operator DuoFloat(Vector2 v) => new(v.X, v.Y);
    /// <summary>
    /// A lone number fills both values, so 3f becomes (3, 3).
    /// </summary>
    public static implicit operator DuoFloat(float v) => new(v);
    public static implicit operator DuoFloat(int v) => new(v);

    public override string ToString() => "(" + Format.OneDecimal(firstValue) + ", " + Format.OneDecimal(secondValue) + ")";
}
