using ConfigData;
using Game.Model;
using Game.UI;

namespace Game.Battle.Entry;

/// <summary>
/// The dialogue after an adventure event's battle or duel: the success dialogue of the event when it is finished,
/// else its failure dialogue, told by the warehouse's hero over the event's background. Once the event is finished
/// or has expired, the dialogue's end (and its button) hands the event in.
/// </summary>
public static class AdventureBattleDialog
{
    /// <summary>
    /// The dialogue of the event whose battle was under way (the model's current spot and event), when both are set
    /// and the event is still held; both are forgotten afterwards.
    /// </summary>
    public static void ShowCurrent(AdvantureDataNew adventure)
    {
        if (adventure.CurrentWareId == -1 || adventure.CurrentEventId == -1)
            return;
        if (adventure.getEvent(adventure.CurrentWareId, adventure.CurrentEventId) is { } evt)
            DealWithAdvBattle(adventure, evt);
        adventure.CurrentWareId = -1;
        adventure.CurrentEventId = -1;
    }

    public static void DealWithAdvBattle(AdvantureDataNew adventure, AdvantureDataNew.EventData evt)
    {
        bool finished = evt.Status == NewAdvEventState.FINISHED;
        int dialog = finished ? adventure.getAdvEventSuccessDialogId(evt.EventId) : adventure.getAdvEventFailDialogId(evt.EventId);
        int wid = evt.WareId, eid = evt.EventId;
        // The event is looked up again when the dialogue ends: a reply meanwhile replaces its record.
        bool Done() => adventure.getEvent(wid, eid) is { Status: NewAdvEventState.FINISHED or NewAdvEventState.EXPIRED };
        void HandIn() => adventure.advantureEventDone(wid, eid, null);
        MenuHelper.ShowDialogPage(dialog, () =>
            {
                if (Done())
                    HandIn();
            },
            selectedCharacter: AdventureTexts.SelectedCharacter(evt), selectedCharacterName: AdventureTexts.Name(evt), contentProccessor: Content(evt),
            background: evt.BaseData?.Background ?? PaintBG.INVALID, buttonNames: [null!], btnClickCallBack: _ =>
            {
                if (Done())
                    HandIn();
                else
                    MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_ON_HIDE_GIVE_AWARD, EventArgs.Empty);
            },
            bioBtnCallBack: () => { });
    }

    /// <summary>
    /// Fills "$city$" with the event's city, "$item$" with the item the event's battle id names (else the first item the
    /// event hides) and "$heroname$" with the hero class of the event's enemy team; a placeholder without a row stays.
    /// </summary>
    public static Func<string, string> Content(AdvantureDataNew.EventData evt) => text => AdventureTexts.Fill(evt, text);
}
