using Engine;
using Game.App.Level;

namespace Game.World;

/// <summary>The builders of the world phase's two scenes: the map "World2" and its UI scene "WorldUI".</summary>
public static class WorldScenes
{
    public const string WorldScene = "World2";
    public const string WorldUIScene = PhaseWorldLoader.WorldUIScene;

    /// <summary>Registers both builders unless a builder of that name exists; the client calls it once at start-up.</summary>
    public static void Register()
    {
        if (!SceneRegistry.Contains(WorldScene)) SceneRegistry.Register(WorldScene, BuildWorld);
        if (!SceneRegistry.Contains(WorldUIScene)) SceneRegistry.Register(WorldUIScene, BuildWorldUI);
    }

    /// <summary>The builder of "World2": the map from the world's scene content.</summary>
    public static void BuildWorld(Scene scene) => WorldSceneBuilder.Build(WorldSceneContent.Load());

    /// <summary>The builder of "WorldUI".</summary>
    public static void BuildWorldUI(Scene scene) => WorldSceneBuilder.BuildUI();
}
