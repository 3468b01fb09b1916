using System.Numerics;
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Base of the components that place and size their active children (those not marked to ignore layout) inside
/// their own rectangle minus <see cref="padding"/>, aligned by <see cref="childAlignment"/>. Children it places are
/// anchored to its top-left corner. Layout runs when something it depends on changes (children, sizes, settings,
/// graphics) and at once through <see cref="LayoutRebuilder.ForceRebuildLayoutImmediate"/>.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private readonly float[] _totalMin = new float[2];
    private readonly float[] _totalPreferred = new float[2];
    private readonly float[] _totalFlexible = new float[2];
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    public RectOffset padding { get; set; } = new();

    public TextAnchor childAlignment { get => _childAlignment; set { _childAlignment = value; SetDirty(); } }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The children it lays out, in sibling order.</summary>
    protected List<RectTransform> rectChildren { get; } = [];

    internal int settingsVersion;

    protected void SetDirty() => settingsVersion++;

    protected override void OnEnable() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);

    protected override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);

    public float GetTotalMinSize(int axis) => _totalMin[axis];
    public float GetTotalPreferredSize(int axis) => _totalPreferred[axis];
    public float GetTotalFlexibleSize(int axis) => _totalFlexible[axis];

    internal void CollectChildren()
    {
        rectChildren.Clear();
        foreach (var c in transform.children)
            if (c is RectTransform rt && rt.gameObject.activeSelf && !rt.gameObject.IsDestroyed && !LayoutUtility.IgnoresLayout(rt)) rectChildren.Add(rt);
    }

    /// <summary>Computes this group's own min, preferred and flexible size along an axis from its children.</summary>
    public abstract void CalculateLayoutInput(int axis);

    /// <summary>Places and sizes the children along an axis.</summary>
    public abstract void SetLayout(int axis);

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        _totalMin[axis] = totalMin;
        _totalPreferred[axis] = totalPreferred;
        _totalFlexible[axis] = totalFlexible;
    }

    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>Where content of the given size starts along an axis (from the left, or from the top).</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        var available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        var surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child <paramref name="pos"/> from the left (axis 0) or top (axis 1) edge, optionally sizing it.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        var s = size ?? (axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y);
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, pos, s);
    }

    internal int Signature()
    {
        var h = new HashCode();
        h.Add(settingsVersion);
        h.Add(padding.Signature());
        h.Add(rectTransform.rect.size);
        foreach (var c in transform.children)
        {
            h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(c));
            h.Add(c.gameObject.activeSelf && !c.gameObject.IsDestroyed);
            if (c is RectTransform rt) h.Add(rt.sizeDelta);
            foreach (var comp in c.gameObject.components)
            {
                if (comp is Graphic g) { h.Add(g.version); h.Add(g.enabled); }
                else if (comp is LayoutElement le) h.Add(le.Signature());
            }
        }
        return h.ToHashCode();
    }

    protected static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
