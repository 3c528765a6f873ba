using System.Globalization;
using Engine;
using Game.Boot;

namespace Game.Devtools;

/// <summary>
/// The asset-memory test: buttons that load, make, hold and drop textures through different kinds of reference (a
/// field, a record, a static record, a scene object, two singletons), to see which keep a texture alive. A button
/// whose object is missing does nothing.
/// </summary>
public sealed class AssetLoad : MonoBehaviour, ITestSceneButtons
{
    /// <summary>A plain holder of one texture reference.</summary>
    public sealed class AssetObjHolder
    {
        public Texture? tex;
    }

    public const string TempPath = ResourceManager.Character2dFolder + "Infantry/sheet0", LoadPath = ResourceManager.Character2dFolder + "Archer/sheet0",
        LoadPath2 = ResourceManager.Character2dFolder + "Cavalry/sheet0", SceneObjectName = "Asset";

    public const int BigSide = 4096;

    static readonly AssetObjHolder sAssetHolder = new();

    public AssetObj? assetObj;
    public Texture2D? mNewTexture;
    public AssetObjHolder? mAssetHolder;
    public readonly List<Texture> mTextures = [];

    public static AssetObjHolder StaticHolder => sAssetHolder;

    Texture? Tex => assetObj != null && assetObj ? assetObj.tex : null;

    public IReadOnlyList<(string Label, Action Click)> Buttons =>
    [
        ("load temp", () => ResourceManager.getResource(TempPath)),
        ("new asset", () => mNewTexture = new Texture2D(BigSide, BigSide)),
        ("release new asset", () => mNewTexture = null),
        ("load", () => Load(LoadPath)),
        ("load2", () => Load(LoadPath2)),
        ("unload", () => mTextures.Clear()),
        ("unload obj", () => { if (assetObj != null && assetObj) DestroyImmediate(assetObj.gameObject); }),
        ("remove ref", () => assetObj = null),
        ("gc", () => GC.Collect()),
        // What nothing references goes with the collector; the engine then releases the GPU copies it queued.
        ("unload unused assets", () => { GC.Collect(); GC.WaitForPendingFinalizers(); }),
        ("assign asset", () => mAssetHolder = new AssetObjHolder { tex = Tex }),
        ("unassign asset", () => mAssetHolder = null),
        ("unassign asset 2", () => { if (mAssetHolder != null) mAssetHolder.tex = null; }),
        ("assign static asset", () => sAssetHolder.tex = Tex),
        ("unassign static asset", () => sAssetHolder.tex = null),
        ("assign asset to obj", () => new GameObject(SceneObjectName).AddComponent<AssetObj2>().setTexture(Tex)),
        ("unassign asset to obj", () => { if (GameObject.Find(SceneObjectName) is { } go) DestroyImmediate(go); }),
        ("assign static asset 2", () => AssetMgr.Instance.mTex = Tex),
        ("unassign static asset 2", () => AssetMgr.Instance.mTex = null),
        ("assign static asset 3", () => AssetMgr2.Instance.mTex = Tex),
        ("unassign static asset 3", () => AssetMgr2.Instance.mTex = null),
        ("assign static asset 4", () => AssetMgr2.Instance.setTexture2(new Texture2D(BigSide, BigSide))),
        ("unassign static asset 4", () => AssetMgr2.Instance.removeAll2()),
        ("Load Scene", () => StartCoroutine(loadscene())),
    ];

    /// <summary>After a frame, the second asset scene takes this one's place (over the game, which stays).</summary>
    public System.Collections.IEnumerator loadscene()
    {
        yield return null;
        TestScenes.Replace(gameObject.scene.name, TestScenes.AssetMemory2);
    }

    protected override void Awake()
    {
        // The asset under test: a texture of the soldiers' sheets on an object of the scene.
        var held = new GameObject("AssetObj").AddComponent<AssetObj>();
        held.tex = ResourceManager.getResource(TempPath) as Texture;
        assetObj = held;
    }

    void Load(string path)
    {
        if (ResourceManager.getResource(path) is not Texture texture)
        {
            Debug.Log("no texture at " + path);
            return;
        }
        mTextures.Add(texture);
        Debug.Log("add texture in, totoal " + mTextures.Count.ToString(CultureInfo.InvariantCulture));
    }
}
