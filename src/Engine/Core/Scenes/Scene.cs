namespace Engine;

/// <summary>A handle to a loaded (or once loaded) scene; the default value is not a valid scene.</summary>
public readonly struct Scene : IEquatable<Scene>
{
    internal readonly SceneData? data;

    internal Scene(SceneData? data) => this.data = data;

    /// <summary>Whether this handle refers to a scene at all.</summary>
    public bool IsValid() => data is not null;

    /// <summary>The scene's registered name.</summary>
    public string name => data?.name ?? "";

    /// <summary>The name of the bundle that belongs to this scene: its name in lower case.</summary>
    public string bundleName => name.ToLowerInvariant();

    /// <summary>Whether the scene is currently loaded.</summary>
    public bool isLoaded => data?.isLoaded ?? false;

    /// <summary>The order in which the scene's builder was registered, or -1.</summary>
    public int buildIndex => data?.buildIndex ?? -1;

    /// <summary>A number identifying this load of the scene.</summary>
    public int handle => data?.handle ?? 0;

    /// <summary>The number of root objects.</summary>
    public int rootCount => data?.roots.Count ?? 0;

    /// <summary>The root objects in order.</summary>
    public GameObject[] GetRootGameObjects() => data?.roots.Where(g => !g.isDestroyed).ToArray() ?? [];

    /// <summary>Same scene load.</summary>
    public static bool operator ==(Scene a, Scene b) => ReferenceEquals(a.data, b.data);
    /// <summary>Different scene loads.</summary>
    public static bool operator !=(Scene a, Scene b) => !ReferenceEquals(a.data, b.data);
    /// <inheritdoc />
    public bool Equals(Scene other) => ReferenceEquals(data, other.data);
    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Scene s && Equals(s);
    /// <inheritdoc />
    public override int GetHashCode() => data?.handle ?? 0;
    /// <inheritdoc />
    public override string ToString() => name;
}
