/*
 * Reads the four skill slots of a hero design row and answers which skills are open now, which
 * come next and which belong to the evolution chain. ParseCondition turns a slot's text into a
 * kind and a number; GatherSkillUnlockCondition builds from that the list which the look-ups over
 * forms search. Those look-ups take mBaseHeroData, then mParents, and put mChildren in front where
 * earlier forms count. Answers depend on the current form, mHeroLevel and mHeroStarLevel, so these
 * must be set before a call. HeroSkills is changed here by UnlockInitialSkills alone, which adds
 * skills or raises their level.
 */
using System.Globalization;
using ConfigData;

namespace Game.Model;

// Skills and their unlock conditions: every form names up to four slots, each a skill id, a level and a
// condition text such as "star>=5", "plevel>=3" or "level>=20".
public partial class LocalHeroData
{
    /// <summary>
    /// Slots are numbered from 1. Raising this without a new arm in Slot would read slot 4 again,
    /// because that is Slot's default.
    /// </summary>
    private const int SlotCount = 4;

    /// <summary>The kind and threshold of a condition text, or null when it is no condition.</summary>
    public static (SkillUnlockType Kind, int N)? ParseCondition(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        SkillUnlockType kind;
        // The order of the tests matters: "plevel" also contains "level", so "plevel>=3" would be
        // taken for a hero level if "level" were tested first.
        if (text.Contains("star", StringComparison.OrdinalIgnoreCase))
            kind = SkillUnlockType.TYPE_STAR;
        else if (text.Contains("plevel", StringComparison.OrdinalIgnoreCase))
            kind = SkillUnlockType.TYPE_STAR_LEVEL;
        else if (text.Contains("level", StringComparison.OrdinalIgnoreCase))
            kind = SkillUnlockType.TYPE_LEVEL;
        else
            return null;
        int at = text.IndexOf(">=", StringComparison.Ordinal);
        // Covers both a missing ">=" (-1) and one at the very start (0), where no keyword stands
        // before it.
        if (at <= 0)
            return null;
        // For "star>=5" the operator is at 4, so the text from 6 on, "5", gives (TYPE_STAR, 5).
        // Anything after the number except spaces makes the parse fail, and the result is null.
        return int.TryParse(text[(at + 2)..].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? (kind, n) : null;
    }

    private static (int Id, int Level, string Condition) Slot(HeroHeroData row, int slot) => slot switch
    {
        1 => (row.Skill1ID, row.Skill1Level, row.Skill1Condition),
        2 => (row.Skill2ID, row.Skill2Level, row.Skill2Condition),
        3 => (row.Skill3ID, row.Skill3Level, row.Skill3Condition),
        _ => (row.Skill4ID, row.Skill4Level, row.Skill4Condition),
    };

    /// <summary>
    /// Tests against this hero's present state, whichever form the text came from. An empty or
    /// unreadable text counts as not met. TYPE_STAR compares the form's star, TYPE_STAR_LEVEL the
    /// star level within the form, and the last arm the hero level.
    /// </summary>
    public bool CheckSkillCondition(string condition) => ParseCondition(condition) switch
    {
        null => false,
        { Kind: SkillUnlockType.TYPE_STAR } c => (mBaseHeroData?.Star ?? 0) >= c.N,
        { Kind: SkillUnlockType.TYPE_STAR_LEVEL } c => mHeroStarLevel >= c.N,
        var c => mHeroLevel >= c.Value.N,
    };

    /// <summary>
    /// Without a design row there is no condition to read, and the skill counts as locked.
    /// </summary>
    public bool IsSkill1Unlocked() => mBaseHeroData is { } r && CheckSkillCondition(r.Skill1Condition);
    public bool IsSkill2Unlocked() => mBaseHeroData is { } r && CheckSkillCondition(r.Skill2Condition);
    public bool IsSkill3Unlocked() => mBaseHeroData is { } r && CheckSkillCondition(r.Skill3Condition);
    public bool IsSkill4Unlocked() => mBaseHeroData is { } r && CheckSkillCondition(r.Skill4Condition);

    /// <summary>The structured conditions of one form's four slots, in slot order.</summary>
    public List<SkillUnlockCondition> GatherSkillUnlockCondition(HeroHeroData heroData, bool shortCondition)
    {
        var result = new List<SkillUnlockCondition>();
        for (int slot = 1; slot <= SlotCount; slot++)
        {
            var (id, level, text) = Slot(heroData, slot);
            // Slots without a readable condition are left out, so the list can be shorter than
            // four and an index in it is not a slot number.
            if (ParseCondition(text) is not { } c)
                continue;
            var entry = new SkillUnlockCondition { UnlockType = c.Kind, SkillId = id, SkillLevel = level };
            string lv = N(level);
            switch (c.Kind)
            {
                case SkillUnlockType.TYPE_STAR:
                    entry.Parameter = c.N;
                    // The middle argument is the "+n" part, which a plain star condition lacks.
                    // The short text is given no skill level.
                    entry.UnlockCondition = shortCondition
                        ? Format("LOC_UI_STAR_UP_SKILL_UNLOCK_CONDITION", GetStringLockCondition(c.N, heroData.Class), "")
                        : Format("LOC_UI_SKILL_UP_UNLOCK_STAR", GetStringLockCondition(c.N, heroData.Class), "", lv);
                    break;
                case SkillUnlockType.TYPE_STAR_LEVEL:
                    // Packs the form's star and the star level into one number: "plevel>=3" on a
                    // star 5 form gives 53. This makes conditions of different forms comparable,
                    // and each search must build its own value as star * 10 + star level.
                    entry.Parameter = c.N + 10 * heroData.Star;
                    string star = GetStringLockCondition(heroData.Star, heroData.Class), plus = "+" + N(c.N);
                    entry.UnlockCondition = shortCondition
                        ? Format("LOC_UI_STAR_UP_SKILL_UNLOCK_CONDITION", star, plus)
                        : Format("LOC_UI_SKILL_UP_UNLOCK_STAR", star, plus, lv);
                    break;
                // Hero level conditions have a single text, so shortCondition makes no difference
                // here.
                default:
                    entry.Parameter = c.N;
                    entry.UnlockCondition = Format("LOC_UI_SKILL_UP_UNLOCK_LEVEL", N(c.N), lv);
                    break;
            }
            result.Add(entry);
        }
        return result;
    }

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Fills {0}, {1} and so on by replacing them one after another. An argument whose own text
    /// holds a later placeholder would be filled too; a placeholder without an argument stays in
    /// the text.
    /// </summary>
    private static string Format(string key, params string[] args)
    {
        var text = ModelNet.Text(key);
        for (int i = 0; i < args.Length; i++)
            text = text.Replace("{" + N(i) + "}", args[i], StringComparison.Ordinal);
        return text;
    }

    /// <summary>The name of a star requirement: stars past the class's own star are its awaken levels 1 and 2.</summary>
    public string GetStringLockCondition(int varStar, int varClass)
    {
        if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, varClass) is not { } row)
            return "";
        // With a class star of 5, a requirement of 6 gives the first awaken name and 7 the second;
        // 5, or any other distance, gives the plain star number.
        return (varStar - row.Star) switch
        {
            1 => ModelNet.Text("LOC_UI_COMMON_AWAKEN_LEVEL_1"),
            2 => ModelNet.Text("LOC_UI_COMMON_AWAKEN_LEVEL_2"),
            _ => Format("LOC_LOCALHERODATA_STAR_NUMBER", N(varStar)),
        };
    }

    public void GetNextUnlockedSkillWhenLevelUp(out int skillId, out int level)
    {
        // An id of -1 with level 0 tells the caller that nothing was found.
        skillId = -1;
        level = 0;
        if (mBaseHeroData is null)
            return;
        // Looks for the very next level: at level 19 it finds "level>=20" but not "level>=21". If
        // two slots match, the lower one wins.
        var hit = GatherSkillUnlockCondition(mBaseHeroData, true).Find(c => c.UnlockType == SkillUnlockType.TYPE_LEVEL && c.Parameter == mHeroLevel + 1);
        if (hit is not null)
            (skillId, level) = (hit.SkillId, hit.SkillLevel);
    }

    public void GetNextUnlockedSkillWhenStarUp(out int skillId, out int level)
    {
        skillId = -1;
        level = 0;
        if (mBaseHeroData is null)
            return;
        SkillUnlockCondition? hit;
        // From star level 9 the next step leads into the next form, so the search moves to that
        // form's own star condition. With no later form there is nothing to find.
        if (mHeroStarLevel == 9)
            hit = mParents.Count == 0 ? null
                : GatherSkillUnlockCondition(mParents[0], true).Find(c => c.UnlockType == SkillUnlockType.TYPE_STAR && c.Parameter == mParents[0].Star);
        else
            hit = GatherSkillUnlockCondition(mBaseHeroData, true)
                .Find(c => c.UnlockType == SkillUnlockType.TYPE_STAR_LEVEL && c.Parameter == mBaseHeroData.Star * 10 + mHeroStarLevel + 1);
        if (hit is not null)
            (skillId, level) = (hit.SkillId, hit.SkillLevel);
    }

    /// <summary>
    /// Yields nearest form first, which lets the searches stop at the first hit and still return
    /// the closest unlock.
    /// </summary>
    private IEnumerable<HeroHeroData> CurrentAndLater()
    {
        if (mBaseHeroData is not null)
            yield return mBaseHeroData;
        foreach (var p in mParents)
            yield return p;
    }

    /// <summary>The first star or star-level condition of the current and later forms that the hero does not meet yet.</summary>
    public void GetNextUnlockedSkill(out int skillId, out int level, out string condition)
    {
        skillId = -1;
        level = 0;
        condition = "";
        int star = mBaseHeroData?.Star ?? 0;
        // Hero level conditions are passed over. At star 5 and star level 3, "plevel>=3" packs to
        // 53 and counts as met, while "plevel>=4" packs to 54 and is returned. A star-level
        // condition of a form with a higher star counts as unmet whatever its number.
        foreach (var form in CurrentAndLater())
            foreach (var c in GatherSkillUnlockCondition(form, true))
                if ((c.UnlockType == SkillUnlockType.TYPE_STAR && c.Parameter > star)
                    || (c.UnlockType == SkillUnlockType.TYPE_STAR_LEVEL && (c.Parameter > star * 10 + mHeroStarLevel || form.Star > star)))
                {
                    (skillId, level, condition) = (c.SkillId, c.SkillLevel, c.UnlockCondition);
                    return;
                }
    }

    /// <summary>The skill tied to the hero's current star state, and whether it came with a new star or a new skill.</summary>
    public void GetCurrentLockedSkill(out int skillId, out int level, out bool IsUpStar, out bool IsNewSkill)
    {
        skillId = -1;
        level = 0;
        IsUpStar = false;
        IsNewSkill = false;
        int star = mBaseHeroData?.Star ?? 0;
        foreach (var form in CurrentAndLater())
            foreach (var c in GatherSkillUnlockCondition(form, true))
            {
                // A star condition equal to the current star ends the search with both flags still
                // false.
                if (c.UnlockType == SkillUnlockType.TYPE_STAR && c.Parameter == star)
                {
                    (skillId, level) = (c.SkillId, c.SkillLevel);
                    return;
                }
                if (c.UnlockType == SkillUnlockType.TYPE_STAR_LEVEL && (c.Parameter == star * 10 + mHeroStarLevel || form.Star > star))
                {
                    (skillId, level) = (c.SkillId, c.SkillLevel);
                    IsUpStar = mHeroStarLevel == 0;
                    // True when the condition belongs to exactly this star level. At star 5 and
                    // star level 3, 53 - 50 is 3 and matches; a star 6 form's 61 - 50 is 11 and
                    // does not.
                    IsNewSkill = c.Parameter - star * 10 == mHeroStarLevel;
                    return;
                }
            }
    }

    /// <summary>One condition per skill id over the current and later forms, met ones included.</summary>
    public List<SkillUnlockCondition> GetAllWillUnlockSkill()
    {
        var result = new List<SkillUnlockCondition>();
        // The first condition met for a skill id is kept, so the current form's wins over a later
        // one's.
        foreach (var form in CurrentAndLater())
            foreach (var c in GatherSkillUnlockCondition(form, true))
                if (!result.Exists(r => r.SkillId == c.SkillId))
                    result.Add(c);
        return result;
    }

    /// <summary>Every condition of one skill over the whole evolution chain, with the long texts.</summary>
    public List<SkillUnlockCondition> GetAllConditionOfSkill(int skillId)
    {
        var result = new List<SkillUnlockCondition>();
        // The earlier forms come first, so the list follows the order of evolution. A skill named
        // by several forms appears once for each.
        foreach (var form in mChildren.Concat(CurrentAndLater()))
            result.AddRange(GatherSkillUnlockCondition(form, false).Where(c => c.SkillId == skillId));
        return result;
    }

    /// <summary>The skill ids named by the current form and every form of the same hero class.</summary>
    public List<int> GetAllLockSkillId()
    {
        var result = new List<int>();
        if (mBaseHeroData is null)
            return result;
        // Starting with the current form puts its skill ids ahead of those found by walking the
        // table.
        var forms = new List<HeroHeroData> { mBaseHeroData };
        HeroHeroTable.Instance.each(r =>
        {
            if (r.Class == mBaseHeroData.Class && !forms.Contains(r))
                forms.Add(r);
        });
        foreach (var form in forms)
            foreach (var c in GatherSkillUnlockCondition(form, true))
                if (!result.Contains(c.SkillId))
                    result.Add(c.SkillId);
        return result;
    }

    /// <summary>Whether the hero may learn a skill: by the skill's soldier mask, else by the animations of the hero's model.</summary>
    public bool CanStudyHeroSkill(HeroSkillSkillData heroSkillData)
    {
        if (heroSkillData.SoldierType != 0)
        {
            int bit = (int)(mBaseHeroData?.SoldierType ?? SoldierType.INVALID);
            // The range check comes before the shift because C# uses only the low five bits of the
            // count, so -1 would test bit 31. A soldier type of value 2 tests mask bit 4.
            return bit >= 0 && bit < 31 && (heroSkillData.SoldierType & (1 << bit)) != 0;
        }
        var model = mBaseHeroData?.HeroModel;
        if (HeroAnimationTable.Instance.find(r => r.HeroModel == model) is not { } anim)
            return false;
        return Array.IndexOf(anim.AnimName, heroSkillData.AnimName) >= 0;
    }

    /// <summary>
    /// Matches through the design row, so a held skill without one is not found.
    /// </summary>
    public LocalHeroSkillData? FindUnlockedSkill(int id) => HeroSkills.Find(s => s.BaseSkillData?.ID == id);

    public LocalHeroSkillData? GenerateHeroSkill(int skillId, int skillLevel) =>
        HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, skillId) is { } row ? LocalHeroSkillData.Of(row, skillLevel) : null;

    /// <summary>Gives the hero the skills its current form grants now and every skill of its earlier forms.</summary>
    public void UnlockInitialSkills()
    {
        if (mBaseHeroData is not null)
            UnlockInitialSkills(mBaseHeroData, false);
        foreach (var form in mChildren)
            UnlockInitialSkills(form, true);
    }

    public void UnlockInitialSkills(HeroHeroData data, bool unlockAll)
    {
        for (int slot = 1; slot <= SlotCount; slot++)
        {
            var (id, level, condition) = Slot(data, slot);
            // The condition is measured against the hero's present star and levels, which is why
            // earlier forms are passed with unlockAll set.
            if (!unlockAll && !CheckSkillCondition(condition))
                continue;
            if (HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, id) is not { } row)
                continue;
            var skill = FindUnlockedSkill(id);
            if (skill is null)
            {
                // A new skill starts at level 0 and gets its level from the raise below.
                skill = LocalHeroSkillData.Of(row, 0);
                HeroSkills.Add(skill);
            }
            // Only raises, so a higher level already held survives, and the order in which forms
            // are applied does not matter.
            if (skill.SkillLevel < level)
                skill.SkillLevel = level;
        }
    }
}
