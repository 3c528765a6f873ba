namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of weapon script pages.</summary>
    public sealed class WeaponSelectHeroWrapper
    {
        public long Id;

        public WeaponSelectHeroWrapper(long id)
        {
            Id = id;
        }
    }
}
