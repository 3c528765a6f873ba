using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>Answers the list of guilds. The realm founds no guilds yet, so the list it gives is empty.</summary>
internal sealed class GuildListHandler : EnteredHandler<CSQueryGuildListReq>
{
    public override uint MessageType => (uint)Type.CsqueryGuildListReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSQueryGuildListReq request) => Reply.With(new SCQueryGuildListAck());
}
