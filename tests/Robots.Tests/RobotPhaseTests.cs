/*
 * Checks the pieces a robot run is built from, with no realm running. The phase tests start an
 * IdlePhase, whose step sends nothing, against a loopback port that either listens or has just
 * been closed, then read the log lines and the text of info(). Because the idle step leaves each
 * robot's state alone, a tally shows only the starting state or what a test set by hand through
 * startAction and endAction. The remaining tests call the password, percentile and command-line
 * code directly, and only the key file test touches the disk.
 */
using System.Net;
using System.Net.Sockets;
using Robots;

namespace Robots.Tests;

/// <summary>The phases' robots and tallies, the command line, the passwords and the percentiles.</summary>
public sealed class RobotPhaseTests
{
    /// <summary>
    /// Tests vary only the address: a port that listens lets the phase's connection check succeed,
    /// a closed one makes it fail.
    /// </summary>
    static RobotTarget Nowhere(IPEndPoint login) => new(login, 1, 0, TimeSpan.FromSeconds(2));

    static RobotPasswords Passwords() => new(new byte[32]);

    [Fact]
    public async Task Robots_are_numbered_from_zero_and_idle_robots_tally_their_first_state()
    {
        // Port 0 lets the system pick a free port, which is read back from LocalEndpoint after
        // Start. Nothing accepts the connection: the system completes it from the listen backlog,
        // which is enough for "connect success".
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var log = new List<string>();
        var phase = new IdlePhase(Nowhere((IPEndPoint)listener.LocalEndpoint), Passwords(), log.Add);
        await phase.start("bot", 1, 3);
        Assert.Equal(["bot0", "bot1", "bot2"], phase.Robots.Select(r => r.mUsername));
        // A robot that has started no action counts as done, with NoError and ReqTest as its
        // starting values. The ", " after the last entry belongs to the format.
        Assert.Equal("running: 0, done: 3\nResult: NoError: 3, \nReq: ReqTest: 3, ", phase.info());
        Assert.Equal(["connect success"], log);
        Assert.True(phase.IsStart);
        phase.stop();
        Assert.False(phase.IsStart);
    }

    [Fact]
    public async Task A_robot_in_an_action_counts_as_running_and_the_tallies_keep_the_order_first_met()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var phase = new IdlePhase(Nowhere((IPEndPoint)listener.LocalEndpoint), Passwords(), _ => { });
        await phase.start("bot", 1, 4);
        // Robot 0 never ends its action, so it is the one running and its ReqEnterGame appears in
        // neither tally. Robot 1 ends with NoMoney, robot 2 with 0 and robot 3 stays idle, which
        // gives NoMoney 1 and NoError 2, and ReqHeroFormation 2 and ReqTest 1. NoMoney comes first
        // because robot 1 is the first one counted.
        phase.Robots[0].startAction(NetMsg.MessageType.Types.Type.ReqEnterGame);
        phase.Robots[1].startAction(NetMsg.MessageType.Types.Type.ReqHeroFormation);
        phase.Robots[1].endAction(ErrCode.ErrorCode.NoMoney);
        phase.Robots[2].startAction(NetMsg.MessageType.Types.Type.ReqHeroFormation);
        // The plain number 0 is tallied under the name NoError, together with the idle robot's
        // starting result.
        phase.Robots[2].endAction(0u);
        Assert.Equal("running: 1, done: 3\nResult: NoMoney: 1, NoError: 2, \nReq: ReqHeroFormation: 2, ReqTest: 1, ", phase.info());
    }

    [Fact]
    public async Task Without_a_login_server_the_phase_logs_the_failure_and_starts_no_robot()
    {
        // Binding and then stopping a listener yields a port number on which nothing listens any
        // more, so the connection is refused.
        var free = new TcpListener(IPAddress.Loopback, 0);
        free.Start();
        var address = (IPEndPoint)free.LocalEndpoint;
        free.Stop();
        var log = new List<string>();
        var phase = new IdlePhase(Nowhere(address), Passwords(), log.Add);
        await phase.start("bot", 1, 2);
        Assert.Equal(["connect fail"], log);
        Assert.Equal(0, phase.Steps);
        // IsStart tells that start was called, not that robots are playing: it stays true after a
        // failed connection.
        Assert.True(phase.IsStart);
    }

    [Fact]
    public async Task With_no_robots_the_phase_still_checks_the_login_server_and_ends_at_once()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var log = new List<string>();
        var phase = new IdlePhase(Nowhere((IPEndPoint)listener.LocalEndpoint), Passwords(), log.Add);
        await phase.start("bot", 1, 0);
        Assert.Equal(["connect success"], log);
        // With nobody to count, both labels stay and their lists are empty.
        Assert.Equal("running: 0, done: 0\nResult: \nReq: ", phase.info());
    }

    // A phase whose step does nothing, to look at the robots and tallies alone.
    sealed class IdlePhase(RobotTarget target, RobotPasswords passwords, Action<string> log) : StressTestBasePhase(target, passwords, log)
    {
        /// <summary>
        /// Counts the steps of all robots together, so zero proves that none was started.
        /// </summary>
        public int Steps;

        protected override TimeSpan Pause => TimeSpan.Zero;

        protected override Task Step(StressTestRobot robot)
        {
            Steps++;
            return Task.CompletedTask;
        }
    }

    [Fact]
    public void Every_robot_has_its_own_password_and_the_same_key_gives_the_same_ones_again()
    {
        var key = Enumerable.Range(1, 32).Select(i => (byte)i).ToArray();
        var a = new RobotPasswords(key);
        var names = Enumerable.Range(0, 200).Select(i => "bot" + i).ToList();
        Assert.Equal(names.Count, names.Select(a.For).Distinct().Count());
        // The cloned array shows that a password depends on the key's bytes and the name, not on
        // the array instance.
        Assert.Equal(names.Select(a.For), names.Select(new RobotPasswords((byte[])key.Clone()).For));
        Assert.NotEqual(a.For("bot0"), new RobotPasswords(new byte[32]).For("bot0"));
    }

    [Fact]
    public void A_missing_key_file_is_made_once_and_read_back()
    {
        string folder = Path.Combine(Path.GetTempPath(), "robots-key-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Neither the folder nor the file exists yet, so FromFile has to create both.
            string path = Path.Combine(folder, "robots.key");
            string first = RobotPasswords.FromFile(path).For("bot0");
            // A second key made here instead of the stored one being read would give bot0 another
            // password.
            Assert.Equal(first, RobotPasswords.FromFile(path).For("bot0"));
            Assert.Equal(32, File.ReadAllBytes(path).Length);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The nearest rank is percent / 100 * count rounded up, counted from 1 in the sorted samples.
    /// For four samples, 50 percent is rank 2 and 99 percent is 3.96, so rank 4, the largest.
    /// Unsorted and reversed inputs show that the caller need not sort, and no samples give 0.
    /// </summary>
    public static TheoryData<double[], double, double> Percentiles => new()
    {
        // samples, percent, value (nearest rank)
        { [], 50, 0 },
        { [7], 99, 7 },
        { [4, 1, 3, 2], 50, 2 },
        { [4, 1, 3, 2], 99, 4 },
        { Enumerable.Range(1, 100).Select(i => (double)i).ToArray(), 99, 99 },
        { Enumerable.Range(1, 100).Select(i => (double)i).ToArray(), 50, 50 },
        { Enumerable.Range(1, 1000).Select(i => (double)i).Reverse().ToArray(), 99, 990 },
    };

    [Theory]
    [MemberData(nameof(Percentiles))]
    public void Percentiles_take_the_nearest_rank(double[] samples, double percent, double value) =>
        Assert.Equal(value, LatencyTally.Percentile(samples, percent));

    /// <summary>
    /// A value that is missing altogether has a complaint of its own; an unknown option, an unknown
    /// phase, a malformed address and a negative or non-numeric count share the "bad argument"
    /// form, which repeats both words. --verbose stands without a value.
    /// </summary>
    public static TheoryData<string[], string?> CommandLines => new()
    {
        // arguments, complaint (null: accepted)
        { [], null },
        { ["--robots", "100", "--prefix", "bot", "--seconds", "60", "--realm", "127.0.0.1:7000"], null },
        { ["--phase", "login", "--verbose"], null },
        { ["--robots", "x"], "bad argument: --robots x" },
        { ["--robots", "-1"], "bad argument: --robots -1" },
        { ["--phase", "fly"], "bad argument: --phase fly" },
        { ["--realm", "nowhere"], "bad argument: --realm nowhere" },
        { ["--robots"], "--robots needs a value" },
        { ["--colour", "red"], "bad argument: --colour red" },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void The_command_line_takes_its_options_and_names_a_bad_one(string[] args, string? complaint)
    {
        var (options, error) = RobotOptions.Parse(args);
        Assert.Equal(complaint, error);
        // Exactly one of the two is null: options come back only when there is no complaint.
        Assert.Equal(complaint is null, options is not null);
    }

    [Fact]
    public void Parsed_options_carry_their_values()
    {
        // --seconds counts whole seconds while --pause counts milliseconds, so 250 becomes a
        // quarter of a second.
        var (o, _) = RobotOptions.Parse(["--robots", "100", "--prefix", "bot", "--seconds", "60", "--realm", "127.0.0.1:7000", "--pause", "250"]);
        Assert.Equal((100, "bot", TimeSpan.FromSeconds(60), new IPEndPoint(IPAddress.Loopback, 7000), TimeSpan.FromMilliseconds(250)),
            (o!.Robots, o.Prefix, o.PlayFor, o.Realm, o.PlayPause));
    }
}
