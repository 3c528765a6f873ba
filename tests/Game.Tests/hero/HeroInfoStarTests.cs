using ConfigData;
using Game.Hero;
using Game.Model;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hero;

/// <summary>
/// The hero detail page's star part and marks: the bar fills by the star level within its stage, the button and the bar go
/// once no next star level exists, and the card carries the soldier-type, force and awakening marks of the hero, as the
/// star-up page's card does with the hero's level and leader cost, and each row of the choice of cards to eat. The detail
/// page's currency bar follows the player's copper while the page is shown.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class HeroInfoStarTests : IDisposable
{
    // A stage of three star levels: rows for levels 1 to 3, none after.
    readonly ModelFixture f = new(data => data
        .Table(nameof(EvolveCostTable), EvolveCostTable.FileName, [.. Enumerable.Range(1, 3).Select(level => new Dictionary<string, string>
        {
            ["ID"] = level.ToString(), ["Star"] = "0", ["AwakenLevel"] = "0", ["PromotionLevel"] = level.ToString(), ["NeedCard"] = "1",
        })])
        .Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
            new Dictionary<string, string> { ["ID"] = ModelFixture.ClassA.ToString(), ["Name1"] = "Zhao Yun", ["CardForce"] = "2", ["BaseStar"] = "4", ["SoldierType"] = ((int)SoldierType.SOLDIER_CAVALRY).ToString() })
        .Table(nameof(ForceForceTable), ForceForceTable.FileName,
            new Dictionary<string, string> { ["ID"] = "2", ["CardIcon"] = "HeroInfo_Liu" }));
    readonly PageFixture mPages = new(HeroPages.Register);

    public void Dispose()
    {
        mPages.Dispose();
        f.Dispose();
    }

    HeroInfoUI Show(int starLevel)
    {
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 10 } });
        f.Deliver(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = ModelFixture.HeroA, Level = 5, StarLevel = (uint)starLevel } } });
        var hero = f.Model.GetHeroByUid(1)!;
        return mPages.Show<HeroInfoUI, MenuHelper.HeroInfoDataWrapper>(HeroInfoUI.Key, new MenuHelper.HeroInfoDataWrapper { HeroData = hero, HeroList = f.Model.Heroes });
    }

    [Theory]
    [InlineData(0, 0f, true)]
    [InlineData(1, 1 / 3f, true)]
    [InlineData(2, 2 / 3f, true)]
    // The stage's highest level: no row for a fourth, so nothing is left to raise here.
    [InlineData(3, 1f, false)]
    public void The_star_bar_fills_by_the_level_in_its_stage_and_goes_with_the_button_when_no_next_level_exists(int starLevel, float fill, bool next)
    {
        var page = Show(starLevel);
        Assert.Equal(fill, page.StarProgressBar!.fillAmount, 4);
        Assert.Equal(Game.App.Texts.T("LOC_UI_FONT_SANS_PROGRESS_TITLE") + starLevel + "/3", page.StarProgressLabel!.text);
        Assert.Equal(next, page.StarUpButton!.activeSelf);
        Assert.Equal(next, page.StarProgress!.activeSelf);
    }

    [Theory]
    [InlineData(0, 3, 0f)]
    [InlineData(2, 3, 2 / 3f)]
    [InlineData(3, 3, 1f)]
    // Past the stage's highest level, or with a stage of no levels, the bar is empty.
    [InlineData(4, 3, 0f)]
    [InlineData(1, 0, 0f)]
    public void The_star_fill_is_empty_outside_the_stage_and_full_at_its_top(int starLevel, int max, float fill) =>
        Assert.Equal(fill, HeroInfoUI.StarFill(starLevel, max), 4);

    [Fact]
    public void The_card_carries_the_soldier_type_and_force_marks_and_no_awakening_mark_before_an_awakening()
    {
        var page = Show(1);
        Assert.Equal("Silver_Cavalry", page.HeroLegionType2!.spriteName);
        Assert.Equal("HeroInfo_Liu", page.HeroForceIcon!.spriteName);
        Assert.False(page.HeroEvolveLevel!.gameObject.activeSelf);
    }

    [Fact]
    public void The_star_up_pages_card_carries_the_heros_level_leader_cost_and_marks()
    {
        Show(1);
        var page = mPages.Show<StarUpUI, long?>(StarUpUI.Key, 1L);
        Assert.Equal(Game.App.Texts.T("LOC_UI_COMMON_LEVEL").Trim() + " 5", page.HeroLevel!.text);
        Assert.Equal("0", page.HeroCost!.text);
        Assert.Equal("Silver_Cavalry", page.HeroSolders!.spriteName);
        Assert.Equal("HeroInfo_Liu", page.HeroForceIcon!.spriteName);
        Assert.Equal(Const.GetCardHeroFrame(ModelFixture.ClassA), page.HeroFrame!.spriteName);
        Assert.False(page.HeroEvolveLevel!.gameObject.activeSelf);
    }

    [Fact]
    public void A_row_of_the_cards_to_eat_carries_the_heros_cost_and_marks()
    {
        Show(1);
        var chooser = StartUpSelectUIPrefab.Build();
        try
        {
            var row = chooser.GetComponentInChildren<StartupSelectItem>(true)!;
            row.InitData(1);
            Assert.Equal("COST 0", row.HeroCost!.text);
            Assert.Equal("Silver_Cavalry", row.HeroLegionType!.spriteName);
            Assert.Equal("HeroInfo_Liu", row.ForceTag!.spriteName);
            Assert.Equal("", row.SpecialMark!.spriteName);
        }
        finally
        {
            Engine.Object.DestroyImmediate(chooser);
        }
    }

    [Theory]
    [InlineData(false, HeroInfoSkillButton.SlotState.Empty)]
    [InlineData(true, HeroInfoSkillButton.SlotState.Hidden)]
    public void A_hero_with_no_skill_shows_the_slot_for_adding_one_except_in_the_korean_build(bool korea, HeroInfoSkillButton.SlotState first)
    {
        using var shell = Game.Tests.Shared.TestHostServices.With(shell: inner => new Game.Tests.Shared.TestShell(inner) { Korea = korea });
        var page = Show(1);
        Assert.Equal(first, page.mSkills[0].State);
        Assert.All(page.mSkills.Skip(1), s => Assert.Equal(HeroInfoSkillButton.SlotState.Hidden, s.State));
    }

    [Fact]
    public void The_detail_pages_currency_bar_follows_the_players_copper_while_the_page_is_shown()
    {
        var page = Show(1);
        f.Model.NormalMoney = 1200;
        Assert.Equal(global::Game.Util.GetNumber(1200), page.MoneyUpdate!.NormalMoney!.text);
        mPages.Hide(HeroInfoUI.PAGE_NAME);
        f.Model.NormalMoney = 50;
        Assert.Equal(global::Game.Util.GetNumber(1200), page.MoneyUpdate.NormalMoney.text);
    }
}
