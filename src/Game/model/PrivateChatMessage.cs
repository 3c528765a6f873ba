using NetMsg;

namespace Game.Model;

/// <summary>One message of a private conversation: its sender's record, whether the player sent it, and its content.</summary>
public sealed class PrivateChatMessage : LocalDataBase
{
    public FriendInfo? info { get; set; }

    public bool IsSender { get; set; }

    public MsgType MessageType { get; set; }

    /// <summary>The text, or the voice file's id.</summary>
    public string Message { get; set; } = "";

    /// <summary>The text's length, or the voice's seconds, as the sender gave it.</summary>
    public int Length { get; set; }

    public bool IsVoiceMsg => MessageType == MsgType.Voice;
}
