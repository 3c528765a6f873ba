namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of the weapon detail script pages.</summary>
    public sealed class WeaponFrequentDetailWrapper
    {
        public int Id;

        public WeaponFrequentDetailWrapper(int id)
        {
            Id = id;
        }
    }
}
