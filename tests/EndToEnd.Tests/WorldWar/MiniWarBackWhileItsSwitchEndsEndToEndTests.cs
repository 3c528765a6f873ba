using System.Collections;
using EndToEnd.Tests.World;
using Engine.UI;
using Game.App.Level;
using Game.Model;
using Game.Tutorial;
using Game.UI;
using Game.World;
using Game.WorldWar;
using Game.WorldWar.Mini;
using Game.WorldWar.Tutorial;

namespace EndToEnd.Tests.WorldWar;

/// <summary>
/// A small war can end while the switch that brought the lord onto its board is still finishing (the board and its
/// pages are up, the lesson of the first move over them). The lesson lets go of the screen, and Back on the result page
/// still takes him to the map once that switch has ended: a way out asked for too early is not lost.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class MiniWarBackWhileItsSwitchEndsEndToEndTests
{
    // The war's own switch, held open after its load has run until the test lets it end.
    sealed class HeldAtItsEnd(PhaseLoader inner) : PhaseLoader
    {
        public bool Hold = true;
        public bool Holding { get; private set; }

        public override IEnumerator load(string name)
        {
            yield return inner.load(name);
            Holding = true;
            while (Hold) yield return null;
            Holding = false;
        }

        public override IEnumerator cleanup() => inner.cleanup();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Back_on_the_result_while_the_switch_onto_the_board_still_runs_takes_the_lord_to_the_map(bool won)
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        var model = Battle.BattleEntryEndToEndTests.Enter(h, pages =>
        {
            WorldPages.Register(pages);
            MiniWarPagesPrefab.Register(pages);
            WorldWarScenePagesPrefab.Register(pages);
            Game.Hud.DialogUIPrefab.Register(pages);
            TutorialPageKit.Register(pages);
        });
        using var map = WorldMapLoad.Start(h);
        WorldWarPhaseSystems.Install();
        TutorialSystem.Initialize();
        var loader = LevelLoader.Instance;
        var warPhase = loader.GetLoader(LevelLoader.LoaderType.Worldwar);
        var held = new HeldAtItsEnd(warPhase);
        loader.SetLoader(LevelLoader.LoaderType.Worldwar, held);
        try
        {
            var realm = h.Realm.Services;
            var role = (uint)model.PlayerId;
            TeamSoldiers.FillFirstTeam(h, role, model);
            realm.RoleStates.Edit(role, s =>
            {
                s.Profile.Level = 10;
                s.SaveProfile();
                return 0;
            });
            MenuManager.Instance.showPage(MiniWarTeamUI.Key, 1, null, true);
            var team = WarBoardSession.Shown<MiniWarTeamUI>(h, MiniWarTeamUI.PAGE_NAME, "the team page");
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_PLAYER_DISPATCH_TEAM, new PlayerDispatchTeamIndex([0]));
            h.PumpOrFail(() => realm.RoleStates.Read(role, s => s.Read(Realm.WorldWar.WarSchedule.TeamsPart, NetMsg.LittleWarTeamAck.Parser))?.Teams.Count == 1, "the realm keeping the team");
            WarBoardSession.Click(team.BattleButton!);
            var lesson = WarBoardSession.Shown<TutorialControllerBase>(h, WorldWarTutorialPages.MiniWarBattle, "the first-move lesson over the board");
            var step = (TutorialActionTeamOperation)lesson.ActionList[0]!;
            var scene = WorldData.Instance!.WorldWarScene;
            h.PumpOrFail(() => held.Holding && scene.MyForces.Count > 0 && MenuManager.Instance.GetRegisteredPage(WorldWarScenePage.MINI_PAGE_NAME) is { IsShowed: true },
                "the board and its page up, its switch not yet ended");
            // The board's opening words read, the lesson holds the screen, pointing at the lord's own block.
            if (MenuManager.Instance.isPageShowed(Const.Menu.PAGE_DIALOG)) Quest.QuestShortcutEndToEndTests.TalkThrough(h, "the board's opening words");
            h.PumpOrFail(() => step.AllowedBlock > 0 && lesson.HoldsScreen, "the lesson pointing at the own block");

            var warId = (long)scene.WorldWarId;
            var mine = scene.MyForces.Values.First();
            MiniWarEnding.End(realm, warId, role, mine.UID, won);
            clock.Advance(TimeSpan.FromSeconds(1));
            var result = WarBoardSession.Shown<MiniWarResultUI>(h, won ? MiniWarResultUI.WIN_PAGE_NAME : MiniWarResultUI.LOSE_PAGE_NAME, "the result page");
            h.PumpOrFail(() => !MenuManager.Instance.AnyPageLoading, "the result page standing");
            // Whatever step the lesson stood at, it lets go of the screen: nothing of it stands over the result page.
            h.PumpOrFail(() => lesson == null || !lesson.gameObject.activeInHierarchy, "the lesson letting go of the result page");

            UIEventListener.Get(result.BackButton!).onClick!(result.BackButton!);
            // The realm lets the lord go and the client leaves the war while the switch onto its board has not ended.
            h.PumpOrFail(() => scene.WorldWarId == 0 && !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING), "the war left");
            Assert.StartsWith("WorldWarScene", loader.LoadingLevelName);

            held.Hold = false;
            h.PumpOrFail(() => loader.LevelName == "World2" && !loader.IsLoading, "the map after the war's switch ended");
            Assert.Equal([MiniWarListUI.PAGE_NAME], WorldMenuRestoreManager.Instance.LastWorldUIs.Select(i => i.PageName));
            Assert.Null(realm.Wars.MiniWarOf(role));
        }
        finally
        {
            loader.SetLoader(LevelLoader.LoaderType.Worldwar, warPhase);
            if (TutorialSystem.Instance is { } system) Engine.Object.DestroyImmediate(system.gameObject);
        }
    }
}
