using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Engine.Hosting;

/// <summary>
/// Where the process's memory goes: the resident set, the managed heap, and the assets that hold native copies
/// (textures, meshes, render targets, sounds) with their managed and native bytes, by kind.
/// </summary>
public sealed record MemoryAccount(long residentBytes, long managedHeapBytes, IReadOnlyList<MemoryAccount.Kind> kinds)
{
    /// <summary>The resident bytes that neither the managed heap nor an asset's native copy accounts for.</summary>
    public long unaccountedBytes => Math.Max(0, residentBytes - managedHeapBytes - kinds.Sum(k => k.nativeBytes));

    /// <summary>The assets of one kind: how many, their managed copies and their native copies, in bytes.</summary>
    public sealed record Kind(string name, int count, long managedBytes, long nativeBytes);

    /// <summary>Counts what the process holds now (after a full collection, so the heap shows what is kept).</summary>
    public static MemoryAccount Take()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return Peek();
    }

    /// <summary>Counts what the process holds now without collecting first, cheap enough for a read-out refreshed every second.</summary>
    public static MemoryAccount Peek()
    {
        var kinds = new Dictionary<string, (int count, long managed, long native)>();
        NativeResources.ForEachLive(owner =>
        {
            var name = owner.GetType().Name;
            var (managed, native) = owner.footprint;
            kinds.TryGetValue(name, out var k);
            kinds[name] = (k.count + 1, k.managed + managed, k.native + native);
        });
        using var process = Process.GetCurrentProcess();
        var list = kinds.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => new Kind(k.Key, k.Value.count, k.Value.managed, k.Value.native)).ToList();
        return new MemoryAccount(process.WorkingSet64, GC.GetTotalMemory(false), list);
    }

    /// <summary>The account as lines of MiB, one per kind.</summary>
    public override string ToString()
    {
        static string MiB(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);
        var b = new StringBuilder();
        b.Append("resident ").Append(MiB(residentBytes)).Append(" MiB, managed heap ").Append(MiB(managedHeapBytes)).Append(" MiB");
        foreach (var k in kinds)
            b.Append("; ").Append(k.name).Append(" ×").Append(k.count).Append(": managed ").Append(MiB(k.managedBytes))
                .Append(" MiB, native ").Append(MiB(k.nativeBytes)).Append(" MiB");
        b.Append("; the rest (runtime, code, graphics driver, native buffers of no asset) ").Append(MiB(unaccountedBytes)).Append(" MiB");
        return b.ToString();
    }
}
