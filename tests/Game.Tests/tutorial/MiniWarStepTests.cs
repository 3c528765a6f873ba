using System.Numerics;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Social;
using Game.Tutorial;
using Game.UI;
using Game.WorldWar;
using Game.WorldWar.Tutorial;
using WarBoard;
using G = Game.UI.Const.TutorialGuide;
using Side = WarBoard.WorldWarSceneForceType;

namespace Game.Tests.Tutorial;

/// <summary>
/// The small war's tutorial steps over stand-in widgets and a board model without a board view: the way from the list's
/// level card to the team chooser with its hint, and the first move, whose block query holds the board's touches to the
/// own troop's block and then to a target, stage by stage, and lets them go when the war is won or lost.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class MiniWarStepTests
{
    const string PageName = "TutorialMiniWarTest";
    const string Board = "world_war";

    static void Send(string type, string name, EventArgs? args = null) => TutorialSystem.Instance!.SendEvent(type, name, args);

    // What the board would be allowed to take at a touch now: -1 ignores it, 0 takes any block.
    static int Query()
    {
        var query = new WorldWarSelectBlockArgs();
        Send(Board, G.EVENT_GET_WORLD_WAR_CURRENT_SELECT_BLOCK, query);
        return query.BlockId;
    }

    static string T(string key) => Game.App.LocalizationManager.Instance.text(key);

    static void AssertLifted(GameObject widget, Transform? home, TutorialControllerBase page, bool quad)
    {
        Assert.NotSame(home, widget.transform.parent);
        var target = quad ? page.QuadHint!.Target : page.CircleHint!.Target;
        Assert.Same(widget.GetComponent<UIWidget>(), target);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_way_in_lifts_the_biography_s_card_until_the_small_wars_list_shows_and_is_passed_over_while_the_list_is_up(bool listUp)
    {
        const string list = Const.Menu.PAGE_MINI_WORLD_WAR_LIST;
        GameObject? card = null;
        Transform? home = null;
        var (f, page) = TutorialFixture.OneStep<TutorialActionEnterMiniWorldWar>(PageName, _ =>
        {
            card = TutorialFixture.Widget(Game.Biography.BiographyUI.PAGE_NAME, G.DATA_BIOGRAPHY_UI_MINI_WORLD_WAR_BTN);
            home = card.transform.parent;
            if (!listUp)
                return;
            ((RegisteredPageBundles)MenuManager.Instance.PageBundles!).Add(list, () => PagePrefabKit.Page<Game.Tests.UI.TestPage>(list, 9, 0).root);
            MenuManager.Instance.showPage(list, null, null, false);
        });
        using var _ = f;
        var step = (TutorialActionEnterMiniWorldWar)page.ActionList[0]!;
        Assert.Equal(listUp, MenuManager.Instance.isPageShowed(list));
        Assert.Equal(listUp, step.Done);
        Assert.Equal(listUp, ReferenceEquals(home, card!.transform.parent));
        if (listUp)
            return;
        Assert.Same(card.GetComponent<UIWidget>(), page.QuadHint!.Target);
        Send(Game.Biography.BiographyUI.PAGE_NAME, G.EVENT_BIOGRAPHY_UI_CLICK_MINI_WORLD_WAR_BTN);
        Assert.Same(home, card.transform.parent);
        Assert.False(step.Done);
        Send(list, G.EVENT_MINI_WORLD_WAR_LIST_UI_SHOW_END);
        Assert.True(step.Done);
    }

    [Fact]
    public void The_way_to_the_team_chooser_lifts_the_card_with_its_hint_then_the_go_button_then_the_team_button_and_ends_on_the_teams()
    {
        GameObject? card = null;
        Transform? cardHome = null;
        var (f, page) = TutorialFixture.OneStep<TutorialActionStartBattle>(PageName, _ =>
        {
            card = TutorialFixture.Widget(Const.Menu.PAGE_MINI_WORLD_WAR_LIST, G.DATA_MINI_WORLD_WAR_LIST_UI_CHAPTER_BTN);
            cardHome = card.transform.parent;
        });
        using var _ = f;
        var step = (TutorialActionStartBattle)page.ActionList[0]!;
        var hint = page.HintObject!;
        Assert.True(hint.gameObject.activeSelf);
        Assert.Equal(T("LOC_UI_TUTORIAL_MINI_WORLD_WAR_HINT_1"), hint.HintLabel!.text);
        Assert.Equal(new Vector3(0, 330 - ChatManager.m_screen_height / 2f, 0), hint.transform.localPosition);
        AssertLifted(card!, cardHome!, page, quad: true);

        Send(Const.Menu.PAGE_MINI_WORLD_WAR_LIST, G.EVENT_CLICK_MINI_WORLD_WAR_LIST_UI_CHAPTER_BTN);
        Assert.False(hint.gameObject.activeSelf, "the hint goes with the card's tap");
        Assert.Same(cardHome, card!.transform.parent);

        // Each page's button is lifted when that page has shown, and put back at its tap.
        (string page, string widget, string shown, string click)[] pages =
        [
            (Const.Menu.PAGE_MINI_WORLD_WAR_DETAIL, G.DATA_MINI_WORLD_WAR_DETAIL_UI_ENTER_BTN, G.EVENT_MINI_WORLD_WAR_DETAIL_UI_SHOW_END, G.EVENT_CLICK_MINI_WORLD_WAR_DETAIL_UI_ENTER_BTN),
            (Const.Menu.PAGE_MINI_WORLD_WAR_TEAM, G.DATA_MINI_WORLD_WAR_TEAM_UI_TEAM_BTN, G.EVENT_MINI_WORLD_WAR_TEAM_UI_SHOW_END, G.EVENT_CLICK_MINI_WORLD_WAR_TEAM_UI_TEAM_BTN),
        ];
        foreach (var (name, widgetName, shown, click) in pages)
        {
            var button = TutorialFixture.Widget(name, widgetName);
            var home = button.transform.parent;
            // A tap reported before the page's show lifts nothing and is not the one awaited.
            Send(name, click);
            Assert.Same(home, button.transform.parent);
            Send(name, shown);
            AssertLifted(button, home, page, quad: true);
            Send(name, click);
            Assert.Same(home, button.transform.parent);
            Assert.False(step.Done);
        }
        Send(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, G.EVENT_PLAYER_RESOURCE_CHOOSE_TEAM_ZERO);
        Assert.True(step.Done);
    }

    // Blocks as (id, side holding it, teams on it), in the board model's order.
    public static TheoryData<string, (int, Side, int)[], int> Targets => new()
    {
        { "the first block of the other side with troops", [(3, Side.FORCE_1, 2), (5, Side.FORCE_2, 1), (6, Side.FORCE_2, 4)], 5 },
        { "a block held by no side with troops counts", [(3, Side.FORCE_1, 2), (4, Side.FORCE_NONE, 1), (5, Side.FORCE_2, 1)], 4 },
        { "an empty block of the other side does not", [(5, Side.FORCE_2, 0), (4, Side.FORCE_NONE, 0), (6, Side.FORCE_2, 3)], 6 },
        { "none: no restriction", [(3, Side.FORCE_1, 2), (5, Side.FORCE_2, 0)], 0 },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_move_s_target_is_the_first_block_not_of_the_player_s_side_with_troops_on_it(string what, (int, Side, int)[] blocks, int expected)
    {
        using var model = new Game.Tests.Model.ModelFixture();
        WorldData.Initialize(true);
        var scene = WorldData.Instance!.WorldWarScene;
        scene.WorldWarSceneForceType = Side.FORCE_1;
        foreach (var (id, side, teams) in blocks)
            scene.BlockStates[id] = new WorldWarSceneBlockState { BlockId = id, Occupied = side, TeamNumber = teams };
        Assert.True(TutorialActionTeamOperation.TargetBlock() == expected, what);
        // The own block is the first troop's; without a troop there is no restriction.
        Assert.Equal(0, TutorialActionTeamOperation.OwnBlock());
        scene.MyForces[9] = new WorldWarSceneMyForce(() => DateTime.UnixEpoch) { UID = 9, CurrentBlock = 3 };
        scene.MyForces[2] = new WorldWarSceneMyForce(() => DateTime.UnixEpoch) { UID = 2, CurrentBlock = 8 };
        Assert.Equal(3, TutorialActionTeamOperation.OwnBlock());
    }

    const int Own = 3, Target = 5, NextTarget = 6;

    // The first move's stages, each entered by what the board and its pages report: the words' end, the own block's
    // touch, the block menu's show, its move button, the target's touch.
    public enum Stage { Words, OwnBlock, BlockMenu, MoveButton, Target, Free }

    static (TutorialFixture f, TutorialControllerBase page, TutorialActionTeamOperation step, GameObject move) FirstMove()
    {
        GameObject? move = null;
        var (f, page) = TutorialFixture.OneStep<TutorialActionTeamOperation>(PageName, _ =>
        {
            WorldData.Initialize(true);
            var scene = WorldData.Instance!.WorldWarScene;
            scene.WorldWarSceneForceType = Side.FORCE_1;
            scene.MyForces[1] = new WorldWarSceneMyForce(() => DateTime.UnixEpoch) { UID = 1, CurrentBlock = Own };
            scene.BlockStates[Own] = new WorldWarSceneBlockState { BlockId = Own, Occupied = Side.FORCE_1, TeamNumber = 1 };
            scene.BlockStates[Target] = new WorldWarSceneBlockState { BlockId = Target, Occupied = Side.FORCE_2, TeamNumber = 2 };
            scene.BlockStates[NextTarget] = new WorldWarSceneBlockState { BlockId = NextTarget, Occupied = Side.FORCE_NONE, TeamNumber = 1 };
            // The war's opening words are still to be played: the step waits for their end.
            scene.NpcDialogs.Add(new WorldWarSceneNpcDialogInfo(1, 0));
            move = TutorialFixture.Widget(Const.Menu.PAGE_WORLD_WAR_BLOCK_OPERATION, "data_world_war_block_operation_ui_move_btn");
        });
        return (f, page, (TutorialActionTeamOperation)page.ActionList[0]!, move!);
    }

    static void Enter(Stage stage)
    {
        switch (stage)
        {
            case Stage.OwnBlock: Send(Board, G.EVENT_WORLD_WAR_DIALOG_END); break;
            case Stage.BlockMenu: Send(Board, G.EVENT_CLICK_WORLD_WAR_MY_FORCE_BLOCK); break;
            case Stage.MoveButton: Send(Const.Menu.PAGE_WORLD_WAR_BLOCK_OPERATION, "on_world_war_block_operation_ui_show_end"); break;
            case Stage.Target: Send(Const.Menu.PAGE_WORLD_WAR_BLOCK_OPERATION, "on_click_world_war_block_operation_ui_move_btn"); break;
            case Stage.Free: Send(Board, G.EVENT_CLICK_WORLD_WAR_BLOCK_MOVE); break;
        }
    }

    [Fact]
    public void The_first_move_holds_the_board_s_touches_to_the_own_block_then_to_the_target_with_its_hints_and_ends_with_the_victory()
    {
        var (f, page, step, move) = FirstMove();
        using var _ = f;
        var hint = page.HintObject!;
        var moveHome = move.transform.parent;
        // (stage, query answer, hint key or null for hidden, collider on)
        (Stage stage, int query, string? hint, bool collider)[] stages =
        [
            (Stage.Words, -1, null, true),
            (Stage.OwnBlock, Own, "LOC_UI_TUTORIAL_MINI_WORLD_WAR_HINT_2", true),
            (Stage.BlockMenu, -1, "LOC_UI_TUTORIAL_MINI_WORLD_WAR_HINT_2", true),
            (Stage.MoveButton, -1, "LOC_UI_TUTORIAL_MINI_WORLD_WAR_HINT_3", true),
            (Stage.Target, Target, "LOC_UI_TUTORIAL_MINI_WORLD_WAR_HINT_4", true),
            (Stage.Free, -1, null, false),
        ];
        foreach (var (stage, query, key, collider) in stages)
        {
            Enter(stage);
            Assert.True(Query() == query, $"{stage}: the board may take {Query()}");
            Assert.True((key != null) == hint.gameObject.activeSelf, $"{stage}: the hint shown {hint.gameObject.activeSelf}");
            if (key != null)
            {
                Assert.Equal(T(key), hint.HintLabel!.text);
                Assert.Equal(new Vector3(0, 200 - ChatManager.m_screen_height / 2f, 0), hint.transform.localPosition);
            }
            Assert.Equal(collider, page.ColliderObject!.activeSelf);
            // Only the first words' end after the step's show starts the first move.
            if (stage != Stage.Words)
            {
                Send(Board, G.EVENT_WORLD_WAR_DIALOG_END);
                Assert.True(Query() == query, $"{stage}: a later words' end changed what the board may take to {Query()}");
            }
            if (stage == Stage.MoveButton)
                AssertLifted(move, moveHome, page, quad: false);
            if (stage == Stage.Target)
            {
                Assert.Same(moveHome, move.transform.parent);
                // The target is asked anew at each touch: troops leaving it make the next such block the one to touch.
                WorldData.Instance!.WorldWarScene.BlockStates[Target].TeamNumber = 0;
                Assert.Equal(NextTarget, Query());
            }
            Assert.False(step.Done);
        }
        Send(Board, G.EVENT_MINI_WORLD_WAR_RESULT_UI_SHOW_END);
        Assert.True(step.Done);
        Assert.True(page.ColliderObject!.activeSelf, "the page takes the touches again");
        // The loss page of a later war finds nothing of the step.
        Send(Board, G.EVENT_MINI_WORLD_WAR_LOSE_UI_SHOW_END);
        f.Host.StepFrames(2);
        Assert.True(page, "the won war's page is not taken away by a later loss");
    }

    [Theory]
    [InlineData(Stage.Words)]
    [InlineData(Stage.OwnBlock)]
    [InlineData(Stage.MoveButton)]
    [InlineData(Stage.Target)]
    [InlineData(Stage.Free)]
    public void A_war_lost_at_any_stage_of_the_first_move_takes_the_page_away_and_leaves_the_board_s_touches_free(Stage at)
    {
        var (f, page, step, _) = FirstMove();
        using var _ = f;
        for (var stage = Stage.OwnBlock; stage <= at; stage++)
            Enter(stage);
        Send(Board, G.EVENT_MINI_WORLD_WAR_LOSE_UI_SHOW_END);
        f.Host.StepFrames(2);
        Assert.False(page, "the tutorial page is gone");
        Assert.False(step.Done);
        // No wait of the step is left: the board's query goes unanswered and a victory or words' end finds nothing.
        Send(Board, G.EVENT_WORLD_WAR_DIALOG_END);
        Send(Board, G.EVENT_MINI_WORLD_WAR_RESULT_UI_SHOW_END);
        Assert.Equal(-1, Query());
    }

    // A war won before the move was ordered (its base fell to others, or the lord won it meanwhile) would otherwise
    // leave the step's hint, finger and catcher standing over the result page, whose Back could not be reached.
    [Theory]
    [InlineData(Stage.Words)]
    [InlineData(Stage.OwnBlock)]
    [InlineData(Stage.BlockMenu)]
    [InlineData(Stage.MoveButton)]
    [InlineData(Stage.Target)]
    [InlineData(Stage.Free)]
    public void A_war_won_at_any_stage_of_the_first_move_ends_the_step_with_nothing_of_it_left_on_the_screen(Stage at)
    {
        var (f, page, step, move) = FirstMove();
        using var _ = f;
        var moveHome = move.transform.parent;
        for (var stage = Stage.OwnBlock; stage <= at; stage++)
            Enter(stage);
        Send(Board, G.EVENT_MINI_WORLD_WAR_RESULT_UI_SHOW_END);
        Assert.True(step.Done, "the step ended by the victory");
        Assert.False(page.HintObject!.gameObject.activeSelf, "the hint still shown");
        Assert.False(page.FingerObject!.activeSelf, "the finger still shown");
        Assert.Same(moveHome, move.transform.parent);
        Assert.True(page.ColliderObject!.activeSelf, "the page takes the touches again");
        // No wait of the step is left: the board's query goes unanswered.
        Assert.Equal(-1, Query());
    }
}
