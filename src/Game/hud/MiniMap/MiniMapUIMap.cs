using System.Collections;
using System.Numerics;
using Engine;
using Game.UI;

namespace Game.Hud;

/// <summary>The mini-map's city layer: where a world position lies on the map picture, and the plates of the cities.</summary>
public sealed class MiniMapUIMap : UIComponentBase
{
    public static readonly Vector3 WORLD_CENTER = new(2500, 0, 2500);
    public static readonly Vector3 WORLD_SIZE = new(5000, 0, 5000);
    public static readonly Vector3 MAP_CENTER = new(50, -20, 0);
    public static readonly Vector3 MAP_SIZE = new(1000, 1000, 0);

    Coroutine? mLoading;

    /// <summary>The plates of all cities exist.</summary>
    public bool IsLoadingDone { get; private set; }

    /// <summary>Starts building the plates; they are done one frame and 0.2 s later.</summary>
    public void Init()
    {
        IsLoadingDone = false;
        if (mLoading != null)
            StopCoroutine(mLoading);
        mLoading = StartCoroutine(LoadCityNames());
    }

    IEnumerator LoadCityNames()
    {
        yield return null;
        // The plates are made for the world model's cities at their waypoints; neither the world model nor the waypoint
        // positions exist in the client yet, so no plate is made.
        yield return new WaitForSeconds(0.2f);
        IsLoadingDone = true;
        mLoading = null;
    }

    /// <summary>The map-picture point of a world position: world x along map x, world z along map y, height ignored.</summary>
    public static Vector3 GetLocalPositionOnMap(Vector3 world) => new(
        (world.X - WORLD_CENTER.X) / WORLD_SIZE.X * MAP_SIZE.X + MAP_CENTER.X,
        (world.Z - WORLD_CENTER.Z) / WORLD_SIZE.Z * MAP_SIZE.Y + MAP_CENTER.Y,
        0);
}
