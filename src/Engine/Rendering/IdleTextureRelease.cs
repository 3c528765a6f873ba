namespace Engine;

/// <summary>
/// Gives back the GPU copies of textures that no frame has drawn for a few seconds (the loading screen's picture,
/// the atlases of a closed page, the sheets of a battle left) when they can make their pixels again: a software
/// driver keeps every GPU copy in the process's own memory. A texture let go is decoded and uploaded again by its
/// next draw, so the picture is the same; only a texture drawn again after a pause pays for its upload again.
/// </summary>
internal sealed class IdleTextureRelease
{
    /// <summary>How long a texture keeps its GPU copy without being drawn.</summary>
    internal const double IdleSeconds = 3;
    private const double CheckEverySeconds = 1;

    // The frame each check saw, oldest first; a texture not drawn since the frame of the last check at least
    // IdleSeconds old is idle.
    private readonly List<(double time, int frame)> _checks = [];
    private readonly List<Texture2D> _candidates = [];
    private readonly Action<INativeOwner> _gather;
    private double _nextCheck = double.NegativeInfinity;

    public IdleTextureRelease() => _gather = owner =>
    {
        if (owner is Texture2D texture) _candidates.Add(texture);
    };

    /// <summary>Lets go of the idle textures' GPU copies, at most once a second; returns how many were let go.</summary>
    public int Check(double now, int frame)
    {
        if (now < _nextCheck) return 0;
        _nextCheck = now + CheckEverySeconds;
        _checks.Add((now, frame));
        int line = -1;
        for (int i = 0; i < _checks.Count && _checks[i].time <= now - IdleSeconds; i++) line = i;
        if (line < 0) return 0;
        int since = _checks[line].frame;
        _checks.RemoveRange(0, line);
        // Gathered first: the owners' lock is not held while GL calls run.
        NativeResources.ForEachLive(_gather);
        int released = 0;
        foreach (var texture in _candidates)
            if (texture.ReleaseGpuCopyIfIdleSince(since)) released++;
        _candidates.Clear();
        return released;
    }
}
