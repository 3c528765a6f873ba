/*
 * Checks two tutorial steps by running each as the single step of a fixture page and reading what
 * it leaves on the page and in the menu events. The duel's choice of general is a static call on
 * the player's data, so its cases need the fixture just for a player. The arena walk is driven by
 * calling the page collider's click handler directly, and a handler registered with the menu
 * manager counts how often the guide's end is told. Disposing the fixture closes each test, after
 * any handler of the test has been unregistered.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Tests.Model;
using Game.Tutorial;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tests.Tutorial;

/// <summary>
/// The duel's start step and the arena's walk over stand-in widgets: which general the duel is asked for, a duel held
/// back by a tutorial battle, and the arena's taps in their order with the guide's end told to the main screen once.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class DuelArenaStepTests
{
    const string PageName = "TutorialDuelArenaTest";

    /// <summary>
    /// The design data comes from the hero table by row, while the uid is taken as given, so a case
    /// can build a general with uid 0.
    /// </summary>
    static LocalHeroData Hero(long uid, int row) => new() { UID = uid, BaseHeroData = HeroHeroTableCustom.findById(HeroHeroTable.Instance, row) };

    // Heroes as (uid, design row) in list order.
    public static TheoryData<string, (long, int)[], int, long> Choices => new()
    {
        { "the chosen general", [(11, ModelFixture.HeroA), (12, ModelFixture.HeroB)], ModelFixture.HeroB, 12 },
        { "no general of the chosen row: the first", [(11, ModelFixture.HeroA), (12, ModelFixture.HeroB)], 999, 11 },
        { "the chosen one without a uid: the first", [(11, ModelFixture.HeroA), (0, ModelFixture.HeroB)], ModelFixture.HeroB, 11 },
        { "the first of two of the chosen row", [(11, ModelFixture.HeroA), (12, ModelFixture.HeroB), (13, ModelFixture.HeroB)], ModelFixture.HeroB, 12 },
        { "no general at all", [], ModelFixture.HeroA, 0 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_duel_is_asked_for_the_chosen_general_or_else_the_first(string what, (long, int)[] heroes, int selected, long expected)
    {
        var (f, _) = TutorialFixture.OneStep<TutorialPageTests.LoggingStep>(PageName);
        using var _ = f;
        var player = f.Player;
        // The cases depend on list order, so the list must hold the case's generals and no others.
        player.Heroes.Clear();
        foreach (var (uid, row) in heroes)
            player.Heroes.Add(Hero(uid, row));
        // The selection is a design row, not a uid: with HeroB selected and held by uid 12, the
        // answer is 12.
        player.SelectedHero = selected;
        Assert.True(VSActionStart.DuelHeroUid(player) == expected, what);
    }

    [Fact]
    public void A_tutorial_battle_on_its_way_holds_the_duel_back_without_a_word()
    {
        // The battle's id is set in the setup callback, which runs before the step shows; set
        // later, it could miss the step's start.
        var (f, page) = TutorialFixture.OneStep<VSActionStart>(PageName, p => p.TutorialIdOfBattle = 13);
        using var _ = f;
        var step = (VSActionStart)page.ActionList[0]!;
        // With words to say, a hidden dialogue can only mean that the step is held back.
        step.Dialog = ["LOC_TUTORIAL_VS_1"];
        f.Host.StepFrames(3);
        Assert.False(step.Done);
        Assert.False(page.DialogObject!.gameObject.activeSelf, "no dialogue while a tutorial battle is recorded");
        Assert.Same(step, page.CurrentAction);
    }

    [Fact]
    public void The_arena_walk_frames_its_three_areas_tap_by_tap_ends_at_the_third_and_tells_the_main_screen_at_the_fifth()
    {
        var (f, page) = TutorialFixture.OneStep<PVPActionPVP>(PageName);
        using var _ = f;
        int seen = 0;
        void OnSeen(EventArgs a) => seen++;
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_CLOSE_PVP_NEW_PALYER_GUIDE, OnSeen);
        try
        {
            var step = (PVPActionPVP)page.ActionList[0]!;
            var collider = page.ColliderObject!;
            // The arena page's own show ends after the guide's: until its areas come the step waits and takes no taps.
            f.Host.StepFrames(2);
            // No handler may be attached yet, hence the null-conditional call; the taps further
            // down require one.
            UIEventListener.Get(collider).onClick?.Invoke(collider);
            Assert.Equal(0, step.Index);
            var list = TutorialFixture.Widget(Const.Menu.PAGE_PVP, G.EVENT_PLAYER_INFO_SCROLL_ROOT_DATA);
            var refresh = TutorialFixture.Widget(Const.Menu.PAGE_PVP, G.EVENT_REFRESH_BTN_ROOT_DATA);
            var team = TutorialFixture.Widget(Const.Menu.PAGE_PVP, G.EVENT_PVP_TEAM_ROOT_DATA);
            // Gives the waiting step frames in which to find the three areas.
            f.Host.StepFrames(2);
            var listParent = list.transform.parent;
            (GameObject? framed, string? key, bool done, int seen)[] after =
            [
                (list, PVPActionPVP.HintKeys[0], false, 0),
                (refresh, PVPActionPVP.HintKeys[1], false, 0),
                (team, PVPActionPVP.HintKeys[2], false, 0),
                (null, null, true, 0),
                (null, null, true, 0),
                (null, null, true, 1),
                (null, null, true, 1),
            ];
            // The index is the number of taps made so far, so row 0 is checked before any tap. Tap
            // 3 finishes the step with the count still 0, tap 5 raises it to 1, and tap 6 must
            // leave it there.
            for (int tap = 0; tap < after.Length; tap++)
            {
                if (tap > 0)
                    UIEventListener.Get(collider).onClick!(collider);
                var (framed, key, done, told) = after[tap];
                // A row without an area expects a null target, so this also checks that the frame
                // is cleared.
                Assert.Equal(framed?.GetComponent<UIWidget>(), page.QuadHint!.Target);
                Assert.Equal(key is not null, step.Hint!.activeSelf);
                if (key is not null)
                    Assert.Equal(Game.App.LocalizationManager.Instance.text(key), step.HintLabel!.text);
                Assert.Equal(done, step.Done);
                Assert.True(told == seen, $"after tap {tap}: the guide told {seen} times");
            }
            // Framed, not lifted: the areas stay on their page.
            Assert.Same(listParent, list.transform.parent);
        }
        finally
        {
            // Runs even when an assertion throws, so the counter does not stay registered with the
            // shared manager.
            MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_CLOSE_PVP_NEW_PALYER_GUIDE, OnSeen);
        }
    }

    [Fact]
    public void An_arena_guide_that_ends_before_its_fifth_tap_still_tells_the_main_screen_once()
    {
        var (f, page) = TutorialFixture.OneStep<PVPActionPVP>(PageName);
        using var _ = f;
        int seen = 0;
        void OnSeen(EventArgs a) => seen++;
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_CLOSE_PVP_NEW_PALYER_GUIDE, OnSeen);
        try
        {
            TutorialFixture.Widget(Const.Menu.PAGE_PVP, G.EVENT_PLAYER_INFO_SCROLL_ROOT_DATA);
            f.Host.StepFrames(2);
            var collider = page.ColliderObject!;
            // Four taps pass the step's end at the third but stop one short of the tap that tells
            // the main screen.
            for (int i = 0; i < 4; i++)
                UIEventListener.Get(collider).onClick!(collider);
            Assert.Equal(0, seen);
            // Destruction is immediate, so the telling must come from the page's teardown itself,
            // with no frame stepped in between.
            Engine.Object.DestroyImmediate(page.gameObject);
            Assert.Equal(1, seen);
        }
        finally
        {
            MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_CLOSE_PVP_NEW_PALYER_GUIDE, OnSeen);
        }
    }
}
