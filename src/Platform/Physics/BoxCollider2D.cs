using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>A rectangle of <see cref="size"/> local units around <see cref="Collider2D.offset"/>; it turns and squashes with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size { get; set; } = Vector2.One;

    internal override WorldShape2D WorldShape()
    {
        var h = size / 2f;
        return WorldShape2D.Polygons(
        [[
            ToWorld(offset + new Vector2(-h.X, -h.Y)),
            ToWorld(offset + new Vector2(h.X, -h.Y)),
            ToWorld(offset + new Vector2(h.X, h.Y)),
            ToWorld(offset + new Vector2(-h.X, h.Y)),
        ]]);
    }

    private protected override void FitTo(Rect localBounds)
    {
        size = localBounds.size;
        offset = localBounds.center;
    }
}
