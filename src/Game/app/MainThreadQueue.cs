namespace Game.App;

/// <summary>
/// Calls handed over from any thread to run on the main thread, in the order they were queued.
/// A run keeps taking the queue until it finds it empty, so calls queued meanwhile run in the same pass.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly Lock mLock = new();
    private List<Action>? mDelayedCalls;

    /// <summary>Appends a call; callable from any thread.</summary>
    public void Enqueue(Action func)
    {
        ArgumentNullException.ThrowIfNull(func);
        lock (mLock)
            (mDelayedCalls ??= []).Add(func);
    }

    /// <summary>
    /// Runs every queued call outside the lock. A failing call is handed to <paramref name="onFailure"/>
    /// and the run goes on with the next one, so one bad call cannot stall the others.
    /// </summary>
    public void RunAll(Action<Exception> onFailure)
    {
        while (true)
        {
            List<Action>? chain;
            lock (mLock)
            {
                chain = mDelayedCalls;
                mDelayedCalls = null;
            }
            if (chain is null)
                return;
            foreach (var call in chain)
            {
                try
                {
                    call();
                }
                catch (Exception e)
                {
                    onFailure(e);
                }
            }
        }
    }
}
