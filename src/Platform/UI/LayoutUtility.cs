/*
 * Answers size queries by reading an element's components afresh on each call and storing nothing.
 * Group totals are whatever the child group last stored in CalculateLayoutInput for that axis, so
 * LayoutRebuilder computes groups from the leaves up before a parent's numbers can be relied on.
 * LayoutGroup.CollectChildren also uses IgnoresLayout to drop children from placement.
 */
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// The minimum, preferred and flexible sizes of an element along an axis (0 horizontal, 1 vertical): an enabled
/// <see cref="LayoutElement"/> value wins; otherwise a layout group's computed totals or a graphic's preferred size.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis)
    {
        var le = Element(rt);
        var v = le is null ? -1f : axis == 0 ? le.minWidth : le.minHeight;
        // Zero counts as a real override; only a negative value falls through to the group.
        if (v >= 0f) return v;
        var g = Group(rt);
        return g is null ? 0f : g.GetTotalMinSize(axis);
    }

    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var le = Element(rt);
        var min = GetMinSize(rt, axis);
        var v = le is null ? -1f : axis == 0 ? le.preferredWidth : le.preferredHeight;
        // The minimum is a floor even for an explicit preference: minWidth 80 with preferredWidth
        // 50 gives 80.
        if (v >= 0f) return Math.Max(min, v);
        var own = 0f;
        var g = Group(rt);
        if (g is not null) own = g.GetTotalPreferredSize(axis);
        // The group total and the enabled graphics compete by maximum, not sum: a group total of
        // 120 beside a 90-wide graphic gives 120.
        foreach (var gr in rt.gameObject.GetComponents<Graphic>())
        {
            if (!gr.enabled) continue;
            if (gr is Text t) own = Math.Max(own, axis == 0 ? t.preferredWidth : t.preferredHeight);
            else
            {
                var p = gr.preferredSize;
                own = Math.Max(own, axis == 0 ? p.X : p.Y);
            }
        }
        return Math.Max(min, own);
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        var le = Element(rt);
        var v = le is null ? -1f : axis == 0 ? le.flexibleWidth : le.flexibleHeight;
        if (v >= 0f) return v;
        var g = Group(rt);
        return g is null ? 0f : g.GetTotalFlexibleSize(axis);
    }

    public static bool IgnoresLayout(RectTransform rt) => Element(rt) is { ignoreLayout: true };

    /// <summary>
    /// A disabled element is treated as missing, so its ignoreLayout stops applying too.
    /// </summary>
    private static LayoutElement? Element(RectTransform rt) => rt.gameObject.GetComponent<LayoutElement>() is { enabled: true } le ? le : null;

    private static LayoutGroup? Group(RectTransform rt) => rt.gameObject.GetComponent<LayoutGroup>() is { enabled: true } g ? g : null;
}
