namespace Protocol.Framing;

/// <summary>
/// The one frame a server sends to a connection it cannot take (every place for connections not yet signed in is
/// held, or every connection it serves is open) before it closes it: a kick with the over-the-limit code, so that the
/// client tells a busy server from a broken connection and tries again later rather than at once.
/// </summary>
public static class BusyRefusal
{
    public const uint Type = (uint)NetMsg.MessageType.Types.Type.SckickPlayer;

    public const uint Error = (uint)ErrCode.ErrorCode.ExceedUpperLimit;

    /// <summary>Whether a frame of this type and error is the busy refusal.</summary>
    public static bool Is(uint type, uint error) => type == Type && error == Error;

    /// <summary>The refusal's bytes: a header and no body.</summary>
    public static byte[] Frame() => Framing.Frame.Build(Type, Error, 0, []);
}
