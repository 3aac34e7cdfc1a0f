/*
 * Checks that the league holder keeps a season fetched over HTTP, closes it by itself when its end
 * passes, and keeps the old one when an answer cannot be read. Run wraps each test body in a
 * GameOpsHarness, whose request recorder can rewrite an answer before the client parses it.
 */
using System.Text.Json.Nodes;
using CardBots.Client.Api.Model;
using CardBots.Client.Framework.Utilities;
using CardBots.Client.Tests.Data.GameOperations;
using CardBots.Client.Tests.Framework;

namespace CardBots.Client.Tests.Modes.League;

/// <summary>The league holder fed by the data manager's league fetch over HTTP from the loopback stand-ins.</summary>
public sealed class LeagueScheduleRoadTests(GameOpsServer services) : HeadlessStateTest, IClassFixture<GameOpsServer>
{
    [Fact]
    public void The_fetched_season_is_held_open_and_a_season_answered_to_end_in_a_second_closes_on_the_client() => Run(async h =>
    {
        var holder = LeagueData.Instance!;
        var league = await h.Ops.GetLeague();

        Assert.NotNull(league);
        Assert.Same(league, holder.CurrentLeague);
        Assert.Equal(LeagueStatus.CurrentLeague, league.Status);
        Assert.True(holder.IsLeagueOpen());
        Assert.True(holder.HasScheduledLeagueEvent);
        Assert.NotEmpty(league.Tiers);

        var ends = 0;
        LeagueData.LeagueSeasonEnd += () => ends++;
        // The end is counted from the server's time, not the machine's, and sent as Unix
        // milliseconds.
        var endMs = new DateTimeOffset(TimeManager.GetServerNow().AddSeconds(1)).ToUnixTimeMilliseconds();
        // Only the league answer gets the new end; for other paths the function returns null.
        h.Requests.Rewrite = (sent, answer) =>
        {
            if (sent.Path.EndsWith("/league", StringComparison.Ordinal))
            {
                answer["data"]!["SeasonEnd"] = JsonValue.Create(endMs);
                return answer.ToJsonString();
            }

            return null;
        };
        await h.Ops.GetLeague();
        Assert.True(holder.IsLeagueOpen());
        // Fetching must only schedule the end, so no event may have fired yet.
        Assert.Equal(0, ends);

        await Until(() => ends > 0);
        Assert.Equal(LeagueStatus.NoActiveLeagues, holder.CurrentLeague!.Status);
        Assert.False(holder.IsLeagueOpen());
        Assert.True(holder.HasScheduledGetUserLeague);
        // The end is raised once, although two fetches each scheduled one.
        Assert.Equal(1, ends);
    });

    [Fact]
    public void A_malformed_league_answer_shows_the_dialog_and_keeps_the_held_season() => Run(async h =>
    {
        var holder = LeagueData.Instance!;
        var held = await h.Ops.GetLeague();
        // Tiers is a string where a list belongs, so reading fails even though success is true.
        h.Requests.Rewrite = (sent, answer) => sent.Path.EndsWith("/league", StringComparison.Ordinal) ? """{"data":{"Tiers":"none"},"success":true}""" : null;

        Assert.Null(await h.Ops.GetLeague());
        await GameOperationTableTests.Frames();

        Assert.Same(held, holder.CurrentLeague);
        Assert.True(holder.IsLeagueOpen());
        Assert.NotEmpty(h.Dialogs.Requests);
    });

    /// <summary>
    /// Yields until the condition holds or ten real seconds pass; the last assert turns a timeout
    /// into a failure.
    /// </summary>
    private static async Task Until(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            await Task.Yield();
        }

        Assert.True(condition(), "gave up waiting");
    }

    private void Run(Func<GameOpsHarness, Task> body)
    {
        using var harness = new GameOpsHarness(Game, services, Logs);
        harness.Run(body);
    }
}
