/*
 * Drives a farm quest through three connected pages: the building's quest list, the construction
 * page and the hero list opened from it. Server answers are imitated by delivering acknowledgement
 * messages to the model. Tests put heroes and quests in place first and show a page afterwards,
 * then read labels and selections back from it. What was sent is read from the calls recorded in
 * _model.Rpcs. The expected hero effects come from the farm quest's formula in the table, wisdom
 * times 0.2 plus 5, so a change to those rows moves the numbers below.
 */
using ConfigData;
using Game.Quest;
using Game.Tests.Model;
using Game.Net;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using QuestType = NetMsg.QuestType;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.City;

/// <summary>
/// A building's quest list and the construction page: the accepted quests worked at the building, the heroes the
/// page proposes by the quest's formula, and the page leading back to the list.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CityConstructTests : IDisposable
{
    // Three classes; heroes 301 and 302 share class 30, the second the wiser.
    readonly ModelFixture _model = new(d => d
        .Table(nameof(HeroHeroTable), HeroHeroTable.FileName,
            new Dictionary<string, string> { ["ID"] = "301", ["Class"] = "30", ["Use"] = "1", ["Wisdom"] = "50", ["Name1"] = "Xun Yu" },
            new Dictionary<string, string> { ["ID"] = "302", ["Class"] = "30", ["Use"] = "1", ["Wisdom"] = "80", ["Name1"] = "Xun You" },
            new Dictionary<string, string> { ["ID"] = "303", ["Class"] = "31", ["Use"] = "1", ["Wisdom"] = "30", ["Name1"] = "Cao Ren" },
            new Dictionary<string, string> { ["ID"] = "304", ["Class"] = "32", ["Use"] = "1", ["Wisdom"] = "90", ["Name1"] = "Guo Jia" })
        .Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
            [.. new[] { "30", "31", "32" }.Select(c => new Dictionary<string, string> { ["ID"] = c, ["Star"] = "3", ["BaseStar"] = "3", ["SoldierType"] = "1" })])
        .Table(nameof(WorldCityDevelopmentLevelTable), WorldCityDevelopmentLevelTable.FileName,
            new Dictionary<string, string> { ["Level"] = "1", ["Exp"] = "0,100" },
            new Dictionary<string, string> { ["Level"] = "2", ["Exp"] = "100,300" })
        .Table(nameof(QuestQuestCommonInfoTable), QuestQuestCommonInfoTable.FileName,
            new Dictionary<string, string> { ["ClearCDCostType"] = "0", ["ClearCDCostMoney"] = "10" })
        .Table(nameof(QuestQuestTable), QuestQuestTable.FileName,
            new Dictionary<string, string> { ["ID"] = "1", ["Type"] = "0", ["SubType"] = "1", ["Name"] = "Tend the Fields", ["Effect"] = "x.Wisdom * 0.2 + 5" },
            // A hand-in's effect reads the lord's level, which no hero has.
            new Dictionary<string, string> { ["ID"] = "10", ["Type"] = "1", ["SubType"] = "10", ["Name"] = "Deliver the Goods", ["Effect"] = "x.Level * 2 + 10" }));
    /// <summary>
    /// Field initialisers run in the order written and before the constructor's body, so the model
    /// fixture exists before the page fixture, and both exist when Initialize is called.
    /// </summary>
    readonly PageFixture _pages = new(CommonPagePrefabs.Register, CityQuestPagesPrefab.Register, CityConstructPagesPrefab.Register);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test gets fixtures of its own
    /// and this call runs before its body.
    /// </summary>
    public CityConstructTests() => _model.Initialize();

    public void Dispose()
    {
        // The reverse of the order of creation: the pages go while the model they read is still
        // there.
        _pages.Dispose();
        _model.Dispose();
    }

    PlayerData P => _model.Model;

    /// <summary>
    /// Delivers a farmland quest as the server would, with a fixed target of 100 and current as the
    /// work already done. Delivering the same uid again changes the quest's progress, which the
    /// formula test uses to push the work past its target.
    /// </summary>
    void Farm(ulong uid, QuestState state, uint current, uint city = 1) => _model.Deliver(Type.ReqQuestInfo, new QuestInfoAck
    {
        Uid = uid, Type = QuestType.ConstructAgriculture, State = state,
        Data = new QuestData { Agriculture = new QuestConsAgriculture { CityId = city, Place = (uint)CityBuildingType.FARMLAND, Target = 100, CurTarget = current } },
    });

    [Fact]
    public void The_farmland_lists_its_accepted_quests_of_this_city_only()
    {
        P.CurrentCityId = 1;
        // One quest for each reason to be listed or not: 1 and 4 are accepted in city 1, 2 is not
        // accepted, and 3 is accepted but lies in city 2.
        Farm(1, QuestState.AcceptQuest, 10);
        Farm(2, QuestState.NotAcceptQuest, 0);
        Farm(3, QuestState.AcceptQuest, 0, city: 2);
        Farm(4, QuestState.AcceptQuest, 40);
        var list = _pages.Show<CityQuestListUI>(CityQuestListUI.PAGE_NAME, CityBuildingType.FARMLAND);
        // Inactive rows are filtered out, so a hidden row cannot be mistaken for a listed quest.
        Assert.Equal([1L, 4L], list.Rows.Where(r => r.gameObject.activeSelf).Select(r => r.QuestUid));
        // The second row is quest 4, with 40 done of 100, which shows that the skipped quests
        // leave no gap between the rows.
        Assert.Equal("40/100", list.Rows[1].BarLabel!.text);
        Assert.False(list.EmptyTip!.activeSelf);
    }

    /// <summary>
    /// Follows the numbers from end to end: wisdom gives each hero's effect, the effects are
    /// summed, and the sum is set against the quest's remaining work and the city's development.
    /// </summary>
    [Fact]
    public void The_construction_proposes_the_wisest_of_each_class_by_the_quests_formula()
    {
        // The uids 11 to 14 stand for the table's heroes 301 to 304 in that order. Selections are
        // compared by uid, while class and wisdom are looked up by id.
        foreach (var (uid, id) in new[] { (11UL, 301u), (12UL, 302u), (13UL, 303u), (14UL, 304u) })
            _model.Deliver(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = uid, Id = id, Level = 1 } } });
        P.CurrentCityId = 1;
        // WorldData is a static instance, so it is set up before the city's answer is handed to
        // it, and both come before the page is shown because the development line is worked out
        // from the city's farming.
        Game.Model.WorldData.Initialize(true);
        Game.Model.WorldData.Instance!.onCityInfoAck(NetMessage.Create(Type.ReqCityInfo, new CityInfoAck { CityId = 1, Agriculture = 150 }));
        Farm(1, QuestState.AcceptQuest, 10);
        var page = _pages.Show<CityConstructUI>(CityConstructUI.PAGE_NAME, P.GetQuestByUid(1));
        // Effects: 301 15, 302 21 (replaces 301), 303 11, 304 23; 90 still to do, so all three classes go, best first.
        Assert.Equal([14L, 12L, 13L], page.Selection.Select(h => h.UID));
        // The slots follow the order of the selection, so slot 0 holds the strongest hero: 90 *
        // 0.2 + 5 = 23.
        Assert.Equal(("Guo Jia", Game.App.Texts.T("LOC_UI_CONSTRUCT_QUEST_EFFECT") + "+23"), (page.Heroes[0]!.HeroNameLabel!.text, page.Heroes[0]!.EffectLabel!.text));
        // 10 done of 100 and 55 to come: the bar is given the 35 still missing.
        Assert.Equal(("55", "+55", "65/100", "65%", 0.35), (page.QuestPrediction!.text, page.QuestAdd!.text, page.QuestProgress!.text, page.QuestPercent!.text, Math.Round(page.QuestProgressBar!.value, 4)));
        Assert.Equal(("Tend the Fields", "Tend the Fields", "Progress of the Fields", "Added to the Fields", Game.App.Texts.T("LOC_UI_COMMON_NOTHING_TIME")),
            (page.TaskTitle!.text, page.QuestType!.text, page.QuestTitle!.text, page.QuestPredictionTitle!.text, page.QuestTime!.text));
        Assert.Equal((Game.App.Texts.T("LOC_UI_CITY_INFO_AGRICULTURE"), Game.App.Texts.T("LOC_UI_CITY_FARMLAND_NAME")), (page.QuestGain!.text, page.SceneLabel!.text));
        // The city's farming stands 50 into level 2 (100 to 300); the heroes would add 55.
        Assert.Equal("[ffc643]" + Game.App.Texts.T("LOC_UI_CITY_INFO_AGRICULTURE") + string.Format(Game.App.Texts.T("LOC_UI_CITYCONSTRUCTUI_LEVEL"), 2), page.DevelopmentType!.text);
        // 150 and the 55 to come make 205, which is 105 past the start of a level that is 200
        // wide.
        Assert.Equal(("105/200", "+55", 0.75f), (page.DevelopmentNumber!.text, page.DevelopmentAdd!.text, page.DevelopmentProgressBar!.value));

        // Work past the target: the percentage stops at 100 and the bar is given nothing.
        Farm(1, QuestState.AcceptQuest, 90);
        // Has the page work out its figures again from the changed quest. 90 done and 55 to come
        // give 145 of 100: the count is written uncapped, and the percentage is held at 100.
        page.UpdateHeroes();
        Assert.Equal(("55", "145/100", "100%", 0f), (page.QuestPrediction!.text, page.QuestProgress!.text, page.QuestPercent!.text, page.QuestProgressBar!.value));
        // Three classes give three heroes, so the fourth slot is empty and offers no remove
        // button.
        Assert.True(page.Heroes[3]!.Empty!.activeSelf && !page.Heroes[3]!.RemoveBtn!.activeSelf);
    }
    /// <summary>
    /// Takes one selection on a round trip: from the page into the list, changed there, back to the
    /// page, emptied slot by slot, and proposed anew.
    /// </summary>
    [Fact]
    public void The_hero_list_opens_on_the_proposal_and_its_choice_comes_back_to_the_page()
    {
        foreach (var (uid, id) in new[] { (11UL, 301u), (12UL, 302u), (13UL, 303u), (14UL, 304u) })
            _model.Deliver(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = uid, Id = id, Level = 1 } } });
        Farm(1, QuestState.AcceptQuest, 10);
        var page = _pages.Show<CityConstructUI>(CityConstructUI.PAGE_NAME, P.GetQuestByUid(1));
        Assert.Equal((int)QuestType.ConstructAgriculture, P.CurrentQuestType);
        // The click goes through the button's event listener, not a method of the page, so the
        // button's wiring is tested along with what it does.
        Engine.UI.UIEventListener.Get(page.ListButton!).onClick!(page.ListButton!);
        // The list takes some frames to open, so the host is run until the manager reports it
        // shown. Asserting the result makes a list that does not open in time fail here and not at
        // the cast below.
        Assert.True(_pages.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(CityConstructHeroListUI.PAGE_NAME) is { IsShowed: true }, 2f));
        var list = Assert.IsType<CityConstructHeroListUI>(MenuManager.Instance.GetRegisteredPage(CityConstructHeroListUI.PAGE_NAME));
        Assert.Equal([14L, 12L, 13L], list.Selection.Select(h => h.UID));

        // Cao Ren leaves and Xun Yu cannot join beside Xun You of his class; the page takes the rest, best first.
        Dictionary<long, CityConstructHeroForSelect> Rows() => list.GetComponentsInChildren<CityConstructHeroForSelect>(true).Where(r => r.gameObject.activeSelf && r.HeroData != null).ToDictionary(r => r.HeroData!.UID);
        // The rows are collected again on each pass, because the clicks below look heroes up by
        // uid and need the four of them present.
        _pages.Host.RunUntil(() => Rows().Count == 4, 2f);
        var rows = Rows();
        // The order of the clicks is the test: 13 is taken off, 11 is refused while 12 of the same
        // class is chosen, 12 is taken off, and the second click on 11 is then accepted.
        list.OnClickHero(rows[13].gameObject);
        list.OnClickHero(rows[11].gameObject);
        list.OnClickHero(rows[12].gameObject);
        list.OnClickHero(rows[11].gameObject);
        // The page's selection is read after the list has closed, when the list's choice is due
        // back.
        list.OnClickCloseButton(null);
        Assert.Equal([14L, 11L], page.Selection.Select(h => h.UID));
        Assert.Equal(("Xun Yu", Game.App.Texts.T("LOC_UI_CONSTRUCT_QUEST_EFFECT") + "+15"), (page.Heroes[1]!.HeroNameLabel!.text, page.Heroes[1]!.EffectLabel!.text));
        // 23 from hero 14 and 15 from hero 11.
        Assert.Equal("38", page.QuestPrediction!.text);
        Assert.True(page.Heroes[2]!.Empty!.activeSelf);

        // A slot's remove button takes its hero off at once.
        page.OnClickRemoveButton(page.Heroes[1]!.RemoveBtn);
        Assert.Equal([14L], page.Selection.Select(h => h.UID));
        Assert.Equal("23", page.QuestPrediction!.text);

        // With the last one taken off, sending asks for a hero and sends nothing.
        page.OnClickRemoveButton(page.Heroes[0]!.RemoveBtn);
        // A test page takes the message box's name, so the text the page asks for can be read from
        // InitialData. It has to exist before the send button's method is called.
        var message = TestPage.Make(Const.Menu.PAGE_MESSAGEBOX);
        try
        {
            page.OnClickExcuteButton();
            Assert.Equal(Game.App.Texts.T("LOC_UI_CONSTRUCT_QUEST_CHOOSE_HERO"), Assert.IsType<MenuHelper.MessageBoxDataWrapper>(message.InitialData).Message);
            Assert.DoesNotContain(_model.Rpcs, r => r.Type == Type.ReqDoQuest);
        }
        finally { Engine.Object.DestroyImmediate(message.gameObject); }

        // The page's own proposal is written back to the slots, so the list opens on it next time.
        Engine.UI.UIEventListener.Get(page.RecommendButton!).onClick!(page.RecommendButton!);
        // OfType passes over nulls, so an empty slot does not count and the comparison covers the
        // filled ones, in slot order.
        Assert.Equal([14L, 12L, 13L], P.CityConstructHeros.OfType<Game.Model.LocalHeroData>().Select(h => h.UID));
    }
    /// <summary>
    /// Two accepted quests have different formulas, and the list has to rank by the one its page
    /// was opened with. Ranking by the hand-in's formula would not give the order of wisdom.
    /// </summary>
    [Fact]
    public void The_hero_list_ranks_the_heroes_by_the_quest_being_worked_whatever_quest_the_lord_took_first()
    {
        foreach (var (uid, id) in new[] { (11UL, 301u), (12UL, 302u), (13UL, 303u), (14UL, 304u) })
            _model.Deliver(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = uid, Id = id, Level = 1 } } });
        // Delivered before the farm quest on purpose, so that code taking the first accepted quest
        // would pick this one.
        _model.Deliver(Type.ReqQuestInfo, new QuestInfoAck
        {
            Uid = 2, Type = QuestType.HandInItem, State = QuestState.AcceptQuest,
            Data = new QuestData { HandInItem = new QuestHandInItem { IsGroup = true, GroupId = 1, ItemId = 113, Target = 1 } },
        });
        Farm(1, QuestState.AcceptQuest, 10);
        var page = _pages.Show<CityConstructUI>(CityConstructUI.PAGE_NAME, P.GetQuestByUid(1));
        Engine.UI.UIEventListener.Get(page.ListButton!).onClick!(page.ListButton!);
        Assert.True(_pages.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(CityConstructHeroListUI.PAGE_NAME) is { IsShowed: true }, 2f));
        // Rows holds both heroes of class 30, unlike the selection: one hero to a class limits
        // what may be chosen, not what is listed.
        var list = Assert.IsType<CityConstructHeroListUI>(MenuManager.Instance.GetRegisteredPage(CityConstructHeroListUI.PAGE_NAME));
        // The farm's formula reads wisdom: 90, 80, 50, 30.
        Assert.Equal([14L, 12L, 11L, 13L], list.Rows.Select(h => h.UID));
    }

    /// <summary>
    /// Covers the whole exchange: resting heroes are chosen, a price is asked, a no sends nothing,
    /// and a yes sends the work in a single request.
    /// </summary>
    [Fact]
    public void Resting_heroes_are_sent_with_the_work_for_the_price_of_their_summed_rest()
    {
        foreach (var (uid, id) in new[] { (13UL, 303u), (14UL, 304u) })
            _model.Deliver(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = uid, Id = id, Level = 1 } } });
        // The two rests add up to 60 seconds, exactly one minute, at the table's price of 10.
        P.Heroes.Single(h => h.UID == 13).CdTime = 30;
        P.Heroes.Single(h => h.UID == 14).CdTime = 30;
        // Well above the price of 10, so a lack of money does not decide the outcome.
        P.NormalMoney = 500;
        Farm(1, QuestState.AcceptQuest, 10);
        var confirm = TestPage.Make(Const.Menu.PAGE_MESSAGEBOX_CONFIRM);
        try
        {
            var page = _pages.Show<CityConstructUI>(CityConstructUI.PAGE_NAME, P.GetQuestByUid(1));
            // The choice by effect takes heroes although they are resting: 14 with 23, then 13
            // with 11.
            Engine.UI.UIEventListener.Get(page.EffectButton!).onClick!(page.EffectButton!);
            Assert.Equal([14L, 13L], page.Selection.Select(h => h.UID));

            // Two half-minute rests make one begun minute: one minute's price, asked before anything is sent.
            page.OnClickExcuteButton();
            var ask = Assert.IsType<MenuHelper.MessageBoxConfirmDataWrapper>(confirm.InitialData);
            Assert.Contains("10", ask.Message);
            // 20 would be the price if each half minute were rounded up to a minute of its own
            // before adding.
            Assert.DoesNotContain("20", ask.Message);
            Assert.DoesNotContain(_model.Rpcs, r => r.Type is Type.ReqClearHeroCd or Type.ReqDoQuest);
            // The answer no comes first, and the same callback is then called with yes, so the one
            // question shows both outcomes.
            ask.Callback!(false);
            Assert.DoesNotContain(_model.Rpcs, r => r.Type is Type.ReqClearHeroCd or Type.ReqDoQuest);
            ask.Callback!(true);
            // The realm ends the rests with the work itself, so no rest is ended one hero at a time.
            Assert.DoesNotContain(_model.Rpcs, r => r.Type == Type.ReqClearHeroCd);
            // Single also proves that one such request went out. Protobuf messages compare by
            // content, and repeated fields by order too, so the heroes have to be sent in the
            // order of the selection.
            Assert.Equal(new ReqDoQuest { QuestId = 1, HeroIds = { 14, 13 } }, _model.Rpcs.Single(r => r.Type == Type.ReqDoQuest).Body);
        }
        finally { Engine.Object.DestroyImmediate(confirm.gameObject); }
    }
}
