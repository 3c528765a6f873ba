using Engine;
using Game.UI;

namespace Game.Devtools;

/// <summary>A singleton on its own scene object holding a texture and a list of them, for the asset-memory scene.</summary>
public sealed class AssetMgr2 : GoSingleton2<AssetMgr2>
{
    public Texture? mTex;
    public readonly List<Texture> mTexes = [];

    public void setTexture(Texture? tex) => mTex = tex;

    public void removeAll() => mTex = null;

    public void setTexture2(Texture tex) => mTexes.Add(tex);

    public void removeAll2() => mTexes.Clear();

    public override void _release() => Debug.Log("try destroy asset mgr 2");
}
