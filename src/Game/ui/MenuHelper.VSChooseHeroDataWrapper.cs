namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of the duel hero choice.</summary>
    public sealed class VSChooseHeroDataWrapper
    {
        public ConfigData.VSType VSType;
        public int Id;
        public int wareId;
        public int eventId;
        public ulong HeroChallengeId;
    }
}
