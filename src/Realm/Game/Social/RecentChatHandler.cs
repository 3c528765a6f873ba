using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Social;

/// <summary>The latest lines of the world channel and of the role's force, which the client asks for as its world loads.</summary>
internal sealed class RecentChatHandler(RoleStateStore roles, ChatLog log, FriendStore friends) : EnteredHandler<Empty>
{
    public override uint MessageType => (uint)Type.ScrecentChatInfoNtf;

    protected override Reply Handle(ClientConnection connection, uint roleId, Empty request)
    {
        var force = roles.LoadProfile(roleId).Force;
        bool Heard(ChatInfo line) => !friends.Blocks(roleId, line.FromInfo?.UserId ?? 0);
        return Reply.With(new SCRecentChatInfoNtf
        {
            WorldChatInfo = { log.Recent(ChatType.WorldChat, 0).Where(Heard) },
            ForceChatInfo = { log.Recent(ChatType.ForceChat, force).Where(Heard) },
        });
    }
}
