using Engine.UI;
using EndToEnd.Tests.World;
using Game.Guild.War;
using Game.Login;
using Game.Model;
using Game.Tutorial;
using Game.UI;
using Game.WorldWar;
using Game.WorldWar.Tutorial;

namespace EndToEnd.Tests.WorldWar;

/// <summary>
/// The way into the tutorial war: the guide from the assistant's world-war button to the world-war page on the tutorial
/// war, its introduction pages and its instruction button; then the war tutorial that button offers, from the page's
/// empty team slot through the team chooser and the enter button onto the tutorial war's board.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class TutorialWarEntryEndToEndTests
{
    static void Click(Engine.GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    static T Shown<T>(LoginHarness h, string name, string what) where T : MenuPanel => WarBoardSession.Shown<T>(h, name, what);

    static async Task<LoginHarness> EnterAsync(Action? beforeTutorials = null, TimeProvider? clock = null)
    {
        var h = await LoginHarness.StartAsync(clock: clock);
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        WorldWarPhaseSystems.Install();
        if (MenuManager.Instance.PageBundles is RegisteredPageBundles pages)
        {
            CommonPagePrefabs.Register(pages);
            TutorialPageKit.Register(pages);
            Game.Guild.GuildPages.Register(pages);
            Game.Hud.InfoPagePrefabs.Register(pages);
            Game.World.WorldPages.Register(pages);
            WorldWarScenePagesPrefab.Register(pages);
        }
        beforeTutorials?.Invoke();
        TutorialSystem.Initialize();
        return h;
    }

    [Fact]
    public async Task The_guide_opens_the_world_war_page_on_the_tutorial_war_turns_its_pages_and_points_at_the_instructions()
    {
        // A lord who has finished the barracks tutorial and reached the guide's level: the chain's next entry into the
        // world opens the guide.
        await using var h = await EnterAsync(() =>
        {
            if (!Game.Boot.PlatformBridge.IsInitialized) Game.Boot.PlatformBridge.Initialize();
            PlayerData.Instance!.TutorialId = 19;
            PlayerData.Instance.PlayerLevel = 5;
        });
        try
        {
            // The realm keeps the same progress: it takes a step only after the steps before it.
            h.Realm.Services.RoleStates.Edit((uint)PlayerData.Instance!.PlayerId, s =>
            {
                s.Profile.NewGuide = 19;
                s.SaveProfile();
                return 0;
            });
            TutorialSystem.Instance!.SendEvent(TutorialSystem.EnterWorldEventName, null);
            Assert.Equal(20, TutorialSystem.Instance.CurrentId);
            var guide = Shown<TutorialControllerBase>(h, WorldWarTutorialPages.Guide, "the guide");
            h.PumpOrFail(() => guide.CurrentAction is WorldWarPageActionShowTutorial, "the guide's step");
            var step = (WorldWarPageActionShowTutorial)guide.CurrentAction!;

            // The mini-map's assistant button opens the assistant; its world-war button is lifted, and a tap on it
            // brings the world-war page up on the tutorial war of the player's kingdom.
            MenuManager.Instance.showPage(Const.Menu.PAGE_ASSISTANT, null, null, true);
            var assistant = Shown<Game.Hud.AssistantUI>(h, Const.Menu.PAGE_ASSISTANT, "the assistant");
            h.PumpOrFail(() => guide.QuadHint!.Target != null, "the assistant's world-war button framed");
            Click(assistant.WorldWarButton);
            var lobby = Shown<WorldWarUI>(h, WorldWarUI.PAGE_NAME, "the world-war page");
            var row = ConfigData.TutorialWorldWarCustom.findByForce(ConfigData.TutorialWorldWarTable.Instance, PlayerData.Instance!.ForceId)!;
            var war = WorldData.Instance!.GetWorldWar(0)!;
            Assert.Equal((row.Force, row.EnemyForce, row.City, row.EnemyCity, row.Path), (war.Force1, war.Force2, war.City1, war.City2, war.Path));
            Assert.Equal(1, war.BaseWorldWarData!.ID);
            Assert.True(lobby.EnterBtn!.activeSelf);

            // The introduction pages, one at a time: back does nothing on the first, the left button shows from the second.
            h.PumpOrFail(() => step.IsTurningPages, "the introduction pages");
            Assert.True(step.TutorialPages[0].activeSelf);
            Assert.False(step.LeftButton!.activeSelf);
            step.OnClickLeft();
            Assert.Equal(0, step.mTutorialPageIndex);
            Click(step.RightButton);
            Assert.True(step.TutorialPages[1].activeSelf && !step.TutorialPages[0].activeSelf && step.LeftButton.activeSelf);
            Click(step.LeftButton);
            Assert.True(step.TutorialPages[0].activeSelf);
            for (var i = 0; i < step.TutorialPages.Count; i++) Click(step.RightButton);
            Assert.False(step.IsTurningPages);
            Assert.All(step.TutorialPages, p => Assert.False(p.activeSelf));

            // The talk, then the instruction button; its tap ends the guide, and the page asks about the war tutorial.
            for (var i = 0; i < 6 && guide.CircleHint!.Target == null; i++)
            {
                h.StepFrames(50);
                if (guide.ColliderObject is { } collider) Click(collider);
            }
            Assert.Equal(lobby.InstructionBtn!.GetComponent<UIWidget>(), guide.CircleHint!.Target);
            Click(lobby.InstructionBtn);
            Assert.True(step.Done);
            Shown<MessageBoxConfirmUI>(h, Const.Menu.PAGE_MESSAGEBOX_CONFIRM, "the war tutorial's question");
            h.PumpOrFail(() => h.Realm.Services.RoleStates.LoadProfile((uint)PlayerData.Instance!.PlayerId).NewGuide == 20, "the guide's progress kept on the realm");
        }
        finally
        {
            if (TutorialSystem.Instance is { } system) Engine.Object.DestroyImmediate(system.gameObject);
        }
    }

    [Fact]
    public async Task The_war_tutorial_chooses_a_team_enters_the_tutorial_war_and_lands_on_its_board()
    {
        await using var h = await EnterAsync();
        using var map = WorldMapLoad.Start(h);
        try
        {
            // The instruction button of a world-war page, and yes to its question, start the war tutorial.
            MenuHelper.ShowWorldWarPage(41);
            var lobby = Shown<WorldWarUI>(h, WorldWarUI.PAGE_NAME, "the world-war page");
            Click(lobby.InstructionBtn);
            Click(Shown<MessageBoxConfirmUI>(h, Const.Menu.PAGE_MESSAGEBOX_CONFIRM, "the question").YesButton);
            var tutorial = Shown<TutorialControllerBase>(h, WorldWarTutorialPages.WarTutorial, "the war tutorial");

            // The page comes back on the tutorial war, its empty team slot framed.
            h.PumpOrFail(() => tutorial.CurrentAction is WorldWarActionChooseTeam, "the team step", frameSeconds: 0.05f);
            lobby = Shown<WorldWarUI>(h, WorldWarUI.PAGE_NAME, "the world-war page on the tutorial war");
            Assert.Equal(0UL, lobby.mData!.WorldWarId);
            var slot = TutorialSystem.Instance!.GetData(WorldWarUI.PAGE_NAME, Const.TutorialGuide.DATA_WORLD_WAR_EMTRY_BUTTON)!;
            Assert.Equal(slot.GetComponent<UIWidget>(), tutorial.QuadHint!.Target);

            // The chooser: its first team, then its choose button; no team marches to the tutorial war.
            Click(slot);
            var chooser = Shown<Game.World.PlayerResourceChooseUI>(h, Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, "the team chooser");
            h.PumpOrFail(() => TutorialSystem.Instance.GetData(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, Const.TutorialGuide.DATA_PLAYER_RESOURCE_CHOOSE_TEAM_BUTTON) is { } t
                && tutorial.QuadHint.Target == t.GetComponent<UIWidget>(), "the first team framed");
            Click(chooser.Teams[0].gameObject);
            Assert.Equal(chooser.ChooseButton!.GetComponent<UIWidget>(), tutorial.QuadHint.Target);
            Click(chooser.ChooseButton);
            h.PumpOrFail(() => !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE), "the chooser closed");
            h.StepFrames(30);
            Assert.NotEqual(Shareproto.RunTargetType.RunToWorldWar, PlayerData.Instance!.getTeamMoveData(0)?.PathData?.Path?.RunTarget);
            Assert.Equal(lobby.EnterBtn!.GetComponent<UIWidget>(), tutorial.QuadHint.Target);

            // Enter takes the tutorial war; the closing talk's yes leaves the page for the tutorial war's board.
            Click(lobby.EnterBtn);
            Assert.True(WorldData.Instance!.FakeWorldWar);
            h.PumpOrFail(() => tutorial.CurrentAction is WorldWarActionEnterScene, "the closing talk");
            var enter = (WorldWarActionEnterScene)tutorial.CurrentAction!;
            Assert.True(enter.YesButton!.activeSelf);
            Click(enter.YesButton);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(WorldWarTutorialPages.SceneMove) is { IsShowed: true }, "the board's tutorial");
            Assert.False(MenuManager.Instance.isPageShowed(WorldWarUI.PAGE_NAME));
            Assert.Equal(WorldWarTutorialWar.SceneId, WorldData.Instance.WorldWarScene.WorldWarSceneId);

            h.PumpOrFail(() => !Game.App.Level.LevelLoader.Instance.IsLoading, "the board loaded");
            // The board's tutorial ended early, the leave button still takes the player home.
            Engine.Object.DestroyImmediate(MenuManager.Instance.GetRegisteredPage(WorldWarTutorialPages.SceneMove)!.gameObject);
            var warPage = Shown<WorldWarScenePage>(h, WorldWarScenePage.PAGE_NAME, "the board's page");
            h.PumpOrFail(() => !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), "the first question gone");
            Click(warPage.LeaveButton);
            Click(Shown<MessageBoxConfirmUI>(h, Const.Menu.PAGE_MESSAGEBOX_CONFIRM, "the leave question").YesButton);
            h.PumpOrFail(() => Game.App.Level.LevelLoader.Instance.LevelName == "World2" && !Game.App.Level.LevelLoader.Instance.IsLoading, "the way back to the map");
        }
        finally
        {
            if (TutorialSystem.Instance is { } system) Engine.Object.DestroyImmediate(system.gameObject);
        }
    }

    // A war of the lord's force starting now, and the lord's first team waiting at it.
    static void FirstTeamWaitsAtAWar(LoginHarness h)
    {
        WarTeams.WaitAt(h, 0, WarTeams.OnANeighbour(h, 0, 600).Id);
        h.PumpOrFail(() => WorldWarUI.HasTeamAtWar(PlayerData.Instance) && !Game.Util.CanTeamMove(PlayerData.Instance, 0), "the first team waiting at the war");
    }

    [Fact]
    public async Task The_war_tutorial_with_the_first_team_away_at_a_war_still_picks_a_team_and_reaches_the_board()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 10, 0, 0, TimeSpan.Zero));
        await using var h = await EnterAsync(clock: clock);
        using var map = WorldMapLoad.Start(h);
        try
        {
            FirstTeamWaitsAtAWar(h);
            MenuHelper.ShowWorldWarPage(41);
            var lobby = Shown<WorldWarUI>(h, WorldWarUI.PAGE_NAME, "the world-war page");
            Click(lobby.InstructionBtn);
            Click(Shown<MessageBoxConfirmUI>(h, Const.Menu.PAGE_MESSAGEBOX_CONFIRM, "the question").YesButton);
            var tutorial = Shown<TutorialControllerBase>(h, WorldWarTutorialPages.WarTutorial, "the war tutorial");
            h.PumpOrFail(() => tutorial.CurrentAction is WorldWarActionChooseTeam, "the team step", frameSeconds: 0.05f);
            lobby = Shown<WorldWarUI>(h, WorldWarUI.PAGE_NAME, "the world-war page on the tutorial war");
            Click(TutorialSystem.Instance!.GetData(WorldWarUI.PAGE_NAME, Const.TutorialGuide.DATA_WORLD_WAR_EMTRY_BUTTON));

            // The team the lesson frames is one it can take to the tutorial war, though the first team stands at a war:
            // its tap picks it and the lesson goes on to the choose button.
            var chooser = Shown<Game.World.PlayerResourceChooseUI>(h, Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, "the team chooser");
            h.PumpOrFail(() => TutorialSystem.Instance.GetData(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, Const.TutorialGuide.DATA_PLAYER_RESOURCE_CHOOSE_TEAM_BUTTON) is { } t
                && tutorial.QuadHint!.Target == t.GetComponent<UIWidget>(), "a team framed");
            var framed = TutorialSystem.Instance.GetData(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, Const.TutorialGuide.DATA_PLAYER_RESOURCE_CHOOSE_TEAM_BUTTON)!;
            Click(framed);
            Assert.Equal(chooser.ChooseButton!.GetComponent<UIWidget>(), tutorial.QuadHint!.Target);
            // The framed row went back among the chooser's rows.
            Assert.True(framed.transform.IsChildOf(chooser.transform), "the framed team row stays lifted out of the chooser");
            Click(chooser.ChooseButton);
            h.PumpOrFail(() => !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE), "the chooser closed");
            h.StepFrames(30);
            Assert.Equal(lobby.EnterBtn!.GetComponent<UIWidget>(), tutorial.QuadHint.Target);
            Click(lobby.EnterBtn);
            h.PumpOrFail(() => tutorial.CurrentAction is WorldWarActionEnterScene, "the closing talk");
            Click(((WorldWarActionEnterScene)tutorial.CurrentAction!).YesButton);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(WorldWarTutorialPages.SceneMove) is { IsShowed: true }, "the board's tutorial");
            Assert.True(WorldData.Instance!.FakeWorldWar);
        }
        finally
        {
            if (TutorialSystem.Instance is { } system) Engine.Object.DestroyImmediate(system.gameObject);
        }
    }

    [Fact]
    public async Task The_tutorial_war_entered_from_its_page_with_a_team_at_another_war_runs_on_the_client_s_own_board()
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 10, 0, 0, TimeSpan.Zero));
        await using var h = await EnterAsync(clock: clock);
        using var map = WorldMapLoad.Start(h);
        try
        {
            FirstTeamWaitsAtAWar(h);
            // The page on the tutorial war, without its lesson: Enter goes to the tutorial war's board, whatever the
            // first team is doing, and no war server is asked.
            WorldWarTutorialWar.ShowPage(WorldWarTutorialWar.Prepare());
            var lobby = Shown<WorldWarUI>(h, WorldWarUI.PAGE_NAME, "the world-war page on the tutorial war");
            Assert.Equal(0UL, lobby.mData!.WorldWarId);
            Click(lobby.EnterBtn);
            h.PumpOrFail(() => Game.App.Level.LevelLoader.Instance.LevelName == WorldWarEntry.LevelName(WorldWarTutorialWar.SceneId)
                && !Game.App.Level.LevelLoader.Instance.IsLoading, "the tutorial war's board");
            Assert.True(WorldData.Instance!.FakeWorldWar);
            Assert.False(MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING), "the waiting page stays over the board");
            Assert.Equal(WarBoard.WorldWarSceneFakeServer.FakeWorldWarId, WorldData.Instance.WorldWarScene.WorldWarId);
            var board = Shown<WorldWarScenePage>(h, WorldWarScenePage.PAGE_NAME, "the board's page");
            h.PumpOrFail(() => WorldData.Instance.WorldWarScene.MyForces.Count == 1, "the lord's troop on the board");
            // The bar over the board names the sides as the war's page did: the lord's kingdom attacks, the other defends.
            var row = ConfigData.TutorialWorldWarCustom.findByForce(ConfigData.TutorialWorldWarTable.Instance, PlayerData.Instance!.ForceId)!;
            string Leader(int force) => Game.App.Texts.T(Game.Guild.War.WarLobby.HeroClass(Game.Guild.War.WarLobby.ForceOrAny(force)!.Leader)!.Name1);
            h.PumpOrFail(() => board.PlayerInfo!.GetObject<Engine.UI.UILabel>("LeaderName", null)!.text.Length > 0, "the sides named on the bar");
            foreach (var (info, force, tag) in new[] { (board.PlayerInfo!, row.Force, "WorldWarStartUI_AttackTag"), (board.EnemyInfo!, row.EnemyForce, "WorldWarStartUI_DefenseTag") })
                Assert.Equal((Leader(force), tag), (info.GetObject<Engine.UI.UILabel>("LeaderName", null)!.text, info.GetObject<Engine.UI.UISprite>("BattleTag", null)!.spriteName));
        }
        finally
        {
            if (TutorialSystem.Instance is { } system) Engine.Object.DestroyImmediate(system.gameObject);
        }
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("no address", 4000)]
    [InlineData("127.0.0.1", 1)]
    public async Task A_war_whose_server_cannot_be_reached_hides_the_waiting_page_and_says_so(string ip, int port)
    {
        await using var h = await EnterAsync();
        using var map = WorldMapLoad.Start(h);
        try
        {
            WorldData.Instance!.AddMiniWorldWar(new Matchingproto.SCCreateMiniWar { MiniWarID = 777, CopyID = 1, BattleIP = ip, BattlePort = (uint)port });
            var done = false;
            System.Collections.IEnumerator Run()
            {
                var routine = WorldWarEntry.EnterWorldWarCoroutine(777);
                while (routine.MoveNext()) yield return routine.Current;
                done = true;
            }
            CoroutineManager.Instance.StartCoroutine(Run());
            h.PumpOrFail(() => done, "the entry given up");
            var box = Shown<MessageBoxUI>(h, Const.Menu.PAGE_MESSAGEBOX, "the word that the war's server was not reached");
            // The waiting page, still coming up when a refused connect reports at once, goes once it stands.
            h.PumpOrFail(() => !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING), "the waiting page gone");
            Assert.Contains(Game.App.Texts.T("LOC_UI_WORLD_WAR_CONNECT_FAILED"), box.MessageLabel!.text, StringComparison.Ordinal);
        }
        finally
        {
            if (TutorialSystem.Instance is { } system) Engine.Object.DestroyImmediate(system.gameObject);
        }
    }
}
