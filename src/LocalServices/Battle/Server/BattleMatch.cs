using CardBots.LocalServices.Battle.Rules;
using CardBots.LocalServices.Battle.Wire;
using Microsoft.Extensions.Logging;

namespace CardBots.LocalServices.Battle.Server;

/// <summary>
/// A battle being played over the network: routes each player's messages into the rules, sends
/// every player what they must see, runs the preparation timer and reports the end. All work on
/// one match runs under its lock, so the rules see one command at a time.
/// </summary>
public sealed class BattleMatch
{
    private readonly object _gate = new();
    private readonly BattleEngine _engine;
    private readonly BattleServerOptions _options;
    private readonly ILogger _log;
    private readonly Func<float> _serverTime;
    private readonly Dictionary<short, MatchResultReaction> _shownResults = [];
    private Timer? _preparationTimer;
    private int _timedTurn;
    private bool _recorded;
    private int _scriptStep;

    public BattleMatch(string id, MatchKind kind, BattleEngine engine, IReadOnlyList<MatchSeat> seats,
        int environment, BattleServerOptions options, Func<float> serverTime, ILogger log)
    {
        Id = id;
        Kind = kind;
        _engine = engine;
        Seats = seats;
        Environment = environment;
        _options = options;
        _serverTime = serverTime;
        _log = log;
        if (kind.Matchmade)
        {
            _engine.MatchResult = (side, outcome) => Reward(side, outcome);
        }
    }

    public string Id { get; }

    public MatchKind Kind { get; }

    public IReadOnlyList<MatchSeat> Seats { get; }

    public int Environment { get; }

    public bool Ended
    {
        get
        {
            lock (_gate)
            {
                return _engine.Phase == BattlePhase.Ended;
            }
        }
    }

    /// <summary>Tells every human player the match is ready.</summary>
    public void Start()
    {
        lock (_gate)
        {
            foreach (var seat in Seats.Where(s => s.Link is not null))
            {
                seat.Link!.Owner = this;
                seat.Link.Send(ReadyToPlayFor(seat));
            }
        }

        _log.LogInformation("Battle {Match} started ({Mode})", Id, Kind.Mode);
    }

    public void OnMessage(BattleLink link, BattleMessage message)
    {
        lock (_gate)
        {
            var seat = Seats.FirstOrDefault(s => s.Link == link);
            if (seat is null)
            {
                return;
            }

            if (_options.Script is { } script && message is StartPreparation or FinishPreparation or UseCard)
            {
                PlayScript(script, seat, message);
                return;
            }

            switch (message)
            {
                case NtpMessage ntp:
                    link.Send(new NtpMessage { ServerTime = _serverTime(), ClientTime = ntp.ClientTime });
                    break;
                case StartPreparation:
                    _engine.Ready(seat.Side);
                    break;
                case UseCard use:
                    _engine.PlayCard(seat.Side, use.CardId, use.TargetId);
                    break;
                case FinishPreparation:
                    _engine.FinishPreparation(seat.Side);
                    break;
                case SurrenderMessage:
                    _engine.Surrender(seat.Side);
                    break;
                case FocusChanged focus:
                    seat.HasFocus = focus.HasFocus;
                    break;
                case StickerSelectedMessage sticker:
                    Relay(seat, sticker);
                    break;
                default:
                    _log.LogDebug("Battle {Match}: {Kind} ignored", Id, message.GetType().Name);
                    break;
            }

            Flush();
        }
    }

    /// <summary>A player's link went away: in a battle still running the other player wins.</summary>
    public void OnClosed(BattleLink link)
    {
        lock (_gate)
        {
            var seat = Seats.FirstOrDefault(s => s.Link == link);
            if (seat is null)
            {
                return;
            }

            seat.Link = null;
            _engine.Drop(seat.Side);
            Flush();
        }
    }

    /// <summary>A scripted battle: the player's message releases the next step when it is that step's trigger.</summary>
    private void PlayScript(BattleScript script, MatchSeat seat, BattleMessage message)
    {
        var trigger = message switch
        {
            StartPreparation => ScriptTrigger.StartPreparation,
            FinishPreparation => ScriptTrigger.FinishPreparation,
            _ => ScriptTrigger.UseCard,
        };
        if (_scriptStep < script.Steps.Count && script.Steps[_scriptStep].After == trigger)
        {
            var reactions = script.Steps[_scriptStep++].Reactions;
            if (reactions.OfType<EndBattleReaction>().FirstOrDefault() is { } end)
            {
                // A scripted end is the battle's end: the player store hears of it before the player, as after a played one.
                RecordOnce(new BattleOutcome(end.WinnerPlayerId, end.Draw, end.Surrendered, OpponentDropped: false, _scriptStep),
                    new Dictionary<MatchSeat, IReadOnlyList<BattleReaction>> { [seat] = reactions });
            }
            else
            {
                seat.Link?.Send(reactions);
            }

            return;
        }

        if (message is UseCard use)
        {
            seat.Link?.Send([new CardUseCancelReaction { BattleCardId = use.CardId }]);
        }
    }

    private void Flush()
    {
        // The batch that ends a battle waits for the player store, so the result it shows is what was credited.
        var ending = _engine.Phase == BattlePhase.Ended && !_recorded;
        var endBatches = new Dictionary<MatchSeat, IReadOnlyList<BattleReaction>>();
        foreach (var seat in Seats)
        {
            var reactions = _engine.Outbox.Take(seat.Side.PlayerId);
            if (ending && !seat.Side.IsBot)
            {
                endBatches[seat] = reactions;
            }
            else
            {
                seat.Link?.Send(reactions);
            }
        }

        if (_engine.Phase == BattlePhase.Ended)
        {
            _preparationTimer?.Dispose();
            _preparationTimer = null;
            RecordOnce(_engine.Outcome, endBatches);
        }
        else if (_engine.Phase == BattlePhase.Preparation && Kind.Matchmade && _timedTurn != _engine.Turn)
        {
            ArmPreparationTimer();
        }
    }

    private void ArmPreparationTimer()
    {
        _timedTurn = _engine.Turn;
        var turn = _engine.Turn;
        var due = TimeSpan.FromSeconds(_options.PreparationPhaseSeconds) + _options.PreparationGrace;
        _preparationTimer?.Dispose();
        _preparationTimer = new Timer(_ => OnPreparationTimeUp(turn), null, due, Timeout.InfiniteTimeSpan);
    }

    private void OnPreparationTimeUp(int turn)
    {
        lock (_gate)
        {
            if (_engine.Phase == BattlePhase.Preparation && _engine.Turn == turn)
            {
                _engine.EndPreparationByTimer();
                Flush();
            }
        }
    }

    /// <summary>Passes a sticker to the other human player, at most one per interval so none can flood the other's link.</summary>
    private void Relay(MatchSeat from, StickerSelectedMessage sticker)
    {
        var now = DateTime.UtcNow;
        if (now - from.LastSticker < _options.StickerInterval || sticker.StickerId < 0
            || !from.Side.Robots.Exists(r => r.Id == sticker.RobotId))
        {
            return;
        }

        from.LastSticker = now;
        foreach (var other in Seats.Where(s => s != from))
        {
            other.Link?.Send(new StickerSelectedMessage { RobotId = sticker.RobotId, StickerId = sticker.StickerId });
        }
    }

    /// <summary>The result reaction of a human side; its amounts are filled in from the player store before it is sent.</summary>
    private MatchResultReaction? Reward(SideState side, BattleOutcome outcome)
    {
        if (side.IsBot)
        {
            return null;
        }

        var reaction = new MatchResultReaction { Winner = outcome.WinnerPlayerId == side.PlayerId && !outcome.Draw };
        _shownResults[side.PlayerId] = reaction;
        return reaction;
    }

    private void RecordOnce(BattleOutcome? ended, Dictionary<MatchSeat, IReadOnlyList<BattleReaction>> endBatches)
    {
        if (_recorded || ended is not { } outcome)
        {
            foreach (var (seat, reactions) in endBatches)
            {
                seat.Link?.Send(reactions);
            }

            return;
        }

        _recorded = true;
        _log.LogInformation("Battle {Match} ended after {Turns} turns: winner {Winner}, draw {Draw}, surrendered {Surrendered}",
            Id, outcome.Turns, outcome.WinnerPlayerId, outcome.Draw, outcome.Surrendered);
        var againstServer = Seats.Any(s => s.Side.IsBot);
        foreach (var seat in Seats.Where(s => !s.Side.IsBot))
        {
            var won = outcome.WinnerPlayerId == seat.Side.PlayerId && !outcome.Draw;
            var result = new BattleResult(seat.Side.Player.UserId, seat.TeamId, againstServer, Kind.Mode, Kind.AdventureLevelId,
                Kind.ChallengeMode, won, outcome.Draw, outcome.Surrendered, Id);
            _ = RecordAndSendAsync(result, seat, endBatches.GetValueOrDefault(seat) ?? [], _shownResults.GetValueOrDefault(seat.Side.PlayerId));
        }
    }

    /// <summary>
    /// Stores one player's result without holding up the match, then sends that player the end of the
    /// battle with the amounts the store credited. A failure is logged and the end still goes out.
    /// </summary>
    private async Task RecordAndSendAsync(BattleResult result, MatchSeat seat, IReadOnlyList<BattleReaction> endBatch, MatchResultReaction? shown)
    {
        try
        {
            if (_options.Results is { } results && await results.RecordAsync(result).ConfigureAwait(false) is { } rewards && shown is not null)
            {
                (shown.Fragments, shown.Scrap, shown.Crystals, shown.Pzat) = (rewards.Fragments, rewards.Scrap, rewards.Crystals, rewards.Pzat);
                (shown.Battery, shown.Scoring, shown.Experience) = (rewards.Battery, rewards.Scoring, rewards.Experience);
            }
        }
        catch (ObjectDisposedException)
        {
            // The stand-ins are stopping (a game closed mid-battle ends its match): there is no store left to write to.
            _log.LogInformation("Battle {Match}: the result was not recorded, the server is stopping", Id);
        }
        catch (Exception e)
        {
            _log.LogError(e, "Battle {Match}: recording the result for a player failed", Id);
        }

        seat.Link?.Send(endBatch);
    }

    private ReadyToPlay ReadyToPlayFor(MatchSeat seat)
    {
        var own = seat.Side;
        var other = own.Opponent;
        var otherSeat = Seats.First(s => s.Side == other);
        return new ReadyToPlay
        {
            PlayerSessionId = seat.SessionId,
            MatchId = Id,
            PlayerId = own.PlayerId,
            PlayerTeamName = own.Player.Team.Name,
            PlayerName = own.Player.Name,
            OpponentSessionId = otherSeat.SessionId,
            OpponentId = other.PlayerId,
            OpponentTeamName = other.Player.Team.Name,
            OpponentName = other.Player.Name,
            PlayerRobots = [.. own.Robots.Select(r => r.Record)],
            OpponentRobots = [.. other.Robots.Select(r => r.Record)],
            PreparationPhaseDuration = _options.PreparationPhaseSeconds,
            Environment = Environment,
            PlayerAvatarId = own.Player.AvatarId,
            PlayerCardBackId = own.Player.CardBackId,
            OpponentAvatarId = other.Player.AvatarId,
            OpponentCardBackId = other.Player.CardBackId,
        };
    }
}
