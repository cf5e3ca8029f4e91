using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.UI;

/// <summary>Places its children in cells of one size, row by row from the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize = new(100, 100);
    public Vector2 Spacing;
    public GridConstraint Constraint = GridConstraint.Flexible;
    public int ConstraintCount = 2;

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
        for (int i = 0; i < children.Count; i++)
        {
            int index = axis == 0 ? i % columns : i / columns;
            Place(children[i], axis, start + index * step, RectTransform.Get(CellSize, axis));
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
