namespace Engine;

/// <summary>The handle of a registered overlay; disposing it removes the overlay.</summary>
public sealed class OverlayRegistration : IDisposable
{
    internal OverlayRegistration(IOverlayRenderer overlay, int order, long sequence)
    {
        this.overlay = overlay;
        this.order = order;
        this.sequence = sequence;
    }

    /// <summary>The overlay drawn.</summary>
    public IOverlayRenderer overlay { get; }

    /// <summary>Overlays draw in ascending order; equal orders keep their registration order.</summary>
    public int order { get; }

    internal long sequence { get; }

    /// <summary>Whether the overlay is still drawn.</summary>
    public bool isRegistered { get; internal set; } = true;

    /// <summary>Stops drawing the overlay (again is harmless).</summary>
    public void Dispose() => RenderPipeline.Unregister(this);
}
