namespace Engine.Hosting;

/// <summary>Draws one frame; the window host sets one, headless hosts run without or with a test's.</summary>
public interface IFrameRenderer
{
    /// <summary>Draws the current state of the loaded scenes.</summary>
    void RenderFrame();
}
