namespace Game.UI;

public static partial class Const
{
    public static string GetItemFrameNameByStar(int star) => star switch
    {
        1 or 2 => "ItemFrame1",
        3 => "ItemFrame2",
        4 => "ItemFrame3",
        >= 5 and <= 7 => "ItemFrame4",
        _ => "ItemFrame1",
    };

    public static string GetItemFrameSpriteNameByStar(int star) => star switch
    {
        >= 1 and <= 5 => "ItemFrameSprite" + star,
        6 or 7 => "ItemFrameSprite5",
        10 => "ItemFrameGift",
        15 => "ItemFrameInvitation",
        _ => "ItemFrameSprite1",
    };

    public static string GetItemBgNameByStar(int star) =>
        star is >= 1 and <= 5 ? "ItemBackground" + star : "ItemBackground1";

    /// <summary>The localisation key (not its text) of the quality name of a star count.</summary>
    public static string GetItemQualityByStar(int star) =>
        star is >= 1 and <= 7 ? "LOC_UI_COMMON_STAR_" + star : "LOC_UI_COMMON_STAR_1";

    /// <summary>The item name colour of a star count as six hexadecimal digits, lower case.</summary>
    internal static string GetItemNameColorHexByStar(int star) => star switch
    {
        3 => "4489f0",
        4 => "cc5dcd",
        >= 5 and <= 7 => "f0b544",
        _ => "ffffff",
    };

    /// <summary>The opaque colour an item's name is written in for a star count.</summary>
    public static Engine.Color GetItemNameColorByStar(int star)
    {
        Engine.UI.UIColors.TryParseHex(GetItemNameColorHexByStar(star), out var color);
        return color;
    }

    public static string GetSkillNameColorByStar(int star) => GetItemNameColorHexByStar(star).ToUpperInvariant();

    /// <summary>The currency's word in the shop's sprite names; the resources and the currencies without a sprite are "UnknowCurrency".</summary>
    public static string GetShopNameOfCurrency(ConfigData.CurrencyType type) => type switch
    {
        ConfigData.CurrencyType.COIN => "Coin",
        ConfigData.CurrencyType.GOLD => "Gold",
        ConfigData.CurrencyType.REPUTATION => "Reputation",
        ConfigData.CurrencyType.CONTRIBUTION => "Contribution",
        ConfigData.CurrencyType.EXPLOIT => "Exploit",
        _ => "UnknowCurrency",
    };

    /// <summary>The shop's sprite of a price: by the user attribute's id for a user attribute, else by the currency's word.</summary>
    public static string GetShopCurrencySpriteName(ConfigData.CurrencyType type, int id) =>
        "Shop_" + (type == ConfigData.CurrencyType.USER_ATTR ? id.ToString(System.Globalization.CultureInfo.InvariantCulture) : GetShopNameOfCurrency(type));

    public static string GetHeroFrameByStar(int star) => star switch
    {
        >= 1 and <= 3 => "HeroFrame_Copper",
        4 => "HeroFrame_Silver",
        _ => "HeroFrame_Gold",
    };

    public static string GetGeneralSoulFrameByStar(int star) => ByMetal(star, "HeroInfo_SoulCopper", "HeroInfo_SoulSilver", "HeroInfo_SoulGold");

    public static string GetFriendShipFrameByStar(int star) => ByMetal(star, "HeroInfo_FavorCopper", "HeroInfo_FavorSilver", "HeroInfo_FavorGold");

    public static string GetHeroPatchFrameByStar(int star) => ByMetal(star, "HeroInfo_PatchCopper", "HeroInfo_PatchSilver", "HeroInfo_PatchGold");

    public static string GetTeamHeroFrameByStar(int star) => ByMetal(star, "Team_HeroFrameCopper", "Team_HeroFrameSilver", "Team_HeroFrameGold");

    public static string GetCardHeroFrameByStar(int star) => star switch
    {
        3 => "HeroCardFrame3",
        4 => "HeroCardFrame4",
        _ => "HeroCardFrame5",
    };

    public static string GetHeroEvolveLevelMark(int childrenNumber) => childrenNumber switch
    {
        1 => "HeroInfo_SpecialTitle2",
        2 => "HeroInfo_SpecialTitle",
        _ => "",
    };

    /// <summary>Colour markup of a weapon's quality (0 to 4).</summary>
    public static string GetWeaponColorByQuality(int quality) => quality switch
    {
        1 => "[8ad852]",
        2 => "[4489f0]",
        3 => "[cc5dcd]",
        4 => "[f0b544]",
        _ => "[ffffff]",
    };

    public static string GetWeaponAttrColor(int color) => GetWeaponColorByQuality(color);

    public static string GetWeaponHeroNameColorByStar(int star) => star switch
    {
        3 => "[4489f0]",
        4 => "[cc5dcd]",
        >= 5 and <= 7 => "[f0b544]",
        _ => "[ffffff]",
    };

    /// <summary>The frame sprite of a weapon's quality (0 to 4).</summary>
    public static string GetWeaponBgByQuality(int quality) => quality switch
    {
        1 => "Weapon_GreenFrame",
        2 => "Weapon_BlueFrame",
        3 => "Weapon_VioletFrame",
        4 => "Weapon_GoldFrame",
        _ => "Weapon_NormalFrame",
    };

    public static string GetWeaponTexEffByQuality(int type) => type switch
    {
        1 => "Weapon_List_Green_Bg",
        2 => "Weapon_List_Blue_Bg",
        3 => "Weapon_List_Purple_Bg",
        4 => "Weapon_List_Orange_Bg",
        _ => "",
    };

    public static string GetWeaponFlagByQuality(int type) => type switch
    {
        1 => "Weapon_flag_Green",
        2 => "Weapon_flag_Blue",
        3 => "Weapon_flag_Purple",
        4 => "Weapon_flag_Orange",
        _ => "",
    };

    // Stars 1 to 3 are copper, 4 silver, and 5 or anything else gold.
    static string ByMetal(int star, string copper, string silver, string gold) => star switch
    {
        >= 1 and <= 3 => copper,
        4 => silver,
        _ => gold,
    };
}
