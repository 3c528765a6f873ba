using ErrCode;
using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>
/// The developer's world-war tools: the applications list with filing and withdrawing, and topping up a city's stocks.
/// Only a developer account may use them; anyone else is refused as an illegal request.
/// </summary>
internal static class DeveloperWarHandlers
{
    public static void AddTo(HandlerTable table, RealmServices services, WorldWarApplications applications) =>
        table.Add(new ListHandler(services, applications)).Add(new AddHandler(services, applications)).Add(new RemoveHandler(services, applications))
            .Add(new StockHandler(services));

    static WorldWarApplicationAck List(WorldWarApplications applications)
    {
        var ack = new WorldWarApplicationAck();
        ack.Applications.AddRange(applications.All());
        return ack;
    }

    sealed class ListHandler(RealmServices services, WorldWarApplications applications) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.ReqWorldWarApplication;

        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request) =>
            DeveloperAccounts.Is(services, connection) ? Reply.With(List(applications)) : Reply.Refuse(ErrorCode.CliProtoIllegal);
    }

    /// <summary>Files an application that names the world's forces and cities; any other is refused by its result.</summary>
    sealed class AddHandler(RealmServices services, WorldWarApplications applications) : EnteredHandler<ReqAddWorldWarApplication>
    {
        public override uint MessageType => (uint)Type.ReqAddWorldWarApplication;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqAddWorldWarApplication request)
        {
            if (!DeveloperAccounts.Is(services, connection)) return Reply.Refuse(ErrorCode.CliProtoIllegal);
            if (!WorldWarApplications.Valid(services.World, request)) return Reply.With(new AddWorldWarApplicationAck { Result = 1 });
            // A double click files one application, not two.
            return connection.Once(MessageType, () =>
            {
                applications.Add(request);
                return Reply.With(new AddWorldWarApplicationAck());
            });
        }
    }

    sealed class RemoveHandler(RealmServices services, WorldWarApplications applications) : EnteredHandler<ReqRemoveWorldWarApplication>
    {
        public override uint MessageType => (uint)Type.ReqRemoveWorldWarApplication;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqRemoveWorldWarApplication request)
        {
            if (!DeveloperAccounts.Is(services, connection)) return Reply.Refuse(ErrorCode.CliProtoIllegal);
            if (request.Force == 0) return Reply.With(new RemoveWorldWarApplicationAck { Result = 1 });
            applications.RemoveOf(request.Force);
            return Reply.With(new RemoveWorldWarApplicationAck());
        }
    }

    /// <summary>
    /// Adds provisions and soldiers to a city of the map; nothing for a city it does not have. The developer tools
    /// await no answer, so none is sent.
    /// </summary>
    sealed class StockHandler(RealmServices services) : EnteredHandler<ReqAddCityResource>
    {
        public override uint MessageType => (uint)Type.ReqAddCityResource;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqAddCityResource request)
        {
            if (!DeveloperAccounts.Is(services, connection)) return Reply.None;
            if (services.World.Map.Cities.ContainsKey((int)request.Id))
                services.World.Stocks.Add((int)request.Id, request.Provisions, request.Soldiers);
            return Reply.None;
        }
    }
}
