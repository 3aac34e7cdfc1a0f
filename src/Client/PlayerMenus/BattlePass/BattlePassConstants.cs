/*
 * Holds the fixed strings that the battle pass screen and its view model share, so that pricing,
 * claiming and drawing use the same words for tracks, season resources and localized texts.
 */
namespace CardBots.Client.PlayerMenus.BattlePass;

/// <summary>The battle pass's wire words and the season resources it reads; compared exactly.</summary>
public static class BattlePassConstants
{
    /// <summary>
    /// A reward or pass whose type is not exactly the premium word is handled as free, so the
    /// premium word is the one that decides.
    /// </summary>
    public const string BATTLE_PASS_TYPE_FREE = "free";
    public const string BATTLE_PASS_TYPE_PREMIUM = "premium";
    public const string BATTLE_PASS_RESOURCE_BACKGROUND_IMAGE = "backgroundImage";
    public const string BATTLE_PASS_RESOURCE_SEASON_LABEL = "seasonLabel";
    public const string BATTLE_PASS_RESOURCE_UNLOCK_LABEL = "unlockLabel";

    /// <summary>The rewarded-ad placement a free-pass claim plays first.</summary>
    public const string AdPlacement = "VF_BattlePass";

    public const string TitleKey = "Main.BattlePass.title";
    public const string PremiumTextKey = "Main.BattlePass.premiumText";
    /// <summary>
    /// The localized text behind this key is parsed as a whole number, so a translation with
    /// separators or words is shown as 0.
    /// </summary>
    public const string EstimatedValueKey = "Main.BattlePass.EstimatedValue";
    public const string EstimatedValueLabelKey = "Main.BattlePass.EstimatedValueLabel";
    public const string DaysLeftKey = "Main.BattlePass.DaysLeft";
    public const string ClaimPremiumKey = "Main.BattlePass.ClaimPremium";
    public const string ClaimFreeKey = "Main.BattlePass.ClaimFree";
    public const string UpgradeKey = "Main.BattlePass.upgrade";
    public const string BuyExperienceKey = "Main.BattlePass.buyExperience";
    public const string InfoTitleKey = "Main.BattlePass.infoTitle";
    public const string InfoRulesKey = "Main.BattlePass.infoRules";
    public const string EmptyKey = "Main.BattlePass.empty";
    public const string PurchaseReasonKey = "Main.battlepass.popup.purchaseExperience";
}
