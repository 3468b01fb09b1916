/*
 * Checks toolkit rules that are easy to break at the edges: inclusive and exclusive random ranges,
 * number formatting under another culture, division by zero, dump depth, line ends and singleton
 * lifetime. Most tests call a helper and compare its result directly. Texture and singleton tests
 * need a live HeadlessHost, and destruction is checked after a frame has run.
 */
using System.Globalization;
using Game.Kit.ToolKit;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Game.Tests.Kit.ToolKit;

public sealed class ToolKitTests
{
    [Fact]
    public void Pair_draws_include_or_exclude_the_upper_end_as_stated()
    {
        var pair = new DuoInt(2, 5);
        // Random on the pair can return the upper end, while ExtendedRandom.Range stops below it.
        // With four possible values, 2000 draws make a missed 5 practically impossible.
        var draws = Enumerable.Range(0, 2000).Select(_ => pair.Random()).ToHashSet();
        var ranged = Enumerable.Range(0, 2000).Select(_ => ExtendedRandom.Range(pair)).ToHashSet();
        Assert.Contains(5, draws);
        Assert.DoesNotContain(5, ranged);
        Assert.All(draws.Concat(ranged), v => Assert.InRange(v, 2, 5));
    }

    [Fact]
    public void Pairs_write_one_decimal_with_a_dot_whatever_the_culture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // InvariantCulture is read-only, so a clone is needed before the separator can be
            // changed. The previous culture is restored in the finally block so that later code on
            // this thread isn't affected.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = comma;
            Assert.Equal("(1.2, 2.0)", new DuoFloat(1.24f, 2f).ToString());
            Assert.Equal("[(1.0, 1.0, 1.0), (0.0, 0.0, 0.0)]", new DuoVector3(System.Numerics.Vector3.One, System.Numerics.Vector3.Zero).ToString());
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void Dividing_by_a_pair_with_a_zero_is_an_error()
    {
        // A single zero component is enough to throw, even though 4 / 2 alone would work.
        Assert.Throws<DivideByZeroException>(() => new DuoInt(4, 6) / new DuoInt(2, 0));
        Assert.Equal("(2, 3)", (new DuoInt(4, 6) / new DuoInt(2, 2)).ToString());
    }

    /// <summary>
    /// A space is added only where a lower-case letter directly touches a capital, so text that
    /// already has the space is left alone.
    /// </summary>
    [Theory]
    [InlineData("levelEndPopup", "level End Popup")]
    [InlineData("already Spaced", "already Spaced")]
    public void Spaces_go_between_a_lower_case_letter_and_a_capital(string text, string expected) =>
        Assert.Equal(expected, text.AddSpaces());

    [Fact]
    public void Colours_give_their_hex_and_alpha_by_byte()
    {
        Assert.Equal("#FF7F00", CoreExtensions.ToHex(new Color(1f, 0.5f, 0f)));
        Assert.Equal(1f, Color.black.SetAlpha((byte)255).a);
        Assert.Equal(1f, Color.black.SetAlpha(255).a);
        Assert.Equal("<b><color=#FF0000>hi</color></b>!", new ColoredText("hi", Color.red).MakeBold().Append("!").text);
    }

    [Fact]
    public void A_big_dot_of_odd_size_loses_a_pixel_and_a_line_stops_at_its_end()
    {
        using var host = new HeadlessHost();
        var t = new Texture2D(20, 20);
        // An odd size covers one pixel less per side: 5 / 2 is cut to 2, giving 8 to 11 and so 4
        // by 4 pixels.
        t.DrawBigDot(10, 10, 5, Color.white);
        var set = 0;
        for (var y = 0; y < 20; y++) for (var x = 0; x < 20; x++) if (t.GetPixel32(x, y) != 0) set++;
        Assert.Equal(16, set);
        var line = new Texture2D(20, 20);
        line.DrawLine(new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(5, 0), Color.white);
        // The end pixel belongs to the line, and the one after it stays untouched.
        Assert.NotEqual(0u, line.GetPixel32(5, 0));
        Assert.Equal(0u, line.GetPixel32(6, 0));
    }

    private sealed class Node
    {
        public int value = 1;
        public Node? child;
    }

    [Fact]
    public void Field_listing_stops_after_three_nested_levels()
    {
        // Five nodes are linked, so an unlimited listing would print five child lines. The limit
        // cuts it to three.
        var deep = new Node { child = new Node { child = new Node { child = new Node { child = new Node() } } } };
        var text = CoreExtensions.GetFields(deep);
        var childLines = text.Split('\n').Count(l => l.TrimStart().StartsWith("child", StringComparison.Ordinal));
        Assert.Equal(3, childLines);
    }

    [Fact]
    public void Bezier_and_toggles_and_enums()
    {
        var a = System.Numerics.Vector3.Zero;
        var d = new System.Numerics.Vector3(3, 0, 0);
        Assert.Equal(new System.Numerics.Vector3(1.5f, 0, 0), Bezier.EvaluateCubic(a, new(1, 0, 0), new(2, 0, 0), d, 0.5f));
        // The controls lie on the straight line between the ends, so the estimate equals the plain
        // distance of 3.
        Assert.Equal(3f, Bezier.AproximateLength(a, new(1, 0, 0), new(2, 0, 0), d));
        Assert.Equal(7, new IntToggle { enabled = true, newValue = 7 }.Handle(3));
        Assert.Equal(3, new IntToggle { enabled = false, newValue = 7 }.Handle(3));
        Assert.Equal(CustomColor.WarmOrange, EnumUtils.GetDefaultEnum<CustomColor>());
    }

    private sealed class Lazy : PersistentLazySingleton<Lazy>;

    [Fact]
    public void The_lazy_singleton_is_made_once_and_not_again_after_it_was_destroyed()
    {
        using var host = new HeadlessHost();
        var first = Lazy.Instance;
        Assert.NotNull(first);
        Assert.Same(first, Lazy.Instance);
        // Destroying the whole object, not just the component, must also mark the singleton as
        // gone. The frame lets the destruction take effect before the flag is read.
        EngineObject.Destroy(first!.gameObject);
        host.Frame();
        Assert.True(Lazy.singletonDestroyed);
        Assert.Null(Lazy.Instance);
    }
}
