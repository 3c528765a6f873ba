/*
 * Carries a hero's uid and a weapon part type in one object, both set together by the constructor
 * but writable afterwards.
 */
namespace Game.UI;

public static partial class Const
{
    /// <summary>Page data of weapon script pages.</summary>
    public sealed class WeaponSelectData
    {
        public ulong HeroUid;
        public ConfigData.WeaponPartType Type;

        public WeaponSelectData(ulong heroUid, ConfigData.WeaponPartType type)
        {
            HeroUid = heroUid;
            Type = type;
        }
    }
}
