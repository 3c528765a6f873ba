using ConfigData;
using Engine;
using Engine.Hosting;
using Game.App;
using Game.Hero.Roster;
using Game.Model;
using Game.Tests.Model;
using Game.UI;

namespace Game.Tests.Hero;

/// <summary>
/// The soul tab's announcement of a general hired for souls: the effect shows the first queued general that the player
/// has just got, after dropping ids without a hero row, and takes his id off the queue as it closes.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class SoulGetHeroSfxTests : IDisposable
{
    readonly ModelFixture f = new(data => data
        .Table(nameof(HeroHeroTable), HeroHeroTable.FileName,
            new Dictionary<string, string> { ["ID"] = ModelFixture.HeroA.ToString(), ["Class"] = ModelFixture.ClassA.ToString(), ["Use"] = "1", ["Name1"] = "Zhao Yun" })
        .Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
            new Dictionary<string, string> { ["ID"] = ModelFixture.ClassA.ToString(), ["Star"] = "4", ["BaseStar"] = "4" }));
    readonly HeadlessHost mHost = new();
    readonly RegisteredPageBundles mBundles = new();

    public SoulGetHeroSfxTests()
    {
        MenuManager.Instance.PageBundles = mBundles;
        RosterPages.Register(mBundles);
        MenuManager.Instance.init();
        mHost.Step();
    }

    public void Dispose()
    {
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        mHost.Dispose();
        f.Dispose();
    }

    HeroListUI Souls()
    {
        MenuManager.Instance.showPage(HeroListUI.Key, HeroListType.HERO_LIST_SOUL, null, false);
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(HeroListUI.PAGE_NAME) is { IsShowed: true }, 1f));
        return (HeroListUI)MenuManager.Instance.GetRegisteredPage(HeroListUI.PAGE_NAME)!;
    }

    [Theory]
    // A hero just got (level 1, no star level) is announced; one already raised is not, and his id stays queued.
    [InlineData(1, 0, true)]
    [InlineData(5, 0, false)]
    [InlineData(1, 2, false)]
    public void The_effect_shows_a_general_just_got_and_closing_it_takes_him_off_the_queue(int level, int starLevel, bool shown)
    {
        var page = Souls();
        var p = f.Model;
        p.Heroes.Add(new LocalHeroData { UID = 40, BaseHeroData = HeroHeroTableCustom.findById(HeroHeroTable.Instance, ModelFixture.HeroA), HeroLevel = level, HeroStarLevel = starLevel });
        // 999 has no hero row and is dropped before the effect is chosen.
        p.GetHeroList.AddRange([ModelFixture.HeroA, 999]);
        page.ShowGetHeroSfx();
        Assert.Equal([ModelFixture.HeroA], p.GetHeroList);
        if (!shown)
        {
            Assert.Null(page.GetHeroSfx);
            return;
        }
        var sfx = page.GetHeroSfx!;
        Assert.Same(page.SfxRoot, sfx.transform.parent!.gameObject);
        Assert.Equal("effect_ui_Soul_Get_Hero_pfb(Clone)", sfx.name);
        Assert.True(sfx.gameObject.activeInHierarchy);
        Assert.Equal(LocalizationManager.Instance.text("Zhao Yun"), sfx.Name!.text);
        mHost.Step();
        Engine.UI.UIEventListener.Get(sfx.Close!).onClick!(sfx.Close!);
        Assert.Empty(p.GetHeroList);
        mHost.Step();
        Assert.True(sfx == null, "the effect stays after its close");
    }
}
