/*
 * Drives BattleEndReporter through the exchange that follows a battle: the report is sent, the
 * server's reply and, after a victory, an award push are awaited, then a result or refusal page is
 * shown. Channel and Pages stand in for the network and the user interface; they record calls and
 * expose the registered callbacks, so a test plays the server by invoking Reply and Award in the
 * order it wants. GameEnd has to come first, because it registers those callbacks.
 */
using ErrCode;
using Game.Battle;
using Game.Battle.Sim;
using Game.Net;
using Game.Tests.Battle.Sim;
using Google.Protobuf;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Battle;

public class BattleEndReporterTests
{
    /// <summary>The network side as the network manager behaves: a second award handler without removing the first is refused.</summary>
    private sealed class Channel : IBattleEndChannel
    {
        /// <summary>
        /// Reports are kept as serialized bytes, so two sends can be compared as a whole and later
        /// changes to a message object cannot alter what was recorded.
        /// </summary>
        public readonly List<byte[]> Sent = [];
        public Action<NetMessage>? Award;
        public Action<ErrorCode>? Reply;
        public readonly List<NetRestoreHandler> Restore = [];

        public void Send(ReqBattleEnd report) => Sent.Add(report.ToByteArray());

        /// <summary>
        /// Null removes the handler. Setting a new one over an old one throws, so a resend has to
        /// clear the award handler first or the reconnect test fails here.
        /// </summary>
        public void SetAwardHandler(Action<NetMessage>? handler)
        {
            if (handler is not null && Award is not null)
                throw new InvalidOperationException("message GiveAward already has a push handler");
            Award = handler;
        }

        public void AddRestoreHandler(NetRestoreHandler handler) => Restore.Add(handler);

        public void RemoveRestoreHandler(NetRestoreHandler handler) => Restore.Remove(handler);

        /// <summary>
        /// The same rule holds for the reply: listening again without first passing listen = false
        /// throws.
        /// </summary>
        public void ListenBattleEnd(Action<ErrorCode> onReply, bool listen)
        {
            if (listen && Reply is not null)
                throw new InvalidOperationException("listened twice");
            Reply = listen ? onReply : null;
        }
    }

    private sealed class Pages : IBattleResultPages
    {
        /// <summary>
        /// One log for all page calls, so a test can assert their order as well as their content.
        /// </summary>
        public readonly List<string> Log = [];

        public void ShowWaiting() => Log.Add("waiting");
        public void HideWaiting() => Log.Add("hide waiting");
        public void ShowResult(bool isWin, int battleType, Award? award, Game.Battle.Sim.BattleOutcome? outcome) => Log.Add($"result win={isWin} award={award?.AwardId}");
        public void ShowRefused(ErrorCode error) => Log.Add($"refused {error}");
    }

    private static BattleOutcome Won() => new()
    {
        IsWin = true,
        MyLegions = [new LegionResult { Camp = LegionCamp.LEGION_CAMP_1, Setup = BattleFixture.Legion(ConfigData.SoldierType.SOLDIER_INFANTRY, uid: 4), SoldiersHealth = 10, MaxSoldiersHealth = 20 }],
        OpponentLegions = [],
    };

    /// <summary>
    /// Builds the push as it would arrive from the server; the id reappears in the result line of
    /// the log.
    /// </summary>
    private static NetMessage AwardPush(uint id) => new(Type.GiveAward, new GiveAward { Award = new Award { AwardId = id } }, ErrorCode.NoError);

    [Fact]
    public void A_victory_opens_its_result_only_once_both_the_reply_and_the_award_are_in()
    {
        var channel = new Channel();
        var pages = new Pages();
        var reporter = new BattleEndReporter(channel, pages);
        reporter.GameEnd(Won(), new BattleReportContext { BattleId = 3 });
        // The award comes before the reply here, and the reconnect test uses the opposite order,
        // so between them both arrival orders are covered.
        channel.Award!(AwardPush(7));
        Assert.DoesNotContain(pages.Log, l => l.StartsWith("result"));
        channel.Reply!(ErrorCode.NoError);
        Assert.Equal(["waiting", "hide waiting", "result win=True award=7"], pages.Log);
        // Once completed, the reporter has released the award handler and its restore step, so a
        // later battle can register its own.
        Assert.Null(channel.Award);
        Assert.Empty(channel.Restore);
    }

    [Fact]
    public void After_a_reconnect_the_same_report_goes_again_with_the_award_handler_replaced()
    {
        var channel = new Channel();
        var pages = new Pages();
        var reporter = new BattleEndReporter(channel, pages);
        reporter.GameEnd(Won(), new BattleReportContext { BattleId = 3 });
        // A second GameEnd while the first report is unanswered must neither send again nor add a
        // second restore step.
        reporter.GameEnd(Won(), new BattleReportContext { BattleId = 3 });
        Assert.Single(channel.Sent);

        // The connection broke before any answer; the restore chain runs the battle's step.
        Assert.Single(channel.Restore);
        channel.Restore[0].RequestRestore();
        Assert.Equal(2, channel.Sent.Count);
        // The resend must be byte for byte the first report, not one built anew with different
        // contents.
        Assert.Equal(channel.Sent[0], channel.Sent[1]);

        channel.Reply!(ErrorCode.NoError);
        channel.Award!(AwardPush(9));
        Assert.True(reporter.RestoreHandler.isDone);
        Assert.Null(reporter.RestoreHandler.error);
        // Waiting is shown once despite the resend, and on this path no "hide waiting" is logged
        // before the result.
        Assert.Equal(["waiting", "result win=True award=9"], pages.Log);
        Assert.Empty(channel.Restore);
    }

    [Fact]
    public void A_refused_report_is_shown_as_refused_and_claims_no_victory()
    {
        var channel = new Channel();
        var pages = new Pages();
        var reporter = new BattleEndReporter(channel, pages);
        reporter.GameEnd(Won(), new BattleReportContext { BattleId = 3 });
        channel.Reply!(ErrorCode.BattleNotFound);
        // A refusal completes the report without an award ever arriving, and the award handler is
        // still released.
        Assert.True(reporter.IsCompleted);
        Assert.Equal(["waiting", "hide waiting", $"refused {ErrorCode.BattleNotFound}"], pages.Log);
        Assert.Null(channel.Award);
    }

    [Fact]
    public void A_defeat_waits_for_the_reply_only()
    {
        var channel = new Channel();
        var pages = new Pages();
        var reporter = new BattleEndReporter(channel, pages);
        reporter.GameEnd(Won() with { IsWin = false }, new BattleReportContext { BattleId = 3 });
        // No award handler is registered after a defeat, so the reply alone has to finish it.
        Assert.Null(channel.Award);
        channel.Reply!(ErrorCode.NoError);
        // A missing award prints as nothing after "award=", because interpolating null gives an
        // empty string.
        Assert.Equal("result win=False award=", pages.Log[^1]);
    }
}
