using ErrCode;
using Google.Protobuf;

namespace Realm.Net;

/// <summary>
/// A handler's answer: a body sent plain under the request's type, or an error code with no body; or an answer that
/// comes later (<see cref="Pending"/>), which the connection waits for before its next request, its thread free meanwhile.
/// </summary>
internal readonly record struct Reply(uint Error, IMessage? Body, byte[]? Raw, Task<Reply>? Pending = null)
{
    /// <summary>An answer that is ready once <paramref name="answer"/> completes.</summary>
    public static Reply After(Task<Reply> answer) => new(0, null, null, answer);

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
    public byte[] BodyBytes() => Pending is not null ? throw new InvalidOperationException("the answer is not ready: await Pending")
        : Error != 0 ? [] : Raw ?? Body?.ToByteArray() ?? [];
}
