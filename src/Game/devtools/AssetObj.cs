using Engine;

namespace Game.Devtools;

/// <summary>The asset under test of the asset-memory scene: one texture the scene sets.</summary>
public sealed class AssetObj : MonoBehaviour
{
    public Texture? tex;
}
