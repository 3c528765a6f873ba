/*
 * Passes the player model's network calls on to the NetManager singleton or the NetHelper request
 * builders, and holds no state.
 */
using Game.Net;
using Google.Protobuf;
using NetMsg;

namespace Game.Model;

/// <summary>The player model's network side over the host's network manager and the request builders.</summary>
public sealed class NetManagerModelNet : IModelNet
{
    public void SetNotify(MessageType.Types.Type type, Action<NetMessage>? handler) => NetManager.Instance.setMessageNotify(type, handler);

    /// <summary>
    /// The manager hands over an untyped object, so the wrapper casts it before the typed listener
    /// runs.
    /// </summary>
    public void Listen(int type, Action<NetMessage> listener) => NetManager.Instance.on(type, message => listener((NetMessage)message!));

    public Action<MessageType.Types.Type, IMessage?, object?, Action>? Intercept(string builder) => null;

    public void SendPvpFormation(int formationType) => NetHelper.SetPvpHeroFormation(formationType);

    public void RequestQuestInfo(long uid) => NetHelper.reqQuestInfo(uid);
}
