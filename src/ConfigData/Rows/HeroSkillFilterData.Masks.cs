namespace ConfigData;

public sealed partial class HeroSkillFilterData
{
    /// <summary>True when the filter keeps legions of the soldier type.</summary>
    public bool CheckSoldierType(SoldierType value) => BitMask.Has(SoldierType, (int)value);
}
