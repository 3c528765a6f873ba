/*
 * Carries a long id and three int selectors, stored as given; the ints share one type, so callers
 * must keep the order sort, weapon, filter.
 */
namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of weapon script pages.</summary>
    public sealed class WeaponDetailDataWrapper
    {
        public long Id;
        public int SortType;
        public int WeaponType;
        public int FilterType;

        public WeaponDetailDataWrapper(long id, int sortType, int weaponType, int filterType)
        {
            Id = id;
            SortType = sortType;
            WeaponType = weaponType;
            FilterType = filterType;
        }
    }
}
