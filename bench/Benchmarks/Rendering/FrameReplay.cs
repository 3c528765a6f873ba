using Engine;
using Engine.Hosting;

namespace Benchmarks.Rendering;

/// <summary>
/// The floor of the window frame benchmarks: a frame of the benchmark's own scene recorded at the renderer's lowest
/// layer and drawn again, as a whole window frame, with bare Raylib calls and nothing of the engine.
/// </summary>
public static class FrameReplay
{
    /// <summary>Records the host's next frame and prints what it holds.</summary>
    public static FrameRecording Record(WindowHost host)
    {
        var recording = FrameRecording.Record(() => host.RunFrame());
        Console.WriteLine($"// replay floor: {recording}");
        return recording;
    }

    /// <summary>One window frame of the recorded draws.</summary>
    public static int Draw(FrameRecording recording)
    {
        recording.ReplayFrame();
        return recording.callCount;
    }
}
