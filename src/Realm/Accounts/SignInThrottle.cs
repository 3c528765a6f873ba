namespace Realm.Accounts;

/// <summary>
/// Back-off for failed sign-ins, counted per key (an account's name, a source address) on the realm's clock:
/// the given number of failures locks the key, and each failure after that locks it twice as long as the one before, up to a cap.
/// While a key is locked its sign-ins are refused without looking at the password, so guessing gains nothing.
/// </summary>
internal sealed class SignInThrottle(TimeProvider clock, int freeFailures)
{
    public static readonly TimeSpan FirstLock = TimeSpan.FromSeconds(2);
    public static readonly TimeSpan LongestLock = TimeSpan.FromMinutes(15);
    private const int MaxKeys = 100_000;

    private readonly Dictionary<string, (int Failures, DateTimeOffset LockedUntil)> _keys = [];

    /// <summary>True while <paramref name="key"/> is locked by its failures.</summary>
    public bool IsLocked(string key)
    {
        lock (_keys)
            return _keys.TryGetValue(key, out var k) && clock.GetUtcNow() < k.LockedUntil;
    }

    public void Failed(string key)
    {
        var now = clock.GetUtcNow();
        lock (_keys)
        {
            if (_keys.Count >= MaxKeys)
                Forget(now);
            var failures = _keys.GetValueOrDefault(key).Failures + 1;
            var over = failures - freeFailures + 1;
            var lockFor = over <= 0 ? TimeSpan.Zero : TimeSpan.FromTicks(Math.Min(LongestLock.Ticks, FirstLock.Ticks << Math.Min(over - 1, 20)));
            _keys[key] = (failures, now + lockFor);
        }
    }

    public void Succeeded(string key)
    {
        lock (_keys)
            _keys.Remove(key);
    }

    // Keys whose lock has run out by a long margin are dropped first, so a flood of names cannot grow the table for ever.
    private void Forget(DateTimeOffset now)
    {
        foreach (var key in _keys.Where(k => now - k.Value.LockedUntil > LongestLock).Select(k => k.Key).ToList())
            _keys.Remove(key);
        if (_keys.Count >= MaxKeys)
            _keys.Clear();
    }
}
