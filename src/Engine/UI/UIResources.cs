namespace Engine.UI;

/// <summary>
/// Finds and caches the UI's shared pictures and fonts under the assets folder: atlases by name (with their grey
/// twins, "name_gray") and the TrueType fonts of assets/fonts.
/// </summary>
public static class UIResources
{
    static readonly Dictionary<string, UIAtlas> Atlases = new(StringComparer.Ordinal);
    static readonly Dictionary<string, UIFont> Fonts = new(StringComparer.Ordinal);
    static string? _root;

    /// <summary>The assets folder; found by looking upwards from the program and the working folder when not set.</summary>
    public static string assetsRoot
    {
        get => _root ??= FindAssets() ?? throw new DirectoryNotFoundException(
            $"no assets folder with ui/ above {AppContext.BaseDirectory} or {Environment.CurrentDirectory}; set UIResources.assetsRoot");
        set
        {
            _root = value;
            Atlases.Clear();
            Fonts.Clear();
        }
    }

    /// <summary>The atlas of that name from assets/ui, loaded once.</summary>
    public static UIAtlas Atlas(string name)
    {
        if (Atlases.TryGetValue(name, out var a)) return a;
        a = UIAtlas.Load(Path.Combine(assetsRoot, "ui"), name);
        Atlases[name] = a;
        return a;
    }

    /// <summary>The grey twin of an atlas: the same sprite names drawn in grey.</summary>
    public static UIAtlas GrayAtlas(string name) => Atlas(name + "_gray");

    /// <summary>The font of that file name (without extension) from assets/fonts, loaded once.</summary>
    public static UIFont Font(string name)
    {
        if (Fonts.TryGetValue(name, out var f)) return f;
        f = UIFont.Load(Path.Combine(assetsRoot, "fonts", name + ".ttf"));
        Fonts[name] = f;
        return f;
    }

    /// <summary>The UI's regular font.</summary>
    public static UIFont regular => Font("DejaVuSans");

    /// <summary>The UI's bold font.</summary>
    public static UIFont bold => Font("DejaVuSans-Bold");

    static string? FindAssets()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(Path.Combine(candidate, "ui"))) return candidate;
            }
        }
        return null;
    }
}
