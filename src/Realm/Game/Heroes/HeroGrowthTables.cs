using System.Globalization;
using Realm.Design;
using Common = DesignSchema.TableColumns.PlayerCommonData;
using Cost = DesignSchema.TableColumns.EvolveCost;
using Evolve = DesignSchema.TableColumns.EvolveEvolve;
using HeroCol = DesignSchema.TableColumns.HeroHero;
using ItemCol = DesignSchema.TableColumns.ItemProp;
using Level = DesignSchema.TableColumns.HeroLevelUp;
using Anim = DesignSchema.TableColumns.HeroAnimation;
using Skill = DesignSchema.TableColumns.HeroSkillSkill;
using SkillLevel = DesignSchema.TableColumns.HeroSkillLevelUp;

namespace Realm.Game.Heroes;

/// <summary>The design rows that decide the heroes' growth: levels, books, skill curves, the star ladder and the forms.</summary>
internal sealed partial class HeroGrowthTables
{
    public const int MaxHeroLevel = 70;

    public sealed record HeroRow(int Id, int Class, int Star, (int Id, int Level, string Condition)[] Slots, int SoldierType = -1, string Model = "");

    /// <summary>Who may study a skill: heroes of the soldier types in the mask, or without a mask those whose model has the animation.</summary>
    public sealed record SkillRow(int Id, int SoldierMask, string AnimName, int Star = 0);

    public sealed record ItemRow(int Id, int Type, int ExtraId, int ExtraValue, int ExtraValue2 = 0);

    public sealed record CostRow(int Star, int Awaken, int Level, int[] Materials, int[] Numbers, int NeedCard, int Coin);

    public const int ItemMaterial = 0, ItemBookExp = 1, ItemBookSkill = 2, ItemEmptyBookSkill = 8;

    private readonly Dictionary<int, HeroRow> _heroes = [];
    private readonly Dictionary<int, int> _levelExp = [];
    private readonly Dictionary<int, ItemRow> _items = [];
    private readonly List<ItemRow> _itemOrder = [];
    private readonly Dictionary<int, int[]> _skillCurves = [];
    private readonly Dictionary<int, int> _skillCurveOf = [];
    private readonly Dictionary<int, SkillRow> _skills = [];
    private readonly Dictionary<string, string[]> _animations = [];
    private readonly List<CostRow> _costs = [];
    private readonly Dictionary<int, int> _evolveTo = [];
    private readonly Dictionary<int, int> _evolveFrom = [];
    private readonly (int Factor, int Offset)? _levelLimit;

    /// <summary>The lord's levels, which the lord experience an award pays raises.</summary>
    public Player.PlayerLevels LordLevels { get; }

    /// <summary>What the teams need of each hero, among it the soldiers a hero leads as he grows; read when first asked.</summary>
    public Team.TeamTables Teams => _teams.Value;

    private readonly Lazy<Team.TeamTables> _teams;

    public HeroGrowthTables(string folder)
    {
        _teams = new(() => new Team.TeamTables(folder));
        LordLevels = new Player.PlayerLevels(folder);
        var heroes = DesignTable.Load(folder, HeroCol.FileName, HeroCol.Names);
        for (int r = 0; r < heroes.Count; r++)
        {
            var slots = new (int, int, string)[4];
            for (int k = 0; k < 4; k++)
                slots[k] = (heroes.Int(r, HeroCol.Skill1ID + 3 * k), heroes.Int(r, HeroCol.Skill1Level + 3 * k), heroes.Text(r, HeroCol.Skill1Condition + 3 * k));
            _heroes.TryAdd(heroes.Int(r, HeroCol.ID), new HeroRow(heroes.Int(r, HeroCol.ID), heroes.Int(r, HeroCol.Class), heroes.Int(r, HeroCol.Star), slots,
                heroes.Int(r, HeroCol.SoldierType), heroes.Text(r, HeroCol.HeroModel)));
        }
        var levels = DesignTable.Load(folder, Level.FileName, Level.Names);
        for (int r = 0; r < levels.Count; r++)
            _levelExp.TryAdd(levels.Int(r, Level.Level), levels.Int(r, Level.Exp));
        var items = DesignTable.Load(folder, ItemCol.FileName, ItemCol.Names);
        for (int r = 0; r < items.Count; r++)
        {
            var row = new ItemRow(items.Int(r, ItemCol.ID), items.Int(r, ItemCol.Type), items.Int(r, ItemCol.ExtraID), items.Int(r, ItemCol.ExtraValue), items.Int(r, ItemCol.ExtraValue2));
            _items.TryAdd(row.Id, row);
            _itemOrder.Add(row);
        }
        var curves = DesignTable.Load(folder, SkillLevel.FileName, SkillLevel.Names);
        for (int r = 0; r < curves.Count; r++)
            _skillCurves.TryAdd(curves.Int(r, SkillLevel.ID), Ints(curves.Text(r, SkillLevel.Exp)));
        var skills = DesignTable.Load(folder, Skill.FileName, Skill.Names);
        for (int r = 0; r < skills.Count; r++)
        {
            _skillCurveOf.TryAdd(skills.Int(r, Skill.ID), skills.Int(r, Skill.LevelUpCurveID));
            _skills.TryAdd(skills.Int(r, Skill.ID), new SkillRow(skills.Int(r, Skill.ID), skills.Int(r, Skill.SoldierType), skills.Text(r, Skill.AnimName), skills.Int(r, Skill.Star)));
        }
        var animations = DesignTable.Load(folder, Anim.FileName, Anim.Names);
        for (int r = 0; r < animations.Count; r++)
            _animations.TryAdd(animations.Text(r, Anim.HeroModel), animations.Text(r, Anim.AnimName).Split(',', StringSplitOptions.TrimEntries));
        var costs = DesignTable.Load(folder, Cost.FileName, Cost.Names);
        for (int r = 0; r < costs.Count; r++)
            _costs.Add(new CostRow(costs.Int(r, Cost.Star), costs.Int(r, Cost.AwakenLevel), costs.Int(r, Cost.PromotionLevel),
                Ints(costs.Text(r, Cost.Materials)), Ints(costs.Text(r, Cost.NumMaterials)), costs.Int(r, Cost.NeedCard), costs.Int(r, Cost.Coin)));
        var evolve = DesignTable.Load(folder, Evolve.FileName, Evolve.Names);
        for (int r = 0; r < evolve.Count; r++)
        {
            _evolveTo.TryAdd(evolve.Int(r, Evolve.From), evolve.Int(r, Evolve.To));
            _evolveFrom.TryAdd(evolve.Int(r, Evolve.To), evolve.Int(r, Evolve.From));
        }
        var common = DesignTable.Load(folder, Common.FileName, Common.Names);
        // The realm reads the level-limit formula of the form "x.Level * a + b"; any other form leaves the hard cap.
        if (common.Count > 0 && FormulaCell.TryLinear(common.Text(0, Common.PlayerLevelLimit), "Level", out var factor, out var addend))
            _levelLimit = (factor, addend);
        LoadInsight(folder);
    }

    private static int[] Ints(string text) =>
        text.Length == 0 ? [] : text.Split(',').Select(t => int.TryParse(t.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0).ToArray();

    public HeroRow? Hero(int id) => _heroes.GetValueOrDefault(id);

    public ItemRow? Item(int id) => _items.GetValueOrDefault(id);

    /// <summary>The experience that reaching a level takes; null past the table.</summary>
    public int? LevelExp(int level) => _levelExp.TryGetValue(level, out int exp) ? exp : null;

    /// <summary>The highest level a player of this level may raise heroes to.</summary>
    public int LevelCap(int playerLevel) =>
        _levelLimit is { } f ? Math.Min(MaxHeroLevel, f.Factor * playerLevel + f.Offset) : MaxHeroLevel;

    /// <summary>The experience each level of a skill takes to the next; empty without a curve.</summary>
    public int[] SkillCurve(int skillId) =>
        _skillCurveOf.TryGetValue(skillId, out int curve) && _skillCurves.TryGetValue(curve, out var exp) ? exp : [];

    public bool IsSkill(int skillId) => _skillCurveOf.ContainsKey(skillId);

    /// <summary>The star of a skill; 0 without a row.</summary>
    public int SkillStar(int skillId) => _skills.TryGetValue(skillId, out var row) ? row.Star : 0;

    /// <summary>The skill book of a skill at a level: the first item row teaching that skill at that level.</summary>
    public ItemRow? SkillBookOf(int skillId, int level) =>
        _itemOrder.FirstOrDefault(i => i.ExtraId == skillId && i.ExtraValue2 == level);

    /// <summary>Whether a hero of this design row may study the skill from a book, by the same rule the client shows.</summary>
    public bool CanStudy(int heroId, int skillId)
    {
        if (Hero(heroId) is not { } hero || !_skills.TryGetValue(skillId, out var skill))
            return false;
        if (skill.SoldierMask != 0)
            return hero.SoldierType is >= 0 and < 31 && (skill.SoldierMask & (1 << hero.SoldierType)) != 0;
        return _animations.TryGetValue(hero.Model, out var names) && Array.IndexOf(names, skill.AnimName) >= 0;
    }

    public int MaxStarLevel(int star, int awaken) =>
        _costs.Where(c => c.Star == star && c.Awaken == awaken).Select(c => c.Level).DefaultIfEmpty(0).Max();

    /// <summary>The step that reaches a star state, rolled over into the next star past a stage's top.</summary>
    public CostRow? Step(int star, int level, int awaken)
    {
        int max = MaxStarLevel(star, awaken);
        if (max >= 1 && level > max)
            (star, level, awaken) = (star + 1, 0, awaken + 1);
        return _costs.FirstOrDefault(c => c.Star == star && c.Level == level && c.Awaken == awaken);
    }

    public CostRow? ExactStep(int star, int level, int awaken) =>
        _costs.FirstOrDefault(c => c.Star == star && c.Level == level && c.Awaken == awaken);

    /// <summary>The hero id of the next form, or null.</summary>
    public int? NextForm(int heroId) => _evolveTo.TryGetValue(heroId, out int to) ? to : null;

    /// <summary>How many earlier forms stand behind a hero id.</summary>
    public int AwakenLevel(int heroId)
    {
        int n = 0;
        var seen = new HashSet<int> { heroId };
        while (_evolveFrom.TryGetValue(heroId, out int from) && seen.Add(from))
        {
            n++;
            heroId = from;
        }
        return n;
    }

    /// <summary>The hero id of the first form: the id itself when no earlier form stands behind it.</summary>
    public int FirstForm(int heroId)
    {
        var seen = new HashSet<int> { heroId };
        while (_evolveFrom.TryGetValue(heroId, out int from) && seen.Add(from))
            heroId = from;
        return heroId;
    }

    /// <summary>The steps of the star ladder a hero at this form and star level has passed, the last one first.</summary>
    public List<CostRow> PassedSteps(int heroId, int starLevel)
    {
        var steps = new List<CostRow>();
        if (Hero(heroId) is not { } row)
            return steps;
        int awaken = AwakenLevel(heroId), star = row.Star, level = starLevel;
        while (level > 0 || awaken > 0)
        {
            if (ExactStep(star, level, awaken) is { } step)
                steps.Add(step);
            level--;
            if (level < 0 && awaken >= 1)
            {
                awaken--;
                star--;
                level = MaxStarLevel(star, awaken);
            }
        }
        return steps;
    }

    /// <summary>The cards a hero is worth when eaten: the need of every step it has passed, and itself.</summary>
    public int CardWorth(int heroId, int starLevel) => PassedSteps(heroId, starLevel).Sum(s => s.NeedCard) + 1;
}
