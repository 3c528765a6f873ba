using ErrCode;
using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.World;

/// <summary>The answers about the shared world: one city's owner, and the wars on cities; each settles what is due first.</summary>
internal static class WorldHandlers
{
    public static HandlerTable AddTo(HandlerTable table, WorldState world, WorldInvasions invasions, WorldClock clock) => table
        .Add(new CityInfoHandler(world, clock))
        .Add(new WarListHandler(world, clock))
        .Add(new OnlineTeamsHandler(world))
        .Add(new AllInvasionsHandler(invasions, clock))
        .Add(new InvasionPointHandler(invasions, clock));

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
            return world.CityInfo((int)request.CityId) is { } info ? Reply.With(info) : Reply.Refuse(ErrorCode.DataError);
        }
    }

    sealed class WarListHandler(WorldState world, WorldClock clock) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.ReqWorldWar;

        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request)
        {
            clock.Tick();
            return Reply.With(world.WarList());
        }
    }

    sealed class OnlineTeamsHandler(WorldState world) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.ReqOnlineUserTeams;

        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request) =>
            Reply.With(ComputerPlayers.Teams(world));
    }
}
