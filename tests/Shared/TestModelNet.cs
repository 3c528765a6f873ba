using Game.Model;
using Game.Net;
using Google.Protobuf;
using NetMsg;

namespace Game.Tests.Shared;

/// <summary>The player model's network side for a test host: each member a test sets replaces that call (OnSend and OnRpc take the builders' requests); the rest go to <paramref name="inner"/>.</summary>
public sealed class TestModelNet(IModelNet inner) : IModelNet
{
    public Action<MessageType.Types.Type, Action<NetMessage>?>? OnSetNotify { get; init; }
    public Action<int, Action<NetMessage>>? OnListen { get; init; }
    public Action<MessageType.Types.Type, IMessage?>? OnSend { get; init; }
    public Action<MessageType.Types.Type, IMessage?, Action<NetMessage>>? OnRpc { get; init; }
    public Action<int>? OnSendPvpFormation { get; init; }
    public Action<long>? OnRequestQuestInfo { get; init; }

    public void SetNotify(MessageType.Types.Type type, Action<NetMessage>? handler)
    {
        if (OnSetNotify is { } f) f(type, handler); else inner.SetNotify(type, handler);
    }

    public void Listen(int type, Action<NetMessage> listener)
    {
        if (OnListen is { } f) f(type, listener); else inner.Listen(type, listener);
    }

    // A builder's plain message is heard by OnSend, a call or a message awaiting its reply by OnRpc, whose answer
    // completes it. While the game connection is up (a test against a peer or the realm) the request also leaves, so
    // the other side sees what the client sends; without one it stops here. A kind the test does not hear leaves as
    // the inner network would send it.
    public Action<MessageType.Types.Type, IMessage?, object?, Action>? Intercept(string builder) =>
        OnSend is null && OnRpc is null ? inner.Intercept(builder) : (type, body, reply, send) => Take(type, body, reply, send, inner.Intercept(builder));

    private void Take(MessageType.Types.Type type, IMessage? body, object? reply, Action send, Action<MessageType.Types.Type, IMessage?, object?, Action>? inner)
    {
        bool heard = true;
        switch (reply)
        {
            case null when OnSend is { } onSend:
                onSend(type, body);
                break;
            case NetRpc call when OnRpc is { } onRpc:
                onRpc(type, body, answer => call.OnComplete(answer, true));
                break;
            case Action<NetMessage> callback when OnRpc is { } onRpc:
                onRpc(type, body, callback);
                break;
            default:
                heard = false;
                break;
        }
        if (heard && NetManager.Instance.getConnection(ConnectionId.OnlineServer)?.IsConnected != true)
            return;
        if (inner is not null) inner(type, body, reply, send); else send();
    }

    public void SendPvpFormation(int formationType)
    {
        if (OnSendPvpFormation is { } f) f(formationType); else inner.SendPvpFormation(formationType);
    }

    public void RequestQuestInfo(long uid)
    {
        if (OnRequestQuestInfo is { } f) f(uid); else inner.RequestQuestInfo(uid);
    }
}
