using System.Numerics;
using Engine;
using Engine.UI;
using Game.App.Level;
using Game.Login;
using Game.Model;
using Game.Tutorial;
using Game.UI;
using Game.WorldWar;
using Game.WorldWar.Tutorial;
using EndToEnd.Tests.World;
using B = WarBoard.WorldWarSceneBuildingType;
using Side = WarBoard.WorldWarSceneForceType;

namespace EndToEnd.Tests.WorldWar;

/// <summary>
/// The tutorial page over the tutorial war's board leads the player: the camera's tour, the talks over the sides and the
/// enemy's buildings, picking the troop, touching the stronghold twice to plan and start the march, and leaving.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class TutorialWarStepsEndToEndTests
{
    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    static void TalkThrough(LoginHarness h, TutorialActionDialog talk, Func<bool> over)
    {
        for (var i = 0; i < 12 && !over(); i++)
        {
            h.StepFrames(50);
            if (!over() && talk.Controller?.ColliderObject is { } collider && UIEventListener.Get(collider).onClick is { } tap) tap(collider);
        }
    }

    // A touch pressed and released over a block's place on the screen, a frame each.
    static void Touch(LoginHarness h, WarBoard.WorldWarSceneBlock block)
    {
        var board = WorldWarBoard.Current!.View;
        var screen = board.BoardCamera!.WorldToScreenPoint(board.transform.TransformPoint(block.LocalPosition));
        h.Host.Input.MousePosition = new Vector2(screen.X, screen.Y);
        h.Host.Input.MouseButtons[0] = true;
        h.Host.Step();
        h.Host.Input.MouseButtons[0] = false;
        h.Host.Step();
    }

    [Fact]
    public async Task The_board_steps_lead_the_player_to_the_stronghold_and_out()
    {
        await using var h = await LoginHarness.StartAsync();
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        using var map = WorldMapLoad.Start(h);
        WorldWarPhaseSystems.Install();
        if (MenuManager.Instance.PageBundles is RegisteredPageBundles pages)
        {
            CommonPagePrefabs.Register(pages);
            TutorialPageKit.Register(pages);
            WorldWarScenePagesPrefab.Register(pages);
        }
        TutorialSystem.Initialize();
        try
        {
            var world = WorldData.Instance!;
            WorldWarEntry.EnterTutorialWorldWar(1);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(WorldWarTutorialPages.SceneMove) is { IsShowed: true }, "the tutorial page over the board");
            var page = (TutorialControllerBase)MenuManager.Instance.GetRegisteredPage(WorldWarTutorialPages.SceneMove)!;
            var scene = world.WorldWarScene;
            var board = WorldWarBoard.Current!.View;
            var mine = scene.MyForces.Values.Single();
            var steps = page.ActionList;

            // The camera's tour ends on the player's own muster ground.
            h.PumpOrFail(() => page.CurrentAction is WorldWarSceneMoveActionForceInfo, "the tour's end", frameSeconds: 0.05f);
            var spawn = board.Layout.GetBlockById(mine.CurrentBlock)!;
            Assert.True(Vector3.Distance(board.Focus, spawn.LocalPosition with { Y = 0 }) < 1);

            // Talks over the sides, then over the enemy's camp and tower, each flown to first and circled.
            TalkThrough(h, (TutorialActionDialog)page.CurrentAction!, () => page.CurrentAction is not WorldWarSceneMoveActionForceInfo);
            h.PumpOrFail(() => page.CurrentAction is WorldWarSceneMoveActionBuilding { BuildingType: B.BASE }, "the flight to the enemy camp", frameSeconds: 0.05f);
            var camp = board.Layout.Blocks().First(b => b.BuildingType == B.BASE && b.BuildingTypeForce == Side.FORCE_2);
            h.PumpOrFail(() => page.CircleHint!.Target != null, "the camp circled", frameSeconds: 0.05f);
            Assert.True(Vector3.Distance(board.Focus, camp.LocalPosition with { Y = 0 }) < 1);
            TalkThrough(h, (TutorialActionDialog)page.CurrentAction!, () => page.CurrentAction is not WorldWarSceneMoveActionBuilding { BuildingType: B.BASE });
            h.PumpOrFail(() => page.CircleHint!.Target != null, "the tower circled", frameSeconds: 0.05f);
            TalkThrough(h, (TutorialActionDialog)page.CurrentAction!, () => page.CurrentAction is not WorldWarSceneMoveActionBuilding { BuildingType: B.TOWER });

            // The troop's entry is pointed at; clicking it selects the troop.
            h.PumpOrFail(() => page.CurrentAction is WorldWarSceneMoveActionFocus, "the troop entry pointed at");
            var warPage = (WorldWarScenePage)MenuManager.Instance.GetRegisteredPage(WorldWarScenePage.PAGE_NAME)!;
            Click(warPage.MyAgents[0].gameObject);
            Assert.Equal(mine.UID, board.SelectedAgent);

            // After the stronghold's talk, a touch on another block is ignored and a touch on the stronghold draws the way.
            h.PumpOrFail(() => page.CurrentAction is WorldWarSceneMoveActionSelectStronghold and not WorldWarSceneMoveActionBeginMove, "the stronghold step");
            var select = (WorldWarSceneMoveActionSelectStronghold)page.CurrentAction!;
            h.PumpOrFail(() => page.CircleHint!.Target != null, "the stronghold circled", frameSeconds: 0.05f);
            TalkThrough(h, select, () => select.Listening);
            Assert.True(select.Listening);
            Touch(h, camp);
            Assert.False(select.Done);
            var stronghold = board.Layout.Blocks().First(b => b.BuildingType == B.STRONGHOLD && b.BuildingTypeForce == Side.FORCE_NONE);
            Touch(h, stronghold);
            Assert.True(select.Done);
            Assert.Equal(stronghold.BlockId, board.DrawnPath[^1]);
            var way = board.DrawnPath.ToList();

            // The second touch sends the troop along the drawn way; it marches there block by block.
            h.PumpOrFail(() => page.CurrentAction is WorldWarSceneMoveActionBeginMove, "the march step");
            var move = (WorldWarSceneMoveActionBeginMove)page.CurrentAction!;
            h.PumpOrFail(() => page.CircleHint!.Target != null, "the stronghold circled again", frameSeconds: 0.05f);
            TalkThrough(h, move, () => move.Listening);
            Touch(h, stronghold);
            Assert.True(move.Done);
            var ordered = board.mFakeServer!.MyAgent!.Path;
            Assert.NotEmpty(ordered);
            Assert.Equal(way.Skip(way.Count - ordered.Count), ordered);
            h.PumpOrFail(() => mine.CurrentBlock == stronghold.BlockId, "the troop at the stronghold", frameSeconds: 0.1f);

            // The leave button is pointed at; a confirmed leave ends the step and the war.
            h.PumpOrFail(() => page.CurrentAction is WorldWarSceneMoveActionLeave, "the leave step");
            var leave = page.CurrentAction!;
            Click(warPage.LeaveButton);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM) is { IsShowed: true }, "the leave question");
            Click(((MessageBoxConfirmUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM)!).YesButton);
            Assert.True(leave.Done);
            h.PumpOrFail(() => LevelLoader.Instance.LevelName == "World2" && !LevelLoader.Instance.IsLoading, "the way back to the map");
        }
        finally
        {
            if (TutorialSystem.Instance is { } system) Engine.Object.DestroyImmediate(system.gameObject);
        }
    }
}
