/*
 * Checks the page shown after a hero has worked on a quest, from the running count of work done to
 * the rows of experience gained and the buttons that lead on. The constructor loads a player, a
 * city and two heroes, and each test then delivers quest 5 and opens the page with an answer
 * naming it. The model already holds the state after the work, so the page finds its starting
 * figures by taking the gains away again. Counting is driven by calling Tick by hand, which makes
 * every step exact and independent of frame time. Where opening the page may have used up some
 * ticks, the page or row is prepared anew first.
 */
using ConfigData;
using Engine;
using Game.Quest;
using Game.Hud;
using Game.Model;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using Game.World;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using QuestType = NetMsg.QuestType;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Quest;

/// <summary>
/// The quest result page: the count of the work done in steps by its size, the city's development it moved, one row
/// per hero counting the experience gained with the level-up lights at the boundary, the stamp of a completed quest,
/// and where each button leads.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class QuestResultTests : IDisposable
{
    const int City = 1;
    /// <summary>
    /// One row of the level table. Strength has its own figure and the other three share one. Each
    /// figure is what that level costs by itself, not a running total: with 100, 280 and 580 for
    /// strength, level 3 is reached at 960.
    /// </summary>
    static Dictionary<string, string> Level(int level, int strength, int other) => new()
    {
        ["Level"] = level.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["StrengthExp"] = strength.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["LeadershipExp"] = other.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["WisdomExp"] = other.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["CharmExp"] = other.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// The least set of tables the page needs: heroes with their classes for the rows, quests for
    /// names and effects, and the level tables for heroes and cities. The city ranges join end to
    /// end, so 350 falls in 300 to 600, level 3.
    /// </summary>
    readonly ModelFixture f = new(d => d
        .Table(nameof(HeroHeroTable), HeroHeroTable.FileName,
            new Dictionary<string, string> { ["ID"] = "301", ["Class"] = "30", ["Use"] = "1", ["Name1"] = "Xun Yu" },
            new Dictionary<string, string> { ["ID"] = "302", ["Class"] = "31", ["Use"] = "1", ["Name1"] = "Cao Ren" })
        .Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
            [.. new[] { "30", "31" }.Select(c => new Dictionary<string, string> { ["ID"] = c, ["Star"] = "3", ["BaseStar"] = "3", ["SoldierType"] = "1" })])
        .Table(nameof(QuestQuestTable), QuestQuestTable.FileName,
            new Dictionary<string, string> { ["ID"] = "1", ["Type"] = "0", ["SubType"] = "1", ["Name"] = "Tend the Fields", ["Effect"] = "x.Wisdom * 0.2 + 5" },
            new Dictionary<string, string> { ["ID"] = "8", ["Type"] = "0", ["SubType"] = "8", ["Name"] = "Gather Stores", ["Effect"] = "1" })
        .Table(nameof(HeroPropertyLevelUpTable), HeroPropertyLevelUpTable.FileName, Level(1, 100, 100), Level(2, 280, 250), Level(3, 580, 500))
        .Table(nameof(WorldCityDevelopmentLevelTable), WorldCityDevelopmentLevelTable.FileName,
            new Dictionary<string, string> { ["Level"] = "1", ["Exp"] = "0,100" },
            new Dictionary<string, string> { ["Level"] = "2", ["Exp"] = "100,300" },
            new Dictionary<string, string> { ["Level"] = "3", ["Exp"] = "300,600" }));
    readonly PageFixture pages = new(QuestPages.Register, CityQuestPagesPrefab.Register);

    public QuestResultTests()
    {
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 7, Level = 12, CityId = City, CampCityId = City } });
        f.Model.CurrentCityId = City;
        // The world data must be set up before the city's figures can be delivered to it.
        // Agriculture 350 is the value after the work that the tests report.
        WorldData.Initialize(true);
        WorldData.Instance!.onCityInfoAck(Game.Net.NetMessage.Create(Type.ReqCityInfo, new CityInfoAck { CityId = City, Agriculture = 350 }));
        // Xun Yu has Strength level 1 with 10 into level 2 (110 in all); Cao Ren has nothing trained.
        f.Deliver(Type.ReqHero, new HeroAck
        {
            Heros =
            {
                new HeroInfo { Udid = 11, Id = 301, Level = 4, ExtraStrength = new HeroAttr { Lv = 1, Exp = 10 } },
                new HeroInfo { Udid = 12, Id = 302, Level = 2 },
            },
        });
    }

    public void Dispose()
    {
        // The pages go first, while the model they read is still there.
        pages.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Delivers quest 5 with its progress and reads it back from the model. The state follows from
    /// the numbers: at or past the target it is finished, below it still accepted. The uid is
    /// fixed, so a second call updates the same quest, which one test relies on. A collection quest
    /// has no progress field here, so current only decides its state.
    /// </summary>
    LocalQuestData Quest(QuestType kind, uint current, uint target = 100)
    {
        var data = kind == QuestType.ConstructAgriculture
            ? new QuestData { Agriculture = new QuestConsAgriculture { CityId = City, Place = (uint)CityBuildingType.FARMLAND, Target = target, CurTarget = current } }
            : new QuestData { Collection = new QuestCollection { CityId = City, Target = target } };
        f.Deliver(Type.ReqQuestInfo, new QuestInfoAck { Uid = 5, Type = kind, State = current >= target ? QuestState.FinishQuest : QuestState.AcceptQuest, Data = data });
        return f.Model.GetQuestByUid(5)!;
    }

    /// <summary>
    /// Builds one hero's gains. Types and amounts go into two parallel lists matched by index, so
    /// both must grow together in each round.
    /// </summary>
    static DoQuestAward Award(ulong hero, params (uint Type, uint Num)[] gains)
    {
        var award = new DoQuestAward { HeroId = hero };
        foreach (var (type, num) in gains)
        {
            award.AwardType.Add(type);
            award.Awardnum.Add(num);
        }
        return award;
    }

    /// <summary>
    /// Opens the page from the answer to a piece of work and waits until it is up. Quest 5 must
    /// have been delivered first, since the answer gives only its id. Effect is the amount of work
    /// just done, already included in the quest's progress.
    /// </summary>
    QuestResultUI Open(uint effect, params DoQuestAward[] awards)
    {
        var message = new DoQuestAck { QuestId = 5, Effect = effect };
        message.Award.AddRange(awards);
        QuestResultUI.ShowQuestResultPage(message, null);
        Assert.True(pages.Host.RunUntil(() => pages.IsShown(QuestResultUI.PAGE_NAME), 2f), "the result page is shown");
        return (QuestResultUI)pages.Manager.GetRegisteredPage(QuestResultUI.PAGE_NAME)!;
    }

    /// <summary>
    /// Ticks the page until its count stops and returns each value seen, the starting one included.
    /// The limit of 1000 ticks turns a count that never ends into a failed assertion instead of a
    /// hanging test.
    /// </summary>
    static List<int> CountToEnd(QuestResultUI page)
    {
        var seen = new List<int> { page.Counted };
        for (int i = 0; i < 1000 && page.Counting; i++)
        {
            page.Tick(QuestResultUI.TASK_UPDATE_TIME);
            seen.Add(page.Counted);
        }
        Assert.False(page.Counting);
        return seen;
    }

    /// <summary>
    /// Larger work is counted in larger steps so that it does not take longer in proportion: 19
    /// takes nineteen steps of 1, while 250 takes twelve steps of 20 and a last one of 10.
    /// </summary>
    [Theory]
    [InlineData(19, 1)]
    [InlineData(35, 2)]
    [InlineData(50, 5)]
    [InlineData(150, 10)]
    [InlineData(250, 20)]
    public void The_work_is_counted_up_in_steps_by_its_size_and_ends_exactly_on_it(int effect, int step)
    {
        // Progress is set 10 above the effect, so the quest stood at 10 before the work and the
        // final figure shows that both parts are added. The largest case gives 260, below the
        // target of 400.
        Quest(QuestType.ConstructAgriculture, (uint)Math.Min(effect + 10, 400), target: 400);
        var page = Open((uint)effect);
        // The frames that showed the page have counted already: it is prepared again, as a new showing would, and counted by hand.
        page._prepare_();
        var seen = CountToEnd(page);
        // Rises between neighbouring readings; ticks that changed nothing are dropped, so a pause
        // does not count as a step.
        var rises = seen.Zip(seen.Skip(1), (a, b) => b - a).Where(d => d > 0).ToList();
        // The last rise is left out because it may be only the remainder: 35 in steps of 2 is
        // seventeen full steps and then 1.
        Assert.All(rises.Take(rises.Count - 1), d => Assert.Equal(step, d));
        Assert.InRange(rises[^1], 1, step);
        Assert.Equal(effect, seen[^1]);
        Assert.Equal(effect.ToString(System.Globalization.CultureInfo.InvariantCulture), page.QuestDone!.text);
        Assert.Equal($"{effect + 10}/400", page.QuestDoneValue!.text);
        // A tick shorter than the tick length changes nothing.
        page.Tick(QuestResultUI.TASK_UPDATE_TIME / 2);
        Assert.Equal(effect, page.Counted);
    }

    [Fact]
    public void The_farmland_work_moves_the_citys_agriculture_and_leaves_to_the_farmland()
    {
        Quest(QuestType.ConstructAgriculture, 70);
        var page = Open(30, Award(11, (0, 20)));
        // Agriculture 350 now, 320 before the work: level 3 (300 to 600), 20 into it.
        Assert.Equal("[e8bf41]Agriculture Lv 3", page.PropertyTitle!.text);
        CountToEnd(page);
        // The finished count puts agriculture at 350, which is 50 past the start of level 3 at
        // 300, out of a span of 300.
        Assert.Equal("50/300", page.PropertyValue!.text);
        // 70 of 100 is done, so 30 remains; it only happens to equal the work done.
        Assert.Equal("30", page.QuestLeft!.text);
        Assert.Equal("70%", page.QuestDonePercent!.text);
        Assert.False(page.FinishTag!.activeSelf);
        // Two destinations are kept: the page that closing opens, and the one that going back from
        // there leads to.
        Assert.Equal((Const.Menu.PAGE_CITY_FARMLAND_ENTRY, Const.Menu.PAGE_CITY_FARMLAND), (page.ClosePanelName, page.BackPanelName));
        Assert.Equal("btn_jade_normal", page.GoOnButton!.GetComponent<Engine.UI.UIButton>()!.normalSprite);
    }

    [Fact]
    public void The_quest_pushed_after_the_answer_that_opened_the_page_is_what_the_count_ends_on()
    {
        // The realm answers the work first and pushes the quest after it: the page opens on a quest still at 70.
        Quest(QuestType.ConstructAgriculture, 70);
        var page = Open(30);
        // Delivered after the page has opened but before the count is run to its end, so the page
        // must read the quest again instead of keeping the 70 it opened with.
        Quest(QuestType.ConstructAgriculture, 100);
        CountToEnd(page);
        Assert.Equal("100/100", page.QuestDoneValue!.text);
        Assert.Equal("0", page.QuestLeft!.text);
        Assert.Equal("100%", page.QuestDonePercent!.text);
        Assert.True(page.FinishTag!.activeSelf);
        Assert.Equal("Finish", page.GoOnButton!.transform.Find("Label")!.GetComponent<Engine.UI.UILabel>()!.text);
    }

    [Fact]
    public void A_kind_the_city_does_not_develop_shows_no_figure_and_its_close_opens_no_building()
    {
        // A collection quest is not tied to any of the city's development figures, so there is
        // nothing to show and no building to return to.
        Quest(QuestType.Collection, 40);
        var page = Open(10);
        Assert.Equal("", page.PropertyTitle!.text);
        Assert.Equal("", page.ClosePanelName);
        page.OnClickClose();
        pages.Host.StepFrames(3);
        Assert.False(pages.Manager.isPageShowed(QuestResultUI.PAGE_NAME));
    }

    [Fact]
    public void Two_heroes_show_two_rows_and_a_strength_level_lights_its_effects_as_the_count_passes_it()
    {
        Quest(QuestType.ConstructAgriculture, 40);
        // Type 0 is strength and type 2 wisdom; type 4 is the luck pair that the first hero's row
        // has to ignore.
        var page = Open(20, Award(11, (0, 20), (4, 9)), Award(12, (2, 15)));
        // The page has five rows, and those without a hero are switched off.
        Assert.Equal([true, true, false, false, false], page.Items.Select(r => r.gameObject.activeSelf));
        var xun = page.Items[0];
        Assert.Equal("Xun Yu", xun.NameLabel!.text);
        Assert.Equal("4", xun.LevelLabel!.text);
        // Strength from 90 (level 1 row still to finish) to 110; the luck pair is not one of the four and is left out.
        xun.Init(Award(11, (0, 20), (4, 9)));
        GameObject Child(int t, string name) => xun.PropertyInfos[t]!.transform.Find(name)!.gameObject;
        string Num(int t) => Child(t, "num").GetComponent<Engine.UI.UILabel>()!.text;
        // The hero holds 110 in all, the 20 gained included, so the row starts at 90: level 0,
        // with 100 needed for level 1.
        Assert.Equal(("+20", "90/100", "0"), (Child(0, "add").GetComponent<Engine.UI.UILabel>()!.text, Num(0), Child(0, "Level").GetComponent<Engine.UI.UILabel>()!.text));
        Assert.Equal("", Child(1, "add").GetComponent<Engine.UI.UILabel>()!.text);
        // The row waits its delay (30 ticks, the last of which counts the first point), then counts one point a tick.
        for (int i = 0; i < 29; i++) xun.Tick(QuestResultItem.TASK_UPDATE_TIME);
        Assert.Equal(("90/100", false), (Num(0), xun.HeroEffect!.activeSelf));
        xun.Tick(QuestResultItem.TASK_UPDATE_TIME);
        Assert.Equal(("91/100", true), (Num(0), xun.HeroEffect!.activeSelf));
        // Eight more points take 91 to 99, the last value before the boundary.
        for (int i = 0; i < 8; i++) xun.Tick(QuestResultItem.TASK_UPDATE_TIME);
        Assert.Equal("99/100", Num(0));
        Assert.All(QuestResultItem.Effects, e => Assert.False(Child(0, e).activeSelf));
        // The hundredth point completes level 1: the position returns to 0, the span becomes the
        // next level's 280, and the lights come on for strength alone.
        xun.Tick(QuestResultItem.TASK_UPDATE_TIME);
        Assert.Equal(("0/280", "1"), (Num(0), Child(0, "Level").GetComponent<Engine.UI.UILabel>()!.text));
        Assert.All(QuestResultItem.Effects, e => Assert.True(Child(0, e).activeSelf));
        Assert.All(QuestResultItem.Effects, e => Assert.False(Child(1, e).activeSelf));
        // Ten of the 20 points are left after the boundary. The ticks cover them with one to
        // spare, and the figure must rest at 10 with the count over.
        for (int i = 0; i < 11; i++) xun.Tick(QuestResultItem.TASK_UPDATE_TIME);
        Assert.Equal("10/280", Num(0));
        Assert.False(xun.Counting);
    }

    /// <summary>
    /// Each level's cost is taken off in turn. 959 leaves 579 after 100 and 280, one short of the
    /// 580 that level 3 needs. At 960 the table ends, and from there on, 5000 included, position
    /// and span are both 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 100)]
    [InlineData(99, 0, 99, 100)]
    [InlineData(100, 1, 0, 280)]
    [InlineData(959, 2, 579, 580)]
    [InlineData(960, 3, 0, 0)]
    [InlineData(5000, 3, 0, 0)]
    public void Whole_experience_is_placed_in_its_level_by_the_table(int e, int level, int position, int span) =>
        Assert.Equal((level, position, span), QuestResultItem.Locate(e, 0));

    [Fact]
    public void Continue_reopens_the_work_while_it_is_unfinished()
    {
        // 40 of 100 leaves the quest open, which is what gives the button its other label and
        // sends it back to the construction page.
        Quest(QuestType.ConstructAgriculture, 40);
        var page = Open(20, Award(12, (2, 15)));
        Assert.Equal("Work again", page.GoOnButton!.transform.Find("Label")!.GetComponent<Engine.UI.UILabel>()!.text);
        page.OnClickGoOn();
        Assert.True(pages.Host.RunUntil(() => pages.IsShown(CityConstructUI.PAGE_NAME), 2f), "the construction page again");
        Assert.False(pages.Manager.isPageShowed(QuestResultUI.PAGE_NAME));
        Assert.Equal("Tend the Fields", ((CityConstructUI)pages.Manager.GetRegisteredPage(CityConstructUI.PAGE_NAME)!).TaskTitle!.text);
    }

    [Fact]
    public void A_completing_work_stamps_the_page_and_continue_returns_to_the_city_then_guides_on()
    {
        // Progress equal to the target counts as complete, so the page opens on a finished quest.
        Quest(QuestType.ConstructAgriculture, 100);
        var page = Open(30, Award(11, (0, 20)));
        Assert.Equal("100%", page.QuestDonePercent!.text);
        Assert.Equal("Finish", page.GoOnButton!.transform.Find("Label")!.GetComponent<Engine.UI.UILabel>()!.text);
        Assert.Equal("btn_gold_normal", page.GoOnButton!.GetComponent<Engine.UI.UIButton>()!.normalSprite);
        // The stamp and its two effects are checked only once the count has run to its end.
        CountToEnd(page);
        Assert.True(page.FinishTag!.activeSelf);
        Assert.True(page.FinishEffectOne!.activeSelf && page.FinishEffectTwo!.activeSelf);

        var guides = new List<MainUIGoalGoToGuide>();
        void OnGuide(EventArgs a)
        {
            if (a is MainUIGoalGoToGuide g) guides.Add(g);
        }
        // Listening starts before the button is pressed, so guidance sent too early, before the
        // return to the city, would be caught by the empty check.
        pages.Manager.registerEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, OnGuide);
        try
        {
            page.OnClickGoOn();
            pages.Host.StepFrames(3);
            Assert.False(pages.Manager.isPageShowed(QuestResultUI.PAGE_NAME));
            Assert.Empty(guides);
            // The city camera is back: the main screen's guidance is sent, once.
            WorldEventCenter.Instance.TriggerEvent(WorldEventType.WORLD_EVENT_BACK_TO_CITY, City);
            // The event is raised a second time to show that the page's wait for it ends with the
            // first; otherwise each later return to the city would send guidance again.
            WorldEventCenter.Instance.TriggerEvent(WorldEventType.WORLD_EVENT_BACK_TO_CITY, City);
            Assert.Equal(GoalType.RANK, Assert.Single(guides).type);
        }
        finally
        {
            // Removed even when an assertion above fails, so the handler does not stay registered
            // on the manager.
            pages.Manager.unregisteEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, OnGuide);
        }
    }
}
