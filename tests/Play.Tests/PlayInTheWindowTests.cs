using Client;
using Engine;
using Engine.Hosting;
using Engine.UI;
using System.Globalization;
using Game.App.Level;
using Game.App.Quit;
using Game.App.Settings;
using Game.Hero;
using Game.Hero.Roster;
using Game.Hud;
using Game.Login;
using Game.Model;
using Game.PlayerInfo;
using Game.UI;
using Window.Tests;
using Game.World;

namespace Play.Tests;

/// <summary>The whole client in its window, played with the real mouse and keyboard against its embedded realm.</summary>
public sealed class PlayInTheWindowTests : IDisposable
{
    const string Title = "play in the window";
    readonly string _folder = Path.Combine(Path.GetTempPath(), "play-window-" + Guid.NewGuid().ToString("N"));

    // The mini-map window in screen pixels (rows from the bottom, as the texture holds them) shows a drawn map: many
    // colours, the land of the player's force tinted in its colour, and the dark lines of roads and borders.
    static void AssertMiniMapPicture(string shot)
    {
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "mini-map");
        var k = image.height / 1080f;
        var centre = MiniMapUIPrefab.WindowCenter;
        int x0 = (int)(image.width / 2f + (centre.X - MiniMapUIPrefab.WindowWidth / 2f + 10) * k), x1 = (int)(image.width / 2f + (centre.X + MiniMapUIPrefab.WindowWidth / 2f - 60) * k);
        int y0 = (int)(image.height / 2f + (centre.Y - MiniMapUIPrefab.WindowHeight / 2f + 10) * k), y1 = (int)(image.height / 2f + (centre.Y + MiniMapUIPrefab.WindowHeight / 2f - 10) * k);
        var colours = new HashSet<int>();
        int tinted = 0, dark = 0;
        var force = Game.World.WorldMeshes.ForceColour(PlayerData.Instance!.ForceId);
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var c = image.GetPixel32(x, y);
                colours.Add((c.r >> 3) << 10 | (c.g >> 3) << 5 | c.b >> 3);
                // A pixel that lies on the way from the picture's parchment towards the force's colour.
                var (dr, dg, db) = (c.r - 234f, c.g - 223f, c.b - 194f);
                var (fr, fg, fb) = (force.r * 255 - 234, force.g * 255 - 223, force.b * 255 - 194);
                var length = MathF.Sqrt(dr * dr + dg * dg + db * db);
                if (length > 20 && (dr * fr + dg * fg + db * fb) / (length * MathF.Sqrt(fr * fr + fg * fg + fb * fb)) > 0.9f) tinted++;
                if (c.r + c.g + c.b < 330) dark++;
            }
        var total = (x1 - x0) * (y1 - y0);
        Assert.True(colours.Count > 40, $"the mini-map shows only {colours.Count} colours");
        Assert.True(tinted > total / 10, $"only {tinted} of {total} mini-map pixels carry the force's colour");
        Assert.True(dark > 30, $"only {dark} mini-map pixels are roads or borders");
    }

    // Set once the play reached its end: a play that failed keeps its screenshots, which its failure's message names.
    bool _played;

    public void Dispose()
    {
        try { Directory.Delete(_played ? _folder : Path.Combine(_folder, "data"), recursive: true); }
        catch (IOException) { }
    }

    static GameObject LoginWidget(string path) =>
        GameObject.Find("Login UI Root")?.transform.Find(path)?.gameObject ?? throw new Xunit.Sdk.XunitException("the login page has no " + path);

    static bool Shown(string page) => MenuManager.Instance.isPageShowed(page);

    // A point of the world map in the window's pixels from the top left, as the mouse is moved there.
    static System.Numerics.Vector2 MapPoint(System.Numerics.Vector3 world)
    {
        var p = Game.World.WorldCameraController.Instance!.WorldCamera.WorldToScreenPoint(world);
        return new System.Numerics.Vector2(p.X, Engine.Screen.height - p.Y);
    }

    [WindowInputFact]
    public void A_guest_is_asked_before_quitting_enters_the_world_and_opens_the_information_and_settings_pages()
    {
        WindowEnvironment.AssertDisplay();
        WindowEnvironment.AssertTool(WindowInputFactAttribute.Tool);
        var shots = Environment.GetEnvironmentVariable("PLAY_WINDOW_SHOTS") is { Length: > 0 } keep ? keep : Path.Combine(_folder, "shots");
        EngineLoop.Reset();
        Application.SetPersistentDataPath(Path.Combine(_folder, "data"));
        ClientScenes.RegisterAll();
        using var host = new WindowHost(1280, 720, Title);
        Application.targetFrameRate = 60;
        var boot = ClientBoot.Begin(new ClientOptions(), TextWriter.Null);
        try
        {
            var player = new WindowPlayer(host, Title, shots);
            player.WaitFor(() => boot.Permission.Shown, "the permission dialog", 60);
            player.Click(boot.Permission.AgreeButton!.gameObject, "the permission dialog's agree button");

            // The account page of the login scene; the back key at the bottom page asks whether to leave.
            player.WaitFor(() => LoginUI.Instance?.AccountPage is not null, "the account page", 60);
            player.WaitFor(() => Shown(Const.Menu.PAGE_ESC_BUTTON), "the bottom page of the back key");
            // The realm's notices stand over the login at start; the back key puts them away as it does any page on top.
            player.WaitFor(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_NOTICE) is Game.Hud.NewsUI { IsShowed: true, ContentShown: true },
                "the realm's notices with their text");
            // A page still coming in is not yet among the pages the key is offered to, and the waiting circle of the
            // notice's fetch covers the screen while it fades: a key pressed then goes on to the quit question under
            // them. The player waits for the notices to stand and the circle to have gone.
            player.WaitFor(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_NOTICE) is { PageStatus: MenuPanel.Status.SHOW }
                && MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_WAITING) is not { PageStatus: MenuPanel.Status.SHOWING or MenuPanel.Status.SHOW or MenuPanel.Status.HIDING },
                "the notices standing, the waiting circle gone");
            player.Key("Escape");
            // The back key waits, as the player does, for the notices to have gone, not only to be going.
            player.WaitFor(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_NOTICE) is { PageStatus: not (MenuPanel.Status.SHOWING or MenuPanel.Status.SHOW or MenuPanel.Status.HIDING) },
                "the notices put away by the back key");
            player.Key("Escape");
            player.WaitFor(() => Shown(QuitUI.PAGE_NAME), "the quit page");
            var quit = (QuitUI)MenuManager.Instance.GetRegisteredPage(QuitUI.PAGE_NAME)!;
            player.Shot("quit");
            player.Click(quit.NoButton!, "the quit page's no button");
            player.WaitFor(() => !Shown(QuitUI.PAGE_NAME), "the quit page to close");
            Assert.False(EngineLoop.HasQuit, "no is not quitting");

            player.Click(LoginWidget("PageAccount/_Content/Account/FirstLogin/Guest"), "the guest button");
            player.Click(LoginWidget("PageLogin/_Content/Info/Enter"), "the enter button");
            player.WaitFor(() => Shown(Const.Menu.PAGE_MAIN) && Shown(MiniMapUI.PAGE_NAME) && !LevelLoader.IsLoadingLevel, "the world with its main page and mini-map", 60);
            // A new role is first led through its naming, born city (Wei, whose capital is the start city), first hero and first goals.
            FirstTutorialsPlay.PlayThrough(player, host, 0, intoTheCamp: true);
            ((Game.Camp.CampUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_CAMP)!).OnClickClose();
            player.WaitFor(() => !Shown(Const.Menu.PAGE_CAMP) && Shown(MiniMapUI.PAGE_NAME), "the world again after the camp", 30);
            // The clouds of the way back from the camp drift out before the world is looked at.
            player.WaitFor(() => UILoadingCloud.Instance is not { IsCovering: true }, "the clouds gone from the world", 30);
            player.Shot("world");
            // Where the memory goes on the world map, with the realm in the process: printed for the record.
            Console.WriteLine("// memory on the world map: " + Engine.Hosting.MemoryAccount.Take());

            // The mini-map shows the world's picture centred on the avatar, with the plates of the cities around it.
            var hud = (MiniMapUI)MenuManager.Instance.GetRegisteredPage(MiniMapUI.PAGE_NAME)!;
            player.WaitFor(() => hud.Map!.IsLoadingDone, "the mini-map's plates");
            host.Run(5);
            AssertMiniMapPicture(player.Shot("mini-map"));

            // The online-time award counts down beside the mini-map, and its page lists the stages still to come.
            // On a loaded machine the guest may have been on line for the first stage's five minutes by now: then the
            // stage is ready to take instead of counting down.
            player.WaitFor(() => hud.OnLineAwardButton!.activeSelf && (hud.OnlineTimeData.NeedUpdateTime || hud.OnlineTimeData.CanTakeAward), "the online award's countdown or its first stage ready");
            if (!hud.IsMenuShowed) player.Click(hud.MenuButton!, "the mini-map's menu button");
            player.WaitFor(() => hud.OnLineAwardButton!.activeInHierarchy && (hud.OnLineAwardTime!.text.Length > 0 || hud.OnlineTimeData.CanTakeAward), "the online award's button with its countdown");
            host.Run(5);
            player.Shot("online-countdown");
            hud.OnClickOnLineAward();
            player.WaitFor(() => MenuManager.Instance.GetRegisteredPage(Game.Hud.OnlineAwardUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, "the online award page");
            host.Run(10);
            player.Shot("online-award");
            var awardPage = (Game.Hud.OnlineAwardUI)MenuManager.Instance.GetRegisteredPage(Game.Hud.OnlineAwardUI.PAGE_NAME)!;
            // A stage still counting down cannot be taken. The stage is read now, after the page was filled: on a loaded
            // machine its five minutes can run out between the countdown's shot and the page, which then offers it.
            if (!hud.OnlineTimeData.CanTakeAward)
                Assert.DoesNotContain(awardPage.TakeButtons, b => b.activeInHierarchy);
            player.Click(awardPage.CloseButton!, "the online award page's close button");
            player.WaitFor(() => !Shown(Game.Hud.OnlineAwardUI.PAGE_NAME), "the online award page to close");

            // The activity button opens the activities in their frame; the world behind stands still while it is up.
            if (!hud.IsMenuShowed) player.Click(hud.MenuButton!, "the mini-map's menu button");
            var activityButton = hud.TopButtonObject(Game.World.TopButton.BUTTON_ACTIVITY)!;
            player.WaitFor(() => activityButton.activeInHierarchy, "the mini-map's activity button");
            player.Click(activityButton, "the mini-map's activity button");
            player.WaitFor(() => MenuManager.Instance.GetRegisteredPage(Game.Hud.ActivityPanelUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, "the activities panel");
            player.WaitFor(() => MenuManager.Instance.GetRegisteredPage(Game.Hud.WorldBackgroundUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, "the still world behind it");
            host.Run(10);
            player.Shot("activity");
            var worldCamera = GameObject.Find(Game.World.WorldSceneBuilder.CameraName)!.GetComponent<Camera>()!;
            Assert.False(worldCamera.enabled, "the world camera still draws behind the full-screen page");
            var activityFrame = (Game.Hud.WorldUIActivity)MenuManager.Instance.GetRegisteredPage(Game.Hud.WorldUIActivity.PAGE_NAME)!;
            player.Click(activityFrame.CloseButton!, "the activity frame's close button");
            player.WaitFor(() => !Shown(Game.Hud.WorldUIActivity.PAGE_NAME) && worldCamera.enabled, "the activity frame to close and the world to move again");

            // The main page's team column: the first team stands in its city, so locating it opens its team page there.
            var mainPage = (MainUI)MenuManager.Instance.GetRegisteredPage(MainUI.PAGE_NAME)!;
            player.Click(mainPage.TeamLocateButtons[0]!, "the first team's locate button");
            player.WaitFor(() => Shown(Const.Menu.PAGE_TEAM), "the first team's page");
            host.Run(10);
            player.Shot("team-locate");
            MenuManager.Instance.hidePage(Const.Menu.PAGE_TEAM, null, true);
            player.WaitFor(() => !Shown(Const.Menu.PAGE_TEAM), "the team page to close");

            // The realm's invasion stands on the roads into its city, each troop under its plate; others ride between cities.
            var troops = Game.World.WorldMonsterManager.Instance!;
            // The resources' guards stand on the roads too.
            static bool Invader(Game.World.WorldMonster m) => m.Type == Game.World.WorldMonster.MonsterType.BARBARIANS_MONSTER;
            player.WaitFor(() => troops.Monsters.Any(Invader), "the invasion's troops");
            Assert.Contains(troops.Monsters, m => m.Type == Game.World.WorldMonster.MonsterType.RESOURCE_MONSTER);
            var troop = troops.Monsters.First(Invader);
            var arrived = false;
            Game.World.WorldCameraController.Instance!.MoveToPosition(troop.CachedTransform.position, () => arrived = true);
            player.WaitFor(() => arrived, "the camera over the invasion");
            host.Run(20);
            player.Shot("invasion");
            var troopPlate = Game.World.WorldNamePanel.Instance!.BarbariansMonsterNames[troop.DataUID];
            Assert.True(troopPlate.activeInHierarchy, "the troop's plate is hidden");
            // The troop grows from its normal grade to the elite and the boss as the attack nears, so its level is the grade's
            // it has reached by now (a slow machine reaches this point later in the invasion).
            Assert.Matches(@"^\S.* Lv\.\d+$", troopPlate.transform.Find("Name")!.GetComponent<UILabel>()!.text);
            Assert.NotEmpty(Game.World.WorldManager.Instance!.OnlinePlayers!.Shown);

            // A resource's guards stand under their plate: their name and level beside the award mark of their resource.
            var guard = troops.Monsters.First(m => m.Type == Game.World.WorldMonster.MonsterType.RESOURCE_MONSTER);
            var overGuard = false;
            Game.World.WorldCameraController.Instance!.MoveToPosition(guard.CachedTransform.position, () => overGuard = true);
            player.WaitFor(() => overGuard, "the camera over a resource's guards");
            host.Run(20);
            player.Shot("resource-guards");
            var guardPlate = Game.World.WorldNamePanel.Instance!.ResourceMonsterNames[guard.DataUID];
            Assert.True(guardPlate.activeInHierarchy && guardPlate.transform.Find("Bg")!.gameObject.activeSelf, "the guards' plate or its award mark is hidden");
            Assert.Matches(@"^\S.* LV\.\d+$", guardPlate.transform.Find("Name")!.GetComponent<UILabel>()!.text);

            // The realm's challengers wait on the roads near the camp, each under his plate; a click opens his page.
            static bool Challenger(Game.World.WorldMonster m) => m.Type == Game.World.WorldMonster.MonsterType.HERO_CHALLENGE;
            player.WaitFor(() => troops.Monsters.Any(Challenger), "the challengers");
            var challenger = troops.Monsters.First(Challenger);
            var overChallenger = false;
            Game.World.WorldCameraController.Instance!.MoveToPosition(challenger.CachedTransform.position, () => overChallenger = true);
            player.WaitFor(() => overChallenger, "the camera over a challenger");
            host.Run(20);
            player.Shot("hero-challenger");
            Assert.True(Game.World.WorldNamePanel.Instance!.HeroChallengeNames[challenger.DataUID].activeInHierarchy, "the challenger's plate is hidden");
            // The player taps the challenger's portrait over him, with the mouse.
            player.Click(Game.World.WorldNamePanel.Instance!.HeroChallengeNames[challenger.DataUID].transform.Find("Texture")!.gameObject, "the challenger's portrait");
            player.WaitFor(() => Shown(Game.World.HeroChallengeUI.PAGE_NAME), "the challenger's page");
            host.Run(20);
            player.Shot("hero-challenge");
            var challengePage = (Game.World.HeroChallengeUI)MenuManager.Instance.GetRegisteredPage(Game.World.HeroChallengeUI.PAGE_NAME)!;
            player.Click(challengePage.CloseButton!, "the challenger page's close button");
            player.WaitFor(() => !Shown(Game.World.HeroChallengeUI.PAGE_NAME), "the challenger's page to close");

            // The monster page of a map enemy: its title, the march there and the close.
            MenuManager.Instance.showPage(MonsterUI.Key, troop, null, true);
            player.WaitFor(() => Shown(Const.Menu.PAGE_MONSTER), "the monster page");
            host.Run(20);
            player.Shot("monster");
            var monsterPage = (Game.World.MonsterUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MONSTER)!;
            player.Click(monsterPage.CloseButton!, "the monster page's close button");
            player.WaitFor(() => !Shown(Const.Menu.PAGE_MONSTER), "the monster page to close");

            // The force resource field nearest the camera stands on its road under its plate; a tap asks for its details,
            // flies the camera there and opens its page.
            var fields = Game.World.WorldResourceManager.Instance!.GetWorldResource(false);
            Assert.NotEmpty(fields);
            var eye = Game.World.WorldCameraController.Instance!.CachedTransform.position;
            var field = fields.Values.OrderBy(f => System.Numerics.Vector3.Distance(f.CachedTransform.position, eye)).First();
            var overField = false;
            Game.World.WorldCameraController.Instance!.MoveToPosition(field.CachedTransform.position, () => overField = true);
            player.WaitFor(() => overField, "the camera over the force resource field");
            host.Run(20);
            player.Shot("force-resource-field");
            field.OnClick();
            player.WaitFor(() => Shown(Const.Menu.PAGE_FORCE_RESOURCE), "the force resource page", 20);
            host.Run(20);
            player.Shot("force-resource");
            var fieldPage = (Game.World.ForceResourceUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_FORCE_RESOURCE)!;
            Assert.Equal(field.ResourceId, fieldPage.ResourceId);
            Assert.Matches(@"^\d+/\d+$", fieldPage.ResourceNumber!.text);
            Assert.True(Game.World.WorldNamePanel.Instance!.ResourceNames[field.ResourceId].activeInHierarchy, "the field's plate is hidden");
            // The panel stands over the field in the middle of the screen: a click beside it closes it.
            fieldPage.OnClickCloseButton(fieldPage.ColliderObject);
            player.WaitFor(() => !Shown(Const.Menu.PAGE_FORCE_RESOURCE), "the force resource page to close");

            // Another player met on the map: the camera glides to the avatar and the page of that lord opens.
            var worldMap = Game.World.WorldManager.Instance!;
            var (_, rider) = worldMap.OnlinePlayers!.Shown.First();
            var overRider = false;
            Game.World.WorldCameraController.Instance!.MoveToPosition(rider.position, () => overRider = true);
            player.WaitFor(() => overRider, "the camera over a rider");
            player.ClickAt(MapPoint(rider.Find("Model/Click")!.position + new System.Numerics.Vector3(0, 3.5f, 0)), "the rider");
            player.WaitFor(() => MenuManager.Instance.GetRegisteredPage(Game.World.PlayerInfoUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, "the other player's page");
            host.Run(10);
            player.Shot("player-info");
            var lordPage = (Game.World.PlayerInfoUI)MenuManager.Instance.GetRegisteredPage(Game.World.PlayerInfoUI.PAGE_NAME)!;
            player.Click(lordPage.CloseButton!, "the other player's page's close button");
            player.WaitFor(() => !Shown(Game.World.PlayerInfoUI.PAGE_NAME), "the other player's page to close");
            player.WaitFor(() => worldMap.OnlineTeams!.ShownCount > 0, "a marching team");
            var (_, marcher) = worldMap.OnlineTeams!.Shown.First();
            Assert.True(worldMap.OnClickAgent(marcher.Find("Model/Click")!));
            player.WaitFor(() => MenuManager.Instance.GetRegisteredPage(Game.World.WorldTeamInfoUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, "the team's page");
            host.Run(10);
            player.Shot("team-info");
            var teamPage = (Game.World.WorldTeamInfoUI)MenuManager.Instance.GetRegisteredPage(Game.World.WorldTeamInfoUI.PAGE_NAME)!;
            player.Click(teamPage.CloseButton!, "the team page's close button");
            player.WaitFor(() => !Shown(Game.World.WorldTeamInfoUI.PAGE_NAME), "the team's page to close");

            // The player panel's button opens the information page with the new role's own data.
            var model = PlayerData.Instance!;
            var main = (MainUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MAIN)!;
            player.Click(main.PlayerButton!, "the player button");
            player.WaitFor(() => Shown(PlayerInfoPropertyUI.PAGE_NAME), "the information page");
            var info = (PlayerInfoPropertyUI)MenuManager.Instance.GetRegisteredPage(PlayerInfoPropertyUI.PAGE_NAME)!;
            host.Run(10);
            player.Shot("information");
            var role = (uint)LoginData.Instance.CurrentServer!.RoleId;
            var stored = boot.Realm!.Services.RoleStates.LoadProfile(role);
            Assert.Equal(((int)role, (int)stored.Level, (int)stored.Force), (model.PlayerId, model.PlayerLevel, model.ForceId));
            Assert.Equal(model.PlayerName, info.playerName!.text);
            Assert.Equal(stored.Level.ToString(CultureInfo.InvariantCulture), info.playerLevel!.text);
            Assert.Equal(role.ToString(CultureInfo.InvariantCulture), info.playerID!.text);
            Assert.False(string.IsNullOrEmpty(info.playerForce!.text), "the force has no name");
            player.Click(info.closeBtn!, "the information page's close button");
            player.WaitFor(() => !Shown(PlayerInfoPropertyUI.PAGE_NAME), "the information page to close");

            // The mini-map's settings button opens the settings page; its close button leaves without a question.
            var miniMap = (MiniMapUI)MenuManager.Instance.GetRegisteredPage(MiniMapUI.PAGE_NAME)!;
            player.Click(miniMap.SettingButton!, "the settings button");
            player.WaitFor(() => Shown(Const.Menu.PAGE_SETTINGS), "the settings page");
            host.Run(10);
            player.Shot("settings");
            var settings = (SettingsUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_SETTINGS)!;
            player.Click(settings.CloseBtn!, "the settings page's close button");
            player.WaitFor(() => !Shown(Const.Menu.PAGE_SETTINGS), "the settings page to close");
            Assert.False(EngineLoop.HasQuit);

            // The hero button opens the first hero's detail page; a book on its level-up panel raises the hero.
            // A second card of each hero of the first team, as a draw brings one, for the star-up and the skill writing below.
            var cards = TestFixtures.SecondCards.Give(boot.Realm!, role);
            player.WaitFor(() => cards.All(c => model.GetHeroByUid((long)c) is not null), "the second cards in the roster");
            player.ClickFunction(main, main.BottomButtons[(int)BottomButton.BUTTON_HERO]!.gameObject, "the hero button");
            player.WaitFor(() => Shown(HeroListUI.PAGE_NAME), "the hero roster");
            var roster = (HeroListUI)MenuManager.Instance.GetRegisteredPage(HeroListUI.PAGE_NAME)!;
            host.Run(10);
            player.Shot("roster");
            player.Click(roster.Rows[0].gameObject, "the roster's first hero");
            player.WaitFor(() => Shown(HeroInfoUI.PAGE_NAME), "the hero detail page");
            var heroPage = (HeroInfoUI)MenuManager.Instance.GetRegisteredPage(HeroInfoUI.PAGE_NAME)!;
            host.Run(30);
            player.Shot("hero");
            var shown = heroPage.CurrentHero!;
            int exp = shown.HeroExp, level = shown.HeroLevel;
            player.Click(heroPage.LevelUpButton!, "the level-up button");
            player.WaitFor(() => heroPage.LevelUpPage!.IsShown, "the level-up panel");
            player.Click(heroPage.LevelUpPage!.LevelUpItems[1], "the second book");
            player.WaitFor(() => model.GetHeroByUid(shown.UID) is { } own && (own.HeroExp, own.HeroLevel) != (exp, level), "the hero push after the book");
            host.Run(40);
            player.Shot("hero-levelup");
            Assert.Equal(model.GetHeroByUid(shown.UID)!.HeroLevel + Game.App.LocalizationManager.Instance.text("LOC_UI_COMMON_LEVEL"), heroPage.HeroLevel2!.text);
            player.Click(heroPage.LevelUpPage.BackgroundCollider!, "the veil of the level-up panel");
            player.WaitFor(() => !heroPage.LevelUpPage.IsActive, "the level-up panel to close");
            player.Click(heroPage.PropertyUpButton!, "the training button");
            player.WaitFor(() => heroPage.PropertyPage!.IsShown, "the training panel");
            player.Shot("hero-training");
            player.Click(heroPage.PropertyPage!.ColliderObject!, "the veil of the training panel");
            player.WaitFor(() => !heroPage.PropertyPage.IsShown, "the training panel to close");
            player.Click(heroPage.BasePropertyButton!, "the details button");
            player.WaitFor(() => heroPage.RadarChartPropertyInfo!.activeSelf, "the detail properties");
            player.Shot("hero-details");
            player.Click(heroPage.ReturnButton!, "the details' back button");
            player.WaitFor(() => heroPage.BasePanelUI!.activeSelf, "the base properties again");
            player.Click(heroPage.VisitButton!, "the visit button");
            player.WaitFor(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM) || Shown(Const.Menu.PAGE_MESSAGEBOX), "the visit question");
            host.Run(60);
            player.Shot("hero-visit");
            MenuManager.Instance.hidePage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM, null, false);
            MenuManager.Instance.hidePage(Const.Menu.PAGE_MESSAGEBOX, null, false);
            player.Click(heroPage.StarUpButton!, "the star-up button");
            player.WaitFor(() => Shown(StarUpUI.PAGE_NAME), "the star-up page");
            host.Run(20);
            player.Shot("starup");
            var starPage = (StarUpUI)MenuManager.Instance.GetRegisteredPage(StarUpUI.PAGE_NAME)!;
            Assert.True(starPage.CanStarUp, "a second card does not pay for the first star level");
            player.Click(starPage.StarUpButton!, "the star-up page's button");
            player.WaitFor(() => starPage.AdvanceInfo!.IsShown, "the star-up result card");
            host.Run(90);
            player.Shot("starup-result");
            // The show takes a tap once it has played out.
            player.WaitFor(() => starPage.CanCloseEffect, "the star-up show to play out");
            player.Click(starPage.AdvanceInfo!.ColliderObject!, "the result card's veil");
            player.WaitFor(() => !starPage.AdvanceInfo.IsShown, "the result card to close");
            player.Click(starPage.CloseButton!, "the star-up page's close button");
            player.WaitFor(() => !Shown(StarUpUI.PAGE_NAME), "the star-up page to close");
            var skillPanel = heroPage.HeroSkillUpUI!;
            player.Click(heroPage.mSkills[0].Background!, "the first skill");
            player.WaitFor(() => skillPanel.IsOpen, "the skill panel");
            host.Run(30);
            player.Shot("skill-panel");
            player.Click(skillPanel.ZhanFaUpButton!.gameObject, "the skill panel's book tab");
            player.WaitFor(() => skillPanel.IsBookTab, "the book tab");
            player.Shot("skill-panel-books");
            player.Click(skillPanel.PageButton!.gameObject, "the skill panel's full page button");
            player.WaitFor(() => Shown(SkillUpUI.PAGE_NAME), "the skill page");
            host.Run(20);
            player.Shot("skillup");
            var skillPage = (SkillUpUI)MenuManager.Instance.GetRegisteredPage(SkillUpUI.PAGE_NAME)!;
            player.Click(skillPage.CloseButton!, "the skill page's close button");
            player.WaitFor(() => !Shown(SkillUpUI.PAGE_NAME), "the skill page to close");
            var lockedSlot = heroPage.mSkills.First(s => s.State == HeroInfoSkillButton.SlotState.Locked);
            player.WaitFor(() => !skillPanel.gameObject.activeSelf, "the skill panel to close");
            player.Click(lockedSlot.Background!, "a locked skill");
            player.WaitFor(() => skillPanel.IsOpen, "the skill panel of a locked skill");
            host.Run(30);
            player.Shot("skill-panel-locked");
            player.Click(skillPanel.PageButton!.gameObject, "the skill panel's full page button");
            player.WaitFor(() => Shown(SkillUnlockUI.PAGE_NAME), "the unlock page");
            host.Run(20);
            player.Shot("skill-unlock");
            var unlockPage = (SkillUnlockUI)MenuManager.Instance.GetRegisteredPage(SkillUnlockUI.PAGE_NAME)!;
            player.Click(unlockPage.SkillBook!.Background!, "the unlock page's book place");
            player.WaitFor(() => unlockPage.IsBookShown, "the unlock page's books");
            player.Shot("skill-unlock-books");
            player.Click(unlockPage.CloseButton!, "the unlock page's close button");
            player.WaitFor(() => !Shown(SkillUnlockUI.PAGE_NAME), "the unlock page to close");
            var emptySlot = heroPage.mSkills.First(s => s.State == HeroInfoSkillButton.SlotState.Empty);
            player.WaitFor(() => !skillPanel.gameObject.activeSelf, "the skill panel to close");
            player.Click(emptySlot.Background!, "the empty skill slot");
            player.WaitFor(() => skillPanel.IsOpen, "the skill panel of the empty slot");
            host.Run(30);
            player.Shot("skill-panel-new");
            player.Click(skillPanel.PageButton!.gameObject, "the skill panel's full page button");
            player.WaitFor(() => Shown(SkillStudyUI.PAGE_NAME), "the study page");
            var studyPage = (SkillStudyUI)MenuManager.Instance.GetRegisteredPage(SkillStudyUI.PAGE_NAME)!;
            player.Click(studyPage.SkillBook!.Background!, "the study page's book place");
            player.WaitFor(() => studyPage.IsBookShown, "the study page's books");
            player.Shot("skill-study-books");
            if (studyPage.mBookList.Count > 0)
            {
                player.Click(studyPage.Rows[0].Background!, "the first book to study");
                player.WaitFor(() => !studyPage.IsBookShown && !studyPage.IsBookShowing, "the study page's books to close");
                player.Shot("skill-study-chosen");
            }
            player.Click(studyPage.CloseButton!, "the study page's close button");
            player.WaitFor(() => !Shown(SkillStudyUI.PAGE_NAME), "the study page to close");
            MenuManager.Instance.showPage(SkillInfoUI.Key, new MenuHelper.DataWrapper<int, int>(lockedSlot.SkillId, 1), null, true);
            player.WaitFor(() => Shown(SkillInfoUI.PAGE_NAME), "the skill popup");
            host.Run(20);
            player.Shot("skill-info");
            var infoPage = (SkillInfoUI)MenuManager.Instance.GetRegisteredPage(SkillInfoUI.PAGE_NAME)!;
            player.Click(infoPage.CloseButton!, "the skill popup's close button");
            player.WaitFor(() => !Shown(SkillInfoUI.PAGE_NAME), "the skill popup to close");
            player.Click(heroPage.HeroFateBtn!, "the fates button");
            player.WaitFor(() => Shown(HeroFateUI.PAGE_NAME), "the fate page");
            host.Run(20);
            player.Shot("fates");
            var fatePage = (HeroFateUI)MenuManager.Instance.GetRegisteredPage(HeroFateUI.PAGE_NAME)!;
            player.Click(fatePage.CloseButton!, "the fate page's close button");
            player.WaitFor(() => !Shown(HeroFateUI.PAGE_NAME), "the fate page to close");
            var spare = model.Heroes.First(x => !model.GetIsTeam(x.UID));
            MenuManager.Instance.showPage(GenerateSkillBookUI.Key, spare.UID, null, true);
            player.WaitFor(() => Shown(GenerateSkillBookUI.PAGE_NAME), "the skill-book writing page");
            var writing = (GenerateSkillBookUI)MenuManager.Instance.GetRegisteredPage(GenerateSkillBookUI.PAGE_NAME)!;
            player.Click(writing.Props[0].Background!, "a kind of empty book");
            player.Click(writing.Props[0].Background!, "the same kind again");
            host.Run(20);
            player.Shot("write-books");
            player.Click(writing.CloseButton!, "the writing page's close button");
            player.WaitFor(() => !Shown(GenerateSkillBookUI.PAGE_NAME), "the writing page to close");
            player.Click(heroPage.CloseButton!, "the hero page's close button");
            player.WaitFor(() => !Shown(HeroInfoUI.PAGE_NAME), "the hero page to close");
            player.Click(roster.CloseButton!, "the roster's close button");
            player.WaitFor(() => !Shown(HeroListUI.PAGE_NAME), "the roster to close");

            // The team button: the five world teams, the first team's detail panel and fates, and its line-up with the heroes' portraits.
            player.ClickFunction(main, main.BottomButtons[(int)BottomButton.BUTTON_TEAM]!.gameObject, "the team button");
            player.WaitFor(() => Shown(Game.Team.TeamUI.PAGE_NAME), "the team page");
            host.Run(30);
            player.Shot("teams");
            var teams = (Game.Team.TeamUI)MenuManager.Instance.GetRegisteredPage(Game.Team.TeamUI.PAGE_NAME)!;
            player.Click(teams.Cards[0].gameObject, "the first team's card");
            player.WaitFor(() => teams.IsInfoPanelShow && teams.InfoPanel!.gameObject.activeSelf, "the team's detail panel");
            host.Run(40);
            player.Shot("team-detail");
            player.Click(teams.InfoPanel!.FateBtn!, "the team's fate button");
            player.WaitFor(() => Shown(FateDeatillInfoUI.PAGE_NAME), "the fate detail page");
            host.Run(30);
            player.Shot("fate-detail");
            var fateDetail = (FateDeatillInfoUI)MenuManager.Instance.GetRegisteredPage(FateDeatillInfoUI.PAGE_NAME)!;
            player.Click(fateDetail.CloseButton!, "the fate detail page's close button");
            player.WaitFor(() => !Shown(FateDeatillInfoUI.PAGE_NAME), "the fate detail page to close");
            player.Click(teams.Cards[0].FormationBtn!, "the first team's line-up button");
            player.WaitFor(() => Shown(Game.Team.TroopSettingUI.PAGE_NAME), "the line-up editor");
            host.Run(40);
            player.Shot("lineup");
            var editor = (Game.Team.TroopSettingUI)MenuManager.Instance.GetRegisteredPage(Game.Team.TroopSettingUI.PAGE_NAME)!;
            player.Click(editor.CloseBtn!, "the line-up editor's close button");
            player.WaitFor(() => !Shown(Game.Team.TroopSettingUI.PAGE_NAME), "the line-up editor to close");
            player.Click(teams.AddSoldierBtn!, "the add-soldiers button");
            player.WaitFor(() => teams.AddSoldierPanel!.activeSelf, "the soldier panel");
            host.Run(20);
            player.Shot("team-soldiers");
            player.Click(teams.SoldierPanelCloseBtn!, "the soldier panel's close button");
            player.WaitFor(() => !teams.AddSoldierPanel!.activeSelf, "the soldier panel to close");
            player.Click(teams.CloseButton!, "the team page's close button");
            player.WaitFor(() => !Shown(Game.Team.TeamUI.PAGE_NAME), "the team page to close");
            // The team shortcut bar over the map: the first team's entry with its status and soldiers.
            MenuManager.Instance.showPage(Game.Team.TeamShortcutUI.PAGE_NAME, null, null, false);
            player.WaitFor(() => Shown(Game.Team.TeamShortcutUI.PAGE_NAME), "the team shortcut bar");
            host.Run(20);
            player.Shot("team-shortcut");
            MenuManager.Instance.hidePage(Game.Team.TeamShortcutUI.PAGE_NAME, null, false);
            player.WaitFor(() => !Shown(Game.Team.TeamShortcutUI.PAGE_NAME), "the team shortcut bar to close");

            // The camp from the main page's site button, with its buildings; its back button leads to the map, and the
            // site button opens the camp again.
            for (int visit = 0; visit < 2; visit++)
            {
                player.Click(main.NewCampBtn!, "the camp's site button");
                player.WaitFor(() => MenuManager.Instance.GetRegisteredPage(Game.Camp.CampUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, "the camp");
                host.Run(30);
                if (visit == 0)
                    player.Shot("camp");
                var camp = (Game.Camp.CampUI)MenuManager.Instance.GetRegisteredPage(Game.Camp.CampUI.PAGE_NAME)!;
                player.Click(camp.CloseButton!, "the camp's back button");
                player.WaitFor(() => !Shown(Game.Camp.CampUI.PAGE_NAME) && main.CityType == MainUICityType.CITY_WORLD, "the map again");
            }

            // Each way back of the settings page leaves only the login scene's pages: nothing of the world stays drawn.
            foreach (var way in new[] { "Servers", "To login" })
            {
                if (!Shown(Const.Menu.PAGE_MAIN))
                {
                    player.Click(LoginWidget("PageLogin/_Content/Info/Enter"), "the enter button");
                    player.WaitFor(() => Shown(Const.Menu.PAGE_MAIN) && !LevelLoader.IsLoadingLevel, "the world again", 60);
                    // The realm stored the goals; the camp tutorial after them comes back at the entry and is skipped again.
                    player.WaitFor(() => Game.Tutorial.TutorialSystem.Instance is { CurrentId: >= 0 }, "the camp tutorial again", 30);
                    Game.Tutorial.TutorialSystem.Instance!.SendEvent(Game.Tutorial.TutorialSystem.MainTutorialSkipEventName, null);
                    player.WaitFor(() => !Shown(Game.Tutorial.TutorialSystem.MaskPageName), "the tutorials skipped", 30);
                }
                var world = Engine.Object.FindObjectsOfType<MenuPanel>(includeInactive: true).Where(p => p.RegisterToMenuManager).ToArray();
                player.Click(((MiniMapUI)MenuManager.Instance.GetRegisteredPage(MiniMapUI.PAGE_NAME)!).SettingButton!, "the settings button");
                player.WaitFor(() => Shown(Const.Menu.PAGE_SETTINGS), "the settings page");
                settings = (SettingsUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_SETTINGS)!;
                world = [.. world, settings];
                if (way == "Servers")
                {
                    player.Click(settings.SelectButtons[0]!, "the account tab");
                    var account = settings.GetComponentInChildren<SettingsAccountPage>(includeInactive: true)!;
                    var button = account.KoreanAccount!.activeSelf ? account.LogoutButton! : account.LogoutButtonCN!;
                    player.Click(button, "the servers button");
                    player.WaitFor(() => !LevelLoader.IsLoadingLevel && LoginUI.Instance?.ServerList is not null, "the server list", 60);
                }
                else
                {
                    player.Click(settings.ReturnBtn!, "the return button");
                    player.WaitFor(() => !LevelLoader.IsLoadingLevel && LoginUI.Instance is { EnterButtonVisible: true } && LoginUI.Instance.ServerList is null, "the login page", 60);
                }
                host.Run(20);
                player.Shot("left by " + way);
                // Leaving on purpose is no lost connection: no box of the world's last requests stands over the login page.
                Assert.False(Shown(Const.Menu.PAGE_MESSAGEBOX), "a message box stands over the login page after " + way);
                Assert.All(world, p => Assert.False(p, p.PageName + " of the world is still alive after " + way));
                if (LoginUI.Instance!.ServerList is { } list)
                {
                    player.WaitFor(() => list.EntryAt(0) is not null, "the first server's entry");
                    player.Click(list.EntryAt(0)!.gameObject, "the first server");
                    player.WaitFor(() => LoginUI.Instance?.ServerList is null, "the server list closed by the choice");
                }
            }
            _played = true;
        }
        finally
        {
            EngineLoop.RunQuit();
            boot.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
