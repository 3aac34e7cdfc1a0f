/*
 * Plays one adventure battle from connection to the first combat phase, with the client's replies
 * sent from event listeners. Connecting sends the time request and the adventure connection,
 * ReadyToPlay is answered with StartPreparation, and a card draw with FinishPreparation. The
 * listeners are in place before Connect, so the whole exchange runs inside RunUntil and the
 * assertions afterwards read what the listeners gathered.
 */
using CardBots.Client.Battle.Bus;
using CardBots.Client.Battle.Protocol;
using CardBots.LocalServices.Battle.Catalogue;
using CardBots.LocalServices.Battle.Server;

namespace CardBots.Client.Tests.Battle;

/// <summary>The battle link against the loopback battle server, whose codec shares nothing with the client's.</summary>
[Collection(BattleStaticsCollection.Name)]
public sealed class BattleServerRoadTests : BattleStaticsTest
{
    [Fact]
    public async Task An_adventure_battle_starts_deals_and_enters_combat()
    {
        var catalogue = JsonBattleCatalogue.Load(Path.Combine(AppContext.BaseDirectory, "Data", "catalogue"));
        // Port 0 lets the system pick a free port, which the client then reads from server.Port.
        await using var server = await BattleServer.StartAsync(new BattleServerOptions { Port = 0, Seed = 3, Catalogue = catalogue, Players = new OnePlayer() });
        using var log = new LogCapture();
        var dispatcher = new PumpedDispatcher();
        var client = new BaseClient(dispatcher);
        ReadyToPlay? ready = null;
        var decks = new List<CreateDeckReaction>();
        var draws = new List<DrawCardsReaction>();
        var combat = 0;
        var closes = new List<Reason>();
        EventManager2.AddListener<ReadyToPlay>(r =>
        {
            ready = r;
            client.Send(new StartPreparation());
        });
        EventManager2.AddListener<CreateDeckReaction>(decks.Add);
        EventManager2.AddListener<DrawCardsReaction>(d =>
        {
            draws.Add(d);
            client.Send(new FinishPreparation());
        });
        EventManager2.AddListener<CombatStateStartedReaction>(_ => combat++);
        client.OnConnect += () =>
        {
            client.Send(new NTPMessage().Prepare());
            client.Send(new UserAdventureConnection().Prepare("player-session", "adventure_01", false, "user-1", ""));
        };
        client.OnClose += closes.Add;

        client.Connect(BattleServer.Host, server.Port);
        // A close ends the wait as well, so a refused battle fails at the check of close reasons
        // instead of running into the ten-second timeout.
        dispatcher.RunUntil(() => combat > 0 || closes.Count > 0, "the first combat phase", timeoutMs: 10_000);
        client.CloseConnection(Reason.ClosedLocally);

        Assert.Equal([Reason.ClosedLocally], closes);
        Assert.NotNull(ready);
        Assert.NotEqual("", ready.MatchId);
        var robot = Assert.Single(ready.PlayerRobots);
        Assert.Equal("Vanguard", robot.BaseRobotName);
        Assert.Equal(4, robot.PlayerParts.Length);
        Assert.NotEmpty(ready.OpponentRobots);
        Assert.Equal(2, decks.Count);
        // Both sides' decks arrive, and exactly one of them must carry the player id announced in
        // ReadyToPlay.
        var ownDeck = Assert.Single(decks, d => d.PlayerId == ready.PlayerId);
        Assert.All(ownDeck.Deck, card => Assert.Equal(robot.PlayerRobotId, card.PlayerRobotId));
        Assert.Contains(ownDeck.Deck, card => card.Target != "");
        // The first argument is the superset: the first cards drawn must come from the player's
        // own deck.
        Assert.Subset(ownDeck.Deck.Select(c => c.PlayerCardId).ToHashSet(), draws.First(d => d.PlayerId == ready.PlayerId).CardIds.ToHashSet());
        Assert.Contains(log.Lines, l => l.StartsWith("Server time: "));
        Assert.Equal(0, client.FramesDropped);
    }

    private sealed class OnePlayer : IBattlePlayers
    {
        public BattlePlayer? Find(string userId, string teamId)
        {
            // Yields four ids, from part_vanguard_core to part_vanguard_legs, which the test
            // expects back as the robot's four parts.
            var parts = new[] { "core", "rightArm", "leftArm", "legs" }.Select(p => new TeamPart($"part_vanguard_{p}", 50, 12, 8, 10)).ToList();
            return new BattlePlayer(userId, "Tester", "avatar_1", "cardback_1", new BattleTeam("Team", [new TeamRobot("Vanguard", "robot_vanguard", parts)]));
        }
    }
}
