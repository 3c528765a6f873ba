using System.Collections.Concurrent;

namespace Realm.Game.Battles;

/// <summary>
/// Fights the battles the realm referees on a few workers of their own, away from the requests' threads: at most
/// <c>workers</c> fights run at once and at most <c>queued</c> wait, so a wave of claims costs the realm those cores and
/// no more, and every other request is answered as before. A battle already being judged is not fought twice.
/// </summary>
internal sealed class BattleJudges
{
    readonly TaskScheduler mWorkers;
    readonly int mQueued;
    readonly ConcurrentDictionary<(uint Role, ulong Battle), Task<BattleReferee.Verdict>> mInFlight = new();
    int mWaiting;

    public BattleJudges(int workers, int queued)
    {
        mWorkers = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Max(1, workers)).ConcurrentScheduler;
        mQueued = Math.Max(1, queued);
    }

    /// <summary>How long each judgement took from the claim to its verdict, its wait for a worker included.</summary>
    public Realm.Net.WorkTimes Times { get; } = new();

    /// <summary>The fights waiting or running now.</summary>
    public int Waiting => Volatile.Read(ref mWaiting);

    /// <summary>
    /// The verdict of the role's battle, fought by <paramref name="fight"/> on a worker; the same task for a battle
    /// being judged already. None when as many fights wait as the realm lets wait: the claim is refused and may come again.
    /// </summary>
    public Task<BattleReferee.Verdict>? Judge(uint role, ulong battle, Func<BattleReferee.Verdict> fight)
    {
        var key = (role, battle);
        if (mInFlight.TryGetValue(key, out var running))
            return running;
        if (Interlocked.Increment(ref mWaiting) > mQueued)
        {
            Interlocked.Decrement(ref mWaiting);
            return null;
        }
        long asked = System.Diagnostics.Stopwatch.GetTimestamp();
        var started = new TaskCompletionSource<BattleReferee.Verdict>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!mInFlight.TryAdd(key, started.Task))
        {
            Interlocked.Decrement(ref mWaiting);
            return mInFlight.TryGetValue(key, out running) ? running : null;
        }
        Task.Factory.StartNew(() =>
        {
            BattleReferee.Verdict? verdict = null;
            Exception? failed = null;
            try
            {
                verdict = fight();
            }
            catch (Exception e)
            {
                failed = e;
            }
            finally
            {
                // Counted before the claim hears of it, so a claim answered is a judgement already counted.
                mInFlight.TryRemove(key, out _);
                Interlocked.Decrement(ref mWaiting);
                Times.Since(asked);
            }
            if (failed is not null)
                started.SetException(failed);
            else
                started.SetResult(verdict.GetValueOrDefault());
        }, CancellationToken.None, TaskCreationOptions.DenyChildAttach, mWorkers);
        return started.Task;
    }
}
