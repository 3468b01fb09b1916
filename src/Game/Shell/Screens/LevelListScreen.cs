using System.Globalization;
using System.Numerics;
using Game.Content.Art;
using Platform.Core;
using Platform.UI;
using static Game.Shell.Screens.Ui;

namespace Game.Shell.Screens;

/// <summary>The level list: one cell per playable level position, open up to the highest unlocked one.</summary>
public static class LevelListScreen
{
    public const int Columns = 4;
    public const float CellSize = 210f;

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
        var rows = (count + Columns - 1) / Columns;
        for (var i = 0; i < count; i++)
        {
            var level = i + 1;
            var col = i % Columns;
            var row = i / Columns;
            var pos = new Vector2((col - (Columns - 1) / 2f) * (CellSize + 20f), ((rows - 1) / 2f - row) * (CellSize + 36f));
            BuildCell(board.rectTransform, level, pos);
        }
        return screen.gameObject;
    }

    private static void BuildCell(RectTransform parent, int level, Vector2 pos)
    {
        var rt = Rect("Cell" + level.ToString(CultureInfo.InvariantCulture), parent, Center, new Vector2(CellSize, CellSize), pos);
        var hit = Picture(rt, Art.White(), Color.clear, raycast: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        button.transition = Selectable.Transition.Scale;
        var cell = rt.gameObject.AddComponent<CellTest>();
        cell.idLevel = level;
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

    private static ButtonStyle StyleOf(int level) => (level % 3) switch { 0 => ButtonStyle.Reward, 1 => ButtonStyle.Primary, _ => ButtonStyle.Secondary };
}
