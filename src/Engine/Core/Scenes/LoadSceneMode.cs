namespace Engine;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Unload every loaded scene (destroying all objects not kept) and make the new scene active.</summary>
    Single,
    /// <summary>Add the scene next to the loaded ones.</summary>
    Additive,
}
