using System.Text;

namespace Engine;

/// <summary>Writes files so that readers see either the old or the new content, never a torn one.</summary>
internal static class AtomicFile
{
    /// <summary>Writes to a temporary file, flushes it to disk, then renames it over the target.</summary>
    internal static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (backupPath is not null && File.Exists(path)) File.Copy(path, backupPath, overwrite: true);
        File.Move(temp, path, overwrite: true);
    }

    internal static void WriteAllText(string path, string text, string? backupPath = null) =>
        WriteAllBytes(path, Encoding.UTF8.GetBytes(text), backupPath);
}
