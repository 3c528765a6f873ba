using Game.Net;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

/// <summary>
/// The public channels' caches and the server's broadcasts that become local system lines in them. The host's models
/// keep one for their whole life, emptied for each new player model, so a page that listens keeps hearing across a
/// new sign-in.
/// </summary>
public sealed class ChatModel
{
    public const string SystemSenderName = "[system]";

    public const int CHAT_CHANNEL_COUNT = 5;

    private PlayerData? mPlayer;
    private bool mIsChatMsgInit;
    private readonly List<ChatMessage>[] mChannelsMessages = NewChannels();
    private List<ChatMessage> mAllMessages = [];
    private List<ChatMessage> mTopTipMessages = [];

    /// <summary>Lines kept per channel, by cache index; the oldest line of a full channel is dropped first.</summary>
    public readonly int[] CHAT_MESSAGE_CACHED_COUNT = [50, 50, 50, 50, 50];

    /// <summary>Raised with every line that enters the caches.</summary>
    public event Action<ChatMessage>? OnNewMessageCallback;

    /// <summary>Whether the recent-chat push has been applied since the caches were last reset.</summary>
    public bool IsChatMsgInit => mIsChatMsgInit;

    /// <summary>The chat push, the recent-chat push and the broadcasts filed as system lines, in the order they are registered.</summary>
    public IEnumerable<(Type Type, Action<NetMessage> Handler)> MessageHandlers =>
    [
        (Type.ScsystemBroadcastNtf, onScsystemBroadcastNtf),
        (Type.ScheroStrengthenBroadcastNtf, onScheroStrengthenBroadcastNtf),
        (Type.ReqChat, onChatAck),
        (Type.ScrecentChatInfoNtf, onRecentChatInfoNotify),
        (Type.ScborderAttackedNtf, OnScborderAttackedNtf),
        (Type.ScnewGuildNtf, OnSCNewGuildNtf),
    ];

    public static int channel2cacheIdx(uint channel) => (int)channel - 1;

    public static int channel2cacheIdx(ChatType channel) => channel2cacheIdx((uint)channel);

    /// <summary>The live cache of a public channel (world to system); private lines are kept by the conversation.</summary>
    public List<ChatMessage> GetChannelMessages(ChatType channel) => mChannelsMessages[channel2cacheIdx(channel)];

    /// <summary>The latest lines of all channels together, oldest first.</summary>
    public IReadOnlyList<ChatMessage> AllMessages => mAllMessages;

    public IReadOnlyList<ChatMessage> TopTipMessages => mTopTipMessages;

    /// <summary>The live top-tip queue, which the main screen consumes from its front.</summary>
    public List<ChatMessage> GetTopTipMsg() => mTopTipMessages;

    /// <summary>The last <paramref name="count"/> lines of a channel, oldest first.</summary>
    public List<ChatMessage> MostRecentMessage(ChatType channel, int count) => Last(GetChannelMessages(channel), count);

    /// <summary>The last <paramref name="count"/> lines of all channels, oldest first.</summary>
    public List<ChatMessage> MostRecentAllMessage(int count) => Last(mAllMessages, count);

    static List<ChatMessage> Last(List<ChatMessage> lines, int count)
    {
        var n = Math.Clamp(count, 0, lines.Count);
        return lines.GetRange(lines.Count - n, n);
    }

    /// <summary>Takes the oldest line off the top-tip queue, for the strip that shows them one by one.</summary>
    public bool TryDequeueTopTip([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ChatMessage? message)
    {
        if (mTopTipMessages.Count == 0)
        {
            message = null;
            return false;
        }
        message = mTopTipMessages[0];
        mTopTipMessages.RemoveAt(0);
        return true;
    }

    /// <summary>Starts the chat caches empty and the recent-chat push unapplied for a new player model.</summary>
    internal void Reset(PlayerData player)
    {
        mPlayer = player;
        mIsChatMsgInit = false;
        for (int i = 0; i < CHAT_CHANNEL_COUNT; i++)
            mChannelsMessages[i] = [];
        mAllMessages = [];
        mTopTipMessages = [];
    }

    private static List<ChatMessage>[] NewChannels()
    {
        var channels = new List<ChatMessage>[CHAT_CHANNEL_COUNT];
        for (int i = 0; i < channels.Length; i++)
            channels[i] = [];
        return channels;
    }

    /// <summary>Adds a line from "[system]" in the player's force to a channel of the chat caches.</summary>
    public void addLocalSystemMessage(ChatType channel, string message, object? obj)
    {
        var line = new ChatAck
        {
            ChatType = (uint)channel,
            FromInfo = new FriendInfo { Icon = 0, Name = SystemSenderName, UserId = 0, Force = (uint)(mPlayer?.ForceId ?? 0) },
            Msg = message,
        };
        addChatMessage(line, obj);
    }

    /// <summary>A line of a chat push or a local notice, with what it links to.</summary>
    public ChatMessage addChatMessage(ChatAck data, object? obj)
    {
        var message = new ChatMessage(data, obj);
        AddNewMessage(message);
        return message;
    }

    /// <summary>A line of the recent-chat push on the channel the push filed it under.</summary>
    public ChatMessage addChatMessage(ChatInfo data, ChatType chatType)
    {
        var message = new ChatMessage(data, chatType);
        AddNewMessage(message);
        return message;
    }

    /// <summary>
    /// Files a line: its channel, the lines of all channels, and, for a system line, the system channel and the top
    /// tip; each list drops its oldest line past its capacity.
    /// </summary>
    public void AddNewMessage(ChatMessage message)
    {
        int slot = channel2cacheIdx(message.Channel);
        if (slot is < 0 or >= CHAT_CHANNEL_COUNT)
            return;
        AddCapped(mChannelsMessages[slot], message, CHAT_MESSAGE_CACHED_COUNT[slot]);
        AddCapped(mAllMessages, message, CHAT_MESSAGE_CACHED_COUNT[channel2cacheIdx(ChatType.WorldChat)]);
        if (message.Channel == ChatType.SystemChat)
            mTopTipMessages.Add(message);
        else if (message.IsSystemLine)
        {
            int system = channel2cacheIdx(ChatType.SystemChat);
            AddCapped(mChannelsMessages[system], message, CHAT_MESSAGE_CACHED_COUNT[system]);
            mTopTipMessages.Add(message);
        }
        OnNewMessageCallback?.Invoke(message);
    }

    private static void AddCapped(List<ChatMessage> lines, ChatMessage message, int cap)
    {
        lines.Add(message);
        if (lines.Count > cap)
            lines.RemoveAt(0);
    }

    /// <summary>
    /// The chat push: a line from a black-listed sender is dropped; a public line joins the caches; a private message
    /// joins its conversation, and one from another player (not the echo of the player's own) is announced.
    /// </summary>
    public void onChatAck(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<ChatAck>() is not { } ack)
            return;
        if (mPlayer is not { } player || player.FriendLists.IsBlack(ack.FromInfo?.UserId ?? 0))
            return;
        if (ack.ChatType != (uint)ChatType.PtoPchat)
        {
            addChatMessage(ack, null);
            return;
        }
        // A private message without its sender's record cannot be placed in a conversation.
        if (ack.FromInfo is not { } from)
            return;
        player.PrivateChat.TakePushed(ack.ToId, from, (MsgType)ack.MsgType, ack.Length, ack.Msg);
    }

    /// <summary>
    /// The latest lines the server kept, sent once at entry: applied once per player model, so a reconnect that keeps
    /// the model does not file them twice.
    /// </summary>
    public void onRecentChatInfoNotify(NetMessage message)
    {
        if (message.Error != ErrCode.ErrorCode.NoError || mIsChatMsgInit || mPlayer is not { } player
            || message.GetData<SCRecentChatInfoNtf>() is not { } ntf)
            return;
        foreach (var entry in ntf.WorldChatInfo)
            addChatMessage(entry, ChatType.WorldChat);
        foreach (var entry in ntf.ForceChatInfo)
            addChatMessage(entry, ChatType.ForceChat);
        foreach (var entry in ntf.PrivateChatInfo)
            if (entry.FromInfo is { } from)
                player.PrivateChat.AddPrivateChat(0, from, (MsgType)entry.MsgType, entry.Length, entry.Msg);
        mIsChatMsgInit = true;
    }

    public void onScsystemBroadcastNtf(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<SCSystemBroadcastNtf>() is not { } ntf)
            return;
        addLocalSystemMessage(ChatType.SystemChat, ntf.Content, null);
    }

    /// <summary>Another player's (or the player's own) hero news, filed as a system line; a kind without a text files nothing.</summary>
    public void onScheroStrengthenBroadcastNtf(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<SCHeroStrengthenBroadcastNtf>() is not { } ntf)
            return;
        var text = Util.GetStarUpHeroMessage(ntf);
        if (text.Length > 0)
            addLocalSystemMessage(ChatType.SystemChat, text, null);
    }

    public void OnScborderAttackedNtf(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<SCBorderAttackedNtf>() is not { } ntf)
            return;
        addLocalSystemMessage(ChatType.ForceChat, Util.GetBorderAttackedMessage(ntf), null);
    }

    public void OnSCNewGuildNtf(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<SCNewGuildNtf>() is not { } ntf)
            return;
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, ModelNet.Text("LOC_LOCALHERODATA_INVITE_ASK"),
            Protocol.Text.PlayerText.Escape(Util.GetNickName(ntf.UserName)), Protocol.Text.PlayerText.Escape(ntf.GuildName));
        addLocalSystemMessage(ChatType.ForceChat, text, ntf.GuildId);
    }
}
