using Engine;

namespace BundleTool;

/// <summary>Packs assets/ into bundle files and the platform's manifest bundle; the same input always gives the same bytes.</summary>
public static class BundlePacker
{
    public const string Extension = ".bundle";

    /// <summary>Writes every bundle into outFolder (only files whose bytes change are rewritten) and returns the bundle names.</summary>
    public static IReadOnlyList<string> Pack(string assetsRoot, string outFolder, string platform)
    {
        Directory.CreateDirectory(outFolder);
        var plan = BundleLayout.Plan(assetsRoot);
        var entries = new List<(string, string[], string)>();
        foreach (var (bundle, assets) in plan)
        {
            var writer = new BundleWriter(bundle);
            foreach (var (name, file) in assets) writer.Add(name, BundleLayout.KindOf(file), File.ReadAllBytes(file));
            byte[] bytes = writer.ToBytes();
            WriteIfChanged(Path.Combine(outFolder, bundle + Extension), bytes);
            entries.Add((bundle, BundleLayout.Dependencies(bundle, plan), UpdateDigest(bytes)));
        }
        var manifest = new AssetBundleManifest(entries);
        byte[] manifestBundle = new BundleWriter(platform).Add("AssetBundleManifest", AssetKinds.Manifest, manifest.ToJson()).ToBytes();
        WriteIfChanged(Path.Combine(outFolder, platform + Extension), manifestBundle);
        foreach (string stale in Directory.GetFiles(outFolder, "*" + Extension))
        {
            string name = Path.GetFileNameWithoutExtension(stale);
            if (name != platform && !plan.ContainsKey(name)) File.Delete(stale);
        }
        return [.. plan.Keys, platform];
    }

    /// <summary>The lower-case MD5 of a whole file's bytes, the form the update list uses.</summary>
    public static string UpdateDigest(byte[] bytes) => Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(bytes));

    private static void WriteIfChanged(string path, byte[] bytes)
    {
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) return;
        string temp = path + ".new";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }
}
