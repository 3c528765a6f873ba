namespace Game.Battle.Sim;

/// <summary>One battle skill a legion's hero holds: the skill row's id and the level the hero has it at.</summary>
public readonly record struct LegionSkill(int SkillId, int Level);
