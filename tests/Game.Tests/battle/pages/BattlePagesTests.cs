/*
 * Tests the battle screen's pages from formation through route map and fight to the result, over a
 * real small battle. A test builds a BattlePagesFixture, enters the formation through
 * Context.Flow, and then acts as the player would, with clicks, taps and drags. Time passes when
 * the fixture's Run steps the frames, the commander skills and the simulation together, so delays
 * and countdowns are checked after a Run of known length. Assertions read both the pages and the
 * simulation's state, because a page change and a state change have to agree. HeldCamera replaces
 * the camera where the moment between two pages matters.
 */
using System.Numerics;
using ConfigData;
using Engine.UI;
using Game.Battle.Pages;
using Game.Battle.Sim;
using Game.Battle.Skill;
using Game.Tests.Battle.Skill;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Battle.Pages;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other. That matters here because
/// the fixture and the first test replace the static ConfigDataUtil.Source and put it back
/// afterwards.
/// </summary>
[Collection(EngineFixture.Collection)]
public sealed class BattlePagesTests
{
    // The route map's area comes from the battle scene's row (size and centre); rows without a usable area are ignored.
    [Theory]
    [InlineData(7, 1200f, 600f, 100f, 40f)]
    [InlineData(8, 0f, 0f, 0f, 0f)]
    [InlineData(9, 0f, 0f, 0f, 0f)]
    [InlineData(10, 0f, 0f, 0f, 0f)]
    public void The_route_area_is_read_from_the_battle_scene_row(int scene, float width, float height, float x, float y)
    {
        var source = ConfigDataUtil.Source;
        ConfigDataUtil.Source = new FolderDataSource(Game.Tests.Config.RepoPaths.DefaultData);
        ConfigDataUtil.CurrentVariant = ConfigDataUtil.DEFAULT_VARIANT;
        // Row 7 is complete and gives width 1200, height 600 and centre 100,40. Row 8 has width 0,
        // row 9 has an offset of one number instead of two, and row 10 does not exist, so these
        // three must give null.
        BattleSceneBattleSceneTable.Instance.load("default", Game.Tests.Config.TableFixture.Full<BattleSceneBattleSceneTable>(
            "ID\tRouteHeight\tRouteWidth\tRouteOffset\n7\t600\t1200\t100,40\n8\t600\t0\t100,40\n9\t600\t1200\t100\n"));
        try
        {
            var area = BattleUIRoute.AreaOf(scene);
            Assert.Equal(width > 0 ? (width, height, x, y) : null, area);
        }
        finally
        {
            // The tables are static, so the handmade rows are dropped even when the assertion
            // fails; otherwise a later test could read them.
            TableBase.ClearInstances();
            ConfigDataUtil.Source = source;
        }
    }

    [Fact]
    public void The_route_map_s_ground_and_grid_cover_the_area_it_is_given()
    {
        using var f = new BattlePagesFixture();
        var route = f.Route;
        (route.mRouteWidth, route.mRouteHeight, route.mRouteOffsetX, route.mRouteOffsetY) = (1200, 600, 100, 40);
        // The layout is built from the four fields set just above, so it has to run again after
        // they change.
        route.LayOutArea();
        Assert.Equal((1200, 600), (route.Background!.width, route.Background.height));
        Assert.Equal(new Vector3(100, 40, 0), route.Background.transform.localPosition);
        // Lines are drawn between cells and not along the outer edge, so ten columns need nine
        // lines and six rows need five.
        Assert.Equal(BattleUIRoute.GridColumns - 1 + BattleUIRoute.GridRows - 1, route.GridLines.Count);
        // The first column line stands a tenth of the way in, the first row line a sixth of the way up.
        Assert.Equal(new Vector3(100 - 600 + 120, 40, 0), route.GridLines[0].transform.localPosition);
        // Column lines come first in the list, so index GridColumns - 1 is the first row line. Its
        // height is the centre 40 less half of 600 plus one row of 100, which is -160.
        Assert.Equal(new Vector3(100, 40 - 300 + 100, 0), route.GridLines[BattleUIRoute.GridColumns - 1].transform.localPosition);
        // A point at the ground's centre is drawn at the area's centre.
        Assert.Equal(new Vector2(100, 40), route.FromWorldToRoute(f.Battle.Ground.CenterInWorld));
    }

    [Fact]
    public void The_pages_register_once_and_a_page_of_another_kind_is_not_handed_out()
    {
        using var f = new BattlePagesFixture();
        Assert.Equal(6, f.Manager.NumUIPages);
        // The page exists but is of another type, so the typed lookup answers null instead of
        // throwing on the cast.
        Assert.Null(f.Manager.GetPage<BattleUIRoute>(BattleUIType.BATTLE_UI_FORMATION));
        // A registered page need not be visible: the skill skip page starts hidden.
        Assert.False(f.Manager.getUIPage(BattleUIType.BATTLE_UI_SKILL_SKIP)!.IsShowed);
        f.Context.Flow.EnterFormation();
        Assert.Equal(GameState.GAME_STATE_FORMATION, f.Battle.CurrentState);
        Assert.True(f.Formation.IsShowed);
        Assert.True(f.Legions.IsShowed);
    }

    // A camera whose glides end when the test says so.
    private sealed class HeldCamera : Game.Battle.View.IBattleCamera
    {
        /// <summary>
        /// The callbacks of glides under way. While one is held here, IsPlayingSequence is true and
        /// the flow cannot finish its page change.
        /// </summary>
        public readonly List<Action> Pending = [];
        public void PlayStartCinema(Action finished) => finished();
        public void PlayBattleBegin(bool fastBegin) { }
        public bool IsPlayingSequence => Pending.Count > 0;
        public void PlayFormationToRoute(Action finished) => Pending.Add(finished);
        public void PlayRouteToFormation(Action finished) => Pending.Add(finished);
        public void PlayGameToRoute(Action finished) => Pending.Add(finished);
        public void PlayRouteToGame(Action finished) => Pending.Add(finished);
        public bool SceneRendered { get; private set; } = true;
        public void SetSceneRendering(bool on) => SceneRendered = on;

        /// <summary>
        /// Copies and empties the list before running the callbacks, because a callback may start
        /// another glide. That glide then waits for the next End, and the loop does not trip over a
        /// list changed under it.
        /// </summary>
        public void End()
        {
            var pending = Pending.ToArray();
            Pending.Clear();
            foreach (var p in pending)
                p();
        }
    }

    [Fact]
    public void The_next_page_shows_when_the_camera_has_glided_there_and_a_battle_ended_meanwhile_shows_none()
    {
        using var f = new BattlePagesFixture();
        var camera = new HeldCamera();
        f.Context.Camera = camera;
        f.Context.Flow.EnterFormation();
        f.Formation.OnStartClicked();
        Assert.False(f.Formation.IsShowed);
        Assert.False(f.Route.IsShowed);
        // During the glide neither page shows and the simulation still counts as in formation;
        // state and page change together in the finished callback.
        Assert.Equal(GameState.GAME_STATE_FORMATION, f.Battle.CurrentState);
        Assert.True(camera.SceneRendered);
        camera.End();
        Assert.Equal(GameState.GAME_STATE_ROUTE, f.Battle.CurrentState);
        Assert.True(f.Route.IsShowed);
        // The map covers the screen: the scene under it is not drawn until the map goes.
        Assert.False(camera.SceneRendered);

        // The scene must be drawn again as soon as the fight is begun from the map, while the
        // camera is still on its way, or the glide would run over an undrawn scene.
        f.Context.Flow.BeginFromRoute();
        Assert.True(camera.SceneRendered);
        f.Run(2);
        f.Context.Flow.GameToRoute();
        Assert.False(f.Route.IsShowed);
        // The battle ends while the glide back to the map is still held. When End then delivers
        // the late callback, it must neither show the map nor move the state away from the result.
        f.Context.Flow.Retreat();
        camera.End();
        Assert.False(f.Route.IsShowed);
        Assert.Equal(GameState.GAME_STATE_RESULT, f.Battle.CurrentState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_the_formation_keeps_where_the_player_placed_the_legions(bool fastStart)
    {
        using var f = new BattlePagesFixture();
        var saved = new List<int[]>();
        // The slots are copied on arrival, so the recorded value cannot change if the battle goes
        // on using the same list.
        f.Context.Flow.SaveFormation = slots => saved.Add(slots.ToArray());
        f.Context.Flow.EnterFormation();
        f.Battle.DropLegion(0, 2);
        if (fastStart)
            f.Formation.OnFastStartClicked();
        else
            f.Formation.OnStartClicked();
        // Dropping legion 0 on slot 2 exchanges the two outer legions, giving 2, 1, 0. The outer
        // list holds one entry, so leaving the page saves exactly once on either path.
        Assert.Equal([[2, 1, 0]], saved);
        Assert.Equal(fastStart ? GameState.GAME_STATE_GAME : GameState.GAME_STATE_ROUTE, f.Battle.CurrentState);
    }

    // A new lord's battle names its fight button and pulses a glow behind it; a seasoned lord's, or one the countdown
    // starts by itself, does not.
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(BattleUIFormation.GuideBelowLevel - 1, false, true)]
    [InlineData(BattleUIFormation.GuideBelowLevel, false, false)]
    [InlineData(1, true, false)]
    public void The_formation_page_points_a_new_lord_at_its_fight_button(int level, bool autoControl, bool guided)
    {
        using var f = new BattlePagesFixture(level: level, autoControl: autoControl);
        f.Context.Flow.EnterFormation();
        Assert.Equal(guided, f.Formation.FastStartGuide!.activeInHierarchy);
        // The button itself is there in all four cases; level and automatic control decide about
        // the guide alone.
        Assert.True(f.Formation.FastStartButton!.gameObject.activeInHierarchy);
        if (!guided)
            return;
        float before = f.Formation.FastStartGlow!.color.a;
        // Nine frames are enough for the pulse to move the glow's alpha away from its earlier
        // value. The unguided cases have returned by now, as their glow is not on show.
        f.Run(0.3f);
        Assert.NotEqual(before, f.Formation.FastStartGlow.color.a);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Under_automatic_control_the_countdown_starts_the_fight_once_and_never_from_a_hidden_page(bool hideFirst, int starts)
    {
        using var f = new BattlePagesFixture(autoControl: true);
        // Wraps the current tutorial service to record the events it hears. The service scope is
        // disposed before the fixture, since using declarations unwind in reverse order.
        var tutorials = new global::Game.Tests.Hud.Goal.HeardTutorials(GameServices.Current.Tutorial);
        using var scope = GameServices.Use(GameServices.Current with { Tutorial = tutorials });
        var tapped = (Const.TutorialGuide.PAGE_BATTLE_FORMATION_UI, Const.TutorialGuide.EVENT_BATTLE_UI_FORMATION_CLICK_START_BTN);
        int fired = 0;
        f.Context.Flow.EnterFormation();
        // A tutorial waiting on the start button hears of the countdown's start before the fight begins.
        f.Formation.onFastStartClick += () =>
        {
            Assert.Contains(tapped, tutorials.Heard);
            fired++;
        };
        Assert.False(f.Formation.FinishButton!.gameObject.activeSelf);
        Assert.Equal("10", f.Formation.TimeLabel!.text);
        f.Run(5);
        Assert.Equal("5", f.Formation.TimeLabel.text);
        // Hiding the page halfway, with 5 on the label, must stop the countdown from starting a
        // fight the player has moved away from.
        if (hideFirst)
            f.Manager.HidePage(BattleUIType.BATTLE_UI_FORMATION);
        // About 10.05 s have passed here and nothing may have fired yet; a second later the start
        // must have come. The label's whole seconds therefore run out slightly after the tenth
        // second, not on it.
        f.Run(5.05f);
        Assert.Equal(0, fired);
        f.Run(1);
        Assert.Equal(starts, fired);
        if (!hideFirst)
            Assert.Equal(GameState.GAME_STATE_GAME, f.Battle.CurrentState);
        // Twelve more seconds would hold a whole second countdown, so an unchanged count shows
        // that it does not start over.
        f.Run(12);
        Assert.Equal(starts, fired);
        Assert.Equal(starts, tutorials.Heard.Count(h => h == tapped));
    }

    [Fact]
    public void Each_legion_s_map_icon_shows_its_hero_s_portrait_and_its_soldier_type()
    {
        // The second legion is made cavalry so that two of the player's icons must differ; with
        // equal types the last assertion would prove nothing.
        using var f = new BattlePagesFixture(myLegion: (l, i) => i == 1 ? l with { SoldierType = SoldierType.SOLDIER_CAVALRY } : l);
        var asked = new List<(Engine.UI.UITexture Texture, LegionControllerBase Legion)>();
        // Set before the route page opens, so the recorder sees the portrait requests made for its
        // icons. Each request pairs the texture to fill with the legion it belongs to.
        f.Context.Settings.ShowPortrait = (t, l) => asked.Add((t, l));
        f.Context.Flow.EnterFormation();
        BattlePagesFixture.Click(f.Formation.FinishButton);
        var icons = f.Route.MyLegions.Concat(f.Route.OpponentLegions).ToList();
        Assert.Equal(6, icons.Count);
        foreach (var icon in icons)
        {
            Assert.Contains((icon.Icon!, icon.Legion), asked);
            Assert.Equal(BattleUILegionInfo.TypeIcon(icon.Legion), icon.LegionType!.spriteName);
            Assert.NotNull(icon.LegionType.atlas!.GetSprite(icon.LegionType.spriteName));
        }
        Assert.NotEqual(f.Route.MyLegions[0].LegionType!.spriteName, f.Route.MyLegions[1].LegionType!.spriteName);
    }

    [Fact]
    public void A_route_drawn_on_the_map_becomes_the_legions_path_and_the_legion_follows_it_when_the_fight_begins()
    {
        using var f = new BattlePagesFixture();
        f.Context.Flow.EnterFormation();
        BattlePagesFixture.Click(f.Formation.FinishButton);
        Assert.True(f.Route.IsShowed);
        Assert.Equal(GameState.GAME_STATE_ROUTE, f.Battle.CurrentState);
        var route = f.Route;
        var icon = route.MyLegions[0];
        var from = route.IconPosition(icon);
        // Six points, each 60 to the right and 25 down from the last, ending at 360,-150 from the
        // icon.
        var drawn = Enumerable.Range(1, 6).Select(i => from + new Vector2(60 * i, -25 * i)).ToArray();
        f.Drag(from, drawn);
        var legion = icon.Legion;
        var expected = drawn.Select(route.FromRouteToWorld).ToList();
        // The counts must match exactly: the drag's starting point is no waypoint, and on open
        // ground no drawn point is dropped or added. The message prints both lists for when they
        // differ.
        Assert.True(expected.Count == legion.WayPoints.Count, string.Join(" ", legion.WayPoints) + " for " + string.Join(" ", expected) + " drawn " + string.Join(" ", route.DrawnPoints) + " from " + from);
        for (int i = 0; i < expected.Count; i++)
            Assert.True(Vector3.Distance(expected[i], legion.WayPoints[i]) < 0.01f, $"waypoint {i}: {legion.WayPoints[i]} for {expected[i]}");
        Assert.Equal(LegionState.LEGION_STATE_PATROL, legion.State);
        // The dirty mark belongs to the legion that was drawn for, which lets the start fill in a
        // default route for the others without touching this one.
        Assert.True(route.MyLegionsDirty[0]);
        Assert.False(route.MyLegionsDirty[1]);

        BattlePagesFixture.Click(route.StartButton);
        f.Run(1);
        Assert.Equal(GameState.GAME_STATE_GAME, f.Battle.CurrentState);
        Assert.False(route.IsShowed);
        Assert.True(f.Game.IsShowed);
        Assert.True(f.Battle.MyLegions[1].WayPoints.Count > 0, "a legion without a drawn route gets a default one");
        Assert.Equal(expected.Count, legion.WayPoints.Count);
        // Measured after the first second of fight, to the route's last point. Three seconds later
        // the legion has to be more than 20 units closer, which rules out mere jostling in place.
        float before = Vector3.Distance(legion.Position, expected[^1]);
        f.Run(3);
        Assert.True(Vector3.Distance(legion.Position, expected[^1]) < before - 20, $"the legion walks its drawn route: {before} then {Vector3.Distance(legion.Position, expected[^1])}");
    }

    [Fact]
    public void A_drawing_through_the_rocks_keeps_its_walkable_start_and_goes_round_them_and_one_off_the_ground_is_dropped()
    {
        using var f = new BattlePagesFixture();
        f.Context.Flow.EnterFormation();
        BattlePagesFixture.Click(f.Formation.FinishButton);
        var route = f.Route;
        var legion = route.MyLegions[2].Legion;
        var from = route.IconPosition(route.MyLegions[2]);
        // The middle legion's straight line to the enemy's middle crosses the rock outcrop at x 0..40 ... 80 of the ground.
        var end = route.FromWorldToRoute(new Vector3(0, 0, -150));
        // Ten evenly spaced points, the tenth being the end itself, so the finger passes straight
        // over the rocks instead of jumping them.
        f.Drag(from, Enumerable.Range(1, 10).Select(i => Vector2.Lerp(from, end, i / 10f)).ToArray());
        Assert.NotEmpty(legion.WayPoints);
        Assert.All(legion.WayPoints, p => Assert.True(f.Battle.Ground.Walkable.IsWalkable(new Vector2(p.X, p.Z)), $"{p} is off the ground"));
        // The path may stop short of the drawn end or bend near it, so 40 units of slack are
        // allowed, but the detour must still lead there.
        Assert.True(Vector3.Distance(legion.WayPoints[^1], route.FromRouteToWorld(end)) < 40);

        var other = route.MyLegions[0].Legion;
        // A copy, because the legion's own list could be changed in place and would then compare
        // equal to itself.
        var before = other.WayPoints.ToList();
        var rock = route.FromWorldToRoute(new Vector3(-90, 0, 0));
        // This drawing's first point already lies at -90,0 on the ground, which cannot be walked,
        // so it leaves no usable start and the legion keeps its earlier waypoints.
        f.Drag(route.IconPosition(route.MyLegions[0]), rock, rock + new Vector2(30, 0), rock + new Vector2(60, 0));
        Assert.Equal(before, other.WayPoints);
    }

    [Fact]
    public void A_tap_on_an_enemy_in_target_mode_marches_the_selected_legion_on_it_and_formation_takes_the_orders_back()
    {
        using var f = new BattlePagesFixture();
        f.Context.Flow.EnterFormation();
        BattlePagesFixture.Click(f.Formation.FinishButton);
        var route = f.Route;
        BattlePagesFixture.Click(route.TargetModeButton);
        f.Run(0.2f);
        // The first tap selects the own legion; the tap on an enemy then gives the order to
        // whichever legion is selected, so the two cannot be swapped.
        route.On_SimpleTap(route.IconPosition(route.MyLegions[1]));
        Assert.Same(route.MyLegions[1], route.CurrentLegion);
        route.On_SimpleTap(route.IconPosition(route.OpponentLegions[2]));
        var legion = route.MyLegions[1].Legion;
        Assert.Equal(LegionState.LEGION_STATE_MARCH, legion.State);
        Assert.Same(route.OpponentLegions[2].Legion, legion.TargetLegion);
        // The march ends at the enemy's present position, within one unit, and not just somewhere
        // in its direction.
        Assert.True(Vector3.Distance(legion.WayPoints[^1], route.OpponentLegions[2].Legion.Position) < 1);
        BattlePagesFixture.Click(route.FormationButton);
        Assert.Equal(GameState.GAME_STATE_FORMATION, f.Battle.CurrentState);
        // Returning to the formation withdraws the order: the target is cleared and the legion is
        // back on patrol.
        Assert.Null(legion.TargetLegion);
        Assert.Equal(LegionState.LEGION_STATE_PATROL, legion.State);
        Assert.True(f.Formation.IsShowed);
    }

    [Fact]
    public void Skipping_waits_fifteen_seconds_of_fight_and_a_three_times_stronger_side_then_ends_the_battle_as_won()
    {
        // Three legions against one give the player the lead that skipping asks for, so the
        // fight's time is the one condition left to wait for.
        using var f = new BattlePagesFixture(mine: 3, theirs: 1);
        f.Context.Flow.EnterFormation();
        BattlePagesFixture.Click(f.Formation.FastStartButton);
        Assert.True(f.Game.IsShowed);
        f.Run(5);
        var mark = BattleUIGame.GetButtonIcon(f.Game.SkipButton)!;
        Assert.False(mark.gameObject.activeSelf);
        BattlePagesFixture.Click(f.Game.SkipButton);
        // After 5 s the button still takes the tap, but answers with a notice and leaves the
        // battle undecided.
        Assert.Equal(["LOC_NOT_ALLOW_SKIP_BATTLE"], f.Notices);
        Assert.Null(f.Battle.Outcome);
        // Brings the fight to about 16 s, just past the fifteen that skipping waits for.
        f.Run(11);
        Assert.True(f.Game.IsSkipAllowed);
        // The count gives way to the skip's mark, lit once skipping is allowed.
        Assert.Equal("", f.Game.SkipCountdown!.text);
        Assert.True(mark.gameObject.activeSelf);
        Assert.Equal((BattleSkip.EnabledSprite, "ui_icons"), (mark.spriteName, mark.atlas!.name));
        Assert.NotNull(mark.atlas.GetSprite(mark.spriteName));
        BattlePagesFixture.Click(f.Game.SkipButton);
        Assert.NotNull(f.Battle.Outcome);
        Assert.True(f.Battle.Outcome!.IsWin);
        Assert.False(f.Game.IsShowed);
    }

    [Fact]
    public void The_fight_page_s_switches_show_what_a_tap_does()
    {
        using var f = new BattlePagesFixture(level: 12);
        f.Context.Flow.EnterFormation();
        BattlePagesFixture.Click(f.Formation.FastStartButton);
        (string, string) Looks(UIButton? b) => (BattleUIGame.GetButtonIcon(b)!.spriteName!, BattleUIGame.GetButtonLabel(b)!.text);
        string T(string key) => f.Context.Text(key);
        // Sprite and label name what the next tap will do, not the present setting: automatic
        // skills are off, so the button offers to enable them, while the hero icons are showing
        // and the button offers to hide them.
        Assert.Equal(("BattleAutoSkill_On", T("LOC_UI_BATTLE_ENABLE_AUTO_SKILL")), Looks(f.Game.AutoSkillButton));
        Assert.Equal(("BattleHeadToggle_Off", T("LOC_UI_DISABLE_HEAD_ICON")), Looks(f.Game.HeroIconToggleButton));
        BattlePagesFixture.Click(f.Game.AutoSkillButton);
        BattlePagesFixture.Click(f.Game.HeroIconToggleButton);
        Assert.Equal(("BattleAutoSkill_Off", T("LOC_UI_BATTLE_DISABLE_AUTO_SKILL")), Looks(f.Game.AutoSkillButton));
        Assert.Equal(("BattleHeadToggle_On", T("LOC_UI_ENABLE_HEAD_ICON")), Looks(f.Game.HeroIconToggleButton));
        foreach (var b in new[] { f.Game.AutoSkillButton, f.Game.HeroIconToggleButton })
            Assert.NotNull(BattleUIGame.GetButtonIcon(b)!.atlas!.GetSprite(BattleUIGame.GetButtonIcon(b)!.spriteName));
    }

    /// <summary>
    /// Pins the configured factor at its limit: 300 against 100 just meets three times, 299 does
    /// not, and an enemy without health is outweighed by any amount, as 1 is at least 0.
    /// </summary>
    [Theory]
    [InlineData(300f, 100f, true)]
    [InlineData(299f, 100f, false)]
    [InlineData(1f, 0f, true)]
    public void The_skip_is_allowed_at_three_times_the_enemys_health(float mine, float theirs, bool allowed) =>
        Assert.Equal(allowed, mine >= GameBattleConfig.Default.BATTLE_SKIP_SOLDIERS_DELTA_TIMES * theirs);

    [Fact]
    public void Automatic_skills_below_level_ten_give_the_level_notice_and_stay_off()
    {
        using var f = new BattlePagesFixture(level: 9);
        // Even with the setting turned on, a level 9 player's tap must end in the notice and leave
        // the page's own switch off.
        f.Context.Settings.AutoSkill = true;
        BattlePagesFixture.Click(f.Game.AutoSkillButton);
        Assert.Equal(["LOC_UI_LEVEL_LIMIT_TIP"], f.Notices);
        Assert.False(f.Game.mIsAutoSkill);
    }

    [Fact]
    public void The_force_bar_counts_both_sides_and_marks_a_fallen_legion()
    {
        using var f = new BattlePagesFixture();
        f.Context.Flow.EnterFormation();
        BattlePagesFixture.Click(f.Formation.FastStartButton);
        var bar = f.Game.ForceInfo!;
        int before = bar.Totals.Theirs;
        // One marker for each living legion, three on either side.
        Assert.Equal(6, bar.TrackedMarkers);
        // Loops over a copy, since a killed soldier may leave the legion's list during the loop.
        // The damage is far beyond a soldier's health, so the whole legion falls at once.
        foreach (var u in f.Battle.OpponentLegions[1].Soldiers.ToArray())
            u.DoDamageToMe(1e7f, null, false, false, null);
        // The bar and the report learn of the deaths as frames pass, so they get 1.2 s before
        // being read.
        f.Run(1.2f);
        Assert.Equal(5, bar.TrackedMarkers);
        // Only the fallen legion's marker is crossed out, on either side.
        Assert.Equal([false, true, false], bar.Markers(false).Select(m => BattleUIForceInfo.GetHeroDeadMark(m)!.activeSelf));
        Assert.All(bar.Markers(true), m => Assert.False(BattleUIForceInfo.GetHeroDeadMark(m)!.activeSelf));
        Assert.True(bar.Totals.Theirs < before);
        Assert.True(bar.Countdown < 300);
        Assert.True(f.Game.ReportManager!.ValuesShown > 0, "damage numbers show over the units");
        // The fall of an enemy hero is also announced as a report line, checked by its text key.
        Assert.Contains("LOC_UI_BATTLEUIBATTLEREPORT_ENEMY_HERO_BEATED", f.Game.ReportManager.Showing);
    }
}
