using System.Numerics;
using ConfigData;
using Engine;
using Game.Model;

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

    /// <summary>Teams shown at once when the quality setting names no number.</summary>
    public const int DefaultShown = 4;

    sealed class Marcher
    {
        public OnlineWorldTeamData Team = null!;
        public GameObject Figure = null!;
        public List<int> Waypoints = new();
        public int Segment;
        public float Travel;
    }

    readonly List<Marcher> mShown = new();
    WorldData? mWorld;
    float mSinceRequest = RequestInterval;

    public int ShownCount => mShown.Count;

    /// <summary>The figures walking now, for the plates that follow them.</summary>
    public IEnumerable<(OnlineWorldTeamData Team, Transform Figure)> Shown => mShown.Select(m => (m.Team, m.Figure.transform));

    public void Follow(WorldData? world)
    {
        if (mWorld != null) mWorld.OnOnlineWorldTeamChanged -= TakeTeams;
        mWorld = world;
        if (world != null) world.OnOnlineWorldTeamChanged += TakeTeams;
    }

    /// <summary>How many teams are shown at once: the number of the current quality setting's row.</summary>
    public static int MaxShown()
    {
        var rows = PlayerWorldModleVisibleDataTable.Instance.filter(_ => true).ToList();
        var quality = (int)Game.App.Settings.SettingManager.Instance.QualityPlanSetting;
        return rows.FirstOrDefault(r => r.QualityLevel == quality)?.TeamNum ?? DefaultShown;
    }

    void TakeTeams()
    {
        if (mWorld == null || WorldPathManager.Instance is not { } paths) return;
        while (mShown.Count < MaxShown() && mWorld.GetOnlineWorldTeam(true) is { } team)
        {
            var waypoints = team.WayPoints;
            if (waypoints.Count < 2) continue;
            var marcher = new Marcher { Team = team, Waypoints = [.. waypoints], Figure = Build(team) };
            // The march starts where the simulation has brought the team on its first road.
            var first = paths.GetPath(team.CurrentPath);
            marcher.Travel = team.CurrentPercent * (first != null ? Length(team.CurrentPath) : 0);
            mShown.Add(marcher);
            Place(marcher);
        }
    }

    GameObject Build(OnlineWorldTeamData team)
    {
        var go = new GameObject("OnlineTeam" + team.TeamId);
        go.transform.SetParent(transform, false);
        var colour = WorldMeshes.ForceColour((int)(team.UserInfo?.Force ?? 0));
        var t = go.transform;
        WorldMeshes.Box(t, "Rider", new Vector3(0, 3, 0), new Vector3(3, 6, 5), colour);
        WorldMeshes.Box(t, "Pole", new Vector3(0, 8, -1.5f), new Vector3(0.4f, 7, 0.4f), WorldMeshes.PoleColour);
        WorldMeshes.Box(t, "Banner", new Vector3(1.4f, 10, -1.5f), new Vector3(2.6f, 1.8f, 0.2f), colour);
        return go;
    }

    static float Length(int roadId) => WorldPathPathTable.Instance.find(r => r.ID == roadId)?.Length ?? 0;

    protected override void Update()
    {
        mSinceRequest += Time.deltaTime;
        if (mWorld != null && mSinceRequest >= RequestInterval && mWorld.GetOnlineWorldTeam(false) == null)
        {
            mSinceRequest = 0;
            ModelNet.Send(NetMsg.MessageType.Types.Type.ReqOnlineUserTeams, null);
        }
        for (var i = mShown.Count - 1; i >= 0; i--)
        {
            var m = mShown[i];
            m.Travel += m.Team.MoveSpeed * Time.deltaTime;
            if (!Place(m)) Recycle(i);
        }
    }

    // Puts the figure where its travel has brought it; false once the march is over.
    bool Place(Marcher m)
    {
        while (m.Segment + 1 < m.Waypoints.Count)
        {
            var a = m.Waypoints[m.Segment];
            var b = m.Waypoints[m.Segment + 1];
            var row = WorldPathPathTableCustom.findByWaypoint(WorldPathPathTable.Instance, a, b);
            var path = row != null ? WorldPathManager.Instance?.GetPath(row.ID) : null;
            if (row == null || path == null || row.Length <= 0) return false;
            if (m.Travel < row.Length)
            {
                var percent = m.Travel / row.Length;
                var native = row.StartPoint == a ? percent : 1 - percent;
                var at = path.GetPositionOnPath(native);
                var ahead = path.GetPositionOnPath(Math.Clamp(row.StartPoint == a ? native + 0.01f : native - 0.01f, 0, 1));
                m.Figure.transform.position = at;
                var dir = ahead - at;
                if (dir.LengthSquared() > 1e-6f) m.Figure.transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(dir.X, dir.Z), 0, 0);
                return true;
            }
            m.Travel -= row.Length;
            m.Segment++;
        }
        return false;
    }

    void Recycle(int index)
    {
        var m = mShown[index];
        mShown.RemoveAt(index);
        mWorld?.RemoveMoveWorldTeamData(m.Team.TeamId);
        Destroy(m.Figure);
        TakeTeams();
    }

    protected override void OnDestroy()
    {
        Follow(null);
        base.OnDestroy();
    }
}
