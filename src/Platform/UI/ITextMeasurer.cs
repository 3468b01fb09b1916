namespace Platform.UI;

/// <summary>
/// Measures text for layout. The platform's default is a fixed metric model; the desktop renderer installs one
/// backed by its real font through <see cref="TextMetrics.measurer"/>, so wrapping matches what is drawn.
/// Sizes are in the text's local units (the font size is in the same units).
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/> on one line.</summary>
    float MeasureWidth(string text, float fontSize, bool bold);

    /// <summary>Distance between baselines of two lines at this size, before the label's line spacing.</summary>
    float LineHeight(float fontSize);
}
