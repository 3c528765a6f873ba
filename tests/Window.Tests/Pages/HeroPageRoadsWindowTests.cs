using Engine;
using Game.Hud;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>
/// The pages of a hero's growth, reached as a player reaches them: the main page's hero button opens the roster, and
/// the walk opens a hero and clicks what his pages show. Every page the list of roads gives to the hero walk must be reached.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
[TestShards.StartEarly(3.6)]
public sealed class HeroPageRoadsWindowTests
{
    // The hero pages the walk explores besides the listed ones: the roster, a hero's detail, his fates and his star-up.
    static readonly HashSet<string> Explored = [Const.Menu.PAGE_HERO_LIST, Const.Menu.PAGE_HERO_INFO, Const.Menu.PAGE_HERO_FATE_UI, Const.Menu.PAGE_STAR_UP, "PageTroopSetting"];

    static readonly string[] Again =
        ["ListGrid/HeroListHeroEntry", "ListGrid/HeroDecomposeEntry", "DecompBot/DecompBtn", "ListGrid/HeroSplitEntry", "SplitBot/SplitBtn", "HeroSkillUpUI/Background/PageButton", "Panel/fateBtn", "/heroRoot/"];

    static readonly System.Text.RegularExpressions.Regex RosterTab = new(@"^_Content/Panel/Tab\d+$"), SkillSlot = new(@"^_Content/Panel/\d+/Background$");

    /// <summary>
    /// What a lord who has played a while holds beyond the walks' common lord: heroes with the skill of their first slot learned, a spare
    /// card of his class for his star-up, a raised hero to split, and heroes off the line-up to decompose.
    /// </summary>
    static void Records(Onlineproto.sc_enter_srv entered)
    {
        var heroes = entered.Heroes.Heros;
        // Each hero has learned the skill of his first slot, which a hero at his level holds.
        foreach (var hero in heroes)
            if (ConfigData.HeroHeroTableCustom.findById(ConfigData.HeroHeroTable.Instance, (int)hero.Id) is { Skill1ID: > 0 } row)
                hero.Skills.Add(new NetMsg.SkillInfo { Uid = hero.Udid * 10, SkillId = (uint)row.Skill1ID, SkillLevel = (uint)Math.Max(1, row.Skill1Level), SkillExp = 5 });
        heroes[1].StarLevel = 1;
        heroes.Add(new NetMsg.HeroInfo { Udid = 7, Id = heroes[0].Id, Level = 1 });
        // A hero of the first hero's fate, off the line-up.
        var first = ConfigData.HeroHeroTableCustom.findById(ConfigData.HeroHeroTable.Instance, (int)heroes[0].Id)!;
        var fates = ConfigData.HeroHeroClassTableCustom.findById(ConfigData.HeroHeroClassTable.Instance, first.Class)!.Fate;
        int partner = fates.Order().Select(f => ConfigData.EffectFateTable.Instance.find(r => r.ID == f)).OfType<ConfigData.EffectFateData>()
            .SelectMany(f => f.HeroIds).First(c => c > 0 && c != first.Class);
        heroes.Add(new NetMsg.HeroInfo { Udid = 8, Id = (uint)ConfigData.HeroHeroTable.Instance.find(r => r.Class == partner)!.ID, Level = 10 });
    }

    [WindowFact]
    public void Every_page_of_a_heros_growth_opens_from_a_click_on_the_roster()
    {
        var asks = new RealmAsks();
        using var session = new PageWindowSession("Hero roads", Client.ClientPages.Register, asks.Send,
            prepare: Game.Boot.PlatformBridge.Initialize, onRpc: asks.Rpc);
        var registered = PageRoadWalk.WorldScreen(session, Records);
        var step = PageWalks.Bottom(BottomButton.BUTTON_HERO);
        PageRoadWalk? walk = null;
        walk = new PageRoadWalk(session.Host, registered, busy: () => asks.Hear((_, _, _) => { }), clickSeconds: 3,
            // The roster's tabs (heroes, split, decomposition, souls, books) and the detail's skill slots lead each to pages of its own.
            distinct: path => RosterTab.IsMatch(path) || SkillSlot.IsMatch(path),
            // A tab's rows and its button do what the tab chosen does: a hero's detail, a hero chosen to split or to decompose
            // and the split or the decomposition. The skill panel's page button opens the page of the slot chosen: a learned
            // skill's, a locked one's, the empty slot's. The line-up's fate button, and a fate's hero cards, go before a slot or a remove takes heroes off.
            again: path => Again.Any(a => path.Contains(a, StringComparison.Ordinal)),
            // The roster's close leaves it, for the world walk.
            skip: s => s.Page == Const.Menu.PAGE_HERO_LIST && s.Widget == "_Content/CloseButton",
            // A page that leaves the roster (a shop) is undone by the hero button again, and the roster is back on its heroes' tab.
            reset: () =>
            {
                walk!.Reenter(step, Const.Menu.PAGE_HERO_LIST);
                PageRoadWalk.Click(new RoadStep(Const.Menu.PAGE_HERO_LIST, "_Content/Panel/Tab0"));
            },
            walkOn: page => Explored.Contains(page) || PageWalks.Explores(PageRoads.Walk.Hero, page));
        Assert.True(walk.EnterBy(step, Const.Menu.PAGE_HERO_LIST), "the main page's hero button did not open the roster");
        PageWalks.Finish(PageRoads.Walk.Hero, walk, session, registered, asks);
    }
}
