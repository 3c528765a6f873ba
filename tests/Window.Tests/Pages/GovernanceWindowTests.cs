/*
 * Opens the governance and construction pages from model data and checks what they propose, list
 * and draw. The first test feeds heroes and one adventure event into the model, lets the event's
 * own handling open the dispatch page, then goes on to the hero list and the work page. The second
 * opens the work page from an accepted farming quest instead. Both wait for a page with WaitShown
 * and let the window come to rest before a screenshot, so later steps rely on the pages opened
 * earlier in the same session.
 */
using Engine;
using Game.Adventure;
using Game.Quest;
using Game.Model;
using Game.UI;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>The governance dispatch in the window at 1280×720: the dispatch page with its proposed heroes, the hero list over it, and the work page.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class GovernanceWindowTests
{
    /// <summary>
    /// Runs frames until the page registered under the name is a T with status SHOW, or until ten
    /// seconds of Time.time have gone, and hands back the last lookup. A page of another type reads
    /// as null and keeps the loop going.
    /// </summary>
    static T? WaitShown<T>(Engine.Hosting.WindowHost host, string name) where T : MenuPanel
    {
        float since = Time.time;
        T? page = null;
        while (Time.time - since < 10f && (page = MenuManager.Instance.GetRegisteredPage(name) as T) is not { PageStatus: MenuPanel.Status.SHOW })
            host.RunFrame();
        return page;
    }

    [WindowFact]
    public void The_dispatch_page_proposes_heroes_and_the_hero_list_and_the_work_page_draw_over_it()
    {
        using var session = new PageWindowSession("governance", pages =>
        {
            AdventurePages.Register(pages);
            CityConstructPagesPrefab.Register(pages);
        });
        var host = session.Host;
        var model = session.Model;
        // Guo Jia, Xun Yu, Sima Yi, Dian Wei, Zhuge Liang and Zhou Yu.
        uint[] ids = [1009, 1010, 1011, 1007, 1020, 1028];
        // Udid is the index plus one and the level ten plus the index. Xun Yu, at index 1, gets
        // Udid 2, level 11 and the only non-zero NewadvcdTime, which is why UID 2 is the one
        // looked for in the proposal below.
        model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 2, Coin = 24000, Gold = 40 },
            Heroes = new HeroAck { Heros = { ids.Select((id, i) => new HeroInfo { Udid = (ulong)(i + 1), Id = id, Level = (uint)(10 + i), NewadvcdTime = i == 1 ? 300u : 0 }) } },
        });
        // Taken from the server clock, so that the event's Gt below lies one minute in the past on
        // the clock the game reads.
        uint now = (uint)Game.Util.ServerNow();
        model.AdvDataNew.onAdvantureInfoAck(Game.Net.NetMessage.Create(MessageType.Types.Type.NewAdvInfoReq, new NewAdvInfoAck
        {
            Wares = { new NewAdvWareData { Wid = 1, Flag = 1, Events = { new NewAdvEventData { Wid = 1, Eid = 105, State = (uint)NewAdvEventState.OCCURS, Gt = now - 60 } } } },
        }));

        // The event can be looked up only after the answer above has stored it. The ids 1 and 105
        // must match the Wid and Eid sent there.
        model.AdvDataNew.AdvEventDealWith(model.AdvDataNew.getEvent(1, 105)!, false);
        var page = WaitShown<AdvGovernanceUI>(host, AdvGovernanceUI.PAGE_NAME);
        Assert.NotNull(page);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("GOVERNANCE_PAGE_SHOT", "governance-page.png"));
        host.RunFrame();
        // Sima Yi, Guo Jia and Zhuge Liang pass 100 between them; Xun Yu still rests.
        Assert.True(page!.CurIntergral >= 100, "the proposal scores " + page.CurIntergral);
        Assert.DoesNotContain(page.Selection, h => h.UID == 2);
        Assert.True(page.ExecuteEnabled);

        // The first slot must already hold a proposed hero, so this click depends on the selection
        // checked just above.
        page.OnClickHero(page.Heroes[0]!.gameObject);
        var list = WaitShown<CityConstructHeroListUI>(host, CityConstructHeroListUI.PAGE_NAME);
        Assert.NotNull(list);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("GOVERNANCE_LIST_SHOT", "governance-hero-list.png"));
        host.RunFrame();
        // The list holds all six heroes, the resting one included, whereas the proposal leaves her
        // out.
        Assert.Equal(ids.Length, list!.Rows.Count);
        list.OnClickCloseButton(null);

        // The adventure form of the work page is given its background by hand and carries no quest
        // answer; the farming test below passes a quest answer instead.
        MenuHelper.ShowFeaturePage(CityConstructProcessUI.Key, new QuestResultDataWrapper { IsAdv = true, TextureBg = ConfigData.PaintBG.ADV_CONVERSATION });
        var work = WaitShown<CityConstructProcessUI>(host, CityConstructProcessUI.PAGE_NAME);
        Assert.NotNull(work);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("GOVERNANCE_WORK_SHOT", "governance-work.png"));
        host.RunFrame();
    }

    [WindowFact]
    public void The_work_of_a_farming_quest_draws_its_picture_figure_and_bar()
    {
        using var session = new PageWindowSession("construct-work", CityConstructPagesPrefab.Register);
        var host = session.Host;
        session.Model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 2 },
            QuestInfo = { new QuestInfoAck { Uid = 5, Type = QuestType.ConstructAgriculture, State = QuestState.AcceptQuest,
                Data = new QuestData { Dialog = 9, Agriculture = new QuestConsAgriculture { CityId = 1, Target = 100 } } } },
        });
        // QuestId 5 names the quest put into the model above with Uid 5; the two must stay equal
        // for the page to find its quest data.
        MenuHelper.ShowFeaturePage(CityConstructProcessUI.Key, new QuestResultDataWrapper { Message = new DoQuestAck { QuestId = 5 } });
        var work = WaitShown<CityConstructProcessUI>(host, CityConstructProcessUI.PAGE_NAME);
        Assert.NotNull(work);
        // Picture and figure are awaited together, because the page can be at SHOW before both are
        // in place.
        WindowWait.Until(host, () => work!.TextureBg!.texture != null && work.SpriteAnimations[0]!.activeSelf, "the work's picture and its figures");
        WindowWait.Still(host);
        Assert.NotNull(work!.TextureBg!.texture);
        Assert.True(work.SpriteAnimations[0]!.activeSelf);
        Assert.DoesNotContain("LOC_", work.DescLabel!.text, StringComparison.Ordinal);
        host.TakeScreenshot(session.ShotPath("CONSTRUCT_WORK_SHOT", "construct-work.png"));
        host.RunFrame();
    }
}
