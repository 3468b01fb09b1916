using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Clips everything below it to its own rectangle: graphics outside are not drawn there and take no pointer there.
/// Renderers get the resulting clip rectangle (screen pixels) with each draw item.
/// </summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform rectTransform => (RectTransform)transform;
}
