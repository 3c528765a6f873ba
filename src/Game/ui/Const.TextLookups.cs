/*
 * Turns hero levels, monster types and camp types into display text, looking the words up in
 * LocalizationManager on each call, so nothing is cached here. The three methods are independent,
 * and each has a fallback for values it doesn't list.
 */
using Game.App;

namespace Game.UI;

public static partial class Const
{
    /// <summary>The awaken-level title of a hero followed by "+" and its star level when that is 1 or more.</summary>
    public static string GetHeroEvolveLevelName(int starLevel, int awakenLevel)
    {
        // Only awaken levels 1 and 2 have a title; others give an empty prefix.
        string prefix = awakenLevel switch
        {
            2 => LocalizationManager.Instance.text("LOC_UI_COMMON_AWAKEN_LEVEL_2"),
            1 => LocalizationManager.Instance.text("LOC_UI_COMMON_AWAKEN_LEVEL_1"),
            _ => "",
        };
        // Stars 3 at awaken level 0 give "+3"; stars 0 or below give the title alone, with no "+".
        return starLevel < 1 ? prefix : prefix + "+" + starLevel;
    }

    /// <summary>
    /// An unlisted type yields the literal "Error", untranslated, where the other lookups here
    /// yield empty text.
    /// </summary>
    public static string GetResourceMonsterName(int type) => type switch
    {
        0 => LocalizationManager.Instance.text("LOC_ENEMYTEAM_NAME_12"),
        1 => LocalizationManager.Instance.text("LOC_UI_RESOURCEMONSTERINFO_ROVING_BANDITS"),
        2 => LocalizationManager.Instance.text("LOC_UI_RESOURCEMONSTERINFO_BANDITS"),
        3 => LocalizationManager.Instance.text("LOC_NPC_NAME_54"),
        _ => "Error",
    };

    /// <summary>The localised name of a camp building; the empty text for none.</summary>
    public static string GetCampBuildName(NetMsg.CampType type) => type switch
    {
        NetMsg.CampType.BaseCamp => LocalizationManager.Instance.text("LOC_UI_CAMP_NAME_BASE"),
        NetMsg.CampType.MarketCamp => LocalizationManager.Instance.text("LOC_UI_CAMP_NAME_MARKET"),
        NetMsg.CampType.FarmlandCamp => LocalizationManager.Instance.text("LOC_UI_CAMP_NAME_FARMLAND"),
        NetMsg.CampType.BarrackCamp => LocalizationManager.Instance.text("LOC_UI_CAMP_NAME_BARRACK"),
        NetMsg.CampType.ArmoryCamp => LocalizationManager.Instance.text("LOC_UI_CAMP_NAME_ARMORY"),
        _ => "",
    };
}
