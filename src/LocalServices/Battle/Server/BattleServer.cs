/*
 * Each accepted socket becomes a BattleLink whose messages arrive in OnMessage, where the link's
 * Owner decides the route: null means it may still join, a PlannedGame means it waits for another
 * player, and a BattleMatch takes over its messages. Adventure and training requests go straight
 * to Begin, while a matchmade join must present a session that PlanGame issued earlier and reaches
 * Begin once every ticket of the game has a link. Detached timer tasks close links that do not
 * join or move in time, and the MakeRoom methods close idle links when a limit is reached. Links
 * run in parallel, so planned games and tickets are touched only under the lock on _games.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using CardBots.LocalServices.Battle.Catalogue;
using CardBots.LocalServices.Battle.Rules;
using CardBots.LocalServices.Battle.Wire;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace CardBots.LocalServices.Battle.Server;

/// <summary>
/// The loopback battle server: accepts battle links on 127.0.0.1, starts a match for every
/// connection message (adventure levels and training against the server, matchmade games when
/// all their players have joined) and plays it by the battle rules.
/// </summary>
public sealed class BattleServer : IAsyncDisposable
{
    private readonly BattleServerOptions _options;
    private readonly TcpListener _listener;
    private readonly ILogger _log;
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// A link enters here on accept and leaves when ServeAsync finishes. A closed link that is
    /// still sending its queue is therefore listed, which is why the limit checks filter on
    /// IsClosed.
    /// </summary>
    private readonly ConcurrentDictionary<long, BattleLink> _links = new();
    /// <summary>
    /// Ended matches stay until a later Begin sweeps them out, so readers must check Ended.
    /// </summary>
    private readonly ConcurrentDictionary<string, BattleMatch> _matches = new();
    /// <summary>
    /// Guarded, together with _tickets and the Link of each ticket, by locking this dictionary.
    /// PlanGame and Forget change both dictionaries together so that neither refers to a game the
    /// other has lost.
    /// </summary>
    private readonly Dictionary<string, PlannedGame> _games = [];
    private readonly Dictionary<string, (PlannedGame Game, MatchTicket Ticket)> _tickets = [];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly LimitLog _limits;
    /// <summary>
    /// Starts as a completed task so that DisposeAsync can await it even if no loop was started.
    /// </summary>
    private Task _acceptLoop = Task.CompletedTask;
    private int _matchCount;

    /// <summary>
    /// Private so that callers go through StartAsync, which returns a server that already listens
    /// and knows its port.
    /// </summary>
    private BattleServer(BattleServerOptions options)
    {
        _options = options;
        _log = (options.LoggerFactory ?? NullLoggerFactory.Instance).CreateLogger("BattleServer");
        _listener = new TcpListener(IPAddress.Loopback, options.Port);
        _limits = new LimitLog(line => _log.LogWarning("{Limit}", line));
    }

    public const string Host = "127.0.0.1";

    public int Port { get; private set; }

    /// <summary>Matches started so far that have not ended.</summary>
    public int RunningMatches => _matches.Values.Count(m => !m.Ended);

    /// <summary>
    /// Includes closed links whose tasks have not finished yet.
    /// </summary>
    public int OpenLinks => _links.Count;

    /// <summary>
    /// Runs synchronously, so a port that cannot be bound throws from the call itself and not from
    /// the returned task.
    /// </summary>
    public static Task<BattleServer> StartAsync(BattleServerOptions options)
    {
        var server = new BattleServer(options);
        server._listener.Start();
        // Read back after Start because with a configured port of 0 the system picks a free one at
        // that moment.
        server.Port = ((IPEndPoint)server._listener.LocalEndpoint).Port;
        server._acceptLoop = server.AcceptLoopAsync();
        server._log.LogInformation("battle server on {Host}:{Port}", Host, server.Port);
        return Task.FromResult(server);
    }

    /// <summary>
    /// Plans a matchmade game for one player (played against the server) or two. Each player gets a
    /// secret session id that their connection message must carry.
    /// </summary>
    public PlannedGame PlanGame(string mode, IReadOnlyList<(string UserId, string TeamId)> players)
    {
        if (players.Count is < 1 or > 2)
        {
            throw new ArgumentException("a game has one or two players", nameof(players));
        }

        var now = DateTime.UtcNow;
        // The list is materialised here because a lazy query would make new tickets with other
        // secrets on each pass, and the game and _tickets would then disagree.
        var tickets = players.Select(p => new MatchTicket(NewSecret(), p.UserId, p.TeamId)).ToList();
        var game = new PlannedGame(NewSecret(), mode, tickets, now + _options.TicketLifetime);
        lock (_games)
        {
            // No timer removes stale games; they are swept when a game is planned or a player
            // joins.
            ForgetExpired(now);
            _games[game.GameSessionId] = game;
            foreach (var ticket in tickets)
            {
                _tickets[ticket.PlayerSessionId] = (game, ticket);
            }
        }

        return game;
    }

    public async ValueTask DisposeAsync()
    {
        // The order matters: cancelling ends the accept loop and the pending delays, and awaiting
        // the loop ensures that no new link is added while the existing ones are disposed. The
        // token source goes last because those tasks use its token.
        await _stop.CancelAsync().ConfigureAwait(false);
        _listener.Stop();
        await _acceptLoop.ConfigureAwait(false);
        foreach (var link in _links.Values)
        {
            await link.DisposeAsync().ConfigureAwait(false);
        }

        _stop.Dispose();
    }

    /// <summary>
    /// 16 random bytes give 32 lowercase hex characters.
    /// </summary>
    private static string NewSecret() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();

    private float ServerTime() => (float)_clock.Elapsed.TotalSeconds;

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await _listener.AcceptSocketAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }

            // The link owns the socket from here on, so disposing the link is what closes the
            // connection.
            var link = new BattleLink(socket, _options.SendQueueFrames, _options.IdleTimeout, _log);
            // The new link is not yet in _links, so the limits count only the others. Only the
            // accept loop calls this, so two connections cannot claim the same free place.
            if (!MakeRoomFor(link))
            {
                _log.LogWarning("Battle server full, connection refused");
                // A refused link never reaches ServeAsync, which disposes the others, so it is
                // disposed here.
                await link.DisposeAsync().ConfigureAwait(false);
                continue;
            }

            // Added before serving starts, since ServeAsync removes the entry at its end; a link
            // that ended at once would otherwise be added after its removal and stay listed.
            _links[link.Id] = link;
            _ = ServeAsync(link);
            _ = CloseUnlessJoinedAsync(link);
        }
    }

    /// <summary>
    /// Keeps idle or trickling peers from locking battles out: a new connection closes the oldest connection of its
    /// address that has not joined once that address has too many, the oldest idle link of its address once that
    /// address has too many links, and, when the server is full, the oldest idle link of any address. False when
    /// no link that would have to go is idle.
    /// </summary>
    private bool MakeRoomFor(BattleLink link)
    {
        var open = _links.Values.Where(l => !l.IsClosed).ToList();
        var sameAddress = open.Where(l => l.Address.Equals(link.Address)).ToList();
        var pending = sameAddress.Where(l => !l.Joined).OrderBy(l => l.Id).ToList();
        // Ids grow with each connection, so the first pending link is the oldest. With a limit of
        // 4 and 4 pending, one is closed and the new link becomes the fourth again.
        if (pending.Count >= _options.MaxPendingPerAddress)
        {
            pending[0].Close("too many connections from one address");
            // Taken out of both lists so that the checks below count the place just freed and do
            // not close a second link needlessly.
            open.Remove(pending[0]);
            sameAddress.Remove(pending[0]);
        }

        if (sameAddress.Count >= _options.MaxLinksPerAddress)
        {
            _limits.Bit("links per address", $"Battle server: one address holds {_options.MaxLinksPerAddress} links; its oldest idle link is closed for a new one");
            if (OldestIdle(sameAddress) is not { } idle)
            {
                _log.LogWarning("Battle server: every link of one address is playing, connection refused");
                return false;
            }

            idle.Close("too many links from one address");
            open.Remove(idle);
        }

        // Strictly less, because the new link still has to fit: at a limit of 100, 99 open links
        // leave room and 100 do not.
        if (open.Count < _options.MaxConnections)
        {
            return true;
        }

        _limits.Bit("connections", $"Battle server full at {_options.MaxConnections} links; the oldest idle link is closed for a new one");
        if (OldestIdle(open) is not { } oldest)
        {
            _log.LogWarning("Battle server full of links that play, connection refused");
            return false;
        }

        oldest.Close("server full");
        return true;
    }

    /// <summary>
    /// The link that goes first to make room: one that has not joined, else one in a battle that has played no move
    /// yet, else one whose battle has ended, the oldest of its kind; null when every link is playing.
    /// </summary>
    private static BattleLink? OldestIdle(IEnumerable<BattleLink> links) => links
        .Select(l => (Link: l, Rank: IdleRank(l)))
        .Where(x => x.Rank >= 0)
        .OrderBy(x => x.Rank)
        .ThenBy(x => x.Link.Id)
        .Select(x => x.Link)
        .FirstOrDefault();

    /// <summary>
    /// A lower rank goes first and -1 protects the link. The ended case must precede the move
    /// check, or a link that never moved in an ended match would get 1 instead of 2. A player
    /// waiting in a planned game also gets 1. Reading Ended takes the match's lock, and Join gets
    /// here while holding _games, so code under a match's lock must not lock _games.
    /// </summary>
    private static int IdleRank(BattleLink link) => link.Owner switch
    {
        null => 0,
        BattleMatch match when match.Ended => 2,
        _ when !link.HasMoved => 1,
        _ => -1,
    };

    /// <summary>
    /// A player joined to as many battles as allowed makes room by closing their oldest idle link; false when all
    /// of them are playing.
    /// </summary>
    private bool MakeRoomForPlayer(BattleLink link, string userId)
    {
        link.UserId = userId;
        // Only joined links count, and the asking link is left out. With a limit of 2, one other
        // battle leaves room, while two make the oldest idle one go.
        var same = _links.Values.Where(l => l != link && !l.IsClosed && l.Joined && l.UserId == userId).ToList();
        if (same.Count < _options.MaxLinksPerPlayer)
        {
            return true;
        }

        _limits.Bit("links per player", $"Battle server: one player is in {_options.MaxLinksPerPlayer} battles; a newer join closes their oldest idle link");
        if (OldestIdle(same) is not { } idle)
        {
            // The link is already told and closed here, so callers simply return on false.
            Refuse(link, "too many battles of one player");
            return false;
        }

        idle.Close("replaced by a newer join of the same player");
        return true;
    }

    /// <summary>A link that has played no move in the move time after its battle started is closed like an idle one.</summary>
    private async Task CloseUnlessMovedAsync(BattleLink link)
    {
        try
        {
            await Task.Delay(_options.MoveTime, _stop.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (!link.HasMoved && !link.IsClosed)
        {
            _limits.Bit("move time", $"Battle server: a link that played no move within {_options.MoveTime.TotalSeconds:0.#} s of its battle's start is closed");
            link.Close("played no move in time");
        }
    }

    /// <summary>A connection that has not joined a battle or a planned game in time is closed.</summary>
    private async Task CloseUnlessJoinedAsync(BattleLink link)
    {
        try
        {
            await Task.Delay(_options.JoinDeadline, _stop.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        // Waiting in a planned game counts as joined; ExpireWaitAsync limits that wait instead.
        if (!link.Joined)
        {
            link.Close("did not join a battle in time");
        }
    }

    private async Task ServeAsync(BattleLink link)
    {
        try
        {
            // Returns after reading and writing have both ended and OnClosed has run, so the link
            // stays listed until its match or ticket has let go of it.
            await link.RunAsync(OnMessage, OnClosed).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            _log.LogError(e, "Battle link {Id} failed", link.Id);
        }
        finally
        {
            _links.TryRemove(link.Id, out _);
            await link.DisposeAsync().ConfigureAwait(false);
        }
    }

    /// <summary>
    /// Runs on the link's reading task: messages of one link come in turn, those of different links
    /// in parallel.
    /// </summary>
    private void OnMessage(BattleLink link, BattleMessage message)
    {
        try
        {
            if (link.Owner is BattleMatch match)
            {
                // Time requests, focus changes and stickers do not count as moves, so a client
                // that sends nothing else still ranks as idle and meets the move deadline.
                if (message is StartPreparation or UseCard or FinishPreparation or SurrenderMessage)
                {
                    link.MarkMoved();
                }

                match.OnMessage(link, message);
                return;
            }

            switch (message)
            {
                case NtpMessage ntp:
                    link.Send(new NtpMessage { ServerTime = ServerTime(), ClientTime = ntp.ClientTime });
                    break;
                // The Owner checks matter for a link waiting in a planned game: a second
                // connection message falls through to the default case and cannot put it into
                // another battle.
                case UserAdventureConnection adventure when link.Owner is null:
                    StartAdventure(link, adventure);
                    break;
                case UserRandomTeamConnection training when link.Owner is null:
                    StartTraining(link, training);
                    break;
                case UserConnection matchmade when link.Owner is null:
                    Join(link, matchmade);
                    break;
                default:
                    _log.LogDebug("Battle link {Id}: {Kind} before joining a battle ignored", link.Id, message.GetType().Name);
                    break;
            }
        }
        catch (Exception e)
        {
            // A fault in one battle must not take the server down; that battle's link goes.
            _log.LogError(e, "Battle link {Id}: handling {Kind} failed", link.Id, message.GetType().Name);
            // Closing ends the read loop, which leads to OnClosed and so drops the player from the
            // match.
            link.Close("server error");
        }
    }

    private void OnClosed(BattleLink link)
    {
        switch (link.Owner)
        {
            case BattleMatch match:
                match.OnClosed(link);
                break;
            case PlannedGame game:
                lock (_games)
                {
                    foreach (var ticket in game.Tickets.Where(t => t.Link == link))
                    {
                        // Frees the ticket, so the same session can be used again while the game
                        // is still planned, and ForgetExpired can remove the game once nobody
                        // holds a ticket.
                        ticket.Link = null;
                    }
                }

                break;
        }
    }

    private void StartAdventure(BattleLink link, UserAdventureConnection message)
    {
        var level = _options.Catalogue.FindLevel(message.AdventureLevelId ?? "");
        var player = _options.Players.Find(message.UserId ?? "", message.TeamId ?? "");
        if (level is null || player is null)
        {
            Refuse(link, level is null ? "unknown adventure level" : "unknown player or team");
            return;
        }

        // Comes after the lookups so that a request with an unknown level or player does not cost
        // anyone an idle link.
        if (!MakeRoomForPlayer(link, player.UserId))
        {
            return;
        }

        var enemy = new BattlePlayer("", level.Name, "", "", level.Enemies);
        var kind = MatchKind.Adventure(level.ApiId, message.ChallengeMode);
        Begin(kind, [(player, link, message.PlayerSessionId ?? "", message.TeamId ?? "")], enemy, level.Environment);
    }

    private void StartTraining(BattleLink link, UserRandomTeamConnection message)
    {
        var player = _options.Players.Find(message.UserId ?? "", message.TeamId ?? "");
        if (player is null)
        {
            Refuse(link, "unknown player or team");
            return;
        }

        if (!MakeRoomForPlayer(link, player.UserId))
        {
            return;
        }

        // Looks ahead at the next match number without taking it; Begin does the increment. The
        // XOR keeps the team draw from using the same seed as the battle's own random source.
        var random = new Random(MatchSeed(Volatile.Read(ref _matchCount) + 1) ^ 0x5bd1e995);
        var enemy = RandomTeams.Opponent(_options.Catalogue, player.Team, random, "Training");
        Begin(MatchKind.Training, [(player, link, message.PlayerSessionId ?? "", message.TeamId ?? "")], enemy, TrainingEnvironment);
    }

    private const int TrainingEnvironment = 3;
    /// <summary>
    /// Environments run from 0 to 8; Begin wraps larger values, so 11 becomes 2.
    /// </summary>
    private const int EnvironmentCount = 9;

    private void Join(BattleLink link, UserConnection message)
    {
        List<(BattlePlayer, BattleLink, string, string)> players;
        PlannedGame game;
        // Checking and claiming a ticket happen under one lock, so two connections with the same
        // session cannot both get in, and only the last player to join goes on to start the game.
        lock (_games)
        {
            ForgetExpired(DateTime.UtcNow);
            if (!_tickets.TryGetValue(message.PlayerSessionId ?? "", out var entry)
                || entry.Game.GameSessionId != message.GameSessionId
                || entry.Ticket.UserId != message.UserId
                || entry.Ticket.Link is not null)
            {
                Refuse(link, "unknown or used session");
                return;
            }

            if (!MakeRoomForPlayer(link, entry.Ticket.UserId))
            {
                return;
            }

            game = entry.Game;
            entry.Ticket.Link = link;
            // Makes the link count as joined, which satisfies the join deadline.
            link.Owner = game;
            // With two tickets the first player stops here, and the second player's message starts
            // the match for both. A game with one ticket passes straight through.
            if (game.Tickets.Any(t => t.Link is null))
            {
                _ = ExpireWaitAsync(game, link);
                return;
            }

            players = [];
            foreach (var ticket in game.Tickets)
            {
                var player = _options.Players.Find(ticket.UserId, ticket.TeamId);
                if (player is null)
                {
                    // Every ticket has a link at this point, so all players are refused together
                    // and none is left waiting for a match that will not start.
                    foreach (var t in game.Tickets)
                    {
                        Refuse(t.Link!, "unknown player or team");
                    }

                    Forget(game);
                    return;
                }

                players.Add((player, ticket.Link!, ticket.PlayerSessionId, ticket.TeamId));
            }

            // Set under the lock that ExpireWaitAsync checks it under, so either the start or the
            // timeout takes effect, not both.
            game.Started = true;
            Forget(game);
        }

        var mode = MatchKind.ForMatchmaking(game.Mode);
        BattlePlayer? rival = null;
        // The copy made by "with" changes the team for this match only. It must precede the draw
        // of the rival, which is based on the team the player will really use.
        if (game.AgainstServer && RandomTeams.Tryout(_options.Catalogue, game.Mode, players[0].Item1.Team) is { } tryout)
        {
            players[0] = (players[0].Item1 with { Team = tryout }, players[0].Item2, players[0].Item3, players[0].Item4);
        }

        if (game.AgainstServer)
        {
            var random = new Random(MatchSeed(Volatile.Read(ref _matchCount) + 1) ^ 0x2545f491);
            rival = RandomTeams.Opponent(_options.Catalogue, players[0].Item1.Team, random, "Rival");
        }

        // A negative environment tells Begin to draw one at random.
        Begin(mode, players, rival, environment: -1);
    }

    /// <summary>A player who joined alone is let go when the other player does not come in time.</summary>
    private async Task ExpireWaitAsync(PlannedGame game, BattleLink link)
    {
        try
        {
            await Task.Delay(_options.JoinTimeout, _stop.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        lock (_games)
        {
            if (game.Started)
            {
                return;
            }

            Forget(game);
        }

        // If the link has closed meanwhile, this only logs: the message is not queued and the
        // second close does nothing.
        Refuse(link, "the other player did not join");
    }

    private void Begin(MatchKind kind, IReadOnlyList<(BattlePlayer Player, BattleLink Link, string Session, string TeamId)> humans,
        BattlePlayer? rival, int environment)
    {
        // Matches can begin on several reading tasks at once, so the increment is atomic and each
        // match gets its own id and seed.
        var number = Interlocked.Increment(ref _matchCount);
        // One source serves the tie breakers, the engine and the environment draw, so changing the
        // order of these uses changes what a given seed produces.
        var random = new Random(MatchSeed(number));
        var setup = new BattleSetup(_options.Catalogue);
        var seats = new List<MatchSeat>();
        short playerId = 1;
        foreach (var (player, link, session, teamId) in humans)
        {
            // Build can return null for a team that cannot fight. The check waits until all seats
            // are built so that every human is refused together.
            seats.Add(new MatchSeat(setup.Build(playerId++, player, isBot: false)!, link, session, teamId));
        }

        if (rival is not null)
        {
            // The server's seat has no link, so nothing is sent to it. It gets id 2 after a single
            // human with id 1.
            seats.Add(new MatchSeat(setup.Build(playerId, rival, isBot: true)!, null, "server"));
        }

        if (seats.Exists(s => s.Side is null))
        {
            foreach (var (_, link, _, _) in humans)
            {
                Refuse(link, "a team has no robot that can fight");
            }

            return;
        }

        BattleSetup.AssignTieBreakers(seats.Select(s => s.Side), random);
        // The engine takes two sides, so callers must pass two humans, or one human and a rival.
        var engine = new BattleEngine(seats[0].Side, seats[1].Side, _options.Catalogue, _options.Rules, random);
        var match = new BattleMatch($"match-{number}", kind, engine, seats,
            environment >= 0 ? environment % EnvironmentCount : random.Next(EnvironmentCount),
            _options, ServerTime, _log);
        _matches[match.Id] = match;
        // Makes the match the Owner of each human link, so from here on OnMessage passes their
        // messages to it.
        match.Start();
        foreach (var (_, link, _, _) in humans)
        {
            _ = CloseUnlessMovedAsync(link);
        }

        // Old matches are removed only here, as a new one begins, and only once every seat's link
        // is gone, so a player still connected to an ended match keeps it listed.
        foreach (var ended in _matches.Values.Where(m => m.Ended && m.Seats.All(s => s.Link is null)).ToList())
        {
            _matches.TryRemove(ended.Id, out _);
        }
    }

    /// <summary>
    /// Overflow wraps on purpose of the unchecked block: seed 5 with number 1 gives 2430938696,
    /// which becomes -1864028600. Neighbouring matches get neighbouring seeds.
    /// </summary>
    private int MatchSeed(int number) => unchecked((_options.Seed * 486187739) + number);

    private void Refuse(BattleLink link, string why)
    {
        _log.LogWarning("Battle link {Id} refused: {Why}", link.Id, why);
        // Sent before closing, because a closed link drops new frames, while frames already queued
        // still go out.
        link.Send(new TextMessage { Message = why });
        link.Close(why);
    }

    private void ForgetExpired(DateTime now)
    {
        // The caller must hold the lock on _games. An expired game with a player waiting is kept
        // for ExpireWaitAsync to end, and the matches are copied to a list because Forget changes
        // the dictionary.
        foreach (var game in _games.Values.Where(g => g.Expires < now && g.Tickets.All(t => t.Link is null)).ToList())
        {
            Forget(game);
        }
    }

    /// <summary>
    /// The caller must hold the lock on _games. Forgetting a game twice is harmless, and afterwards
    /// its sessions are unknown to Join.
    /// </summary>
    private void Forget(PlannedGame game)
    {
        _games.Remove(game.GameSessionId);
        foreach (var ticket in game.Tickets)
        {
            _tickets.Remove(ticket.PlayerSessionId);
        }
    }
}
