/*
 * Ties one skill to its trigger row and turns battle events into calls of MarkAsCast on that
 * skill. Create reads the row, builds the trigger and puts it in the engine list that fits its
 * type; from then on it acts only when one of its On methods is called, until Unregister takes it
 * off that list. Each On method first needs the skill to have an owner, then tests the row's
 * condition against the event. The attend and damage handlers share mTriggeredCount, as a one-time
 * latch and as a tally against CountLimit, while the death and cast handlers leave it alone.
 */
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>
/// Watches the battle's events for one passive skill and marks it for casting when its row's condition holds: the
/// legions attending (once), a hero's death, a hit crossing a health threshold, or another skill being cast.
/// </summary>
public sealed class HeroSkillTrigger
{
    private readonly HeroSkillEngine mEngine;
    private readonly HeroSkill mSkill;
    private readonly HeroSkillTriggerData mData;
    /// <summary>
    /// OnAttends sets this to 1 and refuses to run again while it is above 0; OnDamage adds one for
    /// each threshold crossing. Reset therefore gives back both the attend chance and the damage
    /// limit.
    /// </summary>
    private int mTriggeredCount;

    private HeroSkillTrigger(HeroSkillEngine engine, HeroSkill skill, HeroSkillTriggerData data)
    {
        mEngine = engine;
        mSkill = skill;
        mData = data;
    }

    public HeroSkillTriggerData Data => mData;
    public int TriggeredCount => mTriggeredCount;
    public bool IsAttend => mData.Type == SkillTriggerType.ATTEND;

    /// <summary>
    /// Gives null when the id has no row, so the caller must expect a skill without a trigger. A
    /// trigger that is returned is already registered; calling Register again would list it twice,
    /// and Unregister takes out one entry.
    /// </summary>
    public static HeroSkillTrigger? Create(HeroSkillEngine engine, int id, HeroSkill skill)
    {
        if (engine.Data.Trigger(id) is not { } row)
            return null;
        var trigger = new HeroSkillTrigger(engine, skill, row);
        trigger.Register();
        return trigger;
    }

    public void Register() => ListOf()?.Add(this);

    /// <summary>Stops hearing the battle: the skill it marks has left its hero.</summary>
    public void Unregister() => ListOf()?.Remove(this);

    /// <summary>Forgets how often it fired, as a new trigger would.</summary>
    public void Reset() => mTriggeredCount = 0;

    /// <summary>
    /// Register and Unregister both find their list here, and the row is fixed at construction, so
    /// they always agree on it. A type outside these arms has no list, and both calls then do
    /// nothing. A new type needs an arm here as well as a case in its handler.
    /// </summary>
    private List<HeroSkillTrigger>? ListOf() => mData.Type switch
        {
            SkillTriggerType.ATTEND or SkillTriggerType.ATTEND_AS_LEADER or SkillTriggerType.ATTEND_AS_NOT_LEADER => mEngine.AttendTriggers,
            SkillTriggerType.HERO_DEAD or SkillTriggerType.KILL_HERO => mEngine.DeadTriggers,
            SkillTriggerType.HP_LESS_EQUAL or SkillTriggerType.SOLDIER_PERCENT_LESS_EQUAL => mEngine.DamageTriggers,
            SkillTriggerType.CAST_SKILL or SkillTriggerType.OPPONENT_CAST_SKILL or SkillTriggerType.ALLY_CAST_SKILL or SkillTriggerType.SELF_CAST_SKILL => mEngine.SkillTriggers,
            _ => null,
        };

    public static bool Exists(int[] arr, int v) => Array.IndexOf(arr, v) >= 0;

    /// <summary>
    /// An array of exactly one 0 stands for any class. With [0] class 7 passes, with [4, 7] it
    /// passes by lookup, and with an empty array nothing passes.
    /// </summary>
    public static bool CheckDeadHero(int[] arr, int v) => arr is [0] || Exists(arr, v);

    private SoldierControllerBase? Owner => mSkill.Owner;

    /// <summary>
    /// The class in the unit's own skill record comes first; the legion's setup data answers only
    /// when the unit has no HeroSkillSet.
    /// </summary>
    private static int ClassOf(SoldierControllerBase unit) => (unit.SkillSet as HeroSkillSet)?.Record.HeroClass ?? unit.Legion.HeroData.HeroClass;

    public void OnAttends(FastList<LegionControllerBase> camp1, FastList<LegionControllerBase> camp2)
    {
        // A skill without an owner leaves before the latch is set, so it keeps its chance for a
        // later call.
        if (mTriggeredCount > 0 || Owner is not { } owner)
            return;
        var legion = owner.Legion;
        if (!Contains(camp1, legion) && !Contains(camp2, legion))
            return;
        // The latch closes before the leader and roster tests, so a failed test uses up the chance
        // too, until Reset.
        mTriggeredCount = 1;
        var own = legion.Camp == LegionCamp.LEGION_CAMP_1 ? camp1 : camp2;
        var other = legion.Camp == LegionCamp.LEGION_CAMP_1 ? camp2 : camp1;
        // The leader is the first legion in its camp's list, so the order of the lists passed in
        // decides this.
        bool leader = own.Count > 0 && own[0] == legion;
        if (mData.Type == SkillTriggerType.ATTEND_AS_LEADER && !leader)
            return;
        if (mData.Type == SkillTriggerType.ATTEND_AS_NOT_LEADER && leader)
            return;
        // With both rosters empty there is no condition on who attends, and the skill is marked
        // straight away.
        if (mData.MyAttendHeros.Length > 0 || mData.OpponentAttendHeros.Length > 0)
        {
            int count = 0;
            for (int i = 0; i < own.Count; i++)
                if (own[i].Hero is { } h && Exists(mData.MyAttendHeros, ClassOf(h)))
                    count++;
            for (int i = 0; i < other.Count; i++)
                if (other[i].Hero is { } h && Exists(mData.OpponentAttendHeros, ClassOf(h)))
                    count++;
            // The matches of both sides are added up and must equal the combined length of the
            // rosters. With own classes [3, 7] and opponent class [9] the sum must be 3; if 9 is
            // absent the count stops at 2 and nothing is marked. Legions without a hero add
            // nothing.
            if (count != mData.MyAttendHeros.Length + mData.OpponentAttendHeros.Length)
                return;
        }
        mSkill.MarkAsCast();
    }

    private static bool Contains(FastList<LegionControllerBase> list, LegionControllerBase legion)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == legion)
                return true;
        return false;
    }

    public void OnDead(SoldierControllerBase soldier, SoldierControllerBase? attacker)
    {
        if (Owner is not { } owner || !soldier.IsHero)
            return;
        switch (mData.Type)
        {
            case SkillTriggerType.HERO_DEAD:
                // With no classes named on either side, the row means the owner's own death.
                if (mData.DeadHeros.Length == 0 && mData.OpponentDeadHeros.Length == 0)
                {
                    if (soldier == owner)
                        mSkill.MarkAsCast();
                    return;
                }
                bool sameCamp = soldier.Legion.Camp == owner.Legion.Camp;
                // The dead hero's camp, seen from the owner, picks the list to search. A side
                // whose list is empty never matches once the other list is filled.
                if ((sameCamp && CheckDeadHero(mData.DeadHeros, ClassOf(soldier))) || (!sameCamp && CheckDeadHero(mData.OpponentDeadHeros, ClassOf(soldier))))
                    mSkill.MarkAsCast();
                break;
            case SkillTriggerType.KILL_HERO:
                // The kill is credited through the attacker's legion, so a soldier led by the
                // owner counts as much as the owner himself. A death without an attacker marks
                // nothing.
                if (attacker is not null && attacker.Legion.Hero == owner)
                    mSkill.MarkAsCast();
                break;
        }
    }

    /// <summary>
    /// Must be called after the damage is applied: prevHp is the unit's health before the hit, and
    /// Hp is read as the health after it.
    /// </summary>
    public void OnDamage(SoldierControllerBase soldier, float prevHp)
    {
        if (Owner is not { } owner)
            return;
        switch (mData.Type)
        {
            case SkillTriggerType.HP_LESS_EQUAL:
            {
                if (soldier != owner)
                    return;
                float t = mData.Value * owner.MaxHp;
                // Only the hit that crosses the threshold passes, not each later hit below it.
                // With Value 0.5 and MaxHp 1000 the threshold is 500: a drop from 600 to 500
                // fires, the next from 500 to 400 does not.
                if (!(owner.Hp <= t && t < prevHp))
                    return;
                break;
            }
            case SkillTriggerType.SOLDIER_PERCENT_LESS_EQUAL:
            {
                if (soldier.IsHero || soldier.Legion.Hero != owner)
                    return;
                float s = 0;
                var units = soldier.Legion.Soldiers;
                for (int i = 0; i < units.Count; i++)
                    if (!units[i].IsHero)
                        s += units[i].Hp;
                float t = mData.Value * owner.Legion.HeroData.SoldierProperty;
                // Swapping the hit soldier's present health for prevHp rebuilds the legion's total
                // before the hit. With a threshold of 1000, a total of 980 now and a soldier cut
                // from 70 to 20, the earlier total was 1030, so this hit crossed it.
                if (!(s <= t && t < s - soldier.Hp + prevHp))
                    return;
                break;
            }
            default:
                return;
        }
        mTriggeredCount++;
        // A limit of 0 means no limit. With a limit of 2 the first two crossings mark the skill;
        // later ones still raise the count but stop here.
        if (mData.CountLimit != 0 && mTriggeredCount > mData.CountLimit)
            return;
        mSkill.MarkAsCast();
    }

    public void OnSkillCast(SoldierControllerBase soldier, HeroSkill skill)
    {
        // Casts of passive skills are ignored, so a passive skill set off by a cast does not set
        // off further cast triggers.
        if (skill.IsPassive || Owner is not { } owner)
            return;
        // CAST_SKILL takes a cast from either camp, the owner's included, whereas ALLY_CAST_SKILL
        // leaves the owner out.
        bool fire = mData.Type switch
        {
            SkillTriggerType.CAST_SKILL => true,
            SkillTriggerType.SELF_CAST_SKILL => soldier == owner,
            SkillTriggerType.OPPONENT_CAST_SKILL => soldier.Legion.Camp != owner.Legion.Camp,
            SkillTriggerType.ALLY_CAST_SKILL => soldier != owner && soldier.Legion.Camp == owner.Legion.Camp,
            _ => false,
        };
        if (fire)
            mSkill.MarkAsCast();
    }
}
