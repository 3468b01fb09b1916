/*
 * Supplies the base class with a four-corner world polygon. WorldShape passes the version, the
 * path layout and the fill callback to CachedPolygons, which calls Fill only when something
 * changed.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>A rectangle of <see cref="size"/> local units around <see cref="Collider2D.offset"/>; it turns and squashes with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>
    /// Only the path and point counts are read, so all boxes can share it.
    /// </summary>
    private static readonly Vector2[][] Corners = [new Vector2[4]];
    private Vector2 _size = Vector2.One;
    private int _version;
    private readonly Action<Vector2[][]> _fill;

    public BoxCollider2D() => _fill = Fill;

    public Vector2 size
    {
        get => _size;
        // Bumping the version forces a refill; CachedPolygons compares offset and transform
        // itself.
        set { _size = value; _version++; }
    }

    internal override WorldShape2D WorldShape() => CachedPolygons(_version, Corners, _fill);

    private void Fill(Vector2[][] world)
    {
        var h = _size / 2f;
        var w = world[0];
        w[0] = ToWorld(offset + new Vector2(-h.X, -h.Y));
        w[1] = ToWorld(offset + new Vector2(h.X, -h.Y));
        w[2] = ToWorld(offset + new Vector2(h.X, h.Y));
        w[3] = ToWorld(offset + new Vector2(-h.X, h.Y));
    }

    private protected override void FitTo(Rect localBounds)
    {
        size = localBounds.size;
        offset = localBounds.center;
    }
}
