using Google.Protobuf;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Net;

/// <summary>How a builder's answer comes back.</summary>
public enum ReplyStyle
{
    /// <summary>Nothing is waited for.</summary>
    None,

    /// <summary>A remote call or a one-shot listener: the reply of the request's type reaches the callback once.</summary>
    Callback,
}

/// <summary>
/// One builder call and the frame it must produce. The call receives the action that the builder's
/// callback must run when the reply comes.
/// </summary>
public sealed record BuilderCase(string Name, Action<Action> Call, T Type, int Conn, IMessage? Body, ReplyStyle Style);
