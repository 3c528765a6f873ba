using System.IO.Compression;

namespace BundleTool;

/// <summary>Builds the update archive between two packed versions and its line of downloads.txt.</summary>
public static class UpdateArchiveBuilder
{
    /// <summary>
    /// Writes archiveName into serverFolder with every bundle of newFolder that is new or changed against oldFolder
    /// (the manifest bundle always), and appends "From|To|Filename|Size" to serverFolder/downloads.txt; returns the line.
    /// </summary>
    public static string Build(string oldFolder, string newFolder, string platform, string serverFolder, string archiveName)
    {
        if (archiveName.Contains('/') || archiveName.Contains('\\') || archiveName.Contains("..", StringComparison.Ordinal))
            throw new ArgumentException($"\"{archiveName}\" is not a plain file name.", nameof(archiveName));
        string oldManifest = Path.Combine(oldFolder, platform + BundlePacker.Extension);
        string newManifest = Path.Combine(newFolder, platform + BundlePacker.Extension);
        string from = BundlePacker.UpdateDigest(File.ReadAllBytes(oldManifest));
        string to = BundlePacker.UpdateDigest(File.ReadAllBytes(newManifest));
        var changed = new List<(string name, byte[] bytes)>();
        foreach (string file in Directory.GetFiles(newFolder, "*" + BundlePacker.Extension).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (name == platform) continue;
            byte[] bytes = File.ReadAllBytes(file);
            string old = Path.Combine(oldFolder, name + BundlePacker.Extension);
            if (File.Exists(old) && File.ReadAllBytes(old).AsSpan().SequenceEqual(bytes)) continue;
            changed.Add((name, bytes));
        }
        // The manifest bundle goes last, so the archive reads in the order it is applied.
        changed.Add((platform, File.ReadAllBytes(newManifest)));
        Directory.CreateDirectory(serverFolder);
        string archivePath = Path.Combine(serverFolder, archiveName);
        WriteArchive(archivePath, changed);
        string line = $"{from}|{to}|{archiveName}|{new FileInfo(archivePath).Length}";
        File.AppendAllText(Path.Combine(serverFolder, "downloads.txt"), line + "\n");
        return line;
    }

    /// <summary>Writes a ZIP of top-level entries with a fixed time stamp, so the same entries give the same bytes.</summary>
    public static void WriteArchive(string path, IEnumerable<(string name, byte[] bytes)> entries)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        using var zip = new ZipArchive(file, ZipArchiveMode.Create);
        foreach (var (name, bytes) in entries)
        {
            ZipArchiveEntry entry = zip.CreateEntry(name, CompressionLevel.Optimal);
            entry.LastWriteTime = new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
            using Stream s = entry.Open();
            s.Write(bytes);
        }
    }
}
