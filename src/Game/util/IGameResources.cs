using Engine;

namespace Game;

/// <summary>
/// The resources the data layer's helpers show on widgets: pictures and templates by path, hero icons, the world's
/// card frames. The shell implements it over its resource manager; the helpers never name the shell.
/// </summary>
public interface IGameResources
{
    /// <summary>The resource at <paramref name="path"/> as a <typeparamref name="T"/>; null when there is none.</summary>
    T? Load<T>(string path) where T : Engine.Object;

    /// <summary>A template object by path (a prefab built in code, or a loaded one); null when there is none.</summary>
    GameObject? LoadPrefab(string path);

    /// <summary>Loads the small portrait of a paint row and passes it (null when it has none) once loaded.</summary>
    void LoadHeroIcon(int paintId, Action<Texture?> loaded);

    /// <summary>The world's four card frames (empty, then by a class's base star); null while the world's atlases are absent.</summary>
    HeroCardFrames? HeroFrames { get; }
}
