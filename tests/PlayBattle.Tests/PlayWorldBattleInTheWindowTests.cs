using Client;
using Engine;
using Engine.Hosting;
using Game.App.Level;
using Game.Arena;
using Game.Battle.Entry;
using Game.Hud;
using Game.Login;
using Game.Model;
using Game.UI;
using Game.World;
using Play.Tests;
using Window.Tests;

namespace PlayBattle.Tests;

/// <summary>
/// A battle entered from the world map by the whole client in its window, with the real mouse: the cycle battle's
/// round, the walk to its enemy, the enemy's information, the start page, the in-battle formation page, the fight,
/// the victory page and the world map again.
/// </summary>
public sealed class PlayWorldBattleInTheWindowTests : IDisposable
{
    const string Title = "play a battle from the world";
    readonly string _folder = Path.Combine(Path.GetTempPath(), "play-battle-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    static GameObject LoginWidget(string path) =>
        GameObject.Find("Login UI Root")?.transform.Find(path)?.gameObject ?? throw new Xunit.Sdk.XunitException("the login page has no " + path);

    static bool Shown(string page) => MenuManager.Instance.GetRegisteredPage(page) is { PageStatus: MenuPanel.Status.SHOW };

    static T Page<T>(string name) where T : MenuPanel => (T)MenuManager.Instance.GetRegisteredPage(name)!;

    // The share of a shot's pixels that are not the clear colour's near-black: a drawn screen, not an empty one.
    static float Drawn(string shot)
    {
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "shot");
        int lit = 0, total = 0;
        for (int y = 0; y < image.height; y += 4)
            for (int x = 0; x < image.width; x += 4)
            {
                var c = image.GetPixel32(x, y);
                total++;
                if (c.r + c.g + c.b > 60) lit++;
            }
        return lit / (float)total;
    }

    // Seasoned heroes, as many in the first line-up as the lord's leadership allows, so that the round is won. One of
    // each class, as a line-up holds.
    static void Season(PlayerData model)
    {
        foreach (var hero in model.Heroes)
        {
            hero.HeroLevel = 40;
            hero.IsUpdateProperty();
        }
        int limit = ConfigData.PlayerCaptainPointTableCustom.findByLevel(ConfigData.PlayerCaptainPointTable.Instance, model.PlayerLevel)?.CaptainPoint ?? 0;
        int used = 0, column = 0;
        var classes = new HashSet<int>();
        foreach (var hero in model.Heroes.Where(x => x.BaseHeroData is not null).OrderByDescending(x => x.GetCurrentPower(FateTeamType.None)))
        {
            if (column == PlayerData.FormationMemberNumber || used + hero.BaseHeroData!.CaptainPoint > limit || !classes.Add(hero.BaseHeroData.Class))
                continue;
            used += hero.BaseHeroData.CaptainPoint;
            model.ChangeFormationSetting(model.CurrentFormation, column, hero);
            column++;
        }
    }

    [WindowInputFact]
    public void A_guest_walks_to_the_cycle_rounds_enemy_fights_it_under_the_battle_pages_and_returns_to_the_world_map()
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
            player.WaitFor(() => LoginUI.Instance?.AccountPage is not null, "the account page", 60);
            player.Click(LoginWidget("PageAccount/_Content/Account/FirstLogin/Guest"), "the guest button");
            player.Click(LoginWidget("PageLogin/_Content/Info/Enter"), "the enter button");
            player.WaitFor(() => Shown(Const.Menu.PAGE_MAIN) && !LevelLoader.IsLoadingLevel, "the world with its main page", 60);
            FirstTutorialsPlay.PlayThrough(player, host, 1);
            var model = PlayerData.Instance!;
            Season(model);
            // The realm referees the round on the heroes it holds: they are seasoned there as well.
            boot.Realm!.Services.RoleStates.Edit((uint)Game.Login.LoginData.Instance.CurrentServer!.RoleId, s =>
            {
                var held = Realm.Game.Player.PlayerParts.Heroes(s);
                foreach (var hero in held.Heros)
                    hero.Level = Math.Max(hero.Level, 40);
                s.Write(Realm.Game.Player.PlayerStateStore.HeroesPart, held);
                return true;
            });
            var main = Page<MainUI>(Const.Menu.PAGE_MAIN);

            // The cycle battle from the main page's button: the first difficulty and its first round.
            player.ClickFunction(main, main.BottomButtons[(int)BottomButton.BUTTON_CYCLEBATTLE]!.gameObject, "the cycle battle button");
            player.WaitFor(() => Shown(CycleBattleUI.PAGE_NAME), "the cycle battle page");
            var cyclePage = Page<CycleBattleUI>(CycleBattleUI.PAGE_NAME);
            player.Click(cyclePage.StartButton!, "the cycle battle's start button");
            var cycle = model.CycleBattleData;
            player.WaitFor(() => Shown(CycleBattleRoundUI.PAGE_NAME) && cycle.CurrentRound == 1 && cycle.BattleId != 0, "the first round");
            player.WaitFor(() => WorldMonsterManager.Instance?.GetWorldMonster(WorldMonster.MonsterType.CYCLE_BATTLE, 1) is { } m && m.gameObject.activeInHierarchy, "the round's enemy on the map");
            host.Run(20);
            player.Shot("cycle-round");

            // The round's challenge walks the avatar to the enemy; reaching it shows the enemy's information.
            player.Click(Page<CycleBattleRoundUI>(CycleBattleRoundUI.PAGE_NAME).StartButton!, "the round's challenge button");
            // The walk is short: on a loaded machine a few long frames carry the avatar all the way before the click's
            // frames are over, so a walk already ended at the enemy has begun as well.
            player.WaitFor(() => WorldManager.Player is { IsMoving: true } || Shown(BattleInfoUI.PAGE_NAME), "the walk to the enemy");
            host.Run(30);
            player.Shot("walk-to-enemy");
            player.WaitFor(() => Shown(BattleInfoUI.PAGE_NAME), "the enemy's information on arrival", 90);
            host.Run(20);
            Assert.True(Drawn(player.Shot("world-battle-info")) > 0.5f, "the information page over the map is not drawn");
            player.Click(Page<BattleInfoUI>(BattleInfoUI.PAGE_NAME).StartButton!, "the information page's start button");
            player.WaitFor(() => Shown(PvpFormationSettingUI.PAGE_NAME), "the start page");
            host.Run(20);
            player.Shot("world-battle-start");
            player.Click(Page<PvpFormationSettingUI>(PvpFormationSettingUI.PAGE_NAME).StartButton!, "the start page's start button");

            // The battle scene under the in-battle pages: the formation page first, its fight button starts the battle.
            player.WaitFor(() => GamePlayPhase.CurrentPlay?.Pages?.Formation is { IsShowed: true } && !LevelLoader.IsLoadingLevel, "the in-battle formation page", 90);
            host.Run(30);
            Assert.True(Drawn(player.Shot("battle-formation")) > 0.5f, "the battle field under the formation page is not drawn");
            var pages = GamePlayPhase.CurrentPlay!.Pages!;
            player.Click(pages.Formation!.FastStartButton!.gameObject, "the formation page's fight button");
            player.WaitFor(() => pages.Game is { IsShowed: true }, "the game page");
            Assert.Equal(Game.Battle.Sim.GameState.GAME_STATE_GAME, GamePlayPhase.CurrentPlay.Battle!.CurrentState);
            // Leaving the formation kept where the legions stood for the line-up's next battle.
            Assert.Equal(GamePlayPhase.CurrentPlay.Battle.MyLegionsPositionIndex,
                model.GetOrAddBattleSceneFormation(model.CurrentFormation).Positions.Where(p => p >= 0));
            // The fight's page carries the commander's bar; a click on the first enemy marker of the force bar shows
            // that enemy hero's badge under it, with his portrait.
            var game = pages.Game!;
            Assert.True(game.PlayerSkillPanel!.IsShown, "the commander's bar is not on the fight's page");
            var forceBar = game.ForceInfo!;
            player.Click(forceBar.Markers(mine: false)[0].gameObject, "the first enemy's marker");
            player.WaitFor(() => forceBar.HeroInfo!.IsShow && forceBar.HeroInfo.mHeroIconTexture!.texture is not null, "the enemy hero's badge", 20);
            Assert.Same(GamePlayPhase.CurrentPlay.Battle.OpponentLegions[0], forceBar.InfoLegion);
            // A click on a hero's card leaves its skill circle open; a click on a skill's button casts it, or queues
            // it and says why it waits.
            var skills = game.SkillPanel!;
            var card = skills.Heros[0];
            player.Click(card.gameObject, "the first hero's card");
            player.WaitFor(() => skills.CurrentOpenHero == card && skills.IsKeptOpen && !skills.IsOpening, "the first hero's skill circle open after the click");
            player.Shot("battle-skill-circle");
            int casts = card.Casts;
            player.Click(skills.SkillCircle!.Buttons[0]!.DetectArea!, "the first skill's button");
            player.WaitFor(() => card.Casts > casts || card.SelectedSkillIdx == 0 && Shown(Const.Menu.PAGE_CHAT_INDICATOR), "the first skill cast, or queued with a notice");
            Assert.Null(skills.CurrentOpenHero);
            player.Shot("battle-skill-chosen");
            host.Run(150);
            player.Shot("battle-fight");

            // The fight runs at the game's own pace: the realm pays no victory sooner than the fight could have been won.
            player.WaitFor(() => Shown(BattleResultWinUI.PAGE_NAME) || Shown(BattleResultLoseUI.PAGE_NAME), "the result page", 240);
            Assert.True(Shown(BattleResultWinUI.PAGE_NAME), "the round was lost: " + GamePlayPhase.CurrentPlay?.Battle?.Outcome?.Describe());
            var win = Page<BattleResultWinUI>(BattleResultWinUI.PAGE_NAME);
            player.WaitFor(() => win.ShowEnded, "the victory show");
            host.Run(10);
            player.Shot("battle-victory");
            var listed = win.AllyEntries.Where(e => e != null && e.gameObject.activeInHierarchy).Select(e => e!.Name!.text).ToList();
            Assert.True(listed.Count > 0 && listed.Distinct().Count() == listed.Count, "the victory page's heroes: " + string.Join(", ", listed));
            player.Click(win.Bg!, "the victory page");
            player.WaitFor(() => LevelLoader.Instance.LevelName == WorldScenes.WorldScene && !LevelLoader.IsLoadingLevel && Shown(Const.Menu.PAGE_MAIN), "the world map again", 90);
            player.WaitFor(() => cycle.CurrentRound == 2, "the next round");
            host.Run(30);
            Assert.True(Drawn(player.Shot("world-after-battle")) > 0.5f, "the world map after the battle is not drawn");

            // The next round given up: the fight's retreat, agreed to, ends on the defeat page, whose close leads back to the world.
            player.WaitFor(() => Shown(CycleBattleRoundUI.PAGE_NAME), "the round page again");
            player.Click(Page<CycleBattleRoundUI>(CycleBattleRoundUI.PAGE_NAME).StartButton!, "the next round's challenge button");
            player.WaitFor(() => Shown(BattleInfoUI.PAGE_NAME), "the next enemy's information on arrival", 90);
            player.Click(Page<BattleInfoUI>(BattleInfoUI.PAGE_NAME).StartButton!, "the next enemy's start button");
            player.WaitFor(() => Shown(PvpFormationSettingUI.PAGE_NAME), "the start page of the next round");
            player.Click(Page<PvpFormationSettingUI>(PvpFormationSettingUI.PAGE_NAME).StartButton!, "the next round's start button");
            player.WaitFor(() => GamePlayPhase.CurrentPlay?.Pages?.Formation is { IsShowed: true } && !LevelLoader.IsLoadingLevel, "the next round's formation page", 90);
            pages = GamePlayPhase.CurrentPlay!.Pages!;
            player.Click(pages.Formation!.FastStartButton!.gameObject, "the next round's fight button");
            player.WaitFor(() => pages.Game is { IsShowed: true }, "the next round's game page");
            player.Click(pages.Game!.RetreatButton!.gameObject, "the retreat button");
            player.WaitFor(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), "the retreat's question");
            player.Click(Page<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM).YesButton!, "the question's yes button");
            player.WaitFor(() => Shown(BattleResultLoseUI.PAGE_NAME), "the defeat page", 60);
            var lose = Page<BattleResultLoseUI>(BattleResultLoseUI.PAGE_NAME);
            player.WaitFor(() => lose.ShowEnded, "the defeat show");
            Assert.True(Drawn(player.Shot("battle-defeat")) > 0.5f, "the defeat page is not drawn");
            player.Click(lose.ButtonClose!, "the defeat page's close button");
            player.WaitFor(() => LevelLoader.Instance.LevelName == WorldScenes.WorldScene && !LevelLoader.IsLoadingLevel && Shown(Const.Menu.PAGE_MAIN), "the world map after the defeat", 90);
            Assert.Equal(2, cycle.CurrentRound);

            // The arena leaderboard over the map: the realm's ladder, robots first (its tab opens with the arena's level).
            model.PlayerLevel = Math.Max(model.PlayerLevel, ConfigData.FunctionOpenFunctionTable.Instance.filter(r => r.Type == ConfigData.FunctionType.ARENARANK
                && r.ConditionType == ConfigData.OpenConditionType.LEVEL).Select(r => r.ConditionNum).DefaultIfEmpty(1).Max());
            MenuManager.Instance.showPage(RankPanelUI.Key, Game.Arena.RankPanelUI.RANK_PVP, null, true);
            player.WaitFor(() => Shown(Game.Arena.RankPanelUI.PAGE_NAME), "the leaderboard");
            var board = Page<Game.Arena.RankPanelUI>(Game.Arena.RankPanelUI.PAGE_NAME);
            player.WaitFor(() => board.List is { TopData.Count: > 0 }, "the arena leaderboard's list");
            host.Run(20);
            Assert.True(Drawn(player.Shot("leaderboard")) > 0.5f, "the leaderboard is not drawn");
        }
        finally
        {
            EngineLoop.RunQuit();
            boot.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
