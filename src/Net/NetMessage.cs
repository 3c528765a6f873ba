using ErrCode;
using Google.Protobuf;
using NetMsg;

namespace Game.Net;

/// <summary>One protocol message as the client holds it: message type, error code and protobuf body.</summary>
public class NetMessage
{
    /// <summary>The error code of a request the client could not send because its connection was not up.</summary>
    public const ErrorCode ErrorNotConnected = (ErrorCode)(-1);

    public NetMessage(MessageType.Types.Type type, IMessage? data, ErrorCode error)
    {
        Type = type;
        Data = data;
        Error = error;
    }

    public MessageType.Types.Type Type { get; }

    public ErrorCode Error { get; }

    public IMessage? Data { get; }

    public static NetMessage Create(MessageType.Types.Type type, IMessage? data) => new(type, data, ErrorCode.NoError);

    public static NetMessage Create(MessageType.Types.Type type, ErrorCode error) => new(type, null, error);

    /// <summary>The length of the body's encoding; 0 without body.</summary>
    public virtual int DataSize => Data?.CalculateSize() ?? 0;

    /// <summary>The body as <typeparamref name="T"/>; null without body. A body of another class throws.</summary>
    public T? GetData<T>() where T : class, IMessage => Data is null ? null : (T)Data;

    [Obsolete("Use Data or GetData<T>().")]
    public IMessage? Message
    {
        get
        {
            Engine.Debug.LogWarning("NetMessage Message is obsolete");
            return Data;
        }
    }

    public string dump() => $"Net Message: {TypeName(Type)}, Size: {DataSize}, Data:\n{GetMsgStr()}";

    // Bodies may carry sessions and personal data; the log only learns whether there is one.
    public virtual string GetMsgStr() => Data is null ? "" : "hidden";

    /// <summary>The protocol's name of a message type, or its number when it has none.</summary>
    public static string TypeName(MessageType.Types.Type type) =>
        Protocol.MessageTypes.MessageTypeNames.Find((int)type) ?? ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
