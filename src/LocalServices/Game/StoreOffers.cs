/*
 * Builds the store answer from the shared storefront catalogue and one player's state. NewDay
 * draws the day's upgrade offers and keeps them in state.DailyOffers, and View later turns that
 * list into store items, so an offer keeps its id, part and bought flag between requests. View
 * works on a copy of the catalogue JSON: it fills the carousel tab through DailyItems and passes
 * the items of the other tabs to WritePlayerResources. FindItem and BoughtOut work on the typed
 * catalogue instead, and give the item behind an id and whether its limit is reached.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using CardBots.LocalServices.Accounts;
using CardBots.LocalServices.Catalogue;
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;

namespace CardBots.LocalServices.Game;

/// <summary>
/// The store as one player sees it: the fixed tabs with the player's own resources written in (what was bought,
/// the sponsor pass's state), plus that day's upgrade offers on the player's parts in the carousel tab.
/// </summary>
internal sealed class StoreOffers(GameData data, GameRandom random)
{
    /// <summary>
    /// View compares a tab's "Template" with this value to decide which tab has its items replaced
    /// by the day's offers.
    /// </summary>
    public const string DailyUpgradeTemplate = "carrouselRowFourCols";
    public const string DailyUpgradeItemTemplate = "upgradeOfferStoreItem";
    /// <summary>
    /// An item with this template gets the sponsor pass resources instead of the plain "purchased"
    /// flag.
    /// </summary>
    public const string SubscriptionTemplate = "subscriptionPackStoreItem";

    /// <summary>
    /// Replaces the previous day's offers as a whole, so their ids and bought flags are gone
    /// afterwards. Parts without an upgrade step are left out; with fewer eligible parts than
    /// OffersPerDay the list is simply shorter.
    /// </summary>
    public void NewDay(PlayerState state)
    {
        var settings = data.Storefront.DailyUpgradeOffers;
        var upgradable = state.Parts.Where(p => UpgradeStepOf(p) is not null).ToList();
        // Shuffling before Take makes the choice random and keeps a part from being offered twice.
        // The index i then pairs each offer with its entry in the settings lists: with three
        // offers and two Experience entries, the third offer gets 0.
        state.DailyOffers = random.Shuffle(upgradable)
            .Take(settings.OffersPerDay)
            .Select((p, i) => new DailyOffer
            {
                OfferId = SecretTokens.NewId("offer-"),
                PartId = p.Id,
                Experience = i < settings.Experience.Count ? settings.Experience[i] : 0,
                LevelRequired = i < settings.LevelsRequired.Count ? settings.LevelsRequired[i] : 0,
            })
            .ToList();
    }

    /// <summary>
    /// A step matches on both the part's rarity and its current level; null means the part has no
    /// upgrade from where it stands, and NewDay uses that to skip it.
    /// </summary>
    public UpgradeStep? UpgradeStepOf(UserPart part) =>
        data.Config.UpgradeCosts.Steps.FirstOrDefault(s => s.FromRarity == part.Rarity && s.FromLevel == part.Level);

    /// <summary>The "/store" record: banners and tabs with the player's resources, the carousel filled with the day's offers.</summary>
    public JsonObject View(PlayerState state, long nowMs)
    {
        // The catalogue JSON is shared by all players, so it is cloned before anything is written;
        // without the clone one player's purchases would show up in another's store.
        var store = data.StorefrontJson.DeepClone().AsObject();
        // These are the settings that NewDay and DailyItems read from the typed catalogue; the
        // client gets the finished offers instead.
        store.Remove("DailyUpgradeOffers");
        var tabs = store["StoreComposition"]?["Tabs"]?.AsArray() ?? [];
        foreach (var tab in tabs.OfType<JsonObject>())
        {
            if (tab["Template"]?.GetValue<string>() == DailyUpgradeTemplate)
            {
                // The carousel's catalogue items are discarded, not extended. The offers need no
                // WritePlayerResources pass, since DailyItems already writes their "purchased"
                // value.
                tab["Items"] = DailyItems(state);
                continue;
            }

            foreach (var item in (tab["Items"]?.AsArray() ?? []).OfType<JsonObject>())
            {
                WritePlayerResources(item, state, nowMs);
            }
        }

        return store;
    }

    /// <summary>
    /// Returns the tab along with the item, taking the first match in catalogue order. The day's
    /// offers are not searched, because they live in state.DailyOffers under generated ids. An
    /// unknown id ends in an ApiException, so callers never get a null item.
    /// </summary>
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

    /// <summary>Whether the item's limit is used up; an item without a limit is never bought out.</summary>
    public static bool BoughtOut(StoreItem item, PlayerState state) => item.Limit > 0 && state.Purchases.GetValueOrDefault(item.Id) >= item.Limit;

    /// <summary>
    /// Changes the cloned item in place. The sponsor pass branch returns early because its
    /// "purchased" follows the pass's dates, not the purchase count used for other items.
    /// </summary>
    private void WritePlayerResources(JsonObject item, PlayerState state, long nowMs)
    {
        var id = item["Id"]?.GetValue<string>() ?? "";
        var resources = item["Resources"] as JsonArray ?? [];
        // When the item had no list, the new array must be attached here, or the values set below
        // would never reach the answer.
        item["Resources"] = resources;
        // The JSON item is matched by id to its typed twin, which BoughtOut needs for the limit.
        // Without a twin, "purchased" is written as "false".
        var source = data.Storefront.StoreComposition.Tabs.SelectMany(t => t.Items).FirstOrDefault(i => i.Id == id);
        if (item["Template"]?.GetValue<string>() == SubscriptionTemplate)
        {
            var pass = state.SponsorPass;
            var settings = data.Store.SponsorPass;
            // The start is inclusive and the end exclusive: a pass from 1000 to 2000 is active at
            // 1000 and at 1999, but not at 2000. A StartDate of 0 counts as no pass.
            var active = pass.StartDate > 0 && pass.StartDate <= nowMs && nowMs < pass.EndDate;
            Set(resources, "purchased", active ? "true" : "false");
            Set(resources, "claimeable", "true");
            // The last claim counts as today's when it is at or after the start of the day holding
            // nowMs, as Progression.DayStart defines it. An inactive pass gives "false" even if it
            // was claimed earlier the same day.
            Set(resources, "claimed_today", active && pass.LastClaimedDate >= Progression.DayStart(DateTimeOffset.FromUnixTimeMilliseconds(nowMs)).ToUnixTimeMilliseconds() ? "true" : "false");
            Set(resources, "end_date", pass.EndDate.ToString(CultureInfo.InvariantCulture));
            Set(resources, "bonus_currency", settings.InstantReward.Type);
            // Resource values are strings, so the amount is cut to a whole number and formatted
            // without regard to the server's culture.
            Set(resources, "bonus_amount", ((long)settings.InstantReward.Amount).ToString(CultureInfo.InvariantCulture));
            Set(resources, "daily_currency", settings.DailyReward.Type);
            Set(resources, "daily_amount", ((long)settings.DailyReward.Amount).ToString(CultureInfo.InvariantCulture));
            return;
        }

        Set(resources, "purchased", source is not null && BoughtOut(source, state) ? "true" : "false");
    }

    /// <summary>
    /// Serializes typed StoreItems with the wire options so that offers have the same JSON shape as
    /// other wire data. The price is the same for each offer and is read from the settings now, not
    /// stored with the offer.
    /// </summary>
    private JsonArray DailyItems(PlayerState state)
    {
        var items = new JsonArray();
        foreach (var offer in state.DailyOffers)
        {
            // The part may have left the player's collection since the offers were drawn; the
            // offer is still listed, with the rarity "common".
            var part = state.Parts.FirstOrDefault(p => p.Id == offer.PartId);
            items.Add(JsonSerializer.SerializeToNode(new StoreItem
            {
                Id = offer.OfferId,
                Resources =
                [
                    new NamedResource { Name = "title", Value = "Store.dailyUpgrades.offerTitle" },
                    new NamedResource { Name = "userPartId", Value = offer.PartId },
                    new NamedResource { Name = "rarity", Value = part?.Rarity ?? "common" },
                    new NamedResource { Name = "experience", Value = offer.Experience.ToString(CultureInfo.InvariantCulture) },
                    new NamedResource { Name = "levelRequired", Value = offer.LevelRequired.ToString(CultureInfo.InvariantCulture) },
                    new NamedResource { Name = "purchased", Value = offer.Bought ? "true" : "false" },
                ],
                Template = DailyUpgradeItemTemplate,
                Limit = 1,
                CostOptions = data.Storefront.DailyUpgradeOffers.CostOptions,
            }, WireJson.Options));
        }

        return items;
    }

    /// <summary>
    /// Overwrites the first entry of that name, or appends one if there is none, so a value given
    /// in the catalogue acts as a default and names are not doubled.
    /// </summary>
    private static void Set(JsonArray resources, string name, string value)
    {
        foreach (var entry in resources.OfType<JsonObject>())
        {
            if (entry["Name"]?.GetValue<string>() == name)
            {
                entry["Value"] = value;
                return;
            }
        }

        resources.Add(new JsonObject { ["Name"] = name, ["Value"] = value });
    }
}
