using ConfigData;
using Game.Battle.Entry;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;

namespace Game.World;

/// <summary>
/// Reaching the find of a discovery quest on the road: the realm is told the quest is carried out, the dialogue of
/// what was found plays once the map is in view, and then a found item is shown and the avatar goes home, or a found hero is presented on
/// the discovery hero page.
/// </summary>
public sealed partial class WorldPlayerNew
{
    /// <summary>The arrival at a discovery quest's find; a quest no longer being carried out sends the avatar home.</summary>
    public void reachQuestDiscoveryMonsterTarget(WorldMonster monster)
    {
        if (Game.Model.PlayerData.Instance?.GetQuestByUid((long)monster.DataUID) is not { } quest) return;
        if (quest.QuestState != QuestState.AcceptQuest)
        {
            ReturnFromMonster();
            return;
        }
        NetHelper.reqDoQuest(quest.UID, null, null);
        if (quest.QuestData?.Discovery is not { } found
            || DiscoveryDialogId(quest, DialogDiscoveryQuestDialogCustom.findByFinishedType(DialogDiscoveryQuestDialogTable.Instance, (FinishedType)(int)found.Type)?.Start) is not { } dialog)
            return;
        MenuHelper.WhenMapInView(this, () => MenuHelper.ShowDialogPage(dialog, () => reachQuestDiscoveryMonsterTargetEndDialog(quest),
            selectedCharacterName: Loc(found.Name), contentProccessor: DiscoveryContent(quest), bioBtnCallBack: () => { }));
    }

    /// <summary>After the discovery's dialogue: a found item's award popup and home, a found hero's page, else home.</summary>
    public void reachQuestDiscoveryMonsterTargetEndDialog(LocalQuestData quest)
    {
        var found = quest.QuestData?.Discovery;
        switch (found?.Type)
        {
            case QuestDiscoveryFinishedType.FindHero:
                // Without the hero page the player hears that it is not open yet, and is not left on the road.
                MenuHelper.ShowFeaturePage(PageKeys.DiscoveryHeroPaint, quest.UID, result =>
                {
                    if (result == ActionResultType.NOT_FOUND) ReturnFromMonster();
                });
                break;
            case QuestDiscoveryFinishedType.FindItem:
                MenuHelper.ShowAwardPage(new Award { Items = { new AwardItem { Type = (uint)AwardItemType.ITEM, Id = found.Item, Num = 1 } } }, ReturnFromMonster, 1);
                break;
            default:
                ReturnFromMonster();
                break;
        }
    }

    /// <summary>The entry of a discovery dialogue list at the quest's dialogue index, else the first; null for an empty or missing list.</summary>
    public static int? DiscoveryDialogId(LocalQuestData quest, int[]? dialogs)
    {
        if (dialogs is not { Length: > 0 }) return null;
        uint index = quest.QuestData?.Dialog ?? 0;
        return index < dialogs.Length ? dialogs[index] : dialogs[0];
    }

    /// <summary>Fills "$city$" with the quest's city, "$item$" with the found item's name (kept without its row) and "$heroname$" with the found hero's.</summary>
    public static Func<string, string> DiscoveryContent(LocalQuestData quest)
    {
        var found = quest.QuestData?.Discovery;
        var city = QuestBattleDialogs.CityString(quest, Game.Model.PlayerData.Instance?.CampCityId ?? 0);
        var item = found == null ? null : ItemPropTableCustom.findById(ItemPropTable.Instance, (int)found.Item);
        var hero = Loc(found?.Name ?? "");
        return text =>
        {
            text = text.Replace("$city$", city, StringComparison.Ordinal);
            if (item != null) text = text.Replace("$item$", Loc(item.Name), StringComparison.Ordinal);
            return text.Replace("$heroname$", hero, StringComparison.Ordinal);
        };
    }
}
