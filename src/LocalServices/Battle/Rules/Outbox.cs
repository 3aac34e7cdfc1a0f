using CardBots.LocalServices.Battle.Wire;

namespace CardBots.LocalServices.Battle.Rules;

/// <summary>
/// The reactions a battle step produced, per player. Cards and energy are private to their owner;
/// what a player does during preparation reaches the other player only when the combat starts.
/// </summary>
public sealed class Outbox
{
    private readonly Dictionary<short, List<BattleReaction>> _byPlayer = [];
    private readonly Dictionary<short, List<BattleReaction>> _held = [];

    public void ToAll(IEnumerable<SideState> sides, BattleReaction reaction)
    {
        foreach (var side in sides)
        {
            To(side, reaction);
        }
    }

    public void To(SideState side, BattleReaction reaction) => ListOf(_byPlayer, side.PlayerId).Add(reaction);

    /// <summary>Keeps a reaction for <paramref name="viewer"/> until <see cref="ReleaseHeld"/>.</summary>
    public void Hold(SideState viewer, BattleReaction reaction) => ListOf(_held, viewer.PlayerId).Add(reaction);

    public void ReleaseHeld(SideState viewer)
    {
        if (_held.Remove(viewer.PlayerId, out var held))
        {
            ListOf(_byPlayer, viewer.PlayerId).AddRange(held);
        }
    }

    /// <summary>Hands out and forgets what is due to one player.</summary>
    public List<BattleReaction> Take(short playerId) =>
        _byPlayer.Remove(playerId, out var list) ? list : [];

    private static List<BattleReaction> ListOf(Dictionary<short, List<BattleReaction>> map, short playerId)
    {
        if (!map.TryGetValue(playerId, out var list))
        {
            list = [];
            map[playerId] = list;
        }

        return list;
    }
}
