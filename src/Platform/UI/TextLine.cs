namespace Platform.UI;

/// <summary>One laid-out line: its top (local y), height, width and styled segments left to right.</summary>
public sealed record TextLine(float top, float height, float width, IReadOnlyList<TextSegment> segments);
