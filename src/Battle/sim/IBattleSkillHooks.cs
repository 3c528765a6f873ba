namespace Game.Battle.Sim;

/// <summary>
/// Where the hero skill engine joins the battle: its damage and death triggers, the attend trigger when the fight
/// begins, and the buff a legion earns for wiping out an enemy legion. A battle without skills uses <see cref="NoSkills"/>.
/// </summary>
public interface IBattleSkillHooks
{
    /// <summary>The legions are made and placed; the engine gives each hero its skills before anything moves.</summary>
    void OnLegionsLoaded(BattleSimulation battle);

    /// <summary>A legion joined the running battle (a summon).</summary>
    void OnLegionAdded(BattleSimulation battle, LegionControllerBase legion);

    void TriggerDamage(SoldierControllerBase unit, SoldierControllerBase? attacker, float oldHp, float damage);
    void TriggerDead(SoldierControllerBase unit, SoldierControllerBase? attacker);
    void TriggerAttend(BattleSimulation battle);
    void RewardLegionKill(LegionControllerBase killerLegion);

    /// <summary>The scene effects the skills asked for while loading, one entry per copy wanted.</summary>
    IReadOnlyList<string> PreloadedSceneSfx => [];
}
