using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// A component with a life cycle and routines. The engine calls, in order: Awake (once, when the object is first
/// active), OnEnable, Start (once, before the first Update, at the start of the next frame's updates), Update and
/// LateUpdate each frame, OnDisable, and OnDestroy (at the end of the frame of Destroy, children first).
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly Dictionary<Type, (bool update, bool lateUpdate, bool onGui)> OverrideCache = new();

    private bool enabledValue = true;
    internal bool awakeCalled;
    internal bool startCalled;
    internal bool startQueued;
    internal bool running;
    internal int runIndex = -1;
    internal int updateIndex = -1;
    internal int lateUpdateIndex = -1;
    internal int guiIndex = -1;
    internal readonly bool hasUpdate;
    internal readonly bool hasLateUpdate;
    internal readonly bool hasOnGUI;
    internal List<Coroutine>? routines;

    /// <summary>Prepares the behaviour; life-cycle calls start once it is attached.</summary>
    protected Behaviour()
    {
        (hasUpdate, hasLateUpdate, hasOnGUI) = GetOverrides(GetType());
    }

    /// <summary>Whether the behaviour takes part in updates; toggling it runs OnEnable/OnDisable. Routines keep running while disabled.</summary>
    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            GameObject.TreeChanged();
            if (!isDestroyed) LifecycleScheduler.Reconcile(this);
        }
    }

    internal void SetEnabledSilently(bool value)
    {
        enabledValue = value;
        GameObject.TreeChanged();
    }

    /// <summary>Whether the behaviour is enabled and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => running;

    /// <summary>Called once, when the object is first active (even if the behaviour is disabled).</summary>
    protected virtual void Awake() { }
    /// <summary>Called each time the behaviour becomes enabled and active.</summary>
    protected virtual void OnEnable() { }
    /// <summary>Called once before the first Update.</summary>
    protected virtual void Start() { }
    /// <summary>Called once per frame while enabled and active.</summary>
    protected virtual void Update() { }
    /// <summary>Called once per frame after every Update and the routine resumes.</summary>
    protected virtual void LateUpdate() { }
    /// <summary>
    /// Called by the immediate-mode GUI's pass after the scene and the widget pages are drawn: once for the frame's
    /// pointer event when there is one (<see cref="Event.current"/> says which), then once to draw.
    /// </summary>
    protected virtual void OnGUI() { }
    /// <summary>Called each time the behaviour stops being enabled and active.</summary>
    protected virtual void OnDisable() { }
    /// <summary>Called once when the behaviour or its object is destroyed, if it was ever awake.</summary>
    protected virtual void OnDestroy() { }
    /// <summary>Called when the application quits.</summary>
    protected virtual void OnApplicationQuit() { }
    /// <summary>Called when the application is paused (true) or resumed (false).</summary>
    protected virtual void OnApplicationPause(bool pause) { }
    /// <summary>Called when the application gains (true) or loses (false) focus.</summary>
    protected virtual void OnApplicationFocus(bool focus) { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnGUI() => OnGUI();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeOnApplicationQuit() => OnApplicationQuit();
    internal void InvokeOnApplicationPause(bool pause) => OnApplicationPause(pause);
    internal void InvokeOnApplicationFocus(bool focus) => OnApplicationFocus(focus);

    /// <summary>
    /// Starts a routine owned by this behaviour; its first step runs inside this call. The routine stops when the
    /// object is deactivated or destroyed, or when stopped; disabling only the behaviour leaves it running.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new Coroutine(this, routine);
        if (isDestroyed || dying || gameObject.dying || !gameObject.activeInHierarchy)
        {
            Debug.LogError($"Coroutine couldn't be started because the game object '{name}' is inactive!");
            handle.Finish();
            return handle;
        }
        (routines ??= new List<Coroutine>()).Add(handle);
        RoutineScheduler.Start(handle);
        return handle;
    }

    /// <summary>Stops a routine of this behaviour.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.owner, this)) routine.Stop();
    }

    /// <summary>Stops the routine of this behaviour that was started from this enumerator.</summary>
    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is null || routines is null) return;
        foreach (Coroutine c in routines.ToArray())
            if (ReferenceEquals(c.root, routine)) c.Stop();
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllCoroutines()
    {
        if (routines is null) return;
        foreach (Coroutine c in routines.ToArray()) c.Stop();
        routines.Clear();
    }

    internal void ForgetRoutine(Coroutine routine) => routines?.Remove(routine);

    private static bool Overrides(Type type, string method, BindingFlags flags)
    {
        try { return type.GetMethod(method, flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour); }
        catch (AmbiguousMatchException) { return true; }
    }

    private static (bool, bool, bool) GetOverrides(Type type)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue(type, out var known)) return known;
        }
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        bool update = Overrides(type, nameof(Update), flags);
        bool late = Overrides(type, nameof(LateUpdate), flags);
        bool gui = Overrides(type, nameof(OnGUI), flags);
        lock (OverrideCache) OverrideCache[type] = (update, late, gui);
        return (update, late, gui);
    }
}
