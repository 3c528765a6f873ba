namespace Engine;

/// <summary>Whether a directional light casts shadows.</summary>
public enum LightShadows
{
    /// <summary>No shadows.</summary>
    None,

    /// <summary>
    /// Hard-edged shadows of every mesh renderer that casts them, laid flat on the ground plane
    /// (<see cref="RenderSettings.shadowPlaneHeight"/>) along the light's direction.
    /// </summary>
    Hard,
}
