using Raylib_cs;

namespace Engine;

/// <summary>
/// A sound file (WAV or OGG) standing in for a recording device: once started, the whole file is what it has
/// recorded, as mono samples at the rate asked for. Tests and machines without a device record with it.
/// </summary>
public sealed class SoundFileMicrophone(byte[] file) : IMicrophone
{
    private short[]? _pending;

    public bool isRecording { get; private set; }

    public string? Start(int sampleRate)
    {
        if (isRecording) return null;
        _pending = Samples(file, sampleRate);
        isRecording = true;
        return null;
    }

    public void Drain(List<short> into)
    {
        if (_pending is null) return;
        into.AddRange(_pending);
        _pending = null;
    }

    public void Stop() => isRecording = false;

    /// <summary>The file's sound as mono 16-bit samples at <paramref name="sampleRate"/> Hz.</summary>
    public static unsafe short[] Samples(byte[] file, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(file);
        RaylibNative.EnsureConfigured();
        var wave = Raylib.LoadWaveFromMemory(file.Length >= 4 && file[0] == 'O' ? ".ogg" : ".wav", file);
        if (wave.Data == null || wave.SampleCount == 0)
            throw new InvalidDataException($"the {file.Length} bytes are not a sound file");
        try
        {
            Raylib.WaveFormat(ref wave, sampleRate, 16, 1);
            var data = (short*)wave.Data;
            // The native count is of frames (samples per channel), whatever the binding calls it.
            var samples = new short[wave.SampleCount];
            for (var i = 0; i < samples.Length; i++) samples[i] = data[i];
            return samples;
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
