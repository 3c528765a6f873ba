/*
 * Gives the base phase its name, a pause of 0.01 seconds and a step that calls register on the
 * robot passed in.
 */
namespace Robots;

/// <summary>Registers every robot's account.</summary>
internal sealed class TestRegisterPhase(RobotTarget target, RobotPasswords passwords, Action<string> log) : StressTestBasePhase(target, passwords, log)
{
    public override string Name => "Test Register Phase";

    protected override TimeSpan Pause => TimeSpan.FromSeconds(0.01);

    protected override Task Step(StressTestRobot robot) => robot.register();
}
