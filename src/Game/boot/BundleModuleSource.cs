using AssetBundles;
using Engine;
using Game.App.Lua;

namespace Game.Boot;

/// <summary>Serves script modules from the bundle "lua" through the bundle manager, downloaded copy first.</summary>
public sealed class BundleModuleSource : ILuaModuleSource
{
    public byte[]? LoadText(string bundleName, string assetName) =>
        AssetBundleManager.LoadAsset<TextAsset>(bundleName, assetName)?.bytes;
}
