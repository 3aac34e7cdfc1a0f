/*
 * Reads and writes player rows in SQLite, opening a connection per call unless the caller passes
 * its own. Load rebuilds a player from the state column alone, while Save writes that document
 * together with copies of the name, score, wins and losses, so Ranking and CountAbove can work in
 * SQL without deserialising anything. PlayerStore loads and saves through this class under a
 * per-player gate, so a write made around that gate can be overwritten by the cached state.
 */
using CardBots.LocalServices.Http;
using CardBots.LocalServices.Storage;
using Microsoft.Data.Sqlite;

namespace CardBots.LocalServices.Players;

/// <summary>Rows of the players table: the state document plus the columns rankings sort by.</summary>
internal sealed class PlayerRepository(Database database)
{
    public PlayerState? Load(string playerId)
    {
        using var connection = database.Open();
        using var command = connection.Command("SELECT state FROM players WHERE player_id = $id", null, ("$id", playerId));
        // A missing row gives null and a NULL column gives DBNull; both fail the string test and
        // return null, which PlayerStore.RunAsync answers with Unauthorized.
        return command.ExecuteScalar() is string json ? WireJson.Deserialize<PlayerState>(json) : null;
    }

    public void Save(PlayerState state, DateTimeOffset now)
    {
        using var connection = database.Open();
        Save(connection, null, state, now);
    }

    /// <summary>
    /// Runs on the caller's connection, so with a transaction the row commits or rolls back with
    /// the caller's other writes. PlayerStore.Remember belongs after that commit, or the cache
    /// could hold a state that was rolled back.
    /// </summary>
    public void Save(SqliteConnection connection, SqliteTransaction? transaction, PlayerState state, DateTimeOffset now)
    {
        // The sort columns and the document come from the same state in one statement, so they
        // cannot drift apart. Updating a column alone would not reach Load.
        connection.Run("""
            INSERT INTO players (player_id, name, league_score, wins, losses, state, updated_at)
            VALUES ($id, $name, $score, $wins, $losses, $state, $now)
            ON CONFLICT(player_id) DO UPDATE SET name = $name, league_score = $score, wins = $wins,
                losses = $losses, state = $state, updated_at = $now
            """, transaction,
            ("$id", state.Id), ("$name", state.Name), ("$score", state.League.Score), ("$wins", state.WinCount),
            ("$losses", state.LoseCount), ("$state", WireJson.Serialize(state)), ("$now", now.ToUnixTimeMilliseconds()));
    }

    /// <summary>
    /// Deleting an absent player affects no rows and raises no error. Run it through
    /// PlayerStore.RemoveAsync: with the state still cached, the next changing operation would save
    /// it and insert the row again.
    /// </summary>
    public void Delete(SqliteConnection connection, SqliteTransaction transaction, string playerId) =>
        connection.Run("DELETE FROM players WHERE player_id = $id", transaction, ("$id", playerId));

    /// <summary>Players by league score, best first.</summary>
    public List<RankedPlayer> Ranking(int offset, int limit)
    {
        using var connection = database.Open();
        // The id as second sort key gives equal scores a fixed order, so pages of unchanged data
        // neither repeat nor skip a player. Limit 10 with offset 20 returns places 21 to 30.
        using var command = connection.Command("""
            SELECT player_id, name, league_score, wins, losses FROM players
            ORDER BY league_score DESC, player_id LIMIT $limit OFFSET $offset
            """, null, ("$limit", limit), ("$offset", offset));
        using var reader = command.ExecuteReader();
        var list = new List<RankedPlayer>();
        while (reader.Read())
            list.Add(new RankedPlayer(reader.GetString(0), reader.GetString(1), reader.GetInt64(2), reader.GetInt32(3), reader.GetInt32(4)));
        return list;
    }

    /// <summary>How many players rank above a score (ties broken by id).</summary>
    public int CountAbove(long score, string playerId)
    {
        using var connection = database.Open();
        // Must use the same order as Ranking, so that the count equals the player's offset there.
        // With a and b at 50 and c at 70, b gets 2 (c and a) and so stands third.
        using var command = connection.Command("""
            SELECT COUNT(*) FROM players WHERE league_score > $score OR (league_score = $score AND player_id < $id)
            """, null, ("$score", score), ("$id", playerId));
        return Convert.ToInt32(command.ExecuteScalar());
    }
}

internal sealed record RankedPlayer(string Id, string Name, long Score, int Victories, int Defeats);
