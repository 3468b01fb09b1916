/*
 * Drives a snapping list of twenty 100-unit rows with simulated drags, button taps and direct
 * calls, and checks that it comes to rest exactly on a row. The constructor rebuilds the scene for
 * each test case, centres row 10 and records value changes, with the auto-scroll flag, in
 * _changes. The tests start a movement, run frames until isMoving turns false, and then compare
 * index, position or recorded changes.
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class SnapScrollListTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the first
    /// scene object is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly SnapScrollList _list;
    private readonly List<(int index, bool auto)> _changes = [];
    /// <summary>
    /// Middle of the list box: 340 + 400 / 2 = 540 and 660 + 600 / 2 = 960.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    private sealed class YearRow(string text) : ListData
    {
        public string text { get; } = text;
    }

    private sealed class YearCell : SnapListCell
    {
        public override void OnSetData(ListData data) => GetComponent<Text>()!.text = ((YearRow)data).text;
    }

    public SnapScrollListTests()
    {
        var box = UiScene.Box("Years", UiScene.Canvas("Canvas"), 340, 660, 400, 600);
        box.Image();
        box.gameObject.AddComponent<RectMask2D>();
        _list = box.gameObject.AddComponent<SnapScrollList>();
        _list.cellSize = 100;
        _list.cellPrefab = new Prefab("YearCell", () =>
        {
            var go = GameObject.Create<RectTransform>("YearCell");
            ((RectTransform)go.transform).sizeDelta = new Vector2(400, 100);
            go.AddComponent<Text>();
            go.AddComponent<YearCell>();
            return go;
        });
        var rows = new ListDataManager();
        for (var i = 0; i < 20; i++) rows.Add(new YearRow((2000 + i).ToString()));
        _list.manager = rows;
        _list.Refresh();
        _list.ScrollTo(10);
        // Added after ScrollTo(10) so that the starting jump is not recorded. The flag is read
        // inside the callback because it is false again once the list rests.
        _list.onValueChanged.AddListener(i => _changes.Add((i, _list.isAutoScrolling)));
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Finds the selected row by geometry instead of by index: exactly one cell may contain the
    /// centre point, and that cell's own middle must match it in height to two decimals.
    /// </summary>
    private string CentredText()
    {
        var hits = _list.cells.Where(c => ((RectTransform)c.transform).worldRect.Contains(Centre)).ToList();
        Assert.Single(hits);
        Assert.Equal(Centre.Y, ((RectTransform)hits[0].transform).worldRect.center.Y, 2);
        return hits[0].GetComponent<Text>()!.text;
    }

    /// <summary>
    /// The list starts at 1000, so a drag of 130 leaves it at 1130, nearest to row 11, while 40
    /// gives 1040 and falls back to row 10. Drags of -2000 and 3000 run past the ends and must stop
    /// at rows 0 and 19.
    /// </summary>
    [Theory]
    [InlineData(130, 11)]
    [InlineData(-140, 9)]
    [InlineData(40, 10)]
    [InlineData(-2000, 0)]
    [InlineData(3000, 19)]
    public void A_slow_drag_settles_on_the_nearest_row(float dragUp, int expected)
    {
        _host.Drag(Centre, Centre + new Vector2(0, dragUp), frames: 90, release: false);
        // Holding the finger still before letting go keeps this from ending as a flick.
        _host.Frames(15);
        _host.Release();
        Assert.True(_host.RunUntil(() => !_list.isMoving, 5f));

        Assert.Equal(expected, _list.selectedIndex);
        Assert.Equal(expected * 100f, _list.scrollPosition);
        Assert.Equal((2000 + expected).ToString(), CentredText());
        Assert.All(_changes, c => Assert.False(c.auto));
        // A drag that settles back on row 10 may report no change, and taking the last item of an
        // empty list would throw.
        if (expected != 10) Assert.Equal(expected, _changes[^1].index);
    }

    [Fact]
    public void A_flick_coasts_on_and_still_comes_to_rest_on_a_row()
    {
        _host.Drag(Centre, Centre + new Vector2(0, 150), frames: 5);
        Assert.True(_host.RunUntil(() => !_list.isMoving, 5f));
        // The finger alone moves the list to 1150, or 11.5 rows, so 13 or more shows that it kept
        // going after the release.
        Assert.True(_list.selectedIndex >= 13, $"stopped at {_list.selectedIndex}");
        Assert.Equal(_list.selectedIndex * 100f, _list.scrollPosition);
    }

    [Fact]
    public void Previous_and_next_buttons_step_one_row_and_stop_at_the_ends()
    {
        var canvas = _list.transform.parent!;
        var log = new List<string>();
        var prev = UiScene.Box("Prev", canvas, 100, 900, 150, 150).Button(log);
        var next = UiScene.Box("Next", canvas, 830, 900, 150, 150).Button(log);
        prev.onClick.AddListener(_list.Previous);
        next.onClick.AddListener(_list.Next);
        _list.previousButton = prev;
        _list.nextButton = next;
        _list.ScrollTo(18);

        _host.TapUi("Next");
        _host.RunUntil(() => !_list.isMoving, 5f);
        Assert.Equal(19, _list.selectedIndex);
        Assert.False(next.interactable);
        // Row 19 is the last and the button is disabled, so this tap must change nothing; the
        // single step from Prev then lands on 18.
        _host.TapUi("Next");
        _host.TapUi("Prev");
        _host.RunUntil(() => !_list.isMoving, 5f);
        Assert.Equal(18, _list.selectedIndex);
        Assert.True(next.interactable && prev.interactable);
    }

    [Fact]
    public void Moves_asked_for_by_code_report_self_scrolling_and_finger_moves_do_not()
    {
        _list.Next();
        _host.RunUntil(() => !_list.isMoving, 5f);
        _list.Previous();
        // Called without waiting for the first step, yet both count: 11 to 10 to 9, with each row
        // reported.
        _list.Previous();
        _host.RunUntil(() => !_list.isMoving, 5f);
        Assert.Equal([(11, true), (10, true), (9, true)], _changes);
        Assert.False(_list.isAutoScrolling);

        _changes.Clear();
        // Row 9 rests at 900, so 100 units upwards bring the list to 1000, which is row 10.
        _host.Drag(Centre, Centre + new Vector2(0, 100), frames: 60, release: false);
        _host.Frames(15);
        _host.Release();
        _host.RunUntil(() => !_list.isMoving, 5f);
        Assert.Equal([(10, false)], _changes);
    }
}
