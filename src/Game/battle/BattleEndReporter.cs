using ErrCode;
using Game.Battle.Sim;
using Game.Net;
using NetMsg;

namespace Game.Battle;

/// <summary>
/// Tells the game server how a battle ended and waits for its reply and, after a victory, for the award push before
/// the result page opens. After a reconnect the restore chain sends the same report again: it is built once per
/// battle, so it is never sent with its records doubled, and the award handler is replaced, never added twice.
/// A refused report claims no result: the refusal is shown and no victory or award page opens.
/// </summary>
public sealed class BattleEndReporter
{
    private readonly IBattleEndChannel mChannel;
    private readonly IBattleResultPages mPages;
    private readonly NetRestoreHandler mRestoreHandler = new("Battle");
    private readonly Action<ErrorCode> mOnReply;
    private readonly Action<NetMessage> mOnAward;
    private ReqBattleEnd? mReport;
    private BattleOutcome? mOutcome;
    private bool mBattleResult;
    private Award? mBattleAward;
    private bool mIsGetBattleEndAck;
    private bool mIsGetBattleEndAward;
    private bool mRestoreRequested;
    private bool mListening;
    private bool mAwardHandlerSet;
    private ErrorCode mReplyError;
    private int mBattleType;

    public BattleEndReporter(IBattleEndChannel channel, IBattleResultPages pages)
    {
        mChannel = channel;
        mPages = pages;
        mOnReply = OnBattleEndAck;
        mOnAward = OnBattleEndGiveAward;
        mRestoreHandler.RestoreRequested += OnRestoreRequest;
    }

    public bool IsCompleted { get; private set; }

    public int TimesSent { get; private set; }

    public NetRestoreHandler RestoreHandler => mRestoreHandler;

    /// <summary>The battle has ended: the waiting page shows, the restore step is registered and the report goes out.</summary>
    public void GameEnd(BattleOutcome outcome, BattleReportContext context)
    {
        if (mReport is not null)
            return;
        mBattleResult = outcome.IsWin;
        mOutcome = outcome;
        mBattleType = context.BattleType;
        mReport = BattleEndReport.Build(outcome, context);
        mPages.ShowWaiting();
        mChannel.AddRestoreHandler(mRestoreHandler);
        ReqBattleEnd();
    }

    private void ReqBattleEnd()
    {
        if (mReport is null)
            return;
        if (!mListening)
        {
            mChannel.ListenBattleEnd(mOnReply, true);
            mListening = true;
        }
        if (mBattleResult)
        {
            if (mAwardHandlerSet)
                mChannel.SetAwardHandler(null);
            mChannel.SetAwardHandler(mOnAward);
            mAwardHandlerSet = true;
        }
        mIsGetBattleEndAck = false;
        mIsGetBattleEndAward = !mBattleResult;
        TimesSent++;
        mChannel.Send(mReport);
    }

    private void OnRestoreRequest(NetRestoreHandler handler)
    {
        mRestoreRequested = true;
        ReqBattleEnd();
    }

    public void OnBattleEndAck(ErrorCode error)
    {
        if (mListening)
        {
            mChannel.ListenBattleEnd(mOnReply, false);
            mListening = false;
        }
        mIsGetBattleEndAck = true;
        mReplyError = error;
        // A refused report is answered by no award; waiting for one would hold the page for ever.
        if (error != ErrorCode.NoError)
        {
            RemoveAwardHandler();
            mIsGetBattleEndAward = true;
        }
        checkBattleEnd();
    }

    public void OnBattleEndGiveAward(NetMessage message)
    {
        mIsGetBattleEndAward = true;
        RemoveAwardHandler();
        if (message.Error == ErrorCode.NoError && message.GetData<GiveAward>() is { Award: { } award })
            mBattleAward = award;
        checkBattleEnd();
    }

    private void RemoveAwardHandler()
    {
        if (!mAwardHandlerSet)
            return;
        mChannel.SetAwardHandler(null);
        mAwardHandlerSet = false;
    }

    private void checkBattleEnd()
    {
        if (!mIsGetBattleEndAck || !mIsGetBattleEndAward || IsCompleted)
            return;
        IsCompleted = true;
        if (mRestoreRequested)
        {
            mRestoreRequested = false;
            mRestoreHandler.MarkAsDone(null);
        }
        else
        {
            mPages.HideWaiting();
        }
        mChannel.RemoveRestoreHandler(mRestoreHandler);
        if (mReplyError != ErrorCode.NoError)
            mPages.ShowRefused(mReplyError);
        else
            mPages.ShowResult(mBattleResult, mBattleType, mBattleAward, mOutcome);
    }
}
