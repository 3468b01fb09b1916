/*
 * Pins down the extension helpers for colours, random signs, bracketed text, transforms, vectors
 * and random positions, and the text dump of an object's fields. The pure helpers are called
 * directly with hand-worked values, while tests that create game objects first open a HeadlessHost
 * and dispose it at the end. Random helpers are drawn many times and checked by range or by the
 * set of results. The small private classes at the end are sample data whose field order and
 * nesting determine the expected dump.
 */
using System.Numerics;
using Game.Kit.ToolKit;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Kit.ToolKit;

public sealed class CoreExtensionsTests
{
    /// <summary>
    /// Channels are limited to 0..1, scaled by 255 and cut to a whole number: 2 gives FF, -1 gives
    /// 00, and 0.5 gives 127.5, so 127 or 7F. The alpha of 0.3 doesn't appear in the text.
    /// </summary>
    [Theory]
    [InlineData(2f, -1f, 0.5f, "#FF007F")]
    [InlineData(0.2f, 0.4f, 0.6f, "#336699")]
    public void Hex_clamps_each_channel_and_drops_the_fraction(float r, float g, float b, string expected) =>
        Assert.Equal(expected, CoreExtensions.ToHex(new Color(r, g, b, 0.3f)));

    [Fact]
    public void Alpha_is_set_as_a_fraction_or_as_a_byte_count()
    {
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), Color.red.SetAlpha(0.25f));
        // The argument type picks the meaning: a float is the alpha itself, while an int or byte
        // is divided by 255, so 51 gives 0.2.
        Assert.Equal(new Color(1f, 0f, 0f, 0.2f), Color.red.SetAlpha(51));
        Assert.Equal(new Color(1f, 0f, 0f, 0.2f), Color.red.SetAlpha((byte)51));

        using var host = new HeadlessHost();
        var image = new GameObject("img").AddComponent<Image>();
        image.color = new Color(0f, 0f, 1f);
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), image.SetAlpha(0.5f));
    }

    /// <summary>
    /// The result is 1 or -1 and isn't multiplied by the receiver: -3 gives 1, not 3 or -3. The
    /// receiver's size does steer the draw, as 0 and -3 are expected to give 1 on each of the 50
    /// passes and 1e9 to give -1.
    /// </summary>
    [Theory]
    [InlineData(0d, 1)]
    [InlineData(-3d, 1)]
    [InlineData(1e9, -1)]
    public void A_random_sign_is_the_sign_alone(double value, int expected)
    {
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(expected, ((int)value).SetRandomSign());
            Assert.Equal(expected, ((float)value).SetRandomSign());
            Assert.Equal(expected, value.SetRandomSign());
        }
    }

    [Fact]
    public void A_random_sign_of_one_comes_out_both_ways()
    {
        // The set removes repeats and Order sorts it, so the check needs both signs to turn up
        // within 200 draws and nothing else.
        Assert.Equal([-1, 1], Enumerable.Range(0, 200).Select(_ => 1.SetRandomSign()).ToHashSet().Order());
        Assert.Equal([-1f, 1f], Enumerable.Range(0, 200).Select(_ => 1f.SetRandomSign()).ToHashSet().Order());
        Assert.Equal([-1d, 1d], Enumerable.Range(0, 200).Select(_ => 1d.SetRandomSign()).ToHashSet().Order());
    }

    /// <summary>
    /// The match runs from an opening bracket to the last closing one, which is why the second row
    /// keeps the inner brackets. A closing parenthesis can't be part of the match, so the third row
    /// passes over the first pair and finds d.
    /// </summary>
    [Theory]
    [InlineData("id [abc] end", "abc")]
    [InlineData("[one] and [two]", "one] and [two")]
    [InlineData("[b)c] [d]", "d")]
    public void Bracketed_text_is_found(string text, string expected) =>
        Assert.Equal(expected, text.FindStringInsideBrackets());

    [Fact]
    public void Text_without_brackets_is_an_error() =>
        Assert.ThrowsAny<Exception>(() => "no brackets".FindStringInsideBrackets());

    [Fact]
    public void Transforms_flip_reset_and_move_one_axis()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").transform;
        // The parent is moved off the origin so that local and world positions differ; otherwise
        // the two resets below would look alike.
        parent.position = new Vector3(5f, 5f, 0f);
        var t = new GameObject("child").transform;
        t.SetParent(parent, false);
        var other = new GameObject("other").transform;
        other.SetParent(parent, false);

        t.localScale = new Vector3(2f, 3f, 1f);
        Assert.Same(t, t.FlipX(true));
        Assert.Equal(new Vector3(-2f, 3f, 1f), t.localScale);
        // Flipping sets the sign instead of toggling it, so a second FlipX(true) leaves -2 in
        // place.
        t.FlipX(true);
        Assert.Equal(new Vector3(-2f, 3f, 1f), t.localScale);
        t.FlipY(true);
        Assert.Equal(new Vector3(-2f, -3f, 1f), t.localScale);
        t.FlipX(false).FlipY(false);
        Assert.Equal(new Vector3(2f, 3f, 1f), t.localScale);

        Assert.Same(t, parent.TryGetChild(0));
        Assert.Same(other, parent.TryGetChild(1));
        // An index past the end or below zero gives null, not an exception.
        Assert.Null(parent.TryGetChild(2));
        Assert.Null(parent.TryGetChild(-1));

        t.localPosition = new Vector3(1f, 2f, 3f);
        t.localEulerAngles = new Vector3(0f, 0f, 30f);
        Assert.Same(t, t.ResetLocal());
        Assert.Equal((Vector3.Zero, Vector3.Zero, Vector3.One), (t.localPosition, t.localEulerAngles, t.localScale));

        t.localPosition = new Vector3(1f, 2f, 3f);
        t.localScale = new Vector3(2f, 2f, 2f);
        // Resetting in world space moves the child to the world origin, so its local position
        // becomes 0 - 5 = -5 on X and Y under this parent.
        Assert.Same(t, t.ResetGlobal());
        Assert.Equal((Vector3.Zero, new Vector3(-5f, -5f, 0f), Vector3.One), (t.position, t.localPosition, t.localScale));

        Assert.Same(t, t.SetPositionX(1f));
        t.SetPositionY(2f).SetPositionZ(3f);
        Assert.Equal(new Vector3(1f, 2f, 3f), t.position);
        // Changing Y again shows that X and Z keep their earlier values.
        t.SetPositionY(7f);
        Assert.Equal(new Vector3(1f, 7f, 3f), t.position);
    }

    [Fact]
    public void Vector_helpers_change_the_named_components()
    {
        // The vector is never reassigned, so each expected value starts from (1, 2, 3) and the
        // helpers have to return a new vector.
        var v = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector3(2f, 3f, 4f), v.AddFloat(1f));
        Assert.Equal(new Vector3(11f, 2f, 3f), v.AddToX(10f));
        Assert.Equal(new Vector3(1f, 12f, 3f), v.AddToY(10f));
        Assert.Equal(new Vector3(1f, 2f, 13f), v.AddToZ(10f));
        Assert.Equal(new Vector3(5f, 2f, 3f), v.MultX(5f));
        Assert.Equal(new Vector3(1f, 10f, 3f), v.MultY(5f));
        Assert.Equal(new Vector3(1f, 2f, 15f), v.MultZ(5f));
        Assert.Equal(new Vector3(9f, 2f, 3f), v.SetX(9f));
        Assert.Equal(new Vector3(1f, 9f, 3f), v.SetY(9f));
        Assert.Equal(new Vector3(1f, 2f, 9f), v.SetZ(9f));
        Assert.Equal(new Vector3(7f, 7f, 7f), v.SetAll(7f));
        Assert.Equal(new Vector3(4f, 4f, 4f), 4f.ToVector3());
        Assert.Equal(new Vector3(6f, 6f, 6f), 6.ToVector3());
        Assert.Equal(new Vector2(1f, 2f), v.xy());
        // The source Z lands in the Y of the two-component result.
        Assert.Equal(new Vector2(1f, 3f), v.xz());

        var w = new Vector2(1f, 2f);
        Assert.Equal(new Vector2(3f, 4f), w.AddFloat(2f));
        Assert.Equal(new Vector2(11f, 2f), w.AddToX(10f));
        Assert.Equal(new Vector2(1f, 12f), w.AddToY(10f));
        Assert.Equal(new Vector2(5f, 2f), w.MultX(5f));
        Assert.Equal(new Vector2(1f, 10f), w.MultY(5f));
        Assert.Equal(new Vector2(9f, 2f), w.SetX(9f));
        Assert.Equal(new Vector2(1f, 9f), w.SetY(9f));
        Assert.Equal(new Vector2(4f, 4f), 4f.ToVector2());
        Assert.Equal(new Vector2(6f, 6f), 6.ToVector2());
        Assert.Equal(new Vector2(1f, 2f), w.xy());
        Assert.Equal(new Vector3(1f, 2f, 0f), w.xyz());
        Assert.Equal(new Vector3(1f, 2f, 0f), w.ToVector3());
    }

    [Fact]
    public void A_screen_point_goes_through_the_main_camera()
    {
        using var host = new HeadlessHost(screenWidth: 1080, screenHeight: 1920);
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.orthographicSize = 5f;
        // The camera sits at Z -10, so the depth argument of 10 puts the result on the plane Z =
        // 0. The 99 in the point's own Z has no effect, and 540 is half the screen width, hence X
        // = 0.
        camera.transform.position = new Vector3(0f, 0f, -10f);
        // 10 world units over 1920 pixels: 192 pixels above the centre is one unit up.
        Assert.Equal(new Vector3(0f, 1f, 0f), new Vector3(540f, 1152f, 99f).ToWorldPosition(10f));
    }

    [Fact]
    public void Random_positions_lie_on_the_circle_or_inside_the_rectangle()
    {
        var center = new Vector3(1f, 5f, -1f);
        var bounds = new Rect(10f, 20f, 4f, 6f);
        var inRect = new List<Vector3>();
        for (var i = 0; i < 200; i++)
        {
            var p = center.GetRandomPositionAroundObject(2f);
            Assert.Equal(5f, p.Y);
            // The circle lies in the XZ plane at the centre's height. The centre's Z is -1, so the
            // offset is p.Z + 1.
            Assert.Equal(2f, MathF.Sqrt((p.X - 1f) * (p.X - 1f) + (p.Z + 1f) * (p.Z + 1f)), 3);

            var q = center.GetRandomPositionAroundObject(1f, 3f);
            Assert.Equal(5f, q.Y);
            // With two radii the distance falls between them; the extra 0.001 at both ends absorbs
            // float rounding.
            Assert.InRange(MathF.Sqrt((q.X - 1f) * (q.X - 1f) + (q.Z + 1f) * (q.Z + 1f)), 0.999f, 3.001f);

            // The rectangle is given as corner and size, so X spans 10 to 10 + 4 and Y spans 20 to
            // 20 + 6.
            var r = bounds.GetRandomPosition();
            Assert.InRange(r.X, 10f, 14f);
            Assert.InRange(r.Y, 20f, 26f);
            inRect.Add(r);
        }
        // The draws spread over the whole rectangle, not a corner of it.
        Assert.Contains(inRect, r => r.X > 13f);
        Assert.Contains(inRect, r => r.Y > 25f);
    }

    private sealed class Leaf
    {
        public int n = 4;
        public string? note;
    }

    /// <summary>
    /// The dump follows the declaration order of these fields, so reordering them breaks the
    /// expected text. The private field is listed, but the Hidden property is not.
    /// </summary>
    private sealed class Sample
    {
        public int count = 2;
        public string name = "box";
        public Leaf? missing = null;
        public Leaf leaf = new() { note = "hi" };
        /// <summary>
        /// The null element checks that a list slot keeps its numbered heading and prints NULL
        /// beneath it.
        /// </summary>
        public List<Leaf?> items = [new Leaf { n = 9 }, null];
        private bool _hidden = true;
        public bool Hidden => _hidden;
    }

    [Fact]
    public void An_object_is_listed_field_by_field_with_nested_objects_and_lists_indented()
    {
        Assert.Equal(
            "<b>Sample</b>\n" +
            "Variables:\n" +
            "count - 2\n" +
            "name - box\n" +
            "missing - NULL\n" +
            "leaf\n" +
            "    n - 4\n" +
            "    note - hi\n" +
            "items\n" +
            "    Element 0\n" +
            "        n - 9\n" +
            "        note - NULL\n" +
            "    Element 1\n" +
            "        NULL\n" +
            "_hidden - True\n",
            CoreExtensions.ObjectToString(new Sample()));
    }

    private sealed class Shelf
    {
        public List<Leaf> items = [new Leaf()];
        public Shelf? inner;
    }

    [Fact]
    public void Lists_inside_nested_objects_are_listed_down_to_the_third_level_and_no_deeper()
    {
        // Four shelves are nested, more than the listing will follow. Indentation is four spaces a
        // level, so the limit of 12 stands for three levels.
        var shelf = new Shelf { inner = new Shelf { inner = new Shelf { inner = new Shelf() } } };
        var lines = CoreExtensions.GetFields(shelf).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(lines, l => Assert.InRange(l.Length - l.TrimStart().Length, 0, 12));
        // The shelf one level down puts items at 4 spaces, Element 0 at 8 and the leaf's fields at
        // 12, the deepest level allowed.
        Assert.Contains("            n - 4", lines);
    }
}
