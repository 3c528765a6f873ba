namespace Game.WorldWar;

/// <summary>A war-board agent that was selected or deselected.</summary>
public sealed class WorldWarSceneAgentSelectData : EventArgs
{
    public int Uid;
    public bool IsSelect;

    public WorldWarSceneAgentSelectData(int uid, bool isSelect)
    {
        Uid = uid;
        IsSelect = isSelect;
    }
}
