namespace Engine;

/// <summary>A pending scene load or unload, advanced by the frame loop's scene step.</summary>
internal sealed class SceneLoadOperation(string name, LoadSceneMode mode, bool unload, bool asynchronous, SceneData? target) : AsyncOperation
{
    internal readonly string name = name;
    internal readonly LoadSceneMode mode = mode;
    internal readonly bool unload = unload;
    internal readonly bool asynchronous = asynchronous;
    internal readonly SceneData? target = target;
    internal bool prepared;
}
