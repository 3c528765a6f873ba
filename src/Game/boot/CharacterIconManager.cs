/*
 * Turns the id of a hero, hero class, player, non-player character or enemy into a portrait: a
 * table row gives a paint id, the paint row gives an icon name, and the name gives the asset path
 * in the bundle. Blocking getters end in loadIconSync and callback getters in loadIcon. Both look
 * in mLoadedIcons first, but only the callback path adds to it. The unload methods destroy the
 * textures kept there.
 */
using System.Collections;
using AssetBundles;
using ConfigData;
using Engine;

namespace Game.Boot;

/// <summary>Portraits of heroes, players, non-player characters and enemies from the bundle "hero_icon", found through the paint rows.</summary>
public sealed class CharacterIconManager
{
    public const string BundleName = "hero_icon";

    /// <summary>
    /// Keyed by icon name rather than by id, so ids that lead to the same icon share one entry.
    /// </summary>
    public readonly Dictionary<string, Texture> mLoadedIcons = new(StringComparer.Ordinal);

    public static string getCharacterIconPath(string icon) => "Assets/UI/CharacterIcon/" + icon + ".png";

    private static string IconOfPaint(int paintId) => PaintPaintTableCustom.findById(PaintPaintTable.Instance, paintId)?.IconID ?? "";

    /// <summary>
    /// Gives -1 for an unknown hero; getHeroIconNameById passes that on as a class, and the name is
    /// empty when no class row matches.
    /// </summary>
    public static int getHeroClassById(int heroId) => HeroHeroTableCustom.findById(HeroHeroTable.Instance, heroId)?.Class ?? -1;

    public static string getHeroIconNameByPaintId(int paintId) => IconOfPaint(paintId);

    public static string getHeroIconNameByClass(int heroClass) =>
        HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, heroClass) is { } row ? IconOfPaint(row.PaintID) : "";

    public static string getHeroIconNameById(int heroId) => getHeroIconNameByClass(getHeroClassById(heroId));

    public static string getPlayerIconName(int playerId) =>
        PlayerPlayerTableCustom.findByID(PlayerPlayerTable.Instance, playerId) is { } row ? IconOfPaint(row.PaintID) : "";

    public static string getNPCIconName(int npcId) => DialogNPCTable.Instance.find(r => r.ID == npcId) is { } row ? IconOfPaint(row.PaintID) : "";

    public static string getEnemyIconName(int enemyId) =>
        EnemyEnemyTableCustom.findById(EnemyEnemyTable.Instance, enemyId) is { } row ? IconOfPaint(row.PaintID) : "";

    public Texture? getHeroIconById(int heroId) => loadIconSync(getHeroIconNameById(heroId));
    public void getHeroIconById(int heroId, Action<Texture?>? cb) => loadIcon(getHeroIconNameById(heroId), cb);
    public Texture? getHeroIconByClass(int heroClass) => loadIconSync(getHeroIconNameByClass(heroClass));
    public void getHeroIconByClass(int heroClass, Action<Texture?>? cb) => loadIcon(getHeroIconNameByClass(heroClass), cb);
    public Texture? getHeroIconByPaintId(int paintId) => loadIconSync(getHeroIconNameByPaintId(paintId));
    public void getHeroIconByPaintId(int paintId, Action<Texture?>? cb) => loadIcon(getHeroIconNameByPaintId(paintId), cb);
    public Texture? getPlayerIcon(int playerId) => loadIconSync(getPlayerIconName(playerId));
    public void getPlayerIcon(int playerId, Action<Texture?>? cb) => loadIcon(getPlayerIconName(playerId), cb);
    public Texture? getNPCIcon(int npcId) => loadIconSync(getNPCIconName(npcId));
    public void getNPCIcon(int npcId, Action<Texture?>? cb) => loadIcon(getNPCIconName(npcId), cb);
    public Texture? getEnemyIcon(int enemyId) => loadIconSync(getEnemyIconName(enemyId));
    public void getEnemyIcon(int enemyId, Action<Texture?>? cb) => loadIcon(getEnemyIconName(enemyId), cb);

    /// <summary>
    /// A texture loaded here stays out of mLoadedIcons, so the unload methods do not reach it.
    /// </summary>
    public Texture? loadIconSync(string icon)
    {
        if (mLoadedIcons.TryGetValue(icon, out Texture? cached)) return cached;
        return AssetBundleManager.LoadAsset(BundleName, getCharacterIconPath(icon), typeof(Texture)) as Texture;
    }

    public void loadIcon(string icon, Action<Texture?>? cb)
    {
        if (mLoadedIcons.TryGetValue(icon, out Texture? cached))
        {
            // A cached icon calls back before loadIcon returns, while a load calls back from the
            // coroutine; callers must not rely on either order.
            cb?.Invoke(cached);
            return;
        }
        Game.App.GameApp.StartCoroutine(LoadCor(icon, cb));
    }

    private IEnumerator LoadCor(string icon, Action<Texture?>? cb)
    {
        AssetBundleLoadAssetRequest request = AssetBundleManager.LoadAssetAsync(BundleName, getCharacterIconPath(icon), typeof(Texture));
        yield return request;
        var texture = request.asset as Texture;
        // Two loads of one icon can overlap; TryAdd keeps the first to finish and does not throw
        // on the second. A failed load is not stored, so a later call tries again, and the
        // callback receives null.
        if (texture is not null) mLoadedIcons.TryAdd(icon, texture);
        cb?.Invoke(texture);
    }

    public void unloadIcons(IEnumerable<int> heroClasses)
    {
        // Takes hero classes, not hero ids. Remove drops the entry as it hands over the texture,
        // so a class listed twice destroys it once.
        foreach (int c in heroClasses)
            if (mLoadedIcons.Remove(getHeroIconNameByClass(c), out Texture? texture)) Engine.Object.Destroy(texture);
    }

    public void unloadAllIcons()
    {
        foreach (Texture texture in mLoadedIcons.Values) Engine.Object.Destroy(texture);
        mLoadedIcons.Clear();
    }
}
