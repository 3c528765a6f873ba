/*
 * Resolves art paths for the game's features, and caches character paints and their masks by paint
 * id. Path lookups end in getResource or getResourceAsync, which ask the dynamic bundles first and
 * then the packed resources, the latter without the file extension. The synchronous getters, the
 * loading coroutines and unloadHerosPaint share the two paint dictionaries, where a present key
 * tells waiting coroutines that a load has ended. Icon requests are passed on to
 * mHeroIconAssetManager.
 */
using System.Collections;
using ConfigData;
using Engine;

namespace Game.Boot;

/// <summary>
/// The one place through which features load art by path: a downloaded dynamic bundle wins over the built-in
/// resource asset by asset. On top of it: paints of characters with their masks and fallback, and named icons and
/// pictures with their fallbacks.
/// </summary>
public sealed partial class ResourceManager : MonoBehaviour
{
    public const string PaintPrefix = "s_UI_CharacterPaint/";
    public const string PaintMaskPrefix = "s_UI_CharacterPaintMask/";
    public const string MissingPaint = "s_UI_CharacterPaint/hero0";
    public const string MissingPaintMask = "s_UI_CharacterPaintMask/hero0";

    /// <summary>
    /// The asynchronous loaders also store null for a paint that was not found, so a present key
    /// means the load has ended, not that there is a texture. The mask dictionary follows the same
    /// rule.
    /// </summary>
    public readonly Dictionary<int, Texture?> mHerosPaint = new();
    public readonly Dictionary<int, Texture?> mHerosPaintMask = new();
    private Texture? mHeroPaintMissing;
    public readonly CharacterIconManager mHeroIconAssetManager = new();

    /// <summary>The picture caches of the host's shell services, made on first use and kept across scene loads.</summary>
    public static ResourceManager Instance
    {
        get
        {
            var host = Game.App.ShellServices.Current.Singles;
            if (host.Find<ResourceManager>() is { } live) return live;
            var go = new GameObject("_" + nameof(ResourceManager));
            DontDestroyOnLoad(go);
            var made = go.AddComponent<ResourceManager>();
            // Registering the component lets the next access find it instead of building a second
            // object with empty caches.
            host.Set(made);
            return made;
        }
    }

    public static Engine.Object? getResource(string path) =>
        DynamicResources.TryLoadAsset(path, null, out Engine.Object? asset) ? asset : PackedResources.Load(FixPathForResources(path));

    /// <summary>The resource as T; an object of another type is an error.</summary>
    public static T? getResource<T>(string path) where T : Engine.Object
    {
        // The type goes into the bundle lookup but not into the packed one, so the cast below
        // throws InvalidCastException when the packed object is of another type. The untyped
        // overload leaves that check to its caller.
        Engine.Object? asset = DynamicResources.TryLoadAsset(path, typeof(T), out Engine.Object? dynamic) ? dynamic : PackedResources.Load(FixPathForResources(path));
        return asset is null ? null : (T)asset;
    }

    public static Request getResourceAsync(string path) => getResourceAsync(path, null);

    public static Request getResourceAsync<T>(string path) where T : Engine.Object => getResourceAsync(path, typeof(T));

    /// <summary>
    /// A bundle lookup that reports success without a request also falls through to the packed
    /// resource. Callers see one Request type either way and need not know which source answered.
    /// </summary>
    private static Request getResourceAsync(string path, Type? type) =>
        DynamicResources.TryLoadAssetAsync(path, type, out AssetBundles.AssetBundleLoadAssetRequest? r) && r is not null
            ? new AssetBundleReq(r)
            : new ResourceReq(FixPathForResources(path), type);

    /// <summary>A template object by path: a prefab built in code when one is registered under the path, else the resource.</summary>
    public static GameObject? getPrefab(string path) =>
        PrefabRegistry.Contains(path) ? PrefabRegistry.GetTemplate(path) : getResource(path) as GameObject;

    public static string FixPathForResources(string path)
    {
        // Only a dot after the last slash counts as an extension: "UI/a.b/icon.png" becomes
        // "UI/a.b/icon", while "UI/a.b/icon" stays as it is because its dot belongs to a folder.
        int slash = path.LastIndexOf('/');
        int dot = path.LastIndexOf('.');
        return dot > slash ? path[..dot] : path;
    }

    public TextAsset? getTextAsset(string path) => getResource(path) as TextAsset;

    /// <summary>
    /// An object of another type gives null here, where getResource&lt;T&gt; would throw.
    /// </summary>
    public Texture? getTexture(string path) => getResource(path) as Texture;

    public IEnumerator getTextureAsync(string path, Action<Texture?>? done)
    {
        // The loop below also drives the load: a ResourceReq loads only when isDone is read in a
        // later frame than the one it was made in. The callback gets null when nothing was found.
        Request request = getResourceAsync<Texture>(path);
        while (!request.isDone) yield return null;
        done?.Invoke(request.asset as Texture);
    }

    public static string getPaintAssetPath(int paintId) => PaintPath(PaintPrefix, paintId);

    public static string getPaintMaskAssetPath(int paintId) => PaintPath(PaintMaskPrefix, paintId);

    /// <summary>
    /// The path ends in the PaintID of the table row, and an id without a row gives an empty path.
    /// </summary>
    private static string PaintPath(string prefix, int paintId) =>
        PaintPaintTableCustom.findById(PaintPaintTable.Instance, paintId) is { } paint ? prefix + paint.PaintID : "";

    /// <summary>
    /// A null result is not kept, so the lookup is repeated until the picture is found.
    /// </summary>
    public Texture? HeroPaintMissing => mHeroPaintMissing ??= getTexture(MissingPaint);

    public Texture? getHeroPaintByPaintId(int id) => CachedPaint(mHerosPaint, id, getPaintAssetPath(id), MissingPaint);

    public Texture? getHeroPaintMaskByPaintId(int id) => CachedPaint(mHerosPaintMask, id, getPaintMaskAssetPath(id), MissingPaintMask);

    private Texture? CachedPaint(Dictionary<int, Texture?> cache, int id, string path, string fallback)
    {
        if (cache.TryGetValue(id, out Texture? cached)) return cached;
        if (getTexture(path) is { } texture)
        {
            cache[id] = texture;
            return texture;
        }
        // The fallback is returned without being cached, so a later call tries the paint's own
        // path again. The key stays absent too, and afterHerosPaintLoad goes on waiting for this
        // id.
        return getTexture(fallback);
    }

    /// <summary>
    /// An unknown class takes a row from the table's random(), so repeated calls with the same
    /// unknown class may give different paints.
    /// </summary>
    private static HeroHeroClassData? ClassRow(int c) =>
        HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, c) ?? HeroHeroClassTable.Instance.random();

    public Texture? getHeroPaintByClass(int c) => ClassRow(c) is { } row ? getHeroPaintByPaintId(row.PaintID) : null;

    /// <summary>
    /// The callback runs before this method returns when the paint is cached, otherwise once the
    /// load ends; it may receive null. Without a class row it is not called.
    /// </summary>
    public void getHeroPaintByClassAsync(int id, Action<Texture?> done)
    {
        if (ClassRow(id) is not { } row) return;
        int paintId = row.PaintID;
        if (mHerosPaint.TryGetValue(paintId, out Texture? cached))
        {
            done(cached);
            return;
        }
        StartCoroutine(getTextureAsync(getPaintAssetPath(paintId), texture =>
        {
            // Overlapping loads of one paint may both get here; TryAdd keeps the first result, and
            // each caller still receives its own.
            mHerosPaint.TryAdd(paintId, texture);
            done(texture);
        }));
    }

    public void loadHerosPaint(Action? done, bool withMask, IReadOnlyList<int> paintIds)
    {
        if (paintIds.Count == 0)
        {
            done?.Invoke();
            return;
        }
        StartCoroutine(LoadPaintsCor(done, withMask, paintIds));
    }

    /// <summary>
    /// Loads run one after another, each id's paint before its mask, and ids already present are
    /// skipped. A failed load does not stop the rest, so done means that the loads have ended, not
    /// that each picture exists.
    /// </summary>
    private IEnumerator LoadPaintsCor(Action? done, bool withMask, IReadOnlyList<int> paintIds)
    {
        foreach (int id in paintIds)
        {
            if (!mHerosPaint.ContainsKey(id))
                yield return StartCoroutine(getTextureAsync(getPaintAssetPath(id), t => mHerosPaint.TryAdd(id, t)));
            if (withMask && !mHerosPaintMask.ContainsKey(id))
                yield return StartCoroutine(getTextureAsync(getPaintMaskAssetPath(id), t => mHerosPaintMask.TryAdd(id, t)));
        }
        done?.Invoke();
    }

    /// <summary>
    /// Waits without loading anything: another call must put the ids into mHerosPaint, or done is
    /// not reached. Masks are not waited for.
    /// </summary>
    public void afterHerosPaintLoad(Action? done, IReadOnlyList<int> paintIds) => StartCoroutine(AfterPaintsCor(done, paintIds));

    private IEnumerator AfterPaintsCor(Action? done, IReadOnlyList<int> paintIds)
    {
        // An id that has been passed is not checked again, even if it is unloaded while a later
        // one is awaited.
        foreach (int id in paintIds)
            while (!mHerosPaint.ContainsKey(id)) yield return null;
        done?.Invoke();
    }

    public void unloadHerosPaint(IReadOnlyList<int> paintIds)
    {
        foreach (int id in paintIds)
        {
            // The entry leaves the cache before its texture is destroyed, so later requests load
            // it anew. Whoever still shows the texture loses it, so release such uses first.
            if (mHerosPaint.Remove(id, out Texture? paint) && paint is not null) Destroy(paint);
            if (mHerosPaintMask.Remove(id, out Texture? mask) && mask is not null) Destroy(mask);
        }
    }

    /// <summary>
    /// Nothing is cached here, and the result is null when the fallback is missing as well.
    /// </summary>
    private Texture? WithFallback(string path, string fallback) => getTexture(path) ?? getTexture(fallback);

    public Texture? getQuestIcon(QuestSubType subType) => WithFallback("UI_QuestIcon/" + subType, "UI_QuestIcon/VISIT");

    public Texture? getQuestPaint(QuestSubType subType) => WithFallback("UI_QuestPaint/" + subType, "UI_QuestPaint/VISIT");

    public Texture? getFeastForceIcon(string name) => WithFallback("UI_Feast/" + name, "UI_Feast/Feastcaocao");

    public Texture? getWeaponIcon(string icon) => WithFallback("UI_Weapon/" + icon, "UI_Weapon/brun_normal");

    public Texture? getPaintBackground(PaintBG paint)
    {
        PaintBackgroundData? row = PaintBackgroundTable.Instance.find(r => r.ID == paint);
        // Both a missing table row and a row whose texture does not load lead to the warning and
        // the default background.
        if (row is not null && getTexture("s_UI_BackgroundTexture/" + row.BackgroundPaint) is { } texture) return texture;
        Debug.LogWarning("missing background paint " + paint);
        return getTexture("s_UI_BackgroundTexture/AdvantureBanquetBackground");
    }

    public Texture? getPaintStory(string name) => getTexture("UI/" + name);

    public Texture? getHeroIconById(int heroId) => mHeroIconAssetManager.getHeroIconById(heroId);
    public void getHeroIconById(int heroId, Action<Texture?> cb) => mHeroIconAssetManager.getHeroIconById(heroId, cb);
    public Texture? getHeroIconByClass(int c) => mHeroIconAssetManager.getHeroIconByClass(c);
    public void getHeroIconByClass(int c, Action<Texture?> cb) => mHeroIconAssetManager.getHeroIconByClass(c, cb);
    public Texture? getHeroIconByPaintId(int paintId) => mHeroIconAssetManager.getHeroIconByPaintId(paintId);
    public void getHeroIconByPaintId(int paintId, Action<Texture?> cb) => mHeroIconAssetManager.getHeroIconByPaintId(paintId, cb);
    public Texture? getPlayerIcon(int id) => mHeroIconAssetManager.getPlayerIcon(id);
    public void getPlayerIcon(int id, Action<Texture?> cb) => mHeroIconAssetManager.getPlayerIcon(id, cb);
    public Texture? getNPCIcon(int id) => mHeroIconAssetManager.getNPCIcon(id);
    public void getNPCIcon(int id, Action<Texture?> cb) => mHeroIconAssetManager.getNPCIcon(id, cb);
    public Texture? getEnemyIcon(int id) => mHeroIconAssetManager.getEnemyIcon(id);
    public void getEnemyIcon(int id, Action<Texture?> cb) => mHeroIconAssetManager.getEnemyIcon(id, cb);
    public void unloadAllIcons() => mHeroIconAssetManager.unloadAllIcons();
}
