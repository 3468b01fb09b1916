using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window a second copy of the game opens when its data folder is held by the first: it says so and closes by
/// itself after a few seconds (or at once on a click, a key or the close button), having touched nothing.
/// </summary>
public static class FolderInUseNotice
{
    public const float ShowSeconds = 5f;
    private const int Width = 540;
    private const int Height = 220;

    public static void Show(string folder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Makeover");
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetTargetFPS(30);
        var fonts = new FontSet();
        var lines = new[]
        {
            "The game is already running",
            "with this data folder:",
            Fit(folder, 44),
            "This copy closes without changing anything.",
        };
        var shown = 0f;
        while (!Raylib.WindowShouldClose() && shown < ShowSeconds)
        {
            if (shown > 0.3f && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))) break;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(250, 236, 242, 255));
            var y = 40;
            for (var i = 0; i < lines.Length; i++)
            {
                var size = i == 0 ? 28 : 19;
                var font = fonts.Pick(bold: i == 0, italic: false);
                var w = Raylib.MeasureTextEx(font, lines[i], size, 0f).X;
                Raylib.DrawTextEx(font, lines[i], new System.Numerics.Vector2((Width - w) / 2f, y), size, 0f, new Color(90, 60, 90, 255));
                y += size + 14;
            }
            Raylib.EndDrawing();
            shown += Raylib.GetFrameTime();
        }
        fonts.Dispose(); // while the window's GL context is still there
        Raylib.CloseWindow();
    }

    private static string Fit(string text, int max) => text.Length <= max ? text : "…" + text[^(max - 1)..];
}
