using Raylib_cs;

namespace Engine;

/// <summary>
/// Plays a clip through a named bus. Position and playing state advance on the engine's unscaled clock whether
/// or not a device is open, so the same code runs (silently) headless. Streamed clips play as music and obey
/// the music mute; decoded clips obey the sound mute.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField]
    private AudioClip? _clip;
    private Sound _alias;
    private int _aliasGeneration = -1;
    private AudioClip? _aliasClip;
    private MusicStream? _stream;
    private AudioClip? _streamClip;
    private bool _nativeStarted;
    private readonly List<AudioOneShot> _oneShots = [];

    /// <summary>The clip played; changing it stops playback.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>The source's own volume, 0..1, multiplied by its bus gain.</summary>
    [field: SerializeField]
    public float volume { get; set; } = 1f;

    /// <summary>Playback speed (1 is normal); also scales how fast the position advances.</summary>
    [field: SerializeField]
    public float pitch { get; set; } = 1f;

    /// <summary>Whether playback wraps to the start at the end.</summary>
    [field: SerializeField]
    public bool loop { get; set; }

    /// <summary>Silences this source alone.</summary>
    [field: SerializeField]
    public bool mute { get; set; }

    /// <summary>Whether the source starts playing its clip whenever it is enabled.</summary>
    [field: SerializeField]
    public bool playOnAwake { get; set; }

    /// <summary>The bus it plays through.</summary>
    [field: SerializeField]
    public string bus { get; set; } = AudioBuses.DefaultBus;

    /// <summary>Whether it is playing (false while paused or stopped).</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Whether it was paused mid-clip.</summary>
    public bool isPaused { get; private set; }

    /// <summary>The playback position in seconds.</summary>
    public float time { get; set; }

    /// <summary>Whether the clip is streamed music (obeys the music mute) rather than a sound effect.</summary>
    public bool isMusic => _clip?.loadType == AudioClipLoadType.Streaming;

    /// <summary>The volume that reaches the device now: zero when muted, else volume times the bus gain.</summary>
    public float effectiveVolume => _clip is null ? VolumeFor(isMusic: false) : VolumeFor(_clip);

    private float VolumeFor(AudioClip clip) => VolumeFor(clip.loadType == AudioClipLoadType.Streaming);

    private float VolumeFor(bool isMusic)
    {
        if (mute || (isMusic ? AudioBuses.musicMuted : AudioBuses.soundMuted)) return 0f;
        return Math.Clamp(volume, 0f, 1f) * AudioBuses.GetGain(bus);
    }

    /// <summary>Plays the clip from the start (nothing happens without a clip).</summary>
    public void Play()
    {
        if (_clip is null) return;
        time = 0f;
        isPlaying = true;
        isPaused = false;
        StartNative(fromStart: true);
    }

    /// <summary>Plays a clip once over whatever this source plays, through the same bus and mutes, scaled by a volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.length <= 0f) return;
        var voice = new AudioOneShot(clip, volumeScale);
        _oneShots.Add(voice);
        voice.Start(VolumeFor(clip), pitch);
    }

    /// <summary>The number of one-shot voices still playing.</summary>
    public int oneShotCount => _oneShots.Count;

    /// <summary>Stops and rewinds, one-shot voices included.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var voice in _oneShots) voice.Dispose();
        _oneShots.Clear();
    }

    private void StopMain()
    {
        isPlaying = false;
        isPaused = false;
        time = 0f;
        StopNative();
    }

    /// <summary>Pauses the clip, keeping the position (one-shot voices play on).</summary>
    public void Pause()
    {
        if (!isPlaying) return;
        isPlaying = false;
        isPaused = true;
        PauseNative();
    }

    /// <summary>Resumes after a pause.</summary>
    public void UnPause()
    {
        if (!isPaused) return;
        isPaused = false;
        isPlaying = true;
        StartNative(fromStart: false);
    }

    protected override void OnEnable()
    {
        if (playOnAwake && _clip is not null && !isPlaying) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        ReleaseNative();
    }

    protected override void Update() => Advance(Time.unscaledDeltaTime);

    /// <summary>Moves the position on by a time step, ending or wrapping at the clip's end, and feeds the device.</summary>
    internal void Advance(float dt)
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var voice = _oneShots[i];
            if (voice.Advance(dt, VolumeFor(voice.clip), pitch)) continue;
            voice.Dispose();
            _oneShots.RemoveAt(i);
        }
        if (!isPlaying || _clip is null) return;
        time += dt * MathF.Max(0f, pitch);
        float length = _clip.length;
        if (time >= length)
        {
            if (loop && length > 0f)
            {
                time %= length;
                if (!isMusic) StartNative(fromStart: true);
            }
            else
            {
                StopMain();
                return;
            }
        }
        FeedNative();
    }

    private void StartNative(bool fromStart)
    {
        if (!AudioDevice.isReady || _clip is null) return;
        if (isMusic)
        {
            if (!EnsureStream()) return;
            var music = _stream!.music;
            music.Looping = loop;
            if (fromStart) Raylib.PlayMusicStream(music);
            else Raylib.ResumeMusicStream(music);
        }
        else
        {
            if (!EnsureAlias()) return;
            if (fromStart || !_nativeStarted) Raylib.PlaySound(_alias);
            else Raylib.ResumeSound(_alias);
        }
        _nativeStarted = true;
        FeedNative();
    }

    private void FeedNative()
    {
        if (!AudioDevice.isReady) return;
        float v = effectiveVolume, p = MathF.Max(0.01f, pitch);
        if (isMusic && _stream is { isLive: true })
        {
            Raylib.SetMusicVolume(_stream.music, v);
            Raylib.SetMusicPitch(_stream.music, p);
            Raylib.UpdateMusicStream(_stream.music);
        }
        else if (!isMusic && AliasLive())
        {
            Raylib.SetSoundVolume(_alias, v);
            Raylib.SetSoundPitch(_alias, p);
        }
    }

    private void PauseNative()
    {
        if (!AudioDevice.isReady) return;
        if (_stream is { isLive: true }) Raylib.PauseMusicStream(_stream.music);
        if (AliasLive()) Raylib.PauseSound(_alias);
    }

    private void StopNative()
    {
        _nativeStarted = false;
        if (!AudioDevice.isReady) return;
        if (_stream is { isLive: true }) Raylib.StopMusicStream(_stream.music);
        if (AliasLive()) Raylib.StopSound(_alias);
    }

    private bool EnsureStream()
    {
        if (_stream is { isLive: true } && ReferenceEquals(_streamClip, _clip)) return true;
        _stream?.Dispose();
        _stream = _clip!.OpenStream();
        _streamClip = _clip;
        return _stream is not null;
    }

    private bool AliasLive() => _aliasGeneration == AudioDevice.generation && _alias.FrameCount > 0;

    private bool EnsureAlias()
    {
        if (AliasLive() && ReferenceEquals(_aliasClip, _clip)) return true;
        if (AliasLive()) _aliasClip!.FreeAlias(_alias);
        _alias = default;
        // An alias shares the clip's samples but has its own volume, pitch and play head.
        if (!_clip!.TryMakeAlias(out _alias)) return false;
        _aliasGeneration = AudioDevice.generation;
        _aliasClip = _clip;
        return true;
    }

    private void ReleaseNative()
    {
        _stream?.Dispose();
        _stream = null;
        if (AudioDevice.isReady && AliasLive()) _aliasClip!.FreeAlias(_alias);
        _alias = default;
        _aliasGeneration = -1;
    }
}
