using System.Collections;

namespace ConfigData;

/// <summary>Reloads the design tables of the season variant at enter-game, batch by batch within a frame budget, then runs the registered loaders.</summary>
public static class DesignDataLoader
{
    /// <summary>Work registered by scripts to run after the tables; it calls <paramref name="next"/> when done.</summary>
    public delegate void Loader(Action next);

    /// <summary>Registered loaders in registration order; kept for the whole run.</summary>
    public static readonly List<Loader> sLoaders = new();

    /// <summary>The share of the table batches read by the running load, 0 to 1; 1 once they are all in.</summary>
    public static float Progress { get; private set; } = 1f;

    /// <summary>How long the load may read tables in one frame before it gives the frame back.</summary>
    public static double FrameBudgetSeconds { get; set; } = 0.008;

    // Loads started in this process; a warm-up gives way as soon as this changes.
    static int sLoadsStarted;

    /// <summary>How long the last load took to read its tables (from its start to its last table), in seconds.</summary>
    public static double LastLoadSeconds { get; private set; }

    /// <summary>Over how many frames the last load read its tables.</summary>
    public static int LastLoadFrames { get; private set; }

    /// <summary>Appends a loader.</summary>
    public static void AddLoader(Loader loader) => sLoaders.Add(loader);

    /// <summary>A new, not yet started routine that reloads every listed table, its frame budget on the engine's real time.</summary>
    public static IEnumerator Load(bool reload) => Load(reload, static () => DesignDataHost.Current.RealTimeSeconds);

    /// <summary>The same load with the frame budget measured on <paramref name="clock"/> (seconds).</summary>
    public static IEnumerator Load(bool reload, Func<double> clock) => Run(reload, clock);

    /// <summary>
    /// Reads every listed table once ahead of enter-game, within the same frame budget, so that the reload at
    /// enter-game finds the tables' code compiled and their files read once: the first load of a process costs
    /// many times a warm one. It gives way as soon as a load starts; tables already read cost nothing.
    /// </summary>
    public static IEnumerator Prewarm() => Prewarm(static () => DesignDataHost.Current.RealTimeSeconds);

    /// <summary>The same warm-up with the frame budget measured on <paramref name="clock"/> (seconds).</summary>
    public static IEnumerator Prewarm(Func<double> clock)
    {
        if (ConfigDataUtil.Source is null) yield break;
        var loads = sLoadsStarted;
        double frameStart = clock();
        foreach (var batch in DesignDataBatches.All)
        {
            foreach (var entry in batch)
            {
                if (sLoadsStarted != loads) yield break;
                entry.Instance();
                if (clock() - frameStart >= FrameBudgetSeconds)
                {
                    yield return null;
                    frameStart = clock();
                }
            }
        }
    }

    static IEnumerator Run(bool reload, Func<double> clock)
    {
        sLoadsStarted++;
        double started = clock();
        int frames = 1;
        var source = ConfigDataUtil.Source ?? throw new InvalidOperationException("ConfigDataUtil.Source is not set: no design data can be read");
        var reopen = source.Reopen();
        while (!reopen.IsDone)
        {
            frames++;
            yield return reopen.Wait;
        }

        TableBase.ClearInstances();

        // The batches are read in order and as many of them as the frame's budget holds in one frame: waiting a
        // frame per batch made the enter step wait dozens of frames for a few milliseconds of parsing.
        var batches = DesignDataBatches.All;
        Progress = 0f;
        double frameStart = clock();
        for (int b = 0; b < batches.Length; b++)
        {
            foreach (var entry in batches[b])
            {
                if (!entry.Awaited)
                {
                    entry.LoadAsync(true);
                    continue;
                }
                var table = entry.Instance();
                // A file that is missing or has no rows never makes its table loaded; waiting for it would stall enter-game.
                if (!table.IsLoaded)
                    ConfigDataUtil.LogWarning(entry.Name + " is empty after loading; enter-game goes on without its rows");
            }
            Progress = (b + 1) / (float)batches.Length;
            if (b + 1 < batches.Length && clock() - frameStart >= FrameBudgetSeconds)
            {
                frames++;
                yield return null;
                frameStart = clock();
            }
        }
        LastLoadSeconds = clock() - started;
        LastLoadFrames = frames;

        foreach (var loader in sLoaders)
        {
            var waiting = true;
            loader(() => waiting = false);
            while (waiting) yield return null;
        }

        // The season's text table may differ from the one the texts were read from.
        DesignDataHost.Current.RebuildTexts();
    }
}
