using System.Collections;

namespace ConfigData;

/// <summary>Reloads the design tables of the season variant at enter-game, batch by batch, then runs the registered loaders.</summary>
public static class DesignDataLoader
{
    /// <summary>Work registered by scripts to run after the tables; it calls <paramref name="next"/> when done.</summary>
    public delegate void Loader(Action next);

    /// <summary>Registered loaders in registration order; kept for the whole run.</summary>
    public static readonly List<Loader> sLoaders = new();

    /// <summary>Rebuilds the localisation map from the fresh text table; set by the localisation service.</summary>
    public static Action? InitLocMap { get; set; }

    /// <summary>True once the localisation map is ready; set by the localisation service.</summary>
    public static Func<bool> IsLocMapLoaded { get; set; } = () => true;

    /// <summary>Appends a loader.</summary>
    public static void AddLoader(Loader loader) => sLoaders.Add(loader);

    /// <summary>A new, not yet started routine that reloads every listed table.</summary>
    public static IEnumerator Load(bool reload) => Run(reload);

    static IEnumerator Run(bool reload)
    {
        var source = ConfigDataUtil.Source ?? throw new InvalidOperationException("ConfigDataUtil.Source is not set: no design data can be read");
        var reopen = source.Reopen();
        while (!reopen.IsDone) yield return reopen.Wait;

        TableBase.ClearInstances();

        foreach (var batch in DesignDataBatches.All)
        {
            foreach (var entry in batch) entry.LoadAsync(true);
            foreach (var entry in batch)
            {
                if (!entry.Awaited) continue;
                while (true)
                {
                    var table = entry.Instance();
                    if (table.IsLoaded) break;
                    // A file that is missing or has no rows never makes its table loaded; waiting for it would stall enter-game.
                    if (table.IsDelivered)
                    {
                        ConfigDataUtil.LogWarning(entry.Name + " is empty after loading; enter-game goes on without its rows");
                        break;
                    }
                    yield return null;
                }
            }
        }

        foreach (var loader in sLoaders)
        {
            var waiting = true;
            loader(() => waiting = false);
            while (waiting) yield return null;
        }

        InitLocMap?.Invoke();
        while (!IsLocMapLoaded()) yield return null;
    }
}
