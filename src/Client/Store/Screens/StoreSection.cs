using System.Numerics;
using CardBots.Client.Store.Catalogue;
using CardBots.Client.Store.Items;
using CardBots.Client.Ui.Localization;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;
using CardBots.Engine.Ui;

namespace CardBots.Client.Store.Screens;

/// <summary>Makes an item view of one template under a container.</summary>
public delegate StoreItem StoreItemTemplate(Transform parent);

/// <summary>
/// The base of the store's sections: draws one tab's items, each by a copy of the view registered for its item
/// template (an item without one is skipped), into its two containers, and sizes itself to what it holds.
/// </summary>
public abstract class StoreSection : Component
{
    public const float Gap = 24;
    public const float TitleHeight = 64;

    /// <summary>The width the section lays its items out in.</summary>
    public float Width { get; set; } = 1840;

    public RectTransform? parentContent { get; set; }

    public RectTransform? bigContainer { get; set; }

    public RectTransform? container { get; set; }

    public Label? titleText { get; set; }

    /// <summary>The views drawn by the last <see cref="SetContent"/>, in drawing order.</summary>
    public List<StoreItem> Views { get; } = [];

    public abstract void SetContent(List<StoreItemModel> items, IReadOnlyDictionary<string, StoreItemTemplate> storeItemDictionary, StoreItemsListener? listener, string? title, object[]? args = null);

    public void SetActive(bool isActive) => GameObject.SetActive(isActive);

    protected void ClearContainers()
    {
        Views.Clear();
        StoreItemKit.Clear(bigContainer);
        StoreItemKit.Clear(container);
    }

    protected void WriteTitle(string? title)
    {
        if (titleText is null)
        {
            return;
        }

        var shown = !string.IsNullOrEmpty(title);
        titleText.Text = title ?? string.Empty;
        titleText.GameObject.SetActive(shown);
        titleText.Transform.Parent?.GameObject.SetActive(shown);
    }

    protected StoreItem? Create(StoreItemModel item, IReadOnlyDictionary<string, StoreItemTemplate> dictionary, StoreItemsListener? listener, RectTransform into)
    {
        if (!dictionary.TryGetValue(item.Template, out var template))
        {
            return null;
        }

        var view = template(into);
        view.Init(item, listener);
        Views.Add(view);
        return view;
    }

    /// <summary>
    /// Places the container's active children left to right, <paramref name="columns"/> to a row (0: as many as fit),
    /// or column by column in <paramref name="rows"/> rows; returns the height used.
    /// </summary>
    protected float Place(RectTransform? into, float top, int columns = 0, int rows = 0)
    {
        if (into is null)
        {
            return 0;
        }

        var children = new List<RectTransform>();
        for (var i = 0; i < into.ChildCount; i++)
        {
            if (into.GetChild(i) is RectTransform child && child.GameObject.ActiveSelf)
            {
                children.Add(child);
            }
        }

        into.AnchoredPosition = new Vector2(into.AnchoredPosition.X, top);
        if (children.Count == 0)
        {
            into.SizeDelta = new Vector2(Width, 0);
            return 0;
        }

        float x = 0, y = 0, rowHeight = 0, used = 0;
        if (rows > 0)
        {
            // Column by column: each column as wide as its widest item.
            for (var c = 0; c * rows < children.Count; c++)
            {
                float columnWidth = 0;
                y = 0;
                for (var r = 0; r < rows && (c * rows) + r < children.Count; r++)
                {
                    var child = children[(c * rows) + r];
                    Put(child, x, y);
                    y += child.SizeDelta.Y + Gap;
                    columnWidth = Math.Max(columnWidth, child.SizeDelta.X);
                }

                used = Math.Max(used, y - Gap);
                x += columnWidth + Gap;
            }

            into.SizeDelta = new Vector2(Math.Max(Width, x - Gap), used);
            return used;
        }

        var inRow = 0;
        foreach (var child in children)
        {
            var full = columns > 0 ? inRow == columns : x > 0 && x + child.SizeDelta.X > Width;
            if (full)
            {
                x = 0;
                y += rowHeight + Gap;
                rowHeight = 0;
                inRow = 0;
            }

            Put(child, x, y);
            x += child.SizeDelta.X + Gap;
            rowHeight = Math.Max(rowHeight, child.SizeDelta.Y);
            inRow++;
        }

        used = y + rowHeight;
        into.SizeDelta = new Vector2(Width, used);
        return used;
    }

    /// <summary>Sizes the section to its content and rebuilds the layout that holds it.</summary>
    protected void Finish(float height)
    {
        if (GameObject.RectTransform is { } rect)
        {
            rect.SizeDelta = new Vector2(Width, height);
        }

        // The list's column sizes its rows by their preferred sizes, so it scrolls over the whole catalogue.
        var element = GameObject.GetComponent<Engine.Ui.Layout.LayoutElement>() ?? GameObject.AddComponent<Engine.Ui.Layout.LayoutElement>();
        element.PreferredWidth = Width;
        element.PreferredHeight = height;

    }

    private static void Put(RectTransform child, float x, float y)
    {
        child.AnchorMin = child.AnchorMax = child.Pivot = Vector2.Zero;
        child.AnchoredPosition = new Vector2(x, y);
    }
}

/// <summary>A grid section: big items on their own row, the others in a grid that wraps or fills two rows column by column.</summary>
public sealed class StoreTabSectdudEzum : StoreSection
{
    /// <summary>0: rows that wrap at the section's width; 2: two rows filled column by column.</summary>
    public int Rows { get; set; }

    public override void SetContent(List<StoreItemModel> items, IReadOnlyDictionary<string, StoreItemTemplate> storeItemDictionary, StoreItemsListener? listener, string? title, object[]? args = null)
    {
        ClearContainers();
        WriteTitle(title);
        foreach (var item in items)
        {
            var into = item is BigStoreItemModel && bigContainer is not null ? bigContainer : container;
            if (into is not null)
            {
                Create(item, storeItemDictionary, listener, into);
            }
        }

        var top = string.IsNullOrEmpty(title) || titleText is null ? 0 : TitleHeight;
        var big = Place(bigContainer, top);
        top += big > 0 ? big + Gap : 0;
        top += Place(container, top, rows: Rows);
        Finish(top);
    }
}

/// <summary>N rows of two columns, every item in the big container; the title is not written.</summary>
public sealed class StoreSection2ColsNRows : StoreSection
{
    public override void SetContent(List<StoreItemModel> items, IReadOnlyDictionary<string, StoreItemTemplate> storeItemDictionary, StoreItemsListener? listener, string? title, object[]? args = null)
    {
        ClearContainers();
        if (items is not { Count: > 0 })
        {
            Log.Error("Items can't be empty.");
            Finish(TitleHeight);
            return;
        }

        foreach (var item in items)
        {
            Create(item, storeItemDictionary, listener, bigContainer!);
        }

        Finish(TitleHeight + Place(bigContainer, TitleHeight, columns: 2));
    }
}

/// <summary>Rows of two columns, every item in the container; the title is not written.</summary>
public sealed class StoreSectionRowTwoCols : StoreSection
{
    public override void SetContent(List<StoreItemModel> items, IReadOnlyDictionary<string, StoreItemTemplate> storeItemDictionary, StoreItemsListener? listener, string? title, object[]? args = null)
    {
        ClearContainers();
        if (items is not { Count: > 0 })
        {
            Log.Error("Items can't be empty.");
            Finish(TitleHeight);
            return;
        }

        foreach (var item in items)
        {
            Create(item, storeItemDictionary, listener, container!);
        }

        Finish(TitleHeight + Place(container, TitleHeight, columns: 2));
    }
}

/// <summary>The carousel of daily offers, four to a view, in ascending required level.</summary>
public sealed class CarrouselRowFourCols : StoreSection
{
    public const string RefreshKey = "Store.dailyUpgrades.refreseh";

    public Label? refreshText { get; set; }

    public ScrollRect? scroll { get; set; }

    public override void SetContent(List<StoreItemModel> items, IReadOnlyDictionary<string, StoreItemTemplate> storeItemDictionary, StoreItemsListener? listener, string? title, object[]? args = null)
    {
        WriteTitle(title);
        refreshText?.Text = LocalizationManager.Localize(RefreshKey);
        Views.Clear();
        StoreItemKit.Clear(bigContainer);
        if (items is not { Count: > 0 })
        {
            Log.Error("Items can't be empty.");
            Finish(TitleHeight);
            return;
        }

        // A stable sort in place: offers of one level keep the catalogue's order.
        var sorted = items.OrderBy(i => (i as DailyUpgradeStoreItemModel)?.LevelRequired ?? 0).ToList();
        items.Clear();
        items.AddRange(sorted);
        foreach (var item in items)
        {
            Create(item, storeItemDictionary, listener, bigContainer!);
        }

        var height = Place(bigContainer, 0, rows: 1);
        if (bigContainer?.Parent is RectTransform viewport)
        {
            viewport.SizeDelta = new Vector2(Width, height);
        }

        Finish(TitleHeight + height);
    }
}
