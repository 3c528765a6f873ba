using ConfigData;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Adventure;

/// <summary>
/// The question of a quiz event: one question is asked, its answer is scored (100 right, 60 wrong) and reported to
/// the realm, and the realm's change of the event's state collects it.
/// </summary>
public static class AdventureQuestionFlow
{
    /// <summary>Asks the event's question, or, once it is answered, reports the score.</summary>
    public static void RecordAnswerQuestion(this AdvantureDataNew adv, AdvantureDataNew.EventData evtData)
    {
        adv.AnswerEvtData = evtData;
        if (adv.index < 1)
        {
            Subscriptions.Once(Const.UIEvents.EVENT_QUESTION_ANSWER_RETURN_RESULT, args => adv.OnAnswerQuestionAck(args));
            evtData.QuestionId = adv.GetQuestionId(evtData.BaseData?.Questions ?? 0);
            int heroClass = NewAdvWareHouseTable.Instance.find(w => w.ID == evtData.WareId)?.Producter ?? 1;
            MenuHelper.ShowFeaturePage(QuestionAnswerPanel.Key,
                new QuestionAnswerPanelWrapper { HeroClass = heroClass, QaId = evtData.QuestionId, CheckId = 0 });
            return;
        }
        Action<NetMsg.NewAdvEventData>? onState = null;
        onState = data =>
        {
            adv.OnAdvEventChangeState -= onState;
            NetHelper.reqAdvDone(data.Wid, data.Eid);
        };
        adv.OnAdvEventChangeState += onState;
        NetHelper.reqUpdateEventInfo(evtData.WareId, evtData.EventId, (uint)NewAdvEventState.FINISHED, adv.AnswerScore());
    }

    // The question page's answer: right or wrong by the question's row, then the score is reported.
    private static void OnAnswerQuestionAck(this AdvantureDataNew adv, EventArgs args)
    {
        if (args is not QuestionAnswerResultEvent result || adv.AnswerEvtData is not { } evt
            || NewAdvQuestionsTable.Instance.find(q => q.ID == evt.QuestionId) is not { } question)
            return;
        adv.answers.Add(result.Result == question.Answer ? 1 : 0);
        if (adv.index >= 1)
            return;
        adv.index++;
        MenuManager.Instance.hidePage(Const.Menu.PAGE_QUESTION_ANSWER_PANEL, null, true);
        adv.RecordAnswerQuestion(evt);
    }
}
