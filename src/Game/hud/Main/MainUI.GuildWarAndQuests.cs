using Game.Quest;
using System.Globalization;
using Engine;
using Game.Model;
using Game.UI;

namespace Game.Hud;

public sealed partial class MainUI
{
    public GuildWorldwarTip? GuildWorldwarTipNode;

    readonly List<LocalWorldWarData> _worldwarList = [];

    /// <summary>Shows the countdown of the first war of the player's guild, started ones first, unless the player closed this war's tip.</summary>
    public void RefreshGuildWorldWarTip()
    {
        _worldwarList.Clear();
        var guild = Player?.GuildId ?? 0;
        if (guild != 0 && WorldData.Instance is { } world)
            _worldwarList.AddRange(world.WorldWars.Values.Where(w => w.GuildId == guild && w.UID != 0));
        var first = _worldwarList.OrderBy(w => w.StartLeftTime < 1 ? 0 : 1).ThenBy(w => w.StartLeftTime < 1 ? 0 : w.StartLeftTime).FirstOrDefault();
        var closed = ulong.TryParse(PlayerPrefs.GetString(GuildWorldwarTip.ClosedKey, ""), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : (ulong?)null;
        if (first != null && closed != first.UID)
            ShowGuildWarTip(true, first);
        else
            ShowGuildWarTip(false, null);
    }

    void ShowGuildWarTip(bool show, LocalWorldWarData? war)
    {
        if (!GuildWorldwarTipNode) return;
        GuildWorldwarTipNode!.gameObject.SetActive(show);
        if (show) GuildWorldwarTipNode.SetTime(war!);
    }

    void ShowGuildWorldWarTip(EventArgs _) => RefreshGuildWorldWarTip();

    /// <summary>
    /// A quest's state changed: one in progress is carried out by the quest shortcuts. The country task's entry is not on
    /// this page, so a quest is looked up only when the sender asks for any quest.
    /// </summary>
    public void OnUpdateMainQuestStateEvent(EventArgs args)
    {
        if (args is not UpdateMainQuestState { isExecuteElse: true } state) return;
        if (Player?.GetQuestByUid(state.questId) is { QuestState: NetMsg.QuestState.AcceptQuest } quest)
            Menus.sendEvent(Const.UIEvents.EVENT_QUEST_SHORTCUT_ITEM_QUEST_EXECUTE, new QuestTaskData(quest));
    }

    /// <summary>The guidance asks for the country task, which this page has none of: the quest shortcuts are asked to show theirs.</summary>
    public void OnMainGuideQuestEvent(EventArgs _) =>
        Menus.sendEvent(Const.UIEvents.EVENT_QUEST_SHORTCUT_ITEM_TASK_QUEST, new QuestTaskData(null));

    /// <summary>An optional guidance leads the player to a city: its arrival, instead of the city's page, ends the guidance.</summary>
    public void OnNotMandatoryGuidenceStart(EventArgs? args)
    {
        GameServices.Current.WorldMap.HearAvatarArrival(OnReachCity);
    }

    /// <summary>The guided journey has reached its city: the guidance is over.</summary>
    public void OnReachCity()
    {
        GameServices.Current.WorldMap.IgnoreAvatarArrival(OnReachCity);
        Menus.sendEvent(Const.UIEvents.EVENT_NOT_MANDATORY_GUIDENCE_END, null);
    }

    /// <summary>The player chose another destination: the guidance no longer waits for the arrival.</summary>
    public void OnRemoveRegEvent(EventArgs? args)
    {
        GameServices.Current.WorldMap.IgnoreAvatarArrival(OnReachCity);
    }
}
