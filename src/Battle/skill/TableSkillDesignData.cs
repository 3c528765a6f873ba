/*
 * Answers id lookups for seven kinds of design row from the static table instances, with one
 * dictionary per kind as a cache. Each public method hands Find its own dictionary and a search
 * over its own table, so the caching rule lives in Find alone. Tables are read only when an id is
 * first asked for, so they must be loaded before that.
 */
using ConfigData;

namespace Game.Battle.Skill;

/// <summary>The skill rows of the loaded design tables; each id is looked up once and kept (the first row with it, in file order).</summary>
public sealed class TableSkillDesignData : ISkillDesignData
{
    private readonly Dictionary<int, HeroSkillSkillData?> mSkills = [];
    private readonly Dictionary<int, HeroSkillSkillModelData?> mModels = [];
    private readonly Dictionary<int, HeroSkillActionData?> mActions = [];
    private readonly Dictionary<int, HeroSkillFilterData?> mFilters = [];
    private readonly Dictionary<int, HeroSkillSkillBuffData?> mBuffs = [];
    private readonly Dictionary<int, HeroSkillTriggerData?> mTriggers = [];
    private readonly Dictionary<int, HeroHeroClassData?> mClasses = [];

    private static T? Find<T>(Dictionary<int, T?> cache, int id, Func<int, T?> find) where T : class
    {
        // The test is for the key, not for a row: an id whose search gave null is stored as null
        // and is not searched for again. A row that enters the table after such a miss stays
        // unseen by this object.
        if (!cache.TryGetValue(id, out var row))
            cache[id] = row = find(id);
        return row;
    }

    public HeroSkillSkillData? Skill(int id) => Find(mSkills, id, i => HeroSkillSkillTable.Instance.find(r => r.ID == i));
    public HeroSkillSkillModelData? Model(int id) => Find(mModels, id, i => HeroSkillSkillModelTable.Instance.find(r => r.ID == i));
    public HeroSkillActionData? Action(int id) => Find(mActions, id, i => HeroSkillActionTable.Instance.find(r => r.ID == i));
    public HeroSkillFilterData? Filter(int id) => Find(mFilters, id, i => HeroSkillFilterTable.Instance.find(r => r.ID == i));
    public HeroSkillSkillBuffData? Buff(int id) => Find(mBuffs, id, i => HeroSkillSkillBuffTable.Instance.find(r => r.ID == i));
    public HeroSkillTriggerData? Trigger(int id) => Find(mTriggers, id, i => HeroSkillTriggerTable.Instance.find(r => r.ID == i));
    public HeroHeroClassData? HeroClass(int id) => Find(mClasses, id, i => HeroHeroClassTable.Instance.find(r => r.ID == i));
}
