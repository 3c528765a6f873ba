using Game.Net;
using NetMsg;

namespace Game.Model;

// The chat push and the private half of the chat model: a conversation per partner and its unread count.
public sealed partial class PlayerData
{
    /// <summary>Messages kept per conversation; the oldest goes first.</summary>
    public const int PRIVATE_MESSAGE_CACHED_COUNT = 30;

    private readonly Dictionary<uint, PrivateChatInfo> mPrivateMessages = [];
    private readonly Dictionary<uint, int> mPrivateUnreadNum = [];

    /// <summary>Raised when a private message from another player has been stored.</summary>
    public event Action? OnNewChatMsg;

    /// <summary>Raised with the receiver id the push carried, the sender and the message, for every private message stored.</summary>
    public event Action<uint, FriendInfo, PrivateChatMessage>? OnReceivePrivateMessage;

    public IReadOnlyDictionary<uint, PrivateChatInfo> PrivateMessages => mPrivateMessages;

    public IReadOnlyDictionary<uint, int> PrivateUnreadNum => mPrivateUnreadNum;

    public PrivateChatInfo? getPrivateMessage(uint userId) => mPrivateMessages.GetValueOrDefault(userId);

    /// <summary>
    /// The chat push: a public line joins its channel's cache; a private message joins its conversation, and one from
    /// another player (not the echo of the player's own) is announced.
    /// </summary>
    public void onChatAck(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<ChatAck>() is not { } ack)
            return;
        if (ack.ChatType != (uint)ChatType.PtoPchat)
        {
            addChatMessage(new ChatMessage(ack, null));
            return;
        }
        // A private message without its sender's record cannot be placed in a conversation.
        if (ack.FromInfo is not { } from)
            return;
        AddPrivateChat(ack.ToId, from, (MsgType)ack.MsgType, ack.Length, ack.Msg);
        if (from.UserId != (uint)PlayerId)
            OnNewChatMsg?.Invoke();
    }

    /// <summary>One private message of a push: an incoming one under its sender and counted unread while no panel reads it, the echo under its receiver.</summary>
    public void AddPrivateChat(uint toUserId, FriendInfo fromInfo, MsgType msgType, int length, string msg)
    {
        var message = new PrivateChatMessage { info = fromInfo, MessageType = msgType, Length = length, Message = msg };
        if (fromInfo.UserId != (uint)PlayerId)
        {
            message.IsSender = false;
            AddPrivateMsg(fromInfo.UserId, message, fromInfo);
            if (OnReceivePrivateMessage == null)
                AddUnreadNum(fromInfo.UserId, 1);
        }
        else
        {
            message.IsSender = true;
            AddPrivateMsg(toUserId, message, fromInfo);
        }
        OnReceivePrivateMessage?.Invoke(toUserId, fromInfo, message);
    }

    public void AddPrivateMsg(uint userID, PrivateChatMessage msg, FriendInfo info)
    {
        if (!mPrivateMessages.TryGetValue(userID, out var conversation))
            mPrivateMessages[userID] = conversation = new PrivateChatInfo();
        conversation.Info = info;
        conversation.Messages.Add(msg);
        while (conversation.Messages.Count > PRIVATE_MESSAGE_CACHED_COUNT)
            conversation.Messages.RemoveAt(0);
    }

    public int GetUnreadNum(uint userID) => mPrivateUnreadNum.GetValueOrDefault(userID);

    public void AddUnreadNum(uint userID, int num)
    {
        mPrivateUnreadNum[userID] = GetUnreadNum(userID) + num;
        UnreadPrivateChat = mPrivateUnreadNum.Values.Sum();
    }

    public void ClearUnreadNum(uint userID)
    {
        mPrivateUnreadNum[userID] = 0;
        UnreadPrivateChat = mPrivateUnreadNum.Values.Sum();
    }
}
