/*
 * Sets up battle servers for the tests and plays one human side of a battle. A test starts a
 * server, joins a level, reads its own deck, and then calls PlayTurnAsync once for each
 * preparation it has asked for. The test owns the deck and the set of dead robot ids and passes
 * both into each turn, which adds the robots that died to the set. Deaths are found through
 * Flatten, because damage can sit inside attacks and card resolutions.
 */
using CardBots.LocalServices.Battle.Server;
using CardBots.LocalServices.Battle.Wire;

namespace CardBots.LocalServices.Tests.Battle;

/// <summary>Starting a battle server on a free port, and playing a human side the simple way.</summary>
internal static class BattleTestKit
{
    public static Task<BattleServer> StartAsync(TestCatalogue catalogue, Func<BattleServerOptions, BattleServerOptions>? adjust = null)
    {
        // Port 0 lets the system pick a free port, which callers then read from server.Port. The
        // adjust function receives these defaults and returns the options to use.
        var options = new BattleServerOptions { Port = 0, Seed = 7, Catalogue = catalogue, Players = catalogue };
        return BattleServer.StartAsync(adjust?.Invoke(options) ?? options);
    }

    public static async Task<RawBattleClient> JoinAdventureAsync(BattleServer server, string userId, string levelId)
    {
        var client = await RawBattleClient.ConnectAsync(server.Port);
        await client.SendNtpAsync(1.5f);
        await client.AdventureAsync(userId, levelId);
        await client.NextMessageAsync<ReadyToPlay>();
        return client;
    }

    /// <summary>The player's own cards, from their deck as the server dealt it.</summary>
    public static async Task<Dictionary<short, PlayerCard>> OwnDeckAsync(RawBattleClient client)
    {
        // The filter passes over a deck dealt to another player id. It reads client.Ready, so
        // ReadyToPlay must have arrived first.
        var deck = await client.NextReactionAsync<CreateDeckReaction>(d => d.PlayerId == client.Ready!.PlayerId);
        return deck.Deck.ToDictionary(c => c.PlayerCardId);
    }

    /// <summary>
    /// Plays one preparation phase: every card it can afford, attacks on the first enemy still
    /// standing; then ends the preparation and waits for the turn's end or the battle's.
    /// </summary>
    public static async Task<EndBattleReaction?> PlayTurnAsync(RawBattleClient client, Dictionary<short, PlayerCard> deck,
        HashSet<short> dead, DrawCardsReaction? alreadyDrawn = null)
    {
        // A caller that has already read the draw must pass it in, or this waits for another one.
        var draw = alreadyDrawn ?? await client.NextReactionAsync<DrawCardsReaction>();
        var energy = draw.RemainingEnergy;
        foreach (var id in draw.CardIds)
        {
            var card = deck[id];
            // A skipped card does not end the loop: with energy 3 and costs 2, 2 and 1, the first
            // and third are played.
            if (card.Cost > energy || dead.Contains(card.PlayerRobotId))
            {
                continue;
            }

            // First throws if the chosen side has no robot standing; cards with other targets send
            // -1.
            var target = card.Target switch
            {
                "enemies" => client.Ready!.OpponentRobots.First(r => !dead.Contains(r.PlayerRobotId)).PlayerRobotId,
                "allies" => client.Ready!.PlayerRobots.First(r => !dead.Contains(r.PlayerRobotId)).PlayerRobotId,
                _ => (short)-1,
            };
            energy -= card.Cost;
            await client.UseCardAsync(id, target);
        }

        await client.FinishPreparationAsync();
        while (true)
        {
            var message = await client.ReadAsync() ?? throw new InvalidOperationException("link closed mid-battle");
            // Adding an id again changes nothing, so scanning the same reactions twice is
            // harmless.
            foreach (var damage in Flatten(client.Reactions).OfType<DamageReaction>().Where(d => d.RobotDied))
            {
                dead.Add(damage.RobotId);
            }

            if (message is ReactionsMessage batch)
            {
                // The end is looked for first, so a batch that also signals a new preparation
                // still returns the end.
                if (batch.Reactions.OfType<EndBattleReaction>().FirstOrDefault() is { } end)
                {
                    return end;
                }

                if (batch.Reactions.OfType<SignalStartPreparationReaction>().Any())
                {
                    await client.NextReactionAsync<SignalStartPreparationReaction>();
                    return null;
                }
            }
        }
    }

    /// <summary>Every reaction with the ones nested in attacks, card resolutions and card plays, in order.</summary>
    public static IEnumerable<BattleReaction> Flatten(IEnumerable<BattleReaction> reactions)
    {
        // A parent comes before its children, depth first: an attack holding one damage yields the
        // attack, then the damage.
        foreach (var reaction in reactions)
        {
            yield return reaction;
            var nested = reaction switch
            {
                AttackReaction a => a.Results,
                CardCombatPhaseReaction c => c.Results,
                UseCardReaction u => u.Reactions,
                _ => null,
            };
            if (nested is not null)
            {
                foreach (var inner in Flatten(nested))
                {
                    yield return inner;
                }
            }
        }
    }
}
