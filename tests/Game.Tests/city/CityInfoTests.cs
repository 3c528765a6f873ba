/*
 * Checks how a city's record turns into the texts and bar widths of the info tab, and which
 * records the page accepts. Answers are delivered to WorldData, which keeps the cities and wars,
 * and a record taken from there is passed to UpdateCityInfo, which fills the labels. Both
 * WorldData and the table of development levels are static, so a test sets them up before it reads
 * from them: Levels loads the table, and Initialize the world. The tab and the page are put
 * together by hand from the parts these tests look at.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.City.Info;
using Game.Model;
using Game.Net;
using Game.Tests.Model;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.City;

/// <summary>
/// The city page's readings: a development value by the level rows (clamped below, one short of full above), the
/// bar's width, war or peace from either end of a war, the soldiers' sums, and the page ignoring a record of another city.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CityInfoTests
{
    /// <summary>
    /// A row as the table's text has it: Exp holds the level's start and end with a comma between,
    /// such as "100,300".
    /// </summary>
    static Dictionary<string, string> Level(int level, int from, int to) => new() { ["Level"] = level.ToString(), ["Exp"] = from + "," + to };

    static ModelFixture Levels()
    {
        var f = new ModelFixture(data => data.Table(nameof(WorldCityDevelopmentLevelTable), WorldCityDevelopmentLevelTable.FileName,
            Level(1, 0, 100), Level(2, 100, 300)));
        // The table is a static instance shared between tests, so it is loaded here, once the
        // fixture holds these two rows. The caller has to dispose of the fixture returned.
        WorldCityDevelopmentLevelTable.Instance.load(true);
        return f;
    }

    // Levels 0..100 and 100..300.
    [Theory]
    [InlineData(-5, 1, 0, 100)]
    [InlineData(0, 1, 0, 100)]
    [InlineData(150, 2, 50, 200)]
    [InlineData(300, 2, 199, 200)]
    [InlineData(int.MaxValue, 2, 199, 200)]
    public void A_development_value_reads_as_its_level_the_progress_in_it_and_the_level_s_size(int value, int level, int left, int total)
    {
        // 150 lies in the second row: 150 - 100 = 50 done of 300 - 100 = 200. 300 is the end of
        // the last row and there is no third, so it reads as 199 of 200, as does a larger value.
        // -5 reads as the start of level 1.
        using var f = Levels();
        // The ref arguments need a value before the call. No case expects a level or a total of 0,
        // so one left unwritten would show.
        int lv = 0, l = 0, t = 0;
        CityInfoInfo.GetDevelopMentLevel(value, ref lv, ref l, ref t);
        Assert.Equal((level, left, total), (lv, l, t));
    }

    /// <summary>
    /// The cases fit a full width of 302: 50 of 200 gives 75.5, cut to 75; 199 of 200 gives 300.49,
    /// cut to 300; 1 of 3 gives 100.67, cut to 100. A total of 0 gives no width instead of a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0)]
    [InlineData(50, 200, 75)]
    [InlineData(199, 200, 300)]
    [InlineData(1, 3, 100)]
    [InlineData(5, 0, 0)]
    public void The_development_bar_is_the_progress_share_of_its_full_width_truncated(int left, int total, int width) =>
        Assert.Equal(width, CityInfoInfo.BarWidth(left, total));

    /// <summary>
    /// Wires just the labels and the bar that the tests below read; the tab's other fields stay
    /// unset, so the tab has to cope without them.
    /// </summary>
    static CityInfoInfo CityTab()
    {
        var tab = new GameObject("CityInfo").AddComponent<CityInfoInfo>();
        UILabel L(string name) => new GameObject(name).AddComponent<UILabel>();
        (tab.CityStateLabel, tab.SoldierLabel, tab.WoundedLabel, tab.GuildLabel, tab.BusinessLevelLabel, tab.BusinessNumberLabel) =
            (L("State"), L("Soldiers"), L("Wounded"), L("Guild"), L("BusinessLevel"), L("BusinessNumber"));
        tab.BusinessNumberTexture = new GameObject("Bar").AddComponent<UISprite>();
        return tab;
    }

    [Fact]
    public void The_city_tab_sums_soldiers_with_wounded_and_reserve_and_reads_war_from_either_end()
    {
        using var f = Levels();
        WorldData.Initialize(true);
        var world = WorldData.Instance!;
        // The six entries of Soldiers and SoldiersWounded pair up by index. Business at 150 falls
        // into level 2, the case of 50 out of 200.
        world.onCityInfoAck(NetMessage.Create(Type.ReqCityInfo, new CityInfoAck
        {
            CityId = 3, Reserver = 100, Business = 150, Soldiers = { 1, 2, 3, 4, 5, 6 }, SoldiersWounded = { 10, 20, 0, 0, 0, 0 },
        }));
        // A second city with no war, no guild and no soldiers, to compare with city 3.
        world.onCityInfoAck(NetMessage.Create(Type.ReqCityInfo, new CityInfoAck { CityId = 4 }));
        // City 3 is the war's second city, so a check that looked at City1 alone would report
        // peace.
        world.onWorldWarAck(NetMessage.Create(Type.ReqWorldWar, new WorldWarAck { Wars = { new Shareproto.WorldWarInfo { Id = 9, City1 = 8, City2 = 3 } } }));
        var tab = CityTab();
        // With no record yet the tab shows its placeholder and an empty bar, so nothing is left
        // over from the prefab.
        tab.initCityInfo(null);
        Assert.Equal((CityInfoFacts.Placeholder, Game.App.Texts.T("LOC_UI_COMMON_NONE"), 0), (tab.SoldierLabel!.text, tab.GuildLabel!.text, tab.BusinessNumberTexture!.width));

        tab.UpdateCityInfo(world.Cities[3]);
        // 21 soldiers and 30 wounded in the six kinds, and 100 in reserve.
        Assert.Equal(("151", "30", "2" + Game.App.Texts.T("LOC_UI_COMMON_LEVEL"), "50/200", 75),
            (tab.SoldierLabel.text, tab.WoundedLabel!.text, tab.BusinessLevelLabel!.text, tab.BusinessNumberLabel!.text, tab.BusinessNumberTexture.width));
        Assert.Equal(Game.App.Texts.T("LOC_UI_CITY_STATE_WAR"), tab.CityStateLabel!.text);
        // The other end of the same war. City 8 has no record here, so the answer comes from the
        // wars alone.
        Assert.True(CityInfoFacts.AtWar(8));
        // The same tab is filled again, so the war state of city 3 has to be overwritten and not
        // just left standing.
        tab.UpdateCityInfo(world.Cities[4]);
        Assert.Equal(Game.App.Texts.T("LOC_UI_CITY_STATE_PEACE"), tab.CityStateLabel.text);
        Assert.Equal(Game.App.Texts.T("LOC_UI_COMMON_NONE"), tab.GuildLabel.text);
    }

    [Fact]
    public void The_page_takes_only_the_record_of_the_city_it_shows_and_its_tabs_light_the_chosen_one()
    {
        using var f = Levels();
        WorldData.Initialize(true);
        var world = WorldData.Instance!;
        // The reserves of 7 and 9 are the cities' only soldiers, so the soldier label tells which
        // record filled the page.
        world.onCityInfoAck(NetMessage.Create(Type.ReqCityInfo, new CityInfoAck { CityId = 5, Reserver = 7 }));
        world.onCityInfoAck(NetMessage.Create(Type.ReqCityInfo, new CityInfoAck { CityId = 6, Reserver = 9 }));
        var page = new GameObject("page").AddComponent<CityInfoUI>();
        page.CityInfo = CityTab();
        CityInfoTab Tab(string name)
        {
            var tab = new GameObject(name).AddComponent<CityInfoTab>();
            tab.Background = new GameObject("Background").AddComponent<UISprite>();
            // The tab keeps its title as a transform, which is why the check of the colour below
            // goes through the game object to reach the label.
            tab.Title = new GameObject("Title").AddComponent<UILabel>().transform;
            return tab;
        }
        (page.CityInfoTab, page.ItemInfoTab, page.HeroInfoTab) = (Tab("City"), Tab("Items"), Tab("Heroes"));
        // The city is handed over before the page is prepared, because preparing it already looks
        // for that city's record.
        page.AcceptData(5);
        page._prepare_();
        // The record was fresh: it filled the page as it opened.
        Assert.Equal((5, CityInfoUI.CityInfoPage.PAGE_CITY_INFO, "7"), (page.CurrentCityId, page.CurrentPage, page.CityInfo.SoldierLabel!.text));

        // A late answer for another city leaves the page as it was.
        page.UpdateCityInfo(world.Cities[6]);
        Assert.Equal("7", page.CityInfo.SoldierLabel.text);
        // A tab shows its state by its background's sprite and by how far that background is
        // shifted, so both are compared for the chosen tab and for one that is not.
        Assert.Equal((CityInfoTab.SelectedSprite, CityInfoTab.SelectedX, CityInfoTab.UnselectedSprite, CityInfoTab.UnselectedX),
            (page.CityInfoTab.Background!.spriteName, page.CityInfoTab.Background.transform.localPosition.X,
             page.ItemInfoTab.Background!.spriteName, page.ItemInfoTab.Background.transform.localPosition.X));
        Assert.Equal(CityInfoTab.UnselectedTitle, page.HeroInfoTab.Title!.gameObject.GetComponent<UILabel>()!.color);
    }
}
