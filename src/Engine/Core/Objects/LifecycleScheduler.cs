/*
 * Drives behaviours from waking through running to destruction and calls their callbacks in frame
 * passes. Reconcile is the way in: it weighs each behaviour's flags against its object's activity
 * and enters it in, or takes it out of, the static lists that RunStarts, RunUpdates,
 * RunLateUpdates and RunOnGUI work through. Until RunStarts has started a behaviour, the other
 * passes skip it. A behaviour that stops leaves a null slot, closed by Compact once no pass is
 * walking, so callbacks may switch behaviours mid-pass. Destruction goes through QueueDestroy and
 * ProcessDestroyQueue, or at once through DestroyNow. The shared lists take no locks, so calls
 * must come from one thread.
 */
namespace Engine;

/// <summary>Runs the life-cycle calls of behaviours: wake-up, enable/disable, starts, updates and end-of-frame destruction.</summary>
internal static class LifecycleScheduler
{
    /// <summary>
    /// A null entry is the slot of a behaviour that has stopped; each live behaviour keeps its own
    /// position in runIndex, which must change whenever its entry moves.
    /// </summary>
    private static readonly List<Behaviour?> Running = new();
    // The running behaviours that have an update, and those that have a late update, in the order they started running:
    // a frame walks only these, not every running widget and sprite that has neither.
    private static readonly List<Behaviour?> Updating = new();
    private static readonly List<Behaviour?> LateUpdating = new();
    private static readonly List<Behaviour?> Drawing = new();
    private static readonly List<Behaviour> PendingStart = new();
    private static readonly List<Object> DestroyQueue = new();
    private static readonly List<(Object target, double dueTime)> DelayedDestroys = new();
    /// <summary>
    /// Depth of passes now walking a list; a count rather than a flag, so a pass begun inside
    /// another does not let Compact move entries under the outer one.
    /// </summary>
    private static int iterating;
    /// <summary>
    /// Set when a slot was emptied in any of the four behaviour lists, so Compact can return at
    /// once when there are no holes.
    /// </summary>
    private static bool runningDirty;

    /// <summary>
    /// Counts slots, including those emptied since the last Compact.
    /// </summary>
    internal static int RunningCount => Running.Count;

    /// <summary>Whether a running behaviour has an OnGUI.</summary>
    internal static bool HasGuiBehaviours
    {
        get
        {
            foreach (Behaviour? b in Drawing)
                if (b is not null) return true;
            return false;
        }
    }

    /// <summary>
    /// Forgets all scheduled work without running a callback. The flags and indexes stored on the
    /// behaviours themselves stay as they were.
    /// </summary>
    internal static void Reset()
    {
        Running.Clear();
        Updating.Clear();
        LateUpdating.Clear();
        Drawing.Clear();
        PendingStart.Clear();
        DestroyQueue.Clear();
        DelayedDestroys.Clear();
        iterating = 0;
        runningDirty = false;
    }

    /// <summary>Brings every behaviour in the object's tree to the state its activity and enabled flag call for.</summary>
    internal static void Reconcile(GameObject go)
    {
        if (go.isDestroyed) return;
        bool active = go.activeInHierarchy && !go.dying;
        // The Transform is always the first component, so a count of 1 means there is no behaviour
        // to visit and the array copy is spared.
        if (go.components.Count > 1)
        {
            // Iterates a copy because the callbacks may add or remove components, which would
            // break a foreach over the live list.
            foreach (Component c in go.components.ToArray())
                if (c is Behaviour b) ReconcileBehaviour(b, active);
        }
        if (go.transform.children.Count == 0) return;
        foreach (Transform child in go.transform.children.ToArray())
            if (!child.isDestroyed) Reconcile(child.gameObjectInternal);
    }

    internal static void Reconcile(Component component)
    {
        if (component is Behaviour b && !b.isDestroyed)
        {
            GameObject go = b.gameObjectInternal;
            ReconcileBehaviour(b, go.activeInHierarchy && !go.dying);
        }
    }

    /// <summary>
    /// Compares the state b should have with b.running and makes the one transition needed, so
    /// repeating the call with nothing changed runs no callback again. Passing false for
    /// objectActive forces a stop, as the destroy paths do.
    /// </summary>
    private static void ReconcileBehaviour(Behaviour b, bool objectActive)
    {
        if (b.isDestroyed) return;
        GameObject go = b.gameObjectInternal;
        // An earlier callback in the same pass may have deactivated the object.
        objectActive = objectActive && go.activeInHierarchy && !go.dying;
        if (objectActive && !b.awakeCalled && !b.dying)
        {
            // Set before the call, so a nested reconcile from inside Awake cannot wake the
            // behaviour twice.
            b.awakeCalled = true;
            Guard(b.InvokeAwake);
            if (b.isDestroyed) return;
            // Awake may have deactivated or destroyed its own object, so the activity is read
            // again before deciding on OnEnable.
            objectActive = go.activeInHierarchy && !go.dying;
        }
        bool want = objectActive && b.enabled && b.awakeCalled && !b.dying;
        if (want && !b.running)
        {
            // The flag and list entries are in place before OnEnable runs; if that callback stops
            // the behaviour, the nested reconcile finds it running and takes it out properly.
            b.running = true;
            b.runIndex = Running.Count;
            Running.Add(b);
            if (b.hasUpdate)
            {
                b.updateIndex = Updating.Count;
                Updating.Add(b);
            }
            if (b.hasLateUpdate)
            {
                b.lateUpdateIndex = LateUpdating.Count;
                LateUpdating.Add(b);
            }
            if (b.hasOnGUI)
            {
                b.guiIndex = Drawing.Count;
                Drawing.Add(b);
            }
            // Start happens once in a lifetime, while startQueued prevents a second entry when a
            // behaviour is stopped and resumed before RunStarts.
            if (!b.startCalled && !b.startQueued)
            {
                b.startQueued = true;
                PendingStart.Add(b);
            }
            Guard(b.InvokeOnEnable);
        }
        else if (!want && b.running)
        {
            b.running = false;
            Leave(Running, ref b.runIndex, b);
            Leave(Updating, ref b.updateIndex, b);
            Leave(LateUpdating, ref b.lateUpdateIndex, b);
            Leave(Drawing, ref b.guiIndex, b);
            runningDirty = true;
            Guard(b.InvokeOnDisable);
        }
        // Clearing only the enabled flag leaves coroutines running; they stop when the object is
        // inactive or the behaviour is dying.
        if (!objectActive || b.dying) b.StopAllCoroutines();
    }

    internal static void RunStarts()
    {
        if (PendingStart.Count == 0) return;
        // The batch is fixed here, so behaviours that first run because of a Start call wait for
        // the next RunStarts.
        Behaviour[] batch = PendingStart.ToArray();
        PendingStart.Clear();
        foreach (Behaviour b in batch)
        {
            // Cleared even when the start is skipped, so a behaviour stopped before its turn can
            // be queued again when it next runs.
            b.startQueued = false;
            if (b.isDestroyed || b.startCalled || !b.running) continue;
            b.startCalled = true;
            Guard(b.InvokeStart);
        }
    }

    // Empties a behaviour's place in one of the lists; the list closes up when no pass walks it.
    private static void Leave(List<Behaviour?> list, ref int index, Behaviour b)
    {
        // The identity check protects other behaviours' slots: an index can be out of date after
        // Reset, and a behaviour without the callback has no slot here.
        if (index >= 0 && index < list.Count && ReferenceEquals(list[index], b)) list[index] = null;
        index = -1;
    }

    internal static void RunUpdates()
    {
        // Behaviours that begin running during the pass land at or beyond this count and wait for
        // the next one. With three entries, if slot 0 stops and resumes the behaviour in slot 2,
        // slot 2 becomes null and the behaviour moves to slot 3, so it misses this pass.
        int count = Updating.Count;
        iterating++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                Behaviour? b = Updating[i];
                if (b is null || !b.startCalled || !b.running) continue;
                // Caught per behaviour so one failure does not end the pass; unlike Guard, this
                // creates no delegate for every call.
                try { b.InvokeUpdate(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally
        {
            iterating--;
        }
        Compact();
    }

    internal static void RunLateUpdates()
    {
        int count = LateUpdating.Count;
        iterating++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                Behaviour? b = LateUpdating[i];
                if (b is null || !b.startCalled || !b.running) continue;
                try { b.InvokeLateUpdate(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally
        {
            iterating--;
        }
        Compact();
    }

    /// <summary>Calls OnGUI of every running behaviour that has one and has started, in the order they started running.</summary>
    internal static void RunOnGUI(Action beforeEach)
    {
        int count = Drawing.Count;
        iterating++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                Behaviour? b = Drawing[i];
                if (b is null || !b.startCalled || !b.running) continue;
                try
                {
                    // Runs only for behaviours about to draw; if it throws, that behaviour's OnGUI
                    // is skipped and the pass goes on.
                    beforeEach();
                    b.InvokeOnGUI();
                }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally
        {
            iterating--;
        }
        Compact();
    }

    /// <summary>Delivers a notice (quit, pause, focus) to every running behaviour.</summary>
    internal static void Broadcast(Action<Behaviour> notice)
    {
        // A copy is walked because a notice may start or stop behaviours; the running check then
        // drops those stopped by an earlier notice.
        foreach (Behaviour? b in Running.ToArray())
            if (b is not null && b.running) Guard(() => notice(b));
    }

    /// <summary>
    /// Slides live entries down over the null slots, keeping their order, and rewrites each stored
    /// index so Leave still finds its slot. For example, [A, null, C] becomes [A, C], with C's
    /// index going from 2 to 1 and one trailing slot removed.
    /// </summary>
    private static void Compact()
    {
        if (!runningDirty || iterating > 0) return;
        int write = 0;
        for (int read = 0; read < Running.Count; read++)
        {
            Behaviour? b = Running[read];
            if (b is null) continue;
            b.runIndex = write;
            Running[write++] = b;
        }
        Running.RemoveRange(write, Running.Count - write);
        write = 0;
        for (int read = 0; read < Updating.Count; read++)
        {
            Behaviour? b = Updating[read];
            if (b is null) continue;
            b.updateIndex = write;
            Updating[write++] = b;
        }
        Updating.RemoveRange(write, Updating.Count - write);
        write = 0;
        for (int read = 0; read < LateUpdating.Count; read++)
        {
            Behaviour? b = LateUpdating[read];
            if (b is null) continue;
            b.lateUpdateIndex = write;
            LateUpdating[write++] = b;
        }
        LateUpdating.RemoveRange(write, LateUpdating.Count - write);
        write = 0;
        for (int read = 0; read < Drawing.Count; read++)
        {
            Behaviour? b = Drawing[read];
            if (b is null) continue;
            b.guiIndex = write;
            Drawing[write++] = b;
        }
        Drawing.RemoveRange(write, Drawing.Count - write);
        runningDirty = false;
    }

    /// <summary>
    /// A positive delay only records a due time: 2 seconds asked at time 10 gives 12. Such a target
    /// is not marked destroyQueued, so it may be listed twice or also be queued directly; the flag
    /// check below merges duplicates once they fall due.
    /// </summary>
    internal static void QueueDestroy(Object target, float delay)
    {
        if (delay > 0f)
        {
            DelayedDestroys.Add((target, Time.timeAsDouble + delay));
            return;
        }
        if (target.destroyQueued) return;
        target.destroyQueued = true;
        DestroyQueue.Add(target);
    }

    /// <summary>Destroys everything queued this frame, and whatever their OnDestroy calls queue in turn.</summary>
    internal static void ProcessDestroyQueue()
    {
        if (DelayedDestroys.Count > 0)
        {
            double now = Time.timeAsDouble;
            for (int i = 0; i < DelayedDestroys.Count; i++)
            {
                if (DelayedDestroys[i].dueTime > now) continue;
                QueueDestroy(DelayedDestroys[i].target, 0f);
                // Stepping back after the removal keeps the entry that slid into this position
                // from being skipped.
                DelayedDestroys.RemoveAt(i--);
            }
        }
        // Loops until the queue stays empty, because callbacks can queue more. Delayed requests
        // made meanwhile wait for the next call, as their due times were checked above.
        while (DestroyQueue.Count > 0)
        {
            Object[] batch = DestroyQueue.ToArray();
            DestroyQueue.Clear();
            foreach (Object o in batch) DestroyNow(o);
        }
    }

    internal static void DestroyNow(Object target)
    {
        if (target.isDestroyed) return;
        switch (target)
        {
            case GameObject go:
                DestroyTree(go);
                break;
            // Must precede the Component case, which would otherwise match; a Transform goes only
            // with its object.
            case Transform:
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                target.isDestroyed = true;
                break;
        }
    }

    /// <summary>
    /// Works in full passes over the tree: mark, disable, OnDestroy, detach, then flag as
    /// destroyed. Every OnDisable thus comes before the first OnDestroy, and callbacks can still
    /// reach the tree's other components, since GetComponent skips only destroyed ones.
    /// </summary>
    private static void DestroyTree(GameObject root)
    {
        var nodes = new List<GameObject>();
        CollectPostOrder(root, nodes);
        foreach (GameObject n in nodes)
        {
            // Marking the whole tree first keeps a callback from waking or re-enabling any part of
            // it.
            n.dying = true;
            foreach (Component c in n.components) c.dying = true;
        }
        foreach (GameObject n in nodes)
            foreach (Component c in n.components.ToArray())
                if (c is Behaviour b) ReconcileBehaviour(b, false);
        // A behaviour that never woke gets no OnDestroy.
        foreach (GameObject n in nodes)
            foreach (Component c in n.components.ToArray())
                if (c is Behaviour { awakeCalled: true, isDestroyed: false } b) Guard(b.InvokeOnDestroy);

        Transform? parent = root.transform.parentInternal;
        if (parent is not null)
        {
            parent.children.Remove(root.transform);
            root.transform.parentInternal = null;
        }
        else
        {
            root.sceneData?.roots.Remove(root);
        }
        foreach (GameObject n in nodes)
        {
            foreach (Component c in n.components)
            {
                Guard(c.EngineDestroyed);
                c.isDestroyed = true;
            }
            n.sceneData = null;
            n.isDestroyed = true;
        }
    }

    private static void DestroyComponent(Component c)
    {
        c.dying = true;
        if (c is Behaviour b)
        {
            ReconcileBehaviour(b, false);
            if (b.awakeCalled) Guard(b.InvokeOnDestroy);
        }
        Guard(c.EngineDestroyed);
        c.isDestroyed = true;
        // Removed only after the callbacks, so OnDestroy still finds the component on its object.
        c.gameObjectInternal.components.Remove(c);
        GameObject.TreeChanged();
    }

    /// <summary>
    /// Marks a tree destroyed without OnDisable, OnDestroy or EngineDestroyed. Clearing running
    /// makes the passes skip any behaviour still listed.
    /// </summary>
    internal static void Discard(GameObject root)
    {
        var nodes = new List<GameObject>();
        CollectPostOrder(root, nodes);
        foreach (GameObject n in nodes)
        {
            foreach (Component c in n.components)
            {
                c.isDestroyed = true;
                if (c is Behaviour b) b.running = false;
            }
            n.sceneData = null;
            n.isDestroyed = true;
        }
    }

    /// <summary>
    /// Children come before their parent: a root R with children A and B, where A holds C, gives C,
    /// A, B, R.
    /// </summary>
    private static void CollectPostOrder(GameObject go, List<GameObject> into)
    {
        foreach (Transform child in go.transform.children) CollectPostOrder(child.gameObjectInternal, into);
        into.Add(go);
    }

    /// <summary>
    /// Logs a callback's exception instead of passing it on, so the state changes and callbacks
    /// that follow still happen.
    /// </summary>
    private static void Guard(Action call)
    {
        try { call(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
