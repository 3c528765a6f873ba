using Engine;
using Game.App.Level;

namespace Game.World;

/// <summary>The builders of the world phase's two scenes: the map "World2" and its UI scene "WorldUI".</summary>
public static class WorldScenes
{
    public const string WorldScene = PhaseWorldLoader.WorldScene;
    public const string WorldUIScene = PhaseWorldLoader.WorldUIScene;

    /// <summary>Registers both builders unless a builder of that name exists; the client calls it once at start-up.</summary>
    public static void Register()
    {
        if (!SceneRegistry.Contains(WorldScene)) SceneRegistry.Register(WorldScene, BuildWorld);
        if (!SceneRegistry.Contains(WorldUIScene)) SceneRegistry.Register(WorldUIScene, BuildWorldUI);
    }

    /// <summary>The builder of "World2": the map from the world's scene content.
    /// The host's world systems take its managers.</summary>
    public static void BuildWorld(Scene scene)
    {
        var managers = WorldSceneBuilder.Build(WorldSceneContent.Load());
        if (PhaseWorldLoader.Systems is WorldPhaseSystems systems) systems.Managers = managers;
    }

    /// <summary>The builder of "WorldUI": its name panel joins the managers the host's world systems hold.</summary>
    public static void BuildWorldUI(Scene scene) =>
        WorldSceneBuilder.BuildUI(PhaseWorldLoader.Systems is WorldPhaseSystems systems ? systems.Managers : WorldSceneManagers.Live);
}
