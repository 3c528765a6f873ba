namespace Engine;

/// <summary>The width of a mesh's index buffer.</summary>
public enum IndexFormat
{
    /// <summary>16-bit indices: at most 65,536 vertices.</summary>
    UInt16,

    /// <summary>32-bit indices: any number of vertices.</summary>
    UInt32,
}
