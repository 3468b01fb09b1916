namespace Platform.UI;

/// <summary>Stacks its children top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInput(int axis) => CalcAlongAxis(axis, true);

    public override void SetLayout(int axis) => SetChildrenAlongAxis(axis, true);
}
