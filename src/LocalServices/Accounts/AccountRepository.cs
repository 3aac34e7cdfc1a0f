/*
 * Reads and writes the account rows of the SQLite database, the digests of their tokens, and the
 * recovery and verification codes sent by mail. Insert and Delete run inside a transaction the
 * caller owns, so the player row can change with the account; the other writes open a connection
 * of their own. Account lookups all end in Single, which maps one row to an Account. PutCode and
 * UseCode share one codes row per account and kind: the first sets the digest and the issue count,
 * the second checks the digest and counts attempts. Times are passed in by the caller and kept as
 * Unix milliseconds.
 */
using CardBots.LocalServices.Storage;
using Microsoft.Data.Sqlite;

namespace CardBots.LocalServices.Accounts;

/// <summary>SQL of the accounts, tokens and codes tables (parameterised statements only).</summary>
internal sealed class AccountRepository(Database database)
{
    /// <summary>
    /// Single reads these by position, so the order here and the indexes there must change
    /// together. The last entry is an expression giving 0 or 1, which tells that a guest digest
    /// exists without reading the digest itself.
    /// </summary>
    private const string Columns = "account_id, email, password_hash, password_salt, password_iterations, verified, player_id, guest_secret_hash IS NOT NULL";

    public Database Database => database;

    public Account? ById(string accountId) => Single("account_id = $v", accountId);

    /// <summary>
    /// Expects the trimmed, lower-case form that AccountService.Email produces, which is also the
    /// form sign-up and linking store.
    /// </summary>
    public Account? ByEmail(string email) => Single("email = $v", email);

    /// <summary>The guest whose credential has this digest.</summary>
    public Account? ByGuestSecret(string digest) => Single("guest_secret_hash = $v", digest);

    /// <summary>A guest made before credentials existed, which still signs in by its id.</summary>
    public Account? LegacyGuest(string accountId) => Single("account_id = $v AND guest_secret_hash IS NULL", accountId);

    /// <summary>
    /// Nothing is stored until the caller commits. An account without a password gets 0 iterations
    /// beside its missing hash and salt. The digest comes from its own parameter, not from
    /// account.HasGuestSecret, so the caller must keep the two in step. A taken id or e-mail
    /// surfaces as a SqliteException, which AccountService.CreateAccount turns into null.
    /// </summary>
    public void Insert(SqliteConnection connection, SqliteTransaction transaction, Account account, DateTimeOffset now, string? guestSecretDigest = null) =>
        connection.Run("""
            INSERT INTO accounts (account_id, email, password_hash, password_salt, password_iterations, verified, player_id, guest_secret_hash, created_at)
            VALUES ($id, $email, $hash, $salt, $iter, $verified, $player, $secret, $now)
            """,
            transaction, ("$id", account.AccountId), ("$email", account.Email), ("$hash", account.Password?.Hash),
            ("$salt", account.Password?.Salt), ("$iter", account.Password?.Iterations ?? 0), ("$verified", account.Verified ? 1 : 0),
            ("$player", account.PlayerId), ("$secret", guestSecretDigest), ("$now", now.ToUnixTimeMilliseconds()));

    /// <summary>Gives a guest account its e-mail and password; false when the account has a password already.</summary>
    public bool SetCredentials(string accountId, string email, PasswordHash password, bool verified)
    {
        using var connection = database.Open();
        // The test for a missing password sits in the UPDATE itself, so of two racing calls only
        // the first changes a row. The second changes 0 rows and gives false, as an unknown
        // account id does. An e-mail held by another account throws instead.
        return 1 == connection.Run("""
            UPDATE accounts SET email = $email, password_hash = $hash, password_salt = $salt,
                password_iterations = $iter, verified = $verified WHERE account_id = $id AND password_hash IS NULL
            """, null, ("$email", email), ("$hash", password.Hash), ("$salt", password.Salt), ("$iter", password.Iterations),
            ("$verified", verified ? 1 : 0), ("$id", accountId));
    }

    /// <summary>
    /// Overwrites whatever password is there, unlike SetCredentials; an unknown id changes no row
    /// and goes unreported.
    /// </summary>
    public void SetPassword(string accountId, PasswordHash password)
    {
        using var connection = database.Open();
        connection.Run("UPDATE accounts SET password_hash = $hash, password_salt = $salt, password_iterations = $iter WHERE account_id = $id",
            null, ("$hash", password.Hash), ("$salt", password.Salt), ("$iter", password.Iterations), ("$id", accountId));
    }

    public void SetVerified(string accountId)
    {
        using var connection = database.Open();
        connection.Run("UPDATE accounts SET verified = 1 WHERE account_id = $id", null, ("$id", accountId));
    }

    /// <summary>
    /// Takes the caller's transaction so that AccountService.Delete can remove the player in the
    /// same commit.
    /// </summary>
    public void Delete(SqliteConnection connection, SqliteTransaction transaction, string accountId) =>
        connection.Run("DELETE FROM accounts WHERE account_id = $id", transaction, ("$id", accountId));

    /// <summary>
    /// Takes the digest, so the token itself never reaches the table; FindToken must be given a
    /// digest made the same way.
    /// </summary>
    public void InsertToken(string digest, string accountId, string kind, DateTimeOffset expires)
    {
        using var connection = database.Open();
        connection.Run("INSERT INTO tokens (token_hash, account_id, kind, expires_at) VALUES ($hash, $account, $kind, $expires)",
            null, ("$hash", digest), ("$account", accountId), ("$kind", kind), ("$expires", expires.ToUnixTimeMilliseconds()));
    }

    /// <summary>The account of an unexpired token of the given kind, or null.</summary>
    public (string AccountId, DateTimeOffset Expires)? FindToken(string digest, string kind, DateTimeOffset now)
    {
        using var connection = database.Open();
        // A token whose expiry equals now is already dead here, which matches PruneExpired
        // deleting at expires_at <= now. The kind is part of the match, so a token of one kind
        // cannot be found as another.
        using var command = connection.Command(
            "SELECT account_id, expires_at FROM tokens WHERE token_hash = $hash AND kind = $kind AND expires_at > $now",
            null, ("$hash", digest), ("$kind", kind), ("$now", now.ToUnixTimeMilliseconds()));
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetString(0), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1))) : null;
    }

    /// <summary>Removes every token of an account and returns the digests removed.</summary>
    public List<string> RevokeTokens(string accountId)
    {
        using var connection = database.Open();
        // The DELETE itself returns the digests, so the list is exactly what was removed, with no
        // gap between a read and a delete. An account without tokens gives an empty list.
        using var command = connection.Command("DELETE FROM tokens WHERE account_id = $account RETURNING token_hash", null, ("$account", accountId));
        using var reader = command.ExecuteReader();
        var list = new List<string>();
        while (reader.Read()) list.Add(reader.GetString(0));
        return list;
    }

    /// <summary>
    /// Stores a new code of an account, replacing the one before. Within one window of
    /// <paramref name="window"/> from the first code, the failed attempts of earlier codes still count
    /// and at most <paramref name="maxIssues"/> codes are issued; false when that many were.
    /// </summary>
    public bool PutCode(string accountId, string kind, string digest, DateTimeOffset expires, DateTimeOffset now, TimeSpan window, int maxIssues)
    {
        var nowMs = now.ToUnixTimeMilliseconds();
        using var connection = database.Open();
        // The count is read and raised in one transaction, which by default takes SQLite's write
        // lock at the start. Two requests at once therefore cannot both read 4 and both issue a
        // fifth code.
        using var transaction = connection.BeginTransaction();
        using var read = connection.Command("SELECT window_start, issued FROM codes WHERE account_id = $account AND kind = $kind",
            transaction, ("$account", accountId), ("$kind", kind));
        using var reader = read.ExecuteReader();
        // With a one-hour window begun at 10:00, a request at 10:59 finds it open, while one at
        // exactly 11:00 finds it closed. No row counts as closed too, and then nothing has been
        // issued.
        var open = reader.Read() && reader.GetInt64(0) + (long)window.TotalMilliseconds > nowMs;
        var issued = open ? reader.GetInt32(1) : 0;
        // Ends the read before the same connection writes and commits.
        reader.Close();
        // With a limit of 5 the sixth request in a window stops here. The code sent last stays
        // valid, because the transaction ends without a write.
        if (issued >= maxIssues) return false;
        // An open window keeps window_start and attempts, so asking for a new code does not buy
        // new guesses. A closed or missing one starts again with 0 attempts and 1 issued; the
        // conflict clause covers the old row still being there. Either way the new digest
        // overwrites the old, so only the latest code works.
        connection.Run(open
            ? "UPDATE codes SET code_hash = $hash, expires_at = $expires, issued = issued + 1 WHERE account_id = $account AND kind = $kind"
            : """
              INSERT INTO codes (code_hash, account_id, kind, expires_at, attempts, window_start, issued) VALUES ($hash, $account, $kind, $expires, 0, $now, 1)
              ON CONFLICT(account_id, kind) DO UPDATE SET code_hash = $hash, expires_at = $expires, attempts = 0, window_start = $now, issued = 1
              """,
            transaction, ("$hash", digest), ("$account", accountId), ("$kind", kind), ("$expires", expires.ToUnixTimeMilliseconds()), ("$now", nowMs));
        transaction.Commit();
        return true;
    }

    /// <summary>Deletes expired tokens, and codes that are expired and whose attempt window has closed.</summary>
    public int PruneExpired(DateTimeOffset now, TimeSpan codeWindow)
    {
        var nowMs = now.ToUnixTimeMilliseconds();
        using var connection = database.Open();
        // A recovery code sent at 10:00 expires at 10:15, but its row must outlive it until the
        // hour closes at 11:00. Deleting it sooner would forget the issued and attempt counts and
        // so lift both limits. The result adds up the rows of both tables.
        return connection.Run("DELETE FROM tokens WHERE expires_at <= $now", null, ("$now", nowMs))
            + connection.Run("DELETE FROM codes WHERE expires_at <= $now AND window_start <= $closed", null,
                ("$now", nowMs), ("$closed", nowMs - (long)codeWindow.TotalMilliseconds));
    }

    /// <summary>Checks a code, counting the attempt; a matching code is used up.</summary>
    public bool UseCode(string accountId, string kind, string digest, DateTimeOffset now, int maxAttempts)
    {
        using var connection = database.Open();
        // Reading the attempts and raising them is one unit, so parallel guesses are each counted.
        using var transaction = connection.BeginTransaction();
        using var read = connection.Command("SELECT code_hash, expires_at, attempts FROM codes WHERE account_id = $account AND kind = $kind",
            transaction, ("$account", accountId), ("$kind", kind));
        using var reader = read.ExecuteReader();
        // Without a row there is nothing to count the attempt on, and the transaction ends
        // unchanged.
        if (!reader.Read()) return false;
        var (stored, expires, attempts) = (reader.GetString(0), reader.GetInt64(1), reader.GetInt32(2));
        reader.Close();
        // With maxAttempts 5, five failures leave attempts at 5, and from then on even the right
        // code fails, since 5 < 5 is false. Only a new window in PutCode sets the count back.
        var ok = attempts < maxAttempts && expires > now.ToUnixTimeMilliseconds() && stored == digest;
        // Deleting the row makes the code single-use and drops its window and counts with it. Any
        // failure, an expired code included, adds one attempt.
        connection.Run(ok ? "DELETE FROM codes WHERE account_id = $account AND kind = $kind"
                          : "UPDATE codes SET attempts = attempts + 1 WHERE account_id = $account AND kind = $kind",
            transaction, ("$account", accountId), ("$kind", kind));
        transaction.Commit();
        return ok;
    }

    /// <summary>
    /// Finds the account from the code alone, for a link that carries nothing else. It only reads:
    /// the row and its attempt count stay as they are. No match gives null.
    /// </summary>
    public string? CodeAccount(string digest, string kind, DateTimeOffset now)
    {
        using var connection = database.Open();
        using var command = connection.Command("SELECT account_id FROM codes WHERE code_hash = $hash AND kind = $kind AND expires_at > $now",
            null, ("$hash", digest), ("$kind", kind), ("$now", now.ToUnixTimeMilliseconds()));
        return command.ExecuteScalar() as string;
    }

    /// <summary>
    /// The where text goes into the SQL as it stands, so it must be a constant of this class;
    /// outside values go only through $v. Returns null when no row matches.
    /// </summary>
    private Account? Single(string where, string value)
    {
        using var connection = database.Open();
        using var command = connection.Command($"SELECT {Columns} FROM accounts WHERE {where}", null, ("$v", value));
        using var reader = command.ExecuteReader();
        if (!reader.Read()) return null;
        // A missing hash means no password, and then the salt and iterations are not read.
        PasswordHash? password = reader.IsDBNull(2)
            ? null
            : new PasswordHash((byte[])reader.GetValue(2), (byte[])reader.GetValue(3), reader.GetInt32(4));
        return new Account(reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetString(1), password,
            reader.GetInt32(5) != 0, reader.GetString(6), reader.GetInt32(7) != 0);
    }
}
