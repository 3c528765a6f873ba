using System.Numerics;
using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Side = WarBoard.WorldWarSceneForceType;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.WorldWar;

// The small wars of the biographies: a role fights one level of a chapter alone on a board against the level's
// defenders. The realm opens the war, runs it with the others, and when it ends keeps the level's stars on the role and
// pays the level's awards once.
internal sealed partial class WarSchedule
{
    /// <summary>Small wars take their ids from here up, so that they never meet the ids of declared wars.</summary>
    public const long MiniWarIdBase = 1L << 40;

    /// <summary>The role's parts: its progress, one record per level, and its five small-war teams.</summary>
    public const string PointsPart = "little_war_points", TeamsPart = "little_war_teams";

    /// <summary>The lord's level from which the small wars open.</summary>
    public const int MiniWarLevel = 10;

    /// <summary>The five small-war teams.</summary>
    public const int MiniTeams = 5;

    readonly Dictionary<long, (uint Role, MiniWarTables.Level Level)> mMini = [];

    // The roles of the small wars being fought, by war, read without the schedule's lock: a march to a small war is
    // checked inside the role's write, which the schedule's lock must never wait behind.
    readonly System.Collections.Concurrent.ConcurrentDictionary<long, uint> mMiniRunning = new();

    /// <summary>Whether the role's small war of this id is being fought.</summary>
    public bool MiniWarRuns(uint roleId, long warId) => mMiniRunning.TryGetValue(warId, out var role) && role == roleId;

    public MiniWarTables MiniTables { get; }

    /// <summary>The role's progress, one record per level it has fought.</summary>
    public LittleWarInfoAck Progress(uint roleId) =>
        mRoles.Read(roleId, s => s.Read(PointsPart, LittleWarInfoAck.Parser)) ?? new LittleWarInfoAck();

    /// <summary>The role's running small war, none when it has none.</summary>
    public (long Id, int CopyId)? MiniWarOf(uint roleId)
    {
        lock (mGate)
            foreach (var (id, mini) in mMini)
                if (mini.Role == roleId && mBattles.TryGetValue(id, out var battle) && !battle.Ended) return (id, battle.CopyId);
        return null;
    }

    /// <summary>
    /// Opens a small war for the role on a level of a chapter, with an agent for each of its small-war teams. A role
    /// already fighting one is sent back to it. Refused below the opening level, for a level whose previous one is not
    /// won yet, and without a team.
    /// </summary>
    public (Matchingproto.SCCreateMiniWar? Ack, ErrorCode Error) FightMini(uint roleId, int chapterId, int pointId)
    {
        if (MiniWarOf(roleId) is { } running)
            return (Created(running.Id, running.CopyId, existed: true), ErrorCode.NoError);
        if (MiniTables.LevelOf(chapterId, pointId) is not { } level) return (null, ErrorCode.CliProtoIllegal);
        var before = MiniTables.Before(level);
        var (lordLevel, won, name, force, teams) = mRoles.Read(roleId, s =>
        {
            var profile = s.Profile;
            var points = s.Read(PointsPart, LittleWarInfoAck.Parser) ?? new LittleWarInfoAck();
            var open = before == null || points.Points.Any(p => p.Pid == before.Id && p.Cid == before.ChapterId && p.Finishnum > 0);
            var held = s.Heroes().Heros;
            // Each team stands at its own place, so that its agent carries the team's index.
            var list = new (int, int, int, int)?[MiniTeams];
            foreach (var team in (s.Read(TeamsPart, LittleWarTeamAck.Parser) ?? new LittleWarTeamAck()).Teams.Where(t => t.Idx < MiniTeams))
            {
                // A team stands for its heroes: the first names its agent, and each brings soldiers by its level.
                var heroes = team.Huid.Where(u => u != 0).Select(u => held.FirstOrDefault(h => h.Udid == u)).OfType<HeroInfo>().ToList();
                if (heroes.Count > 0 && heroes.Sum(h => 300 + 20 * (int)h.Level) is var soldiers) list[team.Idx] = ((int)team.Type, (int)heroes[0].Id, soldiers, soldiers);
            }
            return ((int)profile.Level, open, Realm.Accounts.RoleNameRules.Shown(profile.FirstName, profile.LastName), (int)profile.Force, list);
        });
        if (lordLevel < MiniWarLevel) return (null, ErrorCode.FunctionNotOpen);
        if (!won) return (null, ErrorCode.BiographyNotUnlocked);
        if (teams.All(t => t == null)) return (null, ErrorCode.InvalidDispatchTeamId);
        var id = MiniWarIdBase + mDatabase.Write(t =>
        {
            t.Execute("INSERT INTO mini_war(role_id, level_id) VALUES($role, $level);", ("$role", (long)roleId), ("$level", level.Id));
            return (long)t.Scalar("SELECT last_insert_rowid();")!;
        });
        var (time, rebirth) = MiniTables.Copy(level.CopyId);
        var battle = new WarBattle(id, level.CopyId, mTables.BoardOfCopy(level.CopyId), mTables, (ulong)id * 0x9E3779B97F4A7C15UL, Now, Now + time, force, 0);
        battle.MakeMini(rebirth, MiniTables.Defenders(level.CopyId), MiniTables.Script(level.CopyId));
        battle.Join(roleId, name.Length > 0 ? name : "Lord " + roleId, Side.FORCE_1, teams);
        lock (mGate)
        {
            // A second order of the same role that came in meanwhile finds the war the first one opened.
            foreach (var (other, mini) in mMini)
                if (mini.Role == roleId && mBattles.TryGetValue(other, out var open) && !open.Ended)
                    return (Created(other, open.CopyId, existed: true), ErrorCode.NoError);
            mBattles[id] = battle;
            mMini[id] = (roleId, level);
            mMiniRunning[id] = roleId;
        }
        return (Created(id, level.CopyId, existed: false), ErrorCode.NoError);
    }

    Matchingproto.SCCreateMiniWar Created(long id, int copyId, bool existed) => new()
    {
        MiniWarID = (ulong)id, CopyID = (uint)copyId, BattleIP = mWorld.WarServer.Host, BattlePort = (uint)mWorld.WarServer.Port, IsExisted = existed,
    };

    /// <summary>
    /// The role leaves its small war: a war still running is given up and lost. Leaving a war that is over, or that the
    /// realm no longer runs, is allowed; leaving another role's war is not.
    /// </summary>
    public ErrorCode LeaveMini(long warId, uint roleId, ClientConnection connection)
    {
        lock (mGate)
        {
            if (mMini.TryGetValue(warId, out var mini))
            {
                if (mini.Role != roleId) return ErrorCode.InvalidPrivilege;
                if (mBattles.TryGetValue(warId, out var battle)) battle.Abandon();
                mMiniRunning.TryRemove(warId, out _);
            }
            else if (mBattles.ContainsKey(warId)) return ErrorCode.InvalidPrivilege;
        }
        Leave(warId, roleId, connection);
        return ErrorCode.NoError;
    }

    // The war's end for its role: the stars it earned join the level's record, and a won war pays the level's awards,
    // the first awards only for the first win; the record row written with them keeps a war from paying twice.
    void SettleMini(WarBattle battle, Dictionary<uint, ClientConnection> watchers, uint roleId, MiniWarTables.Level level)
    {
        var result = battle.Result ?? WorldWarResult.Force2Win;
        var won = result == WorldWarResult.Force1Win;
        var player = battle.Players.GetValueOrDefault(roleId);
        var flags = MiniTables.StarFlags(level, won, player?.Dead ?? 0, battle.Elapsed);
        NetMsg.PlayerData? paid = null;
        Award? granted = null;
        if (mRoles.Roles.Find(roleId) != null)
            mRoles.Edit(roleId, s =>
            {
                if (s.Transaction.Execute("INSERT OR IGNORE INTO world_war_award(war_id, role_id, award_id) VALUES($war, $role, $award);",
                        ("$war", battle.Id), ("$role", (long)roleId), ("$award", won ? level.Awards.FirstOrDefault() : 0)) == 0)
                    return false;
                var points = s.Read(PointsPart, LittleWarInfoAck.Parser) ?? new LittleWarInfoAck();
                var point = points.Points.FirstOrDefault(p => p.Cid == level.ChapterId && p.Pid == level.Id);
                if (point == null) points.Points.Add(point = new LittleWarPoint { Id = (ulong)level.Id, Cid = (uint)level.ChapterId, Pid = (uint)level.Id });
                if (won)
                {
                    granted = new Award { AwardId = (uint)level.Awards.FirstOrDefault() };
                    foreach (var award in point.Finishnum == 0 ? level.FirstAwards.Concat(level.Awards) : level.Awards)
                        Merge(granted, mAwards.Pay(s, award));
                    point.Finishnum++;
                    point.Star |= flags;
                    point.Starnum = (uint)BitOperations.PopCount(point.Star);
                    paid = s.Profile.Clone();
                }
                s.Write(PointsPart, points);
                return true;
            });
        var end = new WorldWarEnd
        {
            WorldWarId = (ulong)battle.Id, Force1 = (uint)battle.Force1, Result = result, StarFlag = flags, Type = (uint)WarBoard.WorldWarSceneType.MINI_WORLD_WAR,
            Force1BaseHealth = (uint)(battle.BuildingAt(battle.Base1)?.Health ?? 0), Force2BaseHealth = (uint)(battle.BuildingAt(battle.Base2)?.Health ?? 0),
        };
        if (player != null)
            end.Force1TolList.Add(new WorldWarUserInfo { UserId = roleId, Name = player.Name, Kill = (uint)player.Kill, Death = (uint)player.Dead, Exploit = (uint)player.Exploit, Score = (uint)player.Exploit });
        // The lord's money, experience and level as the awards left them.
        if (paid != null)
            mOnline.Push(roleId, (uint)Type.UpdatePlayerAck, PlayerPushes.ProfileUpdate(paid,
                UpdatePlayerAck.Types.UpdateType.UpdateCoin, UpdatePlayerAck.Types.UpdateType.UpdateGold, UpdatePlayerAck.Types.UpdateType.UpdateExp, UpdatePlayerAck.Types.UpdateType.UpdateLevel));
        // What the win paid, told on each of the role's connections before the end there, so that the result page,
        // opened by whichever end comes first, shows it.
        var told = granted is { Items.Count: > 0 } ? new GiveAward { Award = granted } : null;
        if (told != null)
            mOnline.Push(roleId, (uint)Type.GiveAward, told);
        mOnline.Push(roleId, (uint)Type.WorldWarEnd, end);
        foreach (var (watcher, connection) in watchers)
        {
            if (told != null && watcher == roleId) connection.Sender?.Invoke((uint)Type.GiveAward, told);
            connection.Sender?.Invoke((uint)Type.WorldWarEnd, end);
        }
    }

    // Adds an award's entries to a sum, one entry per kind and id.
    static void Merge(Award sum, Award paid)
    {
        foreach (var item in paid.Items)
        {
            var same = sum.Items.FirstOrDefault(i => i.Type == item.Type && i.Id == item.Id);
            if (same != null) same.Num += item.Num;
            else sum.Items.Add(item.Clone());
        }
    }
}
