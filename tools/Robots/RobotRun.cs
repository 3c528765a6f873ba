using System.Globalization;
using Protocol.Framing;
using Realm;

namespace Robots;

/// <summary>What a run of robots did: its requests and their fate, the phases' last tallies and the round trips.</summary>
internal sealed record RobotResult(int Robots, int InWorld, int Sent, int Replied, int Lost, int Pushes, IReadOnlyList<string> Tallies, LatencyTally Latencies,
    string WarmUp = "", IReadOnlyDictionary<string, int>? LostReasons = null)
{
    public string Report() => WarmUp + string.Join('\n', Tallies) + "\n" + string.Format(CultureInfo.InvariantCulture,
        "robots: {0}, in the world: {1}, requests: {2}, replies: {3}, lost: {4}\n", Robots, InWorld, Sent, Replied, Lost)
        + string.Concat((LostReasons ?? new Dictionary<string, int>()).OrderBy(r => r.Key, StringComparer.Ordinal).Select(r => $"  lost {r.Value}× {r.Key}\n"))
        + Latencies.Report();
}

/// <summary>Runs the phases a command line asks for against a realm (its own when none is named), printing the tallies once a second.</summary>
internal static class RobotRun
{
    /// <summary>The rows of the realm's own work: password hashes (sign-ins, registrations), battle judgements, the syncs of its log to disk and the writes' waits for the write lock.</summary>
    public const string HashRow = "realm: password hash", JudgementRow = "realm: battle judged", SyncRow = "realm: disk sync",
        WriteWaitRow = "realm: write lock waited";

    // The realm's deliberate work during a phase, from its asking to its end (a wait for a worker included), set
    // beside the round trips that waited for it; each phase counts its own.
    static string RealmWork(RealmHost own)
    {
        var hashes = own.Services.PasswordHashes.Times;
        var judged = own.Services.BattleJudges.Times;
        var syncs = own.Services.Database.SyncTimes;
        var waits = own.Services.Database.WriteWaits;
        var text = LatencyTally.Line(HashRow, hashes.Summary()) + "\n" + LatencyTally.Line(JudgementRow, judged.Summary())
            + "\n" + LatencyTally.Line(SyncRow, syncs.Summary()) + "\n" + LatencyTally.Line(WriteWaitRow, waits.Summary());
        hashes.Clear();
        judged.Clear();
        syncs.Clear();
        waits.Clear();
        return text;
    }

    // One robot registers, enters and plays a few seconds before the run, battles included, so that the run measures
    // a realm whose code is compiled and whose tables are read, as a realm is after its first player; its round trips
    // are not counted, but its first entry is told.
    static async Task<string> WarmUpAsync(RealmHost own, RobotTarget target, RobotPasswords passwords, RobotOptions options)
    {
        var name = options.Prefix + "-warm-up";
        var robot = new StressTestRobot(0, name, passwords.For(name), target);
        await robot.register();
        if (await robot.enterWorld())
        {
            using var until = new CancellationTokenSource(WarmUpPlay);
            await robot.play(options.PlayPause, until.Token);
        }
        await robot.Close();
        var entry = target.Latencies.Of(nameof(NetMsg.MessageType.Types.Type.ReqEnterGame) + (robot.Battles ? " (battling)" : ""));
        target.Latencies.Clear();
        RealmWork(own);
        return string.Format(CultureInfo.InvariantCulture, "warm-up: one robot played {0} s first, not counted; its entry took {1:F2} ms\n",
            WarmUpPlay.TotalSeconds, entry.P99);
    }

    static readonly TimeSpan WarmUpPlay = TimeSpan.FromSeconds(5);

    // The requests a second while every robot of a phase played at once: the ramp of robots still entering and the
    // tail of those done are left out, so the rate is the load the realm carried.
    sealed class PlayingTogether(StressTestBasePhase phase, int robots)
    {
        readonly System.Diagnostics.Stopwatch mClock = System.Diagnostics.Stopwatch.StartNew();
        (TimeSpan At, int Sent)? mFirst, mLast;

        public void Look()
        {
            if (robots == 0 || phase.Robots.Count < robots || !phase.Robots.All(r => r.Playing))
                return;
            var now = (mClock.Elapsed, phase.Robots.Sum(r => Volatile.Read(ref r.Sent)));
            mFirst ??= now;
            mLast = now;
        }

        public string Report() => mFirst is { } first && mLast is { } last && last.At > first.At
            ? string.Format(CultureInfo.InvariantCulture, "\nall {0} robots playing for {1:F0} s: {2} requests, {3:F0} a second",
                robots, (last.At - first.At).TotalSeconds, last.Sent - first.Sent, (last.Sent - first.Sent) / (last.At - first.At).TotalSeconds)
            : "";
    }

    public static async Task<RobotResult> RunAsync(RobotOptions options, TextWriter output)
    {
        RealmHost? own = null;
        string? ownFolder = null;
        try
        {
            var login = options.Realm;
            if (login == null)
            {
                ownFolder = Path.Combine(Path.GetTempPath(), "robots-realm-" + Guid.NewGuid().ToString("N"));
                // Every robot comes from this one address: the realm of our own lets that address register, and hold
                // connections not signed in yet (each robot has one to the login server and one to the game server,
                // and a busy machine signs them in slowly), as many as the robots need when they all start together.
                var limits = new RealmLimits
                {
                    MaxConnectionsPerSource = Math.Max(32, options.Robots * 2),
                    MaxNotSignedIn = Math.Max(64, options.Robots * 2),
                };
                // Nor does it drop a robot that has not signed in yet sooner than the robot itself would give up waiting.
                if (limits.SignInDeadline < options.Timeout)
                    limits.SignInDeadline = options.Timeout;
                own = await RealmHost.StartAsync(new RealmOptions { DataFolder = ownFolder, RegistrationsPerWindow = Math.Max(60, options.Robots * 2), Limits = limits });
                login = own.Endpoints.Login;
                output.WriteLine("realm of our own, login server at " + login);
            }
            var target = new RobotTarget(login, options.ServerId, SharedSettings.Default.ScrambleKey, options.Timeout)
            {
                Log = options.Verbose ? output.WriteLine : null,
                BattlingPercent = options.BattlingPercent,
            };
            var passwords = RobotPasswords.FromFile(ownFolder != null ? Path.Combine(ownFolder, "robots.key") : options.KeyFile);
            var phases = new List<StressTestBasePhase>();
            // A realm of our own knows no robots yet: they register first.
            if (options.Phase == "register" || own != null)
                phases.Add(new TestRegisterPhase(target, passwords, output.WriteLine));
            if (options.Phase == "login")
                phases.Add(new TestLoginPhase(target, passwords, output.WriteLine));
            if (options.Phase == "enter")
                phases.Add(new TestEnterWorldPhase(target, passwords, output.WriteLine) { PlayFor = options.PlayFor, PlayPause = options.PlayPause });
            var tallies = new List<string>();
            var warmUp = own != null ? await WarmUpAsync(own, target, passwords, options) : "";
            foreach (var phase in phases)
            {
                output.WriteLine(phase.Name);
                var running = phase.start(options.Prefix, 1, options.Robots);
                var together = new PlayingTogether(phase, options.Robots);
                while (await Task.WhenAny(running, Task.Delay(TimeSpan.FromSeconds(1))) != running)
                {
                    together.Look();
                    output.WriteLine(phase.info());
                }
                await running;
                phase.stop();
                tallies.Add(phase.Name + "\n" + phase.info() + together.Report() + (own != null ? "\n" + RealmWork(own) : ""));
                output.WriteLine(tallies[^1]);
            }
            var robots = phases.SelectMany(p => p.Robots).ToList();
            var result = new RobotResult(options.Robots, phases.LastOrDefault()?.Robots.Count(r => r.mIsEnterWorld) ?? 0,
                robots.Sum(r => r.Sent), robots.Sum(r => r.Replied), robots.Sum(r => r.LostReplies), 0, tallies, target.Latencies, warmUp, target.LostReasons);
            output.WriteLine(result.Report());
            return result;
        }
        finally
        {
            if (own != null)
                await own.StopAsync();
            if (ownFolder != null)
                try { Directory.Delete(ownFolder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
