namespace Robots;

/// <summary>
/// Brings every robot into the world and, for <see cref="PlayFor"/>, lets it play rounds of requests with
/// <see cref="PlayPause"/> between them; with no play time the robots leave once they are in.
/// </summary>
internal sealed class TestEnterWorldPhase(RobotTarget target, RobotPasswords passwords, Action<string> log) : StressTestBasePhase(target, passwords, log)
{
    public TimeSpan PlayFor { get; init; }

    public TimeSpan PlayPause { get; init; } = TimeSpan.FromSeconds(0.5);

    CancellationTokenSource? mPlaying;

    public override string Name => "Test Enter World Phase";

    protected override TimeSpan Pause => TimeSpan.FromSeconds(0.1);

    public override Task start(string namePrefix, int nameStartIdx, int num)
    {
        mPlaying?.Dispose();
        mPlaying = new CancellationTokenSource();
        return base.start(namePrefix, nameStartIdx, num);
    }

    protected override async Task Step(StressTestRobot robot)
    {
        try
        {
            if (await robot.enterWorld() && PlayFor > TimeSpan.Zero)
            {
                using var until = CancellationTokenSource.CreateLinkedTokenSource(mPlaying!.Token);
                until.CancelAfter(PlayFor);
                await robot.play(PlayPause, until.Token);
            }
        }
        finally
        {
            await robot.Close();
        }
    }

    protected override void _stop() => mPlaying?.Cancel();
}
