namespace Protocol.MessageTypes;

/// <summary>
/// What travels under one message-type number: the request body, the reply or push body (null where the
/// frame carries no body) and the connections on which the client sends the request.
/// </summary>
public sealed record MessageTypeEntry(uint Number, MessageBody? Request, MessageBody? Reply, MessageConnections Connections)
{
    /// <summary>The enumeration value of the number; null for a number the enumeration lacks (the world-war start).</summary>
    public NetMsg.MessageType.Types.Type? Type =>
        Number <= int.MaxValue && Enum.IsDefined((NetMsg.MessageType.Types.Type)(int)Number)
            ? (NetMsg.MessageType.Types.Type)(int)Number
            : null;

    /// <summary>The value's name as the schema spells it, or the number itself when the enumeration lacks it.</summary>
    public string SchemaName =>
        Number <= int.MaxValue
            ? MessageTypeNames.Find((int)Number) ?? Number.ToString()
            : Number.ToString();
}
