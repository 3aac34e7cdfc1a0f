using CardBots.LocalServices.Players;
using CardBots.LocalServices.Storage;

namespace CardBots.LocalServices.Tests;

public sealed class PlayerStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "cardbots-store-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task A_deletion_waits_for_the_operation_in_flight_so_its_save_cannot_bring_the_player_back()
    {
        var repository = new PlayerRepository(new Database(_folder));
        repository.Save(new PlayerState { Id = "p1", Name = "Doomed" }, DateTimeOffset.UtcNow);
        var store = new PlayerStore(repository, new NoUpkeep(), TimeProvider.System);
        var inside = new TaskCompletionSource();
        var release = new TaskCompletionSource();

        var operation = Task.Run(() => store.RunAsync("p1", true, (state, _) =>
        {
            inside.SetResult();
            release.Task.Wait(TimeSpan.FromSeconds(5));
            state.Name = "Renamed";
            return 0;
        }));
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

        Assert.Null(repository.Load("p1"));
        await Assert.ThrowsAsync<Http.ApiException>(() => store.RunAsync("p1", false, (_, _) => 0));
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private sealed class NoUpkeep : IPlayerMaintenance
    {
        public bool IsDue(PlayerState state, DateTimeOffset now) => false;

        public void Apply(PlayerState state, DateTimeOffset now) { }
    }
}
