namespace ConfigData;

public sealed partial class HeroSkillSkillData
{
    /// <summary>True when the skill is of the kind <paramref name="value"/>.</summary>
    public bool CheckTypes(SkillType value) => BitMask.Has(Types, (int)value);

    /// <summary>True when heroes of the soldier type may study the skill.</summary>
    public bool CheckSoldierType(SoldierType value) => BitMask.Has(SoldierType, (int)value);
}
