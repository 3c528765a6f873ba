using Engine;

namespace Game.Devtools;

/// <summary>A plain singleton holding a texture, for the asset-memory scene.</summary>
public sealed class AssetMgr
{
    static AssetMgr? sInstance;

    public static AssetMgr Instance => sInstance ??= new AssetMgr();

    public Texture? mTex;

    public void setTexture(Texture? tex) => mTex = tex;

    public void removeAll() => mTex = null;
}
