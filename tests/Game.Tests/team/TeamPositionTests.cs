using System.Numerics;
using Engine.Hosting;
using Game.Model;
using Game.Team;
using Shareproto;

namespace Game.Tests.Team;

/// <summary>Where the locate buttons find a team or the legion on the map: in its city, on the road, or at what it reached.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class TeamPositionTests : IDisposable
{
    readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    // A map that answers each question with a point of its own, so a wrong question gives a wrong point.
    sealed class PointMap : IWorldMap
    {
        public static Vector3 City(int id) => new(id, 0, 0);
        /// <summary>
        /// The added 1 keeps team 0 off the origin, where city 0 would stand; team index 2 gives
        /// (0, 3, 0).
        /// </summary>
        public static Vector3 Marker(int team) => new(0, team + 1, 0);
        public static readonly Vector3 Legion = new(0, 0, 99);
        /// <summary>
        /// The kind's number times 100 keeps kinds apart while ids stay below 100, and the Z of 1
        /// sets these points apart from a city's, whose Z is 0.
        /// </summary>
        public static Vector3 Target(RunTargetType target, ulong id) => new((int)target * 100, id, 1);

        public bool TryGetCityPoint(int cityId, out Vector3 position)
        {
            position = City(cityId);
            return true;
        }

        public bool TryGetTeamMarker(int teamIndex, out Vector3 position)
        {
            position = Marker(teamIndex);
            return true;
        }

        public bool TryGetLegionMarker(out Vector3 position)
        {
            position = Legion;
            return true;
        }

        public bool TryGetMarchTargetPoint(RunTargetType target, ulong targetId, out Vector3 position)
        {
            // The point is written before the kind is judged, so a refused target still fills the
            // out argument. The small war's row therefore also shows that a refused point does not
            // reach GetPosition's caller.
            position = Target(target, targetId);
            return target is RunTargetType.RunToWorldWar or RunTargetType.RunToResource or RunTargetType.RunToForceResource
                or RunTargetType.RunToResourcesSoldier or RunTargetType.RunToLegionInvasion;
        }

        public void GotoCity(int cityId, Action? then) { }
        public void ReturnFromMonster() { }
        public void GotoNearestCity() { }
        public void SendTeamHome(int teamIndex) { }
        public void ShowBattleTeam(int teamIndex) { }
        public bool FocusCamera(Vector3 point) => false;
        public void LetCameraDrag() { }
        public void EnterCampPausingTheAvatar(Action? then = null) { }
        public bool GoToHeroChallenge() => false;
        public void HearAvatarArrival(Action onArrival) { }
        public void IgnoreAvatarArrival(Action onArrival) { }
    }

    /// <summary>
    /// Builds the record of a team that is out: a city id of -1 stands for no city, so the answer
    /// has to come from the path's state and target.
    /// </summary>
    static MoveData Out(RunState state, RunTargetType target, ulong id) => new()
    {
        CurrentCityId = -1,
        PathData = new RunPathAck { State = state, Path = new PathInfo { RunTarget = target, TargetID = id } },
    };

    /// <summary>
    /// On the road the target plays no part: a team running to city 12 is found at its own marker.
    /// The border row expects City(31) because the target id is read as a city id there; the map
    /// itself refuses that kind.
    /// </summary>
    public static TheoryData<string, bool, MoveData, Vector3?> Cases => new()
    {
        { "a team in its city", true, new MoveData { CurrentCityId = 12 }, PointMap.City(12) },
        { "a team on the road", true, Out(RunState.Runing, RunTargetType.RunToCity, 12), PointMap.Marker(2) },
        { "the legion on the road", false, Out(RunState.Runing, RunTargetType.RunToWorldWar, 5), PointMap.Legion },
        { "at a war", true, Out(RunState.ArrivedTarget, RunTargetType.RunToWorldWar, 5), PointMap.Target(RunTargetType.RunToWorldWar, 5) },
        { "at its own field", true, Out(RunState.ArrivedTarget, RunTargetType.RunToResource, 6), PointMap.Target(RunTargetType.RunToResource, 6) },
        { "at a force's field", false, Out(RunState.ArrivedTarget, RunTargetType.RunToForceResource, 7), PointMap.Target(RunTargetType.RunToForceResource, 7) },
        { "at a field's guards", true, Out(RunState.ArrivedTarget, RunTargetType.RunToResourcesSoldier, 8), PointMap.Target(RunTargetType.RunToResourcesSoldier, 8) },
        { "at an invasion", true, Out(RunState.ArrivedTarget, RunTargetType.RunToLegionInvasion, 9), PointMap.Target(RunTargetType.RunToLegionInvasion, 9) },
        { "outside a city's border", true, Out(RunState.ArrivedTarget, RunTargetType.RunToBorder, 31), PointMap.City(31) },
        { "at a small war, which the map does not show", true, Out(RunState.ArrivedTarget, RunTargetType.RunToLittleWar, 3), null },
        { "halted on the road", true, Out(RunState.PauseRun, RunTargetType.RunToCity, 12), null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_point_is_that_of_where_the_march_stands(string why, bool isTeam, MoveData record, Vector3? expected)
    {
        using var scope = GameServices.Use(GameServices.Current with { WorldMap = new PointMap() });
        // No point of the map has a negative coordinate, so this start value shows whether the
        // argument was left untouched.
        var position = new Vector3(-5, -5, -5);
        var found = TeamMarches.GetPosition(isTeam, record, 2, ref position);
        Assert.True(expected.HasValue == found, why);
        // A null expectation falls back to the start value: a lookup that finds nothing must not
        // write to the position.
        Assert.Equal(expected ?? new Vector3(-5, -5, -5), position);
    }
}
