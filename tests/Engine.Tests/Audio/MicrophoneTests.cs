/*
 * Follows recorded samples from SoundFileMicrophone, which turns a sound file into mono at the
 * rate asked for, to WaveWriter, whose output AudioClip can decode again.
 */
namespace Engine.Tests.Audio;

/// <summary>A sound file standing in for the microphone, and recorded samples made playable again.</summary>
public sealed class MicrophoneTests
{
    /// <summary>
    /// The count follows from the duration: 4000 frames at 8000 Hz are 0.5 s, so 8000 samples at
    /// 16000 Hz.
    /// </summary>
    [Theory]
    [InlineData(1, 8000, 4000, 8000)]
    [InlineData(2, 44100, 22050, 8000)]
    [InlineData(1, 16000, 16000, 16000)]
    public void A_sound_file_records_as_mono_samples_at_the_rate_asked_for(int channels, int rate, int frames, int expected)
    {
        var microphone = new SoundFileMicrophone(WaveFile.Make(channels, rate, frames));
        Assert.Null(microphone.Start(16000));
        Assert.True(microphone.isRecording);
        var recorded = new List<short>();
        microphone.Drain(recorded);
        microphone.Stop();
        // Drained again after stopping, so samples still waiting at that moment are counted too.
        microphone.Drain(recorded);
        // Resampling may round at the ends, hence the two samples of tolerance.
        Assert.InRange(recorded.Count, expected - 2, expected + 2);
        Assert.Contains(recorded, s => Math.Abs((int)s) > 1000);
        Assert.False(microphone.isRecording);
    }

    [Fact]
    public void Samples_written_as_a_wave_decode_to_a_clip_of_their_length_and_rate()
    {
        var samples = Enumerable.Range(0, 8000).Select(i => (short)(i % 200 * 100)).ToArray();
        var clip = AudioClip.Decode(WaveWriter.Mono16(samples, 16000), "note");
        Assert.Equal((8000, 16000, 1), (clip.samples, clip.frequency, clip.channels));
        Assert.Equal(0.5f, clip.length, 3);
    }

    [Fact]
    public void Bytes_that_are_no_sound_file_are_refused_when_the_recording_starts()
    {
        var microphone = new SoundFileMicrophone([1, 2, 3, 4]);
        // The constructor accepts the bytes; the failure appears in Start.
        Assert.ThrowsAny<InvalidDataException>(() => microphone.Start(16000));
    }
}
