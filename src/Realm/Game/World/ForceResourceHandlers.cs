using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.World;

/// <summary>The answers about the force resource fields: all of them, and the details of those asked; each settles what is due first.</summary>
internal static class ForceResourceHandlers
{
    public static HandlerTable AddTo(HandlerTable table, WorldForceResources fields, WorldClock clock) => table
        .Add(new InfoHandler(fields, clock))
        .Add(new DetailHandler(fields, clock));

    sealed class InfoHandler(WorldForceResources fields, WorldClock clock) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.ReqForceResourceInfo;

        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request)
        {
            clock.Tick();
            return Reply.With(fields.Info());
        }
    }

    sealed class DetailHandler(WorldForceResources fields, WorldClock clock) : EnteredHandler<ReqForceResourceDetailInfo>
    {
        public override uint MessageType => (uint)Type.ReqForceResourceDetailInfo;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqForceResourceDetailInfo request)
        {
            clock.Tick();
            return Reply.With(fields.Details(request.Uid));
        }
    }
}
