/*
 * Measures and places children in a single row or column, with the subclass passing isVertical to
 * choose which. For each axis, CalcAlongAxis first totals the children's minimum, preferred and
 * flexible sizes and stores them through SetLayoutInputForAxis. SetChildrenAlongAxis then compares
 * those totals with the rectangle's actual size to divide up the room, so it must run after the
 * calculation for the same axis. Both take child sizes from GetChildSizes, which keeps measuring
 * and placing consistent.
 */
using Platform.Core;

namespace Platform.UI;

/// <summary>
/// Lines children up along one axis with <see cref="spacing"/> between them. With "control child size" the group
/// sizes each child between its minimum and preferred size (and shares spare room by flexible size); with "force
/// expand" every child counts as flexible, so children share all spare room.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _forceW = true, _forceH = true, _controlW = true, _controlH = true;

    public float spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public bool childForceExpandWidth { get => _forceW; set { _forceW = value; SetDirty(); } }
    public bool childForceExpandHeight { get => _forceH; set { _forceH = value; SetDirty(); } }
    public bool childControlWidth { get => _controlW; set { _controlW = value; SetDirty(); } }
    public bool childControlHeight { get => _controlH; set { _controlH = value; SetDirty(); } }

    private void GetChildSizes(RectTransform child, int axis, bool control, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        // A child whose size is not controlled reports its current sizeDelta as both minimum and
        // preferred, so it neither shrinks nor grows by itself; force expand can still give it a
        // larger slot.
        if (!control)
        {
            min = Get(child.sizeDelta, axis);
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        if (forceExpand) flexible = Math.Max(flexible, 1f);
    }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        var control = axis == 0 ? _controlW : _controlH;
        var force = axis == 0 ? _forceW : _forceH;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True when this axis runs across the line of children: the width of a vertical group or
        // the height of a horizontal one. Sizes are then combined by maximum instead of being
        // summed.
        var alongOtherAxis = isVertical ^ (axis == 1);
        foreach (var child in rectChildren)
        {
            GetChildSizes(child, axis, control, force, out var min, out var preferred, out var flexible);
            if (alongOtherAxis)
            {
                totalMin = Math.Max(min + combinedPadding, totalMin);
                totalPreferred = Math.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added a spacing after every child, so the last one is removed; an empty group
        // added none.
        if (!alongOtherAxis && rectChildren.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        totalPreferred = Math.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = Get(rectTransform.rect.size, axis);
        var control = axis == 0 ? _controlW : _controlH;
        var force = axis == 0 ? _forceW : _forceH;
        var alignmentOnAxis = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        var innerSize = size - (axis == 0 ? padding.horizontal : padding.vertical);
        if (alongOtherAxis)
        {
            foreach (var child in rectChildren)
            {
                GetChildSizes(child, axis, control, force, out var min, out var preferred, out var flexible);
                // Across the line, a flexible child fills the inner size, while others stop at
                // their preferred size. With an inner size of 80, minimum 20 and preferred 50, the
                // result is 80 if flexible, otherwise 50. The minimum wins even when it exceeds
                // the room.
                var required = Math.Clamp(innerSize, min, flexible > 0 ? Math.Max(min, size) : Math.Max(min, preferred));
                var start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - Get(child.sizeDelta, axis)) * alignmentOnAxis);
            }
            return;
        }
        float pos = axis == 0 ? padding.left : padding.top;
        var itemFlexibleMultiplier = 0f;
        // Room beyond the preferred total goes to flexible children in proportion: size 400,
        // preferred 300 and total flexible 2 give 50 per unit. If nothing is flexible, the whole
        // block is shifted by the alignment instead. Padding is subtracted there because the
        // preferred total includes it.
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            if (GetTotalFlexibleSize(axis) == 0) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? padding.horizontal : padding.vertical));
            else itemFlexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        // Between the minimum and preferred totals, children grow by the same fraction. Totals of
        // 100 and 200 in a size of 150 give 0.5, so a child with minimum 20 and preferred 60 gets
        // 40. Below the minimum total the fraction stays 0 and children overflow. The inequality
        // test avoids dividing by zero.
        var minMaxLerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        foreach (var child in rectChildren)
        {
            GetChildSizes(child, axis, control, force, out var min, out var preferred, out var flexible);
            var childSize = Mathf.Lerp(min, preferred, minMaxLerp) + flexible * itemFlexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - Get(child.sizeDelta, axis)) * alignmentOnAxis);
            pos += childSize + _spacing;
        }
    }
}
