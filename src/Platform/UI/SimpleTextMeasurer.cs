namespace Platform.UI;

/// <summary>The deterministic default metric: every glyph advances half the font size, lines are 1.2 × the size.</summary>
public sealed class SimpleTextMeasurer : ITextMeasurer
{
    public const float Advance = 0.5f;
    public const float Leading = 1.2f;

    public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * fontSize * Advance;

    public float LineHeight(float fontSize) => fontSize * Leading;
}
