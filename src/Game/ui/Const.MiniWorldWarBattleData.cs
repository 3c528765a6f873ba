/*
 * Bundles a chapter, a level, a count, an optional award and an optional callback into one object
 * for a page. It isn't an EventArgs, so it can't be raised as one.
 */
namespace Game.UI;

public static partial class Const
{
    /// <summary>Page data of mini world-war script pages.</summary>
    public sealed class MiniWorldWarBattleData
    {
        public int ChapterId;
        public int LevelId;
        public int Finishnum;
        /// <summary>
        /// Award and Callback may both be null, so readers must test them before use.
        /// </summary>
        public NetMsg.Award? Award;
        public Action<bool>? Callback;

        public MiniWorldWarBattleData(int chapterId, int levelId, int finishnum, NetMsg.Award? award, Action<bool>? callback)
        {
            ChapterId = chapterId;
            LevelId = levelId;
            Finishnum = finishnum;
            Award = award;
            Callback = callback;
        }
    }
}
