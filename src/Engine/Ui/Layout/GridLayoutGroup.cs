/*
 * Reports and arranges a grid of equal cells, one axis at a time. Calculate tells the parent how
 * much room the grid wants, and Arrange later positions each child with the column and row counts
 * from Shape. Children's own sizes are not consulted; CellSize decides them. Height depends on how
 * many columns fit the width, so the width pass has to come first.
 */
using System.Numerics;

namespace CardBots.Engine.Ui.Layout;

/// <summary>Places its children in cells of one size, row by row (or column by column).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100);
    private Vector2 _spacing;
    private GridAxis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set
        {
            _cellSize = value;
            SetLayoutDirty();
        }
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            SetLayoutDirty();
        }
    }

    public GridAxis StartAxis
    {
        get => _startAxis;
        set
        {
            _startAxis = value;
            SetLayoutDirty();
        }
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set
        {
            _constraint = value;
            SetLayoutDirty();
        }
    }

    public int ConstraintCount
    {
        get => _constraintCount;
        set
        {
            // At least 1, because Calculate divides by this count.
            _constraintCount = Math.Max(1, value);
            SetLayoutDirty();
        }
    }

    /// <summary>Columns and rows for the current size and children.</summary>
    public (int Columns, int Rows) Shape() =>
        LayoutMath.GridShape(Children.Count, InnerSize(0), InnerSize(1), _cellSize.X, _cellSize.Y, _spacing.X, _spacing.Y, _constraint, _constraintCount, _startAxis);

    protected override LayoutSizes Calculate(int axis)
    {
        var n = Children.Count;
        int lines;
        if (axis == 0)
        {
            // The width to be given is not known yet, so the flexible case asks for a roughly
            // square grid: 5 children want 3 columns. Fixed rows round up: 5 children in 2 rows
            // also need 3.
            lines = _constraint switch
            {
                GridConstraint.FixedColumnCount => Math.Min(n, _constraintCount),
                GridConstraint.FixedRowCount => (n + _constraintCount - 1) / _constraintCount,
                _ => (int)MathF.Ceiling(MathF.Sqrt(n)),
            };
        }
        else
        {
            // Uses the rectangle as it stands now, including the width set by the width pass.
            lines = Shape().Rows;
        }

        var cell = axis == 0 ? _cellSize.X : _cellSize.Y;
        var spacing = axis == 0 ? _spacing.X : _spacing.Y;
        var size = lines <= 0 ? 0 : (lines * cell) + ((lines - 1) * spacing);
        // A flexible grid can wrap down to one column, so its min width is a single cell: 5 cells
        // of 100 without spacing report min 100, preferred 300.
        var min = axis == 0 && _constraint == GridConstraint.Flexible && n > 0 ? cell : size;
        return new LayoutSizes(min + PaddingTotal(axis), size + PaddingTotal(axis), 0);
    }

    protected override void Arrange(int axis)
    {
        var (columns, rows) = Shape();
        if (columns == 0)
        {
            return;
        }

        var cell = axis == 0 ? _cellSize.X : _cellSize.Y;
        var spacing = axis == 0 ? _spacing.X : _spacing.Y;
        var lines = axis == 0 ? columns : rows;
        var block = (lines * cell) + ((lines - 1) * spacing);
        // Aligns the block as a whole. With inner width 350, three 100 cells and spacing 10, the
        // block is 320; centring starts it 15 past the padding.
        var start = PaddingStart(axis) + ((InnerSize(axis) - block) * AlignShare(axis));
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            var (column, row) = LayoutMath.GridCell(i, columns, rows, _startAxis);
            var index = axis == 0 ? column : row;
            LayoutUtility.SetChildAlongAxis(children[i], axis, start + (index * (cell + spacing)), cell);
        }
    }
}
