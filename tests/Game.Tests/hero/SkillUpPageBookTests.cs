/*
 * Follows the folding book on the skill level-up page through opening, closing and closing the
 * page around it. The constructor fills the model and shows the page, so each test starts with the
 * page up and the book shut. Two flags matter: IsBookShowing is true while the book moves,
 * IsBookShown once it is open, and BookLeaf is the object switched on and off. Tap starts a move
 * and Settle runs frames until it ends.
 */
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
/// The skill level-up page's book: it opens over the conditions with the skill at its level and at the next, shuts at
/// a second tap, ignores taps while it moves, and is shut before the page plays its way out.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class SkillUpPageBookTests : IDisposable
{
    const int Skill = 71;

    readonly ModelFixture f = new(data => data.Table(nameof(HeroSkillSkillTable), HeroSkillSkillTable.FileName,
        new Dictionary<string, string> { ["ID"] = Skill.ToString(), ["Star"] = "4", ["Name"] = "Fire Arrows" }));
    readonly PageFixture mPages = new(HeroPages.Register);
    readonly SkillUpUI mPage;
    readonly MenuHelper.SkillUpDataWrapper mData;

    /// <summary>
    /// The order matters: the hero is looked up in the model, so his message must be delivered
    /// first, and the wrapper needs his skill before the page can be shown with it.
    /// </summary>
    public SkillUpPageBookTests()
    {
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 10 } });
        f.Deliver(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = ModelFixture.HeroA, Level = 5, Skills = { new SkillInfo { SkillId = Skill, SkillLevel = 3 } } } } });
        var hero = f.Model.GetHeroByUid(1)!;
        // The skill is picked by its id, since the hero's list may hold other skills too.
        mData = new MenuHelper.SkillUpDataWrapper { HeroUID = 1, SkillData = hero.HeroSkills.Single(s => s.BaseSkillData?.ID == Skill) };
        mPage = mPages.Show<SkillUpUI, MenuHelper.SkillUpDataWrapper>(SkillUpUI.Key, mData);
    }

    public void Dispose()
    {
        mPages.Dispose();
        f.Dispose();
    }

    void Tap() => mPage.OnClickShowButton(mPage.ShowButton);

    /// <summary>
    /// Waits for the movement only; whether the book ended open or shut is for the test to assert.
    /// </summary>
    void Settle() => Assert.True(mPages.Host.RunUntil(() => !mPage.IsBookShowing, 2f), "the book did not stop moving");

    [Fact]
    public void The_book_opens_with_the_skill_at_its_level_and_the_next_shuts_again_and_ignores_taps_while_it_moves()
    {
        Assert.False(mPage.BookLeaf!.activeSelf);
        Tap();
        // The leaf is switched on at once by the tap, before the movement has finished.
        Assert.True(mPage.BookLeaf.activeSelf);
        Assert.True(mPage.IsBookShowing);
        // A second tap while it unrolls does not turn it back.
        Tap();
        Settle();
        Assert.True(mPage.IsBookShown);
        string lv = Game.App.Texts.T("LOC_UI_COMMON_LEVEL").Trim();
        Assert.Equal(("Fire Arrows", "Fire Arrows"), (mPage.SkillFromName!.text, mPage.SkillToName!.text));
        // The hero holds the skill at level 3, so the right side shows 3 + 1 = 4.
        Assert.Equal((lv + " 3", lv + " 4"), (mPage.SkillFromLevel!.text, mPage.SkillToLevel!.text));
        Assert.Equal(mPage.SkillFromDescription!.text, mPage.SkillToDescription!.text);

        Tap();
        Settle();
        Assert.False(mPage.IsBookShown);
        Assert.False(mPage.BookLeaf.activeSelf);
    }

    [Fact]
    public void A_page_closed_with_its_book_open_shuts_the_book_first_and_shows_it_shut_the_next_time()
    {
        Tap();
        Settle();
        mPage.OnClickCloseButton();
        // READY is the status of a page that is loaded but not shown, so the way out has been
        // played to its end.
        Assert.True(mPages.Host.RunUntil(() => mPage.PageStatus == MenuPanel.Status.READY, 2f), "the page did not close");
        Assert.False(mPage.IsBookShown);

        // The same page object is shown again, so any state left over from the first showing would
        // be seen here.
        mPages.Show<SkillUpUI, MenuHelper.SkillUpDataWrapper>(SkillUpUI.Key, mData);
        Assert.False(mPage.BookLeaf!.activeSelf);
        // One tap opens it again: the page did not keep it marked as open.
        Tap();
        Settle();
        Assert.True(mPage.IsBookShown);
        Assert.True(mPage.BookLeaf.activeSelf);
    }

    [Fact]
    public void A_page_closed_while_its_book_opens_comes_back_with_the_book_shut()
    {
        // No Settle follows, so the page is closed in the middle of the opening movement.
        Tap();
        Assert.True(mPage.IsBookShowing);
        mPage.OnClickCloseButton();
        Assert.True(mPages.Host.RunUntil(() => mPage.PageStatus == MenuPanel.Status.READY, 2f), "the page did not close");
        Assert.False(mPage.IsBookShown);

        mPages.Show<SkillUpUI, MenuHelper.SkillUpDataWrapper>(SkillUpUI.Key, mData);
        Assert.False(mPage.BookLeaf!.activeSelf);
    }
}
