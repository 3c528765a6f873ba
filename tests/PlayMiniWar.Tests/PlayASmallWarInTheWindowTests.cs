using Client;
using Game.App.Level;
using Game.Hud;
using Game.Model;
using Game.UI;
using Game.World;
using Game.WorldWar;
using Game.WorldWar.Mini;
using PlayTutorial.Tests;
using Realm.Game.Player;
using Window.Tests;
using Side = WarBoard.WorldWarSceneForceType;
using PlayerData = Game.Model.PlayerData;
using static PlayTutorial.Tests.TutorialMouse;

namespace PlayMiniWar.Tests;

/// <summary>
/// A lord takes a world team into the first small war in the window; its board comes with the first move's lesson over
/// it, the war is won, and the victory's Back, clicked with the real mouse, takes him to the map with the list of small
/// wars open again, whatever the lesson was showing at the victory.
/// </summary>
public sealed class PlayASmallWarInTheWindowTests
{
    const string Title = "play a small war";

    [WindowInputFact]
    public void A_lord_wins_a_small_war_and_the_victory_s_Back_clicked_with_the_mouse_takes_him_to_the_map()
    {
        TutorialMouse.Play(Title, (m, boot) =>
        {
            m.EnterAsGuest(boot);
            var realm = boot.Realm!.Services;
            var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
            m.EnterAgainAs(boot, s =>
            {
                s.Profile.NewGuide = (uint)rules.LastOfChain;
                s.Profile.Level = Math.Max(s.Profile.Level, 12u);
                s.SaveProfile();
                var teams = s.Teams();
                for (int c = 0; c < teams.Infos[0].CurrentSoldiers.Count; c++)
                    teams.Infos[0].CurrentSoldiers[c] = teams.Infos[0].HeroId[c] != 0 ? teams.Infos[0].TotalSoldiers[c] : 0;
                s.Write(Realm.Game.Player.PlayerStateStore.TeamsPart, teams);
            });
            var role = (uint)PlayerData.Instance!.PlayerId;
            var world = WorldData.Instance!;

            // The first level's team page, its first world team taken as the chooser gives it, and its fight button.
            MenuManager.Instance.showPage(MiniWarTeamUI.Key, 1, null, true);
            m.WaitFor(() => Shown(MiniWarTeamUI.PAGE_NAME), "the small war's team page");
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_PLAYER_DISPATCH_TEAM, new PlayerDispatchTeamIndex([0]));
            m.WaitFor(() => realm.RoleStates.Read(role, s => s.Read(Realm.WorldWar.WarSchedule.TeamsPart, NetMsg.LittleWarTeamAck.Parser))?.Teams.Count == 1, "the realm keeping the team");
            m.Player.Click(Page<MiniWarTeamUI>(MiniWarTeamUI.PAGE_NAME).BattleButton!, "the team page's fight button");
            m.WaitFor(() => Shown(WorldWarScenePage.MINI_PAGE_NAME) && !LevelLoader.IsLoadingLevel && world.WorldWarScene.MyForces.Count > 0
                && LoadingScreen.Instance?.Dissolve is not { activeInHierarchy: true }, "the small war's board", 90);
            m.Host.Run(30);
            m.Shot("mini-war-board");
            // The board's words stand alone over the bottom of the board: its status strip stands aside meanwhile.
            m.WaitFor(() => Shown(DialogUI.PAGE_NAME), "the board's words");
            m.Host.Run(2);
            Assert.False(Page<WorldWarScenePage>(WorldWarScenePage.MINI_PAGE_NAME).StatusStrip!.activeInHierarchy, "the status strip stands beside the board's words");

            // The enemy base falls to the lord's troop while the lesson still points at it.
            var scene = world.WorldWarScene;
            var mine = scene.MyForces.Values.First();
            realm.Wars.With((long)scene.WorldWarId, b =>
            {
                foreach (var d in b.Agents.Where(a => a.Side == Side.FORCE_2)) d.DeadUntil = long.MaxValue;
                var agent = b.Agent(mine.UID)!;
                b.Arrive(agent, b.Layout.NeighboursOf(b.Base2).First(n => b.BuildingAt(n) == null));
                b.BuildingAt(b.Base2)!.Health = 1;
                Assert.Null(b.Attack(role, agent.Id, b.Base2, 0, out _));
                return b;
            });
            m.WaitFor(() => Shown(MiniWarResultUI.WIN_PAGE_NAME), "the victory", 60);
            var win = Page<MiniWarResultUI>(MiniWarResultUI.WIN_PAGE_NAME);
            // The board's words, if any are still being said over it, are read first, as a player would.
            for (int i = 0; i < 20 && Shown(DialogUI.PAGE_NAME); i++)
            {
                m.Player.Click(Page<DialogUI>(DialogUI.PAGE_NAME).DialogContentBackground!, "the board's words");
                m.Host.Run(5);
            }
            m.Host.Run(30);
            m.Shot("mini-war-win");
            m.Player.Click(win.BackButton!, "the victory's Back");
            m.WaitFor(() => LevelLoader.Instance.LevelName == Game.World.WorldScenes.WorldScene && !LevelLoader.IsLoadingLevel && Shown(Const.Menu.PAGE_MAIN), "the world map again", 90);
            m.WaitFor(() => Shown(MiniWarListUI.PAGE_NAME), "the list of small wars open again", 30);
            m.Host.Run(30);
            m.Shot("mini-war-back-on-the-map");
        });
    }
}
