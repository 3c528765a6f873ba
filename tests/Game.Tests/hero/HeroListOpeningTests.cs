using Engine;
using Engine.Hosting;
using Game.Hero.Roster;
using Game.Tests.Model;
using Game.UI;
using HeroListType = Game.Hero.Roster.HeroListType;

namespace Game.Tests.Hero;

/// <summary>
/// The tab the roster opens on, by how it was opened: a tab it is given, its hero tab with nothing given, and its hero
/// tab when it is opened for a line-up slot, whatever tab it was left on, without a complaint about its argument.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class HeroListOpeningTests : IDisposable
{
    readonly ModelFixture f = new();
    readonly HeadlessHost mHost = new();
    readonly RegisteredPageBundles mBundles = new();
    readonly List<string> mErrors = [];

    public HeroListOpeningTests()
    {
        MenuManager.Instance.PageBundles = mBundles;
        RosterPages.Register(mBundles);
        MenuManager.Instance.init();
        mHost.Step();
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 1 } });
        Application.logMessageReceivedThreaded += OnLog;
    }

    void OnLog(string text, string stack, LogType type)
    {
        if (type == LogType.Error)
            mErrors.Add(text);
    }

    public void Dispose()
    {
        Application.logMessageReceivedThreaded -= OnLog;
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        mHost.Dispose();
        f.Dispose();
    }

    HeroListUI Page => (HeroListUI)MenuManager.Instance.GetRegisteredPage(HeroListUI.PAGE_NAME)!;

    void WaitShown(bool shown) =>
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(HeroListUI.PAGE_NAME) is { } p && p.IsShowed == shown, 1f), shown ? "the roster shown" : "the roster hidden");

    public static TheoryData<string, Action, HeroListType> Openings => new()
    {
        { "by the main page's hero button", () => MenuHelper.ShowFeaturePage(Const.Menu.PAGE_HERO_LIST), HeroListType.HERO_LIST_HERO },
        { "by a goal's decomposition", () => MenuManager.Instance.showPage(HeroListUI.Key, HeroListType.HERO_LIST_HERODECOMPOSE, null, true), HeroListType.HERO_LIST_HERODECOMPOSE },
        { "for a line-up slot", () => MenuHelper.ShowFormationHeroPage(1, 3, 2), HeroListType.HERO_LIST_HERO },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void The_roster_opens_on_the_tab_its_opening_asks_for(string how, Action open, HeroListType tab)
    {
        // Left on the split tab the last time it was open.
        MenuManager.Instance.showPage(HeroListUI.Key, HeroListType.HERO_LIST_HEROSPLIT, null, false);
        WaitShown(true);
        MenuManager.Instance.hidePage(HeroListUI.PAGE_NAME, null, false);
        WaitShown(false);

        open();
        WaitShown(true);
        Assert.True(tab == Page.mCurrentHeroListType, $"opened {how}: {Page.mCurrentHeroListType}");
        Assert.Empty(mErrors);
    }
}
