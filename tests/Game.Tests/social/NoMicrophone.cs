/*
 * Answers each start with the none-found text, reports no recording and leaves the drained list as
 * it was.
 */
namespace Game.Tests.Social;

/// <summary>A machine without a recording device.</summary>
internal sealed class NoMicrophone : Engine.IMicrophone
{
    public bool isRecording => false;
    public string? Start(int sampleRate) => Engine.Microphones.NoneFound;
    public void Drain(List<short> into) { }
    public void Stop() { }
}
