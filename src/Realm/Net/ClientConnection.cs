using System.Net;
using Google.Protobuf;

namespace Realm.Net;

/// <summary>What the realm knows about one client connection: who signed in on it and which role entered through it.</summary>
internal sealed class ClientConnection(EndPoint? remote)
{
    private readonly List<(uint Type, IMessage Body, bool Ahead)> _queued = [];
    private readonly Queue<(uint Type, int Seq)> _answerOrder = new();
    private readonly Dictionary<(uint Type, int Seq), (Reply Reply, List<(uint Type, IMessage Body, bool Ahead)> Pushes)> _answers = [];

    /// <summary>How many answers of paying requests a connection keeps for repeats.</summary>
    public const int KeptAnswers = 64;

    /// <summary>The sequence number of the frame being handled, which a client repeats when it sends a request again.</summary>
    public int RequestSeq { get; set; }

    public EndPoint? Remote { get; } = remote;

    /// <summary>The account signed in on this connection, or null before a successful sign-in.</summary>
    public long? AccountId { get; set; }

    /// <summary>The role that entered the game on this connection, or null before entering.</summary>
    public uint? RoleId { get; set; }

    private volatile bool _superseded;

    /// <summary>
    /// Whether the role entered the game again through another connection since it entered through this one: the
    /// realm has told this one it was put out and serves it no more as the role.
    /// </summary>
    public bool Superseded
    {
        get => _superseded;
        set => _superseded = value;
    }

    /// <summary>The game server the role entered.</summary>
    public uint ServerId { get; set; }

    /// <summary>
    /// Set once the connection is being closed by the realm (it is stopping, or the client fell too far behind): an
    /// answer that is only waiting out a delay gives up then, as nobody will read it.
    /// </summary>
    public CancellationToken Closing { get; set; }

    /// <summary>Sends a frame at once, outside any reply; set by the server that serves the connection.</summary>
    public Action<uint, IMessage>? Sender { get; set; }

    /// <summary>Queues a push that the server sends after the reply of the request being handled, in queued order.</summary>
    public void QueuePush(uint messageType, IMessage body) => Queue(messageType, body, false);

    /// <summary>
    /// Queues a push that the server sends before the reply of the request being handled, in queued order: what the
    /// reply names (a field an event sends the role to) is known to the client by the time it reads the reply.
    /// </summary>
    public void QueuePushAhead(uint messageType, IMessage body) => Queue(messageType, body, true);

    private void Queue(uint messageType, IMessage body, bool ahead)
    {
        lock (_queued)
            _queued.Add((messageType, body, ahead));
    }

    /// <summary>
    /// Runs a request that costs or pays at most once per sequence number: a repeat of a frame already answered gets the
    /// first answer and its pushes again, and changes nothing.
    /// </summary>
    public Reply Once(uint messageType, Func<Reply> handle)
    {
        var key = (messageType, RequestSeq);
        if (_answers.TryGetValue(key, out var kept))
        {
            foreach (var (type, body, ahead) in kept.Pushes)
                Queue(type, body, ahead);
            return kept.Reply;
        }
        int before;
        lock (_queued)
            before = _queued.Count;
        var reply = handle();
        List<(uint, IMessage, bool)> pushes;
        lock (_queued)
            pushes = _queued.Skip(before).ToList();
        _answers[key] = (reply, pushes);
        _answerOrder.Enqueue(key);
        while (_answerOrder.Count > KeptAnswers)
            _answers.Remove(_answerOrder.Dequeue());
        return reply;
    }

    /// <summary>Takes the pushes queued while the current request was handled, each marked whether it goes ahead of the reply.</summary>
    public List<(uint Type, IMessage Body, bool Ahead)> TakeQueued()
    {
        lock (_queued)
        {
            var taken = new List<(uint, IMessage, bool)>(_queued);
            _queued.Clear();
            return taken;
        }
    }
}
