/*
 * Checks two rules that client and realm share. The first theory feeds BattleSkipRule.Check a
 * table of battle kinds, teams, levels and powers and compares the refusal it returns. The second
 * builds a hero in the client's model, reads his power there and compares it with
 * HeroPowerRule.Power computed from the bare attributes. Both sides take their power factor from
 * the evolve table the fixture sets up.
 */
using ConfigData;
using DesignSchema.Rules;
using Game.Model;
using Game.Tests.Model;
using Refusal = DesignSchema.Rules.BattleSkipRule.Refusal;

namespace Game.Tests.Battle.Entry;

/// <summary>
/// The one skip rule the start page offers a skip by and the realm accepts it by, and the power both measure: the
/// realm's hero power from attributes must equal the client's for a hero without effects.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class BattleSkipRuleTests : IDisposable
{
    /// <summary>
    /// The three rows cover the star and star-level pairs of the power theory, (3, 0), (3, 2) and
    /// (4, 1). Adding a pair there needs a row here, or the factor lookup has nothing to find.
    /// </summary>
    private readonly ModelFixture f = new(data => data
        .Table(nameof(EvolveBonusTable), EvolveBonusTable.FileName,
            new Dictionary<string, string> { ["Star"] = "3", ["AwakenLevel"] = "0", ["PromotionLevel"] = "0", ["PowerFactor"] = "1", ["InitialAp"] = "0" },
            new Dictionary<string, string> { ["Star"] = "3", ["AwakenLevel"] = "0", ["PromotionLevel"] = "2", ["PowerFactor"] = "1.24", ["InitialAp"] = "1" },
            new Dictionary<string, string> { ["Star"] = "4", ["AwakenLevel"] = "0", ["PromotionLevel"] = "1", ["PowerFactor"] = "1.7", ["InitialAp"] = "1" }));

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The rows sit on the edges of the rule: 10,000 × 1.3 = 13,000 passes and 12,999 does not,
    /// 10,000 × 1.5 = 15,000 refuses 14,999, and level 9 is refused where level 10 passes. Level is
    /// reported even when the power is ample. The two border patrol rows differ in the team id
    /// alone, 77 against 0.
    /// </summary>
    public static TheoryData<string, int, long, int, float, int, float, Refusal> Cases => new()
    {
        // What, kind, team id, player level, line-up power, enemies' power, multiple, refusal.
        { "a quest battle at exactly the enemies' power", BattleSkipRule.Pve, 0, 10, 10_000, 10_000, 1f, Refusal.None },
        { "a quest battle one short", BattleSkipRule.Pve, 0, 10, 9_999, 10_000, 1f, Refusal.Power },
        { "a cycle battle needs 1.3 times", BattleSkipRule.CycleBattle, 0, 10, 12_999, 10_000, 1f, Refusal.Power },
        { "a cycle battle at 13,000", BattleSkipRule.CycleBattle, 0, 10, 13_000, 10_000, 1f, Refusal.None },
        { "the multiple scales the enemies", BattleSkipRule.Pve, 0, 10, 14_999, 10_000, 1.5f, Refusal.Power },
        { "level 9 whatever the power", BattleSkipRule.Pve, 0, 9, 1_000_000, 10, 1f, Refusal.Level },
        { "the arena attack never", BattleSkipRule.PvpAttack, 0, 50, 1_000_000, 10, 1f, Refusal.NotSkippable },
        { "the arena defence never", BattleSkipRule.PvpDefense, 0, 50, 1_000_000, 10, 1f, Refusal.NotSkippable },
        { "a border patrol against a player's team", BattleSkipRule.BorderXuncha, 77, 50, 1_000_000, 10, 1f, Refusal.NotSkippable },
        { "a border patrol against the game's own team", BattleSkipRule.BorderXuncha, 0, 50, 1_000_000, 10, 1f, Refusal.None },
        { "an adventure battle", 9, 0, 10, 10, 10, 1f, Refusal.None },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_skip_is_offered_and_accepted_by_one_rule(string what, int kind, long team, int level, float power, int enemies, float multiple, Refusal expected) =>
        Assert.True(expected == BattleSkipRule.Check(kind, team, level, power, enemies, multiple), what);

    [Theory]
    [InlineData(100, 80, 60, 1, 3, 0, 0)]
    [InlineData(250, 190, 120, 40, 3, 2, 3)]
    [InlineData(61, 333, 17, 18, 4, 1, 1)]
    public void The_realm_measures_a_hero_without_effects_at_the_power_the_client_shows(int strength, int leadership, int wisdom, int level, int star, int starLevel, int skillLevel)
    {
        // The hero's base row is filled by hand with the same numbers that go to the realm's rule,
        // so a difference in the result comes from the formulas and not from the data.
        var row = new HeroHeroData();
        row.setStar(star);
        row.setStrength(strength);
        row.setLeadership(leadership);
        row.setWisdom(wisdom);
        row.setSoldierType(SoldierType.SOLDIER_INFANTRY);
        var hero = new LocalHeroData { BaseHeroData = row, HeroLevel = level, HeroStarLevel = starLevel };
        // A skill level of 0 stands for a hero with no skill entry at all, while the realm's rule
        // is simply given the 0.
        if (skillLevel > 0)
            hero.HeroSkills.Add(new LocalHeroSkillData { SkillLevel = skillLevel });
        float factor = EvolveBonusTableCustom.findByStarLevel(EvolveBonusTable.Instance, star, starLevel, 0)!.PowerFactor;
        int client = hero.GetCurrentPower(FateTeamType.None);
        // Without this, two formulas that both returned zero would agree and pass.
        Assert.True(client > 0);
        Assert.Equal(client, HeroPowerRule.Power(strength, leadership, wisdom, level, factor, 0, skillLevel));
    }
}
