/*
 * Keeps two caches filled by server messages: the barbarian invasions by trigger id, and other
 * players' teams split into a waiting and a shown list. Invasion messages are merged by
 * ApplyInvasion, which gathers the touched point ids for one event per message. A teams answer
 * adds to the waiting list, sorts and trims it; GetOnlineWorldTeam then moves teams one by one to
 * the shown list, and ResetWorldTeamPool moves them back.
 */
using ConfigData;
using Game.Net;
using NetMsg;
using Shareproto;

namespace Game.Model;

// Barbarian invasions and the pool of other players' marching teams.
public sealed partial class WorldData
{
    /// <summary>
    /// Carries the ids of the points to refresh, not of the invasions; points an invasion has just
    /// lost are among them.
    /// </summary>
    public Action<List<ulong>>? OnBarbariansMonsterChange;
    public Action? OnOnlineWorldTeamChanged;

    readonly Dictionary<ulong, BarbariansMonsterData> mBarbariansMonsters = new();
    /// <summary>
    /// Trigger ids in order of arrival, which a dictionary does not promise. The lookups below
    /// index the dictionary with them unchecked, so both must change together.
    /// </summary>
    readonly List<ulong> mBarbariansMonstersIndex = new();
    /// <summary>
    /// Ascending by rank after each answer: trimming takes from the front, handing out from the
    /// end.
    /// </summary>
    readonly List<OnlineWorldTeamData> mWorldTeams = new();
    readonly List<OnlineWorldTeamData> mMoveWorldTeams = new();

    public IReadOnlyDictionary<ulong, BarbariansMonsterData> BarbariansMonsters => mBarbariansMonsters;
    public IReadOnlyList<ulong> BarbariansMonstersIndex => mBarbariansMonstersIndex;
    public IReadOnlyList<OnlineWorldTeamData> WaitingWorldTeams => mWorldTeams;
    public IReadOnlyList<OnlineWorldTeamData> MoveWorldTeams => mMoveWorldTeams;

    /// <summary>Whether the world's road graph is loaded (the world scene says so); an online-teams answer without it is dropped.</summary>
    public bool RoadGraphLoaded { get; set; }

    public void onBarbariansMonsterInfoNtf(NetMessage message)
    {
        if (message.Error != ErrCode.ErrorCode.NoError || message.GetData<SCGetAllLegionInvasion>() is not { } all) return;
        var changed = new List<ulong>();
        foreach (var info in all.Info) ApplyInvasion(info, changed);
        if (changed.Count > 0) OnBarbariansMonsterChange?.Invoke(changed);
    }

    public void onBarbariansMonsterUpdate(NetMessage message)
    {
        if (message.Error != ErrCode.ErrorCode.NoError || message.GetData<SCLegionInvasionUpdate>()?.Info is not { } info) return;
        var changed = new List<ulong>();
        ApplyInvasion(info, changed);
        if (changed.Count > 0) OnBarbariansMonsterChange?.Invoke(changed);
    }

    void ApplyInvasion(LegionInvasionProgress info, List<ulong> changed)
    {
        ulong id = info.TriggerId;
        if (mBarbariansMonsters.TryGetValue(id, out var invasion))
        {
            // The old points must be noted before the next line, whose setter clears PointPaths.
            // With old points 1 and 2 and new points 2 and 3, the listeners get 1, 2 and 3.
            changed.AddRange(invasion.PointPaths.Keys);
            invasion.LegionInfo = info;
        }
        else
        {
            mBarbariansMonsters[id] = new BarbariansMonsterData(info);
            mBarbariansMonstersIndex.Add(id);
        }
        if (info.Points?.Point is { } points)
            foreach (var p in points)
                if (!changed.Contains(p.PointId)) changed.Add(p.PointId);
    }

    public BarbariansMonsterData? GetBarbariansMonsterByUid(ulong id) => mBarbariansMonsters.GetValueOrDefault(id);

    /// <summary>The first invasion, in order of arrival, that holds the point and is active.</summary>
    public BarbariansMonsterData? GetBarbariansMonsterByPoint(ulong pointId)
    {
        foreach (var id in mBarbariansMonstersIndex)
            if (mBarbariansMonsters[id] is var m && m.PointPaths.ContainsKey(pointId) && m.IsActive) return m;
        return null;
    }

    /// <summary>
    /// Unlike the lookup above, this one also finds points of invasions that are not active.
    /// </summary>
    public LegionInvasionPoint? GetBarbariansMonsterPoint(ulong pointId)
    {
        foreach (var id in mBarbariansMonstersIndex)
            if (mBarbariansMonsters[id].PointPaths.TryGetValue(pointId, out var point)) return point;
        return null;
    }

    public void onOnlineWorldTeamsAck(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<OnlineUserTeamsAck>() is not { } ack || !RoadGraphLoaded) return;
        var own = PlayerData.Instance?.PlayerId ?? 0;
        foreach (var team in ack.OnlineUserTeams)
        {
            if (team.Path == null || team.Info == null || team.Info.UserId == (uint)own) continue;
            mWorldTeams.Add(new OnlineWorldTeamData(team));
        }
        // Rank is read without a null check because the loop above admits only teams with an Info.
        mWorldTeams.Sort((a, b) => a.UserInfo!.Rank.CompareTo(b.UserInfo!.Rank));
        var rows = PlayerWorldModleVisibleDataTable.Instance.filter(_ => true).ToList();
        var quality = GameServices.Current.Shell.QualityPlan;
        // Without a row for the current quality a random row sets the limit; an empty table sets
        // none.
        var row = rows.FirstOrDefault(r => r.QualityLevel == quality) ?? (rows.Count > 0 ? rows[Choices.Next(rows.Count)] : null);
        // Drops the lowest ranks: with ranks 1, 5, 9 and a limit of 2, rank 1 goes.
        if (row != null)
            while (mWorldTeams.Count > row.TeamWaitingNum) mWorldTeams.RemoveAt(0);
        OnOnlineWorldTeamChanged?.Invoke();
    }

    /// <summary>
    /// Without <paramref name="getInfo"/>: whether teams wait (a placeholder record) or not (none). With it: the
    /// highest-ranked waiting team still short of its end, brought up to now and counted as shown.
    /// </summary>
    public OnlineWorldTeamData? GetOnlineWorldTeam(bool getInfo)
    {
        if (!getInfo) return mWorldTeams.Count == 0 ? null : new OnlineWorldTeamData();
        while (mWorldTeams.Count > 0)
        {
            var team = mWorldTeams[^1];
            mWorldTeams.RemoveAt(mWorldTeams.Count - 1);
            team.CountCurrentPathData();
            // A team that has finished its march is in neither list from here on.
            if (team.IsReach) continue;
            mMoveWorldTeams.Add(team);
            return team;
        }
        return null;
    }

    /// <summary>Puts every shown team back at the end of the waiting pool, so they are handed out again first.</summary>
    public void ResetWorldTeamPool()
    {
        // Appended in the order shown and not sorted until the next answer: teams shown as 9, then
        // 5 come out as 5, then 9.
        mWorldTeams.AddRange(mMoveWorldTeams);
        mMoveWorldTeams.Clear();
    }

    /// <summary>
    /// Touches only the shown list; an unknown id removes nothing.
    /// </summary>
    public void RemoveMoveWorldTeamData(long teamId) => mMoveWorldTeams.RemoveAll(t => t.TeamId == teamId);
}
