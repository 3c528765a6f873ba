using ConfigData;

namespace Game;

public static partial class Util
{
    /// <summary>The localised name of an award kind, or the kind's member name for those without one.</summary>
    public static string sGetPropertyName(AwardItemType type) => type switch
    {
        AwardItemType.EXP => _T("LOC_UI_COMMON_EXP"),
        AwardItemType.COIN => _T("LOC_UI_COMMON_NORMAL_MONEY"),
        AwardItemType.GOLD => _T("LOC_UI_COMMON_SPECIAL_MONEY"),
        AwardItemType.CONTRIBUTION => _T("LOC_UI_COMMON_CONTRIBUTION"),
        AwardItemType.REPUTATION => _T("LOC_UI_COMMON_REPUTATION"),
        AwardItemType.SOLDIERS => _T("LOC_UI_COMMON_SOLDIERS"),
        _ => type.ToString(),
    };

    /// <summary>The localised name of a common award; user attributes by id; the empty text for everything else.</summary>
    public static string getCommmonItemName(AwardItemType type, int id)
    {
        var key = type switch
        {
            AwardItemType.EXP => "LOC_UI_COMMON_EXP",
            AwardItemType.EXP_HERO => "LOC_UI_COMMON_EXP_HERO",
            AwardItemType.COIN => "LOC_UI_COMMON_NORMAL_MONEY",
            AwardItemType.GOLD => "LOC_UI_COMMON_SPECIAL_MONEY",
            AwardItemType.CONTRIBUTION => "LOC_UI_COMMON_CONTRIBUTION",
            AwardItemType.REPUTATION => "LOC_UI_COMMON_REPUTATION",
            AwardItemType.WOOD => "LOC_UI_COMMON_WOOD",
            AwardItemType.IRON => "LOC_UI_COMMON_IRON",
            AwardItemType.STONE => "LOC_UI_COMMON_STONE",
            AwardItemType.PROVISIONS => "LOC_UI_COMMON_PROVISIONS",
            AwardItemType.SOLDIERS => "LOC_UI_COMMON_SOLDIERS",
            AwardItemType.EXPLOIT => "LOC_UI_FONT_SANS_COMMON_EXPLOIT_TITLE",
            AwardItemType.USER_ATTR => id switch
            {
                9 => "LOC_ITEM_SOURCE_TYPE_37",
                11 => "LOC_AWARD_DESC_105",
                100003 => "LOC_ITEM_SOURCE_TYPEDESC_32",
                100005 => "LOC_UI_FONT_ACTIVITY_VALUE",
                100024 => "LOC_SOUL_STONE",
                110309 => "LOC_UI_FONT_10869",
                _ => null,
            },
            _ => null,
        };
        return key == null ? "" : _T(key);
    }

    /// <summary>The localised name of a currency, or its member name for those without one.</summary>
    public static string sGetCurrencyName(CurrencyType type, int id) => type switch
    {
        CurrencyType.COIN => _T("LOC_UI_COMMON_NORMAL_MONEY"),
        CurrencyType.GOLD => _T("LOC_UI_COMMON_SPECIAL_MONEY"),
        CurrencyType.REPUTATION => _T("LOC_UI_COMMON_REPUTATION"),
        CurrencyType.CONTRIBUTION => _T("LOC_UI_COMMON_CONTRIBUTION"),
        CurrencyType.PROVISIONS => _T("LOC_UI_COMMON_PROVISIONS"),
        CurrencyType.USER_ATTR when id == 100003 => _T("LOC_ITEM_SOURCE_TYPEDESC_32"),
        _ => type.ToString(),
    };

    /// <summary>The localised name of a hero property; empty for other values.</summary>
    public static string sGetHeroPropertyName(DoQuestAwardType type) => type switch
    {
        DoQuestAwardType.STRENGTH => _T("LOC_UI_COMMON_STRENGTH"),
        DoQuestAwardType.LEADERSHIP => _T("LOC_UI_COMMON_LEADERSHIP"),
        DoQuestAwardType.WISDOM => _T("LOC_UI_COMMON_WISDOM"),
        DoQuestAwardType.CHARM => _T("LOC_UI_COMMON_CHARM"),
        DoQuestAwardType.LUCK => _T("LOC_UI_COMMON_LUCK"),
        _ => "",
    };

    static readonly string[] ResourceWords = ["PROVISIONS", "WOOD", "STONE", "IRON"];
    static readonly string[] ResourceIcons = ["UI_Resource/Provisions", "UI_Resource/Wood", "UI_Resource/Stone", "UI_Resource/Iron"];

    // Resource texts are kept by type 1 to 4; any other type has none.
    static string ResourceText(int type, Func<string, string> keyOf) =>
        type is >= 1 and <= 4 ? _T(keyOf(ResourceWords[type - 1])) : "";

    /// <summary>The localised word of a resource's output.</summary>
    public static string GetResourceOutputByType(ResourceType type) => ResourceText((int)type, w => "LOC_UI_COMMON_" + w);

    /// <summary>The localised word of a resource by its number.</summary>
    public static string GetResourceName(int resType) => ResourceText(resType, w => "LOC_UI_COMMON_" + w);

    /// <summary>The icon sprite (of the "ui_icons" atlas) of a resource by its number (provisions, wood, stone, iron); empty for any other.</summary>
    public static string GetResourceIconSprite(int type) => type switch { 1 => "icon_food", 2 => "icon_wood", 3 => "icon_stone", 4 => "icon_iron", _ => "" };

    /// <summary>The localised name of a resource place.</summary>
    public static string GetResourceNameByType(int type) => ResourceText(type, w => "LOC_UI_RESOURCE_" + w + "_NAME");

    /// <summary>The localised description of a resource place.</summary>
    public static string GetResourceDescByType(ResourceType type) => ResourceText((int)type, w => "LOC_UI_RESOURCE_" + w + "_DESC");

    /// <summary>The icon path of a resource; empty outside 1 to 4.</summary>
    public static string GetResourceIconByType(ResourceType type) => (int)type is >= 1 and <= 4 ? ResourceIcons[(int)type - 1] : "";

    /// <summary>The localised name of a resource-monster enemy type; "Error" outside 0 to 3.</summary>
    public static string GetResourceEnemyType(int type) => type switch
    {
        0 => _T("LOC_ENEMYTEAM_NAME_12"),
        1 => _T("LOC_UI_RESOURCEMONSTERINFO_ROVING_BANDITS"),
        2 => _T("LOC_UI_RESOURCEMONSTERINFO_BANDITS"),
        3 => _T("LOC_NPC_NAME_54"),
        _ => "Error",
    };

    /// <summary>The sprite of a resource-monster enemy type; empty outside 0 to 3.</summary>
    public static string GetResSprNameByType(int type) => type switch
    {
        0 => "StaminaButton",
        1 => "WoodButton",
        2 => "StoneButton",
        3 => "IconButton",
        _ => "",
    };

    /// <summary>An item name longer than the design limit cut to four characters and "...".</summary>
    public static string GetItemName(string name)
    {
        var settings = PlayerCommonDataTable.Instance;
        if (settings.NumRows == 0) return name;
        return name.Length > settings.row(0).ItemNameLimit ? name[..Math.Min(4, name.Length)] + "..." : name;
    }

    /// <summary>A sign-in item name cut to five characters and "..." past 6 characters in Korean, 12 in every other language (the build's is English).</summary>
    public static string GetCheckInItemName(string name, bool korean = false)
    {
        var limit = korean ? 6 : 12;
        return name.Length > limit ? name[..5] + "..." : name;
    }
}
