using Engine;

namespace Game.App.Audio;

/// <summary>
/// Where the shell's sounds come from: the clips of the sound groups, the sound-group templates the audio
/// manager copies at set-up, and the music clips. The client reads both through the resource facade; a host that gives nothing plays
/// silence.
/// </summary>
public sealed record AudioHost
{
    /// <summary>The clip of a sound group by name; none when no such group exists.</summary>
    public Func<string, AudioClip?> SoundGroupClip { get; init; } = _ => null;

    /// <summary>A music clip by name; none when no such clip exists.</summary>
    public Func<string, AudioClip?> MusicClip { get; init; } = _ => null;

    /// <summary>A sound-group template by path ("Sounds/UISoundGroup"); none when no such template exists.</summary>
    public Func<string, GameObject?> SoundTemplate { get; init; } = _ => null;
}
