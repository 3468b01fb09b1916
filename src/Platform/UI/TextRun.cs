using Platform.Core;

namespace Platform.UI;

/// <summary>A stretch of text with one style, as rich-text markup produced it. <see cref="link"/> is the id of an enclosing link, or null.</summary>
public readonly record struct TextRun(string text, Color color, float fontSize, bool bold, bool italic, string? link);
