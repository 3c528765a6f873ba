/*
 * Stages a fight in a BattlePagesFixture, moves legions or replaces delegates on its context, runs
 * some frames and then reads the widgets back from LegionInofs. Two tests skip the fixture: the
 * hang height is asked of BattleUILegions.Anchor on a bare simulation, and the projection of
 * BattlePagesScene.ScreenToUI. Camera and projection delegates are set before EnterFormation, and
 * positions are read only after a run, since the layout needs frames to settle. Edges are measured
 * in the space of EntriesRoot, which has zero in the middle of a 1920 by 1080 area. The shared
 * xUnit collection keeps these tests from running in parallel with each other.
 */
using System.Numerics;
using ConfigData;
using Game;
using Game.Battle.Pages;
using Game.Battle.Sim;
using Game.Tests.Battle.Sim;
using Game.Tests.UI;

namespace Game.Tests.Battle.Pages;

/// <summary>The widgets over the legions: where they sit, how they keep apart, which draws on top and when they go.</summary>
[Collection(EngineFixture.Collection)]
public sealed class BattleUILegionsTests
{
    /// <summary>
    /// The anchor is the hero's own position raised along Y only, by an amount picked from the
    /// legion's soldier type: a cavalry hero at height 0 gets an anchor at 25, an elephant one at
    /// 30, the two foot types at 20.
    /// </summary>
    [Theory]
    [InlineData(SoldierType.SOLDIER_CAVALRY, 25f)]
    [InlineData(SoldierType.SOLDIER_ELEPHANT, 30f)]
    [InlineData(SoldierType.SOLDIER_ARCHER, 20f)]
    [InlineData(SoldierType.SOLDIER_SWORD_SHIELD, 20f)]
    public void A_widget_hangs_higher_over_riders_and_beasts(SoldierType type, float height)
    {
        var battle = new BattleSimulation(BattleFixture.FiveAgainstFive(3) with { MyLegions = [BattleFixture.Legion(type)] });
        var legion = battle.MyLegions[0];
        Assert.Equal(legion.Hero!.Position + new Vector3(0, height, 0), BattleUILegions.Anchor(legion));
    }

    [Fact]
    public void Widgets_too_close_are_pushed_apart_the_nearest_draws_on_top_and_all_keep_off_the_edges()
    {
        using var f = new BattlePagesFixture();
        f.Context.CameraPosition = () => new Vector3(0, 300, 600);
        var a = f.Battle.MyLegions[0];
        var b = f.Battle.MyLegions[1];
        // Only 30 units separate the two heroes, so the gap measured after the run comes from the
        // pushing and not from where they stand. The check allows 8 either way around
        // RepulsionDistance.
        b.SetInitialPosition(a.Position + new Vector3(30, 0, 0), true);
        var far = f.Battle.OpponentLegions[0];
        // So far to the side that the widget has to be held at the right border; its box, not its
        // middle, must end at 960 less BorderDistance.
        far.SetInitialPosition(new Vector3(5000, 0, -200), true);
        f.Context.Flow.EnterFormation();
        f.Run(1);
        var wa = f.Legions.LegionInofs.Find(e => e.Legion == a)!;
        var wb = f.Legions.LegionInofs.Find(e => e.Legion == b)!;
        float apart = Vector3.Distance(wa.transform.localPosition, wb.transform.localPosition);
        Assert.InRange(apart, BattleUILegions.RepulsionDistance - 8, BattleUILegions.RepulsionDistance + 8);
        var wfar = f.Legions.LegionInofs.Find(e => e.Legion == far)!;
        Assert.Equal(960 - BattleUILegions.BorderDistance, Box(f, wfar).max.X, 1f);
        // The legion nearest the camera (the own side, at +z) draws over the enemy far away.
        Assert.True(wa.Name!.depth > wfar.Name!.depth);
        // Each widget carries its legion's soldier-type icon, one the atlas has.
        foreach (var w in new[] { wa, wfar })
        {
            // The first check ties the icon name to the soldier type, the second makes sure the
            // atlas really holds a sprite of that name, as a well-formed name alone could still
            // draw nothing.
            Assert.EndsWith(Game.UI.Const.GetSoldierTypeName(w.Legion!.SoldiersOfLegion), w.LegionType!.spriteName);
            Assert.NotNull(Game.UI.ItemIcons.Atlas.GetSprite(w.LegionType.spriteName));
        }
    }

    // A widget's drawn box in the widgets' root space.
    static Engine.Bounds Box(BattlePagesFixture f, BattleUILegionInfo widget) =>
        Engine.UI.UIMath.CalculateRelativeWidgetBounds(f.Legions.EntriesRoot!.transform, widget.transform);

    // A hero far past each edge of the screen: his widget stands wholly inside the border kept free at that edge, not
    // with its middle on the border and its other half cut off.
    [Theory]
    [InlineData("left", -5000f, 0f)]
    [InlineData("right", 5000f, 0f)]
    [InlineData("top", 0f, 5000f)]
    [InlineData("bottom", 0f, -5000f)]
    public void A_widget_held_at_an_edge_stands_wholly_inside_the_border(string edge, float x, float y)
    {
        using var f = new BattlePagesFixture();
        f.Context.CameraPosition = () => new Vector3(0, 300, 600);
        var held = f.Battle.OpponentLegions[0];
        var through = f.Context.WidgetPoint;
        // Only the held legion's anchor is sent off screen; every other point goes through the
        // delegate saved above, so the rest of the layout stays real. The match is exact, which
        // works only while the page asks for precisely the point that Anchor returns.
        f.Context.WidgetPoint = p => p == BattleUILegions.Anchor(held) ? new Vector2(x, y) : through(p);
        f.Context.Flow.EnterFormation();
        f.Run(1);
        var box = Box(f, f.Legions.LegionInofs.Find(e => e.Legion == held)!);
        float limitX = 960 - BattleUILegions.BorderDistance, limitY = 540 - BattleUILegions.BorderDistance;
        // An empty box would pass the border check below without showing anything, so its size is
        // tested first.
        Assert.True(box.size.X > 0 && box.size.Y > 0, "the widget is not drawn");
        Assert.True(box.min.X >= -limitX - 0.5f && box.max.X <= limitX + 0.5f && box.min.Y >= -limitY - 0.5f && box.max.Y <= limitY + 0.5f,
            $"held at the {edge}, the widget spans {box.min.X:0}..{box.max.X:0} by {box.min.Y:0}..{box.max.Y:0}, past the border at ±{limitX:0} by ±{limitY:0}");
        // It still follows its hero right up to that border.
        float reach = edge switch { "left" => -box.min.X, "right" => box.max.X, "top" => box.max.Y, _ => -box.min.Y };
        // The sign of the left and bottom sides was turned, so reach is a positive distance from
        // the middle for all four edges. Staying inside the border is not enough: the widget must
        // touch it to within 1.
        Assert.Equal(edge is "left" or "right" ? limitX : limitY, reach, 1f);
    }

    private sealed class CameraController : IBattleCameraController
    {
        public BattleCameraMode CurrentMode { get; set; }
        public event Action<BattleCameraMode>? ModeChangeCallback;
        public void switchMode()
        {
            CurrentMode = CurrentMode == BattleCameraMode.FREE ? BattleCameraMode.EAGEL : BattleCameraMode.FREE;
            ModeChangeCallback?.Invoke(CurrentMode);
        }
        public bool IsEnableControl() => true;
    }

    [Theory]
    [InlineData(BattleCameraMode.FREE, BattleUILegions.FreeRepulsionDistance)]
    [InlineData(BattleCameraMode.EAGEL, BattleUILegions.RepulsionDistance)]
    public void In_the_own_view_the_widgets_stand_closer_and_their_hero_part_shrinks_and_their_names_still_read(BattleCameraMode mode, float apartExpected)
    {
        using var f = new BattlePagesFixture();
        var camera = new CameraController { CurrentMode = BattleCameraMode.FREE };
        f.Context.CameraController = () => camera;
        f.Context.CameraPosition = () => new Vector3(0, 300, 600);
        var a = f.Battle.MyLegions[0];
        var b = f.Battle.MyLegions[1];
        b.SetInitialPosition(a.Position + new Vector3(30, 0, 0), true);
        f.Context.Flow.EnterFormation();
        f.Run(0.2f);
        var wa = f.Legions.LegionInofs.Find(e => e.Legion == a)!;
        var wb = f.Legions.LegionInofs.Find(e => e.Legion == b)!;
        Assert.Equal(0.7f, wa.HeroNode!.transform.localScale.X, 3);

        // Both cases start in FREE, where the hero part is already at 0.7. Only the EAGEL case
        // switches, which tests that a change during the fight reaches widgets already laid out;
        // the second's run gives spacing and scale time to settle.
        if (mode != camera.CurrentMode)
            camera.switchMode();
        f.Run(1);
        float apart = Vector3.Distance(wa.transform.localPosition, wb.transform.localPosition);
        Assert.InRange(apart, apartExpected - 8, apartExpected + 8);
        Assert.Equal(mode == BattleCameraMode.FREE ? 0.7f : 1f, wa.HeroNode.transform.localScale.X, 3);
        // At 1280×720 the names over the heads read in either view, and so does a long skill's name shouted there.
        foreach (var w in new[] { wa, wb })
            Assert.True(DrawnText.LinePixels(w.Name!) >= 12, $"{w.Name!.text} is drawn {DrawnText.LinePixels(w.Name!):0.0} px high");
        f.Legions.Shout(a, "The Fabulous Dance of Chains");
        Assert.True(DrawnText.LinePixels(wa.Name!) >= 12, $"the shout is drawn {DrawnText.LinePixels(wa.Name!):0.0} px high");
    }

    /// <summary>
    /// The middle of the 1920 by 1080 screen becomes zero, so the point (1000, 600) in front gives
    /// 1000 - 960 = 40 and 600 - 540 = 60. Behind the camera with mirroring, the pixels are negated
    /// before the middle is taken off: -1000 - 960 = -1960 and -600 - 540 = -1140. Without
    /// mirroring there is no point at all, which the NaN row stands for.
    /// </summary>
    [Theory]
    [InlineData(5f, false, 40f, 60f)]
    [InlineData(-5f, true, -1960f, -1140f)]
    [InlineData(-5f, false, float.NaN, float.NaN)]
    public void A_point_behind_the_camera_is_mirrored_for_the_widgets_and_dropped_for_the_numbers(float depth, bool mirror, float x, float y)
    {
        var p = BattlePagesScene.ScreenToUI(new Vector3(1000, 600, depth), new Vector2(1920, 1080), 1f, mirror);
        if (float.IsNaN(x))
            Assert.Null(p);
        else
            Assert.Equal(new Vector2(x, y), p);
    }

    [Fact]
    public void A_fallen_legion_hides_its_widget_for_good_and_a_hurt_hero_s_bar_shrinks_a_tenth_a_frame()
    {
        using var f = new BattlePagesFixture();
        f.Context.Flow.EnterFormation();
        f.Run(0.2f);
        var hero = f.Battle.MyLegions[0].Hero!;
        var widget = f.Legions.LegionInofs.Find(e => e.Legion == hero.Legion)!;
        hero.Hp = hero.MaxHp / 2;
        f.Run(1f / 30);
        // Health dropped from 1 to 0.5 at once, but the bar closes only a tenth of that gap in the
        // first frame: 1 - 0.1 × 0.5 = 0.95. The two seconds that follow bring it to the real
        // value.
        Assert.Equal(0.95f, widget.CurrentHeroHealthPercent, 3);
        f.Run(2);
        Assert.Equal(0.5f, widget.CurrentHeroHealthPercent, 2);

        var gone = f.Battle.OpponentLegions[1];
        // The loop walks a copy, so deaths that change the list cannot disturb it. One point more
        // than the unit's health makes each blow deadly.
        foreach (var unit in gone.Soldiers.ToArray())
            unit.DoDamageToMe(unit.Hp + 1, null, false, false, null);
        f.Run(1);
        // Showing all entries again is the very call that could bring the widget back, so it comes
        // after the legion has fallen.
        f.Legions.SetEntriesVisible(true);
        Assert.False(f.Legions.LegionInofs.Find(e => e.Legion == gone)!.gameObject.activeSelf);
    }
}
