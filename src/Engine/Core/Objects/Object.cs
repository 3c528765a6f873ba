using System.Numerics;

namespace Engine;

/// <summary>
/// Base of everything the engine owns: engine objects, components and assets.
/// A destroyed object compares equal to null with == and converts to false through the implicit bool
/// operator, so <c>if (obj)</c> and <c>obj != null</c> both mean "exists and is not destroyed".
/// The C# operators ?. ?? and "is null" bypass these overloads and only see real null references.
/// </summary>
public abstract class Object
{
    private static int nextInstanceId;
    private int instanceId = Interlocked.Increment(ref nextInstanceId);
    private string objectName = "";

    private bool destroyedValue;
    private static long destroyedCount;

    internal bool isDestroyed
    {
        get => destroyedValue;
        set
        {
            if (value && !destroyedValue) Interlocked.Increment(ref destroyedCount);
            destroyedValue = value;
        }
    }

    /// <summary>
    /// Counts every object destroyed so far: while it stays, no object seen alive has been destroyed since, so a pass
    /// that only looks for destroyed ones has nothing to find.
    /// </summary>
    internal static long destroyedStamp => Interlocked.Read(ref destroyedCount);

    internal bool destroyQueued;
    internal bool dying;

    /// <summary>The object's name; a component shares its engine object's name.</summary>
    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    /// <summary>How the object is hidden and whether it is saved.</summary>
    public HideFlags hideFlags { get; set; }

    /// <summary>A number unique to this object for the whole run.</summary>
    public int GetInstanceID() => instanceId;

    /// <summary>True until the object has been destroyed.</summary>
    public bool IsAlive => !isDestroyed;

    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static implicit operator bool(Object? obj) => obj is not null && !obj.isDestroyed;

    /// <summary>Equality that treats destroyed objects as null.</summary>
    public static bool operator ==(Object? a, Object? b)
    {
        bool aNull = a is null || a.isDestroyed;
        bool bNull = b is null || b.isDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    /// <summary>Inequality that treats destroyed objects as null.</summary>
    public static bool operator !=(Object? a, Object? b) => !(a == b);

    /// <summary>Reference equality (so dictionaries stay sound after objects are destroyed); a destroyed object also equals null.</summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj) || (obj is null && isDestroyed);

    /// <inheritdoc />
    public override int GetHashCode() => instanceId;

    /// <inheritdoc />
    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Copies a non-scene object (an asset); engine objects and components are cloned with their tree instead.</summary>
    protected virtual Object CloneObject()
    {
        var clone = (Object)MemberwiseClone();
        clone.ResetIdentity();
        return clone;
    }

    private void ResetIdentity()
    {
        instanceId = Interlocked.Increment(ref nextInstanceId);
        isDestroyed = false;
        destroyQueued = false;
    }

    /// <summary>Clones an engine object (with its whole tree), a component (with its object's tree) or an asset, and wakes the clone at once.</summary>
    public static T Instantiate<T>(T original) where T : Object => InstantiateCore(original, null, false, null);

    /// <summary>Clones under a parent, keeping the original's local placement.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : Object => InstantiateCore(original, parent, false, null);

    /// <summary>Clones under a parent; with instantiateInWorldSpace the clone keeps the original's world placement.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace) where T : Object =>
        InstantiateCore(original, parent, instantiateInWorldSpace, null);

    /// <summary>Clones at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Object =>
        InstantiateCore(original, null, false, (position, rotation));

    /// <summary>Clones under a parent at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : Object =>
        InstantiateCore(original, parent, false, (position, rotation));

    private static T InstantiateCore<T>(T original, Transform? parent, bool worldSpace, (Vector3 position, Quaternion rotation)? placement) where T : Object
    {
        if (!original) throw new ArgumentException("The object to instantiate is null or destroyed.", nameof(original));
        if (original is GameObject go)
            return (T)(Object)ObjectCloner.CloneTree(go, parent, worldSpace, placement);
        if (original is Component component)
        {
            GameObject clone = ObjectCloner.CloneTree(component.gameObject, parent, worldSpace, placement, out Dictionary<Object, Object> map);
            return (T)map[component];
        }
        var copy = original.CloneObject();
        copy.name = original.name + "(Clone)";
        return (T)copy;
    }

    /// <summary>Destroys the object at the end of the current frame (or after t seconds of scaled time).</summary>
    public static void Destroy(Object? obj, float t = 0f)
    {
        if (!obj) return;
        if (obj is Transform)
        {
            Debug.LogError("Destroying a Transform is not allowed; destroy its GameObject instead.");
            return;
        }
        LifecycleScheduler.QueueDestroy(obj!, t);
    }

    /// <summary>Destroys the object now, running its OnDisable and OnDestroy before returning.</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (!obj) return;
        if (obj is Transform)
        {
            Debug.LogError("Destroying a Transform is not allowed; destroy its GameObject instead.");
            return;
        }
        LifecycleScheduler.DestroyNow(obj!);
    }

    /// <summary>Keeps a root engine object (or a component's root object) alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(Object target)
    {
        GameObject? go = target as GameObject ?? (target as Component)?.gameObject;
        if (!go) return;
        if (go!.transform.parent is not null)
        {
            Debug.LogWarning("DontDestroyOnLoad only works for root GameObjects or components on root GameObjects.");
            return;
        }
        SceneManager.MoveToDontDestroyOnLoad(go);
    }

    /// <summary>The first active component of type T in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        SceneManager.FindComponents<T>(includeInactive, firstOnly: true).FirstOrDefault();

    /// <summary>Every active component of type T in the loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        SceneManager.FindComponents<T>(includeInactive, firstOnly: false).ToArray();
}
