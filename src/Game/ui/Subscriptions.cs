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
    /// Waits for one sending of an event of the page manager: the first lets go before it calls
    /// <paramref name="listener"/>, and so does disposing the handle (the answer came another way) or these
    /// subscriptions, whichever is first.
    /// </summary>
    public IDisposable OnceEvent(string name, Action<EventArgs> listener)
    {
        var menus = MenuManager.Instance;
        Action? undo = null;
        void Fire(EventArgs args)
        {
            if (undo is null)
                return;
            Release();
            listener(args);
        }
        void Release()
        {
            if (undo is null)
                return;
            mUndo.Remove(undo);
            undo = null;
            menus.unregisteEvent(name, Fire);
        }
        menus.registerEvent(name, Fire);
        undo = Release;
        mUndo.Add(undo);
        return new Handle(Release);
    }

    /// <summary>A one-answer wait that belongs to no page: see <see cref="OnceEvent"/>.</summary>
    public static IDisposable Once(string name, Action<EventArgs> listener) => new Subscriptions().OnceEvent(name, listener);

    sealed class Handle(Action release) : IDisposable
    {
        public void Dispose() => release();
    }

    /// <summary>
    /// Subscribes through <paramref name="bind"/> now, as one part of these subscriptions, which can be bound afresh or
    /// let go of alone: a page rebinds it in <c>_restore</c> to listen to the player model a reconnect made. Undoing
    /// these subscriptions undoes the part; a rebind after that binds nothing, so a hidden page cannot start again.
    /// </summary>
    public BoundPart Bound(Action<Subscriptions> bind)
    {
        var part = new BoundPart(this, bind);
        mUndo.Add(part.Dispose);
        bind(part.Held);
        return part;
    }

    /// <summary>A part of a page's subscriptions made by one binding; see <see cref="Bound"/>.</summary>
    public sealed class BoundPart : IDisposable
    {
        readonly Subscriptions mOwner;
        readonly Action<Subscriptions> mBind;
        readonly int mGeneration;

        internal BoundPart(Subscriptions owner, Action<Subscriptions> bind) => (mOwner, mBind, mGeneration) = (owner, bind, owner.mGeneration);

        internal Subscriptions Held { get; } = new();

        /// <summary>Undoes the part and binds it again, unless its owner has been undone since it was made.</summary>
        public void Rebind()
        {
            if (mGeneration != mOwner.mGeneration)
                return;
            Held.Dispose();
            mBind(Held);
        }

        /// <summary>Undoes the part alone; a later <see cref="Rebind"/> binds it again.</summary>
        public void Dispose() => Held.Dispose();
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
