using NetMsg;

namespace Game.Model;

/// <summary>
/// One line of the chat caches, shared by reference between the caches and the pages: the line as the server (or the
/// client, for its own notices) made it, and what it links to.
/// </summary>
public sealed class ChatMessage : LocalDataBase
{
    public ChatMessage(ChatAck data, object? obj)
    {
        Data = data;
        this.obj = obj;
    }

    /// <summary>A line of the recent-chat push, which names its channel apart from the entry.</summary>
    public ChatMessage(ChatInfo entry, ChatType channel)
        : this(new ChatAck
        {
            ChatType = (uint)channel, FromInfo = entry.FromInfo, Msg = entry.Msg, SendTime = entry.SendTime,
            MsgType = entry.MsgType, Length = entry.Length,
        }, null)
    {
    }

    public ChatAck Data { get; }

    public ChatType Channel => (ChatType)Data.ChatType;

    /// <summary>Set by a chat page once it has listed the line, cleared when a list is rebuilt; the model never reads it.</summary>
    public bool Used { get; set; }

    public MsgType MessageType => (MsgType)Data.MsgType;

    /// <summary>The text, or the voice file's id.</summary>
    public string Message => Data.Msg;

    /// <summary>The text's length, or the voice's seconds, as the sender gave it.</summary>
    public int Length => Data.Length;

    /// <summary>The sender's record; a line without one counts as a system line.</summary>
    public FriendInfo Info => Data.FromInfo ?? NoSender;

    /// <summary>What the line links to, such as the guild an invitation names; null for plain lines.</summary>
    public object? obj { get; }

    public object? Obj => obj;

    public bool IsVoiceMsg => MessageType == MsgType.Voice;

    /// <summary>A line from no player (sender id 0).</summary>
    public bool IsSystemLine => Info.UserId == 0;

    static readonly FriendInfo NoSender = new();
}
