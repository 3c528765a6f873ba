using Game.Model;
using Game.UI;
using Game.WorldWar;
using ChatType = NetMsg.ChatType;
using WarBoard;
using Side = WarBoard.WorldWarSceneForceType;

namespace EndToEnd.Tests.WorldWar;

/// <summary>
/// The war chat tells the player when the enemy surrounds one of its troops and when a routed troop stands again, and
/// the ranking of the war opens from the board itself.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class WarNoticesEndToEndTests
{
    static bool Said(string text) => Game.GameServices.Current.Models.Chat.GetChannelMessages(ChatType.ForceWarChat).Any(m => m.Message == text);

    [Fact]
    public async Task A_surrounded_troop_and_a_reborn_one_are_told_in_the_war_chat_and_the_ranking_opens_from_the_board()
    {
        await using var session = await WarBoardSession.EnterAsync(900);
        var (h, clock) = (session.H, session.Clock);
        var world = WorldData.Instance!;
        var scene = world.WorldWarScene;
        var board = WorldWarBoard.Current!.View;
        var layout = board.Layout;
        var mine = scene.MyForces.Values.First();
        var texts = Game.App.LocalizationManager.Instance;
        var name = WorldWarBoardNotices.ForceName(mine);
        Assert.False(string.IsNullOrEmpty(name), "the troop has no name for the notices");
        var surrounded = string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.text("LOC_WORLD_WAR_SCENE_AGENT_SURROUND"), name);

        // The troop on open ground with enemy troops standing on every field around it.
        bool Plain(int id) => layout.GetBlockById(id) is { TerrainType: WorldWarSceneTerrainType.NORMAL } && scene.GetBuildingState(id) == null;
        var home = layout.Blocks().Select(b => b.BlockId).First(id => Plain(id) && layout.NeighboursOf(id).Count == 6 && layout.NeighboursOf(id).All(Plain)
            && scene.GetBlockState(id)?.TeamNumber == 0 && layout.NeighboursOf(id).All(n => scene.GetBlockState(n)?.TeamNumber == 0));
        Assert.False(Said(surrounded));
        session.H.Realm.Services.Wars.With(session.WarId, battle =>
        {
            var agent = battle.Agent(mine.UID)!;
            agent.Path.Clear();
            battle.Arrive(agent, home);
            var i = 0;
            foreach (var n in layout.NeighboursOf(home))
                battle.Arrive(battle.AddAgent(0, "Raider " + ++i, Side.FORCE_1, BoardWalkability.Infantry, 0, i, 3000), n);
            return battle;
        });
        clock.Advance(TimeSpan.FromSeconds(1));
        h.PumpOrFail(() => mine.CurrentBlock == home && layout.NeighboursOf(home).All(n => scene.GetBlockState(n)?.Occupied == Side.FORCE_1), "the troop surrounded on the board");
        Assert.True(WorldWarBoardNotices.IsSurrounded(layout, scene, home));
        h.PumpOrFail(() => Said(surrounded), "the surround notice in the war chat", frameSeconds: 0.5f);

        // Routed and gathered again, the troop stands at its muster ground and the chat says so.
        var reborn = texts.text("LOC_WORLD_WAR_SCENE_AGENT_BIRTH");
        var before = Game.GameServices.Current.Models.Chat.GetChannelMessages(ChatType.ForceWarChat).Count;
        session.H.Realm.Services.Wars.With(session.WarId, battle =>
        {
            battle.Rebirth(battle.Agent(mine.UID)!);
            return battle;
        });
        clock.Advance(TimeSpan.FromSeconds(1));
        // It tells the wait of the troop's own soldiers, not a wait rounded down to no minutes at all.
        var wait = ConfigData.WorldWarAgentTable.Instance.find(r => (int)r.SoldierType == mine.AgentSoldierType)!.RebirthCD;
        Assert.InRange(wait, 1, 59);
        var told = string.Format(System.Globalization.CultureInfo.InvariantCulture, reborn, name, wait.ToString(System.Globalization.CultureInfo.InvariantCulture) + texts.text("LOC_UI_COMMON_SECOND"));
        h.PumpOrFail(() => Game.GameServices.Current.Models.Chat.GetChannelMessages(ChatType.ForceWarChat).Skip(before).Any(m => m.Message == told), "the reborn notice in the war chat with the troop's wait");

        // The ranking button on the board opens the war's ranking (its page comes with the war lobby's pages in the client).
        if (MenuManager.Instance.PageBundles is RegisteredPageBundles pages) Game.Guild.War.WorldWarRankUIPrefab.Register(pages);
        var page = (WorldWarScenePage)MenuManager.Instance.GetRegisteredPage(WorldWarScenePage.PAGE_NAME)!;
        h.PumpOrFail(() => page.RankBtn!.activeSelf, "the ranking button on the board");
        WarBoardSession.Click(page.RankBtn!);
        h.PumpOrFail(() => MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WORLD_WAR_RANK), "the war's ranking");
    }
}
