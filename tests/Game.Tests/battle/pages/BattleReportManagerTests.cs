using Game.Battle.Pages;
using Game.Battle.Sim;
using Game.Tests.Battle.Sim;
using Game.Tests.UI;

namespace Game.Tests.Battle.Pages;

/// <summary>The health bars over hurt units and the fate banners of the fight's start.</summary>
[Collection(EngineFixture.Collection)]
public sealed class BattleReportManagerTests
{
    [Fact]
    public void A_hurt_units_bar_slides_to_its_health_holds_fades_out_and_a_new_hit_starts_it_again()
    {
        using var f = new BattlePagesFixture();
        var reports = f.Game.ReportManager!;
        var unit = f.Battle.MyLegions[0].Soldiers[3];
        Assert.Equal(f.Battle.AllUnits().Count(), reports.HpBarCount);
        Assert.False(reports.HpBarOf(unit)!.Value.Shown);
        // The bars show with the game page, in the fight; the legions are still far apart.
        f.Context.Flow.EnterFormation();
        f.Formation.OnFastStartClicked();
        unit.DoDamageToMe(unit.MaxHp / 2, null, false, false, "");
        f.Run(0.25f);
        var mid = reports.HpBarOf(unit)!.Value;
        Assert.True(mid.Shown);
        Assert.InRange(mid.Fill, 0.6f, 0.9f);
        f.Run(0.5f);
        Assert.Equal(0.5f, reports.HpBarOf(unit)!.Value.Fill, 2);
        Assert.Equal(1f, reports.HpBarOf(unit)!.Value.Alpha, 2);
        f.Run(0.5f);
        Assert.InRange(reports.HpBarOf(unit)!.Value.Alpha, 0.1f, 0.9f);
        unit.DoDamageToMe(unit.MaxHp / 4, null, false, false, "");
        f.Run(1f / 30);
        Assert.Equal(1f, reports.HpBarOf(unit)!.Value.Alpha, 2);
        f.Run(1.6f);
        Assert.False(reports.HpBarOf(unit)!.Value.Shown);

        // A unit that falls keeps its bar until it has faded, then the bar goes.
        unit.DoDamageToMe(unit.Hp + 1, null, false, false, "");
        f.Run(1.7f);
        Assert.Null(reports.HpBarOf(unit));
    }

    [Fact]
    public void Each_fate_class_is_announced_once_on_the_first_living_legion_that_has_it()
    {
        var battle = new BattleSimulation(BattleFixture.FiveAgainstFive(2) with
        {
            MyLegions =
            [
                BattleFixture.Legion(ConfigData.SoldierType.SOLDIER_INFANTRY) with { ActiveFates = [11, 12] },
                BattleFixture.Legion(ConfigData.SoldierType.SOLDIER_ARCHER) with { ActiveFates = [21, 13, 99] },
                BattleFixture.Legion(ConfigData.SoldierType.SOLDIER_CAVALRY) with { ActiveFates = [31] },
            ],
        });
        foreach (var unit in battle.MyLegions[2].Soldiers.ToArray())
            unit.DoDamageToMe(unit.Hp + 1, null, false, false, "");
        // Fates 11 and 21 share class 1; 12 and 13 are classes 2 and 3; 99 has no row; 31 belongs to a fallen legion.
        var rows = new Dictionary<int, (int, string)> { [11] = (1, "Oath"), [21] = (1, "Oath"), [12] = (2, "Brothers"), [13] = (3, "Tiger"), [31] = (4, "Lost") };
        var reports = BattleReportManager.ActiveFateReports(battle.MyLegions.ToArray(), id => rows.TryGetValue(id, out var r) ? r : null);
        Assert.Equal([(battle.MyLegions[0], "Oath"), (battle.MyLegions[0], "Brothers"), (battle.MyLegions[1], "Tiger")], reports);
    }
}
