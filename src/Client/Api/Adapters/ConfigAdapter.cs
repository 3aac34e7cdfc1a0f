/*
 * Copies the server's configuration record into the game's GameConfig, almost field by field. Only
 * the ads are rebuilt, by ParseAds, into objects of their own.
 */
using CardBots.Client.Api.Config;
using CardBots.Client.Api.Model;

namespace CardBots.Client.Api.Adapters;

/// <summary>The game configuration from the configuration answer; its server time is not kept.</summary>
public static class ConfigAdapter
{
    /// <summary>
    /// Amounts the record calls scrap land in the KeyCode fields, in line with AdaptersHelper,
    /// which maps "scrap" to CurrencyType.KeyCode. Fields with a ?? [] fallback become empty
    /// collections when the record has none, so readers can loop over them without a null check;
    /// the others are handed on exactly as received, so a null section stays null.
    /// </summary>
    public static GameConfig Map(ResponseConfig record) => new()
    {
        CurrentAndroidVersion = record.CurrentAndroidVersion,
        MinAndroidVersion = record.MinAndroidVersion,
        CurrentIOSVersion = record.CurrentIOSVersion,
        MinIOSVersion = record.MinIOSVersion,
        MaxRobotStat = record.MaxRobotStat,
        MaxPartStat = record.MaxPartStat,
        MaxRobots = record.MaxRobots,
        MaxTeams = record.MaxTeams,
        MaxUserParts = record.MaxUserParts,
        ForgeKeyCodeCost = record.ForgeScrapCost,
        RealdealKeyCodesWinReward = record.RealdealScrapWinReward,
        RealdealKeyCodeLoseReward = record.RealdealScrapLoseReward,
        RealdealFragmentCost = record.RealdealFragmentCost,
        F2pFragmentReward = record.F2pFragmentReward ?? [],
        ChallengeLevelWinKeyCodeReward = record.ChallengeLevelWinScrapReward,
        AdventureLevelWinFragmentReward = record.AdventureLevelWinFragmentReward,
        AdventureRewards = record.AdventureRewards,
        P2ePzatReward = record.P2ePzatReward ?? [],
        Ads = ParseAds(record.Ads),
        League = record.League,
        Cameras = record.Cameras ?? [],
        RarityStats = record.RarityStats,
        BurnRewards = record.BurnRewards ?? [],
        UpgradeCosts = record.UpgradeCosts,
        MissionsConfig = record.MissionsConfig,
        CappedCurrencies = record.CappedCurrencies,
        ZavirIzorer = record.ZavirIzorer,
        MonthlyPassConfig = record.MonthlyPassConfig,
        BattlePassConfig = record.BattlePassConfig,
        MayhemConfig = record.Mayhem,
        hunterEnemyScale = record.HunterEnemyScale,
        UserLevels = record.UserLevels,
        ConsumableConfig = record.ConsumableConfig,
        Resources = record.Resources ?? [],
        SponsorPassConfig = record.SponsorPassConfig,
    };

    /// <summary>One placement per record; an ad type that is no <see cref="AdType"/> member is a <see cref="MappingException"/>.</summary>
    public static List<AdConfig> ParseAds(IReadOnlyList<AdConfigResponse>? records)
    {
        // A missing ad list counts as an empty one, so Ads is never null.
        var ads = new List<AdConfig>(records?.Count ?? 0);
        foreach (var record in records ?? [])
        {
            // The type is not checked in this loop but passed straight to the AdConfig
            // constructor. An exception from there is not caught here, so one bad ad ends the
            // mapping of the whole configuration.
            ads.Add(new AdConfig(record.AdId, record.Type, record.AmountPerDay, record.Delay));
        }

        return ads;
    }
}
