/*
 * Answers the league and ranking requests from the player's state, the season clock in
 * LeagueSeasons and the order computed by Rankings. Ranking supplies both the ranking answer and
 * the one nested in the league answer, while Record refreshes the player's stored record for
 * reading and after a team is chosen. Season changes and their rewards are not handled here but in
 * LeagueSeasons, which settles a player's ended season.
 */
using System.Text.Json;
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Players;
using Microsoft.AspNetCore.Routing;

namespace CardBots.LocalServices.Game;

/// <summary>The league season and ranking, the player's league record, the global ranking and the last match.</summary>
internal static class LeagueEndpoints
{
    public static void Map(IEndpointRouteBuilder group, ApiRoutes routes, Rankings rankings)
    {
        routes.Signed(group, "GET", "/league", call => League(call, rankings));
        routes.Signed(group, "GET", "/league/ranking", call => Ranking(call, rankings));
        routes.Signed(group, "GET", "/user/league", call => Record(call, rankings));
        routes.Signed(group, "POST", "/user/league/submit", call => SubmitTeam(call, rankings));
        routes.Signed(group, "POST", "/user/league/rewards-obtained", RewardsObtained);
        routes.Signed(group, "GET", "/user/ranking/global", call => GlobalRanking(call, rankings));
        routes.Signed(group, "GET", "/user/match/status", MatchStatus);
    }

    /// <summary>The season running now (Status true), else the one announced next (Status false).</summary>
    private static object League(GameCall call, Rankings rankings)
    {
        // The catalogue's JSON is shared by requests, so the season's values are written into a
        // copy.
        var league = call.Core.Data.LeagueJson.DeepClone().AsObject();
        var season = call.Core.LeagueSeasons.Current(call.Now);
        // With a one-hour gap after season 3 ends at 12:00, a request at 12:30 gets season 4,
        // starting at 13:00, with a false status.
        league["Status"] = season.IsRunning(call.Now);
        league["Season"] = season.Number;
        league["SeasonStart"] = season.Start.ToUnixTimeMilliseconds();
        league["SeasonEnd"] = season.End.ToUnixTimeMilliseconds();
        // Turned into a node with the wire options, so the nested ranking is written by the same
        // serializer rules as other answers using them.
        league["Ranking"] = JsonSerializer.SerializeToNode(Ranking(call, rankings), WireJson.Options);
        return league;
    }

    private static Dictionary<string, object?> Ranking(GameCall call, Rankings rankings)
    {
        // Both lists come from one ordering, so a player who appears in both has the same
        // position.
        var ordered = rankings.Ordered(call.State);
        return new Dictionary<string, object?>
        {
            ["TopPlayers"] = rankings.Top(ordered).Select(Rankings.LeagueLine).ToList(),
            ["RankingPositions"] = rankings.Around(ordered, call.State.Id).Select(Rankings.LeagueLine).ToList(),
        };
    }

    /// <summary>The record with its tier and position brought up to date with the score.</summary>
    private static LeagueRecord Record(GameCall call, Rankings rankings)
    {
        var record = call.State.League;
        // This writes to the stored record even on a GET. TierOf returns null only when no tiers
        // are configured, and the old tier id then stays.
        if (call.Core.LeagueSeasons.TierOf(record.Score) is { } tier) record.TierId = tier.TierId;
        // Relies on Ordered including the calling player; First throws if that line is missing.
        record.Position = rankings.Ordered(call.State).First(l => l.Id == call.State.Id).Position;
        return record;
    }

    /// <summary>
    /// Chooses the league team by id. The team must belong to the player and hold at least three
    /// robots; a refusal comes before the selection changes, so the earlier choice stays.
    /// </summary>
    private static object SubmitTeam(GameCall call, Rankings rankings)
    {
        var teamId = call.Body.String("teamId");
        var team = call.State.FindTeam(teamId) ?? throw ApiException.NotFound("team", teamId);
        Answers.Require(team.Robots.Count >= 3, ErrorCodes.NotAvailable, "A league team holds three robots");
        call.State.League.SelectedTeamId = team.Id;
        return Record(call, rankings);
    }

    /// <summary>
    /// Credits nothing: LeagueSeasons.Settle granted the rewards and set this flag to false when
    /// the season ended. Here the client's value is stored and echoed back.
    /// </summary>
    private static object RewardsObtained(GameCall call)
    {
        call.State.League.RewardsObtained = call.Body.Bool("rewardsObtained");
        return new Dictionary<string, object?> { ["rewardsObtained"] = call.State.League.RewardsObtained };
    }

    /// <summary>
    /// Uses the same ordering as the league ranking, but writes the lines in the global form and
    /// takes the neighbours within GlobalRange.
    /// </summary>
    private static object GlobalRanking(GameCall call, Rankings rankings)
    {
        var ordered = rankings.Ordered(call.State);
        return new Dictionary<string, object?>
        {
            ["UserId"] = call.State.Id,
            ["UserPosition"] = (int)ordered.First(l => l.Id == call.State.Id).Position,
            ["UserMatchesResults"] = call.State.ModeResults,
            ["TopPlayers"] = rankings.Top(ordered).Select(Rankings.GlobalLine).ToList(),
            ["RankingPositions"] = rankings.Around(ordered, call.State.Id, Rankings.GlobalRange).Select(Rankings.GlobalLine).ToList(),
        };
    }

    /// <summary>
    /// A player without a stored match gets a bad-request error instead of an empty answer.
    /// </summary>
    private static object MatchStatus(GameCall call) =>
        call.State.LastMatch ?? throw ApiException.BadRequest(ErrorCodes.NotAvailable, "No match has been played yet");
}
