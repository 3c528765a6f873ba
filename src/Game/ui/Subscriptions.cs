namespace Game.UI;

/// <summary>
/// What a page listens to for one stretch of its life: each subscription is made with its undoing beside it, and
/// <see cref="Dispose"/> undoes them all, latest first. A page's <see cref="MenuPanel.WhileShown"/> is undone when the
/// page hides and its <see cref="MenuPanel.WhileLoaded"/> when it is released, so a page cannot forget to let go.
/// </summary>
public sealed class Subscriptions : IDisposable
{
    readonly List<Action> mUndo = [];
    int mGeneration;

    /// <summary>How many subscriptions are held.</summary>
    public int Count => mUndo.Count;

    /// <summary>Subscribes now and keeps the unsubscribing for <see cref="Dispose"/>:
    /// <c>On(() => model.OnChanged += Refresh, () => model.OnChanged -= Refresh)</c>.</summary>
    public void On(Action subscribe, Action unsubscribe)
    {
        subscribe();
        mUndo.Add(unsubscribe);
    }

    /// <summary>Listens to an event of the page manager until <see cref="Dispose"/>.</summary>
    public void OnEvent(string name, Action<EventArgs> listener)
    {
        var menus = MenuManager.Instance;
        On(() => menus.registerEvent(name, listener), () => menus.unregisteEvent(name, listener));
    }

    /// <summary>
    /// Subscribes through <paramref name="bind"/> now, as one part of these subscriptions, and answers what binds that
    /// part afresh: it undoes the part alone and runs <paramref name="bind"/> again, as a page does in <c>_restore</c>
    /// to listen to the player model a reconnect made. Undoing these subscriptions undoes the part; a rebind after that
    /// binds nothing, so a hidden page cannot start listening again.
    /// </summary>
    public Action Bound(Action<Subscriptions> bind)
    {
        var part = new Subscriptions();
        var generation = mGeneration;
        mUndo.Add(part.Dispose);
        bind(part);
        return () =>
        {
            if (generation != mGeneration)
                return;
            part.Dispose();
            bind(part);
        };
    }

    /// <summary>Undoes every subscription held, latest first; one that throws is logged and does not keep the others.</summary>
    public void Dispose()
    {
        var undo = mUndo.ToArray();
        mUndo.Clear();
        mGeneration++;
        for (int i = undo.Length - 1; i >= 0; i--)
        {
            try
            {
                undo[i]();
            }
            catch (Exception e)
            {
                Engine.Debug.LogException(e);
            }
        }
    }
}
