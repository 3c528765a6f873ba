namespace Game.Net;

/// <summary>
/// Listeners by message type. A dispatch calls the newest listener first; subscriptions made or
/// dropped during a dispatch take effect after it.
/// </summary>
public sealed class EventSystem
{
    public delegate void Callback(object? obj);

    /// <summary>One subscription: the event, whether it is removed after its first call, and the callback.</summary>
    public sealed record ListenerData(int evt, bool once, Callback? cb);

    private readonly Dictionary<int, List<ListenerData>> mEventListeners = [];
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

    public bool has(int evt) => mEventListeners.TryGetValue(evt, out var list) && list.Count > 0;

    public void emit(int evt, object? obj)
    {
        mInEmit = true;
        mAddedListeners.Clear();
        mRemovedListeners.Clear();
        try
        {
            if (mEventListeners.TryGetValue(evt, out var list))
            {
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

    private void _addListener(int evt, Callback? cb, bool once)
    {
        if (!mEventListeners.TryGetValue(evt, out var list))
            mEventListeners[evt] = list = [];
        if (list.Exists(l => l.once == once && Equals(l.cb, cb)))
            return;
        list.Add(new ListenerData(evt, once, cb));
    }

    private void _removeListener(int evt, Callback? cb)
    {
        if (cb is null)
        {
            mEventListeners.Remove(evt);
            return;
        }
        if (!mEventListeners.TryGetValue(evt, out var list))
            return;
        for (int i = list.Count - 1; i >= 0; i--)
            if (Equals(list[i].cb, cb))
                list.RemoveAt(i);
    }
}
