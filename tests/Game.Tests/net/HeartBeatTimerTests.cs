using Game.Net;
using Game.Tests.App;

namespace Game.Tests.Net;

[Collection(EngineHostCollection.Name)]
public sealed class HeartBeatTimerTests
{
    // The countdown ends on the frame that uses up its time, not on the one after: a beat sent a frame late, and a
    // reply given up on a frame late, would add up to a break found two frames after its waits. A frame longer than
    // the most one frame counts only counts that much. The times are exact in binary, so the frame that uses up
    // the wait is the one the table names.
    [Theory]
    [InlineData(5f, 0.25f, 20)]
    [InlineData(10f, 0.5f, 20)]
    [InlineData(2f, 2f, 4)]
    [InlineData(0.75f, 0.25f, 3)]
    public void TheCountdownEndsOnTheFrameThatUsesUpItsTime(float wait, float frame, int firingFrame)
    {
        using var engine = new EngineTestHost();
        NetManager.ResetInstance();
        int firedOn = 0, frames = 0;
        HeartBeatTimer.Instance.StartTimer(wait, () => firedOn = frames);
        while (firedOn == 0 && frames < 2 * firingFrame)
        {
            frames++;
            engine.Host.Step(frame);
        }
        Assert.Equal(firingFrame, firedOn);
        Assert.False(HeartBeatTimer.Instance.IsRunning);
    }
}
