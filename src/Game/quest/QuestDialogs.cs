using ConfigData;
using Game.City.Hall;
using Game.Model;
using Game.UI;
using Game.World;
using QuestType = NetMsg.QuestType;
using QuestState = NetMsg.QuestState;
using SexType = ConfigData.SexType;
using static Game.App.Texts;

namespace Game.Quest;

/// <summary>
/// What follows a quest card's actions: the dialogue after an accepted or handed-in quest (chosen by the quest's
/// dialogue index from its design row), its text placeholders, the deferred award, and the way to where a quest is done.
/// </summary>
public static class QuestDialogs
{
    /// <summary>The entry of a dialogue list at the quest's index, or the first entry; 0 for no list.</summary>
    public static int Select(int[]? list, uint index) => list is not { Length: > 0 } ? 0 : index < list.Length ? list[index] : list[0];

    static int[]? Common(LocalQuestData quest, QuestDialogType type) =>
        QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)quest.QuestType) is { } row
            ? DialogQuestDialogTableCustom.findByIdAndType(DialogQuestDialogTable.Instance, row.ID, type)?.Dialogs : null;

    static SexType SexOf(uint heroClass) => HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, (int)heroClass)?.Sex ?? SexType.INVALID;

    /// <summary>Replaces "$city$", "$heroname$", "$item$" and "$playername$" in a dialogue line, as the quest's kind has them.</summary>
    public static string Placeholders(long uid, string line)
    {
        if (PlayerData.Instance is not { } player || player.GetQuestByUid(uid) is not { } quest) return line;
        if (line.Contains("$city$", StringComparison.Ordinal)) line = line.Replace("$city$", quest.GetCityString(), StringComparison.Ordinal);
        switch (quest.QuestType)
        {
            case QuestType.VisitQuest when line.Contains("$heroname$", StringComparison.Ordinal):
                var visited = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, (int)(quest.QuestData?.Visit?.HeroClass ?? 0));
                line = line.Replace("$heroname$", visited == null ? "" : T(visited.Name1), StringComparison.Ordinal);
                break;
            case QuestType.Discovery:
                if (line.Contains("$item$", StringComparison.Ordinal) && ItemPropTableCustom.findById(ItemPropTable.Instance, (int)(quest.QuestData?.Discovery?.Item ?? 0)) is { } item)
                    line = line.Replace("$item$", T(item.Name), StringComparison.Ordinal);
                if (line.Contains("$heroname$", StringComparison.Ordinal))
                    line = line.Replace("$heroname$", T(quest.QuestData?.Discovery?.Name ?? ""), StringComparison.Ordinal);
                return line;
        }
        if (line.Contains("$playername$", StringComparison.Ordinal)) line = line.Replace("$playername$", player.PlayerName, StringComparison.Ordinal);
        return line;
    }

    /// <summary>Replaces "$city$" by the city of the quest <paramref name="uid"/> (left in place when it is gone) and "$playername$".</summary>
    public static string CityAndPlayer(long uid, string line)
    {
        if (line.Contains("$city$", StringComparison.Ordinal) && PlayerData.Instance?.GetQuestByUid(uid) is { } quest)
            line = line.Replace("$city$", quest.GetCityString(), StringComparison.Ordinal);
        if (line.Contains("$playername$", StringComparison.Ordinal))
            line = line.Replace("$playername$", PlayerData.Instance?.PlayerName ?? "", StringComparison.Ordinal);
        return line;
    }

    static void SwitchHall(string? panel, object? data = null, ActionResult? done = null) =>
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, new CityHallSwitchPanel(panel, data, done));

    /// <summary>
    /// Switches the city hall to the hand-in page in the view of <paramref name="state"/>. The page learns its view from
    /// the state event, so a page not yet made is made (and listening) before the event is sent.
    /// </summary>
    public static void ShowHandIn(LocalQuestData quest, QuestState state)
    {
        void Switch()
        {
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BUILDING_CITY_HALL_QUEST_HAND_IN_ITEM_SET_QUEST_STATE, new HandInItemQuestState(state));
            SwitchHall(Const.Menu.PAGE_CITY_CITY_QUEST_HANDIN, quest);
        }
        if (MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_CITY_CITY_QUEST_HANDIN) != null) Switch();
        else MenuManager.Instance.preloadPage(Const.Menu.PAGE_CITY_CITY_QUEST_HANDIN, ret =>
        {
            if (ret == ActionResultType.SUCCESS) Switch();
        });
    }

    static bool TutorialTakesOver(string name)
    {
        var args = new Const.SubBuildingEnterArgs(false);
        GameServices.Current.Tutorial.SendEvent(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, name, args);
        return args.enter;
    }

    /// <summary>After an accepted quest: its dialogue, then the board again (and a collection's page).</summary>
    public static void AfterAccept(LocalQuestData quest)
    {
        int[]? list;
        switch (quest.QuestType)
        {
            case QuestType.VisitQuest:
                list = DialogVisitQuestDialogCustom.findBySex(DialogVisitQuestDialogTable.Instance, SexOf(quest.QuestData?.Visit?.HeroClass ?? 0))?.Get;
                break;
            case QuestType.Discovery:
                list = DialogDiscoveryQuestDialogCustom.findByFinishedType(DialogDiscoveryQuestDialogTable.Instance, (FinishedType)(int)(quest.QuestData?.Discovery?.Type ?? 0))?.Get;
                break;
            case QuestType.HandInItem:
                ShowHandIn(quest, QuestState.AcceptQuest);
                return;
            case QuestType.Befriend or QuestType.Induce or QuestType.Purchase:
                return;
            default:
                if (quest.QuestType == QuestType.BattleTeam) quest.SetQuestStartTime();
                list = Common(quest, QuestDialogType.Get);
                break;
        }
        int id = Select(list, quest.QuestData?.Dialog ?? 0);
        if (id < 1)
        {
            // No words to read: the acceptance is over at once, and a tutorial waiting for its end hears so.
            TutorialTakesOver("on_city_city_hall_quest_accept_dialog_end");
            return;
        }
        SwitchHall("");
        if (TutorialTakesOver("on_city_city_hall_quest_accept_dialog_start")) return;
        long uid = quest.UID;
        MenuHelper.ShowDialogPage(id, () =>
        {
            if (TutorialTakesOver("on_city_city_hall_quest_accept_dialog_end")) return;
            SwitchHall(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, null, _ =>
            {
                if (PlayerData.Instance?.GetQuestByUid(uid) is { QuestType: QuestType.Collection } collection)
                    MenuHelper.ShowFeaturePage(CityCityMaterialsCollection.Key, collection);
            });
        }, contentProccessor: line => Placeholders(uid, line));
    }

    /// <summary>After a handed-in quest: its closing dialogue, then the award held back for it (it may come during the words), then the board again.</summary>
    public static void AfterSubmit(LocalQuestData quest, HeldAward award)
    {
        int[]? list;
        int character = -1;
        string characterName = "";
        switch (quest.QuestType)
        {
            case QuestType.VisitQuest:
                list = DialogVisitQuestDialogCustom.findBySex(DialogVisitQuestDialogTable.Instance, SexOf(quest.QuestData?.Visit?.HeroClass ?? 0))?.Commit;
                break;
            case QuestType.Discovery:
                list = DialogDiscoveryQuestDialogCustom.findByFinishedType(DialogDiscoveryQuestDialogTable.Instance, (FinishedType)(int)(quest.QuestData?.Discovery?.Type ?? 0))?.Commit;
                if (quest.QuestData?.Discovery is { Hero: not 0 } found && HeroHeroTableCustom.findById(HeroHeroTable.Instance, (int)found.Hero) is { } hero)
                {
                    character = hero.Class;
                    characterName = Game.App.LocalizationManager.Instance.text(found.Name);
                }
                break;
            case QuestType.HandInItem:
                award.Drop();
                ShowHandIn(quest, QuestState.FinishQuest);
                return;
            case >= QuestType.ConstructAgriculture and <= QuestType.Purchase:
                list = Common(quest, QuestDialogType.Commit);
                break;
            default:
                award.Drop();
                return;
        }
        int id = Select(list, quest.QuestData?.Dialog ?? 0);
        if (id < 1)
        {
            // No words to read: the award shows as it comes, and a tutorial waiting for the hand-in hears of it.
            if (TutorialTakesOver("on_city_city_hall_quest_submit_dialog_start"))
            {
                award.Drop();
                return;
            }
            static void Over() => GameServices.Current.Tutorial.SendEvent(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, "on_city_city_hall_quest_submit_dialog_end", null);
            award.Show(Over);
            return;
        }
        SwitchHall("");
        // A tutorial that plays the hand-in its own way shows the award as it comes.
        if (TutorialTakesOver("on_city_city_hall_quest_submit_dialog_start"))
        {
            award.Drop();
            return;
        }
        long uid = quest.UID;
        MenuHelper.ShowDialogPage(id, () =>
        {
            void Then()
            {
                SwitchHall(Const.Menu.PAGE_CITY_CITY_HALL_QUEST);
                GameServices.Current.Tutorial.SendEvent(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, "on_city_city_hall_quest_submit_dialog_end", null);
            }
            award.Show(Then);
        }, selectedCharacter: character, selectedCharacterName: characterName, contentProccessor: line => Placeholders(uid, line));
    }

    /// <summary>
    /// Go: a collection opens its page, a hand-in the hand-in page; every other quest leaves the city hall for the city
    /// view, where the world's quest shortcut takes the player to where the quest is done.
    /// </summary>
    public static void Execute(LocalQuestData quest)
    {
        switch (quest.QuestType)
        {
            case QuestType.Collection:
                MenuHelper.ShowFeaturePage(CityCityMaterialsCollection.Key, quest);
                return;
            case QuestType.HandInItem:
                ShowHandIn(quest, QuestState.SubmitQuest);
                return;
        }
        GoToQuest(quest);
    }

    /// <summary>Leaves the city hall for the city view, where the world's quest shortcut takes the player to where the quest is done.</summary>
    public static void GoToQuest(LocalQuestData quest)
    {
        long uid = quest.UID;
        void OnBackToCity(object? _)
        {
            WorldEventCenter.Instance.IgnoreEvent(WorldEventType.WORLD_EVENT_BACK_TO_CITY, OnBackToCity);
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UPDATE_QUEST_STATE, new UpdateMainQuestState(uid, true));
        }
        WorldEventCenter.Instance.ListenToEvent(WorldEventType.WORLD_EVENT_BACK_TO_CITY, OnBackToCity);
        if (quest.QuestType == QuestType.VisitQuest && PlayerData.Instance is { } player) player.IsShowCitysfx = quest.GetCity();
        SwitchHall(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CITY_HALL_BACK, null);
    }
}
