using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>
/// Plays a clip through a named bus. Position and playing state advance on the engine's unscaled clock whether
/// or not a device is open, so the same code runs (silently) headless. Streamed clips play as music and obey
/// the music mute; decoded clips obey the sound mute. A source with a spatial blend is heard from its place:
/// quieter with distance from the <see cref="AudioListener"/>, panned to its side and pitched by its approach.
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
    private int _lastOneShotId;
    private Vector3 _lastPosition, _lastEars;
    private bool _hasLast;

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

    /// <summary>0 plays the sound flat (2D); 1 places it fully in the world (3D); between blends the two.</summary>
    [field: SerializeField]
    public float spatialBlend { get; set; }

    /// <summary>How the loudness falls with distance.</summary>
    [field: SerializeField]
    public AudioRolloffMode rolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>Distance within which the source is at full loudness.</summary>
    [field: SerializeField]
    public float minDistance { get; set; } = 1f;

    /// <summary>Distance where the fall with distance ends.</summary>
    [field: SerializeField]
    public float maxDistance { get; set; } = 500f;

    /// <summary>How strongly approach and retreat bend the pitch (0: not at all).</summary>
    [field: SerializeField]
    public float dopplerLevel { get; set; } = 1f;

    /// <summary>Degrees over which the sound spreads: 0 pans it fully to its side, 360 is heard from everywhere.</summary>
    [field: SerializeField]
    public float spread { get; set; }

    /// <summary>Keys (distance / most distance, gain) of the custom fall, in rising distance.</summary>
    [field: SerializeField]
    public Vector2[] customRolloff { get; set; } = [];

    /// <summary>The 3D settings as one value, to copy a template source's settings onto others.</summary>
    public AudioSpatialSettings spatialSettings
    {
        get => new(rolloffMode, minDistance, maxDistance, dopplerLevel, spread, (Vector2[])customRolloff.Clone());
        set
        {
            rolloffMode = value.rolloffMode;
            minDistance = value.minDistance;
            maxDistance = value.maxDistance;
            dopplerLevel = value.dopplerLevel;
            spread = value.spread;
            customRolloff = (Vector2[])(value.customRolloff ?? []).Clone();
        }
    }

    /// <summary>The share of the volume its distance from the listener leaves (1 for a 2D source or nobody listening).</summary>
    public float spatialGain
    {
        get
        {
            if (spatialBlend <= 0f || !AudioListener.TryGetEars(out var ears, out _)) return 1f;
            float fall = DistanceGain(Vector3.Distance(ears, transform.position));
            return 1f + (fall - 1f) * Math.Clamp(spatialBlend, 0f, 1f);
        }
    }

    /// <summary>Where it is heard, -1 fully left to 1 fully right (0 for a 2D source or nobody listening).</summary>
    public float pan
    {
        get
        {
            if (spatialBlend <= 0f || !AudioListener.TryGetEars(out var ears, out var right)) return 0f;
            var to = transform.position - ears;
            if (to.LengthSquared() < 1e-8f) return 0f;
            float side = Vector3.Dot(Vector3.Normalize(to), right);
            return side * Math.Clamp(spatialBlend, 0f, 1f) * (1f - Math.Clamp(spread, 0f, 360f) / 360f);
        }
    }

    /// <summary>The pitch factor of the last step's approach (above 1) or retreat (below 1) relative to the listener.</summary>
    public float dopplerPitch { get; private set; } = 1f;

    /// <summary>The gain of the distance fall alone, by the roll-off mode.</summary>
    public float DistanceGain(float distance)
    {
        float min = MathF.Max(minDistance, 1e-4f), max = MathF.Max(maxDistance, min);
        switch (rolloffMode)
        {
            case AudioRolloffMode.Linear:
                if (distance <= min) return 1f;
                return max <= min ? 0f : Math.Clamp(1f - (distance - min) / (max - min), 0f, 1f);
            case AudioRolloffMode.Custom:
                return EvaluateCurve(customRolloff, Math.Clamp(distance / max, 0f, 1f));
            default:
                return min / Math.Clamp(distance, min, max);
        }
    }

    // Straight lines between the keys; before the first and after the last key their gains hold; no keys: full.
    private static float EvaluateCurve(Vector2[] keys, float x)
    {
        if (keys.Length == 0) return 1f;
        if (x <= keys[0].X) return Math.Clamp(keys[0].Y, 0f, 1f);
        for (int i = 1; i < keys.Length; i++)
        {
            if (x > keys[i].X) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float t = b.X > a.X ? (x - a.X) / (b.X - a.X) : 1f;
            return Math.Clamp(a.Y + (b.Y - a.Y) * t, 0f, 1f);
        }
        return Math.Clamp(keys[^1].Y, 0f, 1f);
    }

    /// <summary>Whether it is playing (false while paused or stopped).</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Whether it was paused mid-clip.</summary>
    public bool isPaused { get; private set; }

    /// <summary>The playback position in seconds.</summary>
    public float time { get; set; }

    /// <summary>Whether the clip is streamed music (obeys the music mute) rather than a sound effect.</summary>
    public bool isMusic => _clip?.loadType == AudioClipLoadType.Streaming;

    /// <summary>The volume that reaches the device now: zero when muted, else volume times the bus gain and the player's volume of its kind.</summary>
    public float effectiveVolume => _clip is null ? VolumeFor(isMusic: false) : VolumeFor(_clip);

    private float VolumeFor(AudioClip clip) => VolumeFor(clip.loadType == AudioClipLoadType.Streaming);

    private float VolumeFor(bool isMusic)
    {
        if (mute || (isMusic ? AudioBuses.musicMuted : AudioBuses.soundMuted)) return 0f;
        return Math.Clamp(volume, 0f, 1f) * AudioBuses.GetGain(bus) * spatialGain * (isMusic ? AudioBuses.musicVolume : AudioBuses.soundVolume);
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

    /// <summary>
    /// Plays a clip once over whatever this source plays, through the same bus and mutes, scaled by a volume.
    /// Returns the voice, by which it can be cut off before its end (<see cref="StopOneShot"/>); 0 for an empty clip.
    /// </summary>
    public int PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.length <= 0f) return 0;
        var voice = new AudioOneShot(clip, volumeScale, ++_lastOneShotId);
        _oneShots.Add(voice);
        voice.Start(VolumeFor(clip), pitch * dopplerPitch, pan);
        return voice.id;
    }

    /// <summary>The number of one-shot voices still playing.</summary>
    public int oneShotCount => _oneShots.Count;

    /// <summary>Whether the one-shot voice still plays.</summary>
    public bool IsOneShotPlaying(int voice) => _oneShots.Exists(v => v.id == voice);

    /// <summary>Stops one one-shot voice; the others and the clip play on. A voice already ended is ignored.</summary>
    public void StopOneShot(int voice)
    {
        int i = _oneShots.FindIndex(v => v.id == voice);
        if (i < 0) return;
        _oneShots[i].Dispose();
        _oneShots.RemoveAt(i);
    }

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
        TrackMotion(dt);
        float heardPitch = pitch * dopplerPitch, heardPan = _oneShots.Count > 0 ? pan : 0f;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var voice = _oneShots[i];
            if (voice.Advance(dt, VolumeFor(voice.clip), heardPitch, heardPan)) continue;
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

    // Approach speeds of the source and the listener along the line between them give the pitch bend.
    private void TrackMotion(float dt)
    {
        if (spatialBlend <= 0f || dopplerLevel <= 0f || !AudioListener.TryGetEars(out var ears, out _))
        {
            dopplerPitch = 1f;
            _hasLast = false;
            return;
        }
        var here = transform.position;
        if (_hasLast && dt > 0f)
        {
            var line = here - ears;
            if (line.LengthSquared() > 1e-8f)
            {
                line = Vector3.Normalize(line);
                const float speedOfSound = 343f;
                float listenerTowards = Vector3.Dot((ears - _lastEars) / dt, line);
                float sourceTowards = -Vector3.Dot((here - _lastPosition) / dt, line);
                float factor = (speedOfSound + listenerTowards) / MathF.Max(1f, speedOfSound - sourceTowards);
                dopplerPitch = Math.Clamp(1f + (factor - 1f) * dopplerLevel * Math.Clamp(spatialBlend, 0f, 1f), 0.5f, 2f);
            }
        }
        _lastPosition = here;
        _lastEars = ears;
        _hasLast = true;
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
            // Volume, pitch and pan go first: the device mixes on its own thread, and a sound started before them
            // would be heard for a moment at full volume in the middle.
            FeedNative();
            if (fromStart || !_nativeStarted) Raylib.PlaySound(_alias);
            else Raylib.ResumeSound(_alias);
        }
        _nativeStarted = true;
        FeedNative();
    }

    private void FeedNative()
    {
        if (!AudioDevice.isReady) return;
        float v = effectiveVolume, p = MathF.Max(0.01f, pitch * dopplerPitch), native = NativePan(pan);
        if (isMusic && _stream is { isLive: true })
        {
            Raylib.SetMusicVolume(_stream.music, v);
            Raylib.SetMusicPitch(_stream.music, p);
            Raylib.SetMusicPan(_stream.music, native);
            Raylib.UpdateMusicStream(_stream.music);
        }
        else if (!isMusic && AliasLive())
        {
            Raylib.SetSoundVolume(_alias, v);
            Raylib.SetSoundPitch(_alias, p);
            Raylib.SetSoundPan(_alias, native);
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

    /// <summary>
    /// The native pan of a pan from -1 (left) to 1 (right): the audio library takes -1 to 1 with the centre at 0 and
    /// its left channel loudest at +1 (as a recording of its output shows), so the sign turns over.
    /// </summary>
    internal static float NativePan(float pan) => -Math.Clamp(pan, -1f, 1f);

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
