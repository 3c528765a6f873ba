using System.Net;

namespace Realm.Net;

/// <summary>
/// How fast one address may open connections to a server: a bucket of <see cref="RealmLimits.AcceptBurstPerSource"/>
/// accepts per address, filled again at <see cref="RealmLimits.AcceptsPerSourcePerSecond"/> on the realm's clock. An
/// address that opens faster is told the server is busy at once, so reopening every closed connection the moment it
/// closes costs the server a refusal, not a place. Only a connection given a place spends an accept: a refused one is
/// given back, so an address whose connections are turned away for want of room does not lock its own players out.
/// </summary>
internal sealed class AcceptRate(RealmLimits limits, TimeProvider clock)
{
    // Past this many addresses, those whose buckets are full again are forgotten: they would start full anyway.
    private const int KeptAddresses = 1024;

    private readonly Dictionary<IPAddress, (double Tokens, DateTimeOffset At)> _buckets = [];

    /// <summary>Takes one accept of <paramref name="source"/>; false when it has opened too many too fast.</summary>
    public bool TryTake(IPAddress source)
    {
        var now = clock.GetUtcNow();
        var burst = (double)limits.AcceptBurstPerSource;
        lock (_buckets)
        {
            if (_buckets.Count >= KeptAddresses)
                foreach (var (address, bucket) in _buckets.ToList())
                    if (Filled(bucket, now) >= burst)
                        _buckets.Remove(address);
            var tokens = _buckets.TryGetValue(source, out var held) ? Math.Min(burst, Filled(held, now)) : burst;
            if (tokens < 1)
            {
                _buckets[source] = (tokens, now);
                return false;
            }
            _buckets[source] = (tokens - 1, now);
            return true;
        }
    }

    /// <summary>Gives back the accept taken for a connection that was refused after all.</summary>
    public void Refund(IPAddress source)
    {
        lock (_buckets)
            if (_buckets.TryGetValue(source, out var held))
                _buckets[source] = (held.Tokens + 1, held.At);
    }

    private double Filled((double Tokens, DateTimeOffset At) bucket, DateTimeOffset now) =>
        bucket.Tokens + Math.Max(0, (now - bucket.At).TotalSeconds) * limits.AcceptsPerSourcePerSecond;
}
