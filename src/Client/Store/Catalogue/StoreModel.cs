using CardBots.Client.Api.Store;

namespace CardBots.Client.Store.Catalogue;

/// <summary>The store's catalogue as the screens draw it: tabs in display order. A snapshot; a new record gives a new tree.</summary>
public sealed class StoreModel(List<StoreTabModel> tabs)
{
    public List<StoreTabModel> Tabs { get; } = tabs;
}

/// <summary>One tab: its localized title, its section template and its item models in display order.</summary>
public sealed class StoreTabModel(string name, string? template, List<StoreItemModel> items)
{
    public string Name { get; } = name;

    public string? Template { get; } = template;

    public List<StoreItemModel> Items { get; } = items;
}

/// <summary>
/// The base of every item model: the item's id, template, display order and source record, and what its price
/// button shows. Texts are read and localized once, when the catalogue is built.
/// </summary>
public abstract class StoreItemModel
{
    protected StoreItemModel(StoreCompositionTabItemResponse item, StoreItemResources resources)
    {
        Item = item;
        Id = item.Id ?? string.Empty;
        Template = item.Template ?? string.Empty;
        Order = resources.Integer("order");
        var first = item.CostOptions is { Count: > 0 } options ? options[0] : null;
        FirstCostOptionName = first?.Name;
        IsLocalPurchase = first is not null && first.Currencies is not { Count: > 0 };
    }

    public string Id { get; }

    public string Template { get; }

    public int Order { get; }

    public StoreCompositionTabItemResponse Item { get; }

    /// <summary>The name of the first cost option, which a buy press sends; none makes the press do nothing.</summary>
    public string? FirstCostOptionName { get; }

    /// <summary>Whether the item can be bought at all: it has a cost option with a usable price.</summary>
    public bool HasCostOption => FirstCostOptionName is not null && !Unpriced;

    /// <summary>Priced in money: the first cost option names no currency, and the button says nothing is paid.</summary>
    public bool IsLocalPurchase { get; }

    /// <summary>Set when the price could not be read (an unknown currency, an amount that is not finite).</summary>
    public bool Unpriced { get; protected set; }
}
