using System.Reflection;
using System.Text.RegularExpressions;
using NetArchTest.Rules;

namespace Game.Tests;

/// <summary>
/// The client's layers as its folders draw them. A folder of src/Game is a feature whose namespace is Game.{Folder}
/// unless listed below; a file may declare its folder's namespace or that namespace extended by its sub-folders'
/// names, so a namespace tells where its files are and the folder tells a namespace's layer.
/// </summary>
public static partial class LayerMap
{
    /// <summary>Lowest first: a layer may depend on itself and those before it.</summary>
    public static readonly string[] Order = ["net", "data", "shell", "features"];

    public sealed record Folder(string Path, string Layer, string Namespace);

    /// <summary>The client's source roots and every folder whose layer or namespace is not a feature's Game.{Folder}.</summary>
    public static readonly Folder[] Folders =
    [
        new("src/Net", "net", "Game.Net"),
        new("src/ConfigData", "data", "ConfigData"),
        new("src/Game", "data", "Game"),
        new("src/Game/model", "data", "Game.Model"),
        // The helpers share the root namespace: a namespace Game.Util would hide the class Util from every feature.
        new("src/Game/util", "data", "Game"),
        new("src/Game/app", "shell", "Game.App"),
        new("src/Game/ui", "shell", "Game.UI"),
        new("src/Game/boot", "shell", "Game.Boot"),
        new("src/Game/boot/AssetBundles", "shell", "AssetBundles"),
        new("src/Game/login", "shell", "Game.Login"),
        new("src/Game/login/NativeSDK", "shell", "NativeSDK"),
        new("src/Game/hud/StorySystem", "features", "StorySystem"),
        new("src/Battle", "features", "Game.Battle"),
    ];

    public sealed record SourceFile(string Path, IReadOnlyList<string> Namespaces, bool DeclaresTypes);

    /// <summary>The folder a file belongs to: the longest listed one above it, else the feature folder of src/Game it is in.</summary>
    public static Folder? FolderOf(string path)
    {
        string dir = path.Contains('/') ? path[..path.LastIndexOf('/')] : "";
        var listed = Folders.Where(f => dir == f.Path || dir.StartsWith(f.Path + "/", StringComparison.Ordinal))
            .MaxBy(f => f.Path.Length);
        if (listed is null || listed.Path != "src/Game" || dir == "src/Game")
            return listed;
        string feature = dir["src/Game/".Length..].Split('/')[0];
        return new Folder("src/Game/" + feature, "features", "Game." + feature);
    }

    /// <summary>Whether a file under a folder may declare a namespace: the folder's, or it extended by sub-folder names in order.</summary>
    public static bool Allows(Folder folder, string path, string ns)
    {
        string dir = path[..path.LastIndexOf('/')];
        string[] below = dir.Length > folder.Path.Length ? dir[(folder.Path.Length + 1)..].Split('/') : [];
        string[] root = folder.Namespace.Split('.'), parts = ns.Split('.');
        if (parts.Length < root.Length || parts.Length > root.Length + below.Length)
            return false;
        for (int i = 0; i < parts.Length; i++)
        {
            string expected = i < root.Length ? root[i] : below[i - root.Length];
            if (!string.Equals(parts[i], expected, StringComparison.OrdinalIgnoreCase))
                return false;
        }
        return true;
    }

    /// <summary>
    /// The layer of each namespace root the files declare, and every file that breaks the rule: one declaring a
    /// namespace its folder does not allow (another layer's or one nobody knows), or types in no namespace.
    /// </summary>
    public static (Dictionary<string, string> LayerOfRoot, List<string> Faults) Read(IEnumerable<SourceFile> files)
    {
        var placed = files.Select(f => (File: f, Folder: FolderOf(f.Path))).Where(p => p.Folder is not null).ToList();
        var layers = new Dictionary<string, string>(StringComparer.Ordinal);
        var homes = new Dictionary<string, Folder>(StringComparer.Ordinal);
        var faults = new List<string>();
        foreach (var (file, folder) in placed)
            foreach (var ns in file.Namespaces.Where(n => Allows(folder!, file.Path, n)))
            {
                // The root keeps the casing the code declares (the folder's name may be lower case).
                string root = string.Join('.', ns.Split('.').Take(folder!.Namespace.Split('.').Length));
                if (layers.TryGetValue(root, out var layer) && layer != folder.Layer)
                    faults.Add($"{root} is declared in {homes[root].Path} ({layer}) and in {folder.Path} ({folder.Layer})");
                layers.TryAdd(root, folder.Layer);
                homes.TryAdd(root, folder);
            }
        foreach (var (file, folder) in placed)
        {
            if (file.Namespaces.Count == 0 && file.DeclaresTypes)
                faults.Add($"{file.Path} declares types in no namespace; its folder {folder!.Path} ({folder.Layer}) declares {folder.Namespace}");
            foreach (var ns in file.Namespaces.Where(n => !Allows(folder!, file.Path, n)))
            {
                string? owner = RootOf(ns, homes.Keys);
                string whose = owner is not null ? $"the namespace of {homes[owner].Path} ({homes[owner].Layer})" : "a namespace of no folder";
                faults.Add($"{file.Path} declares {ns}, {whose}; its folder {folder!.Path} ({folder.Layer}) declares {folder.Namespace}");
            }
        }
        return (layers, faults);
    }

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^\s*(?:(?:public|internal|private|protected|static|sealed|abstract|partial|readonly|file|unsafe|ref)\s+)*(?:class|struct|interface|enum|record|delegate)\s", RegexOptions.Multiline)]
    private static partial Regex TypeLine();

    /// <summary>The C# files of the client's source roots, as repository-relative paths with '/'.</summary>
    public static IEnumerable<SourceFile> Scan(string repoRoot)
    {
        foreach (var root in Folders.Where(f => f.Path.Count(c => c == '/') == 1))
            foreach (var full in Directory.EnumerateFiles(Path.Combine(repoRoot, root.Path), "*.cs", SearchOption.AllDirectories))
            {
                string path = Path.GetRelativePath(repoRoot, full).Replace('\\', '/');
                if (path.Contains("/obj/", StringComparison.Ordinal) || path.Contains("/bin/", StringComparison.Ordinal))
                    continue;
                string text = File.ReadAllText(full);
                yield return new SourceFile(path, [.. NamespaceLine().Matches(text).Select(m => m.Groups[1].Value)], TypeLine().IsMatch(text));
            }
    }

    /// <summary>The namespace root a type's namespace falls under (the longest), or null when none does.</summary>
    public static string? RootOf(string? ns, IEnumerable<string> roots) =>
        ns is null ? null : roots.Where(r => r == "Game" ? ns == "Game" : ns == r || ns.StartsWith(r + ".", StringComparison.Ordinal)).MaxBy(r => r.Length);

    /// <summary>The types of a namespace root that depend on another root, named.</summary>
    public static List<string> Offenders(Assembly[] assemblies, string from, string to, IEnumerable<string> roots)
    {
        var all = assemblies.SelectMany(a => a.GetTypes()).Where(t => !t.IsNested).ToList();
        var allRoots = roots.ToList();
        // A root's own types only: a type of a longer root (Game.Model under Game) belongs to that root.
        string[] targets = [.. all.Where(t => RootOf(t.Namespace, allRoots) == to).Select(t => t.FullName!)];
        if (targets.Length == 0)
            return [];
        var sources = Types.InAssemblies(assemblies).That()
            .ResideInNamespaceMatching(from == "Game" ? "^Game$" : "^" + Regex.Escape(from) + "(\\..*)?$");
        var result = sources.ShouldNot().HaveDependencyOnAny(targets).GetResult();
        return [.. (result.FailingTypeNames ?? []).Where(n => !n.Contains('<', StringComparison.Ordinal) && RootOf(TypeNamespace(n), allRoots) == from).Order()];
    }

    private static string TypeNamespace(string fullName)
    {
        string outer = fullName.Split('+')[0];
        return outer.Contains('.') ? outer[..outer.LastIndexOf('.')] : "";
    }

    /// <summary>Every pair of roots where the first is of a lower layer than the second: the edges that must not exist.</summary>
    public static IEnumerable<(string From, string To)> ForbiddenPairs(IReadOnlyDictionary<string, string> layerOfRoot) =>
        from low in layerOfRoot
        from high in layerOfRoot
        where Array.IndexOf(Order, low.Value) < Array.IndexOf(Order, high.Value)
        orderby low.Key, high.Key
        select (low.Key, high.Key);
}
