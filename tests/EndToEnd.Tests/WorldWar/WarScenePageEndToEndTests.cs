using Engine.UI;
using Game.Model;
using Game.UI;
using Game.WorldWar;
using Side = WarBoard.WorldWarSceneForceType;
using BType = WarBoard.WorldWarSceneBuildingType;

namespace EndToEnd.Tests.WorldWar;

/// <summary>
/// The war page's bar over the board: the time left, the player's rank, score, kills and losses, and each side's summary
/// (its leader and city, whether it attacks, its troops, soldiers and provisions, its granaries and barracks with their
/// stores), each as the war the realm fights reports it; a duel round ahead takes the time's place with its countdown.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class WarScenePageEndToEndTests
{
    [Fact]
    public async Task The_bar_shows_the_time_the_player_s_standing_and_each_side_s_summary_as_the_war_reports_them()
    {
        await using var session = await WarBoardSession.EnterAsync(900);
        var h = session.H;
        var world = WorldData.Instance!;
        var scene = world.WorldWarScene;
        var page = (WorldWarScenePage)MenuManager.Instance.GetRegisteredPage(WorldWarScenePage.PAGE_NAME)!;
        h.PumpOrFail(() => page.IsShowed && page.TimeLabel!.text != "", "the war page's bar filled");
        static string Text(Game.UI.BindingData info, string name) => info.GetObject<UILabel>(name, null)!.text;
        var war = world.GetWorldWar(scene.WorldWarId)!;
        // The player defends here: its summary is the second side's, the enemy's the first.
        Assert.Equal(Side.FORCE_2, scene.WorldWarSceneForceType);
        foreach (var (info, side, force, city, tag) in new[]
                 {
                     (page.PlayerInfo!, Side.FORCE_2, war.Force2, war.City2, "WorldWarStartUI_DefenseTag"),
                     (page.EnemyInfo!, Side.FORCE_1, war.Force1, war.City1, "WorldWarStartUI_AttackTag"),
                 })
        {
            var first = side == Side.FORCE_1;
            var what = first ? "the attackers" : "the defenders";
            h.PumpOrFail(() => Text(info, "TeamNum") == (first ? scene.Force1AgentsNumber : scene.Force2AgentsNumber).ToString(), $"{what}' troops");
            Assert.Equal((first ? scene.Force1Soldiers : scene.Force2Soldiers).ToString(), Text(info, "Soldiers"));
            Assert.Equal((first ? scene.Force1Provisions : scene.Force2Provisions).ToString(), Text(info, "Provisions"));
            var held = scene.BuildingStates.Values.Where(b => b.Occupied == side).ToList();
            foreach (var (type, name) in new[] { (BType.BARN, "Barn"), (BType.BARRACK, "Barrack") })
            {
                var mine = held.Where(b => b.BuildingType == type).ToList();
                Assert.Equal(("x" + mine.Count, mine.Sum(b => b.CurrentStorage).ToString()), (Text(info, name + "Num"), Text(info, name + "Storage")));
            }
            Assert.True(info.GetObject<Engine.GameObject>("InfoRoot", null)!.activeSelf, $"{what}' granaries and barracks are hidden in a world war");
            Assert.Equal(Game.App.Texts.T(Game.Guild.War.WarLobby.CityRow(city)!.LocName), Text(info, "CityName"));
            var leader = Game.Guild.War.WarLobby.HeroClass(Game.Guild.War.WarLobby.ForceOrAny(force)!.Leader)!;
            Assert.Equal(Game.App.Texts.T(leader.Name1), Text(info, "LeaderName"));
            Assert.NotNull(info.GetObject<UITexture>("HeroPaint", null)!.mainTexture);
            Assert.Equal(tag, info.GetObject<UISprite>("BattleTag", null)!.spriteName);
        }
        Assert.Equal((scene.MyRank.ToString(), scene.MyScore.ToString(), scene.MyKill.ToString(), scene.MyDead.ToString()),
            (page.RankLabel!.text, page.ScoreLabel!.text, page.KillLabel!.text, page.DeathLabel!.text));
        Assert.Equal(Game.Util.ConvertSecondToCdTime(scene.LeftTime, true, true), page.TimeLabel!.text);

        // A duel round ahead: its countdown stands in the time's place until it has run out.
        world.WorldWarSceneVS.CdTime = 90;
        h.PumpOrFail(() => page.CountDownObject!.activeSelf, "the duel countdown");
        Assert.False(page.TimeLabel.gameObject.activeSelf, "the time stays beside the duel countdown");
        Assert.StartsWith(Game.App.Texts.T("LOC_UI_FONT_10777") + " ", page.CountDownLabel!.text, StringComparison.Ordinal);
        world.WorldWarSceneVS.CdTime = 0;
        h.PumpOrFail(() => !page.CountDownObject!.activeSelf && page.TimeLabel.gameObject.activeSelf, "the time back in its place");
    }

    [Fact]
    public async Task The_strip_under_the_board_tells_the_selected_troop_s_soldiers_as_its_entry_does_through_a_fight()
    {
        await using var session = await WarBoardSession.EnterAsync(900);
        var h = session.H;
        var scene = WorldData.Instance!.WorldWarScene;
        var page = (WorldWarScenePage)MenuManager.Instance.GetRegisteredPage(WorldWarScenePage.PAGE_NAME)!;
        h.PumpOrFail(() => page.IsShowed && page.GetAgent(scene.MyForces.Values.First().UID) != null, "the troop's entry");
        var mine = scene.MyForces.Values.First();
        var entry = page.GetAgent(mine.UID)!;
        WorldWarBoard.Current!.View.Select(mine.UID);
        string Strip() => page.SelectedLabel!.text;
        string Soldiers(int shown) => Game.App.Texts.T("LOC_UI_WORLDWARSCENE_SELECTED").Split(' ')[0] + " " + shown + "/" + mine.HealthMax;
        h.PumpOrFail(() => Strip().StartsWith(Soldiers(entry.SoldiersShown), StringComparison.Ordinal), "the strip telling the troop's soldiers");

        // A fight begins: the entry holds the troop's soldiers while its result shows, and the strip tells the same.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_AGENT_WIN, new WorldWarSceneAgentData(mine.UID, true));
        var before = entry.SoldiersShown;
        mine.Health -= mine.HealthMax / 10;
        h.StepFrames(30);
        Assert.Equal(before, entry.SoldiersShown);
        Assert.StartsWith(Soldiers(before), Strip(), StringComparison.Ordinal);
        // Its result over, both come down to what the troop has left.
        h.PumpOrFail(() => entry.SoldiersShown - mine.Health < 3 && Strip().StartsWith(Soldiers(entry.SoldiersShown), StringComparison.Ordinal), "the entry and the strip at the troop's soldiers");
    }
}
