using ErrCode;
using Google.Protobuf;

namespace Realm.Net;

/// <summary>A handler's answer: a body sent plain under the request's type, or an error code with no body.</summary>
internal readonly record struct Reply(uint Error, IMessage? Body, byte[]? Raw)
{
    public static Reply With(IMessage body) => new(0, body, null);

    public static Reply WithRaw(byte[] raw) => new(0, null, raw);

    /// <summary>A refusal: the client receives the code in the frame header and no body.</summary>
    public static Reply Refuse(ErrorCode error) =>
        error == ErrorCode.NoError ? throw new ArgumentOutOfRangeException(nameof(error), "a refusal needs a non-zero code") : new((uint)error, null, null);

    /// <summary>The bytes to send after the header; empty for a refusal.</summary>
    public byte[] BodyBytes() => Error != 0 ? [] : Raw ?? Body?.ToByteArray() ?? [];
}
