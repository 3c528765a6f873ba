namespace Protocol.MessageTypes;

public static partial class MessageBodyParses
{
    // The numbers the enumeration lacks, which the exchange tables therefore do not list: the world-war start.
    private static global::Google.Protobuf.IMessage? Other(uint number, ReadOnlySpan<byte> body) =>
        number == MessageTypeTable.WorldWarStartNumber ? Matchingproto.WorldWarStartToOnline.Parser.ParseFrom(body) : null;
}
