using ErrCode;
using NetMsg;

namespace Game.Net;

/// <summary>A message whose body stays raw bytes, for types the parser registry marks as raw.</summary>
public sealed class NetRawMessage : NetMessage
{
    public NetRawMessage(MessageType.Types.Type type, byte[]? data) : base(type, null, ErrorCode.NoError) => RawData = data;

    public byte[]? RawData { get; }

    public static NetRawMessage Create(MessageType.Types.Type type, byte[]? data) => new(type, data);

    public override int DataSize => RawData?.Length ?? 0;

    public override string GetMsgStr() => RawData is null ? "" : "hidden";
}
