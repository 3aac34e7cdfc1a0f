using CardBots.LocalServices.Battle.Server;

namespace CardBots.LocalServices.Battle;

/// <summary>Finished battles into the player store: counts, experience, missions, league and event points.</summary>
internal sealed class DirectoryResults(IPlayerDirectory directory) : IBattleResults
{
    public Task RecordAsync(BattleResult result) =>
        directory.ApplyBattleResultAsync(result.UserId, new PlayerBattleResult(result.Mode, result.Won)
        {
            TeamId = result.TeamId,
            GameSessionId = result.MatchId,
            Reason = result.Surrendered ? "surrender" : result.Draw ? "draw" : null,
            VsBot = result.AgainstServer,
        });
}
