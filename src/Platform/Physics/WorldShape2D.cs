/*
 * Answers point, overlap and ray queries on a collider outline already in world units. Circle and
 * Polygons build the shape and its bounds; a null paths array marks a circle and selects the
 * branch each query takes. Contains is the base of the others: Overlaps uses it when no edges
 * cross, and Raycast uses it to settle a start inside before looking for an entry point. The paths
 * array is kept by reference and bounds are computed once, so moving its points afterwards leaves
 * the bounds stale.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A collider's outline in world units for one query: a circle, or closed paths filled by the even-odd rule
/// (a path inside another cuts a hole). Paths may be concave.
/// </summary>
internal readonly struct WorldShape2D
{
    public readonly Vector2 center;
    public readonly float radius;
    public readonly Vector2[][]? paths;
    public readonly Rect bounds;

    private WorldShape2D(Vector2 center, float radius, Vector2[][]? paths, Rect bounds)
    {
        this.center = center;
        this.radius = radius;
        this.paths = paths;
        this.bounds = bounds;
    }

    public bool isCircle => paths is null;

    public static WorldShape2D Circle(Vector2 center, float radius) =>
        new(center, radius, null, new Rect(center.X - radius, center.Y - radius, radius * 2f, radius * 2f));

    public static WorldShape2D Polygons(Vector2[][] paths)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var path in paths)
            foreach (var p in path)
            {
                x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
                x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
            }
        // With no points at all x0 stays above x1, and the bounds fall back to the default
        // rectangle.
        var bounds = x0 > x1 ? default : Rect.MinMax(x0, y0, x1, y1);
        return new(bounds.center, 0f, paths, bounds);
    }

    public bool Contains(Vector2 p)
    {
        if (isCircle) return Vector2.DistanceSquared(p, center) <= radius * radius;
        if (!bounds.Contains(p)) return false;
        var inside = false;
        foreach (var path in paths!)
            for (int i = 0, j = path.Length - 1; i < path.Length; j = i++)
            {
                Vector2 a = path[i], b = path[j];
                // Toggles for each edge crossed by a ray going right from p. The uneven comparison
                // counts a vertex shared by two edges once and skips horizontal edges, so the
                // division never sees zero. For a square from -0.5 to 0.5 and p at (0, 0), only
                // the right edge lies beyond p: one toggle, inside.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            }
        return inside;
    }

    /// <summary>Whether the two shapes share any point (touching counts).</summary>
    public bool Overlaps(in WorldShape2D other)
    {
        if (!Touch(bounds, other.bounds)) return false;
        if (isCircle && other.isCircle)
        {
            var r = radius + other.radius;
            return Vector2.DistanceSquared(center, other.center) <= r * r;
        }
        // OverlapsCircle reads paths, so it must run on whichever shape is the polygon.
        if (isCircle) return other.OverlapsCircle(center, radius);
        if (other.isCircle) return OverlapsCircle(other.center, other.radius);
        foreach (var pa in paths!)
            for (var i = 0; i < pa.Length; i++)
                foreach (var pb in other.paths!)
                    for (var j = 0; j < pb.Length; j++)
                        if (SegmentsIntersect(pa[i], pa[(i + 1) % pa.Length], pb[j], pb[(j + 1) % pb.Length])) return true;
        // No edges cross: one outline lies wholly inside the other (or in its hole), so one vertex of each path decides.
        foreach (var pa in paths!)
            if (pa.Length > 0 && other.Contains(pa[0])) return true;
        foreach (var pb in other.paths!)
            if (pb.Length > 0 && Contains(pb[0])) return true;
        return false;
    }

    private bool OverlapsCircle(Vector2 c, float r)
    {
        // Catches a circle too deep inside to reach an edge. A circle centred in a hole fails here
        // and overlaps only if an edge is within r.
        if (Contains(c)) return true;
        foreach (var path in paths!)
            for (var i = 0; i < path.Length; i++)
                if (DistanceSquaredToSegment(c, path[i], path[(i + 1) % path.Length]) <= r * r) return true;
        return false;
    }

    /// <summary>Nearest hit of a ray with a unit direction within <paramref name="maxDistance"/>; a start inside hits at 0.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = -direction;
        if (Contains(origin)) return true;
        if (isCircle)
        {
            var m = origin - center;
            var b = Vector2.Dot(m, direction);
            // Solves for the ray's distance with a unit direction. From (-3, 0) heading (1, 0) at
            // a unit circle on the origin, b is -3 and disc is 1, so distance is 2.
            var disc = b * b - (Vector2.Dot(m, m) - radius * radius);
            if (disc < 0f) return false;
            distance = -b - MathF.Sqrt(disc);
            // The start is outside here, so a negative distance means the circle lies behind the
            // ray.
            if (distance < 0f || distance > maxDistance) return false;
            normal = Vector2.Normalize(origin + direction * distance - center);
            return true;
        }
        var found = false;
        // Doubles as the nearest hit so far, so later edges must be as near or nearer. After a
        // miss it still holds maxDistance.
        distance = maxDistance;
        foreach (var path in paths!)
            for (var i = 0; i < path.Length; i++)
            {
                Vector2 a = path[i], e = path[(i + 1) % path.Length] - a;
                var denom = Cross(direction, e);
                // An edge parallel to the ray has no single crossing and would divide by almost
                // zero.
                if (MathF.Abs(denom) < 1e-12f) continue;
                var t = Cross(a - origin, e) / denom;
                var s = Cross(a - origin, direction) / denom;
                if (t < 0f || t > distance || s < 0f || s > 1f) continue;
                distance = t;
                var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
                // Flipped to face the ray, so path winding does not matter.
                normal = Vector2.Dot(n, direction) > 0f ? -n : n;
                found = true;
            }
        return found;
    }

    private static bool Touch(Rect a, Rect b) => a.xMin <= b.xMax && b.xMin <= a.xMax && a.yMin <= b.yMax && b.yMin <= a.yMax;

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        // A zero-length edge, as from a repeated point, counts as the point a.
        var t = len == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    private static bool SegmentsIntersect(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        float d1 = Cross(q2 - q1, p1 - q1), d2 = Cross(q2 - q1, p2 - q1);
        float d3 = Cross(p2 - p1, q1 - p1), d4 = Cross(p2 - p1, q2 - p1);
        // Each segment's ends lie strictly on opposite sides of the other's line: a true crossing.
        // A zero means an endpoint is on that line, left to the touching tests below.
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && Within(q1, q2, p1)) || (d2 == 0 && Within(q1, q2, p2))
            || (d3 == 0 && Within(p1, p2, q1)) || (d4 == 0 && Within(p1, p2, q2));
    }

    /// <summary>
    /// Only a bounding box test, so p must already be known to lie on the line through a and b.
    /// </summary>
    private static bool Within(Vector2 a, Vector2 b, Vector2 p) =>
        MathF.Min(a.X, b.X) <= p.X && p.X <= MathF.Max(a.X, b.X) && MathF.Min(a.Y, b.Y) <= p.Y && p.Y <= MathF.Max(a.Y, b.Y);
}
