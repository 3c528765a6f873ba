using ConfigData;
using Engine;
using Engine.Hosting;
using Game.Hero.Roster;
using Game.Hud;
using Game.Model;
using Game.Tests.Model;
using Game.UI;

namespace Game.Tests.Hero;

/// <summary>
/// The new-hero reveal: each queued hero arrives, is named and speaks, and leaves on a tap before the next comes; one
/// friendship record is announced with each card; the page goes when the queue is empty.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class GetHeroUITests : IDisposable
{
    readonly ModelFixture f = new(data => data
        .Table(nameof(HeroHeroTable), HeroHeroTable.FileName,
            new Dictionary<string, string> { ["ID"] = ModelFixture.HeroA.ToString(), ["Class"] = ModelFixture.ClassA.ToString(), ["Use"] = "1", ["Name1"] = "Zhao Yun", ["Star"] = "5" },
            new Dictionary<string, string> { ["ID"] = ModelFixture.HeroB.ToString(), ["Class"] = ModelFixture.ClassB.ToString(), ["Use"] = "1", ["Name1"] = "Lu Bu", ["Star"] = "3" })
        .Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
            new Dictionary<string, string> { ["ID"] = ModelFixture.ClassA.ToString(), ["Name1"] = "Zhao Yun", ["BaseStar"] = "5" },
            new Dictionary<string, string> { ["ID"] = ModelFixture.ClassB.ToString(), ["Name1"] = "Lu Bu", ["BaseStar"] = "3" })
        .Table(nameof(LocalizationLocTable), LocalizationLocTable.GetLocTextName(),
            new Dictionary<string, string> { ["ID"] = "LOC_UI_HINT_GET_HERO", ["Text"] = "{0} joins you." },
            new Dictionary<string, string> { ["ID"] = "LOC_UI_HINT_FRIENDSHIP_EXP", ["Text"] = "{0}: friendship +{1}" },
            new Dictionary<string, string> { ["ID"] = "LOC_UI_HINT_FRIENDSHIP_LEVEL", ["Text"] = "{0}: friendship level {1}" }));
    readonly HeadlessHost mHost = new();
    readonly RegisteredPageBundles mBundles = new();

    public GetHeroUITests()
    {
        MenuManager.Instance.PageBundles = mBundles;
        CommonPagePrefabs.Register(mBundles);
        InfoPagePrefabs.Register(mBundles);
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

    HintUI? Hints => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_HINT) as HintUI;

    // The page came up in a long frame (its bundle loading): the card still flies in from small, seen, and the hint
    // names the hero only after it has landed, not in that same frame.
    [Fact]
    public void A_card_shown_in_a_long_frame_flies_in_before_the_hint_names_the_hero()
    {
        var p = f.Model;
        p.Heroes.Add(new LocalHeroData { UID = 1, BaseHeroData = HeroHeroTableCustom.findById(HeroHeroTable.Instance, ModelFixture.HeroA), HeroLevel = 1 });
        p.GetHeroList.Add(ModelFixture.HeroA);
        MenuHelper.ShowGetHeroList();
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(GetHeroUI.PAGE_NAME) is { IsShowed: true }, 2f));
        var page = (GetHeroUI)MenuManager.Instance.GetRegisteredPage(GetHeroUI.PAGE_NAME)!;
        float full = page.CardInNode!.GetComponent<Engine.UI.TweenScale>()!.to.X;
        mHost.Step(1.5f);
        Assert.False(Hints is { IsShowed: true }, "the hint came in the card's own frame");
        var scales = new List<float>();
        for (int i = 0; i < 120 && !(Hints is { IsShowed: true }); i++)
        {
            scales.Add(page.CardInNode.transform.localScale.X);
            mHost.Step();
        }
        Assert.Contains(scales, s => s < full * 0.9f);
        Assert.Equal(full, scales[^1], 3);
        Assert.Equal(["Zhao Yun joins you."], Hints!.ShownTexts);
    }

    [Fact]
    public void Two_heroes_arrive_one_after_the_other_each_with_its_hint_and_voice_and_one_friendship_each()
    {
        var p = f.Model;
        foreach (var (uid, id) in new[] { (1L, ModelFixture.HeroA), (2L, ModelFixture.HeroB) })
            p.Heroes.Add(new LocalHeroData { UID = uid, BaseHeroData = HeroHeroTableCustom.findById(HeroHeroTable.Instance, id), HeroLevel = 1 });
        p.GetHeroList.AddRange([ModelFixture.HeroA, ModelFixture.HeroB]);
        p.GetFriendshipList.Add(new HeroFriendshipData { HeroClass = ModelFixture.ClassA, Level = 0, Exp = 30 });
        p.GetFriendshipList.Add(new HeroFriendshipData { HeroClass = ModelFixture.ClassB, Level = 2, Exp = 50 });
        p.GetFriendshipList.Add(new HeroFriendshipData { HeroClass = ModelFixture.ClassB, Level = 0, Exp = 5 });

        MenuHelper.ShowGetHeroList();
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(GetHeroUI.PAGE_NAME) is { IsShowed: true }, 2f));
        var page = (GetHeroUI)MenuManager.Instance.GetRegisteredPage(GetHeroUI.PAGE_NAME)!;
        Assert.Same(p.Heroes[0], page.CardInHero!.HeroData);
        // The five-star hero's glow is the last of the three.
        Assert.Equal([false, false, true], page.ShowSfxQuality.Select(s => s!.activeSelf));
        Assert.False(page.InputEnabled);
        Assert.True(mHost.RunUntil(() => page.InputEnabled, 3f));
        Assert.Equal([ModelFixture.HeroB], p.GetHeroList);
        Assert.Equal((ModelFixture.ClassA, HeroUISounds.APPEARANCE), HeroUISounds.LastAsked);
        // One friendship record goes with each card; the rest wait.
        Assert.Equal(2, p.GetFriendshipList.Count);
        mHost.Step();
        Assert.Equal(["Zhao Yun joins you.", "Zhao Yun: friendship +30"], Hints!.ShownTexts);

        page.OnClickClose(page.ColliderObject!);
        Assert.False(page.InputEnabled);
        page.OnClickClose(page.ColliderObject!);
        Assert.True(mHost.RunUntil(() => page.InputEnabled, 4f));
        Assert.Same(p.Heroes[1], page.CardInHero.HeroData);
        Assert.Equal([true, false, false], page.ShowSfxQuality.Select(s => s!.activeSelf));
        Assert.Empty(p.GetHeroList);
        Assert.Equal([ModelFixture.HeroA, ModelFixture.HeroB], page.Revealed);
        Assert.Single(p.GetFriendshipList);
        mHost.Step();
        // The first card's hints went with it: nothing about Zhao Yun stands over Lu Bu's card.
        Assert.Equal(["Lu Bu joins you.", "Lu Bu: friendship +50", "Lu Bu: friendship level 2"], Hints.ShownTexts);

        page.OnClickClose(page.ColliderObject!);
        Assert.True(mHost.RunUntil(() => !page.IsShowed, 4f));
        // The last card's went with it too, and the emptied hint page with them, long before its ten seconds.
        Assert.True(mHost.RunUntil(() => !Hints.IsShowed, 1f), "the hint page lingers: " + string.Join(" | ", Hints.ShownTexts));
    }
    [Fact]
    public void A_later_reveal_shows_only_its_own_hero_s_glow()
    {
        var p = f.Model;
        foreach (var (uid, id) in new[] { (1L, ModelFixture.HeroA), (2L, ModelFixture.HeroB) })
            p.Heroes.Add(new LocalHeroData { UID = uid, BaseHeroData = HeroHeroTableCustom.findById(HeroHeroTable.Instance, id), HeroLevel = 1 });
        GetHeroUI Reveal(int heroId)
        {
            p.GetHeroList.Add(heroId);
            MenuHelper.ShowGetHeroList();
            Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(GetHeroUI.PAGE_NAME) is { IsShowed: true }, 2f));
            return (GetHeroUI)MenuManager.Instance.GetRegisteredPage(GetHeroUI.PAGE_NAME)!;
        }

        var first = Reveal(ModelFixture.HeroA);
        Assert.True(mHost.RunUntil(() => first.InputEnabled, 3f));
        first.OnClickClose(first.ColliderObject!);
        Assert.True(mHost.RunUntil(() => !first.IsShowed, 4f));

        // The five-star glow of the first reveal does not stay on under the three-star hero of the next.
        var second = Reveal(ModelFixture.HeroB);
        Assert.Equal([true, false, false], second.ShowSfxQuality.Select(s => s!.activeSelf));
    }
}
