namespace Engine;

/// <summary>What a camera clears its viewport to before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Clears colour to the background colour and depth (there is no sky box: same as SolidColor).</summary>
    Skybox = 1,

    /// <summary>Clears colour to the background colour, and depth.</summary>
    SolidColor = 2,

    /// <summary>Clears depth only, drawing over what earlier cameras drew.</summary>
    Depth = 3,

    /// <summary>Clears nothing.</summary>
    Nothing = 4,
}
