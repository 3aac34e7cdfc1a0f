using CardBots.Client.Api.Config;
using CardBots.Client.Api.Rewards;
using CardBots.Engine.Platform;

namespace CardBots.Client.Api.Model;

/// <summary>
/// The server's game configuration as the last configuration fetch gave it. Screens read its fields directly;
/// nothing changes it afterwards except the feature map, built on the first unlock question.
/// </summary>
public sealed class GameConfig
{
    private Dictionary<string, int>? _features;

    public string? CurrentAndroidVersion { get; set; }

    public string? MinAndroidVersion { get; set; }

    public string? CurrentIOSVersion { get; set; }

    public string? MinIOSVersion { get; set; }

    public int MaxRobotStat { get; set; }

    public int MaxPartStat { get; set; }

    public int MaxRobots { get; set; }

    public int MaxTeams { get; set; }

    public int MaxUserParts { get; set; }

    public int ForgeKeyCodeCost { get; set; }

    public int RealdealKeyCodesWinReward { get; set; }

    public int RealdealKeyCodeLoseReward { get; set; }

    public int RealdealFragmentCost { get; set; }

    public List<F2PFragmentReward> F2pFragmentReward { get; set; } = [];

    public int ChallengeLevelWinKeyCodeReward { get; set; }

    public int AdventureLevelWinFragmentReward { get; set; }

    public AdventureRewards? AdventureRewards { get; set; }

    public List<P2ePzatReward> P2ePzatReward { get; set; } = [];

    public List<AdConfig> Ads { get; set; } = [];

    public LeagueConfigResponse League { get; set; }

    public List<CameraInfoResponse> Cameras { get; set; } = [];

    public RarityStatsResponse RarityStats { get; set; }

    public List<BurnRewardsResponse> BurnRewards { get; set; } = [];

    public UpgradeCostsResponse UpgradeCosts { get; set; }

    public MissionConfigResponse MissionsConfig { get; set; }

    public CappedCurrenciesResponse CappedCurrencies { get; set; }

    public ZavirizorerResponse ZavirIzorer { get; set; }

    public MonthlyPassConfigResponse MonthlyPassConfig { get; set; }

    public BattlePassConfigResponse? BattlePassConfig { get; set; }

    public MayhemConfig? MayhemConfig { get; set; }

    public float hunterEnemyScale { get; set; }

    public UserLevelsConfig? UserLevels { get; set; }

    public ExperienceConsumablesConfig? ConsumableConfig { get; set; }

    public List<ResourceResponse> Resources { get; set; } = [];

    public SponsorPassConfigResponse? SponsorPassConfig { get; set; }

    /// <summary>
    /// 0 when the feature is usable, else the player level that unlocks it, for the signed-in player
    /// (level 0 while nobody is signed in).
    /// </summary>
    public int CheckUnlockFeature(string feature) => CheckUnlockFeature(feature, UserData.Instance?.CurrentUser?.Level ?? 0);

    /// <summary>0 when a player of <paramref name="playerLevel"/> may use the feature, else the level that unlocks it.</summary>
    public int CheckUnlockFeature(string feature, int playerLevel)
    {
        _features ??= BuildFeatures();
        var required = _features.GetValueOrDefault(feature);
        return required > playerLevel ? required : 0;
    }

    public int MaxLeagueEnergy() => League.NumberOfBatteries;

    /// <summary>The first placement with that id, or null after a logged line.</summary>
    public AdConfig? GetAdVisualizations(string adId)
    {
        foreach (var ad in Ads)
        {
            if (ad.AdId == adId)
            {
                return ad;
            }
        }

        Log.Error("Couldn't get AdConfig with id " + adId);
        return null;
    }

    /// <summary>The stat value of a rarity 1 to 5; another number logs a line and reads 1.</summary>
    public int GetRarityValueByIntValue(int rarityInt)
    {
        switch (rarityInt)
        {
            case 1: return RarityStats.Common;
            case 2: return RarityStats.Uncommon;
            case 3: return RarityStats.Rare;
            case 4: return RarityStats.Epic;
            case 5: return RarityStats.Legendary;
            default:
                Log.Error("Invalid Rarity value: " + rarityInt);
                return 1;
        }
    }

    public int GetCommonRarityValue() => RarityStats.Common;

    public int GetUnCommonRarityValue() => RarityStats.Uncommon;

    public int GetRareRarityValue() => RarityStats.Rare;

    public int GetEpicRarityValue() => RarityStats.Epic;

    public int GetLegendaryRarityValue() => RarityStats.Legendary;

    /// <summary>The most of the currency that can pile up; 0 without a rule for it.</summary>
    public int GetMaxCumulativeCurrency(string currencyName) => CappedRule(currencyName)?.MaxAccumulated ?? 0;

    public int GetCurrencyAmountPerInterval(string currencyName) => CappedRule(currencyName)?.CurrenciesPerInterval ?? 0;

    /// <summary>The interval length in minutes.</summary>
    public int GetCappedCurrenciesInterval(string currencyName) => CappedRule(currencyName)?.IntervalInMinutes ?? 0;

    /// <summary>The claim is offered only while the player holds less than this.</summary>
    public int GetClaimeableCappedCurrencyLimit(string currencyName) => CappedRule(currencyName)?.ClaimLimit ?? 0;

    /// <summary>The first capped-currency rule of that wire name, or null (also when the configuration lists none).</summary>
    public CappedCurrencyItemResponse? CappedRule(string currencyName)
    {
        if (CappedCurrencies.Currencies is not { } rules)
        {
            return null;
        }

        foreach (var rule in rules)
        {
            if (rule.Type == currencyName)
            {
                return rule;
            }
        }

        return null;
    }

    // A feature named by two levels unlocks at the lower one.
    private Dictionary<string, int> BuildFeatures()
    {
        var features = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var level in UserLevels?.Levels ?? [])
        {
            foreach (var name in level.UnlockedFeatures ?? [])
            {
                if (!features.TryGetValue(name, out var known) || level.Level < known)
                {
                    features[name] = level.Level;
                }
            }
        }

        return features;
    }
}
