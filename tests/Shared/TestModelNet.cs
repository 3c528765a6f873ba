using Game.Model;
using Game.Net;
using Google.Protobuf;
using NetMsg;

namespace Game.Tests.Shared;

/// <summary>The player model's network side for a test host: each member a test sets replaces that call; the rest go to <paramref name="inner"/>.</summary>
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

    public void Send(MessageType.Types.Type type, IMessage? body)
    {
        if (OnSend is { } f) f(type, body); else inner.Send(type, body);
    }

    public void Rpc(MessageType.Types.Type type, IMessage? body, Action<NetMessage> callback)
    {
        if (OnRpc is { } f) f(type, body, callback); else inner.Rpc(type, body, callback);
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
