using Engine.Hosting;
using Engine.UI;
using Game.Tutorial;
using Game.UI;

namespace Play.Tests;

/// <summary>
/// Plays a new role's first tutorials in the window with the real mouse: naming, the born city, the first hero and
/// the journey home, the new officer, the visiting officer, the first goals.
/// </summary>
internal static class FirstTutorialsPlay
{
    static bool Shown(string page) => MenuManager.Instance.isPageShowed(page);

    static TutorialControllerBase Page(string name) => (TutorialControllerBase)MenuManager.Instance.GetRegisteredPage(name)!;

    // Taps the screen's middle once a sentence has been held long enough, until the talking step is over or has
    // let go of the collider after its last line.
    internal static void TalkThrough(WindowPlayer player, WindowHost host, TutorialControllerBase page, TutorialActionDialog talk, string what, Func<bool>? over = null)
    {
        for (int i = 0; i < 12 && page && ReferenceEquals(page.CurrentAction, talk) && !talk.Done && !(talk is ChooseBornCityActionDialogAndMap map && map.MapCollider!.activeSelf) && over?.Invoke() != true; i++)
        {
            host.Run(50);
            if (!page || !ReferenceEquals(page.CurrentAction, talk) || over?.Invoke() == true || Engine.UI.UIEventListener.Get(page.ColliderObject!).onClick is null)
                break;
            if (CloseNotice(player, what))
                continue;
            player.Click(page.ColliderObject!, what);
        }
    }

    // A notice that a level gained brings (a newly opened function, a message) stands above the lesson's words, and
    // a player closes it by its own button before he reads on. True when one was closed.
    static bool CloseNotice(WindowPlayer player, string what)
    {
        if (MenuManager.Instance.GetRegisteredPage(Game.Hud.FuncOpenUI.PAGE_NAME) is Game.Hud.FuncOpenUI { PageStatus: MenuPanel.Status.SHOW, ContinueButton: { activeInHierarchy: true } next })
        {
            player.Click(next, what + ": the new function's continue button");
            return true;
        }
        if (MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX) is MessageBoxUI { PageStatus: MenuPanel.Status.SHOW, Ok: { activeInHierarchy: true } ok } box)
        {
            Console.WriteLine($"{what}: a message over the lesson: {box.MessageLabel?.text}");
            player.Click(ok, what + ": the message's OK button");
            return true;
        }
        return false;
    }

    // Taps the reveal once its card has arrived, until it has closed.
    static void CloseReveal(WindowPlayer player, string what)
    {
        player.WaitFor(() => Shown(Game.Hero.Roster.GetHeroUI.PAGE_NAME), what);
        var reveal = (Game.Hero.Roster.GetHeroUI)MenuManager.Instance.GetRegisteredPage(Game.Hero.Roster.GetHeroUI.PAGE_NAME)!;
        player.WaitFor(() => reveal.InputEnabled, what + ": the card");
        player.Shot("tutorial-reveal-" + what.Replace(' ', '-'));
        player.Click(reveal.ColliderObject!, what);
        player.WaitFor(() => !Shown(Game.Hero.Roster.GetHeroUI.PAGE_NAME), what + ": its end");
    }

    /// <summary>Plays from the naming page to the end of the goal tutorial, joining the force of that place on the map's list (0 Wei, 1 Shu, 2 Wu), taking a shot of each step.</summary>
    /// <remarks>
    /// With <paramref name="intoTheCamp"/> the camp tutorial that follows is played to the camp with the real mouse on
    /// the button it lifts above the mask; the tutorials after that are skipped either way, unless
    /// <paramref name="playOn"/> leaves them to the caller, who plays the chain on from the camp.
    /// </remarks>
    public static void PlayThrough(WindowPlayer player, WindowHost host, int force, bool intoTheCamp = false, bool playOn = false)
    {
        player.WaitFor(() => Shown(TutorialPages.CreatePlayer), "the naming tutorial", 60);
        var naming = Page(TutorialPages.CreatePlayer);
        TalkThrough(player, host, naming, (TutorialActionDialog)naming.ActionList[0]!, "the counsellor's welcome");
        var name = (CreatePlayerActionName)naming.ActionList[1]!;
        player.WaitFor(() => ReferenceEquals(naming.CurrentAction, name), "the naming step");
        host.Run(30);
        player.Shot("tutorial-naming");
        player.Click(name.ConfirmButton!, "the naming's confirm button");

        player.WaitFor(() => Shown(TutorialPages.ChooseBornCity), "the born-city tutorial");
        var born = Page(TutorialPages.ChooseBornCity);
        var map = (ChooseBornCityActionDialogAndMap)born.ActionList[0]!;
        TalkThrough(player, host, born, map, "the counsellor's words on the kingdoms");
        player.WaitFor(() => map.MapCollider!.activeSelf, "the map of the kingdoms");
        player.Shot("tutorial-born-city-map-opens");
        host.Run(20);
        player.Shot("tutorial-born-city-map");
        player.Click(map.States[force]!.transform.Find("Name")!.gameObject, "the land of the chosen kingdom");
        player.WaitFor(() => map.CityObject!.activeSelf, "the capital's panel");
        host.Run(30);
        player.Shot("tutorial-born-city");
        player.Click(map.CityInfo!.ConfirmButton!, "the born city's confirm button");
        player.WaitFor(() => map.Answered, "the realm's answer to the born city");
        // The closing words speak over the world, with the kingdoms' map and its join bonus put away.
        Assert.False(map.MapObject!.activeInHierarchy, "the kingdoms' map stays open behind the closing words");
        host.Run(60);
        player.Shot("tutorial-born-city-answered");
        player.Click(map.MapCollider!, "the map after the answer");

        player.WaitFor(() => Shown(TutorialPages.ChooseFirstHero), "the first-hero tutorial");
        var heroes = Page(TutorialPages.ChooseFirstHero);
        host.Run(20);
        player.Shot("tutorial-first-hero-words");
        TalkThrough(player, host, heroes, (TutorialActionDialog)heroes.ActionList[0]!, "the leader's words");
        var choose = (ChooseFirstHeroActionChoose)heroes.ActionList[1]!;
        player.WaitFor(() => choose.CanSelect, "the cards");
        player.Shot("tutorial-first-hero");
        player.Click(choose.Heroes[1]!.HeroPaint!.gameObject, "the second card");
        player.WaitFor(() => choose.ChooseButton!.activeInHierarchy, "the card's details");
        host.Run(70);
        player.Shot("tutorial-first-hero-details");
        player.Click(choose.ChooseButton!, "the choose button");

        var banner = (ChooseFirstHeroActionDialogAndIcon)heroes.ActionList[2]!;
        player.WaitFor(() => ReferenceEquals(heroes.CurrentAction, banner), "the banner", 30);
        host.Run(15);
        player.Shot("tutorial-banner");
        player.WaitFor(() => !heroes || heroes.CurrentAction is ChooseFirstHeroActionReachCity, "the journey home");
        if (heroes && Game.World.WorldManager.Player is { } avatar && avatar.IsMoving)
        {
            host.Run(8);
            player.Shot("tutorial-journey");
        }

        // The journey home goes at the march's pace, stopping at the cities on the way.
        player.WaitFor(() => Shown(TutorialPages.GetNewHero), "the new officer's tutorial", 90);
        var lord = Game.Model.PlayerData.Instance!;
        Xunit.Assert.Equal(lord.CampCityId, lord.CurrentCityId);
        var newHero = Page(TutorialPages.GetNewHero);
        player.Shot("tutorial-new-officer");
        TalkThrough(player, host, newHero, (TutorialActionDialog)newHero.ActionList[0]!, "the counsellor's words on the new officer", () => Shown(Game.Hero.Roster.GetHeroUI.PAGE_NAME));
        CloseReveal(player, "new officer");

        player.WaitFor(() => Shown(TutorialPages.GetHeroAction), "the visiting officer's tutorial", 30);
        var visit = Page(TutorialPages.GetHeroAction);
        var call = (TutorialActionGetHeroAction)visit.ActionList[0]!;
        TalkThrough(player, host, visit, call, "the words on the visiting officer", () => call.DialogIndex == call.Dialog.Length - 1);
        host.Run(30);
        player.Shot("tutorial-visiting-officer");
        player.Click(call.mGetHeroBtn!, "the call button");
        CloseReveal(player, "visiting officer");
        player.WaitFor(() => !Shown(Game.UI.Const.Menu.PAGE_BAG_USE_ITEM), "the award popup's end with the reveal");

        player.WaitFor(() => Shown(TutorialPages.UnlockGoal), "the goal tutorial", 60);
        var goals = Page(TutorialPages.UnlockGoal);
        TalkThrough(player, host, goals, (TutorialActionDialog)goals.ActionList[0]!, "the counsellor's words on goals");
        player.WaitFor(() => Shown(Game.Hud.GoalChapterOpenUI.PAGE_NAME), "the chapter's opening");
        host.Run(20);
        player.Shot("tutorial-goals");
        var chapter = (Game.Hud.GoalChapterOpenUI)MenuManager.Instance.GetRegisteredPage(Game.Hud.GoalChapterOpenUI.PAGE_NAME)!;
        player.Click(chapter.CloseButton!, "the chapter's begin button");
        player.WaitFor(() => TutorialSystem.Instance is { LastId: >= 6 } t && t.CurrentId != 6, "the end of the goal tutorial", 30);
        if (playOn)
            return;
        if (intoTheCamp)
            PlayIntoTheCamp(player, host);
        // The feature tutorials that follow are played by their own play test; these tests go on from the goals.
        TutorialSystem.Instance!.SendEvent(TutorialSystem.MainTutorialSkipEventName, null);
        player.WaitFor(() => TutorialSystem.Instance is { CurrentId: < 0 } && !Shown(TutorialSystem.MaskPageName), "the end of the tutorials", 30);
        // With no lesson leading, the goal card is back for the lord's own way.
        var main = (Game.Hud.MainUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MAIN)!;
        player.WaitFor(() => main.GoalButton is { activeSelf: true }, "the goal card back once no lesson leads");
    }

    static void PlayIntoTheCamp(WindowPlayer player, WindowHost host)
    {
        player.WaitFor(() => Shown(TutorialFeaturePages.Camp), "the camp tutorial", 30);
        var camp = Page(TutorialFeaturePages.Camp);
        TalkThrough(player, host, camp, (TutorialActionDialog)camp.ActionList[0]!, "the counsellor's words on the camp");
        player.WaitFor(() => camp.CurrentAction == camp.ActionList[1], "the step into the camp");
        var button = TutorialSystem.Instance!.GetData(Const.Menu.PAGE_MAIN, Const.TutorialGuide.DATA_MAIN_CAMP_BUTTON)!;
        player.WaitFor(() => button.GetComponentInParent<TutorialControllerBase>() == camp, "the camp button lifted above the mask");
        host.Run(20);
        player.Shot("tutorial-camp-button");
        player.Click(button, "the lifted camp button");
        player.WaitFor(() => Shown(Const.Menu.PAGE_CAMP) && camp.CurrentAction == camp.ActionList[2], "the camp entered and the counsellor's words on it", 30);
        host.Run(30);
        player.Shot("tutorial-camp");
    }
}
