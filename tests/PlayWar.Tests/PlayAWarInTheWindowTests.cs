using System.Numerics;
using Client;
using Engine;
using Game.App.Level;
using Game.Model;
using Game.UI;
using Game.WorldWar;
using PlayTutorial.Tests;
using Window.Tests;
using WarBoard;
using Realm.Game.Player;
using G = Game.UI.Const.TutorialGuide;
using Side = WarBoard.WorldWarSceneForceType;
using PlayerData = Game.Model.PlayerData;
using static PlayTutorial.Tests.TutorialMouse;
using ShotRegions = Window.Tests.Pages.ShotRegions;

namespace PlayWar.Tests;

/// <summary>
/// A lord plays a war of his force in the window with the real mouse: the realm's war on one of his force's cities, the
/// mini-map's assistant and its world-war button, the war's page and its enter button, the board with its sprite troops,
/// a tap on his troop's soldiers, the block menu's move and a tapped destination, the war chat's
/// word that the enemy has surrounded the troop, and the result once the war's time is up.
/// </summary>
public sealed class PlayAWarInTheWindowTests
{
    const string Title = "play a war";

    /// <summary>
    /// How long the war lasts from its start: long enough for the play, short enough to see its end, and with one duel
    /// of champions only, fought while the lord comes to the war.
    /// </summary>
    const int Lasts = 175;

    TutorialMouse m = null!;

    [WindowInputFact]
    public void A_lord_enters_his_force_s_war_from_its_page_moves_a_troop_with_the_mouse_hears_it_surrounded_and_sees_the_result()
    {
        TutorialMouse.Play(Title, (mouse, boot) =>
        {
            m = mouse;
            m.EnterAsGuest(boot);
            var realm = boot.Realm!.Services;
            // The war is declared before the lord comes in again, so that it is the one war of his force he sees.
            var war = DeclareOnHisForce(realm);
            // The realm keeps the new role past every tutorial, at a lord's level, his first team full.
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
            var clock = System.Diagnostics.Stopwatch.StartNew();
            void Log(string what) => Console.WriteLine($"{what} {clock.Elapsed.TotalSeconds:F0} s after the war's start");
            var world = WorldData.Instance!;
            m.WaitFor(() => world.GetWorldWar((ulong)war) is { BattlePort: > 0 } && realm.Wars.Battle(war) != null, "the war started with its server", 60);

            // The lobby: the mini-map's assistant, its world-war button and the war's page.
            m.Player.Click(m.Registered(Const.Menu.PAGE_MINI_MAP, G.DATA_MINI_MAP_ASSISTANT_BUTTON), "the mini-map's assistant button");
            m.WaitFor(() => Shown(Const.Menu.PAGE_ASSISTANT), "the assistant");
            m.Player.Click(m.Registered(Const.Menu.PAGE_ASSISTANT, G.DATA_ASSISTANT_GO_WORLD_WAR_BUTTON), "the assistant's world-war button");
            m.WaitFor(() => Shown(Game.Guild.War.WorldWarUI.PAGE_NAME), "the war's page");
            var lobby = Page<Game.Guild.War.WorldWarUI>(Game.Guild.War.WorldWarUI.PAGE_NAME);
            m.Host.Run(20);
            m.Shot("war-lobby");
            Log("the war's page");
            m.Player.Click(lobby.EnterBtn!, "the war page's enter button");
            // No team was sent to this war beforehand: the page asks, and the lord enters with the teams he has.
            m.WaitFor(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM) || LevelLoader.IsLoadingLevel, "the war entered or its question");
            if (Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM))
                m.Player.Click(Page<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM).YesButton!, "the question's yes button");
            m.WaitFor(() => Shown(WorldWarScenePage.PAGE_NAME) && !LevelLoader.IsLoadingLevel && WorldWarBoard.Current?.View is { IsLoadingDone: true, Troops: not null }
                && world.WorldWarScene.MyForces.Count > 0 && LoadingScreen.Instance?.Dissolve is not { activeInHierarchy: true }, "the war's board", 90);
            var board = WorldWarBoard.Current!.View;
            var scene = world.WorldWarScene;
            Log("the board");
            CloseTheDuels();

            // His troop stands on the board as sprite soldiers of its type; a tap on them selects it and opens its block's menu.
            var mine = scene.MyForces.Values.First();
            m.WaitFor(() => board.Troops!.MyForce(mine.UID) is { IsShown: true, Soldiers.Length: > 0 }, "the troop's soldiers on the board");
            var model = board.Troops!.MyForce(mine.UID)!;
            Assert.All(model.Soldiers, s => Assert.Equal(Const.GetSoldierTypeName((ConfigData.SoldierType)mine.AgentSoldierType), s.CharacterName));
            m.WaitFor(() => !board.IsTweening, "the camera at rest");
            m.Host.Run(20);
            m.Shot("war-board");
            // The tap is on the body of the soldier nearest the camera, below the troop's bar.
            var body = model.Soldiers.OrderBy(s => s.transform.position.Z).First().transform.position + new Vector3(0, 2, 0);
            m.Player.ClickAt(Screen(board, body), "the troop's soldiers");
            m.WaitFor(() => Shown(WorldWarSceneBlockOperationUI.PAGE_NAME) && board.SelectedAgent == mine.UID, "the troop selected with its block's menu");
            var menu = Page<WorldWarSceneBlockOperationUI>(WorldWarSceneBlockOperationUI.PAGE_NAME);
            var hud = WorldWarScenePage.Current!;

            // The menu's catcher lies over the whole board, the board page's buttons too: they answer their first press
            // all the same. The duels open, and back from them the leave button asks whether to leave.
            CloseTheDuelHint();
            m.Player.Click(hud.VSButton!, "the duels button beside the open block menu");
            m.WaitFor(() => Shown(WorldWarSceneVSUI.PAGE_NAME), "the duels on the first press");
            var table = Page<WorldWarSceneVSUI>(WorldWarSceneVSUI.PAGE_NAME);
            m.Player.Click(table.BackButton!, "the duels' way back to the field");
            m.WaitFor(() => !table.IsShowed && table.PageStatus != MenuPanel.Status.HIDING && !Shown(WorldWarSceneVSHint.PAGE_NAME), "the board clear of the duels");
            m.Player.ClickAt(Screen(board, body), "the troop's soldiers again");
            m.WaitFor(() => Shown(WorldWarSceneBlockOperationUI.PAGE_NAME) && board.SelectedAgent == mine.UID, "the troop's block menu again");
            CloseTheDuelHint();
            m.Player.Click(hud.LeaveButton!, "the leave button beside the open block menu");
            m.WaitFor(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), "the leave question on the first press");
            m.Player.Click(Page<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM).NoButton!, "no to leaving");
            m.WaitFor(() => !Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM) && LevelLoader.Instance.LevelName != Game.World.WorldScenes.WorldScene, "still on the board");

            // The move command arms the drawing: the page says to draw the way from the troop, or to touch its end.
            m.Player.ClickAt(Screen(board, body), "the troop's soldiers once more");
            m.WaitFor(() => Shown(WorldWarSceneBlockOperationUI.PAGE_NAME) && board.SelectedAgent == mine.UID, "the troop's block menu once more");
            Assert.False(board.Moves.IsWaitingForDrawBlock, "the way may be drawn before the move command");
            CloseTheDuelHint();
            m.Player.Click(menu.MoveBtn!, "the block menu's move button");
            var question = Page<WorldWarSceneCountDownUI>(WorldWarSceneCountDownUI.PAGE_NAME);
            m.WaitFor(() => board.Moves.IsWaitingForDrawBlock && Shown(WorldWarSceneCountDownUI.PAGE_NAME) && question.MoveTip!.activeSelf, "the drawing armed and its tip");
            m.Host.Run(10);
            var armedShot = m.Player.Shot("war-board-move-armed");

            // His way is drawn with the mouse from the troop's block over three open fields and back one: each field
            // taken is tinted with an arrow to it, and the one gone back over loses both.
            var way = OpenWay(board, scene, mine.CurrentBlock, 3);
            CloseTheDuelHint();
            var points = new[] { mine.CurrentBlock }.Concat(way).Select(id => Screen(board, Block(board, id))).ToList();
            m.Player.PressAt(points[0], "the troop's block");
            m.Player.MoveHeldThrough(points, "the troop's way");
            m.WaitFor(() => board.DrawnPath.SequenceEqual(way) && board.Moves.PathArrows.Count == 3, "three fields on the drawn way, each with its arrow");
            m.Host.Run(5);
            var drawnShot = m.Player.Shot("war-board-drawing");
            var changes = ShotRegions.Changes(armedShot, drawnShot, 60);
            foreach (var id in way)
            {
                var at = UiPoint(points[way.IndexOf(id) + 1]);
                Assert.True(changes(at.X, at.Y, 30, 30) > 100, $"the field {id} on the drawn way is not tinted");
            }
            m.Player.MoveHeldThrough([points[3], points[2]], "back over the way's last field");
            m.WaitFor(() => board.DrawnPath.SequenceEqual(way.Take(2)) && board.Moves.PathArrows.Count(a => a.activeSelf) == 2, "the last field off the way with its arrow");
            m.Player.Release("the troop's way");
            m.WaitFor(() => board.DrawnPath.SequenceEqual(way.Take(2)) && Shown(WorldWarSceneCountDownUI.PAGE_NAME) && question.MoveBtn!.activeSelf, "the drawn way on the board and the march's question");
            m.Host.Run(10);
            m.Shot("war-board-drawn-way");
            m.Player.Click(question.MoveBtn!, "the march's move button");
            // The realm marches the troop along the drawn fields, one after the other.
            var walked = new List<int>();
            m.WaitFor(() =>
            {
                if ((walked.Count == 0 ? -1 : walked[^1]) != mine.CurrentBlock) walked.Add(mine.CurrentBlock);
                return mine.CurrentBlock == way[1] && !model.IsMoving;
            }, "the troop at the end of its way", 90);
            Assert.Equal(way.Take(2), walked.SkipWhile(b => !way.Contains(b)));
            // The block menu the march brought up followed the troop to the end of its way.
            if (Shown(WorldWarSceneBlockOperationUI.PAGE_NAME)) Assert.Equal(way[1], menu.BlockId);
            // The block menu the march brought up is closed by a tap beside it, and the soldiers are seen on their way.
            if (Shown(WorldWarSceneBlockOperationUI.PAGE_NAME)) m.Player.ClickBeside(menu.ColliderObject!, "a tap beside the block menu");
            m.WaitFor(() => !Shown(WorldWarSceneBlockOperationUI.PAGE_NAME), "the block menu closed");
            m.Host.Run(10);
            m.Shot("war-board-soldiers");
            CloseTheDuelHint();

            // The enemy comes up on every field round the troop: the war chat over the board says it is surrounded.
            var home = mine.CurrentBlock;
            realm.Wars.With(war, battle =>
            {
                var i = 0;
                foreach (var n in board.Layout.NeighboursOf(home))
                    if (battle.BuildingAt(n) == null && battle.Layout.GetBlockById(n)!.TerrainType == WorldWarSceneTerrainType.NORMAL)
                        battle.Arrive(battle.AddAgent(0, "Raider " + ++i, Other(scene.WorldWarSceneForceType), BoardWalkability.Infantry, 0, i, 3000), n);
                return battle;
            });
            var notice = string.Format(System.Globalization.CultureInfo.InvariantCulture, Game.App.Texts.T("LOC_WORLD_WAR_SCENE_AGENT_SURROUND"), WorldWarBoardNotices.ForceName(mine));
            m.WaitFor(() => WorldWarBoardNotices.IsSurrounded(board.Layout, scene, home), "the troop surrounded on the board", 30);
            m.WaitFor(() => Game.GameServices.Current.Models.Chat.GetChannelMessages(NetMsg.ChatType.ForceWarChat).Any(l => l.Message == notice), "the surround notice", 30);
            m.WaitFor(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_CHAT_WORLD) is Game.Social.ChatPreviewUI { IsShowed: true } strip
                    && strip.GetComponentsInChildren<Engine.UI.UILabel>().Any(l => l.gameObject.activeInHierarchy && l.text.Contains(notice[..12], StringComparison.Ordinal)),
                "the surround notice in the war chat's strip over the board", 30);
            m.Host.Run(10);
            m.Shot("war-surrounded");

            CloseTheDuelHint();
            // The war's time runs out with the defenders' camp standing: the result's picture, then the way back to the map.
            m.WaitFor(() => Shown(WorldWarSceneResultPage.PAGE_NAME), "the war's result", Lasts + 120);
            var result = Page<WorldWarSceneResultPage>(WorldWarSceneResultPage.PAGE_NAME);
            m.WaitFor(() => result.Closable, "the result's pause over", 30);
            m.Host.Run(10);
            m.Shot("war-result");
            Assert.NotNull(result.Result!.texture);
            m.Player.Click(result.ColliderObject!, "the result page");
            m.WaitFor(() => LevelLoader.Instance.LevelName == Game.World.WorldScenes.WorldScene && !LevelLoader.IsLoadingLevel && Shown(Const.Menu.PAGE_MAIN), "the world map again", 90);
        });
    }

    static Side Other(Side side) => side == Side.FORCE_1 ? Side.FORCE_2 : Side.FORCE_1;

    // A war on a city of the lord's force, declared by another force, starting now. The wars his force was to fight, which
    // the realm's guilds and computer-run forces declare by the hour of the day, are called off first: the assistant
    // leads the lord to the first war of his force it knows, and that must be this one.
    static long DeclareOnHisForce(Realm.RealmServices realm)
    {
        var force = PlayerData.Instance!.ForceId;
        foreach (var other in realm.World.OpenWars().Where(w => (w.Force1 == force || w.Force2 == force) && realm.Wars.Battle(w.Id) == null))
            realm.World.Settle(other.Id, NetMsg.WorldWarResult.Draw);
        var forces = new List<int>();
        ConfigData.ForceForceTable.Instance.each(r => { if (r.ID != force && r.ID > 0) forces.Add(r.ID); });
        var cities = new List<int>();
        ConfigData.WorldCityCityTable.Instance.each(r => cities.Add(r.ID));
        foreach (var city in cities)
            foreach (var attacker in forces)
                if (realm.Wars.Schedule(city, attacker, force, realm.Now(), Lasts) is { } war)
                    return war.Id;
        throw new Xunit.Sdk.XunitException($"no city of force {force} can be attacked");
    }

    static WorldWarSceneBlock Block(WorldWarSceneController board, int id) => board.Layout.GetBlockById(id)!;

    // Fields in a row from a block that the troop may march over, each a neighbour of the one before and of no field
    // before that: no building, plain ground, nobody standing there.
    static List<int> OpenWay(WorldWarSceneController board, LocalWorldWarSceneData scene, int from, int length)
    {
        bool Open(int id) => Block(board, id).TerrainType == WorldWarSceneTerrainType.NORMAL && scene.GetBuildingState(id) == null
            && Block(board, id).BuildingType == WorldWarSceneBuildingType.NONE && scene.GetBlockState(id) is not { TeamNumber: > 0 };
        List<int>? Extend(List<int> way)
        {
            if (way.Count == length + 1) return way.Skip(1).ToList();
            foreach (var next in board.Layout.NeighboursOf(way[^1]).Where(Open))
                if (!way.Contains(next) && way.Take(way.Count - 1).All(b => !board.Layout.AreNeighbours(b, next)) && Extend([.. way, next]) is { } found)
                    return found;
            return null;
        }
        return Extend([from]) ?? throw new Xunit.Sdk.XunitException($"no open way of {length} fields from block {from}");
    }

    // A window point (pixels from the top left) in the screenshot counter's units: from the middle, 1080 high, y up.
    static Vector2 UiPoint(Vector2 window) =>
        new((window.X - Engine.Screen.width / 2f) * 1080f / Engine.Screen.height, (Engine.Screen.height / 2f - window.Y) * 1080f / Engine.Screen.height);

    // A board point in the window's pixels from the top left, as the mouse is moved there.
    static Vector2 Screen(WorldWarSceneController board, WorldWarSceneBlock block) => Screen(board, board.transform.TransformPoint(block.LocalPosition));

    static Vector2 Screen(WorldWarSceneController board, Vector3 world)
    {
        var p = board.BoardCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, Engine.Screen.height - p.Y);
    }

    // The duel due, come up over the board as a duel begins, put aside with its close button.
    void CloseTheDuelHint()
    {
        if (Shown(WorldWarSceneVSHint.PAGE_NAME)) m.Player.Click(Page<WorldWarSceneVSHint>(WorldWarSceneVSHint.PAGE_NAME).CloseButton!, "the duel hint's close button");
    }

    // A duel still to fight when the lord comes in brings the duels' table and the duel due over the board, as a
    // newcomer finds them: the table stands each side's champion on its own side in his painting, the due duel's
    // button brings up its hint, the hint's Cancel puts it aside and the table's back leaves the lord on his board.
    void CloseTheDuels()
    {
        m.Until(() => Shown(WorldWarSceneVSHint.PAGE_NAME) || Shown(WorldWarSceneVSUI.PAGE_NAME), 5);
        var table = Page<WorldWarSceneVSUI>(WorldWarSceneVSUI.PAGE_NAME);
        if (!table.IsShowed) return;
        // The loader brings the duel due a frame after the table.
        m.WaitFor(() => Shown(WorldWarSceneVSUI.PAGE_NAME) && Shown(WorldWarSceneVSHint.PAGE_NAME), "the duels' table and the duel due standing");
        m.Host.Run(10);
        m.Shot("war-duels");
        var vs = WorldData.Instance!.WorldWarSceneVS.Ack;
        var me = (uint)PlayerData.Instance!.PlayerId;
        var mine = WorldData.Instance.WorldWarScene.WorldWarSceneForceType == Side.FORCE_1 ? 0 : 1;
        for (var i = 0; i < vs.Battles.Count && i < table.Force1Heroes.Length; i++)
        {
            var cards = new[] { table.Force1Heroes[i]!, table.Force2Heroes[i]! };
            for (var k = 0; k < 2; k++)
            {
                var p = vs.Battles[i].Players[k];
                // The lord's own side stands on the left, under his half of the board's header.
                Assert.True(p.UserId != me || k == mine, $"the lord's champion of duel {i} stands for the other side");
                Assert.True(k == mine == cards[k].transform.localPosition.X < 0, $"the card of duel {i}, side {k + 1}, stands on the wrong side of the table");
                Assert.True(cards[k].HeroPaint!.texture != null && cards[k].HeroName!.text.Length > 0 && cards[k].HeroStrength!.text.Length > 0,
                    $"the card of duel {i}, side {k + 1}, shows no painting, name or strength");
            }
        }
        CloseTheDuelHint();
        m.WaitFor(() => !Shown(WorldWarSceneVSHint.PAGE_NAME) && Page<WorldWarSceneVSHint>(WorldWarSceneVSHint.PAGE_NAME).PageStatus != MenuPanel.Status.HIDING, "the duel hint put aside");
        if (!vs.IsEnd && (int)vs.CurrentVs < table.BattleButtons.Length && table.Modes[(int)vs.CurrentVs] == WorldWarSceneVSUI.ButtonMode.Live)
        {
            m.Player.Click(table.BattleButtons[(int)vs.CurrentVs]!, "the due duel's live button");
            m.WaitFor(() => Shown(WorldWarSceneVSHint.PAGE_NAME) && Play.Tests.WindowPlayer.OnTop(Page<WorldWarSceneVSHint>(WorldWarSceneVSHint.PAGE_NAME).CloseButton!), "the duel due brought up in front");
            m.Host.Run(10);
            m.Shot("war-duel-due");
            CloseTheDuelHint();
            m.WaitFor(() => !Shown(WorldWarSceneVSHint.PAGE_NAME) && Page<WorldWarSceneVSHint>(WorldWarSceneVSHint.PAGE_NAME).PageStatus != MenuPanel.Status.HIDING, "the duel hint put aside again");
        }
        m.Player.Click(table.BackButton!, "the duels' way back to the field");
        m.WaitFor(() => !Shown(WorldWarSceneVSHint.PAGE_NAME) && !table.IsShowed && table.PageStatus != MenuPanel.Status.HIDING, "the board clear of the duels");
        Assert.True(Shown(WorldWarScenePage.PAGE_NAME), "the board's page is gone with the duels");
        Assert.NotEqual(Game.World.WorldScenes.WorldScene, LevelLoader.Instance.LevelName);
    }
}
