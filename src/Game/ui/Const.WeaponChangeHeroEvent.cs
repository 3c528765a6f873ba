namespace Game.UI;

public static partial class Const
{
    /// <summary>A weapon moved to another hero, for script pages.</summary>
    public sealed class WeaponChangeHeroEvent : EventArgs
    {
        public long WeaponId;
        public long HeroUId;

        public WeaponChangeHeroEvent(long weaponId, long heroUId)
        {
            WeaponId = weaponId;
            HeroUId = heroUId;
        }
    }
}
