/*
 * Drives one adventure battle from start to local close. A BattleRoad is built from the test's own
 * game and logs plus the shared services fixture, frames are pumped until the session holds its
 * match data, and state, socket and log lines are checked both while the battle runs and after it
 * is closed.
 */
using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Session;
using CardBots.Client.Tests.Framework;

namespace CardBots.Client.Tests.Battle.Session;

/// <summary>Every road of the battle session against the stand-ins over real HTTP, WebSocket and TCP.</summary>
public sealed class BattleSessionRoadTests(BattleServicesFixture services) : HeadlessStateTest, IClassFixture<BattleServicesFixture>
{
    [Fact]
    public void An_adventure_battle_is_found_through_the_game_service_joined_and_kept()
    {
        using var road = new BattleRoad(Game, services, Logs);
        road.Start(GameMode.Adventure, level: 1);
        // The match arrives over several frames, so this wait comes first: the checks below
        // dereference readyToPlayData and hold only once it is set.
        road.PumpUntil(() => road.Session.readyToPlayData is not null, "the adventure match");

        Assert.Equal(BattleSessionState.InBattle, road.Session.State);
        Assert.True(road.Session.IsSocketActive());
        Assert.NotEmpty(road.Session.readyToPlayData!.OpponentRobots);
        Assert.Contains(Logs.Lines, l => l.Message == "ServerIPApiManager::GetServerIPData succeeded");
        Assert.Contains(Logs.Lines, l => l.Message == "baseClient.OnConnect");
        Assert.Contains(Logs.Lines, l => l.Message == "Starting match " + road.Session.readyToPlayData.MatchId);

        road.Session.Close(Reason.ClosedLocally);
        road.RunFramesFor(10);
        Assert.Null(road.Session.readyToPlayData);
        Assert.Equal(BattleSessionState.Idle, road.Session.State);
        Assert.Empty(road.Data.Dialogs.Requests);
    }
}
