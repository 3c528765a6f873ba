using Raylib_cs;

namespace Engine;

/// <summary>One fire-and-forget voice of an <see cref="AudioSource"/>: it plays its clip once, over whatever else plays.</summary>
internal sealed class AudioOneShot : IDisposable
{
    private Sound _alias;
    private int _aliasGeneration = -1;
    private MusicStream? _stream;

    public AudioOneShot(AudioClip clip, float volumeScale, int id)
    {
        this.id = id;
        this.clip = clip;
        this.volumeScale = Math.Clamp(volumeScale, 0f, 1f);
    }

    /// <summary>The voice's number among its source's one-shots.</summary>
    public int id { get; }

    public AudioClip clip { get; }
    public float volumeScale { get; }
    public float time { get; private set; }

    /// <summary>Starts the native voice when a device is open.</summary>
    public void Start(float volume, float pitch, float pan)
    {
        if (!AudioDevice.isReady) return;
        if (clip.loadType == AudioClipLoadType.Streaming)
        {
            _stream = clip.OpenStream();
            if (_stream is null) return;
            Raylib.PlayMusicStream(_stream.music);
        }
        else
        {
            if (!clip.TryMakeAlias(out _alias)) return;
            _aliasGeneration = AudioDevice.generation;
            // Set before it starts, so the first moment is not heard at full volume in the middle.
            Feed(volume, pitch, pan);
            Raylib.PlaySound(_alias);
        }
        Feed(volume, pitch, pan);
    }

    /// <summary>Moves the voice on; false once it has played to the end.</summary>
    public bool Advance(float dt, float volume, float pitch, float pan)
    {
        time += dt * MathF.Max(0f, pitch);
        if (time >= clip.length) return false;
        Feed(volume, pitch, pan);
        return true;
    }

    private void Feed(float volume, float pitch, float pan)
    {
        if (!AudioDevice.isReady) return;
        float v = volume * volumeScale, p = MathF.Max(0.01f, pitch), native = AudioSource.NativePan(pan);
        if (_stream is { isLive: true })
        {
            Raylib.SetMusicVolume(_stream.music, v);
            Raylib.SetMusicPitch(_stream.music, p);
            Raylib.SetMusicPan(_stream.music, native);
            Raylib.UpdateMusicStream(_stream.music);
        }
        else if (AliasLive())
        {
            Raylib.SetSoundVolume(_alias, v);
            Raylib.SetSoundPitch(_alias, p);
            Raylib.SetSoundPan(_alias, native);
        }
    }

    private bool AliasLive() => _aliasGeneration == AudioDevice.generation && _alias.FrameCount > 0;

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
        if (AudioDevice.isReady && AliasLive())
        {
            Raylib.StopSound(_alias);
            clip.FreeAlias(_alias);
        }
        _alias = default;
        _aliasGeneration = -1;
    }
}
