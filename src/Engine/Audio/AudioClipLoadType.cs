namespace Engine;

/// <summary>How a clip's samples reach the device.</summary>
public enum AudioClipLoadType
{
    /// <summary>Decoded whole into memory: short sounds.</summary>
    DecompressOnLoad,

    /// <summary>Decoded while it plays: music.</summary>
    Streaming,
}
