using ErrCode;
using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.World;

/// <summary>The answers about the shared world: one city's owner, and the wars on cities; each settles what is due first.</summary>
internal static class WorldHandlers
{
    public static HandlerTable AddTo(HandlerTable table, WorldState world, WorldInvasions invasions, WorldClock clock, ConnectedRoles online,
        Func<uint, NetMsg.PlayerData> profile, Func<long, (ulong Id, string Name)?>? declaredBy = null, WorldWar.WarSchedule? wars = null,
        Action? declareDue = null, Func<ulong, IEnumerable<(uint Role, int Teams)>>? boundFor = null) => table
        .Add(new OnlineUsersHandler(world, online, profile))
        .Add(new CityInfoHandler(world, clock))
        .Add(new WarListHandler(world, clock, declaredBy, wars, declareDue))
        .Add(new OnlineTeamsHandler(world))
        .Add(new AllInvasionsHandler(invasions, clock))
        .Add(new InvasionPointHandler(invasions, clock))
        .Add(new WarInfoHandler(world, clock, wars, profile, boundFor))
        .Add(new WarDetailLogHandler(world, clock, profile));

    /// <summary>
    /// A war's figures: before its start the answer is that it has not started; while it is
    /// fought, the players and agents of each side, their stocks and the health of their bases and towers on its board.
    /// The lords whose teams are on their way to the war or wait at it, and have not come onto its board yet, count
    /// among its players with those teams among its agents, as the war's page lists them. A war that is over or unknown
    /// is refused.
    /// </summary>
    sealed class WarInfoHandler(WorldState world, WorldClock clock, WorldWar.WarSchedule? wars, Func<uint, NetMsg.PlayerData> profile,
        Func<ulong, IEnumerable<(uint Role, int Teams)>>? boundFor) : EnteredHandler<ReqWorldWarInfo>
    {
        public override uint MessageType => (uint)Type.ReqWorldWarInfo;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqWorldWarInfo request)
        {
            clock.Tick();
            if (world.OpenWar((long)request.WorldWarId) is not { } war) return Reply.Refuse(ErrorCode.WorldWarNoFound);
            if (war.Start > world.Now) return Reply.Refuse(ErrorCode.WorldWarSceneNotStart);
            var ack = new WorldWarInfoAck
            {
                WorldWarId = (ulong)war.Id, Force1 = (uint)war.Force1, Force2 = (uint)war.Force2,
                Startlefttime = (uint)Math.Max(0, war.Start - world.Now),
                Endlefttime = (uint)Math.Max(0, war.End - world.Now),
            };
            var bound = boundFor?.Invoke((ulong)war.Id).ToList() ?? [];
            wars?.With(war.Id, battle =>
            {
                foreach (var side in new[] { WarBoard.WorldWarSceneForceType.FORCE_1, WarBoard.WorldWarSceneForceType.FORCE_2 })
                {
                    uint users = (uint)battle.Players.Values.Count(p => p.Side == side), agents = (uint)battle.Agents.Count(a => a.Side == side && a.Alive);
                    var force = side == WarBoard.WorldWarSceneForceType.FORCE_1 ? war.Force1 : war.Force2;
                    foreach (var (role, teams) in bound)
                        if (!battle.Players.ContainsKey(role) && profile(role).Force == (uint)force)
                            (users, agents) = (users + 1, agents + (uint)teams);
                    uint provisions = (uint)Math.Max(0, battle.StockProvisions(side)), soldiers = (uint)Math.Max(0, battle.StockSoldiers(side));
                    var own = battle.Buildings.Where(b => b.Side == side).OrderBy(b => b.BlockId).ToList();
                    uint baseHealth = (uint)Math.Max(0, own.FirstOrDefault(b => b.Type == WarBoard.WorldWarSceneBuildingType.BASE)?.Health ?? 0);
                    var towers = own.Where(b => b.Type == WarBoard.WorldWarSceneBuildingType.TOWER).Select(b => (uint)Math.Max(0, b.Health));
                    if (side == WarBoard.WorldWarSceneForceType.FORCE_1)
                    {
                        (ack.Force1UserNumber, ack.Force1AgentNumber, ack.Force1Provisions, ack.Force1Soldiers, ack.Force1BaseHealth) = (users, agents, provisions, soldiers, baseHealth);
                        ack.Force1TowerHealth.AddRange(towers);
                    }
                    else
                    {
                        (ack.Force2UserNumber, ack.Force2AgentNumber, ack.Force2Provisions, ack.Force2Soldiers, ack.Force2BaseHealth) = (users, agents, provisions, soldiers, baseHealth);
                        ack.Force2TowerHealth.AddRange(towers);
                    }
                }
                return battle;
            });
            return Reply.With(ack);
        }
    }

    /// <summary>The record of the last war the asker's force fought; refused as no war found while it has fought none.</summary>
    sealed class WarDetailLogHandler(WorldState world, WorldClock clock, Func<uint, NetMsg.PlayerData> profile) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.CsgetWorldWarDetailLog;

        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request)
        {
            clock.Tick();
            if (world.LastSettledWar((int)profile(roleId).Force) is not { } war) return Reply.Refuse(ErrorCode.WorldWarNoFound);
            return Reply.With(new Cacheproto.SCGetWorldWarDetailLog
            {
                Warinfo = new Cacheproto.WarInfo
                {
                    Uid = (ulong)war.Id, Force1 = (uint)war.Force1, Force2 = (uint)war.Force2, City1 = (uint)war.City1, City2 = (uint)war.City2,
                    Type = (uint)war.Type, Path = (uint)war.Path, Starttime = (uint)war.Start, Endtime = (uint)war.End,
                    Length = (uint)(war.End - war.Start), Isvsend = true,
                },
            });
        }
    }

    /// <summary>Who is on line besides the asker: the other entered roles that have their name, then the computer-run players.</summary>
    sealed class OnlineUsersHandler(WorldState world, ConnectedRoles online, Func<uint, NetMsg.PlayerData> profile) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.ReqOnlineUsers;

        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request)
        {
            var ack = new OnlineUsersAck();
            foreach (var other in online.Roles())
            {
                if (other == roleId) continue;
                var p = profile(other);
                // A role that has not chosen its name yet is still at its start, not on the map.
                if (string.IsNullOrWhiteSpace(p.FirstName + p.LastName)) continue;
                ack.OnlineUsers.Add(new FriendInfo
                {
                    UserId = other, Name = Realm.Accounts.RoleNameRules.Shown(p.FirstName, p.LastName), Force = p.Force, Level = p.Level, Rank = 1,
                });
            }
            ack.OnlineUsers.Add(ComputerPlayers.Users(world));
            return Reply.With(ack);
        }
    }

    sealed class AllInvasionsHandler(WorldInvasions invasions, WorldClock clock) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.CsgetAllLegionInvasion;

        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request)
        {
            clock.Tick();
            return Reply.With(new Shareproto.SCGetAllLegionInvasion { Info = { invasions.Open() } });
        }
    }

    /// <summary>The troop at one point of an open invasion: its name key, strength and soldiers.</summary>
    sealed class InvasionPointHandler(WorldInvasions invasions, WorldClock clock) : EnteredHandler<Shareproto.CSGetLegionInvasion>
    {
        public override uint MessageType => (uint)Type.CsgetLegionInvasion;

        protected override Reply Handle(ClientConnection connection, uint roleId, Shareproto.CSGetLegionInvasion request)
        {
            clock.Tick();
            if (invasions.TroopAt(request.PointId) is not var (_, troop)) return Reply.Refuse(ErrorCode.DataError);
            return Reply.With(new Shareproto.SCGetLegionInvasion
            {
                NpcLegion =
                {
                    new Shareproto.LegionInfo
                    {
                        Name = troop.Name, FightValue = (uint)(troop.Score * 100), TotalSoldier = (uint)troop.Number, CurrentSoldier = (uint)troop.Number,
                    },
                },
            });
        }
    }

    sealed class CityInfoHandler(WorldState world, WorldClock clock) : EnteredHandler<ReqCityInfo>
    {
        public override uint MessageType => (uint)Type.ReqCityInfo;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqCityInfo request)
        {
            clock.Tick();
            return world.CityInfo((int)request.CityId) is { } info ? Reply.With(info) : Reply.Refuse(ErrorCode.NoThisCity);
        }
    }

    /// <summary>
    /// The wars on cities, and the role's own small war while it runs, so that the role can go back to it; the
    /// declarations due by now (the realm's guilds') are made first.
    /// </summary>
    sealed class WarListHandler(WorldState world, WorldClock clock, Func<long, (ulong Id, string Name)?>? declaredBy, WorldWar.WarSchedule? wars,
        Action? declareDue) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.ReqWorldWar;

        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request)
        {
            clock.Tick();
            declareDue?.Invoke();
            var list = world.WarList(declaredBy);
            if (wars?.MiniWarOf(roleId) is { } mini)
                list.Wars.Add(new Shareproto.WorldWarInfo { Id = (ulong)mini.Id, Type = (uint)mini.CopyId, BattleIp = world.WarServer.Host, BattlePort = (uint)world.WarServer.Port });
            return Reply.With(list);
        }
    }

    sealed class OnlineTeamsHandler(WorldState world) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.ReqOnlineUserTeams;

        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request) =>
            Reply.With(ComputerPlayers.Teams(world));
    }
}
