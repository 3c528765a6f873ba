/*
 * Drives the battle pages of a BattlePagesFixture with clicks, taps and swipes, and checks which
 * sounds they ask of a RecordingAudio and in what order. OnRoute gives the sound tests their
 * common start: a fixture on the route page with the recorder already attached, which the calling
 * test must dispose. Calls gathers one-shot sounds and Loops the running ones by handle, so a test
 * clears Calls before the step it wants to judge alone. The last test checks the fight page's
 * camera button instead, through a CountingCamera.
 */
using System.Numerics;
using Engine;
using Game.Battle.Pages;
using Game.Battle.Sim;
using Game.Tests.Battle.Sim;
using Game.Tests.UI;

namespace Game.Tests.Battle.Pages;

/// <summary>What the battle pages let the player hear, and the camera switch of the fight's page.</summary>
[Collection(EngineFixture.Collection)]
public sealed class BattlePageSoundsTests
{
    /// <summary>
    /// The recorder is attached before the first page is entered, so Calls already holds the whoosh
    /// of the switch to the route when this returns. The 0.2 s run is six frames.
    /// </summary>
    private static (BattlePagesFixture F, RecordingAudio Audio) OnRoute()
    {
        var f = new BattlePagesFixture();
        var audio = new RecordingAudio();
        f.Battle.Audio = audio;
        f.Context.Flow.EnterFormation();
        BattlePagesFixture.Click(f.Formation.FinishButton);
        f.Run(0.2f);
        return (f, audio);
    }

    [Fact]
    public void The_camera_whooshes_to_the_route_map_and_back_and_the_fight_opens_with_its_music_and_drums()
    {
        var (f, audio) = OnRoute();
        using var _ = f;
        Assert.Equal(["camera_switch_route"], audio.Calls);
        BattlePagesFixture.Click(f.Route.FormationButton);
        Assert.Equal(["camera_switch_route", "camera_switch_route"], audio.Calls);
        audio.Calls.Clear();
        f.Formation.OnFastStartClicked();
        // Music has not been cleared, so a single entry also means that neither the formation nor
        // the route page started any music.
        Assert.Equal(["BgmBattle"], audio.Music);
        // Just the first three calls and their order are pinned; sounds that follow them are free
        // to change.
        Assert.Equal(["2035", "2042", "battle_begin2"], audio.Calls.Take(3));
    }

    [Fact]
    public void The_call_to_arms_sounds_at_a_fast_start_only_before_the_fight_has_begun()
    {
        var (f, audio) = OnRoute();
        using var _ = f;
        BattlePagesFixture.Click(f.Route.FormationButton);
        f.Run(0.2f);
        f.Formation.OnFastStartClicked();
        f.Run(0.5f);
        // Guards the premise: the fight's clock has to be running before the way back, or the
        // second fast start would count as a first one.
        Assert.True(f.Battle.GameTime > 0);

        // From the fight back to the route and the formation, a fast start takes the player back in without the horns.
        f.Context.Flow.GameToRoute();
        f.Run(0.5f);
        f.Context.Flow.BackToFormation();
        f.Run(0.5f);
        Assert.Equal(GameState.GAME_STATE_FORMATION, f.Battle.CurrentState);
        // Drops the horns of the first fast start, which would otherwise make the checks below
        // fail.
        audio.Calls.Clear();
        f.Formation.OnFastStartClicked();
        Assert.DoesNotContain("2035", audio.Calls);
        Assert.DoesNotContain("2042", audio.Calls);
    }

    [Fact]
    public void Picking_a_legion_and_an_enemy_voices_its_hero_and_a_mode_tap_clicks_once()
    {
        var (f, audio) = OnRoute();
        using var _ = f;
        audio.Calls.Clear();
        var route = f.Route;
        // A tap on an own legion selects it, and a tap on an enemy then targets with that
        // selection, so the order of these taps decides which voice is heard.
        route.On_SimpleTap(route.IconPosition(route.MyLegions[1]));
        Assert.Equal(["hero Selected"], audio.Calls);
        route.On_SimpleTap(route.IconPosition(route.OpponentLegions[0]));
        Assert.Equal(["hero Selected", "hero Targeting"], audio.Calls);
        route.On_SimpleTap(route.IconPosition(route.MyLegions[0]));
        Assert.Equal(["hero Selected", "hero Targeting", "hero Selected"], audio.Calls);
        audio.Calls.Clear();
        // The active mode's button takes no tap; the other one switches and clicks.
        BattlePagesFixture.Click(route.PatrolModeButton);
        Assert.Empty(audio.Calls);
        BattlePagesFixture.Click(route.TargetModeButton);
        Assert.Equal(["legion_mode_click"], audio.Calls);
        Assert.False(route.IsPatrolMode);
    }

    [Fact]
    public void The_pen_scratches_while_a_route_is_drawn_pauses_while_the_finger_rests_and_stops_when_it_lifts()
    {
        var (f, audio) = OnRoute();
        using var _ = f;
        var route = f.Route;
        var from = route.IconPosition(route.MyLegions[0]);
        route.On_SwipeStart(from, from + new Vector2(30, 0));
        int handle = route.LineSound;
        // Zero stands for no running sound: the handle is nonzero while the pen is down and
        // returns to zero on lifting.
        Assert.NotEqual(0, handle);
        Assert.Equal("draw_line", audio.Loops[handle].Name);
        Assert.True(audio.IsPlaying(handle));
        route.On_Swipe(from + new Vector2(60, 0));
        Assert.True(audio.IsPlaying(handle));
        // The same point twice is a move of zero length, which pauses the loop but keeps its
        // handle, so the later move can resume it.
        route.On_Swipe(from + new Vector2(60, 0));
        Assert.False(audio.IsPlaying(handle), "a finger at rest pauses the scratch");
        route.On_Swipe(from + new Vector2(60.5f, 0));
        Assert.False(audio.IsPlaying(handle), "half a pixel is no move");
        route.On_Swipe(from + new Vector2(90, 0));
        Assert.True(audio.IsPlaying(handle), "moving again resumes it");
        route.On_SwipeEnd();
        Assert.Equal(0, route.LineSound);
        // Lifting the finger removes the loop altogether, where resting merely paused it.
        Assert.Empty(audio.Loops);
    }

    private sealed class CountingCamera : MonoBehaviour, IBattleCameraController
    {
        public int Switches;
        public BattleCameraMode CurrentMode => BattleCameraMode.FREE;
        public event Action<BattleCameraMode>? ModeChangeCallback { add { } remove { } }
        public void switchMode() => Switches++;
        public bool IsEnableControl() => true;
    }

    [Fact]
    public void The_fight_page_s_camera_button_switches_the_battle_camera_s_view()
    {
        var (f, _) = OnRoute();
        using var __ = f;
        // Clicked before the counting camera exists: the click must pass without an exception and
        // is not counted, so three clicks give two switches.
        BattlePagesFixture.Click(f.Game.ChangeCameraModeButton);
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.AddComponent<Camera>();
        var controller = go.AddComponent<CountingCamera>();
        BattlePagesFixture.Click(f.Game.ChangeCameraModeButton);
        BattlePagesFixture.Click(f.Game.ChangeCameraModeButton);
        Assert.Equal(2, controller.Switches);
    }
}
