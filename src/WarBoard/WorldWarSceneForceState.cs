namespace WarBoard;

/// <summary>What an agent is doing: walking its path or holding its block.</summary>
public enum WorldWarSceneForceState
{
    STATE_MOVE = 0,
    STATE_DEFENCE = 1,
}
