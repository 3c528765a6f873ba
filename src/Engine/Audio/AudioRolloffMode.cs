namespace Engine;

/// <summary>How a 3D source's loudness falls with its distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Full within the least distance, then the least distance over the distance, held beyond the most distance.</summary>
    Logarithmic,

    /// <summary>Full within the least distance, falling in a straight line to silence at the most distance.</summary>
    Linear,

    /// <summary>The source's own curve of gain over the distance as a fraction of the most distance.</summary>
    Custom,
}
