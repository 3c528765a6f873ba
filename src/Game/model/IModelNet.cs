using Game.Net;
using Google.Protobuf;
using NetMsg;

namespace Game.Model;

/// <summary>What the player model asks of the network: push handlers, listeners, and what becomes of the requests it sends through the builders.</summary>
public interface IModelNet
{
    /// <summary>Registers (or, with null, removes) the push handler of a message type.</summary>
    void SetNotify(MessageType.Types.Type type, Action<NetMessage>? handler);

    /// <summary>Listens to the messages of a type that no pending request and no push handler takes.</summary>
    void Listen(int type, Action<NetMessage> listener);

    /// <summary>
    /// What becomes of a request builder's request on the game connection instead of leaving as written, or null when it
    /// leaves as written:
    /// the builder's message type, body, reply handler (a <see cref="NetRpc"/>, a one-shot reply callback or null)
    /// and an action that sends it as the builder would have. Every request leaves through a builder.
    /// </summary>
    Action<MessageType.Types.Type, IMessage?, object?, Action>? Intercept(string builder);

    /// <summary>Sends one arena line-up row as the grids hold it.</summary>
    void SendPvpFormation(int formationType);

    /// <summary>Asks for the details of one listed quest.</summary>
    void RequestQuestInfo(long uid);
}
