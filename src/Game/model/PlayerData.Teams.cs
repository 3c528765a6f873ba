/*
 * Holds the player's line-ups: world teams, mini-war teams, the formation and arena grids, and the
 * city and governance heroes. Server answers carry hero ids, which are turned into hero objects
 * through GetHeroByUid as the message is read, so the heroes must be loaded first. The Change
 * methods write one slot locally and raise the matching event. Soldier counts live only in the
 * teams, so a formation's strength is worked out by finding each hero's world team.
 */
using Game.Net;
using NetMsg;

namespace Game.Model;

public sealed partial class PlayerData
{
    /// <summary>
    /// A slot is null until a good team answer fills it. onTeamInfoAck puts a new array here, so a
    /// reference taken earlier from TeamSetting no longer follows the model.
    /// </summary>
    private LocalTeamInfo?[] mTeamSetting = new LocalTeamInfo?[TeamNumber];
    private LocalTeamInfo?[] mMiniWorldWarTeam = new LocalTeamInfo?[TeamNumber];
    /// <summary>
    /// Rows are formations and columns are places, 3 by 5. Unlike the team arrays, the grid is
    /// written in place and never replaced.
    /// </summary>
    private readonly LocalHeroData?[,] mFormationSetting = new LocalHeroData?[FormationNumber, FormationMemberNumber];
    private readonly LocalHeroData?[,] mResourceMonsterFmtSetting = new LocalHeroData?[1, FormationMemberNumber];
    private readonly LocalHeroData?[,] mPvpFormationSetting = new LocalHeroData?[PvpNumber, FormationMemberNumber];
    private readonly int[,] mPvpFormationPos = new int[PvpNumber, FormationMemberNumber];
    private readonly LocalHeroData?[] mCityConstructHeros = new LocalHeroData?[FormationMemberNumber];
    private readonly LocalHeroData?[] mAdvGovernanceHeros = new LocalHeroData?[FormationMemberNumber];
    private LocalLegionData mLegionData = new();

    /// <summary>
    /// The arguments are row, column and the hero now in that slot, null when it was emptied.
    /// </summary>
    public event Action<int, int, LocalHeroData?>? OnFormationSettingChanged, OnTeamSettingChanged, OnMiniWorldWarTeamChanged, OnPvpFormationSettingChanged;
    public event Action<int, LocalHeroData?>? OnCityConstructHeroChanged, OnAdvGovernanceHeroChanged;
    /// <summary>
    /// The argument is a team index, but a full team answer raises OnTeamInfoChanged once with 0
    /// after replacing every team, so 0 doesn't mean that only the first team changed.
    /// </summary>
    public event Action<int>? OnTeamInfoChanged, OnMiniWorldWarTeamInfoChanged;

    public LocalTeamInfo?[] TeamSetting => mTeamSetting;
    public LocalTeamInfo?[] MiniWorldWarTeam => mMiniWorldWarTeam;
    public LocalHeroData?[,] FormationSetting => mFormationSetting;
    public LocalHeroData?[,] ResourceMonsterFmtSetting => mResourceMonsterFmtSetting;
    public LocalHeroData?[,] PvpFormationSetting => mPvpFormationSetting;
    public int[,] PvpFormationPos => mPvpFormationPos;
    public LocalHeroData?[] CityConstructHeros => mCityConstructHeros;
    public LocalHeroData?[] AdvGovernanceHeros => mAdvGovernanceHeros;
    public LocalLegionData LegionData { get => mLegionData; set => mLegionData = value; }
    public int CurrentQuestType { get; set; }

    /// <summary>The world player's paused journey, kept for the player's figure to take up again; none after a new sign-in.</summary>
    public WorldPlayerCacheData? PlayerCacheData { get; set; }

    public void onHeroFormationAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<HeroFormationAck>() is { } ack)
        {
            // Both loops stop at the shorter of the answer and the grid. With 4 formations, rows 0
            // to 2 are read and a warning is logged; a row listing 3 heroes writes columns 0 to 2
            // and leaves 3 and 4 as they were.
            for (int r = 0; r < ack.Formation.Count && r < FormationNumber; r++)
            {
                var ids = ack.Formation[r].HeroId;
                for (int c = 0; c < ids.Count && c < FormationMemberNumber; c++)
                    mFormationSetting[r, c] = ids[c] == 0 ? null : GetHeroByUid((long)ids[c]);
            }
            if (ack.Formation.Count > FormationNumber)
                Engine.Debug.LogWarning($"formation message lists {ack.Formation.Count} formations; read {FormationNumber}");
            CurrentFormation = (int)ack.CurFormation;
        }
        // Set after an error too, so the flag says that an answer came, not that the grid was
        // filled. No change event is raised here.
        ReqFormation = true;
    }

    public void onTeamInfoAck(NetMessage message)
    {
        // Replaced before the error check: after a failed answer all slots are null, no event is
        // raised, and onUpdateTeam ignores updates until a good answer comes.
        mTeamSetting = new LocalTeamInfo?[TeamNumber];
        if (!ModelNet.CheckError(message))
        {
            var infos = message.GetData<TeamInfoAck>()?.Infos;
            for (int t = 0; t < TeamNumber; t++)
            {
                // Every slot gets a team, even those the answer doesn't list, so after a good
                // answer no slot is null.
                var team = new LocalTeamInfo();
                mTeamSetting[t] = team;
                if (infos is not null && t < infos.Count)
                    FillTeam(team, infos[t]);
            }
            OnTeamInfoChanged?.Invoke(0);
        }
        ReqTeam = true;
    }

    // Soldier lists shorter than the hero list are read up to their end; the other slots keep their counts.
    private void FillTeam(LocalTeamInfo team, Shareproto.TeamInfo info)
    {
        team.LegionId = (long)info.ClusterId;
        if (info.CurrentSoldiers.Count < info.HeroId.Count || info.TotalSoldiers.Count < info.HeroId.Count)
            Engine.Debug.LogWarning($"team lists {info.HeroId.Count} heroes, {info.CurrentSoldiers.Count} and {info.TotalSoldiers.Count} soldier counts");
        for (int c = 0; c < info.HeroId.Count && c < LocalTeamInfo.TeamMemberNumber; c++)
        {
            team.Team[c] = null;
            // An empty or unknown hero leaves the place empty and its soldier counts unread. For
            // heroes 7, 0, 9 with current counts 100, 50 and totals 100, 100, 200, place 0 takes
            // 100 of 100, place 1 is skipped, and place 2 takes the total 200 but keeps its
            // current count.
            if (info.HeroId[c] == 0 || GetHeroByUid((long)info.HeroId[c]) is not { } hero)
                continue;
            team.Team[c] = hero;
            if (c < info.CurrentSoldiers.Count)
                team.CurrentSoldiers[c] = (int)info.CurrentSoldiers[c];
            if (c < info.TotalSoldiers.Count)
                team.TotalSoldiers[c] = (int)info.TotalSoldiers[c];
        }
        team.TeamSoldierType = (int)info.SoldierType;
    }

    /// <summary>
    /// The answer to a team's change. The editor has already put its teams into this model; a refused one would show
    /// what the realm does not hold, so the realm's teams are asked for again.
    /// </summary>
    public void onSetTeamAck(NetMessage message)
    {
        if (ModelNet.CheckError(message))
            NetHelper.reqTeamInfo();
    }

    /// <summary>
    /// Applies a partial change to one team. Mask bits say which parts of the data count: 1 heroes,
    /// 2 legion id, 4 current soldiers, 8 total soldiers, 16 soldier type. A mask of 5 therefore
    /// changes heroes and current soldiers and leaves the rest.
    /// </summary>
    public void onUpdateTeam(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<UpdateTeam>() is not { } ack)
            return;
        // An update for a position out of range, or for a team not loaded yet, is dropped without
        // an event.
        if (ack.Pos >= TeamNumber || mTeamSetting[ack.Pos] is not { } team)
            return;
        // With no data, flagged lists are empty and change nothing, while a flagged legion id or
        // soldier type becomes 0.
        var data = ack.Data ?? new Shareproto.TeamInfo();
        if ((ack.Mask & 1) != 0)
            for (int c = 0; c < data.HeroId.Count && c < LocalTeamInfo.TeamMemberNumber; c++)
                team.Team[c] = GetHeroByUid((long)data.HeroId[c]);
        if ((ack.Mask & 2) != 0)
            team.LegionId = (long)data.ClusterId;
        if ((ack.Mask & 4) != 0)
            for (int c = 0; c < data.CurrentSoldiers.Count && c < LocalTeamInfo.TeamMemberNumber; c++)
                team.CurrentSoldiers[c] = (int)data.CurrentSoldiers[c];
        if ((ack.Mask & 8) != 0)
            for (int c = 0; c < data.TotalSoldiers.Count && c < LocalTeamInfo.TeamMemberNumber; c++)
                team.TotalSoldiers[c] = (int)data.TotalSoldiers[c];
        if ((ack.Mask & 16) != 0)
            team.TeamSoldierType = (int)data.SoldierType;
        OnTeamInfoChanged?.Invoke((int)ack.Pos);
    }

    public void OnMiniWorldWarTeamInfoAck(NetMessage message)
    {
        // As with the world teams, a failed answer leaves all slots null, and later single updates
        // are then dropped.
        mMiniWorldWarTeam = new LocalTeamInfo?[TeamNumber];
        if (message.Error != ErrCode.ErrorCode.NoError)
            return;
        var teams = message.GetData<LittleWarTeamAck>()?.Teams;
        for (int i = 0; i < TeamNumber; i++)
        {
            // A mini-war team's LegionId is its own index, not an id from the server.
            var team = new LocalTeamInfo { LegionId = i };
            mMiniWorldWarTeam[i] = team;
            if (teams is null)
                continue;
            foreach (var entry in teams)
            {
                // Entries are matched by their Idx, not by their place in the list, so they may
                // come in any order; a team without an entry stays empty.
                if (entry.Idx != i)
                    continue;
                FillMiniTeam(team, entry);
                // Raised inside the loop: while listeners hear of team 1, teams 2 to 4 are still
                // null.
                OnMiniWorldWarTeamInfoChanged?.Invoke((int)entry.Idx);
            }
        }
    }

    public void OnMiniWorldWarTeamUpdate(NetMessage message)
    {
        if (message.Error != ErrCode.ErrorCode.NoError || message.GetData<LittleWarTeam>() is not { } entry)
            return;
        if (entry.Idx >= TeamNumber || mMiniWorldWarTeam[entry.Idx] is not { } team)
            return;
        FillMiniTeam(team, entry);
        OnMiniWorldWarTeamInfoChanged?.Invoke((int)entry.Idx);
    }

    /// <summary>
    /// Overwrites only the places the entry lists; a shorter list leaves the later ones as they
    /// were.
    /// </summary>
    private void FillMiniTeam(LocalTeamInfo team, LittleWarTeam entry)
    {
        team.TeamSoldierType = (int)entry.Type;
        for (int c = 0; c < entry.Huid.Count && c < LocalTeamInfo.TeamMemberNumber; c++)
            team.Team[c] = GetHeroByUid((long)entry.Huid[c]);
    }

    /// <summary>
    /// Puts a hero, or null, into one place of a world team. Row and column aren't checked and must
    /// lie in range. The soldier counts stay with the place, so TeamSoldierShare reads the new hero
    /// against the counts already there. Nothing is sent to the realm here.
    /// </summary>
    public void ChangeTeamSetting(int row, int column, LocalHeroData? hero)
    {
        if (mTeamSetting[row] is { } team)
            team.Team[column] = hero;
        // Raised even when the team isn't loaded and nothing was stored.
        OnTeamSettingChanged?.Invoke(row, column, hero);
    }

    public void ChangeMiniWorldWarTeam(int row, int column, LocalHeroData? hero)
    {
        if (mMiniWorldWarTeam[row] is { } team)
            team.Team[column] = hero;
        OnMiniWorldWarTeamChanged?.Invoke(row, column, hero);
    }

    public void ChangeFormationSetting(int row, int column, LocalHeroData? hero)
    {
        mFormationSetting[row, column] = hero;
        OnFormationSettingChanged?.Invoke(row, column, hero);
    }

    /// <summary>
    /// Changes the hero only; the matching entry in PvpFormationPos stays as it is.
    /// </summary>
    public void ChangePvpFormationSetting(int row, int column, LocalHeroData? hero)
    {
        mPvpFormationSetting[row, column] = hero;
        OnPvpFormationSettingChanged?.Invoke(row, column, hero);
    }

    public void ChangeCityConstructHero(int pos, LocalHeroData? hero)
    {
        mCityConstructHeros[pos] = hero;
        OnCityConstructHeroChanged?.Invoke(pos, hero);
    }

    public void ChangeAdvGovernanceHero(int pos, LocalHeroData? hero)
    {
        mAdvGovernanceHeros[pos] = hero;
        OnAdvGovernanceHeroChanged?.Invoke(pos, hero);
    }

    /// <summary>
    /// Null both for an index out of range and for a team not loaded yet.
    /// </summary>
    public LocalTeamInfo? GetTeamInfoById(int index) => index is >= 0 and < TeamNumber ? mTeamSetting[index] : null;

    /// <summary>
    /// The share of his full soldiers that the world team holding the hero keeps for him; 0 for a hero who stands in
    /// no team. Soldiers live in the teams: a line-up only picks who leads them.
    /// </summary>
    public float TeamSoldierShare(long uid)
    {
        foreach (var team in mTeamSetting)
        {
            if (team is null)
                continue;
            int c = Array.FindIndex(team.Team, h => h?.UID == uid);
            // The cast comes before the division to keep the fraction: 300 of 400 gives 0.75. A
            // count above the total is held at 1, and a total of 0 gives 0 instead of dividing by
            // it.
            if (c >= 0)
                return team.TotalSoldiers[c] > 0 ? Math.Clamp((float)team.CurrentSoldiers[c] / team.TotalSoldiers[c], 0f, 1f) : 0f;
        }
        return 0f;
    }

    /// <summary>
    /// The formation grid as row <paramref name="row"/> takes the field: that row's heroes are copies that have lost the
    /// share of their soldiers their world teams lack (<see cref="TeamSoldierShare"/>), the other rows stand as they are.
    /// </summary>
    public LocalHeroData?[,] FieldedFormation(int row)
    {
        // Clone copies the array but not the heroes, so the cells still point at the model's own
        // objects.
        var grid = (LocalHeroData?[,])mFormationSetting.Clone();
        if (row < 0 || row >= grid.GetLength(0))
            return grid;
        for (int c = 0; c < grid.GetLength(1); c++)
        {
            if (grid[row, c] is not { } hero)
                continue;
            // The loss is written to a copy; writing it to the shared hero would change him
            // everywhere in the model.
            var copy = hero.ShallowClone();
            // A share of 0.75 becomes a loss of 0.25; a hero in no world team has share 0 and so a
            // loss of 1.
            copy.SoldierLostHp = 1 - TeamSoldierShare(hero.UID);
            grid[row, c] = copy;
        }
        return grid;
    }

    /// <summary>Whether a hero of formation row <paramref name="row"/> leads any soldiers of his team.</summary>
    public bool FormationHasSoldiers(int row) =>
        row >= 0 && row < FormationNumber && Enumerable.Range(0, FormationMemberNumber).Any(c => mFormationSetting[row, c] is { } h && TeamSoldierShare(h.UID) > 0);

    /// <summary>Whether the hero stands in a world team, the formation grid or the arena grid.</summary>
    public bool GetIsTeam(long uid) => InTeams(uid) || InGrid(mFormationSetting, uid) || InGrid(mPvpFormationSetting, uid);

    /// <summary>Whether the hero stands in the line-ups of one kind: the formations, the arena grid or the world teams; a mini-war team never counts.</summary>
    public bool GetIsTeam(long uid, TroopPageType type) => type switch
    {
        TroopPageType.PVE => InGrid(mFormationSetting, uid),
        TroopPageType.TEAM => InTeams(uid),
        TroopPageType.PVP => InGrid(mPvpFormationSetting, uid),
        _ => false,
    };

    /// <summary>
    /// Teams not loaded are skipped, and an empty place matches no uid, not even 0, because null
    /// never equals a number.
    /// </summary>
    private bool InTeams(long uid) => Array.Exists(mTeamSetting, t => t is not null && Array.Exists(t.Team, h => h?.UID == uid));

    private static bool InGrid(LocalHeroData?[,] grid, long uid)
    {
        foreach (var hero in grid)
            if (hero?.UID == uid)
                return true;
        return false;
    }
}
