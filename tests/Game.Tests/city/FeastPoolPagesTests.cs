/*
 * Runs the feast's hero list and hero preview as real pages in a headless host, over small tables
 * written for the purpose. The constructor puts the page bundles into the shared MenuManager, and
 * Dispose takes them out again. Open shows a page and steps frames until its status is SHOW, so a
 * test can read the page's controls straight away. GetPoolHerosByPoolId and SortHeroListByStar
 * make the lists both pages work on; the wave's arithmetic is tested without a page.
 */
using ConfigData;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.City.Feast;
using Game.Model;
using Game.Tests.Model;
using Game.UI;

namespace Game.Tests.City;

/// <summary>
/// The pool's hero list and the hero preview: who a pool lists and in which order, the wave that brings the cards in,
/// and stepping through the list from a tapped card.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class FeastPoolPagesTests : IDisposable
{
    /// <summary>
    /// The pool's own id is 1 but its GroupID is 9, so heroes turn up only if the search goes from
    /// the pool row to its group and not by the pool id.
    /// </summary>
    const int Pool = 1;
    // Heroes 301 and 302 of the fixture, and two more; 304 has no chance in the pool.
    readonly ModelFixture f = new(data => data
        .Table(nameof(HeroHeroTable), HeroHeroTable.FileName, Hero(ModelFixture.HeroA, ModelFixture.ClassA, 4), Hero(ModelFixture.HeroB, ModelFixture.ClassB, 5), Hero(303, 33, 5))
        .Table(nameof(FeastPoolTable), FeastPoolTable.FileName, new Dictionary<string, string> { ["ID"] = Pool.ToString(), ["GroupID"] = "9" })
        .Table(nameof(FeastHeroTable), FeastHeroTable.FileName,
            Entry(ModelFixture.HeroA, 5), Entry(ModelFixture.HeroB, 10), Entry(303, 10), Entry(304, 0))
        .Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName, new Dictionary<string, string> { ["ID"] = ModelFixture.ClassA.ToString(), ["Name1"] = "Guan" })
        .Table(nameof(WorldCityCityTable), WorldCityCityTable.FileName, new Dictionary<string, string> { ["ID"] = PersonCity.ToString(), ["LocName"] = "Xiangyang" }));
    /// <summary>
    /// Used in the initialiser above; as a constant it has its value there already, whatever the
    /// order of the fields.
    /// </summary>
    const int PersonCity = 7;
    readonly HeadlessHost mHost = new();
    readonly RegisteredPageBundles mBundles = new();

    // Stars 4, 5 and 5: the two five-star heroes come first, the lower id first.
    static Dictionary<string, string> Hero(int id, int cls, int star) =>
        new() { ["ID"] = id.ToString(), ["Class"] = cls.ToString(), ["Use"] = "1", ["Star"] = star.ToString(), ["Name1"] = "Hero " + id };

    /// <summary>
    /// Group and rarity are the same for all entries, so neither can account for the order of the
    /// list. A chance of 0 keeps a hero out of it.
    /// </summary>
    static Dictionary<string, string> Entry(int hero, int chance) =>
        new() { ["GroupID"] = "9", ["HeroID"] = hero.ToString(), ["Chance"] = chance.ToString(), ["Rarity"] = "3" };

    /// <summary>
    /// The bundles are set and filled before init and the first frame, so the manager starts with
    /// these pages known. The skill popup is registered too, because the preview opens it on a tap.
    /// </summary>
    public FeastPoolPagesTests()
    {
        MenuManager.Instance.PageBundles = mBundles;
        FeastPages.Register(mBundles);
        CommonPagePrefabs.Register(mBundles);
        Game.Hero.SkillInfoUIPrefab.Register(mBundles);
        MenuManager.Instance.init();
        mHost.Step();
    }

    /// <summary>
    /// For ids known to be in the fixture's table: a missing one would pass as null and fail only
    /// where it is used.
    /// </summary>
    static HeroHeroData Row(int id) => HeroHeroTableCustom.findById(HeroHeroTable.Instance, id)!;

    /// <summary>
    /// MenuManager is one instance shared by the tests, so it gets an empty set of bundles first,
    /// or the next test class would still find these pages. The host goes next and the model last.
    /// </summary>
    public void Dispose()
    {
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        mHost.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Showing a page takes frames, so the status is awaited for up to two seconds before the page
    /// is returned. The cast throws if the page registered under that name is not a T.
    /// </summary>
    T Open<T>(string page, object data) where T : MenuPanel
    {
        MenuManager.Instance.showPage(page, data, null, true);
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(page) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        return (T)MenuManager.Instance.GetRegisteredPage(page)!;
    }

    [Fact]
    public void A_pool_lists_its_heroes_with_a_chance_best_first_and_brings_the_cards_in_after_its_animation()
    {
        // 304 drops out for its chance of 0. Of the rest, 302 and 303 have five stars and stand by
        // id, and 301 with four comes last.
        Assert.Equal([302, 303, 301], Sorted());
        // An unknown pool gives an empty list, not null and not an exception.
        Assert.Empty(FeastPoolUI.GetPoolHerosByPoolId(77));

        var page = Open<FeastPoolUI>(FeastPoolUI.PAGE_NAME, new FeastPoolPageData(Pool));
        Assert.Equal([302, 303, 301], page.Heroes.Select(h => h.BaseHeroData!.ID));
        // The list is complete once the page is shown, but its cards come in over several frames,
        // so they are waited for separately.
        Assert.True(mHost.RunUntil(() => page.ShowedCards.Count == 3 && page.IsInAnimationEnd, 2f));
        Assert.Equal([302, 303, 301], page.ShowedCards.Select(c => c.HeroData!.BaseHeroData!.ID));
        Assert.True(mHost.RunUntil(() => page.ShowedCards.All(c => c.GetComponent<Engine.UI.UIWidget>()!.alpha > 0.99f), 2f));

        // A tapped card opens the preview with the whole list.
        page.OnClickHero(page.ShowedCards[2].gameObject);
        // The tap has already asked for the preview. No data is passed here, so hero 301 can only
        // come from the tapped card, the third in the list.
        var preview = Open<FeastHeroUI>(FeastHeroUI.PAGE_NAME, null!);
        Assert.Equal(301, preview.CurrentHero!.BaseHeroData!.ID);
    }

    /// <summary>
    /// The sort works on the list in place and returns nothing used here, so the ids are read from
    /// the same list afterwards.
    /// </summary>
    static IEnumerable<int> Sorted()
    {
        var heroes = FeastPoolUI.GetPoolHerosByPoolId(Pool);
        FeastPoolUI.SortHeroListByStar(heroes);
        return heroes.Select(h => h.BaseHeroData!.ID);
    }

    /// <summary>
    /// The columns are cards to a row, step, cards in the list, and the cards revealed. A card's
    /// number is row × columns + column, and it comes at step row + column, for rows 0 to 3. With
    /// five columns, step 7 reaches only row 3, column 4: 3 × 5 + 4 = 19. With ten cards, step 5
    /// keeps 9 and drops 13 and 17.
    /// </summary>
    public static TheoryData<int, int, int, int[]> WaveSteps => new()
    {
        // Five to a row: row 2, column 3 (card 13) comes at step 5, with row 1, column 4 and row 3, column 2.
        { 5, 5, 20, [9, 13, 17] },
        { 5, 0, 20, [0] },
        { 5, 7, 20, [19] },
        // Cards past the list's end are skipped.
        { 5, 5, 10, [9] },
        { 1, 3, 4, [3] },
    };

    [Theory]
    [MemberData(nameof(WaveSteps))]
    public void The_wave_reveals_a_diagonal_of_the_first_four_rows_each_frame(int columns, int step, int recorded, int[] expected)
    {
        // The last card of the wave sits at row 3, column columns - 1, thus at step columns + 2;
        // counting step 0 makes columns + 3. Five columns take eight steps, 0 to 7.
        Assert.Equal(columns + 3, FeastPoolUI.WaveSteps(columns));
        // Both sides are sorted, so the order of cards within one step is left open.
        Assert.Equal(expected.Order(), FeastPoolUI.WaveStep(step, columns, recorded).Order());
    }

    [Fact]
    public void The_preview_steps_round_the_list_from_either_end_and_a_hero_outside_it_stays()
    {
        // Sorted, the list is 302, 303, 301. The preview opens on the last of them, so a single
        // step to the right already has to wrap round to the first.
        var heroes = FeastPoolUI.GetPoolHerosByPoolId(Pool);
        FeastPoolUI.SortHeroListByStar(heroes);
        heroes[2].HeroStarLevel = 2;
        var page = Open<FeastHeroUI>(FeastHeroUI.PAGE_NAME, new MenuHelper.HeroInfoDataWrapper { HeroData = heroes[2], HeroList = heroes });
        Assert.EndsWith("+2", page.HeroNameLabel!.text);
        Assert.Equal("1", page.HeroLevel!.text);
        // Opening the preview is not a step, so no slide has been played yet.
        Assert.Null(page.LastSlide);

        // The right arrow steps to the next hero, the left one back.
        UIEventListener.Get(page.RightButton!).onClick!(page.RightButton!);
        Assert.Equal(302, page.CurrentHero!.BaseHeroData!.ID);
        Assert.DoesNotContain("+", page.HeroNameLabel.text);
        // The hero changes within the click, but the slide is looked at two frames later. The
        // content moves against the arrow: right slides left, left slides right.
        mHost.StepFrames(2);
        Assert.Equal(FeastHeroUI.SlideLeft, page.LastSlide);
        UIEventListener.Get(page.LeftButton!).onClick!(page.LeftButton!);
        Assert.Equal(301, page.CurrentHero!.BaseHeroData!.ID);
        mHost.StepFrames(2);
        Assert.Equal(FeastHeroUI.SlideRight, page.LastSlide);

        // A list of one shows the same hero again; a hero not in the list cannot be stepped from.
        MenuManager.Instance.hidePage(FeastHeroUI.PAGE_NAME, null, false);
        // The page is hidden and given two frames before it is opened again, so that the next Open
        // starts from a closed page with new data.
        mHost.StepFrames(2);
        // Built apart from the list, which holds only 302, so the step finds no place to start
        // from and must leave this same object shown.
        var stranger = new LocalHeroData { BaseHeroData = Row(ModelFixture.HeroA), HeroLevel = 1 };
        page = Open<FeastHeroUI>(FeastHeroUI.PAGE_NAME, new MenuHelper.HeroInfoDataWrapper { HeroData = stranger, HeroList = [heroes[0]] });
        page.ChangeHero(true);
        Assert.Same(stranger, page.CurrentHero);
        Assert.Equal(FeastHeroUI.SkillSlots, page.Skills.Count);
    }

    [Fact]
    public void A_tap_on_a_skill_of_the_preview_opens_the_skills_popup_at_the_level_it_comes_at()
    {
        var heroes = FeastPoolUI.GetPoolHerosByPoolId(Pool);
        var page = Open<FeastHeroUI>(FeastHeroUI.PAGE_NAME, new MenuHelper.HeroInfoDataWrapper { HeroData = heroes[0], HeroList = heroes });
        var slot = page.Skills[0];
        // The skill and level are set by hand, so the test does not depend on which skills the
        // hero's row brings. The popup must get the same pair, id first and level second.
        slot.SetSkillButton(2101, 10, heroes[0]);
        UIEventListener.Get(slot.Background!).onClick!(slot.Background!);
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_SKILL_INFO) is { PageStatus: MenuPanel.Status.SHOW }, 2f), "no skill popup");
        var shown = Assert.IsType<MenuHelper.DataWrapper<int, int>>(MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_SKILL_INFO)!.InitialData);
        Assert.Equal((2101, 10), (shown.Item1, shown.Item2));
    }

    // A visit to the city the hero stays in, once agreed, leaves the preview and the tavern it was opened over behind.
    [Fact]
    public void Visiting_the_hero_s_city_closes_the_preview_and_the_tavern_under_it()
    {
        WorldData.Initialize(true);
        // The server's answer places the hero's class in city 7, which has a row in the fixture's
        // table; the visit needs this city before the button is pressed.
        f.Deliver(NetMsg.MessageType.Types.Type.ReqHeroClass,
            new NetMsg.HeroClassAck { Hero = new NetMsg.HeroClassInfo { ClassId = ModelFixture.ClassA, CityId = PersonCity } });
        // Opened before the preview so that it lies under it, as it does when a player comes from
        // the tavern.
        var tavern = Open<CityStreetTavernUI>(CityStreetTavernUI.PAGE_NAME, null!);
        var heroes = FeastPoolUI.GetPoolHerosByPoolId(Pool);
        var page = Open<FeastHeroUI>(FeastHeroUI.PAGE_NAME, new MenuHelper.HeroInfoDataWrapper { HeroData = heroes.First(h => h.BaseHeroData!.ID == ModelFixture.HeroA), HeroList = heroes });
        page.onClickVisitButton();
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        var confirm = (MessageBoxConfirmUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM)!;
        // The button only asks. Until the question is answered the tavern has to stay, so that a
        // player who declines is still where he was.
        Assert.True(tavern.IsShowed);
        confirm.OnClickYesButton(null!);
        // Both pages are awaited together, since closing only the preview would leave the tavern
        // covering the map.
        Assert.True(mHost.RunUntil(() => !tavern.IsShowed && !page.IsShowed, 2f), "the tavern stays over the map");
    }
}
