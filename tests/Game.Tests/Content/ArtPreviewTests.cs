/*
 * Paints a broad choice of the toolkit's sprites, icons and tools and saves them singly and as
 * contact sheets, along with a text file of paint times. It asserts nothing. The timings are taken
 * before any sheet is saved, as saving reads pixels and would leave sprites already painted.
 */
using Game.Content.Art;
using Platform.Rendering;

namespace Game.Tests.Content;

/// <summary>
/// Writes the toolkit's sprites to PNG files for a person to look at, when ART_PREVIEW_DIR names a folder.
/// </summary>
public class ArtPreviewTests
{
    [Fact]
    public void Preview_sheet_is_written_when_asked()
    {
        var dir = Environment.GetEnvironmentVariable("ART_PREVIEW_DIR");
        // Without the variable the test passes and writes nothing. A folder that is named must
        // exist, because WriteAllLines does not create it.
        if (string.IsNullOrEmpty(dir)) return;
        var sprites = new List<Sprite>
        {
            Art.Panel(720, 520),
            Art.Button(480, 150, ButtonStyle.Primary),
            Art.Button(480, 150, ButtonStyle.Primary, pressed: true),
            Art.Button(480, 150, ButtonStyle.Secondary),
            Art.RoundButton(160, ButtonStyle.Reward),
            Art.Star(200),
            Art.Star(200, earned: false),
            Art.Hand(240),
            Art.Drop(160),
            Art.Bubble(160),
            Art.Sparkle(120),
            Art.BarTrack(600, 60),
            Art.BarFill(400, 60),
            Art.Banner(800, 220),
            Art.Heart(160),
            Art.Confetti(0), Art.Confetti(5),
            Art.Background(BackgroundTheme.Blush, 540, 960),
            Art.Background(BackgroundTheme.Christmas, 540, 960),
        };
        foreach (var glyph in Enum.GetValues<IconGlyph>())
        {
            sprites.Add(Art.Icon(glyph, 128));
            sprites.Add(Art.IconButton(glyph, 160, glyph == IconGlyph.Play ? ButtonStyle.Primary : ButtonStyle.Secondary));
        }
        // Paint times of fresh sprites, for the record.
        var timings = new List<string>();
        // The sprite is made before the watch starts, so only the painting is timed, which happens
        // at the first read of the pixels. A sprite painted earlier would come out of the cache
        // and show next to nothing.
        void Time(string what, Func<Sprite> make)
        {
            var sprite = make();
            var sw = System.Diagnostics.Stopwatch.StartNew();
            _ = sprite.texture.pixels;
            timings.Add($"{what} {sprite.texture.width}x{sprite.texture.height}: {sw.Elapsed.TotalMilliseconds:F2} ms");
        }
        // Goes first to take the one-time costs of the first paint off the later figures.
        Time("warm-up star", () => Art.Star(64));
        Time("panel", () => Art.Panel(512, 512));
        Time("star", () => Art.Star(512));
        Time("icon button", () => Art.IconButton(IconGlyph.Settings, 512));
        Time("background", () => Art.Background(BackgroundTheme.Mint));
        Time("tool", () => ToolArt.Sprite(ToolKind.HairDryer, Palette.Lilac));
        File.WriteAllLines(Path.Combine(dir, "paint-times.txt"), timings);
        var tools = Enum.GetValues<ToolKind>().Select(k => ToolArt.Sprite(k)).ToList();
        ContactSheet.Save(tools, Path.Combine(dir, "_tools.png"), 1400);
        // Sprite names can hold colons and commas, and a colon is not allowed in a Windows file
        // name.
        foreach (var s in sprites)
            ArtExport.SavePng(s, Path.Combine(dir, s.name.Replace(':', '_').Replace(',', '_') + ".png"));
        ContactSheet.Save(sprites, Path.Combine(dir, "_sheet.png"));
    }
}
