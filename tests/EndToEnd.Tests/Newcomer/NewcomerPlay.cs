using Engine;
using Engine.UI;
using Game.Hud;
using Game.PlayerInfo;
using Game.Tutorial;
using Game.UI;
using PlayerData = Game.Model.PlayerData;

namespace EndToEnd.Tests.Newcomer;

/// <summary>
/// A new guest played headless as a newcomer plays: signed in, the world entered and its map loaded, then led through
/// the first tutorials (naming, a kingdom's capital (Shu's unless told), the second card, the journey home, the new and the visiting officer,
/// the goals) by taps on the tutorial pages.
/// </summary>
internal static class NewcomerPlay
{
    static MenuManager Menus => MenuManager.Instance;

    internal static bool Shown(string name) => Menus.GetRegisteredPage(name) is { PageStatus: MenuPanel.Status.SHOW };

    internal static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    /// <summary>
    /// Whether the page is out of the player's way: not being read from its bundle, neither on screen nor on its way in
    /// or out, and no show of it waiting for the page to be free or for a lesson to let go of the screen. A page still
    /// playing its way out refuses to be shown again, so a test opens a page it closed only once it is gone.
    /// </summary>
    internal static bool Gone(string name) =>
        !Menus.isPageLoading(name) && Menus.PendingShows(name).Count == 0 && !Menus.HeldNotices.Contains(name)
        && Menus.GetRegisteredPage(name) is not { PageStatus: MenuPanel.Status.SHOWING or MenuPanel.Status.SHOW or MenuPanel.Status.HIDING };

    /// <summary>The pages a handed-in goal or a won fight brings up over the world: the award, the level and the announcements.</summary>
    internal static readonly string[] AwardPages = [Const.Menu.PAGE_BAG_USE_ITEM, LevelUpUI.PAGE_NAME, FuncOpenUI.PAGE_NAME];

    /// <summary>
    /// Whether every award page is gone and no announcement waits to come: one follows the level-up's close a frame later.
    /// </summary>
    internal static bool AwardPagesGone() =>
        AwardPages.All(Gone) && PlayerData.Instance?.FuncOpenData.PeekWaitOpenFunc() is null or ConfigData.FunctionType.INVALID;

    /// <summary>
    /// Hands the reached goal in from the main page's goal button and taps away, as the player does, the pages it brings
    /// up, until the realm has answered, the next goal is there and none of those pages is up or still to come. The realm
    /// sends the award, the level and the next goal ahead of its answer, so once answered every page they bring has been
    /// asked for.
    /// </summary>
    internal static void HandInGoal(LoginHarness h)
    {
        var model = PlayerData.Instance!;
        var main = (MainUI)Menus.GetRegisteredPage(MainUI.PAGE_NAME)!;
        int goal = model.GoalId;
        main.OnClickGoalButton(main.GoalButton!);
        h.PumpOrFail(() =>
        {
            DismissAwardPages();
            return model.GoalId != goal && !Game.Net.NetManager.Instance.IsAwaiting(NetMsg.MessageType.Types.Type.ReqFinishGoal) && AwardPagesGone();
        }, "the goal after " + goal, frameSeconds: 0.1f);
    }

    /// <summary>Taps away the award pages that are up and ready for the tap.</summary>
    internal static void DismissAwardPages()
    {
        if (Shown(Const.Menu.PAGE_BAG_USE_ITEM))
            Menus.hidePage(Const.Menu.PAGE_BAG_USE_ITEM, null, false);
        if (Shown(LevelUpUI.PAGE_NAME))
            ((LevelUpUI)Menus.GetRegisteredPage(LevelUpUI.PAGE_NAME)!).OnClickCloseButton();
        if (Shown(FuncOpenUI.PAGE_NAME) && Menus.GetRegisteredPage(FuncOpenUI.PAGE_NAME) is FuncOpenUI { ContinueButton.activeInHierarchy: true } announce)
            Click(announce.ContinueButton);
    }

    /// <summary>
    /// Opens the adviser's page, hears the lesson to its end and closes the page again, waiting for it to be gone before
    /// the play goes on.
    /// </summary>
    internal static void HearLesson(LoginHarness h, int lesson)
    {
        var model = PlayerData.Instance!;
        Menus.showPage(MilitaryGuideUI.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => Shown(MilitaryGuideUI.PAGE_NAME), "the adviser's page");
        var adviser = (MilitaryGuideUI)Menus.GetRegisteredPage(MilitaryGuideUI.PAGE_NAME)!;
        Click(adviser.LessonButtons[lesson]);
        h.PumpOrFail(() => Shown(DialogUI.PAGE_NAME), "lesson " + (lesson + 1));
        var dialog = (DialogUI)Menus.GetRegisteredPage(DialogUI.PAGE_NAME)!;
        for (int i = 0; i < 200 && Shown(DialogUI.PAGE_NAME); i++)
        {
            dialog.OnClickTip();
            h.StepFrames(5);
        }
        h.PumpOrFail(() => model.GoalProgress >= 1, "lesson " + (lesson + 1) + " counted");
        adviser.tryBack();
        h.PumpOrFail(() => Gone(MilitaryGuideUI.PAGE_NAME), "the adviser's page closed");
    }

    /// <summary>Registers the pages a newcomer meets, signs a guest in, enters the world with its map and the main page.</summary>
    /// <remarks>With <paramref name="resume"/> the client signs in again as the guest it stored (after a restart).</remarks>
    internal static World.WorldMapLoad Enter(LoginHarness h, Action<RegisteredPageBundles>? morePages = null, bool resume = false)
    {
        Game.Login.PlayerModelEnterGame.Install();
        // The world, city and camp switch that the client installs, so that a page can send the player to the world.
        Game.World.WorldPhaseSystems.Install();
        Game.Boot.PlatformBridge.Initialize();
        var registered = new RegisteredPageBundles();
        Menus.PageBundles = registered;
        CommonPagePrefabs.Register(registered);
        MainUIPrefab.Register(registered);
        InfoPagePrefabs.Register(registered);
        Game.Items.ItemPages.Register(registered);
        Game.Hero.Roster.RosterPages.Register(registered);
        TutorialPages.Register(registered);
        Game.Battle.Entry.BattleEntryPages.Register(registered);
        Game.Arena.ArenaPages.Register(registered);
        Game.Team.TeamPages.Register(registered);
        morePages?.Invoke(registered);
        Menus.init();
        h.LoadLogin();
        if (resume)
            h.PumpOrFail(() => h.Steps.Contains("SignedIn"), "the sign-in of the stored guest");
        else
            h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        Game.World.WorldScenes.Register();
        // As at a game entry: the tutorial system comes before the world's pages, which register their widgets with it.
        TutorialSystem.Initialize();
        var map = World.WorldMapLoad.Start(h);
        Menus.showPage(MainUI.PAGE_NAME, null, null, false);
        h.PumpOrFail(() => Shown(MainUI.PAGE_NAME), "the main page");
        TutorialSystem.Instance!.SendEvent(TutorialSystem.EnterWorldEventName, null);
        return map;
    }

    internal static TutorialControllerBase WaitPage(LoginHarness h, string name)
    {
        h.PumpOrFail(() => Shown(name), name, frameSeconds: 0.1f);
        return (TutorialControllerBase)Menus.GetRegisteredPage(name)!;
    }

    internal static void TalkThrough(LoginHarness h, TutorialControllerBase page, TutorialActionDialog talk, Func<bool>? over = null)
    {
        over ??= () => !page || !ReferenceEquals(page.CurrentAction, talk);
        for (int i = 0; i < 40 && !over() && !talk.Done; i++)
        {
            h.StepFrames(50);
            if (!over() && !talk.Done && UIEventListener.Get(page.ColliderObject!).onClick is { } tap)
                tap(page.ColliderObject!);
        }
        h.PumpOrFail(over, "the end of the dialogue", frameSeconds: 0.1f);
    }

    static void CloseReveal(LoginHarness h)
    {
        h.PumpOrFail(() => Shown(Game.Hero.Roster.GetHeroUI.PAGE_NAME), "the reveal", frameSeconds: 0.1f);
        var reveal = (Game.Hero.Roster.GetHeroUI)Menus.GetRegisteredPage(Game.Hero.Roster.GetHeroUI.PAGE_NAME)!;
        h.PumpOrFail(() => reveal.InputEnabled, "the revealed card", frameSeconds: 0.1f);
        // Each hero won meanwhile comes in as a card of its own after the one tapped away, and waits for its own tap.
        h.PumpOrFail(() =>
        {
            if (reveal.InputEnabled) Click(reveal.ColliderObject);
            return !Shown(Game.Hero.Roster.GetHeroUI.PAGE_NAME);
        }, "the reveal's end", frameSeconds: 0.1f);
    }

    /// <summary>The kingdoms a newcomer may join, by their force ids.</summary>
    internal const int Wei = 1, Shu = 2, Wu = 3;

    /// <summary>
    /// Plays the first tutorials to the end of the goal tutorial, the lord born in the capital of <paramref name="kingdom"/>
    /// and choosing the offer's second card; unless <paramref name="playOn"/>, the tutorials after it are skipped, so that the test plays on without the mask.
    /// </summary>
    internal static void PlayFirstTutorials(LoginHarness h, bool playOn = false, int kingdom = Shu)
    {
        var naming = WaitPage(h, TutorialPages.CreatePlayer);
        TalkThrough(h, naming, (TutorialActionDialog)naming.ActionList[0]!);
        var name = (CreatePlayerActionName)naming.ActionList[1]!;
        h.PumpOrFail(() => ReferenceEquals(naming.CurrentAction, name), "the naming step");
        Click(name.ConfirmButton);

        var born = WaitPage(h, TutorialPages.ChooseBornCity);
        var step = (ChooseBornCityActionDialogAndMap)born.ActionList[0]!;
        TalkThrough(h, born, step, () => step.MapCollider!.activeSelf);
        step.OpenForce(step.States.Single(f => f!.ForceId == kingdom)!);
        Click(step.CityInfo!.ConfirmButton);
        h.PumpOrFail(() => step.Answered, "the realm's answer to the born city");
        Click(step.MapCollider);

        var heroes = WaitPage(h, TutorialPages.ChooseFirstHero);
        TalkThrough(h, heroes, (TutorialActionDialog)heroes.ActionList[0]!);
        var choose = (ChooseFirstHeroActionChoose)heroes.ActionList[1]!;
        h.PumpOrFail(() => choose.CanSelect, "the cards", frameSeconds: 0.1f);
        Click(choose.Heroes[1]!.HeroPaint!.gameObject);
        h.PumpOrFail(() => choose.ChooseButton!.activeInHierarchy, "the card's details", frameSeconds: 0.1f);
        Click(choose.ChooseButton);

        var newHero = WaitPage(h, TutorialPages.GetNewHero);
        TalkThrough(h, newHero, (TutorialActionDialog)newHero.ActionList[0]!, () => Shown(Game.Hero.Roster.GetHeroUI.PAGE_NAME));
        CloseReveal(h);

        var visit = WaitPage(h, TutorialPages.GetHeroAction);
        var call = (TutorialActionGetHeroAction)visit.ActionList[0]!;
        TalkThrough(h, visit, call, () => call.DialogIndex == call.Dialog.Length - 1);
        Click(call.mGetHeroBtn);
        CloseReveal(h);

        var goals = WaitPage(h, TutorialPages.UnlockGoal);
        TalkThrough(h, goals, (TutorialActionDialog)goals.ActionList[0]!);
        h.PumpOrFail(() => Shown(GoalChapterOpenUI.PAGE_NAME), "the chapter's opening", frameSeconds: 0.1f);
        Click(((GoalChapterOpenUI)Menus.GetRegisteredPage(GoalChapterOpenUI.PAGE_NAME)!).CloseButton);
        h.PumpOrFail(() => TutorialSystem.Instance!.LastId >= 6 && TutorialSystem.Instance.CurrentId != 6, "the end of the goal tutorial", frameSeconds: 0.1f);
        if (playOn)
            return;
        SkipTheRest();
        h.PumpOrFail(() => TutorialSystem.Instance!.CurrentId < 0 && !Shown(TutorialSystem.MaskPageName), "the end of the tutorials", frameSeconds: 0.1f);
    }

    /// <summary>
    /// Lets the world's entry settle, then closes by the back key the message boxes it brought up and the news that
    /// waited for the lessons' end (at most a dozen).
    /// </summary>
    internal static void CloseEntryMessageBoxes(LoginHarness h)
    {
        h.StepFrames(60);
        for (int i = 0; i < 12 && (Shown(Const.Menu.PAGE_MESSAGEBOX) || Menus.HeldNewsCount > 0 || Menus.PendingShows(Const.Menu.PAGE_MESSAGEBOX).Count > 0); i++)
        {
            Menus.propagationBackEvent();
            h.StepFrames(30);
        }
    }

    /// <summary>Skips the tutorials still to come in this run, as the skip does: the page and the mask go.</summary>
    internal static void SkipTheRest() => TutorialSystem.Instance!.SendEvent(TutorialSystem.MainTutorialSkipEventName, null);

    /// <summary>Takes the tutorial system away after a test.</summary>
    internal static void Leave()
    {
        if (TutorialSystem.Instance is { } system)
            Engine.Object.DestroyImmediate(system.gameObject);
    }
}
