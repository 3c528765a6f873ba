using ConfigData;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;

namespace Game.Battle.Entry;

/// <summary>
/// The dialogue after an adventure event's battle or duel: the success dialogue of the event when it is finished,
/// else its failure dialogue, told by the warehouse's hero over the event's background. Once the event is finished
/// or has expired, the dialogue's end (and its button) hands the event in.
/// </summary>
public static class AdventureBattleDialog
{
    public static void DealWithAdvBattle(AdvantureDataNew adventure, AdvantureDataNew.EventData evt)
    {
        var row = evt.BaseData;
        bool finished = evt.Status == NewAdvEventState.FINISHED;
        int dialog = finished ? adventure.getAdvEventSuccessDialogId(evt.EventId) : adventure.getAdvEventFailDialogId(evt.EventId);
        var ware = row is null ? null : NewAdvWareHouseTable.Instance.find(r => r.ID == row.GroupID);
        int character = ware is { Type: NewAdvType.HERO } ? ware.Producter : -1;
        string name = row is null ? "" : LocalizationManager.Instance.text(row.Name);
        // The event's state is read when the dialogue ends: a reply meanwhile may have finished it.
        bool Done() => evt.Status is NewAdvEventState.FINISHED or NewAdvEventState.EXPIRED;
        void HandIn()
        {
            MenuHelper.ShowWaiting();
            NetHelper.reqAdvDone(evt.WareId, evt.EventId);
        }
        MenuHelper.ShowDialogPage(dialog, () =>
            {
                if (Done())
                    HandIn();
            },
            selectedCharacter: character, selectedCharacterName: name, contentProccessor: Content(evt),
            background: row?.Background ?? PaintBG.INVALID, buttonNames: [null!], btnClickCallBack: _ =>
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
    public static Func<string, string> Content(AdvantureDataNew.EventData evt)
    {
        string T(string key) => LocalizationManager.Instance.text(key);
        var row = evt.BaseData;
        string? city = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, evt.CityId) is { } c ? T(c.LocName) : null;
        var item = ItemPropTableCustom.findById(ItemPropTable.Instance, unchecked((int)(uint)evt.BattleId))
            ?? (row is { HindInItem.Length: > 0 } ? ItemPropTableCustom.findById(ItemPropTable.Instance, row.HindInItem[0]) : null);
        string? itemName = item is null ? null : T(item.Name);
        string? hero = row is not null && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.EnemyTeam) is { } h ? T(h.Name1) : null;
        return text =>
        {
            if (city is not null) text = text.Replace("$city$", city, StringComparison.Ordinal);
            if (itemName is not null) text = text.Replace("$item$", itemName, StringComparison.Ordinal);
            if (hero is not null) text = text.Replace("$heroname$", hero, StringComparison.Ordinal);
            return text;
        };
    }
}
