/*
 * Runs a real battle server on a local port and checks how it treats links that join a battle and
 * then do nothing. One test floods it with idle links while five players finish their battles, one
 * lets the move time run out, and one fills the server to a cap to see which link gives way. The
 * helpers join, play and poll through the raw client, and the logger at the end collects the
 * server's lines so that a test can search them. Idle links are kept in lists because the tests
 * must inspect and dispose of them later.
 */
using System.Diagnostics;
using CardBots.LocalServices.Battle.Server;
using CardBots.LocalServices.Battle.Wire;
using Microsoft.Extensions.Logging;
using static CardBots.LocalServices.Tests.Battle.BattleTestKit;

namespace CardBots.LocalServices.Tests.Battle;

/// <summary>Links that join battles and never play, as a hostile client opens them: they go, and real battles still play.</summary>
public sealed class LinkLimitTests
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);
    private readonly TestCatalogue _catalogue = new();

    public LinkLimitTests()
    {
        // Players must be in the catalogue before they can join. The pilots are the ones that
        // play, so they get an explicit attack; "idler" is one id shared by all 520 links, while
        // the numbered idle players are separate ids.
        _catalogue.Robot("brawler", "strike", "guard");
        _catalogue.Player("idler", _catalogue.Fighter("brawler", 400));
        for (var i = 0; i < 8; i++)
        {
            _catalogue.Player($"pilot-{i}", _catalogue.Fighter("brawler", 400, attack: 40));
            _catalogue.Player($"idle-{i}", _catalogue.Fighter("brawler", 400));
        }

        _catalogue.Level("weak", _catalogue.Fighter("brawler", 40));
    }

    [Fact]
    public async Task Real_battles_start_and_finish_beside_520_idle_joined_links_of_one_player_and_the_idle_ones_go_after_the_turn_time()
    {
        var logs = new ListLoggerFactory();
        await using var server = await StartAsync(_catalogue, o => o with { PreparationPhaseSeconds = 2, PreparationGrace = TimeSpan.FromSeconds(1), LoggerFactory = logs });
        var idle = new List<RawBattleClient>();
        try
        {
            // Each reads what it is sent and never plays, like the attack: one player id, one address.
            // In batches below the limit of connections of one address that have not joined yet.
            for (var batch = 0; batch < 520; batch += 10)
            {
                idle.AddRange(await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => JoinTrainingIdleAsync(server, "idler"))));
            }

            // Without this check the test could pass with nothing proved: if the joins had been
            // turned away, there would be no idle battles for the real ones to run beside.
            Assert.True(idle.Count(c => c.Ready is not null) > 100, "the idle joins were not let into battles at all");
            // The five battles run at the same time under five different ids, so the limit on
            // battles of one player does not touch them.
            var battles = await Task.WhenAll(Enumerable.Range(0, 5).Select(i => PlayAdventureToTheEndAsync(server, $"pilot-{i}")));
            Assert.All(battles, end => Assert.False(end.Draw));

            // The turn time after the last idle join every idle link is gone.
            await WaitUntilAsync(() => server.OpenLinks == 0, "idle links stayed open after the turn time");
            // The server's count alone would not show that the sockets were closed, so the oldest
            // and newest five are also checked from the client's side.
            foreach (var client in idle.Take(5).Concat(idle.TakeLast(5)))
            {
                Assert.True(await client.IsClosedByServerAsync(), "an idle link stayed open");
            }

            Assert.Contains(logs.Lines, l => l.Contains("one player is in 4 battles", StringComparison.Ordinal));
            // Single demands exactly one matching line, so the message must not be repeated for
            // each of the hundreds of idle links.
            Assert.Single(logs.Lines, l => l.Contains("played no move within", StringComparison.Ordinal));
        }
        finally
        {
            foreach (var client in idle)
            {
                await client.DisposeAsync();
            }
        }
    }

    [Fact]
    public async Task A_joined_link_that_plays_no_move_in_the_turn_time_is_closed_and_one_that_played_stays()
    {
        await using var server = await StartAsync(_catalogue, o => o with { MoveTimeout = TimeSpan.FromSeconds(1) });
        await using var silent = await JoinAdventureAsync(server, "idle-0", "weak");
        await using var player = await JoinAdventureAsync(server, "pilot-0", "weak");
        await player.StartPreparationAsync();
        var deck = await OwnDeckAsync(player);

        // The playing client has not called PlayTurnAsync yet, so what it sent up to here must be
        // enough to keep its link when the silent one goes.
        Assert.True(await silent.IsClosedByServerAsync());
        await WaitUntilAsync(() => server.OpenLinks == 1, "the silent link stayed");
        // Thinking past the move time is the player's own business once they have played.
        await Task.Delay(TimeSpan.FromSeconds(1.5));
        var end = await PlayTurnAsync(player, deck, []);
        // A null end means that the battle goes on after this turn, which is fine; if it did end,
        // this player must be the winner.
        Assert.True(end is null || end.WinnerPlayerId == player.Ready!.PlayerId, "the player who moved lost their battle");
    }

    public static TheoryData<string> FullBy => ["connections", "address"];

    [Theory]
    [MemberData(nameof(FullBy))]
    public async Task When_full_a_new_link_closes_the_oldest_idle_one_and_is_refused_only_when_every_link_plays(string full)
    {
        // One minute for both timers keeps them out of the test: a link that closes within it was
        // closed by the cap. Each case lowers only one of the two caps to 4.
        var patient = TimeSpan.FromMinutes(1);
        await using var server = await StartAsync(_catalogue, o => full == "connections"
            ? o with { MaxConnections = 4, MoveTimeout = patient, JoinDeadline = patient }
            : o with { MaxLinksPerAddress = 4, MoveTimeout = patient, JoinDeadline = patient });
        var idle = new List<RawBattleClient>();
        // Joined one after another and not in parallel, so idle[0] is certain to be the oldest.
        for (var i = 0; i < 4; i++)
        {
            idle.Add(await JoinAdventureAsync(server, $"idle-{i}", "weak"));
        }

        await using var player = await JoinAdventureAsync(server, "pilot-0", "weak");
        await player.StartPreparationAsync();
        // Waiting for the drawn cards proves that the server has handled the start of preparation,
        // so this link counts as playing before the next one arrives.
        await player.NextReactionAsync<DrawCardsReaction>();
        Assert.True(await idle[0].IsClosedByServerAsync(), "the oldest idle link stayed");

        // The other idle links make room in turn; once all four links play, a fifth is refused.
        for (var i = 1; i < 4; i++)
        {
            var next = await JoinAdventureAsync(server, $"pilot-{i}", "weak");
            // Pilots are appended after the four idle clients only so that the last loop disposes
            // of them; idle[i] for i up to 3 still means an idle link.
            idle.Add(next);
            await next.StartPreparationAsync();
            await next.NextReactionAsync<DrawCardsReaction>();
            Assert.True(await idle[i].IsClosedByServerAsync(), $"idle link {i} stayed");
        }

        await using var refused = await RawBattleClient.ConnectAsync(server.Port);
        Assert.True(await refused.IsClosedByServerAsync(), "a link was let in beyond the cap of playing links");
        foreach (var client in idle)
        {
            await client.DisposeAsync();
        }
    }

    /// <summary>
    /// Joins with the same session ids each time and reads until ReadyToPlay arrives, the stream
    /// ends or the link breaks. The client is returned in all three cases, so Ready may be null and
    /// the caller must still dispose of it.
    /// </summary>
    private static async Task<RawBattleClient> JoinTrainingIdleAsync(BattleServer server, string userId)
    {
        var client = await RawBattleClient.ConnectAsync(server.Port);
        await client.SendNtpAsync(1f);
        await client.SendAsync(1200, (1, "player-session"), (2, "one-player-session"), (3, userId), (4, ""));
        try
        {
            while (await client.ReadAsync() is { } message and not ReadyToPlay)
            {
            }
        }
        catch (IOException)
        {
            // Closed at once for a newer join of the same player: that is the limit at work.
        }

        return client;
    }

    /// <summary>
    /// Plays turns until PlayTurnAsync returns an end. Preparation has to be started again before
    /// each further turn, and the dead set lives outside the loop because the same one is passed to
    /// each turn.
    /// </summary>
    private static async Task<EndBattleReaction> PlayAdventureToTheEndAsync(BattleServer server, string userId)
    {
        await using var client = await JoinAdventureAsync(server, userId, "weak");
        await client.StartPreparationAsync();
        var deck = await OwnDeckAsync(client);
        var dead = new HashSet<short>();
        while (true)
        {
            if (await PlayTurnAsync(client, deck, dead) is { } end)
            {
                return end;
            }

            await client.StartPreparationAsync();
        }
    }

    /// <summary>
    /// Polls every 50 ms and fails with the given text after Deadline. The condition is tested
    /// first, so one that already holds returns at once.
    /// </summary>
    private static async Task WaitUntilAsync(Func<bool> condition, string failure)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < Deadline, failure);
            await Task.Delay(50);
        }
    }
}

/// <summary>Keeps every line the server logs.</summary>
internal sealed class ListLoggerFactory : ILoggerFactory, ILogger
{
    /// <summary>
    /// Server threads add lines while the test reads them, so both sides take the lock on this
    /// list.
    /// </summary>
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                // Hands out a copy, so an assertion can walk through the lines while the server
                // goes on logging.
                return [.. _lines];
            }
        }
    }

    /// <summary>
    /// One object serves all categories, so their lines end up in a single list in the order they
    /// were logged.
    /// </summary>
    public ILogger CreateLogger(string categoryName) => this;

    public void AddProvider(ILoggerProvider provider)
    {
    }

    public void Dispose()
    {
    }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    /// <summary>
    /// Accepts all levels, so a test can find a line whatever level it was logged at.
    /// </summary>
    public bool IsEnabled(LogLevel logLevel) => true;

    /// <summary>
    /// Keeps only the formatted text; the level, the event id and the exception object are dropped.
    /// </summary>
    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        lock (_lines)
        {
            _lines.Add(formatter(state, exception));
        }
    }
}
