using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A visible sprite mask: its shape is <see cref="quad"/> (pixels with alpha above <see cref="alphaCutoff"/> count as
/// inside; its colour is meaningless, masks are never drawn themselves). It applies to masked renderers whose sorting
/// position (layer value, order) lies above <see cref="back"/> and at or below <see cref="front"/>; without a custom
/// range it applies to every masked renderer.
/// </summary>
public struct DrawMask
{
    public SpriteMask mask;
    public DrawQuad quad;
    public float alphaCutoff;
    public bool customRange;
    /// <summary>(layer value, order) of the range's back end, exclusive.</summary>
    public (int layer, int order) back;
    /// <summary>(layer value, order) of the range's front end, inclusive.</summary>
    public (int layer, int order) front;

    public readonly bool AppliesTo(int layer, int order)
    {
        if (!customRange) return true;
        var aboveBack = layer > back.layer || (layer == back.layer && order > back.order);
        var atOrBelowFront = layer < front.layer || (layer == front.layer && order <= front.order);
        return aboveBack && atOrBelowFront;
    }
}
