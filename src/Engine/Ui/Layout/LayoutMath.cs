namespace CardBots.Engine.Ui.Layout;

/// <summary>
/// The arithmetic of layout groups on one axis, free of any object model so it can be tested and
/// reused: distributing a row or column along its axis, placing a child across it, and grid cells.
/// </summary>
public static class LayoutMath
{
    /// <summary>
    /// Splits the room along a row or column. Below the preferred total every item shrinks
    /// from preferred toward min by the same share; above it the surplus goes to flexible items,
    /// or, with none, becomes a gap before the items given by alignShare.
    /// Writes each item's slot start (from 0) and size.
    /// </summary>
    public static void Distribute(ReadOnlySpan<LayoutSizes> items, float room, float spacing, float alignShare, Span<float> starts, Span<float> sizes)
    {
        if (items.IsEmpty)
        {
            return;
        }

        float totalMin = 0, totalPreferred = 0, totalFlexible = 0;
        foreach (var item in items)
        {
            totalMin += item.Min;
            totalPreferred += MathF.Max(item.Min, item.Preferred);
            totalFlexible += MathF.Max(0, item.Flexible);
        }

        var available = room - (spacing * (items.Length - 1));
        var lead = 0f;
        if (available < totalPreferred)
        {
            var t = totalPreferred > totalMin ? Math.Clamp((available - totalMin) / (totalPreferred - totalMin), 0, 1) : 0;
            for (var i = 0; i < items.Length; i++)
            {
                var preferred = MathF.Max(items[i].Min, items[i].Preferred);
                sizes[i] = items[i].Min + ((preferred - items[i].Min) * t);
            }
        }
        else
        {
            var surplus = available - totalPreferred;
            for (var i = 0; i < items.Length; i++)
            {
                var preferred = MathF.Max(items[i].Min, items[i].Preferred);
                sizes[i] = totalFlexible > 0 ? preferred + (surplus * MathF.Max(0, items[i].Flexible) / totalFlexible) : preferred;
            }

            if (totalFlexible <= 0)
            {
                lead = surplus * alignShare;
            }
        }

        var at = lead;
        for (var i = 0; i < items.Length; i++)
        {
            starts[i] = at;
            at += sizes[i] + spacing;
        }
    }

    /// <summary>
    /// Size and start of a child across a row or column: a flexible child fills the room, any
    /// other takes its preferred size or the room, whichever is smaller, but never less than min.
    /// </summary>
    public static (float Start, float Size) Across(LayoutSizes item, float room, float alignShare)
    {
        var preferred = MathF.Max(item.Min, item.Preferred);
        var size = item.Flexible > 0 ? MathF.Max(item.Min, room) : MathF.Max(item.Min, MathF.Min(room, preferred));
        return ((room - size) * alignShare, size);
    }

    /// <summary>Total preferred (or min) length of a row or column: the sum plus the spacing.</summary>
    public static LayoutSizes Sum(ReadOnlySpan<LayoutSizes> items, float spacing)
    {
        float min = 0, preferred = 0, flexible = 0;
        foreach (var item in items)
        {
            min += item.Min;
            preferred += MathF.Max(item.Min, item.Preferred);
            flexible += item.Flexible;
        }

        var gaps = items.IsEmpty ? 0 : spacing * (items.Length - 1);
        return new LayoutSizes(min + gaps, preferred + gaps, flexible);
    }

    /// <summary>Size across: the largest child.</summary>
    public static LayoutSizes Max(ReadOnlySpan<LayoutSizes> items)
    {
        float min = 0, preferred = 0, flexible = 0;
        foreach (var item in items)
        {
            min = MathF.Max(min, item.Min);
            preferred = MathF.Max(preferred, MathF.Max(item.Min, item.Preferred));
            flexible = MathF.Max(flexible, item.Flexible);
        }

        return new LayoutSizes(min, preferred, flexible);
    }

    /// <summary>
    /// Columns and rows of a grid: fixed by the constraint, else as many columns as fit the width
    /// (at least one), filled along the start axis.
    /// </summary>
    public static (int Columns, int Rows) GridShape(int count, float innerWidth, float innerHeight, float cellWidth, float cellHeight,
        float spacingX, float spacingY, GridConstraint constraint, int constraintCount, GridAxis startAxis)
    {
        if (count <= 0)
        {
            return (0, 0);
        }

        int columns, rows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, constraintCount);
                rows = (count + columns - 1) / columns;
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Max(1, constraintCount);
                columns = (count + rows - 1) / rows;
                break;
            default:
                if (startAxis == GridAxis.Horizontal)
                {
                    columns = Math.Clamp(Fit(innerWidth, cellWidth, spacingX), 1, count);
                    rows = (count + columns - 1) / columns;
                }
                else
                {
                    rows = Math.Clamp(Fit(innerHeight, cellHeight, spacingY), 1, count);
                    columns = (count + rows - 1) / rows;
                }

                break;
        }

        return (columns, rows);
    }

    /// <summary>Column and row of the index-th child.</summary>
    public static (int Column, int Row) GridCell(int index, int columns, int rows, GridAxis startAxis) =>
        startAxis == GridAxis.Horizontal ? (index % columns, index / columns) : (index / rows, index % rows);

    private static int Fit(float room, float cell, float spacing) =>
        cell + spacing <= 0 ? int.MaxValue : (int)MathF.Floor((room + spacing + 0.001f) / (cell + spacing));
}

/// <summary>How a grid decides its number of columns or rows.</summary>
public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>The direction a grid fills first.</summary>
public enum GridAxis
{
    Horizontal,
    Vertical,
}
