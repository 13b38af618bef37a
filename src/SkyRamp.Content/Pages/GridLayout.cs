using System.Numerics;

namespace SkyRamp.Content;

/// <summary>
/// Cells of a grid centred in an area: as many columns as asked (fewer when there are fewer
/// items), rows as needed, and cells as large as fit, up to a largest size.
/// </summary>
public readonly record struct GridLayout(int columns, int rows, Vector2 cell, float gap)
{
    public static GridLayout Cells(int count, int columns, Vector2 area, float gap, Vector2 maxCell)
    {
        var cols = Math.Clamp(count, 1, columns);
        var rows = Math.Max(1, (count + cols - 1) / cols);
        var fit = new Vector2((area.X - gap * (cols - 1)) / cols, (area.Y - gap * (rows - 1)) / rows);
        // Keep the largest cell's shape, so buttons stay alike in every count.
        var scale = MathF.Min(1f, MathF.Min(fit.X / maxCell.X, fit.Y / maxCell.Y));
        return new GridLayout(cols, rows, maxCell * scale, gap);
    }

    /// <summary>The centre of cell <paramref name="index"/>, row by row from the top left, relative to the area's centre.</summary>
    public Vector2 Centre(int index)
    {
        var (row, column) = (index / columns, index % columns);
        var step = cell + new Vector2(gap);
        return new Vector2((column - (columns - 1) * 0.5f) * step.X, ((rows - 1) * 0.5f - row) * step.Y);
    }
}
