/*
 * Picks a getter, a comparison and an optional sort from the configuration row once, in the
 * constructor; Filter then applies them to the legion behind each parent node. Units are therefore
 * judged by their legion's property, not their own. Depending on the property, a recomputation
 * waits for the parent to change or also happens whenever the time has advanced. The result is
 * built in parent order, then sorted and cut if the row asks for a sort.
 */
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>Keeps the nodes whose legion's property passes the row's comparison, optionally sorted by it and cut to a count.</summary>
public sealed class FilterProperty : FilterBase
{
    public delegate int PropertyGetter(LegionControllerBase l);

    public delegate bool CheckFunc(LegionControllerBase l, PropertyGetter getter, int value);

    /// <summary>
    /// Indexed by the numeric value of the row's property type, so the order here must match the
    /// enum's numbering.
    /// </summary>
    private static readonly PropertyGetter[] sGetters =
    [
        GetStrength, GetLeadership, GetWisdom, GetCharm, GetLuck, GetAttack, GetHealth, GetHealthPercent, GetSoldiers, GetSoldiersPercent, GetMorale,
    ];

    private readonly FilterBase mParent;
    private readonly HeroSkillFilterData mData;
    /// <summary>
    /// Starts at minus infinity, so the first call counts as later than the last one at whatever
    /// time it comes.
    /// </summary>
    private float mLastTime = float.NegativeInfinity;
    private readonly PropertyGetter mPropGetter;
    private readonly CheckFunc mCheckFunc;
    private readonly Comparison<FilterNode>? mComparer;
    private readonly bool mNeedCheckEveryFrame;

    public FilterProperty(FilterBase parent, HeroSkillFilterData data) : base(parent.IsLegionType)
    {
        mParent = parent;
        mData = data;
        int p = (int)data.PropertyType;
        // Checked before the table is indexed, so an unsupported row fails while the graph is
        // built and the message carries its ID.
        if (p < 0 || p >= sGetters.Length)
            throw new NotSupportedException($"Filter {data.ID} PropertyType {data.PropertyType} Not Supported");
        mPropGetter = sGetters[p];
        mCheckFunc = CreateCheckFunc(data.Type);
        mComparer = CreateComparer(data.SortMode, mPropGetter);
        // Properties numbered above ATTACK are read again as time advances, because they can
        // change without the parent reporting anything.
        mNeedCheckEveryFrame = p > (int)SkillFilterPropertyType.ATTACK;
    }

    public static int GetStrength(LegionControllerBase l) => HeroSkillEngine.RecordOf(l).Strength;
    public static int GetLeadership(LegionControllerBase l) => HeroSkillEngine.RecordOf(l).Leadership;
    public static int GetWisdom(LegionControllerBase l) => HeroSkillEngine.RecordOf(l).Wisdom;
    public static int GetCharm(LegionControllerBase l) => HeroSkillEngine.RecordOf(l).Charm;
    public static int GetLuck(LegionControllerBase l) => HeroSkillEngine.RecordOf(l).Luck;
    public static int GetAttack(LegionControllerBase l) => (int)HeroSkillEngine.RecordOf(l).Attack;
    /// <summary>
    /// The fraction is cut off, and a legion without a hero counts as 0.
    /// </summary>
    public static int GetHealth(LegionControllerBase l) => (int)(l.Hero?.Hp ?? 0);

    /// <summary>The hero's health in per mille of its maximum; 0 for a hero without maximum health.</summary>
    public static int GetHealthPercent(LegionControllerBase l) => l.Hero is { MaxHp: > 0 } h ? (int)(GetHealth(l) * 1000f / h.MaxHp) : 0;

    public static int GetSoldiers(LegionControllerBase l)
    {
        // Summed as a float and truncated once at the end, so fractions of single units still add
        // up: 10.6 + 10.6 gives 21, not 20.
        float sum = 0;
        for (int i = 0; i < l.Soldiers.Count; i++)
            sum += l.Soldiers[i].Hp;
        return (int)sum;
    }

    /// <summary>The legion's units' health in per mille of the hero's soldier property; 0 when that property is 0.</summary>
    public static int GetSoldiersPercent(LegionControllerBase l)
    {
        int soldiers = (int)HeroSkillEngine.RecordOf(l).Soldiers;
        // Multiplied before the integer division to keep the per mille: 1250 health against a
        // property of 2000 gives 1250000 / 2000 = 625.
        return soldiers > 0 ? GetSoldiers(l) * 1000 / soldiers : 0;
    }

    public static int GetMorale(LegionControllerBase l) => (int)l.Morale;

    public static bool CheckLess(LegionControllerBase l, PropertyGetter g, int v) => g(l) < v;
    public static bool CheckLessEqual(LegionControllerBase l, PropertyGetter g, int v) => g(l) <= v;
    public static bool CheckGreater(LegionControllerBase l, PropertyGetter g, int v) => g(l) > v;
    public static bool CheckGreaterEqual(LegionControllerBase l, PropertyGetter g, int v) => g(l) >= v;

    /// <summary>
    /// A type other than the three named ones is treated as greater or equal.
    /// </summary>
    public static CheckFunc CreateCheckFunc(SkillFilterType t) => t switch
    {
        SkillFilterType.PROPERTY_LESS => CheckLess,
        SkillFilterType.PROPERTY_LESS_EQUAL => CheckLessEqual,
        SkillFilterType.PROPERTY_GREATER => CheckGreater,
        _ => CheckGreaterEqual,
    };

    /// <summary>
    /// Descending swaps the operands instead of reversing the list, so nodes with equal values stay
    /// in parent order in both directions. Another mode gives null, which means neither sort nor
    /// cut.
    /// </summary>
    public static Comparison<FilterNode>? CreateComparer(SkillFilterSortMode mode, PropertyGetter getter) => mode switch
    {
        SkillFilterSortMode.ASCENDING => (a, b) => getter(a.LegionOf).CompareTo(getter(b.LegionOf)),
        SkillFilterSortMode.DESCENDING => (a, b) => getter(b.LegionOf).CompareTo(getter(a.LegionOf)),
        _ => null,
    };

    public override bool Filter(float curTime)
    {
        bool changed = mParent.Filter(curTime) | mIsDirty;
        // With an unchanged parent, a second call at the same time returns false. Once time has
        // moved on, a re-read property returns true even if the same nodes pass, so dependent
        // nodes recompute too.
        if (!changed && !(mNeedCheckEveryFrame && mLastTime < curTime))
            return false;
        mLastTime = curTime;
        mResult.Clear();
        var parent = mParent.Result;
        for (int i = 0; i < parent.Count; i++)
            if (mCheckFunc(parent[i].LegionOf, mPropGetter, mData.PropertyValue))
                mResult.Add(parent[i]);
        if (mComparer is not null)
        {
            // A stable sort keeps equal values in parent order, so the same battle picks the same legion every run.
            StableSort(mResult, mComparer);
            // The limit counts nodes, not legions: five units of one legion take five places. Zero
            // or less keeps them all.
            if (mData.SortLimit > 0 && mResult.Count > mData.SortLimit)
                mResult.RemoveRange(mData.SortLimit, mResult.Count - mData.SortLimit);
        }
        mIsDirty = false;
        return true;
    }

    internal static void StableSort(List<FilterNode> list, Comparison<FilterNode> cmp)
    {
        // Insertion sort in place. The strict comparison never moves an item past its equal: 5a,
        // 3, 5b becomes 3, 5a, 5b.
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && cmp(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    public override void TraceDepend(Action<FilterBase, FilterBase> cb) => cb(this, mParent);
}
