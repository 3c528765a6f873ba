/*
 * Keeps the border lines between cities in step with the forces that hold them. _init indexes the
 * edges by city and by end point and hides the line meshes; InitForceAreas, which needs those
 * indexes and the template material, makes the force materials, copies in the forces and draws
 * every city. From then on a city change redraws that city and its neighbours. Each redraw marks a
 * city's shown lines as stale, shows the ones that still apply, then hides what stayed stale.
 */
using Engine;
using Game.App.Settings;
using Game.Model;
using Game.UI;

namespace Game.World;

/// <summary>
/// Outlines every force's territory: where the regions of cities of different forces meet, or a region meets the
/// map's edge, each side shows its prepared line in its own force's colour. The lines follow the cities' forces and
/// the player's border-line setting.
/// </summary>
public sealed partial class WorldForceAreaManager : GoSingleton<WorldForceAreaManager>
{
    public WorldForceAreaData? Data;

    readonly Dictionary<int, List<WorldForceAreaData.Edge>> mPointLinks = new();
    /// <summary>
    /// City id 0 is never a key, so a lookup that yields null means there is no city on that side
    /// of an edge.
    /// </summary>
    readonly Dictionary<int, CityInfo> mCities = new();
    readonly Dictionary<int, ForceInfo> mForces = new();
    /// <summary>
    /// Template for the force materials; while it is null AddForce makes none, and lines are shown
    /// with a null material.
    /// </summary>
    Material? mSharedMaterial;
    WorldData? mWorld;
    SettingManager? mSettings;

    public override void _init()
    {
        Data ??= GetComponent<WorldForceAreaData>();
        if (Data == null || Data.Edges.Length == 0) return;
        mSharedMaterial = Data.Edges[0].Connects.FirstOrDefault()?.LeftMesh?.GetComponent<MeshRenderer>()?.sharedMaterial;
        foreach (var edge in Data.Edges)
        {
            AddCityEdge(edge.LeftCity, edge);
            AddCityEdge(edge.RightCity, edge);
            AddPointEdge(edge.StartPoint, edge);
            AddPointEdge(edge.EndPoint, edge);
            foreach (var connect in edge.Connects)
            {
                connect.LeftMesh?.SetActive(false);
                connect.RightMesh?.SetActive(false);
            }
        }
        mSettings = SettingManager.Instance;
        // Applies the present setting by hand, since the event subscribed to next only reports
        // later changes.
        OnForceLineSettingChanged(mSettings.ForceLineOn);
        mSettings.OnForceLineSettingChange += OnForceLineSettingChanged;
    }

    public override void _release()
    {
        if (mWorld != null) mWorld.OnCityChanged -= OnCityChanged;
        if (mSettings != null) mSettings.OnForceLineSettingChange -= OnForceLineSettingChanged;
    }

    void AddCityEdge(int cityId, WorldForceAreaData.Edge edge)
    {
        if (cityId == 0) return;
        if (!mCities.TryGetValue(cityId, out var city)) mCities[cityId] = city = new CityInfo(cityId);
        // An edge with the same city on both sides arrives twice but is listed once.
        if (!city.edges.Contains(edge)) city.edges.Add(edge);
    }

    void AddPointEdge(int pointId, WorldForceAreaData.Edge edge)
    {
        if (!mPointLinks.TryGetValue(pointId, out var list)) mPointLinks[pointId] = list = new();
        list.Add(edge);
    }

    /// <summary>Switches all the lines on or off together; each keeps its own state underneath.</summary>
    public void OnForceLineSettingChanged(bool on)
    {
        // Only the first child is switched, so the active flags that Show sets on individual
        // meshes survive while the lines are off.
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(on);
    }

    /// <summary>Makes each force's line material and shows the borders of the forces known now; then follows the
    /// world model's city changes.</summary>
    public void InitForceAreas()
    {
        foreach (var row in ConfigData.ForceForceTable.Instance.filter(_ => true)) AddForce(row);
        mWorld = WorldData.Instance;
        if (mWorld == null) return;
        // Every force is copied in before any edge is judged, because a city's borders depend on
        // its neighbours' forces as well as its own.
        foreach (var city in mWorld.Cities.Values)
            if (mCities.TryGetValue(city.CityId, out var info)) info.force = city.Force;
        foreach (var info in mCities.Values) UpdateCityEdges(info);
        // Unsubscribing first keeps a repeated call on the same world from handling each change
        // twice.
        mWorld.OnCityChanged -= OnCityChanged;
        mWorld.OnCityChanged += OnCityChanged;
    }

    void AddForce(ConfigData.ForceForceData row)
    {
        if (mSharedMaterial == null) return;
        var colour = WorldMapForces.Colour(row);
        mForces[row.ID] = new ForceInfo(row.ID, new Material(mSharedMaterial) { name = "ForceLine" + row.ID, color = colour });
    }

    public Material? GetForceMaterial(int id) => mForces.TryGetValue(id, out var f) ? f.mat : null;

    public CityInfo? GetCity(int id) => id == 0 ? null : mCities.GetValueOrDefault(id);

    public IReadOnlyList<WorldForceAreaData.Edge>? GetPointEdges(int id) => mPointLinks.GetValueOrDefault(id);

    public void OnCityChanged(LocalCityData city) => UpdateCityForce(city.BaseCityData?.ID ?? city.CityId, city.Force);

    void UpdateCityForce(int id, int force)
    {
        if (!mCities.TryGetValue(id, out var info) || info.force == force) return;
        info.force = force;
        UpdateCityEdges(info);
        // The neighbours' lines and joins are measured against this city's force too.
        foreach (var edge in info.edges) UpdateCityEdges(GetCity(GetOtherCityId(edge, id)));
    }

    /// <summary>
    /// At the map's edge this gives 0, which GetCity turns into null.
    /// </summary>
    static int GetOtherCityId(WorldForceAreaData.Edge edge, int cityId) => edge.LeftCity == cityId ? edge.RightCity : edge.LeftCity;

    void UpdateCityEdges(CityInfo? city)
    {
        if (city == null) return;
        // The entries are structs, so each marked copy has to be written back by index.
        for (var i = 0; i < city.selectedEdges.Count; i++) city.selectedEdges[i] = city.selectedEdges[i] with { delete = true };
        foreach (var edge in city.edges) UpdateCityEdge(city, edge);
        ClearDeletedEdges(city);
    }

    void UpdateCityEdge(CityInfo city, WorldForceAreaData.Edge edge)
    {
        var other = GetCity(GetOtherCityId(edge, city.id));
        // Leaving without marking keeps an earlier entry stale, so ClearDeletedEdges hides it. A
        // missing neighbour does not stop the line from being drawn.
        if (other != null && other.force == city.force) return;
        // The lookup cannot miss, as _init registers both end points of each edge.
        var prev = GetConnectedEdge(mPointLinks[edge.StartPoint], edge, city);
        var next = GetConnectedEdge(mPointLinks[edge.EndPoint], edge, city);
        MarkSelectedEdge(city, edge, prev, next, GetForceMaterial(city.force));
    }

    static void MarkSelectedEdge(CityInfo city, WorldForceAreaData.Edge edge, int prev, int next, Material? material)
    {
        // The joins are part of the match: if prev changes from 4 to 7, a new entry is added and
        // the old one stays stale. A match is still shown again, because the city's force, and so
        // the material, may have changed.
        var at = city.selectedEdges.FindIndex(s => s.edge == edge && s.prevEdgeId == prev && s.nextEdgeId == next);
        var record = new EdgeSelectInfo(edge, prev, next, false);
        record.Show(city.id, material, true);
        if (at >= 0) city.selectedEdges[at] = record;
        else city.selectedEdges.Add(record);
    }

    static void ClearDeletedEdges(CityInfo city)
    {
        var list = city.selectedEdges;
        for (var i = 0; i < list.Count;)
        {
            if (!list[i].delete)
            {
                i++;
                continue;
            }
            list[i].Show(city.id, null, false);
            // The last entry fills the gap and i stays put so that it is checked too. With A and C
            // stale in [A, B, C], C moves to the front and goes next, then B moves there and is
            // kept.
            list[i] = list[^1];
            list.RemoveAt(list.Count - 1);
        }
    }

    // The edge the line of this city joins at a point: the first other edge there that is a border of this city's
    // force; 0 for an open end.
    int GetConnectedEdge(List<WorldForceAreaData.Edge> list, WorldForceAreaData.Edge edge, CityInfo city)
    {
        if (list.Count == 1) return 0;
        foreach (var other in list)
        {
            if (other == edge) continue;
            CityInfo? left = GetCity(other.LeftCity), right = GetCity(other.RightCity);
            // An edge with a city on one side only is accepted whatever force holds that city.
            if (left == null || right == null) return other.Id;
            // For a city of force 1, an edge between forces 1 and 2 qualifies; one between 2 and
            // 3, or inside force 1, does not.
            if (left.force != right.force && (left.force == city.force || right.force == city.force)) return other.Id;
        }
        return 0;
    }
}
