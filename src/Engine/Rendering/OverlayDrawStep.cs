namespace Engine;

/// <summary>One thing the pipeline drew among the overlays: a layer of a layered overlay, a whole overlay or an overlay renderer.</summary>
/// <param name="owner">The layer's owner, the overlay, or the renderer.</param>
/// <param name="renderQueue">The queue it was drawn at; <see cref="int.MinValue"/> for an overlay without layers.</param>
public readonly record struct OverlayDrawStep(object? owner, int renderQueue);
