/*
 * Checks the game timer against a host clock that the tests move by hand, along with the server
 * clock and the delay component. The constructor fetches the shared timer and runs one frame, so
 * every test starts with a timer that is already updating. Tests then add timers, step frames and
 * look at counters, handles or recorded times. Callbacks only run during a host step, so nothing
 * fires between two steps.
 */
using Engine;
using Engine.Hosting;
using Game.UI;
using Timer = Game.UI.Timer;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class TimerTests : EngineFixture
{
    readonly Timer timer;

    public TimerTests()
    {
        timer = Timer.Instance;
        // The timer's first update runs in the frame after it was made.
        Host.Step(0f);
    }

    // Runs one frame that ends at the given real time.
    void FrameAt(double realTime) => Host.Step((float)(realTime - Host.RealtimeSinceStartup));

    [Fact]
    public void OneShotFiresOnceAtTheFirstUpdatePastItsDelay()
    {
        // With the clock moved on by 10 first, the delay has to count from the moment of adding:
        // not due at 11.9, due at 12.05.
        Host.AdvanceClock(10.0);
        int fired = 0;
        timer.once(2f, () => fired++);
        FrameAt(11.9);
        Assert.Equal(0, fired);
        FrameAt(12.05);
        Assert.Equal(1, fired);
        FrameAt(15.0);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void RepeatingTimerRestartsItsPeriodWhenItFires()
    {
        var firedAt = new List<double>();
        timer.on(1f, () => firedAt.Add(Math.Round(Host.RealtimeSinceStartup, 3)));
        FrameAt(1.0);
        FrameAt(2.5);
        FrameAt(3.4);
        FrameAt(3.6);
        // The timer fires late at 2.5 and counts its next second from there, so it is due at 3.5.
        // That is why 3.4 stays silent and no missed firing is made up.
        Assert.Equal([1.0, 2.5, 3.6], firedAt);
    }

    /// <summary>
    /// A zero delay does not let the inner timer fire in the update that added it, so a callback
    /// that adds itself again cannot loop within one frame.
    /// </summary>
    [Fact]
    public void TimerAddedByACallbackWaitsForTheNextUpdate()
    {
        var order = new List<string>();
        timer.once(0f, () =>
        {
            order.Add("outer@" + Time.frameCount);
            timer.once(0f, () => order.Add("inner@" + Time.frameCount));
        });
        Host.Step();
        Host.Step();
        Assert.Equal(["outer@" + (Time.frameCount - 1), "inner@" + Time.frameCount], order);
    }

    [Fact]
    public void PoolGrowsByTenWhenFull()
    {
        // The long delay keeps every slot taken, so one more timer forces the pool to grow from
        // 100 to 110.
        for (int i = 0; i < Timer.NUM_TIMER; i++)
            timer.once(100f, null);
        Assert.Equal(100, timer.Capacity);
        timer.once(100f, null);
        Assert.Equal(110, timer.Capacity);
    }

    [Fact]
    public void AStaleHandleCannotCancelTheTimerThatReusedItsSlot()
    {
        // This timer fires and frees its slot, which the second timer then takes over.
        var first = timer.once(0f, () => { });
        Host.Step();
        Host.Step();
        Assert.False(first.IsActive);
        int fired = 0;
        var second = timer.once(0f, () => fired++);
        // Neither way of cancelling through the old handle may touch the new timer, although both
        // handles refer to the same slot.
        first.Cancel();
        timer.remove(first);
        Assert.True(second.IsActive);
        Assert.NotEqual(first, second);
        Host.Step();
        Assert.Equal(1, fired);
    }

    [Fact]
    public void CancellingALaterTimerFromACallbackStopsItInTheSameFrame()
    {
        int laterFired = 0;
        TimerHandle later = default;
        // The lambda reads the variable when it runs, by which time it holds the handle assigned
        // on the next statement.
        timer.once(0f, () => later.Cancel());
        later = timer.once(0f, () => laterFired++);
        Host.Step();
        Host.Step();
        Assert.Equal(0, laterFired);
        Assert.False(later.IsActive);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheOthersStillRun()
    {
        var errors = new List<string>();
        // Kept in a variable so that the same delegate can be removed again in the finally block.
        LogCallback collect = (text, _, type) => { if (type == LogType.Error) errors.Add(text); };
        Application.logMessageReceived += collect;
        try
        {
            int calls = 0, other = 0;
            timer.once(0f, () => { calls++; throw new InvalidOperationException("boom"); });
            timer.once(0f, () => other++);
            // Several frames show that the timer that threw has ended and is not tried again.
            Host.StepFrames(3);
            Assert.Equal(1, calls);
            Assert.Equal(1, other);
            Assert.Contains(errors, e => e.Contains("boom"));
        }
        finally
        {
            Application.logMessageReceived -= collect;
        }
    }

    [Fact]
    public void ATimerWithoutCallbackSimplyEnds()
    {
        var handle = timer.once(0f, null);
        Host.Step();
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void TimersSurviveASingleSceneLoad()
    {
        SceneRegistry.Register("TimerTestsEmpty", _ => { });
        int fired = 0;
        timer.once(1f, () => fired++);
        SceneManager.LoadScene("TimerTestsEmpty", LoadSceneMode.Single);
        // Three frames of half a second pass the one-second delay after the load, so the timer
        // must have lived through it.
        Host.StepFrames(3, 0.5f);
        Assert.Same(timer, Timer.Instance);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void ServerClockFollowsRealTimeFromTheServerTime()
    {
        // Sets the server time to the Unix epoch; 90 seconds later the clock must read epoch plus
        // 90, converted to local time.
        Timer.setServerTime(0);
        Host.Step(90f);
        var expected = DateTimeOffset.FromUnixTimeSeconds(90).LocalDateTime;
        Assert.Equal(expected, Timer.Now);
        Assert.Equal(DateTimeKind.Local, Timer.Now.Kind);
    }

    [Fact]
    public void DelayHidesItsObjectForItsTime()
    {
        var go = new GameObject("delayed");
        go.SetActive(false);
        go.AddComponent<Delay>().delayTime = 0.5f;
        go.SetActive(true);
        Host.Step(0.1f);
        Assert.False(go.activeSelf);
        // The time reaches 0.4 here, still under the delay of 0.5, and 0.7 after the next three
        // frames. The object is inactive meanwhile, so the wait cannot depend on its own updates.
        Host.StepFrames(3, 0.1f);
        Assert.False(go.activeSelf);
        Host.StepFrames(3, 0.1f);
        Assert.True(go.activeSelf);
    }
}
