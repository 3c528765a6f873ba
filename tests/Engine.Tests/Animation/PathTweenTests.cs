/*
 * Checks that a PathTween moves its object along points at constant speed, and how it pauses,
 * stops, restarts and calls back. Some tests call Advance directly for exact steps, while others
 * step the host so that the frame loop drives the tween. Begin reuses the tween already on an
 * object, so a variable from the first call still shows the state after a later one.
 */
using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Animation;

public sealed class PathTweenTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_object_starts_on_the_first_point_and_travels_at_an_even_pace_to_the_last_in_the_set_time()
    {
        var go = new GameObject("Dummy");
        go.transform.position = new Vector3(50, 0, 50);
        var log = new List<string>();
        // Unevenly spaced points: an even pace is by distance, not by point count.
        PathTween? tween = null;
        // The update callback reads the captured variable, which is null until Begin returns, so
        // Begin must not call it. At 10 units in 4 s each second covers 2.5; pacing by point count
        // would give x 2 at half time instead of 5.
        tween = PathTween.Begin(go, [Vector3.Zero, new Vector3(2, 0, 0), new Vector3(10, 0, 0)], 4f, true,
            () => log.Add($"update {tween!.percentage:0.00}"), () => log.Add("complete"));
        Assert.Equal(Vector3.Zero, go.transform.position);
        Assert.Equal(10f, tween.length, 3);
        for (int i = 0; i < 4; i++)
        {
            tween.Advance(1f);
            Assert.Equal(2.5f * (i + 1), go.transform.position.X, 1);
        }
        Assert.Equal(["update 0.25", "update 0.50", "update 0.75", "update 1.00", "complete"], log);
        Assert.False(tween.isRunning);
        Assert.Equal(Vector3.UnitX, Vector3.Round(go.transform.forward));
        tween.Advance(1f);
        Assert.Equal(5, log.Count);
    }

    /// <summary>
    /// The speed is 10 / 5 = 2 units a second, so 20 frames of 0.1 s reach x 4, or 0 while paused.
    /// Ten more after Resume add 2 either way.
    /// </summary>
    [Theory]
    [InlineData(false, 0.1f, 20, 4f)]
    [InlineData(true, 0.1f, 20, 0f)]
    public void The_frame_loop_drives_it_on_game_time_and_a_pause_holds_it_until_resumed(bool pauseFirst, float frame, int frames, float expectedX)
    {
        var go = new GameObject("Dummy");
        var tween = PathTween.Begin(go, [Vector3.Zero, new Vector3(10, 0, 0)], 5f, false);
        if (pauseFirst) tween.Pause();
        host.StepFrames(frames, frame);
        Assert.Equal(expectedX, go.transform.position.X, 1);
        Assert.True(tween.isRunning);
        Assert.Equal(pauseFirst, tween.isPaused);
        tween.Resume();
        host.StepFrames(10, frame);
        Assert.Equal(expectedX + 2f, go.transform.position.X, 1);
    }

    [Fact]
    public void A_new_tween_on_the_object_replaces_the_running_one_and_a_stopped_one_calls_back_no_more()
    {
        var go = new GameObject("Dummy");
        var first = 0;
        var tween = PathTween.Begin(go, [Vector3.Zero, new Vector3(10, 0, 0)], 1f, false, onComplete: () => first++);
        tween.Advance(0.5f);
        var second = 0;
        Assert.Same(tween, PathTween.Begin(go, [new Vector3(0, 0, 5), new Vector3(0, 0, 9)], 2f, false, onComplete: () => second++));
        Assert.Equal(new Vector3(0, 0, 5), go.transform.position);
        // One of the new 2 s gives 0.5, so the first run's half-done progress was dropped. The
        // stop then holds z at 5 + 4 * 0.5 = 7.
        tween.Advance(1f);
        Assert.Equal(0.5f, tween.percentage, 3);
        tween.Stop();
        tween.Advance(5f);
        Assert.Equal((0, 0), (first, second));
        Assert.Equal(7f, go.transform.position.Z, 1);
    }

    [Fact]
    public void A_tween_of_no_time_ends_on_the_next_update_and_one_started_from_the_end_callback_runs_on()
    {
        var go = new GameObject("Dummy");
        var legs = new List<float>();
        void Leg(int n)
        {
            legs.Add(go.transform.position.X);
            // Leg 1 takes no time and leg 2 takes 1 s; the third call only logs, which ends the
            // chain.
            if (n < 3) PathTween.Begin(go, [go.transform.position, go.transform.position + new Vector3(1, 0, 0)], n == 1 ? 0f : 1f, false,
                onComplete: () => Leg(n + 1));
        }
        var tween = PathTween.Begin(go, [Vector3.Zero, new Vector3(4, 0, 0)], 0f, false, onComplete: () => Leg(1));
        Assert.Equal(0f, tween.percentage);
        Assert.True(tween.isRunning);
        host.StepFrames(1, 0.01f);
        // The zero-time leg begun inside the callback must wait for the next frame, so 5 is not
        // logged yet.
        Assert.Equal([4f], legs);
        host.StepFrames(1, 0.01f);
        Assert.Equal([4f, 5f], legs);
        Assert.True(tween.isRunning);
        // 120 frames make 1.2 s, enough to finish the one-second leg.
        host.StepFrames(120, 0.01f);
        Assert.Equal([4f, 5f, 6f], legs);
        Assert.False(tween.isRunning);
    }
}
