using System.Collections;
using System.Numerics;
using Engine;
using Game.App.Level;

namespace Game.World;

/// <summary>
/// The traffic of the roads: up to five carts set out every 3 to 7 seconds between random cities and go back to
/// their pool on arrival, and one barrow travels for ever from city to city, resting 1 to 3 seconds in each. The
/// carts and the barrow on the road are kept from one world load to the next: they stand where they were until the
/// world has loaded, then go on.
/// </summary>
public sealed class WorldCarts : MonoBehaviour
{
    public const int CartCount = 5;
    public const float CartSpeed = 9f, BarrowSpeed = 6f;

    /// <summary>What the next world load takes up of the barrow: its trip under way, or the city it rests in.</summary>
    public sealed record BarrowSnapshot(WorldRoadWalk.State? Trip, int RestsAt);

    sealed class Agent
    {
        public GameObject Figure = null!;
        public WorldRoadWalk? Walk;
    }

    readonly List<Agent> mCartPool = new();
    readonly List<Agent> mCarts = new();
    Agent? mBarrow;
    int mBarrowAt;
    bool mPaused = true;
    WorldOnlinePlayers? mRoutes;

    /// <summary>The draws of the waits and the routes.</summary>
    public Random Random { get; set; } = new();

    public int CartsOnTheRoad => mCarts.Count;

    public bool BarrowOnTheRoad => mBarrow?.Walk != null;

    /// <summary>Whether the traffic stands still, waiting for the world to finish loading.</summary>
    public bool IsPaused => mPaused;

    /// <summary>The figures of the carts on the road, in the order they set out.</summary>
    public IEnumerable<Transform> Carts => mCarts.Select(c => c.Figure.transform);

    /// <summary>The barrow's figure; none before the first one is made.</summary>
    public Transform? Barrow => mBarrow?.Figure.transform;

    /// <summary>
    /// Fills the cart pool, puts back the carts and the barrow of the last world load where they stood, and lets the
    /// traffic go once the world has finished loading (at once when no load is under way); once per world load.
    /// </summary>
    public void Begin(WorldOnlinePlayers routes, IReadOnlyList<object>? carts = null, object? barrow = null)
    {
        mRoutes = routes;
        for (int i = 0; i < CartCount; i++)
        {
            var cart = new Agent { Figure = Build("Cart" + i, new Color(0.55f, 0.40f, 0.22f)) };
            cart.Figure.SetActive(false);
            mCartPool.Add(cart);
        }
        if (routes.Neighbours.Paths is { } paths)
        {
            foreach (var saved in carts?.OfType<WorldRoadWalk.State>() ?? [])
            {
                if (mCartPool.Count == 0) break;
                var cart = mCartPool[^1];
                mCartPool.RemoveAt(mCartPool.Count - 1);
                SetOut(cart, new WorldRoadWalk(paths, saved));
                mCarts.Add(cart);
            }
            if (barrow is BarrowSnapshot kept)
            {
                mBarrow = new Agent { Figure = Build("Barrow", new Color(0.42f, 0.30f, 0.18f)) };
                mBarrowAt = kept.RestsAt;
                if (kept.Trip != null) SetOut(mBarrow, new WorldRoadWalk(paths, kept.Trip));
                else if (paths.GetWaypoint(kept.RestsAt) is { } city) mBarrow.Figure.transform.position = city.CachedTransform.position;
            }
        }
        if (LevelLoader.IsLoadingLevel) LevelLoader.onLevelLoaded += OnLevelLoaded;
        else Go();
    }

    void OnLevelLoaded()
    {
        LevelLoader.onLevelLoaded -= OnLevelLoaded;
        Go();
    }

    void Go()
    {
        if (!mPaused || mRoutes == null) return;
        mPaused = false;
        StartCoroutine(GenerateDummyCarts(mRoutes));
        StartCoroutine(GenerateDummyBarrow(mRoutes));
    }

    /// <summary>The carts on the road as the next world load is to put them back.</summary>
    public List<object> SnapshootCarts() => [.. mCarts.Select(c => (object)c.Walk!.Save())];

    /// <summary>The barrow as the next world load is to put it back; none before the first one is made.</summary>
    public BarrowSnapshot? SnapshootBarrow() => mBarrow == null ? null : new BarrowSnapshot(mBarrow.Walk?.Save(), mBarrowAt);

    static void SetOut(Agent agent, WorldRoadWalk walk)
    {
        agent.Walk = walk;
        agent.Figure.SetActive(true);
        walk.Advance(agent.Figure.transform, 0);
    }

    GameObject Build(string name, Color colour)
    {
        var go = new GameObject(name);
        go.transform.SetParent(transform, false);
        WorldMeshes.Figure(go.transform, "Model", "cart" + colour,
            (new Vector3(0, 1.6f, 0), new Vector3(2.4f, 1.2f, 3.6f), colour),
            (new Vector3(0, 2.6f, 0), new Vector3(2f, 1f, 2.6f), WorldMeshes.RoadColour));
        return go;
    }

    IEnumerator GenerateDummyCarts(WorldOnlinePlayers routes)
    {
        while (true)
        {
            yield return new WaitForSeconds(3f + (float)Random.NextDouble() * 4f);
            if (mCartPool.Count == 0 || routes.RandomRoute() is not { } walk) continue;
            var cart = mCartPool[^1];
            mCartPool.RemoveAt(mCartPool.Count - 1);
            SetOut(cart, walk);
            mCarts.Add(cart);
        }
    }

    IEnumerator GenerateDummyBarrow(WorldOnlinePlayers routes)
    {
        while (true)
        {
            // A trip taken up from the last world load is finished first.
            while (mBarrow?.Walk != null) yield return null;
            yield return new WaitForSeconds(1f + (float)Random.NextDouble() * 2f);
            mBarrow ??= new Agent { Figure = Build("Barrow", new Color(0.42f, 0.30f, 0.18f)) };
            // The barrow sets out from the city it rests in; a new one from a random city.
            var walk = RouteFrom(routes, mBarrowAt);
            if (walk == null) continue;
            SetOut(mBarrow, walk);
        }
    }

    static WorldRoadWalk? RouteFrom(WorldOnlinePlayers routes, int last)
    {
        if (last == 0 || routes.Neighbours.Paths is not { } paths) return routes.RandomRoute();
        var cities = ConfigData.WorldCityCityTable.Instance.filter(r => r.Waypoint != last && paths.GetWaypoint(r.Waypoint) != null).ToList();
        if (cities.Count == 0) return null;
        var to = cities[routes.Random.Next(cities.Count)];
        var waypoints = paths.GeneratePathWaypointToWaypoint(last, to.Waypoint);
        return waypoints is { Count: >= 2 } ? new WorldRoadWalk(paths, waypoints) : null;
    }

    protected override void Update()
    {
        if (mPaused) return;
        for (int i = mCarts.Count - 1; i >= 0; i--)
        {
            var cart = mCarts[i];
            if (cart.Walk!.Advance(cart.Figure.transform, CartSpeed * Time.deltaTime)) continue;
            cart.Walk = null;
            cart.Figure.SetActive(false);
            mCarts.RemoveAt(i);
            mCartPool.Add(cart);
        }
        if (mBarrow?.Walk is { } walk && !walk.Advance(mBarrow.Figure.transform, BarrowSpeed * Time.deltaTime))
        {
            mBarrowAt = walk.Waypoints[^1];
            mBarrow.Walk = null;
        }
    }

    protected override void OnDestroy()
    {
        LevelLoader.onLevelLoaded -= OnLevelLoaded;
        base.OnDestroy();
    }
}
