namespace Game.Social;

/// <summary>The mail a list entry stands for, sent with "on_select_mail_entry".</summary>
public sealed class MailArgs : EventArgs
{
    public Game.Model.LocalMailData MailData;

    public MailArgs(Game.Model.LocalMailData mailData)
    {
        MailData = mailData;
    }
}
