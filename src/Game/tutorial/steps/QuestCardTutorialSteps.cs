using Engine;
using Game.Model;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;
using QuestBoard = Game.Quest.CityCityHallQuestUI;

namespace Game.Tutorial;

/// <summary>What the card steps of the city hall's board share: the card of their quest kind in the wanted state.</summary>
public abstract class QuestCardStepBase : TutorialActionBase
{
    public NetMsg.QuestType QuestType = NetMsg.QuestType.BattleCateran;

    protected int mQuestIndex;
    protected QuestBoard? mCityHallQuestUI;

    /// <summary>The card the step points at, as an index of the board's cards.</summary>
    public int QuestIndex => mQuestIndex;

    /// <summary>Finds the board and the card, and acts on the card's button picked by <paramref name="button"/>.</summary>
    protected void WithCard(NetMsg.QuestState state, Func<Quest.QuestCardUI, GameObject?> button, Action<GameObject> act) =>
        WithWidget(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, G.DATA_CITY_HALL_QUEST, board =>
        {
            mCityHallQuestUI = board.GetComponent<QuestBoard>();
            mQuestIndex = QuestBoardCards.Choose(mCityHallQuestUI, QuestType, state, mQuestIndex);
            if (mCityHallQuestUI is { } ui && mQuestIndex < ui.QuestCards.Count && button(ui.QuestCards[mQuestIndex]) is { } go)
                act(go);
        });

    public override void OnRestoreRequest(Net.NetRestoreHandler handler)
    {
        base.OnRestoreRequest(handler);
        if ((PlayerData.Instance?.TutorialId ?? 0) == mTutorialId)
            SetNewGuide(0);
    }
}

/// <summary>
/// Points at the submit button of the board's first finished quest of <see cref="QuestCardStepBase.QuestType"/>,
/// commits at the tap, and is done when the hand-in words and award are over; the city hall stays up.
/// </summary>
public sealed class TutorialActionSubmitQuest : QuestCardStepBase
{
    GameObject? mSubmit;

    public override void Show()
    {
        mDone = false;
        WithCard(NetMsg.QuestState.FinishQuest, c => c.SubmitButton, submit =>
        {
            mSubmit = submit;
            Wait(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, G.EVENT_CITY_CITY_HALL_QUEST_SUBMIT_DIALOG_END, _ =>
            {
                mCityHallQuestUI = null;
                mDone = true;
            });
            Wait(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, G.EVENT_CITY_CITY_HALL_QUEST_CARD_CLICK_SUBMIT_BUTTON, _ =>
            {
                Recover(mSubmit);
                SetNewGuide(0);
            });
            Lift(submit, true, true, true, false);
        });
    }
}

/// <summary>
/// Points at the submit button of the board's first finished quest of its kind, commits at the tap and keeps the
/// card's hand-in words and award page away; done at the realm's answer (with the level-up page when the lord rose).
/// </summary>
public sealed class SubmitSecondQuestActionSubmit : QuestCardStepBase
{
    GameObject? mSubmit;
    bool mDialogStart;

    public override void Show()
    {
        mDone = false;
        mDialogStart = false;
        WithCard(NetMsg.QuestState.FinishQuest, c => c.SubmitButton, submit =>
        {
            mSubmit = submit;
            Wait(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, G.EVENT_CITY_CITY_HALL_QUEST_CARD_CLICK_SUBMIT_BUTTON, _ =>
            {
                Recover(mSubmit);
                SetNewGuide(0);
                Expect("the realm's answer to the hand-in");
            });
            Wait(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, G.EVENT_CITY_CITY_HALL_QUEST_SUBMIT_DIALOG_START, args =>
            {
                Met();
                if (args is Const.SubBuildingEnterArgs reply)
                    reply.enter = true;
                mCityHallQuestUI = null;
                mDialogStart = true;
                if (PlayerData.Instance is { PlayerLevelUped: true })
                    MenuManager.Instance.showPage(Const.Menu.PAGE_LEVEL_UP, null, true);
                mDone = mDialogStart;
            });
            Lift(submit, true, true, true, false);
        });
    }
}

/// <summary>
/// Points at the accept button of the board's first offered quest of its kind, commits at the tap and keeps the
/// card's acceptance words away; the adviser speaks once the realm has answered the commit, then the city hall is
/// left; done when the city camera is back over the city.
/// </summary>
public sealed class ChooseSecondQuestSecondActionChoose : TutorialActionDialog
{
    public NetMsg.QuestType QuestType = NetMsg.QuestType.BattleCateran;

    bool mDialogEnd, mQuestAck;
    int mQuestIndex;
    QuestBoard? mCityHallQuestUI;
    GameObject? mAccept;

    public int QuestIndex => mQuestIndex;

    public override void Show()
    {
        mDone = false;
        mDialogEnd = false;
        mQuestAck = false;
        WithWidget(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, G.DATA_CITY_HALL_QUEST, board =>
        {
            mCityHallQuestUI = board.GetComponent<QuestBoard>();
            mQuestIndex = QuestBoardCards.ChooseOffered(mCityHallQuestUI, QuestType, mQuestIndex);
            if (mCityHallQuestUI is not { } ui || mQuestIndex >= ui.QuestCards.Count || ui.QuestCards[mQuestIndex].AcceptButton is not { } accept)
                return;
            mAccept = accept;
            Wait(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, G.EVENT_CITY_CITY_HALL_QUEST_CARD_CLICK_ACCEPT_BUTTON, _ =>
            {
                Recover(mAccept);
                SetNewGuide(0);
                mQuestAck = true;
                CheckEnd();
            });
            Wait(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, G.EVENT_CITY_CITY_HALL_QUEST_ACCEPT_DIALOG_START, args =>
            {
                if (args is Const.SubBuildingEnterArgs reply)
                    reply.enter = true;
                mCityHallQuestUI = null;
            });
            Lift(accept, true, true, true, false);
        });
    }

    public override void OnSetNewGuideSuc() => base.Show();

    public override void DialogEnd()
    {
        mDialogEnd = true;
        mController?.DialogObject?.ShowOrHide(false);
        CheckEnd();
    }

    void CheckEnd()
    {
        if (mDialogEnd && mQuestAck)
            LeaveCityHall(() => mDone = true);
    }

    public override void OnRestoreRequest(Net.NetRestoreHandler handler)
    {
        base.OnRestoreRequest(handler);
        if ((PlayerData.Instance?.TutorialId ?? 0) == mTutorialId)
            SetNewGuide(0);
        else
            base.Show();
    }
}
