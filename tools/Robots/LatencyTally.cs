using System.Globalization;
using System.Text;

namespace Robots;

/// <summary>Round trips by request type, with their median and 99th percentile (nearest rank).</summary>
internal sealed class LatencyTally
{
    readonly Dictionary<string, List<double>> _ms = new(StringComparer.Ordinal);
    readonly Lock _lock = new();

    public void Add(string request, TimeSpan roundTrip)
    {
        lock (_lock)
        {
            if (!_ms.TryGetValue(request, out var list))
                _ms[request] = list = [];
            list.Add(roundTrip.TotalMilliseconds);
        }
    }

    /// <summary>Forgets every sample, as a benchmark does after its warm-up.</summary>
    public void Clear()
    {
        lock (_lock)
            _ms.Clear();
    }

    public int Count
    {
        get
        {
            lock (_lock)
                return _ms.Values.Sum(l => l.Count);
        }
    }

    /// <summary>The value below which <paramref name="percent"/> of the samples lie, by nearest rank; 0 for none.</summary>
    public static double Percentile(IReadOnlyList<double> samples, double percent)
    {
        if (samples.Count == 0)
            return 0;
        var sorted = samples.Order().ToArray();
        int rank = (int)Math.Ceiling(percent / 100 * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }

    public (int Count, double P50, double P99) Of(string request)
    {
        lock (_lock)
        {
            var list = _ms.TryGetValue(request, out var l) ? l : [];
            return (list.Count, Percentile(list, 50), Percentile(list, 99));
        }
    }

    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (_lock)
                return _ms.Keys.Order(StringComparer.Ordinal).ToList();
        }
    }

    /// <summary>One line per request type and one for all: count, p50 and p99 in milliseconds.</summary>
    public string Report()
    {
        var all = new List<double>();
        var text = new StringBuilder();
        lock (_lock)
        {
            foreach (var (request, list) in _ms.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                all.AddRange(list);
                text.AppendLine(Line(request, list));
            }
        }
        text.Append(Line("all", all));
        return text.ToString();
    }

    static string Line(string name, IReadOnlyList<double> list) => Line(name, list.Count, Percentile(list, 50), Percentile(list, 99));

    public static string Line(string name, (int Count, double P50, double P99) of) => Line(name, of.Count, of.P50, of.P99);

    /// <summary>One report line of a count and its median and 99th percentile.</summary>
    public static string Line(string name, int count, double p50, double p99) => string.Format(CultureInfo.InvariantCulture,
        "{0,-24} {1,8} p50 {2,8:F2} ms  p99 {3,8:F2} ms", name, count, p50, p99);
}
