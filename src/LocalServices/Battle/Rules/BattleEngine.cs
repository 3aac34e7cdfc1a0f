using CardBots.LocalServices.Battle.Catalogue;
using CardBots.LocalServices.Battle.Wire;

namespace CardBots.LocalServices.Battle.Rules;

public enum BattlePhase
{
    /// <summary>Waiting for every player to ask for the next preparation phase.</summary>
    WaitingForPlayers,
    Preparation,
    Ended,
}

/// <summary>
/// The rules of one battle, without any networking: every player's command goes in, the
/// reactions each player must see come out through <see cref="Outbox"/>. Not thread-safe; the
/// owner serialises calls. Given the same seed and the same commands it plays the same battle.
/// </summary>
public sealed class BattleEngine
{
    private readonly BattleRules _rules;
    private readonly Random _random;
    private readonly CardResolver _resolver;

    public BattleEngine(SideState first, SideState second, IBattleCatalogue catalogue, BattleRules rules, Random random)
    {
        first.Opponent = second;
        second.Opponent = first;
        Sides = [first, second];
        _rules = rules;
        _random = random;
        _resolver = new CardResolver(catalogue);
        foreach (var side in Sides)
        {
            Shuffle(side.DrawPile);
        }
    }

    public IReadOnlyList<SideState> Sides { get; }

    public Outbox Outbox { get; } = new();

    public BattlePhase Phase { get; private set; } = BattlePhase.WaitingForPlayers;

    public int Turn { get; private set; }

    public BattleOutcome? Outcome { get; private set; }

    /// <summary>The rewards a player is shown at the end, for modes that have them; sent before the end itself.</summary>
    public Func<SideState, BattleOutcome, MatchResultReaction?>? MatchResult { get; set; }

    public SideState? FindSide(short playerId) => Sides.FirstOrDefault(s => s.PlayerId == playerId);

    /// <summary>A player is ready for the next preparation phase (their start-preparation message).</summary>
    public void Ready(SideState side)
    {
        if (Phase != BattlePhase.WaitingForPlayers)
        {
            return;
        }

        side.ReadyForPreparation = true;
        if (Sides.All(s => s.IsBot || s.ReadyForPreparation))
        {
            BeginPreparation();
        }
    }

    /// <summary>Plays a card from the hand; returns false when the play was refused (the player is sent its cancel).</summary>
    public bool PlayCard(SideState side, short cardId, short targetId)
    {
        var card = side.FindCard(cardId);
        if (Phase != BattlePhase.Preparation || side.FinishedPreparation || card is null || card.Zone != CardZone.Hand)
        {
            // A late play, or one of a card not in the hand: answered with its cancel all the same, so the client
            // never waits for an answer that does not come.
            Outbox.To(side, new CardUseCancelReaction { BattleCardId = cardId });
            return false;
        }

        var cost = card.Def.Cost;
        var affordable = cost < 0 ? side.Energy >= 1 : side.Energy >= cost;
        var robot = card.Robot;
        var target = ValidTarget(card, targetId);
        if (!affordable || !robot.Alive || robot.Stunned || target is null)
        {
            Outbox.To(side, new CardUseCancelReaction { BattleCardId = card.Id });
            Outbox.To(side, new SetEnergyReaction { EnergyAmount = side.Energy });
            return false;
        }

        // A cost of -1 spends all the energy and multiplies the card by it.
        var multiplier = cost < 0 ? side.Energy : 1;
        side.Energy -= cost < 0 ? side.Energy : cost;
        side.Hand.Remove(card);
        card.ChosenTarget = target.Value;
        if (target.Value >= 0 && side.Opponent.Robots.Exists(r => r.Id == target.Value) && side.Focus != target.Value)
        {
            side.Focus = target.Value;
            Show(side, new SetFocusReaction { RobotId = side.Focus, PlayerId = side.Opponent.PlayerId });
        }

        UseCardReaction use;
        if (card.IsCombat)
        {
            card.Zone = CardZone.Queued;
            side.Queued.Add(card);
            use = new UseCardReaction
            {
                PlayerCardId = card.Id,
                UseCardAnimType = (byte)UseCardAnimType.Combat,
                DisplayDamage = (short)(card.Def.Damage * multiplier),
            };
            _multipliers[card.Id] = multiplier;
        }
        else
        {
            use = new UseCardReaction
            {
                PlayerCardId = card.Id,
                UseCardAnimType = (byte)UseCardAnimType.Instant,
                Reactions = _resolver.ResolveInstant(card, multiplier),
            };
            Retire(card);
        }

        Show(side, use);
        Outbox.To(side, new SetEnergyReaction { EnergyAmount = side.Energy });
        AfterDeaths();
        return true;
    }

    /// <summary>A player ends their preparation; once every player has, the turn is fought.</summary>
    public void FinishPreparation(SideState side)
    {
        if (Phase != BattlePhase.Preparation || side.FinishedPreparation)
        {
            return;
        }

        side.FinishedPreparation = true;
        Outbox.To(side, new EndPreparationStateReaction());
        if (Sides.All(s => s.IsBot || s.FinishedPreparation))
        {
            foreach (var bot in Sides.Where(s => s.IsBot && !s.FinishedPreparation))
            {
                BotBrain.PlayTurn(this, bot);
                bot.FinishedPreparation = true;
            }

            if (Phase == BattlePhase.Preparation)
            {
                FightTurn();
            }
        }
    }

    /// <summary>The preparation time is over: every player still preparing is finished for them.</summary>
    public void EndPreparationByTimer()
    {
        foreach (var side in Sides.Where(s => !s.IsBot && !s.FinishedPreparation).ToList())
        {
            FinishPreparation(side);
        }
    }

    public void Surrender(SideState side)
    {
        if (Phase != BattlePhase.Ended)
        {
            End(side.Opponent.PlayerId, draw: false, surrendered: true, dropped: false);
        }
    }

    /// <summary>A player's link is gone: the other player wins and is told the opponent left.</summary>
    public void Drop(SideState side)
    {
        if (Phase != BattlePhase.Ended)
        {
            End(side.Opponent.PlayerId, draw: false, surrendered: false, dropped: true);
        }
    }

    private readonly Dictionary<short, int> _multipliers = [];

    private void BeginPreparation()
    {
        if (Turn == 0)
        {
            foreach (var side in Sides)
            {
                Outbox.ToAll(Sides, new CreateDeckReaction { PlayerId = side.PlayerId, Deck = [.. side.Cards.Select(c => c.Record)] });
            }

            foreach (var side in Sides)
            {
                side.Focus = side.Opponent.AliveRobots.First().Id;
                Outbox.ToAll(Sides, new SetFocusReaction { RobotId = side.Focus, PlayerId = side.Opponent.PlayerId });
            }
        }

        Turn++;
        Phase = BattlePhase.Preparation;
        Outbox.ToAll(Sides, new PreparationStateStartedReaction());
        Outbox.ToAll(Sides, new ChangeUiAspectReaction { Enable = true });
        foreach (var side in Sides)
        {
            side.ReadyForPreparation = false;
            side.FinishedPreparation = false;
            side.Energy = _rules.EnergyForTurn(Turn);
            Draw(side);
        }
    }

    private void Draw(SideState side)
    {
        if (side.DrawPile.Count < _rules.HandSize && side.DiscardPile.Count > 0)
        {
            var refill = side.DiscardPile.OrderBy(c => c.Id).ToList();
            side.DiscardPile.Clear();
            Shuffle(refill);
            foreach (var card in refill)
            {
                card.Zone = CardZone.Draw;
            }

            side.DrawPile.AddRange(refill);
            Outbox.To(side, new DiscardPileToDeckReaction { PlayerId = side.PlayerId });
        }

        var drawn = side.DrawPile.Take(_rules.HandSize).ToList();
        side.DrawPile.RemoveRange(0, drawn.Count);
        foreach (var card in drawn)
        {
            card.Zone = CardZone.Hand;
            side.Hand.Add(card);
        }

        Outbox.To(side, new DrawCardsReaction { PlayerId = side.PlayerId, CardIds = [.. drawn.Select(c => c.Id)], RemainingEnergy = side.Energy });
        Outbox.To(side, new SetEnergyReaction { EnergyAmount = side.Energy });
        Outbox.To(side, new SetDisabledCardIdsReaction
        {
            CurrentEnergy = side.Energy,
            DisabledCardIds = [.. side.Hand.Where(c => !c.Robot.Alive || c.Robot.Stunned).Select(c => c.Id)],
        });
    }

    private void FightTurn()
    {
        foreach (var side in Sides)
        {
            Outbox.ReleaseHeld(side);
        }

        Outbox.ToAll(Sides, new ChangeUiAspectReaction { Enable = false });
        Outbox.ToAll(Sides, new CombatStateStartedReaction());
        var order = InitiativeOrder();
        foreach (var robot in order)
        {
            foreach (var card in robot.Side.Queued.Where(c => c.Robot == robot).ToList())
            {
                robot.Side.Queued.Remove(card);
                if (!robot.Alive)
                {
                    card.Zone = CardZone.Gone;
                    continue;
                }

                if (robot.Stunned)
                {
                    // The cancel travels as the card's combat results, so the client moves the card to its discard pile and
                    // drops its initiative marker as for any card fought.
                    Outbox.ToAll(Sides, new CardCombatPhaseReaction { PlayerCardId = card.Id, Results = [new CardUseCancelReaction { BattleCardId = card.Id }] });
                    Retire(card);
                    continue;
                }

                _multipliers.Remove(card.Id, out var multiplier);
                var results = _resolver.ResolveCombat(card, Math.Max(1, multiplier));
                Outbox.ToAll(Sides, new CardCombatPhaseReaction { PlayerCardId = card.Id, Results = results });
                Retire(card);
                AfterDeaths();
                if (Phase == BattlePhase.Ended)
                {
                    return;
                }
            }
        }

        Outbox.ToAll(Sides, new StartEndTurnReaction());
        EffectTicker.EndOfTurn(order, _resolver, r => Outbox.ToAll(Sides, r));
        foreach (var side in Sides)
        {
            Outbox.To(side, new DiscardCardsReaction { CardIds = [.. side.Hand.Select(c => c.Id)] });
            foreach (var card in side.Hand.ToList())
            {
                side.Hand.Remove(card);
                Retire(card);
            }
        }

        AfterDeaths();
        if (Phase == BattlePhase.Ended)
        {
            return;
        }

        if (Turn >= _rules.MaxTurns)
        {
            End(0, draw: true, surrendered: false, dropped: false);
            return;
        }

        Phase = BattlePhase.WaitingForPlayers;
        Outbox.ToAll(Sides, new SignalStartPreparationReaction());
    }

    /// <summary>Speed first, then the tie-breaker each robot was given at the start.</summary>
    private List<RobotState> InitiativeOrder() =>
        [.. Sides.SelectMany(s => s.AliveRobots)
            .OrderByDescending(r => r.Speed)
            .ThenBy(r => r.Record.InitiativeOrderTieBreaker)];

    /// <summary>Takes the robots that died out of the game, moves the focus off them and ends the battle when a side is empty.</summary>
    private void AfterDeaths()
    {
        var deaths = _resolver.TakeDeaths();
        if (deaths.Count == 0 && !Sides.Any(s => s.Defeated))
        {
            return;
        }

        foreach (var dead in deaths)
        {
            foreach (var card in dead.Side.Cards.Where(c => c.Robot == dead && c.Zone is CardZone.Draw or CardZone.Discard or CardZone.Queued))
            {
                dead.Side.DrawPile.Remove(card);
                dead.Side.DiscardPile.Remove(card);
                dead.Side.Queued.Remove(card);
                card.Zone = CardZone.Gone;
            }
        }

        foreach (var side in Sides)
        {
            var focused = side.Opponent.Robots.Find(r => r.Id == side.Focus);
            if (focused is { Alive: false } && side.Opponent.AliveRobots.FirstOrDefault() is { } next)
            {
                side.Focus = next.Id;
                Outbox.ToAll(Sides, new SetFocusReaction { RobotId = next.Id, PlayerId = side.Opponent.PlayerId });
            }
        }

        var lost = Sides.Where(s => s.Defeated).ToList();
        if (lost.Count == 2)
        {
            End(0, draw: true, surrendered: false, dropped: false);
        }
        else if (lost.Count == 1)
        {
            End(lost[0].Opponent.PlayerId, draw: false, surrendered: false, dropped: false);
        }

    }

    private void End(short winner, bool draw, bool surrendered, bool dropped)
    {
        Phase = BattlePhase.Ended;
        Outcome = new BattleOutcome(winner, draw, surrendered, dropped, Turn);
        foreach (var side in Sides)
        {
            Outbox.ReleaseHeld(side);
            if (MatchResult?.Invoke(side, Outcome) is { } result)
            {
                Outbox.To(side, result);
            }

            if (dropped)
            {
                if (side.PlayerId == winner)
                {
                    Outbox.To(side, new OpponentDroppedReaction());
                }
            }
            else
            {
                Outbox.To(side, new EndBattleReaction { WinnerPlayerId = winner, Draw = draw, Surrendered = surrendered });
            }
        }
    }

    /// <summary>A used card goes to the discard pile, or out of the battle when it exiles itself or its robot is gone.</summary>
    private static void Retire(CardState card)
    {
        if (!card.Robot.Alive)
        {
            card.Zone = CardZone.Gone;
        }
        else if (card.Def.Exile)
        {
            card.Zone = CardZone.Exiled;
        }
        else
        {
            card.Zone = CardZone.Discard;
            card.Robot.Side.DiscardPile.Add(card);
        }
    }

    /// <summary>The owner sees a play at once; the other player when the combat starts.</summary>
    private void Show(SideState owner, BattleReaction reaction)
    {
        Outbox.To(owner, reaction);
        Outbox.Hold(owner.Opponent, reaction);
    }

    /// <summary>The robot a play is aimed at, -1 for a card without a target, null when the target is not allowed.</summary>
    private static short? ValidTarget(CardState card, short targetId)
    {
        var own = card.Robot.Side;
        bool Alive(SideState side) => side.Robots.Exists(r => r.Id == targetId && r.Alive);
        return card.Record.Target switch
        {
            TargetZones.Enemies => Alive(own.Opponent) ? targetId : null,
            TargetZones.Allies => Alive(own) ? targetId : null,
            TargetZones.AnyRobot => Alive(own) || Alive(own.Opponent) ? targetId : null,
            _ => -1,
        };
    }

    private void Shuffle<T>(List<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = _random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
