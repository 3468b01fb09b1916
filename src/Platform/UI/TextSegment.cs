using Platform.Core;

namespace Platform.UI;

/// <summary>
/// A piece of one laid-out line with one style. <see cref="rect"/> is in the label's local units (relative to its
/// pivot): x and width are the advance, y and height span the line, so a renderer draws the text at
/// <see cref="fontSize"/> with its top (lineHeight − fontSize) / 2 below the rectangle's top.
/// </summary>
public readonly record struct TextSegment(string text, Rect rect, float fontSize, Color color, bool bold, bool italic, string? link);
