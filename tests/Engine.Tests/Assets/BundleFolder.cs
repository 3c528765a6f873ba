/*
 * Gives bundle tests a real directory, since loading by path needs files on disk; Write returns
 * the path to load from.
 */
namespace Engine.Tests.Assets;

/// <summary>A temporary folder of bundle files written with BundleWriter, deleted afterwards.</summary>
public sealed class BundleFolder : IDisposable
{
    /// <summary>
    /// A new GUID for each instance keeps tests running side by side out of each other's files.
    /// </summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "bundles-" + Guid.NewGuid().ToString("N"));

    public BundleFolder() => Directory.CreateDirectory(Path);

    public string Write(BundleWriter writer, string name)
    {
        string file = FileOf(name);
        writer.WriteTo(file);
        return file;
    }

    public string FileOf(string name) => System.IO.Path.Combine(Path, name + ".bundle");

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
