using Game.Arena;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>
/// The pages of the trials, reached as a player reaches them: the main page's trials button opens the difficulties,
/// and the difficulty the lord fights in opens its rounds. Every page the list of roads gives to the trials walk must be reached.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class TrialsPageRoadsWindowTests
{
    /// <summary>
    /// What the realm holds for a lord who has fought the trials a while: the third difficulty reached with five of its
    /// rounds won, the second being fought again at its fourth round of ten, below the highest and so swept to its end.
    /// </summary>
    static CycleBattleAck Held() => new() { MaxDifficulty = 3, CurDifficulty = 2, CurRound = 4, MaxRound = 5, LeftUnlockTimes = 1 };

    [WindowFact]
    public void Every_page_of_the_trials_opens_from_a_click_on_the_main_pages_trials_button()
    {
        var asks = new RealmAsks();
        using var session = new PageWindowSession("Trials roads", Client.ClientPages.Register, asks.Send,
            prepare: Game.Boot.PlatformBridge.Initialize, onRpc: asks.Rpc);
        var registered = PageRoadWalk.WorldScreen(session, entered => entered.CycleBattle = Held());
        var step = PageWalks.Bottom(Game.Hud.BottomButton.BUTTON_CYCLEBATTLE);
        PageRoadWalk? walk = null;
        var model = session.Model;
        // A round swept is paid as the realm pays it, and its state message moves the cycle on to the next round.
        bool Busy() => asks.Hear((type, _, answer) =>
        {
            if (type != Type.CscycleClearReq || answer is null || model.CycleBattleData.CurrentRound == 0)
                return;
            int round = model.CycleBattleData.CurrentRound;
            answer(Game.Net.NetMessage.Create(type, new SCCycleClearAck
            {
                Award = new Award { Items = { new AwardItem { Type = (uint)ConfigData.AwardItemType.COIN, Num = 1200 }, new AwardItem { Type = (uint)ConfigData.AwardItemType.EXP, Num = 300 } } },
            }));
            var state = Held();
            int total = ConfigData.CycleBattleCycleCustom.GetTotalRound(ConfigData.CycleBattleCycleTable.Instance, (int)state.CurDifficulty);
            state.CurRound = round >= total ? 0u : (uint)(round + 1);
            model.CycleBattleData.onCycleBattleAck(Game.Net.NetMessage.Create(Type.ReqCycleBattle, state));
        });
        walk = new PageRoadWalk(session.Host, registered, busy: Busy, clickSeconds: 3,
            // Each difficulty is a choice of its own, and the challenge does what the difficulty chosen asks: the rounds
            // of the one fought, a word for another or a locked one.
            distinct: path => path.Contains("Panel/Difficulty", StringComparison.Ordinal),
            again: path => path.EndsWith("Panel/StartButton", StringComparison.Ordinal),
            // The rounds replace the difficulties; the trials button opens them again, afresh on the difficulty fought,
            // since a difficulty tapped before would give the challenge another meaning.
            reset: () =>
            {
                var menus = MenuManager.Instance;
                if (menus.isPageShowed(CycleBattleUI.PAGE_NAME))
                {
                    menus.hidePage(CycleBattleUI.PAGE_NAME, null, false);
                    walk!.Until(() => menus.GetRegisteredPage(CycleBattleUI.PAGE_NAME) is not { PageStatus: MenuPanel.Status.SHOWING or MenuPanel.Status.SHOW or MenuPanel.Status.HIDING }, 10);
                }
                walk!.Reenter(step, CycleBattleUI.PAGE_NAME);
            },
            walkOn: page => page is CycleBattleUI.PAGE_NAME or CycleBattleRoundUI.PAGE_NAME
                            || PageWalks.Explores(PageRoads.Walk.Trials, page));
        Assert.True(walk.EnterBy(step, CycleBattleUI.PAGE_NAME), "the main page's trials button did not open the trials");
        PageWalks.Finish(PageRoads.Walk.Trials, walk, session, registered, asks);
    }
}
