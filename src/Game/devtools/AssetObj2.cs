using Engine;

namespace Game.Devtools;

/// <summary>A component that holds a texture through a record, for the asset-memory scene.</summary>
public sealed class AssetObj2 : MonoBehaviour
{
    public readonly AssetLoad.AssetObjHolder mHolder = new();

    public void setTexture(Texture? tex) => mHolder.tex = tex;
}
