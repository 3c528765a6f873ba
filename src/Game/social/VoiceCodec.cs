using Concentus;
using Concentus.Enums;
using Protocol.Voice;

namespace Game.Social;

/// <summary>Speech to and from the voice note's Opus frames, mono at <see cref="VoiceNote.SampleRate"/>.</summary>
public sealed class VoiceCodec
{
    /// <summary>Bits a second: clear speech in about 2 KB a second.</summary>
    public const int Bitrate = 16000;

    private readonly IOpusEncoder _encoder;
    private readonly IOpusDecoder _decoder;
    private readonly byte[] _packet = new byte[VoiceNote.MaxFrameBytes];

    public VoiceCodec()
    {
        _encoder = OpusCodecFactory.CreateEncoder(VoiceNote.SampleRate, 1, OpusApplication.OPUS_APPLICATION_VOIP);
        _encoder.Bitrate = Bitrate;
        _decoder = OpusCodecFactory.CreateDecoder(VoiceNote.SampleRate, 1);
    }

    /// <summary>The encoded frames of <paramref name="samples"/>; the last frame is filled out with silence.</summary>
    public List<byte[]> EncodeFrames(ReadOnlySpan<short> samples)
    {
        var frames = new List<byte[]>((samples.Length + VoiceNote.FrameSamples - 1) / VoiceNote.FrameSamples);
        Span<short> frame = stackalloc short[VoiceNote.FrameSamples];
        for (var at = 0; at < samples.Length; at += VoiceNote.FrameSamples)
        {
            var take = Math.Min(VoiceNote.FrameSamples, samples.Length - at);
            frame.Clear();
            samples.Slice(at, take).CopyTo(frame);
            var length = _encoder.Encode(frame, VoiceNote.FrameSamples, _packet, _packet.Length);
            frames.Add(_packet.AsSpan(0, length).ToArray());
        }
        return frames;
    }

    /// <summary>A whole note of <paramref name="samples"/>.</summary>
    public byte[] Encode(ReadOnlySpan<short> samples) => VoiceNote.Write(EncodeFrames(samples));

    /// <summary>The samples of a note, or null when the bytes are not one.</summary>
    public short[]? Decode(ReadOnlyMemory<byte> note)
    {
        if (VoiceNote.Read(note) is not { } frames) return null;
        var samples = new short[frames.Count * VoiceNote.FrameSamples];
        for (var i = 0; i < frames.Count; i++)
        {
            var got = _decoder.Decode(frames[i].Span, samples.AsSpan(i * VoiceNote.FrameSamples, VoiceNote.FrameSamples), VoiceNote.FrameSamples, false);
            if (got != VoiceNote.FrameSamples) return null;
        }
        return samples;
    }
}
