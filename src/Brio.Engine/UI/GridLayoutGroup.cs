/*
 * Arranges children in equal cells, working on one axis per call. The size queries and SetLayout
 * both turn the child count and the constraint into a number of columns or rows, then into a
 * length through Span. SetLayout also derives each child's column or row from its index and hands
 * the position to SetChildAlongAxis. A flexible grid takes its row count from its current width,
 * so the width must be settled before the height is asked for.
 */
using System.Numerics;

namespace Brio.Engine;

/// <summary>
/// The numbers matter: SetLayout takes odd values as right corners and values 2 and 3 as lower
/// ones.
/// </summary>
public enum GridCorner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }

public enum GridConstraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

/// <summary>
/// Places its children in cells of one size, filling rows (or columns) from a start corner;
/// without a fixed count, as many columns as fit the width.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;
    public Axis StartAxis { get; set; } = Axis.Horizontal;
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    /// <summary>
    /// Kept at 1 or more because the cell counts are divided by it.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set => _constraintCount = Math.Max(1, value); }

    public override float GetMinSize(Axis axis) => Needed(axis, preferred: false);
    public override float GetPreferredSize(Axis axis) => Needed(axis, preferred: true);
    public override float GetFlexibleSize(Axis axis) => -1f;

    private float Needed(Axis axis, bool preferred)
    {
        int count = CollectChildren().Count;
        int cells;
        if (axis == Axis.Horizontal)
        {
            // A flexible grid can shrink to one column, but prefers a near-square: 10 children
            // give 4 columns.
            cells = Constraint switch
            {
                GridConstraint.FixedColumnCount => _constraintCount,
                GridConstraint.FixedRowCount => Ceil(count, _constraintCount),
                _ => preferred ? (int)MathF.Ceiling(MathF.Sqrt(count)) : 1,
            };
        }
        else
        {
            cells = Constraint switch
            {
                GridConstraint.FixedColumnCount => Ceil(count, _constraintCount),
                GridConstraint.FixedRowCount => _constraintCount,
                _ => Ceil(count, Fitting(Axis.Horizontal)),
            };
        }
        return PaddingAlong(axis) + Span(axis, cells);
    }

    private float Cell(Axis axis) => axis == Axis.Horizontal ? CellSize.X : CellSize.Y;
    private float Gap(Axis axis) => axis == Axis.Horizontal ? Spacing.X : Spacing.Y;

    /// <summary>Length of <paramref name="cells"/> cells and the gaps between them.</summary>
    private float Span(Axis axis, int cells) => cells <= 0 ? 0f : cells * Cell(axis) + (cells - 1) * Gap(axis);

    /// <summary>How many cells fit along the axis inside the padding (at least one).</summary>
    private int Fitting(Axis axis)
    {
        float step = Cell(axis) + Gap(axis);
        if (step <= 0) return int.MaxValue;
        // A line of n cells has n - 1 gaps, so one gap is added to the room before dividing: cells
        // of 100 with gaps of 10 in 320 units give 330 / 110 = 3. The 0.001 keeps rounding from
        // losing a cell that fits exactly.
        return Math.Max(1, (int)MathF.Floor((OwnSize(axis) - PaddingAlong(axis) + Gap(axis) + 0.001f) / step));
    }

    private static int Ceil(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;

    internal override void SetLayout(Axis axis)
    {
        var children = CollectChildren();
        int count = children.Count;
        // With no children the clamps below would get an upper bound of 0 under their lower bound
        // of 1, and throw.
        if (count == 0) return;
        int cellsX, cellsY;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = _constraintCount;
                cellsY = Ceil(count, cellsX);
                break;
            case GridConstraint.FixedRowCount:
                cellsY = _constraintCount;
                cellsX = Ceil(count, cellsY);
                break;
            default:
                cellsX = Fitting(Axis.Horizontal);
                cellsY = Fitting(Axis.Vertical);
                break;
        }
        int perLine = StartAxis == Axis.Horizontal ? cellsX : cellsY;
        // Counts only occupied columns, so alignment centres what is visible: 3 children in 4
        // fixed columns, filled by rows, use 3.
        int usedX = StartAxis == Axis.Horizontal ? Math.Clamp(cellsX, 1, count) : Math.Clamp(cellsX, 1, Ceil(count, perLine));
        int usedY = StartAxis == Axis.Horizontal ? Math.Clamp(cellsY, 1, Ceil(count, perLine)) : Math.Clamp(cellsY, 1, count);
        int used = axis == Axis.Horizontal ? usedX : usedY;
        float start = StartOffset(axis, Span(axis, used));
        bool flip = axis == Axis.Horizontal ? (int)StartCorner % 2 == 1 : (int)StartCorner / 2 == 1;
        for (int i = 0; i < count; i++)
        {
            // With 3 per line, child 5 lands in column 2, row 1 when filling rows, and in column
            // 1, row 2 when filling columns.
            int along = StartAxis == Axis.Horizontal ? i % perLine : i / perLine;
            int across = StartAxis == Axis.Horizontal ? i / perLine : i % perLine;
            int index = axis == Axis.Horizontal ? along : across;
            // Mirrors within the used cells, so the first child sits at the far edge: of 3, index
            // 0 becomes 2.
            if (flip) index = used - 1 - index;
            SetChildAlongAxis(children[i], axis, start + (Cell(axis) + Gap(axis)) * index, Cell(axis));
        }
    }

    internal override void AddSignature(ref HashCode hash)
    {
        base.AddSignature(ref hash);
        hash.Add(CellSize); hash.Add(Spacing); hash.Add(StartCorner); hash.Add(StartAxis);
        hash.Add(Constraint); hash.Add(_constraintCount);
    }
}
