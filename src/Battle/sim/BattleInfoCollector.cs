namespace Game.Battle.Sim;

/// <summary>How much damage and healing each unit did in one battle and how often each hero skill was cast.</summary>
public sealed class BattleInfoCollector
{
    private readonly Dictionary<SoldierControllerBase, float> mDamages = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SoldierControllerBase, float> mHeals = new(ReferenceEqualityComparer.Instance);

    /// <summary>Makes room for every unit of a battle up front, so that recording never grows the tables mid-fight.</summary>
    public void Reserve(int units)
    {
        mDamages.EnsureCapacity(units);
        mHeals.EnsureCapacity(units);
    }
    private readonly List<SkillCastRecord> mCasts = [];
    // Records made ahead, one for each hero skill of the battle, handed out by the first cast of each.
    private readonly List<SkillCastRecord> mSpareCasts = [];

    /// <summary>Makes a cast record ready for each of <paramref name="skills"/> hero skills, so that casting makes none.</summary>
    public void ReserveCasts(int skills)
    {
        mCasts.EnsureCapacity(skills);
        while (mCasts.Count + mSpareCasts.Count < skills)
            mSpareCasts.Add(new SkillCastRecord());
    }

    public void Clear()
    {
        mDamages.Clear();
        mHeals.Clear();
        mCasts.Clear();
    }

    public void Damage(SoldierControllerBase? attacker, float value) => AddValue(mDamages, attacker, value);

    public void Heal(SoldierControllerBase? healer, float value) => AddValue(mHeals, healer, value);

    public void Cast(int skillId, int skillLevel, SoldierControllerBase owner)
    {
        for (int i = 0; i < mCasts.Count; i++)
        {
            var record = mCasts[i];
            if (record.Owner == owner && record.SkillId == skillId)
            {
                record.AddOne();
                return;
            }
        }
        SkillCastRecord created;
        if (mSpareCasts.Count > 0)
        {
            created = mSpareCasts[^1];
            mSpareCasts.RemoveAt(mSpareCasts.Count - 1);
            created.Restart(skillId, skillLevel, owner);
        }
        else
        {
            created = new SkillCastRecord(skillId, skillLevel, owner);
        }
        created.AddOne();
        mCasts.Add(created);
    }

    public float GetTotalDamage(SoldierControllerBase? attacker) => attacker is not null && mDamages.TryGetValue(attacker, out float v) ? v : 0f;

    public float GetTotalHeal(SoldierControllerBase? healer) => healer is not null && mHeals.TryGetValue(healer, out float v) ? v : 0f;

    public IReadOnlyList<SkillCastRecord> GetSkillCastRecords() => mCasts;

    private static void AddValue(Dictionary<SoldierControllerBase, float> map, SoldierControllerBase? unit, float value)
    {
        if (unit is null)
            return;
        map[unit] = map.TryGetValue(unit, out float old) ? old + value : value;
    }
}
