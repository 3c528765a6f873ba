using System.Numerics;
using Game.Battle.Pages;
using Game.Battle.Sim;
using Game.Tests.Battle.Sim;
using Game.Tests.UI;

namespace Game.Tests.Battle.Pages;

/// <summary>The health bars over hurt units, the floating numbers, the report column's banners and the fate banners of the fight's start.</summary>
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

    // The column's frames, a hundredth of a second each.
    private static void Tick(BattleReportManager reports, float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds * 100); i < n; i++)
            reports.Tick(0.01f);
    }

    [Fact]
    public void Banners_come_in_one_at_a_time_push_the_older_ones_up_and_leave_after_four_seconds_oldest_first()
    {
        using var f = new BattlePagesFixture();
        var reports = f.Game.ReportManager!;
        foreach (var legion in f.Battle.OpponentLegions)
            reports.ShowKillReport(legion.Hero!);

        // The first slides in from the side and settles before the second starts to come.
        Tick(reports, 0.35f);
        var first = Assert.Single(reports.OnScreen);
        Assert.Equal(2, reports.WaitingReports);
        Assert.Equal(0, first.LocalPosition.X);
        Assert.Equal(1f, first.Alpha, 3);
        Assert.InRange(first.Timer, BattleUIBattleReport.LifeTime - 0.1f, BattleUIBattleReport.LifeTime);

        // Each newcomer moves the shown ones up by one banner's height; the newest stands lowest.
        Tick(reports, 0.66f);
        Assert.Equal([172f, 86f, 0f], reports.OnScreen.Select(r => MathF.Round(r.LocalPosition.Y, 2)));
        Assert.Equal(0, reports.WaitingReports);

        // Four seconds after it settled the first fades and goes back to the pool; the others stay a while.
        Tick(reports, 3.36f);
        Assert.True(reports.OnScreen[0].IsFading);
        Assert.Equal(3, reports.OnScreen.Count);
        Tick(reports, 0.2f);
        Assert.Equal(2, reports.OnScreen.Count);
        Assert.DoesNotContain(first, reports.OnScreen);
        Tick(reports, 0.7f);
        Assert.Empty(reports.OnScreen);
    }

    [Fact]
    public void A_banner_pushed_past_the_top_fades_at_once_and_more_waiting_banners_than_the_pool_wait_their_turn()
    {
        using var f = new BattlePagesFixture();
        var reports = f.Game.ReportManager!;
        var legion = f.Battle.MyLegions[0];
        for (int i = 0; i < 12; i++)
            reports.ShowFateReport(legion, "Oath " + i);
        Tick(reports, 0.35f);
        var first = reports.OnScreen[0];
        // The sixth push lifts it to 516, past the limit of 450, long before its four seconds are up.
        Tick(reports, 1.65f);
        Assert.True(first.LocalPosition.Y > first.TopLimit || !first.gameObject.activeSelf);
        Tick(reports, 0.5f);
        Assert.DoesNotContain(first, reports.OnScreen);
        Assert.True(reports.OnScreen.All(r => r.LocalPosition.Y <= first.TopLimit + 1));
        // The waiting banners all come, in the order they were asked for.
        Tick(reports, 4f);
        Assert.Equal(0, reports.WaitingReports);
        Assert.Equal("LOC_UI_BATTLE_REPORT_FATE_TEXT", reports.OnScreen[^1].Text!.text);
        Assert.Equal(12, reports.ReportsShown);
        Assert.All(reports.OnScreen, r => Assert.Equal(BattleReportType.REPORT_TYPE_FATE, r.Kind));
        Assert.All(reports.OnScreen, r => Assert.True(r.FateIcon!.activeSelf && !r.HeadIcon!.gameObject.activeSelf));
    }

    [Fact]
    public void A_defeat_banner_is_grey_flashes_and_shows_its_stamp_a_second_after_it_settled()
    {
        using var f = new BattlePagesFixture();
        var reports = f.Game.ReportManager!;
        reports.ShowKillReport(f.Battle.MyLegions[1].Hero!);
        Tick(reports, 0.35f);
        var banner = Assert.Single(reports.OnScreen);
        Assert.Equal(BattleUIBattleReport.GreyRing, banner.Circle!.color);
        Assert.True(banner.DeadEffect!.activeSelf);
        Assert.False(banner.DeadMark!.activeSelf);
        Assert.Equal("LOC_UI_BATTLEUIBATTLEREPORT_MY_HERO_BEATED", banner.Text!.text);
        Tick(reports, 0.9f);
        Assert.False(banner.DeadMark.activeSelf);
        Tick(reports, 0.15f);
        Assert.True(banner.DeadMark.activeSelf);
        Assert.False(banner.DeadEffect.activeSelf);
    }

    // Hits landing right under a legion's head widget: their numbers rise to its name and stop there, under it.
    [Fact]
    public void Numbers_rising_to_a_legion_s_name_stay_under_it()
    {
        using var f = new BattlePagesFixture();
        f.Manager.ShowPage(BattleUIType.BATTLE_UI_GAME);
        f.Manager.ShowPage(BattleUIType.BATTLE_UI_LEGIONS);
        f.Legions.UpdateLegions(true);
        var entry = f.Legions.LegionInofs.First(e => e.Legion is { IsAlive: true } && e.Name is { } n && n.gameObject.activeInHierarchy);
        var name = entry.Name!;
        var reports = f.Game.ReportManager!;
        var numbers = reports.HUDPanel!.transform;
        // Every hit's spot is a little under the name, so that a number rising from it meets the name.
        var under = name.transform.position - new Vector3(0, name.height * name.transform.lossyScale.Y, 0);
        f.Context.WorldToUI = _ => { var local = numbers.InverseTransformPoint(under); return new Vector2(local.X, local.Y); };
        var unit = entry.Legion!.Soldiers[0];
        for (int i = 0; i < 8; i++)
            reports.ShowValue(unit, 100 + i, true);
        int checkedLabels = 0;
        for (int step = 0; step < 10; step++)
        {
            reports.UpdateHUDTexts(0.05f);
            var n = name.worldCorners;
            foreach (var label in reports.HUDPanel.GetComponentsInChildren<Engine.UI.UILabel>().Where(l => l.gameObject.activeInHierarchy && l.text.StartsWith('-')))
            {
                checkedLabels++;
                var c = label.worldCorners;
                bool across = c[0].X < n[2].X && n[0].X < c[2].X;
                Assert.False(across && MathF.Max(c[0].Y, c[2].Y) > MathF.Min(n[0].Y, n[2].Y) && MathF.Min(c[0].Y, c[2].Y) < MathF.Max(n[0].Y, n[2].Y),
                    $"\"{label.text}\" at {c[0]}-{c[2]} lies on \"{name.text}\" at {n[0]}-{n[2]}");
            }
        }
        Assert.True(checkedLabels >= 8, $"only {checkedLabels} numbers drawn");
    }

    [Fact]
    public void A_number_floats_over_the_spot_of_the_hit_off_by_its_offset_and_goes_back_to_its_pool()
    {
        using var f = new BattlePagesFixture();
        var reports = f.Game.ReportManager!;
        var unit = f.Battle.OpponentLegions[0].Soldiers[2];
        // More numbers than the pool holds: the rest are made from the template.
        for (int i = 0; i < 60; i++)
            reports.ShowValue(unit, 10 + i, true);
        reports.ShowValue(unit, 5, false);
        reports.ShowValue(unit, 0, true);
        var numbers = reports.Numbers.ToArray();
        Assert.Equal(61, numbers.Length);
        Assert.Equal(("-10", "+5"), (numbers[0].Text, numbers[^1].Text));
        Assert.All(numbers, n =>
        {
            Assert.InRange(n.Offset.X, -30, 29);
            Assert.InRange(n.Offset.Y, 0, 19);
            Assert.Equal(MathF.Floor(n.Offset.X), n.Offset.X);
        });
        Assert.True(numbers.Select(n => n.Offset).Distinct().Count() > 20, "the offsets are not drawn at random");
        Assert.True(reports.HpBarOf(unit)!.Value.Shown);

        // The unit moves on; its numbers stay over the spot where the hit landed (the fixture's screen is x, -z).
        unit.RVO.Teleport(unit.Position + new Vector3(60, 0, 40));
        reports.UpdateHUDTexts(0.5f);
        var n0 = reports.Numbers.First();
        Assert.Equal(n0.Spot.X + n0.Offset.X, n0.At.X, 2);
        Assert.Equal(-n0.Spot.Z + n0.Offset.Y + BattleReportManager.ValueRise * 0.5f, n0.At.Y, 2);
        reports.UpdateHUDTexts(0.6f);
        Assert.Empty(reports.Numbers);
    }
}
