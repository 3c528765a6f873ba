namespace Game.UI;

public static partial class Const
{
    /// <summary>Query for the war-board block a tutorial step allows.</summary>
    public sealed class WorldWarSelectBlockArgs : EventArgs
    {
        public int BlockId = -1;

        public WorldWarSelectBlockArgs() { }
    }
}
