using System.Globalization;
using System.Text;

namespace Engine.Hosting;

/// <summary>
/// Where the process's memory goes: the resident set, the managed heap and what the collector keeps committed
/// beyond it, the assets that hold native copies (textures, meshes, render targets, sounds) with their managed and
/// native bytes, by kind, and (where the system tells) the resident set by mapping: the graphics driver's code, the
/// runtime's generated code, the mapped assemblies and libraries, and the native allocations no asset accounts for.
/// </summary>
public sealed record MemoryAccount(long residentBytes, long managedHeapBytes, IReadOnlyList<MemoryAccount.Kind> kinds)
{
    /// <summary>What the collector holds committed: the heap's live objects, its free space and its budget.</summary>
    public long collectorCommittedBytes { get; init; }

    /// <summary>The resident set by mapping; null unless taken by <see cref="Take"/> on a system that tells.</summary>
    public ResidentMappings? mappings { get; init; }

    /// <summary>
    /// Anonymous memory that neither the collector nor an asset's native copy accounts for: native allocations of
    /// the libraries (the driver's own buffers, the database's pages), thread stacks; 0 without <see cref="mappings"/>.
    /// </summary>
    public long otherNativeBytes => mappings is { } m ? Math.Max(0, m.anonymousBytes - collectorCommittedBytes - kinds.Sum(k => k.nativeBytes)) : 0;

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
        return Peek() with { mappings = ResidentMappings.Read() };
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
        var list = kinds.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => new Kind(k.Key, k.Value.count, k.Value.managed, k.Value.native)).ToList();
        return new MemoryAccount(ResidentBytes(), GC.GetTotalMemory(false), list) { collectorCommittedBytes = GC.GetGCMemoryInfo().TotalCommittedBytes };
    }

    // The resident set as the kernel counts it, read from its page counts where it has them: the process object would
    // map its library and the component model's into the process it measures.
    static long ResidentBytes()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                // "size resident shared text lib data dirty", in pages.
                var fields = File.ReadAllText("/proc/self/statm").Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length > 1 && long.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var pages))
                    return pages * Environment.SystemPageSize;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return Environment.WorkingSet;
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
        if (mappings is { } m)
        {
            b.Append("; the collector's free space and budget ").Append(MiB(Math.Max(0, collectorCommittedBytes - managedHeapBytes))).Append(" MiB")
                .Append("; other native allocations ").Append(MiB(otherNativeBytes)).Append(" MiB")
                .Append("; graphics driver code ").Append(MiB(m.driverCodeBytes)).Append(" MiB")
                .Append("; generated code ").Append(MiB(m.generatedCodeBytes)).Append(" MiB")
                .Append("; assemblies and libraries ").Append(MiB(m.fileBytes)).Append(" MiB");
        }
        else
        {
            b.Append("; the rest (runtime, code, graphics driver, native buffers of no asset) ").Append(MiB(unaccountedBytes)).Append(" MiB");
        }
        return b.ToString();
    }
}
