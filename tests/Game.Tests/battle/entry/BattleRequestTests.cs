/*
 * Runs BattleEntry.ShowBattleUI against a peer standing in for the realm and watches the waiting
 * page, the information page and the player model. The constructor wires the model fixture's
 * ReqBattle handler to the connection, so a frame sent by the peer travels through the network
 * layer into the model. Nothing moves unless the host is stepped, so the tests alternate between
 * an action and RunUntil, which steps until a condition holds. MenuManager and the log event are
 * process-wide, and Dispose has to undo what the constructor did to them.
 */
using Engine;
using Engine.Hosting;
using Game.Battle.Entry;
using Game.Net;
using Game.Tests.Model;
using Game.Tests.Net;
using Game.Tests.UI;
using Game.UI;
using Google.Protobuf;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Battle.Entry;

/// <summary>
/// Reaching a battle on the map asks the realm for its enemies over a real game connection: the player model takes
/// the reply, the waiting page stands meanwhile, and whatever the outcome the waiting page does not outstay it.
/// </summary>
[Collection("design data")]
public sealed class BattleRequestTests : IDisposable
{
    const long Battle = 4242;

    readonly HeadlessHost mHost = new();
    readonly ModelFixture f = new();
    readonly GameConnectionPeer mGame;
    readonly PeerFrames mSent;
    readonly TestPage mBattleInfo;
    readonly List<string> mWarnings = [];

    public BattleRequestTests()
    {
        // The peer and the frame reader step the host by zero seconds, so waiting for frames costs
        // no game time and cannot run down the waiting page's timer.
        mGame = new GameConnectionPeer(() => mHost.Step(0f));
        mSent = new PeerFrames(mGame, () => mHost.Step(0f));
        var bundles = new RegisteredPageBundles();
        MenuManager.Instance.PageBundles = bundles;
        CommonPagePrefabs.Register(bundles);
        MenuManager.Instance.init();
        mBattleInfo = TestPage.Make(BattleInfoUI.PAGE_NAME);
        // The player model's battle handler on the game connection, as entering the game registers it.
        mGame.Net.setMessageNotify(Type.ReqBattle, f.Handlers[Type.ReqBattle]);
        Application.logMessageReceived += Record;
    }

    public void Dispose()
    {
        Application.logMessageReceived -= Record;
        // The list is taken before anything is destroyed, and destroying one object takes its
        // children and sibling behaviours along, so entries already gone are skipped by the truth
        // test.
        foreach (var behaviour in Engine.Object.FindObjectsOfType<MonoBehaviour>(includeInactive: true))
            if (behaviour)
                Engine.Object.DestroyImmediate(behaviour.gameObject);
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        mGame.Dispose();
        f.Dispose();
        mHost.Dispose();
    }

    void Record(string text, string _, LogType type)
    {
        if (type == LogType.Warning) mWarnings.Add(text);
    }

    static bool WaitingShown => MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING);

    // Short frames, so that the waiting page's own ten-second close cannot pass for the mend.
    void RunUntil(Func<bool> condition, string what)
    {
        // Each pass sleeps about a millisecond and steps one millisecond of game time, so the
        // five-second wall limit allows at most some 5000 passes, or five seconds of game time.
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && wall.ElapsedMilliseconds < 5000)
        {
            mHost.Step(0.001f);
            Thread.Sleep(1);
        }
        Assert.True(condition(), what);
    }

    void Settle()
    {
        // Used before asserting that something did not happen, where there is no condition to wait
        // for: 60 steps, 0.06 seconds of game time.
        for (int i = 0; i < 60; i++)
        {
            mHost.Step(0.001f);
            Thread.Sleep(1);
        }
    }

    static BattleAck Ack() => new() { BattleId = Battle, TeamId = 3, Enemys = { new Shareproto.BattleEnemy { Id = 7 } } };

    [Fact]
    public void The_reply_goes_to_the_player_model_and_opens_the_information_page_with_the_waiting_page_gone_and_no_warning()
    {
        BattleEntry.ShowBattleUI(Battle, EnterBattleType.CycleBattle);
        Assert.Equal((ulong)Battle, Assert.Single(mSent.Of(Type.ReqBattle, ReqBattle.Parser, 1)).BattleId);
        RunUntil(() => WaitingShown, "the waiting page while the realm answers");

        // The reply travels under the same message type as the request, which is how it finds the
        // handler registered in the constructor.
        mGame.Peer.SendFrame((uint)Type.ReqBattle, Ack().ToByteArray());
        RunUntil(() => mBattleInfo.IsShowed, "the information page");
        var info = Assert.IsType<EnterBattleData>(mBattleInfo.InitialData);
        Assert.Equal((Battle, EnterBattleType.CycleBattle), (info.BattleId, info.BattleType));
        Assert.Equal((3, 7u), (f.Model.BattleTeamId, Assert.Single(f.Model.BattleEnemies).Id));
        RunUntil(() => !WaitingShown, "the waiting page gone");
        // Warnings about other matters are tolerated; one naming ReqBattle fails the test.
        Assert.DoesNotContain(mWarnings, w => w.Contains("ReqBattle", StringComparison.Ordinal));
    }

    public enum Outcome { Refused, BrokenWhileWaiting, DownBefore }

    [Theory]
    [InlineData(Outcome.Refused)]
    [InlineData(Outcome.BrokenWhileWaiting)]
    [InlineData(Outcome.DownBefore)]
    public void Without_a_reply_the_waiting_page_goes_at_once_and_a_later_battle_opens_nothing(Outcome outcome)
    {
        if (outcome == Outcome.DownBefore)
        {
            mGame.Peer.Close();
            // Closing the peer is noticed by the client after some steps; asking for the battle
            // earlier would test BrokenWhileWaiting instead.
            RunUntil(() => mGame.Net.getConnection(ConnectionId.OnlineServer) is not { IsConnected: true }, "the connection down");
        }
        BattleEntry.ShowBattleUI(Battle, EnterBattleType.Pve);
        if (outcome != Outcome.DownBefore)
        {
            Assert.Single(mSent.Of(Type.ReqBattle, ReqBattle.Parser, 1));
            RunUntil(() => WaitingShown, "the waiting page while the realm answers");
        }
        if (outcome == Outcome.Refused)
            mGame.Peer.SendFrame((uint)Type.ReqBattle, [], (uint)ErrCode.ErrorCode.ErrorPassword);
        else if (outcome == Outcome.BrokenWhileWaiting)
            mGame.Peer.Close();
        // A page whose status is still SHOWING also counts as present, so the wait does not end on
        // one that is merely on its way in. A page that is not registered passes.
        RunUntil(() => !WaitingShown && MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_WAITING) is not { PageStatus: MenuPanel.Status.SHOWING },
            "the waiting page gone");
        // A refusal has to reach the player as an error, while the two lost connections must leave
        // the error list empty.
        Assert.Equal(outcome == Outcome.Refused, f.Errors.Count > 0);

        // The wait is over: a battle the model stores later is another page's business.
        f.Deliver(Type.ReqBattle, Ack());
        Settle();
        Assert.False(mBattleInfo.IsShowed);
    }
}
