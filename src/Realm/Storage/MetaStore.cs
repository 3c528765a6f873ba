namespace Realm.Storage;

/// <summary>Small realm-wide values, such as the time the realm first started.</summary>
internal sealed class MetaStore(RealmDatabase database)
{
    /// <summary>The stored value of <paramref name="key"/>, storing <paramref name="value"/> first when there is none.</summary>
    public string GetOrAdd(string key, string value)
    {
        return database.Write(t =>
        {
            t.Execute("INSERT INTO meta(key, value) VALUES($key, $value) ON CONFLICT(key) DO NOTHING;", ("$key", key), ("$value", value));
            return (string)t.Scalar("SELECT value FROM meta WHERE key = $key;", ("$key", key))!;
        });
    }
}
