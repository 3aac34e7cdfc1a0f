/*
 * Collects the game configuration that GetConfigEventMessage fetches: client versions, inventory
 * caps, rewards, prices and the settings of events and passes. System.Text.Json fills the
 * properties by their attribute keys, whose casing varies, so a key has to be copied exactly and
 * not derived from the property name. Sections typed as classes or lists are null when the JSON
 * leaves them out. Those typed as structs, such as League and UpgradeCosts, hold zeros and nulls
 * instead, so a reader can't tell an absent struct section from an empty one.
 */
using System.Text.Json.Serialization;
using CardBots.Client.Api.Rewards;

namespace CardBots.Client.Api.Config;

/// <summary>Answer of "/config": the server's game configuration.</summary>
public sealed class ResponseConfig
{
    [JsonPropertyName("CurrentAndroidVersion")]
    public string? CurrentAndroidVersion { get; set; }

    /// <summary>
    /// Text, not a number: compared as plain strings, "10.0" would sort before "9.0", so versions
    /// have to be parsed before they are compared.
    /// </summary>
    [JsonPropertyName("MinAndroidVersion")]
    public string? MinAndroidVersion { get; set; }

    [JsonPropertyName("CurrentIOSVersion")]
    public string? CurrentIOSVersion { get; set; }

    [JsonPropertyName("MinIOSVersion")]
    public string? MinIOSVersion { get; set; }

    [JsonPropertyName("MaxRobotStat")]
    public int MaxRobotStat { get; set; }

    [JsonPropertyName("MaxPartStat")]
    public int MaxPartStat { get; set; }

    [JsonPropertyName("MaxRobots")]
    public int MaxRobots { get; set; }

    [JsonPropertyName("MaxTeams")]
    public int MaxTeams { get; set; }

    [JsonPropertyName("MaxUserParts")]
    public int MaxUserParts { get; set; }

    [JsonPropertyName("ForgeScrapCost")]
    public int ForgeScrapCost { get; set; }

    [JsonPropertyName("RealdealScrapWinReward")]
    public int RealdealScrapWinReward { get; set; }

    [JsonPropertyName("RealdealScrapLoseReward")]
    public int RealdealScrapLoseReward { get; set; }

    [JsonPropertyName("RealdealFragmentCost")]
    public int RealdealFragmentCost { get; set; }

    [JsonPropertyName("F2pFragmentReward")]
    public List<F2PFragmentReward>? F2pFragmentReward { get; set; }

    [JsonPropertyName("ChallengeLevelWinScrapReward")]
    public int ChallengeLevelWinScrapReward { get; set; }

    [JsonPropertyName("AdventureLevelWinFragmentReward")]
    public int AdventureLevelWinFragmentReward { get; set; }

    [JsonPropertyName("AdventureRewards")]
    public AdventureRewards? AdventureRewards { get; set; }

    [JsonPropertyName("P2ePzatReward")]
    public List<P2ePzatReward>? P2ePzatReward { get; set; }

    [JsonPropertyName("Ads")]
    public List<AdConfigResponse>? Ads { get; set; }

    [JsonPropertyName("League")]
    public LeagueConfigResponse League { get; set; }

    [JsonPropertyName("RarityStats")]
    public RarityStatsResponse RarityStats { get; set; }

    [JsonPropertyName("Cameras")]
    public List<CameraInfoResponse>? Cameras { get; set; }

    [JsonPropertyName("BurnRewards")]
    public List<BurnRewardsResponse>? BurnRewards { get; set; }

    /// <summary>
    /// The struct itself can't be null, but its Rarities list is null when the key is absent.
    /// </summary>
    [JsonPropertyName("UpgradeCosts")]
    public UpgradeCostsResponse UpgradeCosts { get; set; }

    [JsonPropertyName("MissionsConfig")]
    public MissionConfigResponse MissionsConfig { get; set; }

    [JsonPropertyName("CappedCurrencies")]
    public CappedCurrenciesResponse CappedCurrencies { get; set; }

    [JsonPropertyName("ZavirIzorer")]
    public ZavirizorerResponse ZavirIzorer { get; set; }

    [JsonPropertyName("monthlyPassConfig")]
    public MonthlyPassConfigResponse MonthlyPassConfig { get; set; }

    /// <summary>
    /// Nullable, unlike MonthlyPassConfig above, so a missing battle pass can be told from an empty
    /// one.
    /// </summary>
    [JsonPropertyName("BattlePassConfig")]
    public BattlePassConfigResponse? BattlePassConfig { get; set; }

    [JsonPropertyName("mayhem")]
    public MayhemConfig? Mayhem { get; set; }

    [JsonPropertyName("UserLevels")]
    public UserLevelsConfig? UserLevels { get; set; }

    [JsonPropertyName("ConsumableConfig")]
    public ExperienceConsumablesConfig? ConsumableConfig { get; set; }

    /// <summary>
    /// Starts at 1.3, which survives when the key is absent; a number in the JSON, even 0, replaces
    /// it.
    /// </summary>
    [JsonPropertyName("hunterEnemyScale")]
    public float HunterEnemyScale { get; set; } = 1.3f;

    /// <summary>
    /// A snapshot from the answer; it doesn't advance by itself afterwards.
    /// </summary>
    [JsonPropertyName("ServerTime")]
    public long ServerTime { get; set; }

    [JsonPropertyName("Resources")]
    public List<ResourceResponse>? Resources { get; set; }

    [JsonPropertyName("SponsorPassConfig")]
    public SponsorPassConfigResponse? SponsorPassConfig { get; set; }
}
