/*
 * Draws the city hall's quest page in two states: the board with one card for each quest state,
 * and the put-out tab with held quests, offers, particulars and sort popup. Both tests switch to
 * the shipped bundles, put quests into the player model through its answer handlers, and only then
 * open the page, so the cards are built from data already there. After each change the window is
 * let come to rest, since the pixel checks read the saved screenshot. The put-out tab's list does
 * not come from the model alone: the test hands its answer straight to the panel.
 */
using Engine;
using Game.Quest;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>The city hall's quest board drawn in the window at 1280×720: an offer, a quest at work, a finished one and a deputed one.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class QuestBoardWindowTests
{
    /// <summary>
    /// Four quests in four different states go in, and the buttons of each card are checked against
    /// its state. Buttons that must be hidden are checked too where two states could be confused,
    /// such as accept against execute.
    /// </summary>
    [WindowFact]
    public void The_quest_board_shows_each_card_with_the_buttons_of_its_state()
    {
        using var session = new PageWindowSession("quest board", Game.City.CityPages.Register);
        var host = session.Host;
        var shot = session.ShotPath("QUEST_CARD_SHOT", "quest-board.png");
        AssetBundles.AssetBundleManager.Reset();
        AssetBundles.Utility.StreamingAssetsOverride = null;
        AssetBundles.AssetBundleManager.UseInternalOnly = true;
        AssetBundles.AssetBundleManager.Initialize();
        Game.Boot.DynamicResources.Initialize();
        var model = PlayerData.Instance!;
        model.TitleId = 1;
        // The page's decree count must read x3, so it follows item 141 and neither item 142 nor
        // the sum of 4.
        model.onItemAck(NetMessage.Create(Type.ReqItem, new ItemAck { Items = { new NetMsg.ItemInfo { Uid = 1, Id = 141, Num = 3 }, new NetMsg.ItemInfo { Uid = 2, Id = 142, Num = 1 } } }));
        var award = new Award { AwardId = 2, Items = { new AwardItem { Type = 2, Num = 80 }, new AwardItem { Type = 9, Num = 300 } } };
        // Feeds one quest through the model's answer handler, filling the QuestData member that
        // matches its type. The target is fixed by the type (30, 45, 60 or 30) and the caller
        // gives the progress. Any type without its own case is sent with conscription data, so a
        // new kind of quest needs a case here.
        void Quest(ulong uid, QuestType type, QuestState state, uint current, uint deputeLeft = 0)
        {
            var data = new QuestData();
            switch (type)
            {
                case QuestType.ConstructAgriculture: data.Agriculture = new QuestConsAgriculture { CityId = 1, Target = 30, CurTarget = current, Award = award }; break;
                case QuestType.ConstructBusiness: data.Business = new QuestConsBusiness { CityId = 1, Target = 45, CurTarget = current, Award = award }; break;
                case QuestType.ConstructMilitary: data.ConsMill = new QuestConsMilitary { CityId = 1, Target = 60, CurTarget = current, Award = award }; break;
                default: data.Conscription = new QuestConscription { CityId = 1, Target = 30, CurTarget = current, Award = award }; break;
            }
            model.onQuestInfoAck(NetMessage.Create(Type.ReqQuestInfo, new QuestInfoAck { Uid = uid, Type = type, State = state, Data = data, DeputeLeftTime = deputeLeft }));
        }
        Quest(1, QuestType.ConstructAgriculture, QuestState.NotAcceptQuest, 0);
        Quest(2, QuestType.ConstructBusiness, QuestState.AcceptQuest, 18);
        Quest(3, QuestType.ConstructMilitary, QuestState.FinishQuest, 60);
        Quest(4, QuestType.ConscriptionQuest, QuestState.DeputedQuest, 0, deputeLeft: 3725);

        MenuManager.Instance.showPage(CityCityHallQuestUI.PAGE_NAME, null, null, true);
        WindowWait.Shown(host, CityCityHallQuestUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var page = (CityCityHallQuestUI)MenuManager.Instance.GetRegisteredPage(CityCityHallQuestUI.PAGE_NAME)!;
        // The cards keep the order in which the quests were fed. The next line relies on this when
        // it names the cards by index.
        Assert.Equal([1L, 2L, 3L, 4L], page.QuestCards.Select(c => c.QuestUid));
        var (offer, working, finished, deputed) = (page.QuestCards[0], page.QuestCards[1], page.QuestCards[2], page.QuestCards[3]);
        Assert.True(offer.AcceptButton!.activeSelf && !offer.ExecuteButton!.activeSelf);
        Assert.True(working.ExecuteButton!.activeSelf && working.PutOutButton!.activeSelf && !working.AcceptButton!.activeSelf);
        // 18 is the progress passed for quest 2, and 45 the target the helper gives to
        // ConstructBusiness.
        Assert.Equal("18/45", working.ProgressLabel!.text);
        Assert.True(finished.SubmitButton!.activeSelf);
        Assert.True(deputed.PutOutSuccessLabel!.activeSelf && deputed.PutOutAddSpeedButton!.activeSelf);
        Assert.Equal("x3", page.ZhengLingNumber!.text);
        // The accept cost reads as the item and its count, not "Government Decreex1".
        Assert.Equal("Government Decree x1", offer.LingTypeLabel!.text);
        // The experience of the award is left out: only the copper shows.
        Assert.Single(offer.Awards);

        var count = ShotRegions.Counter(shot);
        static bool Parchment(Color32 c) => c.r > 180 && c.g > 160 && c.b > 110;
        // 5000 of 260 × 600 = 156,000 pixels, about 3%, is a floor that a missing card fails,
        // while text and pictures on a drawn one leave plenty of room.
        Assert.True(count(-620, -60, 260, 600, Parchment) > 5000, "the first card is not drawn");
        AssetBundles.AssetBundleManager.Reset();
    }
    /// <summary>
    /// Walks the tab in one window: the list, then the particulars of an offer, then the sort popup
    /// and its filter. Each step starts from what the one before left on screen, so their order
    /// matters.
    /// </summary>
    [WindowFact]
    public void The_put_out_tab_shows_the_held_quests_and_the_offers_with_the_card_and_the_particulars()
    {
        using var session = new PageWindowSession("put-out tab", Game.City.CityPages.Register);
        var host = session.Host;
        var shot = session.ShotPath("PUT_OUT_SHOT", "quest-board-put-out.png");
        var info = session.ShotPath("PUT_OUT_INFO_SHOT", "quest-board-put-out-info.png");
        AssetBundles.AssetBundleManager.Reset();
        AssetBundles.Utility.StreamingAssetsOverride = null;
        AssetBundles.AssetBundleManager.UseInternalOnly = true;
        AssetBundles.AssetBundleManager.Initialize();
        Game.Boot.DynamicResources.Initialize();
        var model = PlayerData.Instance!;
        model.TitleId = 2;
        var award = new Award { AwardId = 2, Items = { new AwardItem { Type = 9, Num = 300 }, new AwardItem { Type = 1, Id = 141, Num = 1 } } };
        // Quests 11 and 12 are held by the player and are listed again under the same ids in the
        // answer below. That overlap is what lets the panel tell a held quest from an open offer.
        model.onQuestInfoAck(NetMessage.Create(Type.ReqQuestInfo, new QuestInfoAck
        {
            Uid = 11, Type = QuestType.ConstructAgriculture, State = QuestState.AcceptQuest, IsRewardQuest = true, Title = 2,
            Data = new QuestData { Agriculture = new QuestConsAgriculture { CityId = 1, Target = 40, CurTarget = 12, Award = award } },
        }));
        model.onQuestInfoAck(NetMessage.Create(Type.ReqQuestInfo, new QuestInfoAck
        {
            Uid = 12, Type = QuestType.ConscriptionQuest, State = QuestState.FinishQuest, IsRewardQuest = true, Title = 2,
            Data = new QuestData { Conscription = new QuestConscription { CityId = 1, Target = 30, CurTarget = 30, Award = award } },
        }));
        var ack = new RewardQuestAck();
        ack.Quest.Add(new RewardQuest { Id = 11, Type = (uint)QuestType.ConstructAgriculture, Title = 2, Award = award });
        ack.Quest.Add(new RewardQuest { Id = 12, Type = (uint)QuestType.ConscriptionQuest, Title = 2, Award = award });
        // Four offers of different kinds that the player does not hold, so that the filter at the
        // end has something to remove.
        foreach (var (id, kind) in new[] { (21UL, QuestType.ConstructBusiness), (22UL, QuestType.HandInItem), (23UL, QuestType.Collection), (24UL, QuestType.ConstructMilitary) })
            ack.Quest.Add(new RewardQuest { Id = id, Type = (uint)kind, Title = 2, Award = award });

        MenuManager.Instance.showPage(CityCityHallQuestUI.PAGE_NAME, null, null, true);
        WindowWait.Shown(host, CityCityHallQuestUI.PAGE_NAME);
        var page = (CityCityHallQuestUI)MenuManager.Instance.GetRegisteredPage(CityCityHallQuestUI.PAGE_NAME)!;
        var panel = page.PutOutTaskPanelUI!;
        panel.InitEvent();
        // The session was opened without a request handler, so requests go nowhere and no answer
        // would arrive by itself. The list is therefore given to the panel by hand before the tab
        // is switched to.
        panel.InitInfo(ack);
        page.ToggleButton(true);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        // Six rows are the two held quests and the four offers. Quests 11 and 12 are known from
        // both the model and the answer, yet take one row each, not two.
        Assert.Equal(6, panel.NotPutOutTaskTemplete.Count(r => r.gameObject.activeSelf));
        Assert.True(panel.HavePutOutTaskUI!.gameObject.activeSelf && panel.CurrentQuestCardUI!.gameObject.activeSelf);
        var count = ShotRegions.Counter(shot);
        static bool Parchment(Color32 c) => c.r > 180 && c.g > 160 && c.b > 110;
        Assert.True(count(400, -50, 500, 600, Parchment) > 5000, "the particulars are not drawn");

        // The particulars of an offer open over the panel from its row.
        var offerRow = panel.NotPutOutTaskTemplete[2];
        // Raises the click through the button's listener, without a pointer; a button with no
        // handler does nothing here and the check on the particulars then fails.
        Engine.UI.UIEventListener.Get(offerRow.InfoButton!).onClick?.Invoke(offerRow.InfoButton!);
        WindowWait.Still(host);
        host.TakeScreenshot(info);
        host.RunFrame();
        Assert.True(panel.InformationUI!.gameObject.activeSelf);
        Assert.NotEmpty(panel.InformationUI.Rewards);

        // The sort popup opens under the panel's sort button; its construction filter leaves the one construction offer.
        panel.InformationUI.gameObject.SetActive(false);
        Engine.UI.UIEventListener.Get(panel.SortButton!).onClick?.Invoke(panel.SortButton!);
        WindowWait.Still(host);
        var sortShot = session.ShotPath("PUT_OUT_SORT_SHOT", "quest-board-put-out-sort.png");
        host.TakeScreenshot(sortShot);
        host.RunFrame();
        var sort = panel.SortUI!;
        Assert.True(sort.gameObject.activeSelf);
        Assert.True(ShotRegions.Counter(sortShot)(545, 100, 260, 350, Parchment) > 3000, "the sort popup is not drawn");
        // Choosing a filter also closes the popup, which is checked before the rows are.
        Engine.UI.UIEventListener.Get(sort.BuildButton!).onClick?.Invoke(sort.BuildButton!);
        host.RunFrame();
        Assert.False(sort.gameObject.activeSelf);
        // Held quests stay under the filter, even 12, which is a conscription. Of the offers, 21
        // (ConstructBusiness) stays, while 24 (ConstructMilitary) goes with 22 and 23 in spite of
        // its name. A held row has its id in QuestData and an offer in RewardQuestData, so the id
        // is read according to IsHavedReceive.
        Assert.Equal([11L, 12L, 21L], panel.NotPutOutTaskTemplete.Where(r => r.gameObject.activeSelf)
            .Select(r => r.IsHavedReceive ? r.QuestData!.UID : (long)r.RewardQuestData!.Id));
        AssetBundles.AssetBundleManager.Reset();
    }
}
