/*
 * Builds the scrolling grid of level cells and returns the screen's root object. Build works out
 * the row count, sizes the content from it, has BuildCell fill each position, then joins viewport,
 * content and scrollbar through one ScrollRect. A cell holds an unlocked and a locked face
 * together, and its CellTest component gets the level number and references to both. Content
 * height and cell positions rest on the same pitch and padding, so they must change together.
 */
using System.Globalization;
using System.Numerics;
using Game.Content.Art;
using Game.Shell.Popups;
using Platform.Core;
using Platform.UI;
using static Game.Shell.Screens.Ui;

namespace Game.Shell.Screens;

/// <summary>The level list: one cell per playable level position, open up to the highest unlocked one.</summary>
public static class LevelListScreen
{
    public const int Columns = 3;
    public const float CellSize = 250f;
    /// <summary>
    /// Leaves 50 between rows; the label at a cell's foot reaches 34 below the cell, so a much
    /// smaller gap would run it into the next row.
    /// </summary>
    private const float RowPitch = CellSize + 50f;
    private const float Padding = 30f;

    /// <summary>
    /// The count is clamped to 1 through LevelData.Positions, so zero or a negative number still
    /// gives one cell; Math.Clamp throws if that upper limit is below 1.
    /// </summary>
    public static GameObject Build(Transform root, int positions)
    {
        var screen = Fill("UIListLevel", root);
        Picture(Fill("Background", screen), Art.Background(BackgroundTheme.Mint), raycast: true);
        var banner = Picture("ListBanner", screen, Art.Banner(860, 230, Palette.Teal), Top, new Vector2(860f, 230f), new Vector2(0f, -210f));
        Label("ListTitle", banner.rectTransform, "LEVELS", 88, Center, new Vector2(640f, 130f), new Vector2(0f, 20f), Palette.TextOnButton);
        var back = IconButton("ListBackButton", screen, IconGlyph.Back, TopLeft, 150, new Vector2(48f + 75f, -64f - 75f));
        back.gameObject.AddComponent<ButtonCloseListLevel>();
        var board = Picture("ListPanel", screen, Art.Panel(1000, 1380), Center, new Vector2(1000f, 1380f), new Vector2(0f, -120f));
        // Positions past the table's level count are never played, so they get no cell.
        var count = Math.Clamp(positions, 1, LevelData.Positions);
        // Rounds up so that a part-filled last row counts: 10 cells give (10 + 2) / 3 = 4 rows.
        var rows = (count + Columns - 1) / Columns;

        // The cells scroll inside the panel; the list opens on the current level's cell.
        var viewport = Rect("ListViewport", board.rectTransform, Center, new Vector2(940f, 1300f));
        viewport.gameObject.AddComponent<RectMask2D>();
        // Invisible, but it takes presses, so a drag that starts in the gap between two cells
        // still lands on the list.
        Picture(viewport, Art.White(), Color.white.WithAlpha(0f), raycast: true);
        var content = Rect("ListContent", viewport, Top, new Vector2(940f, rows * RowPitch + 2f * Padding));
        // With the pivot on the top edge, position zero lines the content up with the viewport's
        // top and longer lists grow downwards.
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        for (var i = 0; i < count; i++)
        {
            var col = i % Columns;
            var row = i / Columns;
            // Columns centre on zero, at -290, 0 and 290; rows count down from the top, so row 0
            // is at -180 and row 1 at -480.
            var pos = new Vector2((col - (Columns - 1) / 2f) * (CellSize + 40f), -(Padding + RowPitch * row + RowPitch / 2f));
            BuildCell(content, i + 1, pos);
        }
        var bar = Rect("ListScrollbar", board.rectTransform, new Vector2(1f, 0.5f), new Vector2(16f, 1300f), new Vector2(-18f, 0f));
        var scrollbar = bar.gameObject.AddComponent<Scrollbar>();
        scrollbar.direction = Scrollbar.Direction.BottomToTop;
        var handle = Fill("Handle", bar);
        Picture(handle, Art.White(), Palette.Teal.WithAlpha(0.6f));
        scrollbar.handleRect = handle;
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        scroll.vertical = true;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.verticalScrollbar = scrollbar;
        var mover = screen.gameObject.AddComponent<RectController>();
        mover._contentPanel = content;
        mover._verticalScrollBar = scrollbar;
        return screen.gameObject;
    }

    private static void BuildCell(RectTransform parent, int level, Vector2 pos)
    {
        var rt = Rect("Cell" + level.ToString(CultureInfo.InvariantCulture), parent, Top, new Vector2(CellSize, CellSize), pos);
        var hit = Picture(rt, Art.White(), Color.clear, raycast: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        button.transition = Selectable.Transition.Scale;
        var cell = rt.gameObject.AddComponent<CellTest>();
        cell.idLevel = level;
        // The lock is read when the reason is asked for, not when the cell is built, so an unlock
        // takes effect without a rebuild. Null means no refusal.
        rt.gameObject.AddComponent<TapRefusal>().reason = () => cell.isUnlocked
            ? null
            : string.Create(CultureInfo.InvariantCulture, $"Finish level {level - 1} to open level {level}");
        var unlock = Rect("FrameUnlock", rt, Center, new Vector2(CellSize, CellSize));
        cell.ImgUnlock = Picture(unlock, Art.RoundButton((int)CellSize, StyleOf(level)));
        Label("Number", unlock, level.ToString(CultureInfo.InvariantCulture), 76, Center, new Vector2(CellSize, 120f), new Vector2(0f, 8f), Palette.TextOnButton);
        cell.FrameUnlock = unlock.gameObject;
        var locked = Rect("ImgLock", rt, Center, new Vector2(CellSize, CellSize));
        cell.ContentLock = Picture(locked, Art.RoundButton((int)CellSize, ButtonStyle.Disabled));
        Picture("LockIcon", locked, Art.Icon(IconGlyph.Lock, 100, Color.white), Center, new Vector2(100f, 100f), new Vector2(0f, 6f));
        cell.ImgLock = locked.gameObject;
        cell.textLevel = Label("CellLabel", rt, "", 30, Bottom, new Vector2(CellSize + 20f, 40f), new Vector2(0f, -14f));
    }

    /// <summary>
    /// With three columns the remainder follows the column: levels 1, 4, 7 are Primary, 2, 5, 8
    /// Secondary and 3, 6, 9 Reward. Another column count would break up these stripes.
    /// </summary>
    private static ButtonStyle StyleOf(int level) => (level % 3) switch { 0 => ButtonStyle.Reward, 1 => ButtonStyle.Primary, _ => ButtonStyle.Secondary };
}
