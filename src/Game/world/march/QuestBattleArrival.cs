using ConfigData;
using Game.Battle.Entry;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using QuestType = NetMsg.QuestType;

namespace Game.World;

/// <summary>
/// Reaching a battle quest's band on the map. An open quest: its start dialogue, then the battle's information page.
/// Back from a lost battle: the failure dialogue, then on to the nearest city. A won quest (outside a tutorial): the
/// success dialogue, then home to the camp city.
/// </summary>
public static class QuestBattleArrival
{
    public static void Reach(WorldPlayerNew player, WorldMonster monster, bool returnFromBattle)
    {
        if (PlayerData.Instance?.GetQuestByUid((long)monster.DataUID) is not { } quest)
            return;
        var content = QuestBattleDialogs.Content(quest);
        if (quest.QuestState == QuestState.AcceptQuest && !returnFromBattle)
        {
            int leader = quest.QuestType == QuestType.BattleCateran ? (int)(quest.QuestData?.Battle?.EnemyLeader ?? 0) : -1;
            long battle = (long)(quest.QuestData?.Battle?.BattleId ?? 0);
            MenuHelper.ShowDialogPage(QuestBattleDialogs.DialogId(quest, QuestDialogType.Start),
                () => BattleEntry.ShowBattleUI(battle, EnterBattleType.Pve),
                selectedCharacter: leader, contentProccessor: content, bioBtnCallBack: () => { });
            if (WorldEventCenter.HasInstance)
                WorldEventCenter.Instance.TriggerEvent(WorldEventType.WORLD_EVENT_REACH_MONSTER, monster.MonsterId);
        }
        else if (quest.QuestState == QuestState.AcceptQuest)
        {
            MenuHelper.ShowDialogPage(QuestBattleDialogs.DialogId(quest, QuestDialogType.EndFail), player.GotoNearestCity,
                contentProccessor: content, bioBtnCallBack: () => { });
        }
        else if (quest.QuestState == QuestState.FinishQuest && !GameServices.Current.Tutorial.IsGuiding)
        {
            MenuHelper.ShowDialogPage(QuestBattleDialogs.DialogId(quest, QuestDialogType.EndSucc), player.ReturnFromMonster,
                contentProccessor: content, bioBtnCallBack: () => { });
        }
    }
}
