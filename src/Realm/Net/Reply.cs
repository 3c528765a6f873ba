using ErrCode;
using Google.Protobuf;

namespace Realm.Net;

/// <summary>A handler's answer: a body sent plain under the request's type, or an error code with no body.</summary>
internal readonly record struct Reply(uint Error, IMessage? Body, byte[]? Raw)
{
    public static Reply With(IMessage body) => new(0, body, null);

    public static Reply WithRaw(byte[] raw) => new(0, null, raw);

    /// <summary>No frame at all, for a type the protocol gives no reply: what the client hears comes as pushes.</summary>
    public static Reply None => new(0, null, null) { NoFrame = true };

    /// <summary>Whether the request is answered by no frame of its own type.</summary>
    public bool NoFrame { get; init; }

    /// <summary>A refusal: the client receives the code in the frame header and no body.</summary>
    public static Reply Refuse(ErrorCode error) =>
        error == ErrorCode.NoError ? throw new ArgumentOutOfRangeException(nameof(error), "a refusal needs a non-zero code") : new((uint)error, null, null);

    /// <summary>The bytes to send after the header; empty for a refusal.</summary>
    public byte[] BodyBytes() => Error != 0 ? [] : Raw ?? Body?.ToByteArray() ?? [];
}
