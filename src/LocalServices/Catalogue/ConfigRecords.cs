/*
 * Gives the server's rules a typed view of the game configuration. GameData.Load reads
 * config.json, resolves its dates, removes ServerTime and deserializes the rest into GameConfig,
 * whose properties lead to the nested settings below. Missing keys do not fail the load: nested
 * objects and lists start out empty and numbers read as 0 unless an initializer says otherwise, so
 * a mistyped key shows up as a zero or an empty list. Clients are answered from the JSON text and
 * not from these objects, so changing a value here does not change what they receive.
 */
using System.Text.Json.Serialization;

namespace CardBots.LocalServices.Catalogue;

/// <summary>The parts of the "/config" answer that the server's rules read.</summary>
internal sealed class GameConfig
{
    [JsonPropertyName("MaxRobots")] public int MaxRobots { get; set; }
    [JsonPropertyName("MaxTeams")] public int MaxTeams { get; set; }
    [JsonPropertyName("MaxUserParts")] public int MaxUserParts { get; set; }
    [JsonPropertyName("ForgeScrapCost")] public int ForgeScrapCost { get; set; }
    [JsonPropertyName("RealdealScrapWinReward")] public int RealdealScrapWinReward { get; set; }
    [JsonPropertyName("RealdealScrapLoseReward")] public int RealdealScrapLoseReward { get; set; }
    [JsonPropertyName("ChallengeLevelWinScrapReward")] public int ChallengeLevelWinScrapReward { get; set; }
    [JsonPropertyName("AdventureLevelWinFragmentReward")] public int AdventureLevelWinFragmentReward { get; set; }
    [JsonPropertyName("AdventureRewards")] public AdventureRewards AdventureRewards { get; set; } = new();
    [JsonPropertyName("Ads")] public List<AdPlacement> Ads { get; set; } = [];
    [JsonPropertyName("League")] public LeagueSettings League { get; set; } = new();
    /// <summary>
    /// The keys come straight from the property names in the file, so the set of rarities is open.
    /// Lookup is case-sensitive and indexing with an absent rarity throws, so use TryGetValue when
    /// the key is not certain.
    /// </summary>
    [JsonPropertyName("RarityStats")] public Dictionary<string, int> RarityStats { get; set; } = [];
    [JsonPropertyName("BurnRewards")] public List<BurnReward> BurnRewards { get; set; } = [];
    [JsonPropertyName("UpgradeCosts")] public UpgradeCosts UpgradeCosts { get; set; } = new();
    [JsonPropertyName("MissionsConfig")] public MissionsConfig MissionsConfig { get; set; } = new();
    [JsonPropertyName("CappedCurrencies")] public CappedCurrencies CappedCurrencies { get; set; } = new();
    /// <summary>
    /// The type spells this name with a lower-case i in the middle, while the property and key use
    /// a capital. The attribute is what ties the value to the file.
    /// </summary>
    [JsonPropertyName("ZavirIzorer")] public ZavirizorerSettings ZavirIzorer { get; set; } = new();
    /// <summary>
    /// This key and mayhem start in lower case, unlike the others in this class, so keep them
    /// exactly as written.
    /// </summary>
    [JsonPropertyName("monthlyPassConfig")] public MonthlyPassConfig MonthlyPassConfig { get; set; } = new();
    [JsonPropertyName("BattlePassConfig")] public BattlePassConfig BattlePassConfig { get; set; } = new();
    [JsonPropertyName("mayhem")] public MayhemConfig Mayhem { get; set; } = new();
    [JsonPropertyName("UserLevels")] public UserLevels UserLevels { get; set; } = new();
    [JsonPropertyName("ConsumableConfig")] public ConsumableConfig ConsumableConfig { get; set; } = new();
    [JsonPropertyName("SponsorPassConfig")] public SponsorPassConfig SponsorPassConfig { get; set; } = new();
}

internal sealed class SponsorPassConfig
{
    [JsonPropertyName("Fever")] public SponsorFever Fever { get; set; } = new();
}

internal sealed class SponsorFever
{
    /// <summary>
    /// Starts at 1 instead of the usual 0 for a float, so a config without the key, or without the
    /// whole Fever object, yields 1.
    /// </summary>
    [JsonPropertyName("FragmentsBoost")] public float FragmentsBoost { get; set; } = 1f;
}

/// <summary>
/// Each mode has a list, so one win can be described by several currencies at once. An absent mode
/// is an empty list, not null.
/// </summary>
internal sealed class AdventureRewards
{
    [JsonPropertyName("Normal")] public List<CurrencyAmount> Normal { get; set; } = [];
    [JsonPropertyName("Challenge")] public List<CurrencyAmount> Challenge { get; set; } = [];
}

internal sealed class AdPlacement
{
    [JsonPropertyName("AdId")] public string AdId { get; set; } = "";
    /// <summary>
    /// A missing key reads as 0, which cannot be told apart from a placement set to 0 in the file.
    /// </summary>
    [JsonPropertyName("AmountPerDay")] public int AmountPerDay { get; set; }
}

internal sealed class LeagueSettings
{
    [JsonPropertyName("numberOfBatteries")] public int NumberOfBatteries { get; set; }
    /// <summary>
    /// Reads as 0 when missing, so a rule that divides elapsed time by it depends on the key being
    /// in the file.
    /// </summary>
    [JsonPropertyName("minutesToRechargeBattery")] public int MinutesToRechargeBattery { get; set; }
    [JsonPropertyName("rankingRange")] public int RankingRange { get; set; }
}

/// <summary>
/// Stored as list entries and not as a dictionary, so a rarity has to be searched for, and loading
/// accepts two entries for the same rarity.
/// </summary>
internal sealed class BurnReward
{
    [JsonPropertyName("rarity")] public string Rarity { get; set; } = "";
    [JsonPropertyName("currencies")] public List<CurrencyCount> Currencies { get; set; } = [];
}

internal sealed class UpgradeCosts
{
    /// <summary>
    /// The file calls this list rarities, although each entry is a step from one rarity and level
    /// to another.
    /// </summary>
    [JsonPropertyName("rarities")] public List<UpgradeStep> Steps { get; set; } = [];
}

/// <summary>
/// Identified by rarity and level together. A step from common 1 to common 2 and one from common 2
/// to rare 1 share FromRarity, so a search by rarity alone would stop at whichever comes first.
/// </summary>
internal sealed class UpgradeStep
{
    [JsonPropertyName("fromRarity")] public string FromRarity { get; set; } = "";
    [JsonPropertyName("toRarity")] public string ToRarity { get; set; } = "";
    [JsonPropertyName("fromLevel")] public int FromLevel { get; set; }
    [JsonPropertyName("toLevel")] public int ToLevel { get; set; }
    [JsonPropertyName("experienceRequired")] public int ExperienceRequired { get; set; }
    [JsonPropertyName("costOptions")] public List<CostOption> CostOptions { get; set; } = [];
}

internal sealed class MissionsConfig
{
    [JsonPropertyName("MaxActiveMissions")] public int MaxActiveMissions { get; set; }
    [JsonPropertyName("Reroll")] public MissionReroll Reroll { get; set; } = new();
    /// <summary>
    /// Daily and Weekly are short names for longer keys. Renaming the property is harmless to the
    /// file, but changing the attribute would leave the chest with a goal of 0.
    /// </summary>
    [JsonPropertyName("DailyExperienceProgress")] public MissionChest Daily { get; set; } = new();
    [JsonPropertyName("WeeklyMissionsProgress")] public MissionChest Weekly { get; set; } = new();
}

internal sealed class MissionReroll
{
    [JsonPropertyName("MaxRerollsPerDay")] public int MaxRerollsPerDay { get; set; }
    [JsonPropertyName("Cost")] public List<CurrencyCount> Cost { get; set; } = [];
}

/// <summary>
/// One shape serves two counters. The daily key speaks of experience and the weekly key of
/// missions, so the two goals are not comparable numbers.
/// </summary>
internal sealed class MissionChest
{
    [JsonPropertyName("goal")] public int Goal { get; set; }
    [JsonPropertyName("reward")] public Reward Reward { get; set; } = new();
}

internal sealed class CappedCurrencies
{
    [JsonPropertyName("currencies")] public List<CappedCurrencyRule> Currencies { get; set; } = [];
}

/// <summary>
/// One rule applies to the currency named by Type. The limits are separate numbers, and a missing
/// one reads as 0, not as unlimited.
/// </summary>
internal sealed class CappedCurrencyRule
{
    [JsonPropertyName("type")] public string Type { get; set; } = "";
    [JsonPropertyName("maxAccumulated")] public int MaxAccumulated { get; set; }
    [JsonPropertyName("claimLimit")] public int ClaimLimit { get; set; }
    [JsonPropertyName("currenciesPerInterval")] public int CurrenciesPerInterval { get; set; }
    /// <summary>
    /// Counted in minutes, so convert before comparing it with timestamps in seconds or
    /// milliseconds. Dividing by it relies on the key being present, because a missing one is 0.
    /// </summary>
    [JsonPropertyName("intervalInMinutes")] public int IntervalInMinutes { get; set; }
}

internal sealed class ZavirizorerSettings
{
    [JsonPropertyName("numberOfBatteries")] public int NumberOfBatteries { get; set; }
    [JsonPropertyName("minutesToRecharge")] public int MinutesToRecharge { get; set; }
    [JsonPropertyName("rechargeCost")] public List<CurrencyCount> RechargeCost { get; set; } = [];
    /// <summary>
    /// Each entry carries its own points value. Load does not sort the list, so code that walks it
    /// as ascending thresholds relies on the file being in that order.
    /// </summary>
    [JsonPropertyName("rewardsPerPoints")] public List<PointsReward> RewardsPerPoints { get; set; } = [];
    /// <summary>
    /// Entries here are bare rewards with no points value, so their position in the list is all
    /// that tells them apart. Keep the file's order.
    /// </summary>
    [JsonPropertyName("rewardsAfterMax")] public List<Reward> RewardsAfterMax { get; set; } = [];
    /// <summary>
    /// Bound to a much longer key than its name suggests. A missing key gives 0, and an integer
    /// division or remainder by 0 throws.
    /// </summary>
    [JsonPropertyName("alternateRewardsEveryPointsAfterLimit")] public int AlternateEvery { get; set; }
    [JsonPropertyName("maxPointsFixedReward")] public int MaxPointsFixedReward { get; set; }
    [JsonPropertyName("victoryRewards")] public ResultRewards VictoryRewards { get; set; } = new();
    [JsonPropertyName("defeatRewards")] public ResultRewards DefeatRewards { get; set; } = new();
    [JsonPropertyName("prologue")] public ZavirizorerPrologue Prologue { get; set; } = new();
}

internal sealed class PointsReward
{
    [JsonPropertyName("points")] public int Points { get; set; }
    [JsonPropertyName("rewards")] public Reward Rewards { get; set; } = new();
}

/// <summary>
/// Used for both victory and defeat, which makes four separate rewards with the energy choice. A
/// missing branch is a default Reward and does not borrow from the other branch.
/// </summary>
internal sealed class ResultRewards
{
    [JsonPropertyName("withEnergy")] public Reward WithEnergy { get; set; } = new();
    [JsonPropertyName("withoutEnergy")] public Reward WithoutEnergy { get; set; } = new();
}

/// <summary>
/// Has its own limit and table, using the same PointsReward shape as the main settings. Changing
/// the main table leaves this one as it was.
/// </summary>
internal sealed class ZavirizorerPrologue
{
    [JsonPropertyName("maxPoints")] public int MaxPoints { get; set; }
    [JsonPropertyName("rewardsPerPoints")] public List<PointsReward> RewardsPerPoints { get; set; } = [];
}

internal sealed class MonthlyPassConfig
{
    [JsonPropertyName("monthlyPasses")] public List<MonthlyPassKind> MonthlyPasses { get; set; } = [];
    [JsonPropertyName("standardResetDays")] public int StandardResetDays { get; set; }
}

internal sealed class MonthlyPassKind
{
    [JsonPropertyName("type")] public string Type { get; set; } = "";
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("order")] public int Order { get; set; }
    [JsonPropertyName("days")] public List<MonthlyPassDay> Days { get; set; } = [];
    /// <summary>
    /// A list, so the price of one day can combine several currency entries.
    /// </summary>
    [JsonPropertyName("costPerDay")] public List<CurrencyAmount> CostPerDay { get; set; } = [];
}

internal sealed class MonthlyPassDay
{
    [JsonPropertyName("day")] public int Day { get; set; }
    /// <summary>
    /// Names a pass type on the day itself, although the day already sits inside a MonthlyPassKind
    /// with its own Type. Loading does not compare them, so keep both in step when editing the
    /// file.
    /// </summary>
    [JsonPropertyName("monthlyPassType")] public string MonthlyPassType { get; set; } = "";
    [JsonPropertyName("rewards")] public Reward Rewards { get; set; } = new();
}

/// <summary>
/// Holds a single season, so moving to another one means replacing this object in the config, not
/// adding an entry beside it.
/// </summary>
internal sealed class BattlePassConfig
{
    [JsonPropertyName("CurrentSeason")] public BattlePassSeason CurrentSeason { get; set; } = new();
}

internal sealed class BattlePassSeason
{
    /// <summary>
    /// One figure covers the whole season, unlike UserLevel, where each level states its own
    /// experience.
    /// </summary>
    [JsonPropertyName("ExperiencePerLevel")] public int ExperiencePerLevel { get; set; }
    [JsonPropertyName("MaxLevel")] public int MaxLevel { get; set; }
    [JsonPropertyName("RewardsPerLevel")] public List<BattlePassLevelReward> RewardsPerLevel { get; set; } = [];
    [JsonPropertyName("CostOptions")] public List<CostOption> CostOptions { get; set; } = [];
    [JsonPropertyName("AddExperience")] public BattlePassExperienceOffer AddExperience { get; set; } = new();
}

/// <summary>
/// The rewards form a flat list, and a level can appear once for each Type. Search by Type and
/// Level together, since Level alone may match more than one entry.
/// </summary>
internal sealed class BattlePassLevelReward
{
    [JsonPropertyName("Type")] public string Type { get; set; } = "";
    [JsonPropertyName("Level")] public int Level { get; set; }
    [JsonPropertyName("Rewards")] public Reward Rewards { get; set; } = new();
}

/// <summary>
/// Pairs a fixed amount of experience with its cost options, so the two should be changed together.
/// </summary>
internal sealed class BattlePassExperienceOffer
{
    [JsonPropertyName("Experience")] public int Experience { get; set; }
    [JsonPropertyName("CostOptions")] public List<CostOption> CostOptions { get; set; } = [];
}

internal sealed class MayhemConfig
{
    [JsonPropertyName("Seasons")] public List<MayhemSeason> Seasons { get; set; } = [];
}

/// <summary>
/// Has no id or number, so StartDate and EndDate are what set one season apart from another.
/// </summary>
internal sealed class MayhemSeason
{
    /// <summary>
    /// Not nullable, unlike the dates of TechEvent, so a missing date becomes 0 and reads as a real
    /// timestamp.
    /// </summary>
    [JsonPropertyName("StartDate")] public long StartDate { get; set; }
    [JsonPropertyName("EndDate")] public long EndDate { get; set; }
    [JsonPropertyName("MatchesPerDay")] public int MatchesPerDay { get; set; }
    [JsonPropertyName("NumberOfInitialMatches")] public int NumberOfInitialMatches { get; set; }
    [JsonPropertyName("PointsPerWinning")] public MayhemPoints PointsPerWinning { get; set; } = new();
    [JsonPropertyName("Tiers")] public List<MayhemTier> Tiers { get; set; } = [];
    [JsonPropertyName("premiumLevels")] public List<MayhemPremiumLevel> PremiumLevels { get; set; } = [];
    [JsonPropertyName("InitialLevel")] public MayhemInitialLevel InitialLevel { get; set; } = new();
}

internal sealed class MayhemPoints
{
    [JsonPropertyName("Premium")] public int Premium { get; set; }
    [JsonPropertyName("Normal")] public int Normal { get; set; }
}

internal sealed class MayhemTier
{
    [JsonPropertyName("Name")] public string Name { get; set; } = "";
    [JsonPropertyName("Order")] public int Order { get; set; }
    [JsonPropertyName("CommonRewards")] public Reward CommonRewards { get; set; } = new();
    /// <summary>
    /// A whole number, so a share such as 12.5 cannot be written in the file without making the
    /// load fail.
    /// </summary>
    [JsonPropertyName("UsersPercentage")] public int UsersPercentage { get; set; }
}

internal sealed class MayhemPremiumLevel
{
    /// <summary>
    /// The level is stated in the entry, so look it up by this value and not by list index.
    /// </summary>
    [JsonPropertyName("Level")] public int Level { get; set; }
    [JsonPropertyName("Rewards")] public Reward Rewards { get; set; } = new();
    [JsonPropertyName("PlayCost")] public List<CostOption> PlayCost { get; set; } = [];
    [JsonPropertyName("RetryCost")] public List<CostOption> RetryCost { get; set; } = [];
}

/// <summary>
/// Has the same two costs as a premium level but no Level or Rewards, so it is not an entry of
/// PremiumLevels and a search there will not find it.
/// </summary>
internal sealed class MayhemInitialLevel
{
    [JsonPropertyName("PlayCost")] public List<CostOption> PlayCost { get; set; } = [];
    [JsonPropertyName("RetryCost")] public List<CostOption> RetryCost { get; set; } = [];
}

internal sealed class UserLevels
{
    [JsonPropertyName("Levels")] public List<UserLevel> Levels { get; set; } = [];
}

internal sealed class UserLevel
{
    [JsonPropertyName("Level")] public int Level { get; set; }
    /// <summary>
    /// Stored as the file gives it. Whether the figures are running totals or steps between levels
    /// is not checked on load, so keep the entries consistent with one another.
    /// </summary>
    [JsonPropertyName("Experience")] public int Experience { get; set; }
    /// <summary>
    /// Plain strings, so a misspelt feature name loads without an error and simply never matches.
    /// </summary>
    [JsonPropertyName("UnlockedFeatures")] public List<string> UnlockedFeatures { get; set; } = [];
}

internal sealed class ConsumableConfig
{
    [JsonPropertyName("Consumables")] public List<Consumable> Consumables { get; set; } = [];
}

internal sealed class Consumable
{
    [JsonPropertyName("Name")] public string Name { get; set; } = "";
    /// <summary>
    /// Stays empty when the key is missing, unlike RewardPart, where a missing rarity becomes
    /// common.
    /// </summary>
    [JsonPropertyName("Rarity")] public string Rarity { get; set; } = "";
    [JsonPropertyName("Currency")] public string Currency { get; set; } = "";
    [JsonPropertyName("MaxAmount")] public int MaxAmount { get; set; }
    [JsonPropertyName("Resources")] public List<NamedResource> Resources { get; set; } = [];
}
