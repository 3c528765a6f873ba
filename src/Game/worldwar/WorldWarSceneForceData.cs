namespace Game.WorldWar;

/// <summary>The war board's model of the player's own force, when it is made or changes.</summary>
public sealed class WorldWarSceneForceData : EventArgs
{
    public WorldWarSceneForce force;

    public WorldWarSceneForceData(WorldWarSceneForce force)
    {
        this.force = force;
    }
}
