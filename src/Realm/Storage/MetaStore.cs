namespace Realm.Storage;

/// <summary>Small realm-wide values, such as the time the realm first started.</summary>
internal sealed class MetaStore(RealmDatabase database)
{
    /// <summary>The stored value of <paramref name="key"/>, storing <paramref name="value"/> first when there is none.</summary>
    public string GetOrAdd(string key, string value)
    {
        using var connection = database.Open();
        using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO meta(key, value) VALUES($key, $value) ON CONFLICT(key) DO NOTHING;
            SELECT value FROM meta WHERE key = $key;
            """;
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$value", value);
        return (string)command.ExecuteScalar()!;
    }
}
