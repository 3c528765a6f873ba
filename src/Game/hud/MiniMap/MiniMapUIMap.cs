using System.Collections;
using System.Numerics;
using Engine;
using ConfigData;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using Game.World;

namespace Game.Hud;

/// <summary>The mini-map's city layer: where a world position lies on the map picture, and the plates of the cities.</summary>
public sealed class MiniMapUIMap : UIComponentBase
{
    public static readonly Vector3 WORLD_CENTER = new(2500, 0, 2500);
    public static readonly Vector3 WORLD_SIZE = new(5000, 0, 5000);
    public static readonly Vector3 MAP_CENTER = new(50, -20, 0);
    public static readonly Vector3 MAP_SIZE = new(1000, 1000, 0);

    Coroutine? mLoading;
    readonly Dictionary<int, UISprite> mCityPlates = new();
    WorldData? mWorldData;
    Vector3 mWorldCenter = WORLD_CENTER, mWorldSize = WORLD_SIZE;

    /// <summary>The plates of all cities exist.</summary>
    public bool IsLoadingDone { get; private set; }

    /// <summary>The city plates by city id, each in its owner's colour.</summary>
    public IReadOnlyDictionary<int, UISprite> CityPlates => mCityPlates;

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
        BuildCityPlates();
        yield return new WaitForSeconds(0.2f);
        IsLoadingDone = true;
        mLoading = null;
    }

    /// <summary>The map-picture point of a world position: world x along map x, world z along map y, height ignored.</summary>
    public static Vector3 GetLocalPositionOnMap(Vector3 world) => GetLocalPositionOnMap(world, WORLD_CENTER, WORLD_SIZE);

    /// <summary>The map-picture point of a world position in a world of the given centre and size.</summary>
    public static Vector3 GetLocalPositionOnMap(Vector3 world, Vector3 worldCenter, Vector3 worldSize) => new(
        (world.X - worldCenter.X) / worldSize.X * MAP_SIZE.X + MAP_CENTER.X,
        (world.Z - worldCenter.Z) / worldSize.Z * MAP_SIZE.Y + MAP_CENTER.Y,
        0);

    /// <summary>The map-picture point of a world position in the loaded world.</summary>
    public Vector3 ToMap(Vector3 world) => GetLocalPositionOnMap(world, mWorldCenter, mWorldSize);

    /// <summary>One plate per city of the city table at its waypoint, in the colour of its owner, following the world model.</summary>
    public void BuildCityPlates()
    {
        foreach (var plate in mCityPlates.Values)
            if (plate) Destroy(plate.gameObject);
        mCityPlates.Clear();
        var paths = WorldPathManager.Instance;
        if (paths == null) return;
        var cities = WorldCityCityTable.Instance.filter(_ => true)
            .Select(row => (row, waypoint: paths.GetCityWaypoint(row.ID)))
            .Where(c => c.waypoint != null)
            .Select(c => (c.row, position: c.waypoint!.CachedTransform.position))
            .ToList();
        if (cities.Count == 0) return;
        // The picture is square and spans the cities with a margin: the world's longer side across it.
        var min = new Vector2(cities.Min(c => c.position.X), cities.Min(c => c.position.Z));
        var max = new Vector2(cities.Max(c => c.position.X), cities.Max(c => c.position.Z));
        var side = Math.Max(Math.Max(max.X - min.X, max.Y - min.Y) * 1.15f, 1f);
        mWorldCenter = new Vector3((min.X + max.X) / 2, 0, (min.Y + max.Y) / 2);
        mWorldSize = new Vector3(side, 0, side);
        var atlas = UIResources.Atlas("ui_common");
        foreach (var (row, position) in cities)
        {
            var at = ToMap(position);
            var size = row.CityType == CityType.CAPITAL ? 30 : 20;
            var plate = UIBuild.Sprite(gameObject, "City" + row.ID, atlas, "circle", size, size, at.X, at.Y, 4);
            mCityPlates[row.ID] = plate;
        }
        Follow(WorldData.Instance);
    }

    void Follow(WorldData? data)
    {
        if (mWorldData != null)
        {
            mWorldData.OnCityChanged -= OnCityChanged;
            mWorldData.OnAllCityForceChanged -= RefreshCityPlates;
        }
        mWorldData = data;
        if (data != null)
        {
            data.OnCityChanged += OnCityChanged;
            data.OnAllCityForceChanged += RefreshCityPlates;
        }
        RefreshCityPlates();
    }

    void OnCityChanged(LocalCityData city) => SetCityForce(city.CityId, city.Force);

    /// <summary>Paints every plate in the colour of the owner the world model knows; grey for a city it does not know.</summary>
    public void RefreshCityPlates()
    {
        if (WorldData.Instance != mWorldData)
        {
            Follow(WorldData.Instance);
            return;
        }
        foreach (var id in mCityPlates.Keys)
            SetCityForce(id, mWorldData?.Cities.GetValueOrDefault(id)?.Force ?? 0);
    }

    public void SetCityForce(int cityId, int force)
    {
        if (mCityPlates.TryGetValue(cityId, out var plate) && plate) plate.color = WorldMeshes.ForceColour(force);
    }

    protected override void OnDestroy()
    {
        Follow(null);
        base.OnDestroy();
    }
}
