using Engine;
using Game.Quest;
using Game.Tutorial;
using Game.UI;
using Game.World;
using NetMsg;
using G = Game.UI.Const.TutorialGuide;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Tutorial;

/// <summary>
/// The step that has the lord take his next quest on the hall's board: the accept button of the offer of its kind
/// lifted, the card's own acceptance words kept away, the adviser's words only once the commit is answered, and the
/// hall left once, after both the tap and the last word; done when the city view is back.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class NextQuestStepTests
{
    static bool Lifted(GameObject go)
    {
        for (var t = go.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<TutorialControllerBase>() != null)
                return true;
        return false;
    }

    static void Send(string name, EventArgs? args = null) => TutorialSystem.Instance!.SendEvent(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, name, args!);

    static QuestInfoAck Offer(ulong uid, QuestType type, QuestState state) => new()
    {
        Uid = uid, Type = type, State = state,
        Data = new QuestData { Agriculture = new QuestConsAgriculture { Target = 30 } },
    };

    [Fact]
    public void The_market_offer_is_lifted_and_the_advisers_words_follow_the_commits_answer_before_the_hall_is_left_once()
    {
        var (f, page) = TutorialFixture.OneStep<ChooseSecondQuestSecondActionChoose>("TutorialNextQuestTest");
        using var _ = f;
        var step = (ChooseSecondQuestSecondActionChoose)page.ActionList[0]!;
        step.QuestType = QuestType.ConstructBusiness;
        step.Dialog = ["LOC_TUTORIAL_TITLE_RANK_QUEST"];
        f.Model.Deliver(Type.ReqQuestInfo, Offer(1, QuestType.ConstructAgriculture, QuestState.AcceptQuest));
        f.Model.Deliver(Type.ReqQuestInfo, Offer(2, QuestType.ConstructAgriculture, QuestState.NotAcceptQuest));
        f.Model.Deliver(Type.ReqQuestInfo, Offer(3, QuestType.ConstructBusiness, QuestState.NotAcceptQuest));
        CityCityHallQuestUIPrefab.Register(f.Bundles);
        MenuManager.Instance.showPage(CityCityHallQuestUI.PAGE_NAME, null, null, false);
        Assert.True(f.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(CityCityHallQuestUI.PAGE_NAME) is CityCityHallQuestUI { IsShowed: true, QuestCards.Count: 3 }, 2f));
        var board = (CityCityHallQuestUI)MenuManager.Instance.GetRegisteredPage(CityCityHallQuestUI.PAGE_NAME)!;
        Assert.True(f.Host.RunUntil(() => board.QuestCards[2].AcceptButton is { } a && Lifted(a), 2f));
        Assert.Equal(2, step.QuestIndex);

        int backs = 0;
        void Back(EventArgs _) => backs++;
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_CITY_HALL_BACK, Back);
        try
        {
            bool Talking() => page.DialogObject is { } box && box.gameObject.activeInHierarchy;
            Send(G.EVENT_CITY_CITY_HALL_QUEST_CARD_CLICK_ACCEPT_BUTTON);
            Assert.False(Lifted(board.QuestCards[2].AcceptButton!));
            // The card would speak its acceptance words: it is told the lesson speaks instead.
            var reply = new Const.SubBuildingEnterArgs(false);
            Send(G.EVENT_CITY_CITY_HALL_QUEST_ACCEPT_DIALOG_START, reply);
            Assert.True(reply.enter);
            f.Host.StepFrames(3);
            Assert.False(Talking(), "the adviser spoke before the commit was answered");
            Assert.Equal(0, backs);

            step.OnSetNewGuideSuc();
            Assert.True(f.Host.RunUntil(Talking, 2f));
            Assert.Equal(0, backs);
            step.DialogEnd();
            Assert.Equal(1, backs);
            Assert.False(Talking());
            Assert.Same(step, page.CurrentAction);
            WorldEventCenter.Instance.TriggerEvent(WorldEventType.WORLD_EVENT_BACK_TO_CITY, 1);
            Assert.True(f.Host.RunUntil(() => page.CurrentAction != step, 2f));
            Assert.Equal(1, backs);
        }
        finally
        {
            MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_CITY_HALL_BACK, Back);
        }
    }
}
