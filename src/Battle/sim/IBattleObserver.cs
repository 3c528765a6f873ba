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

    /// <summary>The flash of a blow where it lands; shown only when a pooled copy is free.</summary>
    void OnDamageEffect(string name, System.Numerics.Vector3 position) { }

    /// <summary>An effect on a unit that follows it; a hosted one ends when the unit dies.</summary>
    void OnUnitEffect(SoldierControllerBase unit, string name, bool hosted) { }

    /// <summary>
    /// An effect on a unit that stays until <see cref="OnHeldEffectEnd"/> with the same owner (a buff's aura, a dash's
    /// trail), shown or hidden by <see cref="OnHeldEffectShown"/>.
    /// </summary>
    void OnHeldEffect(object owner, SoldierControllerBase unit, string name, bool shown) { }

    void OnHeldEffectShown(object owner, bool shown) { }

    void OnHeldEffectEnd(object owner) { }

    /// <summary>A hero says one of his lines ("Attack", "Hurt", "Die", a skill's line) at his place.</summary>
    void OnHeroSound(SoldierControllerBase hero, string name) { }

    /// <summary>A hero begins a skill: its effect with its sound, and the release flash of the hero's star.</summary>
    void OnSpecialAttackEffect(SoldierControllerBase hero, string sfxType, int star, string sound) { }
    void OnProjectileShot(ProjectileBase projectile) { }
    void OnProjectileHit(ProjectileBase projectile) { }
    void OnLegionDefeated(LegionControllerBase legion) { }
    void OnFirstContact(SoldierControllerBase unit) { }
    void OnBaseBattleSound(string name, float delay) { }
    void OnStateChanged(GameState state) { }
    void OnGameEnd(BattleOutcome outcome) { }
    void OnLog(string message) { }

    /// <summary>A skill range filter's reach around one of its source units, for developers' eyes; nothing depends on it.</summary>
    void OnRangeShown(System.Numerics.Vector3 position, float range, bool isExclude) { }
}
