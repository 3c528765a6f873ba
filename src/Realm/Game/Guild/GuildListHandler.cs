using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>Answers a page of the guild list: the guilds at positions start to end (both counted) in id order, narrowed by the search text.</summary>
internal sealed class GuildListHandler(RealmServices services, GuildStore guilds) : EnteredHandler<CSQueryGuildListReq>
{
    public override uint MessageType => (uint)Type.CsqueryGuildListReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSQueryGuildListReq request)
    {
        var applied = services.RoleStates.Read(roleId, GuildApplications.Read);
        var ack = new SCQueryGuildListAck();
        if (request.End < request.Start)
            return Reply.With(ack);
        var page = FoundedGuilds.Matching(request.SearchStr).Skip((int)Math.Min(request.Start, int.MaxValue))
            .Take((int)Math.Min(request.End - request.Start + 1, int.MaxValue));
        ack.GuildInfoList.AddRange(page.Select(g => FoundedGuilds.Info(g, GuildApplications.Contains(applied, g.Id), guilds.Members(g.Id))));
        return Reply.With(ack);
    }
}
