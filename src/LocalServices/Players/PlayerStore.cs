using CardBots.LocalServices.Http;
using Microsoft.Extensions.Caching.Memory;

namespace CardBots.LocalServices.Players;

/// <summary>
/// Serialises the operations of each player and keeps the last saved states of the players seen lately in
/// memory, at most <paramref name="cachedPlayers"/> of them (the least used go first and are read again when
/// needed). A changing operation works on a copy that replaces the cached state only after it is committed, so a
/// refused or failed operation changes nothing. A player's gate lives only while someone holds or awaits it, so the
/// gates in memory are at most the operations in flight, however many players have come and gone.
/// </summary>
internal sealed class PlayerStore(PlayerRepository repository, IPlayerMaintenance maintenance, TimeProvider clock,
    int cachedPlayers = PlayerStore.DefaultCachedPlayers) : IDisposable
{
    public const int DefaultCachedPlayers = 512;

    private static readonly MemoryCacheEntryOptions OnePlayer = new() { Size = 1 };

    // Every cached state was saved first, so a state let go is read back from the store unchanged.
    private readonly MemoryCache _cache = new(new MemoryCacheOptions { SizeLimit = cachedPlayers });
    private readonly Dictionary<string, PlayerGate> _gates = new(StringComparer.Ordinal);

    public PlayerRepository Repository => repository;

    public async Task<T> RunAsync<T>(string playerId, bool mutates, Func<PlayerState, DateTimeOffset, T> operation,
        CancellationToken ct = default)
    {
        var gate = await EnterAsync(playerId, ct).ConfigureAwait(false);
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
            Leave(playerId, gate);
        }
    }

    /// <summary>
    /// Deletes a player once the operation in flight for them has been saved, so that save cannot bring
    /// the deleted row back; later operations find no player.
    /// </summary>
    public async Task RemoveAsync(string playerId, Action delete, CancellationToken ct = default)
    {
        var gate = await EnterAsync(playerId, ct).ConfigureAwait(false);
        try
        {
            delete();
            _cache.Remove(playerId);
        }
        finally
        {
            Leave(playerId, gate);
        }
    }

    /// <summary>Caches a state already written inside an account transaction.</summary>
    public void Remember(PlayerState state) => _cache.Set(state.Id, state, OnePlayer);

    /// <summary>How many player states are held in memory now.</summary>
    public int CachedCount => _cache.Count;

    /// <summary>How many players' gates are in memory now: those held or awaited.</summary>
    public int GateCount
    {
        get
        {
            lock (_gates) return _gates.Count;
        }
    }

    public void Dispose() => _cache.Dispose();

    private PlayerState? Get(string playerId)
    {
        if (_cache.TryGetValue(playerId, out PlayerState? state)) return state;
        state = repository.Load(playerId);
        if (state is not null) _cache.Set(playerId, state, OnePlayer);
        return state;
    }

    // Takes the player's gate, made on first use; it stays in the table while counted in by anyone.
    private async Task<PlayerGate> EnterAsync(string playerId, CancellationToken ct)
    {
        PlayerGate gate;
        lock (_gates)
        {
            if (!_gates.TryGetValue(playerId, out var known))
            {
                known = new PlayerGate();
                _gates.Add(playerId, known);
            }
            known.Users++;
            gate = known;
        }

        try
        {
            await gate.Turn.WaitAsync(ct).ConfigureAwait(false);
            return gate;
        }
        catch
        {
            // A wait given up never held the gate: only the count goes back.
            Forget(playerId, gate);
            throw;
        }
    }

    private void Leave(string playerId, PlayerGate gate)
    {
        gate.Turn.Release();
        Forget(playerId, gate);
    }

    // The last one out drops the gate; anyone arriving later makes a fresh one, as nobody holds or awaits this one.
    private void Forget(string playerId, PlayerGate gate)
    {
        lock (_gates)
        {
            if (--gate.Users == 0) _gates.Remove(playerId);
        }
    }

    private sealed class PlayerGate
    {
        public readonly SemaphoreSlim Turn = new(1, 1);

        // Holders and waiters, counted under the table's lock.
        public int Users;
    }
}
