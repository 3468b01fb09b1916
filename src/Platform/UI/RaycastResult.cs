using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>One UI element under a screen point: its graphic, the canvas that sorts it and its place in the order.</summary>
public readonly record struct RaycastResult(GameObject? gameObject, Graphic? graphic, Canvas? canvas, int sortingOrder, int depth, Vector2 screenPosition)
{
    public bool isValid => gameObject is not null;
}
