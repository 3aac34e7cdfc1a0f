/*
 * Puts damaged database files where the server expects its store and checks that it still starts,
 * serves a guest and keeps the damaged bytes under another name. A further test drives PlayerStore
 * directly with a small cache, to see that it shrinks back to its bound and that a change outlives
 * the passage of many other players. The damaged files come from two helpers: one computes a byte
 * pattern, the other builds a real database and then spoils it.
 */
using CardBots.LocalServices.Players;
using CardBots.LocalServices.Storage;
using Microsoft.Data.Sqlite;

namespace CardBots.LocalServices.Tests;

/// <summary>
/// A damaged store file must not stop the servers: it is set aside untouched beside a fresh store, with one log
/// line; and the players kept in memory stay within their bound without serving a stale state.
/// </summary>
public sealed class StoreRecoveryTests
{
    public static TheoryData<string> Damage => new() { "garbage", "damaged pages" };

    [Theory]
    [MemberData(nameof(Damage))]
    public async Task A_corrupt_store_is_kept_beside_as_corrupt_and_a_fresh_one_serves(string damage)
    {
        // The fixture is built by hand and not injected by xUnit, because the damaged file has to
        // lie in its data directory before InitializeAsync starts the server.
        var fixture = new ServerFixture();
        Directory.CreateDirectory(fixture.DataDirectory);
        var file = Path.Combine(fixture.DataDirectory, "cardbots.db");
        var bytes = damage == "garbage" ? MakeGarbage() : MakeDamagedDatabase(fixture.DataDirectory, file);
        await File.WriteAllBytesAsync(file, bytes);

        await fixture.InitializeAsync();
        try
        {
            var token = await fixture.NewGuestAsync();
            var user = EnvelopeAssert.Ok(await fixture.Game("GET", "/user", token: token));
            Assert.False(string.IsNullOrEmpty(user.GetProperty("name").GetString()));
            // The copy set aside must match byte for byte, so a server that tried to repair the
            // file before moving it would fail here.
            Assert.Equal(bytes, await File.ReadAllBytesAsync(file + Database.CorruptSuffix));
            var logged = Assert.Single(fixture.LogLines, line => line.Contains("corrupt", StringComparison.Ordinal));
            Assert.Contains(file + Database.CorruptSuffix, logged);
        }
        finally
        {
            await fixture.DisposeAsync();
        }
    }

    [Fact]
    public async Task A_second_corrupt_store_does_not_overwrite_the_first_one_set_aside()
    {
        var fixture = new ServerFixture();
        Directory.CreateDirectory(fixture.DataDirectory);
        var file = Path.Combine(fixture.DataDirectory, "cardbots.db");
        await File.WriteAllTextAsync(file + Database.CorruptSuffix, "the first one");
        var second = MakeGarbage();
        await File.WriteAllBytesAsync(file, second);

        await fixture.InitializeAsync();
        try
        {
            Assert.Equal("the first one", await File.ReadAllTextAsync(file + Database.CorruptSuffix));
            // The name with the plain suffix is already taken, so the second file is expected with
            // ".2" in front of the suffix.
            Assert.Equal(second, await File.ReadAllBytesAsync($"{file}.2{Database.CorruptSuffix}"));
            EnvelopeAssert.Ok(await fixture.Game("GET", "/user", token: await fixture.NewGuestAsync()));
        }
        finally
        {
            await fixture.DisposeAsync();
        }
    }

    [Fact]
    public async Task The_player_cache_keeps_its_bound_and_reads_a_player_let_go_back_with_their_changes()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cardbots-cache-" + Guid.NewGuid().ToString("N"));
        try
        {
            var repository = new PlayerRepository(new Database(folder));
            using var store = new PlayerStore(repository, new NoUpkeep(), TimeProvider.System, cachedPlayers: 4);
            for (var i = 0; i < 40; i++)
            {
                repository.Save(new PlayerState { Id = "p" + i, Name = "Player " + i }, DateTimeOffset.UtcNow);
            }

            // The rename comes before the other 39 players pass through a cache of four, so the
            // last read of p0 has to give the new name even if p0 was dropped in between.
            await store.RunAsync("p0", true, (state, _) => state.Name = "Renamed");
            for (var i = 1; i < 40; i++)
            {
                await store.RunAsync("p" + i, false, (state, _) => state.Name);
                // The cache trims itself in the background once it is full.
                await WaitUntil(() => store.CachedCount <= 4);
            }

            Assert.InRange(store.CachedCount, 1, 4);
            Assert.Equal("Renamed", await store.RunAsync("p0", false, (state, _) => state.Name));
        }
        finally
        {
            // Pooled connections keep the database file open, which can block the deletion of the
            // folder, so they are closed first.
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Polls up to 200 times with 5 ms between tries, so it gives up after about a second. It
    /// returns without failing when the condition never holds; the caller's later assertion
    /// decides.
    /// </summary>
    private static async Task WaitUntil(Func<bool> condition)
    {
        for (var i = 0; i < 200 && !condition(); i++)
        {
            await Task.Delay(5);
        }
    }

    /// <summary>
    /// The pattern is computed, so each run gets the same bytes: 0, 31, 62 and so on. They do not
    /// begin with the SQLite header text, so the file is no database from its first byte.
    /// </summary>
    private static byte[] MakeGarbage() => [.. Enumerable.Range(0, 8192).Select(i => (byte)(i * 31 % 251))];

    // A real store with players whose pages after the first are overwritten: the header still reads as a database.
    private static byte[] MakeDamagedDatabase(string folder, string file)
    {
        var repository = new PlayerRepository(new Database(folder));
        for (var i = 0; i < 50; i++)
        {
            repository.Save(new PlayerState { Id = "p" + i, Name = new string('x', 500) }, DateTimeOffset.UtcNow);
        }

        // Recent writes may still sit in the write-ahead log. The checkpoint moves them into the
        // main file, the only one whose bytes are read below.
        using (var connection = new SqliteConnection($"Data Source={file}"))
        {
            connection.Open();
            Database.Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE);");
        }

        SqliteConnection.ClearAllPools();
        var bytes = File.ReadAllBytes(file);
        // Changes each seventh byte from offset 4196 on (4196, 4203, 4210 and so forth) and leaves
        // everything before that as SQLite wrote it.
        for (var i = 4096 + 100; i < bytes.Length; i += 7)
        {
            bytes[i] = 0x5A;
        }

        // The caller writes the damaged bytes back itself. The side files must go too, or SQLite
        // could combine a leftover log with the damaged file.
        File.Delete(file);
        File.Delete(file + "-wal");
        File.Delete(file + "-shm");
        return bytes;
    }

    /// <summary>
    /// Reports no upkeep as due, so the rename is the only change the cache test makes after the
    /// players are saved.
    /// </summary>
    private sealed class NoUpkeep : IPlayerMaintenance
    {
        public bool IsDue(PlayerState state, DateTimeOffset now) => false;

        public void Apply(PlayerState state, DateTimeOffset now) { }
    }
}
