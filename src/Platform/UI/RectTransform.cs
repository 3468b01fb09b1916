using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// A transform placed inside its parent's rectangle: anchors (0..1 of the parent rectangle), a pivot (0..1 of its
/// own), an anchored position (pivot offset from the anchor reference point) and a size delta (size beyond the
/// anchor span). The anchored position is the truth; the local position follows it, and setting the local or world
/// position directly moves the anchored position to match. Under a screen-overlay canvas, world units are screen
/// pixels (origin bottom-left, y up).
/// </summary>
public sealed class RectTransform : Transform
{
    public enum Axis { Horizontal, Vertical }

    public enum Edge { Left, Right, Top, Bottom }

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector3 _written;
    private Transform? _placedUnder;
    private bool _writing;

    /// <summary>Bumped whenever the rectangle's size or placement inside its parent changes.</summary>
    public int rectVersion { get; private set; }

    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; Reposition(); } }
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; Reposition(); } }
    public Vector2 pivot { get => _pivot; set { _pivot = value; Reposition(); } }
    public Vector2 anchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Reposition(); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; Reposition(); } }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - offsetMin;
            _sizeDelta -= d;
            _anchoredPosition += d * (Vector2.One - _pivot);
            Reposition();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - offsetMax;
            _sizeDelta += d;
            _anchoredPosition += d * _pivot;
            Reposition();
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    private Rect ParentRect => parent is RectTransform p ? p.rect : default;

    private Vector2 ComputeSize()
    {
        var ps = ParentRect.size;
        return (_anchorMax - _anchorMin) * ps + _sizeDelta;
    }

    private Vector2 AnchorReference()
    {
        var pr = ParentRect;
        var aMin = pr.min + _anchorMin * pr.size;
        var aMax = pr.min + _anchorMax * pr.size;
        return aMin + (aMax - aMin) * _pivot;
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var ps = ParentRect.size;
        var s = _sizeDelta;
        if (axis == Axis.Horizontal) s.X = size - ps.X * (_anchorMax.X - _anchorMin.X);
        else s.Y = size - ps.Y * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = s;
    }

    /// <summary>Anchors to one parent edge, <paramref name="inset"/> away from it, with the given size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var horizontal = edge is Edge.Left or Edge.Right;
        var end = edge is Edge.Right or Edge.Top ? 1f : 0f;
        var i = horizontal ? 0 : 1;
        var aMin = _anchorMin; var aMax = _anchorMax; var sd = _sizeDelta; var ap = _anchoredPosition;
        Set(ref aMin, i, end); Set(ref aMax, i, end); Set(ref sd, i, size);
        var p = horizontal ? _pivot.X : _pivot.Y;
        Set(ref ap, i, end == 0f ? inset + size * p : -inset - size * (1f - p));
        _anchorMin = aMin; _anchorMax = aMax; _sizeDelta = sd; _anchoredPosition = ap;
        Reposition();

        static void Set(ref Vector2 v, int index, float value)
        {
            if (index == 0) v.X = value; else v.Y = value;
        }
    }

    /// <summary>Stretches to fill the parent exactly (anchors 0..1, no offsets).</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Reposition();
    }

    /// <summary>The four corners in world units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }

    /// <summary>The axis-aligned bounds of the world corners: screen pixels under an overlay canvas.</summary>
    public Rect worldRect
    {
        get
        {
            var c = new Vector3[4];
            GetWorldCorners(c);
            float x0 = c.Min(v => v.X), x1 = c.Max(v => v.X), y0 = c.Min(v => v.Y), y1 = c.Max(v => v.Y);
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>True when a world (screen) point falls inside the rectangle, rotation and scale included.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var m = worldMatrix;
        if (!Matrix3x2.Invert(m, out var inv)) return false;
        var p = Vector2.Transform(world, inv);
        return rect.Contains(p);
    }

    /// <summary>Converts a world (screen) point to this rectangle's local units; false when the transform is degenerate.</summary>
    public bool ScreenPointToLocal(Vector2 world, out Vector2 local)
    {
        if (!Matrix3x2.Invert(worldMatrix, out var inv)) { local = default; return false; }
        local = Vector2.Transform(world, inv);
        return true;
    }

    /// <summary>Places the local position from the anchored position, then does the same for the children.</summary>
    private void Reposition()
    {
        rectVersion++;
        var r = AnchorReference() + _anchoredPosition;
        var target = new Vector3(r.X, r.Y, localPosition.Z);
        _placedUnder = parent;
        _written = target;
        if (localPosition != target)
        {
            _writing = true;
            try { localPosition = target; }
            finally { _writing = false; }
        }
        RepositionChildren(this);
    }

    private static void RepositionChildren(Transform t)
    {
        foreach (var c in t.children)
        {
            if (c is RectTransform rt) rt.Reposition();
            else RepositionChildren(c);
        }
    }

    protected override void OnPlacementChanged()
    {
        if (_writing) return;
        if (!ReferenceEquals(parent, _placedUnder))
        {
            Reposition();
            return;
        }
        var local = localPosition;
        if (local.X == _written.X && local.Y == _written.Y) { _written = local; return; }
        // Someone set the local or world position directly: the anchored position follows.
        _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference();
        _written = local;
        rectVersion++;
    }
}
