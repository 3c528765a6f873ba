/*
 * Maps sound constants to the string names that playback code asks for. Most values are complete
 * names, either words or digits held as text, but a few are only stems ending in an underscore.
 * Names that look alike can stand for different sounds, so callers should choose by constant and
 * not by guessing the string.
 */
namespace Game.UI;

public static partial class Const
{
    /// <summary>Sound effect names of the audio package.</summary>
    public static class SoundEffect
    {
        public const string BANQUET_TOAST = "2071";
        public const string BATTLE_LOSE = "2009";
        public const string BATTLE_WIN = "2008";
        public const string BATTLE_START = "2035";
        public const string BATTLE_SOLDIER = "2042";
        public const string CAMP_INFANTRY = "CampInfantry";
        public const string CAMP_ARCHER = "CampArcher";
        public const string CAMP_DRUM = "CampDrum";
        public const string CAMP_STEP = "CampStep";
        public const string CITYHALL_OFFICER = "CityHallOfficer";
        public const string LOGIN_START = "LoginStart";
        public const string QUEST_CONSTRUCT_AGR = "QuestConstructAgr";
        public const string QUEST_CONSTRUCT_BUS = "QuestConstructBus";
        public const string QUEST_CONSTRUCT_MIL = "QuestConstructMil";
        public const string QUEST_CONSCRIPTION = "QuestConscription";
        /// <summary>
        /// Distinct from BTN_CLICK, whose value is "2058"; exchanging the two constants changes
        /// which sound is requested.
        /// </summary>
        public const string UI_BUTTON_CLICK = "ButtonClick";
        public const string VS_DASH = "VsDash";
        public const string VS_DIE = "VsDie";
        public const string VS_DIE_2 = "VsDie2";
        public const string VS_DRAW = "VsDraw";
        public const string VS_HIT = "VsHit";
        public const string VS_INTRO = "VsIntro";
        public const string VS_INTRO_2 = "VsIntro2";
        /// <summary>
        /// Spelled with a capital S, unlike "VsHit" and the other duel names, so a case-sensitive
        /// test for the prefix "Vs" leaves it out.
        /// </summary>
        public const string VS_HORSE = "VSHorse";
        /// <summary>
        /// The four horse values and MONSTER end in an underscore and need a suffix to form a full
        /// name, for example "horse_n_" + "1" gives "horse_n_1". BOAT, CART and BARROW already
        /// include their number and are used as they stand.
        /// </summary>
        public const string HORSE_NORTH = "horse_n_";
        public const string HORSE_SOUTH = "horse_s_";
        public const string HORSE_EQUIPMENT = "horse_e_";
        public const string HORSE_OTHER = "horse_o_";
        public const string BOAT = "boat_1";
        public const string MONSTER = "monster_";
        public const string CART = "cart_1";
        public const string BARROW = "barrow_1";
        public const string WORLD_WAR_1 = "2021";
        public const string BANQUET = "banquet";
        public const string LIGHTNING = "Lightning";
        public const string RAIN = "Rain";
        public const string DECLARE_WAR_SUCCEED = "DeclareWar";
        /// <summary>
        /// Starts with "Bgm" although it is listed among the effects, so the prefix of a name
        /// doesn't tell which class it comes from.
        /// </summary>
        public const string DECLARE_WAR_FAIL = "BgmAAA";
        public const string HERO_SOUND_TYPE_APPEARANCE = "APPEARANCE";
        public const string BTN_CLICK = "2058";
        public const string WINDOW_POP = "2060";
        public const string TEXT_TIP = "2062";
        public const string ERROR_TIP = "2063";
        public const string LOADING_SCREEN = "2068";
        public const string AWARD_ITEM = "2064";
        public const string RECHARGE_SUCCESS = "2069";
        public const string NEW_MAIL = "2066";
        public const string NEW_MESSAGE = "2067";
        public const string CLOUD_SHOW = "2061";
        public const string WORLD_WAR_ENTER = "2047";
        public const string WORLD_WAR_WIN = "2055";
        public const string WORLD_WAR_LOSE = "2056";
        public const string WORLD_WAR_TIE = "2057";
        public const string DRAW_CARD_ONE = "2029";
        public const string DRAW_CARD_TEN = "2030";
        public const string HERO_DECOMP = "2031";
        public const string TEAM_MOVE = "2013";
        /// <summary>
        /// The camp numbers don't follow the order of declaration: provisions is 2022, money 2023
        /// and level-up 2024. Deriving one from another by adding an offset would be fragile.
        /// </summary>
        public const string CAMP_BUILDING_LEVEL_UP = "2024";
        public const string CAMP_GATHER_MONEY = "2023";
        public const string CAMP_GATHER_PROVISIONS = "2022";
        public const string CAMP_FINISH_NOW = "2025";
        public const string CAMP_TROOP_MARCH_IN = "2026";
        public const string CAMP_TROOP_DRILL = "2027";
        public const string CAMP_TROOP_MARCH_OUT = "2028";
    }
}
