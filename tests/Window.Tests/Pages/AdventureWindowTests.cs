/*
 * Walks the adventure pages in a window on a hand-built adventure state. The first test goes from
 * the camp to the tavern keeper's page, back to the event list and on to a question, closing the
 * adventure page and the list before moving on; the second opens the wandering general's page by
 * itself. The state is put into the model before a page is opened, because the pages draw their
 * figures, counts and rows from it. Each opening is awaited by running frames for up to ten
 * seconds until the page reports SHOW.
 */
using Engine;
using Game.Adventure;
using Game.Camp;
using Game.Model;
using Game.UI;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>The adventure in the window at 1280×720: the roads' figures standing in the camp, the tavern keeper's page, the list of events in each state and a question.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class AdventureWindowTests
{
    /// <summary>
    /// One state feeds every check up to the event list, so changing an event's id, state or time
    /// here changes the expected figures, captions and order further down.
    /// </summary>
    [WindowFact]
    public void The_roads_figures_stand_in_the_camp_and_the_event_list_shows_each_state_in_its_order()
    {
        // Both sets of pages are registered because the camp's own buttons lead to the adventure
        // pages.
        using var session = new PageWindowSession("adventure", pages =>
        {
            CampPages.Register(pages);
            AdventurePages.Register(pages);
        });
        var host = session.Host;
        // The hosts' portraits are bundles of their own, read once the client's updater has made them known.
        session.UseShippedBundles();
        var model = session.Model;
        model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 2, Coin = 24000, Gold = 40 } });
        model.TutorialId = 99;
        // Event times below are set back from this one moment, so their ages keep the same
        // distance from each other.
        uint now = (uint)Game.Util.ServerNow();
        // The roads offer a deserters' return, an old farmer's gift and a teacher's question; the tavern keeper holds a finished errand, one
        // under way and a missed one; the general's errand has just begun.
        model.AdvDataNew.onAdvantureInfoAck(Game.Net.NetMessage.Create(MessageType.Types.Type.NewAdvInfoReq, new NewAdvInfoAck
        {
            Tuse = 6,
            Tat = now - 300,
            Wares =
            {
                new NewAdvWareData
                {
                    // The event under way is put in before the finished one, the reverse of the
                    // order the list must show, so the later order check proves that the list
                    // sorts.
                    Wid = 1, Flag = 1,
                    Events =
                    {
                        new NewAdvEventData { Wid = 1, Eid = 102, State = (uint)NewAdvEventState.OCCURS, Gt = now - 100 },
                        new NewAdvEventData { Wid = 1, Eid = 101, State = (uint)NewAdvEventState.FINISHED, Gt = now - 900, Score = 100 },
                    },
                },
                new NewAdvWareData { Wid = 2, Flag = 1, Events = { new NewAdvEventData { Wid = 2, Eid = 201, State = (uint)NewAdvEventState.EXPIRED, Gt = now - 5000 } } },
                new NewAdvWareData { Wid = 3, Flag = 1, Pes = { 302, 301, 304 } },
            },
        }));

        MenuHelper.ShowFeaturePage(CampUI.PAGE_NAME);
        float since = Time.time;
        CampUI? camp = null;
        // The assignment inside the condition looks the page up again each frame. The pattern also
        // matches null, so the loop goes on both while the page is unregistered and while it is
        // still opening, and ends at SHOW or after ten seconds.
        while (Time.time - since < 10f && (camp = MenuManager.Instance.GetRegisteredPage(CampUI.PAGE_NAME) as CampUI) is not { PageStatus: MenuPanel.Status.SHOW })
            host.RunFrame();
        Assert.NotNull(camp);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("ADVENTURE_CAMP_SHOT", "adventure-camp.png"));
        host.RunFrame();
        // A figure's name joins the spot's id and the event's id: spot 3 with offers 302, 301 and
        // 304 gives "3_302", "3_301" and "3_304", in the order they were sent.
        Assert.Equal(["3_302", "3_301", "3_304"], camp.AdvEvtBtn.Select(f => f!.name));
        Assert.All(camp.AdvEvtBtn, f => Assert.True(f!.activeSelf, f.name + " does not stand"));
        // Each figure stands in a place of its own.
        Assert.Equal(3, camp.AdvEvtBtn.Select(f => f!.transform.localPosition).Distinct().Count());
        Assert.Equal("3", camp.LabelNum!.text);

        // The tavern keeper's page: her six uses of ten, the time to the next, the three events.
        camp.OnAdvButton();
        // The clock is read afresh before each wait, so each page gets its own ten seconds.
        since = Time.time;
        NewAdvantureUI? adventure = null;
        while (Time.time - since < 10f && (adventure = MenuManager.Instance.GetRegisteredPage(NewAdvantureUI.PAGE_NAME) as NewAdvantureUI) is not { PageStatus: MenuPanel.Status.SHOW })
            host.RunFrame();
        // The page writes its countdown on its once-a-second tick.
        WindowWait.Until(host, () => adventure?.InquireTime!.text.Any(char.IsDigit) == true, "the next use's countdown written");
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("ADVENTURE_PAGE_SHOT", "adventure-page.png"));
        host.RunFrame();
        Assert.NotNull(adventure);
        // The 6 comes from Tuse in the state above, and the spot shown must be number 1, the
        // tavern keeper's.
        Assert.Equal(("(6/10)", 1), (adventure!.InquireNum!.text, adventure.CurrentWareId));
        Assert.Equal("Adv_Bg", adventure.Background!.texture?.name);
        // The tavern keeper stands in her own painting.
        var keeper = ConfigData.DialogNPCTableCustom.findById(ConfigData.DialogNPCTable.Instance, ConfigData.NewAdvWareHouseTable.Instance.find(r => r.ID == 1)!.Producter)!;
        // The expected painting is found through the tables: spot 1 names its keeper, and the
        // keeper's row names the painting. Same asks for the very same texture object, not merely
        // an equal one.
        Assert.Same(PageWindowSession.Painting(keeper.PaintID), adventure.HeroPaint!.texture);
        Assert.Contains("s_UI_CharacterPaint/adv_landlady", adventure.HeroPaint.texture?.name);
        Assert.True(adventure.InquireTime!.gameObject.activeSelf, "the next use's countdown is not shown");
        // Event 101 at this spot is finished, which is what lights the dot.
        Assert.True(adventure.RedPaint!.activeSelf, "the finished event's red dot is not shown");
        adventure.onClickCloseButton();
        since = Time.time;
        // READY is the status awaited after closing. Waiting for it keeps this page from still
        // being on its way out when the list is opened and photographed.
        while (Time.time - since < 10f && adventure.PageStatus != MenuPanel.Status.READY)
            host.RunFrame();

        camp.OnToggleBtn();
        since = Time.time;
        AdvantureEventListUI? list = null;
        while (Time.time - since < 10f && (list = MenuManager.Instance.GetRegisteredPage(AdvantureEventListUI.PAGE_NAME) as AdvantureEventListUI) is not { PageStatus: MenuPanel.Status.SHOW })
            host.RunFrame();
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("ADVENTURE_LIST_SHOT", "adventure-list.png"));
        host.RunFrame();
        Assert.NotNull(list);
        // Finished first, the one under way next, the missed one last; each with its state's colour and caption.
        Assert.Equal([101, 102, 201], list!.Listed.Select(e => e.EventId));
        // Row objects that are not in use stay inactive in the same collection, so only the active
        // ones are compared.
        var shown = list.mEvtTempletes.Where(e => e.gameObject.activeSelf).ToList();
        Assert.Equal(["1_101", "1_102", "2_201"], shown.Select(e => e.gameObject.name));
        // The first eight characters are the whole colour tag: two brackets around six hex digits.
        // This checks the state's colour apart from its wording.
        Assert.Equal(["[FFD141]", "[76D83A]", "[ACACAC]"], shown.Select(e => e.StateLabel!.text[..8]));
        Assert.Equal(["Take award", "Go", "Give up"], shown.Select(e => e.GoToBtnLabel!.text));
        // An award is shown on the finished event and not on the one under way.
        Assert.True(shown[0].AwardObj!.activeSelf && !shown[1].AwardObj!.activeSelf);
        // The time left belongs to the event under way; the missed one shows none.
        Assert.True(shown[1].LastTime!.gameObject.activeSelf && !shown[2].LastTime!.gameObject.activeSelf);
        // Event 102 began 100 seconds before the state was built. The text fits a half-hour limit:
        // 1800 - 100 = 1700 seconds, or 28 minutes 20 seconds. Only the start is compared, since
        // the seconds run on while the test opens its pages.
        Assert.StartsWith("00:28", shown[1].LastTime!.text);
    
        list.OnClickCloseButton();
        since = Time.time;
        while (Time.time - since < 10f && list.PageStatus != MenuPanel.Status.READY)
            host.RunFrame();

        // The teacher's question: the question beside the asker's place, a button for each of its three options.
        MenuHelper.ShowFeaturePage(QuestionAnswerPanel.Key, new QuestionAnswerPanelWrapper { HeroClass = 0, QaId = 1 });
        since = Time.time;
        QuestionAnswerPanel? question = null;
        while (Time.time - since < 10f && (question = MenuManager.Instance.GetRegisteredPage(QuestionAnswerPanel.PAGE_NAME) as QuestionAnswerPanel) is not { PageStatus: MenuPanel.Status.SHOW })
            host.RunFrame();
        // A fixed ten frames are run here before the picture, not a wait for the page to come to
        // rest.
        host.Run(10);
        host.TakeScreenshot(session.ShotPath("ADVENTURE_QUESTION_SHOT", "adventure-question.png"));
        host.RunFrame();
        Assert.NotNull(question);
        // Only active option buttons count, so this checks their number and order as well as their
        // words.
        Assert.Equal(["At noon", "At night", "When it rains"], question!.Options.Where(o => o.gameObject.activeSelf).Select(o => o.transform.Find("Label")!.GetComponent<Engine.UI.UILabel>()!.text));
    }

    /// <summary>
    /// Opens the general's page directly, without the camp, so only the adventure pages are
    /// registered and one event is enough.
    /// </summary>
    [WindowFact]
    public void The_wandering_general_s_page_shows_him_and_his_event_with_its_two_choices()
    {
        using var session = new PageWindowSession("adventure-hero", pages => AdventurePages.Register(pages));
        var host = session.Host;
        var model = session.Model;
        model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 2 } });
        uint now = (uint)Game.Util.ServerNow();
        model.AdvDataNew.onAdvantureInfoAck(Game.Net.NetMessage.Create(MessageType.Types.Type.NewAdvInfoReq, new NewAdvInfoAck
        {
            Wares = { new NewAdvWareData { Wid = 2, Flag = 1, Events = { new NewAdvEventData { Wid = 2, Eid = 202, State = (uint)NewAdvEventState.OCCURS, Gt = now } } } },
        }));

        // The argument joins the spot's id and the event's id with a semicolon. "2;202" must match
        // the Wid and Eid put into the model above, or the page is asked for an event the lord
        // does not hold.
        MenuManager.Instance.showPage(AdvHeroUI.Key, new Game.Hud.RefreshActivityButtonEvent("2;202"), null, true);
        float since = Time.time;
        AdvHeroUI? page = null;
        while (Time.time - since < 10f && (page = MenuManager.Instance.GetRegisteredPage(AdvHeroUI.PAGE_NAME) as AdvHeroUI) is not { PageStatus: MenuPanel.Status.SHOW })
            host.RunFrame();
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("ADVENTURE_HERO_SHOT", "adventure-hero.png"));
        host.RunFrame();
        Assert.NotNull(page);
        Assert.Equal("A test of arms", page!.TitleLabel!.text);
        // The description shown to the player must hold no dollar sign.
        Assert.DoesNotContain("$", page.EvtDesc!.text);
        // Both choices, going now and leaving it for later, must be offered for an event that has
        // just occurred.
        Assert.True(page.GoBtn!.activeSelf && page.LaterBtn!.activeSelf);
    }
}
