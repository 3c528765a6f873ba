using System.Numerics;
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>
/// The hero skill engine of one battle: it gives every hero its skills when the legions are loaded, builds each
/// action and filter row once and shares it, holds the filters' five constant inputs and the passive triggers, and
/// hears the battle's damage, death and attend events. Everything random draws from the battle's own stream, so a
/// battle with skills ends the same from the same seed. Skills whose rows form a cycle or name missing rows are
/// refused when the battle loads (logged, not given to the hero).
/// </summary>
public sealed class HeroSkillEngine : IBattleSkillHooks
{
    private readonly Dictionary<int, ActionBase?> sActionMap = [];
    private readonly Dictionary<int, FilterBase> mFilterMap = [];
    private readonly Dictionary<int, string?> mRefusals = [];
    private readonly List<string> mPreloadSfx = [];
    private readonly Dictionary<string, int> mPreloadProjectiles = new(StringComparer.Ordinal);
    private readonly HashSet<(int, int, int)> mPreloadSummons = [];
    private readonly List<string> mMessages = [];
    private readonly Func<int, int, int, LegionSetup?> mSummonSetup;
    private BattleSimulation? mBattle;
    // The template of the buff a legion earns for destroying another.
    private HeroSkillBuff? mKillReward;
    // The buff templates and shots of the skills made, given room for every legion once the legions are known.
    private readonly List<HeroSkillBuff> mBuffTemplates = [];
    private readonly List<ActionShoot> mShots = [];
    private int mSkillCount;
    private bool mLoading;

    public HeroSkillEngine(ISkillDesignData? data = null, Func<int, int, int, LegionSetup?>? summonSetup = null)
    {
        Data = data ?? new TableSkillDesignData();
        mSummonSetup = summonSetup ?? ((_, _, _) => null);
        sAllLegions = new FilterConst(true);
        sSourceLegion = new FilterConst(true, sAllLegions);
        sTargetLegion = new FilterConst(true, sAllLegions);
        sSourceSoldier = new FilterConst(false);
        sTargetSoldier = new FilterConst(false);
        Legions = new SkillLegionManager(this);
    }

    public ISkillDesignData Data { get; }
    public BattleSimulation Battle => mBattle ?? throw new InvalidOperationException("the skill engine has no battle yet");
    public SkillLegionManager Legions { get; }

    internal readonly FilterConst sAllLegions, sSourceLegion, sTargetLegion, sSourceSoldier, sTargetSoldier;
    internal readonly List<HeroSkillTrigger> AttendTriggers = [];
    internal readonly List<HeroSkillTrigger> DeadTriggers = [];
    internal readonly List<HeroSkillTrigger> DamageTriggers = [];
    internal readonly List<HeroSkillTrigger> SkillTriggers = [];

    /// <summary>The legions of the larger side of the battle; none before it is loaded.</summary>
    internal int LargestSide => mBattle is null ? 0 : Math.Max(mBattle.MyLegions.Count, mBattle.OpponentLegions.Count);

    /// <summary>
    /// The fight's seconds, which the filters see as the current time: their refresh must not move with the time the
    /// legions stood placed or the fight was held.
    /// </summary>
    public float CurrentTime => Battle.GameTime;

    /// <summary>Warnings and errors the engine logged, in order.</summary>
    public IReadOnlyList<string> Messages => mMessages;

    /// <summary>Errors raised inside a cast's steps; the cast went on.</summary>
    public List<Exception> Exceptions { get; } = [];

    /// <summary>The scene effects asked for while loading, one entry per copy wanted.</summary>
    public IReadOnlyList<string> PreloadedSceneSfx => mPreloadSfx;

    /// <summary>The summoned legions asked for while loading: hero, star and level.</summary>
    public IReadOnlyCollection<(int HeroId, int Star, int Level)> PreloadedSummons => mPreloadSummons;
    public IReadOnlyDictionary<string, int> PreloadedProjectiles => mPreloadProjectiles;

    /// <summary>
    /// Developers' view: each range filter shows its reach around its source units whenever it recomputes. The
    /// battle's course does not change.
    /// </summary>
    public bool ShowRanges { get; set; }

    /// <summary>A hero began a skill: the battle reports and the skill panel show it.</summary>
    public event Action<HeroSkillSet, HeroSkill>? SkillCast;

    /// <summary>A skill or buff effect is shown at a point.</summary>
    public event Action<string, Vector3>? EffectPlayed;

    // ---- loading ----

    public void OnLegionsLoaded(BattleSimulation battle)
    {
        mBattle = battle;
        ClearAllTriggers();
        mLoading = true;
        for (int i = 0; i < battle.MyLegions.Count; i++)
            CreateHeroSkills(battle.MyLegions[i]);
        for (int i = 0; i < battle.OpponentLegions.Count; i++)
            CreateHeroSkills(battle.OpponentLegions[i]);
        mLoading = false;
        UpdateHeroSkillFilterAllLegions();
        ReserveForLegions();
    }

    public void OnLegionAdded(BattleSimulation battle, LegionControllerBase legion)
    {
        CreateHeroSkills(legion);
        UpdateHeroSkillFilterAllLegions();
        ReserveForLegions();
        TriggerAttend(battle);
    }

    public void UpdateHeroSkillFilterAllLegions()
    {
        var all = new List<LegionControllerBase>(Battle.MyLegions.Count + Battle.OpponentLegions.Count);
        for (int i = 0; i < Battle.MyLegions.Count; i++)
            all.Add(Battle.MyLegions[i]);
        for (int i = 0; i < Battle.OpponentLegions.Count; i++)
            all.Add(Battle.OpponentLegions[i]);
        sAllLegions.SetLegions(all);
    }

    internal void KeepReady(HeroSkillBuff template) => mBuffTemplates.Add(template);

    internal void KeepReady(ActionShoot shot) => mShots.Add(shot);

    /// <summary>
    /// Makes what the casts hand out ready before the fight: a copy of each buff and of the kill reward for every
    /// legion, hit reports for a shot at every legion, and a cast record for every skill.
    /// </summary>
    private void ReserveForLegions()
    {
        int legions = Battle.MyLegions.Count + Battle.OpponentLegions.Count, units = 0, largest = 0;
        for (int i = 0; i < legions; i++)
        {
            var legion = i < Battle.MyLegions.Count ? Battle.MyLegions[i] : Battle.OpponentLegions[i - Battle.MyLegions.Count];
            legion.ReserveBuffs(mBuffTemplates.Count + 1);
            units += legion.MaxUnits;
            largest = Math.Max(largest, legion.MaxUnits);
        }
        mKillReward ??= HeroSkillBuff.Create(this, Battle.Tuning.Config.LEGION_KILL_REWARD_BUFF_ID);
        mKillReward?.Reserve(legions, largest);
        foreach (var template in mBuffTemplates)
            template.Reserve(legions, largest);
        foreach (var filter in mFilterMap.Values)
            filter.Reserve(units, legions);
        // A rush and a summon of each legion besides the actions' own.
        int timers = legions * 2;
        foreach (var action in sActionMap.Values)
            timers += action?.Reserve(units, legions) ?? 0;
        Battle.ReserveTimers(timers);
        foreach (var shot in mShots)
            shot.ReserveHits(legions);
        // A skill's shot flies at each legion; a pool holds at least a volley at every legion.
        foreach (var (name, count) in mPreloadProjectiles)
            Battle.Projectiles.Prepare(name, Math.Max(count, legions * 2));
        Battle.Info.ReserveCasts(mSkillCount);
    }

    public void ClearAllTriggers()
    {
        AttendTriggers.Clear();
        DeadTriggers.Clear();
        DamageTriggers.Clear();
        SkillTriggers.Clear();
    }

    private void CreateHeroSkills(LegionControllerBase legion)
    {
        if (legion.Hero is not { } hero)
            return;
        var set = new HeroSkillSet(this, hero, new HeroSkillRecord(legion.HeroData));
        hero.SkillSet = set;
        foreach (var record in legion.HeroData.Skills)
        {
            if (CreateSkill(record.SkillId, record.Level, hero) is { } skill)
            {
                set.Add(skill);
                mSkillCount++;
                skill.PreloadEffects();
            }
        }
        set.SortActive();
    }

    /// <summary>A skill of the row at the level for the hero; none when the row is missing, not a battle skill, or refused.</summary>
    public HeroSkill? CreateSkill(int id, int level, SoldierControllerBase? owner)
    {
        if (Data.Skill(id) is not { IsBattleSkill: true } row)
            return null;
        if (Refusal(id) is { } reason)
        {
            Error($"Skill {id} refused: {reason}");
            return null;
        }
        var skill = new HeroSkill(this);
        skill.Init(row, level, owner);
        return skill;
    }

    /// <summary>Why the skill's rows cannot reach a battle (a cycle, a missing or empty reference), or none when they can.</summary>
    public string? Refusal(int skillId)
    {
        if (!mRefusals.TryGetValue(skillId, out var reason))
            mRefusals[skillId] = reason = SkillDataValidator.CheckSkill(Data, skillId).FirstOrDefault();
        return reason;
    }

    public bool IsPassiveSkill(int skillId) =>
        Data.Skill(skillId) is { } row && Data.Model(row.SkillModel) is { Trigger: not 0 } model && Data.Trigger(model.Trigger) is not null;

    public LegionSetup? SummonSetup(int heroId, int star, int level) => mSummonSetup(heroId, star, level);

    /// <summary>The battle's own record of a legion's hero.</summary>
    public static HeroSkillRecord RecordOf(LegionControllerBase legion) =>
        (legion.Hero?.SkillSet as HeroSkillSet)?.Record ?? new HeroSkillRecord(legion.HeroData);

    // ---- preloads, effects, messages ----

    public void PreloadSceneSfx(string name) => mPreloadSfx.Add(name);

    public void PreloadProjectile(string name)
    {
        mPreloadProjectiles[name] = mPreloadProjectiles.GetValueOrDefault(name) + 4;
        if (!mLoading && mBattle is not null)
            mBattle.Projectiles.Prepare(name, mPreloadProjectiles[name]);
    }

    public void PreloadSummon(int heroId, int star, int level) => mPreloadSummons.Add((heroId, star, level));

    public void PlayEffect(string name, Vector3 position)
    {
        if (string.IsNullOrEmpty(name))
            return;
        Battle.Observer.OnEffect(name, position);
        EffectPlayed?.Invoke(name, position);
    }

    /// <summary>An effect that follows a unit; hosted, it ends when the unit dies.</summary>
    public void PlayEffectOn(string name, SoldierControllerBase unit, bool hosted)
    {
        if (string.IsNullOrEmpty(name))
            return;
        Battle.Observer.OnUnitEffect(unit, name, hosted);
        EffectPlayed?.Invoke(name, unit.Position);
    }

    public void Warn(string message)
    {
        mMessages.Add(message);
        mBattle?.Log(message);
    }

    public void Error(string message) => Warn(message);

    public void ReportException(Exception e)
    {
        Exceptions.Add(e);
        Warn("Battle exception: " + e.Message);
        // The battle's receivers get it too, with its stack; the cast goes on either way.
        BattleSimulation.TryReportBattleException(e);
    }

    // ---- the filters' inputs and the builders ----

    public void SetCurrent(SoldierControllerBase? sourceSoldier, LegionControllerBase? sourceLegion, SoldierControllerBase? targetSoldier, LegionControllerBase? targetLegion)
    {
        sSourceSoldier.SetSoldier(sourceSoldier is { IsAlive: true } ? sourceSoldier : null);
        sTargetSoldier.SetSoldier(targetSoldier is { IsAlive: true } ? targetSoldier : null);
        sSourceLegion.SetLegion(sourceLegion is { IsAlive: true } ? sourceLegion : null);
        sTargetLegion.SetLegion(targetLegion is { IsAlive: true } ? targetLegion : null);
    }

    public SoldierControllerBase? GetCurrentTarget() => sTargetSoldier.GetSoldier();

    public HeroSkillFilter CreateFilter(int[] ids) => new(CreateCombineFilter(ids));

    public HeroSkillFilter CreateFilter(int id) => new(CreateInternalFilter(id));

    public FilterBase CreateCombineFilter(int[] ids)
    {
        if (ids.Length == 1)
            return CreateInternalFilter(ids[0]);
        var members = new FilterBase[ids.Length];
        for (int i = 0; i < ids.Length; i++)
            members[i] = CreateInternalFilter(ids[i]);
        return new FilterCombine(members);
    }

    public FilterBase CreateInternalFilter(int id)
    {
        if (mFilterMap.TryGetValue(id, out var built))
            return built;
        var row = Data.Filter(id) ?? throw new KeyNotFoundException($"Filter {id} Not Found!");
        FilterBase node = row.Type switch
        {
            SkillFilterType.ALL_LEGION => sAllLegions,
            SkillFilterType.SOURCE_LEGION => sSourceLegion,
            SkillFilterType.TARGET_LEGION => sTargetLegion,
            SkillFilterType.SOURCE_SOLDIER => sSourceSoldier,
            SkillFilterType.TARGET_SOLDIER => sTargetSoldier,
            >= SkillFilterType.SELECT_HERO and <= SkillFilterType.SELECT_LEGION => new FilterTransform(CreateCombineFilter(row.ParentFilters), row, this),
            SkillFilterType.EXCLUDE => MakeExclude(row),
            >= SkillFilterType.CAMP and <= SkillFilterType.SOLDIER_TYPE => new FilterSelect(CreateCombineFilter(row.ParentFilters), row, sSourceLegion),
            >= SkillFilterType.PROPERTY_LESS and <= SkillFilterType.PROPERTY_GREATER_EQUAL => new FilterProperty(CreateCombineFilter(row.ParentFilters), row),
            SkillFilterType.RANGE_LESS_EQUAL or SkillFilterType.RANGE_GREATER_EQUAL => MakeRange(row),
            SkillFilterType.LEGION_TARGET_EQUAL or SkillFilterType.LEGION_TARGET_NOT_EQUAL => MakeLegionTarget(row),
            SkillFilterType.RANDOM => new FilterRandom(CreateCombineFilter(row.ParentFilters), row, this),
            _ => throw new NotSupportedException($"FilterType {row.Type} Not Supported"),
        };
        mFilterMap[id] = node;
        return node;
    }

    private FilterExclude MakeExclude(HeroSkillFilterData row)
    {
        var input = CreateCombineFilter(row.ParentFilters);
        return new FilterExclude(input, CreateCombineFilter(row.ExcludeFilters));
    }

    private FilterRange MakeRange(HeroSkillFilterData row)
    {
        var input = CreateCombineFilter(row.ParentFilters);
        return new FilterRange(input, CreateCombineFilter(row.RangeSourceFilters), row, this);
    }

    private FilterLegionTarget MakeLegionTarget(HeroSkillFilterData row)
    {
        var input = CreateCombineFilter(row.ParentFilters);
        return new FilterLegionTarget(input, CreateCombineFilter(row.LegionTargetFilters), row);
    }

    public ActionBase?[] CreateInternalActions(int[] ids)
    {
        var actions = new ActionBase?[ids.Length];
        for (int i = 0; i < ids.Length; i++)
            actions[i] = CreateInternalAction(ids[i]);
        return actions;
    }

    public ActionBase? CreateInternalAction(int id)
    {
        if (id == 0)
            return null;
        if (sActionMap.TryGetValue(id, out var built))
            return built;
        if (Data.Action(id) is not { } row)
        {
            Error($"HeroSkillAction {id} Not Found!");
            return null;
        }
        if (row.Type < SkillActionType.DAMAGE || row.Type > SkillActionType.RELIVE)
            throw new NotSupportedException($"ActionType {row.Type} Not Supported");
        var filter = CreateFilter(row.TargetFilters);
        ActionBase?[] hits = [];
        HeroSkillFilter? second = null;
        ActionBase? delayed = null;
        if (row.Type == SkillActionType.SHOOT)
        {
            hits = CreateInternalActions(row.ShootHitActions);
            second = CreateFilter(row.ShooterFilter);
        }
        else if (row.Type == SkillActionType.DELAY)
        {
            delayed = CreateInternalAction(row.DelayAction);
        }
        else if (row.Type == SkillActionType.SET_TARGET)
        {
            second = CreateFilter(row.TargetToFilter);
        }
        var next = CreateInternalAction(row.NextAction);
        ActionBase action = row.Type switch
        {
            SkillActionType.DAMAGE or SkillActionType.TACTICS_DAMAGE => new ActionDamage(this, filter, row, next),
            SkillActionType.HEAL or SkillActionType.HEAL_PERCENT => new ActionHeal(this, filter, row, next),
            SkillActionType.ADD_MORALE or SkillActionType.REDUCE_MORALE => new ActionMorale(this, filter, row, next),
            SkillActionType.ADD_AP or SkillActionType.REDUCE_AP => new ActionAp(this, filter, row, next),
            SkillActionType.ADD_BUFF => new ActionAddBuff(this, filter, row, next),
            SkillActionType.REMOVE_BUFF => new ActionRemoveBuff(this, filter, row, next),
            SkillActionType.SHOOT => new ActionShoot(this, filter, row, next, hits, second!),
            SkillActionType.EFFECT => new ActionEffect(this, filter, row, next),
            SkillActionType.DELAY => new ActionDelay(this, filter, row, next, delayed),
            SkillActionType.SET_TARGET => new ActionSetTarget(this, filter, row, next, second!),
            SkillActionType.SUMMON_AT or SkillActionType.SUMMON_AROUND or SkillActionType.SUMMON_MIRROR => new ActionSummon(this, filter, row, next),
            SkillActionType.TELEPORT_AT or SkillActionType.TELEPORT_AROUND => new ActionTeleport(this, filter, row, next),
            SkillActionType.QUICK_RUSH => new ActionRush(this, filter, row, next),
            SkillActionType.RESET_CD => new ActionResetCd(this, filter, row, next),
            _ => new ActionRelive(this, filter, row, next),
        };
        sActionMap[id] = action;
        return action;
    }

    // ---- battle events ----

    internal void OnSkillCast(HeroSkillSet set, HeroSkill skill)
    {
        Battle.Info.Cast(skill.Id, skill.Level, set.Owner);
        SkillCast?.Invoke(set, skill);
        for (int i = 0; i < SkillTriggers.Count; i++)
            SkillTriggers[i].OnSkillCast(set.Owner, skill);
    }

    public void TriggerAttend(BattleSimulation battle)
    {
        for (int i = 0; i < AttendTriggers.Count; i++)
            AttendTriggers[i].OnAttends(battle.MyLegions, battle.OpponentLegions);
    }

    public void TriggerDead(SoldierControllerBase unit, SoldierControllerBase? attacker)
    {
        for (int i = 0; i < DeadTriggers.Count; i++)
            DeadTriggers[i].OnDead(unit, attacker);
    }

    public void TriggerDamage(SoldierControllerBase unit, SoldierControllerBase? attacker, float oldHp, float damage)
    {
        for (int i = 0; i < DamageTriggers.Count; i++)
            DamageTriggers[i].OnDamage(unit, oldHp);
    }

    public void RewardLegionKill(LegionControllerBase killerLegion)
    {
        mKillReward ??= HeroSkillBuff.Create(this, Battle.Tuning.Config.LEGION_KILL_REWARD_BUFF_ID);
        if (mKillReward is null)
            return;
        mKillReward.Init(null, 0, 0);
        killerLegion.AddBuff(mKillReward.Clone());
    }

    /// <summary>The hero skills of a hero unit, when it has any.</summary>
    public static HeroSkillSet? SkillsOf(SoldierControllerBase? hero) => hero?.SkillSet as HeroSkillSet;
}
