using Game.Net;
using Game.UI;

namespace Game.Quest;

/// <summary>
/// The award of a hand-in, held back until its closing words have been read. The realm sends the award ahead of its
/// answer to the hand-in, so by the answer the hold knows whether one came; it shows once, after the words. It is held
/// apart from the page that asked: the board closes under the words, and the award must not go with it. The hold waits
/// on the realm, not on a clock: it ends with the award, the answer, a refusal or the loss of the connection.
/// </summary>
public sealed class HeldAward
{
    readonly Action<EventArgs> mListener;
    readonly Action mOnBreak;
    NetMsg.Award? mAward;
    Action? mThen;
    bool mListening;
    NetManager? mNet;

    HeldAward()
    {
        mListener = OnGiveAward;
        // No answer comes on a lost connection, nor an award: words already over go on without one, and the hold lets go
        // of the award event so that it does not swallow an award of the next connection.
        mOnBreak = Answered;
    }

    /// <summary>Starts holding back the next award offered; call it before the hand-in is sent.</summary>
    public static HeldAward Listen()
    {
        var held = new HeldAward { mListening = true };
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, held.mListener);
        held.mNet = NetManager.Instance;
        held.mNet.ConnectionBreaked += held.mOnBreak;
        return held;
    }

    /// <summary>The award taken so far, if any.</summary>
    public NetMsg.Award? Award => mAward;

    /// <summary>Whether an award is still awaited.</summary>
    public bool Listening => mListening;

    void StopListening()
    {
        if (!mListening) return;
        mListening = false;
        if (MenuManager.HasInstance) MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, mListener);
        if (mNet != null) mNet.ConnectionBreaked -= mOnBreak;
        mNet = null;
    }

    void OnGiveAward(EventArgs args)
    {
        if (args is not Const.GiveAwardArgs give) return;
        StopListening();
        give.isOpen = false;
        mAward = give.awardInfo?.mAwardWrapper?.Award;
        if (mThen != null) ShowNow();
    }

    /// <summary>
    /// The realm accepted the hand-in. Its award, if it has one, came ahead of this answer: none is still to come, and
    /// words already over go on at once.
    /// </summary>
    public void Answered()
    {
        StopListening();
        if (mThen != null) ShowNow();
    }

    /// <summary>
    /// The words are over: the award shows now, or as soon as its push comes, and then <paramref name="then"/> runs. While
    /// the hand-in is unanswered, the award is awaited until the answer or a lost connection says none is coming.
    /// </summary>
    public void Show(Action then)
    {
        mThen = then;
        if (!mListening) ShowNow();
    }

    /// <summary>
    /// Nothing is held back any more (the hand-in was refused, or the award is shown another way): an award already
    /// taken shows the usual way now, and one that comes later shows the usual way too.
    /// </summary>
    public void Drop()
    {
        StopListening();
        mThen = null;
        var award = mAward;
        mAward = null;
        if (award is { Items.Count: > 0 }) MenuHelper.ShowPushedAward(award);
    }

    void ShowNow()
    {
        var award = mAward;
        mAward = null;
        if (award is { Items.Count: > 0 }) MenuHelper.ShowAwardPage(award, RunThen, 1, true);
        else RunThen();
    }

    void RunThen()
    {
        var then = mThen;
        mThen = null;
        then?.Invoke();
    }
}
