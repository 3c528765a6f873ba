namespace Game.Battle.Sim;

/// <summary>Additive modifiers of a legion's hero unit; 0 is no change.</summary>
public struct HeroExtraProperties
{
    public float HpFactor;
    public float AttackFactor;
    public float SkillAttackFactor;
    public float ResistFactor;
    public float TacticsResistFactor;
    public float TacticsAttackFactor;
    public float LifeBackFactor;
    public float LifeStealFactor;
    public float DamageReboundFactor;
    public float healCastFactor;
}
