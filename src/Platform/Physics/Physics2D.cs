using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// World queries over the active world's colliders. Triggers count; disabled colliders, inactive objects and bodies
/// switched off do not. Results come top-most first (by sprite sorting, as the pointer sees them).
/// </summary>
public static class Physics2D
{
    private static PhysicsScene2D Scene => PhysicsScene2D.Current;

    /// <summary>World units per second squared; (0, -9.81) to start with.</summary>
    public static Vector2 gravity
    {
        get => Scene.gravity;
        set => Scene.gravity = value;
    }

    public static Collider2D? OverlapPoint(Vector2 point) => OverlapPointAll(point).FirstOrDefault();

    public static Collider2D[] OverlapPointAll(Vector2 point) => [.. Scene.Query(s => s.Contains(point))];

    public static Collider2D? OverlapCircle(Vector2 point, float radius) => OverlapCircleAll(point, radius).FirstOrDefault();

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius)
    {
        var circle = WorldShape2D.Circle(point, radius);
        return [.. Scene.Query(s => s.Overlaps(circle))];
    }

    /// <summary>The nearest collider along a ray; a ray starting inside a collider hits it at distance 0.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity) =>
        RaycastAll(origin, direction, distance).FirstOrDefault();

    /// <summary>Every collider along a ray, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity)
    {
        if (direction == Vector2.Zero) return [];
        var dir = Vector2.Normalize(direction);
        var hits = new List<RaycastHit2D>();
        foreach (var c in Scene.Query(_ => true))
        {
            if (!c.WorldShape().Raycast(origin, dir, distance, out var d, out var normal)) continue;
            var fraction = float.IsPositiveInfinity(distance) ? 0f : d / distance;
            hits.Add(new RaycastHit2D(c, origin + dir * d, normal, d, fraction));
        }
        return [.. hits.OrderBy(h => h.distance)]; // stable: ties keep the top-most first
    }
}
