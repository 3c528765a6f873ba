/*
 * Checks the Const lookups that go from a hero class, force, soldier type or error code to a
 * sprite name or text. The constructor writes four small design tables into a temporary folder,
 * makes it the data source and rebuilds the localisation map, so the expected values come from
 * these rows. Dispose undoes this in the same order before the engine goes down. Ids without a
 * row, such as class 99, probe the fallbacks.
 */
using ConfigData;
using Game.App;
using Game.UI;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class ConstTableLookupsTests : EngineFixture
{
    readonly DesignDataFolder data = new();

    static Dictionary<string, string> Row(params (string Column, string Value)[] cells) => cells.ToDictionary(c => c.Column, c => c.Value);

    public ConstTableLookupsTests()
    {
        // The gaps are deliberate: class 11 names force 7, which has no row, force 3 has a row
        // with an empty icon, and only error code 1 has a text of its own.
        data.Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
                Row(("ID", "10"), ("BaseStar", "4"), ("SoldierType", "1"), ("CardForce", "2")),
                Row(("ID", "11"), ("BaseStar", "5"), ("SoldierType", "5"), ("CardForce", "7")))
            .Table(nameof(ForceForceTable), ForceForceTable.FileName,
                Row(("ID", "2"), ("CardIcon", "HeroInfo_Wei")),
                Row(("ID", "3"), ("CardIcon", "")))
            .Table(nameof(ErrorCodeLocTable), ErrorCodeLocTable.FileName, Row(("ID", "1"), ("Localization", "LOC_ERR_PASSWORD")))
            .Table(nameof(LocalizationLocTable), LocalizationLocTable.GetLocTextName(),
                Row(("ID", "LOC_ERR_PASSWORD"), ("Text", "Wrong password")),
                Row(("ID", "LOC_CONST_EOOR_CODE"), ("Text", "Error {0}")))
            .Use();
        // Must follow Use(), because the map is built from whichever text table is current at this
        // moment.
        LocalizationManager.InitLocMap();
    }

    public override void Dispose()
    {
        // The source is dropped first so that the rebuilt map no longer holds this folder's texts;
        // the engine host goes last.
        data.Dispose();
        LocalizationManager.InitLocMap();
        base.Dispose();
    }

    [Theory]
    [InlineData(10, 4, "HeroFrame_Silver", "HeroCardFrame4", "HeroInfo_SoulSilver")]
    [InlineData(11, 5, "HeroFrame_Gold", "HeroCardFrame5", "HeroInfo_SoulGold")]
    [InlineData(99, 3, "HeroFrame_Copper", "HeroCardFrame3", "HeroInfo_SoulCopper")]
    public void FramesByClassFollowTheBaseStar(int classId, int star, string frame, string card, string soul)
    {
        // Class 99 has no row, yet it gets star 3 and with it the copper frames instead of an
        // error.
        Assert.Equal(star, Const.GetHeroRealStar(classId));
        Assert.Equal(frame, Const.GetHeroFrameByClass(classId));
        Assert.Equal(card, Const.GetCardHeroFrame(classId));
        Assert.Equal(soul, Const.GetGeneralSoulFrame(classId));
    }

    [Fact]
    public void TypeIconOfAClass()
    {
        // Star and soldier type are joined: class 10 has star 4 and type 1, giving Silver and
        // Cavalry. Unlike the frame lookups, a missing class throws here.
        Assert.Equal("Silver_Cavalry", Const.GetHeroTypeIconByClass(10));
        Assert.Equal("Gold_SwordShield", Const.GetHeroTypeIconByClass(11));
        Assert.Throws<ArgumentException>(() => Const.GetHeroTypeIconByClass(99));
    }

    /// <summary>
    /// Class 10 reaches its icon through CardForce 2. Class 11 fails at the force table and class
    /// 99 already at the class table, and both end at the default mark.
    /// </summary>
    [Theory]
    [InlineData(10, "HeroInfo_Wei")]
    [InlineData(11, "HeroInfo_Qun")]
    [InlineData(99, "HeroInfo_Qun")]
    public void ForceMarkOfAClass(int classId, string mark) => Assert.Equal(mark, Const.GetHeroForceMarkByClass(classId));

    [Fact]
    public void AForceWithAnEmptyIconGetsTheDefaultMark() => Assert.Equal("HeroInfo_Qun", Const.GetHeroForceMarkByForce(3));

    /// <summary>
    /// Code 1 goes through its row to a text. Code 7 has no row, so its enum name fills "Error
    /// {0}"; 100000 has no name either and shows as the number.
    /// </summary>
    [Theory]
    [InlineData(1, "Wrong password")]
    [InlineData(7, "Error DoTaskHeroInCD")]
    [InlineData(100000, "Error 100000")]
    public void ErrorText(int code, string text) => Assert.Equal(text, Const.GetErrorCodeLoc(code));

    /// <summary>
    /// Types -1 and 7 fall back to Archer. Star 3 gives Copper and 4 gives Silver, while both 0 and
    /// 6 give Gold.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, "Copper_Archer", "LegionNameArcher")]
    [InlineData(1, 4, "Silver_Cavalry", "LegionNameCavalry")]
    [InlineData(5, 0, "Gold_SwordShield", "LegionNameSwordShield")]
    [InlineData(7, 6, "Gold_Archer", "LegionNameArcher")]
    public void SoldierTypeNames(int type, int star, string icon, string legion)
    {
        Assert.Equal(icon, Const.GetHeroTypeIconByStar(star, (SoldierType)type));
        Assert.Equal(legion, Const.GetLegionName((SoldierType)type));
    }
}
