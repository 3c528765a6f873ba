using Engine;

namespace Game.UI;

public partial class MenuManager
{
    /// <summary>Adds <paramref name="listener"/> to the event <paramref name="name"/>; added twice, it is called twice.</summary>
    public void registerEvent(string name, Action<EventArgs> listener)
    {
        if (!mEventHandlers.TryGetValue(name, out var group))
            mEventHandlers[name] = group = new EventHandlerGroup();
        group.Add(listener);
    }

    /// <summary>Removes the last addition of <paramref name="listener"/> to the event <paramref name="name"/>.</summary>
    public void unregisteEvent(string name, Action<EventArgs> listener)
    {
        if (!mEventHandlers.TryGetValue(name, out var group))
            return;
        group.Remove(listener);
        if (group.IsEmpty)
            mEventHandlers.Remove(name);
    }

    /// <summary>How many listeners the event <paramref name="name"/> has now.</summary>
    internal int ListenerCount(string name) => mEventHandlers.TryGetValue(name, out var group) ? group.Snapshot.Length : 0;

    /// <summary>Calls, before returning, every listener that the event had when the send began, in the order they were added.</summary>
    /// <remarks>A listener that throws is logged and the others still run.</remarks>
    public void sendEvent(string name, EventArgs? args)
    {
        if (!mEventHandlers.TryGetValue(name, out var group))
            return;
        args ??= EventArgs.Empty;
        foreach (var listener in group.Snapshot)
        {
            try
            {
                listener(args);
            }
            catch (Exception e)
            {
                Debug.LogError("UI event " + name + ": a listener failed: " + e);
            }
        }
    }
}
