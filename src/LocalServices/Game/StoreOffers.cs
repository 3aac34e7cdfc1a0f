using System.Text.Json;
using System.Text.Json.Nodes;
using CardBots.LocalServices.Accounts;
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;

namespace CardBots.LocalServices.Game;

/// <summary>The store as one player sees it: the fixed tabs plus that day's upgrade offers on the player's parts.</summary>
internal sealed class StoreOffers(GameData data, GameRandom random)
{
    public const string DailyUpgradeTemplate = "dailyUpgrade";

    public void NewDay(PlayerState state)
    {
        var upgradable = state.Parts.Where(p => UpgradeStepOf(p) is not null).ToList();
        state.DailyOffers = random.Shuffle(upgradable)
            .Take(data.Storefront.DailyUpgradeOffers.OffersPerDay)
            .Select(p => new DailyOffer { OfferId = SecretTokens.NewId("offer-"), PartId = p.Id })
            .ToList();
    }

    public UpgradeStep? UpgradeStepOf(UserPart part) =>
        data.Config.UpgradeCosts.Steps.FirstOrDefault(s => s.FromRarity == part.Rarity && s.FromLevel == part.Level);

    /// <summary>The "/store" record: banners and tabs, the upgrade tab filled with the player's offers.</summary>
    public JsonObject View(PlayerState state)
    {
        var store = data.StorefrontJson.DeepClone().AsObject();
        store.Remove("DailyUpgradeOffers");
        var tabs = store["StoreComposition"]?["Tabs"]?.AsArray() ?? [];
        foreach (var tab in tabs.OfType<JsonObject>())
        {
            if (tab["Template"]?.GetValue<string>() != DailyUpgradeTemplate) continue;
            var items = new JsonArray();
            foreach (var offer in state.DailyOffers.Where(o => !o.Bought))
            {
                items.Add(JsonSerializer.SerializeToNode(new StoreItem
                {
                    Id = offer.OfferId,
                    Resources = [new NamedResource { Name = "partId", Value = offer.PartId }],
                    Template = DailyUpgradeTemplate,
                    Limit = 1,
                    CostOptions = data.Storefront.DailyUpgradeOffers.CostOptions,
                }, WireJson.Options));
            }
            tab["Items"] = items;
        }
        return store;
    }

    public (StoreTab Tab, StoreItem Item) FindItem(string id)
    {
        foreach (var tab in data.Storefront.StoreComposition.Tabs)
        {
            foreach (var item in tab.Items)
            {
                if (item.Id == id)
                {
                    return (tab, item);
                }
            }
        }
        throw ApiException.NotFound("store item", id);
    }
}
