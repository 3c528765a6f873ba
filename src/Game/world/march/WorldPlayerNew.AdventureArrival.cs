using ConfigData;
using Game.App;
using Game.Battle.Entry;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.World;

/// <summary>
/// Reaching the enemy of an adventure's battle event on the road: a plain battle event asks the realm for its battle;
/// a duel, an army battle, a quiz and a hand-in of items first play the event's dialogue, whose end (or buttons)
/// carries the event on. The quiz asks one question; a right answer is reported to the realm and its word on the
/// event closes it with the success dialogue, a wrong one shows the failure dialogue and leaves the event open.
/// </summary>
public sealed partial class WorldPlayerNew
{
    /// <summary>The questions of the running quiz answered right so far (0 or 1).</summary>
    public int index;

    /// <summary>The question to ask again when the same event is quizzed again; 0 to draw a new one.</summary>
    public int QuestionId;

    /// <summary>The answers of the running quiz, 1 for each right one.</summary>
    public List<int> answers = [];

    /// <summary>The event being quizzed, or whose result is shown.</summary>
    public AdvantureDataNew.EventData? AnswerEvtData;

    /// <summary>The dialogue page's buttons: its award button, its get button and its close button.</summary>
    public const int DialogAwardButton = 0, DialogGetButton = 1, DialogCloseButton = 2;

    static string Loc(string key) => LocalizationManager.Instance.text(key);

    static AdvantureDataNew? Adventures => Game.Model.PlayerData.Instance?.AdvDataNew;

    /// <summary>The arrival at an adventure battle's enemy on the road.</summary>
    public void reachAdvantureEventBattleMonsterTarget(WorldMonster monster, bool returnFromBattle)
    {
        if (Adventures is not { } adv) return;
        if (!adv.isFirstReachHero)
        {
            adv.isFirstReachHero = true;
            return;
        }
        if (adv.getEvent(monster.WareId, (int)monster.DataUID) is not { BaseData: { Type: NewAdvEventType.CONTINUOUS_BATTLE } row } evt) return;
        if (row.SubType is NewAdvEventSubType.RECYCLE_PROPS or NewAdvEventSubType.ARMY_BATTLE or NewAdvEventSubType.SINGLE_HANDED or NewAdvEventSubType.ESSAY_QUESTION)
        {
            reachMonsterTargetSpeciall(monster, evt, returnFromBattle);
            return;
        }
        if (evt.Status != NewAdvEventState.OCCURS || returnFromBattle)
        {
            GotoNearestCity();
            return;
        }
        Raise(WorldEventType.WORLD_EVENT_REACH_MONSTER, monster.MonsterId);
        ShowBattleInfo((long)evt.BattleId, true, false, EnterBattleType.NewAdv);
    }

    /// <summary>The dialogue of a duel, an army battle, a quiz or a hand-in; its end or its buttons carry the event on.</summary>
    public void reachMonsterTargetSpeciall(WorldMonster monster, AdvantureDataNew.EventData evt, bool returnFromBattle)
    {
        if (Adventures is not { } adv || evt.BaseData is not { } row) return;
        var handIn = row.SubType == NewAdvEventSubType.RECYCLE_PROPS;
        int dialog = !returnFromBattle ? adv.getAdvEvtDialogId(evt.WareId, evt.EventId)
            : evt.Status == NewAdvEventState.FINISHED ? adv.getAdvEventSuccessDialogId(evt.EventId)
            : adv.getAdvEventFailDialogId(evt.EventId);
        MenuHelper.ShowDialogPage(dialog, () => reachMonsterTargetSpeciallOfEndDialog(monster, evt, returnFromBattle),
            selectedCharacter: AdventureTexts.SelectedCharacter(evt),
            selectedCharacterName: AdventureTexts.Name(evt),
            contentProccessor: text => AdventureTexts.Fill(evt, text),
            background: row.Background,
            buttonNames: handIn ? [Loc("LOC_UI_ADV_DIALOG_HANDIN_ITEM_LABEL"), Loc("LOC_UI_FONT_SANS_ADVANTURE_LAST_DEAL")] : null,
            btnClickCallBack: button =>
            {
                if (handIn) OnHandInButton(adv, evt, button);
            },
            bioBtnCallBack: handIn ? null : () => { });
    }

    // The hand-in dialogue's buttons: put the event off and walk on, hand the item in, or (the award button) close.
    void OnHandInButton(AdvantureDataNew adv, AdvantureDataNew.EventData evt, int button)
    {
        switch (button)
        {
            case DialogCloseButton:
                adv.applyEvent(evt.WareId, evt.EventId);
                GotoNearestCity();
                break;
            case DialogGetButton:
                if (HandInItem(evt) is { Number: > 0 })
                {
                    Action<NetMsg.NewAdvEventData>? once = null;
                    once = data =>
                    {
                        adv.OnAdvEventDoData -= once;
                        OnAdvEvtDoEvent(data);
                    };
                    adv.OnAdvEventDoData += once;
                    NetHelper.reqDoAdvEvent(evt.WareId, evt.EventId, null);
                    return;
                }
                MenuHelper.ShowMessageBoxPage(Loc("LOC_UI_QUEST_HANDINITEM_NO_TITEM"), null);
                GotoNearestCity();
                break;
            default:
                MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_ON_HIDE_GIVE_AWARD, null);
                break;
        }
    }

    /// <summary>The player's item an event asks for: the one its battle id names, else the first of its row's hand-in items.</summary>
    public static LocalPropData? HandInItem(AdvantureDataNew.EventData evt)
    {
        if (Game.Model.PlayerData.Instance is not { } player) return null;
        return player.GetPropByid((int)(uint)evt.BattleId)
            ?? (evt.BaseData?.HindInItem is { Length: > 0 } items ? player.GetPropByid(items[0]) : null);
    }

    /// <summary>After the special dialogue: a closed event walks on; otherwise the event's own next step.</summary>
    public void reachMonsterTargetSpeciallOfEndDialog(WorldMonster monster, AdvantureDataNew.EventData evt, bool returnFromBattle)
    {
        if (evt.Status is NewAdvEventState.FINISHED or NewAdvEventState.EXPIRED)
        {
            GotoNearestCity();
            return;
        }
        switch (evt.BaseData?.SubType)
        {
            case NewAdvEventSubType.ARMY_BATTLE when evt.Status == NewAdvEventState.OCCURS && !returnFromBattle:
                Raise(WorldEventType.WORLD_EVENT_REACH_MONSTER, monster.MonsterId);
                ShowBattleInfo((long)evt.BattleId, true, false, EnterBattleType.NewAdv);
                break;
            case NewAdvEventSubType.ARMY_BATTLE:
                GotoNearestCity();
                break;
            case NewAdvEventSubType.SINGLE_HANDED:
                MenuHelper.ShowVSChooseHeroPage(ConfigData.VSType.NEWADV, (int)evt.EnemyTeamId, evt.WareId, evt.EventId, 0);
                break;
            case NewAdvEventSubType.ESSAY_QUESTION:
                QuestionDealWith(evt);
                break;
        }
    }

    /// <summary>Asks the realm for a battle's enemies and opens its information page.</summary>
    public static void ShowBattleInfo(long battleId, bool isContinuedBattle, bool isResourceMonster, EnterBattleType battleType)
    {
        _ = isResourceMonster;
        BattleEntry.ShowBattleUI(battleId, battleType, isContinuedBattle);
    }

    /// <summary>Starts the quiz of an event; the same event quizzed again after a wrong answer asks the same question.</summary>
    public void QuestionDealWith(AdvantureDataNew.EventData? evt)
    {
        if (evt == null) return;
        QuestionId = AnswerEvtData is { } last && last.WareId == evt.WareId && last.EventId == evt.EventId ? last.QuestionId : 0;
        Resrt();
        RecordAnswerQuestion(evt);
    }

    /// <summary>Starts the quiz afresh.</summary>
    public void Resrt()
    {
        index = 0;
        answers.Clear();
        AnswerEvtData = null;
    }

    /// <summary>Asks the question, or once it is answered right, reports the result to the realm.</summary>
    public void RecordAnswerQuestion(AdvantureDataNew.EventData evt)
    {
        AnswerEvtData = evt;
        if (Adventures is not { } adv) return;
        if (index < 1)
        {
            Subscriptions.Once(Const.UIEvents.EVENT_QUESTION_ANSWER_RETURN_RESULT, OnAnswerQuestionAck);
            var heroClass = NewAdvWareHouseTable.Instance.find(w => w.ID == evt.WareId)?.Producter ?? 1;
            var question = QuestionId != 0 ? QuestionId : adv.GetQuestionId(evt.BaseData?.Questions ?? 0);
            evt.QuestionId = question;
            MenuHelper.ShowFeaturePage(PageKeys.QuestionAnswer,
                new QuestionAnswerPanelWrapper { HeroClass = heroClass, QaId = question, CheckId = 0 });
            return;
        }
        var score = answers.Contains(1) ? 100 : 0;
        adv.OnAdvEventChangeState += OnAdvChangeStateEvent;
        NetHelper.reqUpdateEventInfo(evt.WareId, evt.EventId, (uint)NewAdvEventState.FINISHED, score);
    }

    /// <summary>The question page's answer: a wrong one shows the result at once, a right one is reported.</summary>
    public void OnAnswerQuestionAck(EventArgs args)
    {
        if (args is not QuestionAnswerResultEvent result || AnswerEvtData is not { } evt
            || NewAdvQuestionsTable.Instance.find(q => q.ID == evt.QuestionId) is not { } question) return;
        // Answered: the question goes, and its result follows.
        MenuManager.Instance.hidePage(Const.Menu.PAGE_QUESTION_ANSWER_PANEL, null, true);
        if (result.Result != question.Answer)
        {
            DealWithResult();
            return;
        }
        answers.Add(1);
        if (index < 1)
        {
            index++;
            RecordAnswerQuestion(evt);
        }
    }

    // The realm's word on the reported quiz.
    void OnAdvChangeStateEvent(NetMsg.NewAdvEventData data)
    {
        if (Adventures is { } adv) adv.OnAdvEventChangeState -= OnAdvChangeStateEvent;
        DealWithResult();
    }

    /// <summary>The quiz's result: the success or failure dialogue; a closed event is then collected from the realm.</summary>
    public void DealWithResult()
    {
        if (Adventures is not { } adv || AnswerEvtData is not { } asked) return;
        var wid = asked.WareId;
        var eid = asked.EventId;
        AnswerEvtData = adv.getEvent(wid, eid);
        if (AnswerEvtData is not { } evt) return;
        var dialog = evt.Status == NewAdvEventState.FINISHED ? adv.getAdvEventSuccessDialogId(eid) : adv.getAdvEventFailDialogId(eid);
        void Close(AdvantureDataNew.EventData? e)
        {
            if (e is not { Status: NewAdvEventState.FINISHED or NewAdvEventState.EXPIRED })
            {
                MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_ON_HIDE_GIVE_AWARD, null);
                return;
            }
            adv.advantureEventDone(wid, eid, null);
        }
        MenuHelper.ShowDialogPage(dialog, () => Close(adv.getEvent(wid, eid)),
            selectedCharacter: AdventureTexts.SelectedCharacter(evt),
            selectedCharacterName: AdventureTexts.Name(evt),
            contentProccessor: text => AdventureTexts.Fill(evt, text),
            background: evt.BaseData?.Background ?? PaintBG.INVALID,
            buttonNames: [null!],
            btnClickCallBack: _ => Close(evt),
            bioBtnCallBack: () => { });
    }

    /// <summary>The realm set the hand-in to work: it is collected at once.</summary>
    public void OnAdvEvtDoEvent(NetMsg.NewAdvEventData data)
    {
        if (Adventures is not { } adv) return;
        adv.ShowWaitingUntilReply();
        NetHelper.reqAdvDone(data.Wid, data.Eid);
    }
}
