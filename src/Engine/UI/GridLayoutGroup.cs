/*
 * Works out one column and row count for the whole group, then gives each child from
 * LayoutChildren the same cellSize through Place. Only the block of occupied cells is aligned
 * within the padded rectangle, and Fit resizes the group last.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Cells of one size in rows, left to right and top to bottom.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize { get; set; } = new(100f, 100f);
    public Vector2 spacing { get; set; }
    /// <summary>Columns per row; 0 fits as many as the width allows.</summary>
    public int constraintCount { get; set; }

    public override void SetLayout()
    {
        var children = LayoutChildren();
        var rect = rectTransform.rect;
        // A width of 320 without padding, 100-wide cells and spacing 10 give (320 + 10) / 110 = 3
        // columns; the added spacing makes up for the gap the last column lacks.
        int columns = constraintCount > 0
            ? constraintCount
            : Math.Max(1, (int)MathF.Floor((rect.width - padding.horizontal + spacing.X) / MathF.Max(1f, cellSize.X + spacing.X)));
        // Rounds up: 7 children in 3 columns make 3 rows.
        int rows = (children.Count + columns - 1) / columns;
        int usedColumns = Math.Min(columns, children.Count);
        float blockW = usedColumns * cellSize.X + Math.Max(0, usedColumns - 1) * spacing.X;
        float blockH = rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
        float startX = padding.left + MathF.Max(0f, rect.width - padding.horizontal - blockW) * Alignment(0);
        float startY = padding.top + MathF.Max(0f, rect.height - padding.vertical - blockH) * Alignment(1);
        for (int i = 0; i < children.Count; i++)
        {
            int col = i % columns, row = i / columns;
            Place(children[i], startX + col * (cellSize.X + spacing.X), startY + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
        Fit(blockW + padding.horizontal, blockH + padding.vertical);
    }
}
