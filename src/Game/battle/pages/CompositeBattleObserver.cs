/*
 * Passes each battle callback on to the observers given to the constructor, synchronously and in
 * argument order, so an earlier observer has finished reacting before the next one hears of the
 * event. It holds nothing but that array, and an empty one makes the calls do nothing. An
 * exception from one observer ends the loop, so those after it miss that event. A new event on the
 * interface needs its own loop here to reach them.
 */
using System.Numerics;
using Game.Battle.Sim;

namespace Game.Battle.Pages;

/// <summary>Hands every battle event to several observers in order: the drawing and the battle pages both watch one battle.</summary>
public sealed class CompositeBattleObserver(params IBattleObserver[] observers) : IBattleObserver
{
    public void OnUnitSpawned(SoldierControllerBase unit) { foreach (var o in observers) o.OnUnitSpawned(unit); }
    public void OnUnitClip(SoldierControllerBase unit) { foreach (var o in observers) o.OnUnitClip(unit); }
    public void OnAttackSound(SoldierControllerBase unit) { foreach (var o in observers) o.OnAttackSound(unit); }
    /// <summary>
    /// A null attacker is passed on as it is, here and in OnDeath, so each observer must cope with
    /// a hit that has none.
    /// </summary>
    public void OnHit(SoldierControllerBase unit, SoldierControllerBase? attacker) { foreach (var o in observers) o.OnHit(unit, attacker); }
    public void OnDeath(SoldierControllerBase unit, SoldierControllerBase? attacker) { foreach (var o in observers) o.OnDeath(unit, attacker); }
    public void OnDamageShown(SoldierControllerBase unit, int value) { foreach (var o in observers) o.OnDamageShown(unit, value); }
    public void OnHealShown(SoldierControllerBase unit, int value) { foreach (var o in observers) o.OnHealShown(unit, value); }
    public void OnEffect(string name, Vector3 position) { foreach (var o in observers) o.OnEffect(name, position); }
    public void OnDamageEffect(string name, Vector3 position) { foreach (var o in observers) o.OnDamageEffect(name, position); }
    public void OnUnitEffect(SoldierControllerBase unit, string name, bool hosted) { foreach (var o in observers) o.OnUnitEffect(unit, name, hosted); }
    /// <summary>
    /// The owner reference goes on unchanged here and in the two calls below, which lets an
    /// observer use it as the key that ties them together.
    /// </summary>
    public void OnHeldEffect(object owner, SoldierControllerBase unit, string name, bool shown) { foreach (var o in observers) o.OnHeldEffect(owner, unit, name, shown); }
    public void OnHeldEffectShown(object owner, bool shown) { foreach (var o in observers) o.OnHeldEffectShown(owner, shown); }
    public void OnHeldEffectEnd(object owner) { foreach (var o in observers) o.OnHeldEffectEnd(owner); }
    public void OnHeroSound(SoldierControllerBase hero, string name) { foreach (var o in observers) o.OnHeroSound(hero, name); }
    public void OnSpecialAttackEffect(SoldierControllerBase hero, string sfxType, int star, string sound) { foreach (var o in observers) o.OnSpecialAttackEffect(hero, sfxType, star, sound); }
    public void OnProjectileShot(ProjectileBase projectile) { foreach (var o in observers) o.OnProjectileShot(projectile); }
    public void OnProjectileHit(ProjectileBase projectile) { foreach (var o in observers) o.OnProjectileHit(projectile); }
    public void OnLegionDefeated(LegionControllerBase legion) { foreach (var o in observers) o.OnLegionDefeated(legion); }
    public void OnFirstContact(SoldierControllerBase unit) { foreach (var o in observers) o.OnFirstContact(unit); }
    /// <summary>
    /// The delay is only forwarded; no waiting happens here, so honouring it is up to the observer.
    /// </summary>
    public void OnBaseBattleSound(string name, float delay) { foreach (var o in observers) o.OnBaseBattleSound(name, delay); }
    /// <summary>
    /// If an observer causes another state change from inside this call, that nested loop reaches
    /// everyone first, and later observers then receive the older state last.
    /// </summary>
    public void OnStateChanged(GameState state) { foreach (var o in observers) o.OnStateChanged(state); }
    public void OnGameEnd(BattleOutcome outcome) { foreach (var o in observers) o.OnGameEnd(outcome); }
    public void OnLog(string message) { foreach (var o in observers) o.OnLog(message); }
    public void OnRangeShown(System.Numerics.Vector3 position, float range, bool isExclude) { foreach (var o in observers) o.OnRangeShown(position, range, isExclude); }
}
