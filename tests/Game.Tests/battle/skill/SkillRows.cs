/*
 * Holds skill design rows in dictionaries and serves them to the engine and the validator through
 * ISkillDesignData. A test creates an instance, which already has the common filters, adds rows
 * with the Add methods and hands it to a battle. Rows refer to each other by id alone, so they can
 * be added in any order and may point at rows that do not exist. The Add methods fill in defaults,
 * let the caller's callback change the row, then store and return it.
 */
using ConfigData;
using Game.App.Lua;
using Game.Battle.Skill;

namespace Game.Tests.Battle.Skill;

/// <summary>A small set of skill design rows built in code, for the engine to read instead of the game's tables.</summary>
public sealed class SkillRows : ISkillDesignData
{
    public readonly Dictionary<int, HeroSkillSkillData> Skills = [];
    public readonly Dictionary<int, HeroSkillSkillModelData> Models = [];
    public readonly Dictionary<int, HeroSkillActionData> Actions = [];
    public readonly Dictionary<int, HeroSkillFilterData> Filters = [];
    public readonly Dictionary<int, HeroSkillSkillBuffData> Buffs = [];
    public readonly Dictionary<int, HeroSkillTriggerData> Triggers = [];
    /// <summary>
    /// No Add method fills this one, so HeroClass returns null until a test puts a row in itself.
    /// </summary>
    public readonly Dictionary<int, HeroHeroClassData> Classes = [];

    /// <summary>
    /// An id without a row gives null instead of throwing, here and in the lookups below. Tests of
    /// missing rows depend on that.
    /// </summary>
    public HeroSkillSkillData? Skill(int id) => Skills.GetValueOrDefault(id);
    public HeroSkillSkillModelData? Model(int id) => Models.GetValueOrDefault(id);
    public HeroSkillActionData? Action(int id) => Actions.GetValueOrDefault(id);
    public HeroSkillFilterData? Filter(int id) => Filters.GetValueOrDefault(id);
    public HeroSkillSkillBuffData? Buff(int id) => Buffs.GetValueOrDefault(id);
    public HeroSkillTriggerData? Trigger(int id) => Triggers.GetValueOrDefault(id);
    public HeroHeroClassData? HeroClass(int id) => Classes.GetValueOrDefault(id);

    /// <summary>
    /// Compiles formula text the way the rows expect it. The Add methods also pass null through
    /// here when a row has no formula.
    /// </summary>
    public static ConfigFunction? F(string? formula) => LuaSystem.EvalConfigFunction(formula, "test");

    // Filter ids the fixtures share: the five constants and the common selections.
    public const int All = 1, SourceLegion = 2, TargetLegion = 3, SourceSoldier = 4, TargetSoldier = 5, Enemies = 10, Allies = 11;

    /// <summary>
    /// Enemies and Allies have All as their parent and narrow it by camp. A test that adds a filter
    /// under one of these ids replaces it for its own instance.
    /// </summary>
    public SkillRows()
    {
        AddFilter(All, SkillFilterType.ALL_LEGION);
        AddFilter(SourceLegion, SkillFilterType.SOURCE_LEGION);
        AddFilter(TargetLegion, SkillFilterType.TARGET_LEGION);
        AddFilter(SourceSoldier, SkillFilterType.SOURCE_SOLDIER);
        AddFilter(TargetSoldier, SkillFilterType.TARGET_SOLDIER);
        AddFilter(Enemies, SkillFilterType.CAMP, [All], f => f.setCamp(SkillFilterCampType.OPPONENT));
        AddFilter(Allies, SkillFilterType.CAMP, [All], f => f.setCamp(SkillFilterCampType.PLAYER));
    }

    /// <summary>
    /// The callback runs after the defaults, so it can override them, for instance the sort mode.
    /// The row is stored under the id argument, and a second row with the same id silently replaces
    /// the first.
    /// </summary>
    public HeroSkillFilterData AddFilter(int id, SkillFilterType type, int[]? parents = null, Action<HeroSkillFilterData>? more = null)
    {
        var row = new HeroSkillFilterData();
        row.setID(id);
        row.setType(type);
        row.setParentFilters(parents ?? []);
        row.setSortMode(SkillFilterSortMode.NONE);
        row.setPropertyType(SkillFilterPropertyType.STRENGTH);
        more?.Invoke(row);
        Filters[id] = row;
        return row;
    }

    /// <summary>
    /// The condition defaults to "true", so an action runs unless a test says otherwise. A next of
    /// 0 means that the chain ends here.
    /// </summary>
    public HeroSkillActionData AddAction(int id, SkillActionType type, int[] filters, string? value = null, string? condition = "true", int next = 0, Action<HeroSkillActionData>? more = null)
    {
        var row = new HeroSkillActionData();
        row.setID(id);
        row.setType(type);
        row.setTargetFilters(filters);
        row.setValue(F(value));
        row.setCondition(F(condition));
        row.setNextAction(next);
        more?.Invoke(row);
        Actions[id] = row;
        return row;
    }

    public HeroSkillSkillBuffData AddBuff(int id, SkillBuffType type, string? value, float duration = 5, int cls = 0, Action<HeroSkillSkillBuffData>? more = null)
    {
        var row = new HeroSkillSkillBuffData();
        row.setID(id);
        row.setType(type);
        row.setValue(F(value));
        row.setDefaultDuration(duration);
        // A class of 0 stands for the buff's own id: buff 7 gets class 7 and effect class 7. Buffs
        // share a class only if a test passes the same one or another buff's id.
        row.setClass(cls == 0 ? id : cls);
        row.setEffectClass(cls == 0 ? id : cls);
        more?.Invoke(row);
        Buffs[id] = row;
        return row;
    }

    /// <summary>A skill whose model runs the given first actions as its steps; animated with a clip of as many events.</summary>
    public HeroSkillSkillData AddSkill(int id, int[] steps, int cost = 0, float cd = 0, string condition = "true", int trigger = 0, string? anim = null, int priority = 1)
    {
        // Model and skill are stored under the same id, so AddSkill(90, [1]) fills both Models[90]
        // and Skills[90]. The steps are ids of actions added separately.
        var model = new HeroSkillSkillModelData();
        model.setID(id);
        model.setTrigger(trigger);
        model.setActions(steps);
        Models[id] = model;
        var row = new HeroSkillSkillData();
        row.setID(id);
        row.setName("Skill " + id);
        row.setIsBattleSkill(true);
        row.setSkillModel(id);
        row.setCastCost(cost);
        row.setAnimName(anim ?? "");
        row.setCondition(F(condition));
        // Priority and cooldown are stored as text. The invariant culture keeps 0.5 as "0.5" on a
        // machine whose own format would write "0,5".
        row.setSkillParam1(priority.ToString(System.Globalization.CultureInfo.InvariantCulture));
        row.setSkillParam2(cd.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Skills[id] = row;
        return row;
    }

    /// <summary>
    /// This only stores the trigger row. A model is tied to a trigger through the trigger argument
    /// of AddSkill, which defaults to 0.
    /// </summary>
    public HeroSkillTriggerData AddTrigger(int id, SkillTriggerType type, float value = 0, int countLimit = 0, Action<HeroSkillTriggerData>? more = null)
    {
        var row = new HeroSkillTriggerData();
        row.setID(id);
        row.setType(type);
        row.setValue(value);
        row.setCountLimit(countLimit);
        more?.Invoke(row);
        Triggers[id] = row;
        return row;
    }
}
