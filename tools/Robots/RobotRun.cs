using System.Globalization;
using Protocol.Framing;
using Realm;

namespace Robots;

/// <summary>What a run of robots did: its requests and their fate, the phases' last tallies and the round trips.</summary>
internal sealed record RobotResult(int Robots, int InWorld, int Sent, int Replied, int Lost, int Pushes, IReadOnlyList<string> Tallies, LatencyTally Latencies)
{
    public string Report() => string.Join('\n', Tallies) + "\n" + string.Format(CultureInfo.InvariantCulture,
        "robots: {0}, in the world: {1}, requests: {2}, replies: {3}, lost: {4}\n", Robots, InWorld, Sent, Replied, Lost) + Latencies.Report();
}

/// <summary>Runs the phases a command line asks for against a realm (its own when none is named), printing the tallies once a second.</summary>
internal static class RobotRun
{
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
                // and a busy machine signs them in slowly), as many as the robots need.
                var limits = new RealmLimits
                {
                    MaxConnectionsPerSource = Math.Max(32, options.Robots * 2),
                    MaxNotSignedIn = Math.Max(64, options.Robots * 2),
                };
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
            foreach (var phase in phases)
            {
                output.WriteLine(phase.Name);
                var running = phase.start(options.Prefix, 1, options.Robots);
                while (await Task.WhenAny(running, Task.Delay(TimeSpan.FromSeconds(1))) != running)
                    output.WriteLine(phase.info());
                await running;
                phase.stop();
                tallies.Add(phase.Name + "\n" + phase.info());
                output.WriteLine(tallies[^1]);
            }
            var robots = phases.SelectMany(p => p.Robots).ToList();
            var result = new RobotResult(options.Robots, phases.LastOrDefault()?.Robots.Count(r => r.mIsEnterWorld) ?? 0,
                robots.Sum(r => r.Sent), robots.Sum(r => r.Replied), robots.Sum(r => r.LostReplies), 0, tallies, target.Latencies);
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
