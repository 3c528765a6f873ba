namespace ConfigData;

public sealed partial class HeroSkillSkillBuffData
{
    /// <summary>True when the buff acts on the soldier type.</summary>
    public bool CheckSoldierType(SoldierType value) => BitMask.Has(SoldierType, (int)value);

    /// <summary>True when the buff sets the status on its legion.</summary>
    public bool CheckFlag(LegionBuffStatus value) => BitMask.Has(Flag, (int)value);
}
