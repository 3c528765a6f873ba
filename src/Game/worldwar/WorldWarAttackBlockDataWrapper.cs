namespace Game.WorldWar;

/// <summary>Page data of the war-board block information page.</summary>
public sealed class WorldWarAttackBlockDataWrapper
{
    public int BlockId;
    public int AgentId;
    public uint TargetAgentId;

    public WorldWarAttackBlockDataWrapper(int blockId, int agentId, uint targetAgentId)
    {
        BlockId = blockId;
        AgentId = agentId;
        TargetAgentId = targetAgentId;
    }
}
