using Microsoft.Data.Sqlite;

namespace Realm.Storage;

/// <summary>
/// One transaction on the realm's file, handed to the work that <see cref="RealmDatabase.Write{T}"/> or
/// <see cref="RealmDatabase.Read{T}"/> runs; every command made through it belongs to the transaction.
/// </summary>
internal sealed class RealmTransaction(SqliteConnection connection, SqliteTransaction transaction, bool writable, bool probing = false)
{
    public SqliteConnection Connection => connection;

    public SqliteTransaction Transaction => transaction;

    /// <summary>False inside <see cref="RealmDatabase.Read{T}"/>: the work may only read.</summary>
    public bool Writable => writable;

    /// <summary>
    /// A read that stops at its first write (<see cref="WriteNeededException"/>), so that work which seldom writes
    /// is first tried without the write lock and run again as an edit only when it must write.
    /// </summary>
    public bool Probing => probing;

    /// <summary>The same transaction, as a read that stops at its first write.</summary>
    public RealmTransaction AsProbe() => new(connection, transaction, writable: false, probing: true);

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

    // A probe's snapshot is rolled back at its end, so a statement that may write (an INSERT ... RETURNING read as a
    // number) must not run there: whatever is not a plain SELECT sends the work to the write lock.
    private void StopIfWriting(string sql)
    {
        if (probing && !sql.AsSpan().TrimStart().StartsWith("SELECT", StringComparison.OrdinalIgnoreCase))
            throw new WriteNeededException();
    }

    public int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        if (probing)
            throw new WriteNeededException();
        using var command = Command(sql, parameters);
        return command.ExecuteNonQuery();
    }

    public object? Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        StopIfWriting(sql);
        using var command = Command(sql, parameters);
        return command.ExecuteScalar();
    }

    /// <summary>The first column of the first row as a number; 0 when there is no row or it is null.</summary>
    public long Long(string sql, params (string Name, object? Value)[] parameters) =>
        Scalar(sql, parameters) is { } value and not DBNull ? Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture) : 0;

    /// <summary>Every row the query returns, each read by <paramref name="row"/>.</summary>
    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> row, params (string Name, object? Value)[] parameters)
    {
        StopIfWriting(sql);
        using var command = Command(sql, parameters);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(row(reader));
        return rows;
    }
}

/// <summary>Work tried as a read wanted to write; it is run again from the start with the write lock.</summary>
internal sealed class WriteNeededException() : Exception("the work writes: run it as an edit");
