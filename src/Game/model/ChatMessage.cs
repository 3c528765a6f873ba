using NetMsg;

namespace Game.Model;

/// <summary>One line of the chat caches: the line as the server (or the client, for its own notices) made it, and what it links to.</summary>
public sealed class ChatMessage(ChatAck data, object? obj) : LocalDataBase
{
    public ChatAck Data { get; } = data;

    /// <summary>What the line links to, such as the guild an invitation names; null for plain lines.</summary>
    public object? Obj { get; } = obj;

    public int Channel => (int)Data.ChatType;
}
