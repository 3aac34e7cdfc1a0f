using CardBots.Client.Api.Catalogue;
using CardBots.Client.Api.Store;
using CardBots.Client.Ui.Localization;

namespace CardBots.Client.Store.Catalogue;

/// <summary>Builds the catalogue from the store record: tabs by order, each tab's models arranged for its section, then by order.</summary>
public static class StoreCatalogue
{
    /// <summary>None without a record. Sorts are stable: equal orders keep the record's (or the interleave's) order.</summary>
    public static StoreModel? Map(StoreCompositionResponse? composition, IReadOnlyList<ResponseAvatar>? avatars, IReadOnlyList<ResponseCardBack>? cardBacks)
    {
        if (composition is null)
        {
            return null;
        }

        var tabs = composition.Tabs ?? [];
        tabs.RemoveAll(t => t is null);
        var ordered = tabs.OrderBy(t => t.Order).ToList();
        tabs.Clear();
        tabs.AddRange(ordered);
        var models = new List<StoreTabModel>(tabs.Count);
        foreach (var tab in tabs)
        {
            var items = new List<StoreItemModel>();
            foreach (var item in tab.Items ?? [])
            {
                if (StoreItemModelFactory.CreateStoreItem(item, avatars, cardBacks) is { } model)
                {
                    items.Add(model);
                }
            }

            var arranged = OrderStoreItemsModelByTemplate(items, tab.Template).OrderBy(i => i.Order).ToList();
            models.Add(new StoreTabModel(LocalizationManager.Localize(tab.Name), tab.Template, arranged));
        }

        return new StoreModel(models);
    }

    /// <summary>
    /// For "twoRowsSmall" the first and second halves interleave (0, h, 1, h+1, …) so a grid filled column by column
    /// shows the first half on top; every other template keeps the list.
    /// </summary>
    public static List<StoreItemModel> OrderStoreItemsModelByTemplate(List<StoreItemModel> items, string? template)
    {
        if (template != StoreConstants.TWO_ROWS_SMALL_TEMPLATE)
        {
            return items;
        }

        var n = items.Count;
        var half = (n + 1) / 2;
        var result = new List<StoreItemModel>(n);
        for (var i = 0; i < n; i++)
        {
            result.Add(i % 2 == 0 ? items[i / 2] : items[half + (i / 2)]);
        }

        return result;
    }
}
