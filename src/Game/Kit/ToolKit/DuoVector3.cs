/*
 * Holds two mutable vectors, used as opposite corners of a box for random points or as operands of
 * componentwise arithmetic. The operators build new pairs and leave their operands unchanged.
 */
using System.Numerics;

namespace Game.Kit.ToolKit;

/// <summary>A pair of 3D vectors: a box to draw points from, or two corners.</summary>
public sealed class DuoVector3(Vector3 firstValue, Vector3 secondValue)
{
    public Vector3 firstValue = firstValue;
    public Vector3 secondValue = secondValue;

    public DuoVector3(Vector3 v) : this(v, v) { }

    public static DuoVector3 One => new(Vector3.One, Vector3.One);
    public static DuoVector3 Zero => new(Vector3.Zero, Vector3.Zero);

    /// <summary>Per axis a float between the two vectors' components.</summary>
    public Vector3 Random()
    {
        // Each axis gets its own draw, which fills the box instead of the line between the
        // corners. The corners need no order: from 4 to 2, a draw of 0.5 gives 3.
        float Between(float a, float b) => a + (float)ExtendedRandom.Shared.NextDouble() * (b - a);
        return new(Between(firstValue.X, secondValue.X), Between(firstValue.Y, secondValue.Y), Between(firstValue.Z, secondValue.Z));
    }

    public static DuoVector3 operator *(DuoVector3 a, DuoVector3 b) => new(a.firstValue * b.firstValue, a.secondValue * b.secondValue);

    public static DuoVector3 operator /(DuoVector3 a, DuoVector3 b)
    {
        // One zero among the six divisor components is enough to refuse, since vector division
        // would otherwise return infinity or NaN.
        static bool AnyZero(Vector3 v) => v.X == 0f || v.Y == 0f || v.Z == 0f;
        if (AnyZero(b.firstValue) || AnyZero(b.secondValue)) throw new DivideByZeroException();
        return new(a.firstValue / b.firstValue, a.secondValue / b.secondValue);
    }

    public override string ToString() => "[" + Format.Vector(firstValue) + ", " + Format.Vector(secondValue) + "]";
}
