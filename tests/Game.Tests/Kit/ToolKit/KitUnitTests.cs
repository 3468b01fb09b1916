/*
 * Covers the smaller toolkit pieces: curves, time conversion, folder creation, enums, toggles,
 * rich text, coloured logging, the lazy singleton and texture drawing. Expected values are worked
 * out by hand, so a change in rounding, clamping or ordering shows up as a failed comparison.
 * Logging tests attach a sink to Debug, filter for their own lines and detach it in a finally
 * block. Singleton and texture tests run inside a HeadlessHost, and the drawing tests share
 * SetPixels to turn a texture into a set of coordinates.
 */
using System.Numerics;
using Game.Kit.ToolKit;
using Platform.Core;
using Platform.Hosting;
using Platform.Rendering;

namespace Game.Tests.Kit.ToolKit;

public sealed class KitUnitTests
{
    [Fact]
    public void Bezier_points_bend_toward_the_controls_and_hold_t_inside_the_curve()
    {
        var a = Vector3.Zero;
        var b = new Vector3(0f, 3f, 0f);
        var c = new Vector3(3f, 3f, 0f);
        var d = new Vector3(3f, 0f, 0f);
        // At t = 0.5 the weights are 1/4, 1/2 and 1/4, so Y is 1.5 + 0.75 = 2.25 and X is 0.75.
        Assert.Equal(new Vector3(0.75f, 2.25f, 0f), Bezier.EvaluateQuadratic(a, b, c, 0.5f));
        // Values of t outside 0..1 are clamped, so the result is an end point and not an
        // extrapolation.
        Assert.Equal(a, Bezier.EvaluateQuadratic(a, b, c, -1f));
        Assert.Equal(c, Bezier.EvaluateQuadratic(a, b, c, 2f));
        Assert.Equal(new Vector3(1.5f, 2.25f, 0f), Bezier.EvaluateCubic(a, b, c, d, 0.5f));
        Assert.Equal(a, Bezier.EvaluateCubic(a, b, c, d, -1f));
        Assert.Equal(d, Bezier.EvaluateCubic(a, b, c, d, 2f));

        // The straight distance between the ends is 3 and the path through the controls is 9; the
        // estimate equals their mean, 6.
        Assert.Equal(6f, Bezier.AproximateLength(a, b, c, d));
        Assert.Equal(6f, Bezier.AproximateLength([a, b, c, d]));
        // Points after the fourth are ignored, while fewer than four throw.
        Assert.Equal(6f, Bezier.AproximateLength([a, b, c, d, new Vector3(50f, 50f, 0f)]));
        Assert.Throws<ArgumentException>(() => Bezier.AproximateLength([a, b, c]));
    }

    [Fact]
    public void Unix_times_count_from_the_epoch_on_the_local_clock()
    {
        using var host = new HeadlessHost();
        // The clock is replaced by a fixed local time with half a second, which makes the fraction
        // visible in the results below.
        host.World.Time.localNow = () => new DateTime(2026, 3, 14, 9, 26, 53, 500, DateTimeKind.Local);

        // The local clock reading is counted from 1970 as it stands, with no time zone offset, so
        // the number is the same on any machine.
        Assert.Equal(1773480413.5, TimeUtils.GetCurrentUnixTimestamp());
        // The extra arguments are weeks, days, hours, minutes and seconds: 17 days plus 4:05:06 is
        // 1483506 seconds more than the value above.
        Assert.Equal(1774963919.5, TimeUtils.GetCurrentUnixTimestampWithExtraTime(2, 3, 4, 5, 6));
        // The hours, minutes and seconds are dropped, but the half second stays.
        Assert.Equal(1773446400.5, TimeUtils.GetCurrentDayUnixTimestamp());
        Assert.Equal("14/3/2026 09:26:53", TimeUtils.GetCurrentDateString(TimeUtils.FORMAT_FULL));
        Assert.Equal("09:26", TimeUtils.GetCurrentDateString(TimeUtils.FORMAT_SHORT));

        Assert.Equal(86400d, TimeUtils.GetUnixTimestampFromDateTime(new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc)));
        // The Kind of the argument doesn't shift the result: a Local time of 00:01:30 gives 90
        // just as a UTC one would.
        Assert.Equal(90d, TimeUtils.GetUnixTimestampFromDateTime(new DateTime(1970, 1, 1, 0, 1, 30, DateTimeKind.Local)));
        var back = TimeUtils.GetDateTimeFromUnixTime(1700000000.5);
        Assert.Equal(new DateTime(2023, 11, 14, 22, 13, 20, 500), back);
        Assert.Equal(DateTimeKind.Unspecified, back.Kind);
    }

    [Fact]
    public void A_folder_path_is_made_level_by_level_at_any_separator()
    {
        var root = Path.Combine(Path.GetTempPath(), "kit-path-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The root doesn't exist yet, so this call has to create the root, saves and slot1.
            // The second argument names the character at which the path is split.
            IOUtils.CreatePath(root + "\\saves\\slot1", '\\');
            Assert.True(Directory.Exists(Path.Combine(root, "saves", "slot1")));
            IOUtils.CreatePath(root + "/saves/slot2", '/');
            Assert.True(Directory.Exists(Path.Combine(root, "saves", "slot2")));
            IOUtils.CreatePath(root + "/saves", '/'); // already there: nothing happens
            Assert.Equal(2, Directory.GetDirectories(Path.Combine(root, "saves")).Length);
        }
        finally { if (Directory.Exists(root)) Directory.Delete(root, true); }
    }

    /// <summary>
    /// The lowest value is neither zero nor declared first, so taking default(T) or the first
    /// declared name would fail the test.
    /// </summary>
    private enum Shuffled { Later = 2, First = -1, Last = 5 }

    [Fact]
    public void Enums_give_their_lowest_value_by_default_and_any_value_at_random()
    {
        Assert.Equal(Shuffled.First, EnumUtils.GetDefaultEnum<Shuffled>());
        // Four colours over 300 draws make a missing one practically impossible, and Order sorts
        // by numeric value to match the expected list.
        var drawn = Enumerable.Range(0, 300).Select(_ => EnumUtils.GetRandomEnum<CustomColor>()).ToHashSet();
        Assert.Equal([CustomColor.WarmOrange, CustomColor.VeryLightYellow, CustomColor.Turquoise, CustomColor.DirtyViollet], drawn.Order());
    }

    [Fact]
    public void Every_toggle_overrides_only_when_enabled()
    {
        // An enabled toggle whose new value is false must still override; false doesn't mean
        // unset.
        Assert.False(new BoolToggle { enabled = true, newValue = false }.Handle(true));
        Assert.True(new BoolToggle { enabled = false, newValue = false }.Handle(true));
        Assert.Equal(2.5f, new FloatToggle { enabled = true, newValue = 2.5f }.Handle(1f));
        Assert.Equal(9L, new LongToggle { enabled = true, newValue = 9L }.Handle(1L));
        Assert.Equal(0.5d, new DoubleToggle { enabled = true, newValue = 0.5d }.Handle(1d));
        Assert.Equal("new", new StringToggle { enabled = true, newValue = "new" }.Handle("old"));
        Assert.Equal("old", new StringToggle { enabled = false, newValue = "new" }.Handle("old"));
    }

    [Fact]
    public void Editor_attributes_carry_their_names_and_defaults()
    {
        var tab = new SetupTabAttribute("Ads");
        Assert.Equal(("Ads", null, 2147483647, true), (tab.tabName, tab.texture, tab.priority, tab.showScrollView));
        Assert.Equal("orange", new RequireColorAttribute("orange").name);
    }

    [Fact]
    public void Rich_text_wraps_and_appends_in_a_chain()
    {
        Assert.Equal("<color=orange>hi</color>", new ColoredText("hi", "orange").text);
        // The text is upper-cased before the tag is added, so the tag itself stays in lower case.
        Assert.Equal("<i>HI</i>", new ColoredText("hi").ToUpper().MakeItalic().text);
        Assert.Equal("shout", new ColoredText("SHOUT").ToLower().ToString());
        var chain = new ColoredText("a");
        // Append changes the object and returns it, so the chain ends on the same instance.
        // Numbers are joined as plain text with nothing between them.
        Assert.Same(chain, chain.Append(3).Append(1.5f).Append(2.25d).Append(new ColoredText("z")).Append("!"));
        Assert.Equal("a31.52.25z!", chain.text);
        Assert.Equal("<color=#00FF00>ok</color>", new ColoredText("ok").ApllyColor(Color.green).text);
    }

    [Fact]
    public void Coloured_log_lines_put_the_colour_where_stated()
    {
        // The random marker lets the sink drop log lines that other code writes while it is
        // attached.
        var marker = Guid.NewGuid().ToString("N")[..8];
        var lines = new List<string>();
        void Sink(LogLevel _, string l) { if (l.Contains(marker, StringComparison.Ordinal)) lock (lines) lines.Add(l); }
        Debug.AddSink(Sink);
        try
        {
            ColorDebug.Log(new ColoredText(marker).MakeBold());
            ColorDebug.Log(marker);
            ColorDebug.Log(marker, Color.red);
            ColorDebug.Log(marker, 3);
            // With a name, a value and a colour, the tag closes before the value, so only the name
            // and equals sign are coloured.
            ColorDebug.Log(marker, 3, Color.blue);
        }
        finally { Debug.RemoveSink(Sink); }
        Assert.Equal(
        [
            $"<b>{marker}</b>",
            marker,
            $"<color=#FF0000>{marker}</color>",
            $"{marker} = 3",
            $"<color=#0000FF>{marker} = </color>3",
        ], lines);
    }

    [Fact]
    public void A_number_is_logged_in_its_colour()
    {
        var lines = new List<string>();
        void Sink(LogLevel _, string l) { if (l.Contains(">40213<", StringComparison.Ordinal)) lock (lines) lines.Add(l); }
        Debug.AddSink(Sink);
        try { ColorDebug.Log(40213, Color.green); }
        finally { Debug.RemoveSink(Sink); }
        Assert.Equal(["<color=#00FF00>40213</color>"], lines);
    }

    /// <summary>
    /// Records the lifecycle callbacks in order, so the test can show that creation and destruction
    /// each ran once on the kept instance.
    /// </summary>
    private sealed class Keeper : PersistentLazySingleton<Keeper>
    {
        public readonly List<string> hooks = [];
        protected override void OnCreated() => hooks.Add("created");
        protected override void OnDestroyed() => hooks.Add("destroyed");
    }

    [Fact]
    public void The_lazy_singleton_lives_on_its_own_object_through_level_loads_and_warns_once_gone()
    {
        using var host = new HeadlessHost();
        var keeper = Keeper.Instance!;
        Assert.Equal("Game.Tests.Kit.ToolKit.KitUnitTests+Keeper", keeper.gameObject.name);
        Assert.Equal(["created"], keeper.hooks);

        host.World.UnloadScene();
        host.Frame();
        Assert.Same(keeper, Keeper.Instance);

        var spare = new GameObject("spare");
        // A second component is destroyed by the next frame, but the object carrying it survives.
        // Losing the duplicate must not set singletonDestroyed, or the real instance would become
        // unreachable.
        var second = spare.AddComponent<Keeper>();
        host.Frame();
        Assert.True(second.IsDestroyed);
        Assert.False(spare.IsDestroyed);
        Assert.False(Keeper.singletonDestroyed);
        Assert.Same(keeper, Keeper.Instance);

        var warnings = new List<string>();
        void Sink(LogLevel level, string l) { if (level == LogLevel.Warning && l.StartsWith("[Singleton]", StringComparison.Ordinal)) lock (warnings) warnings.Add(l); }
        EngineObject.Destroy(keeper);
        host.Frame();
        Assert.Equal(["created", "destroyed"], keeper.hooks);
        Debug.AddSink(Sink);
        // Once the real instance is gone, access gives null and logs a warning instead of creating
        // another. The sink is attached only around this access.
        try { Assert.Null(Keeper.Instance); }
        finally { Debug.RemoveSink(Sink); }
        Assert.Contains("[Singleton] Singleton was already destroyed by quiting game. Returning null", warnings);
    }

    /// <summary>
    /// Collects the coordinates of the pixels that are not zero. This works because a new texture
    /// starts out as zero. Callers sort the set before comparing, as its order isn't fixed.
    /// </summary>
    private static HashSet<(int, int)> SetPixels(Texture2D t)
    {
        var set = new HashSet<(int, int)>();
        for (var y = 0; y < t.height; y++) for (var x = 0; x < t.width; x++) if (t.GetPixel32(x, y) != 0) set.Add((x, y));
        return set;
    }

    [Fact]
    public void Lines_set_each_pixel_they_cross_up_to_the_end_and_skip_what_lies_outside()
    {
        using var host = new HeadlessHost();
        var diagonal = new Texture2D(8, 8);
        diagonal.DrawLine(new Vector2(0f, 0f), new Vector2(3f, 3f), Color.white);
        Assert.Equal([(0, 0), (1, 1), (2, 2), (3, 3)], SetPixels(diagonal).Order());

        var dot = new Texture2D(8, 8);
        // Coordinates are cut to whole pixels, so both ends become (2, 2), and a line with no
        // length sets nothing.
        dot.DrawLine(new Vector2(2.2f, 2.7f), new Vector2(2.9f, 2.1f), Color.white);
        Assert.Empty(SetPixels(dot));

        var clipped = new Texture2D(5, 5);
        // Only the part inside the 5 by 5 texture is drawn: this line keeps X 0 to 2, and the next
        // three keep two, one and one pixels.
        clipped.DrawLine(new Vector2(-2f, 1f), new Vector2(2f, 1f), Color.white);
        clipped.DrawLine(new Vector2(3f, 3f), new Vector2(7f, 3f), Color.white);
        clipped.DrawLine(new Vector2(1f, 4f), new Vector2(1f, 7f), Color.white);
        clipped.DrawLine(new Vector2(4f, -2f), new Vector2(4f, 0f), Color.white);
        Assert.Equal([(0, 1), (1, 1), (1, 4), (2, 1), (3, 3), (4, 0), (4, 3)], SetPixels(clipped).Order());
    }

    [Fact]
    public void A_big_dot_is_a_square_around_its_centre_cut_at_the_edges()
    {
        using var host = new HeadlessHost();
        var t = new Texture2D(20, 20);
        // Half of 5 is cut to 2, and the square runs from 10 - 2 up to but not including 10 + 2.
        // That gives 8 to 11 on both axes, or 16 pixels.
        t.DrawBigDot(10, 10, 5, Color.white);
        var square = SetPixels(t);
        Assert.Equal(16, square.Count);
        Assert.All(square, p => Assert.True(p.Item1 is >= 8 and <= 11 && p.Item2 is >= 8 and <= 11));

        var corner = new Texture2D(5, 5);
        // Size 4 covers -2 to 1 here, leaving 2 by 2 pixels, and 2 to 5 at the other corner,
        // leaving 3 by 3.
        corner.DrawBigDot(0, 0, 4, Color.white);
        corner.DrawBigDot(4, 4, 4, Color.white);
        Assert.Equal([(0, 0), (0, 1), (1, 0), (1, 1), (2, 2), (2, 3), (2, 4), (3, 2), (3, 3), (3, 4), (4, 2), (4, 3), (4, 4)], SetPixels(corner).Order());
    }
}
