/*
 * Names the numeric ids that tell the shops apart. The ids are distinct but have gaps, such as 2
 * to 5 and 10 to 90, so they can't serve as a dense array index or be looped over as a range.
 */
namespace Game.UI;

public static partial class Const
{
    /// <summary>Shop ids.</summary>
    public static class Shops
    {
        public const int SHOP_CITY = 1;
        public const int SHOP_HERO = 2;
        public const int SHOP_ACTIVITY_SHOP = 5;
        public const int SHOP_FIXED = 10;
        public const int SHOP_SCRIPT = 90;
        public const int SHOP_Exploit = 96;
        public const int SHOP_TIMELIMIT = 97;
        public const int SHOP_GUILD = 98;
        public const int SHOP_PVP = 99;
        public const int SHOP_SOUL = 100;
    }
}
