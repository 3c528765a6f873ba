using Engine;
using Game.App.Level;

namespace Game.WorldWar;

/// <summary>The builders of the war phase's scenes: one board scene per war scene id, and the war's UI scene.</summary>
public static class WorldWarScenes
{
    /// <summary>The scene ids that have a board of their own.</summary>
    public static readonly int[] SceneIds = [1, 2, 3, 4, 5, 9];

    public static void Register()
    {
        foreach (var id in SceneIds)
        {
            var name = WorldWarEntry.LevelName(id);
            var sceneId = id;
            if (!SceneRegistry.Contains(name)) SceneRegistry.Register(name, _ => WorldWarSceneController.Build(sceneId));
        }
        if (!SceneRegistry.Contains(PhaseWorldwarLoader.WorldWarUIScene)) SceneRegistry.Register(PhaseWorldwarLoader.WorldWarUIScene, _ => { });
    }
}
