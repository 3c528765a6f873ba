using Engine;

namespace Game.Battle.View;

/// <summary>
/// The battle's effect pools, one per template name: effects are cloned while the battle loads and handed out from
/// the end of their pool while it fires. A template comes from the loader (the battle's effect looks); a name the
/// loader does not know gives no pool, and asking again tries again.
/// </summary>
public sealed partial class SfxFactory
{
    private readonly Dictionary<string, CacheData> mPool = new(StringComparer.Ordinal);
    private readonly Func<string, GameObject?> mLoad;

    /// <summary>Pools whose templates come from <paramref name="load"/>; idle and playing effects sit under <paramref name="root"/>.</summary>
    public SfxFactory(Func<string, GameObject?> load, Transform? root = null)
    {
        mLoad = load;
        Root = root;
    }

    /// <summary>Where effects in use and idle ones live: the legion root of the battle scene.</summary>
    public Transform? Root { get; }

    /// <summary>Voices given to every effect made.</summary>
    public ISfxVoices? Voices { get; set; }

    /// <summary>Errors of the pools ("... SfxBase is missing", "Sfx Pool Not Found").</summary>
    public Action<string> LogError { get; set; } = Engine.Debug.LogError;

    /// <summary>Effects made in all, and made while the battle fired because a pool was empty.</summary>
    public int Created { get; private set; }

    public int CreatedWhileEmpty { get; private set; }

    /// <summary>The template of a name, or null when it does not load.</summary>
    public GameObject? Load(string name) => mLoad(name);

    public CacheData? GetOrAddCache(string name)
    {
        if (mPool.TryGetValue(name, out var cache))
            return cache;
        if (Load(name) is not { } template)
            return null;
        cache = new CacheData(this, name, template);
        mPool[name] = cache;
        return cache;
    }

    /// <summary>An idle effect of the name, active and reset; a new clone when the pool is empty and <paramref name="isNew"/>.</summary>
    public SfxBase? CreateSfx(string name, bool isNew)
    {
        if (GetOrAddCache(name) is not { } cache)
            return null;
        if (cache.Count > 0)
            return cache.Pop();
        if (!isNew)
            return null;
        CreatedWhileEmpty++;
        return cache.Create(name);
    }

    /// <summary>Puts an effect back into its pool at once.</summary>
    public void RecycleSfx(SfxBase effect)
    {
        if (mPool.TryGetValue(effect.SfxType, out var cache))
        {
            cache.Push(effect);
            return;
        }
        LogError("Sfx Pool Not Found");
        Engine.Object.Destroy(effect.gameObject);
    }

    /// <summary>Tops the pool of the name up to <paramref name="count"/> idle effects; false when the template does not load.</summary>
    public bool Prepare(string name, int count)
    {
        if (GetOrAddCache(name) is not { } cache)
            return false;
        for (int i = cache.Count; i < count; i++)
            cache.Push(cache.Create(name));
        return true;
    }

    public Preparer? CreatePreparer(string name) => GetOrAddCache(name) is { } cache ? new Preparer(name, cache) : null;

    /// <summary>Whether the template of the name loads and carries an effect.</summary>
    public bool Validate(string name) => Load(name) is { } template && template.GetComponent<SfxBase>() is not null;

    /// <summary>Forgets every pool; the pooled objects go with the battle scene.</summary>
    public void Clear() => mPool.Clear();

    public int IdleCount(string name) => mPool.TryGetValue(name, out var cache) ? cache.Count : 0;

    internal void CountCreated() => Created++;
}
