namespace Engine.Hosting;

/// <summary>
/// Background work (a file read, an HTTP exchange) that will hand its result to the main thread. Headless waits
/// count it; a result that arrives after the engine was reset belongs to an earlier run and is dropped.
/// </summary>
internal sealed class ExternalWork
{
    private readonly int generation;
    private int finished;

    private ExternalWork(int generation) => this.generation = generation;

    internal static ExternalWork Begin()
    {
        var work = new ExternalWork(EngineLoop.Generation);
        EngineLoop.CountExternalWork(+1);
        return work;
    }

    /// <summary>Runs the completion on the main thread at the next frame; callable from any thread, once.</summary>
    internal void Complete(Action onMainThread)
    {
        if (Interlocked.Exchange(ref finished, 1) == 1) return;
        EngineLoop.Post(() =>
        {
            if (generation != EngineLoop.Generation) return;
            EngineLoop.CountExternalWork(-1);
            onMainThread();
        });
    }
}
