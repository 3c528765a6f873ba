namespace Game.Net;

/// <summary>
/// Listeners by message type, and each type's push handler beside them, so that a received message finds both by one
/// lookup. A dispatch calls the newest listener first; subscriptions made or dropped during a dispatch take effect after it.
/// </summary>
public sealed class EventSystem
{
    public delegate void Callback(object? obj);

    /// <summary>One subscription: the event, whether it is removed after its first call, and the callback.</summary>
    public sealed record ListenerData(int evt, bool once, Callback? cb);

    /// <summary>What one event has: its push handler, if any, and its listeners.</summary>
    internal sealed class Channel
    {
        public Action<NetMessage>? Handler;
        public readonly List<ListenerData> Listeners = [];
    }

    private readonly Dictionary<int, Channel> mEventListeners = [];
    private readonly List<ListenerData> mAddedListeners = [];
    private readonly List<ListenerData> mRemovedListeners = [];
    private bool mInEmit;

    public void on(int evt, Callback cb) => _on(evt, cb, false);

    public void once(int evt, Callback cb) => _on(evt, cb, true);

    public void removeListener(int evt, Callback? cb)
    {
        if (mInEmit)
            mRemovedListeners.Add(new ListenerData(evt, false, cb));
        else
            _removeListener(evt, cb);
    }

    public bool has(int evt) => mEventListeners.TryGetValue(evt, out var channel) && channel.Listeners.Count > 0;

    /// <summary>The event's handler and listeners; null when it never had either.</summary>
    internal Channel? Find(int evt) => mEventListeners.GetValueOrDefault(evt);

    /// <summary>Sets the event's push handler; false when it has one already. Null takes the handler away.</summary>
    internal bool SetHandler(int evt, Action<NetMessage>? handler)
    {
        if (handler is null)
        {
            if (mEventListeners.TryGetValue(evt, out var had))
                had.Handler = null;
            return true;
        }
        var channel = ChannelOf(evt);
        if (channel.Handler is not null)
            return false;
        channel.Handler = handler;
        return true;
    }

    public void emit(int evt, object? obj) => emit(Find(evt), obj);

    /// <summary>Calls the listeners of a channel found before.</summary>
    internal void emit(Channel? channel, object? obj)
    {
        mInEmit = true;
        mAddedListeners.Clear();
        mRemovedListeners.Clear();
        try
        {
            if (channel is not null)
            {
                var list = channel.Listeners;
                for (int i = list.Count - 1; i >= 0; i--)
                {
                    var entry = list[i];
                    entry.cb?.Invoke(obj);
                    if (entry.once)
                        list.RemoveAt(i);
                }
            }
        }
        finally
        {
            foreach (var r in mRemovedListeners)
                _removeListener(r.evt, r.cb);
            foreach (var a in mAddedListeners)
                _addListener(a.evt, a.cb, a.once);
            mAddedListeners.Clear();
            mRemovedListeners.Clear();
            mInEmit = false;
        }
    }

    private void _on(int evt, Callback cb, bool once)
    {
        if (mInEmit)
            mAddedListeners.Add(new ListenerData(evt, once, cb));
        else
            _addListener(evt, cb, once);
    }

    private Channel ChannelOf(int evt)
    {
        if (!mEventListeners.TryGetValue(evt, out var channel))
            mEventListeners[evt] = channel = new Channel();
        return channel;
    }

    private void _addListener(int evt, Callback? cb, bool once)
    {
        var list = ChannelOf(evt).Listeners;
        if (list.Exists(l => l.once == once && Equals(l.cb, cb)))
            return;
        list.Add(new ListenerData(evt, once, cb));
    }

    private void _removeListener(int evt, Callback? cb)
    {
        if (!mEventListeners.TryGetValue(evt, out var channel))
            return;
        var list = channel.Listeners;
        // Without a callback every listener of the event goes; its push handler stays.
        if (cb is null)
        {
            list.Clear();
            return;
        }
        for (int i = list.Count - 1; i >= 0; i--)
            if (Equals(list[i].cb, cb))
                list.RemoveAt(i);
    }
}
