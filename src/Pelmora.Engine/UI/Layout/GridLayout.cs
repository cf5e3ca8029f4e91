using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.UI;

/// <summary>Places its children in cells of one size, row by row from the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize = new(100, 100);
    public Vector2 Spacing;
    public GridConstraint Constraint = GridConstraint.Flexible;
    public int ConstraintCount = 2;

    /// <summary>
    /// Aligns a last row that is short of cells on its own, as the block is aligned, rather than starting it
    /// under the first column: a centred grid of four in rows of three ends on one card in the middle.
    /// </summary>
    public bool AlignShortRow;

    private (int Columns, int Rows) Shape(int count)
    {
        int columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(ConstraintCount, 1),
            GridConstraint.FixedRowCount => (int)
                Math.Ceiling(count / (double)Math.Max(ConstraintCount, 1)),
            _ => (int)MathF.Floor((Inner(0) + Spacing.X) / (CellSize.X + Spacing.X) + 1e-4f),
        };
        columns = Math.Max(columns, 1);
        int rows = (int)Math.Ceiling(count / (double)columns);
        return (columns, rows);
    }

    private float Block(int axis, int cells)
    {
        float cell = RectTransform.Get(CellSize, axis);
        float spacing = RectTransform.Get(Spacing, axis);
        return cells <= 0 ? 0 : cells * cell + (cells - 1) * spacing;
    }

    protected internal override void Arrange(int axis)
    {
        var children = LaidOutChildren();
        var (columns, rows) = Shape(children.Count);
        int cellsAlong = axis == 0 ? Math.Min(columns, children.Count) : rows;
        float start =
            Padding.Start(axis)
            + (Inner(axis) - Block(axis, cellsAlong)) * ChildAlignment.Fraction(axis);
        float step = RectTransform.Get(CellSize, axis) + RectTransform.Get(Spacing, axis);
        int lastRow = (children.Count - 1) / columns;
        int inLastRow = children.Count - lastRow * columns;
        float lastRowStart =
            axis == 0 && AlignShortRow
                ? Padding.Start(axis)
                    + (Inner(axis) - Block(axis, inLastRow)) * ChildAlignment.Fraction(axis)
                : start;
        for (int i = 0; i < children.Count; i++)
        {
            int index = axis == 0 ? i % columns : i / columns;
            float from = i / columns == lastRow ? lastRowStart : start;
            Place(children[i], axis, from + index * step, RectTransform.Get(CellSize, axis));
        }
    }

    protected internal override float PreferredSize(int axis)
    {
        int count = LaidOutChildren().Count;
        if (axis == 0 && Constraint == GridConstraint.Flexible)
            return RectTransform.Size.X;
        var (columns, rows) = Shape(count);
        return Block(axis, axis == 0 ? Math.Min(columns, count) : rows) + Padding.Total(axis);
    }

    protected internal override float MinSize(int axis) =>
        axis == 0 && Constraint == GridConstraint.Flexible
            ? CellSize.X + Padding.Total(0)
            : PreferredSize(axis);
}
