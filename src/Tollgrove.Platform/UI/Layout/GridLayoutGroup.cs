/*
 * Arranges a group's children in equal cells and reports how much room that grid needs. The base
 * class collects the children during the horizontal calculation and the later steps reuse that
 * list, so the order is horizontal input, horizontal sizes, vertical input, vertical placement.
 * The vertical input may read the rect's width to find how many columns fit, so the width must be
 * settled by then. SetLayoutVertical picks the shape of the grid, aligns the block of cells in use
 * and places the children on both axes.
 */
using System.Numerics;

namespace Tollgrove.Platform.UI.Layout;

/// <summary>
/// Children in a grid of <see cref="CellSize"/> cells with <see cref="Spacing"/>, filled from
/// <see cref="StartCorner"/> along <see cref="StartAxis"/>; the column or row count is fixed by
/// <see cref="Constraint"/> or follows the width.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridCorner _startCorner;
    private GridAxis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public GridCorner StartCorner
    {
        get => _startCorner;
        set => Set(ref _startCorner, value);
    }

    public GridAxis StartAxis
    {
        get => _startAxis;
        set => Set(ref _startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => Set(ref _constraint, value);
    }

    /// <summary>The fixed column or row count (at least 1).</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        // A count of at least 1 keeps CeilDiv from dividing by zero.
        set => Set(ref _constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        // The base call refills RectChildren, so the count has to be read after it.
        base.CalculateLayoutInputHorizontal();
        var count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                minColumns = preferredColumns = CeilDiv(count, _constraintCount);
                break;
            default:
                // With no fixed count the grid can shrink to one column and prefers a nearly
                // square shape: 10 children have a root of about 3.16, which gives 4 columns.
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }
        var padding = Padding.Horizontal;
        // Each column is counted with a gap and one gap is then taken off, so 4 columns of 100
        // with spacing 10 need 430 plus padding. The flexible size of -1 means not set.
        SetLayoutInputForAxis(
            padding + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            padding + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = RectChildren.Count;
        int minRows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minRows = CeilDiv(count, _constraintCount);
                break;
            case GridConstraint.FixedRowCount:
                minRows = _constraintCount;
                break;
            default:
            {
                // This reads the rect's current width, so a width changed after this step would
                // leave the row count stale.
                var columns = FittingCount(RectTransform.Rect.Width, Padding.Horizontal, _cellSize.X, _spacing.X);
                minRows = CeilDiv(count, columns);
                break;
            }
        }
        // Minimum and preferred height are the same, because cells have a fixed size and cannot be
        // squeezed.
        var space = Padding.Vertical + (_cellSize.Y + _spacing.Y) * minRows - _spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    public override void SetLayoutHorizontal()
    {
        // Sizes only; both positions are set in the vertical step, once the width is known.
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // The anchors go to the same top-left point that SetChildAlongAxis uses later.
            child.AnchorMin = new Vector2(0f, 1f);
            child.AnchorMax = new Vector2(0f, 1f);
            child.SizeDelta = _cellSize;
        }
    }

    public override void SetLayoutVertical()
    {
        var children = RectChildren;
        var count = children.Count;
        // An empty grid must leave here, since Math.Clamp below throws when its upper bound of 0
        // is under its lower bound of 1.
        if (count == 0)
            return;
        var rect = RectTransform.Rect;
        int cellsX, cellsY;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = _constraintCount;
                cellsY = count > cellsX ? CeilDiv(count, cellsX) : 1;
                break;
            case GridConstraint.FixedRowCount:
                cellsY = _constraintCount;
                cellsX = count > cellsY ? CeilDiv(count, cellsY) : 1;
                break;
            default:
                cellsX = FittingCount(rect.Width, Padding.Horizontal, _cellSize.X, _spacing.X);
                cellsY = FittingCount(rect.Height, Padding.Vertical, _cellSize.Y, _spacing.Y);
                break;
        }

        int perMainAxis, actualX, actualY;
        if (_startAxis == GridAxis.Horizontal)
        {
            // Children wrap after perMainAxis cells, while the actual counts cover only cells in
            // use. Three children in a five-column grid give actualX 3, so alignment centres three
            // cells and not five.
            perMainAxis = cellsX;
            actualX = Math.Clamp(cellsX, 1, count);
            actualY = Math.Clamp(cellsY, 1, CeilDiv(count, perMainAxis));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, count);
            actualX = Math.Clamp(cellsX, 1, CeilDiv(count, perMainAxis));
        }
        var requiredX = actualX * _cellSize.X + (actualX - 1) * _spacing.X;
        var requiredY = actualY * _cellSize.Y + (actualY - 1) * _spacing.Y;
        var startX = GetStartOffset(0, requiredX);
        var startY = GetStartOffset(1, requiredY);
        // The corner's number holds two flags: an odd value starts from the right, and a value of
        // 2 or 3 starts from the bottom.
        var cornerX = (int)_startCorner % 2;
        var cornerY = (int)_startCorner / 2;
        for (var i = 0; i < count; i++)
        {
            int x, y;
            if (_startAxis == GridAxis.Horizontal)
            {
                x = i % perMainAxis;
                y = i / perMainAxis;
            }
            else
            {
                x = i / perMainAxis;
                y = i % perMainAxis;
            }
            // Mirroring uses the columns in use, so with 3 of them index 0 becomes 2 and the block
            // stays where alignment put it.
            if (cornerX == 1)
                x = actualX - 1 - x;
            if (cornerY == 1)
                y = actualY - 1 - y;
            SetChildAlongAxis(children[i], 0, startX + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }

    /// <summary>
    /// Rounds up without floating point: 7 children at 3 per line give 6 / 3 + 1 = 3 lines.
    /// </summary>
    private static int CeilDiv(int count, int per) => count <= 0 ? 0 : (count - 1) / per + 1;

    private static int FittingCount(float available, int padding, float cell, float spacing)
    {
        // Cells that take up no room fit without limit. Callers cut this huge count down through
        // Math.Clamp or CeilDiv.
        if (cell + spacing <= 0f)
            return int.MaxValue;
        // One spacing is added because n cells have only n - 1 gaps: a width of 430 with cells of
        // 100 and spacing 10 gives 440 / 110 = 4. The 0.001 keeps a rounding error from losing a
        // cell that just fits, and the result is at least 1 even in a narrower rect.
        return Math.Max(1, (int)MathF.Floor((available - padding + spacing + 0.001f) / (cell + spacing)));
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetDirty();
    }
}
