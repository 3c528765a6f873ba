namespace Game.UI;

public static partial class Const
{
    /// <summary>Whether a sub-building is being entered.</summary>
    public sealed class SubBuildingEnterArgs : EventArgs
    {
        public bool enter;

        public SubBuildingEnterArgs(bool enter)
        {
            this.enter = enter;
        }
    }
}
