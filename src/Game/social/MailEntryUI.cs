using Engine;
using Engine.UI;
using Game.Model;

namespace Game.Social;

/// <summary>A mail's row in the mail tabs: its title and date, whether it was read, and a mark while its award waits.</summary>
public sealed class MailEntryUI : MonoBehaviour
{
    /// <summary>The read mark's sprites, of the icon atlas.</summary>
    public const string ReadSprite = "icon_check", UnreadSprite = "icon_mail";

    public UILabel? Title, Date;
    public UISprite? IsReadMark, HasAwardMark, BG;
    public GameObject? SelectFrame;
    public Action<MailEntryUI>? OnClick;

    ulong mMailId;
    LocalMailData? mMail;

    public ulong MailId => mMailId;

    public bool IsHighlighted => SelectFrame && SelectFrame!.activeSelf;

    protected override void Awake() => UIEventListener.Get(gameObject).onClick = _ => OnClick?.Invoke(this);

    public void init(LocalMailData mail)
    {
        // The mail tells the row built last for it when it is read.
        if (mMail != null) mMail.OnIsReadChange -= markRead;
        mMail = mail;
        mail.OnIsReadChange += markRead;
        mMailId = mail.Id;
        if (Title) Title!.text = Protocol.Text.PlayerText.Escape(mail.ParseTitle());
        if (Date) Date!.text = mail.Date;
        if (HasAwardMark) HasAwardMark!.gameObject.SetActive(!mail.IsGetAward);
        markRead(mail.IsRead);
    }

    public void markRead(bool isRead)
    {
        if (!IsReadMark) return;
        IsReadMark!.spriteName = isRead ? ReadSprite : UnreadSprite;
    }

    public void setHightlight(bool isHightlight)
    {
        if (SelectFrame) SelectFrame!.SetActive(isHightlight);
    }

    protected override void OnDestroy()
    {
        if (mMail != null) mMail.OnIsReadChange -= markRead;
        mMail = null;
    }
}
