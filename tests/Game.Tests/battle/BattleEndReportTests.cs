/*
 * Checks the message that BattleEndReport.Build makes from a battle outcome and its context, and
 * two helpers for resource battles. Legion and Outcome assemble results by hand, so the expected
 * numbers follow from the inputs; the last test runs a seeded simulation instead and compares
 * serialized bytes. The context decides what the message holds: a continuous battle, battle type 2
 * and a tutorial id give different contents.
 */
using ConfigData;
using Game.Battle;
using Game.Battle.Sim;
using Game.Tests.Battle.Sim;
using Google.Protobuf;
using Shareproto;

namespace Game.Tests.Battle;

public class BattleEndReportTests
{
    /// <summary>
    /// The soldier health fields share one value and the maximum is the property, so the surviving
    /// share is soldierUnits / property. The hero stands at 500 of 1000, a loss of 0.5.
    /// </summary>
    private static LegionResult Legion(LegionCamp camp, float soldierUnits, float property = 1000, long uid = 1, int enemyId = 0) => new()
    {
        Camp = camp,
        Setup = BattleFixture.Legion(SoldierType.SOLDIER_INFANTRY, uid: uid) with { SoldierProperty = property, EnemyDataId = enemyId },
        HeroHp = 500,
        HeroMaxHp = 1000,
        SoldierUnitsHealth = soldierUnits,
        LivingSoldierUnitsHealth = soldierUnits,
        SoldiersHealth = soldierUnits,
        MaxSoldiersHealth = property,
    };

    private static BattleOutcome Outcome(bool win, bool retreat = false, params LegionResult[] opponents) => new()
    {
        IsWin = win,
        IsRetreat = retreat,
        MyLegions = [Legion(LegionCamp.LEGION_CAMP_1, 400, uid: 71), Legion(LegionCamp.LEGION_CAMP_1, 700.9f, uid: 72)],
        OpponentLegions = opponents,
    };

    /// <summary>
    /// The loss is a fraction of the maximum: 700 of 1000 left gives 0.3. With 999.5 left it must
    /// come out as 0, since 0.0005 would still show at four decimals, and 1000.5 must not give a
    /// negative loss.
    /// </summary>
    [Theory]
    [InlineData(700f, 0.3f)]
    [InlineData(999.5f, 0f)]
    [InlineData(1000.5f, 0f)]
    [InlineData(0f, 1f)]
    public void A_lost_continuous_battle_reports_what_each_opponent_lost(float left, float soldierHp)
    {
        var outcome = Outcome(false, false, Legion(LegionCamp.LEGION_CAMP_2, left), Legion(LegionCamp.LEGION_CAMP_2, 1000));
        var msg = BattleEndReport.Build(outcome, new BattleReportContext { BattleId = 9, IsContinuousBattle = true });
        Assert.False(msg.Victory);
        Assert.Equal(2, msg.Enemys.Count);
        Assert.Equal(soldierHp, msg.Enemys[0].SoldierHp, 4);
        Assert.Equal(0.5f, msg.Enemys[0].HeroHp, 4);
        Assert.Equal(0f, msg.Enemys[1].SoldierHp);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void An_ordinary_battle_lists_the_own_legions_and_no_enemies_unless_lost_and_continued(bool win, bool continuous)
    {
        var msg = BattleEndReport.Build(Outcome(win, false, Legion(LegionCamp.LEGION_CAMP_2, 10)), new BattleReportContext { BattleId = 9, IsContinuousBattle = continuous });
        Assert.Empty(msg.Enemys);
        Assert.Equal([71UL, 72UL], msg.Team.HeroId);
        // The second legion has 700.9 left, which is cut to 700 rather than rounded up.
        Assert.Equal([400u, 700u], msg.Team.CurrentSoldiers);
        Assert.Equal([1000u, 1000u], msg.Team.TotalSoldiers);
        Assert.Equal(win, msg.Victory);
        Assert.Equal(9UL, msg.BattleId);
    }

    /// <summary>
    /// Legion 71 ends with 400 of 1000, which is 200 of the 500 in its ResourceTeam entry and less
    /// than the 300 also given there. A retreat keeps those 200 as a victory does; a plain defeat
    /// reports 0.
    /// </summary>
    [Theory]
    [InlineData(true, false, 200u)]
    [InlineData(false, true, 200u)]
    [InlineData(false, false, 0u)]
    public void A_resource_monster_battle_keeps_the_smaller_share_of_what_was_left(bool win, bool retreat, uint left)
    {
        var outcome = Outcome(win, retreat, Legion(LegionCamp.LEGION_CAMP_2, 10, enemyId: 5));
        var context = new BattleReportContext { BattleType = 2, ResourceTeam = [(71, 300, 500)] };
        var msg = BattleEndReport.Build(outcome, context);
        // Legion 72 fought too, but without a ResourceTeam entry it is left out.
        Assert.Equal([71UL], msg.Team.HeroId);
        Assert.Equal([left], msg.Team.CurrentSoldiers);
        Assert.Equal([500u], msg.Team.TotalSoldiers);
        Assert.StartsWith("#", msg.Battleinfo.ToStringUtf8());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tutorial_battle_reports_how_it_really_ended_without_team_or_enemies(bool won)
    {
        var msg = BattleEndReport.Build(Outcome(won, false, Legion(LegionCamp.LEGION_CAMP_2, 10)), new BattleReportContext { TutorialIdOfBattle = 3 });
        Assert.Equal(won, msg.Victory);
        Assert.Null(msg.Team);
        Assert.Empty(msg.Enemys);
        Assert.True(msg.Battleinfo.IsEmpty);
    }

    [Fact]
    public void Lost_soldiers_are_shared_out_by_damage_and_the_last_hero_takes_the_remainder()
    {
        // ToList matters: the helper writes into these objects, and a lazy Select would create new
        // ones when the assertion reads them.
        var data = Enumerable.Range(0, 3).Select(_ => new ResourceBattleHeroData { TotalDamage = 1 }).ToList();
        BattleEndReport.GetEveryHeroDamager(data, 10);
        // 10 / 3 is cut to 3 for the first two, and the last gets 10 - 6 = 4, so the sum stays 10.
        Assert.Equal([3, 3, 4], data.Select(d => d.DamageSoldier));
    }

    [Fact]
    public void A_hero_record_reads_as_ten_fields_between_bars()
    {
        var record = new ResourceBattleHeroData
        {
            Id = 101, Level = 30, StarLevel = 3, LeftSoldier = 250, CurrentSoldier = 400, MaxSoldier = 500, DamageSoldier = 120, TotalHeal = 7.9f, Power = 5230, Skills = "2001-3,",
        };
        // The heal of 7.9 is cut to 7, and Skills goes in unchanged with its trailing comma.
        Assert.Equal("#101|30|3|250|400|500|120|7|5230|2001-3,|;", BattleEndReport.SetResourceResout([record]));
    }

    [Fact]
    public void The_same_seed_gives_the_same_report_bytes_and_another_seed_others()
    {
        byte[] Report(ulong seed)
        {
            var sim = BattleFixture.Started(BattleFixture.FiveAgainstFive(seed));
            Assert.True(sim.RunToEnd(30 * 600));
            return BattleEndReport.Build(sim.Outcome!, new BattleReportContext { BattleId = 5, IsContinuousBattle = true }).ToByteArray();
        }

        var first = Report(21);
        Assert.Equal(first, Report(21));
        // A different seed must change the bytes, or the equality above could hold for a report
        // that ignores the battle.
        Assert.NotEqual(first, Report(22));
    }
}
