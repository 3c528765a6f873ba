namespace Game.Tests.LayerFixture.Low;

/// <summary>A lower-layer type that names a higher layer's page: the edge the layer test must report.</summary>
public sealed class ReachesUp
{
    public High.Page? Shown { get; set; }
}
