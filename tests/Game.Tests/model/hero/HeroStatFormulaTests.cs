/*
 * Pins the numbers LocalHeroData gives for its properties and its power. Most heroes here are
 * built from a hand-filled row, so the formulas draw on the fixture only for the evolve-bonus and
 * soldier tables. Two data sets drive GetCurrentFourProperties, one without effects and one with a
 * single entry in ExterBuffs; the other tests cover the cached power, the preview of another star
 * level and a push through the model. The dirty flag ties the cache to the writes: computing the
 * power clears it, writing HeroLevel or receiving a push sets it.
 */
using ConfigData;
using Game.Model;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model.Hero;

/// <summary>The stat formulas with the growth term, the truncations and the effect entries of one team kind.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class HeroStatFormulaTests : IDisposable
{
    /// <summary>
    /// Raw SoldierType values, used both for the hero's row and for the Legion of an effect, which
    /// must match for the effect to count. The soldier table has a row for 4 alone.
    /// </summary>
    private const int Infantry = 4, Cavalry = 1;

    // Star 3 at star level 0 has the evolve factor 1; star level 1 has 1.5.
    private readonly ModelFixture f = new(data => data
        .Table(nameof(EvolveBonusTable), EvolveBonusTable.FileName,
            new Dictionary<string, string> { ["Star"] = "3", ["AwakenLevel"] = "0", ["PromotionLevel"] = "0", ["PowerFactor"] = "1", ["InitialAp"] = "2" },
            new Dictionary<string, string> { ["Star"] = "3", ["AwakenLevel"] = "0", ["PromotionLevel"] = "1", ["PowerFactor"] = "1.5", ["InitialAp"] = "3" })
        .Table(nameof(SoldierSoldierTable), SoldierSoldierTable.FileName,
            new Dictionary<string, string> { ["SoldierType"] = "4", ["GongchengFactor"] = "0.5" }));

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Star is fixed at 3 because the bonus table has rows for no other star, and of its star
    /// levels only 0 and 1.
    /// </summary>
    private static LocalHeroData Hero(int strength, int leadership, int wisdom, int level, int soldier = Infantry, int starLevel = 0)
    {
        var row = new HeroHeroData();
        row.setStar(3);
        row.setStrength(strength);
        row.setLeadership(leadership);
        row.setWisdom(wisdom);
        row.setSoldierType((SoldierType)soldier);
        return new LocalHeroData { BaseHeroData = row, HeroLevel = level, HeroStarLevel = starLevel };
    }

    /// <summary>
    /// With the defaults an entry is tied to no soldier type and no team kind. The percent is a
    /// fraction: 0.1 adds a tenth.
    /// </summary>
    private static ExternBuffData Buff(COEffectType type, float percent, float addition, int legion = -1, FateTeamType team = FateTeamType.None) =>
        new() { Type = type, Percent = percent, Addition = addition, Legion = legion, teamType = team };

    /// <summary>
    /// Two rows worked through: star level 1 gives 225 × √1.5 ≈ 275.6, cut to 275, and siege gives
    /// (225 + 225) × (1 + 0.5) = 675, so the table's 0.5 is added to one and not used as the whole
    /// factor.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, FourPropertiesType, int> Formulas => new()
    {
        // What, strength, leadership, wisdom, level, star level, property, value.
        { "attack at level 1", 100, 0, 0, 1, 0, FourPropertiesType.TYPE_ATTACK, 225 },
        { "health at level 1", 100, 0, 0, 1, 0, FourPropertiesType.TYPE_HEALTH, 1821 },
        { "attack at level 10", 100, 0, 0, 10, 0, FourPropertiesType.TYPE_ATTACK, 326 },
        { "health at level 10", 100, 0, 0, 10, 0, FourPropertiesType.TYPE_HEALTH, 2641 },
        { "soldiers from leadership", 0, 100, 0, 1, 0, FourPropertiesType.TYPE_SOLDIERS, 5250 },
        { "tactics attack from wisdom", 0, 0, 100, 1, 0, FourPropertiesType.TYPE_TACTICS_ATTACK, 225 },
        { "evolve factor 1.5 takes its square root", 100, 0, 0, 1, 1, FourPropertiesType.TYPE_ATTACK, 275 },
        { "infantry resists by nothing", 100, 0, 0, 1, 0, FourPropertiesType.TYPE_RESIST, 0 },
        { "siege is attack and tactics times the siege factor", 100, 0, 100, 1, 0, FourPropertiesType.TYPE_GONGCHENG, 675 },
        { "the count of properties is no property", 100, 0, 0, 1, 0, FourPropertiesType.TYPE_NUMBER, 0 },
    };

    [Theory]
    [MemberData(nameof(Formulas))]
    public void A_property_follows_the_growth_formula_truncated(string what, int strength, int leadership, int wisdom, int level, int starLevel, FourPropertiesType type, int expected)
    {
        var hero = Hero(strength, leadership, wisdom, level, starLevel: starLevel);
        // The row's description is the failure message, so a failing case names itself.
        Assert.True(expected == hero.GetCurrentFourProperties(type, FateTeamType.None), what);
    }

    /// <summary>
    /// All rows run on strength 100 at level 1, whose attack without effects is 225. The order of
    /// the two parts shows in the result: (225 + 5) × 1.1 = 253, whereas 225 × 1.1 + 5 = 252.5
    /// would be cut to 252. An entry that is filtered out leaves 225.
    /// </summary>
    public static TheoryData<string, ExternBuffData, FourPropertiesType, FateTeamType, int> Buffs => new()
    {
        { "attack buff: (225 + 5) × 1.1", Buff(COEffectType.ATT, 0.1f, 5), FourPropertiesType.TYPE_ATTACK, FateTeamType.None, 253 },
        { "a soldier-power addition counts sixty soldiers each", Buff(COEffectType.SOLDIER_POWER, 0, 2), FourPropertiesType.TYPE_SOLDIERS, FateTeamType.None, 0 + 120 },
        { "another soldier type's buff is not counted", Buff(COEffectType.ATT, 0.1f, 5, Cavalry), FourPropertiesType.TYPE_ATTACK, FateTeamType.None, 225 },
        { "a PvP fate does not count in PvE", Buff(COEffectType.ATT, 0.1f, 5, -1, FateTeamType.PVP), FourPropertiesType.TYPE_ATTACK, FateTeamType.PVE, 225 },
        { "a PvP fate counts in PvP", Buff(COEffectType.ATT, 0.1f, 5, -1, FateTeamType.PVP), FourPropertiesType.TYPE_ATTACK, FateTeamType.PVP, 253 },
        { "a buff for the own soldier type counts", Buff(COEffectType.PHYSICAL_ATT, 0, 10, Infantry), FourPropertiesType.TYPE_ATTACK, FateTeamType.None, 235 },
        { "heal power takes no buff", Buff(COEffectType.ATT, 1, 100), FourPropertiesType.TYPE_HEAL_POWER, FateTeamType.None, 0 },
    };

    [Theory]
    [MemberData(nameof(Buffs))]
    public void Effect_entries_add_their_flat_part_then_their_percent(string what, ExternBuffData buff, FourPropertiesType type, FateTeamType team, int expected)
    {
        // Leadership 0 means no soldiers of its own, so the soldier-power row sees just 2 × 60 =
        // 120.
        var hero = Hero(100, 0, 0, 1);
        hero.ExterBuffs.Add(buff);
        Assert.True(expected == hero.GetCurrentFourProperties(type, team), what);
    }

    [Fact]
    public void Power_is_cached_until_a_growth_field_is_written_and_counts_only_living_soldiers()
    {
        var hero = Hero(100, 100, 100, 1);
        int power = hero.GetCurrentPower(FateTeamType.None);
        // Computing the power has cleared the flag; the cache check further down depends on that.
        Assert.False(hero.IsDirty);
        int hp = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_HEALTH, FateTeamType.None);
        int atk = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_ATTACK, FateTeamType.None);
        int soldiers = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_SOLDIERS, FateTeamType.None);
        int tactics = hero.GetCurrentFourProperties(FourPropertiesType.TYPE_TACTICS_ATTACK, FateTeamType.None);
        // The expected value uses the same helper, fed with properties read one by one, so this
        // pins which values go into the power and not the helper's own formula.
        Assert.Equal(global::Game.Util.GetHeroPower(hp, atk, soldiers, hero.CalculateHeroSquadAttack(), tactics, 0, 0, 0), power);

        // A buff does not mark the record: the cached power stays until someone asks for a recomputation.
        hero.ExterBuffs.Add(Buff(COEffectType.PHYSICAL_DEF, 0.1f, 0));
        Assert.Equal(power, hero.GetCurrentPower(FateTeamType.None));
        // Despite its name this call makes the next read recompute. The PHYSICAL_DEF fraction of
        // 0.1 then enters the power as 3000 and raises it by the same amount.
        hero.IsUpdateProperty();
        Assert.Equal(power + 3000, hero.GetCurrentPower(FateTeamType.None));

        hero.SoldierLostHp = 0.5f;
        // The level is already 1, so the write itself sets the flag, not a change of value.
        hero.HeroLevel = 1;
        Assert.True(hero.IsDirty);
        // SoldierLostHp is the lost fraction: at 0.5 half of the soldiers count, while the hero's
        // own health goes in whole and the effect's 3000 stays.
        Assert.Equal(global::Game.Util.GetHeroPower(hp, atk, soldiers / 2, hero.CalculateHeroSquadAttack(), tactics, 0, 3000, 0), hero.GetCurrentPower(FateTeamType.None));
    }

    [Fact]
    public void The_star_up_preview_at_the_current_state_equals_the_current_property()
    {
        var hero = Hero(100, 100, 0, 5);
        foreach (var type in new[] { FourPropertiesType.TYPE_ATTACK, FourPropertiesType.TYPE_HEALTH, FourPropertiesType.TYPE_SOLDIERS })
            Assert.Equal(hero.GetCurrentFourProperties(type, FateTeamType.None), hero.GetFourProperties(3, 0, type, FateTeamType.None));
        // Star level 1 has the factor 1.5 against 1 now, so its preview is higher. Star level 2
        // has no bonus row, and the preview is then 0, not the value of the nearest level.
        Assert.True(hero.GetFourProperties(3, 1, FourPropertiesType.TYPE_ATTACK, FateTeamType.None) > hero.GetCurrentFourProperties(FourPropertiesType.TYPE_ATTACK, FateTeamType.None));
        Assert.Equal(0, hero.GetFourProperties(3, 2, FourPropertiesType.TYPE_ATTACK, FateTeamType.None));
        // The bonus row of the current star level 0 supplies this; the row of level 1 would give
        // 3.
        Assert.Equal(2, hero.GetInitialAp());
    }

    [Fact]
    public void A_hero_push_keeps_the_record_and_its_skills_and_marks_it_dirty()
    {
        f.Deliver(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = ModelFixture.HeroA, Level = 1, Skills = { new SkillInfo { SkillId = 7, SkillLevel = 2 } } } } });
        var hero = f.Model.GetHeroByUid(1)!;
        var skill = hero.HeroSkills[0];
        // Clears the flag, so that finding it set at the end proves the second push did it.
        hero.GetCurrentPower(FateTeamType.None);
        f.Deliver(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = ModelFixture.HeroA, Level = 4, Skills = { new SkillInfo { SkillId = 7, SkillLevel = 3 }, new SkillInfo { SkillId = 9, SkillLevel = 1 } } } } });
        // The same Udid leads to the existing record, so code holding the hero or its skill sees
        // the new level 4 and skill level 3 without fetching them again.
        Assert.Same(hero, f.Model.GetHeroByUid(1));
        Assert.Same(skill, hero.HeroSkills[0]);
        Assert.Equal((4, 3, 2), (hero.HeroLevel, hero.HeroSkills[0].SkillLevel, hero.HeroSkills.Count));
        Assert.True(hero.IsDirty);
    }
}
