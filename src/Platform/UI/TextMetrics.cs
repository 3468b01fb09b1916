namespace Platform.UI;

/// <summary>The text measurer every label lays out with; hosts with real fonts replace it once at start-up.</summary>
public static class TextMetrics
{
    public static readonly ITextMeasurer Default = new SimpleTextMeasurer();

    private static ITextMeasurer _measurer = Default;

    public static ITextMeasurer measurer
    {
        get => _measurer;
        set => _measurer = value ?? Default;
    }
}
