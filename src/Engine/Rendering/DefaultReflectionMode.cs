namespace Engine;

/// <summary>Where the scene's default reflections come from.</summary>
public enum DefaultReflectionMode
{
    /// <summary>From the sky.</summary>
    Skybox = 0,

    /// <summary>From the scene's own cube map, <see cref="RenderSettings.customReflection"/>.</summary>
    Custom = 1,
}
