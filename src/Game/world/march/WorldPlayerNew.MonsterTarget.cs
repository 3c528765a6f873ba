using Game.Battle.Entry;
using Game.Model;
using Game.UI;
using Shareproto;

namespace Game.World;

/// <summary>
/// The journey to a map monster and what reaching it starts: the battle kinds ask the realm for their battle and show
/// its information page, a quest's find plays what was found. After a battle the same arrival runs again with the
/// result known.
/// </summary>
public sealed partial class WorldPlayerNew
{
    /// <summary>Starts or continues a journey to a map monster; a monster that is not on the map is left alone.</summary>
    public void GotoMonster(long monsterId)
    {
        if (Game.Model.PlayerData.Instance is not { } model) return;
        if (model.TargetType == (int)TargetType.TARGET_MONSTER && model.TargetMonsterId == monsterId)
        {
            if (IsPause) Resume();
            else if (IsMoving) SetCameraMode(CameraMode.FOLLOW_PLAYER);
            else OnReachMonster(Agent);
            return;
        }
        if (Neighbours.Monsters?.GetWorldMonster(monsterId) is not { } monster) return;
        model.CurrentCityId = -1;
        model.TargetType = (int)TargetType.TARGET_MONSTER;
        model.TargetMonsterId = monsterId;
        model.ReturnFromBattle = false;
        SetCameraMode(CameraMode.FOLLOW_PLAYER);
        if (IsMoving) Raise(WorldEventType.WORLD_EVENT_CHANGE_PATH);
        Raise(WorldEventType.WORLD_EVENT_START_MOVE);
        Agent.IsPause = false;
        UpdateMoveUI();
        SetMoveComplete(OnReachMonster);
        Agent.MoveTo(monster.PathId, monster.PathPercent);
    }

    /// <summary>The arrival at a monster: the target is dropped (the player stays on the road) and the monster's script runs.</summary>
    public void OnReachMonster(WorldAgent agent)
    {
        SetMoveComplete(null);
        MenuManager.Instance?.hidePage(Const.Menu.PAGE_MOVE_INFO, null, true);
        SetCameraMode(CameraMode.DRAG_MODE);
        if (Game.Model.PlayerData.Instance is not { } model) return;
        var id = model.TargetMonsterId;
        var returnFromBattle = model.ReturnFromBattle;
        model.TargetType = (int)TargetType.TARGET_NONE;
        model.TargetMonsterId = -1;
        model.ReturnFromBattle = false;
        ReachMonster(id, returnFromBattle);
    }

    /// <summary>Runs the script of the monster's kind; a monster gone from the map sends the avatar to the nearest city.</summary>
    public void ReachMonster(long monsterId, bool returnFromBattle)
    {
        if (Neighbours.Monsters?.GetWorldMonster(monsterId) is not { } monster)
        {
            GotoNearestCity();
            return;
        }
        switch (monster.Type)
        {
            case WorldMonster.MonsterType.CYCLE_BATTLE:
                reachCycleBattleMonsterTarget(monster, returnFromBattle);
                break;
            case WorldMonster.MonsterType.QUEST_BATTLE:
                QuestBattleArrival.Reach(this, monster, returnFromBattle);
                break;
            case WorldMonster.MonsterType.ADVANTURE_EVENT_CONTINUEOUS_BATTLE:
                reachAdvantureEventBattleMonsterTarget(monster, returnFromBattle);
                break;
            case WorldMonster.MonsterType.HERO_CHALLENGE:
                reachHeroChallengeTarget(monster, false);
                break;
            case WorldMonster.MonsterType.QUEST_DISCOVERY:
                reachQuestDiscoveryMonsterTarget(monster);
                break;
            case WorldMonster.MonsterType.RESOURCE_MONSTER:
            case WorldMonster.MonsterType.BARBARIANS_MONSTER:
                break;
            default:
                MenuHelper.ShowNotOpenYet(Const.Menu.PAGE_MONSTER + ":" + monster.Type);
                break;
        }
    }

    /// <summary>The cycle battle's opponent: after its battle the avatar walks on, else the round's battle is asked for.</summary>
    public void reachCycleBattleMonsterTarget(WorldMonster monster, bool returnFromBattle)
    {
        if (returnFromBattle)
        {
            GotoNearestCity();
            return;
        }
        Raise(WorldEventType.WORLD_EVENT_REACH_MONSTER, monster.MonsterId);
        if (Game.Model.PlayerData.Instance is { } model)
            BattleEntry.ShowBattleUI(model.CycleBattleData.BattleId, EnterBattleType.CycleBattle);
    }
}
