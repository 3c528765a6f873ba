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
using GuildTech_ = DesignSchema.TableColumns.GuildTech;
using EffectAtlas_ = DesignSchema.TableColumns.EffectAtlas;

namespace Realm.Game.Battles;

/// <summary>
/// The line-up effects the realm gives a role's heroes when it judges their battle, from the role's stored state as
/// the client reads its own model before the battle: the bonds complete within the line-up, the role's title, its
/// guild technologies, the weapons each hero carries, and the buffs of the cities its force holds (with those of the
/// cities its guild holds). They are summed in the client's order, so that both sides reach the same figures.
/// The attribute kinds of a title raise the hero's attributes instead (<see cref="Attributes"/>).
/// </summary>
internal sealed class LineupEffectSources
{
    readonly Dictionary<int, COEffectType> mKinds = [];
    readonly Dictionary<int, (int[] HeroIds, string[] Effects)> mBonds = [];
    readonly Dictionary<int, string[]> mTitleEffects = [];
    readonly Dictionary<int, int[]> mTitles = [];
    readonly Dictionary<int, (int SoldierType, int[] Bonds, int Atlas)> mClasses = [];
    readonly Dictionary<int, string> mAtlas = [];
    readonly Dictionary<int, string[]> mBuffs = [];
    readonly Dictionary<int, (int[] Force, int[] Guild)> mCityBuffs = [];
    readonly Dictionary<(int Id, int Level), string[]> mTechs = [];

    /// <summary>What a title adds to each of a hero's five attributes.</summary>
    public readonly record struct AttributeBonus(int Strength, int Leadership, int Wisdom, int Charm, int Luck);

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
            mClasses.TryAdd(classes.Int(r, HeroClass_.ID), (classes.Int(r, HeroClass_.SoldierType), classes.Ints(r, HeroClass_.Fate), classes.Int(r, HeroClass_.atlas)));
        var atlas = DesignTable.Load(designFolder, EffectAtlas_.FileName, EffectAtlas_.Names);
        for (int r = 0; r < atlas.Count; r++)
            mAtlas.TryAdd(atlas.Int(r, EffectAtlas_.ID), atlas.Text(r, EffectAtlas_.effects));
        var buffs = DesignTable.Load(designFolder, EffectBuff_.FileName, EffectBuff_.Names);
        for (int r = 0; r < buffs.Count; r++)
            mBuffs.TryAdd(buffs.Int(r, EffectBuff_.ID), Texts(buffs.Text(r, EffectBuff_.effects)));
        var cities = DesignTable.Load(designFolder, City_.FileName, City_.Names);
        for (int r = 0; r < cities.Count; r++)
            mCityBuffs.TryAdd(cities.Int(r, City_.ID), (cities.Ints(r, City_.CityOccForceBuff), cities.Ints(r, City_.CityOccGuildBuff)));
        var techs = DesignTable.Load(designFolder, GuildTech_.FileName, GuildTech_.Names);
        for (int r = 0; r < techs.Count; r++)
            mTechs.TryAdd((techs.Int(r, GuildTech_.ID), techs.Int(r, GuildTech_.Level)), Texts(techs.Text(r, GuildTech_.effects)));
    }

    static string[] Texts(string cell) => cell.Length == 0 ? [] : cell.Split(',');

    /// <summary>
    /// The effects of the hero <paramref name="heroUid"/> of class <paramref name="heroClass"/> in a line-up of
    /// <paramref name="lineupClasses"/>, from what of the role's state the line-up's battle reads.
    /// </summary>
    public LineupEffects Of(int heroClass, ulong heroUid, IReadOnlyList<int> lineupClasses, BattleReferee.LineupState state)
    {
        var effects = new LineupEffects();
        if (!mClasses.TryGetValue(heroClass, out var cls))
            return effects;
        AddBonds(effects, cls.Bonds, lineupClasses);
        AddStored(effects, TitleTexts(state.Title), cls.SoldierType);
        // Technologies and weapons reach every kind of soldier.
        foreach (var (id, level) in state.Techs)
            foreach (var text in mTechs.GetValueOrDefault((id, level)) ?? [])
                if (Kind(text) is { } e)
                {
                    var (_, percent, addition) = LineupEffectRule.Amounts(e.Numbers, false);
                    effects.Add(e.Kind, percent, addition);
                }
        foreach (var (kind, eff) in Weapons(state, heroUid))
            effects.Add(kind, eff.Valuemult, eff.Valueadd);
        foreach (var (city, guildHeld) in state.Cities)
            if (mCityBuffs.TryGetValue(city, out var row))
            {
                AddBuffs(effects, row.Force, cls.SoldierType);
                if (guildHeld)
                    AddBuffs(effects, row.Guild, cls.SoldierType);
            }
        return effects;
    }

    // The effects of the weapons a hero carries, in the order the client takes them; an effect of no row counts as
    // health, as the client reads a weapon's effect.
    IEnumerable<(COEffectType Kind, Shareproto.CommonEffect Effect)> Weapons(BattleReferee.LineupState state, ulong heroUid)
    {
        foreach (var weapon in state.Weapons)
            if (weapon.Herouid == heroUid && heroUid != 0)
                foreach (var eff in weapon.Teffs.Select(t => t.Eff).Append(weapon.Feff).Append(weapon.Seff))
                    if (eff is not null)
                        yield return (mKinds.TryGetValue((int)eff.Eid, out var kind) ? kind : COEffectType.BLOOD, eff);
    }

    /// <summary>
    /// Names in a start answer what an opposing lord's heroes carry: the buffs of his force's cities (with the guild's
    /// of those his guild holds), his title, his technologies' effects for every hero, and each hero's weapon effects.
    /// </summary>
    public void Describe(NetMsg.BattleStartAck ack, BattleReferee.LineupState opponent)
    {
        ack.Title = (uint)opponent.Title;
        foreach (var (city, guildHeld) in opponent.Cities)
            if (mCityBuffs.TryGetValue(city, out var row))
            {
                ack.Buffvec.Add(row.Force.Select(id => (uint)id));
                if (guildHeld)
                    ack.Buffvec.Add(row.Guild.Select(id => (uint)id));
            }
        foreach (var (id, level) in opponent.Techs)
            foreach (var text in mTechs.GetValueOrDefault((id, level)) ?? [])
                if (Kind(text) is { } e)
                {
                    var (target, percent, addition) = LineupEffectRule.Amounts(e.Numbers, false);
                    ack.Effs.Add(Effect((uint)e.Numbers[0], e.Kind, target, percent, addition));
                }
        foreach (var enemy in ack.Enemys)
            foreach (var (kind, eff) in Weapons(opponent, enemy.Herouid))
                enemy.Effs.Add(Effect(eff.Eid, kind, -1, eff.Valuemult, eff.Valueadd));
    }

    static Shareproto.CommonEffect Effect(uint id, COEffectType kind, int target, float percent, float addition) => new()
    {
        Eid = id, Effecttype = (uint)kind, Targettype = unchecked((uint)target), Valuemult = percent, Valueadd = addition,
    };

    /// <summary>
    /// What a title adds to a hero's attributes: its attribute kinds in the title's order, each raising the bonus so far
    /// from none, whatever soldiers the hero leads.
    /// </summary>
    public AttributeBonus Attributes(int titleId) => Attributes(TitleTexts(titleId));

    // The bonus the attribute kinds among the texts give, each raising the bonus so far.
    AttributeBonus Attributes(IEnumerable<string> texts)
    {
        int strength = 0, leadership = 0, wisdom = 0, charm = 0, luck = 0;
        foreach (var text in texts)
        {
            if (Kind(text) is not { } e || !IsAttribute(e.Kind))
                continue;
            var (_, p, a) = LineupEffectRule.Amounts(e.Numbers, false);
            int Raise(int bonus, COEffectType kind) =>
                e.Kind == kind ? LineupEffectRule.RaiseAttribute(bonus, p, a, false)
                : e.Kind == COEffectType.ALLBASE ? LineupEffectRule.RaiseAttribute(bonus, p, a, true) : bonus;
            (strength, leadership, wisdom, charm, luck) = (Raise(strength, COEffectType.STRENGTH), Raise(leadership, COEffectType.LEADERSHIP),
                Raise(wisdom, COEffectType.WISDOM), Raise(charm, COEffectType.CHARM), Raise(luck, COEffectType.LUCK));
        }
        return new AttributeBonus(strength, leadership, wisdom, charm, luck);
    }

    /// <summary>
    /// The effects an opposing lord's hero of class <paramref name="heroClass"/> (leading <paramref name="soldierType"/>)
    /// fights with, among opponents of <paramref name="lineupClasses"/> (none: no bonds count), from what the battle's start named of that lord
    /// and the attacking role's collection, in the client's order: the named buffs, the lord's title, the collection,
    /// the start's effects and the hero's own, then the bonds complete among the opponents.
    /// </summary>
    public LineupEffects OfOpponent(int heroClass, int soldierType, IReadOnlyList<int>? lineupClasses, OpposingLord lord, IEnumerable<Shareproto.CommonEffect> ownEffects)
    {
        var effects = new LineupEffects();
        // A class without a row reaches only what is for every kind of soldier, and completes no bond.
        var cls = mClasses.TryGetValue(heroClass, out var row) ? row : (SoldierType: int.MinValue, Bonds: [], Atlas: 0);
        AddBuffs(effects, [.. lord.BuffIds], cls.SoldierType);
        AddStored(effects, TitleTexts(lord.Title), cls.SoldierType);
        AddStored(effects, AtlasTexts(lord.CollectionClasses), cls.SoldierType);
        foreach (var eff in lord.Effects.Concat(ownEffects))
            if (unchecked((int)eff.Targettype) is var target && (target == -1 || target == soldierType))
                effects.Add((COEffectType)eff.Effecttype, eff.Valuemult, eff.Valueadd);
        if (lineupClasses is not null)
            AddBonds(effects, cls.Bonds, lineupClasses);
        return effects;
    }

    /// <summary>What an opposing lord's title and the attacking role's collection add to his heroes' attributes, in that order.</summary>
    public AttributeBonus OpponentAttributes(OpposingLord lord) => Attributes(TitleTexts(lord.Title).Concat(AtlasTexts(lord.CollectionClasses)));

    /// <summary>
    /// What a battle's start named of an opposing lord (his title, his cities' buffs, his technologies' effects), with
    /// the classes the attacking role activated in its collection, whose bonuses the client gives the opponents too.
    /// </summary>
    public sealed record OpposingLord(int Title, IReadOnlyList<int> BuffIds, IReadOnlyList<Shareproto.CommonEffect> Effects, IReadOnlyList<int> CollectionClasses);

    IEnumerable<string> AtlasTexts(IEnumerable<int> classes)
    {
        foreach (int c in classes)
            if (mClasses.TryGetValue(c, out var cls) && mAtlas.TryGetValue(cls.Atlas, out var text))
                yield return text;
    }

    void AddBonds(LineupEffects effects, int[] bonds, IReadOnlyList<int> lineupClasses)
    {
        foreach (int bond in bonds)
            if (mBonds.TryGetValue(bond, out var row) && LineupEffectRule.BondComplete(lineupClasses, row.HeroIds))
                foreach (var text in row.Effects)
                    if (Kind(text) is { } e)
                    {
                        var (_, percent, addition) = LineupEffectRule.Amounts(e.Numbers, true);
                        effects.Add(e.Kind, percent, addition);
                    }
    }

    // Texts whose attribute kinds go to the attributes instead; the others that reach the soldiers are stored.
    void AddStored(LineupEffects effects, IEnumerable<string> texts, int soldierType)
    {
        foreach (var text in texts)
            if (Kind(text) is { } e && !IsAttribute(e.Kind))
            {
                var (target, percent, addition) = LineupEffectRule.Amounts(e.Numbers, false);
                if (LineupEffectRule.Reaches(target, soldierType))
                    effects.Add(e.Kind, percent, addition);
            }
    }

    IEnumerable<string> TitleTexts(int titleId) =>
        (mTitles.GetValueOrDefault(titleId) ?? []).SelectMany(id => mTitleEffects.GetValueOrDefault(id) ?? []);

    static bool IsAttribute(COEffectType kind) => kind is >= COEffectType.STRENGTH and <= COEffectType.ALLBASE;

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
