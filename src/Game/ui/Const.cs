/*
 * Holds compile-time constants only, with no state or start-up order. The compiler copies each
 * value into the code that uses it, so a changed value reaches another assembly only when that
 * assembly is rebuilt.
 */
namespace Game.UI;

/// <summary>The client's shared vocabulary: layer numbers, tuning values, names and the sprite and text lookups.</summary>
public static partial class Const
{
    /// <summary>
    /// The numbers have gaps (6 to 8, 12 to 14 and 16), so the layers can't be walked as one
    /// continuous range.
    /// </summary>
    public const int LAYER_WATER = 4;
    public const int LAYER_UI = 5;
    public const int LAYER_LAND = 9;
    public const int LAYER_LAND_COLLIDER = 10;
    public const int LAYER_LEGION_COLLIDER = 11;
    public const int LAYER_MAP_COLLIDER = 15;
    public const int LAYER_PLAYER = 17;
    public const int LAYER_CITIES = 18;
    public const int LAYER_MONSTERS = 19;
    public const int LAYER_SOLDIERS = 20;
    public const int LAYER_CARTS = 21;
    public const int LAYER_BARROWS = 22;
    public const int LAYER_VS = 23;
    public const int LAYER_RESOURCE = 25;

    /// <summary>
    /// Floats, so dividing one by the other keeps the fraction: 1920 / 1080 is about 1.78, where
    /// integers would give 1.
    /// </summary>
    public const float DefaultScreenWidth = 1920.0f;
    public const float DefaultScreenHeight = 1080.0f;

    public const int SoldierToHealth = 60;

    public const float WorldPlayerSpeed = 60.0f;
    public const float WorldCartSpeed = 3.0f;
    public const float WorldWarTeamSpeed = 6.0f;

    public const int PvpBattleFormationIndex = 100;
    public const int ResourceSoldierBattleFormationIndex = 200;

    public const string GOOGLE_NAME = "GOOGLE";
    public const string FACEBOOK_NAME = "FACEBOOK";
    public const string GOOGLEGAMES_NAME = "GOOGLEGAMES";
    public const string GAMECENTER_NAME = "GAMECENTER";

    /// <summary>
    /// The names come in selected and unselected pairs for buttons, tabs and sorts; change both
    /// halves together.
    /// </summary>
    public const string SELECTED_BUTTON_NAME = "ButtonBackgroundGreen";
    public const string UNSELECTED_BUTTON_NAME = "ButtonBackgroundYellow";
    public const string SELECTED_TAB_NAME = "HeroListTabSelected";
    public const string UNSELECTED_TAB_NAME = "HeroListTabUnselected";
    public const string SELECTED_SORT_NAME = "HeroListSortSelected";
    public const string UNSELECTED_SORT_NAME = "HeroListSortUnselected";
}
