/*
 * Captures mono 16-bit samples through ALSA, with the device handle passing from the caller's
 * thread to a background reader and back. Start opens and configures the handle before the reader
 * runs, and Stop ends the reader before closing it. The two threads share the running flag and a
 * sample list guarded by a lock, which Drain empties into the caller's list.
 */
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Records from a capture device of the Linux sound system. A thread reads 20 ms blocks while recording and queues
/// them for <see cref="Drain"/>; a machine without the library or without a device answers <see cref="Microphones.NoneFound"/>.
/// </summary>
internal sealed partial class AlsaMicrophone(string device) : IMicrophone
{
    private const string Library = "libasound.so.2";
    private const int StreamCapture = 1;
    private const int FormatS16Le = 2;
    private const int AccessRwInterleaved = 3;
    private const uint LatencyMicroseconds = 100_000;

    private readonly object _gate = new();
    private readonly List<short> _recorded = [];
    private Thread? _reader;
    /// <summary>
    /// Volatile because both threads use it: Stop clears it to end the read loop, and the reader
    /// clears it itself after an error it cannot recover from.
    /// </summary>
    private volatile bool _running;
    private nint _pcm;

    public bool isRecording => _running;

    public string? Start(int sampleRate)
    {
        if (_running) return null;
        nint pcm;
        try
        {
            if (snd_pcm_open(out pcm, device, StreamCapture, 0) < 0) return Microphones.NoneFound;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Microphones.NoneFound;
        }
        // One channel, with resampling by the library allowed, so a rate the hardware lacks need
        // not fail here.
        if (snd_pcm_set_params(pcm, FormatS16Le, AccessRwInterleaved, 1, (uint)sampleRate, 1, LatencyMicroseconds) < 0)
        {
            snd_pcm_close(pcm);
            return Microphones.NoneFound;
        }
        _pcm = pcm;
        _running = true;
        // A fiftieth of a second: 48000 Hz gives 960 samples. The floor of 1 keeps rates below 50
        // from making an empty block.
        int block = Math.Max(1, sampleRate / 50);
        _reader = new Thread(() => Read(pcm, block)) { IsBackground = true, Name = "microphone" };
        _reader.Start();
        return null;
    }

    private unsafe void Read(nint pcm, int block)
    {
        var buffer = new short[block];
        while (_running)
        {
            long got;
            fixed (short* p = buffer) got = snd_pcm_readi(pcm, p, (ulong)block);
            if (got < 0)
            {
                // An overrun or a suspended device is recovered from; anything else ends the recording.
                if (snd_pcm_recover(pcm, (int)got, 1) < 0) _running = false;
                continue;
            }
            // A read may return fewer frames than asked, so only those received are queued; in
            // mono a frame is one sample.
            lock (_gate) _recorded.AddRange(buffer.AsSpan(0, (int)got));
        }
    }

    public void Drain(List<short> into)
    {
        lock (_gate)
        {
            into.AddRange(_recorded);
            _recorded.Clear();
        }
    }

    public void Stop()
    {
        // Tests the handle, not the flag, so a recording that ended by itself is still joined and
        // closed.
        if (_pcm == 0) return;
        _running = false;
        // The reader may still be inside a read on this handle, so closing waits for it.
        _reader?.Join();
        _reader = null;
        snd_pcm_close(_pcm);
        _pcm = 0;
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int snd_pcm_open(out nint pcm, string name, int stream, int mode);

    [LibraryImport(Library)]
    private static partial int snd_pcm_set_params(nint pcm, int format, int access, uint channels, uint rate, int softResample, uint latency);

    [LibraryImport(Library)]
    private static unsafe partial long snd_pcm_readi(nint pcm, short* buffer, ulong frames);

    [LibraryImport(Library)]
    private static partial int snd_pcm_recover(nint pcm, int error, int silent);

    [LibraryImport(Library)]
    private static partial int snd_pcm_close(nint pcm);
}
