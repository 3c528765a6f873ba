using System.Collections;
using System.Globalization;
using AssetBundles;
using Engine;
using Object = Engine.Object;

namespace Game.World;

/// <summary>
/// Terrain blocks from their bundles: "worldblock_share" holds the layout, "worldblock_n" a block's heights and
/// scene "WorldBlock_n", and "worldblock_n_res" (a dependency of the block's bundle) its ground picture, which the
/// block keeps while it is loaded and lets go with it.
/// </summary>
public sealed class BundleTerrainBlockSource : ITerrainBlockSource
{
    public const string ShareBundle = "worldblock_share";

    readonly MonoBehaviour mHost;
    readonly Dictionary<int, Object[]> mAssets = new();
    Material? mWater;

    public BundleTerrainBlockSource(MonoBehaviour host) => mHost = host;

    /// <summary>The layout of the blocks, once the shared bundle is in; null when it could not be read.</summary>
    public TerrainBlockLayout? Layout { get; private set; }

    /// <summary>The water's one material, which every block's water and the ring round them share.</summary>
    public Material WaterMaterial => mWater ??= WorldScenery.WaterMaterial();

    public static string SceneName(int id) => "WorldBlock_" + id.ToString(CultureInfo.InvariantCulture);

    public static string BundleName(int id) => SceneRegistry.BundleNameOf(SceneName(id));

    public static string ResourceBundleName(int id) => BundleName(id) + "_res";

    public void LoadShared()
    {
        AssetBundleManager.LoadAssetBundle(ShareBundle);
        var text = AssetBundleManager.LoadAsset<TextAsset>(ShareBundle, TerrainBlockLayout.AssetName)?.text;
        if (text == null)
        {
            Debug.LogError($"the terrain blocks' layout {TerrainBlockLayout.AssetName} is not in the bundle \"{ShareBundle}\"");
            return;
        }
        Layout = TerrainBlockLayout.Parse(text);
    }

    public void UnloadShared()
    {
        AssetBundleManager.UnloadAssetBundle(ShareBundle, true);
        Layout = null;
    }

    public bool LoadNow(int id)
    {
        AssetBundleManager.LoadAssetBundle(BundleName(id));
        if (!AssetBundleManager.IsAssetBundleLoaded(BundleName(id))) return false;
        KeepResources(id);
        Register(id);
        AssetBundleManager.LoadLevel(BundleName(id), SceneName(id), LoadSceneMode.Additive);
        return true;
    }

    public void BeginLoad(int id, Action done) => mHost.StartCoroutine(Load(id, done));

    IEnumerator Load(int id, Action done)
    {
        yield return AssetBundleManager.LoadAssetBundleAsync(BundleName(id));
        KeepResources(id);
        Register(id);
        yield return AssetBundleManager.LoadLevelAsync(BundleName(id), SceneName(id), LoadSceneMode.Additive);
        done();
    }

    void KeepResources(int id)
    {
        if (AssetBundleManager.GetRawAssetBundle(ResourceBundleName(id)) is { } resources) mAssets[id] = resources.LoadAllAssets();
    }

    // Registered again by every load: a later visit to the world has a source of its own, and its block scenes
    // must build from its layout. The registry lives for the process, so its builder holds the source weakly: a block
    // this visit loaded and a later one does not would otherwise keep this visit's whole world reachable through it.
    internal void Register(int id)
    {
        var source = new WeakReference<BundleTerrainBlockSource>(this);
        SceneRegistry.Register(SceneName(id), _ =>
        {
            if (source.TryGetTarget(out var live)) live.BuildBlock(id);
        });
    }

    void BuildBlock(int id)
    {
        var text = AssetBundleManager.LoadAsset<TextAsset>(BundleName(id), TerrainBlockHeights.AssetName(id))?.text;
        if (Layout == null || text == null)
        {
            Debug.LogError($"terrain block {id} cannot be built: {(Layout == null ? "the block layout is missing" : "its heights are missing")}");
            return;
        }
        var ground = mAssets.GetValueOrDefault(id)?.OfType<Texture>().FirstOrDefault();
        TerrainBlock.Build(id, Layout, TerrainBlockHeights.Parse(text), ground, WaterMaterial);
    }

    public void Unload(int id)
    {
        if (SceneManager.GetSceneByName(SceneName(id)).isLoaded) SceneManager.UnloadSceneAsync(SceneName(id));
        AssetBundleManager.UnloadAssetBundle(BundleName(id), false);
        if (mAssets.Remove(id, out var assets))
            foreach (var asset in assets)
                Object.Destroy(asset);
    }
}
