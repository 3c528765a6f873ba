using Microsoft.Extensions.Logging;

namespace Realm.Net;

/// <summary>
/// Lets one warning of a kind through per interval and counts the rest into the next one, so a peer that
/// provokes the same warning in a loop cannot flood the realm's log.
/// </summary>
internal sealed class LogThrottle(ILogger logger, TimeProvider clock, TimeSpan interval)
{
    // Kinds may name a connection: the quiet ones are dropped before the list grows past this.
    private const int MaxKinds = 10_000;

    private readonly Dictionary<string, (DateTimeOffset Last, int Suppressed)> _kinds = [];

    /// <summary>Logs the warning built by <paramref name="message"/> unless one of this kind went out within the interval.</summary>
    public void Warn(string kind, Func<string> message)
    {
        var now = clock.GetUtcNow();
        int suppressed;
        lock (_kinds)
        {
            if (_kinds.TryGetValue(kind, out var seen) && now - seen.Last < interval)
            {
                _kinds[kind] = (seen.Last, seen.Suppressed + 1);
                return;
            }
            suppressed = _kinds.TryGetValue(kind, out seen) ? seen.Suppressed : 0;
            if (_kinds.Count >= MaxKinds)
                foreach (var quiet in _kinds.Where(k => now - k.Value.Last >= interval && k.Value.Suppressed == 0).Select(k => k.Key).ToList())
                    _kinds.Remove(quiet);
            _kinds[kind] = (now, 0);
        }
        if (suppressed == 0)
            logger.LogWarning("{Message}", message());
        else
            logger.LogWarning("{Message} ({Suppressed} more like it since the last)", message(), suppressed);
    }
}
