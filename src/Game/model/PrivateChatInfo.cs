using NetMsg;

namespace Game.Model;

/// <summary>A private conversation: the partner's record as last given and its latest messages, oldest first.</summary>
public sealed class PrivateChatInfo : LocalDataBase
{
    public FriendInfo? Info { get; set; }

    public List<PrivateChatMessage> Messages { get; } = [];
}
