/*
 * Shortens parameterised SQLite calls: Run builds its statement through Command, executes it and
 * disposes it.
 */
using Microsoft.Data.Sqlite;

namespace CardBots.LocalServices.Storage;

internal static class SqlExtensions
{
    /// <summary>A parameterised command; values never become part of the SQL text.</summary>
    public static SqliteCommand Command(this SqliteConnection connection, string sql, SqliteTransaction? transaction,
        params (string Name, object? Value)[] parameters)
    {
        // Ownership passes to the caller, who must dispose the command.
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        // A parameter whose value is a plain null fails on execution, so null is bound as DBNull,
        // which SQLite stores as NULL.
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    public static int Run(this SqliteConnection connection, string sql, SqliteTransaction? transaction,
        params (string Name, object? Value)[] parameters)
    {
        using var command = connection.Command(sql, transaction, parameters);
        return command.ExecuteNonQuery();
    }
}
