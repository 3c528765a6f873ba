using Engine;

namespace Game.Devtools;

/// <summary>A plain singleton holding a texture, for the asset-memory scene.</summary>
public sealed class AssetMgr
{
    /// <summary>The host's one, made on first use.</summary>
    public static AssetMgr Instance => Game.App.ShellServices.Current.Objects.Get<AssetMgr>();

    public Texture? mTex;

    public void setTexture(Texture? tex) => mTex = tex;

    public void removeAll() => mTex = null;
}
