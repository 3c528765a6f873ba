using System.Globalization;
using NetMsg;

namespace Game.Model;

/// <summary>One mail of the player: its header as the server listed it, and its content and award once fetched.</summary>
public class LocalMailData : LocalDataBase
{
    private bool mIsRead, mIsGetAward, mHasAward, mHasDetailInfo;
    private ulong mId;
    private int mSenderId, mSenderIcon, mSenderTitle;
    private string mSenderName = "", mTitle = "", mContent = "";
    private long mTimestamp;
    private Award? mAwards;
    private DateTime mTime;
    private MailType mMailType;

    /// <summary>Turns a mail's kind and stored title into the title shown; unset, the stored title shows.</summary>
    public static Func<MailType, string, string>? OnParseMailTitle { get; set; }

    /// <summary>Raised when the read mark changes, with the new value.</summary>
    public event Action<bool>? OnIsReadChange;

    /// <summary>Raised when the award mark changes, with the new value.</summary>
    public event Action<bool>? OnIsGetAwardChange;

    public LocalMailData()
    {
    }

    public LocalMailData(MailData data) => set(data);

    /// <summary>Takes the header from the server; a detail fetched before is forgotten.</summary>
    public void set(MailData data)
    {
        mId = data.Id;
        mSenderId = (int)(data.Sender?.Id ?? 0);
        mSenderName = data.Sender?.Name ?? "";
        mSenderIcon = (int)(data.Sender?.Icon ?? 0);
        mSenderTitle = (int)(data.Sender?.Title ?? 0);
        mTitle = data.Title;
        mMailType = data.Type;
        mIsRead = data.IsRead;
        mIsGetAward = data.IsGetAward;
        mHasAward = data.HasAward;
        mTimestamp = data.SendTime;
        mTime = DateTimeOffset.FromUnixTimeSeconds(data.SendTime).ToLocalTime().DateTime;
        mHasDetailInfo = false;
    }

    public ulong Id { get => mId; set => mId = value; }

    public int SenderId => mSenderId;

    public string SenderName => mSenderName;

    public int SenderIcon => mSenderIcon;

    public int SenderTitle => mSenderTitle;

    public string Title => mTitle;

    public string Content => mContent;

    public Award? Award => mAwards;

    public bool HasAward { get => mHasAward; set => mHasAward = value; }

    public bool HasDetailInfo => mHasDetailInfo;

    public MailType MailType { get => mMailType; set => mMailType = value; }

    public long Timestamp => mTimestamp;

    public string Time => mTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    public string Date => mTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public long TimeTicks => mTime.Ticks;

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

    /// <summary>Whether the award was taken; a mail without an award always counts as taken.</summary>
    public bool IsGetAward
    {
        get => !mHasAward || mIsGetAward;
        set
        {
            if (mIsGetAward == value)
                return;
            mIsGetAward = value;
            OnIsGetAwardChange?.Invoke(value);
        }
    }

    public string ParseTitle() => OnParseMailTitle?.Invoke(mMailType, mTitle) is { Length: > 0 } parsed ? parsed : mTitle;

    /// <summary>Takes the content and award of this mail, which also marks it read; a detail of another mail is ignored.</summary>
    public void setDetail(MailDetailAck detail)
    {
        if (detail.Id != mId)
            return;
        mHasDetailInfo = true;
        IsRead = true;
        mContent = detail.Content;
        mAwards = detail.Award;
    }
}
