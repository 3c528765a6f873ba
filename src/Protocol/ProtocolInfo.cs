namespace Protocol;

/// <summary>Facts about the wire protocol shared by the client and the realm.</summary>
public static class ProtocolInfo
{
    /// <summary>Size in bytes of the frame header that precedes every message body.</summary>
    public const int HeaderSize = 20;
}
