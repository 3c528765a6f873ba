using Engine;
using Engine.UI;
using Game.Hud;
using Game.Login;
using Game.Model;
using Game.Tutorial;
using Game.UI;
using Realm.Game.Player;
using Object = Engine.Object;
using PlayerData = Game.Model.PlayerData;

namespace EndToEnd.Tests.Tutorial;

/// <summary>
/// A new guest is led through the first tutorials against the realm: names the lord, chooses Shu's capital as born
/// city, takes the second of Shu's heroes, travels home, is joined by a new officer, calls a visiting officer with
/// his souls and reaches the first goal; a restart after a tutorial goes on at the next one, as the realm stored it.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class FirstTutorialsTests
{
    const int Shu = 2, ShuCapital = 9, ZhaoYun = 1017, JiangWei = 1023, GuanYuClass = 15, GuanYu = 1015;

    static MenuManager Menus => MenuManager.Instance;

    static bool Shown(string name) => Menus.GetRegisteredPage(name) is { PageStatus: MenuPanel.Status.SHOW };

    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    static TutorialControllerBase Tutorial(string name) => (TutorialControllerBase)Menus.GetRegisteredPage(name)!;

    // Enters the world as the world phase does: the main page, then the tutorial's world entry.
    static void EnterWorld(LoginHarness h)
    {
        h.EnterAndWaitForWorld();
        TutorialSystem.Initialize();
        Menus.showPage(MainUI.PAGE_NAME, null, null, false);
        h.PumpOrFail(() => Shown(MainUI.PAGE_NAME), "the main page");
        TutorialSystem.Instance!.SendEvent(TutorialSystem.EnterWorldEventName, null);
    }

    // Taps the page's collider through every sentence of a talking step, each tap after the 0.7 s a sentence is held.
    static void TalkThrough(LoginHarness h, TutorialControllerBase page, TutorialActionDialog talk, Func<bool>? over = null)
    {
        over ??= () => !page || !ReferenceEquals(page.CurrentAction, talk);
        for (int i = 0; i < 12 && !over() && !talk.Done; i++)
        {
            h.StepFrames(50);
            // A step past its last line has let go of the collider.
            if (!over() && !talk.Done && UIEventListener.Get(page.ColliderObject!).onClick is { } tap)
                tap(page.ColliderObject!);
        }
        h.PumpOrFail(over, "the end of the dialogue");
    }

    // Taps the reveal once its card has arrived, until it has closed.
    static void CloseReveal(LoginHarness h)
    {
        var reveal = (Game.Hero.Roster.GetHeroUI)Menus.GetRegisteredPage(Game.Hero.Roster.GetHeroUI.PAGE_NAME)!;
        h.PumpOrFail(() => reveal.InputEnabled, "the revealed card", frameSeconds: 0.1f);
        Click(reveal.ColliderObject);
        h.PumpOrFail(() => !Shown(Game.Hero.Roster.GetHeroUI.PAGE_NAME), "the reveal's end", frameSeconds: 0.1f);
    }

    static TutorialControllerBase WaitPage(LoginHarness h, string name)
    {
        h.PumpOrFail(() => Shown(name), name);
        return Tutorial(name);
    }

    // A new run of the client starts with none of the old run's pages: the old tutorial's next page, still loading
    // when the run ended, would otherwise open over the new run's login and ask the realm with no connection up.
    void Restart(LoginHarness h)
    {
        Menus.release();
        h.RestartClient();
        Menus.init();
        h.LoadLogin();
        h.PumpOrFail(() => LoginUI.Instance?.AccountPage is not null || LoginUI.Instance?.InfoUIVisible == true, "the login page");
        if (LoginUI.Instance?.AccountPage is not null)
            h.SignInAsGuest();
        EnterWorld(h);
        AssertHeroesAreTheRealms(h);
    }

    // The model holds each stored hero once, whatever it held before the restart.
    static void AssertHeroesAreTheRealms(LoginHarness h)
    {
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        var stored = h.Realm.Services.RoleStates.Read(role, s => s.Heroes()).Heros.Select(x => ((long)x.Udid, (int)x.Id)).Order().ToList();
        var held = PlayerData.Instance!.Heroes.Select(x => (x.UID, x.BaseHeroData?.ID ?? 0)).Order().ToList();
        Assert.Equal(stored, held);
    }

    [Fact]
    public async Task A_new_guest_names_the_lord_chooses_a_born_city_and_a_first_hero_and_reaches_the_first_goal()
    {
        await using var h = await LoginHarness.StartAsync();
        var bundles = Menus.PageBundles;
        var registered = new RegisteredPageBundles();
        try
        {
            PlayerModelEnterGame.Install();
            Game.Boot.PlatformBridge.Initialize();
            Menus.PageBundles = registered;
            CommonPagePrefabs.Register(registered);
            MainUIPrefab.Register(registered);
            InfoPagePrefabs.Register(registered);
            Game.Items.ItemPages.Register(registered);
            Game.Hero.Roster.RosterPages.Register(registered);
            TutorialPages.Register(registered);
            Menus.init();
            h.LoadLogin();
            h.SignInAsGuest();
            EnterWorld(h);
            uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
            var realm = h.Realm.Services.RoleStates;

            // Naming: the random name is sent with the chosen sex; the realm stores it and the naming tutorial as done.
            var naming = WaitPage(h, TutorialPages.CreatePlayer);
            Assert.True(Shown(TutorialSystem.MaskPageName));
            TalkThrough(h, naming, (TutorialActionDialog)naming.ActionList[0]!);
            var name = (CreatePlayerActionName)naming.ActionList[1]!;
            h.PumpOrFail(() => ReferenceEquals(naming.CurrentAction, name), "the naming step");
            Click(name.ButtonFemale);
            Assert.Equal(ConfigData.SexType.FEMALE, name.Sex);
            string first = name.NameInput!.value, last = name.LastNameInput!.value, second = name.SecondNameInput!.value;
            Assert.All(new[] { first, last, second }, part => Assert.False(string.IsNullOrEmpty(part)));
            Click(name.ConfirmButton);
            h.PumpOrFail(() => realm.LoadProfile(role).NewGuide == 1, "the stored naming");
            var named = realm.LoadProfile(role);
            Assert.Equal((first, last, second, 1u, 2u), (named.FirstName, named.LastName, named.SecondName, named.Sex, named.Icon));

            // A restart after the naming goes on with the born city.
            Restart(h);
            var born = WaitPage(h, TutorialPages.ChooseBornCity);
            Assert.Equal(2, TutorialSystem.Instance!.CurrentId);
            var step = (ChooseBornCityActionDialogAndMap)born.ActionList[0]!;
            // The join bonus stands on the map: the step asked the realm over the new client's connection.
            h.PumpOrFail(() => step.AwardForceId > 0, "the born city's join bonus");
            Assert.False(Shown("PageMessageBox"), "a message box stands over the born city");
            TalkThrough(h, born, step, () => step.MapCollider!.activeSelf);
            Assert.True(step.MapCollider!.activeSelf);
            // A tap on the land of Shu, where its name stands, finds Shu by the picture's opaque pixels.
            var shu = step.States[Shu - 1]!;
            var plate = shu.transform.Find("Name")!;
            Assert.Same(shu, step.ForceAt(plate.position));
            step.OpenForce(shu);
            Assert.Equal(ShuCapital, step.CityInfo!.CityId);
            h.PumpOrFail(() => step.CityInfo.ForceLabel!.text == "Kingdom of Shu", "the capital's live information");
            Click(step.CityInfo.ConfirmButton);
            h.PumpOrFail(() => step.Answered, "the realm's answer to the born city");
            var model = PlayerData.Instance!;
            h.PumpOrFail(() => model.ForceId == Shu && model.CampCityId == ShuCapital, "the force and camp city on the model");
            Click(step.MapCollider);

            // A restart after the born city goes on with the first hero, whose cards are Shu's.
            Restart(h);
            var heroes = WaitPage(h, TutorialPages.ChooseFirstHero);
            TalkThrough(h, heroes, (TutorialActionDialog)heroes.ActionList[0]!);
            var choose = (ChooseFirstHeroActionChoose)heroes.ActionList[1]!;
            // The cards come one by one, each with its picture: none stands on the screen as an empty frame meanwhile.
            var empty = new List<string>();
            h.PumpOrFail(() =>
            {
                empty.AddRange(choose.Heroes.Where(c => c!.gameObject.activeInHierarchy && c.HeroPaint!.alpha < 1).Select(c => c!.HeroNameLabel!.text));
                return choose.CanSelect;
            }, "the cards' presentation", frameSeconds: 0.1f);
            Assert.True(empty.Count == 0, "cards stood empty: " + string.Join(", ", empty.Distinct()));
            Assert.Equal(["Zhang Fei", "Zhao Yun", "Zhuge Liang"], choose.Heroes.Select(c => c!.HeroNameLabel!.text));
            Click(choose.Heroes[1]!.HeroPaint!.gameObject);
            // The chosen hero introduces itself.
            Assert.Equal((choose.Heroes[1]!.Hero!.BaseHeroData!.Class, Game.Hero.Roster.HeroUISounds.APPEARANCE), Game.Hero.Roster.HeroUISounds.LastAsked);
            h.PumpOrFail(() => choose.ChooseButton!.activeInHierarchy, "the card's details", frameSeconds: 0.1f);
            Click(choose.ChooseButton);
            model = PlayerData.Instance!;
            h.PumpOrFail(() => model.Heroes.Any(x => x.BaseHeroData?.ID == ZhaoYun), "the first hero", frameSeconds: 0.1f);
            Assert.Equal(ZhaoYun, model.SelectedHero);

            // The banner rises under one line, then the lord's avatar goes home to the camp city.
            var banner = (ChooseFirstHeroActionDialogAndIcon)heroes.ActionList[2]!;
            h.PumpOrFail(() => ReferenceEquals(heroes.CurrentAction, banner), "the banner", frameSeconds: 0.1f);
            Assert.True(banner.IconObject!.activeSelf);
            h.PumpOrFail(() => !heroes || heroes.CurrentAction is ChooseFirstHeroActionReachCity, "the journey home", frameSeconds: 0.1f);
            h.PumpOrFail(() => Shown(TutorialPages.GetNewHero), "the new officer's tutorial", frameSeconds: 0.1f);
            if (Game.World.WorldManager.Player is { } avatar && avatar)
                Assert.Equal(ShuCapital, model.CurrentCityId);

            // A new officer joins: the commit gives him and the visitor's souls; the reveal shows him.
            var newHero = WaitPage(h, TutorialPages.GetNewHero);
            var joins = (TutorialActionGetNewHero)newHero.ActionList[0]!;
            TalkThrough(h, newHero, joins, () => Shown(Game.Hero.Roster.GetHeroUI.PAGE_NAME));
            // The reveal may stand before the realm's hero and soul pushes of the same commit have reached the model.
            h.PumpOrFail(() => model.Heroes.Any(x => x.BaseHeroData?.ID == JiangWei) && model.GetGeneralSoulByClass(GuanYuClass) == 60,
                "the new officer and the visitor's souls in the model", frameSeconds: 0.1f);
            CloseReveal(h);
            h.PumpOrFail(() => realm.LoadProfile(role).NewGuide == 4 && !Shown(TutorialPages.GetNewHero), "the new officer's tutorial done");

            // A restart of the realm and the client after it goes on with the visitor: his souls call him, and the reveal shows him.
            h.QuitClient();
            await h.RestartRealmAsync();
            realm = h.Realm.Services.RoleStates;
            Restart(h);
            var visit = WaitPage(h, TutorialPages.GetHeroAction);
            var call = (TutorialActionGetHeroAction)visit.ActionList[0]!;
            Assert.Equal(GuanYuClass, call.HeroId);
            Assert.True(call.mHeroInfo!.activeSelf);
            Assert.Equal((60, 60), call.Souls());
            TalkThrough(h, visit, call, () => call.DialogIndex == call.Dialog.Length - 1);
            Click(call.mGetHeroBtn);
            model = PlayerData.Instance!;
            h.PumpOrFail(() => model.GetGeneralSoulByClass(GuanYuClass) == 0, "the souls spent", frameSeconds: 0.1f);
            h.PumpOrFail(() => Shown(Game.Hero.Roster.GetHeroUI.PAGE_NAME), "the visitor's reveal", frameSeconds: 0.1f);
            Assert.Equal(2, model.Heroes.Count(x => x.BaseHeroData?.ID is GuanYu or JiangWei));
            Assert.Equal(0, model.GetGeneralSoulByClass(GuanYuClass));
            CloseReveal(h);

            // The goals open: the chapter page, then the goal button flies in and the chain ends.
            h.PumpOrFail(() => Shown(TutorialPages.UnlockGoal), "the goal tutorial", frameSeconds: 0.1f);
            var goals = Tutorial(TutorialPages.UnlockGoal);
            TalkThrough(h, goals, (TutorialActionDialog)goals.ActionList[0]!);
            h.PumpOrFail(() => Shown(GoalChapterOpenUI.PAGE_NAME), "the chapter's opening");
            var chapter = (GoalChapterOpenUI)Menus.GetRegisteredPage(GoalChapterOpenUI.PAGE_NAME)!;
            Assert.Equal("The New Commander", chapter.TitleLabel!.text);
            Click(chapter.CloseButton);
            h.PumpOrFail(() => TutorialSystem.Instance!.LastId >= 6 && TutorialSystem.Instance.CurrentId != 6, "the end of the goal tutorial", frameSeconds: 0.1f);
            TutorialSystem.Instance!.SendEvent(TutorialSystem.MainTutorialSkipEventName, null);
            h.PumpOrFail(() => TutorialSystem.Instance!.CurrentId < 0 && !Shown(TutorialSystem.MaskPageName), "the end of the tutorials", frameSeconds: 0.1f);
            var main = (MainUI)Menus.GetRegisteredPage(MainUI.PAGE_NAME)!;
            Assert.True(main.GoalButton!.activeSelf);
            Assert.Equal(1, model.GoalId);

            var stored = realm.LoadProfile(role);
            Assert.Equal((6u, (uint)Shu, (uint)ShuCapital), (stored.NewGuide, stored.Force, stored.CampCityId));
            Assert.Equal(6, TutorialSystem.Instance!.LastId);
        }
        finally
        {
            if (TutorialSystem.Instance is { } system)
                Object.DestroyImmediate(system.gameObject);
            Menus.PageBundles = bundles;
        }
    }
}
