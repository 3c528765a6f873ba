namespace Game.Battle.Sim;

/// <summary>Additive modifiers of a legion's soldiers; 0 is no change.</summary>
public struct SoldierExtraProperties
{
    public float HpFactor;
    public float AttackFactor;
    public float ResistFactor;
    public float TacticsResistFactor;
}
