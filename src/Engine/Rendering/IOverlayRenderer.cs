namespace Engine;

/// <summary>
/// Something drawn over every camera each frame, in screen pixels (origin top-left), such as the UI.
/// It is called headless too, so it can count its batches; it must check <see cref="GraphicsDevice.isAvailable"/>
/// before any GL call.
/// </summary>
public interface IOverlayRenderer
{
    /// <summary>Draws the overlay; the 2D screen projection is set and depth testing is off.</summary>
    void DrawOverlay();
}
