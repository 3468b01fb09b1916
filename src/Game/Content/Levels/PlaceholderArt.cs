using System.Numerics;
using Game.Content.Art;
using Platform.Core;
using Platform.Rendering;

namespace Game.Content.Levels;

/// <summary>A friendly stand-in bust (the portraits of the screens), with mud spots to clear where a test needs them.</summary>
public static class PlaceholderArt
{
    public const int BustWidth = 600;
    public const int BustHeight = 720;

    /// <summary>Where the spots sit on the bust, in its pixels from the top-left (the placeholder steps use them in order).</summary>
    public static readonly Vector2[] SpotPixels = [new(215, 300), new(390, 320), new(300, 430), new(190, 420), new(410, 440), new(300, 200)];

    /// <summary>A bust of <paramref name="width"/> pixels (height 1.2 times it) with its first <paramref name="spots"/> mud spots.</summary>
    public static Sprite Bust(int width, int spots = 0, int skin = 1, int hair = 1) =>
        SpriteCache.Get($"placeholder-bust:{width},{spots},{skin},{hair}", width, (int)(width * 1.2f), p => PaintBust(p, spots, skin, hair));

    /// <summary>
    /// The bust standing free on a screen (loading, the end of the game): its shoulders fade out at the bottom instead
    /// of ending on the picture's straight edge. As cheap as the plain bust: the same few shapes and one fade.
    /// </summary>
    public static Sprite ScreenBust(int width) =>
        SpriteCache.Get($"placeholder-bust:{width}:faded", width, (int)(width * 1.2f), p =>
        {
            PaintBust(p, 0, 1, 1);
            p.FadeOutBottom(ShouldersFadeFrom);
        });

    // Share of the bust's height from which the shoulders fade: below the chin, so the face stays whole.
    private const float ShouldersFadeFrom = 0.84f;

    private static void PaintBust(Painter p, int spots, int skin, int hair)
    {
        p.Design(BustWidth);
        var skinTone = Palette.SkinTones[skin % Palette.SkinTones.Length];
        var hairColour = Palette.HairColours[hair % Palette.HairColours.Length];
        // Shoulders and outfit.
        p.RoundRect(60, 590, 480, 200, 120, Palette.Lilac);
        p.Ellipse(300, 600, 70, 40, skinTone);
        // Hair behind the head.
        p.Ellipse(300, 300, 215, 235, hairColour);
        // Neck, ears, face.
        p.RoundRect(255, 470, 90, 120, 40, skinTone);
        p.Circle(100, 340, 38, skinTone);
        p.Circle(500, 340, 38, skinTone);
        p.Ellipse(300, 330, 190, 215, skinTone);
        // Fringe.
        using (var fringe = Shapes.Ellipse(300, 170, 190, 95)) p.Shape(fringe, hairColour);
        // Eyes.
        foreach (var x in new[] { 225f, 375f })
        {
            p.Ellipse(x, 320, 42, 48, Color.white);
            p.Circle(x, 326, 27, Color.Hex("#5A8FD8"), outline: false);
            p.Circle(x, 328, 14, Color.Hex("#2B1E1A"), outline: false);
            p.Circle(x + 9, 316, 7, Color.white, outline: false);
        }
        // Brows, nose, mouth, blush.
        p.Line(185, 255, 262, 248, Palette.Shade(hairColour, 0.8f), 12);
        p.Line(338, 248, 415, 255, Palette.Shade(hairColour, 0.8f), 12);
        p.Ellipse(300, 395, 16, 11, Palette.Shade(skinTone, 0.85f), outline: false);
        using (var mouth = Shapes.Ellipse(300, 455, 62, 26)) p.Shape(mouth, Color.Hex("#E86A7A"));
        p.Dab(175, 420, 38, Palette.Pink.WithAlpha(0.35f));
        p.Dab(425, 420, 38, Palette.Pink.WithAlpha(0.35f));
        for (var i = 0; i < Math.Min(spots, SpotPixels.Length); i++) PaintSpot(p, SpotPixels[i].X, SpotPixels[i].Y, 46, i + 3);
    }

    public static Sprite Spot(int size, int seed) =>
        SpriteCache.Get($"placeholder-spot:{size},{seed}", size, size, p =>
        {
            p.Design(100);
            PaintSpot(p, 50, 50, 34, seed);
        });

    private static void PaintSpot(Painter p, float cx, float cy, float r, int seed)
    {
        p.Splatter(cx, cy, r, Palette.Mud.WithAlpha(0.75f), 9, r * 0.45f, seed);
        p.Dab(cx, cy, r * 0.7f, Palette.Mud.WithAlpha(0.8f));
    }
}
