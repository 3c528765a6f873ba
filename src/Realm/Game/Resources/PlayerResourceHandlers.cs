using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Resources;

/// <summary>
/// The answers about a role's own resource fields: the list (196) and the details of those asked (198). Each hands out
/// the fields due on the clock first; a detail answer that changed the list also pushes the new list.
/// </summary>
internal static class PlayerResourceHandlers
{
    public static HandlerTable AddTo(HandlerTable table, PlayerStateStore players, PlayerResourceFields fields) => table
        .Add(new InfoHandler(players, fields))
        .Add(new DetailHandler(players, fields));

    sealed class InfoHandler(PlayerStateStore players, PlayerResourceFields fields) : EnteredHandler<Google.Protobuf.WellKnownTypes.Empty>
    {
        public override uint MessageType => (uint)Type.ReqResourceInfo;

        protected override Reply Handle(ClientConnection connection, uint roleId, Google.Protobuf.WellKnownTypes.Empty request) =>
            players.Edit(roleId, s =>
            {
                fields.Grant(s);
                return Reply.With(fields.Info(s));
            });
    }

    sealed class DetailHandler(PlayerStateStore players, PlayerResourceFields fields) : EnteredHandler<ReqResourceDetailInfo>
    {
        public override uint MessageType => (uint)Type.ReqResourceDetailInfo;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqResourceDetailInfo request) =>
            players.Edit(roleId, s =>
            {
                if (fields.Grant(s)) connection.QueuePush((uint)Type.ReqResourceInfo, fields.Info(s));
                return Reply.With(fields.Details(s, request.Uid));
            });
    }
}
