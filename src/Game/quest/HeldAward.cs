using Game.UI;

namespace Game.Quest;

/// <summary>
/// The award of a hand-in, held back until its closing words have been read. The realm pushes the award after its
/// answer to the hand-in, so it may come while the words play or only after them; either way it shows once, after
/// them. It is held apart from the page that asked: the board closes under the words, and the award must not go with it.
/// </summary>
public sealed class HeldAward
{
    /// <summary>How long, after the words, the award may still be on its way; past that the caller goes on without it.</summary>
    public const float LateSeconds = 2f;

    readonly Action<EventArgs> mListener;
    NetMsg.Award? mAward;
    Action? mThen;
    bool mListening;
    TimerHandle? mLate;

    HeldAward()
    {
        mListener = OnGiveAward;
    }

    /// <summary>Starts holding back the next award offered; call it before the hand-in is sent.</summary>
    public static HeldAward Listen()
    {
        var held = new HeldAward { mListening = true };
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, held.mListener);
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
    /// The words are over: the award shows now, or as soon as its push comes, and then <paramref name="then"/> runs; an
    /// award that has not come within <see cref="LateSeconds"/> is left to show the usual way.
    /// </summary>
    public void Show(Action then)
    {
        mThen = then;
        if (!mListening)
        {
            ShowNow();
            return;
        }
        mLate = Game.UI.Timer.Instance.once(LateSeconds, () =>
        {
            StopListening();
            RunThen();
        });
    }

    /// <summary>The hand-in was refused: nothing is held back, and an award that comes later shows the usual way.</summary>
    public void Drop()
    {
        StopListening();
        mThen = null;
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
        mLate?.Cancel();
        mLate = null;
        var then = mThen;
        mThen = null;
        then?.Invoke();
    }
}
