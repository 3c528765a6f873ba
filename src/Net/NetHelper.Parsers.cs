using Protocol.MessageTypes;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

public static partial class NetHelper
{
    /// <summary>
    /// Makes the game's default registrations: every message type of the protocol's message-type table that
    /// has a reply or push body is parsed as that body's class.
    /// </summary>
    public static void AddDefaultParsers()
    {
        foreach (var entry in MessageTypeTable.Entries)
        {
            if (entry.Reply is { } reply)
                Add(checked((int)entry.Number), new MsgParser(reply), false);
        }
        // The activity award's frames carry nothing the client reads; registered so that they arrive
        // without body and without the warning of an unknown type.
        AddParser(T.CsgetActivityAwardReq, null, false);
    }
}
