using ErrCode;
using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.World;

/// <summary>The answers about the shared world: one city's owner, and the wars on cities; each settles what is due first.</summary>
internal static class WorldHandlers
{
    public static HandlerTable AddTo(HandlerTable table, WorldState world, WorldClock clock) => table
        .Add(new CityInfoHandler(world, clock))
        .Add(new WarListHandler(world, clock))
        .Add(new OnlineTeamsHandler(world));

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
