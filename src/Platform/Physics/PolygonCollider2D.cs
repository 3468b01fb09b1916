/*
 * Keeps editable local paths and supplies them in world space for 2D queries. Edits to the path
 * list raise a version number, which WorldShape hands to CachedPolygons together with the paths
 * and the Fill callback. Path arrays are copied on the way in and out, so changing a returned
 * array has no effect until it is passed back through SetPath or points.
 */
using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// One or more closed paths of local points, shifted by <see cref="Collider2D.offset"/>. Paths may be concave; a path
/// lying inside another cuts a hole (even-odd rule).
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private readonly List<Vector2[]> _paths = [[new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)]];
    private int _version;
    private readonly Action<Vector2[][]> _fill;

    public PolygonCollider2D() => _fill = Fill;

    /// <summary>The first path.</summary>
    public Vector2[] points
    {
        get => pathCount == 0 ? [] : GetPath(0);
        set
        {
            if (pathCount == 0) _paths.Add([]);
            SetPath(0, value);
        }
    }

    public int pathCount
    {
        get => _paths.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (_paths.Count > value) _paths.RemoveAt(_paths.Count - 1);
            while (_paths.Count < value) _paths.Add([]);
            _version++;
        }
    }

    public Vector2[] GetPath(int index) => [.. _paths[index]];

    public void SetPath(int index, IReadOnlyList<Vector2> path)
    {
        _paths[index] = [.. path];
        _version++;
    }

    public int GetTotalPointCount() => _paths.Sum(p => p.Length);

    internal override WorldShape2D WorldShape() => CachedPolygons(_version, _paths, _fill);

    /// <summary>
    /// Expects no more arrays in world than there are paths, each at least as long as its local
    /// path. The offset is added before ToWorld, so it goes through the same conversion as the
    /// points.
    /// </summary>
    private void Fill(Vector2[][] world)
    {
        for (var i = 0; i < world.Length; i++)
        {
            var local = _paths[i];
            for (var k = 0; k < local.Length; k++) world[i][k] = ToWorld(local[k] + offset);
        }
    }

    private protected override void FitTo(Rect localBounds)
    {
        _version++;
        _paths.Clear();
        _paths.Add([localBounds.min, new(localBounds.xMax, localBounds.yMin), localBounds.max, new(localBounds.xMin, localBounds.yMax)]);
    }
}
