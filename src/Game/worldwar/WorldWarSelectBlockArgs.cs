namespace Game.WorldWar;

/// <summary>Query for the war-board block a tutorial step allows.</summary>
public sealed class WorldWarSelectBlockArgs : EventArgs
{
    public int BlockId = -1;

    public WorldWarSelectBlockArgs() { }
}
