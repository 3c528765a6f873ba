namespace Game.Battle.Sim;

/// <summary>
/// Feeds a battle with the time of drawn frames: the frame times add up and the battle takes as many fixed steps
/// as fit, so how often frames come never changes what happens, only when it is seen. A frame takes a bounded
/// number of steps; time beyond that is carried to the next frames, never dropped.
/// </summary>
public sealed class BattleDriver(BattleSimulation battle, int maxStepsPerFrame = 8)
{
    private double mPending;

    public BattleSimulation Battle => battle;

    /// <summary>How far the drawn frame lies between the last step and the next, 0 to 1.</summary>
    public float Blend => (float)(mPending / BattleSimulation.FixedStep);

    /// <summary>Adds a frame's time (scaled game time) and takes the steps it pays for; returns how many.</summary>
    public int Advance(float frameTime)
    {
        if (frameTime > 0)
            mPending += frameTime;
        int steps = 0;
        while (mPending >= BattleSimulation.FixedStep && steps < maxStepsPerFrame)
        {
            mPending -= BattleSimulation.FixedStep;
            battle.Step();
            steps++;
        }
        return steps;
    }
}
