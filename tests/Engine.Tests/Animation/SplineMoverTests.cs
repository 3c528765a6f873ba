/*
 * Checks how SplineMover turns speed and elapsed time into a position on a path, and which events
 * it raises on the way. Two tests call Advance themselves so that the time covered is exact, while
 * the pause test lets the host's frames do the moving. Distances along the path, read through
 * travelled, length and DistanceOf, are what the expectations rest on.
 */
using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Animation;

public sealed class SplineMoverTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_straight_path_is_travelled_at_the_speed_passing_each_point_once_and_ending_once()
    {
        var mover = new GameObject("Cart").AddComponent<SplineMover>();
        mover.speed = 2f;
        var log = new List<string>();
        mover.pointReached += i => log.Add($"point {i} at {Math.Round(mover.travelled, 1)}");
        mover.finished += () => log.Add("end");
        mover.Move([Vector3.Zero, new Vector3(0, 0, 4), new Vector3(0, 0, 10)]);
        Assert.Equal(10f, mover.length, 3);
        // Twelve steps of 0.5 s at speed 2 ask for 12 units on a 10 unit path, so the last calls
        // come after the end and must not raise it again.
        for (int i = 0; i < 12; i++) mover.Advance(0.5f);
        Assert.Equal(["point 0 at 0", "point 1 at 4", "point 2 at 10", "end"], log);
        Assert.Equal(new Vector3(0, 0, 10), mover.transform.position);
        Assert.False(mover.isMoving);
        Assert.Equal(Vector3.UnitZ, Vector3.Round(mover.transform.forward));
    }

    [Fact]
    public void Pause_holds_the_object_and_resume_moves_on_from_there()
    {
        // Nobody listens here: the mover must not depend on listeners to move on.
        var mover = new GameObject("Cart").AddComponent<SplineMover>();
        mover.speed = 1f;
        mover.Move([Vector3.Zero, new Vector3(5, 0, 0)]);
        mover.Advance(2f);
        mover.Pause();
        // Three seconds pass here, which would bring X to 5 if the pause did not hold it at 2.
        host.StepFrames(30, 0.1f);
        Assert.Equal(2f, mover.transform.position.X, 3);
        mover.Resume();
        host.StepFrames(10, 0.1f);
        Assert.Equal(3f, mover.transform.position.X, 2);
    }

    [Fact]
    public void A_looping_curve_passes_through_every_point_and_starts_again()
    {
        var mover = new GameObject("Rider").AddComponent<SplineMover>();
        mover.loop = true;
        mover.speed = 3f;
        var points = new[] { Vector3.Zero, new Vector3(4, 0, 2), new Vector3(8, 0, 0) };
        int passes = 0;
        mover.pointReached += i => { if (i == 0) passes++; };
        mover.Move(points);
        for (int i = 0; i < points.Length; i++) Assert.True(Vector3.Distance(points[i], mover.PointAt(mover.DistanceOf(i))) < 1e-4f, $"point {i}");
        Assert.True(mover.DistanceOf(1) > Vector3.Distance(points[0], points[1]) - 1e-3f, "the curve is no shorter than the chord");
        float lap = mover.length / mover.speed;
        // Two and a half laps: point 0 is passed at the start, after lap one and after lap two,
        // hence three passes.
        for (int i = 0; i < 25; i++) mover.Advance(lap / 10f);
        Assert.Equal(3, passes);
        Assert.True(mover.isMoving);
    }
}
