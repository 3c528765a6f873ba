using Game.Arena;
using Game.UI;
using NetMsg;

namespace Window.Tests.Pages;

/// <summary>
/// The pages of the trials, reached as a player reaches them: the main page's trials button opens the difficulties,
/// and the difficulty the lord fights in opens its rounds. Every page the list of roads gives to the trials walk must be reached.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class TrialsPageRoadsWindowTests
{
    /// <summary>
    /// What the realm holds for a lord who has fought the trials a while: the second difficulty reached with eight of
    /// its rounds won, the first being fought again at its second round of three (a round the realm can send).
    /// </summary>
    static CycleBattleAck Held() => new() { MaxDifficulty = 2, CurDifficulty = 1, CurRound = 2, MaxRound = 8, LeftUnlockTimes = 1 };

    [WindowFact]
    public void Every_page_of_the_trials_opens_from_a_click_on_the_main_pages_trials_button()
    {
        var asks = new RealmAsks();
        using var session = new PageWindowSession("Trials roads", Client.ClientPages.Register, asks.Send,
            prepare: Game.Boot.PlatformBridge.Initialize, onRpc: asks.Rpc);
        var registered = PageRoadWalk.WorldScreen(session, entered => entered.CycleBattle = Held());
        var step = PageWalks.Bottom(Game.Hud.BottomButton.BUTTON_CYCLEBATTLE);
        PageRoadWalk? walk = null;
        walk = new PageRoadWalk(session.Host, registered, busy: () => asks.Hear((_, _, _) => { }), clickSeconds: 3,
            // The rounds replace the difficulties; the trials button opens them again.
            reset: () => walk!.Reenter(step, CycleBattleUI.PAGE_NAME),
            walkOn: page => page is CycleBattleUI.PAGE_NAME or CycleBattleRoundUI.PAGE_NAME
                            || PageWalks.Explores(PageRoads.Walk.Trials, page));
        Assert.True(walk.EnterBy(step, CycleBattleUI.PAGE_NAME), "the main page's trials button did not open the trials");
        PageWalks.Finish(PageRoads.Walk.Trials, walk, session, registered, asks);
    }
}
