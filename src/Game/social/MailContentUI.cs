/*
 * Shows one mail and lets its award be taken or the mail be deleted. The chosen mail is held in
 * mMail, and Show is the one place that fills the widgets from it. Show is reached on opening with
 * the page's Data, on the list's event, and when the player's mail model reports awards taken. The
 * two click handlers only send requests by mail id and change nothing on the page themselves.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;

namespace Game.Social;

/// <summary>
/// "PageMailContent", the mail read beside the mail lists of the friends page: its title, sender and date, its text,
/// its award with the collect button while the award waits, and the delete button once nothing is left to take.
/// The list's choice of another mail arrives as "on_select_mail_entry".
/// </summary>
public sealed class MailContentUI : MenuPanel<MailArgs>
{
    public const string PAGE_NAME = "PageMailContent";

    public static readonly PageKey<MailArgs> Key = new(PAGE_NAME);

    public const string ON_SELECT_MAIL_ENTRY = "on_select_mail_entry";

    /// <summary>
    /// MailContentUIPrefab sets these. Each is tested before use, so the page still runs when a
    /// widget is missing.
    /// </summary>
    public UILabel? Title, Sender, Date, Content, Award;
    public GameObject? ButtonCollect, ButtonDelete;

    LocalMailData? mMail;

    public LocalMailData? Mail => mMail;

    public override void _init_()
    {
        // The handler is assigned, not added, so a second run of _init_ would not make one tap
        // count twice.
        if (ButtonCollect) UIEventListener.Get(ButtonCollect!).onClick = _ => onClickCollect();
        if (ButtonDelete) UIEventListener.Get(ButtonDelete!).onClick = _ => onClickDelete();
        base._init_();
    }

    public override void _prepare_()
    {
        WhileShown.OnEvent(ON_SELECT_MAIL_ENTRY, args =>
        {
            // Arguments of another type, or without a mail, are passed over, so this event can
            // change the mail but not clear the page.
            if (args is MailArgs { MailData: { } mail }) Show(mail);
        });
        // Both lambdas hold the same p, so the handler is taken off the player it was put on, even
        // if PlayerData.Instance has changed since. Without a player the page opens with no such
        // handler.
        if (PlayerData.Instance is { } p)
            WhileShown.On(() => p.Mail.OnMailAwardGet += OnAwardTaken, () => p.Mail.OnMailAwardGet -= OnAwardTaken);
        // Data may be missing, and then Show(null) puts up the request to choose a mail.
        Show(Data?.MailData);
        base._prepare_();
    }

    public override void _submit_()
    {
        // With no mail held, a late click or award report finds nothing to act on.
        mMail = null;
        base._submit_();
    }

    // The friends page closes this page with itself.
    public override bool tryBack() => false;

    void OnAwardTaken(List<LocalMailData> mails)
    {
        // Mails are matched by Id, and the reported object replaces the held one. With mail 7
        // open, a report of 5 and 7 redraws the page from the reported 7; a report of 5 alone
        // changes nothing.
        if (mMail != null && mails.Find(m => m.Id == mMail.Id) is { } taken) Show(taken);
    }

    public void Show(LocalMailData? mail)
    {
        mMail = mail;
        var t = LocalizationManager.Instance;
        if (Title) Title!.text = mail == null ? "" : Protocol.Text.PlayerText.Escape(mail.ParseTitle());
        // Only the sender's name is escaped, before it goes into the localized pattern, so markup
        // in the pattern still works while markup in the name does not.
        if (Sender) Sender!.text = mail == null ? "" : string.Format(CultureInfo.InvariantCulture, t.text("LOC_UI_MAIL_CONTENT_FROM"), Protocol.Text.PlayerText.Escape(mail.SenderName));
        if (Date) Date!.text = mail?.Time ?? "";
        if (Content) Content!.text = mail == null ? t.text("LOC_UI_FRIEND_CHOOSE_MAIL") : Protocol.Text.PlayerText.Escape(mail.Content);
        // No mail, no award and an award without items all give an empty line.
        if (Award) Award!.text = mail?.Award is { Items.Count: > 0 } award ? string.Format(CultureInfo.InvariantCulture, t.text("LOC_UI_MAIL_CONTENT_AWARD"), DescribeAward(award)) : "";
        // The buttons cannot both show, as one needs IsGetAward false and the other true. With no
        // mail both patterns fail and both hide.
        if (ButtonCollect) ButtonCollect!.SetActive(mail is { HasAward: true, IsGetAward: false });
        if (ButtonDelete) ButtonDelete!.SetActive(mail is { IsGetAward: true });
    }

    /// <summary>An award as a line a player reads: copper, gold and items with their names.</summary>
    public static string DescribeAward(NetMsg.Award award) => string.Join("   ", award.Items.Select(i => (ConfigData.AwardItemType)i.Type switch
    {
        ConfigData.AwardItemType.COIN => string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_FRIEND_AWARD_COPPER"), i.Num),
        ConfigData.AwardItemType.GOLD => string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_FRIEND_AWARD_GOLD"), i.Num),
        ConfigData.AwardItemType.ITEM => string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_FRIEND_AWARD_ITEM"), i.Num,
            ConfigData.ItemPropTable.Instance.find(r => r.ID == (int)i.Id) is { } row ? LocalizationManager.Instance.text(row.Name) : ""),
        _ => string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_FRIEND_AWARD_OTHER"), i.Num),
    }));

    public void onClickCollect()
    {
        // The same test as the one that shows the button, made again at the click, since the
        // mail's state may have changed since it was drawn.
        if (mMail is { HasAward: true, IsGetAward: false } mail)
        {
            MenuHelper.ShowWaiting();
            PlayerData.Instance?.Mail.GetMailAward(mail.Id, null);
        }
    }

    public void onClickDelete()
    {
        // A mail whose award has not been taken is never sent for deletion from here.
        if (mMail is not { IsGetAward: true } mail) return;
        MenuHelper.ShowWaiting();
        PlayerData.Instance?.Mail.DeleteMail(mail.Id, null);
    }
}
