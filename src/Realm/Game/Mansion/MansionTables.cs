using System.Globalization;
using Realm.Design;
using Class_ = DesignSchema.TableColumns.HeroHeroClass;
using Common_ = DesignSchema.TableColumns.PlayerCommonData;
using Friendship_ = DesignSchema.TableColumns.HeroFriendshipLevelUp;
using Hero_ = DesignSchema.TableColumns.HeroHero;
using Item_ = DesignSchema.TableColumns.ItemProp;
using LearnProperty_ = DesignSchema.TableColumns.HeroLearnProperty;
using LearnSkill_ = DesignSchema.TableColumns.HeroLearnSkill;
using Level_ = DesignSchema.TableColumns.HeroPropertyLevelUp;
using PropertyInsight_ = DesignSchema.TableColumns.HeroLearnPropertyExpInsight;
using SkillInsight_ = DesignSchema.TableColumns.HeroLearnSkillExpInsight;

namespace Realm.Game.Mansion;

/// <summary>The design rows the mansion's rules read: the heroes staying in each city, gifts, friendship and lessons.</summary>
internal sealed class MansionTables
{
    /// <summary>The user attribute that holds the role's learn times.</summary>
    public const uint LearnTimesKey = 110302;

    /// <summary>The item type of gifts.</summary>
    public const int GiftItemType = 3;

    /// <summary>A hero person of the world: where it stays, its taste, what it teaches and its first form's properties.</summary>
    public sealed record HeroClass(int Id, int City, int Force, int Star, int State, int[] GiftTypes, float[] Interests, int[] Learnable,
        int[] SkillIds, int[] SkillLevels, int[] Properties);

    /// <summary>One lesson row: its difference range (property rows only), gain and crit formulas, crit base and crit times.</summary>
    public sealed record LessonRow(int Low, int High, string Gain, int CritBase, string CritAdd, int CritTimes);

    readonly Dictionary<int, HeroClass> mClasses = [];
    readonly Dictionary<int, int[]> mHeroProperties = [];
    readonly Dictionary<int, int> mHeroClassOf = [];
    readonly Dictionary<int, (int Type, int Value)> mGifts = [];
    readonly Dictionary<int, (int Exp, int TeacherCd, int StudentCd)> mFriendship = [];
    readonly Dictionary<int, int[]> mPropertyLevels = [];

    public MansionTables(string folder)
    {
        var heroes = DesignTable.Load(folder, Hero_.FileName, Hero_.Names);
        var firstForm = new Dictionary<int, int[]>();
        for (int r = 0; r < heroes.Count; r++)
        {
            int cls = heroes.Int(r, Hero_.Class);
            var props = new[] { Hero_.Strength, Hero_.Leadership, Hero_.Wisdom, Hero_.Charm, Hero_.Luck }.Select(c => heroes.Int(r, c)).ToArray();
            mHeroProperties[heroes.Int(r, Hero_.ID)] = props;
            mHeroClassOf[heroes.Int(r, Hero_.ID)] = cls;
            firstForm.TryAdd(cls, props);
        }
        var classes = DesignTable.Load(folder, Class_.FileName, Class_.Names);
        for (int r = 0; r < classes.Count; r++)
        {
            int id = classes.Int(r, Class_.ID);
            mClasses[id] = new HeroClass(id, classes.Int(r, Class_.City), classes.Int(r, Class_.Force), classes.Int(r, Class_.Star),
                classes.Int(r, Class_.State), Ints(classes.Text(r, Class_.GiftType)), Floats(classes.Text(r, Class_.Interest)),
                Ints(classes.Text(r, Class_.Learnable)), Ints(classes.Text(r, Class_.SkillID)), Ints(classes.Text(r, Class_.SkillLevel)),
                firstForm.GetValueOrDefault(id, new int[5]));
        }
        var items = DesignTable.Load(folder, Item_.FileName, Item_.Names);
        for (int r = 0; r < items.Count; r++)
            if (items.Int(r, Item_.Type) == GiftItemType)
                mGifts[items.Int(r, Item_.ID)] = (items.Int(r, Item_.ExtraID), items.Int(r, Item_.ExtraValue));
        var friendship = DesignTable.Load(folder, Friendship_.FileName, Friendship_.Names);
        for (int r = 0; r < friendship.Count; r++)
            mFriendship[friendship.Int(r, Friendship_.Level)] =
                (friendship.Int(r, Friendship_.Exp), friendship.Int(r, Friendship_.TeacherLearnCD), friendship.Int(r, Friendship_.StudentLearnCD));
        var common = DesignTable.Load(folder, Common_.FileName, Common_.Names);
        if (common.Count > 0)
        {
            FriendshipMaxLevel = common.Int(0, Common_.FriendShipMaxLevel);
            LearnTimesPerDay = common.Int(0, Common_.HeroLearnTimes);
        }
        var levels = DesignTable.Load(folder, Level_.FileName, Level_.Names);
        for (int r = 0; r < levels.Count; r++)
            mPropertyLevels[levels.Int(r, Level_.Level)] =
                new[] { Level_.StrengthExp, Level_.LeadershipExp, Level_.WisdomExp, Level_.CharmExp, Level_.LuckExp }.Select(c => levels.Int(r, c)).ToArray();
        var property = DesignTable.Load(folder, LearnProperty_.FileName, LearnProperty_.Names);
        for (int r = 0; r < property.Count; r++)
        {
            var range = Ints(property.Text(r, LearnProperty_.Difference));
            PropertyLessons.Add(new LessonRow(range.ElementAtOrDefault(0), range.ElementAtOrDefault(1), property.Text(r, LearnProperty_.LearnPropertyExp),
                property.Int(r, LearnProperty_.CritBase), property.Text(r, LearnProperty_.LearnPropertyCritAdd), property.Int(r, LearnProperty_.CritTimes)));
        }
        var skill = DesignTable.Load(folder, LearnSkill_.FileName, LearnSkill_.Names);
        for (int r = 0; r < skill.Count; r++)
            SkillLessons.Add(new LessonRow(0, 0, skill.Text(r, LearnSkill_.LearnSkillExp), skill.Int(r, LearnSkill_.CritBase),
                skill.Text(r, LearnSkill_.LearnSkillCritAdd), skill.Int(r, LearnSkill_.CritTimes)));
        PropertyInsight = Ranges(DesignTable.Load(folder, PropertyInsight_.FileName, PropertyInsight_.Names), PropertyInsight_.ExpPercent, PropertyInsight_.Insight);
        SkillInsight = Ranges(DesignTable.Load(folder, SkillInsight_.FileName, SkillInsight_.Names), SkillInsight_.ExpPercent, SkillInsight_.Insight);
    }

    public int FriendshipMaxLevel { get; }

    public int LearnTimesPerDay { get; }

    public List<LessonRow> PropertyLessons { get; } = [];

    public List<LessonRow> SkillLessons { get; } = [];

    public List<(int Low, int High, int Insight)> PropertyInsight { get; }

    public List<(int Low, int High, int Insight)> SkillInsight { get; }

    public HeroClass? Class(int id) => mClasses.GetValueOrDefault(id);

    /// <summary>The hero classes staying in a city, in table order.</summary>
    public IEnumerable<HeroClass> InCity(int city) => mClasses.Values.Where(c => c.City == city).OrderBy(c => c.Id);

    /// <summary>The five base properties (strength, leadership, wisdom, charm, luck) of a hero row.</summary>
    public int[] HeroProperties(int heroId) => mHeroProperties.GetValueOrDefault(heroId, new int[5]);

    public int ClassOfHero(int heroId) => mHeroClassOf.GetValueOrDefault(heroId);

    /// <summary>A gift item's gift type and base friendship value, or null for an item that is no gift.</summary>
    public (int Type, int Value)? Gift(int itemId) => mGifts.TryGetValue(itemId, out var g) ? g : null;

    /// <summary>The experience that friendship level <paramref name="level"/> needs; null past the table.</summary>
    public int? FriendshipNeed(int level) => mFriendship.TryGetValue(level, out var f) ? f.Exp : null;

    /// <summary>The teacher's and the student's cooldown in seconds after a lesson at a friendship level.</summary>
    public (int Teacher, int Student) LessonCooldowns(int friendshipLevel) =>
        mFriendship.TryGetValue(friendshipLevel, out var f) ? (f.TeacherCd, f.StudentCd) : (0, 0);

    /// <summary>The experience property <paramref name="index"/> (0 strength to 4 luck) needs to reach a level; null past the table.</summary>
    public int? PropertyNeed(int index, int level) => mPropertyLevels.TryGetValue(level, out var row) ? row[index] : null;

    static List<(int, int, int)> Ranges(DesignTable t, int rangeColumn, int valueColumn)
    {
        var list = new List<(int, int, int)>();
        for (int r = 0; r < t.Count; r++)
        {
            var range = Ints(t.Text(r, rangeColumn));
            list.Add((range.ElementAtOrDefault(0), range.ElementAtOrDefault(1), t.Int(r, valueColumn)));
        }
        return list;
    }

    static int[] Ints(string text) => text.Length == 0 ? [] : text.Split(',').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();

    static float[] Floats(string text) => text.Length == 0 ? [] : text.Split(',').Select(p => float.Parse(p, CultureInfo.InvariantCulture)).ToArray();
}
