using System.Collections;
using System.Numerics;
using Engine;
using ConfigData;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using Game.World;
using AssetBundles;

namespace Game.World;

/// <summary>The mini-map's city layer: where a world position lies on the map picture, and the plates of the cities.</summary>
public sealed class MiniMapUIMap : UIComponentBase
{
    public static readonly Vector3 WORLD_CENTER = new(2500, 0, 2500);
    public static readonly Vector3 WORLD_SIZE = new(5000, 0, 5000);
    public static readonly Vector3 MAP_CENTER = new(50, -20, 0);
    public static readonly Vector3 MAP_SIZE = new(1000, 1000, 0);

    Coroutine? mLoading;
    /// <summary>The map picture's asset in the bundle of the world.</summary>
    public const string PictureAsset = "Assets/world/minimap.png";

    /// <summary>How much wider than the cities the picture reaches; the picture is drawn for the same frame.</summary>
    public const float FrameMargin = 1.15f;

    readonly Dictionary<int, UISprite> mCityPlates = new();
    readonly Dictionary<int, GameObject> mCampMarks = new();

    /// <summary>The widget that shows the world's map picture; hidden until the picture is loaded.</summary>
    public UITexture? Picture;

    /// <summary>The force overlay's picture of the cities' areas, laid on the map picture; sized to the areas' own frame.</summary>
    public UITexture? Areas;
    WorldData? mWorldData;
    Vector3 mWorldCenter = WORLD_CENTER, mWorldSize = WORLD_SIZE;

    /// <summary>The plates of all cities exist.</summary>
    public bool IsLoadingDone { get; private set; }

    /// <summary>The world's frame is known from its cities, so world points can be placed on the picture.</summary>
    public bool HasFrame { get; private set; }

    /// <summary>The city plates' icons by city id, each in its owner's colour.</summary>
    public IReadOnlyDictionary<int, UISprite> CityPlates => mCityPlates;

    /// <summary>The camp markers of the plates by city id; only the camp city's is shown.</summary>
    public IReadOnlyDictionary<int, GameObject> CampMarks => mCampMarks;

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

    /// <summary>The square of the world the picture covers, around the cities with a margin: its centre and side.</summary>
    public static (Vector3 Center, Vector3 Size) FrameOf(IReadOnlyCollection<Vector3> cities)
    {
        if (cities.Count == 0) return (WORLD_CENTER, WORLD_SIZE);
        double minX = cities.Min(c => c.X), maxX = cities.Max(c => c.X), minZ = cities.Min(c => c.Z), maxZ = cities.Max(c => c.Z);
        var side = (float)Math.Max(Math.Max(maxX - minX, maxZ - minZ) * FrameMargin, 1);
        return (new Vector3((float)((minX + maxX) / 2), 0, (float)((minZ + maxZ) / 2)), new Vector3(side, 0, side));
    }

    /// <summary>One plate per city of the city table at its waypoint, in the colour of its owner, following the world model.</summary>
    public void BuildCityPlates()
    {
        foreach (var plate in mCityPlates.Values)
            if (plate) Destroy(plate.transform.parent!.gameObject);
        mCityPlates.Clear();
        mCampMarks.Clear();
        var paths = WorldPathManager.Instance;
        if (paths == null) return;
        var cities = WorldCityCityTable.Instance.filter(_ => true)
            .Select(row => (row, waypoint: paths.GetCityWaypoint(row.ID)))
            .Where(c => c.waypoint != null)
            .Select(c => (c.row, position: c.waypoint!.CachedTransform.position))
            .ToList();
        (mWorldCenter, mWorldSize) = FrameOf([.. cities.Select(c => c.position)]);
        HasFrame = cities.Count > 0;
        LoadPicture();
        PlaceAreas([.. cities.Select(c => c.position)]);
        var atlas = UIResources.Atlas("ui_common");
        foreach (var (row, position) in cities)
        {
            var at = ToMap(position);
            var plate = UIBuild.Child(gameObject, "City" + row.ID, at.X, at.Y);
            var size = row.CityType == CityType.CAPITAL ? 26 : 18;
            var camp = UIBuild.Sprite(plate, "CampCityIcon", atlas, "ring", width: size + 14, height: size + 14, x: 0, y: 0, depth: 5);
            camp.color = UIPalette.Gold;
            mCampMarks[row.ID] = camp.gameObject;
            mCityPlates[row.ID] = UIBuild.Sprite(plate, "CityIcon", atlas, "circle", width: size, height: size, x: 0, y: 0, depth: 6);
            UIBuild.Label(plate, "CityName", LocalizationManager.Instance.text(row.LocName), size: 16, x: 0, y: -size / 2f - 11, width: 120, height: 20, depth: 7, UIPalette.Ink, UIResources.bold)
                .WithEffect(UILabelEffect.Outline, UIPalette.GoldPale);
        }
        Follow(WorldData.Instance);
    }

    void LoadPicture()
    {
        if (Picture == null) return;
        var texture = AssetBundleManager.LoadAsset<Texture2D>(WorldSceneContent.BundleName, PictureAsset);
        Picture.texture = texture;
        Picture.enabled = texture != null;
        if (texture == null) Debug.LogWarning("the mini-map has no picture of the world: " + PictureAsset + " is not in the bundle " + WorldSceneContent.BundleName);
    }

    // The areas' picture is drawn over the cities' frame at the world's own proportions (the strategic map's), with
    // the square picture's centre: it spans the square's full side along the longer axis and a share of it along the other.
    void PlaceAreas(IReadOnlyCollection<Vector3> cities)
    {
        if (Areas == null || cities.Count == 0) return;
        var (_, fitted) = WorldMapFrame.Of(cities, mWorldCenter, mWorldSize);
        Areas.width = (int)MathF.Round(MAP_SIZE.X * fitted.X / mWorldSize.X);
        Areas.height = (int)MathF.Round(MAP_SIZE.Y * fitted.Z / mWorldSize.Z);
        if (Areas.texture == null)
        {
            var texture = AssetBundleManager.LoadAsset<Texture2D>(WorldSceneContent.BundleName, WorldMapUI.AreaPicture);
            if (texture == null)
            {
                Debug.LogWarning("the mini-map has no picture of the cities' areas: " + WorldMapUI.AreaPicture + " is not in the bundle " + WorldSceneContent.BundleName);
                return;
            }
            // Area indices are read exactly, so their picture is never blended between neighbouring pixels.
            texture.filterMode = FilterMode.Point;
            Areas.texture = texture;
            if (Areas.material is UIShaderMaterial shaded) shaded.material.mainTexture = texture;
        }
    }

    void Follow(WorldData? data)
    {
        Unfollow();
        mWorldData = data;
        if (data != null)
        {
            data.OnCityChanged += OnCityChanged;
            data.OnAllCityForceChanged += RefreshCityPlates;
        }
        RefreshCityPlates();
    }

    void Unfollow()
    {
        if (mWorldData == null) return;
        mWorldData.OnCityChanged -= OnCityChanged;
        mWorldData.OnAllCityForceChanged -= RefreshCityPlates;
        mWorldData = null;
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
        var camp = PlayerData.Instance?.CampCityId ?? 0;
        if (mCampMarks.TryGetValue(cityId, out var mark) && mark) mark.SetActive(cityId == camp);
    }

    // Only let go: following anew here would hand the long-lived world model a map that is being destroyed.
    protected override void OnDestroy()
    {
        Unfollow();
        base.OnDestroy();
    }
}
