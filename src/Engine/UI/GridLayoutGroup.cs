/*
 * Lays children out in equal cells in two steps for each axis: the CalculateLayoutInput methods
 * report how much room the grid wants, and the SetLayout methods apply the result through
 * SetCells. The horizontal steps must come before the vertical ones, because the flexible row
 * count is worked out from the width the grid has by then. Setters mark the layout dirty only when
 * the value really changes.
 */
namespace Engine.UI;

/// <summary>Places the children in a grid of equal cells, filling rows (or columns) from a start corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The numbers carry meaning: SetCells reads the remainder by 2 as right and the quotient by 2
    /// as lower, so they must not be reordered.
    /// </summary>
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }
    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    [SerializeField] private Corner m_StartCorner = Corner.UpperLeft;
    public Corner startCorner { get => m_StartCorner; set { if (!EqualityComparer<Corner>.Default.Equals(m_StartCorner, value)) { m_StartCorner = value; SetLayoutDirty(); } } }
    [SerializeField] private Axis m_StartAxis = Axis.Horizontal;
    public Axis startAxis { get => m_StartAxis; set { if (!EqualityComparer<Axis>.Default.Equals(m_StartAxis, value)) { m_StartAxis = value; SetLayoutDirty(); } } }
    [SerializeField] private Vector2 m_CellSize = new(100, 100);
    public Vector2 cellSize { get => m_CellSize; set { if (m_CellSize != value) { m_CellSize = value; SetLayoutDirty(); } } }
    [SerializeField] private Vector2 m_Spacing = Vector2.zero;
    public Vector2 spacing { get => m_Spacing; set { if (m_Spacing != value) { m_Spacing = value; SetLayoutDirty(); } } }
    [SerializeField] private Constraint m_Constraint = Constraint.Flexible;
    public Constraint constraint { get => m_Constraint; set { if (!EqualityComparer<Constraint>.Default.Equals(m_Constraint, value)) { m_Constraint = value; SetLayoutDirty(); } } }
    [SerializeField] private int m_ConstraintCount = 2;
    public int constraintCount { get => m_ConstraintCount; set { if (!EqualityComparer<int>.Default.Equals(m_ConstraintCount, value)) { m_ConstraintCount = value; SetLayoutDirty(); } } }

    /// <summary>
    /// Never below 1, as it is used as a divisor; a constraintCount of 0 or less acts as 1.
    /// </summary>
    private int Count => Math.Max(1, constraintCount);

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var n = rectChildren.Count;
        int minColumns, preferredColumns;
        switch (constraint)
        {
            case Constraint.FixedColumnCount: minColumns = preferredColumns = Count; break;
            // Rounds up to whole columns, 10 children in 3 rows giving 4. The small subtraction
            // stops a quotient a hair above a whole number from adding a column.
            case Constraint.FixedRowCount: minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)Count - 0.001f); break;
            // Can shrink to one column but prefers a nearly square grid: 10 children give
            // ceil(3.16) = 4 columns.
            default: minColumns = 1; preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n)); break;
        }
        // Counts one spacing per column and takes the last one off, as gaps lie only between
        // cells: 3 columns of 100 with spacing 10 need 320.
        SetLayoutInputForAxis(
            padding.horizontal + (cellSize.x + spacing.x) * minColumns - spacing.x,
            padding.horizontal + (cellSize.x + spacing.x) * preferredColumns - spacing.x, -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var n = rectChildren.Count;
        int minRows;
        switch (constraint)
        {
            case Constraint.FixedColumnCount: minRows = (int)MathF.Ceiling(n / (float)Count - 0.001f); break;
            case Constraint.FixedRowCount: minRows = Count; break;
            default:
                var width = rectTransform.rect.width;
                // One spacing is added to the width because the last cell has no gap after it: 320
                // wide with cells of 100 and spacing 10 gives 330 / 110 = 3, not 2. The 0.001
                // absorbs rounding, and at least one column is kept.
                var cellCountX = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.x + 0.001f) / (cellSize.x + spacing.x)));
                minRows = (int)MathF.Ceiling(n / (float)cellCountX);
                break;
        }
        var minSpace = padding.vertical + (cellSize.y + spacing.y) * minRows - spacing.y;
        SetLayoutInputForAxis(minSpace, minSpace, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);
    public override void SetLayoutVertical() => SetCells(1);

    private void SetCells(int axis)
    {
        var children = rectChildren;
        var n = children.Count;
        // The horizontal pass only fixes anchors and size. Positions on both axes wait for the
        // vertical pass, since the wrapping can depend on the final width and height.
        if (axis == 0)
        {
            for (var i = 0; i < n; i++)
            {
                var c = children[i];
                if (c.anchorMin != new Vector2(0, 1)) c.anchorMin = new Vector2(0, 1);
                if (c.anchorMax != new Vector2(0, 1)) c.anchorMax = new Vector2(0, 1);
                if (c.sizeDelta != cellSize) c.sizeDelta = cellSize;
            }
            return;
        }
        var r = rectTransform.rect;
        int cellCountX, cellCountY;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                // Whole-number division rounded up: 10 children in 4 columns give 2 + 1 = 3 rows.
                cellCountX = Count; cellCountY = n > cellCountX ? n / cellCountX + (n % cellCountX > 0 ? 1 : 0) : 1; break;
            case Constraint.FixedRowCount:
                cellCountY = Count; cellCountX = n > cellCountY ? n / cellCountY + (n % cellCountY > 0 ? 1 : 0) : 1; break;
            default:
                // A step of zero or less would make the division meaningless, so the count becomes
                // unlimited and is cut down to the child count below.
                cellCountX = cellSize.x + spacing.x <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((r.width - padding.horizontal + spacing.x + 0.001f) / (cellSize.x + spacing.x)));
                cellCountY = cellSize.y + spacing.y <= 0 ? int.MaxValue : Math.Max(1, (int)MathF.Floor((r.height - padding.vertical + spacing.y + 0.001f) / (cellSize.y + spacing.y)));
                break;
        }
        var cornerX = (int)startCorner % 2; var cornerY = (int)startCorner / 2;
        int perMain, actualX, actualY;
        if (startAxis == Axis.Horizontal)
        {
            perMain = cellCountX;
            // Narrows the counts to the cells in use, so that the start offset is taken for the
            // real block: 3 children with room for 5 columns make a block 3 wide. perMain keeps
            // the full count, as it decides where lines wrap.
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, n));
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)perMain)));
        }
        else
        {
            perMain = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, Math.Max(1, n));
            actualX = Math.Clamp(cellCountX, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)perMain)));
        }
        var reqX = actualX * cellSize.x + (actualX - 1) * spacing.x;
        var reqY = actualY * cellSize.y + (actualY - 1) * spacing.y;
        var startX = GetStartOffset(0, reqX); var startY = GetStartOffset(1, reqY);
        for (var i = 0; i < n; i++)
        {
            int px, py;
            // With 5 per line, child 7 lands in column 2 of row 1, both counted from 0.
            if (startAxis == Axis.Horizontal) { px = i % perMain; py = i / perMain; }
            else { px = i / perMain; py = i % perMain; }
            // Mirrors the index for a right or lower start corner: in a block 5 wide, column 0
            // becomes 4.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(children[i], 0, startX + (cellSize.x + spacing.x) * px, cellSize.x);
            SetChildAlongAxis(children[i], 1, startY + (cellSize.y + spacing.y) * py, cellSize.y);
        }
    }
}
