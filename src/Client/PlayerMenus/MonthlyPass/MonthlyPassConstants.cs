namespace CardBots.Client.PlayerMenus.MonthlyPass;

/// <summary>The monthly pass's tier words (compared exactly) and its placement and cycle.</summary>
public static class MonthlyPassConstants
{
    public const string MONTHLY_PASS_STANDARD_TYPE = "standard";
    public const string MONTHLY_PASS_BRONZE_TYPE = "bronze";
    public const string MONTHLY_PASS_SILVER_TYPE = "silver";
    public const string MONTHLY_PASS_GOLD_TYPE = "gold";

    /// <summary>Days in one cycle of the pass.</summary>
    public const int CycleDays = 28;

    /// <summary>The rewarded-ad placement a standard-tier claim plays first.</summary>
    public const string AdPlacement = "VF_MonthlyPass";

    public const string EmptyKey = "MonthlyPass.empty";
    public const string FreeKey = "Main.free";
    public const string GoToStoreKey = "MonthlyPass.goToStore";
    public const string BlockedKey = "MonthlyPass.blocked";
}
