using Engine.Hosting;

namespace Engine.Tests.Rendering;

/// <summary>
/// A fresh headless engine for one test, with the rendering, physics and audio settings that live outside the
/// engine's own reset (overlays, ambient light, buses and mutes) put back to their defaults.
/// </summary>
public sealed class RenderingTestScope : IDisposable
{
    public RenderingTestScope(int width = 1280, int height = 720)
    {
        ResetStatics();
        host = new HeadlessHost(width, height);
    }

    /// <summary>The host stepping the virtual clock.</summary>
    public HeadlessHost host { get; }

    public void Dispose()
    {
        host.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        RenderPipeline.ResetOverlays();
        RenderSettings.Reset();
        Bloom.Reset();
        AudioBuses.Reset();
    }
}
