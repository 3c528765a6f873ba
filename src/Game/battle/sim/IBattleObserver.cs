namespace Game.Battle.Sim;

/// <summary>
/// What the drawing, sound and pages of a battle hear from the simulation. They only observe: nothing they do
/// feeds back, so a battle ends the same whether it is watched or not.
/// </summary>
public interface IBattleObserver
{
    void OnUnitSpawned(SoldierControllerBase unit) { }
    void OnUnitClip(SoldierControllerBase unit) { }
    void OnAttackSound(SoldierControllerBase unit) { }
    void OnHit(SoldierControllerBase unit, SoldierControllerBase? attacker) { }
    void OnDeath(SoldierControllerBase unit, SoldierControllerBase? attacker) { }
    void OnDamageShown(SoldierControllerBase unit, int value) { }
    void OnHealShown(SoldierControllerBase unit, int value) { }
    void OnEffect(string name, System.Numerics.Vector3 position) { }
    void OnProjectileShot(ProjectileBase projectile) { }
    void OnProjectileHit(ProjectileBase projectile) { }
    void OnLegionDefeated(LegionControllerBase legion) { }
    void OnFirstContact(SoldierControllerBase unit) { }
    void OnBaseBattleSound(string name, float delay) { }
    void OnStateChanged(GameState state) { }
    void OnGameEnd(BattleOutcome outcome) { }
    void OnLog(string message) { }
}
