using Microsoft.Data.Sqlite;

namespace CardBots.LocalServices.Storage;

/// <summary>
/// The SQLite file of accounts, tokens and players in the data folder. A file that is not a database or fails its
/// integrity check is set aside beside it (renamed to end in ".corrupt", never overwritten), logged, and replaced
/// by a fresh store, so the servers still start and the old file can still be looked at.
/// </summary>
internal sealed class Database
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS accounts (
            account_id TEXT PRIMARY KEY,
            email TEXT UNIQUE,
            password_hash BLOB,
            password_salt BLOB,
            password_iterations INTEGER NOT NULL DEFAULT 0,
            verified INTEGER NOT NULL DEFAULT 0,
            player_id TEXT NOT NULL,
            created_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS tokens (
            token_hash TEXT PRIMARY KEY,
            account_id TEXT NOT NULL REFERENCES accounts(account_id) ON DELETE CASCADE,
            kind TEXT NOT NULL,
            expires_at INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS tokens_by_account ON tokens(account_id);
        CREATE INDEX IF NOT EXISTS tokens_by_expiry ON tokens(expires_at);
        CREATE TABLE IF NOT EXISTS codes (
            code_hash TEXT NOT NULL,
            account_id TEXT NOT NULL REFERENCES accounts(account_id) ON DELETE CASCADE,
            kind TEXT NOT NULL,
            expires_at INTEGER NOT NULL,
            attempts INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (account_id, kind)
        );
        CREATE TABLE IF NOT EXISTS players (
            player_id TEXT PRIMARY KEY,
            name TEXT NOT NULL,
            league_score INTEGER NOT NULL,
            wins INTEGER NOT NULL,
            losses INTEGER NOT NULL,
            state TEXT NOT NULL,
            updated_at INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS players_by_score ON players(league_score DESC);
        """;

    /// <summary>What a set-aside store's name ends with.</summary>
    public const string CorruptSuffix = ".corrupt";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly string _connectionString;

    public Database(string directory, ServerLog? log = null)
    {
        Directory.CreateDirectory(directory);
        Path = System.IO.Path.Combine(directory, "cardbots.db");
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
        }.ToString();
        try
        {
            Prepare();
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            var kept = SetAside();
            (log ?? new ServerLog(null)).Error($"The player store {Path} is corrupt ({e.Message}); it is kept as {kept} and a fresh one replaces it.");
            Prepare();
        }
    }

    public string Path { get; }

    /// <summary>An open connection; commits survive a killed process (WAL, synchronous NORMAL).</summary>
    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        Execute(connection, "PRAGMA synchronous=NORMAL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=5000;");
        return connection;
    }

    private void Prepare()
    {
        using var connection = Open();
        Execute(connection, "PRAGMA journal_mode=WAL;");
        using (var check = connection.CreateCommand())
        {
            // "ok" alone, or the first problem found.
            check.CommandText = "PRAGMA quick_check(1);";
            if (check.ExecuteScalar() is string verdict && verdict != "ok")
            {
                throw new SqliteException("integrity check failed: " + verdict, SqliteCorrupt);
            }
        }

        Execute(connection, Schema);
        Upgrade(connection);
    }

    // Moves the file and its write-ahead log to the first free "<name>[.N].corrupt"; the shared-memory index is rebuilt.
    private string SetAside()
    {
        ReleaseFile();
        var kept = Path + CorruptSuffix;
        for (var n = 2; File.Exists(kept); n++)
        {
            kept = $"{Path}.{n}{CorruptSuffix}";
        }

        File.Move(Path, kept);
        if (File.Exists(Path + "-wal"))
        {
            File.Move(Path + "-wal", kept + "-wal");
        }

        File.Delete(Path + "-shm");
        return kept;
    }

    public void ReleaseFile()
    {
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }

    /// <summary>Adds the columns that databases made by earlier versions lack.</summary>
    private static void Upgrade(SqliteConnection connection)
    {
        // Guests made before credentials existed sign in by their account id and keep this column empty.
        AddColumn(connection, "accounts", "guest_secret_hash", "TEXT");
        Execute(connection, "CREATE UNIQUE INDEX IF NOT EXISTS accounts_by_guest_secret ON accounts(guest_secret_hash) WHERE guest_secret_hash IS NOT NULL;");
        // The attempt window of an account's codes outlives any one code issued in it.
        AddColumn(connection, "codes", "window_start", "INTEGER NOT NULL DEFAULT 0");
        AddColumn(connection, "codes", "issued", "INTEGER NOT NULL DEFAULT 0");
    }

    private static void AddColumn(SqliteConnection connection, string table, string column, string definition)
    {
        using var check = connection.CreateCommand();
        check.CommandText = $"SELECT COUNT(*) FROM pragma_table_info('{table}') WHERE name = $column";
        check.Parameters.AddWithValue("$column", column);
        if ((long)check.ExecuteScalar()! == 0) Execute(connection, $"ALTER TABLE {table} ADD COLUMN {column} {definition};");
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
