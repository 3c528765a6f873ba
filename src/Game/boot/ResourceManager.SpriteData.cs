using Engine;

namespace Game.Boot;

public sealed partial class ResourceManager
{
    /// <summary>One sprite sheet of a 2D soldier kind: its frame data and its texture.</summary>
    public sealed record SpriteData(TextAsset? SpriteConfig, Texture? SpriteTexture);
}
