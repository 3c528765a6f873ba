using System.Numerics;
using Engine;
using Game.World;

namespace Game.Tutorial;

/// <summary>
/// Walks the lord's avatar along the roads from one city to another in a fixed time, the camera following, and
/// triggers the world's reach-city event with the city on arrival. The realm has already placed the lord in the
/// city the walk ends at; the walk shows the way there.
/// </summary>
public sealed class TutorialJourney : MonoBehaviour
{
    /// <summary>How long the whole walk takes, whatever the road's length.</summary>
    public const float Seconds = 3f;

    readonly List<Vector3> mPoints = [];
    float mLength, mWalked;
    int mTarget;

    /// <summary>The city the avatar stands in after its last walk; 0 before any.</summary>
    public int CityId { get; private set; }

    public bool IsMoving => mPoints.Count > 0;

    /// <summary>The city the avatar stands in: where its last walk ended, else where the world placed it.</summary>
    public static int CityOf(WorldPlayerNew avatar) =>
        avatar.GetComponent<TutorialJourney>() is { CityId: > 0 } walk ? walk.CityId : avatar.PlacedCityId;

    public static bool IsWalking(WorldPlayerNew avatar) => avatar.GetComponent<TutorialJourney>() is { IsMoving: true };

    /// <summary>Starts the walk; false (and nothing moves) when the two cities have no road between them in the scene.</summary>
    public static bool GotoCity(WorldPlayerNew avatar, int fromCity, int toCity)
    {
        var walk = avatar.GetComponent<TutorialJourney>() ?? avatar.gameObject.AddComponent<TutorialJourney>();
        return walk.Begin(fromCity, toCity);
    }

    bool Begin(int fromCity, int toCity)
    {
        mPoints.Clear();
        if (WorldPathManager.Instance is not { } paths || paths.GetCityWaypoint(fromCity) is not { } from || paths.GetCityWaypoint(toCity) is not { } to
            || paths.GeneratePathWaypointToWaypoint(from.Id, to.Id) is not { Count: > 0 } route)
            return false;
        mPoints.Add(from.CachedTransform.position);
        for (int i = 1; i < route.Count; i++)
            AddRoad(paths, route[i - 1], route[i]);
        mLength = 0;
        for (int i = 1; i < mPoints.Count; i++)
            mLength += Vector3.Distance(mPoints[i - 1], mPoints[i]);
        mWalked = 0;
        mTarget = toCity;
        return true;
    }

    // The road's curve between two waypoints, in the walking direction; a straight line when the road has no curve.
    void AddRoad(WorldPathManager paths, int a, int b)
    {
        var end = paths.GetWaypoint(b)?.CachedTransform.position ?? mPoints[^1];
        var data = paths.GetWaypointData(a);
        int at = data?.ConnectList.IndexOf(b) ?? -1;
        var road = at >= 0 && at < data!.PathList.Count ? paths.GetPath(data.PathList[at]) : null;
        if (road is { Path.nodeCount: > 1 })
        {
            var nodes = road.Path.nodes.ToList();
            if (road.StartPointId != a)
                nodes.Reverse();
            mPoints.AddRange(nodes.Skip(1).SkipLast(1));
        }
        mPoints.Add(end);
    }

    protected override void Update()
    {
        if (mPoints.Count == 0)
            return;
        mWalked += mLength <= 0 ? float.MaxValue : mLength / Seconds * Time.deltaTime;
        transform.position = PointAt(mWalked);
        WorldCameraController.Instance?.FocusToPosition(transform.position);
        if (mWalked < mLength)
            return;
        mPoints.Clear();
        CityId = mTarget;
        WorldEventCenter.Instance.TriggerEvent(WorldEventType.WORLD_EVENT_REACH_CITY, mTarget);
    }

    Vector3 PointAt(float distance)
    {
        for (int i = 1; i < mPoints.Count; i++)
        {
            float leg = Vector3.Distance(mPoints[i - 1], mPoints[i]);
            if (distance <= leg)
                return leg <= 0 ? mPoints[i] : Vector3.Lerp(mPoints[i - 1], mPoints[i], distance / leg);
            distance -= leg;
        }
        return mPoints[^1];
    }
}
