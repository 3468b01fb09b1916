/*
 * Checks text handling in two stages: markup parsed into styled runs, and labels laid out into
 * lines with link areas. Parsing is tested directly through RichText.Parse, while the layout tests
 * build a real label with Label and ask it for its result. Runs and lines are flattened into short
 * strings so that a whole result can be compared at once.
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class TextTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Expected runs read text|colour|size|b or -|link, with nothing after the last bar when there
    /// is no link. In the "nope" case the bad opening tag stays as text, but its closing tag is
    /// still dropped.
    /// </summary>
    public static TheoryData<string, string[]> Markup => new()
    {
        { "plain", ["plain|#FFFFFF|20|-|"] },
        { "a <b>bold</b> word", ["a |#FFFFFF|20|-|", "bold|#FFFFFF|20|b|", " word|#FFFFFF|20|-|"] },
        { "<color=#FF0000>red <size=30>big</size></color>", ["red |#FF0000|20|-|", "big|#FF0000|30|-|"] },
        { "read <link=\"terms\">the terms</link>.", ["read |#FFFFFF|20|-|", "the terms|#FFFFFF|20|-|terms", ".|#FFFFFF|20|-|"] },
        { "1 <3 2 <color=nope>x</color>", ["1 <3 2 <color=nope>x|#FFFFFF|20|-|"] },
        { "1 <3 <b>x</b>", ["1 <3 |#FFFFFF|20|-|", "x|#FFFFFF|20|b|"] },
        { "<b>unclosed", ["unclosed|#FFFFFF|20|b|"] },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void Rich_text_markup_becomes_styled_runs_and_unknown_tags_stay_literal(string markup, string[] expected)
    {
        // Scales each 0 to 1 channel to 0 to 255 and rounds it, so 1 becomes FF; alpha is left out
        // of the comparison.
        static string Hex(Color c) => $"#{(int)MathF.Round(c.r * 255):X2}{(int)MathF.Round(c.g * 255):X2}{(int)MathF.Round(c.b * 255):X2}";
        var runs = RichText.Parse(markup, Color.white, 20, false, false);
        Assert.Equal(expected, runs.Select(r => $"{r.text}|{Hex(r.color)}|{r.fontSize}|{(r.bold ? "b" : "-")}|{r.link}"));
    }

    private Text Label(string text, float w, float h, TextAnchor align = TextAnchor.UpperLeft)
    {
        var rt = UiScene.Box("Label", UiScene.Canvas("Canvas"), 100, 100, w, h);
        // With the pivot in the lower-left corner, local coordinates start at 0 there, and a
        // screen point is the local point plus 100.
        rt.pivot = Vector2.Zero;
        var t = rt.gameObject.AddComponent<Text>();
        t.fontSize = 20; // 10 units a glyph, 24 a line
        t.alignment = align;
        t.text = text;
        return t;
    }

    /// <summary>Each line as "text@x,top" in the label's local units (origin at its lower-left corner).</summary>
    public static TheoryData<string, float, float, TextAnchor, string[]> Layouts => new()
    {
        { "hello world", 80, 100, TextAnchor.UpperLeft, ["hello@0,100", "world@0,76"] },
        { "hello world", 200, 100, TextAnchor.MiddleCenter, ["hello world@45,62"] },
        { "hello world", 80, 100, TextAnchor.LowerRight, ["hello@30,48", "world@30,24"] },
        { "a\n\nb", 200, 100, TextAnchor.UpperLeft, ["a@0,100", "@0,76", "b@0,52"] },
        { "abcdefghij", 40, 100, TextAnchor.UpperLeft, ["abcd@0,100", "efgh@0,76", "ij@0,52"] },
        { "one two three", 50, 50, TextAnchor.UpperLeft, ["one@0,50", "two@0,26"] },
    };

    /// <summary>
    /// "hello world" is 110 wide, so it wraps at 80. Centred in 200 × 100 it starts at (200 - 110)
    /// / 2 = 45 with its top at 50 + 12 = 62. A word wider than the label breaks between glyphs. In
    /// a height of 50 only two 24-unit lines fit, so "three" is dropped.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Labels_wrap_align_and_truncate_their_lines(string text, float w, float h, TextAnchor align, string[] expected)
    {
        var layout = Label(text, w, h, align).GetLayout();
        // An empty line has no segment to take x from and counts as 0. Adding 0f turns a negative
        // zero into plain zero, which would otherwise print as "-0".
        Assert.Equal(expected, layout.lines.Select(l => $"{string.Concat(l.segments.Select(s => s.text))}@{(l.segments.Count > 0 ? l.segments[0].rect.x : 0) + 0f},{l.top}"));
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var t = Label("fits", 100, 100);
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 10;
        // The maximum lies above the expected 50, so the label's width sets the limit: size 51
        // would need 4 × 25.5 = 102 units.
        t.resizeTextMaxSize = 60;
        Assert.Equal(50, t.GetLayout().fontSize); // 4 glyphs × 25 = 100 wide
    }

    [Fact]
    public void A_link_is_found_under_the_finger_on_every_line_it_spans()
    {
        var t = Label("see <link=\"privacy\">privacy policy</link> now", 150, 100);
        Assert.Equal(2, t.GetLinkRects("privacy").Count);
        // "see privacy" is line 1 (x 40..110 is the link), "policy now" line 2 (x 0..60).
        Assert.Equal("privacy", t.FindLinkAt(new Vector2(100 + 60, 100 + 90)));
        Assert.Equal("privacy", t.FindLinkAt(new Vector2(100 + 30, 100 + 66)));
        Assert.Null(t.FindLinkAt(new Vector2(100 + 10, 100 + 90)));
        Assert.Null(t.FindLinkAt(new Vector2(100 + 80, 100 + 66)));
    }
}
