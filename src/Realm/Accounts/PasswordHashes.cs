using System.Diagnostics;
using Realm.Net;

namespace Realm.Accounts;

/// <summary>
/// Derives the password hashes of sign-ins and registrations on a few workers of their own: the hash is slow on
/// purpose, and a wave of sign-ins costs the realm those cores and no more, while the sign-in waits for its hash
/// without holding a thread and every other request is answered as before.
/// </summary>
internal sealed class PasswordHashes(int workers)
{
    readonly TaskScheduler mWorkers = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Max(1, workers)).ConcurrentScheduler;

    /// <summary>How long each hash took from its asking to its end, its wait for a worker included.</summary>
    public WorkTimes Times { get; } = new();

    /// <summary>
    /// Runs <paramref name="derive"/> on a worker. What waits for it goes on elsewhere, so the sign-in's writes after
    /// its hash never keep a worker from the next hash.
    /// </summary>
    public Task<T> Run<T>(Func<T> derive)
    {
        long asked = Stopwatch.GetTimestamp();
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Task.Factory.StartNew(() =>
        {
            try
            {
                done.SetResult(derive());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
            finally
            {
                Times.Since(asked);
            }
        }, CancellationToken.None, TaskCreationOptions.DenyChildAttach, mWorkers);
        return done.Task;
    }
}
