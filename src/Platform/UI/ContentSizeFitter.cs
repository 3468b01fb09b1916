/*
 * Resizes the object's own rectangle one axis at a time, using sizes that LayoutUtility reports
 * for that same rectangle. SetLayout does the resizing, while Signature condenses the inputs that
 * affect it into a hash. Enabling the component marks the layout for rebuild; changing a fit mode
 * only raises a counter that feeds the hash.
 */
using Platform.Core;

namespace Platform.UI;

/// <summary>Sizes its own rectangle to its content's minimum or preferred size along each axis it is asked to.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    private FitMode _h, _v;

    public FitMode horizontalFit { get => _h; set { _h = value; settingsVersion++; } }
    public FitMode verticalFit { get => _v; set { _v = value; settingsVersion++; } }

    internal int settingsVersion;

    public RectTransform rectTransform => (RectTransform)transform;

    protected override void OnEnable() => LayoutRebuilder.MarkLayoutForRebuild(rectTransform);

    internal void SetLayout(int axis)
    {
        var fit = axis == 0 ? _h : _v;
        if (fit == FitMode.Unconstrained) return;
        var rt = rectTransform;
        var size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }

    /// <summary>
    /// Hashes the fit settings, each graphic's version and enabled state, and the layout element if
    /// present, so a change to one of them shows up as a different number.
    /// </summary>
    internal int Signature()
    {
        var h = new HashCode();
        h.Add(settingsVersion);
        foreach (var g in gameObject.GetComponents<Graphic>()) { h.Add(g.version); h.Add(g.enabled); }
        if (GetComponent<LayoutElement>() is { } le) h.Add(le.Signature());
        return h.ToHashCode();
    }
}
