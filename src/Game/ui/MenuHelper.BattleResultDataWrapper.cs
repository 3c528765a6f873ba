/*
 * Carries a battle's outcome as one object; the fields stay writable after construction, and
 * BattleAward may be null, so readers must check it.
 */
namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of the battle result page.</summary>
    public sealed class BattleResultDataWrapper
    {
        public bool IsWin;
        public bool IsPvp;
        public NetMsg.Award? BattleAward;

        public BattleResultDataWrapper(bool isWin, bool isPvp, NetMsg.Award? battleAward)
        {
            IsWin = isWin;
            IsPvp = isPvp;
            BattleAward = battleAward;
        }
    }
}
