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
            // A loaded machine answers slowly; a reply is lost only when it never comes.
            Timeout = TimeSpan.FromSeconds(30),
        }, output);

        Assert.True(result.InWorld == 100, $"{result.InWorld} of 100 robots entered the world:\n{output}");
        Assert.Equal(0, result.Lost);
        Assert.Equal(result.Sent, result.Replied);
        Assert.Equal(result.Sent, result.Latencies.Count);
        // A minute of rounds: every robot asked every request of a round many times over.
        foreach (var (type, _) in StressTestRobot.PlayRound)
            Assert.True(result.Latencies.Of(type.ToString()).Count >= 100 * 10, type + " was asked too seldom");
        Assert.All(result.Tallies, t => Assert.Contains("running: 0, done: 100\nResult: NoError: 100, ", t));
        Assert.Contains("p99", output.ToString());
    }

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
