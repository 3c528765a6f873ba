/*
 * Holds the state of one hero and fills it from a server push, an enemy design row or the server's
 * battle enemy record. All three go through the BaseHeroData property, whose setter rebuilds the
 * evolution chain in mParents and mChildren, on which the star and skill look-ups rest. For
 * enemies, a HeroHeroData row is made up on the spot, so the rest of the class reads them like
 * heroes, while mEnemyDataId leads back to their own table. Clone and ShallowClone both start from
 * CopyCore and differ in what they add and what they share.
 */
using ConfigData;
using NetMsg;

namespace Game.Model;

/// <summary>
/// One hero: its design row and evolution chain, growth, the five attributes, cooldowns, lost hit points, skills,
/// and the effects the effect calculator attaches to it.
/// </summary>
public partial class LocalHeroData : LocalDataBase
{
    /// <summary>A flat and a percentage sum of one effect kind, attached from outside for a battle.</summary>
    public sealed class EffectValue(float percent, float addition)
    {
        /// <summary>
        /// Mutable so that AddExternEffect can add to an entry in place. As a class instance, an
        /// entry may also sit in the dictionary of a shallow copy.
        /// </summary>
        public float percent = percent;
        public float addition = addition;
    }

    public List<LocalHeroSkillData> HeroSkills = [];

    private float mHeroLostHp, mSoldierLostHp;
    /// <summary>
    /// Raised by Dirty when a level or an extra value is assigned. It starts true, so a new record
    /// counts as changed.
    /// </summary>
    private bool mDirty = true;
    private int mHeroExp, mHeroLevel, mHeroStarLevel;
    private int mExtraStrength, mExtraLeadership, mExtraWisdom, mExtraCharm, mExtraLuck;
    /// <summary>
    /// A second set of bonuses on top of the first. The server push does not touch it, and of the
    /// two copies only ShallowClone carries it over.
    /// </summary>
    private int mExtraStrength1, mExtraLeadership1, mExtraWisdom1, mExtraCharm1, mExtraLuck1;
    private int mExtraStrengthExp, mExtraLeadershipExp, mExtraWisdomExp, mExtraCharmExp, mExtraLuckExp;
    private DeviceCountdown mCd, mAdvCd;
    private int mCurrentPower;
    private readonly int[] mCurrentFourProperties = new int[(int)FourPropertiesType.TYPE_NUMBER];
    private HeroHeroData? mBaseHeroData;
    private readonly List<HeroHeroData> mParents = [];
    private readonly List<HeroHeroData> mChildren = [];
    private Dictionary<COEffectType, EffectValue> mExternEffects = [];
    /// <summary>
    /// 0 means the record was not filled from an enemy; EnemyRow relies on that.
    /// </summary>
    private int mEnemyDataId;
    private HeroDataWrap? mWrap;
    private List<int> mActiveFates = [];
    private List<ExternBuffData> mExterBuffs = [];

    public long UID { get; set; }

    public int EnemyDataId => mEnemyDataId;

    /// <summary>The hero's id as the server sent it, also when the design tables lack its row.</summary>
    public int HeroId { get; private set; }

    public HeroHeroData? BaseHeroData
    {
        get => mBaseHeroData;
        set
        {
            mBaseHeroData = value;
            // Each assignment, null included, rebuilds the chain. Writing the field directly would
            // leave the forms of the previous row in place.
            FindParentsAndChildren();
        }
    }

    /// <summary>
    /// This and the next two properties assign directly and do not raise mDirty, unlike the levels
    /// and extras below.
    /// </summary>
    public float HeroLostHp { get => mHeroLostHp; set => mHeroLostHp = value; }

    public float SoldierLostHp { get => mSoldierLostHp; set => mSoldierLostHp = value; }

    public int HeroExp { get => mHeroExp; set => mHeroExp = value; }

    public int HeroLevel { get => mHeroLevel; set => Dirty(ref mHeroLevel, value); }

    public int HeroStarLevel { get => mHeroStarLevel; set => Dirty(ref mHeroStarLevel, value); }

    public int ExtraStrength { get => mExtraStrength; set => Dirty(ref mExtraStrength, value); }
    public int ExtraLeadership { get => mExtraLeadership; set => Dirty(ref mExtraLeadership, value); }
    public int ExtraWisdom { get => mExtraWisdom; set => Dirty(ref mExtraWisdom, value); }
    public int ExtraCharm { get => mExtraCharm; set => Dirty(ref mExtraCharm, value); }
    public int ExtraLuck { get => mExtraLuck; set => Dirty(ref mExtraLuck, value); }

    public int ExtraStrength1 { get => mExtraStrength1; set => Dirty(ref mExtraStrength1, value); }
    public int ExtraLeadership1 { get => mExtraLeadership1; set => Dirty(ref mExtraLeadership1, value); }
    public int ExtraWisdom1 { get => mExtraWisdom1; set => Dirty(ref mExtraWisdom1, value); }
    public int ExtraCharm1 { get => mExtraCharm1; set => Dirty(ref mExtraCharm1, value); }
    public int ExtraLuck1 { get => mExtraLuck1; set => Dirty(ref mExtraLuck1, value); }

    public int ExtraStrengthExp { get => mExtraStrengthExp; set => Dirty(ref mExtraStrengthExp, value); }
    public int ExtraLeadershipExp { get => mExtraLeadershipExp; set => Dirty(ref mExtraLeadershipExp, value); }
    public int ExtraWisdomExp { get => mExtraWisdomExp; set => Dirty(ref mExtraWisdomExp, value); }
    public int ExtraCharmExp { get => mExtraCharmExp; set => Dirty(ref mExtraCharmExp, value); }
    public int ExtraLuckExp { get => mExtraLuckExp; set => Dirty(ref mExtraLuckExp, value); }

    /// <summary>Rest cooldown: the server's seconds counted down on the device clock, never below 0.</summary>
    public int CdTime { get => mCd.Seconds; set => mCd.Seconds = value; }

    /// <summary>Adventure cooldown, counted like <see cref="CdTime"/>.</summary>
    public int AdvCdTime { get => mAdvCd.Seconds; set => mAdvCd.Seconds = value; }

    /// <summary>
    /// Each total is the design value plus both bonus sets: 80 with extras of 5 and 3 gives 88.
    /// Without a design row the base counts as 0 and the bonuses still apply.
    /// </summary>
    public int Strength => (mBaseHeroData?.Strength ?? 0) + mExtraStrength + mExtraStrength1;
    public int Leadership => (mBaseHeroData?.Leadership ?? 0) + mExtraLeadership + mExtraLeadership1;
    public int Wisdom => (mBaseHeroData?.Wisdom ?? 0) + mExtraWisdom + mExtraWisdom1;
    public int Charm => (mBaseHeroData?.Charm ?? 0) + mExtraCharm + mExtraCharm1;
    public int Luck => (mBaseHeroData?.Luck ?? 0) + mExtraLuck + mExtraLuck1;

    /// <summary>The later forms, nearest first.</summary>
    public List<HeroHeroData> Parents => mParents;

    /// <summary>The earlier forms, earliest first; their count is the awaken level.</summary>
    public List<HeroHeroData> Children => mChildren;

    public List<int> ActiveFates => mActiveFates;

    public List<ExternBuffData> ExterBuffs => mExterBuffs;

    /// <summary>
    /// Tries the hero class first, then the enemy table, and falls back to a fixed value when
    /// neither has a row. Force and CardForce follow the same order.
    /// </summary>
    public ConfigData.SexType Sex => ClassRow() is { } c ? c.Sex : EnemyRow() is { } e ? e.Sex : ConfigData.SexType.MALE;

    public int Force => ClassRow() is { } c ? c.Force : EnemyRow()?.Force ?? 0;

    public int CardForce => ClassRow() is { } c ? c.CardForce : EnemyRow()?.CardForce ?? 0;

    /// <summary>
    /// Class 0 means no class, so the table is not searched for it.
    /// </summary>
    private HeroHeroClassData? ClassRow() =>
        mBaseHeroData is { Class: not 0 } row ? HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class) : null;

    /// <summary>
    /// Consulted only when the form is missing or has no class. A form whose class is set but not
    /// in the class table therefore ends at the fallback value, not at the enemy row.
    /// </summary>
    private EnemyEnemyData? EnemyRow() =>
        (mBaseHeroData is null || mBaseHeroData.Class == 0) && mEnemyDataId != 0
            ? EnemyEnemyTable.Instance.find(r => r.ID == mEnemyDataId)
            : null;

    /// <summary>How many hero cards the hero is worth when eaten by a star-up: every step it has passed, and itself.</summary>
    public int RealCardNum => PassedStarSteps().Sum(r => r.NeedCard) + 1;

    /// <summary>
    /// Takes the field by reference so one helper serves all these setters. It raises the flag even
    /// when the value stays the same.
    /// </summary>
    private void Dirty(ref int field, int value)
    {
        field = value;
        mDirty = true;
    }

    /// <summary>Rebuilds the later and earlier forms from the evolution table, stopping at a form already visited.</summary>
    public void FindParentsAndChildren()
    {
        mParents.Clear();
        mChildren.Clear();
        if (mBaseHeroData is null)
            return;
        // Both walks share this set, which starts with the current form. A table that loops, such
        // as A to B and back to A, ends when Add returns false, and a form found going forward is
        // not listed again going back.
        var seen = new HashSet<int> { mBaseHeroData.ID };
        int id = mBaseHeroData.ID;
        while (EvolveEvolveTableCustom.findByFrom(EvolveEvolveTable.Instance, id) is { } link
            && HeroHeroTableCustom.findById(HeroHeroTable.Instance, link.To) is { } next && seen.Add(next.ID))
        {
            // Stepping on from the form just found gives nearest-first order: from A, the links A
            // to B and B to C give B, C. A missing link or a missing hero row ends the walk.
            mParents.Add(next);
            id = next.ID;
        }
        id = mBaseHeroData.ID;
        while (EvolveEvolveTableCustom.findByTo(EvolveEvolveTable.Instance, id) is { } link
            && HeroHeroTableCustom.findById(HeroHeroTable.Instance, link.From) is { } prev && seen.Add(prev.ID))
        {
            // This walk runs backwards in time, so each find goes to the front: from C it meets B,
            // then A, and the list ends as A, B.
            mChildren.Insert(0, prev);
            id = prev.ID;
        }
    }

    /// <summary>The star of the hero's earliest form.</summary>
    public int GetStarsNumber(LocalHeroData varHeroData) =>
        varHeroData.Children.Count > 0 ? varHeroData.Children[0].Star : varHeroData.BaseHeroData?.Star ?? 0;

    /// <summary>Applies one hero entry of the server's hero push.</summary>
    public void UpdateHero(HeroInfo info)
    {
        // Skips the look-up and the chain rebuild while the form is the same. An id the table
        // lacks leaves the row null, so the next push tries again.
        if (mBaseHeroData is null || mBaseHeroData.ID != (int)info.Id)
            BaseHeroData = HeroHeroTableCustom.findById(HeroHeroTable.Instance, (int)info.Id);
        HeroId = (int)info.Id;
        UID = (long)info.Udid;
        HeroExp = (int)info.Exp;
        HeroLevel = (int)info.Level;
        HeroStarLevel = (int)info.StarLevel;
        // A part missing from the message counts as 0, so each push replaces the former bonus and
        // its experience instead of adding to them.
        ExtraStrength = (int)(info.ExtraStrength?.Lv ?? 0);
        ExtraStrengthExp = (int)(info.ExtraStrength?.Exp ?? 0);
        ExtraLeadership = (int)(info.ExtraLeadership?.Lv ?? 0);
        ExtraLeadershipExp = (int)(info.ExtraLeadership?.Exp ?? 0);
        ExtraWisdom = (int)(info.ExtraWisdom?.Lv ?? 0);
        ExtraWisdomExp = (int)(info.ExtraWisdom?.Exp ?? 0);
        ExtraLuck = (int)(info.ExtraLuck?.Lv ?? 0);
        ExtraLuckExp = (int)(info.ExtraLuck?.Exp ?? 0);
        ExtraCharm = (int)(info.ExtraCharm?.Lv ?? 0);
        ExtraCharmExp = (int)(info.ExtraCharm?.Exp ?? 0);
        CdTime = (int)info.CdTime;
        AdvCdTime = (int)info.NewadvcdTime;
        // Merges into the held skills: one that the message does not mention stays as it was.
        foreach (var skill in info.Skills)
        {
            // Compares the design row's id where the skill has a row, and the stored SkillId
            // otherwise, so a skill unknown to the tables is still found and updated instead of
            // added twice.
            var held = HeroSkills.Find(s => s.BaseSkillData is { } row ? row.ID == (int)skill.SkillId : s.SkillId == (int)skill.SkillId);
            if (held is null)
            {
                held = new LocalHeroSkillData();
                held.UpdateSkill(skill);
                HeroSkills.Add(held);
            }
            else if (skill.SkillId != 0)
                held.UpdateSkill(skill);
            else
                HeroSkills.Remove(held);
        }
    }

    /// <summary>Fills the record from an enemy design row at the given star; level, star level and skills are the caller's.</summary>
    public void InitFromEnemyData(EnemyEnemyData enemyData, int star)
    {
        // Kept apart from the row built below, which gets -1 as its id; EnemyRow needs the enemy's
        // own id to find sex and force.
        mEnemyDataId = enemyData.ID;
        BaseHeroData = EnemyRowOf(enemyData, -1, star, enemyData.SoldierType,
            enemyData.Strength, enemyData.Leadership, enemyData.Wisdom, enemyData.Charm, enemyData.Luck);
    }

    /// <summary>Fills the record from the server's record of a battle enemy, with its skills.</summary>
    public void InitFromBattleEnemy(Shareproto.BattleEnemy enemy)
    {
        mEnemyDataId = (int)enemy.Id;
        var soldier = (SoldierType)enemy.Soldiertype;
        var row = EnemyEnemyTable.Instance.find(r => r.ID == (int)enemy.Id);
        // With a design row, names, model and sounds come from the table, but star, soldier type
        // and attributes come from the message. Without one, a bare row is built around the
        // message's hero id, with empty texts.
        BaseHeroData = row is not null
            ? EnemyRowOf(row, -1, (int)enemy.Star, soldier, (int)enemy.Strength, (int)enemy.Leadership, (int)enemy.Wisdom, (int)enemy.Charm, (int)enemy.Luck)
            : new HeroHeroData(
                (int)enemy.Heroid, 0, true, "", "", "", "", "", 0, "", "", "", (int)enemy.Star, soldier, "", "", "", 0,
                (int)enemy.Strength, (int)enemy.Leadership, (int)enemy.Wisdom, (int)enemy.Charm, (int)enemy.Luck, 0,
                0, 0, "", 0, 0, "", 0, 0, "", 0, 0, "", 0, 0, "", 0, 0, "", 0, 0, "", 0, 0, "", 0, 0, "", 0, 0, "");
        HeroLostHp = enemy.HeroHp;
        SoldierLostHp = enemy.SoldierHp;
        HeroLevel = (int)enemy.Level;
        HeroStarLevel = (int)enemy.Promotion;
        // The two lists run in parallel, so the shorter one sets the end. Skills without a design
        // row are skipped. The loop only appends, so it expects a record that holds no skills yet.
        for (int i = 0; i < enemy.Skill.Count && i < enemy.SkillLevel.Count; i++)
            if (GenerateHeroSkill((int)enemy.Skill[i], (int)enemy.SkillLevel[i]) is { } skill)
                HeroSkills.Add(skill);
    }

    /// <summary>
    /// The arguments are positional, and the runs of zeros and empty texts fill parameters that the
    /// enemy table gives no value for. A change in the constructor's parameter order must be
    /// followed here and in the bare row of InitFromBattleEnemy.
    /// </summary>
    private static HeroHeroData EnemyRowOf(EnemyEnemyData e, int id, int star, SoldierType soldier, int strength, int leadership, int wisdom, int charm, int luck) =>
        new(id, 0, true, e.Name1, "", e.BattleLine, "", "", e.PaintID, "", e.SoundGroup, "", star, soldier, e.HeroModel, e.HeroProjectile, e.VsModel, 0,
            strength, leadership, wisdom, charm, luck, e.VSHealth,
            0, 0, "", 0, 0, "", 0, 0, "", 0, 0, "", 0, 0, "", 0, 0, "", 0, 0, "", 0, 0, "", 0, 0, "", 0, 0, "");

    /// <summary>A copy for battle and previews that shares the skills, the effect entries and the extern-effect values.</summary>
    public LocalHeroData ShallowClone()
    {
        var copy = CopyCore();
        copy.mExtraStrength1 = mExtraStrength1;
        copy.mExtraLeadership1 = mExtraLeadership1;
        copy.mExtraWisdom1 = mExtraWisdom1;
        copy.mExtraCharm1 = mExtraCharm1;
        copy.mExtraLuck1 = mExtraLuck1;
        copy.mCd = mCd;
        // A new list over the same skill objects: adding or removing a skill stays in one record,
        // while a changed skill level shows in both.
        copy.HeroSkills = [.. HeroSkills];
        copy.mHeroLostHp = mHeroLostHp;
        copy.mSoldierLostHp = mSoldierLostHp;
        copy.mEnemyDataId = mEnemyDataId;
        // The dictionary is new but its values are shared. Clearing, or adding a new kind, stays
        // in one record; adding to a kind that both hold changes it for both.
        copy.mExternEffects = new Dictionary<COEffectType, EffectValue>(mExternEffects);
        copy.mActiveFates = [.. mActiveFates];
        // Here the list itself is shared, so an entry added through either record appears in both.
        copy.mExterBuffs = mExterBuffs;
        return copy;
    }

    /// <summary>An independent copy of what the server owns; the effect parts start empty.</summary>
    public LocalHeroData Clone()
    {
        var copy = CopyCore();
        // Passes on the seconds left at this moment, from which the copy counts down by itself.
        copy.CdTime = CdTime;
        copy.AdvCdTime = AdvCdTime;
        // Each skill is cloned as well, so raising a level in the copy leaves this hero's skill
        // alone.
        copy.HeroSkills = HeroSkills.ConvertAll(s => s.Clone());
        return copy;
    }

    private LocalHeroData CopyCore()
    {
        // Assigning through the property makes the copy build its own chain lists. The values
        // below are written to the fields directly; the copy's mDirty is true anyway, from its
        // initial value. Both bonus sets, skills and cooldowns are not all covered here: the
        // second set, the skills and the cooldowns are left to the callers.
        var copy = new LocalHeroData { BaseHeroData = mBaseHeroData, UID = UID, HeroId = HeroId };
        copy.mHeroExp = mHeroExp;
        copy.mHeroLevel = mHeroLevel;
        copy.mHeroStarLevel = mHeroStarLevel;
        copy.mExtraStrength = mExtraStrength;
        copy.mExtraLeadership = mExtraLeadership;
        copy.mExtraWisdom = mExtraWisdom;
        copy.mExtraCharm = mExtraCharm;
        copy.mExtraLuck = mExtraLuck;
        copy.mExtraStrengthExp = mExtraStrengthExp;
        copy.mExtraLeadershipExp = mExtraLeadershipExp;
        copy.mExtraWisdomExp = mExtraWisdomExp;
        copy.mExtraCharmExp = mExtraCharmExp;
        copy.mExtraLuckExp = mExtraLuckExp;
        return copy;
    }

    public void ClearExternEffects() => mExternEffects.Clear();

    /// <summary>
    /// Sums by kind: 10 percent with 5 flat, followed by 5 percent with 0 flat, leaves one entry of
    /// 15 and 5.
    /// </summary>
    public void AddExternEffect(COEffectType eff, float percent, float addition)
    {
        if (mExternEffects.TryGetValue(eff, out var value))
        {
            value.percent += percent;
            value.addition += addition;
        }
        else
            mExternEffects[eff] = new EffectValue(percent, addition);
    }

    /// <summary>Every effect kind attached for a battle with its percent and flat part.</summary>
    public IEnumerable<(COEffectType Kind, float Percent, float Addition)> ExternEffects =>
        mExternEffects.Select(e => (e.Key, e.Value.percent, e.Value.addition));

    /// <summary>The percent of an effect kind attached for a battle, with its flat part in <paramref name="addition"/>.</summary>
    public float GetExternEffect(COEffectType eff, out float addition)
    {
        if (mExternEffects.TryGetValue(eff, out var value))
        {
            addition = value.addition;
            return value.percent;
        }
        // An unknown kind gives 0 for both parts, so a caller can add the result without a check,
        // but cannot tell it from an entry whose sums are 0.
        addition = 0;
        return 0;
    }
}
