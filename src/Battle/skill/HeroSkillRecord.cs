using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>
/// The battle's own copy of a hero's record: what the skills' formulas and filters read of the hero, with the
/// attribute changes of intrinsic-property buffs on top. Made from the legion's set-up when the battle loads.
/// </summary>
public sealed class HeroSkillRecord(LegionSetup setup)
{
    public LegionSetup Setup { get; } = setup;
    public int ExtraStrength, ExtraWisdom, ExtraLuck, ExtraCharm, ExtraLeadership;

    public int Strength => Setup.Strength + ExtraStrength;
    public int Leadership => Setup.Leadership + ExtraLeadership;
    public int Wisdom => Setup.Wisdom + ExtraWisdom;
    public int Charm => Setup.Charm + ExtraCharm;
    public int Luck => Setup.Luck + ExtraLuck;
    public int HeroLevel => Setup.Level;
    public int HeroClass => Setup.HeroClass;
    public SexType Sex => Setup.Sex;
    public int CardForce => Setup.CardForce;
    public float Attack => Setup.HeroAttack;
    public float TacticsAttack => Setup.TacticsAttack;
    public float HealPower => Setup.HealPower;

    /// <summary>The hero's soldier property (TYPE_SOLDIERS).</summary>
    public float Soldiers => Setup.SoldierProperty;

    /// <summary>The hero's health property (TYPE_HEALTH).</summary>
    public float Health => Setup.HealthProperty;

    public void AddIntrinsic(SkillBuffIntrinsicPropertyType type, int delta)
    {
        switch (type)
        {
            case SkillBuffIntrinsicPropertyType.STRENGTH: ExtraStrength += delta; break;
            case SkillBuffIntrinsicPropertyType.WISDOM: ExtraWisdom += delta; break;
            case SkillBuffIntrinsicPropertyType.LUCK: ExtraLuck += delta; break;
            case SkillBuffIntrinsicPropertyType.CHARM: ExtraCharm += delta; break;
            case SkillBuffIntrinsicPropertyType.LEADERSHIP: ExtraLeadership += delta; break;
        }
    }
}
