using Engine;

namespace Game.Boot;

/// <summary>
/// The resources built into the application: files under "Resources" next to the executable, found by their path
/// without extension ("Splash" is Resources/Splash.png).
/// </summary>
public static class PackedResources
{
    public const string FolderName = "Resources";

    /// <summary>The folder of the built-in resources; the application's unless a host or test sets another.</summary>
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>The file of a resource path, or null when none exists.</summary>
    public static string? Find(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        string full = Path.Combine(Root, path.Replace('\\', '/'));
        string? folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder)) return null;
        string stem = Path.GetFileName(full);
        foreach (string file in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
            if (string.Equals(Path.GetFileNameWithoutExtension(file), stem, StringComparison.OrdinalIgnoreCase) ||
                string.Equals(Path.GetFileName(file), stem, StringComparison.OrdinalIgnoreCase)) return file;
        return null;
    }

    /// <summary>Whether a resource exists.</summary>
    public static bool Exists(string path) => Find(path) is not null;

    /// <summary>The text of a resource, or null.</summary>
    public static string? LoadText(string path) => Find(path) is { } file ? File.ReadAllText(file) : null;

    /// <summary>Loads a resource as an engine object: text files as text assets, pictures and sounds by the engine's decoders.</summary>
    public static Engine.Object? Load(string path, Type? type = null)
    {
        string? file = Find(path);
        if (file is null) return null;
        byte[] bytes = File.ReadAllBytes(file);
        string name = Path.GetFileNameWithoutExtension(file);
        Engine.Object asset = Path.GetExtension(file).ToLowerInvariant() switch
        {
            ".png" when AssetDecoders.TryDecode(AssetKinds.Texture, name, bytes, out Engine.Object? t) && t is not null => t,
            ".wav" or ".ogg" when AssetDecoders.TryDecode(AssetKinds.Sound, name, bytes, out Engine.Object? s) && s is not null => s,
            ".png" or ".wav" or ".ogg" => new BinaryAsset(name, AssetKinds.Texture, bytes),
            _ => new TextAsset(name, bytes),
        };
        return type is null || type.IsInstanceOfType(asset) ? asset : null;
    }
}
