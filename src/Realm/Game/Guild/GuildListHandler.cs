using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>Answers a page of the guild list: the guilds at positions start to end (both counted), the realm's in id order and then the players', narrowed by the search text.</summary>
internal sealed class GuildListHandler(GuildService guilds) : EnteredHandler<CSQueryGuildListReq>
{
    public override uint MessageType => (uint)Type.CsqueryGuildListReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSQueryGuildListReq request)
    {
        var ack = new SCQueryGuildListAck();
        if (request.End < request.Start)
            return Reply.With(ack);
        var page = guilds.Listed(roleId, request.SearchStr).Skip((int)Math.Min(request.Start, int.MaxValue))
            .Take((int)Math.Min(request.End - request.Start + 1, int.MaxValue));
        ack.GuildInfoList.AddRange(page);
        return Reply.With(ack);
    }
}
