using System.Net;

namespace Realm.Http;

/// <summary>How many log uploads, and how many bytes of them, each source address has stored within a sliding window of the realm's clock.</summary>
internal sealed class UploadQuota(RealmLimits limits, TimeProvider clock)
{
    private readonly Dictionary<IPAddress, Queue<(DateTimeOffset At, long Bytes)>> _bySource = [];

    /// <summary>Counts an upload of <paramref name="bytes"/> against the source; false, counting nothing, when it would pass the quota.</summary>
    public bool TryTake(IPAddress source, long bytes)
    {
        var now = clock.GetUtcNow();
        lock (_bySource)
        {
            foreach (var key in _bySource.Keys.ToList())
            {
                var held = _bySource[key];
                while (held.Count > 0 && now - held.Peek().At >= limits.LogUploadWindow)
                    held.Dequeue();
                if (held.Count == 0)
                    _bySource.Remove(key);
            }
            var uploads = _bySource.GetValueOrDefault(source);
            var count = uploads?.Count ?? 0;
            var sum = uploads?.Sum(u => u.Bytes) ?? 0;
            if (count + 1 > limits.MaxLogUploadsPerSource || sum + bytes > limits.MaxLogUploadBytesPerSource)
                return false;
            if (uploads is null)
                _bySource[source] = uploads = new Queue<(DateTimeOffset, long)>();
            uploads.Enqueue((now, bytes));
            return true;
        }
    }
}
