/*
 * Gives the server's rules a typed view of the catalogue's JSON files. GameData.Load reads each
 * file as a JSON tree, resolves its dates, then deserializes it into these classes, so they hold
 * data and no logic. A key missing from a file leaves the property at its initial value: an empty
 * string, list or object, zero for a number, or null where the type allows it. GameData keeps the
 * resulting objects and hands out the same instances to its callers, so treat them as read-only
 * despite the public setters.
 */
using System.Text.Json.Serialization;

namespace CardBots.LocalServices.Catalogue;

// The parts of the static catalogue that the server's rules read. The catalogue itself is served
// from the data files unchanged, so keys the rules do not need are not declared here.

internal sealed class BaseRobot
{
    /// <summary>
    /// Load builds a dictionary on this id, so two robots with the same id make loading fail.
    /// </summary>
    [JsonPropertyName("id")] public string Id { get; set; } = "";
    [JsonPropertyName("code")] public int Code { get; set; }
    [JsonPropertyName("family")] public string Family { get; set; } = "";
    [JsonPropertyName("isInitial")] public bool IsInitial { get; set; }
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    /// <summary>
    /// Refers to parts by id; GameData.Part resolves one and throws when the id is unknown.
    /// </summary>
    [JsonPropertyName("partIds")] public List<string> PartIds { get; set; } = [];
}

/// <summary>
/// Linked to its robot in both directions, by BaseRobotId here and by PartIds on BaseRobot. Load
/// does not compare the two, so change them together in the data files.
/// </summary>
internal sealed class BasePart
{
    [JsonPropertyName("id")] public string Id { get; set; } = "";
    [JsonPropertyName("code")] public int Code { get; set; }
    [JsonPropertyName("baseRobotId")] public string BaseRobotId { get; set; } = "";
    [JsonPropertyName("cardIds")] public List<string> CardIds { get; set; } = [];
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("type")] public string Type { get; set; } = "";
}

internal sealed class AdventureLevel
{
    [JsonPropertyName("id")] public string Id { get; set; } = "";
    /// <summary>
    /// Load sorts the levels by this value, so their order in the file does not matter. Levels with
    /// equal indexes keep their file order.
    /// </summary>
    [JsonPropertyName("index")] public int Index { get; set; }
    [JsonPropertyName("experienceReward")] public int ExperienceReward { get; set; }
    [JsonPropertyName("partsReward")] public List<RewardPart> PartsReward { get; set; } = [];
}

internal sealed class RewardPart
{
    [JsonPropertyName("basePartId")] public string BasePartId { get; set; } = "";
    [JsonPropertyName("baseRobotId")] public string BaseRobotId { get; set; } = "";
    /// <summary>
    /// A reward without this key counts as common, not as an empty rarity.
    /// </summary>
    [JsonPropertyName("rarity")] public string Rarity { get; set; } = "common";
}

internal sealed class BoxKind
{
    [JsonPropertyName("Type")] public string Type { get; set; } = "";
    [JsonPropertyName("Rewards")] public Reward Rewards { get; set; } = new();
    /// <summary>
    /// Kept apart from Rewards: a box without this key gets a default Reward here, not a copy of
    /// the normal one.
    /// </summary>
    [JsonPropertyName("PityRewards")] public Reward PityRewards { get; set; } = new();
    [JsonPropertyName("PityRewardGoal")] public int PityRewardGoal { get; set; }
}

/// <summary>
/// Matches the wrapper object in the boxes file. Load unwraps it, so GameData exposes the list
/// directly.
/// </summary>
internal sealed class BoxesConfig
{
    [JsonPropertyName("Boxes")] public List<BoxKind> Boxes { get; set; } = [];
}

internal sealed class Hunt
{
    [JsonPropertyName("id")] public string Id { get; set; } = "";
    [JsonPropertyName("levels")] public List<HuntLevel> Levels { get; set; } = [];
}

internal sealed class HuntLevel
{
    [JsonPropertyName("level")] public int Level { get; set; }
    [JsonPropertyName("reward")] public Reward Reward { get; set; } = new();
}

/// <summary>
/// A day holds two independent rewards. Leaving out the boosted one gives a default Reward and does
/// not fall back to the normal one.
/// </summary>
internal sealed class DayCalendar
{
    [JsonPropertyName("day")] public int Day { get; set; }
    [JsonPropertyName("normal")] public Reward Normal { get; set; } = new();
    [JsonPropertyName("boosted")] public Reward Boosted { get; set; } = new();
}

internal sealed class DailyRewardsConfig
{
    [JsonPropertyName("limitedSevenDayCalendar")] public List<DayCalendar> SevenDays { get; set; } = [];
}

/// <summary>
/// Mixes key styles, since exchangeTicketCosts starts in lower case while its neighbours do not, so
/// take a key from the attribute and not from the property name.
/// </summary>
internal sealed class StoreSettings
{
    [JsonPropertyName("FragmentExchangeProportion")] public double FragmentExchangeProportion { get; set; }
    [JsonPropertyName("CrystalExchangeProportion")] public double CrystalExchangeProportion { get; set; }
    [JsonPropertyName("ScrapItems")] public List<ScrapItem> ScrapItems { get; set; } = [];
    [JsonPropertyName("DailyAdReward")] public CurrencyAmount DailyAdReward { get; set; } = new();
    [JsonPropertyName("SponsorPass")] public SponsorPassSettings SponsorPass { get; set; } = new();
    [JsonPropertyName("exchangeTicketCosts")] public List<TicketCost> ExchangeTicketCosts { get; set; } = [];
}

internal sealed class ScrapItem
{
    [JsonPropertyName("ProductId")] public string ProductId { get; set; } = "";
    [JsonPropertyName("Amount")] public int Amount { get; set; }
    [JsonPropertyName("Cost")] public CurrencyCost Cost { get; set; } = new();
}

/// <summary>
/// Comes from the store file of the catalogue and is separate from SponsorPassConfig, which comes
/// from the config file.
/// </summary>
internal sealed class SponsorPassSettings
{
    [JsonPropertyName("instantReward")] public CurrencyAmount InstantReward { get; set; } = new();
    [JsonPropertyName("dailyReward")] public CurrencyAmount DailyReward { get; set; } = new();
    [JsonPropertyName("durationInDays")] public int DurationInDays { get; set; }
}

internal sealed class TicketCost
{
    [JsonPropertyName("ticket")] public string Ticket { get; set; } = "";
    [JsonPropertyName("cost")] public List<CurrencyCost> Cost { get; set; } = [];
}

internal sealed class TechEvents
{
    [JsonPropertyName("events")] public List<TechEvent> Events { get; set; } = [];
}

internal sealed class TechEvent
{
    [JsonPropertyName("id")] public string Id { get; set; } = "";
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("title")] public string Title { get; set; } = "";
    [JsonPropertyName("subtitle")] public string Subtitle { get; set; } = "";
    [JsonPropertyName("content")] public string Content { get; set; } = "";
    [JsonPropertyName("bigImageUrl")] public string BigImageUrl { get; set; } = "";
    [JsonPropertyName("storeBanner")] public TechEventBanner StoreBanner { get; set; } = new();
    /// <summary>
    /// Null when the file gives no date, which keeps an absent start distinct from a timestamp of
    /// 0. RelativeDates.Resolve has already run on the tree by the time this is read.
    /// </summary>
    [JsonPropertyName("startDate")] public long? StartDate { get; set; }
    [JsonPropertyName("endDate")] public long? EndDate { get; set; }
    [JsonPropertyName("order")] public int Order { get; set; }
    [JsonPropertyName("baseRobotsInfo")] public List<string> BaseRobotsInfo { get; set; } = [];
    [JsonPropertyName("purchaseOptions")] public List<TechPurchaseOption> PurchaseOptions { get; set; } = [];
    [JsonPropertyName("pitySystem")] public TechPity PitySystem { get; set; } = new();
}

internal sealed class TechEventBanner
{
    [JsonPropertyName("text")] public string Text { get; set; } = "";
    [JsonPropertyName("title")] public string Title { get; set; } = "";
    [JsonPropertyName("imageUrl")] public string ImageUrl { get; set; } = "";
}

internal sealed class TechPurchaseOption
{
    [JsonPropertyName("type")] public string Type { get; set; } = "";
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("text")] public string Text { get; set; } = "";
    [JsonPropertyName("reward")] public Reward Reward { get; set; } = new();
    [JsonPropertyName("cost")] public List<CurrencyCount> Cost { get; set; } = [];
}

internal sealed class TechPity
{
    [JsonPropertyName("amount")] public int Amount { get; set; }
}

internal sealed class LeagueSeason
{
    /// <summary>
    /// Has three states: true, false, and null when the key is missing. Compare it with true or
    /// false explicitly.
    /// </summary>
    [JsonPropertyName("Status")] public bool? Status { get; set; }
    [JsonPropertyName("Tiers")] public List<LeagueTier> Tiers { get; set; } = [];
    [JsonPropertyName("Season")] public int Season { get; set; }
    [JsonPropertyName("SeasonStart")] public long SeasonStart { get; set; }
    [JsonPropertyName("SeasonEnd")] public long SeasonEnd { get; set; }
}

internal sealed class LeagueTier
{
    [JsonPropertyName("tierId")] public string TierId { get; set; } = "";
    /// <summary>
    /// Load keeps tiers in file order and does not sort them by this value, so a tier's list
    /// position is not its order.
    /// </summary>
    [JsonPropertyName("order")] public int Order { get; set; }
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("fromElo")] public int FromElo { get; set; }
    [JsonPropertyName("toElo")] public int ToElo { get; set; }

    /// <summary>False for a tier closed this season.</summary>
    [JsonPropertyName("status")] public bool Status { get; set; } = true;

    /// <summary>What a season ended in this tier pays.</summary>
    [JsonPropertyName("reward")] public Reward Reward { get; set; } = new();
}

internal sealed class RarityChance
{
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    /// <summary>
    /// A whole number, so a fraction such as 0.5 in the file makes deserialization fail, and with
    /// it the whole load.
    /// </summary>
    [JsonPropertyName("probability")] public int Probability { get; set; }
}

/// <summary>
/// Read for both avatars and card backs. Load keeps just the ids, in two sets, where a repeated id
/// collapses into one entry.
/// </summary>
internal sealed class Cosmetic
{
    [JsonPropertyName("Id")] public string Id { get; set; } = "";
}
