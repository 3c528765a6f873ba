namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>A resource-monster battle of a team, counted down on the main page.</summary>
    public sealed class MainUITeamResuMonsterBattle : EventArgs
    {
        public ulong battleId;
        public int index;
        public float remainderTime = 10;

        public MainUITeamResuMonsterBattle(ulong battleId, int index)
        {
            this.battleId = battleId;
            this.index = index;
        }
    }
}
