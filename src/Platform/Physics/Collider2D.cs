using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Physics;

/// <summary>
/// A 2D outline on an object, placed by the object's world transform (position, rotation, scale, y-turn squash).
/// While enabled on an active object it takes pointer messages (<see cref="IMouseDownHandler"/> and friends) and
/// reports trigger contacts (<see cref="ITriggerEnter2DHandler"/> and friends) to the behaviours on its object.
/// Added to an object that already shows a sprite, it starts out fitted to the sprite.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private static long _nextSerial;

    /// <summary>Creation order: the last tie-breaker when two colliders under the pointer draw at the same rank.</summary>
    internal long serial { get; } = Interlocked.Increment(ref _nextSerial);

    /// <summary>A trigger reports contacts; it never stops anything. A contact needs a trigger on at least one side.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The outline's centre in the object's local units.</summary>
    public Vector2 offset { get; set; }

    /// <summary>The rigid body this collider moves with: on its own object or the nearest parent.</summary>
    public Rigidbody2D? attachedRigidbody => GetComponentInParent<Rigidbody2D>();

    /// <summary>The world rectangle around the outline.</summary>
    public Rect bounds => WorldShape().bounds;

    /// <summary>Whether a world point lies inside the outline; a disabled collider or inactive object holds nothing.</summary>
    public bool OverlapPoint(Vector2 point) => isActiveAndEnabled && WorldShape().Contains(point);

    /// <summary>Whether this collider's outline and <paramref name="other"/>'s share a point.</summary>
    public bool IsTouching(Collider2D other) =>
        isActiveAndEnabled && other.isActiveAndEnabled && WorldShape().Overlaps(other.WorldShape());

    internal abstract WorldShape2D WorldShape();

    private Vector2[][]? _shapePaths;
    private WorldShape2D _shape;
    private Matrix3x2 _shapeMatrix;
    private Vector2 _shapeOffset;
    private int _shapeVersion = -1;

    /// <summary>
    /// The outline in world units, kept from the last call while the object's transform, the offset and the
    /// outline's own <paramref name="version"/> stay the same: contacts and pointer tests ask for it every frame.
    /// <paramref name="fill"/> writes the world points into arrays shaped like the local paths.
    /// </summary>
    private protected WorldShape2D CachedPolygons(int version, IReadOnlyList<Vector2[]> localPaths, Action<Vector2[][]> fill)
    {
        var m = transform.worldMatrix;
        if (_shapePaths is not null && version == _shapeVersion && m == _shapeMatrix && offset == _shapeOffset) return _shape;
        if (_shapePaths is null || _shapePaths.Length != localPaths.Count) _shapePaths = new Vector2[localPaths.Count][];
        for (var i = 0; i < localPaths.Count; i++)
            if (_shapePaths[i] is null || _shapePaths[i].Length != localPaths[i].Length) _shapePaths[i] = new Vector2[localPaths[i].Length];
        fill(_shapePaths);
        (_shapeVersion, _shapeMatrix, _shapeOffset) = (version, m, offset);
        return _shape = WorldShape2D.Polygons(_shapePaths);
    }

    /// <summary>Sets the default outline to the sprite's local rectangle.</summary>
    private protected abstract void FitTo(Rect localBounds);

    internal override void OnAttached()
    {
        if (GetComponent<SpriteRenderer>()?.sprite is { } sprite) FitTo(sprite.localBounds);
        PhysicsScene2D.Of(gameObject.world).Add(this);
    }

    internal override void OnRemoved() => PhysicsScene2D.Of(gameObject.world).Remove(this);

    private protected Vector2 ToWorld(Vector2 local) => Vector2.Transform(local, transform.worldMatrix);
}
