namespace Game.WorldWar;

/// <summary>A war-board agent whose battle state changed.</summary>
public sealed class WorldWarSceneAgentData : EventArgs
{
    public int Uid;
    public bool IsInBattle;

    public WorldWarSceneAgentData(int uid, bool isInBattle)
    {
        Uid = uid;
        IsInBattle = isInBattle;
    }
}
