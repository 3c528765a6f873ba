namespace Engine;

/// <summary>An engine object: a named node of a scene's tree that carries a Transform and components.</summary>
public sealed class GameObject : Object
{
    internal readonly List<Component> components = new(2);
    internal SceneData? sceneData;
    private bool activeSelfValue = true;
    private string tagValue = "Untagged";
    private int layerValue;

    // Counts up on every change of what the tree holds that a walk over it sees: an object turned on or off, a component
    // added, removed, enabled or disabled, a child added, removed or moved among its siblings (on any thread). A walk
    // made under the current stamp would find the same again.
    private static long _treeChanges;

    /// <summary>The stamp of the trees' shape: equal stamps mean no object, component or child was turned, added, removed or moved between.</summary>
    public static long treeStamp => Volatile.Read(ref _treeChanges);

    internal static void TreeChanged() => Interlocked.Increment(ref _treeChanges);

    /// <summary>Creates an active engine object named "New Game Object" in the scene that receives new objects.</summary>
    public GameObject() : this("New Game Object") { }

    /// <summary>Creates an active, empty engine object in the scene that receives new objects.</summary>
    public GameObject(string name) : this(name, []) { }

    /// <summary>Creates an engine object and adds components of the given types in order.</summary>
    public GameObject(string name, params Type[] components)
    {
        base.name = name;
        transform = new Transform();
        transform.Attach(this);
        this.components.Add(transform);
        sceneData = SceneManager.SceneForNewObjects();
        sceneData?.roots.Add(this);
        foreach (Type type in components) AddComponent(type);
    }

    // The clone path builds the object without placing it in any scene.
    internal GameObject(string name, bool detached)
    {
        base.name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        _ = detached;
    }

    /// <summary>The object's Transform (always its first component).</summary>
    public Transform transform { get; }

    /// <summary>This object itself, for symmetry with Component.gameObject.</summary>
    public GameObject gameObject => this;

    /// <summary>Whether the object itself is set active, regardless of its parents.</summary>
    public bool activeSelf => activeSelfValue;

    /// <summary>Whether the object and every parent are active and it lies in a loaded scene (templates never are).</summary>
    public bool activeInHierarchy
    {
        get
        {
            if (isDestroyed) return false;
            GameObject go = this;
            while (true)
            {
                if (!go.activeSelfValue) return false;
                Transform? parent = go.transform.parentInternal;
                if (parent is null) return go.sceneData is { isLoaded: true };
                go = parent.gameObjectInternal;
            }
        }
    }

    /// <summary>The layer index 0..31 used by cameras and ray casts.</summary>
    public int layer
    {
        get => layerValue;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer must be between 0 and 31.");
            layerValue = value;
        }
    }

    /// <summary>A free-form tag; "Untagged" by default.</summary>
    public string tag
    {
        get => tagValue;
        set => tagValue = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    /// <summary>Whether the tag equals the given one.</summary>
    public bool CompareTag(string tag) => tagValue == tag;

    /// <summary>The scene the object belongs to; invalid for prefab templates.</summary>
    public Scene scene => new(sceneData);

    /// <summary>Activates or deactivates the object, running OnEnable/OnDisable (and a first Awake) down its tree.</summary>
    public void SetActive(bool value)
    {
        if (isDestroyed || activeSelfValue == value) return;
        activeSelfValue = value;
        TreeChanged();
        LifecycleScheduler.Reconcile(this);
    }

    internal void SetActiveSilently(bool value)
    {
        activeSelfValue = value;
        TreeChanged();
    }

    /// <summary>Adds a component of type T, waking it at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a component of the given type, waking it at once when the object is active.</summary>
    public Component AddComponent(Type componentType)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        if (isDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object \"{name}\".");
        if (!typeof(Component).IsAssignableFrom(componentType) || componentType.IsAbstract)
            throw new ArgumentException($"{componentType.Name} is not a concrete component type.", nameof(componentType));
        if (componentType == typeof(Transform) || componentType.IsSubclassOf(typeof(Transform)))
            throw new ArgumentException("An object already has its Transform.", nameof(componentType));
        var component = (Component)Activator.CreateInstance(componentType, nonPublic: true)!;
        AttachComponent(component);
        LifecycleScheduler.Reconcile(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        TreeChanged();
        component.EngineAttached();
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
            if (c is T t && !c.isDestroyed) return t;
        return null;
    }

    /// <summary>The first component of the given type on this object, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (Component c in components)
            if (type.IsInstanceOfType(c) && !c.isDestroyed) return c;
        return null;
    }

    /// <summary>Finds a component of type T, reporting whether there was one.</summary>
    public bool TryGetComponent<T>(out T? component) where T : class => (component = GetComponent<T>()) is not null;

    /// <summary>Every component of type T on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (Component c in components)
            if (c is T t && !c.isDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The first component of type T on this object or its descendants (depth first); inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => FindInChildren<T>(this, includeInactive, null);

    /// <summary>Every component of type T on this object and its descendants, depth first; inactive ones only when asked.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindInChildren(this, includeInactive, list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (emptied first) with what <see cref="GetComponentsInChildren{T}(bool)"/> returns, allocating nothing of its own.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        FindInChildren(this, includeInactive, results);
    }

    /// <summary>The first component of type T on this object or its ancestors, nearest first; inactive ones only when asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = includeInactive ? transform : NearestActiveInHierarchy()?.transform; t is not null; t = t.parentInternal)
        {
            GameObject go = t.gameObjectInternal;
            if (!includeInactive && go.isDestroyed) continue;
            T? found = go.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its ancestors, nearest first.</summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (Transform? t = includeInactive ? transform : NearestActiveInHierarchy()?.transform; t is not null; t = t.parentInternal)
        {
            GameObject go = t.gameObjectInternal;
            if (!includeInactive && go.isDestroyed) continue;
            list.AddRange(go.GetComponents<T>());
        }
        return list.ToArray();
    }

    // The nearest object at or above this one that is active in the hierarchy, every one above it being so too unless
    // destroyed; null when there is none. One walk up to the root, where asking each ancestor would walk from each.
    private GameObject? NearestActiveInHierarchy()
    {
        GameObject? nearest = null;
        GameObject go = this;
        while (true)
        {
            // An inactive object hides itself and everything below it.
            if (!go.activeSelfValue) nearest = null;
            else nearest ??= go;
            Transform? parent = go.transform.parentInternal;
            if (parent is null) return go.sceneData is { isLoaded: true } ? nearest : null;
            go = parent.gameObjectInternal;
        }
    }

    private static T? FindInChildren<T>(GameObject go, bool includeInactive, List<T>? all) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy) return null;
        return FindBelow(go, includeInactive, all);
    }

    // The search under an object already found active in the hierarchy (or with inactive ones included): a child is
    // active in the hierarchy when it is active itself, so no child walks up to the root again.
    private static T? FindBelow<T>(GameObject go, bool includeInactive, List<T>? all) where T : class
    {
        foreach (Component c in go.components)
        {
            if (c is T t && !c.isDestroyed)
            {
                if (all is null) return t;
                all.Add(t);
            }
        }
        foreach (Transform child in go.transform.children)
        {
            GameObject below = child.gameObjectInternal;
            if (!includeInactive && (below.isDestroyed || !below.activeSelfValue)) continue;
            T? found = FindBelow(below, includeInactive, all);
            if (found is not null && all is null) return found;
        }
        return null;
    }

    /// <summary>The first active object in the loaded scenes with this name, or with this path of names ("a/b/c").</summary>
    public static GameObject? Find(string name) => SceneManager.FindActiveObject(name);

    /// <summary>The first active object with the tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => FindGameObjectsWithTag(tag).FirstOrDefault();

    /// <summary>Every active object with the tag in the loaded scenes.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        SceneManager.AllObjects(includeInactive: false).Where(g => g.tagValue == tag).ToArray();
}
