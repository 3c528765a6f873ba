using Microsoft.Data.Sqlite;

namespace Realm.Storage;

/// <summary>Statements the realm's stores run inside their transaction; the values travel as parameters, never in the text.</summary>
internal static class SqlCommands
{
    /// <summary>Runs one statement (or a script without parameters) and discards what it returns.</summary>
    public static void Execute(SqliteConnection connection, SqliteTransaction transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }
}
