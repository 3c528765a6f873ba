using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Game.App.Level;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.World;

/// <summary>
/// The controller of the world scene: it owns the player's avatar and the clickable cities, keeps the avatar's
/// snapshot between world loads and answers where the player stands for the first world music.
/// </summary>
public sealed class WorldManager : GoSingleton<WorldManager>
{
    WorldSceneManagers? mNeighbours;

    /// <summary>The world scene's managers this one works with: the list it was added to, else the live ones.</summary>
    public WorldSceneManagers Neighbours { get => mNeighbours ?? WorldSceneManagers.Live; internal set => mNeighbours = value; }

    public const string MyPlayerModelPath = "Character/WorldPlayer1New";

    /// <summary>The snapshot carried from one world load to the next in the player model.</summary>
    public sealed class CacheData
    {
        public object? player;
        public object? barrow;
        public List<object> carts = new();
    }

    /// <summary>Parent of the city objects: one child per city, named "City" followed by its id.</summary>
    public Transform? CityParent;

    /// <summary>Parent of the war markers and other players' teams.</summary>
    public Transform? WorldWarParent;

    public Camera? MainCamera;

    /// <summary>The point dividing the map into four music quadrants; only x and z count.</summary>
    public Vector3 WorldBgmCenter;

    WorldPlayerNew? mPlayer;
    readonly NetRestoreHandler mRestoreHandler = new("WorldManager");
    bool mStarted;
    readonly Dictionary<Transform, int> mCityIds = new();

    /// <summary>The player's avatar; none outside the world scene.</summary>
    public static WorldPlayerNew? Player => Instance is { } manager && manager ? manager.mPlayer : null;

    /// <summary>This manager's avatar of the player.</summary>
    public WorldPlayerNew? Avatar => mPlayer;

    public NetRestoreHandler RestoreHandler => mRestoreHandler;

    public bool IsStarted => mStarted;

    /// <summary>Starts the world scene: the avatar, the city clicks and plates, the snapshot and the restore step.</summary>
    public void Init()
    {
        if (mStarted) return;
        mPlayer = WorldPlayerNew.Create(transform, Neighbours);
        InitCities();
        SubscribeWorldData();
        RestoreFromCache();
        mRestoreHandler.RestoreRequested += OnRestoreRequest;
        NetManager.Instance.addRestoreHandler(mRestoreHandler);
        mStarted = true;
    }

    /// <summary>Ends the world scene: the restore step goes and the avatar's snapshot is kept for the next load.</summary>
    public void Release()
    {
        NetManager.Instance.removeRestoreHandler(mRestoreHandler);
        mRestoreHandler.RestoreRequested -= OnRestoreRequest;
        UnsubscribeWorldData();
        if (mStarted) SaveCache();
        mStarted = false;
    }

    // A world scene torn down without its phase's cleanup leaves no handler behind.
    public override void _release() => NetManager.Instance.removeRestoreHandler(mRestoreHandler);

    void InitCities()
    {
        mCityIds.Clear();
        if (CityParent != null)
            foreach (Transform child in CityParent)
                mCityIds[child] = ParseCityId(child.gameObject.name);
        Neighbours.Names?.InitAllCityNames(OnClickCity);
    }

    /// <summary>The city of a clicked city object (or one of its parts); 0 when it is none.</summary>
    public int CityOf(Transform hit)
    {
        for (Transform? t = hit; t != null; t = t.parent)
            if (mCityIds.TryGetValue(t, out var id)) return id;
        return 0;
    }

    /// <summary>The city id of a city object: the decimal number after its first four characters; 0 when that is no whole number.</summary>
    public static int ParseCityId(string name) =>
        name.Length > 4 && int.TryParse(name.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 0;

    /// <summary>A city was clicked: the camera glides to it and the city pop-up opens when it has arrived.</summary>
    public void OnClickCity(int cityId)
    {
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_HIDE_MENU_BUTTONS, null);
        if (Neighbours.Paths?.GetCityWaypoint(cityId) is not { } waypoint || Neighbours.Camera is not { } camera)
            return;
        camera.MoveToPosition(waypoint.CachedTransform.position, () => MenuHelper.ShowCityOperationPage(cityId, false));
    }

    /// <summary>
    /// A click on another player's avatar or team: the camera glides there, then the player's details (asked of the
    /// server) or the team's page open. False when the clicked part is neither.
    /// </summary>
    public bool OnClickAgent(Transform hit)
    {
        if (mOnlinePlayers?.UserOf(hit) is { } user)
        {
            MoveThen(hit, () => MenuHelper.ShowPlayerInfoPage(user.UserId));
            return true;
        }
        if (mOnlineTeams?.TeamOf(hit) is { } team)
        {
            MoveThen(hit, () => MenuManager.Instance.showPage(WorldTeamInfoUI.Key, team, null, true));
            return true;
        }
        return false;
    }

    void MoveThen(Transform hit, Action then)
    {
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_HIDE_MENU_BUTTONS, null);
        if (Neighbours.Camera is { } camera) camera.MoveToPosition(hit.position, then);
        else then();
    }

    // A reconnect brings a new world model: the cities follow it from then on, painted as it says.
    void OnRestoreRequest(NetRestoreHandler handler)
    {
        UnsubscribeWorldData();
        SubscribeWorldData();
        RefreshAllCities();
        handler.MarkAsDone(null);
    }

    WorldData? mWorldData;

    void SubscribeWorldData()
    {
        mWorldData = WorldData.Instance;
        if (mWorldData == null) return;
        mWorldData.OnCityChanged += OnCityChanged;
        mWorldData.OnAllCityForceChanged += RefreshAllCities;
        mWorldData.OnWorldWarChanged += OnWorldWarChanged;
        mWorldData.RoadGraphLoaded = Neighbours.Paths != null;
        mOnlineTeams ??= gameObject.GetComponent<WorldOnlineTeams>() ?? gameObject.AddComponent<WorldOnlineTeams>();
        mOnlineTeams.Neighbours = Neighbours;
        mOnlineTeams.Follow(mWorldData);
        if (mOnlinePlayers == null)
        {
            mOnlinePlayers = gameObject.AddComponent<WorldOnlinePlayers>();
            mOnlinePlayers.Neighbours = Neighbours;
            mOnlinePlayers.ResetOnlinePool();
            // The carts and the barrow of the last world load are put back where they stood.
            var cache = PlayerData.Instance?.WorldAgentCache as CacheData;
            mCarts = gameObject.AddComponent<WorldCarts>();
            mCarts.Begin(mOnlinePlayers, cache?.carts, cache?.barrow);
        }
        mOnlinePlayers.Follow(PlayerData.Instance);
        mOnlinePlayers.GenerateDummyPlayers();
        mPlayerData = PlayerData.Instance;
        if (mPlayerData != null) mPlayerData.OnCampCityChanged += OnCampCityChanged;
        RefreshAllCities();
        OnWorldWarChanged();
    }

    readonly Dictionary<ulong, WorldWar> mWorldWars = new();

    /// <summary>The war markers by war id.</summary>
    public IReadOnlyDictionary<ulong, WorldWar> WorldWars => mWorldWars;

    public WorldWar? GetWorldWar(ulong id) => mWorldWars.GetValueOrDefault(id);

    /// <summary>The war whose marker object this is, or none.</summary>
    public WorldWar? WorldWarOf(Transform root) => mWorldWars.Values.FirstOrDefault(w => w.Root != null && w.Root.transform == root);

    /// <summary>Whether the player's force is one of the war's two sides.</summary>
    public static bool HasPlayerForce(LocalWorldWarData data) =>
        PlayerData.Instance is { } player && (player.ForceId == data.Force1 || player.ForceId == data.Force2);

    /// <summary>Markers of wars no longer listed go; listed wars of the player's force on the world map get one.</summary>
    public void OnWorldWarChanged()
    {
        if (mWorldData == null) return;
        foreach (var id in mWorldWars.Keys.Where(id => !mWorldData.WorldWars.ContainsKey(id)).ToList())
        {
            mWorldWars[id].Release();
            mWorldWars.Remove(id);
        }
        foreach (var (id, data) in mWorldData.WorldWars)
        {
            if (mWorldWars.ContainsKey(id) || data.UID == 0 || !HasPlayerForce(data) || data.WorldWarSceneType != 1) continue;
            var war = new WorldWar(data, Neighbours);
            mWorldWars[data.UID] = war;
            war.Init(WorldWarParent);
        }
    }

    WorldOnlineTeams? mOnlineTeams;
    WorldOnlinePlayers? mOnlinePlayers;
    WorldCarts? mCarts;

    /// <summary>Other players' avatars walking between cities.</summary>
    public WorldOnlinePlayers? OnlinePlayers => mOnlinePlayers;

    /// <summary>Other players' marching teams shown on the map.</summary>
    public WorldOnlineTeams? OnlineTeams => mOnlineTeams;

    void UnsubscribeWorldData()
    {
        if (mWorldData == null) return;
        mWorldData.OnCityChanged -= OnCityChanged;
        mWorldData.OnAllCityForceChanged -= RefreshAllCities;
        mWorldData.OnWorldWarChanged -= OnWorldWarChanged;
        mWorldData.RoadGraphLoaded = false;
        mOnlineTeams?.Follow(null);
        mOnlinePlayers?.Follow(null);
        if (mPlayerData != null) mPlayerData.OnCampCityChanged -= OnCampCityChanged;
        mPlayerData = null;
        mWorldData.ResetWorldTeamPool();
        mWorldData = null;
    }

    PlayerData? mPlayerData;

    /// <summary>The camp moved: the old camp city's plate loses its camp mark and the new one's gains it, both in the player's force.</summary>
    public void OnCampCityChanged(int oldCity, int newCity)
    {
        var force = PlayerData.Instance?.ForceId ?? 0;
        Neighbours.Names?.UpdateCityForce(oldCity, force);
        Neighbours.Names?.UpdateCityForce(newCity, force);
    }

    void OnCityChanged(LocalCityData city) => RefreshCity(city.CityId, city.Force, city.Level);

    /// <summary>Shows every city and its plate for the owner and level the world model knows.</summary>
    public void RefreshAllCities()
    {
        if (mWorldData == null) return;
        foreach (var city in mWorldData.Cities.Values)
            RefreshCity(city.CityId, city.Force, city.Level);
    }

    /// <summary>Paints one city object and its plate for <paramref name="force"/> and builds the city for its
    /// <paramref name="level"/> (0: the level it shows).</summary>
    public void RefreshCity(int cityId, int force, int level = 0)
    {
        foreach (var (city, id) in mCityIds)
            if (id == cityId && city) WorldCityModel.Refresh(city.gameObject, force, level);
        Neighbours.Names?.UpdateCityForce(cityId, force);
    }

    /// <summary>Keeps the avatar's, the carts' and the barrow's snapshot in the player model for the next world load.</summary>
    public void SaveCache()
    {
        if (PlayerData.Instance is not { } model) return;
        var cache = model.WorldAgentCache as CacheData ?? new CacheData();
        cache.player = mPlayer?.Snapshoot();
        if (mCarts != null)
        {
            cache.carts = mCarts.SnapshootCarts();
            if (mCarts.SnapshootBarrow() is { } barrow) cache.barrow = barrow;
        }
        model.WorldAgentCache = cache;
    }

    /// <summary>Places the avatar from the snapshot of the last world load, or from nothing on the first.</summary>
    public void RestoreFromCache()
    {
        var cache = PlayerData.Instance?.WorldAgentCache as CacheData;
        mPlayer?.Restore(cache?.player);
    }

    /// <summary>The world music of the quadrant around <see cref="WorldBgmCenter"/> in which the avatar stands; empty on a dividing line.</summary>
    public string GetInitWorldBgm() => Player is { } player ? BgmFor(player.Position, WorldBgmCenter) : "";

    public static string BgmFor(Vector3 p, Vector3 c)
    {
        if (p.X > c.X) return p.Z > c.Z ? "BgmWorld" : "BgmWorldSouthEast";
        if (p.X < c.X) return p.Z > c.Z ? "BgmWorldNorthWest" : "BgmWorldSouthWest";
        return "";
    }
}
