using System.Globalization;

namespace Engine.Hosting;

/// <summary>
/// The resident set split by what the kernel maps it for: anonymous memory (the collector's heap, native
/// allocations, thread stacks and, with a software rasteriser, what the graphics driver holds of textures and
/// buffers), the graphics driver's code, the runtime's generated code, and the other files mapped (assemblies and
/// native libraries). Read from /proc/self/smaps; null where the system has none.
/// </summary>
public sealed record ResidentMappings(long anonymousBytes, long driverCodeBytes, long generatedCodeBytes, long fileBytes)
{
    /// <summary>Reads this process's mappings; null where /proc/self/smaps is not there (other systems).</summary>
    public static ResidentMappings? Read()
    {
        const string path = "/proc/self/smaps";
        if (!File.Exists(path)) return null;
        try { return Parse(File.ReadLines(path)); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>Sums the resident kilobytes of smaps text by the kind of each mapping.</summary>
    public static ResidentMappings Parse(IEnumerable<string> smaps)
    {
        long anonymous = 0, driver = 0, generated = 0, files = 0;
        var kind = Kind.Anonymous;
        foreach (var line in smaps)
        {
            if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                var bytes = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), NumberStyles.None, CultureInfo.InvariantCulture) * 1024;
                switch (kind)
                {
                    case Kind.Anonymous: anonymous += bytes; break;
                    case Kind.Driver: driver += bytes; break;
                    case Kind.Generated: generated += bytes; break;
                    default: files += bytes; break;
                }
                continue;
            }
            if (IsMappingHeader(line)) kind = KindOf(line);
        }
        return new ResidentMappings(anonymous, driver, generated, files);
    }

    enum Kind { Anonymous, Driver, Generated, File }

    // "7f1342800000-7f1342a00000 rw-p 00000000 00:00 0    [heap]": an address range first, then the permissions.
    static bool IsMappingHeader(string line)
    {
        int dash = line.IndexOf('-');
        int space = line.IndexOf(' ');
        return dash > 0 && space > dash && Uri.IsHexDigit(line[0]) && !line.AsSpan(0, space).Contains(':');
    }

    static Kind KindOf(string header)
    {
        // The sixth field, the mapped file's path or the kernel's name of the mapping, may itself contain spaces.
        var fields = header.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 6) return Kind.Anonymous;
        var name = fields[5].Trim();
        if (name.StartsWith('[')) return Kind.Anonymous;
        // The runtime writes its generated code through a second mapping of a memory file.
        if (name.StartsWith("/memfd:doublemapper", StringComparison.Ordinal) || name.StartsWith("memfd:doublemapper", StringComparison.Ordinal)) return Kind.Generated;
        if (name.StartsWith("/memfd:", StringComparison.Ordinal) || name.StartsWith("/SYSV", StringComparison.Ordinal) || name.StartsWith("/dev/", StringComparison.Ordinal)) return Kind.Anonymous;
        var file = Path.GetFileName(name);
        return file.StartsWith("libLLVM", StringComparison.Ordinal) || file.Contains("_dri.so", StringComparison.Ordinal) || file.StartsWith("libgallium", StringComparison.Ordinal)
            || file.StartsWith("libGL", StringComparison.Ordinal) || file.StartsWith("libEGL", StringComparison.Ordinal) || file.StartsWith("libglapi", StringComparison.Ordinal)
            || file.StartsWith("libvulkan", StringComparison.Ordinal) || file.StartsWith("libnvidia", StringComparison.Ordinal)
            ? Kind.Driver
            : Kind.File;
    }
}
