using System.Collections.Concurrent;
using CardBots.LocalServices.Http;

namespace CardBots.LocalServices.Players;

/// <summary>
/// Serialises the operations of each player and keeps the last saved state in memory. A changing
/// operation works on a copy that replaces the cached state only after it is committed, so a
/// refused or failed operation changes nothing.
/// </summary>
internal sealed class PlayerStore(PlayerRepository repository, IPlayerMaintenance maintenance, TimeProvider clock)
{
    private readonly ConcurrentDictionary<string, PlayerState> _cache = new();
    private readonly ConcurrentDictionary<string, SemaphoreSlim> _locks = new();

    public PlayerRepository Repository => repository;

    public async Task<T> RunAsync<T>(string playerId, bool mutates, Func<PlayerState, DateTimeOffset, T> operation,
        CancellationToken ct = default)
    {
        var gate = _locks.GetOrAdd(playerId, _ => new SemaphoreSlim(1, 1));
        await gate.WaitAsync(ct).ConfigureAwait(false);
        try
        {
            var now = clock.GetUtcNow();
            var current = Get(playerId) ?? throw ApiException.Unauthorized("The account has no player");
            var due = maintenance.IsDue(current, now);
            var working = mutates || due ? WireJson.Clone(current) : current;
            if (due) maintenance.Apply(working, now);
            var result = operation(working, now);
            if (!ReferenceEquals(working, current))
            {
                repository.Save(working, now);
                _cache[playerId] = working;
            }
            return result;
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>
    /// Deletes a player once the operation in flight for them has been saved, so that save cannot bring
    /// the deleted row back; later operations find no player.
    /// </summary>
    public async Task RemoveAsync(string playerId, Action delete, CancellationToken ct = default)
    {
        var gate = _locks.GetOrAdd(playerId, _ => new SemaphoreSlim(1, 1));
        await gate.WaitAsync(ct).ConfigureAwait(false);
        try
        {
            delete();
            _cache.TryRemove(playerId, out _);
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>Caches a state already written inside an account transaction.</summary>
    public void Remember(PlayerState state) => _cache[state.Id] = state;

    private PlayerState? Get(string playerId)
    {
        if (_cache.TryGetValue(playerId, out var state)) return state;
        state = repository.Load(playerId);
        if (state is not null) _cache[playerId] = state;
        return state;
    }
}
