using System.Numerics;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;
using CardBots.Engine.Ui.Kit;
using CardBots.Engine.Ui.Layout;

namespace CardBots.Client.Ui.Kit;

/// <summary>How a screen states its structure: columns, rows and grids on the engine's layout groups.</summary>
public static partial class GameKit
{
    /// <summary>
    /// Makes <paramref name="rect"/> a column: its children stack downwards, <paramref name="spacing"/> apart, each as
    /// wide as the column and as high as it asks. With <paramref name="grow"/> the column grows with its children.
    /// </summary>
    public static VerticalLayoutGroup Column(RectTransform rect, float spacing, bool grow = false, Padding padding = default)
    {
        var column = rect.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.Padding = padding;
        column.ControlChildWidth = true;
        column.ControlChildHeight = false;
        column.ChildForceExpandWidth = true;
        column.ChildForceExpandHeight = false;
        if (grow)
        {
            rect.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        }

        return column;
    }

    /// <summary>
    /// Makes <paramref name="rect"/> a row: its children line up from the left, <paramref name="spacing"/> apart, each
    /// keeping its own size. With <paramref name="grow"/> the row grows with its children.
    /// </summary>
    public static HorizontalLayoutGroup Row(RectTransform rect, float spacing, bool grow = false, Padding padding = default)
    {
        var row = rect.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.Padding = padding;
        row.ControlChildWidth = false;
        row.ControlChildHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        if (grow)
        {
            rect.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        }

        return row;
    }

    /// <summary>Makes <paramref name="rect"/> a grid of <paramref name="columns"/> cells of one size, filled row by row.</summary>
    public static GridLayoutGroup Grid(RectTransform rect, Vector2 cell, Vector2 spacing, int columns, bool grow = false)
    {
        var grid = rect.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = spacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        if (grow)
        {
            rect.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        }

        return grid;
    }

    /// <summary>A child of a column, row or grid of the given size; the layout places it.</summary>
    public static RectTransform Item(string name, Transform layout, float width, float height)
    {
        var rect = GameObject.CreateRect(name, layout).RectTransform!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        var element = rect.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = height;
        return rect;
    }

    /// <summary>A masked viewport whose content is a column that grows with its rows, scrolled vertically.</summary>
    public static (RectTransform Viewport, RectTransform Content, ScrollRect Scroll) VerticalList(Transform parent, string name, float x, float y, float width, float height, float spacing)
    {
        var viewport = UiKit.Rect(name + "Viewport", parent, x, y, width, height);
        viewport.GameObject.AddComponent<RectMask>();
        var content = UiKit.Rect(name, viewport, 0, 0, width, height);
        Column(content, spacing, grow: true);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        return (viewport, content, scroll);
    }

    /// <summary>A masked viewport whose content is a row that grows with its items, scrolled sideways.</summary>
    public static (RectTransform Viewport, RectTransform Content, ScrollRect Scroll) HorizontalList(Transform parent, string name, float x, float y, float width, float height, float spacing, string? viewportName = null)
    {
        var viewport = UiKit.Rect(viewportName ?? name + "Viewport", parent, x, y, width, height);
        viewport.GameObject.AddComponent<RectMask>();
        var content = UiKit.Rect(name, viewport, 0, 0, width, height);
        Row(content, spacing, grow: true);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        return (viewport, content, scroll);
    }

    /// <summary>A row of tab buttons of one width, laid out left to right; add tabs with <see cref="Tab"/>.</summary>
    public static RectTransform TabBar(Transform parent, float x, float y, float width, float height)
    {
        var bar = UiKit.Rect("Tabs", parent, x, y, width, height);
        Row(bar, UiTheme.Gap);
        return bar;
    }

    /// <summary>A tab of a <see cref="TabBar"/>: a neutral button with a localized caption, as high as the bar.</summary>
    public static Button Tab(RectTransform bar, string name, string key, float width = UiTheme.ButtonWidth) =>
        Button(Item(name, bar, width, bar.SizeDelta.Y), key, UiTheme.Neutral);
}
