/*
 * Checks how the player store orders work on one player: operations take turns behind a gate, a
 * deletion waits its turn, and a gate goes when its last user leaves. The tests hold an operation
 * open with task completion sources, start rivals meanwhile, and look at what has or has not
 * finished. Each works on a real database in a temporary folder.
 */
using CardBots.LocalServices.Players;
using CardBots.LocalServices.Storage;

namespace CardBots.LocalServices.Tests;

public sealed class PlayerStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the tests do not share a database.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cardbots-store-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task A_deletion_waits_for_the_operation_in_flight_so_its_save_cannot_bring_the_player_back()
    {
        var repository = new PlayerRepository(new Database(_folder));
        repository.Save(new PlayerState { Id = "p1", Name = "Doomed" }, DateTimeOffset.UtcNow);
        var store = new PlayerStore(repository, new NoUpkeep(), TimeProvider.System);
        // "inside" tells the test that the operation has its turn; "release" lets the operation
        // finish.
        var inside = new TaskCompletionSource();
        var release = new TaskCompletionSource();

        var operation = Task.Run(() => store.RunAsync("p1", true, (state, _) =>
        {
            inside.SetResult();
            // The callback is synchronous, so blocking here keeps the player's turn taken. The
            // limit stops a failed test from holding the thread for good.
            release.Task.Wait(TimeSpan.FromSeconds(5));
            state.Name = "Renamed";
            return 0;
        }));
        // Without this wait the deletion could get its turn first and the test would prove
        // nothing.
        await inside.Task.WaitAsync(TimeSpan.FromSeconds(5));
        var removal = store.RemoveAsync("p1", () =>
        {
            using var connection = new Database(_folder).Open();
            using var transaction = connection.BeginTransaction();
            repository.Delete(connection, transaction, "p1");
            transaction.Commit();
        });
        Assert.False(removal.IsCompleted);

        release.SetResult();
        await operation.WaitAsync(TimeSpan.FromSeconds(5));
        await removal.WaitAsync(TimeSpan.FromSeconds(5));

        // The operation saves "Renamed" first and the deletion then removes the row. Had the
        // deletion gone ahead, that late save would have written p1 back and this load would find
        // it.
        Assert.Null(repository.Load("p1"));
        await Assert.ThrowsAsync<Http.ApiException>(() => store.RunAsync("p1", false, (_, _) => 0));
    }

    [Fact]
    public async Task Gates_go_once_nobody_holds_or_awaits_them_and_each_players_operations_still_run_one_at_a_time()
    {
        const int players = 200;
        const int operationsEach = 4;
        var repository = new PlayerRepository(new Database(_folder));
        for (var i = 0; i < players; i++)
        {
            repository.Save(new PlayerState { Id = "p" + i, Name = "Player " + i }, DateTimeOffset.UtcNow);
        }

        using var store = new PlayerStore(repository, new NoUpkeep(), TimeProvider.System);
        var inside = new int[players];
        var overlaps = 0;
        var runs = Enumerable.Range(0, players * operationsEach).Select(n => Task.Run(() =>
        {
            // 800 runs are spread over 200 players: runs 5, 205, 405 and 605 all compete for
            // player 5.
            var player = n % players;
            return store.RunAsync("p" + player, false, (state, _) =>
            {
                // Increment returns the new value, so a callback alone with its player sees 1; a 2
                // means that two overlapped. The spin below widens the window in which that would
                // show.
                if (Interlocked.Increment(ref inside[player]) > 1) Interlocked.Increment(ref overlaps);
                Thread.SpinWait(2_000);
                Interlocked.Decrement(ref inside[player]);
                return state.Name;
            });
        }));
        await Task.WhenAll(runs).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal(0, overlaps);
        Assert.Equal(0, store.GateCount);

        // Held and awaited, one gate serves the player; a waiter that gives up leaves it to the holder.
        var holding = new TaskCompletionSource();
        var release = new TaskCompletionSource();
        var holder = Task.Run(() => store.RunAsync("p1", false, (_, _) =>
        {
            holding.SetResult();
            release.Task.Wait(TimeSpan.FromSeconds(10));
            return 0;
        }));
        // The holder must be inside before the next two calls start, so that both queue behind it.
        await holding.Task.WaitAsync(TimeSpan.FromSeconds(10));
        using var giveUp = new CancellationTokenSource();
        var quitter = store.RunAsync("p1", false, (_, _) => 1, giveUp.Token);
        var waiter = store.RunAsync("p1", false, (_, _) => 2);
        Assert.Equal(1, store.GateCount);
        await giveUp.CancelAsync();
        // ThrowsAny also accepts derived types such as TaskCanceledException.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => quitter);
        // One of three users has left. The gate must stay, or a later call could get a new gate
        // and run beside the holder.
        Assert.Equal(1, store.GateCount);
        Assert.False(waiter.IsCompleted);

        release.SetResult();
        Assert.Equal(0, await holder.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal(2, await waiter.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal(0, store.GateCount);
    }

    public void Dispose()
    {
        // Pooled connections keep the database file open, which can block deleting the folder, so
        // the pools are emptied first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Upkeep is never due, so the state changes only through what the tests do.
    /// </summary>
    private sealed class NoUpkeep : IPlayerMaintenance
    {
        public bool IsDue(PlayerState state, DateTimeOffset now) => false;

        public void Apply(PlayerState state, DateTimeOffset now) { }
    }
}
