using Game.Net;
using Google.Protobuf;
using NetMsg;

namespace Game.Model;

/// <summary>What the player model asks of the network: push handlers, listeners, and its requests on the game connection.</summary>
public interface IModelNet
{
    /// <summary>Registers (or, with null, removes) the push handler of a message type.</summary>
    void SetNotify(MessageType.Types.Type type, Action<NetMessage>? handler);

    /// <summary>Listens to the messages of a type that no pending request and no push handler takes.</summary>
    void Listen(int type, Action<NetMessage> listener);

    /// <summary>Sends a plain message on the game connection.</summary>
    void Send(MessageType.Types.Type type, IMessage? body);

    /// <summary>Sends a request on the game connection; the callback gets the answer on the main thread.</summary>
    void Rpc(MessageType.Types.Type type, IMessage? body, Action<NetMessage> callback);

    /// <summary>Sends one arena line-up row as the grids hold it.</summary>
    void SendPvpFormation(int formationType);

    /// <summary>Asks for the details of one listed quest.</summary>
    void RequestQuestInfo(long uid);
}
