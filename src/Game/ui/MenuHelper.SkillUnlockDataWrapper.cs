/*
 * Ties a skill id to one hero by uid; the constructor stores both as given, without looking either
 * up.
 */
namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of the skill unlock page.</summary>
    public sealed class SkillUnlockDataWrapper
    {
        public long HeroUID;
        public int SkillId;

        public SkillUnlockDataWrapper(long heroUID, int skillId)
        {
            HeroUID = heroUID;
            SkillId = skillId;
        }
    }
}
