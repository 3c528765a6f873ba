using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Tests.Model;
using Game.World;

namespace Game.Tests.World;

/// <summary>
/// The path follower on a small map of three roads, 1 → 2 (120 long), 3 → 2 (60, so walked backwards from 2 to 3)
/// and 3 → 4 (600), each a straight curve as long as its design length: the legs a journey is cut into, where the
/// follower stands on its road as a leg runs, a paused journey kept and taken up again, and the boat on water.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WorldPlayerTests : IDisposable
{
    const int A = 21, B = 22, C = 23;
    readonly HeadlessHost mHost = new();
    readonly ModelFixture mModel = new(Tables);
    readonly WorldSceneManagers mManagers = new();

    static readonly Dictionary<int, Vector3> Places = new()
    {
        [1] = new(0, 0, 0), [2] = new(120, 0, 0), [3] = new(180, 0, 0), [4] = new(180, 0, 600), [5] = new(900, 0, 900),
    };

    public WorldPlayerTests()
    {
        var paths = mManagers.Add(new GameObject("World").AddComponent<WorldPathManager>());
        paths.LoadWorldPath();
        foreach (var (id, at) in Places) paths.GetWaypoint(id)!.transform.position = at;
        foreach (var path in paths.PathList) path.Path.nodes = [Places[path.StartPointId], Places[path.EndPointId]];
    }

    static void Tables(Game.Tests.UI.DesignDataFolder data) => data
        .Table(nameof(ConfigData.WorldPathPathTable), ConfigData.WorldPathPathTable.FileName, Road(A, 1, 2, 120), Road(B, 3, 2, 60), Road(C, 3, 4, 600))
        .Table(nameof(ConfigData.WorldPathWaypointTable), ConfigData.WorldPathWaypointTable.FileName,
            [.. Places.Keys.Select(id => new Dictionary<string, string> { ["ID"] = id.ToString() })])
        // Cities at waypoints 1 and 4, and one at waypoint 5, which no road reaches.
        .Table(nameof(ConfigData.WorldCityCityTable), ConfigData.WorldCityCityTable.FileName, City(1, 1), City(4, 4), City(5, 5));

    static Dictionary<string, string> City(int id, int waypoint) =>
        new() { ["ID"] = id.ToString(), ["LocName"] = "LOC_CITY_NAME_" + id, ["Waypoint"] = waypoint.ToString(), ["CityType"] = "2" };

    static Dictionary<string, string> Road(int id, int start, int end, int length) => new()
    {
        ["ID"] = id.ToString(), ["StartPoint"] = start.ToString(), ["EndPoint"] = end.ToString(), ["Length"] = length.ToString(), ["InUse"] = "1",
    };

    public void Dispose()
    {
        foreach (var behaviour in Engine.Object.FindObjectsOfType<MonoBehaviour>(includeInactive: true))
            if (behaviour)
                Engine.Object.DestroyImmediate(behaviour.gameObject);
        mModel.Dispose();
        mHost.Dispose();
    }

    /// <summary>A follower that writes down each leg it runs (its road, and its percents on it at the start and the end) and its hooks.</summary>
    sealed class Follower : WorldPlayer
    {
        public readonly List<(int Path, float From, float To)> Legs = [];
        public readonly List<string> Hooks = [];
        bool mLegStarts;
        float mFrom;

        public float At => GetCurrentPercentage(Neighbours.Paths!.GetPath(CurrentPath)!.StartPointId);

        public void SetSpeed(float speed) => mSpeed = speed;

        public void Set(int[] waypoints, int index, int current, int start, int end, float startPercent, float endPercent, float t)
        {
            (mWaypointList, mWaypointIndex, mCurrentPathId, mStartPathId, mEndPathId) = ([.. waypoints], index, current, start, end);
            (mStartPercentage, mEndPercentage, mCurrentPercentage) = (startPercent, endPercent, t);
        }

        public override void OnUpdate()
        {
            base.OnUpdate();
            if (!mLegStarts) return;
            mLegStarts = false;
            var t = mCurrentPercentage;
            mCurrentPercentage = 0;
            mFrom = At;
            mCurrentPercentage = t;
        }

        public override void OnComplete()
        {
            Legs.Add((CurrentPath, MathF.Round(mFrom, 3), MathF.Round(At, 3)));
            mLegStarts = true;
            base.OnComplete();
        }

        protected override void onMove()
        {
            mLegStarts = true;
            Hooks.Add("move");
        }

        protected override void onStop() => Hooks.Add("stop");
        protected override void onChangeModel() => Hooks.Add(Boat!.gameObject.activeSelf ? "boat" : "land");
    }

    Follower Make()
    {
        var go = new GameObject("Follower");
        var follower = go.AddComponent<Follower>();
        follower.Neighbours = mManagers;
        var land = new GameObject("Land");
        land.transform.SetParent(go.transform, false);
        follower.Character = land.AddComponent<WorldPlayerCharacter>();
        var boat = new GameObject("Boat");
        boat.transform.SetParent(go.transform, false);
        follower.Boat = boat.AddComponent<WorldPlayerBoat>();
        boat.SetActive(false);
        return follower;
    }

    void Walk(Follower follower) => Assert.True(mHost.RunUntil(() => !follower.IsMoving, 60f, 0.05f), "the journey did not end");

    public static TheoryData<int, float, int[], int, float, int[], string> Journeys => new()
    {
        // On one road from 0.3 to 0.8 with no waypoints: one leg, the road's start point behind it.
        { A, 0.3f, [], A, 0.8f, [1], "21 0.3→0.8" },
        // The same road the other way: its end point is behind.
        { C, 0.9f, [], C, 0.2f, [4], "23 0.9→0.2" },
        // Inside a road, heading for its start point and on: the end point goes in front, and the first leg runs to 0.
        { B, 0.4f, [3, 4], C, 1f, [2, 3, 4], "22 0.4→0 | 23 0→1" },
        // Inside a road, heading for its end point: the start point goes in front, the next road is walked backwards.
        { B, 0.4f, [2, 1], A, 0f, [3, 2, 1], "22 0.4→1 | 21 1→0" },
        // On a node (the end of the first road): nothing goes in front; the last road is walked to the end percent.
        { B, 1f, [2, 3], C, 0.5f, [2, 3], "22 1→0 | 23 0→0.5" },
        // On the node of the first road the route does not begin with: that node goes in front, and the road is walked to the other.
        { B, 0f, [2, 1], A, 0f, [3, 2, 1], "22 0→1 | 21 1→0" },
        // On a node with no waypoints: the node the leg leaves is the list.
        { C, 0f, [], C, 0.6f, [3], "23 0→0.6" },
    };

    [Theory]
    [MemberData(nameof(Journeys))]
    public void A_journey_is_cut_into_legs_one_road_each_from_its_start_point_to_its_end_point(
        int startPath, float start, int[] waypoints, int endPath, float end, int[] list, string legs)
    {
        var follower = Make();
        follower.Move(startPath, start, [.. waypoints], endPath, end);
        Assert.Equal(list, follower.WaypointList);
        Walk(follower);
        Assert.Equal(legs, string.Join(" | ", follower.Legs.Select(l => $"{l.Path} {l.From}→{l.To}")));
        Assert.Equal(["move", "stop"], follower.Hooks);
        Assert.Equal(follower.Model.position, follower.Dummy.position);
    }

    [Fact]
    public void The_follower_falls_along_its_road_as_the_leg_runs_and_lands_where_the_road_s_curve_says()
    {
        var follower = Make();
        follower.Move(B, 0.4f, [3, 4], C, 1f);
        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            mHost.Step(0.05f);
            if (follower.CurrentPath != B) continue;
            seen.Add(follower.At);
            Assert.Equal(180 - 60 * follower.At, follower.Model.position.X, 2);
        }
        // 24 units at 60 a second: 0.4 s, over which the percent falls from 0.4 to 0 (0.05 each 0.05 s).
        Assert.Equal([0.35f, 0.3f, 0.25f, 0.2f, 0.15f, 0.1f, 0.05f], seen.Select(v => MathF.Round(v, 3)).Take(7));
    }

    [Theory]
    // A road of 600 walked forwards: one segment per 60, ten seconds at 60 a second.
    [InlineData(1f, 600, 60f, 10, 10f)]
    // The same walked backwards: the signed share gives the least, five.
    [InlineData(-1f, 600, 60f, 5, 10f)]
    [InlineData(0.5f, 120, 60f, 5, 1f)]
    [InlineData(0.75f, 1000, 25f, 12, 30f)]
    [InlineData(0f, 600, 60f, 5, 0f)]
    public void A_leg_s_segments_and_seconds_come_from_the_share_of_the_road_it_walks(float delta, int length, float speed, int segments, float seconds)
    {
        Assert.Equal(segments, WorldPlayer.SegmentCount(delta, length));
        Assert.Equal(seconds, WorldPlayer.LegDuration(delta, length, speed), 4);
    }

    [Theory]
    // The leg runs towards the road's end point (the waypoint at the index is the road's start point, 3).
    [InlineData(3, C, C, 0.2f, 0.6f, 0.5f, 0.4f)]
    [InlineData(3, C, 0, 0.2f, 0.6f, 0.5f, 0.6f)]
    [InlineData(3, 0, C, 0.2f, 0.6f, 0.5f, 0.3f)]
    [InlineData(3, 0, 0, 0.2f, 0.6f, 0.5f, 0.5f)]
    // Towards its start point (the waypoint at the index is its end point, 4).
    [InlineData(4, C, C, 0.8f, 0.2f, 0.5f, 0.5f)]
    [InlineData(4, C, 0, 0.8f, 0.2f, 0.5f, 0.4f)]
    [InlineData(4, 0, C, 0.8f, 0.2f, 0.5f, 0.6f)]
    [InlineData(4, 0, 0, 0.8f, 0.2f, 0.25f, 0.75f)]
    public void Where_the_follower_stands_on_its_road_follows_from_the_leg_s_direction_and_the_journey_s_ends(
        int from, int startPath, int endPath, float start, float end, float t, float expected)
    {
        var follower = Make();
        follower.Set([from, from == 3 ? 4 : 3], 0, C, startPath, endPath, start, end, t);
        Assert.Equal(expected, follower.GetCurrentPercentage(3), 4);
    }

    [Fact]
    public void A_paused_journey_is_kept_and_taken_up_again_by_another_follower_to_the_same_end()
    {
        var first = Make();
        first.Move(B, 0.5f, [3], C, 0.5f);
        Assert.Null(first.GenerateCache());
        mHost.StepFrames(20, 0.05f);
        first.Pause();
        var at = first.Model.position;
        mHost.StepFrames(20, 0.05f);
        Assert.Equal(at, first.Model.position);
        var cache = first.GenerateCache()!;
        Assert.Equal((true, C, 1), (cache.IsPause, cache.CurrentPathId, cache.WaypointIndex));
        Assert.Same(first.WaypointList, cache.WaypointList);

        var second = Make();
        second.RecoverFromCache(cache);
        Assert.Equal(at, second.Model.position);
        Assert.True(second.IsPause && second.IsMoving);
        var before = second.At;
        mHost.StepFrames(20, 0.05f);
        Assert.Equal(before, second.At, 4);
        second.Resume();
        first.Resume();
        Walk(first);
        Walk(second);
        Assert.Equal(first.Model.position, second.Model.position);
        Assert.Equal(0.5f, second.At, 3);
    }

    static void Ground(string name, int layer, float height, float x0, float x1)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(x0, 0, -(x1 - x0) / 2);
        var field = go.AddComponent<HeightFieldCollider>();
        field.cellSize = x1 - x0;
        field.SetHeights(2, 2, [height, height, height, height]);
    }

    [Theory]
    // Land all the way: no change. Water from x 60 on: one change to the boat, which stays. Water between 40 and 80: there and back.
    [InlineData(-1f, -1f, "", false)]
    [InlineData(60f, 200f, "boat", true)]
    [InlineData(40f, 80f, "boat land", false)]
    public void The_ground_probe_puts_the_follower_on_the_ground_and_in_its_boat_on_water_telling_each_change_once(
        float water0, float water1, string changes, bool boatAtEnd)
    {
        // The water (at 3) lies above the land (at 2) where there is any, so the ray meets it first.
        Ground("land", 9, 2f, -50, 300);
        if (water0 >= 0) Ground("water", WorldPlayer.WaterLayer, 3f, water0, water1);
        var follower = Make();
        follower.Move(A, 0f, [1], A, 1f);
        Walk(follower);
        Assert.Equal(changes, string.Join(" ", follower.Hooks.Where(h => h is "boat" or "land")));
        Assert.Equal((boatAtEnd, !boatAtEnd), (follower.Boat!.gameObject.activeSelf, follower.Character!.gameObject.activeSelf));
        Assert.Equal(boatAtEnd ? 3f : 2f, follower.Model.position.Y, 2);
    }

    [Theory]
    // 24 of road 22 and all 600 of road 23 at 60 a second: 10.4 s, less what has been walked.
    [InlineData(B, 0.4f, new[] { 3, 4 }, C, 1f, 0f, 10)]
    [InlineData(B, 0.4f, new[] { 3, 4 }, C, 1f, 1f, 9)]
    // 12 of road 22, then 300 of road 23 walked after the last waypoint.
    [InlineData(B, 0.2f, new[] { 3 }, C, 0.5f, 2f, 3)]
    // One road, walked backwards: 420 from 0.9 to 0.2.
    [InlineData(C, 0.9f, new int[0], C, 0.2f, 3.5f, 3)]
    public void The_seconds_still_to_march_are_the_rest_of_the_route_from_where_the_follower_stands(
        int startPath, float start, int[] waypoints, int endPath, float end, float walked, int seconds)
    {
        var follower = Make();
        follower.Move(startPath, start, [.. waypoints], endPath, end);
        mHost.StepFrames((int)MathF.Round(walked / 0.05f), 0.05f);
        Assert.Equal(seconds, WorldPlayer.GetTeamMoveTime(follower));
        Assert.Equal(0, WorldPlayer.GetTeamMoveTime(null));
    }

    [Fact]
    public void The_land_model_runs_while_the_journey_runs_stands_while_it_is_paused_and_runs_again_on_resume()
    {
        var follower = Make();
        var animation = follower.Character!.gameObject.AddComponent<Animation>();
        foreach (var clip in new[] { WorldPlayer.RunAnimation, WorldPlayer.IdleAnimation })
            animation.AddClip(new AnimationClip(clip) { wrapMode = WrapMode.Loop }, clip);
        follower.Character.AnimationController = animation;
        follower.Move(C, 0f, [], C, 1f);
        mHost.StepFrames(5, 0.05f);
        Assert.Equal(WorldPlayer.RunAnimation, follower.Character.CurrentAnimation());
        follower.Pause();
        Assert.True(follower.DummyTween!.isPaused);
        Assert.Equal(WorldPlayer.IdleAnimation, follower.Character.CurrentAnimation());
        follower.Resume();
        Assert.True(follower.Character.IsPlaying(WorldPlayer.RunAnimation));
        Walk(follower);
        Assert.Equal(WorldPlayer.IdleAnimation, follower.Character.CurrentAnimation());

        // A model with neither an engine animation nor a sprite character is ready and plays nothing.
        var bare = new GameObject("Bare").AddComponent<WorldPlayerCharacter>();
        bare.PlayAnimation(WorldPlayer.RunAnimation);
        Assert.Equal((true, false, ""), (bare.IsPrepareDone, bare.IsPlaying(WorldPlayer.RunAnimation), bare.CurrentAnimation()));
    }

    [Fact]
    public void A_journey_to_a_city_runs_from_a_city_or_from_the_road_and_none_starts_where_no_road_leads()
    {
        var follower = Make();
        follower.GotoCity(1, 4, false);
        Assert.Equal([1, 2, 3, 4], follower.WaypointList);
        // Two seconds on road 21, one on road 22, five on road 23: half way along it.
        mHost.StepFrames(160, 0.05f);
        // Half way along road 23, it turns back for city 1 from where it stands.
        Assert.Equal(C, follower.CurrentPath);
        var at = follower.At;
        follower.GotoCity(-1, 1, false);
        Walk(follower);
        // The broken-off leg never completes; the new journey walks back from where the follower stood.
        Assert.Equal($"21 0→1 | 22 1→0 | 23 {MathF.Round(at, 3)}→0 | 22 0→1 | 21 1→0",
            string.Join(" | ", follower.Legs.Select(l => $"{l.Path} {l.From}→{l.To}")));
        Assert.Equal(Places[1], follower.Model.position);

        follower.GotoCity(1, 5, false);
        Assert.False(follower.IsMoving);
    }

    [Fact]
    public void Each_new_identifier_is_one_less_than_the_last()
    {
        var first = WorldPlayer.sGetNewId();
        Assert.Equal(first - 1, WorldPlayer.sGetNewId());
        Assert.True(first < int.MaxValue);
    }
}
