using CardBots.LocalServices.Game;
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;

namespace CardBots.LocalServices.Ads;

/// <summary>What the game service pays for a watched ad rests on a view the ad network verified.</summary>
internal static class AdRewards
{
    /// <summary>The placement whose watched ad pays a capped claim of a player without a running sponsor pass.</summary>
    public const string CappedClaimPlacement = "VF_MainMenu";

    /// <summary>The placement whose watched ad pays a battle pass level claimed on the free pass.</summary>
    public const string BattlePassPlacement = "VF_BattlePass";

    /// <summary>The placement whose watched ad pays a day of the monthly pass's unpaid tier.</summary>
    public const string MonthlyPassPlacement = "VF_MonthlyPass";

    /// <summary>The ad whose watched view pays the boosted daily reward.</summary>
    public const string BoostedDailyAd = "dailyRewardBoostedVideoAdId";

    /// <summary>Uses up one verified view of <paramref name="adId"/>; refused when there is none.</summary>
    public static void Consume(PlayerState state, string adId)
    {
        var index = state.VerifiedAdRewards.FindIndex(r => r.AdId == adId);
        Answers.Require(index >= 0, ErrorCodes.NotAvailable, "No watched ad to pay");
        state.VerifiedAdRewards.RemoveAt(index);
    }
}
