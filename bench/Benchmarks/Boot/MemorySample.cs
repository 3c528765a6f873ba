using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Hosting;

namespace Benchmarks.Boot;

/// <summary>
/// One reading of what the resident set is made of, cheap enough to take between two frames: the mappings by kind, the
/// C heap as its allocator counts it (held from the system, in use, free inside it), the collector's heap, its free space
/// and what it keeps committed, and the assets' native copies. No collection is forced, so a reading in a battle shows
/// the battle as it is played.
/// </summary>
public static class MemorySample
{
    public const string Header = "minutes | scene | resident | anonymous (of it the main heap's resident) | C heap held, in use, free | collector heap, fragments, committed | assets native | SQLite (now, highest) | generated code | driver code | files | load";

    [StructLayout(LayoutKind.Sequential)]
    struct MallInfo2
    {
        public nuint arena, ordblks, smblks, hblks, hblkhd, usmblks, fsmblks, uordblks, fordblks, keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    static extern MallInfo2 mallinfo2();

    /// <summary>The C heap: bytes its allocator holds from the system (its arenas and large blocks), in use, and free inside them; zeros where there is no glibc.</summary>
    public static (long held, long used, long free) CHeap()
    {
        if (!OperatingSystem.IsLinux()) return (0, 0, 0);
        try
        {
            var m = mallinfo2();
            return ((long)(m.arena + m.hblkhd), (long)(m.uordblks + m.hblkhd), (long)m.fordblks);
        }
        catch (DllNotFoundException) { return (0, 0, 0); }
        catch (EntryPointNotFoundException) { return (0, 0, 0); }
    }

    [DllImport("libc")] static extern nint fopen(string path, string mode);
    [DllImport("libc")] static extern int fclose(nint file);
    [DllImport("libc")] static extern int malloc_info(int options, nint file);

    // Each arena of the C heap as its allocator reports it: held from the system and free inside it (MiB).
    public static string Arenas()
    {
        var path = Path.Combine(Path.GetTempPath(), $"malloc-info-{Environment.ProcessId}.xml");
        var f = fopen(path, "w");
        if (f == 0) return "-";
        malloc_info(0, f);
        fclose(f);
        var doc = System.Xml.Linq.XDocument.Load(path);
        File.Delete(path);
        var parts = new List<string>();
        foreach (var heap in doc.Root!.Elements("heap"))
        {
            long free = heap.Elements("total").Sum(t => long.Parse(t.Attribute("size")!.Value, CultureInfo.InvariantCulture));
            long held = heap.Elements("system").Where(s => s.Attribute("type")!.Value == "current").Sum(s => long.Parse(s.Attribute("size")!.Value, CultureInfo.InvariantCulture));
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"#{heap.Attribute("nr")!.Value} held {held / 1048576.0:0.0} free {free / 1048576.0:0.0}"));
        }
        var mmap = doc.Root!.Elements("total").FirstOrDefault(t => t.Attribute("type")?.Value == "mmap");
        return string.Join(", ", parts) + $"; mapped blocks {mmap?.Attribute("count")?.Value} {long.Parse(mmap?.Attribute("size")?.Value ?? "0", CultureInfo.InvariantCulture) / 1048576.0:0.0}";
    }

    // The resident part of the C heap's main arena, the "[heap]" mapping; the other arenas are anonymous mappings like the collector's.
    static long MainHeapResident()
    {
        if (!File.Exists("/proc/self/smaps")) return 0;
        bool inHeap = false;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (line.EndsWith("[heap]", StringComparison.Ordinal)) inHeap = true;
            else if (inHeap && line.StartsWith("Rss:", StringComparison.Ordinal))
                return long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), NumberStyles.None, CultureInfo.InvariantCulture) * 1024;
        }
        return 0;
    }

    public static string Take(TimeSpan elapsed, string scene)
    {
        static string MiB(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);
        var account = MemoryAccount.Peek();
        var mappings = ResidentMappings.Read();
        var gc = GC.GetGCMemoryInfo();
        var (held, used, free) = CHeap();
        var load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "-";
        return string.Create(CultureInfo.InvariantCulture,
            $"~ {elapsed.TotalMinutes,6:0.0} | {scene} | {MiB(account.residentBytes)} | {MiB(mappings?.anonymousBytes ?? 0)} ({MiB(MainHeapResident())}) | {MiB(held)} {MiB(used)} {MiB(free)} | {MiB(gc.HeapSizeBytes)} {MiB(gc.FragmentedBytes)} {MiB(gc.TotalCommittedBytes)} | {MiB(account.kinds.Sum(k => k.nativeBytes))} | {MiB(SQLitePCL.raw.sqlite3_memory_used())} {MiB(SQLitePCL.raw.sqlite3_memory_highwater(0))} | {MiB(mappings?.generatedCodeBytes ?? 0)} | {MiB(mappings?.driverCodeBytes ?? 0)} | {MiB(mappings?.fileBytes ?? 0)} | {load}");
    }
}
