using Game.Battle.Sim;

namespace Realm.Game.Battles;

/// <summary>
/// A process's first fight runs at half the speed of later ones, while the runtime compiles the battle code and then
/// compiles it again optimised; the claims a realm judges first would wait for that. So a realm starting fights one
/// battle of its own heroes, as a claim is fought, on a background thread, once a process: by the time a player has
/// signed in and fought, the code a claim runs is already optimised.
/// </summary>
internal static class BattleWarmUp
{
    static Task<BattleOutcome?>? sFought;

    /// <summary>The warm-up fight of this process: begun by the first call, the same task for every later one.</summary>
    public static Task<BattleOutcome?> Begin(Func<BattleReferee> referee)
    {
        if (Volatile.Read(ref sFought) is { } begun)
            return begun;
        var fought = new TaskCompletionSource<BattleOutcome?>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (Interlocked.CompareExchange(ref sFought, fought.Task, null) is { } other)
            return other;
        var thread = new Thread(() =>
        {
            try
            {
                fought.SetResult(referee().WarmUpBattle() is { } battle ? BattleReferee.Fight(battle) : null);
            }
            catch (Exception e)
            {
                fought.SetException(e);
            }
        })
        {
            IsBackground = true,
            Name = "battle warm-up",
            // Where the system honours thread priorities, the warm-up yields to everything the player waits for.
            Priority = ThreadPriority.Lowest,
        };
        thread.Start();
        return fought.Task;
    }
}
