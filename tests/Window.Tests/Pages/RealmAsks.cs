using Game.Net;
using Google.Protobuf;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>
/// What the window's pages ask the realm, in order, with the answer of each request that waits for one. A walk's
/// fixture hears them between frames and answers those it knows; the count of each kind is told at the end.
/// </summary>
internal sealed class RealmAsks
{
    readonly Queue<(Type Type, IMessage? Body, Action<NetMessage>? Answer)> mAsked = new();

    /// <summary>How many of each kind were asked.</summary>
    public SortedDictionary<Type, int> Seen { get; } = new();

    /// <summary>A message sent without waiting (the session's onSend).</summary>
    public void Send(Type type, IMessage? body) => mAsked.Enqueue((type, body, null));

    /// <summary>A request that waits for its answer (the session's onRpc).</summary>
    public void Rpc(Type type, IMessage? body, Action<NetMessage> answer) => mAsked.Enqueue((type, body, answer));

    /// <summary>Hands every message asked since the last call to the fixture; true when there was any.</summary>
    public bool Hear(Action<Type, IMessage?, Action<NetMessage>?> fixture)
    {
        bool any = false;
        while (mAsked.TryDequeue(out var ask))
        {
            any = true;
            Seen[ask.Type] = Seen.GetValueOrDefault(ask.Type) + 1;
            fixture(ask.Type, ask.Body, ask.Answer);
        }
        return any;
    }

    public override string ToString() => "asked: " + string.Join(", ", Seen.Select(x => x.Key + " " + x.Value));
}
