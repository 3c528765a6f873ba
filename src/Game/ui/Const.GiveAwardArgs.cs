namespace Game.UI;

public static partial class Const
{
    /// <summary>An award offered to the listeners of "on_recive_give_award"; a listener that shows it its own way clears <see cref="isOpen"/>.</summary>
    public sealed class GiveAwardArgs : EventArgs
    {
        public AwardInfo awardInfo;
        public bool isOpen = true;

        public GiveAwardArgs(AwardInfo awardInfo)
        {
            this.awardInfo = awardInfo;
        }
    }
}
