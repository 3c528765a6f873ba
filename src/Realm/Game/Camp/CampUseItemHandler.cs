using ErrCode;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Camp;

/// <summary>Uses a held camp item (an output speed-up or a full-output fill) on the building it names.</summary>
internal sealed class CampUseItemHandler(CampActions camp) : EnteredHandler<ReqUseItem>
{
    public override uint MessageType => (uint)Type.ReqUseItem;

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqUseItem request)
    {
        if (request.Num != 1)
            return Reply.Refuse(ErrorCode.WrongNumber);
        return camp.UseItem(connection, roleId, request.ItemId) ?? Reply.Refuse(ErrorCode.NoThisItem);
    }
}
