using Engine;
using Game.Boot;
using Game.UI;

namespace Game.App;

/// <summary>The data layer's resources, from the resource manager and the world's atlas holder.</summary>
public sealed class GameResources : IGameResources
{
    /// <inheritdoc />
    public T? Load<T>(string path) where T : Engine.Object => ResourceManager.getResource<T>(path);

    /// <inheritdoc />
    public GameObject? LoadPrefab(string path) => ResourceManager.getPrefab(path);

    /// <inheritdoc />
    public void LoadHeroIcon(int paintId, Action<Texture?> loaded) => ResourceManager.Instance.getHeroIconByPaintId(paintId, loaded);

    /// <inheritdoc />
    public HeroCardFrames? HeroFrames =>
        WorldUIAtlasHelper.Instance is { } atlas ? new(atlas.HeroFrameEmpty, atlas.HeroFrameBg1, atlas.HeroFrameBg2, atlas.HeroFrameBg3) : null;
}
