using Platform.Core;

namespace Platform.UI;

/// <summary>
/// One graphic to draw, in order. <see cref="color"/> is the graphic's colour with its tint and canvas-group alpha
/// applied; <see cref="multiplier"/> is the tint times the group alpha alone, for colours that come from elsewhere
/// (rich-text runs). <see cref="clip"/> is the screen rectangle to clip to, or null.
/// </summary>
public readonly record struct UiDrawItem(Graphic graphic, Canvas canvas, int sortingOrder, Color color, Color multiplier, Rect? clip, bool blocksRaycasts);
