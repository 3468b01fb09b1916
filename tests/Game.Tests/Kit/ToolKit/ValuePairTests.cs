/*
 * Pins down the arithmetic, conversions, printed form and random draws of the value pairs
 * DuoFloat, DuoInt, DuoDouble, DuoVector3 and DuoColor. Fixed results are compared exactly, often
 * as the text from ToString, so the one-decimal format is part of what these tests hold. Random
 * results can't be predicted, so those tests use pairs with equal ends, where one answer is
 * possible, or repeat the draw and check its bounds and spread. The tests share no state and can
 * run in any order.
 */
using System.Numerics;
using Game.Kit.ToolKit;

namespace Game.Tests.Kit.ToolKit;

public sealed class ValuePairTests
{
    /// <summary>
    /// Unpacks the pair into a tuple, so that both components are compared as plain floats without
    /// leaning on any equality of DuoFloat. Its parameter type also makes a call such as P(1.5f) go
    /// through an implicit conversion.
    /// </summary>
    private static (float, float) P(DuoFloat d) => (d.firstValue, d.secondValue);

    [Fact]
    public void Float_pair_names_its_constants_components_and_swizzles()
    {
        Assert.Equal((1f, 1f), P(DuoFloat.One));
        Assert.Equal((0f, 0f), P(DuoFloat.Zero));
        Assert.Equal((0f, 1f), P(DuoFloat.ZeroOne));
        Assert.Equal((1f, 0f), P(DuoFloat.OneZero));
        Assert.Equal((-1f, 1f), P(DuoFloat.MinusOneOne));
        Assert.Equal((3f, 3f), P(new DuoFloat(3f)));

        var d = new DuoFloat(2f, 5f);
        // An index above 1 must not throw: d[7] gives 5, the second value.
        Assert.Equal((2f, 5f, 5f), (d[0], d[1], d[7]));
        Assert.Equal((5f, 2f), (d.Max, d.Min));
        // Max and Min go by size and not by position, so the reversed pair gives the same answers.
        Assert.Equal((5f, 2f), (new DuoFloat(5f, 2f).Max, new DuoFloat(5f, 2f).Min));
        Assert.Equal((2f, 5f), (d.x, d.y));
        Assert.Equal(new Vector2(2f, 5f), d.xy);
        Assert.Equal(new Vector2(5f, 2f), d.yx);
        Assert.Equal(new Vector3(2f, 0f, 5f), d.x0y);
        Assert.Equal(new Vector3(5f, 0f, 2f), d.y0x);
        Assert.Equal((-2f, -5f), P(-d));
        // XZ drops the middle component: (1, 2, 3) becomes (1, 3).
        Assert.Equal((1f, 3f), P(DuoFloat.XZ(new Vector3(1f, 2f, 3f))));
        Vector2 asVector = d;
        Assert.Equal(new Vector2(2f, 5f), asVector);
        // These calls compile only because the argument converts implicitly to DuoFloat: a vector
        // gives X and Y, a lone number fills both halves.
        Assert.Equal((6f, 7f), P(new Vector2(6f, 7f)));
        Assert.Equal((1.5f, 1.5f), P(1.5f));
        Assert.Equal((4f, 4f), P(4));
    }

    /// <summary>
    /// Between 2 and 6, t = 0.25 gives 2 + 0.25 * 4 = 3. Without the limit on t, -1 would give -2
    /// and 2 would give 10, so the outer rows fail if the clamp is lost.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0.25f, 3f)]
    [InlineData(2f, 6f)]
    public void Float_pair_lerps_with_t_held_to_zero_one(float t, float expected) =>
        Assert.Equal(expected, new DuoFloat(2f, 6f).Lerp(t));

    [Fact]
    public void Float_pair_remaps_unclamped_and_per_component()
    {
        var from = new DuoFloat(0f, 10f);
        var to = new DuoFloat(100f, 200f);
        Assert.Equal(150f, DuoFloat.Remap(5f, from, to));
        // 20 lies at twice the source span, so the result is 100 + 2 * 100 = 300, beyond the end
        // of the target range.
        Assert.Equal(300f, DuoFloat.Remap(20f, from, to));
        // The start of the source range has to be subtracted first: (4 - 2) / (10 - 2) = 0.25,
        // which lands on 125.
        Assert.Equal(125f, DuoFloat.Remap(4f, new DuoFloat(2f, 10f), to));

        // The arguments are the value, source start, source end, target start and target end. The
        // first halves form one mapping (5 in 0..10 to 150 in 100..200) and the second halves
        // another (1 in 0..2 to 5 in 0..10).
        var both = DuoFloat.Remap(new DuoFloat(5f, 1f), new DuoFloat(0f, 0f), new DuoFloat(10f, 2f), new DuoFloat(100f, 0f), new DuoFloat(200f, 10f));
        Assert.Equal((150f, 5f), P(both));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 3)]
    [InlineData(7, 5)]
    public void Pairs_clamp_between_first_and_second(int value, int expected)
    {
        Assert.Equal(expected, new DuoInt(2, 5).Clamp(value));
        Assert.Equal(expected, new DuoFloat(2f, 5f).Clamp(value));
        Assert.Equal(expected, new DuoDouble(2d, 5d).Clamp(value));
    }

    [Fact]
    public void Pairs_multiply_and_divide_per_component_and_refuse_either_zero_divisor()
    {
        Assert.Equal((8f, 27f), P(new DuoFloat(4f, 9f) * new DuoFloat(2f, 3f)));
        Assert.Equal((2f, 3f), P(new DuoFloat(4f, 9f) / new DuoFloat(2f, 3f)));
        // Floating-point division by zero gives infinity or NaN in C# and doesn't throw, so the
        // operator has to test both divisor components itself. The same holds for the double and
        // vector pairs below.
        Assert.Throws<DivideByZeroException>(() => new DuoFloat(4f, 9f) / new DuoFloat(0f, 3f));
        Assert.Throws<DivideByZeroException>(() => new DuoFloat(4f, 9f) / new DuoFloat(2f, 0f));

        Assert.Equal("(8, 27)", (new DuoInt(4, 9) * new DuoInt(2, 3)).ToString());
        Assert.Throws<DivideByZeroException>(() => new DuoInt(4, 6) / new DuoInt(0, 2));

        Assert.Equal("(8.0, 27.0)", (new DuoDouble(4d, 9d) * new DuoDouble(2d, 3d)).ToString());
        Assert.Equal("(2.0, 3.0)", (new DuoDouble(4d, 9d) / new DuoDouble(2d, 3d)).ToString());
        Assert.Throws<DivideByZeroException>(() => new DuoDouble(4d, 9d) / new DuoDouble(0d, 3d));
        Assert.Throws<DivideByZeroException>(() => new DuoDouble(4d, 9d) / new DuoDouble(2d, 0d));

        var v = new DuoVector3(new Vector3(2f, 4f, 6f), new Vector3(8f, 10f, 12f));
        var by = new DuoVector3(new Vector3(2f, 2f, 3f), new Vector3(4f, 5f, 6f));
        Assert.Equal("[(4.0, 8.0, 18.0), (32.0, 50.0, 72.0)]", (v * by).ToString());
        Assert.Equal("[(1.0, 2.0, 2.0), (2.0, 2.0, 2.0)]", (v / by).ToString());
        // Puts a zero into one of the six components at a time and leaves the others at 1, so a
        // check that forgets a single axis of either vector is caught.
        for (var axis = 0; axis < 6; axis++)
        {
            var parts = new[] { 1f, 1f, 1f, 1f, 1f, 1f };
            parts[axis] = 0f;
            var zero = new DuoVector3(new Vector3(parts[0], parts[1], parts[2]), new Vector3(parts[3], parts[4], parts[5]));
            Assert.Throws<DivideByZeroException>(() => v / zero);
        }
    }

    [Fact]
    public void Other_pairs_name_their_constants_and_conversions()
    {
        Assert.Equal("(1, 1)", DuoInt.One.ToString());
        Assert.Equal("(0, 0)", DuoInt.Zero.ToString());
        Assert.Equal("(7, 7)", new DuoInt(7).ToString());
        (int, int) tuple = new DuoInt(3, 4);
        Assert.Equal((3, 4), tuple);
        DuoInt fromTuple = (5, 6);
        Assert.Equal("(5, 6)", fromTuple.ToString());

        Assert.Equal("(1.0, 1.0)", DuoDouble.One.ToString());
        Assert.Equal("(0.0, 0.0)", DuoDouble.Zero.ToString());
        Assert.Equal("(2.5, 2.5)", new DuoDouble(2.5d).ToString());
        // One decimal is printed: 1.24 is shortened to 1.2, and a whole number still gets its
        // ".0".
        Assert.Equal("(1.2, -3.0)", new DuoDouble(1.24d, -3d).ToString());

        Assert.Equal("[(1.0, 1.0, 1.0), (1.0, 1.0, 1.0)]", DuoVector3.One.ToString());
        Assert.Equal("[(0.0, 0.0, 0.0), (0.0, 0.0, 0.0)]", DuoVector3.Zero.ToString());
        Assert.Equal("[(1.0, 2.0, 3.0), (1.0, 2.0, 3.0)]", new DuoVector3(new Vector3(1f, 2f, 3f)).ToString());
    }

    [Fact]
    public void Pair_draws_stay_inside_their_range()
    {
        Assert.Equal(3f, new DuoFloat(3f, 3f).Random());
        Assert.Equal(3f, ExtendedRandom.Range(new DuoFloat(3f, 3f)));
        // Range leaves out the upper end of a wider DuoInt, yet a pair with equal ends must still
        // give that value.
        Assert.Equal(5, ExtendedRandom.Range(new DuoInt(5, 5)));
        Assert.Equal(4d, new DuoDouble(4d).Random());
        Assert.Equal(new Color32(10, 20, 30, 40), new DuoColor(new Color32(10, 20, 30, 40)).RandomBetween());

        var f = new DuoFloat(2f, 5f);
        var d = new DuoDouble(-1d, 1d);
        // The ranges of the three axes don't overlap, so a draw that mixes up two axes falls out
        // of bounds.
        var box = new DuoVector3(new Vector3(0f, 10f, -5f), new Vector3(0.5f, 20f, -4f));
        var grey = new DuoColor(new Color32(0, 0, 0, 0), new Color32(255, 255, 255, 255));
        // Each channel has its own range here, unlike grey, so a channel drawn from the ends of
        // another one can show up.
        var warm = new DuoColor(new Color32(100, 20, 30, 40), new Color32(110, 220, 130, 240));
        var apart = 0;
        for (var i = 0; i < 200; i++)
        {
            Assert.InRange(f.Random(), 2f, 5f);
            Assert.InRange(f.r, 2f, 5f);
            Assert.InRange(ExtendedRandom.Range(f), 2f, 5f);
            var rr = f.rr;
            Assert.InRange(rr.X, 2f, 5f);
            Assert.InRange(rr.Y, 2f, 5f);
            // Counts the draws whose two halves differ, to show after the loop that rr draws
            // twice.
            if (rr.X != rr.Y) apart++;
            var rrr = f.rrr;
            Assert.All(new[] { rrr.X, rrr.Y, rrr.Z }, c => Assert.InRange(c, 2f, 5f));
            var r0r = f.r0r;
            Assert.InRange(r0r.X, 2f, 5f);
            Assert.Equal(0f, r0r.Y);
            Assert.InRange(r0r.Z, 2f, 5f);

            var x = d.Random();
            // The double draw is half-open: -1 may come up, 1 may not.
            Assert.True(x >= -1d && x < 1d);

            var p = box.Random();
            Assert.InRange(p.X, 0f, 0.5f);
            Assert.InRange(p.Y, 10f, 20f);
            Assert.InRange(p.Z, -5f, -4f);

            var c = grey.RandomBetween();
            Assert.Equal((c.r, c.r, c.r), (c.g, c.b, c.a)); // one draw for every channel
            var w = warm.RandomBetween();
            Assert.InRange(w.r, (byte)100, (byte)110);
            Assert.InRange(w.g, (byte)20, (byte)220);
            Assert.InRange(w.b, (byte)30, (byte)130);
            Assert.InRange(w.a, (byte)40, (byte)240);
        }
        // A single draw used for both halves would leave this at 0. Separate draws rarely match,
        // and the margin of 50 in 200 allows for chance.
        Assert.True(apart > 150);
    }

    [Fact]
    public void Integer_draws_reach_every_value_of_their_range()
    {
        var pair = new DuoInt(2, 5);
        // Random includes both ends, while ExtendedRandom.Range in the next check excludes the
        // second value. With 400 draws the chance of missing one of four values is negligible, and
        // sorting the set makes the order of the draws irrelevant.
        Assert.Equal([2, 3, 4, 5], Enumerable.Range(0, 400).Select(_ => pair.Random()).ToHashSet().Order());
        Assert.Equal([2, 3, 4], Enumerable.Range(0, 400).Select(_ => ExtendedRandom.Range(pair)).ToHashSet().Order());
    }

    [Fact]
    public void A_coin_toss_gives_both_sides()
    {
        // A fair toss would show one side 200 times in a row with a chance of about 1 in 2^199, so
        // this doesn't fail by bad luck.
        var sides = Enumerable.Range(0, 200).Select(_ => ExtendedRandom.TrueFalse()).ToHashSet();
        Assert.Equal(2, sides.Count);
    }
}
