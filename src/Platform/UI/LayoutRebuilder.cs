namespace Platform.UI;

/// <summary>Runs layout groups and content-size fitters.</summary>
public static class LayoutRebuilder
{
    internal static void RebuildAll(IReadOnlyList<Canvas> canvases) { }

    public static void ForceRebuildLayoutImmediate(RectTransform root) { }

    public static void MarkLayoutForRebuild(RectTransform root) { }
}
