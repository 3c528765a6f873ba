using Google.Protobuf;
using NetMsg;

namespace Game.Net;

/// <summary>
/// What the network manager needs of the application it runs in: the main thread to complete calls on, the
/// frame and quit hooks, the clock of its log lines, the patch slots of the request builders and the parts of the
/// network side it keeps. The shell implements it, one for each host's services, and tells
/// <see cref="NetManager.UseHost"/> how to find the one in force when it builds its services.
/// </summary>
public interface INetHost
{
    /// <summary>The network manager, heartbeat and break handling of this host.</summary>
    NetHostParts Parts { get; }

    /// <summary>Queues <paramref name="call"/> for the main thread; callable from any thread.</summary>
    void RunOnMainThread(Action call);

    /// <summary>Seconds since the main loop started.</summary>
    float Time { get; }

    /// <summary>Starts calling <paramref name="onUpdate"/> once a frame and <paramref name="onQuit"/> when the application quits.</summary>
    void Attach(Action onUpdate, Action onQuit);

    /// <summary>Stops the calls that <see cref="Attach"/> started, each of the two given.</summary>
    void Detach(Action? onUpdate, Action? onQuit);

    /// <summary>
    /// The patch installed for the request builder named <paramref name="builder"/>, whose request goes on
    /// <paramref name="connection"/>, or null when the builder runs as written. The patch gets the message type, the
    /// body, the reply handler and an action that sends as the builder would have.
    /// </summary>
    Action<MessageType.Types.Type, IMessage?, object?, Action>? BuilderPatch(string builder, ConnectionId connection);
}
