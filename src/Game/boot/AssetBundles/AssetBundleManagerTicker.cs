using Engine;

namespace AssetBundles;

/// <summary>Gives the bundle manager its per-frame pass, in the update step before routines resume.</summary>
internal sealed class AssetBundleManagerTicker : MonoBehaviour
{
    protected override void Update() => AssetBundleManager.Tick();
}
