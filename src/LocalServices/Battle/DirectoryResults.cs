/*
 * Translates a finished battle into the player store's form, has the store apply it, and turns the
 * outcome into the rewards to show.
 */
using CardBots.LocalServices.Battle.Server;

namespace CardBots.LocalServices.Battle;

/// <summary>Finished battles into the player store: counts, experience, missions, league and event points.</summary>
internal sealed class DirectoryResults(IPlayerDirectory directory) : IBattleResults
{
    /// <summary>Hunt steps name themselves in their mode text: "hunter:{huntId}:{level}".</summary>
    public const string HuntModePrefix = "hunter:";

    public async Task<BattleRewards?> RecordAsync(BattleResult result)
    {
        // "hunter:ab:3" becomes mode "hunter", hunt "ab", level 3. A text that does not fit, such
        // as "hunter:ab:0" or one with a further colon, keeps its whole mode text and carries no
        // hunt.
        var (mode, huntId, huntLevel) = (result.Mode, (string?)null, 0);
        if (result.Mode.StartsWith(HuntModePrefix, StringComparison.Ordinal)
            && result.Mode[HuntModePrefix.Length..].Split(':') is [var hunt, var level] && hunt.Length > 0
            && int.TryParse(level, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)
            && number > 0)
        {
            (mode, huntId, huntLevel) = ("hunter", hunt, number);
        }

        // A surrender takes precedence over a draw as the reason; other endings send null.
        var outcome = await directory.ApplyBattleResultAsync(result.UserId, new PlayerBattleResult(mode, result.Won)
        {
            TeamId = result.TeamId,
            GameSessionId = result.MatchId,
            Reason = result.Surrendered ? "surrender" : result.Draw ? "draw" : null,
            VsBot = result.AgainstServer,
            HuntId = huntId,
            HuntLevel = huntLevel,
            AdventureLevelId = result.AdventureLevelId,
        }).ConfigureAwait(false);
        // Without an outcome there are no rewards to report.
        if (outcome is null)
        {
            return null;
        }

        // A currency missing from the outcome counts as 0, and halves round to the even number, so
        // 2.5 gives 2. "pzat" skips this and keeps its fraction.
        int Whole(string currency) => (int)Math.Round(outcome.Currencies.GetValueOrDefault(currency));
        return new BattleRewards(Whole("fragments"), Whole("scrap"), Whole("crystals"), (float)outcome.Currencies.GetValueOrDefault("pzat"),
            outcome.BatteriesUsed, outcome.Scoring, outcome.Experience);
    }
}
