using Robots;

namespace Robots.Tests;

/// <summary>Robots against a realm of their own: they register, enter the world and play, and every request gets its reply.</summary>
public sealed class RobotLoadTests
{
    [Fact]
    public async Task A_hundred_robots_play_for_a_minute_and_every_request_is_answered()
    {
        var output = new StringWriter();
        var result = await RobotRun.RunAsync(new RobotOptions
        {
            Robots = 100,
            Prefix = "load",
            PlayFor = TimeSpan.FromMinutes(1),
            PlayPause = TimeSpan.FromMilliseconds(500),
            // A loaded machine answers slowly (a hundred robots and their realm in one process, beside other work); a
            // reply is lost only when it never comes.
            Timeout = TimeSpan.FromMinutes(2),
        }, output);

        Assert.True(result.InWorld == 100, $"{result.InWorld} of 100 robots entered the world:\n{output}");
        Assert.True(result.Lost == 0, $"{result.Lost} requests got no reply:\n{output}");
        Assert.Equal(result.Sent, result.Replied);
        Assert.Equal(result.Sent, result.Latencies.Count);
        // A minute of rounds: every robot asked every request of a round many times over.
        foreach (var (type, _) in StressTestRobot.PlayRound)
            Assert.True(result.Latencies.Of(type.ToString()).Count >= 100 * 10, type + " was asked too seldom");
        // Each robot's result is the answer to its last request. One that a busy machine let in so late that its
        // minute ended before its first round ends on its world's preparation, whose adventure request the realm
        // refuses a new role (the adventure is not open yet): that answer, and no other error, may stand.
        foreach (var tally in result.Tallies)
        {
            Assert.True(tally.Contains("running: 0, done: 100\n", StringComparison.Ordinal), tally);
            var results = tally.Split('\n').Single(l => l.StartsWith("Result: ", StringComparison.Ordinal))["Result: ".Length..]
                .Split(", ", StringSplitOptions.RemoveEmptyEntries).Select(r => r.Split(':')[0]);
            Assert.All(results, r => Assert.True(r is "NoError" or "FunctionNotOpen", tally));
        }
        Assert.Contains("p99", output.ToString());
    }

    [Fact]
    public async Task Robots_that_fight_set_their_judged_claims_beside_the_realms_judgement_time_and_registering_beside_the_hash()
    {
        var output = new StringWriter();
        var result = await RobotRun.RunAsync(new RobotOptions
        {
            Robots = 4,
            Prefix = "judged",
            PlayFor = TimeSpan.FromSeconds(15),
            PlayPause = TimeSpan.FromMilliseconds(25),
            BattlingPercent = 100,
            Timeout = TimeSpan.FromSeconds(30),
        }, output);

        Assert.True(result.InWorld == 4, output.ToString());
        Assert.Equal(0, result.Lost);
        // Registrations are tallied apart from sign-ins, and each phase sets the realm's hashes beside them: the robots
        // sign in with the sessions their registrations gave, as a client does, and hash no password for it.
        Assert.Equal((4, 4, 0), (result.Latencies.Of(StressTestRobot.Registration).Count, result.Latencies.Of("ReqThirdPartyLogin (battling)").Count,
            result.Latencies.Of(StressTestRobot.PasswordSignIn).Count));
        Assert.Contains(Row(RobotRun.HashRow, 4), result.Tallies[0]);
        Assert.Contains(Row(RobotRun.HashRow, 0), result.Tallies[^1]);
        // Each battle's first claim waited for its judgement; the realm counted as many judgements as were answered.
        int judged = result.Latencies.Of(StressTestRobot.JudgedClaim).Count;
        Assert.True(judged > 0, output.ToString());
        Assert.Contains(Row(RobotRun.JudgementRow, judged), result.Tallies[^1]);
        Assert.Contains("all 4 robots playing for", result.Tallies[^1]);
        Assert.StartsWith("warm-up: ", result.Report());
    }

    [Fact]
    public async Task A_robot_signs_in_with_the_session_it_kept_and_with_its_password_when_the_realm_no_longer_takes_it()
    {
        string folder = Path.Combine(Path.GetTempPath(), "robots-sessions-" + Guid.NewGuid().ToString("N"));
        try
        {
            await using var realm = await Realm.RealmHost.StartAsync(new Realm.RealmOptions { DataFolder = folder });
            var target = new RobotTarget(realm.Endpoints.Login, 1, Protocol.Framing.SharedSettings.Default.ScrambleKey, TimeSpan.FromSeconds(30));
            var passwords = new RobotPasswords(new byte[32]);
            StressTestRobot Robot(int id) => new(id, "sessions" + id, passwords.For("sessions" + id), target);
            async Task<bool> EnterAndLeave(int id)
            {
                var robot = Robot(id);
                try
                {
                    return await robot.enterWorld();
                }
                finally
                {
                    await robot.Close();
                }
            }
            int Tally(string type) => target.Latencies.Of(type).Count;

            await Robot(0).register();
            await Robot(1).register();
            Assert.Equal(2, target.Sessions.Count);
            target.Sessions["sessions1"] = "a session the realm never gave";

            Assert.True(await EnterAndLeave(0));
            Assert.True(await EnterAndLeave(1));
            // One automatic sign-in each; only the refused one was followed by the password.
            Assert.Equal((2, 1), (Tally("ReqThirdPartyLogin"), Tally(StressTestRobot.PasswordSignIn)));

            // The password's sign-in gave a session that the next start signs in with, as each sign-in's session replaces the one before.
            Assert.True(await EnterAndLeave(1));
            Assert.True(await EnterAndLeave(0));
            Assert.Equal((4, 1), (Tally("ReqThirdPartyLogin"), Tally(StressTestRobot.PasswordSignIn)));
            Assert.Equal(4, Tally("ReqEnterGame"));
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    // A report line's name and count, as far as its median.
    static string Row(string name, int count) => LatencyTally.Line(name, count, 0, 0).Split(" p50")[0] + " p50";

    [Fact]
    public async Task Robots_that_enter_without_playing_leave_once_they_are_in()
    {
        var result = await RobotRun.RunAsync(new RobotOptions { Robots = 3, Prefix = "brief", PlayFor = TimeSpan.Zero }, TextWriter.Null);
        Assert.Equal(3, result.InWorld);
        Assert.Equal(0, result.Lost);
        Assert.Equal(0, result.Latencies.Of("CsheartbeatReq").Count);
        Assert.Equal(3, result.Latencies.Of("ReqEnterGame").Count);
    }
}
