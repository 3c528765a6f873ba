using NetMsg;

namespace Game.Model;

/// <summary>One mail of the player: its kind and whether it was read and its award taken, announced when either changes.</summary>
public class LocalMailData : LocalDataBase
{
    private bool mIsRead, mIsGetAward;

    public ulong Id { get; set; }

    public MailType MailType { get; set; }

    /// <summary>Raised when the read mark changes, with the new value.</summary>
    public event Action<bool>? OnIsReadChange;

    /// <summary>Raised when the award mark changes, with the new value.</summary>
    public event Action<bool>? OnIsGetAwardChange;

    public bool IsRead
    {
        get => mIsRead;
        set
        {
            if (mIsRead == value)
                return;
            mIsRead = value;
            OnIsReadChange?.Invoke(value);
        }
    }

    public bool IsGetAward
    {
        get => mIsGetAward;
        set
        {
            if (mIsGetAward == value)
                return;
            mIsGetAward = value;
            OnIsGetAwardChange?.Invoke(value);
        }
    }
}
