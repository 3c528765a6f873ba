/*
 * Carries three ids, stored as the constructor gets them; all are long, so swapped arguments still
 * compile and only their order tells old from new.
 */
namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of weapon script pages.</summary>
    public sealed class WeaponChangeWrapper
    {
        public long OldWeaponId;
        public long NewWeaponId;
        public long HeroUId;

        public WeaponChangeWrapper(long oldWeaponId, long newWeaponId, long heroUId)
        {
            OldWeaponId = oldWeaponId;
            NewWeaponId = newWeaponId;
            HeroUId = heroUId;
        }
    }
}
