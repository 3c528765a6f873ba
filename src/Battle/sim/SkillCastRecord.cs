namespace Game.Battle.Sim;

/// <summary>How often one hero unit's skill was cast.</summary>
public sealed class SkillCastRecord
{
    public SkillCastRecord(int skillId, int skillLevel, SoldierControllerBase owner)
    {
        Owner = owner;
        Restart(skillId, skillLevel, owner);
    }

    internal SkillCastRecord() => Owner = null!;

    public int SkillId { get; private set; }
    public int SkillLevel { get; private set; }
    public SoldierControllerBase Owner { get; private set; }
    public int Count { get; private set; }

    public void AddOne() => Count++;

    /// <summary>Makes a record made ahead the first of a hero's skill: no cast yet.</summary>
    internal void Restart(int skillId, int skillLevel, SoldierControllerBase owner)
    {
        SkillId = skillId;
        SkillLevel = skillLevel;
        Owner = owner;
        Count = 0;
    }
}
