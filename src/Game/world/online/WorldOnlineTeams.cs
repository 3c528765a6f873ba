using System.Numerics;
using ConfigData;
using Engine;
using Game.Model;
using Game.Net;

namespace Game.World;

/// <summary>
/// Other players' marching teams on the world map: taken from the world model's pool as it fills, each shown as a
/// banner-bearing figure in its owner's colour that walks its roads and is put away at its march's end. While the
/// pool is empty the server is asked for more teams once a minute.
/// </summary>
public sealed class WorldOnlineTeams : MonoBehaviour
{
    /// <summary>Seconds between two asks for more teams while none wait.</summary>
    public const float RequestInterval = 60f;

    sealed class Marcher
    {
        public OnlineWorldTeamData Team = null!;
        public GameObject Figure = null!;
        public WorldRoadWalk Walk = null!;
    }

    readonly List<Marcher> mShown = new();
    WorldData? mWorld;
    float mSinceRequest = RequestInterval;

    /// <summary>The world scene's managers of the world manager this sits on, else the live ones.</summary>
    public WorldSceneManagers Neighbours { get; set; } = WorldSceneManagers.Live;

    public int ShownCount => mShown.Count;

    /// <summary>The figures walking now, for the plates that follow them.</summary>
    public IEnumerable<(OnlineWorldTeamData Team, Transform Figure)> Shown => mShown.Select(m => (m.Team, m.Figure.transform));

    public void Follow(WorldData? world)
    {
        if (mWorld != null) mWorld.OnOnlineWorldTeamChanged -= TakeTeams;
        mWorld = world;
        if (world != null) world.OnOnlineWorldTeamChanged += TakeTeams;
    }

    /// <summary>How many teams are shown at once: the current quality setting's row, else the table's first row.</summary>
    public static int MaxShown()
    {
        var rows = PlayerWorldModleVisibleDataTable.Instance.filter(_ => true).ToList();
        var quality = (int)Game.App.Settings.SettingManager.Instance.QualityPlanSetting;
        return (rows.FirstOrDefault(r => r.QualityLevel == quality) ?? rows.FirstOrDefault())?.TeamNum ?? 0;
    }

    void TakeTeams()
    {
        if (mWorld == null || Neighbours.Paths is not { } paths) return;
        while (mShown.Count < MaxShown() && mWorld.GetOnlineWorldTeam(true) is { } team)
        {
            var waypoints = team.WayPoints;
            if (waypoints.Count < 2) continue;
            // The march starts where the simulation has brought the team on its first road.
            var first = paths.GetPath(team.CurrentPath);
            // It stops where its march ends, which may lie short of its last waypoint (a resource field on the road).
            var marcher = new Marcher
            {
                Team = team,
                Figure = Build(team),
                Walk = new WorldRoadWalk(paths, waypoints, team.CurrentPercent * (first != null ? Length(team.CurrentPath) : 0), WorldRoadWalk.EndTravelOf(waypoints, team.EndPercent)),
            };
            mShown.Add(marcher);
            marcher.Walk.Advance(marcher.Figure.transform, 0);
            Neighbours.Names?.UpdateWorldTeamName(team, team.TeamId, marcher.Figure.transform);
        }
    }

    GameObject Build(OnlineWorldTeamData team)
    {
        var go = new GameObject("OnlineTeam" + team.TeamId);
        go.transform.SetParent(transform, false);
        var colour = WorldMeshes.ForceColour((int)(team.UserInfo?.Force ?? 0));
        var t = new GameObject("Model").transform;
        t.SetParent(go.transform, false);
        WorldMeshes.Box(t, "Rider", new Vector3(0, 3, 0), new Vector3(3, 6, 5), colour);
        WorldMeshes.Box(t, "Pole", new Vector3(0, 8, -1.5f), new Vector3(0.4f, 7, 0.4f), WorldMeshes.PoleColour);
        WorldMeshes.Box(t, "Banner", new Vector3(1.4f, 10, -1.5f), new Vector3(2.6f, 1.8f, 0.2f), colour);
        WorldOnlinePlayers.AddClickBox(t, new Vector3(0, 5, 0), new Vector3(6, 11, 7));
        return go;
    }

    /// <summary>The team whose figure a clicked part belongs to; none for anything else.</summary>
    public OnlineWorldTeamData? TeamOf(Transform hit)
    {
        foreach (var m in mShown)
            if (hit.IsChildOf(m.Figure.transform)) return m.Team;
        return null;
    }

    static float Length(int roadId) => WorldPathPathTable.Instance.find(r => r.ID == roadId)?.Length ?? 0;

    protected override void Update()
    {
        mSinceRequest += Time.deltaTime;
        if (mWorld != null && mSinceRequest >= RequestInterval && mWorld.GetOnlineWorldTeam(false) == null)
        {
            mSinceRequest = 0;
            NetHelper.reqOnlineUserTeams();
        }
        for (var i = mShown.Count - 1; i >= 0; i--)
        {
            var m = mShown[i];
            if (!m.Walk.Advance(m.Figure.transform, m.Team.MoveSpeed * Time.deltaTime)) Recycle(i);
        }
        Neighbours.Names?.UpdateWorldTeamNameState(Time.deltaTime);
        UpdateTeamModelVisible();
    }

    /// <summary>Hides the figures and plates of teams far away or out of the world camera's view; they keep marching.</summary>
    public void UpdateTeamModelVisible()
    {
        if (Neighbours.Camera?.WorldCamera is not { isActiveAndEnabled: true } camera) return;
        foreach (var m in mShown)
        {
            var visible = WorldOnlinePlayers.IsWorldModelVisible(camera, m.Figure.transform.position);
            var model = m.Figure.transform.Find("Model")!.gameObject;
            if (model.activeSelf != visible) model.SetActive(visible);
            Neighbours.Names?.SetWorldTeamNameVisible(m.Team.TeamId, visible);
        }
    }

    void Recycle(int index)
    {
        var m = mShown[index];
        mShown.RemoveAt(index);
        mWorld?.RemoveMoveWorldTeamData(m.Team.TeamId);
        Neighbours.Names?.UpdateWorldTeamName(null, m.Team.TeamId);
        Destroy(m.Figure);
        TakeTeams();
    }

    protected override void OnDestroy()
    {
        Follow(null);
        base.OnDestroy();
    }
}
