namespace Robots;

/// <summary>Signs every robot in (making its role on its first sign-in).</summary>
internal sealed class TestLoginPhase(RobotTarget target, RobotPasswords passwords, Action<string> log) : StressTestBasePhase(target, passwords, log)
{
    public override string Name => "Test Login Phase";

    protected override TimeSpan Pause => TimeSpan.FromSeconds(0.01);

    protected override Task Step(StressTestRobot robot) => robot.login();
}
