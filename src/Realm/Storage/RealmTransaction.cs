using Microsoft.Data.Sqlite;

namespace Realm.Storage;

/// <summary>
/// One transaction on the realm's file, handed to the work that <see cref="RealmDatabase.Write{T}"/> or
/// <see cref="RealmDatabase.Read{T}"/> runs; every command made through it belongs to the transaction.
/// </summary>
internal sealed class RealmTransaction(SqliteConnection connection, SqliteTransaction transaction, bool writable)
{
    public SqliteConnection Connection => connection;

    public SqliteTransaction Transaction => transaction;

    /// <summary>False inside <see cref="RealmDatabase.Read{T}"/>: the work may only read.</summary>
    public bool Writable => writable;

    /// <summary>A command of this transaction with its parameters, named as in the SQL ("$id").</summary>
    public SqliteCommand Command(string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    public int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return command.ExecuteNonQuery();
    }

    public object? Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return command.ExecuteScalar();
    }
}
