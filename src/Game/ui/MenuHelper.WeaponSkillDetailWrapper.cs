namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of weapon skill script pages.</summary>
    public sealed class WeaponSkillDetailWrapper
    {
        public int Level;
        public int Id;

        public WeaponSkillDetailWrapper(int level, int id)
        {
            Level = level;
            Id = id;
        }
    }
}
