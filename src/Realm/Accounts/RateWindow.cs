namespace Realm.Accounts;

/// <summary>
/// Counts what each key (and the realm as a whole) did within a sliding window on the realm's clock, and lets a new
/// one through only while both counts are under their limits.
/// </summary>
internal sealed class RateWindow(TimeProvider clock, TimeSpan window)
{
    private const int MaxKeys = 100_000;

    private readonly Dictionary<string, Queue<DateTimeOffset>> _byKey = [];
    private readonly Queue<DateTimeOffset> _all = new();

    /// <summary>Counts one for <paramref name="key"/> when it and the realm are under their limits; false (nothing counted) otherwise.</summary>
    public bool TryTake(string key, int perKey, int overall)
    {
        var now = clock.GetUtcNow();
        lock (_byKey)
        {
            Drop(_all, now);
            if (!_byKey.TryGetValue(key, out var times))
            {
                if (_byKey.Count >= MaxKeys)
                    Forget(now);
                _byKey[key] = times = new Queue<DateTimeOffset>();
            }
            Drop(times, now);
            if (times.Count >= perKey || _all.Count >= overall)
                return false;
            times.Enqueue(now);
            _all.Enqueue(now);
            return true;
        }
    }

    private void Drop(Queue<DateTimeOffset> times, DateTimeOffset now)
    {
        while (times.TryPeek(out var first) && now - first >= window)
            times.Dequeue();
    }

    private void Forget(DateTimeOffset now)
    {
        foreach (var (key, times) in _byKey.ToList())
        {
            Drop(times, now);
            if (times.Count == 0)
                _byKey.Remove(key);
        }
        if (_byKey.Count >= MaxKeys)
            _byKey.Clear();
    }
}
