/*
 * Stores local placement and derives world placement from the parent chain. The xy part is a
 * cached matrix, rebuilt on first read after a change, while z, turn and scale are recomputed up
 * the chain on every read. Setters go through MarkDirty, which invalidates the whole subtree, so a
 * clean cache always matches the current ancestors. Reparenting also keeps the world's root list
 * in step and lets the world rerun activity callbacks.
 */
using System.Numerics;

namespace Platform.Core;

/// <summary>
/// Position, rotation and scale in a hierarchy. Rotation is a turn about z; a turn about y shows in 2D as a
/// horizontal squash by cos(y) (180 degrees mirrors). World z is the parent's world z plus the local z.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Transform? _parent;
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private Matrix3x2 _world = Matrix3x2.Identity;
    /// <summary>
    /// While true, _world is stale and must be read through worldMatrix.
    /// </summary>
    private bool _worldDirty = true;

    /// <summary>Bumped whenever this transform's world placement may have changed.</summary>
    public int version { get; private set; }

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public ListView<Transform> children => new(_children);

    /// <summary>
    /// An object without a parent takes its index from the world's root list.
    /// </summary>
    public int GetSiblingIndex() => _parent is null ? gameObject.world.RootIndex(gameObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { gameObject.world.SetRootIndex(gameObject, index); return; }
        _parent._children.Remove(this);
        // The clamp uses the count after removal, which is how int.MaxValue means last: with three
        // children, removal leaves two and the index becomes 2.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        MarkDirty();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent)) return;
        // Walks up from the new parent before anything changes, so a rejected call leaves the
        // hierarchy intact. A cycle would make root and the world getters never end.
        for (var p = newParent; p is not null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("A transform cannot be parented under itself.");
        // World values must be read while the old parent is still set, since the getters go
        // through _parent.
        var worldPos = position;
        var worldEuler = eulerAngles;
        var worldScale = lossyScale;
        var world = gameObject.world;
        // A transform sits in exactly one list, the world's roots or its parent's children, so
        // leaving one and joining the other belong together.
        if (_parent is null) world.RemoveRoot(gameObject); else _parent._children.Remove(this);
        _parent = newParent;
        if (newParent is null) world.AddRoot(gameObject); else newParent._children.Add(this);
        MarkDirty();
        if (worldPositionStays)
        {
            position = worldPos;
            eulerAngles = worldEuler;
            // Dividing by the new parent's scale keeps the world scale: 2 under a parent of 4
            // becomes a local 0.5.
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Comes last, so callbacks started by a change in activity see the final parent and
        // placement.
        world.HierarchyChanged(gameObject);
    }

    /// <summary>
    /// Only unlinks; unlike SetParent, it neither joins the root list nor raises HierarchyChanged,
    /// because the object is being removed from the world.
    /// </summary>
    internal void DetachFromParentOnDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    /// <summary>
    /// A parent axis flattened to zero gives a local scale of 0 rather than infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>Finds a descendant by name or by a relative path such as "Body/Head"; inactive children are included.</summary>
    public Transform? Find(string path)
    {
        // Takes the first live match at each level and does not go back to try a namesake. A path
        // with no parts returns this transform, which World.Find relies on for "/Root".
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.gameObject.name == part && !c.destroyed && !c.gameObject.destroyed) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// Also true when other is this transform itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => _localEuler;
        set { _localEuler = value; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 position
    {
        get
        {
            var m = worldMatrix;
            return new Vector3(m.M31, m.M32, worldZ);
        }
        set
        {
            if (_parent is null) { localPosition = value; return; }
            // Maps the world point back into the parent's space: under a parent at x 10 with scale
            // 2, world x 14 becomes local x 2. Z is handled apart, by subtraction.
            Matrix3x2.Invert(_parent.worldMatrix, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(p.X, p.Y, value.Z - _parent.worldZ);
        }
    }

    /// <summary>
    /// Depth is a plain sum up the chain, untouched by scale or rotation: local 3 under a parent at
    /// 2 gives 5.
    /// </summary>
    private float worldZ => _localPosition.Z + (_parent?.worldZ ?? 0f);

    /// <summary>World turn: the sum of the local turns up the hierarchy (y for the squash, z for rotation).</summary>
    public Vector3 eulerAngles
    {
        get => _parent is null ? _localEuler : _parent.eulerAngles + _localEuler;
        set => localEulerAngles = _parent is null ? value : value - _parent.eulerAngles;
    }

    /// <summary>
    /// Multiplies axis by axis without regard to rotation.
    /// </summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    /// <summary>The local-to-world matrix of the xy plane (row vectors: world = local * M).</summary>
    public Matrix3x2 worldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                var squash = MathF.Cos(_localEuler.Y * Mathf.Deg2Rad);
                // In floats the cosine of 90 degrees comes out as a tiny nonzero number; snapping
                // it makes an edge-on turn exactly flat.
                if (MathF.Abs(squash) < 1e-6f) squash = 0f;
                // With row vectors the leftmost factor applies first: scale, z rotation, squash,
                // then translation. The squash therefore acts along the parent's x axis, after the
                // rotation. With scale 2 and a z turn of 90, the point (1, 0) goes to (0, 2)
                // before translation.
                var local = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
                          * Matrix3x2.CreateRotation(_localEuler.Z * Mathf.Deg2Rad)
                          * Matrix3x2.CreateScale(squash, 1f)
                          * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
                // Reading the parent's matrix refreshes stale ancestors on the way up.
                _world = _parent is null ? local : local * _parent.worldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), worldMatrix);
        return new Vector3(p.X, p.Y, local.Z + worldZ);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix3x2.Invert(worldMatrix, out var inv);
        var p = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return new Vector3(p.X, p.Y, world.Z - worldZ);
    }

    public Vector3 TransformDirection(Vector3 local)
    {
        // TransformNormal leaves out translation but keeps scale and squash, so the length may
        // change.
        var p = Vector2.TransformNormal(new Vector2(local.X, local.Y), worldMatrix);
        return new Vector3(p.X, p.Y, local.Z);
    }

    public void Translate(Vector3 delta) => position += delta;

    public void Rotate(float degreesZ) => localEulerAngles += new Vector3(0, 0, degreesZ);

    private void MarkDirty()
    {
        _worldDirty = true;
        version++;
        // Children's matrices include this one, so they go stale too. Each subclass hook runs
        // after its descendants are marked, so it can read fresh placements.
        foreach (var c in _children) c.MarkDirty();
        OnPlacementChanged();
    }

    /// <summary>Hook for subclasses (rect transforms) that derive more from the placement.</summary>
    protected virtual void OnPlacementChanged() { }
}
