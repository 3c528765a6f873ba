namespace Engine;

/// <summary>
/// An overlay drawn in layers that each have a render queue, so that the pipeline can put overlay renderers
/// (effects whose queue lies between two layers) in between.
/// </summary>
public interface ILayeredOverlay : IOverlayRenderer
{
    /// <summary>Prepares this frame's layers and returns how many there are; called headless too.</summary>
    int BuildLayers();

    /// <summary>The render queue of a layer; layers come in drawing order.</summary>
    int LayerQueue(int index);

    /// <summary>What a layer draws for (such as its panel), as recorded in the frame's overlay steps.</summary>
    object? LayerOwner(int index);

    /// <summary>Draws one layer; it must check <see cref="GraphicsDevice.isAvailable"/> before any GL call.</summary>
    void DrawLayer(int index);
}
