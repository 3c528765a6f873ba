using System.Globalization;
using System.Text;

namespace Robots;

/// <summary>
/// The common part of the phases: <see cref="start"/> makes the robots (named by the prefix and 0, 1, 2 ...), checks
/// that the login server answers, then starts the phase's step on one robot after another with a short pause, and
/// waits until every step has ended. <see cref="info"/> counts the robots still in an action and tallies the last
/// request and outcome of the others.
/// </summary>
internal abstract class StressTestBasePhase(RobotTarget target, RobotPasswords passwords, Action<string> log) : StressTestPhase
{
    protected bool mIsStart;
    protected readonly Dictionary<string, int> mNumErrors = [];
    protected readonly Dictionary<string, int> mNumRequests = [];
    protected readonly List<StressTestRobot> mRobots = [];
    readonly List<string> mErrorOrder = [], mRequestOrder = [];

    public IReadOnlyList<StressTestRobot> Robots => mRobots;

    public RobotTarget Target => target;

    public virtual bool IsStart => mIsStart;

    public virtual string Name => "";

    /// <summary>The wait between starting one robot's step and the next.</summary>
    protected abstract TimeSpan Pause { get; }

    /// <summary>The phase's step on one robot.</summary>
    protected abstract Task Step(StressTestRobot robot);

    public virtual async Task start(string namePrefix, int nameStartIdx, int num)
    {
        mIsStart = true;
        mRobots.Clear();
        for (int i = 0; i < num; i++)
        {
            string name = namePrefix + i.ToString(CultureInfo.InvariantCulture);
            mRobots.Add(new StressTestRobot(i, name, passwords.For(name), target));
        }
        // The login server must answer before any robot is started.
        try
        {
            await using var probe = await RobotConnection.ConnectAsync(target.Login, target.ScrambleKey, target.Timeout);
        }
        catch (System.Net.Sockets.SocketException)
        {
            log("connect fail");
            return;
        }
        log("connect success");
        await startPhase();
    }

    protected virtual async Task startPhase()
    {
        var steps = new List<Task>();
        foreach (var robot in mRobots)
        {
            steps.Add(Step(robot));
            await Task.Delay(Pause);
        }
        await Task.WhenAll(steps);
    }

    public void stop()
    {
        _stop();
        mIsStart = false;
    }

    protected virtual void _stop() { }

    public virtual string info()
    {
        mNumErrors.Clear();
        mNumRequests.Clear();
        mErrorOrder.Clear();
        mRequestOrder.Clear();
        int running = 0;
        foreach (var robot in mRobots)
        {
            if (robot.IsActionStart)
            {
                running++;
                continue;
            }
            Count(mNumErrors, mErrorOrder, robot.ActionError);
            Count(mNumRequests, mRequestOrder, robot.ActionType.ToString());
        }
        return string.Format(CultureInfo.InvariantCulture, "running: {0}, done: {1}\nResult: {2}\nReq: {3}",
            running, mRobots.Count - running, Text(mNumErrors, mErrorOrder), Text(mNumRequests, mRequestOrder));
    }

    // The tallies list their entries in the order each was first met.
    static void Count(Dictionary<string, int> tally, List<string> order, string key)
    {
        if (!tally.TryGetValue(key, out int n))
            order.Add(key);
        tally[key] = n + 1;
    }

    static string Text(Dictionary<string, int> tally, List<string> order)
    {
        var text = new StringBuilder();
        foreach (var key in order)
            text.Append(key).Append(": ").Append(tally[key].ToString(CultureInfo.InvariantCulture)).Append(", ");
        return text.ToString();
    }
}
