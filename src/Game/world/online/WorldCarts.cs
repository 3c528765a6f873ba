using System.Collections;
using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>
/// The traffic of the roads: up to five carts set out every 3 to 7 seconds between random cities and go back to
/// their pool on arrival, and one barrow travels for ever from city to city, resting 1 to 3 seconds in each.
/// </summary>
public sealed class WorldCarts : MonoBehaviour
{
    public const int CartCount = 5;
    public const float CartSpeed = 9f, BarrowSpeed = 6f;

    sealed class Agent
    {
        public GameObject Figure = null!;
        public WorldRoadWalk? Walk;
    }

    readonly List<Agent> mCartPool = new();
    readonly List<Agent> mCarts = new();
    Agent? mBarrow;
    bool mBarrowResting = true;
    int mBarrowAt;

    /// <summary>The draws of the waits and the routes.</summary>
    public Random Random { get; set; } = new();

    public int CartsOnTheRoad => mCarts.Count;

    public bool BarrowOnTheRoad => mBarrow?.Walk != null;

    /// <summary>Fills the cart pool and starts the carts and the barrow; once per world load.</summary>
    public void Begin(WorldOnlinePlayers routes)
    {
        for (int i = 0; i < CartCount; i++)
        {
            var cart = new Agent { Figure = Build("Cart" + i, new Color(0.55f, 0.40f, 0.22f)) };
            cart.Figure.SetActive(false);
            mCartPool.Add(cart);
        }
        StartCoroutine(GenerateDummyCarts(routes));
        StartCoroutine(GenerateDummyBarrow(routes));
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
            cart.Walk = walk;
            cart.Figure.SetActive(true);
            walk.Advance(cart.Figure.transform, 0);
            mCarts.Add(cart);
        }
    }

    IEnumerator GenerateDummyBarrow(WorldOnlinePlayers routes)
    {
        while (true)
        {
            mBarrowResting = true;
            yield return new WaitForSeconds(1f + (float)Random.NextDouble() * 2f);
            mBarrow ??= new Agent { Figure = Build("Barrow", new Color(0.42f, 0.30f, 0.18f)) };
            // The barrow sets out from the city it rests in; a new one from a random city.
            var walk = RouteFrom(routes, mBarrowAt);
            if (walk == null) continue;
            mBarrow.Walk = walk;
            walk.Advance(mBarrow.Figure.transform, 0);
            mBarrowResting = false;
            while (mBarrow.Walk != null) yield return null;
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
        for (int i = mCarts.Count - 1; i >= 0; i--)
        {
            var cart = mCarts[i];
            if (cart.Walk!.Advance(cart.Figure.transform, CartSpeed * Time.deltaTime)) continue;
            cart.Walk = null;
            cart.Figure.SetActive(false);
            mCarts.RemoveAt(i);
            mCartPool.Add(cart);
        }
        if (mBarrow?.Walk is { } walk && !mBarrowResting && !walk.Advance(mBarrow.Figure.transform, BarrowSpeed * Time.deltaTime))
        {
            mBarrowAt = walk.Waypoints[^1];
            mBarrow.Walk = null;
        }
    }
}
