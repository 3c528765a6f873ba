namespace Engine.Hosting;

/// <summary>Draws one frame; the window host sets one, headless hosts run without or with a test's.</summary>
public interface IFrameRenderer
{
    /// <summary>
    /// Work of the frame's drawing that needs no drawing yet, done once the frame's updates have run: a window host
    /// does it while the driver still draws the frame before. <see cref="RenderFrame"/> follows it in the same frame.
    /// </summary>
    void PrepareFrame() { }

    /// <summary>Draws the current state of the loaded scenes.</summary>
    void RenderFrame();
}
