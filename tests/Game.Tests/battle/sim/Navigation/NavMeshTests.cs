/*
 * Checks the paths that NavMesh finds on small grids and the order in which PathService answers
 * requests. Grid takes two corners, the number of columns and rows, and optionally a test that
 * marks cells as blocked. FindPath fills the caller's list and returns whether there is a way. A
 * PathSeeker only puts in its request, and the callback comes when the service's Complete runs.
 */
using System.Numerics;
using Game.Battle.Sim.Navigation;

namespace Game.Tests.Battle.Sim.Navigation;

public class NavMeshTests
{
    /// <summary>
    /// Samples each segment at every fiftieth of its length, as corners on the ground do not prove
    /// that the line between them stays there.
    /// </summary>
    private static void AssertWalkableAlong(NavMesh mesh, List<Vector3> path)
    {
        for (int i = 1; i < path.Count; i++)
        {
            for (float t = 0; t <= 1f; t += 0.02f)
            {
                Vector3 p = Vector3.Lerp(path[i - 1], path[i], t);
                Assert.True(mesh.IsWalkable(new Vector2(p.X, p.Z)), $"segment {i} leaves the ground at {p}");
            }
        }
    }

    [Fact]
    public void Open_ground_gives_a_straight_path()
    {
        var mesh = NavMesh.Grid(new Vector2(0, 0), new Vector2(100, 100), 10, 10);
        var path = new List<Vector3>();
        Assert.True(mesh.FindPath(new Vector3(5, 0, 5), new Vector3(95, 0, 71), path));
        // Just the two ends: the cell borders crossed on the way must not leave points in the
        // path.
        Assert.Equal([new Vector3(5, 0, 5), new Vector3(95, 0, 71)], path);
    }

    /// <summary>
    /// Covers both directions, since the test picks the near corner by whether the start lies left
    /// or right of x 50.
    /// </summary>
    public static TheoryData<Vector3, Vector3> AroundTheWall => new()
    {
        { new Vector3(10, 0, 50), new Vector3(90, 0, 50) },
        { new Vector3(90, 0, 45), new Vector3(10, 0, 55) },
        { new Vector3(30, 0, 10), new Vector3(70, 0, 10) },
        { new Vector3(30, 0, 50), new Vector3(70, 0, 52) },
    };

    [Theory]
    [MemberData(nameof(AroundTheWall))]
    public void A_path_bends_round_what_is_not_walkable_and_keeps_to_the_ground(Vector3 from, Vector3 to)
    {
        // A wall across the middle with a gap at the top: x 40..60, z 0..80 blocked.
        var mesh = NavMesh.Grid(new Vector2(0, 0), new Vector2(100, 100), 10, 10, (c, r) => c is 4 or 5 && r <= 7);
        var path = new List<Vector3>();
        Assert.True(mesh.FindPath(from, to, path));
        Assert.Equal(from, path[0]);
        Assert.Equal(to, path[^1]);
        AssertWalkableAlong(mesh, path);
        float length = 0;
        for (int i = 1; i < path.Count; i++)
            length += Vector3.Distance(path[i - 1], path[i]);
        // Round the wall's two top corners, kept a little off them, not wandering further.
        Vector3 near = from.X < 50 ? new Vector3(40, 0, 80) : new Vector3(60, 0, 80), far = from.X < 50 ? new Vector3(60, 0, 80) : new Vector3(40, 0, 80);
        // The shortest way round the corners, which no path can undercut. From (10, 50) to (90,
        // 50) it is 42.4 + 20 + 42.4 = 104.9. The upper limit adds 15 percent and the clearance at
        // both corners.
        float tight = Vector3.Distance(from, near) + Vector3.Distance(near, far) + Vector3.Distance(far, to);
        Assert.InRange(length, tight, tight * 1.15f + 2 * mesh.Clearance);
    }

    [Fact]
    public void Ground_split_in_two_has_no_path_across()
    {
        // Column 5 is blocked in every row, so x 50..60 cuts the ground from edge to edge.
        var mesh = NavMesh.Grid(new Vector2(0, 0), new Vector2(100, 100), 10, 10, (c, _) => c == 5);
        Assert.False(mesh.FindPath(new Vector3(10, 0, 50), new Vector3(90, 0, 50), []));
    }

    [Fact]
    public void A_point_off_the_ground_is_moved_to_its_nearest_edge()
    {
        var mesh = NavMesh.Grid(new Vector2(0, 0), new Vector2(100, 100), 10, 10);
        var path = new List<Vector3>();
        Assert.True(mesh.FindPath(new Vector3(50, 0, 50), new Vector3(150, 0, 50), path));
        // The goal at x 150 lies 50 outside the mesh. The search still succeeds and ends at the
        // border at x 100, or at most half a unit inside it.
        Assert.InRange(path[^1].X, 99.5f, 100f);
    }

    [Fact]
    public void A_path_request_is_answered_at_the_next_step_in_order()
    {
        var service = new PathService(NavMesh.Grid(new Vector2(0, 0), new Vector2(100, 100), 4, 4), 0f);
        var answered = new List<int>();
        var first = new PathSeeker(service);
        var second = new PathSeeker(service);
        // The seeker made second asks first, so the answer order 2, 1 shows that requests are
        // served as they came in and not as the seekers were created.
        second.StartPath(new Vector3(10, 0, 10), new Vector3(90, 0, 90), (_, tag) => answered.Add(tag), 2);
        first.StartPath(new Vector3(10, 0, 10), new Vector3(20, 0, 90), (_, tag) => answered.Add(tag), 1);
        Assert.True(first.IsRunning);
        // StartPath must not call back by itself, not even on ground this simple.
        Assert.Empty(answered);
        service.Complete();
        Assert.Equal([2, 1], answered);
        Assert.False(first.IsRunning);
        Assert.Equal(new Vector3(20, 0, 90), first.Result[^1]);
    }
}
