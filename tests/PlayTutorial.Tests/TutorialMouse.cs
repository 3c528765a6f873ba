using Client;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.App.Level;
using Game.Login;
using Game.Tutorial;
using Game.UI;
using Play.Tests;
using Window.Tests;
using G = Game.UI.Const.TutorialGuide;
using PlayerData = Game.Model.PlayerData;

namespace PlayTutorial.Tests;

/// <summary>
/// Plays tutorial steps in the window with the real mouse on what each step lifts above the mask, failing with what
/// was awaited when a step's page or widget does not come after the click that leads to it, or when the tutorial's
/// own watchdog saw a step wait past its time.
/// </summary>
internal sealed partial class TutorialMouse : IDisposable
{
    readonly List<string> _tripped = [];

    public WindowPlayer Player { get; }
    public WindowHost Host { get; }

    public TutorialMouse(WindowHost host, string title, string shots)
    {
        Host = host;
        Player = new WindowPlayer(host, title, shots);
        TutorialSystem.WatchdogTripped += OnTrip;
    }

    public void Dispose() => TutorialSystem.WatchdogTripped -= OnTrip;

    /// <summary>
    /// Starts the whole client in a window of its own on its embedded realm, with its data in a folder of its own that
    /// goes afterwards, plays <paramref name="play"/> in it and quits it. The screenshots of a play that failed stay
    /// where its failure names them.
    /// </summary>
    public static void Play(string title, Action<TutorialMouse, ClientBoot> play)
    {
        WindowEnvironment.AssertDisplay();
        WindowEnvironment.AssertTool(WindowInputFactAttribute.Tool);
        var folder = Path.Combine(Path.GetTempPath(), "play-" + Guid.NewGuid().ToString("N"));
        var shots = Environment.GetEnvironmentVariable("PLAY_WINDOW_SHOTS") is { Length: > 0 } keep ? keep : Path.Combine(folder, "shots");
        bool played = false;
        try
        {
            EngineLoop.Reset();
            Application.SetPersistentDataPath(Path.Combine(folder, "data"));
            ClientScenes.RegisterAll();
            using var host = new WindowHost(1280, 720, title);
            Application.targetFrameRate = 60;
            var boot = ClientBoot.Begin(new ClientOptions(), TextWriter.Null);
            using var mouse = new TutorialMouse(host, title, shots);
            try
            {
                play(mouse, boot);
                played = true;
            }
            finally
            {
                EngineLoop.RunQuit();
                boot.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
        }
        finally
        {
            try { Directory.Delete(played ? folder : Path.Combine(folder, "data"), recursive: true); }
            catch (IOException) { }
        }
    }

    void OnTrip(int id, string step, string what) => _tripped.Add($"tutorial {id} step {step}: {what}");

    static GameObject LoginWidget(string path) =>
        GameObject.Find("Login UI Root")?.transform.Find(path)?.gameObject ?? throw new Xunit.Sdk.XunitException("the login page has no " + path);

    public static bool Shown(string page) => MenuManager.Instance.GetRegisteredPage(page) is { PageStatus: MenuPanel.Status.SHOW };

    public static T Page<T>(string name) where T : MenuPanel => (T)MenuManager.Instance.GetRegisteredPage(name)!;

    /// <summary>Agrees to the permissions, signs in as a guest and enters the world.</summary>
    public void EnterAsGuest(ClientBoot boot)
    {
        Player.WaitFor(() => boot.Permission.Shown, "the permission dialog", 60);
        Player.Click(boot.Permission.AgreeButton!.gameObject, "the permission dialog's agree button");
        Player.WaitFor(() => LoginUI.Instance?.AccountPage is not null, "the account page", 60);
        Player.Click(LoginWidget("PageAccount/_Content/Account/FirstLogin/Guest"), "the guest button");
        Enter();
    }

    /// <summary>The login page's enter button, to the world with its main page.</summary>
    public void Enter()
    {
        Player.Click(LoginWidget("PageLogin/_Content/Info/Enter"), "the enter button");
        Player.WaitFor(() => Shown(Const.Menu.PAGE_MAIN) && !LevelLoader.IsLoadingLevel, "the world with its main page", 90);
    }

    /// <summary>
    /// A fixture for the tutorials further on: once the new role stands in the world, it goes back to the login page,
    /// the realm keeps it as <paramref name="edit"/> leaves it (past the tutorials before), and it enters again.
    /// </summary>
    public void EnterAgainAs(ClientBoot boot, Action<Realm.Game.RoleState> edit)
    {
        WaitPage(TutorialPages.CreatePlayer);
        EnterAgain(boot, edit);
    }

    /// <summary>Goes back to the login page, has the realm keep the role as <paramref name="edit"/> leaves it, and enters again.</summary>
    public void EnterAgain(ClientBoot boot, Action<Realm.Game.RoleState> edit)
    {
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        Game.Net.NetManager.Instance.disconnectAll();
        GameInitializer.BackToLoginUI(false);
        WaitFor(() => !LevelLoader.IsLoadingLevel && LoginUI.Instance is { EnterButtonVisible: true }, "the login page again", 90);
        boot.Realm!.Services.RoleStates.Edit(role, s =>
        {
            edit(s);
            return 0;
        });
        Enter();
    }

    public void WaitFor(Func<bool> condition, string what, double seconds = 60)
    {
        Player.WaitFor(() => _tripped.Count > 0 || condition(), what, seconds);
        NoTrip();
    }

    void NoTrip() => Assert.True(_tripped.Count == 0, string.Join("\n", _tripped));

    /// <summary>Runs frames until the condition holds or the seconds pass, and says which.</summary>
    public bool Until(Func<bool> condition, double seconds)
    {
        var budget = WaitBudget.Start(seconds);
        while (_tripped.Count == 0 && !condition())
        {
            if (budget.Spent)
                return false;
            Assert.True(Host.RunFrame(), "the window closed while being played");
        }
        NoTrip();
        return true;
    }

    /// <summary>The tutorial page, shown after the click that led to it.</summary>
    public TutorialControllerBase WaitPage(string name, double seconds = 60)
    {
        WaitFor(() => Shown(name), "the tutorial page " + name, seconds);
        return Page<TutorialControllerBase>(name);
    }

    public void WaitStep(TutorialControllerBase page, int index, double seconds = 60) =>
        WaitFor(() => !page || ReferenceEquals(page.CurrentAction, page.ActionList[index]), $"step {index} of {page.PageName}", seconds);

    public bool At(TutorialControllerBase page, int index) => page && ReferenceEquals(page.CurrentAction, page.ActionList[index]);

    /// <summary>Waits for the talking step and taps through its words.</summary>
    public void Talk(TutorialControllerBase page, int index, Func<bool>? over = null)
    {
        WaitStep(page, index);
        FirstTutorialsPlay.TalkThrough(Player, Host, page, (TutorialActionDialog)page.ActionList[index]!, $"the words of step {index} of {page.PageName}", over);
    }

    // Lifted above the mask: the widget hangs under the tutorial page being shown.
    public static bool UnderTutorialPage(GameObject go)
    {
        for (var t = go.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<TutorialControllerBase>() != null)
                return true;
        return false;
    }

    /// <summary>A widget the tutorial registered under (page, name), shown, whether lifted or not.</summary>
    public GameObject Registered(string page, string name)
    {
        GameObject? found = null;
        WaitFor(() => (found = TutorialSystem.Instance!.GetData(page, name)) is { } go && go && go.activeInHierarchy, "the registered " + page + "/" + name);
        return found!;
    }

    /// <summary>
    /// The widget the current step lifted, registered under (page, name), once it is on top where the player would
    /// click it: a step points only at what the player can reach.
    /// </summary>
    public GameObject Lifted(string page, string name)
    {
        GameObject? found = null;
        WaitFor(() => (found = TutorialSystem.Instance!.GetData(page, name)) is { } go && go && go.activeInHierarchy && UnderTutorialPage(go), "the lifted " + page + "/" + name);
        return OnTop(found!, "the lifted " + page + "/" + name);
    }

    public GameObject Lifted(GameObject widget, string what)
    {
        WaitFor(() => widget && widget.activeInHierarchy && UnderTutorialPage(widget), what + " lifted");
        return OnTop(widget, what);
    }

    // A lifted widget may wait a moment behind a page on its way out (a request's waiting page, a card closing); one
    // that stays covered by another page is pointed at where the player cannot reach it. The lesson's own catcher
    // under the lifted card (the card's middle takes no tap, its button does) covers nothing.
    GameObject OnTop(GameObject widget, string what)
    {
        bool Reachable() => !widget || WindowPlayer.OnTop(widget) || WindowPlayer.Cover(widget) is { } cover
            && (cover.GetComponentInParent<WaitingUI>() is not null || cover.GetComponentInParent<TutorialControllerBase>() is { } lesson && cover == lesson.ColliderObject);
        if (!Until(Reachable, 20))
            Assert.Fail($"{what} is pointed at under {WindowPlayer.Over(widget)}");
        return widget;
    }

    /// <summary>Clicks the widget the current step lifted.</summary>
    public void Tap(string page, string name) => Player.Click(Lifted(page, name), "the lifted " + page + "/" + name);

    public void Tap(GameObject widget, string what) => Player.Click(Lifted(widget, what), what);

    /// <summary>
    /// Reads through the dialogues that stand above the tutorial (a building's arrival words, a quest's thanks) by
    /// taps on their sentence box, until the condition holds. The budget starts again whenever the words on show
    /// change: a long scene that keeps moving on a loaded machine is read to its end, and only one that stands still
    /// that long (or the wait after its last words) fails.
    /// </summary>
    public void ReadDialogues(Func<bool> until, string what, double seconds = 90)
    {
        var budget = WaitBudget.Start(seconds);
        (int, string)? words = null;
        int changes = 0;
        while (!until() && _tripped.Count == 0)
        {
            var dialog = Shown(Const.Menu.PAGE_DIALOG) ? Page<Game.Hud.DialogUI>(Const.Menu.PAGE_DIALOG) : null;
            (int, string)? now = dialog is null ? null : (dialog.DialogId, dialog.Shown);
            if (now != words)
            {
                (words, budget) = (now, WaitBudget.Start(seconds));
                changes++;
            }
            if (budget.Spent)
            {
                Player.Shot("timed-out");
                Assert.Fail($"waited {budget} for {what}, the words on show standing still after {changes} changes: \"{words?.Item2}\"");
            }
            if (dialog is { IsLastCharacter: true, DialogContentBackground: { activeInHierarchy: true } box })
            {
                Host.Run(10);
                if (Shown(Const.Menu.PAGE_DIALOG) && box.activeInHierarchy)
                    Player.Click(box, "the dialogue's sentence box");
            }
            else
                Host.Run(5);
        }
        NoTrip();
    }

    // The battle of a tutorial: its lesson played with the mouse and the fight run fast to its result page.
    public void FightToTheEnd(int tutorial)
    {
        WaitFor(() => Game.Battle.Entry.GamePlayPhase.CurrentPlay?.Pages?.Formation is { IsShowed: true } && !LevelLoader.IsLoadingLevel, "the in-battle formation page", 90);
        Assert.Equal(tutorial, PlayerData.Instance!.TutorialIdOfBattle);
        if (tutorial <= TutorialBattlePages.LastBasicsTutorial)
            PlayBattleBasics();
        else
            PlayBattleSoldierTypes();
        Time.timeScale = 4f;
        try
        {
            WaitFor(() => Shown(Game.Battle.Entry.BattleResultWinUI.PAGE_NAME) || Shown(Game.Battle.Entry.BattleResultLoseUI.PAGE_NAME), "the result page", 180);
        }
        finally
        {
            Time.timeScale = 1f;
        }
    }

    public void CloseResult()
    {
        if (MenuManager.Instance.GetRegisteredPage(Game.Battle.Entry.BattleResultWinUI.PAGE_NAME) is Game.Battle.Entry.BattleResultWinUI { IsShowed: true } win)
        {
            WaitFor(() => win.ShowEnded, "the victory show");
            Shot("tutorial-battle-victory");
            Player.Click(win.Bg!, "the victory page");
        }
        else
        {
            var lose = Page<Game.Battle.Entry.BattleResultLoseUI>(Game.Battle.Entry.BattleResultLoseUI.PAGE_NAME);
            WaitFor(() => lose.ShowEnded, "the defeat show");
            Player.Click(lose.ButtonClose!, "the defeat page's close button");
        }
    }

    // The first battle's lesson: the route map, a route dragged from the own legion to the enemy's, the officer's card, his skill.
    void PlayBattleBasics()
    {
        var lesson = (TutorialBattleController)WaitPage(TutorialBattlePages.Basics);
        var pages = Game.Battle.Entry.GamePlayPhase.CurrentPlay!.Pages!;
        Talk(lesson, 0);
        Talk(lesson, 1);
        WaitStep(lesson, 2);
        Shot("tutorial-battle-formation");
        Player.Click(Lifted(G.PAGE_BATTLE_FORMATION_UI, G.DATA_BATTLE_UI_FORMATION_COMMAND_BTN), "the lifted command button");
        WaitStep(lesson, 3);
        Assert.True(pages.Route is { IsShowed: true }, "the route page after the command button");
        foreach (var sheet in lesson.TutorialPages)
        {
            WaitFor(() => sheet.activeInHierarchy, sheet.name);
            Player.Click(Lifted(lesson.CloseBtn!, "the sheet's button"), "the sheet's button");
        }
        WaitFor(() => lesson.RouteEffect!.activeInHierarchy && lesson.RouteCircle!.activeInHierarchy, "the route lesson's marks");
        var route = pages.Route!;
        Shot("tutorial-battle-route");
        Player.Drag(route.MyLegions[0].gameObject, route.OpponentLegions[0].gameObject, "a route from the own legion to the enemy's");
        WaitFor(() => route.DrawnPoints.Count > 0, "the route drawn");
        Player.Click(Lifted(G.PAGE_BATTLE_ROUTE_UI, G.DATA_BATTLE_UI_ROUTE_START_BTN), "the lifted route start button");
        WaitStep(lesson, 4);
        Assert.True(pages.Game is { IsShowed: true }, "the fight page after the start");
        Talk(lesson, 4);
        Talk(lesson, 5);
        Talk(lesson, 6);
        Talk(lesson, 7);
        // The skill lesson waits while the fight goes on for an officer's skill to come ready. A line-up its effects
        // make strong enough (its force's cities, its bonds) may win before that: the lesson then leaves with the fight.
        var battle = Game.Battle.Entry.GamePlayPhase.CurrentPlay!.Battle!;
        WaitFor(() => !lesson || ReferenceEquals(lesson.CurrentAction, lesson.ActionList[8]), "the skill lesson or the fight's end");
        if (!lesson)
        {
            Assert.True(battle.Outcome is { IsWin: true }, "the lesson left a fight still going on or lost: " + battle.Outcome?.Describe());
            return;
        }
        WaitStep(lesson, 8);
        // The card the lesson lifts is that of a hero whose skill is ready, not always the first hero's.
        Game.Battle.Pages.BattleUISkillHero? hero = null;
        WaitFor(() => (hero = pages.Game!.SkillPanel!.Heros.FirstOrDefault(h => h && UnderTutorialPage(h.gameObject))) is not null, "an officer's card lifted");
        int skill = Enumerable.Range(0, hero!.HeroSkills.Count).First(i => hero.HeroSkills[i].IsReady());
        int casts = hero.Casts;
        Shot("tutorial-battle-skill");
        // The mouse held on the card opens its circle over it; slid onto the skill's button and let go there, it casts.
        var circle = pages.Game!.SkillPanel!.SkillCircle!;
        var root = hero.GetComponentInParent<Engine.UI.UIRoot>()!;
        var cardCorners = hero.GetComponent<Engine.UI.UIWidget>()!.worldCorners;
        var button = hero.BigSkillCircleAnchor!.TransformPoint(circle.Buttons[skill]!.transform.localPosition);
        Player.DragThrough([root.WorldToScreen((cardCorners[0] + cardCorners[2]) / 2), root.WorldToScreen(button)], "the officer's card held and his ready skill chosen");
        WaitFor(() => hero.Casts == casts + 1, "the skill cast");
        WaitFor(() => !lesson, "the lesson's end with the skill cast");
    }

    // A later battle's lesson: the kinds of soldier, then the fight button.
    void PlayBattleSoldierTypes()
    {
        var lesson = (TutorialBattleController)WaitPage(TutorialBattlePages.SoldierType);
        Talk(lesson, 0);
        WaitStep(lesson, 1);
        WaitFor(() => lesson.TutorialPage!.activeInHierarchy, "the soldier types' page");
        Shot("tutorial-battle-soldier-types");
        Player.Click(Lifted(lesson.CloseBtn!, "the page's button"), "the page's button");
        Player.Click(Lifted(G.PAGE_BATTLE_FORMATION_UI, G.DATA_BATTLE_UI_FORMATION_START_BTN), "the lifted fight button");
        WaitFor(() => !lesson && Game.Battle.Entry.GamePlayPhase.CurrentPlay!.Pages!.Game is { IsShowed: true }, "the fight begun and the lesson gone");
    }

    public void Shot(string name) => Player.Shot(name);
}
