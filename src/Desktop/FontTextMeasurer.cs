using System.Numerics;
using Platform.UI;
using Raylib_cs;

namespace Desktop;

/// <summary>Measures UI text with the fonts the renderer draws with, so wrapping and alignment match the screen.</summary>
public sealed class FontTextMeasurer(FontSet fonts) : ITextMeasurer
{
    /// <summary>Baseline to baseline, as a multiple of the font size.</summary>
    public const float Leading = 1.2f;

    public float MeasureWidth(string text, float fontSize, bool bold)
    {
        if (text.Length == 0 || fontSize <= 0f) return 0f;
        Vector2 size = Raylib.MeasureTextEx(fonts.Pick(bold, false), text, fontSize, 0f);
        return size.X;
    }

    public float LineHeight(float fontSize) => fontSize * Leading;
}
