namespace Game.UI;

/// <summary>
/// What a page listens to for one stretch of its life: each subscription is made with its undoing beside it, and
/// <see cref="Dispose"/> undoes them all, latest first. A page's <see cref="MenuPanel.WhileShown"/> is undone when the
/// page hides and its <see cref="MenuPanel.WhileLoaded"/> when it is released, so a page cannot forget to let go.
/// </summary>
public sealed class Subscriptions : IDisposable
{
    readonly List<Action> mUndo = [];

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

    /// <summary>Undoes every subscription held, latest first; one that throws is logged and does not keep the others.</summary>
    public void Dispose()
    {
        var undo = mUndo.ToArray();
        mUndo.Clear();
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
