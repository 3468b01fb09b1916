using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A circle of <see cref="radius"/> local units around <see cref="Collider2D.offset"/>. Under an uneven scale it stays a
/// circle, sized by the larger of the two world axis scales.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius { get; set; } = 0.5f;

    internal override WorldShape2D WorldShape()
    {
        var m = transform.worldMatrix;
        var scale = MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        return WorldShape2D.Circle(ToWorld(offset), radius * scale);
    }

    private protected override void FitTo(Rect localBounds)
    {
        radius = MathF.Max(localBounds.width, localBounds.height) / 2f;
        offset = localBounds.center;
    }
}
