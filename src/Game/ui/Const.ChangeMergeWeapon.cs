namespace Game.UI;

public static partial class Const
{
    /// <summary>A weapon merge slot change for script pages.</summary>
    public sealed class ChangeMergeWeapon : EventArgs
    {
        public int Index;

        public ChangeMergeWeapon(int index)
        {
            Index = index;
        }
    }
}
