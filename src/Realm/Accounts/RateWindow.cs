namespace Realm.Accounts;

/// <summary>
/// Counts what each key, and the realm as a whole, did within a sliding window on the realm's clock: a key's new one
/// goes through only while its count is under its limit, and the realm's count says how busy the window has been.
/// </summary>
internal sealed class RateWindow(TimeProvider clock, TimeSpan window)
{
    private const int MaxKeys = 100_000;

    private readonly Dictionary<string, Queue<DateTimeOffset>> _byKey = [];
    private readonly Queue<DateTimeOffset> _all = new();

    /// <summary>Counts one for the realm as a whole and returns how many the window held before it.</summary>
    public int Take()
    {
        var now = clock.GetUtcNow();
        lock (_byKey)
        {
            Drop(_all, now);
            var before = _all.Count;
            // Past the bound the count says "very busy" all the same; a flood does not grow the queue without end.
            if (before < MaxKeys)
                _all.Enqueue(now);
            return before;
        }
    }

    /// <summary>Counts one for <paramref name="key"/> when it is under its limit; false (nothing counted) otherwise.</summary>
    public bool TryTake(string key, int perKey)
    {
        var now = clock.GetUtcNow();
        lock (_byKey)
        {
            if (!_byKey.TryGetValue(key, out var times))
            {
                if (_byKey.Count >= MaxKeys)
                    Forget(now);
                _byKey[key] = times = new Queue<DateTimeOffset>();
            }
            Drop(times, now);
            if (times.Count >= perKey)
                return false;
            times.Enqueue(now);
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
