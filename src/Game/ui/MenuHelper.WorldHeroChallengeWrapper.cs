namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of the hero challenge dialogue: the id of the challenge it offers.</summary>
    public sealed class WorldHeroChallengeWrapper
    {
        public ulong DataUID;

        public WorldHeroChallengeWrapper(ulong dataUID)
        {
            DataUID = dataUID;
        }
    }
}
