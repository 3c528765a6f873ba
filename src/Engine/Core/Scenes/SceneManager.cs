namespace Engine;

/// <summary>
/// Loads and unloads scenes by name. Loads take effect in the scene step at the end of the frame that asked for
/// them (asynchronous ones one frame later, or when allowSceneActivation turns true); a single load destroys every
/// object not kept with DontDestroyOnLoad.
/// </summary>
public static class SceneManager
{
    private const string DontDestroyOnLoadName = "DontDestroyOnLoad";
    private static readonly List<SceneData> Loaded = new();
    private static readonly List<SceneLoadOperation> Queue = new();
    private static SceneData? active;
    private static SceneData? kept;
    private static SceneData? creationTarget;
    private static int templateDepth;
    private static int nextHandle;

    /// <summary>Raised after a scene's builder has run, before its objects' Start.</summary>
    public static event Action<Scene, LoadSceneMode>? sceneLoaded;

    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public static event Action<Scene>? sceneUnloaded;

    /// <summary>Raised when the active scene changes (previous, new).</summary>
    public static event Action<Scene, Scene>? activeSceneChanged;

    /// <summary>The number of loaded scenes (the keep-across-loads scene is not counted).</summary>
    public static int sceneCount => Loaded.Count;

    /// <summary>The scene new objects are created in.</summary>
    public static Scene GetActiveScene() => new(active);

    /// <summary>Makes a loaded scene the one new objects go to; false when it is not loaded.</summary>
    public static bool SetActiveScene(Scene scene)
    {
        if (scene.data is not { isLoaded: true } data || ReferenceEquals(data, kept)) return false;
        if (ReferenceEquals(data, active)) return true;
        SceneData? previous = active;
        active = data;
        activeSceneChanged?.Invoke(new Scene(previous), scene);
        return true;
    }

    /// <summary>The loaded scene at an index in load order.</summary>
    public static Scene GetSceneAt(int index)
    {
        if ((uint)index >= (uint)Loaded.Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"{Loaded.Count} scenes are loaded.");
        return new Scene(Loaded[index]);
    }

    /// <summary>The loaded scene with the name, or an invalid scene.</summary>
    public static Scene GetSceneByName(string name) => new(Loaded.FirstOrDefault(s => s.name == name));

    /// <summary>Loads a registered scene at the end of this frame.</summary>
    public static void LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) => Enqueue(sceneName, mode, asynchronous: false);

    /// <summary>Loads a registered scene over the coming frames; hold it at progress 0.9 with allowSceneActivation = false.</summary>
    public static AsyncOperation LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) => Enqueue(sceneName, mode, asynchronous: true);

    /// <summary>Unloads a loaded scene by name at the end of this frame, destroying its objects.</summary>
    public static AsyncOperation UnloadSceneAsync(string sceneName)
    {
        SceneData? data = Loaded.FirstOrDefault(s => s.name == sceneName);
        if (data is null) throw new ArgumentException($"Scene \"{sceneName}\" is not loaded.", nameof(sceneName));
        return UnloadSceneAsync(new Scene(data));
    }

    /// <summary>Unloads a loaded scene at the end of this frame, destroying its objects.</summary>
    public static AsyncOperation UnloadSceneAsync(Scene scene)
    {
        if (scene.data is not { isLoaded: true } data || !Loaded.Contains(data))
            throw new ArgumentException($"Scene \"{scene.name}\" is not loaded.", nameof(scene));
        int remaining = Loaded.Count - Queue.Count(q => q.unload);
        if (remaining <= 1) throw new InvalidOperationException("The last loaded scene cannot be unloaded; load another one first.");
        var op = new SceneLoadOperation(data.name, LoadSceneMode.Additive, unload: true, asynchronous: true, data);
        Queue.Add(op);
        return op;
    }

    /// <summary>Moves a root object into another loaded scene.</summary>
    public static void MoveGameObjectToScene(GameObject go, Scene scene)
    {
        if (go.transform.parent is not null) throw new ArgumentException("Only root objects can move between scenes.", nameof(go));
        if (scene.data is not { isLoaded: true } data) throw new ArgumentException("The scene is not loaded.", nameof(scene));
        MoveRoot(go, data);
    }

    private static SceneLoadOperation Enqueue(string sceneName, LoadSceneMode mode, bool asynchronous)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        if (!SceneRegistry.Contains(sceneName))
            throw new ArgumentException($"Scene \"{sceneName}\" is not registered; register its builder with SceneRegistry.Register.", nameof(sceneName));
        var op = new SceneLoadOperation(sceneName, mode, unload: false, asynchronous, null);
        Queue.Add(op);
        return op;
    }

    internal static SceneData? SceneForNewObjects() => templateDepth > 0 ? null : creationTarget ?? active ?? CreateDefaultScene();

    internal static void BeginTemplate() => templateDepth++;

    internal static void EndTemplate() => templateDepth--;

    internal static bool IsLoading => Queue.Count > 0;

    internal static void MoveToDontDestroyOnLoad(GameObject go)
    {
        kept ??= new SceneData(++nextHandle, DontDestroyOnLoadName, -1) { isLoaded = true };
        MoveRoot(go, kept);
    }

    private static void MoveRoot(GameObject go, SceneData target)
    {
        if (ReferenceEquals(go.sceneData, target)) return;
        go.sceneData?.roots.Remove(go);
        Transform.SetSceneRecursive(go, target);
        target.roots.Add(go);
        LifecycleScheduler.Reconcile(go);
    }

    private static SceneData CreateDefaultScene()
    {
        var data = new SceneData(++nextHandle, "Untitled", -1) { isLoaded = true };
        Loaded.Add(data);
        active = data;
        return data;
    }

    /// <summary>Advances queued loads and unloads; runs once per frame after the destroy step.</summary>
    internal static void ProcessSteps()
    {
        int budget = Queue.Count;
        while (budget-- > 0 && Queue.Count > 0)
        {
            SceneLoadOperation op = Queue[0];
            if (op.unload)
            {
                Queue.RemoveAt(0);
                if (op.target is { isLoaded: true } t) Unload(t);
                op.Complete();
                continue;
            }
            if (op.asynchronous && !op.prepared)
            {
                op.prepared = true;
                op.SetProgress(0.9f);
                return;
            }
            if (!op.allowSceneActivation) return;
            Queue.RemoveAt(0);
            Activate(op);
            op.Complete();
        }
    }

    private static void Activate(SceneLoadOperation op)
    {
        if (!SceneRegistry.TryGet(op.name, out Action<Scene> builder, out int index))
        {
            Debug.LogError($"Scene \"{op.name}\" was unregistered before it could load.");
            return;
        }
        SceneData? previousActive = active;
        if (op.mode == LoadSceneMode.Single)
        {
            foreach (SceneData scene in Loaded.ToArray()) Unload(scene);
        }
        var data = new SceneData(++nextHandle, op.name, index) { isLoaded = true };
        Loaded.Add(data);
        if (op.mode == LoadSceneMode.Single || active is null) active = data;

        SceneData? savedTarget = creationTarget;
        creationTarget = data;
        try { builder(new Scene(data)); }
        catch (Exception e) { Debug.LogException(e); }
        finally { creationTarget = savedTarget; }

        sceneLoaded?.Invoke(new Scene(data), op.mode);
        if (!ReferenceEquals(previousActive, active)) activeSceneChanged?.Invoke(new Scene(previousActive), new Scene(active));
    }

    private static void Unload(SceneData scene)
    {
        foreach (GameObject root in scene.roots.ToArray())
        {
            // Objects marked DontSave belong to no scene file, so an unload leaves them alive.
            if ((root.hideFlags & HideFlags.DontSave) == HideFlags.DontSave) MoveToDontDestroyOnLoad(root);
            else LifecycleScheduler.DestroyNow(root);
        }
        scene.roots.Clear();
        scene.isLoaded = false;
        Loaded.Remove(scene);
        sceneUnloaded?.Invoke(new Scene(scene));
        if (ReferenceEquals(active, scene))
        {
            active = Loaded.Count > 0 ? Loaded[0] : null;
            if (active is not null) activeSceneChanged?.Invoke(new Scene(scene), new Scene(active));
        }
    }

    internal static IEnumerable<SceneData> ScenesWithObjects()
    {
        foreach (SceneData s in Loaded.ToArray()) yield return s;
        if (kept is not null) yield return kept;
    }

    internal static IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        var stack = new Stack<GameObject>();
        foreach (SceneData scene in ScenesWithObjects())
        {
            for (int i = scene.roots.Count - 1; i >= 0; i--) stack.Push(scene.roots[i]);
            while (stack.Count > 0)
            {
                GameObject go = stack.Pop();
                if (go.isDestroyed || (!includeInactive && !go.activeInHierarchy)) continue;
                yield return go;
                List<Transform> children = go.transform.children;
                for (int i = children.Count - 1; i >= 0; i--) stack.Push(children[i].gameObjectInternal);
            }
        }
    }

    internal static IEnumerable<T> FindComponents<T>(bool includeInactive, bool firstOnly) where T : class
    {
        foreach (GameObject go in AllObjects(includeInactive))
        {
            foreach (Component c in go.components)
            {
                if (c is T t && !c.isDestroyed)
                {
                    yield return t;
                    if (firstOnly) yield break;
                }
            }
        }
    }

    internal static GameObject? FindActiveObject(string name)
    {
        if (!name.Contains('/')) return AllObjects(includeInactive: false).FirstOrDefault(g => g.name == name);
        bool rooted = name.StartsWith('/');
        string[] parts = name.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        string rest = string.Join('/', parts.Skip(1));
        IEnumerable<GameObject> candidates = rooted
            ? ScenesWithObjects().SelectMany(s => s.roots)
            : AllObjects(includeInactive: false);
        foreach (GameObject first in candidates)
        {
            if (first.name != parts[0] || !first.activeInHierarchy) continue;
            Transform? found = rest.Length == 0 ? first.transform : first.transform.Find(rest);
            if (found is not null && found.gameObject.activeInHierarchy) return found.gameObject;
        }
        return null;
    }

    internal static void Reset()
    {
        // Objects of an earlier run are dropped without callbacks: their code belongs to a run that is over.
        foreach (SceneData s in ScenesWithObjects().ToArray())
            foreach (GameObject root in s.roots.ToArray())
                LifecycleScheduler.Discard(root);
        Loaded.Clear();
        Queue.Clear();
        active = null;
        kept = null;
        creationTarget = null;
        templateDepth = 0;
        sceneLoaded = null;
        sceneUnloaded = null;
        activeSceneChanged = null;
    }
}
