namespace Engine.Hosting;

/// <summary>
/// Background work (a file read, an HTTP exchange) that will hand its result to the main thread. Headless waits
/// count it; a result that arrives after the engine was reset belongs to an earlier run and is dropped.
/// </summary>
internal sealed class ExternalWork
{
    private readonly EngineContext context;
    private int finished;

    private ExternalWork(EngineContext context) => this.context = context;

    internal static ExternalWork Begin()
    {
        var work = new ExternalWork(EngineLoop.Context);
        Interlocked.Increment(ref work.context.PendingExternal);
        return work;
    }

    /// <summary>Runs the completion on the main thread at the next frame of the context it began in; callable from any thread, once.</summary>
    internal void Complete(Action onMainThread)
    {
        if (Interlocked.Exchange(ref finished, 1) == 1) return;
        // A context the engine has left is never run again, so a result for it is dropped with it.
        context.Post(() =>
        {
            Interlocked.Decrement(ref context.PendingExternal);
            onMainThread();
        });
    }
}
