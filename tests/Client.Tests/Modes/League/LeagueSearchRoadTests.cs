using CardBots.Client.Api.Model;
using CardBots.Client.Battle.Protocol;
using CardBots.Client.Battle.Session;
using CardBots.Client.Modes.League;
using CardBots.Client.Tests.Battle.Session;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Modes.League;

/// <summary>The league's play button over real WebSocket and TCP: matchmaking in mode "league" up to the battle server's ReadyToPlay.</summary>
public sealed class LeagueSearchRoadTests(BattleServicesFixture services) : HeadlessStateTest, IClassFixture<BattleServicesFixture>
{
    [Fact]
    public async Task A_league_search_is_sent_in_mode_league_and_reaches_ReadyToPlay_against_a_second_player()
    {
        using var road = new BattleRoad(Game, services, Logs);
        var controller = new GameObject("LeagueController").AddComponent<LeagueController>();
        using var player = new BusBattlePlayer(() => road.Session.Link);
        var opponent = Task.Run(() => RawOpponent.MatchAsync(services, "league", "league"));

        road.Data.OnLoop(controller.PlayLeague);
        road.PumpUntil(() => opponent.IsCompleted, "the opponent's match");
        road.PumpUntil(() => player.Ready is not null, "ReadyToPlay");

        Assert.Equal("league", road.Session.MultiplayerGameMode);
        Assert.Equal(GameMode.Mayhem, GameStaticData.CurrentGameMode);
        Assert.NotEqual("Rival", player.Ready!.OpponentName);
        road.Session.Close(Reason.ClosedLocally);
        await (await opponent).DisposeAsync();
    }
}
