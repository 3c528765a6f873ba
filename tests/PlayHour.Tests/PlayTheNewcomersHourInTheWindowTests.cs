using Engine;
using Engine.UI;
using Game.App.Level;
using Game.Arena;
using Game.Battle.Entry;
using Game.City;
using Game.Hud;
using Game.Tutorial;
using Game.UI;
using Game.World;
using Play.Tests;
using Realm.Game.Player;
using PlayTutorial.Tests;
using Window.Tests;
using PlayerData = Game.Model.PlayerData;
using static PlayTutorial.Tests.TutorialMouse;

namespace PlayHour.Tests;

/// <summary>
/// A newcomer's first hour, played by the whole client in its window on its embedded realm with the real mouse, as a
/// player lives it, in segments that run beside each other in processes of their own, each from a role the realm
/// keeps past the segment before: a guest names his lord, picks a kingdom and his first hero, takes his first goals and
/// is led through the camp (the tutorials' play, PlayTutorial.Tests); is led through the city and its hall to the
/// rebels' battle, won as the lesson teaches, hands the quest in and fills a line-up in the teams (the city hall's
/// play, PlayCityHallTutorials.Tests); draws an officer at the feast, visits a
/// mansion and reads the kingdom's objectives (PlayCityTutorials.Tests); then, here, wins the second battle with its
/// lesson on the kinds of soldier and trains soldiers, fights in the arena, buys gold, and sends his first team to a
/// city he picks on the map, which it reaches. Each stage leaves a screenshot named by it (hour-01 to hour-15).
/// </summary>
public sealed class PlayTheNewcomersHourInTheWindowTests
{
    const string Title = "play the newcomer's hour";
    TutorialMouse m = null!;

    [WindowInputFact]
    public void A_lord_past_the_kingdom_s_objectives_wins_the_second_battle_trains_soldiers_fights_in_the_arena_buys_gold_and_marches()
    {
        TutorialMouse.Play(Title, (mouse, boot) =>
        {
            m = mouse;
            m.EnterAsGuest(boot);
            var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
            int second = Enumerable.Range(1, rules.LastOfChain).First(id => rules.PageOf(id) == TutorialFeaturePages.SecondBattle);
            int before = Enumerable.Range(0, second).First(id => rules.NextOf(id) == second);
            // Where the feast's, the mansion's and the objectives' segment leaves the lord: in the kingdom of the city
            // he stands in, as the born city's choice has him, at the level the hand-ins before raised him to, with
            // the band of rebels the first hand-in gives and the officer the chain gave.
            var design = new Realm.RealmOptions().DesignDataFolder;
            var battles = new Realm.Game.Quests.BattleQuests(design, new Realm.Game.Battles.EnemyTeams(design), new Realm.Game.Battles.BattleAwards(design));
            m.EnterAgainAs(boot, s =>
            {
                s.Profile.Force = (uint)boot.Realm!.Services.World.OwnerOf((int)s.Profile.CampCityId);
                s.Profile.NewGuide = (uint)before;
                s.Profile.Level = Math.Max(s.Profile.Level, 2u);
                s.SaveProfile();
                Assert.NotNull(battles.Give(s));
                var heroes = s.Heroes();
                heroes.Heros.Add(rules.NewHero(rules.NewOfficer, heroes.Heros));
                s.Write(PlayerStateStore.HeroesPart, heroes);
            });
            var model = PlayerData.Instance!;

            // The second battle, with its lesson on the kinds of soldier, then soldiers trained for the first team.
            m.PlaySecondBattle(model, second, rules.NextOf(second));
            m.Shot("hour-06-second-battle-won");
            m.PlayBarrack(model);
            m.Shot("hour-07-barracks");

            // The lessons after these wait for a higher level of the lord; none stands in the way of the rest.
            m.WaitFor(() => !Shown(TutorialSystem.MaskPageName) && TutorialSystem.Instance is { CurrentId: -1 }, "no lesson on the screen");

            PlayArena(model);

            PutAwayWhatStands();
            m.BuyGoldPouch(model);
            m.Shot("hour-11-purchase");
            m.Player.Click(Page<Game.Shop.ShopPanelUI>(Game.Shop.ShopPanelUI.PAGE_NAME).CloseButton!, "the shop's close button");
            m.WaitFor(() => !Shown(Game.Shop.ShopPanelUI.PAGE_NAME) && Shown(Const.Menu.PAGE_MAIN), "the world's main page after the shop");

            PlayMarch(model);
        });
    }

    // The second battle, in the arena: its guide read through, the nearest opponent above fought with the lord's line-up,
    // and the rank the result names is the one the arena then shows.
    void PlayArena(PlayerData model)
    {
        var main = Page<MainUI>(Const.Menu.PAGE_MAIN);
        var button = main.BottomButtons[(int)BottomButton.BUTTON_PVP]!.gameObject;
        m.WaitFor(() => button.activeInHierarchy, "the arena button, open at the lord's level");
        m.Player.ClickFunction(main, button, "the arena button");
        m.WaitFor(() => Shown(PvpUI.PAGE_NAME), "the arena");
        var arena = Page<PvpUI>(PvpUI.PAGE_NAME);
        m.WaitFor(() => arena.ShownOpponents.Any() && model.PvpRank > 0, "the arena's opponents and the lord's rank");
        if (Shown(TutorialFeaturePages.Arena))
        {
            var guide = Page<TutorialControllerBase>(TutorialFeaturePages.Arena);
            var step = (PVPActionPVP)guide.ActionList[0]!;
            GameObject?[] areas = [arena.OpponentsRoot, arena.RefreshRoot, arena.TeamRoot];
            m.Host.Run(20);
            m.Shot("hour-08-arena-guide");
            foreach (var area in areas)
            {
                var framed = area!.GetComponent<UIWidget>();
                m.WaitFor(() => !guide || guide.QuadHint!.Target == framed && step.Hint!.activeInHierarchy, "the guide framing " + area.name);
                m.Host.Run(10);
                m.Player.Click(guide.ColliderObject!, "the guide's hint on " + area.name);
            }
            m.Talk(guide, 1);
            m.WaitFor(() => !guide, "the arena's guide over");
        }
        m.Host.Run(20);
        m.Shot("hour-08-arena");

        int rank = model.PvpRank;
        var entry = arena.Enemies.Where(e => e is { } && e.gameObject.activeInHierarchy && e.Info is { } i && i.Rank < rank).OrderByDescending(e => e!.Info!.Rank).First()!;
        m.Player.Click(entry.FightBtn!, "the fight button of the opponent at rank " + entry.Info!.Rank);
        m.WaitFor(() => Shown(PvpEnemyInfoUI.PAGE_NAME), "the opponent's line-up");
        m.Player.Click(Page<PvpEnemyInfoUI>(PvpEnemyInfoUI.PAGE_NAME).StartButton!, "the opponent's challenge button");
        m.WaitFor(() => Shown(PvpFormationSettingUI.PAGE_NAME), "the arena's start page");
        m.Player.Click(Page<PvpFormationSettingUI>(PvpFormationSettingUI.PAGE_NAME).StartButton!, "the start page's start button");
        m.WaitFor(() => GamePlayPhase.CurrentPlay?.Pages?.Formation is { IsShowed: true } && !LevelLoader.IsLoadingLevel, "the arena battle's formation page", 90);
        var pages = GamePlayPhase.CurrentPlay!.Pages!;
        m.Player.Click(pages.Formation!.FastStartButton!.gameObject, "the formation page's fight button");
        m.WaitFor(() => pages.Game is { IsShowed: true }, "the arena fight");
        m.Host.Run(60);
        m.Shot("hour-09-arena-battle");

        // The realm judges a victory on its own clock: the fight runs at the game's pace.
        m.WaitFor(() => Shown(BattleResultWinUI.PAGE_NAME) || Shown(BattleResultLoseUI.PAGE_NAME), "the arena battle's result", 240);
        if (Shown(BattleResultWinUI.PAGE_NAME))
        {
            var win = Page<BattleResultWinUI>(BattleResultWinUI.PAGE_NAME);
            m.WaitFor(() => win.ShowEnded && model.PvpRank < rank, "the victory shown and the rank won");
            // The rank the battle began from, and the one it won.
            Assert.Equal((rank.ToString(System.Globalization.CultureInfo.InvariantCulture), model.PvpRank.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                (win.PvpOldRank!.text, win.PvpNewRank!.text));
            m.Shot("hour-10-arena-result");
            m.Player.Click(win.Bg!, "the victory page");
        }
        else
        {
            var lose = Page<BattleResultLoseUI>(BattleResultLoseUI.PAGE_NAME);
            m.WaitFor(() => lose.ShowEnded, "the defeat shown");
            m.Shot("hour-10-arena-result");
            Assert.Equal(rank, model.PvpRank);
            m.Player.Click(lose.ButtonClose!, "the defeat page's close button");
        }
        // The world reopens the arena, which shows the rank the battle left.
        m.WaitFor(() => LevelLoader.Instance.LevelName == WorldScenes.WorldScene && !LevelLoader.IsLoadingLevel && Shown(PvpUI.PAGE_NAME), "the arena again over the world", 90);
        arena = Page<PvpUI>(PvpUI.PAGE_NAME);
        m.WaitFor(() => arena.MainPlayerRank!.text.EndsWith(": " + model.PvpRank.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal),
            "the arena's own rank line at rank " + model.PvpRank);
        // A line of the story can open over the arena as the world comes back; the player reads it before he leaves.
        for (int click = 0; click < 3 && Shown(PvpUI.PAGE_NAME); click++)
        {
            if (Shown(Const.Menu.PAGE_DIALOG))
            {
                Console.WriteLine("a dialogue over the arena: " + $"dialogue {Page<DialogUI>(Const.Menu.PAGE_DIALOG).DialogId} ({Page<DialogUI>(Const.Menu.PAGE_DIALOG).Speaker})");
                m.Shot("hour-10-dialogue-over-the-arena");
                m.ReadDialogues(() => !Shown(Const.Menu.PAGE_DIALOG), "the dialogue over the arena read");
            }
            m.Player.Click(arena.CloseBtn!, "the arena's close button");
            m.Until(() => !Shown(PvpUI.PAGE_NAME), 10);
        }
        m.WaitFor(() => !Shown(PvpUI.PAGE_NAME) && Shown(Const.Menu.PAGE_MAIN), "the world's main page after the arena");
    }

    // The first team sent to stand at a city of the lord's kingdom that he picks by its name plate on the map: the
    // city's card, its send button, the team chooser, the march and the arrival.
    void PlayMarch(PlayerData model)
    {
        PutAwayWhatStands();
        m.WaitFor(() => Game.Util.CanTeamMove(model, 0), "the first team at rest in a city");
        var plates = WorldNamePanel.Instance!.CityNames;
        int city = 0;
        GameObject? plate = null;
        // A player drags the map until a city of his kingdom shows clear of the panels.
        for (int drag = 0; drag < 4 && !m.Until(() => (city = ChooseCity(model, out plate)) != 0, 3); drag++)
            DragTowards(model);
        m.WaitFor(() => (city = ChooseCity(model, out plate)) != 0, "a city of the lord's kingdom in view beside his own");
        m.Host.Run(10);
        m.Shot("hour-12-city-chosen");
        m.Player.Click(plate!, "the name plate of the chosen city " + plates[city].text);
        m.WaitFor(() => Shown(CityOperationUI.PAGE_NAME), "the chosen city's card");
        var card = Page<CityOperationUI>(CityOperationUI.PAGE_NAME);
        m.Player.Click(card.DefenceButton!, "the city card's send button");
        m.WaitFor(() => Shown(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE), "the team chooser");
        var chooser = Page<Game.World.PlayerResourceChooseUI>(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE);
        m.WaitFor(() => chooser.Teams.Any(t => t.gameObject.activeInHierarchy && t.mTeamIndex == 0), "the first team's row");
        m.Host.Run(20);
        m.Player.Click(chooser.Teams.First(t => t.mTeamIndex == 0).gameObject, "the first team's row");
        m.WaitFor(() => chooser.ChooseTip!.activeInHierarchy, "the first team picked");
        m.Shot("hour-13-team-chooser");
        m.Player.Click(chooser.ChooseButton!, "the chooser's send button");
        m.WaitFor(() => !Shown(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE) && Game.Util.IsTeamMoving(model, 0), "the first team on the road");
        m.Host.Run(30);
        m.Shot("hour-14-marching");
        // The march goes at the team's pace along the road to the neighbouring city, where the team stands to defend it.
        m.WaitFor(() => model.getTeamMoveData(0) is { IsArrive: true, PathData.Path.TargetID: var at } && at == (ulong)city, "the first team at " + plates[city].text, 180);
        m.Host.Run(30);
        m.Shot("hour-15-arrived");
    }

    // The notices and the city's pop-up that the world opens by itself (a war's end, the city the lord stands in) are
    // put away as a player does, each by its own button or a tap beside it, before he goes on.
    void PutAwayWhatStands()
    {
        for (int i = 0; i < 6; i++)
        {
            m.Host.Run(10);
            if (Shown(Const.Menu.PAGE_MESSAGEBOX) && Page<MessageBoxUI>(Const.Menu.PAGE_MESSAGEBOX) is { Ok: { activeInHierarchy: true } ok } box)
            {
                Console.WriteLine("a notice on the world: " + box.MessageLabel?.text);
                m.Player.Click(ok, "the notice's OK button");
            }
            else if (Shown(CityOperationUI.PAGE_NAME) && Page<CityOperationUI>(CityOperationUI.PAGE_NAME) is { ColliderObject: { activeInHierarchy: true } beside })
                m.Player.Key("Escape");
            else
                return;
            m.Until(() => false, 0.3);
        }
    }

    // Drags the open map so that the nearest city of the lord's kingdom comes towards the middle of the screen.
    void DragTowards(PlayerData model)
    {
        if (WorldNamePanel.Instance is not { } names || model.getTeamMoveData(0) is not { CurrentCityId: > 0 } at
            || ConfigData.WorldCityCityTableCustom.findById(ConfigData.WorldCityCityTable.Instance, at.CurrentCityId) is not { } home)
            return;
        var centre = new System.Numerics.Vector2(Screen.width * 0.56f, Screen.height * 0.65f);
        foreach (int id in home.NeighbourCitys)
        {
            if (Game.Model.WorldData.Instance?.GetCity(id, null, true) is not { } c || c.Force != model.ForceId || !names.CityNames.TryGetValue(id, out var label) || !label)
                continue;
            var corners = label.GetComponent<UIWidget>()!.worldCorners;
            var screen = label.GetComponentInParent<UIRoot>()!.WorldToScreen((corners[0] + corners[2]) * 0.5f);
            var towards = centre - screen;
            if (towards.Length() > 240)
                towards = System.Numerics.Vector2.Normalize(towards) * 240;
            m.Player.DragThrough([centre - towards * 0.5f, centre + towards * 0.5f], "the map towards " + label.text);
            return;
        }
    }

    // A city of the lord's kingdom next to the one his first team rests in, whose plate shows on the open map under
    // nothing else; 0 while there is none.
    static int ChooseCity(PlayerData model, out GameObject? plate)
    {
        plate = null;
        if (WorldNamePanel.Instance is not { } names || model.getTeamMoveData(0) is not { CurrentCityId: > 0 } at
            || ConfigData.WorldCityCityTableCustom.findById(ConfigData.WorldCityCityTable.Instance, at.CurrentCityId) is not { } home
            || Game.Model.WorldData.Instance is not { } world)
            return 0;
        // A neighbour first, for a short march; else any city of the kingdom in view.
        foreach (int id in home.NeighbourCitys.Concat(world.Cities.Keys).Where(id => id != at.CurrentCityId).Distinct())
        {
            if (world.GetCity(id, null, true) is not { } c || c.Force != model.ForceId || !names.CityNames.TryGetValue(id, out var label) || !label || !label.gameObject.activeInHierarchy)
                continue;
            var back = label.transform.parent!.Find("Back")?.gameObject;
            if (back == null || !back.activeInHierarchy)
                continue;
            var corners = back.GetComponent<UIWidget>()!.worldCorners;
            var screen = back.GetComponentInParent<UIRoot>()!.WorldToScreen((corners[0] + corners[2]) * 0.5f);
            if (screen.X < 0 || screen.Y < 0 || screen.X > Screen.width || screen.Y > Screen.height || UICamera.Raycast(screen) != back)
                continue;
            plate = back;
            return id;
        }
        return 0;
    }
}
