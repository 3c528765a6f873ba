namespace BundleTool;

/// <summary>
/// How the folders of assets/ become bundles: each top-level folder is one bundle of its lower-case name, its files
/// the assets, named by a folder-specific prefix and the path inside the folder. "ABRes" holds the dynamic
/// resources: one folder bundle "name_dyn" per folder under it, except that a folder whose name starts with "s_"
/// (large single pictures such as the characters' paintings) gives one bundle "dyn_s_folder_file" per file, so that
/// each loads and unloads alone.
/// </summary>
public static class BundleLayout
{
    /// <summary>Bundles that hold only a scene built in code; they exist so the scene's bundle loads and counts.</summary>
    public static readonly string[] SceneBundles = ["updaterui", "globals", "login", "loginui"];

    public const string DynamicFolder = "ABRes";

    private static readonly Dictionary<string, string> Prefixes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["data"] = "Assets/DesignData/g/",
        ["lua"] = "Assets/lua/",
        ["hero_icon"] = "Assets/UI/CharacterIcon/",
    };

    /// <summary>The asset name of a file at a path relative to its bundle folder.</summary>
    public static string AssetName(string folder, string relative)
    {
        relative = relative.Replace('\\', '/');
        return (Prefixes.TryGetValue(folder, out string? prefix) ? prefix : $"Assets/{folder}/") + relative;
    }

    /// <summary>The asset kind of a file by its extension; throws for a file no bundle can carry.</summary>
    public static string KindOf(string path) => Path.GetExtension(path).ToLowerInvariant() switch
    {
        ".txt" or ".lua" or ".json" or ".tsv" or ".csv" or ".xml" or ".bytes" => Engine.AssetKinds.Text,
        ".png" => Engine.AssetKinds.Texture,
        ".wav" or ".ogg" => Engine.AssetKinds.Sound,
        ".ttf" or ".otf" => Engine.AssetKinds.Font,
        string other => throw new InvalidDataException($"{path}: no asset kind for files ending in \"{other}\"."),
    };

    /// <summary>Every bundle to pack: its name and the (asset name, file) pairs, in ordinal order of both.</summary>
    public static SortedDictionary<string, SortedDictionary<string, string>> Plan(string assetsRoot)
    {
        var plan = new SortedDictionary<string, SortedDictionary<string, string>>(StringComparer.Ordinal);
        foreach (string scene in SceneBundles) plan[scene] = new(StringComparer.Ordinal);
        foreach (string dir in Directory.GetDirectories(assetsRoot).Order(StringComparer.Ordinal))
        {
            string folder = Path.GetFileName(dir);
            if (string.Equals(folder, DynamicFolder, StringComparison.OrdinalIgnoreCase))
            {
                foreach (string sub in Directory.GetDirectories(dir).Order(StringComparer.Ordinal))
                {
                    string name = Path.GetFileName(sub);
                    if (name.StartsWith("s_", StringComparison.OrdinalIgnoreCase))
                        foreach (string file in Directory.GetFiles(sub).Order(StringComparer.Ordinal))
                        {
                            string stem = Path.GetFileNameWithoutExtension(file);
                            if (stem.StartsWith('.')) continue;
                            plan[("dyn_" + name + "_" + stem).ToLowerInvariant()] = new(StringComparer.Ordinal) { [$"Assets/ABRes/{name}/{Path.GetFileName(file)}"] = file };
                        }
                    else
                        AddFiles(plan, name.ToLowerInvariant() + "_dyn", sub, rel => $"Assets/ABRes/{name}/{rel}");
                }
                continue;
            }
            AddFiles(plan, folder.ToLowerInvariant(), dir, rel => AssetName(folder, rel));
        }
        return plan;
    }

    private static void AddFiles(SortedDictionary<string, SortedDictionary<string, string>> plan, string bundle, string dir, Func<string, string> name)
    {
        if (!plan.TryGetValue(bundle, out var assets)) plan[bundle] = assets = new(StringComparer.Ordinal);
        foreach (string file in Directory.GetFiles(dir, "*", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(dir, file).Replace('\\', '/');
            if (rel.Split('/').Any(p => p.StartsWith('.'))) continue;
            if (Path.GetFileName(file).StartsWith("LICENSE", StringComparison.Ordinal) && !rel.EndsWith(".txt", StringComparison.Ordinal)) continue;
            assets[name(rel)] = file;
        }
    }
}
