namespace Engine;

/// <summary>An asset holding a native copy that must be freed on the main thread.</summary>
internal interface INativeOwner
{
    /// <summary>False once the asset was destroyed.</summary>
    bool isAlive { get; }

    /// <summary>Frees the native copy now.</summary>
    void ReleaseNative();

    /// <summary>What the asset holds: its managed copy and its native copy, in bytes, for the memory account.</summary>
    (long managed, long native) footprint { get; }
}
