using Realm.Design;
using ExpInsight = DesignSchema.TableColumns.HeroLearnSkillExpInsight;
using HeroCol = DesignSchema.TableColumns.HeroHero;
using LevelInsight = DesignSchema.TableColumns.HeroLearnSkillLevelInsight;
using BookInsight = DesignSchema.TableColumns.HeroSkillSkillLevelInsight;

namespace Realm.Game.Heroes;

/// <summary>The rows behind a skill book's insight chance: how full the bar is, the skill's level, the book's level, and the heroes' base luck.</summary>
internal sealed partial class HeroGrowthTables
{
    private readonly List<(int Low, int High, int Insight)> _expInsight = [];
    private readonly Dictionary<int, int> _levelInsight = [], _bookInsight = [], _luck = [];

    private void LoadInsight(string folder)
    {
        var exp = DesignTable.Load(folder, ExpInsight.FileName, ExpInsight.Names);
        for (int r = 0; r < exp.Count; r++)
            if (Ints(exp.Text(r, ExpInsight.ExpPercent)) is [int low, int high, ..])
                _expInsight.Add((low, high, exp.Int(r, ExpInsight.Insight)));
        var level = DesignTable.Load(folder, LevelInsight.FileName, LevelInsight.Names);
        for (int r = 0; r < level.Count; r++)
            _levelInsight.TryAdd(level.Int(r, LevelInsight.Level), level.Int(r, LevelInsight.Insight));
        var book = DesignTable.Load(folder, BookInsight.FileName, BookInsight.Names);
        for (int r = 0; r < book.Count; r++)
            _bookInsight.TryAdd(book.Int(r, BookInsight.Level), book.Int(r, BookInsight.Insight));
        var heroes = DesignTable.Load(folder, HeroCol.FileName, HeroCol.Names);
        for (int r = 0; r < heroes.Count; r++)
            _luck.TryAdd(heroes.Int(r, HeroCol.ID), heroes.Int(r, HeroCol.Luck));
    }

    /// <summary>The insight chance in per cent of a book of <paramref name="bookLevel"/> on a skill with its bar at <paramref name="fill"/>.</summary>
    public double InsightChance(double fill, int skillLevel, int bookLevel, int luck) =>
        DesignSchema.Rules.SkillInsight.Chance(
            DesignSchema.Rules.SkillInsight.ForPercent(_expInsight, DesignSchema.Rules.SkillInsight.ExpPercent(fill)),
            _levelInsight.GetValueOrDefault(skillLevel), _bookInsight.GetValueOrDefault(bookLevel), luck);

    /// <summary>A hero's luck as the realm knows it: the row's base and the trained levels.</summary>
    public int Luck(NetMsg.HeroInfo hero) => _luck.GetValueOrDefault((int)hero.Id) + (int)(hero.ExtraLuck?.Lv ?? 0);
}
