using Game.Social;
using Protocol.Voice;

namespace Game.Tests.Social;

/// <summary>A voice note shorter than half a second is taken for a slip of the finger: it is not sent.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class VoiceNoteLengthTests
{
    // A microphone that has recorded a given number of samples once it is stopped.
    sealed class RecordedMicrophone(int samples) : Engine.IMicrophone
    {
        bool mDrained;
        public bool isRecording { get; private set; }
        public string? Start(int sampleRate) { isRecording = true; return null; }
        public void Drain(List<short> into)
        {
            if (isRecording || mDrained) return;
            mDrained = true;
            into.AddRange(Enumerable.Range(0, samples).Select(i => (short)(i % 200 * 50)));
        }
        public void Stop() => isRecording = false;
    }

    sealed class CountingService() : VoiceService("")
    {
        public int Uploads;
        public override void Upload(byte[] note, Action<string?, string, int> done)
        {
            Uploads++;
            done(null, "note-1", 1);
        }
    }

    // Samples recorded -> whether the note goes out.
    [Theory]
    [InlineData(VoiceNote.SampleRate / 2 - 1, false)]
    [InlineData(VoiceNote.SampleRate / 2, true)]
    [InlineData(VoiceNote.SampleRate * 3, true)]
    public void A_note_shorter_than_half_a_second_is_not_sent(int samples, bool sent)
    {
        var service = new CountingService();
        using var scope = VoiceManager.Use(new VoiceManager(new RecordedMicrophone(samples), service));
        var answers = new List<(string Error, string Id)>();
        VoiceManager.Instance.StartRecordVoiceMessage();
        VoiceManager.Instance.StopRecordVoiceMessage((error, id, _) => answers.Add((error, id)));
        Assert.Equal(sent ? 1 : 0, service.Uploads);
        Assert.Equal(sent ? ("", "note-1") : (VoiceManager.TooShort, ""), Assert.Single(answers));
    }
}
