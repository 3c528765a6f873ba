namespace Engine.Hosting;

/// <summary>What runs the frames: the window host or the headless host.</summary>
public interface IHost
{
    /// <summary>True when there is no window and no sound.</summary>
    bool IsHeadless { get; }

    /// <summary>Seconds since the host started on its clock (real for a window, virtual when headless).</summary>
    double RealtimeSinceStartup { get; }

    /// <summary>Asks for a new drawing surface size; the host reports the size it got through Screen.</summary>
    void SetResolution(int width, int height, bool fullScreen);
}
