using DesignSchema.Rules;
using NetMsg;
using Realm.Design;
using Shareproto;
using Evolve_ = DesignSchema.TableColumns.EvolveBonus;
using Hero_ = DesignSchema.TableColumns.HeroHero;

namespace Realm.Game.Battles;

/// <summary>The power of a role's line-up and of a battle's enemies, measured alike by the shared hero power rule.</summary>
internal sealed class BattlePower
{
    private readonly Dictionary<int, (int Star, int Strength, int Leadership, int Wisdom)> mHeroes = [];
    private readonly Dictionary<(int Star, int Promotion, int Awaken), float> mEvolve = [];

    public BattlePower(string designFolder)
    {
        var heroes = DesignTable.Load(designFolder, Hero_.FileName, Hero_.Names);
        for (int r = 0; r < heroes.Count; r++)
            mHeroes[heroes.Int(r, Hero_.ID)] = (heroes.Int(r, Hero_.Star), heroes.Int(r, Hero_.Strength), heroes.Int(r, Hero_.Leadership), heroes.Int(r, Hero_.Wisdom));
        var evolve = DesignTable.Load(designFolder, Evolve_.FileName, Evolve_.Names);
        for (int r = 0; r < evolve.Count; r++)
            mEvolve.TryAdd((evolve.Int(r, Evolve_.Star), evolve.Int(r, Evolve_.PromotionLevel), evolve.Int(r, Evolve_.AwakenLevel)), evolve.Float(r, Evolve_.PowerFactor));
    }

    // A hero whose star state has no bonus row has no properties, and so no power.
    private float? Evolve(int star, int promotion) => mEvolve.TryGetValue((star, promotion, 0), out float f) ? f : null;

    /// <summary>One enemy's power as the client measures the enemy it builds from the same record.</summary>
    public int Of(BattleEnemy enemy) =>
        Evolve((int)enemy.Star, (int)enemy.Promotion) is { } factor
            ? HeroPowerRule.Power((int)enemy.Strength, (int)enemy.Leadership, (int)enemy.Wisdom, (int)enemy.Level, factor, enemy.SoldierHp, enemy.SkillLevel.Sum(l => (int)l))
            : 0;

    /// <summary>One held hero's power from its row and its trained attributes.</summary>
    public int Of(HeroInfo hero)
    {
        if (!mHeroes.TryGetValue((int)hero.Id, out var row) || Evolve(row.Star, (int)hero.StarLevel) is not { } factor)
            return 0;
        return HeroPowerRule.Power(row.Strength + (int)(hero.ExtraStrength?.Lv ?? 0), row.Leadership + (int)(hero.ExtraLeadership?.Lv ?? 0),
            row.Wisdom + (int)(hero.ExtraWisdom?.Lv ?? 0), (int)hero.Level, factor, 0, hero.Skills.Sum(s => (int)s.SkillLevel));
    }

    public int Of(IEnumerable<BattleEnemy> enemies) => enemies.Sum(Of);

    /// <summary>The power of the heroes standing in one formation row of the role.</summary>
    public int OfFormation(HeroAck held, Formation? row) =>
        row is null ? 0 : row.HeroId.Where(uid => uid != 0).Sum(uid => held.Heros.FirstOrDefault(h => h.Udid == uid) is { } h ? Of(h) : 0);
}
