using CardBots.LocalServices.Battle.Server;

namespace CardBots.LocalServices.Battle;

/// <summary>Finished battles into the player store: counts, experience, missions, league and event points.</summary>
internal sealed class DirectoryResults(IPlayerDirectory directory) : IBattleResults
{
    public async Task<BattleRewards?> RecordAsync(BattleResult result)
    {
        var outcome = await directory.ApplyBattleResultAsync(result.UserId, new PlayerBattleResult(result.Mode, result.Won)
        {
            TeamId = result.TeamId,
            GameSessionId = result.MatchId,
            Reason = result.Surrendered ? "surrender" : result.Draw ? "draw" : null,
            VsBot = result.AgainstServer,
        }).ConfigureAwait(false);
        if (outcome is null)
        {
            return null;
        }

        int Whole(string currency) => (int)Math.Round(outcome.Currencies.GetValueOrDefault(currency));
        return new BattleRewards(Whole("fragments"), Whole("scrap"), Whole("crystals"), (float)outcome.Currencies.GetValueOrDefault("pzat"),
            outcome.BatteriesUsed, outcome.Scoring, outcome.Experience);
    }
}
