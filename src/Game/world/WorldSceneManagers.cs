using Engine;

namespace Game.World;

/// <summary>
/// The world scene's managers, composed in one list: the scene builder adds each as it makes it, the name panel
/// joins when "WorldUI" is built, and the world phase's systems hold the list. Each manager added is given the
/// list and reaches its neighbours through it. A manager that was never added works with <see cref="Live"/>.
/// </summary>
public sealed class WorldSceneManagers
{
    /// <summary>The list of whichever managers are alive, for managers made one by one outside the scene builder.</summary>
    public static readonly WorldSceneManagers Live = new(live: true);

    readonly bool mLive;
    WorldPathManager? mPaths;
    WorldRoad? mRoad;
    WorldForceAreaManager? mForceAreas;
    WorldMonsterManager? mMonsters;
    WorldResourceManager? mResources;
    WorldManager? mWorld;
    WorldCameraController? mCamera;
    WorldWarTeamManager? mTeams;
    TerrainStreamManager? mTerrain;
    WorldNamePanel? mNames;

    public WorldSceneManagers() { }

    WorldSceneManagers(bool live) => mLive = live;

    public WorldPathManager? Paths => mLive ? WorldPathManager.Instance : Alive(mPaths);
    public WorldRoad? Road => mLive ? WorldRoad.Instance : Alive(mRoad);
    public WorldForceAreaManager? ForceAreas => mLive ? WorldForceAreaManager.Instance : Alive(mForceAreas);
    public WorldMonsterManager? Monsters => mLive ? WorldMonsterManager.Instance : Alive(mMonsters);
    public WorldResourceManager? Resources => mLive ? WorldResourceManager.Instance : Alive(mResources);
    public WorldManager? World => mLive ? WorldManager.Instance : Alive(mWorld);
    public WorldCameraController? Camera => mLive ? WorldCameraController.Instance : Alive(mCamera);
    public WorldWarTeamManager? Teams => mLive ? (WorldWarTeamManager.Instance is { } t && t ? t : null) : Alive(mTeams);
    public TerrainStreamManager? Terrain => mLive ? (TerrainStreamManager.HasInstance ? TerrainStreamManager.Instance : null) : Alive(mTerrain);
    public WorldNamePanel? Names => mLive ? WorldNamePanel.Instance : Alive(mNames);

    /// <summary>The player's avatar, made by the world manager.</summary>
    public WorldPlayerNew? Player => World?.Avatar;

    /// <summary>The live managers in the order the world phase starts them: the road graph and the roads, the borders,
    /// the monsters and resource fields, the scene controller, the camera, the marching teams, the terrain, the name panel.</summary>
    public IReadOnlyList<MonoBehaviour> All
    {
        get
        {
            MonoBehaviour?[] all = [Paths, Road, ForceAreas, Monsters, Resources, World, Camera, Teams, Terrain, Names];
            return [.. all.OfType<MonoBehaviour>()];
        }
    }

    /// <summary>Adds a manager and gives it this list; a manager of a kind already in the list takes its place.
    /// <see cref="Live"/> takes nothing: it always reads the live managers.</summary>
    public T Add<T>(T manager) where T : MonoBehaviour
    {
        if (mLive) return manager;
        switch (manager)
        {
            case WorldPathManager m: mPaths = m; break;
            case WorldRoad m: mRoad = m; m.Neighbours = this; break;
            case WorldForceAreaManager m: mForceAreas = m; break;
            case WorldMonsterManager m: mMonsters = m; m.Neighbours = this; break;
            case WorldResourceManager m: mResources = m; m.Neighbours = this; break;
            case WorldManager m: mWorld = m; m.Neighbours = this; break;
            case WorldCameraController m: mCamera = m; m.Neighbours = this; break;
            case WorldWarTeamManager m: mTeams = m; m.Neighbours = this; break;
            case TerrainStreamManager m: mTerrain = m; m.Neighbours = this; break;
            case WorldNamePanel m: mNames = m; m.Neighbours = this; break;
            default: throw new ArgumentException(manager.GetType().Name + " is not a world scene manager", nameof(manager));
        }
        return manager;
    }

    static T? Alive<T>(T? manager) where T : MonoBehaviour => manager is not null && manager ? manager : null;
}
