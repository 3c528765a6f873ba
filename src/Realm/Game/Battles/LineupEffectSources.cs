using ConfigData;
using DesignSchema.Rules;
using Game.Battle.Sim;
using Realm.Design;
using EffectEffect_ = DesignSchema.TableColumns.EffectEffect;
using EffectFate_ = DesignSchema.TableColumns.EffectFate;
using EffectTitle_ = DesignSchema.TableColumns.EffectTitle;
using HeroClass_ = DesignSchema.TableColumns.HeroHeroClass;
using Title_ = DesignSchema.TableColumns.TitleTitle;
using EffectBuff_ = DesignSchema.TableColumns.EffectBuff;
using City_ = DesignSchema.TableColumns.WorldCityCity;

namespace Realm.Game.Battles;

/// <summary>
/// The line-up effects the realm gives a role's heroes when it judges their battle, from the role's stored state as
/// the client reads its own model before the battle: the bonds complete within the line-up, the role's title, and the
/// buffs of the cities its force holds (with those of the cities its guild holds).
/// Attribute kinds of a title raise the hero's attributes rather than its legion, and are left to those.
/// </summary>
internal sealed class LineupEffectSources
{
    readonly Dictionary<int, COEffectType> mKinds = [];
    readonly Dictionary<int, (int[] HeroIds, string[] Effects)> mBonds = [];
    readonly Dictionary<int, string[]> mTitleEffects = [];
    readonly Dictionary<int, int[]> mTitles = [];
    readonly Dictionary<int, (int SoldierType, int[] Bonds)> mClasses = [];
    readonly Dictionary<int, string[]> mBuffs = [];
    readonly Dictionary<int, (int[] Force, int[] Guild)> mCityBuffs = [];

    public LineupEffectSources(string designFolder)
    {
        var kinds = DesignTable.Load(designFolder, EffectEffect_.FileName, EffectEffect_.Names);
        for (int r = 0; r < kinds.Count; r++)
            mKinds.TryAdd(kinds.Int(r, EffectEffect_.ID), (COEffectType)kinds.Int(r, EffectEffect_.EffectType));
        var bonds = DesignTable.Load(designFolder, EffectFate_.FileName, EffectFate_.Names);
        for (int r = 0; r < bonds.Count; r++)
            mBonds.TryAdd(bonds.Int(r, EffectFate_.ID), (bonds.Ints(r, EffectFate_.HeroIds), Texts(bonds.Text(r, EffectFate_.effects))));
        var titleEffects = DesignTable.Load(designFolder, EffectTitle_.FileName, EffectTitle_.Names);
        for (int r = 0; r < titleEffects.Count; r++)
            mTitleEffects.TryAdd(titleEffects.Int(r, EffectTitle_.ID), Texts(titleEffects.Text(r, EffectTitle_.effects)));
        var titles = DesignTable.Load(designFolder, Title_.FileName, Title_.Names);
        for (int r = 0; r < titles.Count; r++)
            mTitles.TryAdd(titles.Int(r, Title_.ID), titles.Ints(r, Title_.Addition));
        var classes = DesignTable.Load(designFolder, HeroClass_.FileName, HeroClass_.Names);
        for (int r = 0; r < classes.Count; r++)
            mClasses.TryAdd(classes.Int(r, HeroClass_.ID), (classes.Int(r, HeroClass_.SoldierType), classes.Ints(r, HeroClass_.Fate)));
        var buffs = DesignTable.Load(designFolder, EffectBuff_.FileName, EffectBuff_.Names);
        for (int r = 0; r < buffs.Count; r++)
            mBuffs.TryAdd(buffs.Int(r, EffectBuff_.ID), Texts(buffs.Text(r, EffectBuff_.effects)));
        var cities = DesignTable.Load(designFolder, City_.FileName, City_.Names);
        for (int r = 0; r < cities.Count; r++)
            mCityBuffs.TryAdd(cities.Int(r, City_.ID), (cities.Ints(r, City_.CityOccForceBuff), cities.Ints(r, City_.CityOccGuildBuff)));
    }

    static string[] Texts(string cell) => cell.Length == 0 ? [] : cell.Split(',');

    /// <summary>
    /// The effects of the hero of class <paramref name="heroClass"/> in a line-up of <paramref name="lineupClasses"/>
    /// under a title, with the cities of the role's force, each marked when the role's guild holds it.
    /// </summary>
    public LineupEffects Of(int heroClass, IReadOnlyList<int> lineupClasses, int titleId, IReadOnlyList<(int City, bool GuildHeld)> cities)
    {
        var effects = new LineupEffects();
        if (!mClasses.TryGetValue(heroClass, out var cls))
            return effects;
        foreach (int bond in cls.Bonds)
            if (mBonds.TryGetValue(bond, out var row) && LineupEffectRule.BondComplete(lineupClasses, row.HeroIds))
                foreach (var text in row.Effects)
                    if (Kind(text) is { } e)
                    {
                        var (_, percent, addition) = LineupEffectRule.Amounts(e.Numbers, true);
                        effects.Add(e.Kind, percent, addition);
                    }
        foreach (int id in mTitles.GetValueOrDefault(titleId) ?? [])
            foreach (var text in mTitleEffects.GetValueOrDefault(id) ?? [])
                if (Kind(text) is { } e && e.Kind is not (>= COEffectType.STRENGTH and <= COEffectType.ALLBASE))
                {
                    var (target, percent, addition) = LineupEffectRule.Amounts(e.Numbers, false);
                    if (LineupEffectRule.Reaches(target, cls.SoldierType))
                        effects.Add(e.Kind, percent, addition);
                }
        foreach (var (city, guildHeld) in cities)
            if (mCityBuffs.TryGetValue(city, out var row))
            {
                AddBuffs(effects, row.Force, cls.SoldierType);
                if (guildHeld)
                    AddBuffs(effects, row.Guild, cls.SoldierType);
            }
        return effects;
    }

    void AddBuffs(LineupEffects effects, int[] buffIds, int soldierType)
    {
        foreach (int id in buffIds)
            foreach (var text in mBuffs.GetValueOrDefault(id) ?? [])
                if (Kind(text) is { } e)
                {
                    var (target, percent, addition) = LineupEffectRule.Amounts(e.Numbers, false);
                    if (LineupEffectRule.Reaches(target, soldierType))
                        effects.Add(e.Kind, percent, addition);
                }
    }

    // The numbers of a text and its kind; none for a malformed text or one whose effect has no row.
    (float[] Numbers, COEffectType Kind)? Kind(string text) =>
        LineupEffectRule.Parse(text) is { Length: > 0 } e && mKinds.TryGetValue((int)e[0], out var kind) ? (e, kind) : null;
}
