namespace Engine;

/// <summary>Where the light that reaches every lit surface from all sides comes from.</summary>
public enum AmbientMode
{
    /// <summary>The sky's light as the ambient probe holds it (the engine draws no sky picture to take it from).</summary>
    Skybox = 0,

    /// <summary>Three colours by how far a surface faces up: the sky's above, the equator's at the side, the ground's below.</summary>
    Trilight = 1,

    /// <summary>One colour, <see cref="RenderSettings.ambientLight"/>, from every side.</summary>
    Flat = 3,

    /// <summary>The ambient probe as the scene set it.</summary>
    Custom = 4,
}
