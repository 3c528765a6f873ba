using Game.Net;
using NetMsg;

namespace Game.Model;

// The chat caches and the server's broadcasts that become local system lines in them.
public sealed partial class PlayerData
{
    public const string SystemSenderName = "[system]";

    private static bool mIsChatMsgInit;
    private static readonly List<ChatMessage>[] mChannelsMessages = NewChannels();
    private static List<ChatMessage> mAllMessages = [];
    private static List<ChatMessage> mTopTipMessages = [];

    /// <summary>Lines kept per channel; the oldest line of a full channel is dropped first.</summary>
    public readonly int[] CHAT_MESSAGE_CACHED_COUNT = [50, 50, 50, 50, 50];

    /// <summary>Raised with every line added to the caches.</summary>
    public static event Action<ChatMessage>? OnChatMessageAdded;

    public static bool IsChatMsgInit => mIsChatMsgInit;

    /// <summary>The cached lines of a public channel; private lines are kept by the conversation, not here.</summary>
    public static IReadOnlyList<ChatMessage> ChannelMessages(ChatType channel) => mChannelsMessages[Slot((int)channel)];

    // The public channels run from the world channel (1) to the system channel (5), one cache each.
    private static int Slot(int channel) => channel - 1;

    public static IReadOnlyList<ChatMessage> AllMessages => mAllMessages;

    public static IReadOnlyList<ChatMessage> TopTipMessages => mTopTipMessages;

    /// <summary>Takes the oldest line off the top-tip queue, for the strip that shows them one by one.</summary>
    public static bool TryDequeueTopTip([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ChatMessage? message)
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

    /// <summary>Starts the chat history empty, as every new model does.</summary>
    public static void InitChatNet()
    {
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
            FromInfo = new FriendInfo { Icon = 0, Name = SystemSenderName, UserId = 0, Force = (uint)ForceId },
            Msg = message,
        };
        addChatMessage(new ChatMessage(line, obj));
    }

    private void addChatMessage(ChatMessage message)
    {
        int channel = message.Channel;
        if (Slot(channel) is >= 0 and < CHAT_CHANNEL_COUNT)
            AddCapped(mChannelsMessages[Slot(channel)], message, CHAT_MESSAGE_CACHED_COUNT[Slot(channel)]);
        mAllMessages.Add(message);
        // A line from no player is a system line: it also joins the system channel and waits for the top marquee.
        if (message.Data.FromInfo?.UserId == 0)
        {
            int system = Slot((int)ChatType.SystemChat);
            if (channel != (int)ChatType.SystemChat)
                AddCapped(mChannelsMessages[system], message, CHAT_MESSAGE_CACHED_COUNT[system]);
            mTopTipMessages.Add(message);
        }
        OnChatMessageAdded?.Invoke(message);
    }

    private static void AddCapped(List<ChatMessage> lines, ChatMessage message, int cap)
    {
        lines.Add(message);
        while (lines.Count > cap)
            lines.RemoveAt(0);
    }

    public void onScsystemBroadcastNtf(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<SCSystemBroadcastNtf>() is not { } ntf)
            return;
        addLocalSystemMessage(ChatType.SystemChat, ntf.Content, null);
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
            Util.GetNickName(ntf.UserName), ntf.GuildName);
        addLocalSystemMessage(ChatType.ForceChat, text, ntf.GuildId);
    }

    /// <summary>Hands the exchange counts to whoever listens for them; the model keeps none of it.</summary>
    public void OnReqExChangeTimes(NetMessage message)
    {
        if (message.Error != ErrCode.ErrorCode.NoError || message.GetData<ReqExChangeTimesAck>() is not { } ack)
            return;
        ModelNet.SendUIEvent(EVENT_UPDATE_EXCHANGE_ACT_TIMES, new ExchangeTimesData(ack));
    }

    /// <summary>The UI event that carries the exchange counts.</summary>
    public const string EVENT_UPDATE_EXCHANGE_ACT_TIMES = "on_update_exchange_act_times";
}
