/*
 * Walks small hand-written tutorial tables through the tutorial system and checks which ids are
 * current, last done and shown. A test builds a TutorialFixture from rows of id, next id, page,
 * unlock formula and event name, calls Enter with the stored id to get a system, then EnterWorld
 * to let a page appear. After that it steers the system with SendEvent and reads LastId and
 * CurrentId, where -1 means no tutorial is current. Fixtures made with Recording collect the page
 * names in Shown, the mask page among them. Other tests cover event subscriptions, the widget
 * registry and the lifetime of the system instance.
 */
using Engine;
using Game.Tutorial;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.Tutorial;

/// <summary>
/// The tests reach one TutorialSystem.Instance, scene manager and engine host through statics.
/// xUnit runs the classes of one collection one after another, so they do not disturb each other's
/// state.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class TutorialSystemTests
{
    // A main chain 0 → 1 → 2 → 3 with its formulas, and an event tutorial 10 that a system event may queue.
    static readonly (int, int, string, string, string)[] Chain =
    [
        (0, 1, "", "", ""),
        (1, 2, "TutorialOne", "x.Always()", ""),
        (2, 3, "TutorialTwo", "x.IsDone(1)", ""),
        (3, -1, "TutorialThree", "x.IsDone(2)", ""),
        (10, -1, "TutorialTen", "x.IsDone(1)", "on_enter_battle"),
    ];

    /// <summary>
    /// The columns are the stored id, the id expected to be current and the page expected to show.
    /// A stored 2 looks up row 2, whose next id is 3, so TutorialThree is due.
    /// </summary>
    public static TheoryData<int, int, string?> Resumes() => new()
    {
        { 0, 1, "TutorialOne" },     // a new role starts with the row that row 0 names
        { 1, 2, "TutorialTwo" },
        { 2, 3, "TutorialThree" },
        { 3, -1, null },             // the chain has ended: nothing is shown, not even the mask
    };

    /// <summary>
    /// Enter alone chooses the current tutorial but shows nothing, hence the empty Shown before
    /// EnterWorld. The stored id stays as LastId, because choosing a tutorial does not finish it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Resumes))]
    public void A_game_entry_resumes_after_the_stored_tutorial_and_shows_it_at_the_first_world_entry(int stored, int current, string? page)
    {
        using var f = new TutorialFixture(Chain).Recording();
        var system = f.Enter(stored);
        Assert.Equal(current, system.CurrentId);
        Assert.Equal(stored, system.LastId);
        Assert.Empty(f.Shown);
        TutorialFixture.EnterWorld();
        // The order matters: the mask comes up before the page it belongs to.
        Assert.Equal(page is null ? [] : [TutorialSystem.MaskPageName, page], f.Shown);
    }

    /// <summary>
    /// Each done event moves the current id into LastId and takes the next queued row whose formula
    /// holds: (0,1), (1,2), (2,3), (3,10), (10,-1). Tutorial 10 needs IsDone(1), which already
    /// holds when the battle event arrives, yet it must not push in front of 3.
    /// </summary>
    [Fact]
    public void A_finished_tutorial_raises_the_last_id_and_the_next_follows_while_an_event_tutorial_waits_its_turn()
    {
        using var f = new TutorialFixture(Chain).Recording();
        var system = f.Enter(0);
        TutorialFixture.EnterWorld();
        system.SendEvent(TutorialSystem.TutorialDoneEventName, null);
        Assert.Equal((1, 2), (system.LastId, system.CurrentId));
        // The battle queues tutorial 10 behind tutorial 3, which was queued when 2 was taken.
        system.SendEvent("on_enter_battle", null);
        system.SendEvent(TutorialSystem.TutorialDoneEventName, null);
        Assert.Equal((2, 3), (system.LastId, system.CurrentId));
        system.SendEvent(TutorialSystem.TutorialDoneEventName, null);
        Assert.Equal((3, 10), (system.LastId, system.CurrentId));
        system.SendEvent(TutorialSystem.TutorialDoneEventName, null);
        Assert.Equal((10, -1), (system.LastId, system.CurrentId));
        // The mask is filtered out, since it is recorded along with the pages; what remains must
        // hold each page once, in the order played.
        Assert.Equal(["TutorialOne", "TutorialTwo", "TutorialThree", "TutorialTen"], f.Shown.Where(s => s != TutorialSystem.MaskPageName));
    }

    /// <summary>
    /// Skipping is not finishing, so LastId stays 0. The later done event finds no current tutorial
    /// and must not write -1 or 1 into LastId.
    /// </summary>
    [Fact]
    public void The_skip_event_drops_the_current_and_queued_tutorials_and_the_done_event_then_changes_nothing()
    {
        using var f = new TutorialFixture(Chain).Recording();
        var system = f.Enter(0);
        system.SendEvent(TutorialSystem.MainTutorialSkipEventName, null);
        Assert.Equal(-1, system.CurrentId);
        system.SendEvent(TutorialSystem.TutorialDoneEventName, null);
        Assert.Equal((0, -1), (system.LastId, system.CurrentId));
    }

    /// <summary>
    /// The last column lists the ids at which the system must cut the chain. In the cycle 0 → 1 → 2
    /// → 1, row 2 points at a row already walked, so the chain ends at 2.
    /// </summary>
    public static TheoryData<string, (int, int, string, string, string)[], int[]> Loops() => new()
    {
        // Rows that name themselves (as filler rows did) end the chain instead of coming back for ever.
        { "itself", [(0, 1, "", "", ""), (1, 1, "TutorialOne", "x.Always()", "")], [1] },
        { "a cycle", [(0, 1, "", "", ""), (1, 2, "TutorialOne", "x.Always()", ""), (2, 1, "TutorialTwo", "x.Always()", "")], [2] },
        { "back to the start", [(0, 1, "", "", ""), (1, 0, "TutorialOne", "x.Always()", "")], [1] },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_chain_that_leads_back_ends_where_it_would_loop(string what, (int, int, string, string, string)[] rows, int[] ends)
    {
        using var f = new TutorialFixture(rows).Recording();
        var system = f.Enter(0);
        // Sorted first, so the test does not depend on the order in which ChainEnds yields its
        // ids.
        Assert.Equal(ends, system.ChainEnds.Order());
        TutorialFixture.EnterWorld();
        // Two done events are enough for the longest of these chains. The limit of five makes a
        // chain that still loops fail the next assertion instead of hanging the test run.
        for (int i = 0; i < 5 && system.CurrentId >= 0; i++)
            system.SendEvent(TutorialSystem.TutorialDoneEventName, null);
        Assert.True(system.CurrentId < 0, what + ": the chain never ended");
        // Every row with a page was shown exactly once: two pages for the cycle, one for the other
        // cases.
        Assert.Equal(rows.Count(r => r.Item3.Length > 0), f.Shown.Count(s => s != TutorialSystem.MaskPageName));
    }

    [Fact]
    public void The_formulas_see_every_id_up_to_the_last_done_as_done_and_the_lords_level()
    {
        // Last done id 4, lord's level 7. Both comparisons include the bound: IsDone(4) and
        // LevelAtLeast(7) hold, IsDone(5) and LevelAtLeast(8) do not.
        var x = new ConfigData.TutorialExpressionData(4, 7);
        Assert.Equal([true, true, true, false, true, true, false], new[] { x.Always(), x.IsDone(0), x.IsDone(4), x.IsDone(5), x.LevelAtLeast(1), x.LevelAtLeast(7), x.LevelAtLeast(8) });
    }

    /// <summary>
    /// With 1 stored, row 2 is next and IsDone(1) holds, so only the level keeps it back. The
    /// formula is tried again at each world entry: level 4 still shows nothing, level 5 meets the
    /// bound.
    /// </summary>
    [Fact]
    public void A_tutorial_that_waits_for_a_level_stays_queued_until_a_world_entry_finds_the_lord_grown()
    {
        using var f = new TutorialFixture([(0, 1, "", "", ""), (1, 2, "TutorialOne", "x.Always()", ""), (2, -1, "TutorialGuide", "x.IsDone(1) and x.LevelAtLeast(5)", "")]).Recording();
        var system = f.Enter(1);
        TutorialFixture.EnterWorld();
        Assert.Equal(-1, system.CurrentId);
        f.Player.PlayerLevel = 4;
        TutorialFixture.EnterWorld();
        Assert.Empty(f.Shown);
        f.Player.PlayerLevel = 5;
        TutorialFixture.EnterWorld();
        Assert.Equal((2, "TutorialGuide"), (system.CurrentId, f.Shown.Last()));
    }

    /// <summary>
    /// The first event reaches first, second and third although second unsubscribes two of them
    /// midway, and late, added during that delivery, misses it. The next event reaches only third
    /// and late, with late at the end because it subscribed last.
    /// </summary>
    [Fact]
    public void Events_reach_their_subscribers_in_order_and_changes_during_a_delivery_count_from_the_next_event()
    {
        using var f = new TutorialFixture(Chain);
        var system = f.Enter(3);
        var heard = new List<string>();
        TutorialSystem.EventHandler? late = null;
        TutorialSystem.EventHandler first = (t, n, a) => heard.Add($"first {t}/{n}/{(a == EventArgs.Empty ? "empty" : a.GetType().Name)}");
        // Assigned null first so that the lambda below can name its own variable when it
        // unsubscribes itself.
        TutorialSystem.EventHandler second = null!;
        second = (t, n, a) =>
        {
            heard.Add("second " + n);
            system.OnEvent -= second;
            system.OnEvent -= first;
            late ??= (_, n2, _) => heard.Add("late " + n2);
            system.OnEvent += late;
        };
        TutorialSystem.EventHandler third = (_, n, _) => heard.Add("third " + n);
        system.OnEvent += first;
        system.OnEvent += second;
        system.OnEvent += third;
        // Null type and name print as nothing, and null arguments must arrive as EventArgs.Empty,
        // which gives "first //empty".
        system.SendEvent(null, null, null);
        system.SendEvent("PageMain", "on_main_click_camp_button", new Const.SubBuildingEnterArgs(false));
        Assert.Equal(["first //empty", "second ", "third ", "third on_main_click_camp_button", "late on_main_click_camp_button"], heard);
    }

    /// <summary>
    /// Two subscriptions hear the first event and one hears the second: 2 + 1 = 3.
    /// </summary>
    [Fact]
    public void A_handler_subscribed_twice_hears_each_event_twice_and_one_unsubscription_leaves_one()
    {
        using var f = new TutorialFixture(Chain);
        var system = f.Enter(3);
        int heard = 0;
        TutorialSystem.EventHandler h = (_, _, _) => heard++;
        system.OnEvent += h;
        system.OnEvent += h;
        system.SendEvent("x", null);
        system.OnEvent -= h;
        system.SendEvent("x", null);
        Assert.Equal(3, heard);
    }

    /// <summary>
    /// Keys are compared exactly, so "a" differs from "A" and "one " from "one". Setting an
    /// existing pair replaces the widget in place and reports the old one as the fourth argument.
    /// </summary>
    [Fact]
    public void The_widget_registry_replaces_by_exact_keys_reports_the_previous_widget_and_drops_a_page_by_swapping()
    {
        using var f = new TutorialFixture(Chain);
        var system = f.Enter(3);
        GameObject a1 = new("A1"), b1 = new("B1"), a2 = new("A2"), b2 = new("B2"), again = new("again");
        var reports = new List<(string, string, string?, string?)>();
        system.OnDataEvent += (t, n, d, p) => reports.Add((t, n, d?.name, p?.name));
        system.SetData("A", "one", a1);
        system.SetData("B", "one", b1);
        system.SetData("A", "two", a2);
        system.SetData("B", "two", b2);
        system.SetData("A", "one", again);
        system.SetData("a", "one ", a1);
        // Reports 0 to 3 are the four first registrations; report 4 is the replacement of A1, and
        // report 5 a new key with no previous widget.
        Assert.Equal(("A", "one", "again", "A1"), reports[4]);
        Assert.Equal(("a", "one ", "A1", null), reports[5]);
        Assert.Same(again, system.GetData("A", "one"));
        Assert.Null(system.GetData("A", "ONE"));
        system.RemoveAllDataByType("a");
        system.RemoveAllDataByType("A");
        // Removing "A" from A/one, B/one, A/two, B/two moves the last entry, B/two, into the first
        // slot and then drops A/two, so the B entries come out in reverse order.
        Assert.Equal([("B", "two"), ("B", "one")], system.DataKeys);
        system.SetData(null, null, null);
        // Null keys are stored as empty strings, in the slot after the two that are left.
        Assert.Equal(2, system.FindData("", ""));
        Assert.Null(system.GetData(null, null));
        foreach (var go in new[] { a1, b1, a2, b2, again })
            Object.DestroyImmediate(go);
    }

    [Fact]
    public void A_widget_of_a_scene_that_has_gone_is_forgotten_when_the_next_scene_loads_so_that_its_scene_is_not_kept()
    {
        using var f = new TutorialFixture(Chain);
        var system = f.Enter(3);
        // Loading the battle scene creates the HeroButton inside it, so the button goes away with
        // that scene.
        SceneRegistry.Register("TutorialSystemTestsBattle", _ => new GameObject("HeroButton"));
        SceneRegistry.Register("TutorialSystemTestsWorld", _ => { });
        SceneManager.LoadScene("TutorialSystemTestsBattle", LoadSceneMode.Single);
        // The load needs a host step before the scene's objects can be found.
        f.Host.Step();
        var kept = new GameObject("KeptButton");
        Object.DontDestroyOnLoad(kept);
        var hero = GameObject.Find("HeroButton")!;
        system.SetData("BattleUISkillHero", "Hero", hero);
        system.SetData("PageMain", "MainCampButton", kept);
        // An entry whose widget was null from the start is not a destroyed widget and must survive
        // the cleanup.
        system.SetData("PageMain", "Unset", null);

        SceneManager.LoadScene("TutorialSystemTestsWorld", LoadSceneMode.Single);
        f.Host.Step();
        // The dropped entry stood first and the others keep their order, unlike the swapping
        // removal by page, which would have put Unset first.
        Assert.Equal([("PageMain", "MainCampButton"), ("PageMain", "Unset")], system.DataKeys);
        Assert.Same(kept, system.GetData("PageMain", "MainCampButton"));
        // The reference itself is not null; the engine's conversion to bool tells that the object
        // has been destroyed.
        Assert.False(hero);
        Object.DestroyImmediate(kept);
    }

    /// <summary>
    /// The first system is moved to LastId 1 and given an entry, so anything carried over would
    /// show in the second, which must start from the stored 0 again.
    /// </summary>
    [Fact]
    public void A_second_game_entry_replaces_the_system_and_forgets_what_the_first_raised()
    {
        using var f = new TutorialFixture(Chain).Recording();
        var first = f.Enter(0);
        TutorialFixture.EnterWorld();
        first.SendEvent(TutorialSystem.TutorialDoneEventName, null);
        first.SetData("PageMain", "MainCampButton", null);
        Assert.Equal(1, first.LastId);
        var second = f.Enter(0);
        Assert.NotSame(first, second);
        Assert.Equal((0, 1), (second.LastId, second.CurrentId));
        // FindData tells a missing entry (-1) from one with a null widget; GetData returns null
        // for both and would prove nothing here.
        Assert.Equal(-1, second.FindData("PageMain", "MainCampButton"));
    }

    /// <summary>
    /// The instance belongs to the shell services in force. Inside the Use scope there is none
    /// until Initialize makes one, and destroying that one clears only the scope's instance.
    /// </summary>
    [Fact]
    public void A_system_made_under_another_host_leaves_this_host_s_in_force_and_alive()
    {
        using var f = new TutorialFixture(Chain).Recording();
        var own = f.Enter(1);

        using (Game.App.ShellServices.Use(new Game.App.ShellServices()))
        {
            Assert.Null(TutorialSystem.Instance);
            TutorialSystem.Initialize();
            var other = TutorialSystem.Instance;
            Assert.NotNull(other);
            Assert.NotSame(own, other);
            Assert.Equal(2, other.CurrentId);
            Object.DestroyImmediate(other.gameObject);
            Assert.Null(TutorialSystem.Instance);
        }

        // A frame is run first, so that a destruction put off to the end of the frame would have
        // taken effect before the checks.
        f.Host.Step();
        Assert.Same(own, TutorialSystem.Instance);
        // Assert.Same would also pass for a destroyed object, so being alive is checked
        // separately.
        Assert.True(own);
    }
}
