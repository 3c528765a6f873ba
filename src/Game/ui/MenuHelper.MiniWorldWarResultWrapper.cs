namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of the mini world-war result script pages.</summary>
    public sealed class MiniWorldWarResultWrapper
    {
        public int StarFlag;
        public int CopyId;

        public MiniWorldWarResultWrapper(int starFlag, int copyId)
        {
            StarFlag = starFlag;
            CopyId = copyId;
        }
    }
}
