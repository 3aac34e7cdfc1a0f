/*
 * Plays battles against a battle server over a raw link and checks the reactions it sends, from
 * the opening through card plays, combat and end of turn to the result. Each test starts its own
 * server on the catalogue built in the constructor, joins an adventure and repeats the cycle of
 * StartPreparation, UseCard and FinishPreparation. Reactions arrive in order: a test waits for the
 * next one of a kind, and checks that something was not sent only after a later message has come
 * in.
 */
using CardBots.LocalServices.Battle.Server;
using CardBots.LocalServices.Battle.Wire;
using static CardBots.LocalServices.Tests.Battle.BattleTestKit;

namespace CardBots.LocalServices.Tests.Battle;

public sealed class BattleServerTests
{
    private readonly TestCatalogue _catalogue = new();

    public BattleServerTests()
    {
        _catalogue.Robot("brawler", "strike", "barrage", "guard");
        _catalogue.Robot("minion", "strike");
        _catalogue.Robot("heavy", "mega", "idle");
        _catalogue.Robot("toxic", "venom", "idle");
        _catalogue.Robot("wall", "idle");
        _catalogue.Robot("dazer", "daze");
        // Speed 100 here against 4 in the level "slow" lets the dazer act first, so its stun lands
        // before the enemy's attacks of that turn.
        _catalogue.Player("stunner", _catalogue.Fighter("dazer", 400, speed: 100));
        _catalogue.Level("slow", _catalogue.Fighter("minion", 1000, speed: 4));
        _catalogue.Player("hero", _catalogue.Fighter("brawler", 400, attack: 40), _catalogue.Fighter("brawler", 400, attack: 40));
        _catalogue.Player("broke", _catalogue.Fighter("heavy", 400));
        _catalogue.Player("poisoner", _catalogue.Fighter("toxic", 400, speed: 40));
        _catalogue.Level("weak", _catalogue.Fighter("minion", 60), _catalogue.Fighter("minion", 60));
        _catalogue.Level("tank", _catalogue.Fighter("wall", 1000));
        // A health of 2 is less than the 3 of the first poison tick, so the first robot dies at
        // the end of turn one. The second, with 1000, keeps the battle going, so the turn runs on
        // to the next preparation signal.
        _catalogue.Level("frail", _catalogue.Fighter("wall", 2), _catalogue.Fighter("wall", 1000));
    }

    [Fact]
    public async Task A_robot_killed_by_poison_gets_no_further_effect_reactions()
    {
        await using var server = await StartAsync(_catalogue);
        await using var client = await JoinAdventureAsync(server, "poisoner", "frail");
        await client.StartPreparationAsync();
        // The deck is sent ahead of the draw, so it is read first. It maps the id of each dealt
        // card to its card, which the hand alone does not show.
        var deck = await OwnDeckAsync(client);
        var frail = client.Ready!.OpponentRobots[0].PlayerRobotId;
        var draw = await client.NextReactionAsync<DrawCardsReaction>();
        await client.UseCardAsync(draw.CardIds.First(id => deck[id].CardId == 4), frail);
        await client.NextReactionAsync<UseCardReaction>();
        await client.FinishPreparationAsync();

        var turn = await client.ReactionsUntilAsync<SignalStartPreparationReaction>();
        // Drops the preparation and combat of the turn, so a death found in the rest comes from
        // the end of the turn.
        var afterEnd = turn.SkipWhile(r => r is not StartEndTurnReaction).ToList();
        // Index 0 is the StartEndTurnReaction itself and a missing death gives -1, so the check
        // for more than 0 rules out both.
        var death = afterEnd.FindIndex(r => r is DamageReaction { RobotDied: true } d && d.RobotId == frail);
        Assert.True(death > 0, "the poison kills the frail robot at the end of the turn");
        Assert.Equal("poison", ((DamageReaction)afterEnd[death]).DamageType);
        // Each kind of reaction names its robot in a field of its own. UpdateStatsReaction carries
        // a list, where a single entry for the dead robot is enough to fail.
        Assert.DoesNotContain(afterEnd.Skip(death + 1), r => r switch
        {
            SetEffectReaction e => e.TargetRobotId == frail,
            RemoveEffectReaction e => e.TargetRobotId == frail,
            SetShieldReaction e => e.TargetRobotId == frail,
            UpdateStatsReaction e => e.Stats.Exists(x => x.RobotId == frail),
            _ => false,
        });
    }

    [Fact]
    public async Task A_scripted_battle_sends_each_step_on_its_trigger_cancels_unexpected_plays_and_records_its_scripted_end()
    {
        var script = new BattleScript(
        [
            new ScriptStep(ScriptTrigger.StartPreparation, [new PreparationStateStartedReaction(), new DrawCardsReaction { PlayerId = 1, CardIds = [3, 4], RemainingEnergy = 2 }]),
            new ScriptStep(ScriptTrigger.UseCard, [new UseCardReaction { PlayerCardId = 3, UseCardAnimType = 2 }]),
            new ScriptStep(ScriptTrigger.FinishPreparation,
            [
                new CardCombatPhaseReaction
                {
                    PlayerCardId = 3,
                    Results = [new AttackReaction { SourceRobotId = 0, TargetRobotId = 1000, Results = [new DamageReaction { RobotId = 1000, TotalDamage = 7, DamageType = "poison", RobotDied = true }] }],
                },
                new EndBattleReaction { WinnerPlayerId = 1 },
            ]),
        ]);
        // The script goes through JSON and back before it is used, so the battle below also proves
        // that nested reactions survive saving and loading.
        var loaded = BattleScript.Parse(script.ToJson());
        var results = new RecordingResults();
        await using var server = await StartAsync(_catalogue, o => o with { Script = loaded, Results = results });
        await using var client = await JoinAdventureAsync(server, "hero", "weak");
        Assert.Equal([0, 5], client.Ready!.PlayerRobots.Select(r => (int)r.PlayerRobotId));

        // The first step waits for StartPreparation, so this early message matches nothing and
        // must not skip a step: the next message still brings the scripted draw.
        await client.FinishPreparationAsync();
        await client.StartPreparationAsync();
        var draw = await client.NextReactionAsync<DrawCardsReaction>();
        Assert.Equal([3, 4], draw.CardIds);
        await client.UseCardAsync(3, 1000);
        Assert.Equal(3, (await client.NextReactionAsync<UseCardReaction>()).PlayerCardId);
        // After card 3 the script waits for FinishPreparation. A second play has no step to
        // trigger, and it is answered with a cancel instead of silence.
        await client.UseCardAsync(4, 1000);
        Assert.Equal(4, (await client.NextReactionAsync<CardUseCancelReaction>()).BattleCardId);
        await client.FinishPreparationAsync();

        var combat = await client.NextReactionAsync<CardCombatPhaseReaction>();
        var attack = Assert.IsType<AttackReaction>(Assert.Single(combat.Results));
        var damage = Assert.IsType<DamageReaction>(Assert.Single(attack.Results));
        // These values have been through both the JSON form and the wire format, nested two levels
        // deep.
        Assert.Equal((1000, 7, "poison", true), (damage.RobotId, damage.TotalDamage, damage.DamageType, damage.RobotDied));
        await client.NextReactionAsync<EndBattleReaction>();
        // The script holds no CreateDeckReaction, so one here would mean that the normal opening
        // had been mixed into it.
        Assert.DoesNotContain(client.Reactions, r => r is CreateDeckReaction);

        // The end was stored before the player heard of it, so the player's end-of-battle call finds it.
        var result = Assert.Single(results.Recorded);
        Assert.Equal(("adventure", "weak", true, false, true), (result.Mode, result.AdventureLevelId, result.Won, result.Draw, result.AgainstServer));
    }

    /// <summary>
    /// Keeps results in memory and returns null for the rewards. The list is filled under a lock
    /// because the server calls RecordAsync from its own tasks; the test reads it after the end of
    /// the battle has arrived.
    /// </summary>
    private sealed class RecordingResults : IBattleResults
    {
        public List<BattleResult> Recorded { get; } = [];

        public Task<BattleRewards?> RecordAsync(BattleResult result)
        {
            lock (Recorded)
            {
                Recorded.Add(result);
            }

            return Task.FromResult<BattleRewards?>(null);
        }
    }

    /// <summary>
    /// The rows hold an unknown kind, a reaction with no kind and JSON that breaks off.
    /// Assert.Throws accepts the exact type only, so a raw parser exception that gets through fails
    /// the test.
    /// </summary>
    [Theory]
    [InlineData("{\"steps\":[{\"after\":\"StartPreparation\",\"reactions\":[{\"kind\":\"NoSuchReaction\"}]}]}")]
    [InlineData("{\"steps\":[{\"after\":\"StartPreparation\",\"reactions\":[{\"RobotId\":3}]}]}")]
    [InlineData("{\"steps\":")]
    public void A_malformed_battle_script_is_refused_with_a_clear_error(string json) =>
        Assert.Throws<InvalidDataException>(() => BattleScript.Parse(json));

    [Fact]
    public async Task Adventure_battle_runs_from_connection_to_the_stronger_teams_victory()
    {
        await using var server = await StartAsync(_catalogue);
        await using var client = await RawBattleClient.ConnectAsync(server.Port);
        // The time message comes before any battle is joined, so the link has to answer it without
        // one, echoing the client's 1.5.
        await client.SendNtpAsync(1.5f);
        var ntp = await client.NextMessageAsync<NtpMessage>();
        Assert.Equal(1.5f, ntp.ClientTime);

        await client.AdventureAsync("hero", "weak");
        var ready = await client.NextMessageAsync<ReadyToPlay>();
        Assert.Equal("player-session", ready.PlayerSessionId);
        // Robot ids carry the robot's place: (id mod 1000) / 5 in its team, the second side from 1000.
        Assert.Equal([0, 5], ready.PlayerRobots.Select(r => (int)r.PlayerRobotId));
        Assert.Equal([1000, 1005], ready.OpponentRobots.Select(r => (int)r.PlayerRobotId));
        Assert.All(ready.PlayerRobots, r => Assert.Equal([0, 1, 2, 3], r.PlayerParts.Select(p => p.Type)));
        Assert.Equal(400, ready.PlayerRobots[0].Health);
        // Four robots with four different tie-breakers give 4 + 2 = 6. A single shared value would
        // give 3 + 2 = 5 and fail, so the line checks that no two robots of either side tie.
        Assert.Equal(6, ready.PlayerRobots.Concat(ready.OpponentRobots).Select(r => r.InitiativeOrderTieBreaker).Distinct().Count() + 2);

        await client.StartPreparationAsync();
        // The result ends with the awaited draw itself, so the whole opening can be compared in
        // order and its last element read as the draw.
        var opening = await client.ReactionsUntilAsync<DrawCardsReaction>();
        Assert.Equal(
            [typeof(CreateDeckReaction), typeof(CreateDeckReaction), typeof(SetFocusReaction), typeof(SetFocusReaction),
                typeof(PreparationStateStartedReaction), typeof(ChangeUiAspectReaction), typeof(DrawCardsReaction)],
            opening.Select(r => r.GetType()));
        // A focus names the owner of the focused robot: the player's first robot is the one the opponent aims at.
        var focus = opening.OfType<SetFocusReaction>().ToList();
        Assert.Equal([(ready.OpponentRobots[0].PlayerRobotId, ready.OpponentId), (ready.PlayerRobots[0].PlayerRobotId, ready.PlayerId)],
            focus.Select(f => (f.RobotId, f.PlayerId)));
        var decks = opening.OfType<CreateDeckReaction>().ToList();
        Assert.Equal([ready.PlayerId, ready.OpponentId], decks.Select(d => d.PlayerId));
        Assert.Equal(24, decks[0].Deck.Count);
        // Keyed by the id of the single card, not by its kind. ToDictionary throws on a repeated
        // key, so this also checks that the 24 ids differ.
        var deck = decks[0].Deck.ToDictionary(c => c.PlayerCardId);
        var draw = (DrawCardsReaction)opening[^1];
        Assert.Equal(5, draw.CardIds.Count);
        Assert.Equal(3, draw.RemainingEnergy);
        Assert.All(draw.CardIds, id => Assert.True(deck.ContainsKey(id)));

        var dead = new HashSet<short>();
        EndBattleReaction? end = null;
        for (var turn = 1; end is null; turn++)
        {
            // Stops a battle that does not end, which would otherwise keep the loop running.
            Assert.True(turn < 20, "the battle should be over well before 20 turns");
            if (turn > 1)
            {
                await client.StartPreparationAsync();
            }

            // The draw of turn one was already taken from the stream as part of the opening, so it
            // is handed over. In later turns null is passed, and the draw is left for
            // PlayTurnAsync to read.
            end = await PlayTurnAsync(client, deck, dead, turn == 1 ? draw : null);
        }

        Assert.Equal(ready.PlayerId, end.WinnerPlayerId);
        Assert.False(end.Draw);
        // The first argument is the allowed superset: each robot recorded as dead belongs to the
        // opponent, so the player lost none.
        Assert.Subset(ready.OpponentRobots.Select(r => r.PlayerRobotId).ToHashSet(), dead);
        var combat = Flatten(client.Reactions).OfType<CardCombatPhaseReaction>().ToList();
        Assert.NotEmpty(combat);
        // Attacks sit inside the results of a combat phase, not at the top level, so the list has
        // to be flattened before they can be found.
        Assert.Contains(Flatten(client.Reactions).OfType<AttackReaction>(), a => a.Results.OfType<DamageReaction>().Any());
    }

    [Fact]
    public async Task Every_card_play_is_answered_a_refused_or_late_one_with_its_cancel()
    {
        await using var server = await StartAsync(_catalogue);
        await using var client = await JoinAdventureAsync(server, "broke", "weak");
        await client.StartPreparationAsync();
        var deck = await OwnDeckAsync(client);
        var draw = await client.NextReactionAsync<DrawCardsReaction>();
        // A card of the player's own deck that was not dealt, so the refusal is about the hand and
        // not about an unknown id.
        var notInHand = deck.Keys.First(id => !draw.CardIds.Contains(id));
        var enemy = client.Ready!.OpponentRobots[0].PlayerRobotId;

        await client.UseCardAsync(notInHand, enemy);
        // No card has this id, and it still gets a cancel that repeats it, so the client can match
        // the answer to its play.
        await client.UseCardAsync(-5, enemy);
        await client.UseCardAsync(draw.CardIds[0], enemy);
        // The energy comes back as 3, so a refused card costs nothing.
        var energy = await client.NextReactionAsync<SetEnergyReaction>();
        Assert.Equal(3, energy.EnergyAmount);

        // A play after the preparation is over is late: it gets its cancel too.
        await client.FinishPreparationAsync();
        // Waiting for the end of the preparation makes the next play certainly late, instead of
        // leaving that to timing.
        await client.NextReactionAsync<EndPreparationStateReaction>();
        await client.UseCardAsync(draw.CardIds[1], enemy);
        await client.NextReactionAsync<CardUseCancelReaction>(c => c.BattleCardId == draw.CardIds[1]);
        // One cancel per play, in the order the plays were sent, and none for any other card.
        Assert.Equal([notInHand, (short)-5, draw.CardIds[0], draw.CardIds[1]], client.Reactions.OfType<CardUseCancelReaction>().Select(c => c.BattleCardId));
        // The opponent's plays use the same reaction, so only cards from the player's own deck
        // count here.
        Assert.DoesNotContain(client.Reactions, r => r is UseCardReaction u && deck.ContainsKey(u.PlayerCardId));
    }

    [Fact]
    public async Task Poisoned_robot_loses_life_over_the_following_turns()
    {
        await using var server = await StartAsync(_catalogue);
        await using var client = await JoinAdventureAsync(server, "poisoner", "tank");
        await client.StartPreparationAsync();
        var deck = await OwnDeckAsync(client);
        var enemy = client.Ready!.OpponentRobots[0].PlayerRobotId;
        var draw = await client.NextReactionAsync<DrawCardsReaction>();
        var venom = draw.CardIds.First(id => deck[id].CardId == 4);
        await client.UseCardAsync(venom, enemy);

        var use = await client.NextReactionAsync<UseCardReaction>();
        // The card acts as soon as it is played: its effect is inside the answer to the play and
        // does not wait for the combat phase.
        Assert.Equal((byte)UseCardAnimType.Instant, use.UseCardAnimType);
        var added = Assert.IsType<AddEffectReaction>(Assert.Single(use.Reactions));
        Assert.Equal((enemy, (short)TestCatalogue.PoisonCode, (short)3, false), (added.TargetRobotId, added.EffectId, added.Value, added.Positive));

        var health = 1000;
        // Poison deals its current value and then drops by one. Turns 1, 2 and 3 deal 3, 2 and 1,
        // which takes the robot from 1000 to 997, 995 and 994.
        for (var turn = 1; turn <= 3; turn++)
        {
            await client.FinishPreparationAsync();
            await client.NextReactionAsync<StartEndTurnReaction>();
            var poison = await client.NextReactionAsync<DamageReaction>(d => d.RobotId == enemy);
            Assert.Equal("poison", poison.DamageType);
            Assert.Equal(4 - turn, poison.TotalDamage);
            health -= 4 - turn;
            Assert.Equal(health, poison.RemainingHealth);
            await client.NextReactionAsync<SignalStartPreparationReaction>();
            await client.StartPreparationAsync();
        }

        // Waits for the preparation after the third tick, by which time the removal of the effect
        // is in the list.
        await client.NextReactionAsync<PreparationStateStartedReaction>();
        var removed = client.Reactions.OfType<RemoveEffectReaction>().Single();
        Assert.Equal(TestCatalogue.PoisonCode, removed.EffectId);
        var ticks = client.Reactions.OfType<SetEffectReaction>().Where(e => e.EffectId == TestCatalogue.PoisonCode).Select(e => (int)e.Value);
        // The value is sent again after ticks one and two, as 2 and 1. The third tick would leave
        // 0, and the effect is removed instead.
        Assert.Equal([2, 1], ticks);
    }

    [Fact]
    public async Task A_stunned_robot_loses_its_attacks_of_the_turn()
    {
        await using var server = await StartAsync(_catalogue);
        await using var client = await JoinAdventureAsync(server, "stunner", "slow");
        await client.StartPreparationAsync();
        var deck = await OwnDeckAsync(client);
        var enemy = client.Ready!.OpponentRobots[0].PlayerRobotId;
        var draw = await client.NextReactionAsync<DrawCardsReaction>();
        // The robot's catalogue entry lists only "daze", so any card of the hand will do.
        await client.UseCardAsync(draw.CardIds[0], enemy);
        await client.FinishPreparationAsync();

        var turn = await client.ReactionsUntilAsync<StartEndTurnReaction>();
        // Plays of both sides share one reaction type; a card id missing from the player's deck
        // marks the play as the enemy's.
        var enemyPlays = turn.OfType<UseCardReaction>().Where(u => !deck.ContainsKey(u.PlayerCardId)).Select(u => u.PlayerCardId).ToList();
        Assert.Equal(3, enemyPlays.Count);
        var daze = Assert.Single(turn.OfType<CardCombatPhaseReaction>(), c => deck.ContainsKey(c.PlayerCardId));
        var hit = Assert.IsType<AttackReaction>(Assert.Single(daze.Results)).Results;
        Assert.Contains(hit, r => r is StunReaction s && s.RobotId == enemy);
        Assert.Contains(hit, r => r is AddEffectReaction e && e.EffectId == TestCatalogue.StunCode);
        // Each lost attack is fought as a card whose only result is its cancel.
        var lost = turn.OfType<CardCombatPhaseReaction>().Where(c => c != daze).ToList();
        // The lost cards still come up in combat, one phase each and in the order they were
        // played, so a client can step through them as usual.
        Assert.Equal(enemyPlays, lost.Select(c => c.PlayerCardId));
        Assert.All(lost, c => Assert.Equal(c.PlayerCardId, Assert.IsType<CardUseCancelReaction>(Assert.Single(c.Results)).BattleCardId));
        // The cancels appear only inside the combat phases. At the top level of the turn one would
        // read as the refusal of a play.
        Assert.DoesNotContain(turn, r => r is CardUseCancelReaction);
        await client.NextReactionAsync<RemoveEffectReaction>(r => r.EffectId == TestCatalogue.StunCode);
    }

    [Fact]
    public async Task Surrender_ends_the_battle_for_the_opponent()
    {
        await using var server = await StartAsync(_catalogue);
        await using var client = await JoinAdventureAsync(server, "hero", "weak");
        await client.StartPreparationAsync();
        await client.NextReactionAsync<DrawCardsReaction>();
        await client.SurrenderAsync();

        var end = await client.NextReactionAsync<EndBattleReaction>();
        Assert.Equal(client.Ready!.OpponentId, end.WinnerPlayerId);
        Assert.True(end.Surrendered);
        Assert.False(end.Draw);

        // The ended battle takes no more plays.
        await client.FinishPreparationAsync();
        await client.SendNtpAsync(3f);
        // The time reply is used as a marker: it answers a message sent after FinishPreparation,
        // so any reaction to that one would be in the list by now.
        await client.NextMessageAsync<NtpMessage>();
        Assert.DoesNotContain(client.Reactions, r => r is EndPreparationStateReaction);
    }

    [Fact]
    public async Task Same_seed_plays_the_same_battle()
    {
        // Each run gets a fresh server, deck and set of dead robots, so nothing carries over.
        // Neither names a seed, so the runs match only while StartAsync gives both servers the
        // same one.
        async Task<List<string>> PlayAsync()
        {
            await using var server = await StartAsync(_catalogue);
            await using var client = await JoinAdventureAsync(server, "hero", "weak");
            await client.StartPreparationAsync();
            var deck = await OwnDeckAsync(client);
            var dead = new HashSet<short>();
            // The turn is played in the loop condition, so a new preparation is asked for only
            // while the battle has not ended.
            for (var turn = 1; await PlayTurnAsync(client, deck, dead) is null; turn++)
            {
                await client.StartPreparationAsync();
            }

            return [.. Flatten(client.Reactions).Select(r => r.GetType().Name + ":" + Describe(r))];
        }

        Assert.Equal(await PlayAsync(), await PlayAsync());
    }

    /// <summary>
    /// Adds the values that depend on chance or calculation: robot 1000 taking 7 and left with 53
    /// reads "1000/7/53". Other reactions give an empty text and are compared by type and position
    /// alone.
    /// </summary>
    private static string Describe(BattleReaction reaction) => reaction switch
    {
        DrawCardsReaction d => string.Join(",", d.CardIds),
        DamageReaction d => $"{d.RobotId}/{d.TotalDamage}/{d.RemainingHealth}",
        _ => "",
    };
}
