using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Frees native copies (GPU textures and meshes, render targets, sounds) that their owners no longer need: those of
/// destroyed assets, and those whose owner was collected, whose finalizer may only queue the release because GL and
/// the sound device belong to the main thread. <see cref="Sweep"/> runs once per rendered frame.
/// </summary>
internal static class NativeResources
{
    private static readonly List<WeakReference<INativeOwner>> Owners = [];
    private static readonly object OwnersLock = new();
    private static readonly ConcurrentQueue<Action> Orphans = new();
    private static long _walkedDestroys = -1;
    private static int _walkedCollections = -1;

    /// <summary>Remembers an owner that just made a native copy, to free it once the owner is destroyed.</summary>
    public static void Track(INativeOwner owner)
    {
        lock (OwnersLock) Owners.Add(new WeakReference<INativeOwner>(owner));
        // One destroyed before it was tracked is not counted by a destroy to come: the next sweep walks the owners.
        if (!owner.isAlive) _walkedDestroys = -1;
    }

    /// <summary>Queues a release for the main thread; safe from a finalizer.</summary>
    public static void ReleaseLater(Action release) => Orphans.Enqueue(release);

    /// <summary>The number of owners still tracked (for tests).</summary>
    internal static int trackedCount
    {
        get { lock (OwnersLock) return Owners.Count; }
    }

    /// <summary>Runs the queued releases and frees the copies of destroyed owners; main thread only.</summary>
    public static void Sweep()
    {
        while (Orphans.TryDequeue(out var release))
        {
            try { release(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        // An owner is freed once destroyed and forgotten once collected: with neither a destroy nor a collection since
        // the last walk (the most frames), walking every owner would find nothing.
        long destroys = Object.destroyedStamp;
        int collections = GC.CollectionCount(0);
        if (destroys == _walkedDestroys && collections == _walkedCollections) return;
        (_walkedDestroys, _walkedCollections) = (destroys, collections);
        List<INativeOwner>? destroyed = null;
        lock (OwnersLock)
        {
            for (int i = Owners.Count - 1; i >= 0; i--)
            {
                if (!Owners[i].TryGetTarget(out var owner))
                {
                    Owners.RemoveAt(i);
                }
                else if (!owner.isAlive)
                {
                    (destroyed ??= []).Add(owner);
                    Owners.RemoveAt(i);
                }
            }
        }
        if (destroyed is null) return;
        foreach (var owner in destroyed)
        {
            try { owner.ReleaseNative(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Calls <paramref name="visit"/> for every live owner still tracked.</summary>
    public static void ForEachLive(Action<INativeOwner> visit)
    {
        lock (OwnersLock)
        {
            foreach (var weak in Owners)
                if (weak.TryGetTarget(out var owner) && owner.isAlive) visit(owner);
        }
    }
}
