namespace Game.App.Lua;

/// <summary>Serves the bundle "lua" from a folder laid out like assets/lua: the asset "Assets/lua/a/b.lua.txt" is the file "a/b.lua.txt".</summary>
public sealed class FolderModuleSource : ILuaModuleSource
{
    readonly string _root;

    /// <summary>The folder that holds the modules.</summary>
    public string Root => _root;

    public FolderModuleSource(string root)
    {
        _root = Path.GetFullPath(root);
    }

    public byte[]? LoadText(string bundleName, string assetName)
    {
        if (bundleName != "lua" || !assetName.StartsWith(LuaSystem.LUA_DIR, StringComparison.Ordinal)) return null;
        var relative = assetName[LuaSystem.LUA_DIR.Length..];
        var path = Path.GetFullPath(Path.Combine(_root, relative));
        // Module names come from scripts; a name that climbs out of the folder finds nothing.
        if (!path.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }
}
