using System.Runtime.CompilerServices;
using Google.Protobuf;

namespace Protocol.MessageTypes;

/// <summary>
/// Reads a frame's body into a message of a known class, as the protobuf library's own parse of a byte span does
/// (no unknown fields dropped, no extensions), without its untyped steps.
/// </summary>
/// <remarks>
/// The library's span parse takes any message: it asks whether the message reads from a buffer (an interface cast,
/// a look through the class's interfaces) and then calls that reading through the interface, and neither is made
/// cheap without the runtime's profile-guided compilation, which the client turns off. Here the class is known where
/// the call is compiled: the reading is a direct call. The library's span reader is made as its own parse makes it,
/// by its one constructor, which it does not publish; the process fails at the first frame, in every test that
/// parses one, if the library's next version renames it.
/// </remarks>
internal static class BodyMerge
{
    [UnsafeAccessor(UnsafeAccessorKind.StaticMethod, Name = "Initialize")]
    private static extern void Initialize(ParseContext owner, ReadOnlySpan<byte> buffer, out ParseContext context);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_LastTag")]
    private static extern uint LastTag(ref ParseContext context);

    /// <summary>
    /// <paramref name="message"/> with <paramref name="body"/> read into it; a body that does not parse throws what the
    /// library's own parse throws.
    /// </summary>
    // Compiled into each class's parse, where the class is known: the reading is then called directly.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T Into<T>(T message, ReadOnlySpan<byte> body) where T : class, IBufferMessage
    {
        Initialize(default, body, out var context);
        message.InternalMergeFrom(ref context);
        // The reading stops at a group's end tag, which a whole body must not hold; the library's own parse says so.
        if (LastTag(ref context) != 0)
            Refuse(message, body);
        return message;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Refuse(IMessage message, ReadOnlySpan<byte> body)
    {
        message.MergeFrom(body);
        throw new InvalidOperationException("the protobuf library parsed a body its span reader stopped in");
    }
}
