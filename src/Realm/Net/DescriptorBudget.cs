using System.Globalization;

namespace Realm.Net;

/// <summary>
/// The connections all servers of one realm may hold together so that the process never reaches its limit of open
/// descriptors: at that limit the runtime itself fails (new code pages, files, threads) and the whole realm ends.
/// </summary>
internal sealed class DescriptorBudget(int connections)
{
    /// <summary>Descriptors left free beyond those in use at start: the HTTP server's connections, storage, uploads, logs and the runtime.</summary>
    public const int Margin = 160;

    private int _left = connections;

    /// <summary>Connections that may still be opened.</summary>
    public int Left => Volatile.Read(ref _left);

    /// <summary>The budget of this process: its descriptor limit less what is open now and the margin; unbounded where the system does not tell.</summary>
    public static DescriptorBudget ForThisProcess()
    {
        var limit = SoftLimit();
        if (limit is not { } max)
            return new DescriptorBudget(int.MaxValue);
        var open = Directory.Exists("/proc/self/fd") ? Directory.GetFileSystemEntries("/proc/self/fd").Length : 0;
        return new DescriptorBudget((int)Math.Clamp(max - open - Margin, 0, int.MaxValue));
    }

    public bool TryTake()
    {
        while (true)
        {
            var left = Volatile.Read(ref _left);
            if (left <= 0)
                return false;
            if (Interlocked.CompareExchange(ref _left, left - 1, left) == left)
                return true;
        }
    }

    public void Release() => Interlocked.Increment(ref _left);

    private static long? SoftLimit()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/limits"))
            {
                if (!line.StartsWith("Max open files", StringComparison.Ordinal))
                    continue;
                var fields = line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return fields.Length > 0 && long.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out var soft) ? soft : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }
}
