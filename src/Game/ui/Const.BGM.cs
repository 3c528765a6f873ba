/*
 * Maps the music constants that callers use to the string names of the tracks, so a track can be
 * swapped here without touching the callers. Some values are words and others are digits held as
 * text, so a value must be passed on as a string and not parsed or built from its constant's name.
 * The values are compile-time constants, which lets them serve as case labels and default
 * arguments.
 */
namespace Game.UI;

public static partial class Const
{
    /// <summary>Background music names played by the audio buses.</summary>
    public static class BGM
    {
        public const string BGM_LOGIN = "BgmLogin";
        public const string BGM_WORLD = "BgmWorld";
        public const string BGM_NORTHWEST_WORLD = "BgmWorldNorthWest";
        public const string BGM_SOUTHWEST_WORLD = "BgmWorldSouthWest";
        /// <summary>
        /// Shares the value "BgmWorld" with BGM_WORLD, while the other three corners have tracks of
        /// their own. Code that compares names can't tell the two apart, and a switch with a case
        /// for both would not compile.
        /// </summary>
        public const string BGM_NORTHEAST_WORLD = "BgmWorld";
        public const string BGM_SOUTHEAST_WORLD = "BgmWorldSouthEast";
        public const string BGM_CITY = "BgmCity";
        public const string BGM_CITY_SMALL = "1103";
        public const string BGM_CITY_MIDDLE = "1104";
        public const string BGM_CITYHALL = "BgmCityhall";
        public const string BGM_MARKET = "BgmMarket";
        public const string BGM_FARMLAND = "BgmFarmland";
        public const string BGM_BARRACK = "BgmBarrack";
        public const string BGM_MANSION = "BgmMansion";
        public const string BGM_STREET = "1101";
        public const string BGM_CAMP = "BgmCamp";
        public const string BGM_VS = "1011";
        public const string BGM_BIOGRAPHY = "BgmStoryMain";
        public const string BGM_BIOGRAPHY_HERO = "BgmStoryHero";
        public const string BGM_BIOGRAPHY_HERO_CHAPTER = "1105";
        public const string BGM_BIOGRAPHY_COUNTRY = "BgmStoryCountry";
        public const string BGM_BIOGRAPHY_COUNTRY_CHAPTER = "BgmCountrySelect";
        public const string BGM_BANQUET = "1002";
        public const string BGM_BATTLE = "BgmBattle";
        public const string BGM_FORMATION = "BgmFormation";
        public const string BGM_WORLD_WAR = "1009";
        public const string BGM_MAP = "1001";
        public const string BGM_GUILD = "1004";
        public const string BGM_SOUL_SHOP = "1005";
        public const string BGM_FEAST = "1003";
        public const string BGM_SHOP = "1007";
        public const string BGM_PVP = "1008";
        public const string BGM_WORLD_WAR_LIST = "1010";
        public const string BGM_CYCLE_BATTLE = "1012";
    }
}
