using System.Diagnostics;
using Game.Battle.Sim;
using Realm;
using Realm.Game.Battles;

namespace Benchmarks.Battle;

/// <summary>
/// "--first-judgements cold|realm [battles]": the first fights of a fresh process as the realm judges claims, each
/// timed alone in simulated seconds per wall second and per second of processor, with the collections of each
/// generation and the pause they took while it was fought (each fight's setting up fills the young generation, so
/// every few battles one meets a collection). "cold" fights them at once, as a process whose battle code has not yet
/// run; "realm" starts a realm first, as the client's embedded one starts, waits for its warm-up fight and for the
/// runtime to finish compiling again what that fight made hot (as it has long before a player has signed in and
/// fought), and then fights them. Run each in a process of its own pinned to one core (the benchmarks run with the
/// client's runtime settings): <c>taskset -c N dotnet Benchmarks.dll ...</c>.
/// </summary>
internal static class FirstJudgementsProbe
{
    public static void Run(bool realm, int battles)
    {
        RepoData.UseDesignData();
        var folder = Path.Combine(Path.GetTempPath(), "first-judgements-" + Guid.NewGuid().ToString("N"));
        RealmHost? host = null;
        try
        {
            if (realm)
            {
                var started = Stopwatch.StartNew();
                host = RealmHost.StartAsync(new RealmOptions { DataFolder = folder }).GetAwaiter().GetResult();
                double up = started.Elapsed.TotalMilliseconds;
                var warm = BattleWarmUp.Begin(() => host.Services.Referee).GetAwaiter().GetResult();
                double fought = started.Elapsed.TotalMilliseconds;
                // A claim comes after a sign-in and a fight of the player's own, seconds later: by then the runtime has
                // compiled again what the warm-up made hot, which is what is waited for here.
                long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
                do
                {
                    Thread.Sleep(250);
                }
                while (System.Runtime.JitInfo.GetCompiledMethodCount() is var now && now != compiled && (compiled = now) > 0);
                Console.WriteLine(FormattableString.Invariant(
                    $"realm up in {up:0} ms; its warm-up fight ({warm?.GameTime:0.0} s of fight) ended {fought:0} ms after the start, the runtime's compiling settled at {started.Elapsed.TotalMilliseconds:0} ms"));
            }
            // The benchmarks' battle each time, a fight of 224 s to its end: the same work, so the rows compare.
            for (int i = 1; i <= battles; i++)
            {
                var setup = HeadlessBattleBenchmark.Setup(17);
                int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
                var pause = GC.GetTotalPauseDuration();
                var cpu = Process.GetCurrentProcess().TotalProcessorTime;
                var clock = Stopwatch.StartNew();
                var outcome = BattleReferee.Fight(setup);
                double wall = clock.Elapsed.TotalSeconds;
                double used = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds;
                double fought = outcome?.GameTime ?? 0;
                Console.WriteLine(FormattableString.Invariant(
                    $"battle {i}: {fought:0.0} s of fight in {wall * 1000:0} ms ({used * 1000:0} ms of processor): {fought / wall:0}x real time, {fought / used:0}x per processor second; collections {GC.CollectionCount(0) - g0}/{GC.CollectionCount(1) - g1}/{GC.CollectionCount(2) - g2}, paused {(GC.GetTotalPauseDuration() - pause).TotalMilliseconds:0.0} ms"));
            }
        }
        finally
        {
            host?.StopAsync().GetAwaiter().GetResult();
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
