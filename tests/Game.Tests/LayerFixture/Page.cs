namespace Game.Tests.LayerFixture.High;

/// <summary>A higher-layer type that a lower layer must not name.</summary>
public sealed class Page
{
    public string Title { get; set; } = "";
}
