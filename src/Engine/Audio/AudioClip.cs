using Raylib_cs;

namespace Engine;

/// <summary>
/// A sound decoded from WAV or OGG bytes. Its length and format are known without a device; the native
/// sound or stream is made only when a device is open.
/// </summary>
public sealed class AudioClip : Object, INativeOwner
{
    private readonly byte[] _encoded;
    private readonly string _fileType;
    private Sound _sound;
    private int _soundGeneration = -1;

    private AudioClip(string name, byte[] encoded, string fileType, AudioClipLoadType loadType, int frames, int frequency, int channels)
    {
        base.name = name;
        _encoded = encoded;
        _fileType = fileType;
        this.loadType = loadType;
        samples = frames;
        this.frequency = frequency;
        this.channels = channels;
        GC.SuppressFinalize(this);
    }

    /// <summary>Queues the native sound's release for the main thread when the clip was dropped without <see cref="Release"/>.</summary>
    ~AudioClip()
    {
        var sound = _sound;
        int generation = _soundGeneration;
        if (generation < 0) return;
        NativeResources.ReleaseLater(() =>
        {
            if (AudioDevice.isReady && generation == AudioDevice.generation) Raylib.UnloadSound(sound);
        });
    }

    bool INativeOwner.isAlive => IsAlive;

    // The encoded file kept to make the sound again, and the decoded 16-bit samples while the sound exists.
    (long managed, long native) INativeOwner.footprint => (_encoded.LongLength, _soundGeneration >= 0 ? (long)samples * channels * 2 : 0);

    void INativeOwner.ReleaseNative()
    {
        // A source's voice still reads the samples: try again at a later sweep.
        if (!Release()) NativeResources.Track(this);
    }

    /// <summary>
    /// Frees the native sound, made again when next played; false (and kept) while a source's voice still uses it,
    /// since voices read the clip's samples.
    /// </summary>
    public bool Release()
    {
        if (aliasCount > 0) return false;
        if (_soundGeneration >= 0 && AudioDevice.isReady && _soundGeneration == AudioDevice.generation) Raylib.UnloadSound(_sound);
        _sound = default;
        _soundGeneration = -1;
        GC.SuppressFinalize(this);
        return true;
    }

    /// <summary>Voices (sound aliases) made from the native sound and not yet unloaded.</summary>
    internal int aliasCount { get; private set; }

    /// <summary>A voice of its own over the clip's samples; false without a device.</summary>
    internal bool TryMakeAlias(out Sound alias)
    {
        alias = default;
        if (!TryGetSound(out var sound)) return false;
        alias = Raylib.LoadSoundAlias(sound);
        aliasCount++;
        return true;
    }

    /// <summary>Unloads a voice made by <see cref="TryMakeAlias"/> (only while its device is open).</summary>
    internal void FreeAlias(Sound alias)
    {
        Raylib.UnloadSoundAlias(alias);
        aliasCount = Math.Max(0, aliasCount - 1);
    }

    /// <summary>Whether it is decoded whole or streamed as music.</summary>
    public AudioClipLoadType loadType { get; }

    /// <summary>Sample frames per channel.</summary>
    public int samples { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int channels { get; }

    /// <summary>Duration in seconds.</summary>
    public float length => frequency > 0 ? (float)samples / frequency : 0f;

    /// <summary>Decodes WAV ("RIFF....WAVE") or OGG ("OggS") bytes; throws on anything else or on a broken file.</summary>
    public static unsafe AudioClip Decode(byte[] data, string name, AudioClipLoadType loadType = AudioClipLoadType.DecompressOnLoad)
    {
        ArgumentNullException.ThrowIfNull(data);
        var fileType = FileTypeOf(data)
            ?? throw new InvalidDataException($"sound '{name}': the {data.Length} bytes are neither WAV nor OGG");
        RaylibNative.EnsureConfigured();
        var wave = Raylib.LoadWaveFromMemory(fileType, data);
        try
        {
            // The native field holds frames (samples per channel), despite its binding's name.
            if (wave.Data == null || wave.SampleCount == 0 || wave.SampleRate == 0 || wave.Channels == 0)
                throw new InvalidDataException($"sound '{name}': the {fileType} data does not decode");
            return new AudioClip(name, (byte[])data.Clone(), fileType, loadType, (int)wave.SampleCount, (int)wave.SampleRate, (int)wave.Channels);
        }
        finally
        {
            if (wave.Data != null) Raylib.UnloadWave(wave);
        }
    }

    private static string? FileTypeOf(byte[] d)
    {
        if (d.Length >= 12 && d[0] == 'R' && d[1] == 'I' && d[2] == 'F' && d[3] == 'F' && d[8] == 'W' && d[9] == 'A' && d[10] == 'V' && d[11] == 'E') return ".wav";
        if (d.Length >= 4 && d[0] == 'O' && d[1] == 'g' && d[2] == 'g' && d[3] == 'S') return ".ogg";
        return null;
    }

    /// <summary>The shared native sound of a decoded clip; false without a device.</summary>
    internal unsafe bool TryGetSound(out Sound sound)
    {
        sound = default;
        if (!AudioDevice.isReady || loadType != AudioClipLoadType.DecompressOnLoad) return false;
        if (_soundGeneration != AudioDevice.generation)
        {
            // Voices made under an earlier device went with it.
            aliasCount = 0;
            var wave = Raylib.LoadWaveFromMemory(_fileType, _encoded);
            if (wave.Data == null) return false;
            _sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            _soundGeneration = AudioDevice.generation;
            GC.ReRegisterForFinalize(this);
            NativeResources.Track(this);
        }
        sound = _sound;
        return Raylib.IsSoundValid(_sound);
    }

    /// <summary>A new native stream for one source to play; null without a device. The caller disposes it.</summary>
    internal MusicStream? OpenStream() => AudioDevice.isReady ? MusicStream.Open(_fileType, _encoded) : null;

    public override string ToString() => $"AudioClip '{name}' {length:0.###}s {frequency}Hz x{channels}";
}
