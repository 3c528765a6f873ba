namespace Realm.Tests.Support;

/// <summary>Starts a test's realm as <see cref="RealmHost.StartAsync"/> does, fitted to the clock the test moves.</summary>
public static class RealmStart
{
    // Within what a wait on the realm's clock can be set to; past every move a test makes at once.
    private static readonly TimeSpan HeldIdle = TimeSpan.FromDays(40);

    /// <summary>
    /// On a hand-moved clock the realm keeps a silent connection across the days a test moves it on, unless the test
    /// set the idle time-out itself: a scripted client sends no heartbeats while the clock jumps, where a player's
    /// client beats on.
    /// </summary>
    public static Task<RealmHost> StartAsync(RealmOptions options)
    {
        if (options.Clock is ManualClock && options.Limits.IdleTimeout == new RealmLimits().IdleTimeout)
            options.Limits.IdleTimeout = HeldIdle;
        return RealmHost.StartAsync(options);
    }
}
