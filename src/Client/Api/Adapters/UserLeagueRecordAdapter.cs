using CardBots.Client.Api.League;
using CardBots.Client.Api.Model;

namespace CardBots.Client.Api.Adapters;

/// <summary>
/// The player's league record. Its tier rank is read while a league runs; which league that is the caller says
/// (the one just mapped, or the league holder's), so no league screen is needed.
/// </summary>
public static class UserLeagueRecordAdapter
{
    /// <summary>With the latest league: the league holder's, else the one of the last all-data load.</summary>
    public static UserLeagueRecord Map(ResponseUserLeagueRecord record, IReadOnlyList<BasePart> baseParts) =>
        Map(record, LeagueData.Latest, baseParts);

    public static UserLeagueRecord Map(ResponseUserLeagueRecord record, Model.League? league, IReadOnlyList<BasePart> baseParts)
    {
        var mapped = new UserLeagueRecord
        {
            ApiTierId = record.TierId,
            Tier = league?.Status == LeagueStatus.CurrentLeague ? AdaptersHelper.GetTierOrder(record.TierId) : 0,
            Score = record.Score,
            Position = record.Position,
            SelectedTeamId = record.SelectedTeamId,
            Energy = record.Batteries,
            Victories = record.Victories,
            Defeats = record.Defeats,
            RewardsObtained = record.RewardsObtained,
            Disqualified = record.Disqualified,
            LastMatchScore = record.LastMatchScore,
            LastMatchPositionChange = record.LastMatchPositionChange,
            VictoriesRatio = record.Defeats > 0 ? (float)record.Victories / record.Defeats : 1f,
            LastBatteryDate = AdaptersHelper.ShiftedUtc(record.LastBatteryLevelDate, TimeSpan.FromMinutes(1)),
        };

        // A last season without rewards keeps its tier, score and position.
        if (record.LastLeague is { } last)
        {
            // The ended season's tier is its tier code's index, as the tier order is.
            mapped.lastSeasonEndedData.TierOrder = AdaptersHelper.GetTierByName(last.LastTierCode);
            mapped.lastSeasonEndedData.Tier = mapped.lastSeasonEndedData.TierOrder;
            mapped.lastSeasonEndedData.Score = last.Score;
            mapped.lastSeasonEndedData.Position = last.Position;
            if (last.Rewards is { } rewards)
            {
                mapped.lastSeasonEndedData.Rewards = new LastRewards(
                    AdaptersHelper.ToCurrencyData(rewards.Currencies),
                    UserPartsAdapter.Map(rewards.Parts, CatalogueIndex.OfParts(baseParts), ClientNumbers.Base(), skipMissing: false));
            }
        }

        return mapped;
    }
}
