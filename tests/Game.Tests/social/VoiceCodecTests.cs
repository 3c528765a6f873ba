/*
 * Encodes synthetic tones with the voice codec and reads them back, checking size, frame count,
 * length and loudness, and that damaged containers yield null. VoiceNote handles the container and
 * VoiceCodec the sound inside it, so the bad input is tried on both.
 */
using Game.Social;
using Protocol.Voice;

namespace Game.Tests.Social;

/// <summary>Speech through the voice note's codec and container, as the realm and the listener read it.</summary>
public sealed class VoiceCodecTests
{
    static short[] Tone(int samples, float hz) =>
        [.. Enumerable.Range(0, samples).Select(i => (short)(MathF.Sin(i * 2f * MathF.PI * hz / VoiceNote.SampleRate) * 8000f))];

    static double Rms(ReadOnlySpan<short> s)
    {
        double sum = 0;
        foreach (var v in s) sum += (double)v * v;
        return Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    [Fact]
    public void A_note_decodes_to_as_many_whole_frames_as_its_speech_filled_at_about_its_loudness()
    {
        var codec = new VoiceCodec();
        // Two seconds fill 100 frames of 0.02 s; the extra 100 samples open one more, which is
        // padded to full length, giving 101 frames and 2.02 s.
        var speech = Tone(VoiceNote.SampleRate * 2 + 100, 300);
        var note = codec.Encode(speech);
        // About two kilobytes a second of speech, and the container says how long it is.
        Assert.InRange(note.Length, 2 * 1000, 2 * 3000);
        var frames = VoiceNote.Read(note)!;
        Assert.Equal(101, frames.Count);
        Assert.Equal(2.02f, VoiceNote.Seconds(frames.Count), 3);
        // A fresh codec decodes, so nothing kept by the encoder can help. Loudness is taken over
        // one second from the half-second mark, away from the start and end.
        var decoded = new VoiceCodec().Decode(note)!;
        Assert.Equal(101 * VoiceNote.FrameSamples, decoded.Length);
        Assert.InRange(Rms(decoded.AsSpan(VoiceNote.SampleRate / 2, VoiceNote.SampleRate)) / Rms(speech), 0.7, 1.3);
    }

    [Fact]
    public void Bytes_that_are_not_a_whole_note_are_not_read()
    {
        var note = new VoiceCodec().Encode(Tone(VoiceNote.FrameSamples * 3, 200));
        var cases = new (string What, byte[] Bytes)[]
        {
            ("cut inside the last frame", note[..^1]),
            ("a byte past the last frame", [.. note, 0]),
            ("another container", [.. "RIFF"u8, .. note[4..]]),
            ("too short for a header", note[..8]),
        };
        foreach (var (what, bytes) in cases)
        {
            Assert.True(VoiceNote.Read(bytes) is null, what);
            Assert.True(new VoiceCodec().Decode(bytes) is null, what);
        }
    }
}
