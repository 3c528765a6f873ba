namespace Realm.Http;

/// <summary>How many uploads, and how many bytes of them, each key (a source address, a role) has stored within a sliding window of the realm's clock.</summary>
internal sealed class UploadQuota<TKey>(int maxUploads, long maxBytes, TimeSpan window, TimeProvider clock) where TKey : notnull
{
    private readonly Dictionary<TKey, Queue<(DateTimeOffset At, long Bytes)>> _byKey = [];

    /// <summary>Counts an upload of <paramref name="bytes"/> against the key; false, counting nothing, when it would pass the quota.</summary>
    public bool TryTake(TKey key, long bytes)
    {
        var now = clock.GetUtcNow();
        lock (_byKey)
        {
            foreach (var held in _byKey.Keys.ToList())
            {
                var times = _byKey[held];
                while (times.Count > 0 && now - times.Peek().At >= window)
                    times.Dequeue();
                if (times.Count == 0)
                    _byKey.Remove(held);
            }
            var uploads = _byKey.GetValueOrDefault(key);
            var count = uploads?.Count ?? 0;
            var sum = uploads?.Sum(u => u.Bytes) ?? 0;
            if (count + 1 > maxUploads || sum + bytes > maxBytes)
                return false;
            if (uploads is null)
                _byKey[key] = uploads = new Queue<(DateTimeOffset, long)>();
            uploads.Enqueue((now, bytes));
            return true;
        }
    }
}
