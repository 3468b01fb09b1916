/*
 * Computes a grid's size and places its children in equal cells. CalculateLayoutInput turns the
 * child count and constraint into a width or height, and SetLayout then sizes and positions the
 * children. The horizontal axis must be finished before the vertical one, because a flexible grid
 * derives its row count from the width the rectangle has by then. Property setters call SetDirty
 * after storing the value.
 */
using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Places children in a grid of equal cells (<see cref="cellSize"/>, <see cref="spacing"/>), filling rows or columns
/// from <see cref="startCorner"/>; the number of columns or rows can be fixed by <see cref="constraint"/>, or follows
/// how many cells fit.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }

    public enum Axis { Horizontal, Vertical }

    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private Corner _startCorner;
    private Axis _startAxis;
    private Constraint _constraint;
    private int _constraintCount = 2;

    public Vector2 cellSize { get => _cellSize; set { _cellSize = value; SetDirty(); } }
    public Vector2 spacing { get => _spacing; set { _spacing = value; SetDirty(); } }
    public Corner startCorner { get => _startCorner; set { _startCorner = value; SetDirty(); } }
    public Axis startAxis { get => _startAxis; set { _startAxis = value; SetDirty(); } }
    public Constraint constraint { get => _constraint; set { _constraint = value; SetDirty(); } }
    public int constraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); SetDirty(); } }

    public override void CalculateLayoutInput(int axis)
    {
        var n = rectChildren.Count;
        int min, preferred;
        if (axis == 0)
        {
            // A flexible grid needs at least one column and prefers a roughly square shape: 5
            // children give ceil(sqrt(5)) = 3 columns.
            if (_constraint == Constraint.FixedColumnCount) min = preferred = _constraintCount;
            else if (_constraint == Constraint.FixedRowCount) min = preferred = Ceil(n, _constraintCount);
            else { min = 1; preferred = (int)MathF.Ceiling(MathF.Sqrt(n)); }
            // Each cell is counted with a spacing, then the one after the last cell is taken off:
            // 3 cells of 100 with spacing 10 give 110 * 3 - 10 = 320, plus padding.
            SetLayoutInputForAxis(padding.horizontal + (_cellSize.X + _spacing.X) * min - _spacing.X,
                padding.horizontal + (_cellSize.X + _spacing.X) * preferred - _spacing.X, -1, 0);
            return;
        }
        if (_constraint == Constraint.FixedColumnCount) min = Ceil(n, _constraintCount);
        else if (_constraint == Constraint.FixedRowCount) min = _constraintCount;
        else min = Ceil(n, FitCount(0));
        var h = padding.vertical + (_cellSize.Y + _spacing.Y) * min - _spacing.Y;
        SetLayoutInputForAxis(h, h, -1, 1);
    }

    /// <summary>
    /// Integer division rounded up: 7 children in rows of 3 give (7 + 3 - 1) / 3 = 3 rows.
    /// </summary>
    private static int Ceil(int a, int b) => (a + b - 1) / Math.Max(1, b);

    private int FitCount(int axis)
    {
        var size = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        var pad = axis == 0 ? padding.horizontal : padding.vertical;
        var cell = axis == 0 ? _cellSize.X : _cellSize.Y;
        var sp = axis == 0 ? _spacing.X : _spacing.Y;
        // Adding one spacing to the room offsets the last cell having none after it, and 0.001
        // absorbs float error. With 320 free, cells of 100 and spacing 10, 330.001 / 110 floors to
        // 3. A cell wider than the room still counts as one.
        return cell + sp <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((size - pad + sp + 0.001f) / (cell + sp)));
    }

    public override void SetLayout(int axis)
    {
        // Cells are placed on the vertical pass, once both axes' sizes are known; the horizontal pass only sizes them.
        var n = rectChildren.Count;
        if (axis == 0)
        {
            foreach (var c in rectChildren) SetChildAlongAxis(c, 0, 0, _cellSize.X);
            return;
        }
        int cellsX, cellsY;
        if (_constraint == Constraint.FixedColumnCount) { cellsX = _constraintCount; cellsY = n > 0 ? Ceil(n, cellsX) : 1; }
        else if (_constraint == Constraint.FixedRowCount) { cellsY = _constraintCount; cellsX = n > 0 ? Ceil(n, cellsY) : 1; }
        else { cellsX = FitCount(0); cellsY = FitCount(1); }
        // Relies on the order of the Corner members: the remainder selects right, the quotient
        // selects lower. LowerRight is 3, giving 1 and 1; UpperRight is 1, giving 1 and 0.
        var cornerX = (int)_startCorner % 2;
        var cornerY = (int)_startCorner / 2;
        int perMain, actualX, actualY;
        if (_startAxis == Axis.Horizontal)
        {
            perMain = cellsX;
            // The counts are cut to the cells really occupied, so alignment moves the visible
            // block. With 2 children and 3 fixed columns, actualX is 2, while perMain stays 3 for
            // wrapping.
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, n));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, Ceil(n, perMain)));
        }
        else
        {
            perMain = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, n));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, Ceil(n, perMain)));
        }
        var required = new Vector2(actualX * _cellSize.X + (actualX - 1) * _spacing.X, actualY * _cellSize.Y + (actualY - 1) * _spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < n; i++)
        {
            int x, y;
            if (_startAxis == Axis.Horizontal) { x = i % perMain; y = i / perMain; }
            else { x = i / perMain; y = i % perMain; }
            // Mirrors the index within the occupied cells. With 3 columns, child 3 starts at x =
            // 0, y = 1, and a right-hand corner turns x into 3 - 1 - 0 = 2.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            SetChildAlongAxis(rectChildren[i], 0, start.X + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChildAlongAxis(rectChildren[i], 1, start.Y + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }
}
