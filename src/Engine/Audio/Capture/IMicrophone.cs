namespace Engine;

/// <summary>
/// Where recorded sound comes from: the machine's recording device, or a sound file standing in for one. Samples are
/// mono 16-bit at the rate asked for; they are taken on the main thread as they arrive.
/// </summary>
public interface IMicrophone
{
    /// <summary>Starts recording at <paramref name="sampleRate"/> Hz; null when it runs, else why it cannot (shown to the player).</summary>
    string? Start(int sampleRate);

    /// <summary>Moves the samples recorded since the last call to the end of <paramref name="into"/>.</summary>
    void Drain(List<short> into);

    /// <summary>Ends the recording; samples recorded up to now can still be drained.</summary>
    void Stop();

    /// <summary>True between a successful <see cref="Start"/> and <see cref="Stop"/>.</summary>
    bool isRecording { get; }
}
