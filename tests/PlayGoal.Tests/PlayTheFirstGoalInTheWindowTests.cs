/*
 * Drives the whole client from permission dialog to arena in a single test, on one window and one
 * embedded realm. Nearly every step pairs a real click with a wait on page state or on the
 * player's model, so a stall fails under the name of the step it was waiting for. Steps build on
 * each other: the realm edit, the hand-in, the award, the level-up and the arena's opening must
 * stay in this order. The small static helpers look pages and login widgets up by name, and a
 * temporary folder holds the run's data.
 */
using Client;
using Engine;
using Engine.Hosting;
using Game.App.Level;
using Game.Hud;
using Game.Login;
using Game.Model;
using Game.PlayerInfo;
using Game.UI;
using Window.Tests;

namespace Play.Tests;

/// <summary>
/// The first goal played in the window with the real mouse: the goal button, the adviser, a lesson's dialogue, the
/// hand-in and its award, the level it brings with its page, the arena's announcement and the arena's guide.
/// </summary>
public sealed class PlayTheFirstGoalInTheWindowTests : IDisposable
{
    const string Title = "play the first goal";
    readonly string _folder = Path.Combine(Path.GetTempPath(), "play-goal-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A missing folder or a file still in use raises an IOException, which is swallowed so that
    /// clean-up cannot fail a finished test.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    static GameObject LoginWidget(string path) =>
        GameObject.Find("Login UI Root")?.transform.Find(path)?.gameObject ?? throw new Xunit.Sdk.XunitException("the login page has no " + path);

    /// <summary>
    /// An unregistered page gives null, which fails the pattern and counts as not shown; so does a
    /// registered page in any status but SHOW.
    /// </summary>
    static bool Shown(string page) => MenuManager.Instance.GetRegisteredPage(page) is { PageStatus: MenuPanel.Status.SHOW };

    /// <summary>
    /// The lookup's null is passed on unchecked, so call this once the page is known to be
    /// registered, usually after a wait on Shown.
    /// </summary>
    static T Page<T>(string name) where T : MenuPanel => (T)MenuManager.Instance.GetRegisteredPage(name)!;

    [WindowInputFact]
    public void A_guest_follows_the_first_goal_through_the_adviser_and_a_dialogue_to_its_award()
    {
        WindowEnvironment.AssertDisplay();
        WindowEnvironment.AssertTool(WindowInputFactAttribute.Tool);
        // Unset and empty both fall back to the temporary folder, whose pictures go when Dispose
        // deletes it; set the variable to keep them.
        var shots = Environment.GetEnvironmentVariable("PLAY_WINDOW_SHOTS") is { Length: > 0 } keep ? keep : Path.Combine(_folder, "shots");
        EngineLoop.Reset();
        Application.SetPersistentDataPath(Path.Combine(_folder, "data"));
        ClientScenes.RegisterAll();
        // Declared outside the try, the window is disposed only after the finally block, so the
        // client shuts down while its window still exists.
        using var host = new WindowHost(1280, 720, Title);
        Application.targetFrameRate = 60;
        var boot = ClientBoot.Begin(new ClientOptions(), TextWriter.Null);
        try
        {
            var player = new WindowPlayer(host, Title, shots);
            player.WaitFor(() => boot.Permission.Shown, "the permission dialog", 60);
            player.Click(boot.Permission.AgreeButton!.gameObject, "the permission dialog's agree button");
            player.WaitFor(() => LoginUI.Instance?.AccountPage is not null, "the account page", 60);
            player.Click(LoginWidget("PageAccount/_Content/Account/FirstLogin/Guest"), "the guest button");
            player.Click(LoginWidget("PageLogin/_Content/Info/Enter"), "the enter button");
            player.WaitFor(() => Shown(Const.Menu.PAGE_MAIN) && !LevelLoader.IsLoadingLevel, "the world with its main page", 60);
            // A new role is first led through its naming, born city (Shu), first hero and first goals.
            FirstTutorialsPlay.PlayThrough(player, host, 1);
            var main = Page<MainUI>(Const.Menu.PAGE_MAIN);
            var model = PlayerData.Instance!;
            player.WaitFor(() => main.GoalButton!.activeInHierarchy, "the goal button");

            // The lord stands just short of the next level, at which the arena opens; the first goal's experience carries him over it.
            var arena = ConfigData.FunctionOpenFunctionTable.Instance.find(r => r.Type == ConfigData.FunctionType.ARENARANK)!;
            // Guards the premise of the later steps: if the design data moves the arena's level,
            // the test stops here instead of timing out at the level-up page.
            Assert.True(model.PlayerLevel + 1 == arena.ConditionNum, "the arena opens at the next level");
            uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
            // Written straight into the realm's state, this must precede the hand-in. The value
            // hangs on the level's threshold and the first goal's experience, so a change to
            // either may call for another number.
            boot.Realm!.Services.RoleStates.Edit(role, s => { s.Profile.Exp = 199; s.SaveProfile(); return 0; });

            player.Click(main.GoalButton!, "the goal button");
            player.WaitFor(() => Shown(MilitaryGuideUI.PAGE_NAME), "the adviser's page");
            host.Run(10);
            player.Shot("adviser");
            var adviser = Page<MilitaryGuideUI>(MilitaryGuideUI.PAGE_NAME);
            player.Click(adviser.LessonButtons[0]!, "the first lesson's listen button");
            player.WaitFor(() => Shown(DialogUI.PAGE_NAME), "the lesson's dialogue");
            var dialog = Page<DialogUI>(DialogUI.PAGE_NAME);
            player.WaitFor(() => dialog.IsLastCharacter, "the first sentence typed out");
            host.Run(30);
            player.Shot("dialogue");
            // The page is checked again before each click, so the loop ends with the dialogue; one
            // needing more than 12 clicks fails at the wait below.
            for (int i = 0; i < 12 && Shown(DialogUI.PAGE_NAME); i++)
            {
                player.Click(dialog.DialogContentBackground!, "the sentence box");
                host.Run(5);
            }
            player.WaitFor(() => !Shown(DialogUI.PAGE_NAME), "the end of the dialogue");
            player.WaitFor(() => model.GoalProgress == 1, "the lesson counted");
            Assert.True(adviser.tryBack());
            // READY is awaited because leaving SHOW alone does not prove that the page has
            // finished closing, and the goal button is clicked next.
            player.WaitFor(() => adviser.PageStatus == MenuPanel.Status.READY, "the adviser's page to close");

            player.Click(main.GoalButton!, "the goal button of the reached goal");
            player.WaitFor(() => model.GoalId == 2 && Shown(Const.Menu.PAGE_BAG_USE_ITEM), "the next goal and the award");
            var popup = Page<Game.Items.BagUseItemAwardUI>(Const.Menu.PAGE_BAG_USE_ITEM);
            // The count is tested first because All is true of an empty list, which would pass
            // before any cell exists.
            player.WaitFor(() => popup.mItemObjects.Count == 2 && popup.mItemObjects.All(Game.Items.BagUseItemAwardUI.IsShown), "the award's cells revealed");
            host.Run(20);
            player.Shot("award");
            Assert.Contains(popup.mItemObjects, c => c.mType == ConfigData.AwardItemType.COIN && c.Number!.text == "200");

            // The award's close leads to the level-up page, whose close leads to the arena's announcement; its continue
            // opens the arena's button, and the first touch of it shows the arena's guide over the arena.
            player.CloseAward(popup, "the award");
            player.WaitFor(() => Shown(LevelUpUI.PAGE_NAME) && model.PlayerLevel == arena.ConditionNum, "the level-up page");
            host.Run(30);
            player.Shot("level-up");
            player.Click(Page<LevelUpUI>(LevelUpUI.PAGE_NAME).Collider!, "the level-up page");
            player.WaitFor(() => Shown(FuncOpenUI.PAGE_NAME), "the arena's announcement");
            var announce = Page<FuncOpenUI>(FuncOpenUI.PAGE_NAME);
            Assert.Equal(ConfigData.FunctionType.ARENARANK, announce.Type);
            host.Run(30);
            player.Shot("function-open");
            player.Click(announce.ContinueButton!, "the announcement's continue button");
            // The page's closing and the function's state are separate signals; the arena's button
            // is used only once both have come.
            player.WaitFor(() => !Shown(FuncOpenUI.PAGE_NAME) && model.FuncOpenData.GetFuncState(ConfigData.FunctionType.ARENARANK) == FuncOpenState.OPENED, "the arena opened");
            player.ClickFunction(main, main.BottomButtons[(int)BottomButton.BUTTON_PVP]!.gameObject, "the arena's button");
            player.WaitFor(() => Shown(Game.Tutorial.TutorialFeaturePages.Arena) && Shown(Game.Arena.PvpUI.PAGE_NAME), "the arena's guide over the arena");
            var guide = Page<Game.Tutorial.TutorialControllerBase>(Game.Tutorial.TutorialFeaturePages.Arena);
            var step = (Game.Tutorial.PVPActionPVP)guide.ActionList[0]!;
            // Stops early once the step is done and taps at most three times; a step still
            // unfinished then fails at the next wait. Each tap waits for the hint, so none lands
            // before its area is framed.
            for (int i = 0; i < 3 && !step.Done; i++)
            {
                player.WaitFor(() => step.Hint!.activeInHierarchy, "the arena's area " + i + " framed");
                host.Run(30);
                player.Shot("arena-guide-" + i);
                player.Click(guide.ColliderObject!, "the guide's tap");
            }
            // Done alone is not enough: the talk that follows needs the guide to have moved on to
            // its second action.
            player.WaitFor(() => step.Done && ReferenceEquals(guide.CurrentAction, guide.ActionList[1]), "the guide's parting words");
            FirstTutorialsPlay.TalkThrough(player, host, guide, (Game.Tutorial.TutorialActionDialog)guide.ActionList[1]!, "the guide's parting words");
            // The variable is never reassigned, so this turns true through the guide object's own
            // truth test, not through a null reference.
            player.WaitFor(() => !guide && Shown(Game.Arena.PvpUI.PAGE_NAME), "the arena's guide over");
        }
        finally
        {
            // Runs after a failed step too, quitting the engine loop before the client is
            // disposed. The test method is synchronous, so it blocks until disposal ends.
            EngineLoop.RunQuit();
            boot.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
