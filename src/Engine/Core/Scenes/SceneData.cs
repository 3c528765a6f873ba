namespace Engine;

/// <summary>The engine's record of one loaded scene.</summary>
internal sealed class SceneData(int handle, string name, int buildIndex)
{
    internal readonly int handle = handle;
    internal readonly string name = name;
    internal readonly int buildIndex = buildIndex;
    internal readonly List<GameObject> roots = new();
    internal bool isLoaded;
}
