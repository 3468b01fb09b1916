/*
 * Checks where layout groups put their children and how a fitted list grows. The theory pairs a
 * scene title with expected rectangles: the title selects the switch branch that configures the
 * group, a frame runs the layout, and the children are read back relative to the panel. The last
 * test follows one list through added rows and changed text, by frame and by immediate rebuild.
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Child rectangles as (x, y, width, height) from the panel's lower-left corner.</summary>
    public static TheoryData<string, float[][]> Cases => new()
    {
        { "vertical, padded, upper left", [[30, 530, 100, 50], [30, 470, 100, 50], [30, 410, 100, 50]] },
        { "horizontal, middle centre", [[90, 75, 100, 50], [210, 75, 100, 50]] },
        { "horizontal, controls width and expands", [[0, 50, 200, 50], [200, 50, 200, 50]] },
        { "horizontal, preferred widths from layout elements", [[0, 0, 120, 100], [120, 0, 280, 100]] },
        { "vertical, lower right, skips inactive and ignored", [[300, 60, 100, 50], [300, 0, 100, 50]] },
        { "grid, two fixed columns from upper left", [[0, 300, 100, 100], [110, 300, 100, 100], [0, 190, 100, 100]] },
        { "grid, flexible from lower right, fills columns first", [[300, 0, 100, 100], [300, 110, 100, 100], [190, 0, 100, 100]] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Layout_groups_place_their_children(string scene, float[][] expected)
    {
        var panel = UiScene.Box("Panel", UiScene.Canvas("Canvas"), 100, 100, 400, 600);
        // Two more children than expected are made and then destroyed, so a group that still
        // reserved room for them would misplace the rest. Creation order is the sibling order the
        // groups follow.
        var kids = Enumerable.Range(0, expected.Length + 2).Select(i => UiScene.Box("Child" + i, panel, 0, 0, 100, 50)).ToList();
        foreach (var extra in kids.Skip(expected.Length)) Destroy(extra);
        switch (scene)
        {
            case "vertical, padded, upper left":
            {
                var g = panel.gameObject.AddComponent<VerticalLayoutGroup>();
                g.padding = new RectOffset(left: 30, top: 20);
                g.spacing = 10;
                // With control and expansion off, the children keep their own 100 by 50 size and
                // the group just positions them.
                g.childControlWidth = g.childControlHeight = g.childForceExpandWidth = g.childForceExpandHeight = false;
                break;
            }
            case "horizontal, middle centre":
            {
                panel.sizeDelta = new Vector2(400, 200);
                var g = panel.gameObject.AddComponent<HorizontalLayoutGroup>();
                g.spacing = 20;
                // The row is 100 + 20 + 100 = 220 wide, leaving (400 - 220) / 2 = 90 on the left;
                // vertically (200 - 50) / 2 = 75.
                g.childAlignment = TextAnchor.MiddleCenter;
                g.childControlWidth = g.childControlHeight = g.childForceExpandWidth = g.childForceExpandHeight = false;
                break;
            }
            case "horizontal, controls width and expands":
            {
                panel.sizeDelta = new Vector2(400, 100);
                var g = panel.gameObject.AddComponent<HorizontalLayoutGroup>();
                // The width flags keep their defaults, so the two children share 400 as 200 each,
                // while the height stays 50 and sits at the top, y 50.
                g.childControlHeight = g.childForceExpandHeight = false;
                break;
            }
            case "horizontal, preferred widths from layout elements":
            {
                panel.sizeDelta = new Vector2(400, 100);
                var a = kids[0].gameObject.AddComponent<LayoutElement>();
                a.preferredWidth = 120;
                var b = kids[1].gameObject.AddComponent<LayoutElement>();
                b.preferredWidth = 200;
                // The preferred widths use 120 + 200 = 320 of 400. Only this child is flexible, so
                // it takes the remaining 80 and ends at 280.
                b.flexibleWidth = 1;
                var g = panel.gameObject.AddComponent<HorizontalLayoutGroup>();
                g.childForceExpandWidth = false;
                break;
            }
            case "vertical, lower right, skips inactive and ignored":
            {
                kids.Insert(0, UiScene.Box("Hidden", panel, 0, 0, 100, 50));
                // Made the first sibling so that, if the inactive child were counted, it would
                // take a slot and shift the others.
                kids[0].SetAsFirstSibling();
                kids[0].gameObject.SetActive(false);
                var free = UiScene.Box("Free", panel, 5, 5, 10, 10);
                free.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
                var g = panel.gameObject.AddComponent<VerticalLayoutGroup>();
                g.spacing = 10;
                g.childAlignment = TextAnchor.LowerRight;
                g.childControlWidth = g.childControlHeight = g.childForceExpandWidth = g.childForceExpandHeight = false;
                // Removes Hidden from the list but not from the scene, so the comparison below
                // reads the active children alone.
                kids.RemoveAt(0);
                Assert.Equal(new Rect(5, 5, 10, 10), Placed(free));
                break;
            }
            case "grid, two fixed columns from upper left":
            {
                panel.sizeDelta = new Vector2(400, 400);
                var g = panel.gameObject.AddComponent<GridLayoutGroup>();
                g.spacing = new Vector2(10, 10);
                g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
                // The third child wraps to a second row, one cell and one gap lower: 300 - 100 -
                // 10 = 190.
                g.constraintCount = 2;
                break;
            }
            case "grid, flexible from lower right, fills columns first":
            {
                // Height 210 fits exactly two cells and a gap (100 + 10 + 100), so the third child
                // starts a new column to the left, at 300 - 110 = 190.
                panel.sizeDelta = new Vector2(400, 210);
                var g = panel.gameObject.AddComponent<GridLayoutGroup>();
                g.spacing = new Vector2(10, 10);
                g.startCorner = GridLayoutGroup.Corner.LowerRight;
                g.startAxis = GridLayoutGroup.Axis.Vertical;
                g.childAlignment = TextAnchor.LowerRight;
                break;
            }
        }
        _host.Frame();
        var got = kids.Take(expected.Length).Select(Placed).ToArray();
        Assert.Equal(expected.Select(e => new Rect(e[0], e[1], e[2], e[3])), got);
    }

    private static void Destroy(RectTransform rt) => EngineObject.Destroy(rt.gameObject);

    /// <summary>
    /// Subtracts the parent's lower-left corner, so a child at (130, 630) in a panel at (100, 100)
    /// reads (30, 530). Rounding to two decimals lets rectangles be compared for equality despite
    /// float noise. The parent must be a RectTransform.
    /// </summary>
    private static Rect Placed(RectTransform child)
    {
        var parent = (RectTransform)child.parent!;
        var w = child.worldRect;
        var p = parent.worldRect;
        return new Rect(MathF.Round(w.x - p.x, 2), MathF.Round(w.y - p.y, 2), MathF.Round(w.width, 2), MathF.Round(w.height, 2));
    }

    [Fact]
    public void Content_size_fitter_grows_a_list_as_rows_are_added_and_wrapped_text_sets_row_height()
    {
        var content = UiScene.Box("Content", UiScene.Canvas("Canvas"), 0, 0, 400, 10);
        var g = content.gameObject.AddComponent<VerticalLayoutGroup>();
        g.padding = new RectOffset(top: 10, bottom: 10);
        g.spacing = 5;
        // Rows keep their preferred heights instead of stretching, so the sum of rows, gaps and
        // padding can be predicted.
        g.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var label = UiScene.Box("Label", content, 0, 0, 100, 10).gameObject.AddComponent<Text>();
        label.fontSize = 40;
        label.text = "twelve chars twelve chars"; // 25 glyphs of 20 units: two lines at 400
        _host.Frame();
        // Top padding, two text lines of 48 and bottom padding: 116.
        Assert.Equal(10 + 96 + 10, content.rect.height, 2);

        UiScene.Box("Row", content, 0, 0, 100, 10).gameObject.AddComponent<LayoutElement>().preferredHeight = 60;
        _host.Frame();
        // The new row adds its 60 and one spacing of 5, giving 181.
        Assert.Equal(10 + 96 + 5 + 60 + 10, content.rect.height, 2);

        label.text = "short";
        // Rebuilds without a frame, so the new height must be there when the call returns. The
        // text now takes one line, so 48 replaces 96 and the total is 133.
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        Assert.Equal(10 + 48 + 5 + 60 + 10, content.rect.height, 2);
    }
}
