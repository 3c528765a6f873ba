using WarBoard;

namespace Game.WorldWar;

/// <summary>An own troop and the block it is being sent to (none while the destination is still to be picked).</summary>
public sealed class ShowTargetEventArgs(int agentId, WorldWarSceneBlock? block) : EventArgs
{
    public int AgentId { get; } = agentId;

    public WorldWarSceneBlock? Block { get; } = block;
}
