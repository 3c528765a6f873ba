using NetMsg;

namespace Game.Model;

public partial class LocalVSData
{
    /// <summary>One side of a duel.</summary>
    public sealed class PlayerData
    {
        public VSBattlePlayer? Player { get; set; }

        public List<VSBattleUnitState> Turns { get; } = [];

        /// <summary>0 not decided, 1 this side won, 2 this side lost, 3 neither side won.</summary>
        public int Victory { get; set; }
    }
}
