namespace Game.Battle.Sim;

/// <summary>How often one hero unit's skill was cast.</summary>
public sealed class SkillCastRecord(int skillId, int skillLevel, SoldierControllerBase owner)
{
    public int SkillId { get; } = skillId;
    public int SkillLevel { get; } = skillLevel;
    public SoldierControllerBase Owner { get; } = owner;
    public int Count { get; private set; }

    public void AddOne() => Count++;
}
