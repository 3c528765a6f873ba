using Engine.UI;
using Game.Model;
using Game.UI;
using Game.WorldWar;

namespace EndToEnd.Tests.WorldWar;

/// <summary>
/// The war board's refill from the player's own reserve when that reserve is spent: reached as a player reaches it, from
/// the troop's block menu, it says why nothing happens and sends nothing, and the refill page stays for another way.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class WarRefillEndToEndTests
{
    [Theory]
    [InlineData(true, "Your reserve has no soldiers left.")]
    [InlineData(false, "Your reserve has no provisions left.")]
    public async Task A_refill_from_an_empty_reserve_says_the_reserve_is_empty_and_changes_nothing(bool soldiers, string told)
    {
        await using var session = await WarBoardSession.EnterAsync(900);
        var (h, clock) = (session.H, session.Clock);
        var world = WorldData.Instance!;
        var scene = world.WorldWarScene;
        var role = (uint)PlayerData.Instance!.PlayerId;
        var board = WorldWarBoard.Current!.View;
        var mine = scene.MyForces.Values.First();
        // The troop has lost half of what it carries, and the lord's own reserve of it is spent.
        var halved = 0;
        session.H.Realm.Services.Wars.With(session.WarId, battle =>
        {
            var agent = battle.Agent(mine.UID)!;
            if (soldiers) agent.Health = halved = agent.HealthMax / 2;
            else agent.Provisions = halved = agent.ProvisionsMax / 2;
            if (soldiers) battle.Players[role].Soldiers = 0;
            else battle.Players[role].Provisions = 0;
            battle.Players[role].Dirty = true;
            battle.MarkAgent(agent);
            return battle;
        });
        clock.Advance(TimeSpan.FromSeconds(1));
        int Carried() => soldiers ? mine.Health : mine.Provisions;
        int Reserve() => soldiers ? scene.MySoldiers : scene.MyProvisions;
        h.PumpOrFail(() => Carried() == halved && Reserve() == 0, "the troop at half with the reserve spent");
        // The toast is a page of the main screen's.
        if (MenuManager.Instance.PageBundles is RegisteredPageBundles pages) Game.Hud.InfoPagePrefabs.Register(pages);

        // The troop's block menu, and its refill button for what the troop lacks.
        board.TapBlock(world, board.Layout.GetBlockById(mine.CurrentBlock)!);
        var menu = WarBoardSession.Shown<WorldWarSceneBlockOperationUI>(h, WorldWarSceneBlockOperationUI.PAGE_NAME, "the troop's block menu");
        var refill = (soldiers ? menu.SoldiersBtn : menu.ProvisionsBtn)!;
        h.PumpOrFail(() => refill.activeInHierarchy, "the menu's refill button");
        WarBoardSession.Click(refill);
        var page = WarBoardSession.Shown<WorldWarSceneRecoverUI>(h, WorldWarSceneRecoverUI.PAGE_NAME, "the refill page");
        var row = (soldiers ? page.SoldierRoot : page.ProvisionsRoot)!.transform;
        Assert.True(row.gameObject.activeInHierarchy, "the page shows the other row");
        Assert.Equal("0", row.Find("1")!.Find("RemainNum")!.GetComponent<UILabel>()!.text);

        WarBoardSession.Click(row.Find("1")!.Find("1")!.gameObject);
        string Tip() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_CHAT_INDICATOR) is Game.Hud.ChatIndicatorUI { IsShowed: true, MessageLabel.text: var tip } ? tip : "";
        h.PumpOrFail(() => Tip() == told, "the word that the reserve is empty");
        Assert.True(page.IsShowed, "the refill page closed though nothing was refilled");
        Assert.False(MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING), "a request went out for an empty reserve");
        // The war server was asked nothing: the troop carries what it carried.
        clock.Advance(TimeSpan.FromSeconds(1));
        var answered = false;
        Game.Net.NetHelper.reqAllWorldWarStatus(scene.WorldWarId, _ => answered = true);
        h.PumpOrFail(() => answered, "the war server's status");
        var agent = session.H.Realm.Services.Wars.With(session.WarId, battle => battle.Agent(mine.UID)!)!;
        Assert.Equal(halved, soldiers ? agent.Health : agent.Provisions);
    }
}
