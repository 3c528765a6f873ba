/*
 * Pins the lookups in Const that turn a star, quality, currency or child count into a sprite name,
 * colour or text key. Each row gives an input and the exact results, and rows just outside the
 * known range fix the fallback. The lookups do not share one range, so a single star can be known
 * to one and fall back in another.
 */
using Game.UI;

namespace Game.Tests.UI;

public class ConstLookupsTests
{
    /// <summary>
    /// Star 7 shows the differing ranges: the item frame and its sprite still use the top tier,
    /// while the background has fallen back to the first. For the sprite alone, 10 and 15 are
    /// special cases, though 8 falls back.
    /// </summary>
    [Theory]
    [InlineData(-1, "ItemFrame1", "ItemFrameSprite1", "ItemBackground1", "HeroFrame_Gold", "HeroCardFrame5", "ffffff")]
    [InlineData(0, "ItemFrame1", "ItemFrameSprite1", "ItemBackground1", "HeroFrame_Gold", "HeroCardFrame5", "ffffff")]
    [InlineData(2, "ItemFrame1", "ItemFrameSprite2", "ItemBackground2", "HeroFrame_Copper", "HeroCardFrame5", "ffffff")]
    [InlineData(3, "ItemFrame2", "ItemFrameSprite3", "ItemBackground3", "HeroFrame_Copper", "HeroCardFrame3", "4489f0")]
    [InlineData(4, "ItemFrame3", "ItemFrameSprite4", "ItemBackground4", "HeroFrame_Silver", "HeroCardFrame4", "cc5dcd")]
    [InlineData(5, "ItemFrame4", "ItemFrameSprite5", "ItemBackground5", "HeroFrame_Gold", "HeroCardFrame5", "f0b544")]
    [InlineData(7, "ItemFrame4", "ItemFrameSprite5", "ItemBackground1", "HeroFrame_Gold", "HeroCardFrame5", "f0b544")]
    [InlineData(8, "ItemFrame1", "ItemFrameSprite1", "ItemBackground1", "HeroFrame_Gold", "HeroCardFrame5", "ffffff")]
    [InlineData(10, "ItemFrame1", "ItemFrameGift", "ItemBackground1", "HeroFrame_Gold", "HeroCardFrame5", "ffffff")]
    [InlineData(15, "ItemFrame1", "ItemFrameInvitation", "ItemBackground1", "HeroFrame_Gold", "HeroCardFrame5", "ffffff")]
    public void StarLookups(int star, string frame, string frameSprite, string background, string heroFrame, string cardFrame, string colour)
    {
        Assert.Equal(frame, Const.GetItemFrameNameByStar(star));
        Assert.Equal(frameSprite, Const.GetItemFrameSpriteNameByStar(star));
        Assert.Equal(background, Const.GetItemBgNameByStar(star));
        Assert.Equal(heroFrame, Const.GetHeroFrameByStar(star));
        Assert.Equal(cardFrame, Const.GetCardHeroFrameByStar(star));
        // The skill colour is returned as upper-case hex text, while the item colour is a Color
        // value; both must stand for the same six digits.
        Assert.Equal(colour.ToUpperInvariant(), Const.GetSkillNameColorByStar(star));
        var c = Const.GetItemNameColorByStar(star);
        // Rounding is needed because a channel is stored as a fraction: 0x44 is 68, kept as
        // 68/255, and a product slightly under 68 would be cut to 67 by a plain cast.
        int Byte(float f) => (int)MathF.Round(f * 255);
        Assert.Equal(colour, $"{Byte(c.r):x2}{Byte(c.g):x2}{Byte(c.b):x2}");
        Assert.Equal(1f, c.a);
    }

    /// <summary>
    /// The id counts for USER_ATTR, where 7 gives "Shop_7". GOLD ignores its 3, and GENERAL_SOUL
    /// with the same 7 gets the unknown name, spelled "UnknowCurrency" in both results.
    /// </summary>
    [Theory]
    [InlineData(ConfigData.CurrencyType.COIN, 0, "Coin", "Shop_Coin")]
    [InlineData(ConfigData.CurrencyType.GOLD, 3, "Gold", "Shop_Gold")]
    [InlineData(ConfigData.CurrencyType.CONTRIBUTION, 0, "Contribution", "Shop_Contribution")]
    [InlineData(ConfigData.CurrencyType.WOOD, 0, "UnknowCurrency", "Shop_UnknowCurrency")]
    [InlineData(ConfigData.CurrencyType.EXPLOIT, 0, "Exploit", "Shop_Exploit")]
    [InlineData(ConfigData.CurrencyType.USER_ATTR, 7, "UnknowCurrency", "Shop_7")]
    [InlineData(ConfigData.CurrencyType.GENERAL_SOUL, 7, "UnknowCurrency", "Shop_UnknowCurrency")]
    public void ShopCurrencyNames(ConfigData.CurrencyType type, int id, string word, string sprite)
    {
        Assert.Equal(word, Const.GetShopNameOfCurrency(type));
        Assert.Equal(sprite, Const.GetShopCurrencySpriteName(type, id));
    }

    /// <summary>
    /// Here the fallback for 0 and 9 is the gold frame, not the lowest metal: 1 gives copper and 4
    /// silver.
    /// </summary>
    [Theory]
    [InlineData(0, "HeroInfo_SoulGold", "Team_HeroFrameGold")]
    [InlineData(1, "HeroInfo_SoulCopper", "Team_HeroFrameCopper")]
    [InlineData(4, "HeroInfo_SoulSilver", "Team_HeroFrameSilver")]
    [InlineData(9, "HeroInfo_SoulGold", "Team_HeroFrameGold")]
    public void MetalFrames(int star, string soul, string team)
    {
        Assert.Equal(soul, Const.GetGeneralSoulFrameByStar(star));
        Assert.Equal(team, Const.GetTeamHeroFrameByStar(star));
    }

    /// <summary>
    /// Stars 0 and 8 lie outside the range and get the key of star 1, while 7 still has its own.
    /// </summary>
    [Theory]
    [InlineData(0, "LOC_UI_COMMON_STAR_1")]
    [InlineData(7, "LOC_UI_COMMON_STAR_7")]
    [InlineData(8, "LOC_UI_COMMON_STAR_1")]
    public void QualityKeyIsTheKeyNotItsText(int star, string key) => Assert.Equal(key, Const.GetItemQualityByStar(star));

    /// <summary>
    /// The digit runs against the count: one child gives the name ending in 2, two children the
    /// name without a digit, and three give an empty string.
    /// </summary>
    [Theory]
    [InlineData(1, "HeroInfo_SpecialTitle2")]
    [InlineData(2, "HeroInfo_SpecialTitle")]
    [InlineData(3, "")]
    public void EvolveLevelMark(int children, string mark) => Assert.Equal(mark, Const.GetHeroEvolveLevelMark(children));

    /// <summary>
    /// The result is the colour in square brackets, ready to stand before a text; -1 and 5 fall
    /// back to white.
    /// </summary>
    [Theory]
    [InlineData(-1, "[ffffff]")]
    [InlineData(1, "[8ad852]")]
    [InlineData(4, "[f0b544]")]
    [InlineData(5, "[ffffff]")]
    public void WeaponColour(int quality, string markup) => Assert.Equal(markup, Const.GetWeaponColorByQuality(quality));

    /// <summary>
    /// Qualities 0 and 5 get the normal frame but empty names for background and flag, so a caller
    /// must cope with an empty sprite name. At 3 the frame says Violet where the other two say
    /// Purple.
    /// </summary>
    [Theory]
    [InlineData(0, "Weapon_NormalFrame", "", "")]
    [InlineData(1, "Weapon_GreenFrame", "Weapon_List_Green_Bg", "Weapon_flag_Green")]
    [InlineData(3, "Weapon_VioletFrame", "Weapon_List_Purple_Bg", "Weapon_flag_Purple")]
    [InlineData(5, "Weapon_NormalFrame", "", "")]
    public void WeaponQualitySprites(int quality, string frame, string background, string flag)
    {
        Assert.Equal(frame, Const.GetWeaponBgByQuality(quality));
        Assert.Equal(background, Const.GetWeaponTexEffByQuality(quality));
        Assert.Equal(flag, Const.GetWeaponFlagByQuality(quality));
    }
}
