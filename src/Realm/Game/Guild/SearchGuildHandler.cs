using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>Answers a search by guild name: every guild whose name holds the text; nothing for an empty text.</summary>
internal sealed class SearchGuildHandler(RealmServices services, GuildStore guilds) : EnteredHandler<CSSearchGuildReq>
{
    public override uint MessageType => (uint)Type.CssearchGuildReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSSearchGuildReq request)
    {
        var ack = new SCSearchGuildAck();
        string text = request.Name.Trim();
        if (text.Length == 0)
            return Reply.With(ack);
        var applied = services.RoleStates.Read(roleId, GuildApplications.Read);
        ack.GuildInfoList.AddRange(FoundedGuilds.Matching(text).Select(g => FoundedGuilds.Info(g, GuildApplications.Contains(applied, g.Id), guilds.Members(g.Id))));
        return Reply.With(ack);
    }
}
