namespace Game.App.Lua;

/// <summary>Where the text assets of the bundle "lua" come from.</summary>
public interface ILuaModuleSource
{
    /// <summary>The bytes of the text asset <paramref name="assetName"/> of bundle <paramref name="bundleName"/>, or none when it has no such asset.</summary>
    byte[]? LoadText(string bundleName, string assetName);
}
