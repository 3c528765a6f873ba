namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of the hero challenge dialogue.</summary>
    public sealed class WorldHeroChallengeWrapper
    {
        public ulong DataUID;

        public WorldHeroChallengeWrapper(ulong dataUID)
        {
            DataUID = dataUID;
        }
    }
}
