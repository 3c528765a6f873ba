using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>Answers a search by guild name: every guild whose name holds the text; nothing for an empty text.</summary>
internal sealed class SearchGuildHandler(GuildService guilds) : EnteredHandler<CSSearchGuildReq>
{
    public override uint MessageType => (uint)Type.CssearchGuildReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSSearchGuildReq request)
    {
        var ack = new SCSearchGuildAck();
        string text = request.Name.Trim();
        if (text.Length == 0)
            return Reply.With(ack);
        ack.GuildInfoList.AddRange(guilds.Listed(roleId, text));
        return Reply.With(ack);
    }
}
