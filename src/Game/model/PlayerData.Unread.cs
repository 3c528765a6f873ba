namespace Game.Model;

// What the red dots of the social button read: mails unread or with an award not taken, and unread private chat.
public sealed partial class PlayerData
{
    private int mUnreadMails, mUntakenMailAwards, mUnreadPrivateChat;

    public event Action? OnUnreadChange, OnMailChanged, OnMailDelete;

    public event Action<List<ulong>>? OnMailAwardGet;

    /// <summary>The mails not read, and those whose award was not taken, as the mail list last reported them.</summary>
    public void SetMailCounts(int unread, int untakenAwards)
    {
        (mUnreadMails, mUntakenMailAwards) = (unread, untakenAwards);
        OnMailChanged?.Invoke();
    }

    /// <summary>Mails removed from the list, with the counts after the removal.</summary>
    public void DeleteMails(int unread, int untakenAwards)
    {
        (mUnreadMails, mUntakenMailAwards) = (unread, untakenAwards);
        OnMailDelete?.Invoke();
    }

    /// <summary>The awards of these mails were taken.</summary>
    public void TakeMailAwards(List<ulong> mails, int untakenAwards)
    {
        mUntakenMailAwards = untakenAwards;
        OnMailAwardGet?.Invoke(mails);
    }

    public int UnreadPrivateChat
    {
        get => mUnreadPrivateChat;
        set
        {
            if (mUnreadPrivateChat == value)
                return;
            mUnreadPrivateChat = value;
            OnUnreadChange?.Invoke();
        }
    }

    /// <summary>Mails to look at: the unread ones, with those whose award is not taken when <paramref name="countAwards"/>; only the latter when <paramref name="awardsOnly"/>.</summary>
    public int GetTotalMailUnreadNum(bool countAwards, bool awardsOnly) =>
        awardsOnly ? mUntakenMailAwards : mUnreadMails + (countAwards ? mUntakenMailAwards : 0);

    /// <summary>Private chat messages not read.</summary>
    public int GetTotalUnreadNum() => mUnreadPrivateChat;
}
