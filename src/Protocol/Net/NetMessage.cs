using ErrCode;
using Google.Protobuf;
using NetMsg;

namespace Game.Net;

/// <summary>
/// One protocol message as the client holds it: message type, error code and protobuf body.
/// </summary>
/// <remarks>
/// A received frame's body of most classes is its own message: those classes derive from this one (the
/// protocol library's received bodies), so a push costs one object, its body, instead of a body and a message
/// around it. Such a body answers <see cref="Data"/> with itself and <see cref="Error"/> with no error (a frame
/// with an error carries no body). A class whose own fields would share a name with this class's properties keeps
/// plain bodies, each received one in a message made around it.
/// </remarks>
public class NetMessage
{
    /// <summary>The error code of a request the client could not send because its connection was not up.</summary>
    public const ErrorCode ErrorNotConnected = (ErrorCode)(-1);

    private MessageType.Types.Type mType;
    private readonly ErrorCode mError;
    private readonly IMessage? mData;

    public NetMessage(MessageType.Types.Type type, IMessage? data, ErrorCode error)
    {
        mType = type;
        mData = data;
        mError = error;
    }

    /// <summary>A received body that is its own message; its type is set as its frame is parsed.</summary>
    protected NetMessage()
    {
    }

    public MessageType.Types.Type Type => mType;

    public ErrorCode Error => mError;

    /// <summary>The body; a received body that is its own message is its own body.</summary>
    public IMessage? Data => mData ?? this as IMessage;

    public static NetMessage Create(MessageType.Types.Type type, IMessage? data) => new(type, data, ErrorCode.NoError);

    public static NetMessage Create(MessageType.Types.Type type, ErrorCode error) => new(type, null, error);

    /// <summary>This body, parsed from a frame of <paramref name="type"/>, as that frame's message.</summary>
    internal NetMessage ReceivedAs(MessageType.Types.Type type)
    {
        mType = type;
        return this;
    }

    /// <summary>The length of the body's encoding; 0 without body.</summary>
    public virtual int DataSize => Data?.CalculateSize() ?? 0;

    /// <summary>The body as <typeparamref name="T"/>; null without body. A body of another class throws.</summary>
    public T? GetData<T>() where T : class, IMessage => Data is { } data ? (T)data : null;

    public string dump() => $"Net Message: {TypeName(Type)}, Size: {DataSize}, Data:\n{GetMsgStr()}";

    // Bodies may carry sessions and personal data; the log only learns whether there is one.
    public virtual string GetMsgStr() => Data is null ? "" : "hidden";

    /// <summary>The protocol's name of a message type, or its number when it has none.</summary>
    public static string TypeName(MessageType.Types.Type type) =>
        Protocol.MessageTypes.MessageTypeNames.Find((int)type) ?? ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
