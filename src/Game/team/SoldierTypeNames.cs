/*
 * Turns a soldier type number into a localization key, which Name then looks up as display text.
 */
using ConfigData;
using Game.App;

namespace Game.Team;

/// <summary>The name of each soldier type, by its number.</summary>
public static class SoldierTypeNames
{
    /// <summary>
    /// A number that matches none of the five listed types gets the archer key, so every int yields
    /// a key.
    /// </summary>
    public static string Key(int type) => (SoldierType)type switch
    {
        SoldierType.SOLDIER_CAVALRY => "LOC_UI_SOLDIER_CAVALRY",
        SoldierType.SOLDIER_CROSSBOWMAN => "LOC_UI_SOLDIER_CROSSBOWMAN",
        SoldierType.SOLDIER_ELEPHANT => "LOC_UI_SOLDIER_ELEPHANT",
        SoldierType.SOLDIER_INFANTRY => "LOC_UI_SOLDIER_INFANTRY",
        SoldierType.SOLDIER_SWORD_SHIELD => "LOC_UI_SOLDIER_SWORD_SHIELD",
        _ => "LOC_UI_SOLDIER_ARCHER",
    };

    public static string Name(int type) => LocalizationManager.Instance.text(Key(type));
}
