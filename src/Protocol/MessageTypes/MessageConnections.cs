namespace Protocol.MessageTypes;

/// <summary>The connections on which the client sends a message type's request.</summary>
[Flags]
public enum MessageConnections
{
    /// <summary>The client never sends it: a push, a server-side type or one the client does not use.</summary>
    None = 0,

    /// <summary>The login server's connection.</summary>
    Login = 1,

    /// <summary>The game server's connection.</summary>
    Game = 2,

    /// <summary>The connection to the world-war server of a running war.</summary>
    WorldWar = 4,
}
