using System.Collections.Concurrent;
using CardBots.LocalServices.Http;
using Microsoft.Extensions.Caching.Memory;

namespace CardBots.LocalServices.Players;

/// <summary>
/// Serialises the operations of each player and keeps the last saved states of the players seen lately in
/// memory, at most <paramref name="cachedPlayers"/> of them (the least used go first and are read again when
/// needed). A changing operation works on a copy that replaces the cached state only after it is committed, so a
/// refused or failed operation changes nothing.
/// </summary>
internal sealed class PlayerStore(PlayerRepository repository, IPlayerMaintenance maintenance, TimeProvider clock,
    int cachedPlayers = PlayerStore.DefaultCachedPlayers) : IDisposable
{
    public const int DefaultCachedPlayers = 512;

    private static readonly MemoryCacheEntryOptions OnePlayer = new() { Size = 1 };

    // Every cached state was saved first, so a state let go is read back from the store unchanged.
    private readonly MemoryCache _cache = new(new MemoryCacheOptions { SizeLimit = cachedPlayers });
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
                _cache.Set(playerId, working, OnePlayer);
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
            _cache.Remove(playerId);
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>Caches a state already written inside an account transaction.</summary>
    public void Remember(PlayerState state) => _cache.Set(state.Id, state, OnePlayer);

    /// <summary>How many player states are held in memory now.</summary>
    public int CachedCount => _cache.Count;

    public void Dispose() => _cache.Dispose();

    private PlayerState? Get(string playerId)
    {
        if (_cache.TryGetValue(playerId, out PlayerState? state)) return state;
        state = repository.Load(playerId);
        if (state is not null) _cache.Set(playerId, state, OnePlayer);
        return state;
    }
}
