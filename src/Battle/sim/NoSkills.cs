namespace Game.Battle.Sim;

/// <summary>A battle fought with normal attacks only: no trigger fires and a legion kill earns no buff.</summary>
public sealed class NoSkills : IBattleSkillHooks
{
    public static readonly NoSkills Instance = new();

    public void OnLegionsLoaded(BattleSimulation battle) { }
    public void OnLegionAdded(BattleSimulation battle, LegionControllerBase legion) { }
    public void TriggerDamage(SoldierControllerBase unit, SoldierControllerBase? attacker, float oldHp, float damage) { }
    public void TriggerDead(SoldierControllerBase unit, SoldierControllerBase? attacker) { }
    public void TriggerAttend(BattleSimulation battle) { }
    public void RewardLegionKill(LegionControllerBase killerLegion) { }
}
