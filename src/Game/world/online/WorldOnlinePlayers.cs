using System.Numerics;
using ConfigData;
using Engine;
using Game.Model;
using Game.UI;
using NetMsg;
using Game.Net;
using PlayerData = Game.Model.PlayerData;

namespace Game.World;

/// <summary>
/// Avatars of other players who are on line: a pool sized by the quality setting, each taking the next queued user and
/// walking one trip between two random cities under a plate with the player's name and force, then making room for
/// the next. While no user waits, the server is asked for more once a minute. Avatars far away or out of view are hidden.
/// </summary>
public sealed class WorldOnlinePlayers : MonoBehaviour
{
    public const float RequestInterval = 60f;
    public const float MAX_MODEL_VISIBLE_DISTANCE = 1200f;
    public const float WalkSpeed = 10f;

    /// <summary>The layer of the click boxes of other players' avatars and teams.</summary>
    public const int ClickLayer = 12;

    sealed class Avatar
    {
        public GameObject Figure = null!;
        public FriendInfo? User;
        public WorldRoadWalk? Walk;
    }

    readonly List<Avatar> mPool = new();
    readonly Dictionary<uint, Avatar> mPlayers = new();
    readonly List<KeyValuePair<uint, Avatar>> mWalking = new();
    PlayerData? mModel;
    float mSinceRequest = RequestInterval;

    /// <summary>The world scene's managers of the world manager this sits on, else the live ones.</summary>
    public WorldSceneManagers Neighbours { get; set; } = WorldSceneManagers.Live;

    /// <summary>The draws of the routes' cities.</summary>
    public Random Random { get; set; } = new();

    /// <summary>The avatars walking now by user id, with their figures.</summary>
    public IEnumerable<(FriendInfo User, Transform Figure)> Shown => mPlayers.Values.Select(a => (a.User!, a.Figure.transform));

    public int IdleCount => mPool.Count;

    /// <summary>The pool's size: the current quality setting's row, else the table's first row.</summary>
    public static int PoolSize()
    {
        var rows = PlayerWorldModleVisibleDataTable.Instance.filter(_ => true).ToList();
        var quality = (int)Game.App.Settings.SettingManager.Instance.QualityPlanSetting;
        return (rows.FirstOrDefault(r => r.QualityLevel == quality) ?? rows.FirstOrDefault())?.PlayerNum ?? 0;
    }

    /// <summary>Makes the pool of idle avatars for this world load: as many as the quality setting says, or <paramref name="count"/>.</summary>
    public void ResetOnlinePool(int? count = null)
    {
        foreach (var avatar in mPool.Concat(mPlayers.Values))
            if (avatar.Figure) Destroy(avatar.Figure);
        mPool.Clear();
        mPlayers.Clear();
        for (int i = count ?? PoolSize(); i > 0; i--)
        {
            var figure = BuildFigure("OnlinePlayer" + i);
            figure.SetActive(false);
            mPool.Add(new Avatar { Figure = figure });
        }
    }

    public void Follow(PlayerData? model)
    {
        if (mModel != null) mModel.OtherPlayers.OnOnlineUserChanged -= GenerateDummyPlayers;
        mModel = model;
        if (model != null) model.OtherPlayers.OnOnlineUserChanged += GenerateDummyPlayers;
    }

    GameObject BuildFigure(string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(transform, false);
        AddClickBox(RiderModel(go.transform, 0).transform, new Vector3(0, 3.5f, 0), new Vector3(5, 7, 7));
        return go;
    }

    /// <summary>A click box on <see cref="ClickLayer"/> under a figure's model, so a hidden model takes no clicks.</summary>
    public static void AddClickBox(Transform model, Vector3 centre, Vector3 size)
    {
        var click = new GameObject("Click") { layer = ClickLayer };
        click.transform.SetParent(model, false);
        var box = click.AddComponent<BoxCollider>();
        box.center = centre;
        box.size = size;
    }

    /// <summary>The user whose avatar a clicked part belongs to; none for anything else.</summary>
    public FriendInfo? UserOf(Transform hit)
    {
        foreach (var avatar in mPlayers.Values)
            if (hit.IsChildOf(avatar.Figure.transform)) return avatar.User;
        return null;
    }

    // A horse and its rider in the force's colour, one mesh per force.
    static GameObject RiderModel(Transform parent, int force) =>
        WorldMeshes.Figure(parent, "Model", "rider" + force,
            (new Vector3(0, 2.2f, 0), new Vector3(2.2f, 2.4f, 5.2f), WorldMeshes.PoleColour),
            (new Vector3(0, 5, 0), new Vector3(1.8f, 3.2f, 1.8f), WorldMeshes.ForceColour(force)));

    /// <summary>Sends idle avatars out for the queued users, newest first; a user already shown is dropped.</summary>
    public void GenerateDummyPlayers()
    {
        while (mPool.Count > 0 && mModel?.OtherPlayers.GetOnlineUser(true) is { } user)
        {
            if (mPlayers.ContainsKey(user.UserId)) continue;
            if (RandomRoute() is not { } walk) return;
            var avatar = mPool[^1];
            mPool.RemoveAt(mPool.Count - 1);
            avatar.User = user;
            avatar.Walk = walk;
            avatar.Figure.SetActive(true);
            Paint(avatar.Figure, (int)user.Force);
            walk.Advance(avatar.Figure.transform, 0);
            mPlayers[user.UserId] = avatar;
            Neighbours.Names?.InitPlayerName(avatar.Figure.transform, user.Name, (int)user.Force);
        }
    }

    static void Paint(GameObject figure, int force)
    {
        if (figure.transform.Find("Model")?.GetComponent<MeshFilter>() is not { } model) return;
        var painted = RiderModel(figure.transform, force);
        model.sharedMesh = painted.GetComponent<MeshFilter>()!.sharedMesh;
        Engine.Object.DestroyImmediate(painted);
    }

    /// <summary>
    /// A walk from a random city to another random city along the shortest roads; none when the map has fewer than two
    /// cities on its roads, so the drawing of the second city always ends.
    /// </summary>
    public WorldRoadWalk? RandomRoute()
    {
        if (Neighbours.Paths is not { } paths) return null;
        var cities = WorldCityCityTable.Instance.filter(r => paths.GetWaypoint(r.Waypoint) != null).ToList();
        if (cities.Select(c => c.ID).Distinct().Count() < 2) return null;
        var from = cities[Random.Next(cities.Count)];
        WorldCityCityData to;
        do to = cities[Random.Next(cities.Count)];
        while (to.ID == from.ID);
        var waypoints = paths.GeneratePathWaypointToWaypoint(from.Waypoint, to.Waypoint);
        return waypoints is { Count: >= 2 } ? new WorldRoadWalk(paths, waypoints) : null;
    }

    protected override void Update()
    {
        mSinceRequest += Time.deltaTime;
        if (mModel != null && mSinceRequest >= RequestInterval && mModel.OtherPlayers.GetOnlineUser(false) == null)
        {
            mSinceRequest = 0;
            NetHelper.reqOnlineUsers();
        }
        // A trip's end recycles its avatar and may start another, so the walk goes over a copy kept from frame to frame.
        mWalking.Clear();
        mWalking.AddRange(mPlayers);
        foreach (var (id, avatar) in mWalking)
            if (!avatar.Walk!.Advance(avatar.Figure.transform, WalkSpeed * Time.deltaTime)) Recycle(id, avatar);
        mWalking.Clear();
        UpdatePlayerModelVisible();
    }

    void Recycle(uint id, Avatar avatar)
    {
        Neighbours.Names?.RemovePlayerName(avatar.Figure.transform);
        mPlayers.Remove(id);
        avatar.User = null;
        avatar.Walk = null;
        avatar.Figure.SetActive(false);
        mPool.Add(avatar);
        GenerateDummyPlayers();
    }

    /// <summary>Hides the models and plates of avatars far away or out of the world camera's view; they keep walking.</summary>
    public void UpdatePlayerModelVisible()
    {
        if (Neighbours.Camera?.WorldCamera is not { isActiveAndEnabled: true } camera) return;
        foreach (var avatar in mPlayers.Values)
        {
            var visible = IsWorldModelVisible(camera, avatar.Figure.transform.position);
            var model = avatar.Figure.transform.Find("Model")!.gameObject;
            if (model.activeSelf != visible) model.SetActive(visible);
            Neighbours.Names?.SetPlayerNameVisible(avatar.Figure.transform, visible);
        }
    }

    /// <summary>In front of the camera, nearer than the visible distance, and inside its view.</summary>
    public static bool IsWorldModelVisible(Camera camera, Vector3 p)
    {
        var d = p - camera.transform.position;
        if (d.LengthSquared() >= MAX_MODEL_VISIBLE_DISTANCE * MAX_MODEL_VISIBLE_DISTANCE) return false;
        if (d.LengthSquared() > 0 && Vector3.Dot(camera.transform.forward, Vector3.Normalize(d)) <= 0) return false;
        var v = camera.WorldToViewportPoint(p);
        return v.X is >= 0 and <= 1 && v.Y is >= 0 and <= 1;
    }

    protected override void OnDestroy()
    {
        Follow(null);
        base.OnDestroy();
    }
}
