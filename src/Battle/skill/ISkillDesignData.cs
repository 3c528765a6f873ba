using ConfigData;

namespace Game.Battle.Skill;

/// <summary>The skill engine's design rows by id: the game's tables, or a test's own small set.</summary>
public interface ISkillDesignData
{
    HeroSkillSkillData? Skill(int id);
    HeroSkillSkillModelData? Model(int id);
    HeroSkillActionData? Action(int id);
    HeroSkillFilterData? Filter(int id);
    HeroSkillSkillBuffData? Buff(int id);
    HeroSkillTriggerData? Trigger(int id);

    /// <summary>The hero-class row of a class id, for the force of a hero; none when the table has no such row.</summary>
    HeroHeroClassData? HeroClass(int id);
}
