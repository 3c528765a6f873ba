using ErrCode;
using System.Text.Json;
using Google.Protobuf;
using NetMsg;
using Realm.Game;
using Realm.Game.Battles;
using Realm.Game.Player;
using Realm.Game.World;
using Realm.Net;
using Realm.Storage;
using Side = WarBoard.WorldWarSceneForceType;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.WorldWar;

/// <summary>
/// The realm's wars on their boards, on the realm clock: a declared war gets its board when its start comes, runs a turn a
/// second with the roles that entered it and the computer-run forces, pushes each role what changed, and when a base falls
/// or the time is up settles the war by its result, changes the city's owner only if the attacker won, and pays each
/// role that fought its award once.
/// </summary>
internal sealed partial class WarSchedule
{
    /// <summary>The computer-run garrison of each side, and the attacking column, of every war.</summary>
    public const int Garrison = 8, Column = 4;

    readonly WorldState mWorld;
    readonly WarTables mTables;
    readonly RoleStateStore mRoles;
    readonly ConnectedRoles mOnline;
    readonly BattleAwards mAwards;
    readonly RealmDatabase mDatabase;
    readonly TimeProvider mClock;
    readonly Game.Social.BattleReportMails? mReports;
    readonly object mGate = new();
    readonly Dictionary<long, WarBattle> mBattles = [];
    readonly Dictionary<long, Dictionary<uint, ClientConnection>> mWatchers = [];
    // The orders each war has kept so far, which numbers the next one.
    readonly Dictionary<long, long> mKept = [];

    public WarSchedule(WorldState world, WarTables tables, MiniWarTables miniTables, RoleStateStore roles, ConnectedRoles online, BattleAwards awards, RealmDatabase database, TimeProvider clock,
        Game.Social.BattleReportMails? reports = null)
    {
        mReports = reports;
        MiniTables = miniTables;
        mWorld = world;
        mTables = tables;
        mRoles = roles;
        mOnline = online;
        mAwards = awards;
        mDatabase = database;
        mClock = clock;
        mDatabase.Write(t => t.Execute("CREATE TABLE IF NOT EXISTS world_war_award(war_id INTEGER NOT NULL, role_id INTEGER NOT NULL, award_id INTEGER NOT NULL, PRIMARY KEY(war_id, role_id));"
            + "CREATE TABLE IF NOT EXISTS world_war_report(war_id INTEGER NOT NULL, role_id INTEGER NOT NULL, PRIMARY KEY(war_id, role_id));"
            + "CREATE TABLE IF NOT EXISTS mini_war(id INTEGER PRIMARY KEY AUTOINCREMENT, role_id INTEGER NOT NULL, level_id INTEGER NOT NULL);"
            + "CREATE TABLE IF NOT EXISTS world_war_order(war_id INTEGER NOT NULL, seq INTEGER NOT NULL, turn INTEGER NOT NULL, role_id INTEGER NOT NULL,"
            + " type INTEGER NOT NULL, body BLOB NOT NULL, PRIMARY KEY(war_id, seq));"));
    }

    long Now => mClock.GetUtcNow().ToUnixTimeSeconds();

    public WarTables Tables => mTables;

    /// <summary>
    /// Schedules a declared war on <paramref name="city"/>: <paramref name="attacker"/> against <paramref name="defender"/>,
    /// the city's owner, from <paramref name="startAt"/> (Unix seconds on the realm clock) for <paramref name="lasts"/>
    /// seconds. None when the defender does not hold the city, the start has passed, or the city already has an open war.
    /// </summary>
    public WorldState.War? Schedule(int city, int attacker, int defender, long startAt, int lasts, int startCity = 0) =>
        mDatabase.Write(t => Schedule(t, city, attacker, defender, startAt, lasts, startCity));

    /// <summary>Schedules a declared war (see <see cref="Schedule(int, int, int, long, int, int)"/>) in the caller's transaction, writing nothing when it refuses.</summary>
    public WorldState.War? Schedule(RealmTransaction t, int city, int attacker, int defender, long startAt, int lasts, int startCity = 0)
    {
        if (WorldState.OwnerOf(t, city) != defender || attacker == defender) return null;
        var startIn = startAt - Now;
        return startIn < 0 || startIn > int.MaxValue ? null : mWorld.Declare(t, attacker, city, (int)startIn, lasts, startCity);
    }

    /// <summary>Runs the war's board under the schedule's lock; none when the war is not being fought now.</summary>
    public T? With<T>(long warId, Func<WarBattle, T> work) where T : class
    {
        lock (mGate)
            return mBattles.TryGetValue(warId, out var battle) ? work(battle) : null;
    }

    /// <summary>The war's board, for tests and benchmarks that drive it by hand.</summary>
    public WarBattle? Battle(long warId)
    {
        lock (mGate)
            return mBattles.GetValueOrDefault(warId);
    }

    /// <summary>
    /// Lets a role into a running war on its force's side with its teams, and keeps its war connection for pushes. The
    /// reply is the side and scene, or the refusal the client shows.
    /// </summary>
    public (EnterWorldWarAck? Ack, ErrorCode Error) Enter(long warId, uint roleId, ClientConnection connection)
    {
        (EnterWorldWarAck? Ack, ErrorCode Error) ack;
        long commit = 0;
        var (name, force, teams, duelHero) = mRoles.Read(roleId, s =>
        {
            var profile = s.Profile;
            var lineup = s.Teams();
            var heroes = s.Heroes().Heros;
            var list = new List<(int, int, int, int)?>();
            (int, int)? leader = null;
            foreach (var team in lineup.Infos)
            {
                // A team names its heroes by uid; the board and the duels show the hero of the table.
                var uid = team.HeroId.FirstOrDefault(h => h != 0);
                var hero = uid == 0 ? null : heroes.FirstOrDefault(h => h.Udid == uid);
                list.Add(uid == 0 ? null : ((int)team.SoldierType, (int)(hero?.Id ?? 0), (int)team.CurrentSoldiers.Sum(c => (long)c), (int)team.TotalSoldiers.Sum(c => (long)c)));
                if (leader == null && hero != null) leader = ((int)hero.Id, (int)hero.Level);
            }
            return (Realm.Accounts.RoleNameRules.Shown(profile.FirstName, profile.LastName), (int)profile.Force, list, leader);
        });
        lock (mGate)
        {
            if (!mBattles.TryGetValue(warId, out var battle))
                return (null, mWorld.OpenWar(warId) != null ? ErrorCode.WorldWarSceneNotStart : ErrorCode.WorldWarNoFound);
            if (battle.Ended) return (null, ErrorCode.WorldWarSceneEnd);
            // A small war is its own role's alone, which fights on the first side.
            var side = mMini.TryGetValue(warId, out var mini) ? (mini.Role == roleId ? Side.FORCE_1 : Side.FORCE_NONE)
                : force == battle.Force1 ? Side.FORCE_1 : force == battle.Force2 ? Side.FORCE_2 : Side.FORCE_NONE;
            if (side == Side.FORCE_NONE) return (null, ErrorCode.InvalidPrivilege);
            var first = !battle.Players.ContainsKey(roleId);
            var shown = name.Length > 0 ? name : "Lord " + roleId;
            battle.Join(roleId, shown, side, teams, duelHero);
            if (mini.Role == roleId) battle.StartScript();
            else if (first)
                commit = Keep(battle, roleId, WarOrders.Join, JsonSerializer.SerializeToUtf8Bytes(new WarOrders.Entry(shown, (int)side,
                    [.. teams.Select(t => t is { } team ? new[] { team.Item1, team.Item2, team.Item3, team.Item4 } : null)],
                    duelHero is { } duel ? [duel.Item1, duel.Item2] : null)));
            if (!mWatchers.TryGetValue(warId, out var watchers)) mWatchers[warId] = watchers = [];
            watchers[roleId] = connection;
            ack = (new EnterWorldWarAck { WorldWarId = (ulong)warId, SceneId = (uint)battle.SceneId, Force = (WorldWarSceneForceType)side }, ErrorCode.NoError);
        }
        // The entry is on disk before the role hears it is in.
        if (commit != 0) mDatabase.Sync(commit);
        return ack;
    }

    /// <summary>
    /// Runs an order on the war's board under the schedule's lock; none when the war is not being fought now. An order
    /// of a kept type (<see cref="WarOrders.Kept"/>) that the board took is kept beside the war, in the order the board
    /// took it, and is on disk before this returns.
    /// </summary>
    public (IMessage? Reply, ErrorCode? Error)? Order(long warId, uint roleId, uint? keptType, IMessage request, Func<WarBattle, (IMessage? Reply, ErrorCode? Error)> order)
    {
        (IMessage?, ErrorCode?) result;
        long commit = 0;
        lock (mGate)
        {
            if (!mBattles.TryGetValue(warId, out var battle)) return null;
            result = order(battle);
            if (keptType is { } type && result.Item2 is null or ErrorCode.NoError && !mMini.ContainsKey(warId))
                commit = Keep(battle, roleId, type, request.ToByteArray());
        }
        if (commit != 0) mDatabase.Sync(commit);
        return result;
    }

    // Called under the lock: commits the order as the next of its war, at the turn the board took it; the caller syncs.
    long Keep(WarBattle battle, uint roleId, uint type, byte[] body)
    {
        var seq = mKept.GetValueOrDefault(battle.Id);
        mKept[battle.Id] = seq + 1;
        return mDatabase.Commit(t => t.Execute("INSERT INTO world_war_order(war_id, seq, turn, role_id, type, body) VALUES($war, $seq, $turn, $role, $type, $body);",
            ("$war", battle.Id), ("$seq", seq), ("$turn", battle.Now), ("$role", (long)roleId), ("$type", (long)type), ("$body", body))).Commit;
    }

    // A war found running with no board (the realm restarted) is fought again from its seed with the orders it kept,
    // each at its turn, and so stands as it stood when the last of them was answered.
    void Replay(WarBattle battle)
    {
        var kept = mDatabase.Query("SELECT turn, role_id, type, body FROM world_war_order WHERE war_id = $war ORDER BY seq;",
            r => (Turn: r.GetInt64(0), Role: (uint)r.GetInt64(1), Type: (uint)r.GetInt64(2), Body: (byte[])r.GetValue(3)), ("$war", battle.Id));
        foreach (var order in kept)
        {
            battle.Tick(order.Turn);
            if (order.Type == WarOrders.Join && JsonSerializer.Deserialize<WarOrders.Entry>(order.Body) is { } entry)
                battle.Join(order.Role, entry.Name, (Side)entry.Side,
                    // An entry kept before the full strength was kept with it holds the soldiers alone.
                    [.. entry.Teams.Select(t => t switch
                    {
                        [var soldierType, var hero, var soldiers, var full] => ((int, int, int, int)?)(soldierType, hero, soldiers, full),
                        [var soldierType, var hero, var soldiers] => (soldierType, hero, soldiers, soldiers),
                        _ => null,
                    })],
                    entry.DuelHero is [var duelId, var level] ? (duelId, level) : null);
            else if (WarOrders.Kept.TryGetValue(order.Type, out var kind))
                kind.Apply(battle, order.Role, kind.Read(order.Body));
            // Nobody watches yet: what the replay changed is not pushed.
            battle.Flush();
            battle.FlushDuels();
        }
        mKept[battle.Id] = kept.Count;
    }

    /// <summary>Stops the pushes of a war to a role that left it, or whose war connection closed.</summary>
    public void Leave(long warId, uint roleId, ClientConnection connection)
    {
        lock (mGate)
            if (mWatchers.TryGetValue(warId, out var watchers) && watchers.TryGetValue(roleId, out var held) && ReferenceEquals(held, connection))
                watchers.Remove(roleId);
    }

    /// <summary>
    /// The name and side of a role in the war it entered through this connection, with the war connections of its side
    /// (its own included); null when the connection is in no war.
    /// </summary>
    public (string Name, Side Camp, List<ClientConnection> Members)? SideOf(uint roleId, ClientConnection connection)
    {
        lock (mGate)
            foreach (var (warId, watchers) in mWatchers)
                if (watchers.TryGetValue(roleId, out var held) && ReferenceEquals(held, connection)
                    && mBattles.TryGetValue(warId, out var battle) && battle.Players.TryGetValue(roleId, out var me))
                    return (me.Name, me.Side, [.. watchers.Where(w => battle.Players.TryGetValue(w.Key, out var p) && p.Side == me.Side).Select(w => w.Value)]);
        return null;
    }

    /// <summary>Whether the role has entered the war through this connection.</summary>
    public bool HasEntered(long warId, uint roleId, ClientConnection connection)
    {
        lock (mGate)
            return mWatchers.TryGetValue(warId, out var watchers) && watchers.TryGetValue(roleId, out var held) && ReferenceEquals(held, connection);
    }

    /// <summary>Starts the wars whose start has come, runs every board up to now, pushes the changes, and settles the wars that ended.</summary>
    public void Tick()
    {
        var started = mWorld.StartDue();
        var ended = new List<(WarBattle Battle, Dictionary<uint, ClientConnection> Watchers, (uint Role, MiniWarTables.Level Level)? Mini)>();
        var pushes = new List<(ClientConnection To, uint Type, IMessage Body)>();
        lock (mGate)
        {
            foreach (var war in mWorld.RunningWars())
                if (!mBattles.ContainsKey(war.Id)) Open(war);
            foreach (var battle in mBattles.Values.OrderBy(b => b.Id).ToList())
            {
                battle.Tick(Now);
                var watchers = mWatchers.GetValueOrDefault(battle.Id) ?? [];
                if (battle.HasChanges)
                    foreach (var (role, connection) in watchers.OrderBy(w => w.Key))
                        pushes.Add((connection, (uint)Type.WorldWarStatusAck, battle.Delta(role)));
                battle.Flush();
                if (battle.DuelsChanged)
                {
                    var status = battle.DuelStatus();
                    foreach (var (role, connection) in watchers.OrderBy(w => w.Key))
                        pushes.Add((connection, (uint)Type.WorldWarVsbattleStatusAck, status));
                    // The duel's fighters get the duel itself, to enter it from the war.
                    if (battle.DuelBegun is { } begun)
                        foreach (var fighter in begun.Players)
                            if (fighter.UserId != 0 && watchers.TryGetValue(fighter.UserId, out var to))
                                pushes.Add((to, (uint)Type.ReqVsbattleBegin, begun));
                }
                battle.FlushDuels();
                if (battle.Ended)
                {
                    ended.Add((battle, watchers, mMini.TryGetValue(battle.Id, out var mini) ? mini : null));
                    mBattles.Remove(battle.Id);
                    mWatchers.Remove(battle.Id);
                    mMini.Remove(battle.Id);
                    mMiniRunning.TryRemove(battle.Id, out _);
                }
            }
        }
        foreach (var war in started)
        {
            mOnline.PushAll(Protocol.MessageTypes.MessageTypeTable.WorldWarStartNumber, new Matchingproto.WorldWarStartToOnline
            {
                Worldwarid = (ulong)war.Id, Force1 = (uint)war.Force1, Force2 = (uint)war.Force2,
                BattleIp = mWorld.WarServer.Host, BattlePort = (uint)mWorld.WarServer.Port,
            });
            TellBorderAttacked(war);
        }
        foreach (var (to, type, body) in pushes) to.Sender?.Invoke(type, body);
        foreach (var (battle, watchers, mini) in ended)
            if (mini is { } m) SettleMini(battle, watchers, m.Role, m.Level);
            else Settle(battle, watchers);
    }

    // A war is the attack on a city at the border: the lords of the force that holds it hear it in their force's chat.
    void TellBorderAttacked(WorldState.War war)
    {
        var notice = new SCBorderAttackedNtf { CityId = (uint)war.City2, Force = (uint)war.Force1 };
        foreach (var role in mOnline.Roles())
            if (mRoles.Roles.Find(role) != null && mRoles.LoadProfile(role).Force == (uint)war.Force2)
                mOnline.Push(role, (uint)Type.ScborderAttackedNtf, notice);
    }

    void Open(WorldState.War war)
    {
        var board = mTables.BoardOfCopy(war.Type);
        var battle = new WarBattle(war.Id, war.Type, board, mTables, (ulong)war.Id * 0x9E3779B97F4A7C15UL ^ (ulong)war.Start, Math.Min(war.Start, Now), war.End, war.Force1, war.Force2);
        battle.AddComputerForces(Garrison, Column);
        Replay(battle);
        mBattles[war.Id] = battle;
    }

    /// <summary>Raised with a war's id once it is settled and its end told, for what waits on the war elsewhere (the teams sent to it).</summary>
    public event Action<long>? Settled;

    void Settle(WarBattle battle, Dictionary<uint, ClientConnection> watchers)
    {
        var result = battle.Result ?? WorldWarResult.Force2Win;
        // Lords without a role here (the computer's) are neither paid nor told.
        var lords = battle.Players.Values.OrderBy(p => p.RoleId).Where(p => mRoles.Roles.Find(p.RoleId) != null).ToList();
        // The war's end, the city's owner, every lord's award and battle report are one commit: a realm stopped on
        // the way finds the war unsettled and settles it whole from its orders, never settled with lords unpaid.
        var settled = mRoles.EditRoles<(WorldState.Taken Taken, List<(uint Role, uint Type, IMessage Body)> Pushes)?>((t, state) =>
        {
            if (WorldState.Settle(t, battle.Id, result) is not { } taken) return null;
            // Settled, the war is never fought again: its orders go.
            t.Execute("DELETE FROM world_war_order WHERE war_id = $war;", ("$war", battle.Id));
            var pushes = new List<(uint, uint, IMessage)>();
            foreach (var player in lords)
            {
                var won = result == WorldWarResult.Force1Win ? player.Side == Side.FORCE_1 : result == WorldWarResult.Force2Win && player.Side == Side.FORCE_2;
                var s = state(player.RoleId);
                PayOnce(s, battle.Id, mTables.AwardOf(battle.CopyId, battle.Rank(player.RoleId), result, won));
                foreach (var (type, body) in Report(s, battle, taken.War, player, won)) pushes.Add((player.RoleId, type, body));
            }
            return (taken, pushes);
        });
        if (settled is not var (taken, told)) return;
        lock (mGate) mKept.Remove(battle.Id);
        foreach (var (role, type, body) in told) mOnline.Push(role, type, body);
        var end = EndMessage(battle, result, taken.War);
        mOnline.PushAll((uint)Type.WorldWarEnd, end);
        foreach (var connection in watchers.Values) connection.Sender?.Invoke((uint)Type.WorldWarEnd, end);
        Settled?.Invoke(battle.Id);
        if (result == WorldWarResult.Force1Win)
            mOnline.PushAll((uint)Type.SccityChangeForceNtf, new SCCityChangeForceNtf { CityId = (uint)taken.City, Force = (uint)taken.Force });
    }

    // Each lord who fought finds the war in his battle reports: the attackers' as the war for the city, the
    // defenders' as its defence. Written once per war and role, as the award is; what the lord is to be told of it.
    IEnumerable<(uint, IMessage)> Report(RoleState s, WarBattle battle, WorldState.War war, WarPlayer player, bool won)
    {
        if (mReports == null) return [];
        var city = mWorld.Map.Cities.TryGetValue(war.City2, out var c) ? c.Name : "";
        var row = player.Side == Side.FORCE_1
            ? won ? Game.Social.BattleReportMails.WarWon : Game.Social.BattleReportMails.WarLost
            : won ? Game.Social.BattleReportMails.CityHeld : Game.Social.BattleReportMails.CityLost;
        var list = s.Transaction.Execute("INSERT OR IGNORE INTO world_war_report(war_id, role_id) VALUES($war, $role);", ("$war", battle.Id), ("$role", (long)player.RoleId)) == 0
            ? null
            : mReports.Write(s.Transaction, player.RoleId, MailType.BattleMailStart, row, Now, city, battle.Rank(player.RoleId));
        return list?.Pushes ?? [];
    }

    // The award row is written in the same transaction as the pay, so a war settled twice never pays twice.
    void PayOnce(RoleState s, long warId, int awardId)
    {
        if (awardId == 0) return;
        if (s.Transaction.Execute("INSERT OR IGNORE INTO world_war_award(war_id, role_id, award_id) VALUES($war, $role, $award);",
                ("$war", warId), ("$role", (long)s.RoleId), ("$award", awardId)) == 0)
            return;
        mAwards.Pay(s, awardId);
    }

    /// <summary>The award a role was paid for a war, or none.</summary>
    public int? AwardPaid(long warId, uint roleId) => mDatabase.Read(t =>
        t.Scalar("SELECT award_id FROM world_war_award WHERE war_id = $war AND role_id = $role;", ("$war", warId), ("$role", (long)roleId)) is long id ? (int?)id : null);

    static WorldWarEnd EndMessage(WarBattle battle, WorldWarResult result, WorldState.War war)
    {
        var end = new WorldWarEnd
        {
            WorldWarId = (ulong)battle.Id, Force1 = (uint)battle.Force1, Force2 = (uint)battle.Force2, Result = result,
            City1 = (uint)war.City1, City2 = (uint)war.City2,
            Force1ProvisionsCost = (uint)Math.Max(0, WarPlayer.StartProvisions * 5 - battle.StockProvisions(Side.FORCE_1)),
            Force2ProvisionsCost = (uint)Math.Max(0, WarPlayer.StartProvisions * 5 - battle.StockProvisions(Side.FORCE_2)),
            Force1BaseHealth = (uint)(battle.BuildingAt(battle.Base1)?.Health ?? 0),
            Force2BaseHealth = (uint)(battle.BuildingAt(battle.Base2)?.Health ?? 0),
        };
        foreach (var player in battle.Players.Values.OrderBy(p => p.RoleId))
            (player.Side == Side.FORCE_1 ? end.Force1TolList : end.Force2TolList).Add(new WorldWarUserInfo
            {
                UserId = player.RoleId, Exploit = (uint)player.Exploit, Name = player.Name, Kill = (uint)player.Kill, Death = (uint)player.Dead, Score = (uint)player.Exploit,
            });
        foreach (var tower in battle.Layout.Blocks().Where(b => b.BuildingType == WarBoard.WorldWarSceneBuildingType.TOWER))
            if (battle.BuildingAt(tower.BlockId) is { } state)
                if (tower.BuildingTypeForce == Side.FORCE_1) end.Force1TowerHealth.Add((uint)state.Health);
                else end.Force2TowerHealth.Add((uint)state.Health);
        return end;
    }
}
